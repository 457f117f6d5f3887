using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A container that places its active children inside its rect, minus <see cref="Padding"/>, in the canvas's layout
/// pass (before drawing, whenever something changed). A child's size in a container is its <see cref="LayoutElement"/>'s preferred
/// size, else what its <see cref="ContentSizeFitter"/> fits, else its own size. Placed children hang from the
/// container's top-left corner; their Transform still moves and scales them on top (a press, a pop).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly List<Entity> children = [];

    private Padding padding;

    public Padding Padding { get => padding; set => SetLayoutInput(ref padding, value); }

    internal override bool AffectsLayout => true;

    /// <summary>The size this container needs for its children (given a width to wrap texts at, when known).</summary>
    public Vector2 PreferredSize(float? width = null)
    {
        var canvas = Entity.GetComponentInParent<Canvas>();
        return ContentSize(width, canvas?.ScaleFactor(World.ScreenSize) ?? 1f);
    }

    internal abstract Vector2 ContentSize(float? width, float scale);

    /// <summary>Places the children in a rect of that size.</summary>
    internal abstract void Arrange(Vector2 size, float scale);

    /// <summary>The children taking part, in order (reused list: valid until the next call).</summary>
    private protected List<Entity> LaidOutChildren()
    {
        children.Clear();
        var all = Transform.Children;
        for (var i = 0; i < all.Count; i++)
        {
            var e = all[i].Entity;
            if (!e.ActiveSelf || e.IsDestroyed) continue;
            if (e.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            children.Add(e);
        }
        return children;
    }

    /// <summary>A child's size in a layout: wrapping texts wrap at <paramref name="width"/> when given.</summary>
    internal static Vector2 SizeOf(Entity child, float? width, float scale)
    {
        var rt = child.GetComponent<RectTransform>();
        var size = rt?.SizeDelta ?? Vector2.Zero;
        if (child.GetComponent<ContentSizeFitter>() is { Enabled: true } fitter)
        {
            var content = ContentOf(child, fitter, width, scale);
            if (fitter.FitWidth) size.X = content.X;
            if (fitter.FitHeight) size.Y = content.Y;
        }
        if (child.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    internal static Vector2 ContentOf(Entity e, ContentSizeFitter fitter, float? width, float scale)
    {
        if (e.GetComponent<LayoutGroup>() is { Enabled: true } group) return group.ContentSize(width, scale);
        if (e.GetComponent<Text>() is not { } text) return e.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        var wrapAt = fitter.FitWidth ? (fitter.MaxWidth > 0 ? fitter.MaxWidth : null) : width ?? e.GetComponent<RectTransform>()?.SizeDelta.X;
        return text.PreferredSize(wrapAt, scale);
    }

    /// <summary>Puts a child's rect at (x, y) from the container's top-left, at that size, keeping its pivot.</summary>
    private protected static void Place(Entity child, float x, float y, Vector2 size)
    {
        var rt = RectTransform.Of(child);
        rt.SetAnchor(Vector2.Zero);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, y) + size * rt.Pivot;
    }

    /// <summary>Where a block of <paramref name="used"/> pixels starts in <paramref name="room"/> pixels.</summary>
    private protected static float Offset(LayoutAlign align, float room, float used) => align switch
    {
        LayoutAlign.Center => (room - used) / 2f,
        LayoutAlign.End => room - used,
        _ => 0f,
    };
}
