/*
 * Runs the built program as a separate process and judges it from outside, by exit code, printed
 * lines, log file and screenshot. Tests that open a window are WindowTheory cases and call
 * RequireVirtualScreen before DesktopProgram.Run; the others run without a virtual screen. Each
 * test keeps its output in a temporary folder of its own, which Dispose deletes.
 */
using Tricor.Desktop;

namespace Tricor.Desktop.Tests;

/// <summary>The real program: in a virtual screen it draws and saves a screenshot; it refuses bad input with an exit code.</summary>
public sealed class DesktopProgramSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tricor-smoke-").FullName;

    [WindowTheory]
    [InlineData(BackendCheck.SceneName, "1")]
    [InlineData(BackendCheck.SceneName, "2")]
    public void ScreenshotModeSavesAWindowSizedPictureThatIsNotBlank(string scene, string quality)
    {
        RequireVirtualScreen();
        // Neither shots nor data exists yet; the program has to create both.
        var shot = Path.Combine(folder, "shots", "shot.png");

        string[] args = ["--scene", scene, "--quality", quality, "--screenshot", shot, "--frames", "5", "--data-dir", Path.Combine(folder, "data")];
        var run = DesktopProgram.Run(args, virtualScreen: true, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        // shapes and greyed textures have shaders of their own; one that fails to build says so and falls back
        Assert.DoesNotContain("shader failed", run.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Counting stops at 50, so a rich picture is not scanned to its end.
        Assert.True(image.DistinctColours(stopAt: 50) >= 50, "the screenshot is (nearly) one colour");
        Assert.True(File.Exists(Path.Combine(folder, "data", Program.LogFileName)), "no log file in the data folder");

        // the check scene's camera shows 10 units high: 72 pixels a unit around the window centre
        AssertNear(image.Pixel(136, 180), 0xe94f37ff, "the big red circle");
        // Pixel 1036 is (1036 - 640) / 72 = 5.5 units right of the centre, and 374 is about 0.2
        // units below it.
        AssertNear(image.Pixel(1036, 374), 0xed553bff, "the mirrored arrow (its triangles turn the other way)");
        AssertNear(image.Pixel(526, 38), 0xe94f37ff, "the circle drawn in window pixels, y down");
        // the ground is the backdrop's picture, the glass a foreground shape laid over it
        AssertNear(image.Pixel(1250, 705), 0x6b8f3aff, "the backdrop's ground");
        // Half white over the ground colour averages each channel with 255: red 0x6b is 107, and
        // (107 + 255) / 2 = 181, which is 0xb5.
        AssertNear(image.Pixel(1180, 684), 0xb5c79cff, "the half-white glass over the ground");
        var grey = image.Pixel(1209, 396);
        // Being grey is not enough: the pixel must also differ from one near the top right corner,
        // so an even grey picture would not pass.
        Assert.True(IsGrey(grey) && grey != image.Pixel(1270, 10), $"the greyed texture is {grey:x8}, not grey (greyscale shader)");
    }

    /// <summary>A start as a player makes it, sound and all: the game's own lines only, none of ALSA's.</summary>
    [WindowTheory]
    [InlineData("TestArena")]
    public void ANormalStartRunsTheFramesAskedAndKeepsTheSoundLibrarysLinesOut(string scene)
    {
        RequireVirtualScreen();
        var run = DesktopProgram.Run(["--scene", scene, "--frames", "5", "--data-dir", Path.Combine(folder, "data")], virtualScreen: true,
            TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("ALSA lib", run.Errors);
        // Either line will do, because the test machine may or may not have a sound output.
        Assert.True(run.Errors.Contains("running silent") || run.Errors.Contains("audio: streaming"), run.Errors);
        Assert.Contains($"scene: {scene}", run.Errors);
    }

    /// <summary>
    /// The first row has an unknown option, the second a known option with a value out of range.
    /// Both are refused before a window matters, so no virtual screen is needed.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--quality", "3")]
    public void ABadCommandLinePrintsUsageAndExitsWithTwo(params string[] args)
    {
        var run = DesktopProgram.Run(args, virtualScreen: false, TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage: tricor", run.Errors);
    }

    /// <summary>
    /// A missing tool fails the test instead of skipping it, so the window tests cannot drop out
    /// unnoticed; skipping takes the variable.
    /// </summary>
    private static void RequireVirtualScreen() =>
        Assert.True(DesktopProgram.OnPath("xvfb-run"),
            "xvfb-run is not installed: install it (apt-get install xvfb xauth) or set TRICOR_SKIP_SMOKE=1 to skip the window smoke tests");

    /// <summary>
    /// Compares blue, green and red at shifts 8, 16 and 24 and leaves out alpha in the lowest byte.
    /// Each may be off by 6, so an expected 0xe9 (233) accepts 227 to 239.
    /// </summary>
    private static void AssertNear(uint actual, uint expected, string what)
    {
        for (var shift = 8; shift < 32; shift += 8)
            Assert.True(Math.Abs((int)((actual >> shift) & 255) - (int)((expected >> shift) & 255)) <= 6, $"{what}: {actual:x8}, expected {expected:x8}");
    }

    private static bool IsGrey(uint rgba)
    {
        int r = (int)(rgba >> 24), g = (int)((rgba >> 16) & 255), b = (int)((rgba >> 8) & 255);
        return Math.Abs(r - g) <= 3 && Math.Abs(g - b) <= 3;
    }

    [Fact]
    public void HeadlessRunsTheSceneWithoutAWindowForTheFramesAskedAndSaysWhereItEnded()
    {
        // Both display variables are removed, so a run that tried to open a window would fail even
        // on a desktop machine.
        var run = DesktopProgram.Run(["--headless", "--scene", "TestArena", "--frames", "120", "--seed", "7", "--data-dir", Path.Combine(folder, "data"),
            "tricor://deep/room/AB12"], virtualScreen: false, TimeSpan.FromSeconds(60), "DISPLAY", "WAYLAND_DISPLAY");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains("headless: 120 frames, last scene TestArena", run.Output);
        // The link is reported but not followed: the scene asked for is still the last one.
        Assert.Contains("link tricor://deep/room/AB12 ignored", run.Errors);
        Assert.Contains("scene: TestArena", File.ReadAllText(Path.Combine(folder, "data", Program.LogFileName)));
    }

    [Fact]
    public void HelpListsTheScenes()
    {
        var run = DesktopProgram.Run(["--help"], virtualScreen: false, TimeSpan.FromSeconds(60));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--headless", run.Output);
        // The newlines on both sides require the scene to have a line to itself.
        Assert.Contains("\n  TestArena\n", run.Output);
        Assert.Contains("TestCharacters (and ", run.Output);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithOne()
    {
        // Without --headless the program wants a window, and with both variables gone it has
        // nowhere to open one.
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(folder, "data")], virtualScreen: false, TimeSpan.FromSeconds(60),
            "DISPLAY", "WAYLAND_DISPLAY");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not open a window", run.Errors);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
