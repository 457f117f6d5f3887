using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The one skin of the interface: a rounded face in the screen's accent with the figures' dark outline, a
/// darker lip under it so it looks pressable, and a soft shadow. A pressed face sits down on its lip; a
/// disabled one is grey and flat. Panels are deep navy with the same outline. UI space, y down.
/// </summary>
public static class ButtonArt
{
    public const float Lip = 6f;
    public const float Radius = 18f;
    public const float Outline = 4f;
    public static readonly Color PanelFill = Color.Hex("#1d1a3a").WithAlpha(0.86f);
    private static readonly Color Disabled = Color.Hex("#8a8797");

    public static void Face(Painter p, Rect r, Color accent, bool pressed, bool enabled)
    {
        var fill = enabled ? accent : Disabled;
        var lip = Shade(fill, 0.66f);
        var drop = pressed || !enabled ? Lip * 0.3f : 0;
        var h = r.Height - Lip;
        p.FillRoundedRect(r.X + 3, r.Y + Lip + 5, r.Width, h, Radius, Color.Black.WithAlpha(0.22f));
        p.RoundedRect(r.X, r.Y + Lip, r.Width, h, Radius, lip, Ink.Line, Outline);
        p.RoundedRect(r.X, r.Y + drop, r.Width, h, Radius, fill, Ink.Line, Outline);
        // a light band across the top of the face
        p.FillRoundedRect(r.X + Radius * 0.6f, r.Y + drop + 6, r.Width - Radius * 1.2f, h * 0.18f, h * 0.09f, Color.White.WithAlpha(enabled ? 0.3f : 0.12f));
    }

    public static void Panel(Painter p, Rect r) => p.RoundedRect(r.X, r.Y, r.Width, r.Height, 26, PanelFill, Ink.Line, Outline);

    /// <summary>The keyboard focus: a thick ring that pulses, in a colour that stands off every accent.</summary>
    public static void FocusRing(Painter p, Rect r, float time)
    {
        var grow = 6 + 3 * MathF.Sin(time * 6);
        p.StrokeRoundedRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow, Radius + grow, 5, Color.Hex("#fff36b"));
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
