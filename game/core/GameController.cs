using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The save store. Every operation reads the file afresh and every change writes the whole record back, so
/// nothing is cached and the last writer wins. Main thread only. Each world has its own store, in its data
/// folder unless <see cref="Init"/> points it elsewhere.
/// </summary>
public static class GameController
{
    public const string SAVENAME = "/zorb.save";
    public const string TUTORIALNAME = "/zorbtut.save";
    private const string LegacyTutorialKey = "TutorialLevel_{0}";
    private const int LegacyTutorialCount = 11;

    /// <summary>
    /// Points the current world's store at a data folder (the name constants are appended as they are) and at the
    /// log that hears about damaged or unwritable files. The game calls this at boot.
    /// </summary>
    public static void Init(string dataFolder, Log log) => CurrentWorld.Services.Set(Open(CurrentWorld, dataFolder, log));

    private static World CurrentWorld =>
        World.Current ?? throw new InvalidOperationException("the save store belongs to a world, and none runs here");

    private static SaveFiles Files
    {
        get
        {
            var world = CurrentWorld;
            return world.Services.GetOrAdd(() => Open(world, world.Platform.DataFolder, world.Log));
        }
    }

    /// <summary>The store's files; their last flushes run before the world shuts down.</summary>
    private static SaveFiles Open(World world, string dataFolder, Log log)
    {
        var files = new SaveFiles(dataFolder, log);
        world.ShuttingDown += files.Flusher.FlushAtQuit;
        return files;
    }

    private static RecordFile<Save> Saves => Files.Saves;
    private static RecordFile<TutoriaslCompleted> Tutorials => Files.Tutorials;

    /// <summary>A new record from the save file each call (the caller owns it); a fresh one when there is none.</summary>
    public static Save Load() => Saves.Load(out _);

    public static void Save(Save save) => Saves.Write(save);

    /// <summary>Replaces the stored coins.</summary>
    public static void Save(int coins) => Change(s => s.coins = coins);

    public static void AddCoins(int coins) => Change(s => s.coins += coins);

    public static void Save(string name) => Change(s => s.name = name);

    public static void SaveCharacterIndex(int characterIndex) => Change(s => s.characterIndex = characterIndex);

    public static void SaveUnlockedCharacter(List<string> unlocked) => Change(s => s.unlockedCharacters = unlocked);

    public static void SaveDifficultyLevel(int level) => Change(s => s.difficultyLevel = level);

    public static void SaveDifficultySurvival(int level) => Change(s => s.survivalLevel = level);

    public static void SaveLevelRecord(int level) => Change(s => s.levelRecord = level);

    public static void SaveCombosRecord(int combos) => Change(s => s.comboRecord = combos);

    public static void SaveScoreRecord(int score) => Change(s => s.scoreRecord = score);

    public static void SaveTimeRecord(float time) => Change(s => s.timeRecord = time);

    /// <summary>
    /// Adds to one stock, capped at <see cref="Shop.limitPerItem"/>; a spend passes −1. There is no lower bound:
    /// callers spend only what their copy of the stock holds. Any other value changes nothing, but the record is
    /// still written back.
    /// </summary>
    public static void ChangeSuperPower(SuperPowers superPower, int howMany) => Change(s =>
    {
        switch (superPower)
        {
            case SuperPowers.TimeMaster: s.timeMaster = Math.Min(s.timeMaster + howMany, Shop.limitPerItem); break;
            case SuperPowers.MagicWand: s.magicWand = Math.Min(s.magicWand + howMany, Shop.limitPerItem); break;
            case SuperPowers.Tricor: s.superTricor = Math.Min(s.superTricor + howMany, Shop.limitPerItem); break;
        }
    });

    public static int GetSuperPower(SuperPowers superPower)
    {
        var save = Load();
        return superPower switch
        {
            SuperPowers.TimeMaster => save.timeMaster,
            SuperPowers.MagicWand => save.magicWand,
            SuperPowers.Tricor => save.superTricor,
            _ => 0,
        };
    }

    public static bool ReviewPromptWasDisplayed() => Load().reviewPromptDisplayed;

    public static void SetReviewPromptWasDisplayed() => Change(s => s.reviewPromptDisplayed = true);

    public static int GetPlaySessions() => Load().playSessions;

    public static void IncreasePlaySessions() => Change(s => s.playSessions++);

    /// <summary>Marks the notice about the restructured competitive mode as shown.</summary>
    public static void SetPublicModeRestructured() => Change(s => s.competitiveModeRestructuredMessage = true);

    public static TutoriaslCompleted LoadTutorials() => Tutorials.Load(out _);

    /// <summary>Replaces the finished tutorials and marks the old settings as copied.</summary>
    public static void SaveTutorial(List<int> tutorial)
    {
        var record = Tutorials.Load(out var writable);
        record.tutorials = tutorial;
        record.tutorialSync = true;
        if (writable) Tutorials.Write(record);
    }

    /// <summary>
    /// Copies the tutorials finished under the old per-tutorial settings ("TutorialLevel_0" … "_10" holding 1)
    /// into the tutorial record, once: afterwards the record says it is in sync and the settings are not read
    /// again. The old settings are left in place. Returns the tutorial record as it now stands.
    /// </summary>
    public static TutoriaslCompleted MigrateTutorials(StoredSettings settings)
    {
        var record = LoadTutorials();
        if (record.tutorialSync) return record;
        for (var i = 0; i < LegacyTutorialCount; i++)
            if (settings.GetInt(string.Format(CultureInfo.InvariantCulture, LegacyTutorialKey, i), 0) == 1)
                record.tutorials.Add(i);
        SaveTutorial(record.tutorials);
        record.tutorialSync = true;
        return record;
    }

    private static void Change(Action<Save> change) => TryChange(change);

    /// <summary>
    /// Applies a change to the stored record in one write: true when the file holds it (a crash of the game keeps
    /// it; the flush that makes it outlive a power cut follows on a worker), false (logged) when it could not be
    /// read or written, and then the file holds the record as it was.
    /// </summary>
    public static bool TryChange(Action<Save> change)
    {
        var save = Saves.Load(out var writable);
        change(save);
        return writable && Saves.Write(save);
    }
}
