using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tricor.Engine.Raylib;

/// <summary>
/// Draws the frame into a target twice the window's size and scales it down with bilinear filtering: at
/// exactly half size each window pixel averages four, which smooths every edge (and shows in screenshots,
/// which multisampling does not).
/// </summary>
public sealed class Supersampler : IDisposable
{
    public const int Factor = 2;
    private RenderTexture2D target;
    private bool hasTarget;

    public void Begin(int width, int height, Raylib_cs.Color background, RaylibPainter painter)
    {
        EnsureTarget(width * Factor, height * Factor);
        BeginTextureMode(target);
        ClearBackground(background);
        painter.BeginOffscreen();
        // the engine draws in window pixels; scaling the modelview puts them on the bigger target
        Rlgl.PushMatrix();
        Rlgl.Scalef(Factor, Factor, 1);
    }

    public void End(RaylibPainter painter)
    {
        Rlgl.PopMatrix();
        painter.EndOffscreen();
        EndTextureMode();
    }

    /// <summary>
    /// Puts the last frame on the window (render targets are stored upside down); <paramref name="over"/> lays it
    /// over what the window holds, its colour premultiplied as drawing over a clear target leaves it.
    /// </summary>
    public void Present(int width, int height, bool over)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        if (over) BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), default, 0, Raylib_cs.Color.White);
        if (over) EndBlendMode();
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height) return;
        if (hasTarget) UnloadRenderTexture(target);
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (hasTarget) UnloadRenderTexture(target);
        hasTarget = false;
    }
}
