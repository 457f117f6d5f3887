/*
 * Checks how the music player shares its work between two sources. A track with an intro plays it
 * once on A and schedules the loop on B with a delay, while the menu track loops on A alone. Tests
 * count started clips through the rig's recorder and move time on with Host.RunFor, which also
 * advances playback and fades. They also cover volume, pitch, the drum roll's hold on the menu
 * track, and the static reference that keeps one player across screens.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Audio;

public class MasterAudioPlayerTests
{
    /// <summary>
    /// The last value is the loop's delay in seconds; -1 means the loop must start exactly when the
    /// intro ends.
    /// </summary>
    public static TheoryData<Music, string, float> Tracks() => new()
    {
        { Music.InGame, SoundNames.InGame, -1 },
        { Music.Duo, SoundNames.Duo, -1 },
        { Music.Quenova, SoundNames.Quenova, -1 },
        { Music.Brisquel, SoundNames.Brisquel, BrisquelTrack.LoopStartsAfter },
        { Music.Tibbermost, SoundNames.Tibbermost, -1 },
        { Music.Lumbrino, SoundNames.Lumbrino, -1 },
    };

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackPlaysItsIntroOnceAndSchedulesItsLoopWhereTheIntroEnds(Music music, string track, float fixedDelay)
    {
        var rig = new PlayerRig();
        rig.Music.PlayThis(music);
        var intro = Assert.Single(rig.Recorder.Played(SoundNames.MusicIntro(track)));
        Assert.Equal(AudioEventKind.Play, intro.Kind);
        Assert.False(intro.Loop);
        var loop = Assert.Single(rig.Recorder.Events, e => e.Kind == AudioEventKind.PlayDelayed);
        // Cuts the last character off the loop name built for number 1, so any clip that shares
        // the rest of the name is accepted.
        Assert.StartsWith(SoundNames.MusicLoop(track, 1)[..^1], loop.ClipName);
        var introLength = rig.World.Clips.Get(SoundNames.MusicIntro(track)).Length;
        Assert.Equal(fixedDelay < 0 ? introLength : fixedDelay, loop.Delay, 4);
        Assert.True(rig.B.Loop);
    }

    [Fact]
    public void TheSameTrackIsNotRestartedAcrossScreensNorAfterItsLoopTookOver()
    {
        var rig = new PlayerRig();
        var intro = SoundNames.MusicIntro(SoundNames.Duo);
        rig.Host.LoadScene(PlayerRig.ScreenOne);
        rig.Music.PlayThis(Music.Duo);
        rig.Host.LoadScene(PlayerRig.ScreenTwo);
        rig.Music.PlayThis(Music.Duo);
        Assert.Equal(1, rig.Plays(intro));
        // past the intro: A has ended and the loop plays on B; the next match screen must not start over
        rig.Host.RunFor(rig.World.Clips.Get(intro).Length + 0.5f);
        Assert.False(rig.A.IsPlaying);
        Assert.True(rig.B.IsPlaying);
        // A is silent by now, so whether A plays cannot tell that Duo is still on. The player must
        // recognise the track while just B sounds.
        rig.Host.LoadScene(PlayerRig.ScreenOne);
        rig.Music.PlayThis(Music.Duo);
        Assert.Equal(1, rig.Plays(intro));
        Assert.Same(MasterAudioPlayer._player, rig.Music);
    }

    [Fact]
    public void AnotherTrackReplacesTheOneThatPlays()
    {
        var rig = new PlayerRig();
        rig.Music.PlayThis(Music.Menu);
        rig.Music.PlayThis(Music.Quenova);
        rig.Music.PlayThis(Music.Menu);
        // Two plays, because Quenova came between the two requests. Without another track between
        // them, a repeated request does not restart the menu.
        Assert.Equal(2, rig.Plays(SoundNames.MusicLoop(SoundNames.Menu)));
        Assert.Equal(1, rig.Plays(SoundNames.MusicIntro(SoundNames.Quenova)));
        Assert.False(rig.B.IsPlaying); // the menu stops the waiting loop
        // Quenova's intro used the same source without looping, so going back to the menu has to
        // switch looping on again.
        Assert.True(rig.A.Loop);
    }

    [Fact]
    public void MenuMusicParkedAtStartUpStartsWhenTheFirstScreenAsksForIt()
    {
        var rig = new PlayerRig();
        // The clip is already set on A but not started. A player that took a matching clip for a
        // playing track would stay silent at the first request.
        Assert.Equal(SoundNames.MusicLoop(SoundNames.Menu), rig.A.Clip?.Name);
        Assert.False(rig.A.IsPlaying);
        rig.Music.PlayThis(Music.Menu);
        rig.Music.PlayThis(Music.Menu);
        Assert.Equal(1, rig.Plays(SoundNames.MusicLoop(SoundNames.Menu)));
        Assert.True(rig.A.IsPlaying);
    }

    [Fact]
    public void DrumRollBlocksTheMenuTrackUntilItIsStopped()
    {
        var rig = new PlayerRig();
        var menu = SoundNames.MusicLoop(SoundNames.Menu);
        rig.Music.DrumRoll();
        // The second call must not restart the roll, so its intro is counted once below.
        rig.Music.DrumRoll();
        rig.Music.MenuMusic();
        Assert.Equal(1, rig.Plays(SoundNames.MusicIntro(SoundNames.DrumRoll)));
        Assert.Equal(0, rig.Plays(menu));
        Assert.True(rig.Music.isDrumRoller);
        // Lets the roll sound for a while before it is stopped; only after StopDrumRoll does the
        // menu request get through.
        rig.Host.RunFor(1.5f);
        rig.Music.StopDrumRoll();
        rig.Music.MenuMusic();
        Assert.False(rig.Music.isDrumRoller);
        Assert.Equal(1, rig.Plays(menu));
        Assert.Equal(menu, rig.A.Clip?.Name);
        Assert.True(rig.A.Loop);
    }

    [Theory]
    [InlineData(null, 0.3f)]
    [InlineData(0.55f, 0.55f)]
    [InlineData(0f, 0f)]
    public void MusicPlaysAtTheStoredVolumeOrItsDefault(float? stored, float expected)
    {
        var rig = new PlayerRig(storedMusic: stored);
        rig.Music.PlayThis(Music.InGame);
        Assert.All(rig.Recorder.Events.Where(e => e.IsPlay), e => Assert.Equal(expected, e.Volume));
        Assert.Equal(expected, rig.B.Volume);
    }

    [Fact]
    public void ChangedStoredVolumeReachesBothSources()
    {
        var rig = new PlayerRig();
        rig.World.Settings.SetFloat(MasterAudioPlayer.MUSIC_MASTER_VOLUME, 0.65f);
        rig.Music.ChangeMusicVolume();
        Assert.Equal((0.65f, 0.65f), (rig.A.Volume, rig.B.Volume));
    }

    [Theory]
    [InlineData(true, 0.5f * 0.15f)]
    [InlineData(false, 0f)]
    public void DipReachesItsDepthAndTheRestoreReturnsToTheStoredVolumeEvenWhenItStartsEarly(bool super, float dipped)
    {
        var rig = new PlayerRig(storedMusic: 0.5f);
        rig.Music.PlayThis(Music.InGame);
        // Both fades share one contract: false dips the music and true restores it. From a stored
        // 0.5 the super dip goes to 0.5 * 0.15 = 0.075, the plain one to 0.
        Action<bool> fade = super ? rig.Music.FadeAudioSourceSuper : rig.Music.FadeAudioSource;
        fade(false);
        // Runs slightly past the fade time, so the last step has surely been applied before the
        // volume is read.
        rig.Host.RunFor(rig.Music.timeToFade + 0.1f);
        Assert.Equal(dipped, rig.A.Volume, 3);
        Assert.Equal(dipped, rig.B.Volume, 3);

        fade(true);
        rig.Host.RunFor(rig.Music.timeToFade * 0.3f);
        // Interrupts the restore at 30% and then this dip at 40%. A restore that aimed at the
        // volume found when a fade began would end below 0.5, so the target must be the stored
        // volume.
        fade(false);
        rig.Host.RunFor(rig.Music.timeToFade * 0.4f);
        fade(true); // before the second dip has finished
        rig.Host.RunFor(rig.Music.timeToFade + 0.1f);
        Assert.Equal(0.5f, rig.A.Volume, 4);
        Assert.Equal(0.5f, rig.B.Volume, 4);
    }

    [Fact]
    public void PitchFollowsOnBothSources()
    {
        var rig = new PlayerRig();
        rig.Music.ChangePitchAudio(1.4f);
        Assert.Equal((1.4f, 1.4f), (rig.A.Pitch, rig.B.Pitch));
        Assert.Equal(1.4f, rig.Music.GetPitchAudio());
    }

    [Fact]
    public void UnknownTrackPlaysNothingAndSaysSo()
    {
        var rig = new PlayerRig();
        // 42 is assumed to be no named Music value; an undefined enum value prints as its number,
        // which is what the log line is searched for.
        rig.Music.PlayThis((Music)42);
        Assert.DoesNotContain(rig.Recorder.Events, e => e.IsPlay);
        Assert.Contains(rig.Logged, l => l.Contains("no track for 42"));
    }

    [Fact]
    public void SecondPlayersDestroyThemselvesAndTheFirstStaysReachable()
    {
        var rig = new PlayerRig();
        var (music, effects) = AudioPlayers.Create(rig.World);
        // The duplicates are checked after one frame, by when they must have destroyed themselves
        // without taking over the static references.
        rig.Host.Step();
        Assert.True(music.IsDestroyed);
        Assert.True(effects.IsDestroyed);
        Assert.Same(rig.Music, MasterAudioPlayer._player);
        Assert.Same(rig.Effects, MasterSFXPlayer._player);
        Assert.Single(rig.World.FindObjectsOfType<MasterAudioPlayer>());
    }

    [Fact]
    public void PlayerThatLostASourceFindsItsSourcesAgain()
    {
        var rig = new PlayerRig();
        // Simulates a lost source. PlayThis must find it again before playing, or the intro would
        // not be recorded.
        rig.Music.audioSourceA = null;
        rig.Music.PlayThis(Music.Lumbrino);
        Assert.Equal(1, rig.Plays(SoundNames.MusicIntro(SoundNames.Lumbrino)));
        Assert.NotNull(rig.Music.audioSourceA);
    }
}
