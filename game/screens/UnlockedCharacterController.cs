using System.Collections;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The register of unlocked fighters, shared by the whole game of one world: every fighter ever unlocked (read
/// from the save record on first use) and the fighters unlocked since the unlock screen last presented them.
/// The special fighters always count as unlocked.
/// As a component it runs the "UnlockedCharacter" screen: each new fighter in turn is revealed behind the
/// opening doors, cheers, and the doors close again; then the game goes on to the screen named when the
/// detour began. The presentation alone drives the doors here, and the back key is ignored, so neither can
/// leave the queue half shown.
/// </summary>
public sealed class UnlockedCharacterController : SceneController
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

    /// <summary>The owned list as it would stand with that fighter added; the register itself is left as it is.</summary>
    public static List<string> OwnedWith(string identifier) => Owned.Contains(identifier) ? [.. Owned] : [.. Owned, identifier];

    public static void SaveUnlockedCharacter() => GameController.SaveUnlockedCharacter(Owned);

    public static bool AreThereNewCharacters() => Register.Queued.Count > 0;

    /// <summary>The unlock screen has presented the queue.</summary>
    public static void ClearNewCharacters() => Register.Queued.Clear();

    /// <summary>Forgets the owned list and the queue, so the next question reads the save store afresh.</summary>
    public static void Reset() => World.Current?.Services.Set<UnlockRegister>(null);

    public float showTime = 1;
    public float winTime = 1;
    public Entity? characterDisplayer;
    public CharacterPool? characterPool;
    public Text? characterName;
    public Text? unlockedCharacterLabel;
    public Text? joinedLabel;
    public CharacterInGameController? characterInGameController;
    /// <summary>Shown when the screen is opened with nobody queued (started on its own): presented, not unlocked.</summary>
    public string showcaseCharacter = Characters.BOYLEE;
    /// <summary>The figure stands larger than in a duel: it has the stage to itself.</summary>
    public float figureScale = 1.4f;

    protected override void Awake()
    {
        openDoor = false;
        FixTimeScale();
        characterPool?.AddSecretCharacter();
        if (unlockedCharacterLabel != null) ScreenText.Bind(unlockedCharacterLabel, tables.InGame.tableName, tables.InGame.Keys.newChallenger);
        if (joinedLabel != null) ScreenText.Ui(joinedLabel, "unlock.joined");
        StartSequence(Presentation());
    }

    // the base step would open the doors a second time and take the back key
    protected override void Update() { }

    private IEnumerator Presentation()
    {
        var doors = TransitionDoors._this;
        var queue = Register.Queued.Count > 0 ? Register.Queued.ToList() : [showcaseCharacter];
        var shown = queue.Where(Presentable).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            Display(shown[i]);
            if (doors != null) yield return doors.Open();
            isReady = true;
            yield return Wait.Seconds(showTime);
            characterInGameController?.ChangeState(InGameStates.Win);
            yield return Wait.Seconds(winTime);
            isReady = false;
            // the last close is the one of the move to the next screen
            if (doors != null && i < shown.Count - 1) yield return doors.Close();
        }
        ClearNewCharacters();
        // with nobody to show the doors never opened, so the move here has not ended: end it behind them
        if (shown.Count == 0) SceneLoaderManager.TransitionReady();
        World.FindObjectOfType<SceneLoaderManager>()?.Back();
    }

    private bool Presentable(string identifier)
    {
        if (characterPool?.Get(identifier)?.template != null) return true;
        World.Log.Warn($"unlock screen: no fighter '{identifier}' to present; skipped");
        return false;
    }

    private void Display(string identifier)
    {
        var configuration = characterPool!.Get(identifier)!;
        var at = characterDisplayer?.Transform.Position ?? StageLayout.RefereeSpot;
        var parent = characterDisplayer?.Transform.Parent;
        var figure = configuration.Instantiate(World, parent);
        if (characterDisplayer != null) World.Destroy(characterDisplayer);
        characterDisplayer = figure;
        if (figure == null) return;
        figure.Transform.Position = at;
        figure.Transform.LocalScale = new System.Numerics.Vector2(figureScale);
        if (characterName != null) characterName.Value = configuration.GetName();
        characterInGameController = figure.GetComponent<CharacterInGameController>();
        characterInGameController?.ChangeState(InGameStates.Stand);
        characterInGameController?.ChangeSpritesLayerTo(SpritesSortingLayers.Foreground);
    }
}
