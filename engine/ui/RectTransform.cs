using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Lays a UI element out inside its parent's rect, in canvas reference pixels with y down.
/// The anchors are fractions of the parent rect ((0,0) its top-left, (1,1) its bottom-right); the pivot is the
/// fraction of this rect that sits at the anchor point moved by <see cref="AnchoredPosition"/>;
/// <see cref="SizeDelta"/> is the size added to the distance between the anchors.
/// The entity's Transform still applies on top, around the pivot: its position offsets, its scale scales and its
/// rotation turns (counter-clockwise on screen), so UI can shake, pop and spin without touching the layout.
/// An entity without a RectTransform inside a canvas fills its parent's rect.
/// </summary>
public sealed class RectTransform : Behaviour, IScreenRect
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => anchorMin; set => SetLayoutInput(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetLayoutInput(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => SetLayoutInput(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => SetLayoutInput(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetLayoutInput(ref sizeDelta, value); }

    /// <summary>
    /// In a right-to-left language this element still takes its mirrored place, but what lies inside it keeps its
    /// left-to-right places: a choice whose options mean sides, a row of controls laid out by the player's hands.
    /// </summary>
    public bool KeepLeftToRight { get => keepLeftToRight; set => SetLayoutInput(ref keepLeftToRight, value); }

    private bool keepLeftToRight;

    internal override bool AffectsLayout => true;

    /// <summary>The RectTransform of an entity, added when it has none.</summary>
    public static RectTransform Of(Entity entity) => entity.GetComponent<RectTransform>() ?? entity.AddComponent<RectTransform>();

    /// <summary>Both anchors at one point of the parent (a fixed-size element).</summary>
    public void SetAnchor(Vector2 anchor) => (AnchorMin, AnchorMax) = (anchor, anchor);

    /// <summary>Fills the parent rect, inset by nothing.</summary>
    public void Stretch()
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        (AnchoredPosition, SizeDelta) = (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>This element's rect in its own space (the pivot at the origin), at the current screen size.</summary>
    public Rect Rect => Placement().Rect;

    public Vector2 Size => Rect.Size;

    /// <summary>The bounding rect of this element in its canvas's reference pixels (y down).</summary>
    public Rect CanvasRect
    {
        get
        {
            var p = Placement();
            Matrix3x2.Invert(p.Canvas.ToScreen(World.ScreenSize), out var screenToCanvas);
            return p.Rect.Transformed(p.ToScreen * screenToCanvas);
        }
    }

    /// <summary>The bounding rect of this element in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var p = Placement();
            return p.Rect.Transformed(p.ToScreen);
        }
    }

    public Vector2 ScreenCenter(Vector2 screenSize) => ScreenCenterOf(Entity, screenSize);

    internal static Vector2 ScreenCenterOf(Entity entity, Vector2 screenSize) =>
        Resolve(entity, screenSize) is { } p ? Vector2.Transform(p.Rect.Center, p.ToScreen)
            : throw new InvalidOperationException($"{entity} is not under a canvas");

    private UiPlacement Placement() =>
        Resolve(Entity, World.ScreenSize) ?? throw new InvalidOperationException($"{Entity} is not under a canvas");

    /// <summary>Where an entity under a canvas sits on a screen of the given size; null when no canvas holds it.</summary>
    internal static UiPlacement? Resolve(Entity entity, Vector2 screen)
    {
        if (entity.GetComponent<Canvas>() is { } canvas) return canvas.Placement(screen);
        var parent = entity.Transform.Parent;
        if (parent == null) return null;
        return Resolve(parent.Entity, screen) is { } p ? Place(p, entity) : null;
    }

    /// <summary>One step of the layout: a child's placement from its parent's.</summary>
    internal static UiPlacement Place(UiPlacement parent, Entity child)
    {
        var rt = child.GetComponent<RectTransform>();
        var (anchorMin, anchorMax) = rt == null ? (Vector2.Zero, Vector2.One) : (rt.AnchorMin, rt.AnchorMax);
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var sizeDelta = rt?.SizeDelta ?? Vector2.Zero;
        var anchoredPosition = rt?.AnchoredPosition ?? Vector2.Zero;
        if (parent.Mirrored)
        {
            // right to left: the same place seen in a mirror, so layouts, anchors and offsets all follow
            (anchorMin.X, anchorMax.X) = (1 - anchorMax.X, 1 - anchorMin.X);
            pivot.X = 1 - pivot.X;
            anchoredPosition.X = -anchoredPosition.X;
        }

        var area = parent.Rect;
        var low = area.Min + area.Size * anchorMin;
        var high = area.Min + area.Size * anchorMax;
        var size = high - low + sizeDelta;
        var pivotInParent = Vector2.Lerp(low, high, pivot) + anchoredPosition;
        var rect = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        return new UiPlacement(rect, ScreenSpaceMatrix(child.Transform, pivotInParent) * parent.ToScreen, parent.Canvas,
            parent.Mirrored && rt is not { KeepLeftToRight: true });
    }

    /// <summary>The Transform's scale, rotation and offset in y-down space, so a positive angle still turns counter-clockwise on screen.</summary>
    internal static Matrix3x2 ScreenSpaceMatrix(Transform t, Vector2 origin) =>
        Matrix3x2.CreateScale(t.LocalScale) *
        Matrix3x2.CreateRotation(-t.LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(origin + t.LocalPosition);
}
