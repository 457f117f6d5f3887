namespace Tricor;

/// <summary>
/// The register of unlocked fighters, shared by the whole game: every fighter ever unlocked (read from the
/// save record on first use) and the fighters unlocked since the unlock screen last presented them. The
/// special fighters always count as unlocked.
/// </summary>
public class UnlockedCharacterController
{
    private static readonly string[] AlwaysUnlocked = [Characters.QUENOVA, Characters.BRISQUEL, Characters.TIBBERMOST, Characters.LUMBRINO];
    private static readonly List<string> newUnlockedCharacters = [];
    private static List<string>? unlockedCharacters;

    /// <summary>Unlocked since the unlock screen last ran, in unlocking order.</summary>
    public static IReadOnlyList<string> NewUnlockedCharacters => newUnlockedCharacters;

    private static List<string> Owned => unlockedCharacters ??= GameController.Load().unlockedCharacters;

    public static bool IsUnlocked(string identifier) =>
        AlwaysUnlocked.Contains(identifier) || Owned.Contains(identifier) || newUnlockedCharacters.Contains(identifier);

    /// <summary>Adds the fighter to the owned list without saving.</summary>
    public static void Unlock(string identifier)
    {
        if (!Owned.Contains(identifier)) Owned.Add(identifier);
    }

    /// <summary>Unlocks, queues the fighter for the unlock screen and saves.</summary>
    public static void NewUnlock(string identifier)
    {
        if (IsUnlocked(identifier)) return;
        newUnlockedCharacters.Add(identifier);
        Unlock(identifier);
        SaveUnlockedCharacter();
    }

    /// <summary>Unlocks and saves without presenting the fighter.</summary>
    public static void NewUnlockNotShow(string identifier)
    {
        if (IsUnlocked(identifier)) return;
        Unlock(identifier);
        SaveUnlockedCharacter();
    }

    public static void SaveUnlockedCharacter() => GameController.SaveUnlockedCharacter(Owned);

    public static bool AreThereNewCharacters() => newUnlockedCharacters.Count > 0;

    /// <summary>The unlock screen has presented the queue.</summary>
    public static void ClearNewCharacters() => newUnlockedCharacters.Clear();

    /// <summary>Forgets the owned list and the queue, so the next question reads the save store afresh.</summary>
    public static void Reset()
    {
        unlockedCharacters = null;
        newUnlockedCharacters.Clear();
    }
}
