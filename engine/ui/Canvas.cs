using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A screen-space UI root. Its tree is laid out on <see cref="ReferenceResolution"/> scaled to the window
/// (matching the height by default, so a wider window shows more room at the sides) and drawn in tree order,
/// children over parents, on top of the world. Canvases draw by <see cref="SortOrder"/>, higher on top.
/// The canvas entity's own Transform moves the whole tree (in reference pixels), which is how UI shakes.
/// A canvas further down another canvas's tree draws as a root of its own. Inside a scroll view, content
/// wholly outside the view is skipped.
/// </summary>
public sealed class Canvas : Behaviour, IRegistered
{
    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.CanvasList.Add(this); else World.CanvasList.Remove(this);
    }

    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 scales with the width, 1 with the height; between blends the two (in log space, so doubling either counts alike).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var match = float.IsNaN(MatchWidthOrHeight) ? 1f : Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var log = MathF.Log2(screen.X / reference.X) * (1 - match) + MathF.Log2(screen.Y / reference.Y) * match;
        return MathF.Pow(2, log);
    }

    /// <summary>The canvas size in reference pixels for that screen.</summary>
    public Vector2 Size(Vector2 screen) => screen / ScaleFactor(screen);

    /// <summary>A screen point in this canvas's reference pixels.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screen)
    {
        Matrix3x2.Invert(ToScreen(screen), out var inverse);
        return Vector2.Transform(screenPoint, inverse);
    }

    internal Matrix3x2 ToScreen(Vector2 screen) =>
        RectTransform.ScreenSpaceMatrix(Transform, Vector2.Zero) * Matrix3x2.CreateScale(ScaleFactor(screen));

    internal UiPlacement Placement(Vector2 screen)
    {
        var size = Size(screen);
        return new UiPlacement(new Rect(0, 0, size.X, size.Y), ToScreen(screen), this);
    }

    internal void Render(Painter painter, Vector2 screen) =>
        Walk(screen, (graphic, placement, _) =>
        {
            if (!graphic.Visible) return;
            graphic.PlacedRect = placement.Rect;
            WorldRenderer.DrawOne(painter, graphic, placement.ToScreen);
        });

    /// <summary>
    /// Visits every running UI graphic of this canvas in drawing order (back to front), with the screen area it may
    /// show in: inside a scroll view that is the view's rect, and graphics wholly outside it are left out.
    /// </summary>
    internal void Walk(Vector2 screen, Action<UiGraphic, UiPlacement, Rect?> visit) => Visit(Entity, Placement(screen), null, visit);

    private static void Visit(Entity entity, UiPlacement placement, Rect? visibleArea, Action<UiGraphic, UiPlacement, Rect?> visit)
    {
        // index loops: this runs for every UI entity every frame, and list interfaces would box an enumerator each
        var behaviours = entity.Behaviours;
        var onScreen = placement.Rect.Transformed(placement.ToScreen);
        var shown = visibleArea is not { } area || area.Overlaps(onScreen);
        for (var i = 0; i < behaviours.Count; i++)
            if (shown && behaviours[i] is UiGraphic { IsRunning: true } graphic) visit(graphic, placement, visibleArea);
        if (entity.GetComponent<ScrollView>() is { IsRunning: true })
            visibleArea = visibleArea is { } outer ? outer.Intersect(onScreen) : onScreen;
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var e = children[i].Entity;
            if (!e.ActiveSelf || e.IsDestroyed || e.GetComponent<Canvas>() != null) continue;
            Visit(e, RectTransform.Place(placement, e), visibleArea, visit);
        }
    }
}
