/*
 * Plays Brisquel on a headless fighter stage and checks that losing throws off saucer particles
 * which later destroy themselves, and that none appear once he has vanished.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class BrisquelInGameControllerTests
{
    [Theory]
    [InlineData(Characters.BRISQUEL)]
    [InlineData(Characters.BRISQUEL_ALT)]
    public void LosingSendsSaucersFlyingOffHim(string identifier)
    {
        var stage = new FighterStage();
        var brisquel = Assert.IsType<BrisquelInGameController>(stage.Spawn(FighterRoster.All.Single(f => f.identifier == identifier)));
        brisquel.ChangeState(InGameStates.Lose);
        Assert.True(stage.Host.RunUntil(() => brisquel.Entity.GetComponentInChildren<GeneralParticle>() != null, 2f));
        var saucers = brisquel.Entity.GetComponentInChildren<GeneralParticle>()!;
        Assert.True(saucers.generalSystem.IsPlaying);
        // Three durations and a little more leave time for the last particles to die and the
        // object to remove itself.
        stage.Host.RunFor(saucers.generalSystem.Duration * 3f + 0.1f);
        Assert.True(saucers.Entity.IsDestroyed);
    }

    [Fact]
    public void NoSaucersWhenHeHasAlreadyLeftTheStage()
    {
        var stage = new FighterStage();
        var brisquel = (BrisquelInGameController)stage.Spawn(FighterRoster.Brisquel);
        brisquel.Disappear();
        // OnLose is called directly, because ChangeState ignores a loss once a fighter has
        // vanished.
        brisquel.OnLose();
        stage.Host.Step();
        Assert.Null(brisquel.Entity.GetComponentInChildren<GeneralParticle>(includeInactive: true));
    }
}
