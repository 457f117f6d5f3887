using System.Numerics;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The fighter carousel: the centre fighter large between its neighbours, locked fighters as black silhouettes
/// with their price (or, in a single-player run, how to unlock them). Browsing slides the three figures in from
/// the side they came from; every change to an unlocked fighter after the first display makes it speak, saves
/// its index and gives it to the session.
/// </summary>
public sealed class PJDisplayer : Behaviour
{
    public CharacterPool? characterPool;
    public int characterIndex;
    public Entity? left;
    public Entity? center;
    public Entity? right;
    public Vector2 leftTransform = new(-5.6f, StageLayout.FeetY);
    public Vector2 centerTransform = new(0, StageLayout.FeetY);
    public Vector2 rightTransform = new(5.6f, StageLayout.FeetY);
    public float centerScale = 1.35f;
    public float sideScale = 0.9f;
    public Text? characterName;
    public Text? extraMessageLabel;
    public Text? priceLabel;
    public Button? priceButton;
    public Text? moreInfoLabel;
    public FighterInfoPanel? infoPanel;
    public bool showHowToUnlock = true;
    /// <summary>How long the figures take to slide into place.</summary>
    public float timeToFade = 0.4f;
    public Color unlockedColor = Color.White;
    public Color lockedColor = new(0, 0, 0, 1);
    public Color unlockedSideColor = Color.White;
    public Color lockedSideColor = new(0, 0, 0, 1);
    public string currentCharacterIdentifier = "";
    public int currentCharacterPrice;
    public bool firstUpdate = true;
    public AudioSource? audioSource;
    public SingleModeSession? singleModeSession;

    private float slide;
    private float slideFrom;

    /// <summary>The figures are still moving into place.</summary>
    public bool IsSliding => slide > 0;

    protected override void Awake()
    {
        singleModeSession = SingleModeSession.Of(World);
        characterPool?.AddSecretCharacter();
        characterIndex = SavedIndex();
        if (characterPool != null)
            foreach (var fighter in characterPool.GetAll().Where(f => f.IsUnlocked())) fighter.Unlocked();
        if (moreInfoLabel != null) ScreenText.Bind(moreInfoLabel, tables.DeluxeCharacters.tableName, "more_info");
    }

    /// <summary>A damaged or old record may hold any number: only a listed position is taken.</summary>
    private int SavedIndex()
    {
        var saved = GameController.Load().characterIndex;
        var length = characterPool?.Length() ?? 0;
        if (saved >= 0 && saved < length) return saved;
        if (saved != 0) World.Log.Warn($"saved fighter index {saved} is outside the {length} fighters: showing the first");
        return 0;
    }

    protected override void Update()
    {
        if (firstUpdate)
        {
            UpdateDisplayer();
            firstUpdate = false;
        }
        if (slide <= 0) return;
        slide = MathF.Max(0, slide - Time.DeltaTime);
        PlaceFigures();
    }

    public void Next()
    {
        if (Length == 0) return;
        characterIndex = characterIndex + 1 >= Length ? 0 : characterIndex + 1;
        StartSlide(1);
        UpdateDisplayer();
    }

    public void Previous()
    {
        if (Length == 0) return;
        characterIndex = characterIndex - 1 < 0 ? Length - 1 : characterIndex - 1;
        StartSlide(-1);
        UpdateDisplayer();
    }

    private int Length => characterPool?.Length() ?? 0;

    private void StartSlide(float direction)
    {
        slide = timeToFade;
        slideFrom = direction * (rightTransform.X - centerTransform.X);
    }

    public bool IsCurrentCharacterUnlocked() => UnlockedCharacterController.IsUnlocked(currentCharacterIdentifier);
    public string GetCurrentCharacterIdentifier() => currentCharacterIdentifier;
    public int GetCurrentCharacterPrice() => currentCharacterPrice;
    public CharacterConfiguration? GetCurrentCharacter() => Length == 0 ? null : characterPool!.Get(characterIndex);

    /// <summary>The more-info button: the info panel on the centre fighter.</summary>
    public void MoreInfo()
    {
        if (infoPanel == null || GetCurrentCharacter() is not { } fighter) return;
        var call = fighter.SFXWin(World.Random);
        infoPanel.Setup(fighter, call == null ? null : World.Clips.Get(call));
        infoPanel.Show();
    }

    public void UpdateDisplayer()
    {
        if (characterPool == null || Length == 0) return;
        var pool = characterPool;
        // a browse moves two of the three figures to the next spot: they are kept, and only the one coming in is built
        shownBefore.Clear();
        Keep(left);
        Keep(center);
        Keep(right);
        left = Show(pool.Get(characterIndex == 0 ? Length - 1 : characterIndex - 1), unlockedSideColor, lockedSideColor, false);
        var current = pool.Get(characterIndex);
        center = Show(current, unlockedColor, lockedColor, false);
        currentCharacterIdentifier = current.GetIdentifier();
        currentCharacterPrice = current.GetPrice();
        var unlocked = current.IsUnlocked();
        // the plate still browses a locked fighter, so it says what the silhouette is rather than going blank
        Show(characterName, unlocked ? current.GetName() : Translated(ScreenText.UiTable, "select.locked"));
        if (unlocked) Show(extraMessageLabel, null);
        else Show(extraMessageLabel, showHowToUnlock && singleModeSession != null ? Translated(tables.Achievements.tableName, currentCharacterIdentifier) : null);
        ShowPrice(!unlocked && currentCharacterPrice > 0 ? currentCharacterPrice : 0);
        if (!firstUpdate && unlocked)
        {
            if (current.SFXWin(World.Random) is { } voice) audioSource?.PlayOneShot(World.Clips.Get(voice));
            GameController.SaveCharacterIndex(characterIndex);
        }
        if (unlocked && HandoSession.Instance is { } session) session.SetPlayer(current);
        right = Show(pool.Get(characterIndex + 1 >= Length ? 0 : characterIndex + 1), unlockedSideColor, lockedSideColor, true);
        foreach (var (figure, _) in shownBefore) World.Destroy(figure);
        shownBefore.Clear();
        PlaceFigures();
    }

    // building a fighter's figure took 2-3 ms, and every browse built all three in the frame of the key press
    private readonly List<(Entity Figure, CharacterConfiguration Fighter)> shownBefore = new(3);
    private readonly Dictionary<Entity, CharacterConfiguration> fighterOf = new();

    private void Keep(Entity? figure)
    {
        if (figure == null) return;
        if (fighterOf.Remove(figure, out var fighter) && !figure.IsDestroyed) shownBefore.Add((figure, fighter));
    }

    /// <summary>The fighter's figure from the ones shown before, or a new one; either way tinted for its spot and lock.</summary>
    private Entity? Show(CharacterConfiguration fighter, Color unlockedTint, Color lockedTint, bool tapGoesForward)
    {
        var kept = shownBefore.FindIndex(s => s.Fighter == fighter);
        Entity? figure;
        if (kept >= 0)
        {
            figure = shownBefore[kept].Figure;
            shownBefore.RemoveAt(kept);
            figure.GetComponent<CarouselTapTarget>()!.forward = tapGoesForward;
        }
        else figure = Build(fighter, tapGoesForward);
        if (figure == null) return null;
        fighterOf[figure] = fighter;
        figure.GetComponent<CharacterInGameController>()?.ChangeStandColor(fighter.IsUnlocked() ? unlockedTint : lockedTint);
        return figure;
    }

    private Entity? Build(CharacterConfiguration fighter, bool tapGoesForward)
    {
        var figure = fighter.Instantiate(World, Transform);
        figure?.AddComponent(new CarouselTapTarget { displayer = this, forward = tapGoesForward });
        if (figure?.GetComponent<CharacterInGameController>() is { } actor)
        {
            // shown as the player's own fighter: no coming-attack bubble
            actor.SetControl(true);
            actor.ChangeState(InGameStates.Stand);
            actor.ChangeSpritesLayerTo(SpritesSortingLayers.Foreground);
            actor.ToggleRigidBody(true);
        }
        return figure;
    }

    /// <summary>Each figure at its spot, shifted by what is left of the slide (eased out).</summary>
    private void PlaceFigures()
    {
        var t = timeToFade <= 0 ? 0 : slide / timeToFade;
        var offset = new Vector2(slideFrom * t * t, 0);
        Place(left, leftTransform + offset, sideScale);
        Place(center, centerTransform + offset, centerScale);
        Place(right, rightTransform + offset, sideScale);
    }

    private static void Place(Entity? figure, Vector2 at, float scale)
    {
        if (figure == null) return;
        figure.Transform.Position = at;
        figure.Transform.LocalScale = new Vector2(scale);
    }

    // at once, not on a later frame: the label may change again before a deferred answer arrives
    private string Translated(string table, string key) => LocalizationHelper.Get(World, table, key);

    private static void Show(Text? label, string? text)
    {
        if (label == null) return;
        label.Entity.SetActive(text != null);
        if (text != null) label.Value = text;
    }

    /// <summary>A price of 0 means "not for sale": the button goes at once, so it can never be pressed for nothing.</summary>
    private void ShowPrice(int price)
    {
        if (priceButton != null)
        {
            priceButton.Interactable = price > 0;
            priceButton.Entity.SetActive(price > 0);
        }
        if (priceLabel != null && price > 0) priceLabel.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
