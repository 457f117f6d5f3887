using Tricor.Engine;

namespace Tricor;

/// <summary>The hand objects a fighter's animations show at the thrust, one at a time.</summary>
internal static class FighterHands
{
    /// <summary>The hand of an attack; the wand falls back to the rock hand when the fighter has no wand hand.</summary>
    public static Entity? Of(CharacterInGameController fighter, Attacks attack) => attack switch
    {
        Attacks.Paper => fighter.paaSpriteRenderer,
        Attacks.Scissors => fighter.chokiSpriteRenderer,
        Attacks.MagicWand => fighter.magicWandSpriteRenderer ?? fighter.guuSpriteRenderer,
        _ => fighter.guuSpriteRenderer,
    };

    /// <summary>Shows <paramref name="shown"/> and hides the other hands; null hides them all.</summary>
    public static void Show(CharacterInGameController fighter, Entity? shown)
    {
        Set(fighter.guuSpriteRenderer, shown);
        Set(fighter.paaSpriteRenderer, shown);
        Set(fighter.chokiSpriteRenderer, shown);
        Set(fighter.magicWandSpriteRenderer, shown);
    }

    /// <summary>
    /// For the fighters whose figures keep the held attack's hand in sight: from the moment they strike and
    /// while they wait on the verdict, that hand shows; in every other state none does. A <c>Tricor</c>
    /// leaves the hands as they are, and so does losing once the fighter has vanished from the stage.
    /// </summary>
    public static void Hold(CharacterInGameController fighter, InGameStates asked)
    {
        if (asked == InGameStates.Lose && fighter.isDisappeared) return;
        if (fighter.state is not (InGameStates.Attack or InGameStates.Wait) || fighter.isDisappeared) Show(fighter, null);
        else if (fighter.currentAttack != Attacks.Tricor) Show(fighter, Of(fighter, fighter.currentAttack));
    }

    public static HandShape Shown(CharacterInGameController fighter)
    {
        if (fighter.guuSpriteRenderer is { ActiveSelf: true }) return HandShape.Rock;
        if (fighter.paaSpriteRenderer is { ActiveSelf: true }) return HandShape.Paper;
        if (fighter.chokiSpriteRenderer is { ActiveSelf: true }) return HandShape.Scissors;
        if (fighter.magicWandSpriteRenderer is { ActiveSelf: true }) return HandShape.MagicWand;
        return HandShape.None;
    }

    private static void Set(Entity? hand, Entity? shown) => hand?.SetActive(hand == shown);
}
