using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The arena: sky (the only gradient in the game), drifting clouds, the wall with its banners and the
/// platform with its painted circle. Background parts carry no dark outline so the figures stand out.
/// </summary>
public static class StageArt
{
    // drawn once into a picture, so the bands can be as fine as the pixels of the strongest gradient (sunset)
    private const int SkyBands = 120;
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

    /// <summary>The sky's picture: from just under the wall's top (the wall hides the rest) to the top of the view, bunting included.</summary>
    public static readonly Rect SkyBounds = new(-StageLayout.HalfWidth, StageLayout.WallTop - 0.2f, 2 * StageLayout.HalfWidth, StageLayout.SkyTop - StageLayout.WallTop + 0.2f);
    /// <summary>The wall with its rail and banners.</summary>
    public static readonly Rect WallBounds = new(-StageLayout.HalfWidth, StageLayout.WallBottom, 2 * StageLayout.HalfWidth, StageLayout.WallTop - StageLayout.WallBottom);
    /// <summary>The platform's deck, front face and corner posts.</summary>
    public static readonly Rect FloorBounds = new(-StageLayout.HalfWidth, StageLayout.Bottom, 2 * StageLayout.HalfWidth, StageLayout.PlatformBackY - StageLayout.Bottom);

    private static readonly Vector2 MoonAt = new(5.8f, 3.6f);
    private static readonly Vector2 SunAt = new(-5.6f, 3.4f);

    /// <summary>The whole sky: its gradient, the sun or the moon, the bunting, and what moves in it at that time (stars, rain, lightning).</summary>
    public static void Sky(Painter p, SkyPalette sky, float time)
    {
        SkyBackdrop(p, sky);
        Stars(p, sky, time);
    }

    /// <summary>What stays the same while the sky does: its gradient, the sun or a crescent moon, spotlight beams and the lit bunting.</summary>
    public static void SkyBackdrop(Painter p, SkyPalette sky)
    {
        // the wall covers the sky's lower part, so the sky starts just under the wall's top
        var y0 = SkyBounds.Y - 0.02f;
        var h = (StageLayout.SkyTop + 0.02f - y0) / SkyBands;
        for (var i = 0; i < SkyBands; i++)
        {
            var k = i / (float)(SkyBands - 1);
            var c = Color.Lerp(sky.Horizon, sky.Top, MathF.Pow(k, 0.8f));
            p.FillRect(-StageLayout.HalfWidth, y0 + i * h - 0.01f, 2 * StageLayout.HalfWidth, h + 0.02f, c);
        }
        if (sky.Starry) Crescent(p, MoonAt, 0.62f, sky.Sun);
        else if (!sky.Stormy)
        {
            Ink.Disc(p, SunAt, 1.3f, sky.Sun.WithAlpha(0.18f));
            Ink.Disc(p, SunAt, 0.95f, sky.Sun.WithAlpha(0.3f));
            Ink.Disc(p, SunAt, 0.68f, sky.Sun);
        }
        if (sky.Spotlit) Beams(p, StageLayout.SkyTop, SkyBounds.Y);
        Bunting(p, sky);
    }

    /// <summary>A clean crescent: the moon's disc with a bite taken out of it, drawn as one shape so no dark disc shows.</summary>
    private static void Crescent(Painter p, Vector2 c, float r, Color color)
    {
        const int steps = 64;
        Ink.Disc(p, c, r * 1.6f, color.WithAlpha(0.08f));
        var toBite = new Vector2(0.42f, 0.26f) * r;
        var bite = c + toBite;
        var br = r * 0.84f;
        var biteAngle = MathF.Atan2(toBite.Y, toBite.X);
        Span<Vector2> outline = stackalloc Vector2[2 * steps + 2];
        var n = 0;
        // the rim, starting and ending under the bite so the part outside it is one run
        for (var i = 0; i <= steps; i++)
        {
            var q = c + Direction(biteAngle + i * MathF.Tau / steps) * r;
            if (Vector2.Distance(q, bite) > br) outline[n++] = q;
        }
        // then back along the bite's edge where it lies inside the disc
        for (var i = steps; i >= 0; i--)
        {
            var q = bite + Direction(biteAngle + MathF.PI + i * MathF.Tau / steps - MathF.PI) * br;
            if (Vector2.Distance(q, c) < r) outline[n++] = q;
        }
        if (n >= 3) p.FillPolygon(outline[..n], color);
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>Two soft beams from above onto the fighters' spots.</summary>
    private static void Beams(Painter p, float top, float bottom)
    {
        foreach (var x in (ReadOnlySpan<float>)[-StageLayout.FighterX, StageLayout.FighterX])
        {
            var src = x * 0.55f;
            ReadOnlySpan<Vector2> wide = [new(src - 0.35f, top), new(src + 0.35f, top), new(x + 1.5f, bottom - 3f), new(x - 1.5f, bottom - 3f)];
            ReadOnlySpan<Vector2> core = [new(src - 0.2f, top), new(src + 0.2f, top), new(x + 0.95f, bottom - 3f), new(x - 0.95f, bottom - 3f)];
            p.FillConvex(wide, SpotLight.WithAlpha(0.07f));
            p.FillConvex(core, SpotLight.WithAlpha(0.08f));
        }
    }

    private static readonly Color SpotLight = Color.Hex("#fff6d8");
    private static readonly Color BulbOn = Color.Hex("#fff3b0");

    /// <summary>Pennants on a string over the wall, with a light bulb between each pair (glowing under a dark sky).</summary>
    private static void Bunting(Painter p, SkyPalette sky)
    {
        var l = -StageLayout.HalfWidth; var w = 2 * StageLayout.HalfWidth;
        var top = StageLayout.WallTop;
        var pennants = Pen.Start(l, top + 0.5f);
        for (var i = 0; i < 24; i++)
        {
            var x = l + (i + 0.5f) * w / 24f;
            var dip = 0.18f * MathF.Sin((i % 6 + 0.5f) / 6f * MathF.PI);
            var y = top + 0.5f - dip;
            ReadOnlySpan<Vector2> flag = [new(x - 0.3f, y), new(x + 0.3f, y), new(x + (i % 3 - 1) * 0.02f, y - 0.38f)];
            p.FillConvex(flag, sky.Lit(EffectArt.ConfettiColors[i % EffectArt.ConfettiColors.Length]));
            pennants.Line(x, y);
        }
        Ink.Polyline(p, pennants.Line(-l, top + 0.5f).Points, 0.025f, WallDark);
        for (var i = 0; i < 24; i++)
        {
            var x = l + (i + 1f) * w / 24f;
            var y = top + 0.5f - 0.18f * MathF.Sin(((i % 6) + 1f) / 6f * MathF.PI) - 0.04f;
            if (sky.Spotlit) Ink.Disc(p, new Vector2(x, y), 0.16f, BulbOn.WithAlpha(0.25f));
            Ink.Disc(p, new Vector2(x, y), 0.055f, sky.Spotlit ? BulbOn : sky.Lit(BulbOn).Shade(-0.1f));
        }
    }

    /// <summary>What moves in the sky: twinkling stars at night, rain and lightning in the storm.</summary>
    public static void Stars(Painter p, SkyPalette sky, float time)
    {
        if (sky.Stormy)
        {
            Storm(p, time);
            return;
        }
        if (!sky.Starry) return;
        for (var i = 0; i < 40; i++)
        {
            var x = ((i * 7.31f) % 18.4f) - 9.2f;
            var y = 0.3f + (i * 3.77f) % 4.8f;
            if (Vector2.DistanceSquared(new Vector2(x, y), MoonAt) < 0.8f) continue;
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * (1.5f + i % 5) + i);
            HandArt.Sparkle(p, new Vector2(x, y), 0.05f + 0.05f * twinkle * (i % 3 == 0 ? 1.6f : 1f), Color.White.WithAlpha(0.5f + 0.5f * twinkle));
        }
    }

    private static readonly Color RainColor = Color.Hex("#d8f0f0");
    private const float FlashEvery = 5.3f;

    /// <summary>Slanted rain over the sky and now and then a lightning bolt with a flash.</summary>
    private static void Storm(Painter p, float time)
    {
        var bottom = StageLayout.WallTop;
        var span = StageLayout.SkyTop - bottom;
        for (var i = 0; i < 46; i++)
        {
            var x = ((i * 5.77f) % 18.4f) - 9.2f;
            var y = StageLayout.SkyTop - ((time * 7f + i * 1.37f) % span);
            var fall = new Vector2(-0.12f, -0.42f);
            var start = new Vector2(x + (StageLayout.SkyTop - y) * 0.28f - 1.5f, y);
            Ink.Segment(p, start, start + fall, 0.03f, RainColor.WithAlpha(0.55f));
        }
        var phase = time % FlashEvery;
        if (phase > 0.35f) return;
        var k = 1f - phase / 0.35f;
        var seed = (int)(time / FlashEvery);
        var bx = -5f + (seed * 3.7f) % 10f;
        var bolt = Pen.Start(bx, StageLayout.SkyTop);
        for (var j = 1; j <= 6; j++) bolt.Line(bx + ((j * 7 + seed) % 5 - 2) * 0.22f, StageLayout.SkyTop - j * 0.8f);
        Ink.Polyline(p, bolt.Points, 0.09f, Color.Hex("#fffbe0").WithAlpha(k));
        p.FillRect(-StageLayout.HalfWidth, bottom, 2 * StageLayout.HalfWidth, span, Color.White.WithAlpha(0.22f * k * k));
    }

    /// <summary>A cloud layer drifted by <paramref name="offsetX"/> (world units, wraps around).</summary>
    public static void Clouds(Painter p, SkyPalette sky, bool front, float offsetX)
    {
        var list = front ? FrontClouds : BackClouds;
        var (light, shade) = CloudColors(sky, front);
        foreach (var (x0, y, size) in list) Cloud(p, new Vector2(Wrap(x0 + offsetX), y), size, light, shade);
    }

    /// <summary>
    /// A cloud layer from pictures of its clouds (see <see cref="CloudPictures"/>), drifted like <see cref="Clouds(Painter, SkyPalette, bool, float)"/>:
    /// a picture slides for the price of its pixels, a cloud drawn as it is costs every puff's edge again each frame.
    /// </summary>
    public static void Clouds(Painter p, bool front, float offsetX, CachedLayer[] pictures)
    {
        var list = front ? FrontClouds : BackClouds;
        for (var i = 0; i < list.Length && i < pictures.Length; i++)
        {
            p.Push(new Vector2(Wrap(list[i].X + offsetX), list[i].Y));
            p.DrawCached(pictures[i]);
            p.Pop();
        }
    }

    /// <summary>One picture per cloud of a layer, each centred on its cloud, coloured by the sky asked for when it is drawn.</summary>
    public static CachedLayer[] CloudPictures(bool front, Func<SkyPalette> sky)
    {
        var list = front ? FrontClouds : BackClouds;
        var pictures = new CachedLayer[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            var size = list[i].Size;
            // the puffs and the shade under them reach 1.1 sizes left and right, 0.45 down and 0.75 up
            pictures[i] = new CachedLayer(new Rect(-1.2f * size, -0.5f * size, 2.45f * size, 1.32f * size), q =>
            {
                var (light, shade) = CloudColors(sky(), front);
                Cloud(q, Vector2.Zero, size, light, shade);
            });
        }
        return pictures;
    }

    // the back layer sits further off, a step into the sky's colour
    private static (Color Light, Color Shade) CloudColors(SkyPalette sky, bool front) => front
        ? (sky.CloudLight, sky.CloudShade)
        : (Color.Lerp(sky.CloudLight, sky.Top, 0.35f), Color.Lerp(sky.CloudShade, sky.Top, 0.35f));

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

    /// <summary>The wall with its rail and banners, in the sky's light: still, so it is kept as a picture.</summary>
    public static void Wall(Painter p, SkyPalette sky)
    {
        var l = -StageLayout.HalfWidth; var w = 2 * StageLayout.HalfWidth;
        var top = StageLayout.WallTop; var bottom = StageLayout.WallBottom;
        var dark = sky.Lit(WallDark);
        p.FillRect(l, bottom, w, top - bottom, sky.Lit(WallColor));
        for (var x = -8.4f; x < 9f; x += 1.2f) p.FillRect(x, bottom, 0.06f, top - bottom, dark);
        p.FillRect(l, top - 0.16f, w, 0.16f, sky.Lit(WallRail));
        p.FillRect(l, top - 0.2f, w, 0.04f, dark);
        if (sky.Spotlit)
            foreach (var x in (ReadOnlySpan<float>)[-StageLayout.FighterX, StageLayout.FighterX])
            {
                ReadOnlySpan<Vector2> beam = [new(x * 0.9f - 1.45f, top), new(x * 0.9f + 1.45f, top), new(x + 1.6f, bottom), new(x - 1.6f, bottom)];
                p.FillConvex(beam, SpotLight.WithAlpha(0.1f));
            }
        // banners hang from the rail with the three hands on them, away from the three heads' band
        for (var i = 0; i < 6; i++)
        {
            var x = -7.5f + i * 3f;
            var c = sky.Lit(BannerColors[i % BannerColors.Length]);
            var bTop = top - 0.18f; var bBottom = bTop - 1.05f;
            ReadOnlySpan<Vector2> banner = [new(x - 0.42f, bTop), new(x + 0.42f, bTop), new(x + 0.42f, bBottom), new(x, bBottom + 0.22f), new(x - 0.42f, bBottom)];
            p.FillConvex(banner, c);
            p.FillRect(x - 0.42f, bTop - 0.1f, 0.84f, 0.06f, c.Shade(0.35f));
            // a cream badge under the hand keeps it clear of a banner of its own colour
            Ink.Disc(p, new Vector2(x, bTop - 0.5f), 0.33f, sky.Lit(CircleWhite));
            AttackIconArt.Draw(p, (ArtIcon)(i % 3), new Vector2(x, bTop - 0.5f), 0.46f, outlined: false);
        }
    }

    /// <summary>The platform: a wooden deck seen from above with its painted circle and emblem, its front face and corner posts.</summary>
    public static void Floor(Painter p, SkyPalette sky)
    {
        var back = StageLayout.PlatformBackY; var front = StageLayout.PlatformFrontY;
        var l = -StageLayout.HalfWidth; var w = 2 * StageLayout.HalfWidth;
        p.FillRect(l, front, w, back - front, sky.Lit(Deck));
        var line = sky.Lit(DeckLine);
        for (var i = -10; i <= 10; i++)
        {
            var xb = i * 0.9f; var xf = i * 1.1f;
            Ink.Segment(p, new Vector2(xb, back), new Vector2(xf, front), 0.025f, line);
        }
        p.FillRect(l, back - 0.06f, w, 0.06f, line);
        if (sky.Spotlit)
            foreach (var x in (ReadOnlySpan<float>)[-StageLayout.FighterX, StageLayout.FighterX])
            {
                Ink.Oval(p, new Vector2(x, StageLayout.FeetY), 1.9f, 0.62f, SpotLight.WithAlpha(0.18f));
                Ink.Oval(p, new Vector2(x, StageLayout.FeetY), 1.3f, 0.42f, SpotLight.WithAlpha(0.22f));
            }
        var centre = new Vector2(0, (back + front) / 2 - 0.02f);
        var white = sky.Lit(CircleWhite); var red = sky.Lit(CircleRed);
        Ink.Oval(p, centre, 2.0f, 0.62f, white);
        Ink.Oval(p, centre, 1.82f, 0.54f, red);
        Ink.Oval(p, centre, 1.55f, 0.45f, white);
        // the painted emblem: a gold star in the ring, squashed by the deck's slant
        using (Ink.Scaled(p, centre, 1f))
        {
            p.Push(System.Numerics.Matrix3x2.CreateScale(1f, 0.3f) * System.Numerics.Matrix3x2.CreateTranslation(centre));
            Ink.Flat(p, Pen.Star(Vector2.Zero, 5, 1.15f, 0.5f).Points, sky.Lit(WallRail));
            Ink.Flat(p, Pen.Star(Vector2.Zero, 5, 0.8f, 0.35f).Points, sky.Lit(EmblemInner));
            p.Pop();
        }
        Ink.Oval(p, centre, 0.5f, 0.15f, red);
        var face = sky.Lit(DeckFront); var faceDark = sky.Lit(DeckFrontDark);
        p.FillRect(l, StageLayout.Bottom, w, front - StageLayout.Bottom, face);
        p.FillRect(l, front - 0.14f, w, 0.14f, faceDark);
        for (var x = -9f; x < 9.6f; x += 1.5f) p.FillRect(x, StageLayout.Bottom, 0.08f, front - 0.14f - StageLayout.Bottom, faceDark);
        // a row of footlights along the front edge
        for (var x = -7.8f; x < 8f; x += 1.3f) Ink.Circle(p, new Vector2(x, front - 0.32f), 0.08f, sky.Spotlit ? BulbOn : sky.Lit(BulbOn).Shade(-0.15f));
        foreach (var x in (ReadOnlySpan<float>)[-8.45f, 8.45f]) Post(p, x, front, sky);
    }

    private static readonly Color EmblemInner = Color.Hex("#ff8a3d");
    private static readonly Color PostColor = Color.Hex("#e8384f");
    private static readonly Color PadColor = Color.Hex("#3fb6f0");

    /// <summary>A corner post standing on the platform's front edge, with a padded cap.</summary>
    private static void Post(Painter p, float x, float front, SkyPalette sky)
    {
        var baseY = front - 0.35f;
        var topY = front + 1.25f;
        Ink.RoundRect(p, x - 0.16f, baseY, 0.32f, topY - baseY, 0.08f, sky.Lit(PostColor));
        Ink.RoundRect(p, x - 0.25f, topY - 0.1f, 0.5f, 0.34f, 0.14f, sky.Lit(PadColor));
        Ink.RoundRect(p, x - 0.22f, front + 0.3f, 0.44f, 0.18f, 0.08f, sky.Lit(WallRail));
    }
}
