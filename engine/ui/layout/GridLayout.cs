/*
 * Lays children out in a grid of equal cells, without asking for their own sizes. Measuring
 * (ContentSize) and placing (Arrange) both get the column count from ColumnsFor and the block's
 * size from Block, so they agree when given the same width. Arrange then aligns the block inside
 * the padding and gives each child its cell by its index.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row, <see cref="Columns"/> to a row (0: as many as fit the
/// width). The block of cells sits in the container by <see cref="Align"/> and <see cref="VerticalAlign"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private int columns;
    private LayoutAlign align = LayoutAlign.Center;
    private LayoutAlign verticalAlign = LayoutAlign.Start;

    public Vector2 CellSize { get => cellSize; set => SetLayoutInput(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => SetLayoutInput(ref spacing, value); }
    public int Columns { get => columns; set => SetLayoutInput(ref columns, value); }
    public LayoutAlign Align { get => align; set => SetLayoutInput(ref align, value); }
    public LayoutAlign VerticalAlign { get => verticalAlign; set => SetLayoutInput(ref verticalAlign, value); }

    internal override Vector2 ContentSize(float? width, float scale)
    {
        var count = LaidOutChildren().Count;
        // An unknown width stays null through the subtraction, and ColumnsFor then puts all
        // children in one row.
        var columns = ColumnsFor(width - Padding.Horizontal, count);
        return Block(columns, count) + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(Vector2 size, float scale)
    {
        var children = LaidOutChildren();
        var inner = size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var columns = ColumnsFor(inner.X, children.Count);
        var block = Block(columns, children.Count);
        // Stretch gets offset 0 here, the same as Start; cells don't grow.
        var left = Padding.Left + Offset(Align, inner.X, block.X);
        var top = Padding.Top + Offset(VerticalAlign, inner.Y, block.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private int ColumnsFor(float? width, int count)
    {
        if (Columns > 0) return Columns;
        if (width is not { } room || CellSize.X + Spacing.X <= 0) return Math.Max(1, count);
        // The last column needs no spacing after it, so one spacing is added to the room: 320 wide
        // with cells of 100 and spacing 10 gives 330 / 110 = 3. At least 1, since callers divide
        // by the result.
        return Math.Max(1, (int)((room + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    private Vector2 Block(int columns, int count)
    {
        if (count == 0) return Vector2.Zero;
        var rows = (count + columns - 1) / columns;
        // Two children in five columns make a block two cells wide, so alignment centres what is
        // there.
        var shownColumns = Math.Min(columns, count);
        return new Vector2(shownColumns * CellSize.X + (shownColumns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }
}
