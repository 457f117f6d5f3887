using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Runs a world without a window: fixed frames (1/60 s by default), scripted taps and keys, null drawing.
/// Game tests drive flows through it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(HeadlessPlatform? platform = null, int? seed = 1234)
    {
        Platform = platform ?? new HeadlessPlatform();
        World = new World(Platform, seed);
        World.Audio.ClockedByFrames = true;
        World.Audio.Recorder = Recorder;
    }

    /// <summary>Every clip played, stopped or scheduled, with time, volume and pitch.</summary>
    public AudioRecorder Recorder { get; } = new();

    public HeadlessPlatform Platform { get; }
    public World World { get; }
    public NullPainter Painter { get; } = new();
    public float FrameTime { get; set; } = 1f / 60f;
    /// <summary>Draw every frame through the null painter, so drawing code runs too.</summary>
    public bool RenderFrames { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameTime);
            if (RenderFrames) World.Render(Painter);
        }
    }

    /// <summary>Runs frames for the given seconds of real (unscaled) time.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Runs until the condition holds; false if it did not within the real-time budget.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var frames = (int)(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        Step();
    }

    /// <summary>Press and release at a screen point, then run one frame to deliver it.</summary>
    public void TapPoint(Vector2 screen)
    {
        World.Input.PointerDown(screen);
        World.Input.PointerUp(screen);
        Step();
    }

    /// <summary>Taps the centre of an entity: its UI rect when it has one, else its world position through the camera.</summary>
    public void Tap(Entity entity) => TapPoint(ScreenPointOf(entity));

    public Vector2 ScreenPointOf(Entity entity)
    {
        if (entity.GetComponent<IScreenRect>() is { } ui) return ui.ScreenCenter(World.ScreenSize);
        var camera = World.MainCamera ?? throw new InvalidOperationException("no camera to tap through");
        return camera.WorldToScreenPoint(entity.Transform.Position, World.ScreenSize);
    }

    public void PressKey(Key key)
    {
        World.Input.KeyDown(key);
        Step();
        World.Input.KeyUp(key);
        Step();
    }

    /// <summary>Holds a key down for that long of real time (held navigation and editing keys repeat), then lets go.</summary>
    public void HoldKey(Key key, float seconds)
    {
        World.Input.KeyDown(key);
        RunFor(seconds);
        World.Input.KeyUp(key);
        Step();
    }

    /// <summary>Presses and releases a gamepad button, a frame each.</summary>
    public void PressButton(GamepadButton button)
    {
        World.Input.ButtonDown(button);
        Step();
        World.Input.ButtonUp(button);
        Step();
    }

    /// <summary>Moves the pointer (no button held) and runs a frame: what it rests on is hovered.</summary>
    public void MovePointer(Vector2 screen)
    {
        World.Input.PointerMove(screen);
        Step();
    }

    public void TypeText(string text)
    {
        World.Input.Text(text);
        Step();
    }
}
