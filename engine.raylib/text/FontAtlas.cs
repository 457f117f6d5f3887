using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// One face rasterised at one pixel size for a fixed set of code points. The glyphs and the atlas image with its
/// smaller levels are made on a worker thread (<see cref="Rasterize"/>); only the texture upload runs on the main
/// thread, between frames (<see cref="Upload"/>).
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    private const int Padding = 4;
    private const int SkylinePacking = 1;

    private readonly HashSet<int> codepoints;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image image;
    private Font font;
    private bool uploaded;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image, int size, int[] codepoints)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.image = image;
        this.codepoints = [.. codepoints];
        Size = size;
        GlyphCount = codepoints.Length;
    }

    public int Size { get; }
    public int GlyphCount { get; }
    public Font Font => font;

    /// <summary>Bytes of the texture on the GPU, its mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Bytes the texture will take once uploaded (grey and alpha per pixel, and a third more for the mipmaps).</summary>
    public long PendingTextureBytes => uploaded ? TextureBytes : (long)image.Width * image.Height * 2 * 4 / 3;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>
    /// Renders the glyphs and packs them into an image; null when the file cannot be read as a font. Characters the
    /// face lacks come from <paramref name="fallbackData"/> (the sans), so a CJK face without Latin letters still
    /// draws "Tricor" and the digits.
    /// </summary>
    public static FontAtlas? Rasterize(byte[] fileData, byte[]? fallbackData, int size, int[] codepoints)
    {
        var glyphs = new List<GlyphInfo>(codepoints.Length);
        if (!Render(fileData, size, codepoints, glyphs)) return null;
        if (fallbackData != null)
        {
            var have = glyphs.Select(g => g.Value).ToHashSet();
            var missing = codepoints.Where(c => !have.Contains(c)).ToArray();
            if (missing.Length > 0) Render(fallbackData, size, missing, glyphs);
        }
        var merged = (GlyphInfo*)MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        for (var i = 0; i < glyphs.Count; i++) merged[i] = glyphs[i];
        Rectangle* recs;
        var atlas = GenImageFontAtlas(merged, &recs, glyphs.Count, size, Padding, SkylinePacking);
        // raylib makes the atlas a power-of-two square; the packing fills it from the top, so the rest is cut off
        var used = 0f;
        for (var i = 0; i < glyphs.Count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height + Padding);
        if (used > 0 && used < atlas.Height) ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, MathF.Ceiling(used)));
        // the smaller levels are made here too: made by the driver at upload, they held up the first frame
        ImageMipmaps(ref atlas);
        // the glyph bitmaps live on in the atlas; raylib only keeps them for drawing into images, which we never do
        for (var i = 0; i < glyphs.Count; i++)
        {
            UnloadImage(merged[i].Image);
            merged[i].Image = default;
        }
        return new FontAtlas(merged, recs, atlas, size, [.. glyphs.Select(g => g.Value)]);
    }

    /// <summary>Adds the glyphs the face has for these code points; false when the data is not a font.</summary>
    private static bool Render(byte[] fileData, int size, int[] codepoints, List<GlyphInfo> into)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
            glyphs = LoadFontData(data, fileData.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        var wanted = codepoints.ToHashSet();
        for (var i = 0; i < codepoints.Length; i++)
        {
            var g = glyphs[i];
            // a glyph the face lacks comes back empty, without a bitmap or an advance
            if (wanted.Remove(g.Value) && (g.Image.Data != null || g.AdvanceX > 0)) into.Add(g);
            else UnloadImage(g.Image);
        }
        MemFree(glyphs);
        return true;
    }

    /// <summary>Makes the texture; main thread only, outside a frame's drawing.</summary>
    public void Upload()
    {
        if (uploaded) return;
        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        TextureBytes = PendingTextureBytes;
        UnloadImage(image);
        image = default;
        font = new Font { BaseSize = Size, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        uploaded = true;
    }

    public void Dispose()
    {
        if (uploaded)
        {
            // texts already queued this frame still sample the old atlas
            Rlgl.DrawRenderBatchActive();
            UnloadFont(font);
        }
        else if (glyphs != null)
        {
            UnloadFontData(glyphs, GlyphCount);
            MemFree(recs);
            UnloadImage(image);
        }
        glyphs = null;
        recs = null;
        font = default;
        uploaded = false;
    }
}
