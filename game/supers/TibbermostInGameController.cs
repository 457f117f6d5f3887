using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The ram wizard: his hooves hold the attack in sight while he strikes and waits; when he wins he leaves a
/// tuft of wool on the stage, which stays where it fell until he stands again. His leap-and-fall super plugs
/// in through the super hooks and lands through his body's change.
/// </summary>
public sealed class TibbermostInGameController : CharacterInGameController
{
    public Template? woolWinTemplate;
    /// <summary>Where the tuft falls, behind his heels (our stage's units).</summary>
    public Vector2 woolWinPosition = new(-0.9f, 0.02f);
    public Entity? woolWin;

    public override void ChangeState(InGameStates newState)
    {
        base.ChangeState(newState);
        FighterHands.Hold(this, newState);
        switch (newState)
        {
            case InGameStates.Win when woolWinTemplate != null:
                RemoveWool();
                woolWin = World.Instantiate(woolWinTemplate, Transform);
                woolWin.Transform.LocalPosition = woolWinPosition;
                woolWin.Transform.SetParent(null, worldPositionStays: true);
                break;
            case InGameStates.Stand:
                RemoveWool();
                break;
        }
    }

    /// <summary>The attack's hand is already out from the strike's first moment: the animation's cue keeps to the same rule.</summary>
    public override void ShowHandAttack() => FighterHands.Hold(this, state);

    /// <summary>Landing from his super's fall: after the usual change of body he hops back onto his spot.</summary>
    public override void ChangeRigidBodyProperties()
    {
        base.ChangeRigidBodyProperties();
        if (superTricorActive && superAttack is SuperTibbermost super) super.BouceToOriginalPosition();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RemoveWool();
    }

    private void RemoveWool()
    {
        if (woolWin is { IsDestroyed: false }) World.Destroy(woolWin);
        woolWin = null;
    }
}
