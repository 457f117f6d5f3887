using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The special fighters' super effects, drawn in the cast's flat colours with the one dark outline.</summary>
public static class SuperArt
{
    /// <summary>How long the beam takes to shoot out to its full length.</summary>
    private const float BeamGrowSeconds = 0.12f;

    /// <summary>
    /// The alien's beam from its origin along +x: an outlined band of energy with a white core that shoots out
    /// to <paramref name="length"/>, swells and ripples, with rings racing along it.
    /// </summary>
    public static void Beam(Painter p, float length, float width, Color glow, float time)
    {
        var reach = length * Math.Clamp(time / BeamGrowSeconds, 0, 1);
        if (reach <= 0) return;
        var swell = 1 + 0.12f * MathF.Sin(time * 40) + 0.3f * MathF.Max(0, 1 - time * 3);
        var w = width * swell;
        p.FillRoundedRect(0, -w * 1.5f, reach, w * 3f, w * 1.5f, glow.WithAlpha(0.22f));
        p.FillRoundedRect(-Ink.Width, -w * 0.5f - Ink.Width, reach + 2 * Ink.Width, w + 2 * Ink.Width, w * 0.5f + Ink.Width, Ink.Line);
        p.FillRoundedRect(0, -w * 0.5f, reach, w, w * 0.5f, glow);
        p.FillRoundedRect(0, -w * 0.2f, reach, w * 0.4f, w * 0.2f, Color.White);
        for (var i = 0; i < 5; i++)
        {
            var x = (time * 14 + i * length / 5) % length;
            if (x > reach) continue;
            Ink.Oval(p, new Vector2(x, 0), w * 0.22f, w * 0.9f, Color.White.WithAlpha(0.55f));
        }
        Ink.Circle(p, Vector2.Zero, w * 0.85f, glow);
        Ink.Disc(p, Vector2.Zero, w * 0.55f, Color.White);
    }

    /// <summary>The ball of energy between the alien's hands: it grows over the charge, pulses and is circled by sparks.</summary>
    public static void ChargeBall(Painter p, float radius, Color glow, float time)
    {
        var r = radius * Math.Min(1, 0.25f + time * 0.6f) * (1 + 0.08f * MathF.Sin(time * 22));
        EffectArt.LightGlow(p, Vector2.Zero, r * 1.8f, glow, time * 90);
        Ink.Circle(p, Vector2.Zero, r, glow);
        Ink.Disc(p, new Vector2(-r * 0.15f, r * 0.15f), r * 0.55f, Color.White);
        for (var i = 0; i < 3; i++)
        {
            var (s, c) = MathF.SinCos(time * 9 + i * MathF.Tau / 3);
            HandArt.Sparkle(p, new Vector2(c * r * 1.6f, s * r * 0.8f), r * 0.5f, Color.White);
        }
    }

    private static readonly Color Ice = Color.Hex("#bfeeff");
    private static readonly Color IceDeep = Color.Hex("#6cc4ee");

    /// <summary>Ice crystals growing up from the floor round the frozen queen, glinting.</summary>
    public static void FrostCrystals(Painter p, float radius, float time)
    {
        var grow = Motion.OutBack(Math.Clamp(time / 0.6f, 0, 1));
        if (grow <= 0) return;
        Span<Vector2> shard = stackalloc Vector2[4];
        for (var i = 0; i < 7; i++)
        {
            var x = (i - 3) * radius / 3f;
            var h = (0.5f + 0.35f * MathF.Abs(MathF.Sin(i * 2.3f))) * radius * grow * (1 - MathF.Abs(i - 3) * 0.12f);
            var w = 0.14f * radius;
            var lean = (i - 3) * 0.06f * radius;
            shard[0] = new Vector2(x - w, 0);
            shard[1] = new Vector2(x + lean - w * 0.4f, h * 0.7f);
            shard[2] = new Vector2(x + lean, h);
            shard[3] = new Vector2(x + w, 0);
            Ink.Shape(p, shard, i % 2 == 0 ? Ice : IceDeep, convex: true);
        }
        var glint = (time * 1.3f) % 1;
        HandArt.Sparkle(p, new Vector2((glint - 0.5f) * radius * 2, radius * 0.5f), 0.25f * MathF.Sin(glint * MathF.PI), Color.White);
    }

    /// <summary>The rapier's slash: a pale crescent that sweeps up and forward and fades.</summary>
    public static void SwordSlash(Painter p, float radius, float time)
    {
        var life = Math.Clamp(time / 0.35f, 0, 1);
        if (life >= 1) return;
        Span<Vector2> arc = stackalloc Vector2[12];
        var sweep = 160f * Motion.OutBack(Math.Min(1, life * 2));
        for (var i = 0; i < arc.Length; i++)
        {
            var a = (-70 + sweep * i / (arc.Length - 1)) * MathF.PI / 180f;
            arc[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        var fade = 1 - life;
        Ink.Polyline(p, arc, 0.34f * fade + 0.06f, Ink.Line.WithAlpha(fade));
        Ink.Polyline(p, arc, 0.26f * fade + 0.03f, Ice.WithAlpha(fade));
        Ink.Polyline(p, arc, 0.1f * fade, Color.White.WithAlpha(fade));
    }
}
