namespace Tricor.Engine;

/// <summary>
/// A layer of art that rarely changes (a sky, a wall, a floor), drawn through <see cref="Painter.DrawCached"/>:
/// a backend that can keep pictures draws it once into one and shows that picture until <see cref="Invalidate"/>
/// is called or the layer's size in pixels changes (a resize, another quality, a zoom).
/// A layer is drawn in a y-up space as the world is, or with <see cref="YDown"/> in a y-down one as the UI is.
/// </summary>
public sealed class CachedLayer
{
    /// <param name="bounds">The part of the local space the layer covers: X, Y is its lower left corner, or its upper left one with <paramref name="yDown"/>.</param>
    /// <param name="opaque">The content covers all of its bounds with solid colour, so a backend may copy its picture without blending.</param>
    /// <param name="yDown">The local space has y down, as a canvas's has; text drawn in it stands as it does there.</param>
    public CachedLayer(Rect bounds, Action<Painter> draw, bool opaque = false, bool yDown = false)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0) throw new ArgumentOutOfRangeException(nameof(bounds), "a cached layer needs an area");
        Bounds = bounds;
        Draw = draw;
        Opaque = opaque;
        YDown = yDown;
    }

    public Rect Bounds { get; }
    public bool Opaque { get; }
    public bool YDown { get; }
    /// <summary>Draws the layer's content in local space, untinted (the picture takes the renderer's tint when shown).</summary>
    public Action<Painter> Draw { get; }
    /// <summary>Goes up every time the content changes; a picture made at another version is stale.</summary>
    public int Version { get; private set; }

    public void Invalidate() => Version++;
}
