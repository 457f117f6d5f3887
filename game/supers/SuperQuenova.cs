using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The frost queen's super: she strikes her pose and freezes in it, ice growing round her feet, while the
/// camera closes in on her, tilted; the camera comes back and the pose breaks into a rapier slash. However
/// the super ends, she is never left frozen.
/// </summary>
public sealed class SuperQuenova : SignatureSuperTricor
{
    public string sfxPreparation = "";
    public string sfxExecutionFirst = "";
    public string sfxExecutionSecond = "";
    public string sfxSword = "";
    /// <summary>The ice round her while she is frozen, and the slash of the release, at local offsets of the fighter.</summary>
    public Template? fxFrost;
    public Template? fxSlash;
    public Vector2 fxSlashPosition = new(0.6f, 1.2f);
    public Entity? frost;

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        var fighter = character.GetIdentifier();
        sfxPreparation = SoundNames.Super(fighter, nameof(sfxPreparation));
        sfxExecutionFirst = SoundNames.Super(fighter, nameof(sfxExecutionFirst));
        sfxExecutionSecond = SoundNames.Super(fighter, nameof(sfxExecutionSecond));
        sfxSword = SoundNames.Super(fighter, nameof(sfxSword));
    }

    public override IEnumerator Prepare()
    {
        if (character == null) yield break;
        RaiseFighter();
        ToggleCameraOverlay(true);
        character.ChangeState(InGameStates.Super);
        CameraIn();
        // the pose is struck during the fade, then held
        yield return Wait.Seconds(timeToFadeIn);
        if (animator != null) animator.Speed = 0;
        StartSequence(ChargeFX());
        yield return Wait.Seconds(timeToPrepare);
        ToggleCameraOverlay(false);
        yield return Wait.Seconds(timeToExit * 0.5f);
        LowerFighter();
        Call(sfxExecutionFirst);
        CameraBack();
        yield return Wait.Seconds(timeToExit);
    }

    private IEnumerator ChargeFX()
    {
        Call(sfxPreparation);
        if (fxFrost != null && character != null) frost = World.Instantiate(fxFrost, character.Transform);
        yield return null;
    }

    public override IEnumerator WinExecute()
    {
        if (animator != null) animator.Speed = originalSpeed;
        RemoveFrost();
        Call(sfxExecutionSecond);
        MasterSFXPlayer._player?.StrongHitFrom(character?.Entity);
        Call(sfxSword);
        if (fxSlash != null && character != null)
            World.Instantiate(fxSlash, character.Transform).Transform.LocalPosition = fxSlashPosition;
        yield return null;
    }

    public override IEnumerator DrawExecute() => WinExecute();

    private void RemoveFrost()
    {
        if (frost is { IsDestroyed: false }) World.Destroy(frost);
        frost = null;
    }

    protected override void Restore()
    {
        RemoveFrost();
        base.Restore();
    }
}
