using Tricor.Engine;

namespace Tricor;

/// <summary>Passes taps on a fighter's coming-attack bubble to the fighter.</summary>
public sealed class PreAttack : Behaviour
{
    public CharacterInGameController? characterController;

    protected override void OnTap(TapEvent tap) => characterController?.TapPreAttack();
}
