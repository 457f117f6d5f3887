using Tricor.Engine;

namespace Tricor;

/// <summary>What a fighter says: the call of its state, the shout of its attack, and where each is heard.</summary>
internal static class FighterCalls
{
    private const float VoiceFadeSeconds = 0.2f;

    /// <summary>The voice of the fighter's current state: a losing or winning call, or the attack's shout.</summary>
    public static void PlayStateCall(CharacterInGameController fighter)
    {
        switch (fighter.state)
        {
            case InGameStates.Lose:
                if (fighter.isDisappeared) break;
                var lose = fighter.configuration?.SFXLose(fighter.World.Random);
                if (fighter.onLosePlayInMaster) PlayShared(fighter, lose);
                else Voice(fighter, lose);
                break;
            case InGameStates.Win:
                Voice(fighter, fighter.configuration?.SFXWin(fighter.World.Random));
                break;
            case InGameStates.Attack:
                if (fighter.superTricorActive)
                {
                    fighter.superTricorActive = false;
                    break;
                }
                AttackVoice(fighter);
                if (fighter.isDisappeared) FadeOut(fighter);
                break;
        }
    }

    /// <summary>Fades the fighter's voice source to silence.</summary>
    public static void FadeOut(CharacterInGameController fighter)
    {
        if (fighter.audioSource is not { } source) return;
        var start = source.Volume;
        fighter.World.Tweens.Float($"ReduceVolume{source.Entity.InstanceId}", 0, 1, VoiceFadeSeconds, v => source.Volume = start * (1 - v))
            .OwnedBy(source.Entity);
    }

    /// <summary>
    /// A clip for the shared effects player, heard from the fighter's side all the same; on a screen without the
    /// player it plays on the fighter's own source.
    /// </summary>
    public static void PlayShared(CharacterInGameController fighter, string? clip)
    {
        if (string.IsNullOrEmpty(clip)) return;
        if (fighter.World.SingleInstance<MasterSFXPlayer>() is { IsActiveAndEnabled: true } shared) shared.PlayOneShotFrom(fighter.World.Clips.Get(clip), fighter.Entity);
        else Voice(fighter, clip);
    }

    private static void AttackVoice(CharacterInGameController fighter)
    {
        if (fighter.configuration is not { } c) return;
        switch (fighter.currentAttack)
        {
            case Attacks.Rock: Voice(fighter, c.SFXRock()); break;
            case Attacks.Paper: Voice(fighter, c.SFXPaper()); break;
            case Attacks.Scissors: Voice(fighter, c.SFXScissors()); break;
            case Attacks.MagicWand when c.SFXSMagicWand() is { } wand: Voice(fighter, wand); break;
            case Attacks.MagicWand:
                // no call of its own for the wand: all three at once
                Voice(fighter, c.SFXRock());
                Voice(fighter, c.SFXPaper());
                Voice(fighter, c.SFXScissors());
                break;
        }
    }

    private static void Voice(CharacterInGameController fighter, string? clip)
    {
        if (!string.IsNullOrEmpty(clip)) fighter.audioSource?.PlayOneShot(fighter.World.Clips.Get(clip));
    }
}
