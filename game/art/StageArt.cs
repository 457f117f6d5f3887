using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The arena: sky (the only gradient in the game), drifting clouds, the wall with its banners and the
/// platform with its painted circle. Background parts carry no dark outline so the figures stand out.
/// </summary>
public static class StageArt
{
    // enough bands that the strongest gradient (sunset) shows no steps
    private const int SkyBands = 40;
    private static readonly Color WallColor = Color.Hex("#5d4a8c");
    private static readonly Color WallDark = Color.Hex("#46376e");
    private static readonly Color WallRail = Color.Hex("#ffd23f");
    private static readonly Color Deck = Color.Hex("#e3b47a");
    private static readonly Color DeckLine = Color.Hex("#c99357");
    private static readonly Color DeckFront = Color.Hex("#9b5e3a");
    private static readonly Color DeckFrontDark = Color.Hex("#7a4429");
    private static readonly Color CircleWhite = Color.Hex("#fff6e6");
    private static readonly Color CircleRed = Color.Hex("#e8384f");
    private static readonly Color[] BannerColors = [Color.Hex("#e8384f"), Color.Hex("#3fb6f0"), Color.Hex("#52c969"), Color.Hex("#ffb020")];

    // clouds: x along a repeating strip, height, size
    private static readonly (float X, float Y, float Size)[] BackClouds = [(-7.5f, 3.6f, 0.9f), (-2.8f, 4.1f, 0.7f), (1.6f, 3.3f, 1.0f), (6.2f, 4.0f, 0.8f), (10.5f, 3.5f, 0.75f)];
    private static readonly (float X, float Y, float Size)[] FrontClouds = [(-6f, 1.9f, 1.3f), (-0.5f, 2.5f, 1.1f), (4.6f, 1.6f, 1.4f), (9.5f, 2.3f, 1.2f)];
    private const float CloudStrip = 22f;

    /// <summary>The part of the stage the sky covers, from just under the wall's top (the wall hides the rest) to the top of the view.</summary>
    public static readonly Rect SkyBounds = new(-StageLayout.HalfWidth, StageLayout.WallTop - 0.27f, 2 * StageLayout.HalfWidth, StageLayout.SkyTop - StageLayout.WallTop + 0.3f);
    /// <summary>The wall with its banners and the bunting strung above it.</summary>
    public static readonly Rect WallBounds = new(-StageLayout.HalfWidth, StageLayout.WallBottom, 2 * StageLayout.HalfWidth, StageLayout.WallTop + 0.55f - StageLayout.WallBottom);
    /// <summary>The platform's deck and front face.</summary>
    public static readonly Rect FloorBounds = new(-9.6f, StageLayout.Bottom, 19.2f, StageLayout.PlatformBackY - StageLayout.Bottom);

    /// <summary>The whole sky: its gradient, the sun or the moon, and the stars of a starry sky at that time.</summary>
    public static void Sky(Painter p, SkyPalette sky, float time)
    {
        SkyBackdrop(p, sky);
        Stars(p, sky, time);
    }

    /// <summary>The sky's gradient with its sun or moon: what stays the same while the sky does.</summary>
    public static void SkyBackdrop(Painter p, SkyPalette sky)
    {
        // the wall covers the sky's lower part, so the sky starts just under the wall's top
        var y0 = StageLayout.WallTop - 0.25f;
        var h = (StageLayout.SkyTop - y0) / SkyBands;
        for (var i = 0; i < SkyBands; i++)
        {
            var k = i / (float)(SkyBands - 1);
            var c = Color.Lerp(sky.Horizon, sky.Top, MathF.Pow(k, 0.8f));
            p.FillRect(-StageLayout.HalfWidth, y0 + i * h - 0.01f, 2 * StageLayout.HalfWidth, h + 0.02f, c);
        }
        if (sky.Starry)
        {
            Ink.Disc(p, new Vector2(5.8f, 3.6f), 0.62f, sky.Sun);
            Ink.Disc(p, new Vector2(6.05f, 3.75f), 0.52f, sky.Top);
            return;
        }
        var sunAt = new Vector2(-5.6f, 3.4f);
        Ink.Disc(p, sunAt, 1.3f, sky.Sun.WithAlpha(0.18f));
        Ink.Disc(p, sunAt, 0.95f, sky.Sun.WithAlpha(0.3f));
        Ink.Disc(p, sunAt, 0.68f, sky.Sun);
    }

    /// <summary>The twinkling stars of a starry sky (nothing in the others).</summary>
    public static void Stars(Painter p, SkyPalette sky, float time)
    {
        if (!sky.Starry) return;
        for (var i = 0; i < 40; i++)
        {
            var x = ((i * 7.31f) % 18.4f) - 9.2f;
            var y = 0.3f + (i * 3.77f) % 4.8f;
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * (1.5f + i % 5) + i);
            HandArt.Sparkle(p, new Vector2(x, y), 0.05f + 0.05f * twinkle * (i % 3 == 0 ? 1.6f : 1f), Color.White.WithAlpha(0.5f + 0.5f * twinkle));
        }
    }

    /// <summary>A cloud layer drifted by <paramref name="offsetX"/> (world units, wraps around).</summary>
    public static void Clouds(Painter p, SkyPalette sky, bool front, float offsetX)
    {
        var list = front ? FrontClouds : BackClouds;
        var light = front ? sky.CloudLight : Color.Lerp(sky.CloudLight, sky.Top, 0.35f);
        var shade = front ? sky.CloudShade : Color.Lerp(sky.CloudShade, sky.Top, 0.35f);
        foreach (var (x0, y, size) in list)
        {
            var x = Wrap(x0 + offsetX);
            Cloud(p, new Vector2(x, y), size, light, shade);
        }
    }

    private static float Wrap(float x)
    {
        var half = CloudStrip / 2;
        x = (x + half) % CloudStrip;
        if (x < 0) x += CloudStrip;
        return x - half;
    }

    /// <summary>A flat-bottomed cloud of three puffs, its shade peeking out below: one outline per layer.</summary>
    public static void Cloud(Painter p, Vector2 at, float size, Color light, Color shade)
    {
        Ink.Flat(p, CloudOutline(at + new Vector2(-size * 0.06f, -size * 0.07f), size * 1.04f).Points, shade);
        Ink.Flat(p, CloudOutline(at, size).Points, light);
    }

    private static Pen CloudOutline(Vector2 at, float s)
    {
        var bottom = at.Y - s * 0.36f;
        return Pen.Start(at.X + s * 1.1f, bottom)
            .Arc(at.X + s * 0.72f, at.Y - s * 0.02f, s * 0.4f, s * 0.4f, -60, 110, 8)
            .Arc(at.X + s * 0.05f, at.Y + s * 0.15f, s * 0.58f, s * 0.58f, 20, 160, 10)
            .Arc(at.X - s * 0.62f, at.Y + s * 0.02f, s * 0.38f, s * 0.38f, 70, 240, 8)
            .Line(at.X - s * 1.0f, bottom);
    }

    /// <summary>The wall under the sky's light: still, so it can be kept as a picture.</summary>
    public static void Wall(Painter p, SkyPalette sky)
    {
        const float time = 0;
        var l = -StageLayout.HalfWidth; var w = 2 * StageLayout.HalfWidth;
        var top = StageLayout.WallTop; var bottom = StageLayout.WallBottom;
        p.FillRect(l, bottom, w, top - bottom, WallColor);
        for (var x = -8.4f; x < 9f; x += 1.2f) p.FillRect(x, bottom, 0.06f, top - bottom, WallDark);
        p.FillRect(l, top - 0.16f, w, 0.16f, WallRail);
        p.FillRect(l, top - 0.2f, w, 0.04f, WallDark);
        // banners hang from the rail with the three hands on them
        for (var i = 0; i < 6; i++)
        {
            var x = -7.5f + i * 3f;
            var sway = MathF.Sin(time * 1.6f + i) * 0.03f;
            var c = BannerColors[i % BannerColors.Length];
            var bTop = top - 0.18f; var bBottom = bTop - 1.05f;
            var pen = Pen.Start(x - 0.42f, bTop).Line(x + 0.42f, bTop).Line(x + 0.42f + sway, bBottom).Line(x + sway, bBottom + 0.22f).Line(x - 0.42f + sway, bBottom);
            p.FillConvex(pen.Points, c);
            p.FillRect(x - 0.42f, bTop - 0.1f, 0.84f, 0.06f, c.Shade(0.35f));
            AttackIconArt.Draw(p, (ArtIcon)(i % 3), new Vector2(x + sway * 0.5f, bTop - 0.5f), 0.5f, outlined: false);
        }
        // pennants strung over the wall
        var pennants = Pen.Start(l, top + 0.5f);
        for (var i = 0; i < 24; i++)
        {
            var x = l + (i + 0.5f) * w / 24f;
            var dip = 0.18f * MathF.Sin((i % 6 + 0.5f) / 6f * MathF.PI);
            var y = top + 0.5f - dip;
            ReadOnlySpan<Vector2> flag = [new(x - 0.3f, y), new(x + 0.3f, y), new(x + MathF.Sin(time * 3 + i) * 0.03f, y - 0.38f)];
            p.FillConvex(flag, EffectArt.ConfettiColors[i % EffectArt.ConfettiColors.Length]);
            pennants.Line(x, y);
        }
        Ink.Polyline(p, pennants.Line(-l, top + 0.5f).Points, 0.025f, WallDark);
    }

    /// <summary>The platform: a wooden deck seen from above with its painted circle, and its front face.</summary>
    public static void Floor(Painter p, SkyPalette sky)
    {
        var back = StageLayout.PlatformBackY; var front = StageLayout.PlatformFrontY;
        ReadOnlySpan<Vector2> deck = [new(-9.4f, back), new(9.4f, back), new(9.6f, front), new(-9.6f, front)];
        p.FillConvex(deck, Deck);
        for (var i = -10; i <= 10; i++)
        {
            var xb = i * 0.9f; var xf = i * 1.1f;
            Ink.Segment(p, new Vector2(xb, back), new Vector2(xf, front), 0.025f, DeckLine);
        }
        p.FillRect(-9.6f, back - 0.06f, 19.2f, 0.06f, DeckLine);
        var centre = new Vector2(0, (back + front) / 2 - 0.02f);
        Ink.Oval(p, centre, 2.0f, 0.62f, CircleWhite);
        Ink.Oval(p, centre, 1.82f, 0.54f, CircleRed);
        Ink.Oval(p, centre, 1.55f, 0.45f, CircleWhite);
        Ink.Oval(p, centre, 0.5f, 0.15f, CircleRed);
        ReadOnlySpan<Vector2> face = [new(-9.6f, front), new(9.6f, front), new(9.6f, StageLayout.Bottom), new(-9.6f, StageLayout.Bottom)];
        p.FillConvex(face, DeckFront);
        p.FillRect(-9.6f, front - 0.14f, 19.2f, 0.14f, DeckFrontDark);
        for (var x = -9f; x < 9.6f; x += 1.5f) p.FillRect(x, StageLayout.Bottom, 0.08f, front - 0.14f - StageLayout.Bottom, DeckFrontDark);
    }
}
