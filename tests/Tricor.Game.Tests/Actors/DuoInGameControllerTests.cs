/*
 * Checks that a duo landing from its Win hop starts the jump of everyone else, naming itself as
 * the one left out, and that a vanished duo still voices the landing but starts no jump.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class DuoInGameControllerTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void LandingFromTheWinHopMakesEveryoneElseHopUnlessVanished(bool vanished, int hops)
    {
        var stage = new FighterStage();
        var show = stage.World.CreateEntity("Show").AddComponent<Show>();
        var duo = stage.Spawn(FighterRoster.Duo);
        Assert.IsType<DuoInGameController>(duo);
        if (vanished) duo.Disappear();
        // a vanished fighter still takes Win: only Lose is refused
        duo.ChangeState(InGameStates.Win);
        stage.Host.RunFor(1f);
        Assert.Equal(hops, show.Excluded.Count);
        Assert.All(show.Excluded, e => Assert.Same(duo, e));
        Assert.Contains("voice/duo/hitTheFloor", stage.Voices(duo));
    }

    private sealed class Show : Behaviour, IEverybodyJump
    {
        public List<CharacterInGameController> Excluded { get; } = [];

        /// <summary>
        /// An iterator's body runs only once it is advanced, so an entry in Excluded shows the
        /// coroutine was really run and not merely created.
        /// </summary>
        public IEnumerator JumpEverybodyMinus(CharacterInGameController excluded)
        {
            Excluded.Add(excluded);
            yield return null;
        }
    }
}
