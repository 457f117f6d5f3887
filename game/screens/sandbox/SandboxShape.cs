using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>An outlined ball or crate for the sandbox's falling bodies.</summary>
public sealed class SandboxShape : Renderer
{
    private static readonly Color Outline = Color.Hex("#1f1a2e");

    public Color Fill { get; set; } = Color.Hex("#ff7a59");
    /// <summary>Zero for a crate of <see cref="Size"/>, else the ball's radius.</summary>
    public float Radius { get; set; }
    public Vector2 Size { get; set; } = new(0.8f, 0.8f);

    public override void Draw(Painter p)
    {
        if (Radius > 0)
        {
            p.Circle(Vector2.Zero, Radius, Fill, Outline, 0.045f);
            p.FillCircle(new Vector2(-Radius * 0.35f, Radius * 0.35f), Radius * 0.25f, Color.White.WithAlpha(0.45f));
            return;
        }
        var h = Size / 2;
        p.RoundedRect(-h.X, -h.Y, Size.X, Size.Y, 0.08f, Fill, Outline, 0.045f);
        p.Line(new Vector2(-h.X * 0.7f, -h.Y * 0.7f), new Vector2(h.X * 0.7f, h.Y * 0.7f), 0.05f, Fill.Shade(-0.3f));
        p.Line(new Vector2(-h.X * 0.7f, h.Y * 0.7f), new Vector2(h.X * 0.7f, -h.Y * 0.7f), 0.05f, Fill.Shade(-0.3f));
    }
}
