using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The lumberjack's super: he calls his friend out of the crowd, a giant Drevo drops in beside him with a
/// thump, the stage darkens under the two of them and the camera closes in; on the release they strike
/// together, and afterwards the giant leaps off and the little one goes back to the crowd. The call waits
/// only so long for the crowd figure, and the giant never outlives the super.
/// </summary>
public sealed class SuperLumbrino : SignatureSuperTricor
{
    /// <summary>How long the call waits for a crowd figure that is not ready to leap.</summary>
    public const float CallSupportLimit = 2f;

    public float timeToFinish = 0.18f;
    public float prepareDestroy = 0.3f;
    public float drevoSupportXOffset = 2f;
    public float dropHeight = 7f;
    public float dropTime = 0.25f;
    public float jumpInTime = 0.2f;
    public string sfxOne = "";
    public string sfxTwo = "";
    public string drevoSfxOne = "";
    public string drevoSfxTwo = "";
    public Template? dust;
    /// <summary>The giant's order on whichever layer it stands: above the referee; the lumberjack's figure stands just in front of it.</summary>
    public int drevoSortingOrder;
    public SuperDrevoSupport? superDrevoSupport;

    private SupportCrowd? calledCrowd;

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        var fighter = character.GetIdentifier();
        sfxOne = SoundNames.Super(fighter, nameof(sfxOne));
        sfxTwo = SoundNames.Super(fighter, nameof(sfxTwo));
        drevoSfxOne = SoundNames.Super(fighter, nameof(drevoSfxOne));
        drevoSfxTwo = SoundNames.Super(fighter, nameof(drevoSfxTwo));
    }

    public override IEnumerator Prepare()
    {
        if (character == null) yield break;
        Call(sfxOne);
        character.ChangeState(InGameStates.Super);
        if (character.GetSupportNPC() is { IsDestroyed: false } crowd)
        {
            var leap = crowd.CallSupport();
            var until = Time.Time + CallSupportLimit;
            while (!leap.IsDone && Time.Time < until) yield return null;
            if (leap.IsDone) calledCrowd = crowd;
            else crowd.StopSequence(leap);
        }
        yield return DropDrevo(character);
        Call(drevoSfxOne);
        RaiseFighter();
        if (superDrevoSupport != null) superDrevoSupport.SortingLayer = SpritesSortingLayers.Foreground;
        ToggleCameraOverlay(true);
        CameraIn();
        yield return Wait.Seconds(timeToFadeIn + timeToPrepare);
        ToggleCameraOverlay(false);
        yield return Wait.Seconds(timeToFadeIn);
        LowerFighter();
        if (superDrevoSupport != null) superDrevoSupport.SortingLayer = SpritesSortingLayers.Arena;
        CameraBack();
        yield return Wait.Seconds(timeToExit);
    }

    /// <summary>The giant falls in beside him, facing the way he faces, and lands with dust and a jolt.</summary>
    private IEnumerator DropDrevo(CharacterInGameController fighter)
    {
        var entity = World.CreateEntity("SuperDrevoSupport");
        superDrevoSupport = entity.AddComponent<SuperDrevoSupport>();
        superDrevoSupport.SortingLayer = SpritesSortingLayers.Arena;
        superDrevoSupport.OrderInLayer = drevoSortingOrder;
        // he stays in front of his friend until the show ends
        if (fighter.GetBodyRenderer() is { } body) body.OrderInLayer = Math.Max(body.OrderInLayer, drevoSortingOrder + 1);
        var ground = fighter.Transform.Position + new Vector2(drevoSupportXOffset * Facing, 0);
        entity.Transform.LocalScale = new Vector2(Facing, 1);
        var t = 0f;
        while (t < dropTime && !entity.IsDestroyed)
        {
            entity.Transform.Position = ground + new Vector2(0, dropHeight * (1 - t * t / (dropTime * dropTime)));
            t += Time.DeltaTime;
            yield return null;
        }
        if (entity.IsDestroyed) yield break;
        entity.Transform.Position = ground;
        superDrevoSupport.ChangeState(SupportStates.Landing);
        if (dust != null && World.Spawn<DustParticle>(dust, ground) is { } puff)
        {
            puff.SetSpeed(8f);
            puff.Play();
        }
        Shake.Instance?.ShakeIt(2f);
        yield return Wait.Seconds(0.2f);
        Shake.Instance?.StopIt();
    }

    public override IEnumerator WinExecute()
    {
        character?.ChangeState(InGameStates.SuperComplete);
        superDrevoSupport?.ChangeState(SupportStates.Prepare);
        Call(sfxTwo);
        Call(drevoSfxTwo);
        yield return Wait.Seconds(timeToFinish * 0.5f);
        superDrevoSupport?.ChangeState(SupportStates.Attack);
        MasterSFXPlayer._player?.StrongHitFrom(character?.Entity);
    }

    public override IEnumerator DrawExecute() => WinExecute();

    public override IEnumerator PostSuper()
    {
        StartSequence(ByeByeDrevo());
        yield return null;
    }

    private IEnumerator ByeByeDrevo()
    {
        yield return Wait.Seconds(prepareDestroy);
        superDrevoSupport?.ChangeState(SupportStates.PrepareJump);
        yield return Wait.Seconds(prepareDestroy);
        if (superDrevoSupport is not { IsDestroyed: false } drevo) yield break;
        drevo.ChangeState(SupportStates.Jump);
        ReturnCrowd();
        var from = drevo.Transform.Position;
        for (var t = 0f; t < jumpInTime; t += Time.DeltaTime)
        {
            drevo.Transform.Position = from + new Vector2(0, dropHeight * t / jumpInTime);
            yield return null;
        }
        RemoveDrevo();
    }

    private void ReturnCrowd()
    {
        if (calledCrowd is { IsDestroyed: false } crowd) crowd.ReturnToPosition();
        calledCrowd = null;
    }

    private void RemoveDrevo()
    {
        if (superDrevoSupport is { IsDestroyed: false } drevo) World.Destroy(drevo.Entity);
        superDrevoSupport = null;
    }

    protected override void Restore()
    {
        RemoveDrevo();
        ReturnCrowd();
        base.Restore();
    }
}
