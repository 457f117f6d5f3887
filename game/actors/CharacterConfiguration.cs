using Tricor.Engine;

namespace Tricor;

/// <summary>
/// What a fighter is outside the duel: its key, name, price, voices, portrait, origin and music, and the
/// template that builds its figure. One per fighter, shared by every pool and every copy of the figure.
/// Voices are clip names in the sound library.
/// </summary>
public sealed class CharacterConfiguration
{
    public string name = "";
    public string identifier = "";
    public int priceToUnlock;
    public AnimatorController? inGame;
    public string rock = "";
    public string paper = "";
    public string scissors = "";
    public List<string> win = [];
    public List<string> lose = [];
    /// <summary>Null when the fighter has no call of its own for the wand; it then shouts all three.</summary>
    public string? magicWandSFX;
    public FighterLook? avatar;
    public string origin = "chile";
    public Music characterMusic = Music.InGame;
    public bool customMusic;
    /// <summary>The information panel of a special fighter; null for the others.</summary>
    public Template? characterOverlayTemplate;
    /// <summary>Builds the fighter's figure.</summary>
    public Template? template;

    public string GetName() => name;
    public string GetIdentifier() => identifier;
    public int GetPrice() => priceToUnlock;
    public FighterLook? GetAvatar() => avatar;
    public AnimatorController? GetAnimator() => inGame;
    public string GetSubtitle() => origin;
    public bool HasCustomMusic() => customMusic;
    public Music GetCharacterMusic() => characterMusic;
    public Template? GetCharacterOverlayTemplate() => characterOverlayTemplate;
    public string SFXRock() => rock;
    public string SFXPaper() => paper;
    public string SFXScissors() => scissors;
    public string? SFXSMagicWand() => magicWandSFX;

    /// <summary>One of the winning calls at random; null when the fighter has none.</summary>
    public string? SFXWin(GameRandom random) => PickOne(win, random);

    /// <summary>One of the losing calls at random; null when the fighter has none.</summary>
    public string? SFXLose(GameRandom random) => PickOne(lose, random);

    public bool IsUnlocked() => UnlockedCharacterController.IsUnlocked(identifier);

    public void Unlocked() => UnlockedCharacterController.Unlock(identifier);

    /// <summary>Builds the figure under <paramref name="parent"/>; null, with a log line, when the fighter has no template.</summary>
    public Entity? Instantiate(World world, Transform? parent = null)
    {
        if (template == null)
        {
            world.Log.Warn($"fighter '{identifier}' has no template to build");
            return null;
        }
        return world.Instantiate(template, parent);
    }

    private static string? PickOne(List<string> calls, GameRandom random) => calls.Count == 0 ? null : random.Pick(calls);

    public override string ToString() => identifier;
}
