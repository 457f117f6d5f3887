using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The thirteen language flags, drawn by code into a 3:2 rect (y down): simplified, but each one reads at a
/// glance at button size. English is the Union Jack, Arabic a green flag with white script and a sword.
/// </summary>
public static class FlagArt
{
    private static readonly Color Outline = Color.Hex("#2b2340");

    public static void Draw(Painter p, Rect r, string code)
    {
        switch (code)
        {
            case "en": UnionJack(p, r); break;
            case "es": Stripes(p, r, horizontal: true, [1, 2, 1], Color.Hex("#aa151b"), Color.Hex("#f1bf00"), Color.Hex("#aa151b")); break;
            case "es-CL": Chile(p, r); break;
            case "ja": Japan(p, r); break;
            case "pt-BR": Brazil(p, r); break;
            case "id": Stripes(p, r, horizontal: true, [1, 1], Color.Hex("#ce1126"), Color.Hex("#ffffff")); break;
            case "ru": Stripes(p, r, horizontal: true, [1, 1, 1], Color.Hex("#ffffff"), Color.Hex("#0039a6"), Color.Hex("#d52b1e")); break;
            case "fr": Stripes(p, r, horizontal: false, [1, 1, 1], Color.Hex("#0055a4"), Color.Hex("#ffffff"), Color.Hex("#ef4135")); break;
            case "it": Stripes(p, r, horizontal: false, [1, 1, 1], Color.Hex("#009246"), Color.Hex("#ffffff"), Color.Hex("#ce2b37")); break;
            case "ar": Arabic(p, r); break;
            case "de": Stripes(p, r, horizontal: true, [1, 1, 1], Color.Hex("#1a1a1a"), Color.Hex("#dd0000"), Color.Hex("#ffce00")); break;
            case "ko": Korea(p, r); break;
            case "zh": China(p, r); break;
            default: p.FillRect(r.X, r.Y, r.Width, r.Height, Color.Hex("#8a8a9a")); break;
        }
        p.StrokeRoundedRect(r.X, r.Y, r.Width, r.Height, r.Height * 0.06f, MathF.Max(2f, r.Height * 0.045f), Outline);
    }

    private static void Stripes(Painter p, Rect r, bool horizontal, int[] weights, params Color[] colours)
    {
        var total = weights.Sum();
        var at = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            var part = (float)weights[i] / total;
            if (horizontal) p.FillRect(r.X, r.Y + r.Height * at, r.Width, r.Height * part + 0.5f, colours[i]);
            else p.FillRect(r.X + r.Width * at, r.Y, r.Width * part + 0.5f, r.Height, colours[i]);
            at += part;
        }
    }

    private static void UnionJack(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        p.FillRect(x, y, w, h, Color.Hex("#012169"));
        Diagonals(p, r, w * 0.1f, h * 0.15f, Color.Hex("#ffffff"));
        Diagonals(p, r, w * 0.035f, h * 0.05f, Color.Hex("#c8102e"));
        p.FillRect(x, y + h / 3f, w, h / 3f, Color.Hex("#ffffff"));
        p.FillRect(x + w / 2f - h / 6f, y, h / 3f, h, Color.Hex("#ffffff"));
        p.FillRect(x, y + h * 0.4f, w, h * 0.2f, Color.Hex("#c8102e"));
        p.FillRect(x + w / 2f - h * 0.1f, y, h * 0.2f, h, Color.Hex("#c8102e"));
    }

    // two corner-to-corner bands that stay inside the rect: a along the top and bottom edges, b along the sides
    private static void Diagonals(Painter p, Rect r, float a, float b, Color colour)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        ReadOnlySpan<Vector2> down = [new(x, y), new(x + a, y), new(x + w, y + h - b), new(x + w, y + h), new(x + w - a, y + h), new(x, y + b)];
        ReadOnlySpan<Vector2> up = [new(x, y + h), new(x, y + h - b), new(x + w - a, y), new(x + w, y), new(x + w, y + b), new(x + a, y + h)];
        p.FillPolygon(down, colour);
        p.FillPolygon(up, colour);
    }

    private static void Chile(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        p.FillRect(x, y, w, h / 2f, Color.Hex("#ffffff"));
        p.FillRect(x, y + h / 2f, w, h / 2f, Color.Hex("#d52b1e"));
        p.FillRect(x, y, h / 2f, h / 2f, Color.Hex("#0039a6"));
        Star(p, new Vector2(x + h / 4f, y + h / 4f), h * 0.14f, Color.Hex("#ffffff"));
    }

    private static void Japan(Painter p, Rect r)
    {
        p.FillRect(r.X, r.Y, r.Width, r.Height, Color.Hex("#ffffff"));
        p.FillCircle(r.Center, r.Height * 0.3f, Color.Hex("#bc002d"));
    }

    private static void Brazil(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        var c = r.Center;
        p.FillRect(x, y, w, h, Color.Hex("#009c3b"));
        ReadOnlySpan<Vector2> rhombus = [new(x + w * 0.085f, c.Y), new(c.X, y + h * 0.12f), new(x + w * 0.915f, c.Y), new(c.X, y + h * 0.88f)];
        p.FillConvex(rhombus, Color.Hex("#ffdf00"));
        var radius = h * 0.25f;
        p.FillCircle(c, radius, Color.Hex("#002776"));
        p.StrokeArc(c + new Vector2(0, radius * 1.6f), radius * 1.75f, 250f, 40f, h * 0.045f, Color.Hex("#ffffff"));
    }

    private static void Arabic(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        var white = Color.Hex("#ffffff");
        p.FillRect(x, y, w, h, Color.Hex("#006c35"));
        // a line of script: a flowing stroke with rising letters and dots
        Span<Vector2> script = stackalloc Vector2[24];
        for (var i = 0; i < script.Length; i++)
        {
            var t = i / (float)(script.Length - 1);
            var wave = MathF.Sin(t * MathF.PI * 6f) * h * 0.05f;
            script[i] = new Vector2(x + w * (0.2f + 0.6f * t), y + h * 0.42f + wave);
        }
        p.StrokePolyline(script, h * 0.05f, white);
        foreach (var tx in (ReadOnlySpan<float>)[0.27f, 0.43f, 0.6f, 0.74f])
            p.Line(new Vector2(x + w * tx, y + h * 0.42f), new Vector2(x + w * tx, y + h * 0.24f), h * 0.045f, white);
        p.FillCircle(new Vector2(x + w * 0.36f, y + h * 0.3f), h * 0.03f, white);
        p.FillCircle(new Vector2(x + w * 0.67f, y + h * 0.55f), h * 0.03f, white);
        // the sword beneath, hilt to the right
        p.Line(new Vector2(x + w * 0.2f, y + h * 0.7f), new Vector2(x + w * 0.72f, y + h * 0.7f), h * 0.045f, white);
        p.Line(new Vector2(x + w * 0.72f, y + h * 0.63f), new Vector2(x + w * 0.72f, y + h * 0.77f), h * 0.04f, white);
        p.Line(new Vector2(x + w * 0.72f, y + h * 0.7f), new Vector2(x + w * 0.8f, y + h * 0.7f), h * 0.06f, white);
    }

    private static void Korea(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        var c = r.Center;
        var radius = h * 0.25f;
        var red = Color.Hex("#cd2e3a");
        var blue = Color.Hex("#0047a0");
        p.FillRect(x, y, w, h, Color.Hex("#ffffff"));
        // the taegeuk, tilted as on the flag: red above, blue below, each swelling into the other
        var tilt = MathF.Atan2(2f, 3f);
        var axis = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
        var deg = tilt * 180f / MathF.PI;
        p.FillPie(c, radius, 180f - deg, 180f, red);
        p.FillPie(c, radius, -deg, 180f, blue);
        p.FillCircle(c - axis * radius / 2f, radius / 2f, red);
        p.FillCircle(c + axis * radius / 2f, radius / 2f, blue);
        // the four trigrams, three bars each, along the diagonals
        var black = Color.Hex("#1a1a1a");
        foreach (var (dx, dy) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
        {
            var along = Vector2.Normalize(new Vector2(dx * w, dy * h));
            var across = new Vector2(-along.Y, along.X);
            for (var bar = 0; bar < 3; bar++)
            {
                var centre = c + along * (radius * 1.45f + bar * h * 0.055f);
                p.Line(centre - across * h * 0.09f, centre + across * h * 0.09f, h * 0.035f, black);
            }
        }
    }

    private static void China(Painter p, Rect r)
    {
        var (x, y, w, h) = (r.X, r.Y, r.Width, r.Height);
        var yellow = Color.Hex("#ffde00");
        p.FillRect(x, y, w, h, Color.Hex("#ee1c25"));
        Star(p, new Vector2(x + w * 0.166f, y + h * 0.25f), h * 0.15f, yellow);
        foreach (var (sx, sy) in (ReadOnlySpan<(float, float)>)[(0.333f, 0.1f), (0.4f, 0.2f), (0.4f, 0.35f), (0.333f, 0.45f)])
            Star(p, new Vector2(x + w * sx, y + h * sy), h * 0.05f, yellow);
    }

    private static void Star(Painter p, Vector2 centre, float radius, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? radius : radius * 0.382f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rr;
        }
        p.FillPolygon(points, colour);
    }
}
