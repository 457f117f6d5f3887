using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Anything drawn on a canvas. It fills its RectTransform's rect (or its parent's, without one).
/// Raycast targets catch taps: a tap lands on the topmost one under the pointer and goes to the
/// nearest control (button, slider, field, scroll view) on it or above it in the tree.
/// </summary>
public abstract class UiGraphic : Renderer, IScreenRect
{
    public override bool IsScreenSpace => true;
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A button's pressed or disabled tint, applied over <see cref="Renderer.Tint"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>The rect the canvas placed this graphic in for the current draw.</summary>
    internal Rect PlacedRect { get; set; }

    /// <summary>The canvas mirrored this graphic's place for a right-to-left language in the current draw.</summary>
    internal bool PlacedMirrored { get; set; }

    /// <summary>Where a scripted tap on this element lands, with or without a RectTransform of its own.</summary>
    public Vector2 ScreenCenter(Vector2 screenSize) => RectTransform.ScreenCenterOf(Entity, screenSize);

    public sealed override void Draw(Painter painter)
    {
        painter.Tint *= StateTint;
        Paint(painter, PlacedRect);
    }

    /// <summary>Draws into the rect, in the element's space: origin at its pivot, reference pixels, y down.</summary>
    protected abstract void Paint(Painter painter, Rect rect);
}
