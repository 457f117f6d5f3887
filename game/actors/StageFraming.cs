using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Keeps the camera's view on the painted stage. Whatever zoom, tilt, slide or shake the show asks for, and
/// whatever the window's shape, the view is zoomed in just enough to fit and then pushed back inside, so the
/// empty space past the stage's edges never shows. It sits above the camera's rig and moves only itself:
/// the rig and the camera keep exactly what their owners set, so nothing it does feeds back into them.
/// </summary>
public sealed class StageFraming : Behaviour
{
    public Camera2D? camera;
    public Vector2 paintedMin = new(-StageLayout.HalfWidth, StageLayout.Bottom);
    public Vector2 paintedMax = new(StageLayout.HalfWidth, StageLayout.SkyTop);

    // the size the camera's owners last set, and the one shown for it: a size left alone stays the wanted
    // one, so a window made wide and then narrow again gets its full view back
    private float wantedSize;
    private float shownSize = float.NaN;

    /// <summary>Puts a frame above the camera's topmost parent (its rig, or the camera itself).</summary>
    public static StageFraming Around(Camera2D camera)
    {
        var top = camera.Transform;
        while (top.Parent != null) top = top.Parent;
        var frame = top.Entity.Scene is { } scene ? scene.CreateEntity("CameraFrame") : camera.World.CreateEntity("CameraFrame");
        top.SetParent(frame.Transform);
        var framing = frame.AddComponent<StageFraming>();
        framing.camera = camera;
        return framing;
    }

    // after every update, sequence and tween has placed the camera for this frame
    protected override void LateUpdate() => Frame();

    public void Frame()
    {
        if (camera is not { IsDestroyed: false }) return;
        if (camera.Size != shownSize) wantedSize = camera.Size;
        var screen = World.ScreenSize;
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 1f;
        var rotation = camera.Transform.Rotation;
        shownSize = MathF.Min(wantedSize, FittingSize(aspect, rotation));
        camera.Size = shownSize;
        var wanted = camera.Transform.Position - Transform.LocalPosition;
        var half = ViewHalfExtents(shownSize, aspect, rotation);
        var low = paintedMin + half;
        var high = paintedMax - half;
        // a view exactly as big as the stage leaves low and high equal up to rounding
        var framed = new Vector2(Within(wanted.X, low.X, high.X), Within(wanted.Y, low.Y, high.Y));
        Transform.LocalPosition = framed - wanted;
    }

    /// <summary>Half the width and height of the box round a view of half-height <paramref name="size"/> turned by <paramref name="degrees"/>.</summary>
    public static Vector2 ViewHalfExtents(float size, float aspect, float degrees)
    {
        var (sin, cos) = Turn(degrees);
        var halfWidth = size * aspect;
        return new Vector2(halfWidth * cos + size * sin, halfWidth * sin + size * cos);
    }

    /// <summary>The largest camera size whose view, turned by <paramref name="degrees"/>, fits in the painted stage.</summary>
    public float FittingSize(float aspect, float degrees)
    {
        var (sin, cos) = Turn(degrees);
        var room = (paintedMax - paintedMin) / 2;
        return MathF.Min(room.X / (aspect * cos + sin), room.Y / (aspect * sin + cos));
    }

    private static (float Sin, float Cos) Turn(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return (MathF.Abs(MathF.Sin(r)), MathF.Abs(MathF.Cos(r)));
    }

    private static float Within(float v, float low, float high) => low >= high ? (low + high) / 2 : Math.Clamp(v, low, high);
}
