/*
 * Checks how raw input calls turn into state that can be read frame by frame. Calls made between
 * frames are gathered, host.Step applies them, and the reads after it see the state of that frame.
 */
using Tricor.Engine;

namespace Tricor.Engine.Tests.Input;

public class KeyStateTests
{
    [Fact]
    public void KeysReportDownForOneFrameHeldUntilReleasedAndUpForOneFrame()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var seen = new List<(bool down, bool held, bool up, bool back)>();
        // Must run right after each Step, since the down, up and back flags hold for one frame and
        // the next step replaces them.
        void Record() => seen.Add((input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape), input.BackPressed));

        input.KeyDown(Key.Escape);
        host.Step(); Record();
        host.Step(); Record();
        input.KeyUp(Key.Escape);
        host.Step(); Record();
        host.Step(); Record();
        input.KeyDown(Key.Escape); // down and up between two frames still shows the press
        input.KeyUp(Key.Escape);
        host.Step(); Record();

        // One row for each Record call. In the last, down and up are both true while held is
        // false, because the key had been released again by the time the frame ran.
        Assert.Equal(
        [
            (true, true, false, true),
            (false, true, false, false),
            (false, false, true, false),
            (false, false, false, false),
            (true, false, true, true),
        ], seen);
    }

    [Fact]
    public void PointerStateAndTypedTextAreReadableDuringTheFrame()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;

        input.PointerDown(new(10, 20));
        input.PointerMove(new(15, 25));
        input.Text("ab");
        input.Text("c");
        host.Step();
        Assert.Equal((new System.Numerics.Vector2(15, 25), true, "abc"), (input.PointerPosition, input.PointerHeld, input.TypedText));

        input.PointerUp(new(15, 25));
        input.PointerMove(new(float.NaN, 0)); // junk from outside is dropped
        host.Step();
        // The NaN move is dropped whole, so y stays 25 as well. Typed text lasts one frame, while
        // the pointer position carries over.
        Assert.Equal((new System.Numerics.Vector2(15, 25), false, ""), (input.PointerPosition, input.PointerHeld, input.TypedText));
    }
}
