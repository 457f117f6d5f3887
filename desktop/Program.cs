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
            Console.Write(CommandLine.Usage());
            return 0;
        }
        if (options.ExportSounds is { } dir) return ExportSounds(dir);

        DesktopPlatform platform;
        try { platform = new DesktopPlatform(DataFolder.ResolveForThisUser(options.DataDir), options.LaunchLink); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"tricor: cannot use the data folder: {ex.Message}");
            return 1;
        }

        var world = new World(platform, options.Seed);
        platform.UseLog(world.Log);
        world.Log.Line += Console.Error.WriteLine;
        world.Log.OpenFile(Path.Combine(platform.DataFolder, LogFileName));
        world.Log.Info($"tricor {platform.AppVersion}, data in {platform.DataFolder}");
        try { return Run(world, options); }
        finally { world.Log.Close(); }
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

    private static int Run(World world, DesktopOptions options)
    {
        var tool = options.Screenshot != null || options.MeasureFrames != null;
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, new HostOptions
            {
                Quality = options.Quality,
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
            GameBoot.Start(world);
            BackendCheck.Register(world, host.Painter);
            var scene = options.Scene ?? (options.Demo ? SceneNames.SingleMode : GameScenes.DefaultStart);
            if (!world.Scenes.Has(scene))
            {
                world.Log.Error($"no scene named '{scene}'; known: {string.Join(", ", world.Scenes.Names.Order())}");
                return 2;
            }
            if (options.Demo) DemoPlayer.Create(world, keepPlaying: true);
            world.Scenes.Load(scene);

            if (options.Screenshot != null) return Screenshot(host, options.Screenshot, options.Frames);
            if (options.MeasureFrames is { } n) return Measure(host, n);
            host.Run();
            return 0;
        }
    }

    private static int Screenshot(RaylibHost host, string path, int frames)
    {
        for (var i = 1; i < frames; i++) host.RunFrame();
        if (!host.RunFrame(path)) return 1;
        host.World.Log.Info($"screenshot saved to {path}");
        return 0;
    }

    // the CPU cost of a frame: game update, drawing and presenting, with v-sync off
    private static int Measure(RaylibHost host, int frames)
    {
        // steady frames only: the sound warm-up keeps every core busy for its first second or two
        GameBoot.SoundsReady.Wait();
        for (var i = 0; i < WarmFrames; i++) host.RunFrame();
        var times = new List<double>(frames);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            host.RunFrame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames: {frames}, median {FrameStatistics.Median(times):F2} ms, p95 {FrameStatistics.Percentile(times, 95):F2} ms"));
        return 0;
    }
}
