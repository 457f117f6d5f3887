using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The register of unlocked fighters, shared by the whole game of one world: every fighter ever unlocked (read
/// from the save record on first use) and the fighters unlocked since the unlock screen last presented them.
/// The special fighters always count as unlocked.
/// </summary>
public class UnlockedCharacterController
{
    private static readonly string[] AlwaysUnlocked = [Characters.QUENOVA, Characters.BRISQUEL, Characters.TIBBERMOST, Characters.LUMBRINO];

    /// <summary>Unlocked since the unlock screen last ran, in unlocking order.</summary>
    public static IReadOnlyList<string> NewUnlockedCharacters => Register.Queued;

    private static UnlockRegister Register =>
        (World.Current ?? throw new InvalidOperationException("the unlocked fighters belong to a world, and none runs here"))
        .Services.GetOrAdd(() => new UnlockRegister());

    private static List<string> Owned => Register.Owned ??= GameController.Load().unlockedCharacters;

    public static bool IsUnlocked(string identifier) =>
        AlwaysUnlocked.Contains(identifier) || Owned.Contains(identifier) || Register.Queued.Contains(identifier);

    /// <summary>Adds the fighter to the owned list without saving.</summary>
    public static void Unlock(string identifier)
    {
        if (!Owned.Contains(identifier)) Owned.Add(identifier);
    }

    /// <summary>Unlocks, queues the fighter for the unlock screen and saves.</summary>
    public static void NewUnlock(string identifier)
    {
        if (IsUnlocked(identifier)) return;
        Register.Queued.Add(identifier);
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

    public static bool AreThereNewCharacters() => Register.Queued.Count > 0;

    /// <summary>The unlock screen has presented the queue.</summary>
    public static void ClearNewCharacters() => Register.Queued.Clear();

    /// <summary>Forgets the owned list and the queue, so the next question reads the save store afresh.</summary>
    public static void Reset() => World.Current?.Services.Set<UnlockRegister>(null);
}
