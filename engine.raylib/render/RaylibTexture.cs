using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// A texture on the GPU. Render passes come out upside down in GL (<see cref="FlipY"/>) and hold
/// premultiplied colour, because drawing over a transparent target accumulates that way.
/// </summary>
public sealed class RaylibTexture : ITexture, IDisposable
{
    private readonly RenderTexture2D? target;

    private RaylibTexture(Texture2D texture, RenderTexture2D? target)
    {
        Texture = texture;
        this.target = target;
        SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool FlipY => target != null;
    public bool Premultiplied => target != null;
    public bool IsDisposed { get; private set; }
    /// <summary>The framebuffer a render pass drew into (0 for an uploaded picture).</summary>
    internal uint FramebufferId => target?.Id ?? 0;

    /// <summary>Uploads straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public static unsafe RaylibTexture FromRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width}x{height} RGBA bytes, got {rgba.Length}", nameof(rgba));
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return new RaylibTexture(LoadTextureFromImage(image), null);
        }
    }

    internal static RaylibTexture FromRenderTarget(RenderTexture2D target) => new(target.Texture, target);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (target is { } t) UnloadRenderTexture(t); else UnloadTexture(Texture);
    }
}
