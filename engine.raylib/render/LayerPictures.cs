namespace Tricor.Engine.Raylib;

/// <summary>
/// The pictures of the cached layers. A layer with no picture, or a stale one, is drawn as it is and its picture
/// made between frames; a picture of the wrong size (a resize, a zoom) is shown stretched until the size settles
/// for a frame, so a zoom does not redraw the layer every frame. Pictures of layers no longer drawn are freed.
/// </summary>
internal sealed class LayerPictures : IDisposable
{
    /// <summary>Frames a picture is kept after its layer was last drawn (a scene change drops it).</summary>
    private const int KeepFrames = 120;
    /// <summary>Bigger pictures than this are not made (GL's smallest guaranteed texture size on desktops).</summary>
    public const int MaxSide = 8192;

    private sealed class Picture
    {
        public RaylibTexture? Texture;
        public int Version;
        public int Width, Height, Supersample = 1;
        public int LastWidth, LastHeight;
        public bool Remake;
        public long LastSeen;
    }

    private readonly Dictionary<CachedLayer, Picture> pictures = new();
    private readonly List<CachedLayer> gone = new();
    private long frame;

    /// <summary>
    /// The picture to show for a layer wanted at that size, or null when it must be drawn as it is.
    /// <paramref name="supersample"/> times as many pixels a side are drawn and averaged down when it is made.
    /// </summary>
    public RaylibTexture? Find(CachedLayer layer, int width, int height, int supersample)
    {
        if (width <= 0 || height <= 0 || width * supersample > MaxSide || height * supersample > MaxSide) return null;
        if (!pictures.TryGetValue(layer, out var p)) pictures[layer] = p = new Picture();
        p.LastSeen = frame;
        var fresh = p.Texture != null && p.Version == layer.Version;
        var settled = width == p.LastWidth && height == p.LastHeight;
        p.LastWidth = width;
        p.LastHeight = height;
        if (!fresh || (settled && (width != p.Width || height != p.Height)) || supersample != p.Supersample)
        {
            p.Remake = true;
            p.Width = width;
            p.Height = height;
            p.Supersample = supersample;
        }
        return fresh ? p.Texture : null;
    }

    /// <summary>Makes the pictures asked for since the last call and frees unused ones; call between frames.</summary>
    public void Update(RaylibPainter painter)
    {
        frame++;
        gone.Clear();
        foreach (var (layer, p) in pictures)
        {
            if (frame - p.LastSeen > KeepFrames)
            {
                p.Texture?.Dispose();
                gone.Add(layer);
                continue;
            }
            if (!p.Remake) continue;
            p.Remake = false;
            p.Texture?.Dispose();
            p.Texture = painter.RenderLayer(layer, p.Width, p.Height, p.Supersample);
            p.Version = layer.Version;
        }
        foreach (var layer in gone) pictures.Remove(layer);
    }

    public void Dispose()
    {
        foreach (var p in pictures.Values) p.Texture?.Dispose();
        pictures.Clear();
    }
}
