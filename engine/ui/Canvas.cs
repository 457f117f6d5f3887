using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A screen-space UI root. Its tree is laid out on <see cref="ReferenceResolution"/> scaled to the window
/// (matching the height by default, so a wider window shows more room at the sides) and drawn in tree order,
/// children over parents, on top of the world. Canvases draw by <see cref="SortOrder"/>, higher on top.
/// The canvas entity's own Transform moves the whole tree (in reference pixels), which is how UI shakes.
/// A canvas further down another canvas's tree draws as a root of its own. Scroll views and masks clip what
/// lies inside them (content wholly outside is skipped). In its late update, when anything layout reads has changed
/// (sizes, texts, the tree, what is active, the window), the canvas runs its layout pass: layout containers place
/// their children and fitters size their elements.
/// With a <see cref="SortingLayer"/> the canvas draws among the world's renderers, by layer and order in layer,
/// instead of over the whole world: a dimmer can sit between the stage and the HUD, a fighter above a panel.
/// </summary>
public sealed class Canvas : Behaviour, IRegistered
{
    void IRegistered.OnRegistered(bool running)
    {
        if (running) World.CanvasList.Add(this); else World.CanvasList.Remove(this);
    }

    internal override bool AffectsLayout => true;

    private string? sortingLayer;

    public int SortOrder { get; set; }

    /// <summary>Null draws over the world (by <see cref="SortOrder"/>); a layer name draws within the world's order.</summary>
    public string? SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; SortingLayerIndex = value == null ? -1 : SortingLayers.IndexOf(value); }
    }

    internal int SortingLayerIndex { get; private set; } = -1;
    /// <summary>Among world renderers of the same sorting layer; ties draw the canvas first.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>The control keyboard and gamepad focus starts on in this canvas (else the first in reading order).</summary>
    public UiControl? DefaultFocus { get; set; }
    /// <summary>This canvas keeps its left-to-right places in a right-to-left language (sides that mean the player's hands, not reading).</summary>
    public bool KeepLeftToRight { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    /// <summary>0 scales with the width, 1 with the height; between blends the two (in log space, so doubling either counts alike).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>
    /// The whole reference area always fits the window: the scale is the smaller of the width and height ratios and the
    /// other axis gets the extra room, so a layout made for the reference size stays whole in any window shape.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        if (Expand) return Math.Min(screen.X / reference.X, screen.Y / reference.Y);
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
        return new UiPlacement(new Rect(0, 0, size.X, size.Y), ToScreen(screen), this, World.RightToLeft && !KeepLeftToRight);
    }

    // what the last pass saw: the world's layout version, the window size and the scale
    private (int version, Vector2 screen, float scale) laidOutFor = (-1, default, 0);

    /// <summary>Lays out again only when something layout reads has changed since the last pass (or the window did).</summary>
    protected internal override void LateUpdate()
    {
        var screen = World.ScreenSize;
        if (laidOutFor == (World.LayoutVersion, screen, ScaleFactor(screen))) return;
        LayOut(screen);
    }

    /// <summary>Runs the layout pass at once (it runs whenever something changes anyway), so positions read right after building are final.</summary>
    public void LayOut() => LayOut(World.ScreenSize);

    private void LayOut(Vector2 screen)
    {
        var before = World.LayoutVersion;
        var scale = ScaleFactor(screen);
        LayOutTree(Entity, Placement(screen), scale);
        // a pass that moved or resized anything runs once more next frame, as a pass that depends on its own results settles
        laidOutFor = (World.LayoutVersion == before ? before : -1, screen, scale);
    }

    private static void LayOutTree(Entity entity, UiPlacement placement, float scale)
    {
        var group = entity.GetComponent<LayoutGroup>();
        var arranges = group is { IsActiveAndEnabled: true };
        if (arranges) group!.Arrange(placement.Rect.Size, scale);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var e = children[i].Entity;
            if (!e.ActiveSelf || e.IsDestroyed || e.GetComponent<Canvas>() != null) continue;
            // a container sizes its children itself; elsewhere a fitter does
            if (!arranges && e.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) Fit(e, fitter, placement.Rect.Width, scale);
            LayOutTree(e, RectTransform.Place(placement, e), scale);
        }
    }

    private static void Fit(Entity e, ContentSizeFitter fitter, float parentWidth, float scale)
    {
        var rt = RectTransform.Of(e);
        var content = LayoutGroup.ContentOf(e, fitter, fitter.FitWidth ? null : rt.SizeDelta.X, scale);
        rt.SizeDelta = new Vector2(fitter.FitWidth ? content.X : rt.SizeDelta.X, fitter.FitHeight ? content.Y : rt.SizeDelta.Y);
    }

    internal void Render(Painter painter, Vector2 screen)
    {
        renderPainter = painter;
        clipShown = null;
        Walk(screen, drawOne ??= DrawGraphic);
        if (clipShown != null) painter.PopClip();
        renderPainter = null;
    }

    private Painter? renderPainter;
    private Rect? clipShown;
    private Action<UiGraphic, UiPlacement, Rect?>? drawOne;

    private void DrawGraphic(UiGraphic graphic, UiPlacement placement, Rect? visibleArea)
    {
        if (!graphic.Visible || renderPainter is not { } painter) return;
        if (visibleArea != clipShown)
        {
            if (clipShown != null) painter.PopClip();
            if (visibleArea is { } area) painter.PushScreenClip(area);
            clipShown = visibleArea;
        }
        graphic.PlacedRect = placement.Rect;
        graphic.PlacedMirrored = placement.Mirrored;
        WorldRenderer.DrawOne(painter, graphic, placement.ToScreen);
    }

    /// <summary>
    /// Visits every running UI graphic of this canvas in drawing order (back to front), with the screen area it may
    /// show in: inside scroll views and masks that is their rects' common part, and graphics wholly outside it are left
    /// out unless <paramref name="clippedToo"/> asks for them (focus can go to what a scroll view would bring in).
    /// </summary>
    internal void Walk(Vector2 screen, Action<UiGraphic, UiPlacement, Rect?> visit, bool clippedToo = false) =>
        Visit(Entity, Placement(screen), null, visit, clippedToo);

    private static void Visit(Entity entity, UiPlacement placement, Rect? visibleArea, Action<UiGraphic, UiPlacement, Rect?> visit, bool clippedToo)
    {
        // index loops: this runs for every UI entity every frame, and list interfaces would box an enumerator each
        var behaviours = entity.Behaviours;
        var onScreen = placement.Rect.Transformed(placement.ToScreen);
        var shown = clippedToo || visibleArea is not { } area || area.Overlaps(onScreen);
        for (var i = 0; i < behaviours.Count; i++)
            if (shown && behaviours[i] is UiGraphic { IsRunning: true } graphic) visit(graphic, placement, visibleArea);
        if (entity.GetComponent<ScrollView>() is { IsRunning: true } || entity.GetComponent<Mask>() is { IsRunning: true })
            visibleArea = visibleArea is { } outer ? outer.Intersect(onScreen) : onScreen;
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var e = children[i].Entity;
            if (!e.ActiveSelf || e.IsDestroyed || e.GetComponent<Canvas>() != null) continue;
            Visit(e, RectTransform.Place(placement, e), visibleArea, visit, clippedToo);
        }
    }
}
