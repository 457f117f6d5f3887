using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A label in its rect: aligned left/centre/right and top/middle/bottom, optionally wrapped at the rect's width,
/// and with <see cref="BestFit"/> shrunk (down to <see cref="MinFontSize"/>) until it fits the rect.
/// Labels let taps through by default; a label inside a button still clicks the button.
/// </summary>
public sealed class Text : UiGraphic
{
    private static readonly Vector2[] OutlineOffsets =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    public Text() => RaycastTarget = false;

    private string content = "";
    private string fontRole = FontRoles.Regular;
    private float fontSize = 32f;
    private bool bold;
    private bool wrap;
    private float lineSpacing = 1.2f;

    public string Value { get => content; set => SetLayoutInput(ref content, value); }
    public string FontRole { get => fontRole; set => SetLayoutInput(ref fontRole, value); }
    public float FontSize { get => fontSize; set => SetLayoutInput(ref fontSize, value); }
    public bool Bold { get => bold; set => SetLayoutInput(ref bold, value); }
    public TextAlign Alignment { get; set; } = TextAlign.Left;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get => wrap; set => SetLayoutInput(ref wrap, value); }
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    /// <summary>An outline around the letters (titles, numbers over art); none while its alpha is 0.</summary>
    public Color OutlineColor { get; set; } = new(0, 0, 0, 0);
    public float OutlineWidth { get; set; } = 2f;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get => lineSpacing; set => SetLayoutInput(ref lineSpacing, value); }

    internal override bool AffectsLayout => true;

    private (string value, float? maxWidth, float scale, float fontSize, float lineSpacing, string fontRole, bool bold, bool wrap, ILineShaper? shaper, int fonts) measuredFor;
    private Vector2 measured;
    private (string value, float width, float height, float scale, float fontSize, float minFontSize, float lineSpacing, string fontRole, bool bold, bool wrap, bool bestFit, ILineShaper? shaper, int fonts) laidOutFor;
    private (List<string> lines, float size, bool rightToLeft) laidOut;

    protected override void Paint(Painter painter, Rect rect)
    {
        if (string.IsNullOrEmpty(Value) || FontSize <= 0) return;
        var (lines, size, rightToLeft) = Layout(painter, rect);
        var lineHeight = size * LineSpacing;
        var block = lines.Count * lineHeight;
        var top = VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - block,
            _ => rect.Center.Y - block / 2f,
        };
        // in a mirrored layout start and end swap sides; elsewhere a right-to-left label set to hang from the left hangs from the right
        var align = PlacedMirrored ? Mirror(Alignment) : rightToLeft && Alignment == TextAlign.Left ? TextAlign.Right : Alignment;
        var x = align switch { TextAlign.Center => rect.Center.X, TextAlign.Right => rect.Right, _ => rect.X };
        var look = new Look(lines, size, lineHeight, align, Color, OutlineColor, OutlineColor.A > 0 && OutlineWidth > 0 ? OutlineWidth : 0, FontRole, Bold);
        if (PictureOf(painter, look) is { } picture)
        {
            painter.Push(Matrix3x2.CreateTranslation(x, top));
            painter.DrawCached(picture);
            painter.Pop();
            return;
        }
        Draw(painter, look, new Vector2(x, top));
    }

    /// <summary>
    /// What the lines look like, drawn from the top of the block at the alignment's edge or centre. The lines are a new
    /// list whenever they are laid out anew, as they are at another scale on screen (a picture shown bigger would blur).
    /// </summary>
    private readonly record struct Look(List<string> Lines, float Size, float LineHeight, TextAlign Align, Color Fill, Color Outline,
        float OutlineWidth, string FontRole, bool Bold);

    private static void Draw(Painter painter, in Look look, Vector2 origin)
    {
        for (var i = 0; i < look.Lines.Count; i++)
        {
            var at = origin + new Vector2(0, look.LineHeight * (i + 0.5f));
            if (look.OutlineWidth > 0)
                for (var k = 0; k < OutlineOffsets.Length; k++)
                    painter.DrawText(look.Lines[i], at + OutlineOffsets[k] * look.OutlineWidth, look.Size, look.Outline, look.Align, look.FontRole, look.Bold);
            painter.DrawText(look.Lines[i], at, look.Size, look.Fill, look.Align, look.FontRole, look.Bold);
        }
    }

    // An outline draws every line nine times over: on software GL a sixth of what a screen of buttons and titles costs.
    // Outlined text that has looked the same for a few frames is kept as a picture, drawn once; text that changes
    // every frame (a fade, a running clock) is drawn as it is rather than pictured anew each frame.
    private const int FramesBeforePicture = 3;
    private Look pictured;
    private int framesUnchanged;
    private CachedLayer? picture;

    private CachedLayer? PictureOf(Painter painter, in Look look)
    {
        if (look.OutlineWidth <= 0) return null;
        if (look != pictured)
        {
            (pictured, framesUnchanged, picture) = (look, 0, null);
            return null;
        }
        // upright and unmirrored only: a picture under a mirrored parent would show its letters backwards
        var m = painter.Matrix;
        if (++framesUnchanged < FramesBeforePicture || MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || m.M22 <= 0) return null;
        return picture ??= NewPicture(BoundsOf(painter, look), look);
    }

    // apart from the caller: a lambda there would allocate its closure on every frame, pictured or not
    private static CachedLayer NewPicture(Rect bounds, Look look) => new(bounds, p => Draw(p, look, Vector2.Zero), yDown: true);

    // the lines' boxes with room for the outline and for letters that reach past the font size (accents, tails)
    private static Rect BoundsOf(Painter painter, in Look look)
    {
        var margin = look.OutlineWidth + look.Size * 0.3f;
        float left = 0, right = 0;
        foreach (var line in look.Lines)
        {
            var w = TextLayout.Width(painter, painter.Scale, line, look.Size, look.FontRole, look.Bold);
            var (from, to) = look.Align switch { TextAlign.Center => (-w / 2, w / 2), TextAlign.Right => (-w, 0f), _ => (0f, w) };
            (left, right) = (Math.Min(left, from), Math.Max(right, to));
        }
        var top = Math.Min(0, look.LineHeight / 2 - look.Size / 2);
        var bottom = Math.Max(look.Lines.Count * look.LineHeight, look.LineHeight * (look.Lines.Count - 0.5f) + look.Size / 2);
        return new Rect(left - margin, top - margin, right - left + 2 * margin, bottom - top + 2 * margin);
    }

    private static TextAlign Mirror(TextAlign align) => align switch
    {
        TextAlign.Left => TextAlign.Right,
        TextAlign.Right => TextAlign.Left,
        _ => align,
    };

    /// <summary>
    /// Lines as drawn and their size, kept while nothing that shapes them changes (measuring every label every
    /// frame adds up). The text wraps in logical order; then each line goes through the world's shaper once.
    /// </summary>
    private (List<string> lines, float size, bool rightToLeft) Layout(Painter painter, Rect rect)
    {
        var shaper = World.LineShaper;
        var key = (Value, rect.Width, rect.Height, painter.Scale, FontSize, MinFontSize, LineSpacing, FontRole, Bold, Wrap, BestFit, shaper, World.FontsGeneration);
        if (laidOut.lines != null && key == laidOutFor) return laidOut;
        laidOutFor = key;
        var (lines, size) = BestFit
            ? TextLayout.Fit(painter, painter.Scale, Value, rect, FontSize, Math.Min(MinFontSize, FontSize), LineSpacing, FontRole, Bold, Wrap, shaper)
            // a hair of slack: the layout measured this text at the same size, and rounding must not wrap it
            : (TextLayout.Lines(painter, painter.Scale, Value, FontSize, FontRole, Bold, Wrap ? rect.Width + 0.5f : null, shaper), FontSize);
        if (shaper != null) for (var i = 0; i < lines.Count; i++) lines[i] = shaper.Shape(lines[i]);
        laidOut = (lines, size, shaper?.IsRightToLeft(Value) == true);
        return laidOut;
    }

    /// <summary>
    /// The size the text wants in reference pixels at its font size: its widest line and its lines' height, wrapped at
    /// <paramref name="maxWidth"/> when <see cref="Wrap"/> is on. Measured with the world's fonts at the canvas's scale.
    /// </summary>
    public Vector2 PreferredSize(float? maxWidth = null)
    {
        var canvas = Entity.GetComponentInParent<Canvas>();
        return PreferredSize(maxWidth, canvas?.ScaleFactor(World.ScreenSize) ?? 1f);
    }

    internal Vector2 PreferredSize(float? maxWidth, float scale)
    {
        var wrapAt = Wrap ? maxWidth : null;
        var shaper = World.LineShaper;
        var key = (Value, wrapAt, scale, FontSize, LineSpacing, FontRole, Bold, Wrap, shaper, World.FontsGeneration);
        if (key == measuredFor) return measured;
        measuredFor = key;
        measured = TextLayout.Size(World.TextMeasurer, scale, Value, FontSize, FontRole, Bold, wrapAt, LineSpacing, shaper);
        return measured;
    }
}
