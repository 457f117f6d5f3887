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
    /// <summary>
    /// The height in the view, from its bottom (0) to its top (1), that stays in place when the view zooms in to fit:
    /// the bottom, where the screens keep the fighters' feet and lay their buttons over the floor.
    /// </summary>
    public float fitAnchor;
    /// <summary>
    /// For this window, every size the camera's owners set is shown this much larger (or smaller), zooms included:
    /// a screen that must show the same things side to side in a narrow window widens its whole view.
    /// </summary>
    public float scale = 1f;
    /// <summary>
    /// For this window, the view is raised (negative: lowered) from where its owners put it by this many of its shown
    /// half-heights: measured in the view's own size, it keeps a zoom's fixed point in place on the screen.
    /// </summary>
    public float lift;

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
        shownSize = MathF.Min(ScaledSize, FittingSize(Aspect, camera.Transform.Rotation));
        camera.Size = shownSize;
        var placed = Placed(camera.Transform.LocalPosition);
        var wanted = placed + ZoomShift;
        var (low, high) = CentreBounds();
        // a view exactly as big as the stage leaves low and high equal up to rounding
        var framed = new Vector2(Within(wanted.X, low.X, high.X), Within(wanted.Y, low.Y, high.Y));
        Transform.LocalPosition = framed - placed;
    }

    /// <summary>
    /// How far the camera, put at <paramref name="local"/> in its rig, may move each way before its view leaves the
    /// stage, at the size and turn it shows now (none in a direction where it is already at or past the edge).
    /// </summary>
    public (Vector2 Low, Vector2 High) RoomAt(Vector2 local)
    {
        if (camera is not { IsDestroyed: false }) return (Vector2.Zero, Vector2.Zero);
        var wanted = Placed(local) + ZoomShift;
        var (low, high) = CentreBounds();
        return (Vector2.Min(Vector2.Zero, low - wanted), Vector2.Max(Vector2.Zero, high - wanted));
    }

    private float Aspect => World.ScreenSize.Y > 0 ? World.ScreenSize.X / World.ScreenSize.Y : 1f;

    /// <summary>Where the camera's centre would be with it at <paramref name="local"/> in its rig, without this frame's push.</summary>
    private Vector2 Placed(Vector2 local) => camera!.Transform.Position - camera.Transform.LocalPosition + local - Transform.LocalPosition;

    private float ScaledSize => wantedSize * scale;

    /// <summary>How far the centre moves for this window: the lift, and what keeps the anchor's height in place while the view is zoomed to fit.</summary>
    /// <remarks>None before the first frame has shown a size: a shake started then would read NaN, and a NaN frame never recovers.</remarks>
    private Vector2 ZoomShift => float.IsNaN(shownSize) ? Vector2.Zero : new(0, lift * shownSize + (ScaledSize - shownSize) * (2 * fitAnchor - 1));

    /// <summary>The lowest and highest centre the camera's view may have and stay on the stage.</summary>
    private (Vector2 Low, Vector2 High) CentreBounds()
    {
        var half = ViewHalfExtents(camera!.Size, Aspect, camera.Transform.Rotation);
        return (paintedMin + half, paintedMax - half);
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
