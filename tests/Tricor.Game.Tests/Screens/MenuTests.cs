/*
 * Follows the menu through its welcome: drum roll behind shut doors, logo build-up, flash, then
 * the menu track with the buttons and the logo's keys enabled. Tests register a menu that hides
 * one fighter, start it and usually run the welcome to its end before they tap logo pieces. The
 * sounds are checked through the host's recorder and the music through the static player. Unlocks
 * made by a melody are read back from UnlockedCharacterController, which the menu and the unlock
 * screen share.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>The main menu's first-visit welcome, its later visits and the title music box.</summary>
public sealed class MenuTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    private MenuController Menu => rig.World.FindObjectOfType<MenuController>()!;
    private LogoMusicBox Logo => rig.World.FindObjectOfType<LogoMusicBox>()!;
    private MasterAudioPlayer Music => MasterAudioPlayer._player!;
    private Button Button(string name) => rig.World.Find("Canvas/Buttons/" + name)!.GetComponent<Button>()!;

    /// <summary>A menu whose music box hides one fighter and a credits screen to leave it for.</summary>
    private void MenuHiding(string fighter)
    {
        // The callback runs on every load of the menu, so the same fighter is still offered after
        // a trip to another screen. The registration has to be in place before Start.
        rig.World.Scenes.Register(SceneNames.Menu, scene =>
        {
            MenuScene.Build(scene);
            // scene data may still change before the menu wakes
            scene.World.FindObjectOfType<LogoMusicBox>(includeInactive: true)!.availableCharactersToUnlock = [fighter];
        });
        rig.World.Scenes.Register(SceneNames.Credits, scene =>
        {
            ScreenScaffold.Begin(scene, out _);
            scene.CreateEntity("Credits").AddComponent<SceneController>();
        });
    }

    private void RunWelcome()
    {
        // The "is var gone" pattern matches either value and merely names the negated ActiveSelf,
        // so the condition reads: the logo is playable and the white screen is inactive. The wait
        // gives up after 15 s.
        Assert.True(rig.Host.RunUntil(() => Logo.IsPlayable && !rig.World.Find("Canvas/WhiteScreen")!.ActiveSelf is var gone && gone, 15),
            "the welcome never finished");
    }

    [Fact]
    public void TheFirstVisitRollsTheDrumsBehindShutDoorsThenBuildsTheLogoAndOnlyThenTakesPresses()
    {
        MenuHiding(Characters.REFEREE);
        rig.Start(SceneNames.Menu);
        rig.Host.RunFor(0.5f);
        Assert.Single(rig.Host.Recorder.Played(SoundNames.MusicIntro(SoundNames.DrumRoll)));
        Assert.False(rig.Doors.isOpen);
        // The press is made while the doors are still shut, where the same key on a showing menu
        // would quit the game.
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Platform.QuitRequested, "the back key worked behind the shut doors");

        rig.RunUntilShowing(SceneNames.Menu);
        Assert.False(Button("Quit").Interactable);
        Assert.False(Logo.IsPlayable);
        // the logo plays no notes while it is still building itself
        PressPiece(0);
        Assert.Empty(Logo.currentSequence);
        Assert.Empty(rig.Host.Recorder.Played(SoundNames.RefereeSounds[0]));

        RunWelcome();
        Assert.True(Button("Quit").Interactable);
        Assert.False(Button("Online").Interactable); // the online screens are not in this build
        Assert.False(Music.isDrumRoller);
        Assert.Equal(rig.World.Clips.Get(SoundNames.MusicLoop(SoundNames.Menu)), Music.audioSourceA!.Clip);
        Assert.True(Music.audioSourceA.IsPlaying);
        Assert.Contains(rig.World.FindObjectsOfType<GeneralParticle>(), p => p.Entity.Name == EffectTemplates.Confetti.Name);
    }

    [Fact]
    public void ALaterVisitShowsEverythingAtOnceWithoutTheDrums()
    {
        MenuHiding(Characters.REFEREE);
        rig.Start(SceneNames.Menu);
        RunWelcome();
        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
        // Drops the first visit's drum roll from the record, or the check for no drums below would
        // find it.
        rig.Host.Recorder.Clear();

        rig.Loader.Menu();
        // Stops as soon as the menu is the active scene, earlier than the wait for it to show, so
        // the logo and the buttons must be ready one frame after loading and not some time later.
        rig.Host.RunUntil(() => rig.ActiveScene == SceneNames.Menu);
        rig.Host.Step();
        Assert.True(Logo.IsPlayable);
        Assert.True(Button("Quit").Interactable);
        Assert.Equal(Color.White, rig.World.Find("Canvas/Logo/LogoPieceOne")!.GetComponent<Image>()!.Color);
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.Empty(rig.Host.Recorder.Played(SoundNames.MusicIntro(SoundNames.DrumRoll)));
        Assert.Null(rig.World.FindObjectsOfType<GeneralParticle>().FirstOrDefault());
    }

    [Fact]
    public void LeavingBeforeTheFlashStillHandsTheMusicOverToTheMenuTrack()
    {
        MenuHiding(Characters.REFEREE);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        // a deep link takes the player away in the middle of the build-up
        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
        Assert.False(Music.isDrumRoller);

        rig.Loader.Menu();
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.Equal(rig.World.Clips.Get(SoundNames.MusicLoop(SoundNames.Menu)), Music.audioSourceA!.Clip);
        Assert.True(Music.audioSourceA.IsPlaying);
    }

    private void PressPiece(int key)
    {
        // The index is the key number used in the melodies, from 0 to 4; another number throws.
        var name = new[] { "LogoPieceOne", "LogoPieceTwo", "LogoPieceThree", "Japanese", "LogoBadge" }[key];
        rig.Host.Tap(rig.World.Find("Canvas/Logo/" + name)!);
    }

    [Fact]
    public void TheRefereesMelodyUnlocksHimAndAWrongKeyStartsOver()
    {
        MenuHiding(Characters.REFEREE);
        rig.Start(SceneNames.Menu);
        RunWelcome();
        var melody = TitleMelodies.Referee;
        PressPiece(melody[0]);
        Assert.Contains(rig.World.FindObjectsOfType<GeneralParticle>(), p => p.Entity.Name == EffectTemplates.Notes.Name);
        PressPiece(melody[1]);
        // Gives a key from 0 to 2 that differs from the right one: 1 becomes 2, and 2 wraps round
        // to 0. The wrong note must empty the sequence, so the melody below is played again from
        // its first key.
        PressPiece((melody[2] + 1) % 3);
        Assert.Empty(Logo.currentSequence);
        foreach (var key in melody) PressPiece(key);
        rig.Host.RunFor(1);
        Assert.True(UnlockedCharacterController.IsUnlocked(Characters.REFEREE));
        Assert.Equal([Characters.REFEREE], UnlockedCharacterController.NewUnlockedCharacters);
        Assert.True(GooglePlayGamesController._this!.Store.Achievement(Characters.achievements.GetAchievementId(Characters.REFEREE))!.IsUnlocked);
        // No input is given from here on: the unlock screen has to open and return to the menu by
        // itself.
        rig.RunUntilShowing(SceneNames.UnlockedCharacter);
        rig.RunUntilShowing(SceneNames.Menu);
    }

    [Fact]
    public void OnTheRefereesVisitTheRibbonAndTheBadgePlayNothing()
    {
        MenuHiding(Characters.REFEREE);
        rig.Start(SceneNames.Menu);
        RunWelcome();
        rig.Host.Recorder.Clear();
        PressPiece(3);
        PressPiece(4);
        Assert.Empty(Logo.currentSequence);
        Assert.DoesNotContain(rig.Host.Recorder.Events, e => e.IsPlay);
        // The first piece still sounds, which shows that the silence above belongs to pieces 3 and
        // 4 and not to the whole logo.
        PressPiece(0);
        Assert.Single(rig.Host.Recorder.Played(SoundNames.RefereeSounds[0]));
    }

    [Fact]
    public void AMelodyOfAFighterAlreadyUnlockedStaysOnTheMenu()
    {
        // Unlocks the fighter without listing him as new, so the empty list at the end proves that
        // the melody added nothing.
        UnlockedCharacterController.NewUnlockNotShow(Characters.BRISQUEL_ALT);
        MenuHiding(Characters.BRISQUEL_ALT);
        rig.Start(SceneNames.Menu);
        RunWelcome();
        foreach (var key in TitleMelodies.BrisquelAlt) PressPiece(key);
        rig.Host.RunFor(1.5f);
        Assert.Equal(SceneNames.Menu, rig.ActiveScene);
        Assert.False(SceneLoaderManager.transitionInProgress);
        Assert.Empty(UnlockedCharacterController.NewUnlockedCharacters);
    }
}
