/*
 * Paints a small flag for a language code into a rectangle. Draw lays a white ground, clips to the
 * rectangle, hands over to the stripe painter or a flag's own method, then removes the clip and
 * adds the outline. Shapes are painted back to front, so the order of calls inside a method
 * decides what stays visible. Y grows downward, and sizes come mostly from the rectangle's height.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The flags of the language buttons, simplified to read at button size, by language code.</summary>
public static class FlagArt
{
    /// <summary>
    /// Draw does not read this list; it has its own switch. A code added here also needs a case
    /// there, or it shows as a plain white flag.
    /// </summary>
    public static readonly IReadOnlyList<string> Codes = ["en", "es", "es-CL", "ja", "pt-BR", "id", "ru", "fr", "it", "ar", "de", "ko", "zh"];

    private static readonly Color Red = Color.Hex("#e23a3a");
    private static readonly Color Blue = Color.Hex("#2450b8");
    private static readonly Color White = Color.Hex("#fbfbf6");
    private static readonly Color Yellow = Color.Hex("#ffd23f");
    private static readonly Color Green = Color.Hex("#1f9d55");
    private static readonly Color Navy = Color.Hex("#1f3a8a");
    private static readonly Color Black = Color.Hex("#1d1a2b");
    private static readonly Color DeepGreen = Color.Hex("#138a4a");

    /// <summary>Draws the flag filling the rect, with a rounded outline; an unknown code draws a plain white flag.</summary>
    public static void Draw(Painter p, string code, Rect r)
    {
        const float radius = 6f;
        // This ground is part of several designs: Japan, Korea and the white upper half of Chile
        // rely on it and paint no white field themselves.
        p.FillRoundedRect(r.X, r.Y, r.Width, r.Height, radius, White);
        p.PushClip(r);
        switch (code)
        {
            case "en": UnitedKingdom(p, r); break;
            // Yellow is passed twice to make the middle band double height: a quarter red, half
            // yellow, a quarter red.
            case "es": Stripes(p, r, false, Red, Yellow, Yellow, Red); break;
            case "es-CL": Chile(p, r); break;
            case "ja": p.FillCircle(r.Center, r.Height * 0.3f, Red); break;
            case "pt-BR": Brazil(p, r); break;
            case "id": Stripes(p, r, false, Red, White); break;
            case "ru": Stripes(p, r, false, White, Blue, Red); break;
            case "fr": Stripes(p, r, true, Blue, White, Red); break;
            case "it": Stripes(p, r, true, Green, White, Red); break;
            case "ar": Crescent(p, r); break;
            case "de": Stripes(p, r, false, Black, Red, Yellow); break;
            case "ko": Korea(p, r); break;
            case "zh": China(p, r); break;
        }
        // The clip goes before the outline is drawn, so no part of the stroke that falls outside
        // the rectangle is cut off.
        p.PopClip();
        p.StrokeRoundedRect(r.X, r.Y, r.Width, r.Height, radius, UiSkin.Outline, Ink.Line);
    }

    // flags draw every frame on the language buttons: nothing here allocates
    private static void Stripes(Painter p, Rect r, bool vertical, params ReadOnlySpan<Color> colours)
    {
        var n = colours.Length;
        for (var i = 0; i < n; i++)
        {
            // Each stripe is 0.5 wider than its share so that it overlaps the next and no seam
            // shows: at width 90 with three colours they start at 0, 30 and 60 and are 30.5 wide.
            // Draw's clip trims the excess of the last.
            if (vertical) p.FillRect(r.X + r.Width * i / n, r.Y, r.Width / n + 0.5f, r.Height, colours[i]);
            else p.FillRect(r.X, r.Y + r.Height * i / n, r.Width, r.Height / n + 0.5f, colours[i]);
        }
    }

    private static void UnitedKingdom(Painter p, Rect r)
    {
        // Order makes the design: white diagonals, thinner red ones on them, then the white
        // upright cross over their centre and the red one on top. At height 40 the white cross is
        // 13.6 thick and the red 8, leaving a 2.8 border on either side.
        p.FillRect(r.X, r.Y, r.Width, r.Height, Navy);
        Vector2 a = r.Min, b = r.Max, c = new(r.Right, r.Y), d = new(r.X, r.Bottom);
        var unit = r.Height / 10f;
        p.Line(a, b, unit * 2.4f, White);
        p.Line(c, d, unit * 2.4f, White);
        p.Line(a, b, unit * 0.9f, Red);
        p.Line(c, d, unit * 0.9f, Red);
        p.FillRect(r.X, r.Center.Y - unit * 1.7f, r.Width, unit * 3.4f, White);
        p.FillRect(r.Center.X - unit * 1.7f, r.Y, unit * 3.4f, r.Height, White);
        p.FillRect(r.X, r.Center.Y - unit, r.Width, unit * 2, Red);
        p.FillRect(r.Center.X - unit, r.Y, unit * 2, r.Height, Red);
    }

    private static void Chile(Painter p, Rect r)
    {
        p.FillRect(r.X, r.Center.Y, r.Width, r.Height / 2, Red);
        // The sides both come from the height, so the blue field stays square whatever the flag's
        // width. The star sits at its centre, a quarter of the height from each edge.
        p.FillRect(r.X, r.Y, r.Height / 2, r.Height / 2, Blue);
        Star(p, new Vector2(r.X + r.Height / 4, r.Y + r.Height / 4), r.Height * 0.14f, White);
    }

    private static void Brazil(Painter p, Rect r)
    {
        p.FillRect(r.X, r.Y, r.Width, r.Height, Green);
        var c = r.Center;
        // The corners run around the shape, top, right, bottom, left, as a convex outline needs.
        ReadOnlySpan<Vector2> rhombus = [new(c.X, r.Y + r.Height * 0.12f), new(r.Right - r.Width * 0.08f, c.Y), new(c.X, r.Bottom - r.Height * 0.12f), new(r.X + r.Width * 0.08f, c.Y)];
        p.FillConvex(rhombus, Yellow);
        p.FillCircle(c, r.Height * 0.22f, Navy);
        p.Line(c + new Vector2(-r.Height * 0.22f, -2), c + new Vector2(r.Height * 0.22f, 3), r.Height * 0.05f, White);
    }

    private static void Crescent(Painter p, Rect r)
    {
        p.FillRect(r.X, r.Y, r.Width, r.Height, DeepGreen);
        var c = r.Center;
        p.FillCircle(c, r.Height * 0.27f, White);
        // The crescent is a white disc partly covered by a smaller one in the ground colour, so
        // the two greens must match. At height 100 the cover is shifted 10 right and reaches past
        // the white edge, which opens the crescent to the right, where the star goes.
        p.FillCircle(c + new Vector2(r.Height * 0.1f, -r.Height * 0.02f), r.Height * 0.23f, DeepGreen);
        Star(p, c + new Vector2(r.Height * 0.2f, 0), r.Height * 0.09f, White);
    }

    private static void Korea(Painter p, Rect r)
    {
        var c = r.Center;
        var radius = r.Height * 0.24f;
        p.FillPie(c, radius, 0, 180, Blue);
        p.FillPie(c, radius, 180, 180, Red);
        // Two half-size discs, each covering half the diameter in the opposite colour, turn the
        // straight split into an S-curve.
        p.FillCircle(c + new Vector2(-radius / 2, 0), radius / 2, Red);
        p.FillCircle(c + new Vector2(radius / 2, 0), radius / 2, Blue);
        var ink = Ink.Line;
        ReadOnlySpan<(float x, float y)> corners = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)];
        foreach (var (x, y) in corners)
        {
            var at = c + new Vector2(x * r.Width * 0.32f, y * r.Height * 0.3f);
            // For each corner, along is at right angles to the diagonal and step follows it
            // outward, so the loop draws three parallel bars stacked along the diagonal, 0.06 of
            // the height apart and 0.2 long.
            var along = Vector2.Normalize(new Vector2(-y, x)) * r.Height * 0.1f;
            var step = Vector2.Normalize(new Vector2(x, y)) * r.Height * 0.06f;
            for (var i = -1; i <= 1; i++) p.Line(at + step * i - along, at + step * i + along, r.Height * 0.035f, ink);
        }
    }

    private static void China(Painter p, Rect r)
    {
        p.FillRect(r.X, r.Y, r.Width, r.Height, Red);
        // Positions are on a grid of twentieths of the height: at height 40 the large star is
        // centred 10 in and 10 down with radius 6.4, the small ones have radius 2.
        var unit = r.Height / 20f;
        Star(p, new Vector2(r.X + 5 * unit, r.Y + 5 * unit), 3.2f * unit, Yellow);
        ReadOnlySpan<(float x, float y)> smallStars = [(10f, 2f), (12f, 4.5f), (12f, 7.5f), (10f, 9.5f)];
        foreach (var (x, y) in smallStars)
            Star(p, new Vector2(r.X + x * unit, r.Y + y * unit), unit, Yellow);
    }

    private static void Star(Painter p, Vector2 centre, float radius, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a point; even points lie on the full radius
            // and odd ones at 0.42 of it, which gives five tips. The outline is concave, hence
            // FillPolygon and not FillConvex.
            var (s, c) = MathF.SinCos(-MathF.PI / 2 + i * MathF.PI / 5);
            points[i] = centre + new Vector2(c, s) * (i % 2 == 0 ? radius : radius * 0.42f);
        }
        p.FillPolygon(points, colour);
    }
}
