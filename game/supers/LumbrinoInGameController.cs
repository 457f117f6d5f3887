namespace Tricor;

/// <summary>
/// The lumberjack: his work gloves hold the attack in sight while he strikes and waits. His super, the call
/// to his friend, plugs in through the super hooks.
/// </summary>
public sealed class LumbrinoInGameController : CharacterInGameController
{
    public override void ChangeState(InGameStates newState)
    {
        base.ChangeState(newState);
        FighterHands.Hold(this, newState);
    }

    /// <summary>The attack's hand is already out from the strike's first moment: the animation's cue keeps to the same rule.</summary>
    public override void ShowHandAttack() => FighterHands.Hold(this, state);
}
