using System.Numerics;
using System.Runtime.InteropServices;

namespace Tricor.Engine;

/// <summary>
/// A filled rect (optionally with rounded corners), a texture stretched over the rect, or game art drawn by
/// <see cref="CustomDraw"/>. <see cref="FillAmount"/> below 1 shows part of a plain shape: cut from one side or
/// swept around the centre. Custom art and textures are tinted by <see cref="UiGraphic.Color"/> but not cut.
/// </summary>
public sealed class Image : UiGraphic
{
    private readonly List<Vector2> outline = [];
    private readonly List<Vector2> filled = [];
    private float fillAmount = 1f;

    public ITexture? Texture { get; set; }
    public float CornerRadius { get; set; }
    public ImageFillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Draws game art into the rect; the painter is in the element's space and already tinted by the colour.</summary>
    public Action<Painter, Rect>? CustomDraw { get; set; }

    /// <summary>0..1; values outside are clamped and NaN is ignored.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set { if (!float.IsNaN(value)) fillAmount = Math.Clamp(value, 0f, 1f); }
    }

    protected override void Paint(Painter painter, Rect rect)
    {
        var shownPart = FillMethod == ImageFillMethod.None ? 1f : fillAmount;
        if (shownPart <= 0f) return;
        if (CustomDraw != null)
        {
            painter.Tint *= Color;
            CustomDraw(painter, rect);
            return;
        }
        if (Texture != null)
        {
            painter.DrawTexture(Texture, rect.X, rect.Y, rect.Width, rect.Height, Color);
            return;
        }
        UiShapes.RoundedRect(outline, rect, CornerRadius, painter.Scale);
        var shape = shownPart >= 1f ? outline : Cut(rect, shownPart);
        painter.FillConvex(CollectionsMarshal.AsSpan(shape), Color);
    }

    private List<Vector2> Cut(Rect rect, float part)
    {
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                var fromRight = FillOrigin == FillOrigin.Right;
                UiShapes.ClipToSide(outline, 0, fromRight ? rect.Right - rect.Width * part : rect.X + rect.Width * part, !fromRight, filled);
                break;
            case ImageFillMethod.Vertical:
                var fromTop = FillOrigin == FillOrigin.Top;
                UiShapes.ClipToSide(outline, 1, fromTop ? rect.Y + rect.Height * part : rect.Bottom - rect.Height * part, fromTop, filled);
                break;
            default:
                var start = FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 90f, FillOrigin.Left => 180f, _ => 270f };
                UiShapes.Sweep(outline, rect.Center, start, 360f * part * (FillClockwise ? 1 : -1), filled);
                break;
        }
        return filled;
    }
}
