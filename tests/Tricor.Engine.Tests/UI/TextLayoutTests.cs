using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

// the recording painter measures 0.55 × size per character, so at size 10 a character is 5.5 px wide
public class TextLayoutTests
{
    private static readonly RecordingPainter Painter = new();

    [Theory]
    [InlineData("aaaa bbbb cccc", 50f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("abcdefghij", 30f, new[] { "abcde", "fghij" })]
    [InlineData("one\ntwo", 500f, new[] { "one", "two" })]
    // CJK: broken between any two characters, but never with closing punctuation or a small kana first on a line
    [InlineData("あいうえお。", 30f, new[] { "あいうえ", "お。" })]
    [InlineData("あいうえおかき", 30f, new[] { "あいうえお", "かき" })]
    [InlineData("あいうえ、、か", 30f, new[] { "あいう", "え、、か" })]
    public void WrappingBreaksAtSpacesSplitsLongWordsAndKeepsLineBreaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(Painter, 1f, text, 10, FontRoles.Regular, false, width));
    }

    [Theory]
    [InlineData("hello world", 121f, 100f, false, 20f)]
    [InlineData("hello world", 121f, 18f, false, 15f)]
    [InlineData("hello world", 10f, 100f, false, 10f)]
    [InlineData("hello world", 70f, 60f, true, 25f)]
    public void BestFitTakesTheLargestSizeThatFitsDownToTheMinimum(string text, float width, float height, bool wrap, float expected)
    {
        var (lines, size) = TextLayout.Fit(Painter, 1f, text, new Rect(0, 0, width, height), 40, 10, 1.2f, FontRoles.Regular, false, wrap);
        Assert.Equal(expected, size);
        Assert.Equal(wrap ? 2 : 1, lines.Count);
    }

    [Fact]
    public void ALabelSitsInItsRectByItsAlignment()
    {
        var stage = new UiStage();
        var label = stage.Add<Text>("label", new(200, 100), new(200, 60));
        label.Value = "ab";
        label.FontSize = 20;
        label.Alignment = TextAlign.Right;
        label.VerticalAlignment = VerticalAlign.Bottom;

        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // the backend gets the top-left of the run: right edge 300 minus 22 px, bottom 130 minus the 24 px line, then centred in it
        var (_, position, size) = Assert.Single(painter.Texts);
        Assert.Equal(20, size);
        Assert.Equal(278, position.X, 3);
        Assert.Equal(108, position.Y, 3);
    }
}
