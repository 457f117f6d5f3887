using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Chooses and keeps the font atlases: by role, weight, the script of the text and a size bucket, so glyphs
/// are never scaled up more than a little nor down more than twice.
/// </summary>
public sealed class FontBook(Log log) : IDisposable
{
    private static readonly int[] Buckets = [24, 48, 96, 192];
    private readonly FontLocator locator = new(log);
    private readonly Dictionary<(string? File, int Size), FontAtlas> atlases = [];

    /// <summary>Gap raylib adds between glyphs: none for TTF faces; the tiny built-in font needs a tenth of the size.</summary>
    public static float SpacingFor(Font font, float size) => font.Texture.Id == GetFontDefault().Texture.Id ? size / 10f : 0f;

    public static int BucketFor(float pixelSize)
    {
        foreach (var b in Buckets) if (pixelSize <= b) return b;
        return Buckets[^1];
    }

    public Font FontFor(string text, string fontRole, bool bold, float pixelSize)
    {
        var family = locator.FamilyFor(fontRole);
        var file = locator.FileFor(family, FontLocator.WeightFor(fontRole, bold), TextScripts.Of(text));
        var key = (file, file == null ? 0 : BucketFor(pixelSize));
        if (!atlases.TryGetValue(key, out var atlas))
            atlases[key] = atlas = new FontAtlas(file, key.Item2, log);
        return atlas.For(text);
    }

    /// <summary>raylib's gap between lines is one global number of pixels; keep it proportional to the size.</summary>
    public static void SetLineSpacing(float pixelSize) => SetTextLineSpacing((int)MathF.Round(pixelSize * 0.2f));

    public void Dispose()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
    }
}
