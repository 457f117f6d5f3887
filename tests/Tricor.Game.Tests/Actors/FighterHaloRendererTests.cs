/*
 * Follows a fighter's halo as the fighter is lifted to the foreground and put back in the arena.
 * Layer, order and tint are compared with the figure's after a step.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class FighterHaloRendererTests
{
    [Fact]
    public void TheHaloSitsOnThePlatformInTheArenaAndGoesJustBehindTheFigureWhenItIsLifted()
    {
        var stage = new FighterStage();
        var fighter = stage.Spawn(FighterRoster.BoyLee);
        var figure = fighter.Entity.GetComponentInChildren<FighterFigureRenderer>()!;
        var halo = fighter.Entity.GetComponentInChildren<FighterHaloRenderer>()!;

        Assert.Equal((SpritesSortingLayers.ArenaPlatform, FighterHaloRenderer.PlatformOrder), (halo.SortingLayer, halo.OrderInLayer));

        fighter.ChangeSpritesLayerTo(SpritesSortingLayers.Foreground);
        figure.Tint = new Color(1, 1, 1, 0.4f);
        stage.Host.Step();
        // One order below the figure on the same layer draws the halo directly behind it. The
        // figure's own order is read here, so the check holds whatever that order is.
        Assert.Equal((SpritesSortingLayers.Foreground, figure.OrderInLayer - 1), (halo.SortingLayer, halo.OrderInLayer));
        Assert.Equal(figure.Tint, halo.Tint);

        // put back in the arena, whatever the lift did to the halo itself, it returns to the platform
        fighter.ChangeSpritesLayerTo(SpritesSortingLayers.Arena);
        stage.Host.Step();
        Assert.Equal((SpritesSortingLayers.ArenaPlatform, FighterHaloRenderer.PlatformOrder), (halo.SortingLayer, halo.OrderInLayer));
    }
}
