/*
 * Draws the attack icons into a recording painter and checks that they can be told apart, stay
 * within their box and match their attack or power. Legibility is judged on small rasters with the
 * pixel comparison borrowed from FighterArtTests.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Art;

public class IconArtTests
{
    /// <summary>
    /// At 24 pixels per unit, an icon of size 1 centred on (0.5, 0.5) covers the sampled square,
    /// one cell per pixel.
    /// </summary>
    private static Color?[,] At24Pixels(ArtIcon icon)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld(24f);
        AttackIconArt.Draw(painter, icon, new Vector2(0.5f, 0.5f), 1f, 0.4f);
        return painter.Raster(Vector2.Zero, 24f, 24);
    }

    [Fact]
    public void EveryIconIsToldApartFromEveryOtherAt24Pixels()
    {
        var icons = Enum.GetValues<ArtIcon>();
        var rasters = icons.ToDictionary(i => i, At24Pixels);
        // Comparing only with greater values visits each pair once. More than 72 of the 576 pixels
        // must differ.
        foreach (var a in icons)
            foreach (var b in icons.Where(b => b > a))
                Assert.True(FighterArtTests.Difference(rasters[a], rasters[b]) > 24 * 24 / 8, $"{a} and {b} look alike at 24 px");
    }

    [Theory]
    [InlineData(ArtIcon.Rock)]
    [InlineData(ArtIcon.Paper)]
    [InlineData(ArtIcon.Scissors)]
    [InlineData(ArtIcon.MagicWand)]
    [InlineData(ArtIcon.Tricor)]
    [InlineData(ArtIcon.TimeMaster)]
    [InlineData(ArtIcon.Hidden)]
    public void AnIconFillsItsBoxWithoutSpillingOut(ArtIcon icon)
    {
        var painter = new RecordingPainter();
        painter.BeginWorld();
        AttackIconArt.Draw(painter, icon, Vector2.Zero, 1f, 0.4f);
        var (min, max) = painter.Bounds();
        Assert.InRange(max.X - min.X, 0.5f, 1.15f);
        Assert.InRange(max.Y - min.Y, 0.5f, 1.15f);
        // Size alone would accept an icon drawn beside its box, so two edges are tied to the
        // centre as well.
        Assert.InRange(min.X, -0.6f, 0f);
        Assert.InRange(max.Y, 0f, 0.6f);
    }

    /// <summary>
    /// Tricor shows the same hand as Rock, so only the icon separates these two.
    /// </summary>
    [Theory]
    [InlineData(Attacks.Rock, HandShape.Rock, ArtIcon.Rock)]
    [InlineData(Attacks.Paper, HandShape.Paper, ArtIcon.Paper)]
    [InlineData(Attacks.Scissors, HandShape.Scissors, ArtIcon.Scissors)]
    [InlineData(Attacks.MagicWand, HandShape.MagicWand, ArtIcon.MagicWand)]
    [InlineData(Attacks.Tricor, HandShape.Rock, ArtIcon.Tricor)]
    public void AnAttackShowsItsHandAndIcon(Attacks attack, HandShape hand, ArtIcon icon)
    {
        Assert.Equal(hand, HandArt.ShapeOf(attack));
        Assert.Equal(icon, AttackIconArt.IconOf(attack));
    }

    [Fact]
    public void EverySuperPowerHasADistinctIcon()
    {
        var icons = Enum.GetValues<SuperPowers>().Select(AttackIconArt.IconOf).ToList();
        Assert.Equal(icons.Count, icons.Distinct().Count());
    }
}
