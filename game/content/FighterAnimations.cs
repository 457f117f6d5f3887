using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The fighters' animation sets: one clip per state, timed to the duel's show (charge 1 s, clash 0.25 s,
/// verdicts of 0.5 to 1 s) and to the moments the poses publish, with the events the actor answers.
/// </summary>
public static class FighterAnimations
{
    private const string PlaySFX = nameof(CharacterInGameController.PlaySFX);
    private const string ShowHand = nameof(CharacterInGameController.ShowHandAttack);
    private const string HideHand = nameof(CharacterInGameController.HideHandAttack);
    /// <summary>The charge lasts as long as the show's charge, so the wind-up trembles to the clash.</summary>
    private const float ChargeLength = 1f;
    /// <summary>The win call comes with the jump, just after the verdict.</summary>
    private const float WinCallTime = 0.05f;

    public static readonly AnimatorController Standard = Build(duo: false, saucers: false);

    /// <summary>The duo's set: the win hop lands with a thump that makes the stage hop.</summary>
    public static readonly AnimatorController Duo = Build(duo: true, saucers: false);

    /// <summary>The alien's set: saucers fly off him as he is knocked down.</summary>
    public static readonly AnimatorController Brisquel = Build(duo: false, saucers: true);

    /// <summary>The set a fighter moves with.</summary>
    public static AnimatorController For(string identifier) => identifier switch
    {
        Characters.DUO => Duo,
        Characters.BRISQUEL or Characters.BRISQUEL_ALT => Brisquel,
        _ => Standard,
    };

    private static AnimatorController Build(bool duo, bool saucers)
    {
        var controller = new AnimatorController();
        foreach (var state in Enum.GetValues<InGameStates>())
        {
            var length = state == InGameStates.Charge ? ChargeLength : FighterPoses.ClipLength(state);
            var clip = new AnimationClip(state.ToString(), length, FighterPoses.Loops(state));
            switch (state)
            {
                case InGameStates.Attack:
                    clip.AddEvent(FighterPoses.AttackHandTime, ShowHand).AddEvent(FighterPoses.AttackHandTime, PlaySFX);
                    break;
                case InGameStates.Wait:
                    // the thrust's hand stays out while the referee looks
                    break;
                case InGameStates.Win:
                    clip.AddEvent(0, HideHand).AddEvent(WinCallTime, PlaySFX);
                    if (duo)
                        clip.AddEvent(FighterPoses.WinLandTime, nameof(DuoInGameController.HitTheFloor))
                            .AddEvent(FighterPoses.WinLandTime, nameof(DuoInGameController.HitTheFloorSFX));
                    break;
                case InGameStates.Lose:
                    clip.AddEvent(0, HideHand).AddEvent(0, PlaySFX);
                    if (saucers) clip.AddEvent(FighterPoses.LoseLandTime, nameof(BrisquelInGameController.OnLose));
                    break;
                default:
                    clip.AddEvent(0, HideHand);
                    break;
            }
            controller.State((int)state, clip);
        }
        return controller;
    }
}
