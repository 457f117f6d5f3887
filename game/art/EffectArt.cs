using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Small looks for particles and marks around figures. Each draws one particle at a point; particle
/// renderers call them with the particle's age as <c>life</c> (0 new, 1 gone).
/// </summary>
public static class EffectArt
{
    private static readonly Color DustColor = Color.Hex("#efe3cf");
    private static readonly Color SparkYellow = Color.Hex("#fff3a0");
    private static readonly Color SparkOrange = Color.Hex("#ff9f1c");
    private static readonly Color StarYellow = Color.Hex("#ffe14d");
    private static readonly Color SweatBlue = Color.Hex("#8fd8ff");
    private static readonly Color UfoHull = Color.Hex("#c9d3e0");
    private static readonly Color UfoDome = Color.Hex("#8ff7c8");
    private static readonly Color UfoLight = Color.Hex("#ff5fa8");
    private static readonly Color Wool = Color.Hex("#fbf7ee");
    private static readonly Color SmokeGrey = Color.Hex("#a9a2b4");

    public static readonly Color[] ConfettiColors =
        [Color.Hex("#ff5d73"), Color.Hex("#ffd23f"), Color.Hex("#3fd6d0"), Color.Hex("#7b6cff"), Color.Hex("#6fdc7a"), Color.Hex("#ff9f1c")];

    /// <summary>A soft dust cloud that grows and fades.</summary>
    public static void DustPuff(Painter p, Vector2 at, float size, float life, Color? tint = null)
    {
        var k = Math.Clamp(life, 0, 1);
        var r = size * (0.5f + 0.7f * k);
        var c = (tint ?? DustColor).WithAlpha(0.85f * (1 - k));
        Ink.Disc(p, at, r, c);
        Ink.Disc(p, at + new Vector2(r * 0.55f, -r * 0.15f), r * 0.7f, c);
        Ink.Disc(p, at + new Vector2(-r * 0.5f, -r * 0.2f), r * 0.62f, c);
    }

    /// <summary>
    /// One cloud of the blast that blows a fighter away: a hot orange-and-yellow core that burns out
    /// within the first third of its life, leaving a grey-cream puff that swells and thins.
    /// </summary>
    public static void ExplosionPuff(Painter p, Vector2 at, float size, float life)
    {
        var k = Math.Clamp(life, 0, 1);
        var r = size * (0.55f + 0.8f * MathF.Sqrt(k));
        var smoke = Color.Lerp(DustColor, SmokeGrey, k).WithAlpha(0.9f * (1 - k * k));
        Ink.Disc(p, at, r, smoke);
        Ink.Disc(p, at + new Vector2(r * 0.6f, r * 0.2f), r * 0.66f, smoke);
        Ink.Disc(p, at + new Vector2(-r * 0.55f, r * 0.1f), r * 0.6f, smoke);
        var heat = 1 - Math.Clamp(k * 3, 0, 1);
        if (heat <= 0) return;
        Ink.Disc(p, at, r * 0.7f, SparkOrange.WithAlpha(heat));
        Ink.Disc(p, at + new Vector2(-r * 0.1f, r * 0.12f), r * 0.42f, SparkYellow.WithAlpha(heat));
    }

    /// <summary>A hit flash: a jagged star with a hot core, bright only at the start.</summary>
    public static void HitSpark(Painter p, Vector2 at, float size, float life, float rotationDegrees = 0)
    {
        var k = Math.Clamp(life, 0, 1);
        var s = size * (0.6f + 0.6f * MathF.Sqrt(k));
        var fade = 1 - k * k;
        p.FillPolygon(Pen.Star(at, 8, s, s * 0.38f, rotationDegrees).Points, SparkOrange.WithAlpha(fade));
        p.FillPolygon(Pen.Star(at, 8, s * 0.65f, s * 0.28f, rotationDegrees + 22).Points, SparkYellow.WithAlpha(fade));
        Ink.Disc(p, at, s * 0.22f, Color.White.WithAlpha(fade));
    }

    /// <summary>A paper rectangle that flips as it falls (the flip narrows it).</summary>
    public static void Confetti(Painter p, Vector2 at, float size, float life, int colorIndex, float spinDegrees)
    {
        var c = ConfettiColors[Math.Abs(colorIndex) % ConfettiColors.Length].WithAlpha(Math.Clamp(3 * (1 - life), 0, 1));
        var flip = MathF.Abs(MathF.Cos(spinDegrees * MathF.PI / 90f));
        p.Push(at, spinDegrees);
        p.FillRect(-size * 0.5f, -size * 0.3f * flip, size, size * 0.6f * Math.Max(flip, 0.15f), c);
        p.Pop();
    }

    /// <summary>An outlined eighth note (a single or a beamed pair) that sways and fades as it rises; world space, y up.</summary>
    public static void Note(Painter p, Vector2 at, float size, float life, int colorIndex, float tiltDegrees)
    {
        var fade = Math.Clamp(3 * (1 - life), 0, 1);
        var c = ConfettiColors[Math.Abs(colorIndex) % ConfettiColors.Length].WithAlpha(fade);
        var ink = Ink.Line.WithAlpha(fade);
        using (Ink.Scaled(p, at, size, tiltDegrees + 12 * MathF.Sin(life * 9)))
        {
            var pair = colorIndex % 2 == 0;
            var stemX = pair ? -0.25f : 0.12f;
            Span<float> heads = pair ? [-0.25f, 0.3f] : [0.12f];
            foreach (var x in heads)
            {
                p.FillEllipse(new Vector2(x - 0.16f, -0.35f), 0.24f, 0.17f, ink, -20);
                p.FillEllipse(new Vector2(x - 0.16f, -0.35f), 0.17f, 0.11f, c, -20);
                p.FillRect(x - 0.04f, -0.35f, 0.09f, 0.8f, ink);
            }
            if (pair) p.FillRect(stemX - 0.04f, 0.36f, 0.64f, 0.14f, ink);
            else p.FillRect(stemX - 0.04f, 0.3f, 0.3f, 0.12f, ink);
        }
    }

    public static void Sparkle(Painter p, Vector2 at, float size, float life, Color? color = null)
    {
        var pulse = MathF.Sin(Math.Clamp(life, 0, 1) * MathF.PI);
        HandArt.Sparkle(p, at, size * (0.4f + 0.6f * pulse), (color ?? Color.White).WithAlpha(pulse));
    }

    /// <summary>One streak of an anime speed burst pointing at <paramref name="angleDegrees"/>.</summary>
    public static void SpeedLine(Painter p, Vector2 from, float length, float width, float angleDegrees, Color color)
    {
        var a = angleDegrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var n = new Vector2(-d.Y, d.X) * width * 0.5f;
        ReadOnlySpan<Vector2> wedge = [from + n, from - n, from + d * length];
        p.FillConvex(wedge, color);
    }

    /// <summary>Soft rays and rings of light; alpha stays low so it adds glow without hiding anything.</summary>
    public static void LightGlow(Painter p, Vector2 at, float radius, Color color, float rotationDegrees = 0)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = rotationDegrees + i * 45f;
            SpeedLine(p, at, radius * 1.6f, radius * 0.35f, a, color.WithAlpha(0.12f));
        }
        Ink.Disc(p, at, radius, color.WithAlpha(0.15f));
        Ink.Disc(p, at, radius * 0.6f, color.WithAlpha(0.2f));
        Ink.Disc(p, at, radius * 0.3f, color.WithAlpha(0.3f));
    }

    /// <summary>The little saucers that fly off a losing alien.</summary>
    public static void UfoSpark(Painter p, Vector2 at, float size, float life, float tiltDegrees)
    {
        // solid for most of its flight, fading only at the end
        var alpha = Math.Clamp(3 * (1 - life), 0, 1);
        using (Ink.Scaled(p, at, size, tiltDegrees))
        {
            var old = p.Tint;
            p.Tint = old with { A = old.A * alpha };
            Ink.Ellipse(p, new Vector2(0, 0.12f), 0.3f, 0.22f, UfoDome);
            Ink.Ellipse(p, Vector2.Zero, 0.7f, 0.2f, UfoHull);
            Ink.Oval(p, new Vector2(0, -0.06f), 0.6f, 0.07f, UfoHull.Shade(-0.3f));
            for (var i = -2; i <= 2; i++) Ink.Disc(p, new Vector2(i * 0.24f, -0.02f), 0.065f, i % 2 == 0 ? StarYellow : UfoLight);
            p.FillPolygon(Pen.Star(new Vector2(0, -0.45f), 4, 0.22f, 0.07f).Points, StarYellow.WithAlpha(0.7f));
            p.Tint = old;
        }
    }

    /// <summary>A tuft of wool left behind on the floor.</summary>
    public static void WoolTuft(Painter p, Vector2 at, float size, float time = 0)
    {
        using (Ink.Scaled(p, at, size))
        {
            Ink.Shape(p, Pen.Puff(new Vector2(0, 0.3f), 0.5f, 0.32f, 6, 0.28f, time * 5).Points, Wool);
            Ink.Shape(p, Pen.Puff(new Vector2(0.2f, 0.48f), 0.24f, 0.18f, 5, 0.3f).Points, Wool);
        }
    }

    // ---- marks around a posed figure ----

    internal static void Aura(Painter p, Vector2 centre, float radius, Color color, float time)
    {
        var pulse = 1 + 0.06f * MathF.Sin(time * 8);
        Ink.Oval(p, centre, radius * 0.75f * pulse, radius * pulse, color.WithAlpha(0.18f));
        Ink.Oval(p, centre, radius * 0.6f * pulse, radius * 0.82f * pulse, color.WithAlpha(0.18f));
        for (var i = 0; i < 6; i++)
        {
            var x = (i - 2.5f) * radius * 0.22f;
            var rise = (time * 1.4f + i * 0.37f) % 1f;
            var y = centre.Y - radius * 0.8f + rise * radius * 1.8f;
            SpeedLine(p, new Vector2(centre.X + x, y - 0.2f), 0.35f, 0.06f, 90, color.WithAlpha(0.6f * (1 - rise)));
        }
    }

    /// <summary>A fighter winding up: pale lines streaking up round the body and two dust puffs kicked up at the feet.</summary>
    internal static void PowerUp(Painter p, float height, float halfWidth, float time)
    {
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var rise = (time * 2.4f + i * 0.29f) % 1f;
            var x = side * halfWidth * (1.05f + 0.18f * (i % 3));
            SpeedLine(p, new Vector2(x, height * (0.1f + 0.75f * rise)), 0.34f, 0.045f, 90, Color.White.WithAlpha(0.75f * (1 - rise)));
        }
        for (var i = 0; i < 2; i++)
        {
            var life = (time * 2.2f + i * 0.5f) % 1f;
            DustPuff(p, new Vector2((i == 0 ? -1 : 1) * (halfWidth * 0.8f + life * 0.25f), 0.08f + life * 0.1f), 0.14f, life);
        }
    }

    internal static void SpeedLines(Painter p, Vector2 centre, float length, float time)
    {
        for (var i = 0; i < 5; i++)
        {
            var y = centre.Y + (i - 2) * 0.22f;
            var shift = ((time * 6 + i * 0.31f) % 1f) * 0.3f;
            SpeedLine(p, new Vector2(centre.X - shift, y), length * (0.6f + 0.1f * (i % 3)), 0.05f, 180, Color.White.WithAlpha(0.8f));
        }
    }

    internal static void DizzyStars(Painter p, Vector2 centre, float radius, float time)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = time * 4 + i * MathF.PI * 2 / 3;
            var at = centre + new Vector2(MathF.Cos(a) * radius * 0.9f, MathF.Sin(a) * radius * 0.25f);
            Ink.Shape(p, Pen.Star(at, 5, 0.11f, 0.05f, time * 90).Points, StarYellow);
        }
    }

    internal static void Sweat(Painter p, Vector2 at, float size, float time)
    {
        var slide = (time * 0.8f) % 1f * 0.15f;
        var c = at - new Vector2(0, slide);
        var drop = Pen.Start(c.X, c.Y + size).Quad(c.X + size * 0.8f, c.Y - size * 0.2f, c.X, c.Y - size * 0.5f, 4).Quad(c.X - size * 0.8f, c.Y - size * 0.2f, c.X, c.Y + size, 4);
        Ink.Shape(p, drop.Points, SweatBlue);
    }

    internal static void SparkleRing(Painter p, Vector2 centre, float radius, float time)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * 1.3f + time * 0.7f;
            var life = (time * 0.9f + i * 0.23f) % 1f;
            Sparkle(p, centre + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.7f), 0.14f, life, StarYellow);
        }
    }
}
