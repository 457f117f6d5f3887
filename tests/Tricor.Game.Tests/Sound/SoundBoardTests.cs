/*
 * Drives the sound board scene in a headless host through key presses and checks what reaches the
 * audio recorder. Open builds a new host for each test, so selection and recorded events start
 * afresh.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Sound;

public class SoundBoardTests
{
    private static (HeadlessHost Host, AudioRecorder Recorder, SoundBoardController Board) Open()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var recorder = new AudioRecorder();
        // The recorder is attached before the scene loads, so a clip played on opening would be
        // recorded too and break the single-play check below.
        host.World.Audio.Recorder = recorder;
        host.World.Scenes.Register(SoundBoard.Name, SoundBoard.Build);
        host.LoadScene(SoundBoard.Name);
        host.Step();
        return (host, recorder, host.World.FindObjectOfType<SoundBoardController>()!);
    }

    [Fact]
    public void BoardListsEveryClipAndPlaysTheOneChosenWithTheKeys()
    {
        var (host, recorder, board) = Open();
        Assert.Equal(SoundCatalogue.Clips.Count, board.Clips.Count);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        // Two presses of Down from the first entry reach index 2.
        var played = Assert.Single(recorder.Events, e => e.IsPlay);
        Assert.Equal(board.Clips[2].Name, played.ClipName);
    }

    [Fact]
    public void AnIntroPlaysWithItsLoopAfterIt()
    {
        var (host, recorder, board) = Open();
        var intro = board.Clips.ToList().FindIndex(c => c.Name == SoundNames.MusicIntro(SoundNames.Quenova));
        board.Move(intro);
        host.PressKey(Key.Enter);
        Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.Play && e.ClipName == SoundNames.MusicIntro(SoundNames.Quenova));
        var loop = Assert.Single(recorder.Events, e => e.Kind == AudioEventKind.PlayDelayed);
        Assert.Equal(SoundNames.MusicLoop(SoundNames.Quenova), loop.ClipName);
        // The loop's delay must equal the intro's length to four decimals, so that it starts as
        // the intro ends.
        Assert.Equal(board.Clips[intro].Length, loop.Delay, 4);
    }
}
