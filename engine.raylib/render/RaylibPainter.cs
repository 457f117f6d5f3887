using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Tricor.Engine.Color;

namespace Tricor.Engine.Raylib;

/// <summary>
/// The painter on raylib: triangles go straight into rlgl's batch (one colour per run, winding fixed per
/// triangle because raylib culls clockwise ones), text through TTF atlases, textures as quads.
/// </summary>
public sealed class RaylibPainter : Painter, IDisposable
{
    // rlgl's batch holds 32768 vertices; a run larger than this is split so a flush never cuts a triangle
    private const int VerticesPerRun = 3 * 1024;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Log log;
    private readonly FontBook fonts;
    private readonly GreyscaleShader greyscale;
    private readonly FlatShader flat;
    private readonly LayerPictures pictures = new();
    private bool offscreen;
    private bool makingPicture;
    private bool warnedForeignTexture;

    public RaylibPainter(Log log)
    {
        this.log = log;
        fonts = new FontBook(log);
        greyscale = new GreyscaleShader(log);
        flat = new FlatShader(log);
    }

    /// <summary>The font atlases; the host brings them up to date between frames.</summary>
    public FontBook Fonts => fonts;

    /// <summary>Target pixels per screen pixel (2 when frames are supersampled): text is set from atlases that sharp.</summary>
    public float OutputScale { get; internal set; } = 1f;

    /// <summary>True between the host's begin and end of a frame; render passes are made outside it.</summary>
    public bool IsDrawingFrame { get; internal set; }

    protected override void DrawTrianglesScreen(ReadOnlySpan<Vector2> points, Color color)
    {
        flat.Begin();
        var c = ToRaylib(color);
        for (var start = 0; start + 2 < points.Length; start += VerticesPerRun)
        {
            var run = points.Slice(start, Math.Min(VerticesPerRun, points.Length - start) / 3 * 3);
            Rlgl.CheckRenderBatchLimit(run.Length);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (var i = 0; i < run.Length; i += 3)
            {
                var a = run[i]; var b = run[i + 1]; var d = run[i + 2];
                // counter-clockwise on a y-down screen has a negative cross product
                if (Cross(b - a, d - a) > 0) (b, d) = (d, b);
                Rlgl.Vertex2f(a.X, a.Y);
                Rlgl.Vertex2f(b.X, b.Y);
                Rlgl.Vertex2f(d.X, d.Y);
            }
            Rlgl.End();
        }
    }

    protected override void DrawTextScreen(string text, Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold)
    {
        flat.End();
        text = PlainSpaces(text);
        var font = fonts.FontFor(text, fontRole, bold, size * OutputScale);
        FontBook.SetLineSpacing(size);
        DrawTextPro(font, text, position, Vector2.Zero, rotationDegrees, size, FontBook.SpacingFor(font, size), ToRaylib(color));
    }

    public override Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        text = PlainSpaces(text);
        var font = fonts.FontFor(text, fontRole, bold, size * OutputScale);
        FontBook.SetLineSpacing(size);
        return MeasureTextEx(font, text, size, FontBook.SpacingFor(font, size));
    }

    /// <summary>
    /// The no-break spaces French puts before "!", "?" and ":" as plain spaces: lines are already wrapped when they
    /// get here, and raylib draws a code point without a glyph in the atlas (an empty one is left out) as "?".
    /// </summary>
    private static string PlainSpaces(string text) =>
        text.AsSpan().IndexOfAny(NoBreakSpaces) < 0 ? text : string.Create(text.Length, text, (span, t) =>
        {
            t.AsSpan().CopyTo(span);
            span.ReplaceAny(NoBreakSpaces, ' ');
        });

    private static readonly System.Buffers.SearchValues<char> NoBreakSpaces = System.Buffers.SearchValues.Create("\u00A0\u2007\u202F");

    protected override void DrawTextureScreen(ITexture texture, ReadOnlySpan<Vector2> corners, Color tint)
    {
        if (texture is not RaylibTexture { IsDisposed: false } t)
        {
            if (!warnedForeignTexture) log.Warn($"painter: cannot draw a {texture.GetType().Name}; only textures made by this painter draw");
            warnedForeignTexture = true;
            return;
        }
        flat.End();
        var grey = Greyscale > 0 && greyscale.IsReady;
        if (grey) greyscale.Begin(Greyscale);
        if (t.Premultiplied) { SetBlend(premultiplied: true); tint = new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A); }

        var c = ToRaylib(tint);
        float top = t.FlipY ? 1 : 0, bottom = 1 - top;
        Span<Vector2> uv = [new(0, top), new(1, top), new(1, bottom), new(0, bottom)];
        Span<int> order = Cross(corners[1] - corners[0], corners[2] - corners[0]) > 0 ? [0, 3, 2, 1] : [0, 1, 2, 3];
        Rlgl.SetTexture(t.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var i in order)
        {
            Rlgl.TexCoord2f(uv[i].X, uv[i].Y);
            Rlgl.Vertex2f(corners[i].X, corners[i].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        if (t.Premultiplied) SetBlend(premultiplied: false);
        if (grey) GreyscaleShader.End();
    }

    // the scissor is in target pixels: window pixels times the supersampling factor
    protected override void SetClipScreen(Rect? screen)
    {
        if (screen is not { } r)
        {
            EndScissorMode();
            return;
        }
        var s = OutputScale;
        int x = (int)MathF.Floor(r.X * s), y = (int)MathF.Floor(r.Y * s);
        int right = (int)MathF.Ceiling(r.Right * s), bottom = (int)MathF.Ceiling(r.Bottom * s);
        BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// A cached layer shows its picture at the pixel size it covers now, made as finely as a supersampled frame
    /// draws (so it is as smooth where frames are drawn at window resolution); while the picture is missing or
    /// stale it is drawn as it is.
    /// </summary>
    public override void DrawCached(CachedLayer layer)
    {
        if (makingPicture)
        {
            layer.Draw(this);
            return;
        }
        var b = layer.Bounds;
        var pixelsPerUnit = Scale * OutputScale;
        var supersample = Math.Max(1, (int)MathF.Round(Supersampler.Factor / OutputScale));
        var picture = pictures.Find(layer, (int)MathF.Ceiling(b.Width * pixelsPerUnit), (int)MathF.Ceiling(b.Height * pixelsPerUnit), supersample);
        if (picture == null)
        {
            layer.Draw(this);
            return;
        }
        if (layer.YDown)
        {
            if (!TryDrawPixelForPixel(picture, b)) DrawTexture(picture, b.X, b.Y, b.Width, b.Height, Color.White);
            return;
        }
        // the picture's rows run from the top: its first row goes on the layer's upper edge
        if (!layer.Opaque || !TryCopy(picture, b)) DrawTexture(picture, b.X, b.Y + b.Height, b.Width, -b.Height, Color.White);
    }

    /// <summary>
    /// A y-down picture at its own size, upright and unmirrored, goes on whole target pixels: stretched by the part of a
    /// pixel its size was rounded up by and filtered between pixels, small print (text) would blur.
    /// </summary>
    private bool TryDrawPixelForPixel(RaylibTexture picture, Rect b)
    {
        if (!WholePixelsFor(picture, b, yDown: true, out var left, out var top)) return false;
        var s = OutputScale;
        float x = left / s, y = top / s, w = picture.Width / s, h = picture.Height / s;
        Span<Vector2> corners = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        DrawTextureScreen(picture, corners, Apply(Color.White));
        return true;
    }

    /// <summary>
    /// The target pixel where the picture's first row and column go when the layer is shown upright, unmirrored and at
    /// the picture's own size (within a pixel); false when it is turned, mirrored or scaled.
    /// </summary>
    private bool WholePixelsFor(RaylibTexture picture, Rect b, bool yDown, out int left, out int top)
    {
        (left, top) = (0, 0);
        var m = Matrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || m.M11 <= 0 || (yDown ? m.M22 <= 0 : m.M22 >= 0)) return false;
        var s = OutputScale;
        var topLeft = Vector2.Transform(new Vector2(b.X, yDown ? b.Y : b.Y + b.Height), m) * s;
        var bottomRight = Vector2.Transform(new Vector2(b.X + b.Width, yDown ? b.Y + b.Height : b.Y), m) * s;
        if (MathF.Abs(bottomRight.X - topLeft.X - picture.Width) > 1f || MathF.Abs(bottomRight.Y - topLeft.Y - picture.Height) > 1f) return false;
        (left, top) = ((int)MathF.Round(topLeft.X), (int)MathF.Round(topLeft.Y));
        return true;
    }

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    /// <summary>
    /// A solid picture shown at its own size, upright and untinted, is copied into the target pixel for pixel:
    /// a software renderer does that at a fraction of the cost of drawing it as a textured quad.
    /// </summary>
    private bool TryCopy(RaylibTexture picture, Rect b)
    {
        if (ClipRect != null || Greyscale > 0 || Tint != Color.White || picture.FramebufferId == 0) return false;
        if (!WholePixelsFor(picture, b, yDown: false, out var x, out var y)) return false;
        var into = Rlgl.GetActiveFramebuffer();
        // rlgl knows the size of a render texture it draws into; the window's own framebuffer is the render size
        var height = into == 0 ? GetRenderHeight() : Rlgl.GetFramebufferHeight();
        Rlgl.DrawRenderBatchActive();
        // both are GL framebuffers drawn through the same y-down projection, so rows match without a flip
        Rlgl.BindFramebuffer(GlReadFramebuffer, picture.FramebufferId);
        NativeRlgl.BlitFramebuffer(0, 0, picture.Width, picture.Height, x, height - (y + picture.Height), x + picture.Width, height - y, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, into);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, into);
        return true;
    }

    /// <summary>Makes the pictures of the cached layers drawn in the last frame; call between frames.</summary>
    public void UpdateLayerPictures() => pictures.Update(this);

    internal RaylibTexture RenderLayer(CachedLayer layer, int width, int height, int supersample)
    {
        var b = layer.Bounds;
        int bigWidth = width * supersample, bigHeight = height * supersample;
        float kx = bigWidth / b.Width, ky = bigHeight / b.Height;
        // the layer's local space onto the picture's pixels (y down); a y-up space is turned over
        var toPixels = layer.YDown
            ? new Matrix3x2(kx, 0, 0, ky, -b.X * kx, -b.Y * ky)
            : new Matrix3x2(kx, 0, 0, -ky, -b.X * kx, (b.Y + b.Height) * ky);
        makingPicture = true;
        RaylibTexture big;
        try
        {
            big = RenderPass(bigWidth, bigHeight, toPixels, layer.Draw);
        }
        finally { makingPicture = false; }
        if (supersample == 1) return big;
        // averaged down at exactly 1/n a side, bilinear filtering takes each pixel from the n x n it covers (n = 2)
        using (big) return RenderPass(width, height, Matrix3x2.Identity, p => p.DrawTexture(big, 0, 0, width, height, Color.White));
    }

    /// <summary>A texture from straight RGBA bytes, rows from the top.</summary>
    public RaylibTexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => RaylibTexture.FromRgba(width, height, rgba);

    /// <summary>Draws once into a transparent texture of the given size (pixels, y down). Call between frames.</summary>
    public RaylibTexture RenderToTexture(int width, int height, Action<Painter> draw) => RenderPass(width, height, Matrix3x2.Identity, draw);

    private RaylibTexture RenderPass(int width, int height, Matrix3x2 root, Action<Painter> draw)
    {
        if (IsDrawingFrame) throw new InvalidOperationException("render passes are made between frames, not while one is drawn");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render pass needs a positive size");
        var target = LoadRenderTexture(width, height);
        var scale = OutputScale;
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        BeginOffscreen();
        OutputScale = 1;
        try
        {
            BeginFrame(root);
            draw(this);
        }
        finally
        {
            OutputScale = scale;
            EndOffscreen();
            EndTextureMode();
        }
        return RaylibTexture.FromRenderTarget(target);
    }

    /// <summary>
    /// Drawing into a texture: colour blends as usual but alpha adds up as "over", so an opaque target stays
    /// opaque and a transparent one ends with premultiplied colour.
    /// </summary>
    internal void BeginOffscreen()
    {
        offscreen = true;
        SetBlend(premultiplied: false);
    }

    internal void EndOffscreen()
    {
        // what draws after a texture is done (the supersampled frame laid on the window) is raylib's own textured quad
        flat.End();
        offscreen = false;
        EndBlendMode();
    }

    private void SetBlend(bool premultiplied)
    {
        if (premultiplied) { BeginBlendMode(BlendMode.AlphaPremultiply); return; }
        if (!offscreen) { EndBlendMode(); return; }
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Raylib_cs.Color ToRaylib(Color c) => new(c.Rb, c.Gb, c.Bb, c.Ab);

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
        greyscale.Dispose();
        flat.Dispose();
    }
}
