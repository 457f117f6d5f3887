/*
 * Drives a text field on a headless UI stage and checks its text, focus and events. Each test gets
 * a fresh stage and field from Setup, taps FieldAt to focus the field, sends typing or keys
 * through the host, then reads the field back. The tap has to come before the input, because an
 * unfocused field ignores typing. Caret visibility is judged from what the field paints.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class TextFieldTests
{
    private static readonly Vector2 FieldAt = new(640, 200);

    /// <summary>
    /// A limit of 0 leaves the length unbounded. The lists subscribe before the field is handed
    /// out, so they hold every change and finished edit in order.
    /// </summary>
    private static (UiStage stage, TextField field, List<string> changes, List<string> ended) Setup(int limit = 0)
    {
        var stage = new UiStage();
        var field = stage.Add<TextField>("name", FieldAt, new(400, 60));
        field.CharacterLimit = limit;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged += changes.Add;
        field.OnEndEdit += ended.Add;
        return (stage, field, changes, ended);
    }

    [Fact]
    public void TypingGoesToTheFieldOnlyOnceATapHasFocusedIt()
    {
        var (stage, field, changes, _) = Setup();
        stage.Host.TypeText("ignored");
        stage.Tap(FieldAt);
        stage.Host.TypeText("abc");
        stage.Host.PressKey(Key.Backspace);
        stage.Host.TypeText("\tx\n\b"); // control characters never reach the text

        Assert.True(field.IsFocused);
        Assert.Equal("abx", field.Text);
        Assert.Equal(["abc", "ab", "abx"], changes);
    }

    [Theory]
    [InlineData(5, "abcdefg", "abcde")]
    [InlineData(4, "abc😀", "abc")] // the emoji takes two units: it does not fit, and is not split
    [InlineData(0, "abcdefg", "abcdefg")]
    public void TheCharacterLimitIsNeverExceeded(int limit, string typed, string expected)
    {
        var (stage, field, _, _) = Setup(limit);
        stage.Tap(FieldAt);
        stage.Host.TypeText(typed);
        Assert.Equal(expected, field.Text);
        stage.Host.TypeText("zz");
        // With limit 4 the text is "abc", so one more "z" fits and the length reaches 4; with
        // limit 5 it is already full and "zz" adds nothing.
        if (limit > 0) Assert.Equal(limit, field.Text.Length);
    }

    [Theory]
    [InlineData("a😀", "a")]
    [InlineData("b👍🏽", "b")]
    [InlineData("", "")]
    public void BackspaceRemovesOneWholeCharacter(string start, string expected)
    {
        var (stage, field, _, _) = Setup();
        // The thumbs-up with its skin tone is four UTF-16 units, yet one press must remove them
        // together; the empty row checks that there may be nothing to remove.
        field.Text = start;
        stage.Tap(FieldAt);
        stage.Host.PressKey(Key.Backspace);
        Assert.Equal(expected, field.Text);
    }

    public enum Ending { Enter, TapElsewhere, Deactivated }

    [Theory]
    [InlineData(Ending.Enter)]
    [InlineData(Ending.TapElsewhere)]
    [InlineData(Ending.Deactivated)]
    public void TheEditEndsOnceOnEnterOrWhenFocusIsLost(Ending how)
    {
        var (stage, field, _, ended) = Setup();
        stage.Tap(FieldAt);
        stage.Host.TypeText("room");
        switch (how)
        {
            case Ending.Enter: stage.Host.PressKey(Key.Enter); break;
            case Ending.TapElsewhere: stage.Tap(new(100, 600)); break;
            case Ending.Deactivated: field.Entity.SetActive(false); stage.Host.Step(); break;
        }
        // Input after the end must change nothing: a field still listening would become
        // "roommore", and a second Enter would add another entry to ended.
        stage.Host.TypeText("more");
        stage.Host.PressKey(Key.Enter);

        Assert.Equal(["room"], ended);
        Assert.False(field.IsFocused);
        Assert.Equal("room", field.Text);
    }

    [Fact]
    public void CtrlVPastesTheClipboardWithinTheLimit()
    {
        var (stage, field, _, _) = Setup(limit: 6);
        // The newline is dropped before the limit counts: "AB12cd34" remains, and its first six
        // characters are "AB12cd".
        stage.Host.Platform.Clipboard = "AB12\ncd34";
        stage.Tap(FieldAt);
        stage.World.Input.KeyDown(Key.LeftControl);
        stage.Host.PressKey(Key.V);
        Assert.Equal("AB12cd", field.Text);
    }

    [Fact]
    public void TheCaretBlinksOnRealTimeOnlyWhileFocused()
    {
        var (stage, field, _, _) = Setup();
        // Stopping scaled time shows that the blink runs on another clock.
        stage.World.Time.TimeScale = 0;
        var painter = new RecordingPainter();
        // Fills are cleared before each render, so any fill found belongs to that frame; the
        // unfocused check shows that the field alone paints none.
        bool CaretShown() { painter.Fills.Clear(); stage.World.Render(painter); return painter.Fills.Count > 0; }

        var unfocused = CaretShown();
        stage.Tap(FieldAt);
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++) { seen.Add(CaretShown()); stage.Host.RunFor(0.6f); }

        Assert.False(unfocused);
        Assert.Equal([true, false, true, false], seen);
        Assert.True(field.IsFocused);
    }
}
