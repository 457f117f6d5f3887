/*
 * Checks what canvas graphics paint: their order, which are skipped, how partial fills are shaped
 * and how custom art is tinted. Each test builds images on a UiStage through Box, renders the
 * world once into a RecordingPainter and inspects the recorded fills by colour, area or centroid.
 * No frame is stepped before rendering, so these cases rely on Render working on a freshly built
 * tree.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class CanvasDrawingTests
{
    /// <summary>
    /// The default size of 100 × 100 gives an area of 10000, which the fill test depends on.
    /// </summary>
    private static Image Box(UiStage stage, string name, Color color, Entity? parent = null, Vector2? size = null)
    {
        var image = stage.Add<Image>(name, new(200, 200), size ?? new(100, 100), parent);
        image.Color = color;
        return image;
    }

    [Fact]
    public void GraphicsDrawInTreeOrderChildrenOverParentsCanvasesBySortOrderAndHiddenOnesNot()
    {
        var stage = new UiStage();
        var (red, green, blue, white, grey) = (new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), Color.White, new Color(0.5f, 0.5f, 0.5f));
        var parent = Box(stage, "parent", red);
        Box(stage, "first child", green, parent.Entity);
        // Inactive, invisible and disabled are separate ways to be left out. The three share blue,
        // so any blue in the result means one of them was drawn.
        Box(stage, "inactive child", blue, parent.Entity).Entity.SetActive(false);
        Box(stage, "hidden child", blue, parent.Entity).Visible = false;
        Box(stage, "disabled child", blue, parent.Entity).Enabled = false;
        Box(stage, "last child", white, parent.Entity);
        var under = stage.World.CreateEntity("under").AddComponent<Canvas>();
        // This canvas is created last yet must paint first, so the order cannot come from
        // creation.
        under.SortOrder = -1;
        Box(stage, "on the lower canvas", grey, under.Entity);

        var painter = new RecordingPainter();
        stage.World.Render(painter);

        Assert.Equal([grey, red, green, white], painter.Fills.Select(f => f.color));
    }

    // radial amounts are quarters and eighths: on a square those sweeps cover exactly that share
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, 0.25f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, 0.7f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Bottom, 0.4f)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Top, 0.25f)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Bottom, 0.75f)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Left, 0.125f)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Right, 1f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, 0f)]
    public void AFillShowsThatShareOfTheShape(ImageFillMethod method, FillOrigin origin, float amount)
    {
        var stage = new UiStage();
        var image = Box(stage, "bar", Color.White);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // Areas are summed, so the share may be painted in any number of pieces, or in none at all
        // for an amount of zero. For example 0.7 of the square is 7000.
        Assert.Equal(10000 * amount, painter.Fills.Sum(f => f.area), 1);
    }

    /// <summary>
    /// The last two numbers are the signs of the offset from the image's centre to the filled
    /// part's centroid. The left half has its centroid 25 px to the left, giving (-1, 0); a
    /// clockwise quarter from the top covers the upper right, giving (1, -1).
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, true, -1, 0)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, true, 1, 0)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Bottom, true, 0, 1)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Top, true, 0, -1)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Top, true, 1, -1)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Top, false, -1, -1)]
    [InlineData(ImageFillMethod.Radial, FillOrigin.Bottom, true, -1, 1)]
    public void AHalfOrQuarterFillGrowsFromItsOriginTheRightWayRound(ImageFillMethod method, FillOrigin origin, bool clockwise, int sideX, int sideY)
    {
        var stage = new UiStage();
        var image = Box(stage, "timer", Color.White);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = method == ImageFillMethod.Radial ? 0.25f : 0.5f;

        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // screen y is down: sideY -1 is the upper part of the image centred at (200, 200)
        var offset = painter.Fills.Single().centroid - new Vector2(200, 200);
        // Rounding comes before Sign so that a tiny float error on the centred axis counts as 0
        // and not as a side.
        Assert.Equal((sideX, sideY), (Math.Sign(MathF.Round(offset.X)), Math.Sign(MathF.Round(offset.Y))));
    }

    [Fact]
    public void CustomArtDrawsIntoTheRectTintedByTheImageColour()
    {
        var stage = new UiStage();
        var image = Box(stage, "fighter icon", new Color(1, 1, 1, 0.5f));
        Rect? given = null;
        image.CustomDraw = (p, rect) => { given = rect; p.FillRect(rect.X, rect.Y, rect.Width, rect.Height, new Color(1, 0, 0)); };

        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // Custom art draws in the image's own space with the origin at its centre, not in canvas
        // coordinates. Its opaque red is multiplied by the half-transparent white, leaving red at
        // alpha 0.5.
        Assert.Equal(new Rect(-50, -50, 100, 100), given);
        Assert.Equal(new Color(1, 0, 0, 0.5f), painter.Fills.Single().color);
    }
}
