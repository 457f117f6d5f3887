/*
 * Checks that the options screen shows, applies and stores the player's settings, and that the
 * credits roll and list their thanks. The options tests start the screen, change a control by
 * value, key or tap, then read the stored setting and the audio sources it drives. Some start the
 * screen a second time, so that the controls must be filled again from storage. The credits tests
 * advance the clock to either side of the first second, when the roll begins.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

public sealed class OptionsAndCreditsTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    private OptionsAdjustment Options => rig.World.FindObjectOfType<OptionsAdjustment>()!;
    /// <summary>
    /// The fallback of -1 lies outside the volumes used here, so it tells a setting that was never
    /// written from a stored 0.
    /// </summary>
    private float StoredMusic => rig.World.Settings.GetFloat(MasterAudioPlayer.MUSIC_MASTER_VOLUME, -1);
    private float StoredEffects => rig.World.Settings.GetFloat(MasterAudioPlayer.SFX_MASTER_VOLUME, -1);

    private void FocusWith(Key key, string control)
    {
        for (var i = 0; i < 8 && rig.World.Input.Navigation.Current?.Entity.Name != control; i++) rig.Host.PressKey(key);
        Assert.Equal(control, rig.World.Input.Navigation.Current?.Entity.Name);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    [InlineData(0f)]
    public void OpeningTheOptionsShowsTheStoredVolumeAsAShareOfTheMostAndStoresNothing(float stored)
    {
        rig.World.Settings.SetFloat(MasterAudioPlayer.MUSIC_MASTER_VOLUME, stored);
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        // The slider shows a share of the maximum, not the volume itself. With a maximum of 0.8, a
        // stored 0.3 reads as 0.375 and 0.8 as a full slider.
        Assert.Equal(stored / MasterAudioPlayer.maxMusicVolume, Options.musicSlider!.Value, 4);
        Assert.Equal(stored, StoredMusic);
        // Filling the sliders must not count as moving them: the effects volume stays unwritten
        // and the test sound stays silent.
        Assert.Equal(-1, StoredEffects);
        Assert.Empty(rig.Host.Recorder.Played(SoundNames.Sfx("testSFX")));
    }

    [Fact]
    public void EveryCaptionStartsOnTheSameLineAndSitsOnItsControlsCentreLine()
    {
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        Rect RectOf(Behaviour b) => RectTransform.Of(b.Entity).ScreenRect;
        var rows = new (Text Caption, Behaviour Control)[]
        {
            (Options.musicLabel!, Options.musicSlider!), (Options.sfxLabel!, Options.sfxSlider!),
            (Options.controlsLabel!, Options.controlChoice!), (Options.vibrateLabel!, Options.vibrateChoice!),
        };
        // The language label sets the edge for the four captions, which may differ from it by less
        // than half a unit.
        var left = RectOf(Options.languageLabel!).X;
        foreach (var (caption, control) in rows)
        {
            Assert.True(Math.Abs(RectOf(caption).X - left) < 0.5f, $"'{caption.Name}' of {control.Name} starts at {RectOf(caption).X}, the language label at {left}");
            Assert.Equal(RectOf(control).Center.Y, RectOf(caption).Center.Y, 0.5f);
        }
    }

    [Fact]
    public void AVolumeSetOnTheSliderComesBackAsTheSameSliderPosition()
    {
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        Options.musicSlider!.Value = 0.5f;
        // Half of the maximum of 0.8. Storing the slider's own 0.5 would bring it back at 0.625 on
        // the next visit.
        Assert.Equal(0.4f, StoredMusic, 4);
        Assert.Equal(0.4f, MasterAudioPlayer._player!.audioSourceA!.Volume, 4);

        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        Assert.Equal(0.5f, Options.musicSlider!.Value, 4);
        Assert.Equal(0.4f, StoredMusic, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void MovingTheEffectsSliderPlaysTheTestSoundOnceEvenWhenTheGameIsPaused(float timeScale)
    {
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        rig.World.Time.TimeScale = timeScale;
        Options.sfxSlider!.Value = 0.25f;
        // Two moves in the same frame must give one test sound, not two, and the later position
        // decides the volume: 0.5 of 0.8 is 0.4. With a time scale of 0 the sound still has to
        // come within the half second.
        Options.sfxSlider.Value = 0.5f;
        rig.Host.RunFor(0.5f);
        Assert.Single(rig.Host.Recorder.Played(SoundNames.Sfx("testSFX")));
        Assert.Equal(0.4f, StoredEffects, 4);
        Assert.Equal(0.4f, rig.Doors.audioSource!.Volume, 4);
        Assert.Equal(0.4f, MasterSFXPlayer._player!.audioSource!.Volume, 4);
    }

    [Fact]
    public void TheKeyboardReachesTheChoicesAndTheyStoreTheControlSideAndVibration()
    {
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        FocusWith(Key.Down, "ControlsChoice");
        rig.Host.PressKey(Key.Right);
        FocusWith(Key.Down, "VibrationChoice");
        rig.Host.PressKey(Key.Right);
        Assert.True(PlayersPreferencesController.IsControlMirrored());
        Assert.False(PlayersPreferencesController.CanVibrate());
        Assert.Equal(1, Options.controlChoice!.Selected);
        Assert.Equal(1, Options.vibrateChoice!.Selected);

        // The choices are read straight after the start, with no wait for the doors, so they must
        // be filled while the screen is starting.
        rig.Start(SceneNames.Options);
        Assert.Equal(1, Options.controlChoice!.Selected);
        Assert.Equal(1, Options.vibrateChoice!.Selected);
    }

    [Fact]
    public void PickingALanguageOnTheOptionsRelabelsTheWholeScreenAtOnce()
    {
        rig.Start(SceneNames.Options);
        rig.RunUntilShowing(SceneNames.Options);
        Assert.Equal("Music", Options.musicLabel!.Value);
        var french = rig.World.FindObjectOfType<LanguageController>()!.Flags().Single(f => f.Code == "fr").Flag;
        rig.Host.Tap(french.Entity);
        rig.Host.Step(2);
        Assert.Equal("fr", PlayersPreferencesController.GetCurrentLanguage());
        string French(string key) => StringDatabase.Of(rig.World).GetLocalizedString("UI", key);
        Assert.Equal(French("options.music"), Options.musicLabel.Value);
        Assert.Equal(French("options.right"), Options.controlRightLabel!.Value);
        Assert.Equal(French("options.title"), rig.World.Find("Canvas/Title")!.GetComponent<Text>()!.Value);
        // Guards the comparisons above, which would also hold if both the label and the lookup had
        // stayed in English.
        Assert.NotEqual("Music", Options.musicLabel.Value);
    }

    private float ContentY => rig.World.FindObjectOfType<CreditsController>()!.scrollRect!.Content!.AnchoredPosition.Y;

    [Fact]
    public void TheCreditsRollUpOnTheirOwnAfterASecond()
    {
        rig.Start(SceneNames.Credits);
        rig.Host.RunFor(0.9f);
        // At 0.9 s the content must not have moved at all. The next run ends at 2.4 s, by when the
        // roll has taken Y below -20.
        Assert.Equal(0, ContentY);
        rig.Host.RunFor(1.5f);
        Assert.True(ContentY < -20, $"the roll did not move: {ContentY}");
    }

    [Fact]
    public void TouchingTheCreditsBeforeTheFirstSecondStopsTheRoll()
    {
        rig.Start(SceneNames.Credits);
        rig.Host.RunFor(0.3f);
        var view = rig.World.FindObjectOfType<CreditsController>()!.scrollRect!.Entity;
        // The tap comes at 0.3 s and the run ends at 2.3 s, well past the moment an untouched roll
        // would have started.
        rig.Host.Tap(view);
        rig.Host.RunFor(2);
        Assert.Equal(0, ContentY);
        Assert.True(rig.World.FindObjectOfType<CreditsController>()!.userinteract);
    }

    [Fact]
    public void TheThanksAreShuffledOnePerLine()
    {
        rig.Start(SceneNames.Credits);
        var credits = rig.World.FindObjectOfType<CreditsController>()!;
        // The text ends with a line break, so a plain split would add an empty last entry. Both
        // sides are sorted below, which accepts any shuffle but not a lost or repeated name.
        var lines = credits.specialThanksValue!.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(credits.specialThanksNames.Order(), lines.Order());
        Assert.EndsWith("\n", credits.specialThanksValue.Value);
    }
}
