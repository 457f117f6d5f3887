using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Leans the audio source beside it toward the side of the stage its entity stands on, so a fighter's calls
/// come from where the fighter is (and follow when the control side mirrors the duel). The lean stays partial:
/// both fighters remain clear on either speaker and in mono.
/// </summary>
public sealed class StagePan : Behaviour
{
    /// <summary>The pan of a fighter standing on its mark.</summary>
    public const float FighterPan = 0.35f;

    private AudioSource? source;

    protected override void Update()
    {
        source ??= GetComponent<AudioSource>();
        if (source == null) return;
        source.PanStereo = PanAt(Transform.Position.X);
    }

    /// <summary>The pan at a stage position: centre is 0, a fighter's mark is ±<see cref="FighterPan"/>.</summary>
    public static float PanAt(float x) => Math.Clamp(x / StageLayout.FighterX, -1, 1) * FighterPan;
}
