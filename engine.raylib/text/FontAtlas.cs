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
    private Font font;

    /// <summary>The font, rebuilt first when the text needs glyphs it does not hold yet.</summary>
    public Font For(string text)
    {
        if (file == null) return GetFontDefault();
        if (codepoints.AddFrom(text) || !loaded) Load();
        return font;
    }

    private void Load()
    {
        Unload();
        var points = codepoints.ToArray();
        var loadedFont = LoadFontEx(file!, pixelSize, points, points.Length);
        loaded = true;
        if (!IsFontValid(loadedFont) || loadedFont.Texture.Id == GetFontDefault().Texture.Id)
        {
            log.Warn($"fonts: could not load {file}, using the built-in font");
            file = null;
            font = GetFontDefault();
            return;
        }
        var texture = loadedFont.Texture;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        loadedFont.Texture = texture;
        font = loadedFont;
    }

    private void Unload()
    {
        if (loaded && file != null && font.Texture.Id != 0 && font.Texture.Id != GetFontDefault().Texture.Id)
        {
            // texts already queued this frame still sample the old atlas
            Rlgl.DrawRenderBatchActive();
            UnloadFont(font);
        }
        font = default;
    }

    public void Dispose() => Unload();
}
