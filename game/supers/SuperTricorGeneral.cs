using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The super of every ordinary fighter: the stage darkens under the raised fighter, energy gathers round it
/// with two rising calls while the camera closes in, then the release: the third call, the strong hit and a
/// blast from the fighter's hands.
/// </summary>
public sealed class SuperTricorGeneral : SuperTricorBase
{
    public float timeToFadeIn = 0.5f;
    public float timeToPrepare = 2f;
    public float timeToExit = 0.5f;
    public Vector2 fxPosition;
    public Color fxColor = Color.White;
    public Template? fxCharge;
    public Template? fxAccumulation;
    /// <summary>The blast thrown at the release, round the fist at the top of the uppercut.</summary>
    public Template? fxRelease;
    public Vector2 fxReleasePosition = new(1.1f, 2.1f);
    public string sfxSuperCallOne = "";
    public string sfxSuperCallTwo = "";
    public string sfxSuperCallThree = "";
    public int cameraResizeFactor = 1;

    private readonly List<Entity> effects = [];

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        if (data.TryGetValue("cameraResizeFactor", out var factor) && factor is int f) cameraResizeFactor = f;
        if (data.TryGetValue("position", out var position) && position is Vector2 p) fxPosition = p;
        if (data.TryGetValue("color", out var color) && color is Color c) fxColor = c;
        var fighter = character.GetIdentifier();
        if (sfxSuperCallOne.Length == 0) sfxSuperCallOne = SoundNames.Super(fighter, nameof(sfxSuperCallOne));
        if (sfxSuperCallTwo.Length == 0) sfxSuperCallTwo = SoundNames.Super(fighter, nameof(sfxSuperCallTwo));
        if (sfxSuperCallThree.Length == 0) sfxSuperCallThree = SoundNames.Super(fighter, nameof(sfxSuperCallThree));
    }

    public override IEnumerator Prepare()
    {
        if (character == null) yield break;
        RaiseFighter();
        ToggleCameraOverlay(true);
        character.ChangeState(InGameStates.Charge);
        yield return Wait.Seconds(timeToFadeIn);
        StartSequence(ChargeEffects(character));
        Show(World)?.TransformCamera(1, cameraResizeFactor, 0, timeToPrepare, false);
        yield return Wait.Seconds(timeToPrepare);
        ToggleCameraOverlay(false);
        yield return Wait.Seconds(timeToExit);
        LowerFighter();
    }

    public override IEnumerator WinExecute()
    {
        if (character == null) yield break;
        character.ChangeState(InGameStates.Attack);
        Call(sfxSuperCallThree);
        MasterSFXPlayer._player?.StrongHitFrom(character?.Entity);
        Play(fxRelease, fxReleasePosition);
        yield return null;
    }

    public override IEnumerator DrawExecute() => WinExecute();

    public override IEnumerator PostSuper()
    {
        character?.ChangeState(InGameStates.Wait);
        yield return null;
    }

    private IEnumerator ChargeEffects(CharacterInGameController fighter)
    {
        Play(fxCharge, fxPosition);
        Play(fxAccumulation, fxPosition);
        Call(sfxSuperCallOne);
        yield return Wait.Seconds(timeToPrepare * 0.5f);
        if (fighter.IsDestroyed) yield break;
        Call(sfxSuperCallTwo);
    }

    /// <summary>A tinted effect attached to the fighter at a local offset; it ends by itself, or with the super.</summary>
    private void Play(Template? template, Vector2 localPosition)
    {
        if (template == null || character == null || World.Spawn<GeneralParticle>(template, Transform.Position) is not { } fx) return;
        fx.SetLocalPosition(character.Transform, localPosition.X, localPosition.Y);
        fx.Transform.LocalScale = Vector2.One;
        fx.Transform.LocalRotation = 0;
        fx.SetColor(fxColor);
        fx.Play();
        effects.Add(fx.Entity);
    }

    protected override void Restore()
    {
        base.Restore();
        foreach (var fx in effects)
            if (!fx.IsDestroyed) World.Destroy(fx);
        effects.Clear();
    }
}
