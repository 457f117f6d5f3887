namespace Tricor;

/// <summary>The duo: when the siblings land from their win hop, the stage and everyone on it hop with them.</summary>
public sealed class DuoInGameController : CharacterInGameController
{
    public string hitTheFloorSFX = "";

    /// <summary>Called from the animation when the duo lands.</summary>
    public void HitTheFloor()
    {
        if (isDisappeared) return;
        if (World.FindObjectOfType<IEverybodyJump>() is { } show) show.StartSequence(show.JumpEverybodyMinus(this));
    }

    /// <summary>Called from the animation with the landing: the thump.</summary>
    public void HitTheFloorSFX() => PlayShared(hitTheFloorSFX);
}
