/*
 * Starts a developer scene whose name carries a fighter and an outcome, then follows one super
 * from before it begins until after it ends. An ISuperTricor found in the world means the super is
 * playing, and the hand buttons must be active, hidden and active again around that span.
 */
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>The developer scene that plays a super on demand shows it the way a match does.</summary>
public class TestDuelSuperTests
{
    [Theory]
    [InlineData("boylee", "Win")]
    [InlineData("lumbrino", "Draw")]
    [InlineData("quenova", "Lose")]
    public void TheHandButtonsLeaveTheScreenForTheShowAndComeBackAfterIt(string fighter, string outcome)
    {
        using var rig = new GameRig();
        rig.Start($"{TestDuel.Name}.Super.{fighter}.{outcome}");
        // Searching inactive objects too finds the buttons whatever their state; this one
        // reference is then read in all three phases.
        var controls = rig.World.FindObjectOfType<AttackOptions>(includeInactive: true)!;
        rig.Host.RunFor(0.5f);
        Assert.True(controls.Entity.ActiveInHierarchy, "the buttons are there before the super");
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<ISuperTricor>() != null, 5), "the super starts");
        rig.Host.RunFor(0.5f);
        Assert.False(controls.Entity.ActiveInHierarchy, "the buttons are hidden while the super plays");
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<ISuperTricor>() == null, 20), "the super ends");
        rig.Host.RunFor(0.5f);
        Assert.True(controls.Entity.ActiveInHierarchy, "the buttons are back after the super");
        Assert.All(controls.HandButtons(), b => Assert.True(b.Entity.ActiveInHierarchy));
    }
}
