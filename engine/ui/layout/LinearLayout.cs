/*
 * Shares one layout algorithm between rows and columns: Vertical picks the axis, and Main and
 * Cross read a size along and across it. ContentSize adds up the children's sizes for measuring.
 * Arrange makes two passes, the first totalling wanted sizes and weights, the second placing
 * children with any spare room shared out. Both size children by the same rule, so a change to one
 * needs the same change in the other.
 */
using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Children one after another along an axis with <see cref="Spacing"/> between them. Along the axis the block sits
/// by <see cref="Align"/> (Stretch grows every child to fill); room to spare goes first to children with a flexible
/// weight. Across it each child sits by <see cref="CrossAlign"/> (Stretch fills the container's width or height).
/// <see cref="Reverse"/> lays them out from the other end, for mirrored screens.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float spacing;
    private LayoutAlign align = LayoutAlign.Start;
    private LayoutAlign crossAlign = LayoutAlign.Center;
    private bool reverse;

    public float Spacing { get => spacing; set => SetLayoutInput(ref spacing, value); }
    public LayoutAlign Align { get => align; set => SetLayoutInput(ref align, value); }
    public LayoutAlign CrossAlign { get => crossAlign; set => SetLayoutInput(ref crossAlign, value); }
    public bool Reverse { get => reverse; set => SetLayoutInput(ref reverse, value); }

    private protected abstract bool Vertical { get; }

    internal override Vector2 ContentSize(float? width, float scale)
    {
        var children = LaidOutChildren();
        var innerWidth = width - Padding.Horizontal;
        float along = 0, across = 0;
        for (var i = 0; i < children.Count; i++)
        {
            // Only a stretched column fixes a child's width beforehand, so only there is it passed
            // on for wrapping texts. A nested container fills its own list, which leaves the one
            // looped over here intact.
            var size = SizeOf(children[i], Vertical && CrossAlign == LayoutAlign.Stretch ? innerWidth : null, scale);
            along += Main(size);
            across = Math.Max(across, Cross(size));
        }
        // Without the check, an empty container would come out one spacing too small.
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        var content = Vertical ? new Vector2(across, along) : new Vector2(along, across);
        return content + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    internal override void Arrange(Vector2 size, float scale)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var inner = size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var roomAlong = Main(inner);
        var roomAcross = Cross(inner);
        float used = Spacing * (children.Count - 1), weights = 0;
        for (var i = 0; i < children.Count; i++)
        {
            used += Main(Wanted(children[i], inner.X, scale));
            weights += Weight(children[i]);
        }
        // Children too long for the room are not shrunk; they overflow with no spare to share.
        var spare = Math.Max(0, roomAlong - used);
        var shareAll = weights <= 0 && Align == LayoutAlign.Stretch;
        // When spare room is handed out the children fill the axis, so they start at 0. Otherwise
        // an overflowing block can start before the padding: centred, 260 in 200 starts at -30.
        var at = weights > 0 || shareAll ? 0 : Offset(Align, roomAlong, used);
        for (var n = 0; n < children.Count; n++)
        {
            // Only the order is reversed; positions still grow from the left or top, and Align
            // keeps its meaning.
            var child = children[Reverse ? children.Count - 1 - n : n];
            var wanted = Wanted(child, inner.X, scale);
            // With 100 to spare, weights 1 and 3 add 25 and 75. Stretch without weights adds equal
            // shares on top of each wanted size, so children of different sizes stay different.
            var along = Main(wanted) + (weights > 0 ? spare * Weight(child) / weights : shareAll ? spare / children.Count : 0);
            var across = CrossAlign == LayoutAlign.Stretch ? roomAcross : Math.Min(Cross(wanted), roomAcross);
            var offset = Offset(CrossAlign, roomAcross, across);
            if (Vertical) Place(child, Padding.Left + offset, Padding.Top + at, new Vector2(across, along));
            else Place(child, Padding.Left + at, Padding.Top + offset, new Vector2(along, across));
            at += along + Spacing;
        }
    }

    private Vector2 Wanted(Entity child, float innerWidth, float scale) =>
        SizeOf(child, Vertical && CrossAlign == LayoutAlign.Stretch ? innerWidth : null, scale);

    /// <summary>
    /// A missing element or a negative weight counts as 0, so the total is never negative.
    /// </summary>
    private static float Weight(Entity child) => child.GetComponent<LayoutElement>() is { FlexibleWeight: > 0 } e ? e.FlexibleWeight : 0;

    private float Main(Vector2 v) => Vertical ? v.Y : v.X;
    private float Cross(Vector2 v) => Vertical ? v.X : v.Y;
}
