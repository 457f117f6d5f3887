/*
 * Runs one Tricor for each listed fighter on floor 7, from the button call to the next floor, and
 * then plays an ordinary duel. The camera, the buttons and the spawned super objects are checked
 * after the super because it may change them all while it plays.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>A Tricor played in a classic duel runs the fighter's own super and hands the duel back to its normal flow.</summary>
public class ClassicSuperTests
{
    public static TheoryData<string> Fighters() =>
        [Characters.BOYLEE, Characters.BRISQUEL, Characters.BRISQUEL_ALT, Characters.QUENOVA, Characters.TIBBERMOST, Characters.LUMBRINO];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void ATricorRunsTheFightersSuperAndTheDuelGoesOn(string identifier)
    {
        using var rig = new GameRig();
        // The fighter goes into the session before the match loads, since the match takes its
        // player from there.
        var player = ClassicPlayer.StartAt(rig, 7, [0, 5, 6], character: FighterRoster.All.Single(f => f.identifier == identifier));
        player.Session.tricor = 1;
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 10));
        var fighter = player.Match.playerController!;
        Assert.Equal(identifier, fighter.GetIdentifier());
        // Measured before the super starts, as the value the camera must return to.
        var size = rig.World.MainCamera!.Size;
        player.Match.attackOptions!.Tricor();
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<ISuperTricor>() != null, 5), "the super starts");
        rig.Host.RunFor(0.5f);
        Assert.False(player.Match.attackOptions.Entity.ActiveInHierarchy, "the buttons are hidden while the super plays");
        Assert.True(rig.Host.RunUntil(() => player.Session.level == 8 && player.Match.AcceptsChoice, 40), $"on floor {player.Session.level}");
        // Inactive objects count too, so a super that was only switched off, not removed, fails
        // here.
        Assert.Empty(rig.World.FindObjectsOfType<ISuperTricor>(includeInactive: true));
        Assert.Empty(rig.World.FindObjectsOfType<SuperDrevoSupport>(includeInactive: true));
        Assert.False(player.Match.attackOptions.isSuperAttackExecuting);
        Assert.True(player.Match.attackOptions.Entity.ActiveInHierarchy, "the buttons are back for the next duel");
        Assert.Equal(size, rig.World.MainCamera!.Size, 0.001f);
        Assert.Equal(0f, rig.World.MainCamera.Transform.LocalRotation, 0.001f);
        // Winning a normal duel shows that the hands really work again, beyond being visible.
        player.Duel(win: true);
    }
}
