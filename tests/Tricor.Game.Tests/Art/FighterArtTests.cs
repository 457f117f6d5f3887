/*
 * Draws the cast through FighterArt into painters that record or discard triangles, and judges the
 * outcome by bounds, pixels, opacity and allocations. The id theories are fed from the constants
 * of Characters, so an id added there is tested without an edit here. Each recorded figure starts
 * with BeginWorld, and its Bounds, Raster or Triangles are read before the next one begins.
 * Pictures are compared with Difference, which the icon tests use too. Some cases skip drawing and
 * compare the poses themselves.
 */
using System.Numerics;
using System.Reflection;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Art;

public class FighterArtTests
{
    /// <summary>
    /// Reflection picks the public string constants only: IsLiteral is true for const fields and
    /// false for static readonly ones, whose values GetRawConstantValue could not read.
    /// </summary>
    public static TheoryData<string> FighterIds()
    {
        var data = new TheoryData<string>();
        foreach (var f in typeof(Characters).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            data.Add((string)f.GetRawConstantValue()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void EveryFighterHasItsOwnLook(string id)
    {
        Assert.True(FighterLooks.TryGet(id, out var look));
        // Finding a look is not enough: one shared by several ids would carry the wrong Id for all
        // but one of them.
        Assert.Equal(id, look.Id);
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void EveryStateDrawsAFinitePoseStandingOnTheOrigin(string id)
    {
        var look = FighterLooks.For(id);
        var painter = new RecordingPainter();
        // Crosses each state with six moments and each hand shape. Only the sample at 2.9 seconds
        // faces left, so the limits below see both directions.
        foreach (var state in Enum.GetValues<InGameStates>())
            foreach (var t in (float[])[0f, 0.05f, 0.13f, 0.31f, 0.77f, 2.9f])
                foreach (var hand in Enum.GetValues<HandShape>())
                {
                    painter.BeginWorld();
                    FighterArt.Draw(painter, look, new FighterFrame(state, t, hand, FacingLeft: t > 1));
                    Assert.NotEmpty(painter.Triangles);
                    var (min, max) = painter.Bounds();
                    Assert.True(float.IsFinite(min.X) && float.IsFinite(max.Y), $"{id} {state} at {t}s drew a non-finite point");
                    // nothing sinks far below the floor, nothing flies off the stage
                    var where = $"{id} {state} at {t}s with {hand}: {min} to {max}";
                    // These patterns also catch a NaN in min.Y or max.X, which the finiteness
                    // check above does not look at, because comparisons with NaN are false.
                    Assert.True(min.Y is > -0.4f and < 1.5f, where);
                    Assert.True(max.Y is > 1.6f and < 4.6f, where);
                    Assert.True(max.X - min.X is > 0.8f and < 5.5f, where);
                }
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void StandingFightersAreAboutTheCastHeight(string id)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        FighterArt.Draw(painter, FighterLooks.For(id), new FighterFrame(InGameStates.Stand, 0));
        var (_, max) = painter.Bounds();
        // the duo stacks two figures and crowns and hats add a little
        Assert.InRange(max.Y, 2.0f, id == Characters.DUO ? 4.2f : 3.3f);
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void TheHeadTopIsWhereTheStandingFigureEnds(string id)
    {
        var look = FighterLooks.For(id);
        var painter = new RecordingPainter();
        painter.BeginWorld();
        FighterArt.Draw(painter, look, FighterPoses.StandPose(0), 0, facingLeft: false);
        var (_, max) = painter.Bounds();
        // only tall hats, crowns, antennae and buns rise far above the head
        var tall = look.Headwear is Headwear.Toque or Headwear.IceCrown or Headwear.Antennae or Headwear.WizardHat or Headwear.WoollyHat
                   || look.Hair is HairStyle.Buns or HairStyle.Spiky or HairStyle.TopBun;
        // The head top may lie 0.05 above the drawing at most. For a figure ending at 3.0 it must
        // be between 2.65 and 3.05, or from 1.9 upwards when tall headwear or hair is allowed for.
        Assert.InRange(FighterArt.HeadTopOf(look), max.Y - (tall ? 1.1f : 0.35f), max.Y + 0.05f);
        // A fixed floor, so a figure and its head top that shrank together would still fail.
        Assert.True(FighterArt.HeadTopOf(look) > 1.7f);
    }

    [Fact]
    public void FacingLeftIsTheMirrorImage()
    {
        var painter = new RecordingPainter();
        foreach (var state in (InGameStates[])[InGameStates.Attack, InGameStates.Lose])
        {
            painter.BeginWorld();
            FighterArt.Draw(painter, FighterLooks.Quenova, new FighterFrame(state, 0.5f, HandShape.Paper));
            var right = painter.Bounds();
            painter.BeginWorld();
            FighterArt.Draw(painter, FighterLooks.Quenova, new FighterFrame(state, 0.5f, HandShape.Paper, FacingLeft: true));
            var left = painter.Bounds();
            // Mirroring at x = 0 swaps the edges and their signs: a right edge at 1.4 becomes a
            // left edge at -1.4. Hence each minimum is compared with the other picture's negated
            // maximum, while the heights stay equal.
            Assert.Equal(right.Min.X, -left.Max.X, 3);
            Assert.Equal(right.Max.X, -left.Min.X, 3);
            Assert.Equal(right.Max.Y, left.Max.Y, 3);
        }
    }

    [Fact]
    public void AVanishedFighterDrawsNothing()
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        // Apart from the flag this is an ordinary attack frame, so the flag has to win over state
        // and hand.
        FighterArt.Draw(painter, FighterLooks.BoyLee, new FighterFrame(InGameStates.Attack, 0.3f, HandShape.Rock, Vanished: true));
        Assert.Empty(painter.Triangles);
    }

    [Fact]
    public void TheAttackThrustsTheHandPastTheBodyAndPullsItBackFirst()
    {
        // Three moments of one strike: shortly before AttackHandTime the hand must be behind the
        // origin, 0.16 seconds after it the hand must be further forward than at 0.6 seconds, when
        // it has come to rest.
        var windUp = FighterPoses.For(InGameStates.Attack, FighterPoses.AttackHandTime * 0.9f, HandShape.Rock);
        var thrust = FighterPoses.For(InGameStates.Attack, FighterPoses.AttackHandTime + 0.16f, HandShape.Rock);
        var settled = FighterPoses.For(InGameStates.Attack, 0.6f, HandShape.Rock);
        Assert.True(windUp.FrontHand.X < 0, "no anticipation before the strike");
        Assert.True(thrust.FrontHand.X > settled.FrontHand.X, "no overshoot before settling");
        Assert.Equal(HandShape.Rock, settled.FrontShape);
    }

    [Fact]
    public void TheCastLooksDifferentFromEachOther()
    {
        // sampled at 32 x 32 over the figure, every pair of fighters differs in a good share of pixels
        var painter = new RecordingPainter();
        // ToList draws each fighter once; the pair query walks this sequence repeatedly and would
        // otherwise redraw the cast each time.
        var rasters = FighterLooks.All.Select(look =>
        {
            painter.BeginWorld();
            FighterArt.Draw(painter, look, new FighterFrame(InGameStates.Stand, 0));
            return (look.Id, Raster: painter.Raster(new Vector2(-2f, -0.2f), 4.2f, 32));
        }).ToList();
        // The ordinal comparison keeps each pair once and drops a fighter paired with itself.
        var pairs = from a in rasters
                    from b in rasters
                    where string.CompareOrdinal(a.Id, b.Id) < 0
                    select (Pair: $"{a.Id} and {b.Id}", Difference: Difference(a.Raster, b.Raster));
        var closest = pairs.MinBy(p => p.Difference);
        // Of the 32 x 32 = 1024 cells, more than 40 must differ, about 4 percent. Checking the
        // closest pair covers the others.
        Assert.True(closest.Difference > 40, $"{closest.Pair} look alike");
    }

    [Fact]
    public void DrawingAFighterAgainAllocatesNothing()
    {
        var painter = new NullPainter();
        void DrawAll()
        {
            painter.BeginFrame(Matrix3x2.CreateScale(72, -72));
            // Indexing avoids the enumerator that foreach may allocate through an interface, which
            // would be charged to the drawing.
            for (var i = 0; i < FighterLooks.All.Count; i++)
                FighterArt.Draw(painter, FighterLooks.All[i], new FighterFrame(InGameStates.Attack, 0.2f, HandShape.Paper));
        }
        // A first run outside the measurement takes the one-time costs, such as JIT compilation,
        // so only repeated drawing is counted.
        DrawAll();
        var (fewest, runs) = Allocations.Of(DrawAll);
        Assert.True(fewest == 0, runs);
    }

    [Fact]
    public void TheMaskedNinjasMouthActsUnderHisMask()
    {
        // every expression of the mouth leaves its own mark on the cloth over his face
        var painter = new RecordingPainter();
        var look = FighterLooks.BoyMask;
        var headTop = FighterArt.HeadTopOf(look);
        var faces = Enum.GetValues<MouthExpression>().Select(mouth =>
        {
            var pose = FighterPose.Neutral;
            pose.Mouth = mouth;
            painter.BeginWorld();
            FighterArt.Draw(painter, look, pose, 0, facingLeft: false);
            // The sampled square starts 0.9 below the head top and ends at it, so the cells are
            // spent on the face and a small change of the mouth can show.
            return (mouth, Raster: painter.Raster(new Vector2(-0.2f, headTop - 0.9f), 0.9f, 48));
        }).ToList();
        foreach (var a in faces)
            foreach (var b in faces.Where(b => b.mouth > a.mouth))
                Assert.True(Difference(a.Raster, b.Raster) > 3, $"{a.mouth} and {b.mouth} look the same under the mask");
    }

    [Fact]
    public void DrawingASuperShowAgainAllocatesNothing()
    {
        var painter = new NullPainter();
        // Both arrays are built before the measurement; inside DrawAll they would count as
        // allocations. The constant times are read through a span for the same reason.
        FighterLook[] looks = [FighterLooks.BoyLee, FighterLooks.Brisquel, FighterLooks.Quenova, FighterLooks.Tibbermost, FighterLooks.Lumbrino];
        InGameStates[] states = [InGameStates.Charge, InGameStates.Attack, InGameStates.Wait, InGameStates.Super, InGameStates.SuperLoop, InGameStates.SuperComplete];
        void DrawAll()
        {
            painter.BeginFrame(Matrix3x2.CreateScale(72, -72));
            foreach (var look in looks)
                foreach (var state in states)
                    foreach (var t in (ReadOnlySpan<float>)[0.1f, 0.5f, 1.2f, 3.4f])
                        FighterArt.Draw(painter, look, new FighterFrame(state, t, InSuper: true));
        }
        DrawAll();
        var (fewest, runs) = Allocations.Of(DrawAll);
        Assert.True(fewest == 0, runs);
    }

    /// <summary>
    /// Counts the cells that differ: painted in just one raster, or painted in both with red, green
    /// and blue together more than 0.3 apart. Channel gaps of 0.2 and 0.15 count, two of 0.1 do
    /// not. Two empty cells are equal and alpha is ignored. The loops take their size from a, so b
    /// must be at least as large.
    /// </summary>
    internal static int Difference(Color?[,] a, Color?[,] b)
    {
        var n = 0;
        for (var x = 0; x < a.GetLength(0); x++)
            for (var y = 0; y < a.GetLength(1); y++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (p.HasValue != q.HasValue) n++;
                else if (p is { } c && q is { } d && MathF.Abs(c.R - d.R) + MathF.Abs(c.G - d.G) + MathF.Abs(c.B - d.B) > 0.3f) n++;
            }
        return n;
    }

    [Fact]
    public void EveryFighterStrikesAndWinsInAPoseOfItsOwn()
    {
        // the dark twin shares brisquel's moves on purpose
        var signatures = FighterLooks.All.Where(l => l != FighterLooks.BrisquelAlt).Select(l => l.Signature).ToList();
        // None is ruled out first, since a single fighter without a signature would still pass the
        // distinctness check.
        Assert.DoesNotContain(Signature.None, signatures);
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
        foreach (var signature in signatures)
            foreach (var state in (InGameStates[])[InGameStates.Attack, InGameStates.Win])
            {
                var shared = FighterPoses.For(state, 0.5f, HandShape.Rock);
                var own = shared;
                // Starts from the pose everyone shares, so any difference afterwards comes from
                // the signature alone.
                SignaturePoses.Apply(ref own, signature, state, 0.5f);
                Assert.False(shared.Equals(own), $"{signature} {state} looks like everyone's");
            }
    }
}

public class FighterHaloTests
{
    // the glow was three faint ovals stacked; now each point is lit once, as brightly as the layers that covered it
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheHaloLightsEachPointOnceAsBrightlyAsItsStackedLayers(float tint)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld(100);
        painter.Tint = Color.White.WithAlpha(tint);
        FighterArt.Halo(painter, FighterLooks.For(Characters.BOYLEE), new FighterFrame(InGameStates.Stand, 0));
        var (min, max) = painter.Bounds();
        var centre = (min + max) / 2;
        var height = max.Y - min.Y;
        const float layer = 0.05f;
        // from the edge inward: one, two and three layers of the glow
        var expected = new[] { 0.47f, 0.43f, 0.2f }.Select((up, i) => (Point: centre + new Vector2(0, height * up), Layers: i + 1));
        foreach (var (point, layers) in expected)
        {
            var covering = painter.Triangles.Where(t => Inside(point, t.A, t.B, t.C)).ToList();
            Assert.Single(covering);
            // Stacked layers let through the product of what each lets through. Three layers at
            // full tint give 1 - 0.95^3 = 0.1426, at half tint 1 - 0.975^3 = 0.0731.
            Assert.Equal(1 - MathF.Pow(1 - layer * tint, layers), covering[0].Color.A, 1e-4f);
        }
    }

    /// <summary>
    /// The cross products tell on which side of each edge the point lies; mixed signs mean outside,
    /// so either winding works. A zero counts as inside, so a point on a shared edge belongs to
    /// both triangles and would break the single-cover check.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var (d1, d2, d3) = (Cross(a, b, p), Cross(b, c, p), Cross(c, a, p));
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
