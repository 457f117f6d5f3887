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
}
