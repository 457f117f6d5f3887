/*
 * Builds the world the audio tests share. The constructor attaches the recorder and log first,
 * then stores volumes and registers clips and two empty scenes, and only then creates the players
 * and steps one frame. Tests act on Music and Effects and read the results from Recorder, Logged,
 * A and B.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Audio;

/// <summary>A headless world with the catalogue, both players as the start-up screen makes them, and a recorder.</summary>
internal sealed class PlayerRig
{
    public const string ScreenOne = "ScreenOne";
    public const string ScreenTwo = "ScreenTwo";

    public PlayerRig(float? storedMusic = null, float? storedSfx = null)
    {
        World.Audio.ClockedByFrames = true;
        World.Audio.Recorder = Recorder;
        World.Log.Line += Logged.Add;
        // Null leaves the setting unwritten so that the default applies, while 0 is written.
        if (storedMusic is { } m) World.Settings.SetFloat(MasterAudioPlayer.MUSIC_MASTER_VOLUME, m);
        if (storedSfx is { } s) World.Settings.SetFloat(MasterAudioPlayer.SFX_MASTER_VOLUME, s);
        SoundCatalogue.RegisterAll(World.Clips);
        World.Scenes.Register(ScreenOne, _ => { });
        World.Scenes.Register(ScreenTwo, _ => { });
        (Music, Effects) = AudioPlayers.Create(World);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new() { RenderFrames = false };
    public World World => Host.World;
    public AudioRecorder Recorder { get; } = new();
    public List<string> Logged { get; } = [];
    public MasterAudioPlayer Music { get; }
    public MasterSFXPlayer Effects { get; }
    /// <summary>
    /// Looked up at each use, so it follows a source that the player has replaced.
    /// </summary>
    public AudioSource A => Music.audioSourceA!;
    public AudioSource B => Music.audioSourceB!;

    public int Plays(string clipName) => Recorder.Played(clipName).Count;
}
