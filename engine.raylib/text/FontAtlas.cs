using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// One face rasterised at one pixel size with the code points drawn so far. raylib draws a missing glyph as
/// "?", so a text with new characters rebuilds the atlas before it is drawn.
/// </summary>
public sealed class FontAtlas(string? file, int pixelSize, Log log) : IDisposable
{
    private readonly CodepointSet codepoints = new();
    private bool loaded;

    public Font Font { get; private set; }

    /// <summary>The font, rebuilt first when the text needs glyphs it does not hold yet.</summary>
    public Font For(string text)
    {
        if (file == null) return GetFontDefault();
        if (codepoints.AddFrom(text) || !loaded) Load();
        return Font;
    }

    private void Load()
    {
        Unload();
        var points = codepoints.ToArray();
        var font = LoadFontEx(file!, pixelSize, points, points.Length);
        loaded = true;
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            log.Warn($"fonts: could not load {file}, using the built-in font");
            file = null;
            Font = GetFontDefault();
            return;
        }
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Font = font;
    }

    private void Unload()
    {
        if (loaded && file != null && Font.Texture.Id != 0 && Font.Texture.Id != GetFontDefault().Texture.Id)
        {
            // texts already queued this frame still sample the old atlas
            Rlgl.DrawRenderBatchActive();
            UnloadFont(Font);
        }
        Font = default;
    }

    public void Dispose() => Unload();
}
