/*
 * Drives a text field through simulated taps, keys and typing, then checks its text, caret,
 * clipboard and end events. A field is focused by a tap before keys are sent, since editing acts
 * on the focused control. Modifier keys are held with separate down and up calls, while ordinary
 * keys are pressed through the host.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>Editing inside a field: the caret, selection, Delete, Home, End, copy and paste; submit told apart from blur.</summary>
public class TextFieldEditingTests
{
    private static readonly Vector2 At = new(640, 200);

    /// <summary>
    /// Start text, keys, expected text and expected caret, with the caret starting at the end. For
    /// "abcd": Left puts it at 3, Shift+Left selects "c", and Backspace removes it and leaves the
    /// caret at 2. The emoji takes two chars, so one Left goes from 4 to 2.
    /// </summary>
    public static TheoryData<string, Key[], string, int> Edits() => new()
    {
        { "abc", [Key.Left, Key.Backspace], "ac", 1 },
        { "abc", [Key.Home, Key.Delete], "bc", 0 },
        { "abc", [Key.Home, Key.Right, Key.End, Key.Backspace], "ab", 2 },
        { "abc", [Key.LeftShift, Key.Home, Key.Delete], "", 0 },      // Shift+Home selects to the start
        { "abcd", [Key.Left, Key.LeftShift, Key.Left, Key.Backspace], "abd", 2 },
        { "ab😀", [Key.Left, Key.Delete], "ab", 2 },                   // one whole character, not half an emoji
        { "abc", [Key.LeftControl, Key.A, Key.Delete], "", 0 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void EditingKeysWorkAtTheCaret(string start, Key[] keys, string expected, int caret)
    {
        var stage = new UiStage();
        var field = stage.Add<TextField>("f", At, new(400, 60));
        field.Text = start;
        stage.Tap(At);
        var held = new List<Key>();
        foreach (var key in keys)
        {
            // A modifier goes down and stays down, so it applies to the keys after it in the case.
            if (key is Key.LeftShift or Key.LeftControl) { stage.World.Input.KeyDown(key); held.Add(key); continue; }
            stage.Host.PressKey(key);
        }
        Assert.Equal(expected, field.Text);
        Assert.Equal(caret, field.CaretIndex);
    }

    [Fact]
    public void TypingReplacesTheSelectionAndCtrlCCopiesIt()
    {
        var stage = new UiStage();
        var field = stage.Add<TextField>("f", At, new(400, 60));
        field.Text = "hello world";
        stage.Tap(At);
        stage.World.Input.KeyDown(Key.LeftShift);
        // Five steps left from the end select "world".
        for (var i = 0; i < 5; i++) stage.Host.PressKey(Key.Left);
        stage.World.Input.KeyUp(Key.LeftShift);
        stage.World.Input.KeyDown(Key.LeftControl);
        stage.Host.PressKey(Key.C);
        // Control is released before typing, so the letters arrive as plain text.
        stage.World.Input.KeyUp(Key.LeftControl);
        stage.Host.TypeText("there");

        Assert.Equal("world", stage.Host.Platform.Clipboard);
        Assert.Equal("hello there", field.Text);
    }

    public enum Ending { Enter, Escape, Tab, GamepadA, TapElsewhere }

    [Theory]
    [InlineData(Ending.Enter, true)]
    [InlineData(Ending.GamepadA, true)]
    [InlineData(Ending.Escape, false)]
    [InlineData(Ending.Tab, false)]
    [InlineData(Ending.TapElsewhere, false)]
    public void OnlyEnterSubmitsEveryEndingEndsTheEditAndEscapeIsNotBack(Ending how, bool submits)
    {
        var stage = new UiStage();
        var field = stage.Add<TextField>("f", At, new(400, 60));
        // Gives Tab another control to move to.
        stage.Add<Button>("next", new(640, 400), new(200, 60));
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit += submitted.Add;
        field.OnEndEdit += ended.Add;
        stage.Tap(At);
        stage.Host.TypeText("room");
        var back = false;
        switch (how)
        {
            case Ending.Enter: stage.Host.PressKey(Key.Enter); break;
            case Ending.GamepadA: stage.Host.PressButton(GamepadButton.A); break;
            case Ending.Tab: stage.Host.PressKey(Key.Tab); break;
            // This point lies outside both the field and the button, so focus is lost without
            // another control being pressed.
            case Ending.TapElsewhere: stage.Tap(new(100, 650)); break;
            case Ending.Escape:
                // Escape is pressed in separate steps because the back flag has to be read while
                // the key's frame is current, before the release.
                stage.World.Input.KeyDown(Key.Escape);
                stage.Host.Step();
                back = stage.World.Input.BackPressed;
                stage.World.Input.KeyUp(Key.Escape);
                stage.Host.Step();
                break;
        }

        Assert.Equal(submits ? ["room"] : [], submitted);
        // The edit ends exactly once with the typed text, after Escape too.
        Assert.Equal(["room"], ended);
        Assert.False(field.IsFocused);
        Assert.False(back);
    }
}
