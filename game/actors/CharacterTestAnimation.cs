using Tricor.Engine;

namespace Tricor;

/// <summary>On the test screen's fighter: each tap moves the fighter to the next state, wrapping to standing.</summary>
public sealed class CharacterTestAnimation : Behaviour
{
    public CharacterInGameController? character;

    protected override void Awake() => character ??= GetComponent<CharacterInGameController>();

    protected override void OnTap(TapEvent tap) => NextState();

    public void NextState()
    {
        if (character == null) return;
        var now = character.GetState();
        character.ChangeState(now == InGameStates.SuperComplete ? InGameStates.Stand : now + 1);
    }
}
