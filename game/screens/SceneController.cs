using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Base of every screen's controller. The screen wakes at full game speed with its texts set; on its first
/// frame it starts its music and opens the doors, and it takes input once they are fully open
/// (<see cref="isReady"/>). Escape is the back key on every screen.
/// </summary>
public class SceneController : Behaviour
{
    public Music currentMusic = Music.Menu;
    public bool openDoor = true;
    public bool isReady;

    protected override void Awake()
    {
        Localize();
        FixTimeScale();
    }

    /// <summary>Subclasses that extend the frame call this first.</summary>
    protected override void Update()
    {
        if (openDoor)
        {
            openDoor = false;
            StartSequence(SetReady());
        }
        if (World.Input.BackPressed) AndroidBackAction();
    }

    public virtual void PlayMusic() => MasterAudioPlayer._player?.PlayThis(currentMusic);

    /// <summary>Sets the screen's texts (and their fonts) in the current language.</summary>
    public virtual void Localize() { }

    public void FixTimeScale()
    {
        Time.TimeScale = 1;
        MasterAudioPlayer._player?.ChangePitchAudio(1);
    }

    /// <summary>The back key: the screen's loader goes back.</summary>
    public void AndroidBackAction() => World.FindObjectOfType<SceneLoaderManager>()?.Back();

    public IEnumerator SetReady()
    {
        PlayMusic();
        if (TransitionDoors._this is { IsDestroyed: false } doors) yield return doors.Open();
        isReady = true;
    }
}
