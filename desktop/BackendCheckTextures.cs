using Tricor.Engine;
using Tricor.Engine.Raylib;

namespace Tricor.Desktop;

/// <summary>
/// Textures of the backend check scene: one from bytes, one from a render pass, each drawn in colour and greyed.
/// They are made in Update, between frames, where render passes belong.
/// </summary>
public sealed class BackendCheckTextures : Renderer
{
    private RaylibTexture? bytes;
    private RaylibTexture? pass;

    public RaylibPainter? Painter { get; set; }

    protected override void Update()
    {
        if (Painter == null || bytes != null) return;
        bytes = Painter.CreateTexture(8, 8, Checkerboard());
        pass = Painter.RenderToTexture(128, 128, p =>
        {
            p.Circle(new(64, 64), 50, Color.Hex("#e94f37").WithAlpha(0.85f), Color.Hex("#1d1b2a"), 6);
            p.DrawText("RT", new(64, 64), 40, Color.White, TextAlign.Center, FontRoles.Title);
        });
    }

    public override void Draw(Painter p)
    {
        if (bytes == null || pass == null) return;
        // the image's top row goes to y; world space has y up, so a negative height keeps it upright
        p.DrawTexture(bytes, 7.2f, 4.6f, 1.4f, -1.4f, Color.White);
        p.DrawTexture(pass, 7.0f, 2.6f, 1.8f, -1.8f, Color.White);
        p.Greyscale = 1;
        p.DrawTexture(bytes, 7.2f, 0.2f, 1.4f, -1.4f, Color.White);
        p.DrawTexture(pass, 7.0f, -1.8f, 1.8f, -1.8f, Color.White);
        p.Greyscale = 0;
    }

    protected override void OnDestroy()
    {
        bytes?.Dispose();
        pass?.Dispose();
    }

    private static byte[] Checkerboard()
    {
        var rgba = new byte[8 * 8 * 4];
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                var i = (y * 8 + x) * 4;
                var on = (x + y) % 2 == 0;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = on ? ((byte)40, (byte)120, (byte)220, (byte)255) : ((byte)250, (byte)200, (byte)60, (byte)255);
            }
        return rgba;
    }
}
