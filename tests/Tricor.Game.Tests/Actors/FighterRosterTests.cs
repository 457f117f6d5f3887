/*
 * Runs each roster fighter through all its states with two different attacks, then the super power
 * display, collecting log lines as complaints along the way.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class FighterRosterTests
{
    public static TheoryData<string> Fighters => new(FighterRoster.All.Select(c => c.identifier));

    /// <summary>Every animation event reaches a method, every part is found and every frame draws.</summary>
    [Theory]
    [MemberData(nameof(Fighters))]
    public void EachFighterGoesThroughEveryStateWithoutAComplaint(string id)
    {
        var stage = new FighterStage();
        var complaints = new List<string>();
        SoundCatalogue.RegisterAll(stage.World.Clips);
        // Subscribed before the fighter is spawned, so complaints raised while it is being built
        // are caught too. Only lines marked info are let through.
        stage.World.Log.Line += line => { if (!line.Contains(" info ")) complaints.Add(line); };
        var fighter = stage.Spawn(FighterRoster.All.Single(c => c.identifier == id));
        Assert.Equal(id, fighter.GetIdentifier());
        foreach (var attack in new[] { Attacks.Rock, Attacks.MagicWand })
        {
            fighter.ChangeCurrentAttack(attack);
            foreach (var state in Enum.GetValues<InGameStates>())
            {
                fighter.ChangeState(state);
                // Animation events fire as time passes, so each state is given 0.7 seconds before
                // the next replaces it.
                stage.Host.RunFor(0.7f);
            }
        }
        fighter.ShowGetSuperPower(SuperPowers.Tricor);
        stage.Host.RunFor(2.2f);
        Assert.Empty(complaints);
        Assert.NotEmpty(stage.Voices(fighter));
    }
}
