using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The options panel: music and effects volumes, the side of the attack controls and vibration. A slider
/// shows the share of the loudest volume the game allows and stores exactly that, so opening the panel and
/// touching nothing never changes a volume. Changes made before the stored values are in are ignored. It
/// also works on a screen whose game time is paused.
/// </summary>
public sealed class OptionsAdjustment : Behaviour
{
    public Slider? musicSlider;
    public Slider? sfxSlider;
    /// <summary>The control side as one two-way choice: 0 left, 1 right.</summary>
    public Choice? controlChoice;
    /// <summary>Vibration as one two-way choice: 0 yes, 1 no.</summary>
    public Choice? vibrateChoice;
    public Text? musicLabel;
    public Text? sfxLabel;
    public Text? controlsLabel;
    public Text? vibrateLabel;
    public Text? languageLabel;
    public Text? controlLeftLabel;
    public Text? controlRightLabel;
    public Text? vibrateYesLabel;
    public Text? vibrateNoLabel;
    public AudioSource? audioSource;
    public float timeBeforPlayTestSFX = 0.1f;
    public bool readyForChanges;

    private Sequence? pendingTest;

    protected override void Awake()
    {
        musicSlider?.SetValueWithoutNotify(MasterAudioPlayer.StoredMusicVolume(World) / MasterAudioPlayer.maxMusicVolume);
        sfxSlider?.SetValueWithoutNotify(MasterAudioPlayer.StoredSfxVolume(World) / MasterAudioPlayer.maxSfxVolume);
        if (musicSlider != null) musicSlider.OnValueChanged += _ => ChangeMusicVolume();
        if (sfxSlider != null) sfxSlider.OnValueChanged += _ => ChangeSFXVolume();
        audioSource ??= GetComponent<AudioSource>();
        if (PlayersPreferencesController.IsControlMirrored()) SelectRightControl(); else SelectLeftControl();
        if (PlayersPreferencesController.CanVibrate()) SetVibrateYes(); else SetVibrateNo();
        if (controlChoice != null) controlChoice.OnValueChanged += side => ChooseControl(side);
        if (vibrateChoice != null) vibrateChoice.OnValueChanged += choice => ChooseVibrate(choice == 0 ? 1 : 0);
        readyForChanges = true;
        UpdateCurrentFont();
    }

    public void ChangeMusicVolume()
    {
        if (!readyForChanges || musicSlider == null) return;
        World.Settings.SetFloat(MasterAudioPlayer.MUSIC_MASTER_VOLUME,
            Math.Clamp(musicSlider.Value * MasterAudioPlayer.maxMusicVolume, 0, MasterAudioPlayer.maxMusicVolume));
        MasterAudioPlayer._player?.ChangeMusicVolume();
    }

    public void ChangeSFXVolume()
    {
        if (!readyForChanges || sfxSlider == null) return;
        var volume = Math.Clamp(sfxSlider.Value * MasterAudioPlayer.maxSfxVolume, 0, MasterAudioPlayer.maxSfxVolume);
        World.Settings.SetFloat(MasterAudioPlayer.SFX_MASTER_VOLUME, volume);
        MasterSFXPlayer._player?.ChangeSFXVolume();
        foreach (var source in World.FindObjectsOfType<AudioSourceSFX>()) source.UpdateVolume();
        if (audioSource == null) return;
        audioSource.Volume = volume;
        pendingTest?.Stop();
        audioSource.Stop();
        pendingTest = StartSequence(TestSound());
    }

    public void SelectLeftControl() => ChooseControl(0);

    public void SelectRightControl() => ChooseControl(1);

    public void SetVibrateYes() => ChooseVibrate(1);

    public void SetVibrateNo() => ChooseVibrate(0);

    /// <summary>
    /// Binds every label to its text through its setter: the labels are filled now and again on each change of
    /// language, so a language picked on this screen relabels it at once (the fonts follow the language by themselves).
    /// </summary>
    public void UpdateCurrentFont()
    {
        Bind(musicLabel, "options.music", UpdateMusicString);
        Bind(sfxLabel, "options.effects", UpdatSFXString);
        Bind(controlsLabel, "options.controlSide", UpdateControlsString);
        Bind(controlLeftLabel, "options.left", UpdateLeftControlString);
        Bind(controlRightLabel, "options.right", UpdateRightControlString);
        Bind(vibrateLabel, "options.vibration", UpdateVibrationString);
        Bind(vibrateYesLabel, "options.yes", UpdateVibrateYesString);
        Bind(vibrateNoLabel, "options.no", UpdateVibrateNoString);
        Bind(languageLabel, "options.language", UpdateLanguageString);
    }

    private static void Bind(Text? label, string key, Action<string> setter)
    {
        if (label != null) ScreenText.Ui(label, key, setter);
    }

    public void UpdateMusicString(string text) => Set(musicLabel, text);
    public void UpdatSFXString(string text) => Set(sfxLabel, text);
    public void UpdateControlsString(string text) => Set(controlsLabel, text);
    public void UpdateLeftControlString(string text) => Set(controlLeftLabel, text);
    public void UpdateRightControlString(string text) => Set(controlRightLabel, text);
    public void UpdateVibrationString(string text) => Set(vibrateLabel, text);
    public void UpdateVibrateYesString(string text) => Set(vibrateYesLabel, text);
    public void UpdateVibrateNoString(string text) => Set(vibrateNoLabel, text);
    public void UpdateLanguageString(string text) => Set(languageLabel, text);

    // the tables shape Arabic already: the text goes on the label as it comes
    private static void Set(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }

    /// <summary>
    /// The test sound plays once, a moment after the last change: the wait is on real time, so a paused game
    /// hears it too, and a slider dragged through many values in one go sounds once rather than stuttering.
    /// </summary>
    private IEnumerator TestSound()
    {
        yield return Wait.RealSeconds(timeBeforPlayTestSFX);
        audioSource?.Play();
    }

    private void ChooseControl(int side)
    {
        World.Settings.SetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, side);
        controlChoice?.SetSelectedWithoutNotify(side);
    }

    private void ChooseVibrate(int allowed)
    {
        World.Settings.SetInt(PlayersPreferencesController.VIBRATE, allowed);
        vibrateChoice?.SetSelectedWithoutNotify(allowed == 1 ? 0 : 1);
    }
}
