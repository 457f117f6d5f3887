/*
 * Sends pointer, key and gamepad input to buttons, toggles, choices, text fields and sliders on a
 * headless stage, and checks their events and visual state. Cases crosses widgets with devices;
 * Make builds a control and wires its event to a log, and Activate turns a device into one input.
 * Keys and gamepad act on the focused control, while the mouse acts on whatever lies under At. The
 * remaining tests place controls at fixed coordinates, so the expected results follow from their
 * positions and sizes.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>Every widget answers the mouse, the keyboard and the gamepad alike, through the headless host.</summary>
public class WidgetInputTests
{
    public enum Device { Mouse, Keyboard, Space, Gamepad }
    public enum Widget { Button, Toggle, Choice, Field }

    private static readonly Vector2 At = new(640, 360);

    public static TheoryData<Widget, Device> Cases()
    {
        // Built from the enums, 4 widgets by 4 devices gives 16 rows, and a new enum member adds
        // rows by itself. A new widget also needs its own arm in the switches below, or it would
        // be built as a text field.
        var data = new TheoryData<Widget, Device>();
        foreach (var w in Enum.GetValues<Widget>())
            foreach (var d in Enum.GetValues<Device>()) data.Add(w, d);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachWidgetIsActivatedByEveryDevice(Widget widget, Device device)
    {
        var stage = new UiStage();
        var log = new List<string>();
        UiControl control = widget switch
        {
            Widget.Button => Make<Button>(stage, c => c.OnClick += () => log.Add("click")),
            Widget.Toggle => Make<Toggle>(stage, c => c.OnValueChanged += on => log.Add($"on {on}")),
            Widget.Choice => Make<Choice>(stage, c => c.OnValueChanged += i => log.Add($"pick {i}")),
            _ => Make<TextField>(stage, _ => { }),
        };
        stage.Host.Step();
        // the first key only shows the focus ring (a field it already opens for editing); the second activates
        Activate(stage, device);
        // A field is checked after one activation and leaves early, because another Enter would
        // end the edit and drop the focus.
        if (widget == Widget.Field)
        {
            Assert.True(((TextField)control).IsFocused);
            return;
        }
        // The mouse has already activated the control with its first tap; a second would log twice
        // and turn a toggle back off.
        if (device != Device.Mouse) Activate(stage, device);

        // The one typed List<string> arm gives the switch its type, which lets the other arms be
        // bare collection expressions.
        var expected = widget switch
        {
            Widget.Button => ["click"],
            Widget.Toggle => ["on True"],
            // a tap picks the side under it (the right half here), a key moves on to the next
            Widget.Choice => new List<string> { "pick 1" },
            _ => [],
        };
        Assert.Equal(expected, log);
    }

    private static T Make<T>(UiStage stage, Action<T> wire) where T : UiControl, new()
    {
        var control = stage.Add<T>(typeof(T).Name, At, new(200, 60));
        wire(control);
        return control;
    }

    private static void Activate(UiStage stage, Device device)
    {
        switch (device)
        {
            // The control is 200 wide around x 640, so x 680 is inside it and right of its centre,
            // which makes a choice pick index 1.
            case Device.Mouse: stage.Tap(At + new Vector2(40, 0)); break;
            case Device.Keyboard: stage.Host.PressKey(Key.Enter); break;
            case Device.Space: stage.Host.PressKey(Key.Space); break;
            case Device.Gamepad: stage.Host.PressButton(GamepadButton.A); break;
        }
    }

    [Fact]
    public void ADisabledWidgetIgnoresEveryDeviceAndFocusPassesItBy()
    {
        var stage = new UiStage();
        var clicks = new List<string>();
        var off = stage.Add<Button>("off", new(400, 360), new(160, 60));
        var on = stage.Add<Button>("on", new(800, 360), new(160, 60));
        off.Interactable = false;
        off.OnClick += () => clicks.Add("off");
        on.OnClick += () => clicks.Add("on");
        stage.Host.Step();

        stage.Tap(new(400, 360));
        // One Tab is enough to reach the enabled button only because the disabled one is skipped;
        // the Enter then shows where the focus landed.
        stage.Host.PressKey(Key.Tab);
        stage.Host.PressKey(Key.Enter);

        Assert.Equal(["on"], clicks);
        Assert.True(on.HasFocus);
    }

    [Fact]
    public void HoverFollowsThePointerAndOnlyTheTopmostControlIsHovered()
    {
        var stage = new UiStage();
        // This button spans x 300 to 500 and the other 400 to 500, so 460 lies on both, 320 only
        // on this one and 1000 on neither.
        var below = stage.Add<Button>("below", new(400, 360), new(200, 100));
        var above = stage.Add<Button>("above", new(450, 360), new(100, 100));
        stage.Host.MovePointer(new(460, 360));
        var first = (below.IsHovered, above.IsHovered);
        stage.Host.MovePointer(new(320, 360));
        var second = (below.IsHovered, above.IsHovered);
        stage.Host.MovePointer(new(1000, 600));
        var third = (below.IsHovered, above.IsHovered);
        // The hover amount eases out over time, so it gets half a second to reach exactly 0.
        stage.Host.RunFor(0.5f);

        Assert.Equal((false, true), first);
        Assert.Equal((true, false), second);
        Assert.Equal((false, false), third);
        Assert.Equal(0, above.HoverAmount);
    }

    [Theory]
    [InlineData(Key.Right, 0.6f)]
    [InlineData(Key.Left, 0.4f)]
    public void AFocusedSliderStepsWithLeftAndRightAndCommitsEachStep(Key key, float expected)
    {
        var stage = new UiStage();
        var slider = stage.Add<Slider>("volume", At, new(300, 40));
        slider.Value = 0.5f;
        var committed = new List<float>();
        slider.OnValueCommitted += committed.Add;
        // Focus is set directly, so the key steps the slider instead of being spent on showing the
        // focus ring.
        stage.World.Input.Navigation.Set(slider, showRing: true);
        stage.Host.PressKey(key);

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal([slider.Value], committed);
    }

    [Fact]
    public void DraggingASliderCommitsOnceWhenTheDragEnds()
    {
        var stage = new UiStage();
        var slider = stage.Add<Slider>("volume", At, new(400, 40));
        var changes = 0;
        var committed = new List<float>();
        slider.OnValueChanged += _ => changes++;
        slider.OnValueCommitted += committed.Add;
        // The slider spans x 440 to 840, so the drag ends at (800 - 440) / 400 = 0.9. The values
        // passed on the way raise OnValueChanged but must not be committed.
        stage.Drag(new(460, 360), new(800, 360));

        Assert.True(changes > 3);
        Assert.Equal([0.9f], committed);
    }

    [Fact]
    public void AButtonSpringsDownWhilePressedAndBackPastRestWhenReleased()
    {
        var stage = new UiStage();
        var button = stage.Add<Button>("b", At, new(200, 60));
        var face = stage.World.CreateEntity("face", button.Transform);
        button.Face = face.Transform;
        stage.World.Input.PointerDown(At);
        stage.Host.RunFor(0.2f);
        var pressed = (button.PressAmount, face.Transform.LocalPosition.Y);
        stage.World.Input.PointerUp(At);
        var lowest = 0f;
        // The lowest amount is sampled after each step, because the overshoot below 0 is brief and
        // a single long run would pass over it.
        for (var i = 0; i < 30; i++) { stage.Host.Step(); lowest = Math.Min(lowest, button.PressAmount); }
        stage.Host.RunFor(1f);

        Assert.True(pressed.PressAmount > 0.9f);
        Assert.Equal(button.PressDepth * pressed.PressAmount, pressed.Y, 3);
        Assert.True(lowest < -0.05f, "the release overshoots");
        // The exact comparisons need the spring to come fully to rest, which the extra second
        // above allows for.
        Assert.Equal(0, button.PressAmount);
        Assert.Equal(Vector2.One, face.Transform.LocalScale);
    }
}
