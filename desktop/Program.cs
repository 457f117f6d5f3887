using System.Diagnostics;
using System.Globalization;
using Tricor.Engine;
using Tricor.Engine.Raylib;

namespace Tricor.Desktop;

public static class Program
{
    public const string LogFileName = "tricor.log";
    private const float ToolFrameTime = 1f / 60f;
    private const int WarmFrames = 30;
    // a frame this long reads as a stutter
    private const int SlowFrameMs = 50;
    /// <summary>About nine hours of game time: a demo run that has not ended by then is stuck.</summary>
    private const int DemoFrameLimit = 2_000_000;
    private const int DefaultToolFrames = 30;
    private const int FramesAfterWarmUp = 60;

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"tricor: {error}");
            Console.Error.Write(CommandLine.Usage());
            return 2;
        }
        if (options.Help)
        {
            Console.Write(CommandLine.Help(SceneNames()));
            return 0;
        }
        if (options.ExportSounds is { } dir) return ExportSounds(dir);

        string folder;
        try
        {
            folder = DataFolder.ResolveForThisUser(options.DataDir);
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"tricor: cannot use the data folder: {ex.Message}");
            return 1;
        }
        return options.Headless ? RunHeadless(folder, options) : RunWindow(folder, options);
    }

    /// <summary>Every scene a run can start: the game's and the window's own check scene.</summary>
    private static IEnumerable<string> SceneNames()
    {
        var world = new World(new HeadlessPlatform());
        GameScenes.RegisterAll(world);
        return world.Scenes.Names.Append(BackendCheck.SceneName);
    }

    // needs no window: renders every clip and writes it out
    private static int ExportSounds(string dir)
    {
        var log = new Log();
        log.Line += Console.Error.WriteLine;
        var written = SoundExport.ExportAll(dir, log);
        var expected = SoundCatalogue.Clips.Count;
        Console.WriteLine($"wrote {written} of {expected} sounds to {dir}");
        return written == expected ? 0 : 1;
    }

    /// <summary>The log to standard error and to the data folder, and the first lines every run writes.</summary>
    private static void StartLog(World world, DesktopOptions options)
    {
        world.Log.Line += Console.Error.WriteLine;
        world.Log.OpenFile(Path.Combine(world.Platform.DataFolder, LogFileName));
        world.Log.Info($"tricor {world.Platform.AppVersion}, data in {world.Platform.DataFolder}");
        // rooms come with the online screens; until then a link only says it was not followed
        if (options.LaunchLink is { } link) world.Log.Info($"link {link} ignored: this build cannot open rooms yet");
    }

    /// <summary>Boots the game into the scene asked for; false (with a log line) when there is no such scene.</summary>
    private static bool Boot(World world, DesktopOptions options, bool warmUpSounds = true)
    {
        GameBoot.Start(world, options.Language, warmUpSounds);
        var scene = options.Scene ?? (options.Demo ? Tricor.SceneNames.SingleMode : GameScenes.DefaultStart);
        if (!world.Scenes.Has(scene))
        {
            world.Log.Error($"no scene named '{scene}'; tricor --help lists the scenes");
            return false;
        }
        // with a window the demo is attract mode and keeps playing; headless it plays one run to its results
        if (options.Demo) DemoPlayer.Create(world, keepPlaying: !options.Headless);
        world.Scenes.Load(scene);
        return true;
    }

    private static int RunHeadless(string folder, DesktopOptions options)
    {
        var platform = new HeadlessPlatform(folder, options.LaunchLink) { AppVersion = DesktopPlatform.ProgramVersion() };
        var host = new HeadlessHost(platform, options.Seed);
        StartLog(host.World, options);
        try
        {
            if (!Boot(host.World, options)) return 2;
            if (options.Demo) return RunDemo(host, options.Frames ?? DemoFrameLimit);
            var frames = options.Frames ?? DefaultToolFrames;
            host.Step(frames);
            Console.WriteLine($"headless: {frames} frames, last scene {host.World.Scenes.Active.Name}");
            return 0;
        }
        finally
        {
            host.World.Shutdown();
            host.World.Log.Close();
        }
    }

    /// <summary>A whole classic run played by the computer, as fast as it goes, to its results (or the frame limit).</summary>
    private static int RunDemo(HeadlessHost host, int frameLimit)
    {
        // nobody sees a headless frame, and drawing it is most of its cost
        host.RenderFrames = false;
        var world = host.World;
        var demo = world.FindObjectOfType<DemoPlayer>()!;
        var frames = 0;
        while (!demo.Finished && frames < frameLimit)
        {
            host.Step();
            frames++;
        }
        var session = SingleModeSession.Of(world);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless demo: {demo.DecidedDuels} duels in {frames} frames, on {world.Scenes.Active.Name}; floor {session?.level}, score {session?.GetScore()}, coins {session?.coins}"));
        return demo.Finished ? 0 : 1;
    }

    private static int RunWindow(string folder, DesktopOptions options)
    {
        var platform = new DesktopPlatform(folder, options.LaunchLink);
        var world = new World(platform, options.Seed);
        platform.UseLog(world.Log);
        StartLog(world, options);
        try { return RunWindow(world, options); }
        finally { world.Log.Close(); }
    }

    private static int RunWindow(World world, DesktopOptions options)
    {
        // the window takes a while to open: the clips are planned beside it
        SoundCatalogue.PlanAhead();
        var tool = options.Screenshot != null || options.MeasureFrames != null;
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, new HostOptions
            {
                Quality = options.Quality,
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                RememberWindow = !tool,
                SizeGiven = options.WindowSizeGiven,
                VSync = !tool,
                FixedFrameTime = tool ? ToolFrameTime : null,
                PauseOnFocusLoss = !tool,
                Audio = !tool,
            });
        }
        catch (InvalidOperationException ex)
        {
            world.Log.Error(ex.Message);
            return 1;
        }

        using (host)
        {
            BackendCheck.Register(world, host.Painter);
            // the sound warm-up keeps every core but one busy: it starts once the first frame shows
            host.FirstFrameShown += () => CollectorHold.During(() => GameBoot.WarmUpSounds(world), world.Log);
            if (!Boot(world, options, warmUpSounds: false)) return 2;
            if (options.Screenshot != null) return Screenshot(host, options.Screenshot, options.Frames ?? DefaultToolFrames, options.Presses);
            if (options.MeasureFrames is { } n) return Measure(host, n, options.MeasurePress);
            if (options.MeasureStart) return MeasureStart(host);
            if (options.Frames is { } frames)
                for (var i = 1; i <= frames && !host.ShouldClose; i++)
                {
                    KeyPress.Before(options.Presses, world.Input, i);
                    host.RunFrame();
                }
            else host.Run();
            return 0;
        }
    }

    private static int Screenshot(RaylibHost host, string path, int frames, IReadOnlyList<KeyPress> presses)
    {
        for (var i = 1; i < frames; i++)
        {
            KeyPress.Before(presses, host.World.Input, i);
            host.RunFrame();
        }
        KeyPress.Before(presses, host.World.Input, frames);
        if (!host.RunFrame(path)) return 1;
        host.World.Log.Info($"screenshot saved to {path}");
        return 0;
    }

    // the CPU cost of a frame: game update, drawing and presenting, with v-sync off
    private static int Measure(RaylibHost host, int frames, Key? press)
    {
        // steady frames only: the sound warm-up (which the first frame starts) keeps every core busy for a second or two
        host.RunFrame();
        GameBoot.SoundsReady.Wait();
        for (var i = 0; i < WarmFrames; i++) host.RunFrame();
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var (collections, paused) = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
        for (var i = 0; i < frames; i++)
        {
            if (press is { } key && i % CommandLine.MeasurePressEvery == 0) host.World.Input.KeyDown(key);
            if (press is { } held && i % CommandLine.MeasurePressEvery == 1) host.World.Input.KeyUp(held);
            clock.Restart();
            host.RunFrame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        process.Refresh();
        // the processor time of all threads (software GL draws on several) is steadier than the wall clock on a busy machine
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames}, median {FrameStatistics.Median(times):F2} ms, p95 {FrameStatistics.Percentile(times, 95):F2} ms, longest {times.Max():F2} ms, processor {cpu:F2} ms a frame; " +
            $"{GC.CollectionCount(0) - collections} collections paused the game {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms"));
        return 0;
    }

    // a normal start, sound and all: when the first frame shows, how the frames fare while the sound renders, and,
    // as the yardstick on a machine others share, how the same screen's frames fare once it is done
    private static int MeasureStart(RaylibHost host)
    {
        var times = new List<double>();
        var clock = new Stopwatch();
        do
        {
            clock.Restart();
            host.RunFrame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        } while (!GameBoot.SoundsReady.IsCompleted && !host.ShouldClose);
        var soundReady = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var (collectionsDuring, pausedDuring) = (GC.CollectionCount(2), GC.GetTotalPauseDuration());
        var after = new List<double>(FramesAfterWarmUp);
        for (var i = 0; i < FramesAfterWarmUp && !host.ShouldClose; i++)
        {
            clock.Restart();
            host.RunFrame();
            after.Add(clock.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame: {host.FirstFrameAfterStart.TotalMilliseconds:F0} ms after start; sound ready {soundReady.TotalMilliseconds:F0} ms after start; during the sound warm-up: {times.Count} frames, " +
            $"median {FrameStatistics.Median(times):F2} ms, p95 {FrameStatistics.Percentile(times, 95):F2} ms, " +
            $"longest {times.Max():F2} ms (frame {times.IndexOf(times.Max()) + 1}); after the first (the loading frame, which waits for the fonts): " +
            $"longest {times.Skip(1).DefaultIfEmpty().Max():F2} ms, {times.Skip(1).Count(t => t > SlowFrameMs)} over {SlowFrameMs} ms; " +
            $"the {after.Count} frames after it: median {FrameStatistics.Median(after.DefaultIfEmpty().ToList()):F2} ms, {after.Count(t => t > SlowFrameMs)} over {SlowFrameMs} ms; " +
            $"full collections: {collectionsDuring} during the warm-up (pausing the game {pausedDuring.TotalMilliseconds:F0} ms), " +
            $"{GC.CollectionCount(2) - collectionsDuring} after it ({(GC.GetTotalPauseDuration() - pausedDuring).TotalMilliseconds:F0} ms)"));
        return 0;
    }
}
