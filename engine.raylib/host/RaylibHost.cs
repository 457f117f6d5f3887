using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// The desktop loop around a world: opens the window, and each frame feeds input, runs
/// <see cref="World.Frame"/>, draws <see cref="World.Render"/> and presents. Escape belongs to the game.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraBackground = new(20, 20, 28, 255);

    private readonly HostOptions options;
    private readonly InputFeeder input;
    private readonly AudioOutput? audio;
    private readonly Supersampler? supersampler;
    private readonly WindowMemory? windowMemory;
    private bool paused;
    private bool shownFirstFrame;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when there is no display to open it on.</summary>
    public RaylibHost(World world, HostOptions options)
    {
        windowMemory = options.RememberWindow ? new WindowMemory(world.Settings) : null;
        var (width, height) = windowMemory != null && !options.SizeGiven ? windowMemory.Size(options.Width, options.Height) : (options.Width, options.Height);
        using (var display = DisplayProbe.Hold(out var reason) ?? throw new InvalidOperationException($"could not open a window: {reason}"))
        {
            // raylib prints to stdout; our own log lines say what failed (no device, no font, no shader)
            SetTraceLogLevel(TraceLogLevel.Error);
            SetConfigFlags(ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0));
            InitWindow(width, height, options.Title);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        World = world;
        this.options = options;
        if (windowMemory?.WasFullscreen == true) ToggleBorderlessWindowed();
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);

        Painter = new RaylibPainter(world.Log);
        // the atlases start building the moment the game names its faces, beside the rest of the boot
        world.FontsChanged += () => Painter.Fonts.Update(world.Fonts);
        world.TextMeasurer = Painter;
        input = new InputFeeder(world.Input);
        audio = options.Audio ? AudioOutput.Open(world.Audio, world.Log) : null;
        // nothing pulls the mixer without an output: it runs on the frames' time so clips still end
        world.Audio.ClockedByFrames = audio == null;
        supersampler = options.Quality >= 2 ? new Supersampler() : null;
        if (supersampler != null) Painter.OutputScale = Supersampler.Factor;
        world.Log.Info($"window {width}x{height}{(windowMemory?.WasFullscreen == true ? " (fullscreen)" : "")}, quality {(supersampler != null ? 2 : 1)}, v-sync {(options.VSync ? "on" : "off")}");
    }

    public World World { get; }
    public RaylibPainter Painter { get; }

    /// <summary>Once, when the first frame has been presented.</summary>
    public event Action? FirstFrameShown;

    /// <summary>How long after the process started the first frame was shown (zero before it is).</summary>
    public TimeSpan FirstFrameAfterStart { get; private set; }

    public bool ShouldClose => WindowShouldClose() || World.Platform.QuitRequested;

    /// <summary>Runs until the window is closed or the game quits.</summary>
    public void Run()
    {
        while (!ShouldClose) RunFrame();
    }

    /// <summary>One frame; with <paramref name="screenshotPath"/> the finished frame is also saved as a PNG.</summary>
    public bool RunFrame(string? screenshotPath = null)
    {
        HandleWindowKeys();
        windowMemory?.Note();
        if (options.PauseOnFocusLoss) UpdatePause();
        input.Poll();

        int width = GetScreenWidth(), height = GetScreenHeight();
        if (width > 0 && height > 0) World.ScreenSize = new Vector2(width, height);
        World.Frame(options.FixedFrameTime ?? Math.Clamp(GetFrameTime(), 0f, 0.1f));
        // the loading step: the first frame waits for its faces; later sets build on a worker and swap in when ready
        if (Painter.Fonts.Active == null || screenshotPath != null) Painter.Fonts.WaitUntilReady(World.Fonts);
        else Painter.Fonts.Update(World.Fonts);
        World.FontsGeneration = Painter.Fonts.Generation;

        var saved = true;
        Painter.UpdateLayerPictures();
        BeginDrawing();
        Painter.IsDrawingFrame = true;
        try
        {
            // a minimised window has no area to draw on
            if (width > 0 && height > 0) DrawFrame(width, height);
            if (screenshotPath != null) saved = SaveScreen(screenshotPath);
        }
        finally
        {
            Painter.IsDrawingFrame = false;
            EndDrawing();
        }
        if (!shownFirstFrame)
        {
            shownFirstFrame = true;
            FirstFrameAfterStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            World.Log.Info($"first frame shown {FirstFrameAfterStart.TotalMilliseconds:F0} ms after the process started");
            FirstFrameShown?.Invoke();
        }
        return saved;
    }

    private void DrawFrame(int width, int height)
    {
        var background = World.MainCamera?.Background is { } c ? new Raylib_cs.Color(c.Rb, c.Gb, c.Bb, (byte)255) : NoCameraBackground;
        if (supersampler == null)
        {
            ClearBackground(background);
            World.Render(Painter);
            return;
        }
        if (!World.HasBackdrop)
        {
            supersampler.Begin(width, height, background, Painter);
            try { World.Render(Painter); }
            finally { supersampler.End(Painter); }
            ClearBackground(background);
            supersampler.Present(width, height, over: false);
            return;
        }
        // the backdrop goes straight into the window, a quarter of the pixels (its pictures are made supersampled
        // all the same); the rest is supersampled on a clear target and laid over it
        ClearBackground(background);
        Painter.OutputScale = 1;
        try { World.Render(Painter, FramePart.Backdrop); }
        finally { Painter.OutputScale = Supersampler.Factor; }
        supersampler.Begin(width, height, Transparent, Painter);
        try { World.Render(Painter, FramePart.Foreground); }
        finally { supersampler.End(Painter); }
        supersampler.Present(width, height, over: true);
    }

    private static readonly Raylib_cs.Color Transparent = new(0, 0, 0, 0);

    // read back before the buffers swap: after EndDrawing the back buffer is undefined
    private bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            if (ExportImage(image, path)) return true;
            World.Log.Error($"could not write the screenshot {path}");
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Error($"could not write the screenshot {path}: {ex.Message}");
            return false;
        }
        finally { UnloadImage(image); }
    }

    // borderless fullscreen: no video mode switch, and the window keeps its size to come back to
    private static void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11) || InputFeeder.AltEnterPressed()) ToggleBorderlessWindowed();
    }

    private void UpdatePause()
    {
        var now = IsWindowMinimized() || !IsWindowFocused();
        if (now == paused) return;
        paused = now;
        World.ApplicationPause(now);
    }

    public void Dispose()
    {
        World.Shutdown();
        audio?.Dispose();
        supersampler?.Dispose();
        Painter.Dispose();
        CloseWindow();
    }
}
