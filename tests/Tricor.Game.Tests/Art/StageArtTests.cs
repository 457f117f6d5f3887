/*
 * Checks the drawn stage art by its geometry instead of comparing stored images. Most tests follow
 * one path: BeginWorld starts an empty frame, an art method draws into the RecordingPainter, and
 * the test then reads the bounds, a sampled grid or the raw triangles. BeginWorld has to come
 * before each measured drawing, because a painter is reused within a test and would otherwise
 * still hold the previous triangles. Sizes are in world units with y up, and limits are ranges, so
 * art may change a little without failing. The last test draws a whole stage and measures
 * allocations instead.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Art;

public class StageArtTests
{
    /// <summary>
    /// Animation times in seconds shared by several tests. An assertion inside such a loop must
    /// hold at each of them, including the very first instant, 0.
    /// </summary>
    private static readonly float[] Times = [0f, 0.1f, 0.45f, 1.3f, 3.7f];

    [Fact]
    public void EveryRefereeStateDrawsItsFigureOnTheFloor()
    {
        var painter = new RecordingPainter();
        // Walks the states by increment, so it covers just the contiguous range from Counting to
        // Tie. A state placed outside that range is not tested here.
        for (var state = RefereeArt.Counting; state <= RefereeArt.Tie; state++)
            foreach (var t in Times)
            {
                painter.BeginWorld();
                RefereeArt.Draw(painter, state, t);
                var (min, max) = painter.Bounds();
                // Also catches a state that draws nothing: Bounds then returns float.MaxValue as
                // its minimum, which fails the upper limit of 0.5 for the feet.
                Assert.True(min.Y is > -0.4f and < 0.5f && max.Y is > 1.8f and < 3.6f, $"referee state {state} at {t}s: {min} to {max}");
            }
    }

    [Fact]
    public void TheRefereePointsAtTheWinnersSide()
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        RefereeArt.Draw(painter, RefereeArt.PointLeft, 1f);
        // Bounds returns plain values, so this result survives the BeginWorld below, which clears
        // the triangles it was measured from.
        var left = painter.Bounds();
        painter.BeginWorld();
        RefereeArt.Draw(painter, RefereeArt.PointRight, 1f);
        var right = painter.Bounds();
        // the pointing arm makes the figure reach much farther to its side
        Assert.True(-left.Min.X > left.Max.X + 0.4f);
        // Min.X is negative on the left, so negating it gives the reach from x = 0. A figure from
        // -0.7 to 1.5 passes, as 1.5 exceeds 0.7 + 0.4.
        Assert.True(right.Max.X > -right.Min.X + 0.4f);
    }

    [Fact]
    public void ABlownAwayRefereeSpinsAboutItsMiddleNotItsFeet()
    {
        var painter = new RecordingPainter();
        foreach (var t in Times)
        {
            painter.BeginWorld();
            // The state and its own time stay fixed, so only blownTime moves the figure between
            // the samples.
            RefereeArt.Draw(painter, RefereeArt.Counting, 0, blownTime: t);
            var (min, max) = painter.Bounds();
            // The middle of the bounds shows the pivot. A figure with its middle 1.2 above the
            // feet, turned about those feet, would have it near x = ±1.2 after a quarter turn and
            // near y = -1.2 after a half turn, both outside the ranges below.
            var centre = (min + max) / 2;
            Assert.InRange(centre.Y, 0.6f, 1.9f);
            Assert.InRange(centre.X, -0.8f, 0.8f);
        }
    }

    [Fact]
    public void EverySpectatorDrawsInEveryPoseWithinItsSize()
    {
        var painter = new RecordingPainter();
        for (var i = 0; i < 20; i++)
        {
            var look = CrowdLook.ForIndex(i);
            foreach (var pose in Enum.GetValues<CrowdPose>())
                foreach (var t in Times)
                {
                    painter.BeginWorld();
                    CrowdArt.Draw(painter, look, pose, t);
                    // The floor limit is absolute, but the top limits scale with the spectator: at
                    // a Height of 1.5 the highest point must lie between 1.2 and 3.15.
                    var (min, max) = painter.Bounds();
                    // props and raised arms may rise above the head, never more than the figure again
                    Assert.True(min.Y > -0.2f && max.Y < look.Height * 2.1f && max.Y > look.Height * 0.8f, $"spectator {i} {pose} at {t}s: {min} to {max}");
                }
        }
    }

    [Fact]
    public void TheCrowdComesInThreeSizesWithPropsAmongThem()
    {
        var looks = Enumerable.Range(0, 16).Select(CrowdLook.ForIndex).ToList();
        Assert.Equal(3, looks.Select(l => l.Size).Distinct().Count());
        Assert.Contains(looks, l => l.Prop == CrowdProp.Sign);
        Assert.Contains(looks, l => l.Prop == CrowdProp.Flag);
        // Compares each look with the one before it, hence the start at 1. Two neighbours with
        // equal Body values fail; a repeat further along the row is allowed.
        for (var i = 1; i < looks.Count; i++) Assert.NotEqual(looks[i - 1].Body, looks[i].Body);
    }

    [Fact]
    public void DrevoDrawsAtTheHeightAskedInEveryPoseAndSupportState()
    {
        var painter = new RecordingPainter();
        foreach (var height in (float[])[1.2f, 4.5f])
        {
            foreach (var pose in Enum.GetValues<CrowdPose>())
            {
                painter.BeginWorld();
                DrevoArt.Draw(painter, pose, 0.4f, height);
                // The limits are proportional, so a figure that ignored the requested height would
                // fail for at least one of the two: 1.2 allows 1.02 to 1.5, and 4.5 allows 3.825
                // to 5.625.
                Assert.InRange(painter.Bounds().Max.Y, height * 0.85f, height * 1.25f);
            }
            foreach (var state in Enum.GetValues<SupportStates>())
            {
                painter.BeginWorld();
                DrevoArt.DrawSupport(painter, state, 0.4f, height);
                // Support states get a wider range than the poses: 0.84 to 1.56 at height 1.2, and
                // 3.15 to 5.85 at height 4.5.
                Assert.InRange(painter.Bounds().Max.Y, height * 0.7f, height * 1.3f);
            }
        }
    }

    [Fact]
    public void EverySkyCoversTheScreenAboveTheWall()
    {
        var painter = new RecordingPainter();
        // Pins the count first, so a shrunken list cannot make the loop below pass by checking
        // fewer skies.
        Assert.Equal(6, SkyPalette.All.Count);
        foreach (var sky in SkyPalette.All)
        {
            painter.BeginWorld();
            StageArt.Sky(painter, sky, 1f);
            // Cells are 17.8 / 24, about 0.74 units wide, and the square is taller than the
            // visible band. The inner loop therefore stops at the first row whose centre reaches y
            // = 5. Raster skips triangles with alpha below 0.5, so a spot covered only by faint
            // ones counts as a hole.
            var raster = painter.Raster(new Vector2(-8.9f, StageLayout.WallTop), 17.8f, 24);
            // sample the band between the wall's top and the top of the view
            for (var x = 0; x < 24; x++)
                for (var y = 0; y < 24 && (y + 0.5f) * 17.8f / 24 < 5 - StageLayout.WallTop; y++)
                    Assert.True(raster[x, y].HasValue, $"{sky.Name} sky has a hole at {x},{y}");
        }
    }

    [Fact]
    public void TheMoonsBiteShowsTheSkyBehindItNotADisc()
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        StageArt.SkyBackdrop(painter, SkyPalette.Night);
        // one cell per 0.1 unit over the moon; the bite's middle must match the sky at the same height far from the moon
        var raster = painter.Raster(new Vector2(0f, 2.6f), 8f, 80);
        // A cell's centre is the origin plus (index + 0.5) * 0.1, so this samples (6.35, 3.75),
        // the sky sample (0.55, 3.75) and the moon sample (5.45, 3.65). Bite and sky share row 11
        // because a sky that changes with height can only be compared at equal height.
        var bite = raster[63, 11];
        var sky = raster[5, 11];
        var moon = raster[54, 10];
        Assert.NotNull(bite);
        Assert.Equal(sky!.Value.B, bite!.Value.B, 2);
        // Exact equality proves that the moon itself was sampled, so the bite was compared beside
        // a moon that is really there.
        Assert.Equal(SkyPalette.Night.Sun, moon);
    }

    [Fact]
    public void EachSkyLightsTheSetItsOwnWayAndTheNightIsCoolerAndDarker()
    {
        var painter = new RecordingPainter();
        // Returns the wall's colour at one point. With a single cell, Raster samples the centre of
        // the 0.1 square, which is (-8.8, WallBottom + 0.25). If no wall is drawn there, reading
        // Value throws and the test fails.
        Color WallAt(SkyPalette sky)
        {
            painter.BeginWorld();
            StageArt.Wall(painter, sky);
            return painter.Raster(new Vector2(-8.85f, StageLayout.WallBottom + 0.2f), 0.1f, 1)[0, 0]!.Value;
        }
        // Brightness with the usual video weights for red, green and blue. They add up to 1, so a
        // grey keeps its own value.
        static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var walls = SkyPalette.All.Select(WallAt).ToList();
        // Of six skies, two may share a wall colour; a third repeat fails.
        Assert.True(walls.Distinct().Count() >= 5);
        var noon = WallAt(SkyPalette.Noon); var night = WallAt(SkyPalette.Night);
        Assert.True(Luma(night) < Luma(noon) * 0.75f);
        // The blue to red ratio does not change when a colour is merely dimmed, so this checks
        // coolness apart from the darkness checked above.
        Assert.True(night.B / night.R > noon.B / noon.R);
    }

    [Fact]
    public void TheStormRainsAndFlashesNowAndThen()
    {
        var painter = new RecordingPainter();
        int Drawn(SkyPalette sky, float t)
        {
            painter.BeginWorld();
            StageArt.Stars(painter, sky, t);
            return painter.Triangles.Count;
        }
        Assert.Equal(0, Drawn(SkyPalette.Noon, 1f));
        var quiet = Drawn(SkyPalette.Storm, 1f);
        Assert.True(quiet > 40);
        // Samples 0 to 19.9 seconds in steps of 0.1 and calls a frame a flash when it has at least
        // three triangles more than the one at 1 s. That baseline must lie outside a flash, or no
        // frame would exceed it. At most 40 of 200 samples may flash.
        var flashes = Enumerable.Range(0, 200).Count(i => Drawn(SkyPalette.Storm, i * 0.1f) > quiet + 2);
        Assert.InRange(flashes, 1, 40);
    }

    [Fact]
    public void TheSkiesAndTheirCloudsAreAllDifferent()
    {
        var tops = SkyPalette.All.Select(s => s.Top).ToList();
        var clouds = SkyPalette.All.Select(s => s.CloudLight).ToList();
        Assert.Equal(6, tops.Distinct().Count());
        Assert.Equal(6, clouds.Distinct().Count());
    }

    [Fact]
    public void CloudsWrapAroundInsteadOfDriftingAway()
    {
        var painter = new RecordingPainter();
        foreach (var offset in (float[])[0f, -50f, 1234.5f])
        {
            painter.BeginWorld();
            StageArt.Clouds(painter, SkyPalette.Noon, front: true, offset);
            var (min, max) = painter.Bounds();
            // Clouds that simply moved by the offset would be far outside at -50 or 1234.5. An
            // empty drawing passes this check, since its bounds are inverted, so the count below
            // is needed as well.
            Assert.True(min.X > -14f && max.X < 14f, $"clouds at offset {offset} spread to {min.X}..{max.X}");
            Assert.True(painter.Triangles.Count(t => MathF.Abs(t.A.X) < 8.9f) > 10, $"no cloud on screen at offset {offset}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMirroredBubblePointsItsTailToTheOtherSide(bool mirrored)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        BubbleArt.Speech(painter, Vector2.Zero, 1f, mirrored, Color.White);
        // the tail is the only part that reaches below the round body
        var tail = painter.Triangles.SelectMany(t => new[] { t.A, t.B, t.C }).MinBy(v => v.Y);
        // The bubble is drawn at the origin, so the sign of X gives the side. The lowest corner
        // must have X above 0 when mirrored, and 0 or less when not.
        Assert.Equal(mirrored, tail.X > 0);
    }

    [Fact]
    public void TheFillBarGrowsWithItsFill()
    {
        var painter = new RecordingPainter();
        float Width(float fill)
        {
            painter.BeginWorld();
            BubbleArt.FillBar(painter, Vector2.Zero, 2f, 0.2f, fill);
            // the fill is the colour that is neither the backing nor the outline nor the gloss
            var fills = painter.Triangles.Where(t => t.Color.G > 0.3f && t.Color.A > 0.9f).SelectMany(t => new[] { t.A.X, t.B.X, t.C.X }).ToList();
            // Without this case Max would throw on the empty list that a bar with no fill leaves.
            return fills.Count == 0 ? 0 : fills.Max() - fills.Min();
        }
        Assert.Equal(0, Width(0));
        // Asks for growth, not an exact scale: 0.3 more fill must add over 0.4 units here, and 0.5
        // more must add over 0.6 below.
        Assert.True(Width(0.5f) > Width(0.2f) + 0.4f);
        Assert.True(Width(1f) > Width(0.5f) + 0.6f);
        // A fill above 1 must be held at the full width, to three decimals, instead of running out
        // of the bar.
        Assert.Equal(Width(1f), Width(3f), 3);
    }

    [Fact]
    public void DrawingTheStageAgainAllocatesNothing()
    {
        // A RecordingPainter would not do here, since its triangle list can allocate while it
        // grows.
        var painter = new NullPainter();
        // Built once outside DrawStage, because the LINQ query and the array allocate and would be
        // counted on each run.
        var crowd = Enumerable.Range(0, 16).Select(CrowdLook.ForIndex).ToArray();
        void DrawStage(float t)
        {
            // The negative y scale turns world units with y up into a screen with y down, at 72
            // pixels a unit.
            painter.BeginFrame(Matrix3x2.CreateScale(72, -72));
            StageArt.Sky(painter, SkyPalette.Night, t);
            StageArt.Clouds(painter, SkyPalette.Night, front: false, -t);
            StageArt.Clouds(painter, SkyPalette.Night, front: true, -t);
            StageArt.Wall(painter, SkyPalette.Night);
            foreach (var look in crowd) CrowdArt.Draw(painter, look, CrowdPose.Hop, t);
            DrevoArt.Draw(painter, CrowdPose.Jump, t, 1.6f);
            StageArt.Floor(painter, SkyPalette.Night);
            RefereeArt.Draw(painter, RefereeArt.PointLeft, t);
            BubbleArt.Attack(painter, ArtIcon.Scissors, Vector2.Zero, 1f, mirrored: true, t);
            BubbleArt.Illuminati(painter, Vector2.Zero, 1f, mirrored: false, t);
            BubbleArt.FillBar(painter, Vector2.Zero, 1f, 0.2f, 0.5f);
            BubbleArt.SuperPower(painter, ArtIcon.Tricor, Vector2.Zero, 1f, t);
            BubbleArt.Countdown(painter, Vector2.Zero, 1f, "3", Color.White);
            BubbleArt.Banner(painter, Vector2.Zero, 3f, 0.8f, "TRIPLE", t);
            EffectArt.DustPuff(painter, Vector2.Zero, 0.3f, 0.5f);
            EffectArt.HitSpark(painter, Vector2.Zero, 0.5f, 0.3f);
            EffectArt.Confetti(painter, Vector2.Zero, 0.2f, 0.3f, 2, 40);
            EffectArt.Sparkle(painter, Vector2.Zero, 0.2f, 0.5f);
            EffectArt.LightGlow(painter, Vector2.Zero, 1f, Color.White);
            EffectArt.UfoSpark(painter, Vector2.Zero, 0.4f, 0.3f, 10);
            EffectArt.WoolTuft(painter, Vector2.Zero, 0.5f, t);
        }
        // Draws once unmeasured, so anything created on first use exists before the counting
        // starts. The measured call uses another time, so it is not a plain repeat of this one.
        DrawStage(0.5f);
        var (fewest, runs) = Allocations.Of(() => DrawStage(1.5f));
        Assert.True(fewest == 0, runs);
    }
}
