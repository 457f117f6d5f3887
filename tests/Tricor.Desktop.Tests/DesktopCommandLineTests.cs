/*
 * Checks how the desktop command line is parsed, refused and described, and how a percentile is
 * taken from frame times. CommandLine.Parse returns a result with Options on success and Error on
 * failure, and the parsing tests check that the other one is null. Command lines are given as
 * argument arrays, so no shell quoting is involved.
 */
using Tricor.Desktop;

namespace Tricor.Desktop.Tests;

public sealed class DesktopCommandLineTests
{
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { [], new DesktopOptions() },
        { ["--scene", "Menu", "--seed", "-7"], new DesktopOptions { Scene = "Menu", Seed = -7 } },
        { ["--screenshot", "a b.png", "--frames=3", "--quality", "1"], new DesktopOptions { Screenshot = "a b.png", Frames = 3, Quality = 1 } },
        { ["--measure-frames", "300", "--data-dir", "/tmp/x"], new DesktopOptions { MeasureFrames = 300, DataDir = "/tmp/x" } },
        { ["tricor://deep/room/AB12", "--help"], new DesktopOptions { LaunchLink = "tricor://deep/room/AB12", Help = true } },
        { ["--headless", "--frames", "600", "--seed", "4"], new DesktopOptions { Headless = true, Frames = 600, Seed = 4 } },
        { ["--measure-start", "--scene", "TestArena"], new DesktopOptions { MeasureStart = true, Scene = "TestArena" } },
        { ["--language", "pt-BR"], new DesktopOptions { Language = "pt-BR" } },
        { ["--measure-frames", "200", "--measure-press", "Right"], new DesktopOptions { MeasureFrames = 200, MeasurePress = Tricor.Engine.Key.Right } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void ParsesEveryOption(string[] args, DesktopOptions expected)
    {
        var result = CommandLine.Parse(args);

        // Checked first so that a failed parse shows its message instead of a mismatch in the
        // options.
        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The first string is a fragment of the expected message; the rest are the arguments, gathered
    /// by `params`. Key names and language codes are case-sensitive, so right and pt-br are
    /// refused. A key given as 5 is refused too, although .NET enum parsing accepts numbers. Other
    /// rows cover flags that need a companion and flags that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fullscreen")]
    [InlineData("unknown option", "shot.png")]
    [InlineData("needs a value", "--scene")]
    [InlineData("takes no value", "--help=yes")]
    [InlineData("not a positive number", "--frames", "0")]
    [InlineData("not a whole number", "--seed", "12x")]
    [InlineData("not 1 or 2", "--quality", "4")]
    [InlineData("the codes are en, es, es-CL, ja, pt-BR, id, ru, fr, it, ar, de, ko, zh", "--language", "pt-br")]
    [InlineData("not a .png file", "--screenshot", "shot.jpg")]
    [InlineData("not a key", "--measure-frames", "5", "--measure-press", "right")]
    [InlineData("not a key", "--measure-frames", "5", "--measure-press", "None")]
    [InlineData("not a key", "--measure-frames", "5", "--measure-press", "5")]
    [InlineData("--measure-press needs --measure-frames", "--measure-press", "Right")]
    [InlineData("not KEY@FRAME", "--frames", "9", "--press", "Enter")]
    [InlineData("not a positive number", "--frames", "9", "--press", "Enter@0")]
    [InlineData("not a key", "--frames", "9", "--press", "Tab@3,enter@5")]
    [InlineData("--press needs --screenshot or --frames", "--press", "Tab@3")]
    [InlineData("only one", "tricor://a", "tricor://b")]
    [InlineData("cannot be combined", "--screenshot", "s.png", "--measure-frames", "5")]
    [InlineData("--screenshot and --headless cannot be combined", "--headless", "--screenshot", "s.png")]
    [InlineData("--measure-start and --headless cannot be combined", "--measure-start", "--headless")]
    public void RefusesABadCommandLine(string expectedError, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(expectedError, result.Error);
    }

    [Fact]
    public void PressesAreReadInOrderWithTheirFrames()
    {
        var result = CommandLine.Parse(["--screenshot", "s.png", "--press", "Tab@40,Enter@45,Tab@45"]);

        Assert.Null(result.Error);
        // Two presses share frame 45 and must stay as written, Enter before Tab, so entries are
        // neither merged nor reordered.
        Assert.Equal([new KeyPress(Tricor.Engine.Key.Tab, 40), new KeyPress(Tricor.Engine.Key.Enter, 45), new KeyPress(Tricor.Engine.Key.Tab, 45)], result.Options!.Presses);
    }

    [Fact]
    public void UsageListsEveryFlag()
    {
        var usage = CommandLine.Usage();

        // Walks the parser's own flag list, so a flag added there but left out of the usage text
        // fails without a change here.
        Assert.All(CommandLine.Flags, f => Assert.Contains(f.Name, usage));
    }

    /// <summary>
    /// Nearest rank takes percent / 100 times the count, rounded up, as a position in the sorted
    /// times. Half of five is 2.5, so the third value, 3; 95 percent of twenty is the 19th; a
    /// single value is its own percentile. The first row is unsorted, so the method must not rely
    /// on the order it is given.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0, 1, 3, 2, 4 }, 50, 3)]
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, 95, 19)]
    [InlineData(new[] { 7.0 }, 95, 7)]
    public void FramePercentilesAreNearestRank(double[] times, double percent, double expected) =>
        Assert.Equal(expected, FrameStatistics.Percentile(times, percent));
}
