/*
 * Turns five logo buttons into numbered keys and compares what the player presses with one melody.
 * Awake picks the character to unlock, which decides both the instrument and the melody, then
 * records where each piece rests and binds the clicks. After that the menu either calls Show, or
 * Hide and then runs StartAnimation as a coroutine; both ways end by setting playable, which Press
 * requires. A press plays its note and goes through AddToSequence to CheckSequence, which starts
 * ShowTime when the melody is complete and the character is still locked.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The title logo as a music box. The first menu of a run builds it piece by piece, each rising into place
/// with its own sound; afterwards each piece plays a note of the visit's instrument when pressed, and the
/// right melody unlocks a hidden fighter, presented on the unlock screen. Pieces only play once the logo is
/// built, so the welcome cannot be played over.
/// </summary>
public sealed class LogoMusicBox : Behaviour
{
    public Button? logoPieceOne;
    public Button? logoPieceTwo;
    public Button? logoPieceThree;
    public Button? japanese;
    public Button? logoBadge;
    public Image? japaneseImage;
    public Image? logoBadgeImage;
    public List<AudioClip> refereeSounds = [];
    public List<AudioClip> brisquelSounds = [];
    public List<AudioClip> instrument = [];
    public Color initialColor = Color.White.WithAlpha(0);
    public float timePerPiece = 1;
    public float distance = 100;
    public AudioClip? animationOneAudioClip;
    public AudioClip? animationTwoAudioClip;
    public AudioClip? animationThreeAudioClip;
    public AudioClip? animationBadgeAudioClip;
    /// <summary>
    /// Plays the build-up sounds; a pressed note comes from the AudioSource on the piece itself.
    /// </summary>
    public AudioSource? audioSource;
    public float waitTime = 0.7f;
    public Template? notesParticles;
    /// <summary>
    /// Melodies are lists of key numbers, numbered as in KeyPiece.
    /// </summary>
    public List<int> refereeSequence = [.. TitleMelodies.Referee];
    public List<int> brisquelSequence = [.. TitleMelodies.BrisquelAlt];
    public List<int> selectedSequence = [];
    public List<int> currentSequence = [];
    public string[] availableCharactersToUnlock = [Characters.REFEREE, Characters.BRISQUEL_ALT];
    public string currentCharacterToUnlock = "";

    /// <summary>
    /// Resting positions, taken in Awake before any tween moves a piece, so the build-up has a
    /// fixed place to land on.
    /// </summary>
    private readonly Dictionary<Button, Vector2> places = [];
    private bool playable;

    /// <summary>The pieces play notes (the logo is built).</summary>
    public bool IsPlayable => playable;

    protected override void Awake()
    {
        // An empty list leaves the name empty, and the choice below then falls to the referee's
        // instrument and melody.
        currentCharacterToUnlock = availableCharactersToUnlock.Length > 0 ? World.Random.Pick(availableCharactersToUnlock) : "";
        (instrument, selectedSequence) = currentCharacterToUnlock == Characters.BRISQUEL_ALT
            ? (brisquelSounds, brisquelSequence)
            : (refereeSounds, refereeSequence);
        foreach (var piece in Pieces()) places[piece] = RectTransform.Of(piece.Entity).AnchoredPosition;
        Bind(logoPieceOne, 0);
        Bind(logoPieceTwo, 1);
        Bind(logoPieceThree, 2);
        // The fourth key needs a fourth clip; with three or fewer this piece gets no click handler
        // here.
        if (instrument.Count > 3) Bind(japanese, 3);
        AddBadgeSound();
    }

    /// <summary>
    /// Awake already calls this. Bind adds a handler each time, so a second call would enter key 4
    /// twice for one press.
    /// </summary>
    public void AddBadgeSound()
    {
        if (instrument.Count > 4) Bind(logoBadge, 4);
    }

    /// <summary>Everything in place and visible at once (a later visit of the menu).</summary>
    public void Show()
    {
        foreach (var piece in new[] { logoPieceOne, logoPieceTwo, logoPieceThree })
            if (piece != null) SetColor(piece, Color.White);
        if (logoBadgeImage != null) logoBadgeImage.Color = Color.White;
        ShowLogoExtras();
        playable = true;
    }

    public void ShowLogoExtras()
    {
        if (japaneseImage != null) japaneseImage.Color = Color.White;
    }

    /// <summary>Hides every piece for the build-up.</summary>
    public void Hide()
    {
        foreach (var piece in Pieces()) SetColor(piece, initialColor);
        if (japaneseImage != null) japaneseImage.Color = initialColor;
        playable = false;
    }

    /// <summary>The build-up: each piece fades in and rises into place, one after the other, with its sound.</summary>
    public IEnumerator StartAnimation()
    {
        // The japanese piece is not part of the build-up: once hidden, it stays so until
        // ShowLogoExtras or Show colours it.
        var pieces = new[] { logoPieceOne, logoPieceTwo, logoPieceThree, logoBadge };
        var sounds = new[] { animationOneAudioClip, animationTwoAudioClip, animationThreeAudioClip, animationBadgeAudioClip };
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i] is not { } piece) continue;
            var image = ImageOf(piece);
            var rect = RectTransform.Of(piece.Entity);
            var place = places.GetValueOrDefault(piece, rect.AnchoredPosition);
            var sound = sounds[i];
            var sounded = false;
            var done = false;
            var id = piece.Entity.InstanceId;
            // The instance id in both tween names keeps one piece's tweens apart from another's.
            World.Tweens.Color($"FadeIn{id}", initialColor, Color.White, timePerPiece, c =>
            {
                if (image != null) image.Color = c;
            }, Ease.QuadInOut).OwnedBy(piece.Entity);
            World.Tweens.Float($"FadeUp{id}", 0, 1, timePerPiece, t =>
            {
                // The offset shrinks to nothing as t grows: with distance 100, t = 0.25 leaves 75
                // and t = 1 lands exactly on place.
                rect.AnchoredPosition = place + new Vector2(0, distance * (1 - t));
                // The sound waits until t reaches 0.1, and sounded keeps later updates from
                // starting it again.
                if (sounded || t < 0.1f || sound == null) return;
                sounded = true;
                audioSource?.PlayOneShot(sound);
            }, Ease.QuadInOut).OwnedBy(piece.Entity).OnComplete(() => done = true);
            while (!done) yield return null;
        }
        playable = true;
    }

    public void AddToSequence(int key)
    {
        currentSequence.Add(key);
        CheckSequence();
        CreateNotesParticles(key);
    }

    public void CheckSequence()
    {
        // Keeps the index below within the melody. A finished melody stays in the list, so after
        // four correct notes of four, the fifth press clears everything, itself included.
        if (currentSequence.Count > selectedSequence.Count) currentSequence.Clear();
        if (currentSequence.Count == 0) return;
        for (var i = 0; i < currentSequence.Count; i++)
        {
            // A wrong note is dropped along with the rest and does not open a new attempt: for a
            // melody 0, 1, 2, pressing 0, 0 leaves the list empty and the next press must be 0
            // again.
            if (currentSequence[i] == selectedSequence[i]) continue;
            currentSequence.Clear();
            return;
        }
        if (currentSequence.Count == selectedSequence.Count && !UnlockedCharacterController.IsUnlocked(currentCharacterToUnlock))
            StartSequence(ShowTime());
    }

    /// <summary>Notes rise from the pressed piece.</summary>
    public void CreateNotesParticles(int key)
    {
        // Runs for wrong notes too, since AddToSequence calls it whatever CheckSequence decided.
        if (notesParticles == null || KeyPiece(key) is not { } piece || World.MainCamera is not { } camera) return;
        var at = camera.ScreenToWorld(RectTransform.Of(piece.Entity).ScreenCenter(World.ScreenSize), World.ScreenSize);
        World.Spawn<GeneralParticle>(notesParticles, at)?.Play();
    }

    /// <summary>
    /// The unlock follows waitTime seconds after the last note, and only the referee reports an
    /// achievement. NewUnlock runs before the scene loader is looked up, so it happens even when no
    /// loader is found.
    /// </summary>
    public IEnumerator ShowTime()
    {
        yield return Wait.Seconds(waitTime);
        if (currentCharacterToUnlock == Characters.REFEREE)
            GooglePlayGamesController._this?.ReportAchievement(Characters.achievements.GetAchievementId(Characters.REFEREE), 100, true);
        UnlockedCharacterController.NewUnlock(currentCharacterToUnlock);
        World.FindObjectOfType<SceneLoaderManager>()?.UnlockedCharacter(SceneNames.Menu);
    }

    private void Bind(Button? piece, int key)
    {
        if (piece == null) return;
        // The piece sounds its own note, so the button's ordinary click must not play over it.
        piece.PlaysClickSound = false;
        piece.OnClick += () => Press(piece, key);
    }

    private void Press(Button piece, int key)
    {
        // Keys 0 to 2 are bound however few clips there are, so a key without a clip is ignored
        // here and does not enter the sequence.
        if (!playable || key >= instrument.Count) return;
        // A piece without its own source stays silent, yet its key still counts towards the
        // melody.
        piece.GetComponent<AudioSource>()?.PlayOneShot(instrument[key]);
        AddToSequence(key);
    }

    /// <summary>
    /// Must match the numbers given to Bind, or the notes would rise from a different piece than
    /// the one pressed.
    /// </summary>
    private Button? KeyPiece(int key) => key switch
    {
        0 => logoPieceOne,
        1 => logoPieceTwo,
        2 => logoPieceThree,
        3 => japanese,
        4 => logoBadge,
        _ => null,
    };

    /// <summary>
    /// OfType drops the unassigned buttons, so callers need no null check.
    /// </summary>
    private IEnumerable<Button> Pieces() => new[] { logoPieceOne, logoPieceTwo, logoPieceThree, japanese, logoBadge }.OfType<Button>();

    /// <summary>
    /// Prefers an image on the button itself and falls back to its child named "Image".
    /// </summary>
    private static Image? ImageOf(Button piece) => piece.GetComponent<Image>() ?? piece.Entity.Find("Image")?.GetComponent<Image>();

    private static void SetColor(Button piece, Color color)
    {
        if (ImageOf(piece) is { } image) image.Color = color;
    }
}
