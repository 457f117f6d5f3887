using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The darkening of the stage during a super: a flat colour over everything the main camera sees, drawn in
/// the world between the arena and the foreground so a fighter raised to the foreground stays bright.
/// </summary>
public sealed class SuperOverlayRenderer : Renderer
{
    /// <summary>Wide enough to cover a tilted, wide window round the camera.</summary>
    private const float CoverFactor = 4f;

    public override void Draw(Painter painter)
    {
        if (World.MainCamera is not { } camera || Tint.A <= 0) return;
        var at = camera.Transform.Position;
        var r = camera.Size * CoverFactor;
        painter.FillRect(at.X - r, at.Y - r, 2 * r, 2 * r, Color.White);
    }
}
