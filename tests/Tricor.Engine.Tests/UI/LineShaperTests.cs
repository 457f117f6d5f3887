/*
 * Checks how text runs through a world's line shaper before it is painted: wrapping, shaping,
 * caching and alignment. The tests install a shaper that reverses its input and counts its calls,
 * render into a recording painter, then read back the painted strings and positions. Canvas labels
 * come from one shared helper, while the world text test builds its own host and camera.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

// a stand-in for a right-to-left script: words of capitals "read right to left", and shaping reverses a line
public class LineShaperTests
{
    /// <summary>
    /// One capital anywhere makes a text right to left, and reversal makes a shaped line easy to
    /// tell from its logical text.
    /// </summary>
    private sealed class ReversingShaper : ILineShaper
    {
        public int Calls { get; private set; }

        public string Shape(string line)
        {
            Calls++;
            return new string(line.Reverse().ToArray());
        }

        public bool IsRightToLeft(string text) => text.Any(char.IsUpper);
    }

    private static (UiStage stage, Text label, ReversingShaper shaper) Label(string value, TextAlign align, bool wrap)
    {
        var stage = new UiStage();
        var shaper = new ReversingShaper();
        stage.World.LineShaper = shaper;
        // Centre 200 and width 60 put the label's rect at x 170 to 230, the edges the expected
        // positions are worked from.
        var label = stage.Add<Text>("label", new(200, 100), new(60, 100));
        label.Value = value;
        label.FontSize = 10;
        label.Alignment = align;
        label.Wrap = wrap;
        return (stage, label, shaper);
    }

    [Fact]
    public void WrappingHappensOnTheLogicalTextAndEachLineIsShapedInItsOwnPlace()
    {
        // Wrapping after the reversal would give "LKJI HGFE" on top, so the expected strings also
        // prove the order of the two steps.
        var (stage, _, _) = Label("ABCD EFGH IJKL", TextAlign.Center, wrap: true);
        var painter = new RecordingPainter();

        stage.World.Render(painter);

        // 60 px hold two words of four letters (5.5 px each): the first logical line stays on top
        Assert.Equal(["HGFE DCBA", "LKJI"], painter.Texts.Select(t => t.text));
        Assert.True(painter.Texts[0].position.Y < painter.Texts[1].position.Y);
    }

    [Fact]
    public void ALineIsShapedOnceNotOnEveryFrame()
    {
        var (stage, _, shaper) = Label("ABC", TextAlign.Center, wrap: false);
        var painter = new RecordingPainter();

        for (var i = 0; i < 5; i++) stage.World.Render(painter);

        Assert.Equal(1, shaper.Calls);
        Assert.All(painter.Texts, t => Assert.Equal("CBA", t.text));
    }

    /// <summary>
    /// At 5.5 px a letter "ABC" is 16.5 px wide, so centred on 200 it starts at 200 - 8.25 =
    /// 191.75.
    /// </summary>
    [Theory]
    [InlineData("ABC", TextAlign.Left, 213.5f)]     // right to left: the rect's right edge 230 less 3 × 5.5 px
    [InlineData("abc", TextAlign.Left, 170f)]       // left to right: stays at the left edge
    [InlineData("ABC", TextAlign.Center, 191.75f)]  // centred stays centred
    public void ARightToLeftLabelSetToTheLeftHangsFromTheRight(string value, TextAlign align, float expectedX)
    {
        var (stage, _, _) = Label(value, align, wrap: false);
        var painter = new RecordingPainter();

        stage.World.Render(painter);

        Assert.Equal(expectedX, Assert.Single(painter.Texts).position.X, 2);
    }

    [Fact]
    public void AWorldTextIsShapedOncePerValue()
    {
        var host = new HeadlessHost();
        var shaper = new ReversingShaper();
        host.World.LineShaper = shaper;
        host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var banner = host.World.CreateEntity("Banner").AddComponent<TextRenderer>();
        banner.Value = "ABC";
        var painter = new RecordingPainter();

        host.World.Render(painter);
        host.World.Render(painter);
        banner.Value = "DEF";
        host.World.Render(painter);

        // Two frames of "ABC" cost one call and the new value "DEF" one more.
        Assert.Equal(2, shaper.Calls);
        Assert.Equal(["CBA", "CBA", "FED"], painter.Texts.Select(t => t.text));
    }
}
