using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A label in its rect: aligned left/centre/right and top/middle/bottom, optionally wrapped at the rect's width,
/// and with <see cref="BestFit"/> shrunk (down to <see cref="MinFontSize"/>) until it fits the rect.
/// Labels let taps through by default; a label inside a button still clicks the button.
/// </summary>
public sealed class Text : UiGraphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public string FontRole { get; set; } = FontRoles.Regular;
    public float FontSize { get; set; } = 32f;
    public bool Bold { get; set; }
    public TextAlign Alignment { get; set; } = TextAlign.Left;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; }
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    private (string value, float width, float height, float scale, float fontSize, float minFontSize, float lineSpacing, string fontRole, bool bold, bool wrap, bool bestFit) laidOutFor;
    private (List<string> lines, float size) laidOut;

    protected override void Paint(Painter painter, Rect rect)
    {
        if (string.IsNullOrEmpty(Value) || FontSize <= 0) return;
        var (lines, size) = Layout(painter, rect);
        var lineHeight = size * LineSpacing;
        var block = lines.Count * lineHeight;
        var top = VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - block,
            _ => rect.Center.Y - block / 2f,
        };
        var x = Alignment switch { TextAlign.Center => rect.Center.X, TextAlign.Right => rect.Right, _ => rect.X };
        for (var i = 0; i < lines.Count; i++)
            painter.DrawText(lines[i], new Vector2(x, top + lineHeight * (i + 0.5f)), size, Color, Alignment, FontRole, Bold);
    }

    /// <summary>Lines and size, kept while nothing that shapes them changes (measuring every label every frame adds up).</summary>
    private (List<string> lines, float size) Layout(Painter painter, Rect rect)
    {
        var key = (Value, rect.Width, rect.Height, painter.Scale, FontSize, MinFontSize, LineSpacing, FontRole, Bold, Wrap, BestFit);
        if (laidOut.lines != null && key == laidOutFor) return laidOut;
        laidOutFor = key;
        laidOut = BestFit
            ? TextLayout.Fit(painter, Value, rect, FontSize, Math.Min(MinFontSize, FontSize), LineSpacing, FontRole, Bold, Wrap)
            : (TextLayout.Lines(painter, Value, FontSize, FontRole, Bold, Wrap ? rect.Width : null), FontSize);
        return laidOut;
    }
}
