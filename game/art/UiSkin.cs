using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The one interface skin, drawn by code in the cast's style: rounded shapes with the figures' dark outline, flat
/// bright fills, a darker lip under whatever can be pressed, a soft drop shadow, and a thick pulsing focus ring in
/// the accent's complementary colour. Everything is in reference pixels of a UI rect (y down).
/// </summary>
public static class UiSkin
{
    public const float Outline = 3f;
    public const float Lip = 6f;
    public const float Radius = 16f;
    public const float PanelRadius = 26f;

    /// <summary>
    /// The soft shadow under a shape in <paramref name="r"/>; <paramref name="hidden"/> is a part of it that an opaque
    /// shape drawn next covers whole, left out because drawing unseen pixels is most of what a frame costs.
    /// </summary>
    public static void Shadow(Painter p, Rect r, float radius, Rect? hidden = null)
    {
        ShadowLayer(p, new Rect(r.X - 2, r.Y + 5, r.Width + 4, r.Height + 4), radius + 2, hidden, 0.16f);
        ShadowLayer(p, new Rect(r.X - 5, r.Y + 8, r.Width + 10, r.Height + 6), radius + 5, hidden, 0.09f);
    }

    private static void ShadowLayer(Painter p, Rect layer, float radius, Rect? hidden, float alpha)
    {
        if (hidden is { } hole) p.FillRoundedRectAround(layer, radius, hole, Radius / 2, Ink.Line.WithAlpha(alpha));
        else p.FillRoundedRect(layer.X, layer.Y, layer.Width, layer.Height, radius, Ink.Line.WithAlpha(alpha));
    }

    /// <summary>A navy panel with the outline and a faint lighter rim inside its top edge.</summary>
    public static void Panel(Painter p, Rect r, float radius = PanelRadius)
    {
        Shadow(p, r, radius);
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiPalette.Panel, Ink.Line, Outline);
        p.StrokeRoundedRect(r.X + 4, r.Y + 4, r.Width - 8, r.Height - 8, radius - 4, 2f, Color.White.WithAlpha(0.07f));
    }

    /// <summary>A darker well inside a panel, for groups of samples or lists.</summary>
    public static void Inset(Painter p, Rect r, float radius = Radius) =>
        p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiPalette.PanelInset);

    public static void FocusRing(Painter p, Rect r, float radius, Color accent, float clock)
    {
        var pulse = 0.5f + 0.5f * MathF.Sin(clock * 7f);
        var grow = 6f + 2f * pulse;
        var ring = UiPalette.Complement(accent);
        p.StrokeRoundedRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow, radius + grow, 7f, Ink.Line);
        p.StrokeRoundedRect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow, radius + grow, 4f + pulse, ring);
    }

    /// <summary>What lies under a button's face: shadow, lip and focus ring (the whole rect, lip included).</summary>
    public static void ButtonBase(Painter p, Rect r, WidgetLook look, float radius = Radius)
    {
        var face = r with { Height = r.Height - Lip };
        var lip = look.Usable ? UiPalette.Darker(look.Accent, 0.38f) : UiPalette.Darker(UiPalette.Disabled, 0.3f);
        // the lip below stays put whatever the face does, so the shadow under it never shows while it is solid
        Rect? underLip = p.Apply(lip).A >= 1 ? new Rect(r.X + 2, r.Y + 14, r.Width - 4, r.Height - 16) : null;
        if (look.Usable) Shadow(p, r with { Y = r.Y + Lip * 0.5f, Height = r.Height - Lip }, radius, underLip);
        p.RoundedRect(face.X, face.Y + Lip, face.Width, face.Height, radius, lip, Ink.Line, Outline);
        if (look.Focused) FocusRing(p, r, radius, look.Accent, look.Clock);
    }

    /// <summary>The face: flat accent (brighter under the pointer, grey when disabled) with a glossy band.</summary>
    public static void ButtonFace(Painter p, Rect r, WidgetLook look, float hover, float radius = Radius)
    {
        var fill = look.Usable ? UiPalette.Lighter(look.Accent, 0.3f * hover) : UiPalette.Disabled;
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, fill, Ink.Line, Outline);
        var band = Math.Min(r.Height * 0.36f, 22f);
        p.FillRoundedRect(r.X + 6, r.Y + 4, r.Width - 12, band, Math.Min(radius - 4, band / 2), Color.White.WithAlpha(look.Usable ? 0.28f : 0.12f));
    }

    public static void Toggle(Painter p, Rect r, WidgetLook look, Toggle toggle)
    {
        var radius = r.Height / 2;
        var off = UiPalette.Track;
        var on = look.Usable ? look.Accent : UiPalette.Disabled;
        var fill = Color.Lerp(off, on, toggle.OnAmount);
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiPalette.Lighter(fill, 0.12f * toggle.HoverAmount), Ink.Line, Outline);
        var knobRadius = radius - 6;
        var x = r.X + radius + (r.Width - 2 * radius) * toggle.OnAmount;
        p.FillCircle(new Vector2(x, r.Center.Y + 3), knobRadius, Ink.Line.WithAlpha(0.3f));
        p.Circle(new Vector2(x, r.Center.Y), knobRadius, look.Usable ? Color.White : UiPalette.Lighter(UiPalette.Disabled, 0.4f), Ink.Line, Outline);
        if (look.Focused) FocusRing(p, r, radius, look.Accent, look.Clock);
    }

    /// <summary>A pill cut in equal parts with the chosen part raised in the accent; the labels are the control's children.</summary>
    public static void Choice(Painter p, Rect r, WidgetLook look, Choice choice)
    {
        var radius = Math.Min(Radius, r.Height / 2);
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiPalette.Lighter(UiPalette.Track, 0.06f * choice.HoverAmount), Ink.Line, Outline);
        var part = r.Width / choice.Count;
        var pick = new Rect(r.X + part * choice.SlideAmount + 4, r.Y + 4, part - 8, r.Height - 8 - 3);
        var fill = look.Usable ? look.Accent : UiPalette.Disabled;
        p.FillRoundedRect(pick.X, pick.Y + 3, pick.Width, pick.Height, radius - 4, UiPalette.Darker(fill, 0.38f));
        p.FillRoundedRect(pick.X, pick.Y, pick.Width, pick.Height, radius - 4, fill);
        if (look.Focused) FocusRing(p, r, radius, look.Accent, look.Clock);
    }

    public static void Slider(Painter p, Rect r, WidgetLook look, Slider slider)
    {
        const float track = 18f;
        var knob = Math.Min(r.Height / 2, 19f);
        var left = r.X + knob;
        var width = r.Width - 2 * knob;
        var y = r.Center.Y - track / 2;
        p.RoundedRect(r.X + 4, y, r.Width - 8, track, track / 2, UiPalette.Track, Ink.Line, Outline);
        var fill = look.Usable ? look.Accent : UiPalette.Disabled;
        var x = left + width * slider.NormalizedValue;
        if (x - r.X - 4 > 2) p.FillRoundedRect(r.X + 4, y, x - r.X - 4, track, track / 2, fill);
        var grown = knob * (1 + 0.1f * slider.HoverAmount);
        p.FillCircle(new Vector2(x, r.Center.Y + 4), grown, Ink.Line.WithAlpha(0.3f));
        p.Circle(new Vector2(x, r.Center.Y), grown, look.Usable ? Color.White : UiPalette.Lighter(UiPalette.Disabled, 0.4f), Ink.Line, Outline);
        p.FillCircle(new Vector2(x, r.Center.Y), grown * 0.4f, fill);
        if (look.Focused) FocusRing(p, r, r.Height / 2, look.Accent, look.Clock);
    }

    public static void Progress(Painter p, Rect r, Color accent, float value)
    {
        var radius = r.Height / 2;
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiPalette.Track, Ink.Line, Outline);
        var inner = new Rect(r.X + 4, r.Y + 4, (r.Width - 8) * Math.Clamp(value, 0, 1), r.Height - 8);
        if (inner.Width < 1) return;
        var innerRadius = Math.Min(radius - 4, inner.Width / 2);
        p.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height, innerRadius, accent);
        p.FillRoundedRect(inner.X + 3, inner.Y + 2, Math.Max(0, inner.Width - 6), inner.Height * 0.35f, innerRadius * 0.5f, Color.White.WithAlpha(0.35f));
    }

    /// <summary>A round badge (a counter on a button's corner).</summary>
    public static void Badge(Painter p, Rect r, Color fill)
    {
        var radius = r.Height / 2;
        var shadow = new Rect(r.X, r.Y + 3, r.Width, r.Height);
        if (p.Apply(fill).A >= 1) p.FillRoundedRectAround(shadow, radius, new Rect(r.X + 2, r.Y + 5, r.Width - 4, r.Height - 7), radius - 4, Ink.Line.WithAlpha(0.3f));
        else p.FillRoundedRect(shadow.X, shadow.Y, shadow.Width, shadow.Height, radius, Ink.Line.WithAlpha(0.3f));
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, fill, Ink.Line, Outline);
        p.FillRoundedRect(r.X + 4, r.Y + 3, r.Width - 8, r.Height * 0.32f, radius * 0.5f, Color.White.WithAlpha(0.3f));
    }

    public static void Field(Painter p, Rect r, WidgetLook look, TextField field)
    {
        var editing = field.IsFocused;
        p.RoundedRect(r.X, r.Y, r.Width, r.Height, Radius, look.Usable ? UiPalette.Field : UiPalette.Disabled, editing ? UiPalette.Darker(look.Accent, 0.2f) : Ink.Line, editing ? Outline + 1 : Outline);
        p.FillRoundedRect(r.X + 4, r.Y + 4, r.Width - 8, 6, 3, Ink.Line.WithAlpha(0.08f));
        if (look.Focused) FocusRing(p, r, Radius, look.Accent, look.Clock);
    }
}
