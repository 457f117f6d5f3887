using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The soft light behind a fighter. While the fighter stands in the arena it is drawn with the stage's backdrop,
/// last, over the platform: a faint glow loses nothing at window resolution and costs a supersampled frame much
/// fill. When a screen lifts the fighter to another layer, the light goes with it, just behind the figure.
/// </summary>
public sealed class FighterHaloRenderer : Renderer
{
    /// <summary>Over the floor and the footlights' glow, under everything in the arena.</summary>
    public const int PlatformOrder = 100;

    private FighterFigureRenderer? figure;

    protected override void Awake()
    {
        figure = Entity.GetComponentInParent<FighterFigureRenderer>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (figure == null) return;
        var inArena = figure.SortingLayer == SpritesSortingLayers.Arena;
        SortingLayer = inArena ? SpritesSortingLayers.ArenaPlatform : figure.SortingLayer;
        OrderInLayer = inArena ? PlatformOrder : figure.OrderInLayer - 1;
        Tint = figure.Tint;
        Visible = figure.Visible;
    }

    public override void Draw(Painter painter)
    {
        if (figure == null || figure.Tint.A <= 0) return;
        FighterArt.Halo(painter, figure.Look, figure.Frame);
    }
}
