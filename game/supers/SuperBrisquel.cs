using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The alien's beam: the stage darkens, energy gathers between his hands while the camera closes in on him,
/// tilted, and the hands push it forward step by step; at the last step the beam fires across the stage with
/// a flash. The beam fires once per super, and whatever is still alive goes with the super.
/// </summary>
public sealed class SuperBrisquel : SignatureSuperTricor
{
    public float timeToFinish = 0.18f;
    public float timePostFinish = 0.5f;
    public string sfxCharge = "";
    public string sfxToDoCal = "";
    public string sfxBeam = "";
    public string sfxZaaaaaa = "";
    public Template? fxChargeBeam;
    public Template? fxExecuteBeam;
    public Template? fxSuperLightDetail;
    /// <summary>Where the charge starts, the places the hands carry it through, and where the beam leaves from.</summary>
    public List<Vector2> fxChargeBeamPosition = [];
    public bool win = true;
    public Entity? chargeBeamObject;
    public Entity? executeBeamObject;
    public Entity? executeSimpleLightDetail;

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        var fighter = character.GetIdentifier();
        sfxCharge = SoundNames.Super(fighter, nameof(sfxCharge));
        sfxToDoCal = SoundNames.Super(fighter, nameof(sfxToDoCal));
        sfxBeam = SoundNames.Super(fighter, nameof(sfxBeam));
        sfxZaaaaaa = SoundNames.Super(fighter, nameof(sfxZaaaaaa));
    }

    public override IEnumerator Prepare()
    {
        if (character == null) yield break;
        RaiseFighter();
        ToggleCameraOverlay(true);
        character.ChangeState(InGameStates.Super);
        if (fxChargeBeam != null && fxChargeBeamPosition.Count > 0)
        {
            chargeBeamObject = World.Instantiate(fxChargeBeam, character.Transform);
            chargeBeamObject.Transform.LocalPosition = fxChargeBeamPosition[0];
        }
        Call(sfxCharge);
        Call(sfxToDoCal);
        Charge?.ChangeLayers(SpritesSortingLayers.Foreground);
        CameraIn();
        var charging = timeToFadeIn + timeToPrepare;
        StartSequence(KeyFrames());
        yield return Wait.Seconds(charging);
        ToggleCameraOverlay(false);
        yield return Wait.Seconds(timeToExit * 0.5f);
        LowerFighter();
        Charge?.ChangeLayers(SpritesSortingLayers.Arena);
        CameraBack();
        yield return Wait.Seconds(timeToExit);
    }

    /// <summary>
    /// The charge follows his hands: it is set between them, drawn back with them, and the last step fires
    /// the beam as his palms reach the front.
    /// </summary>
    private IEnumerator KeyFrames()
    {
        var last = fxChargeBeamPosition.Count - 1;
        var elapsed = 0f;
        for (var k = 1; k <= last; k++)
        {
            var at = k == last ? SuperPoses.BeamPushTime
                : Motion.Lerp(SuperPoses.BeamCupTime, (SuperPoses.BeamWindUpTime + SuperPoses.BeamPushTime) / 2 - 0.2f, (k - 1f) / Math.Max(1, last - 2));
            yield return Wait.Seconds(at - elapsed);
            elapsed = at;
            SetChargeBeamPosition(k);
        }
    }

    public void SetChargeBeamPosition(int position)
    {
        if (character == null || position < 0 || position >= fxChargeBeamPosition.Count) return;
        var at = fxChargeBeamPosition[position];
        if (chargeBeamObject is { IsDestroyed: false }) chargeBeamObject.Transform.LocalPosition = at;
        if (position != fxChargeBeamPosition.Count - 1 || executeBeamObject != null) return;
        if (fxExecuteBeam != null)
        {
            executeBeamObject = World.Instantiate(fxExecuteBeam, character.Transform);
            executeBeamObject.Transform.LocalPosition = at;
            if (!win) Beam?.ActivateCollider();
        }
        if (fxSuperLightDetail != null)
        {
            executeSimpleLightDetail = World.Instantiate(fxSuperLightDetail, character.Transform);
            executeSimpleLightDetail.Transform.LocalPosition = at;
        }
        StartSequence(DestroyChargeBeam());
    }

    public override IEnumerator WinExecute()
    {
        // fire now if the hands never reached their last step
        SetChargeBeamPosition(fxChargeBeamPosition.Count - 1);
        if (animator != null) animator.Speed = originalSpeed;
        Call(sfxBeam);
        MasterSFXPlayer._player?.StrongHitFrom(character?.Entity);
        Call(sfxZaaaaaa);
        yield return Wait.Seconds(timeToFinish);
    }

    public override IEnumerator DrawExecute()
    {
        win = false;
        // the beam was fired during the build-up, before anyone knew it met another super
        Beam?.ActivateCollider();
        yield return WinExecute();
    }

    public override IEnumerator PostSuper()
    {
        StartSequence(DestroyBeam());
        yield return Wait.Seconds(timePostFinish);
    }

    private IEnumerator DestroyChargeBeam()
    {
        yield return Wait.Seconds(timeToExit * 0.25f);
        Remove(ref chargeBeamObject);
    }

    private IEnumerator DestroyBeam()
    {
        var s = timeToExit * 0.25f;
        yield return Wait.Seconds(s);
        Remove(ref executeSimpleLightDetail);
        yield return Wait.Seconds(2 * s);
        Remove(ref executeBeamObject);
        // the beam spent, he comes out of the push, unless the show has moved him on already
        if (character is { IsDestroyed: false } fighter && fighter.GetState() == InGameStates.Super) fighter.ChangeState(InGameStates.SuperComplete);
    }

    private SuperBrisquelCharge? Charge => chargeBeamObject is { IsDestroyed: false } c ? c.GetComponent<SuperBrisquelCharge>() : null;

    private SuperBrisquelBeam? Beam => executeBeamObject is { IsDestroyed: false } b ? b.GetComponent<SuperBrisquelBeam>() : null;

    private void Remove(ref Entity? effect)
    {
        if (effect is { IsDestroyed: false }) World.Destroy(effect);
        effect = null;
    }

    protected override void Restore()
    {
        Remove(ref chargeBeamObject);
        Remove(ref executeBeamObject);
        Remove(ref executeSimpleLightDetail);
        base.Restore();
    }
}
