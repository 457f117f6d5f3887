/*
 * Checks where rows, columns and grids put their children and how fitters and an expanding canvas
 * arrive at their sizes. Most tests use Box for a container centred on the 1280 × 720 stage and
 * Child for its contents, set the layout's properties, run a layout pass through LayOut or a host
 * step, and compare canvas rects. The expected numbers all start from the box's top-left corner,
 * which is (640, 360) less half its size.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>Rows, columns and grids place their children; fitters size elements to their content.</summary>
public class LayoutTests
{
    private static Rect CanvasRect(Entity e) => RectTransform.Of(e).CanvasRect;

    private static (UiStage stage, Entity box) Box(Vector2 size)
    {
        var stage = new UiStage();
        var box = stage.Element("box", new(640, 360), size);
        return (stage, box);
    }

    /// <summary>
    /// The position is only a placeholder, since the parent's layout decides where the child goes.
    /// </summary>
    private static Entity Child(UiStage stage, Entity parent, string name, Vector2 size) =>
        stage.Element(name, Vector2.Zero, size, parent);

    [Theory]
    [InlineData(LayoutAlign.Start, 170f)]  // the box's top at 360 - 200, plus padding 10
    [InlineData(LayoutAlign.Center, 270f)] // a block of 100 + 20 + 60 = 180 centred in 380
    [InlineData(LayoutAlign.End, 370f)]
    public void AColumnStacksItsChildrenWithSpacingAndPadding(LayoutAlign align, float firstTop)
    {
        var (stage, box) = Box(new(300, 400));
        var column = box.AddComponent<ColumnLayout>();
        (column.Spacing, column.Padding, column.Align, column.CrossAlign) = (20, Padding.All(10), align, LayoutAlign.Start);
        var a = Child(stage, box, "a", new(100, 100));
        var b = Child(stage, box, "b", new(150, 60));
        stage.Canvas.LayOut();

        // x is 640 - 150 + 10 = 500. For End the box's bottom is 560, so the block of 180 starts
        // at 560 - 10 - 180 = 370. The second child follows 100 + 20 lower.
        Assert.Equal(new Rect(500, firstTop, 100, 100), CanvasRect(a));
        Assert.Equal(new Rect(500, firstTop + 120, 150, 60), CanvasRect(b));
    }

    [Fact]
    public void ARowSharesItsSpareRoomByFlexibleWeightAndStretchesAcross()
    {
        var (stage, box) = Box(new(600, 100));
        var row = box.AddComponent<RowLayout>();
        (row.Spacing, row.CrossAlign) = (10, LayoutAlign.Stretch);
        var fixedOne = Child(stage, box, "fixed", new(100, 40));
        var one = Child(stage, box, "one", new(50, 40));
        var two = Child(stage, box, "two", new(50, 40));
        one.AddComponent<LayoutElement>().FlexibleWeight = 1;
        two.AddComponent<LayoutElement>().FlexibleWeight = 3;
        stage.Canvas.LayOut();

        // spare: 600 - (100 + 50 + 50 + 2 × 10) = 380, shared 95 and 285
        Assert.Equal(new Rect(340, 310, 100, 100), CanvasRect(fixedOne));
        // Spare room is added to the child's own width: 50 + 95 = 145 from x 450, then 50 + 285 =
        // 335 from x 605, ending at the box's right edge, 940. Stretch replaces the heights of 40
        // with the full 100.
        Assert.Equal(new Rect(450, 310, 145, 100), CanvasRect(one));
        Assert.Equal(new Rect(605, 310, 335, 100), CanvasRect(two));
    }

    [Fact]
    public void AReversedRowLaysOutFromTheOtherEnd()
    {
        var (stage, box) = Box(new(300, 100));
        box.AddComponent<RowLayout>().Reverse = true;
        var a = Child(stage, box, "a", new(100, 100));
        var b = Child(stage, box, "b", new(100, 100));
        stage.Canvas.LayOut();
        // The first child would be leftmost in a normal row, so finding it on the right shows the
        // reversal.
        Assert.True(CanvasRect(a).X > CanvasRect(b).X);
    }

    [Theory]
    [InlineData(2, 0, 120)]  // two columns: the fifth cell starts row 2
    [InlineData(0, 110, 60)] // as many as fit 350 px of 100 + 10 (three): row 1, column 1
    public void AGridFillsRowByRow(int columns, float x, float y)
    {
        var (stage, box) = Box(new(350, 400));
        var grid = box.AddComponent<GridLayout>();
        (grid.CellSize, grid.Spacing, grid.Columns, grid.Align) = (new(100, 50), new(10, 10), columns, LayoutAlign.Start);
        // Children of 1 × 1 show that the cell size, not the child's own, sets the result.
        var cells = Enumerable.Range(0, 5).Select(i => Child(stage, box, $"c{i}", new(1, 1))).ToList();
        stage.Canvas.LayOut();
        // Rows and columns count from 0, so the fifth cell has index 4. With three columns that is
        // row 1, column 1, at 100 + 10 across and 50 + 10 down from the corner (465, 160).
        Assert.Equal(new Rect(640 - 175 + x, 360 - 200 + y, 100, 50), CanvasRect(cells[4]));
    }

    [Fact]
    public void AFitterSizesAPanelToItsColumnAndAWrappedLabelToItsLines()
    {
        var (stage, panel) = Box(new(200, 10));
        var column = panel.AddComponent<ColumnLayout>();
        (column.Padding, column.Spacing, column.CrossAlign) = (Padding.All(20), 10, LayoutAlign.Stretch);
        // Width stays at 200 and only the height follows the content. The label's width has to be
        // settled first, at 200 - 2 × 20 = 160, because its wrapping decides its height.
        panel.AddComponent<ContentSizeFitter>().FitWidth = false;
        var label = stage.Element("label", Vector2.Zero, new(10, 10), panel);
        var text = label.AddComponent<Text>();
        (text.Value, text.FontSize, text.Wrap, text.LineSpacing) = ("one two three four five six", 20, true, 1f);
        label.AddComponent<ContentSizeFitter>().FitWidth = false;
        Child(stage, panel, "button", new(100, 60));
        stage.Host.Step();

        // 160 px of room at 11 px a letter: "one two three" and "four five six", two lines of 20 px
        Assert.Equal(new Vector2(160, 40), RectTransform.Of(label).CanvasRect.Size);
        // Top padding, label, spacing, button and bottom padding, 150 in all.
        Assert.Equal(20 + 40 + 10 + 60 + 20, RectTransform.Of(panel).SizeDelta.Y);
        // The preferred size ignores wrapping: all 27 characters on one line.
        Assert.Equal(new Vector2(27 * 11, 20), text.PreferredSize());
    }

    [Fact]
    public void AnExpandingCanvasKeepsTheWholeReferenceAreaInAnyWindowShape()
    {
        var stage = new UiStage();
        stage.Canvas.Expand = true;
        foreach (var screen in new Vector2[] { new(1024, 768), new(1600, 900), new(2560, 1080) })
        {
            var size = stage.Canvas.Size(screen);
            // The smaller of the two screen ratios sets the scale, so one side matches the
            // reference and the other grows. 1024 × 768 scales by 0.8 to 1280 × 960, and 2560 ×
            // 1080 by 1.5 to about 1707 × 720. The 0.1 margins absorb float error.
            Assert.True(size.X >= 1279.9f && size.Y >= 719.9f, $"{screen}: {size}");
            Assert.True(MathF.Abs(size.X - 1280) < 0.1f || MathF.Abs(size.Y - 720) < 0.1f);
        }
    }
}
