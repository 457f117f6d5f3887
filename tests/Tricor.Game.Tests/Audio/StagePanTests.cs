using Tricor.Engine;
using Tricor.Game.Tests.Duel;

namespace Tricor.Game.Tests.Audio;

public class StagePanTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachFighterIsHeardFromTheSideItStandsOnMirroredWithTheControlSide(int controlPosition)
    {
        var duel = new DuelFixture(controlPosition);
        duel.Host.Step();
        foreach (var fighter in new[] { duel.Player, duel.Opponent })
        {
            var pan = fighter.GetComponent<AudioSource>()!.PanStereo;
            Assert.Equal(Math.Sign(fighter.Transform.Position.X), Math.Sign(pan));
            Assert.Equal(StagePan.FighterPan, Math.Abs(pan), 2);
        }
        Assert.NotEqual(Math.Sign(duel.Player.GetComponent<AudioSource>()!.PanStereo), Math.Sign(duel.Opponent.GetComponent<AudioSource>()!.PanStereo));
    }
}
