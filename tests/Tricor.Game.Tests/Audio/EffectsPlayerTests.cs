/*
 * Checks the shared effects player and the AudioSourceSFX component through what they leave
 * behind. Each test builds a PlayerRig, triggers a sound or a change, and reads the recorder's
 * events, the source's values or the log. Volumes come from the settings, so tests store a value
 * before the call that should pick it up.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Audio;

public class EffectsPlayerTests
{
    /// <summary>
    /// Pairs a method name with the clip it must play. The names are invoked by reflection, so each
    /// method has to be public, without parameters and not overloaded.
    /// </summary>
    public static TheoryData<string, string> Operations() => new()
    {
        { nameof(MasterSFXPlayer.UISFX), "uiClick" },
        { nameof(MasterSFXPlayer.GongSFX), "gong" },
        { nameof(MasterSFXPlayer.LifeUp), "lifeUp" },
        { nameof(MasterSFXPlayer.WinSuperPower), "winSuperPower" },
        { nameof(MasterSFXPlayer.SelectAttack), "selectedAttack" },
        { nameof(MasterSFXPlayer.Coins), "coins" },
        { nameof(MasterSFXPlayer.Error), "error" },
        { nameof(MasterSFXPlayer.StrongHit), "strongHit" },
        { nameof(MasterSFXPlayer.Toing), "toing" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationPlaysItsClipOnceOverWhatPlays(string operation, string clip)
    {
        var rig = new PlayerRig();
        // Gives the operation something to play over. It is also why the uiClick row expects two
        // plays and the others one.
        rig.Effects.UISFX();
        typeof(MasterSFXPlayer).GetMethod(operation)!.Invoke(rig.Effects, null);
        var played = rig.Recorder.Played(SoundNames.Sfx(clip));
        Assert.Equal(clip == "uiClick" ? 2 : 1, played.Count);
        // A one-shot is layered over what a source is already playing, whereas Play would start
        // that source anew.
        Assert.All(played, e => Assert.Equal(AudioEventKind.PlayOneShot, e.Kind));
    }

    [Theory]
    [InlineData(null, 0.8f)]
    [InlineData(0.25f, 0.25f)]
    public void EffectsPlayAtTheStoredVolumeOrItsDefault(float? stored, float expected)
    {
        var rig = new PlayerRig(storedSfx: stored);
        rig.Effects.Coins();
        Assert.Equal(expected, Assert.Single(rig.Recorder.Played(SoundNames.Sfx("coins"))).Volume);
    }

    [Fact]
    public void ChangeSfxVolumeAppliesTheNewStoredVolume()
    {
        var rig = new PlayerRig();
        rig.World.Settings.SetFloat(MasterAudioPlayer.SFX_MASTER_VOLUME, 0.4f);
        rig.Effects.ChangeSFXVolume();
        // ChangeSFXVolume takes no value, so the 0.4 has to come from the settings. A voice clip
        // shows that the volume also holds for clips handed in from outside.
        rig.Effects.PlayOneShot(rig.World.Clips.Get(SoundNames.Voice(Characters.BOYLEE, SoundNames.Win1)));
        Assert.Equal(0.4f, Assert.Single(rig.Recorder.Played(SoundNames.Voice(Characters.BOYLEE, SoundNames.Win1))).Volume);
    }

    [Fact]
    public void SourceBesideAnAudioSourceSfxFollowsTheStoredEffectsVolumeAndPitch()
    {
        var rig = new PlayerRig(storedSfx: 0.6f);
        var fighter = rig.World.CreateEntity("Fighter");
        var source = fighter.AddComponent<AudioSource>();
        var keeper = fighter.AddComponent<AudioSourceSFX>();
        // Checked without stepping a frame: adding the component is enough to apply the stored
        // volume to a source that was added before it.
        Assert.Equal(0.6f, source.Volume);
        rig.World.Settings.SetFloat(MasterAudioPlayer.SFX_MASTER_VOLUME, 0.1f);
        keeper.UpdateVolume();
        keeper.ChangePitch(0.5f);
        Assert.Equal((0.1f, 0.5f), (source.Volume, source.Pitch));
    }

    [Fact]
    public void KeeperWithoutASourceSaysSoInsteadOfFailing()
    {
        var rig = new PlayerRig();
        // The entity has no AudioSource. An exception here would fail the test before the log is
        // read.
        rig.World.CreateEntity("Lonely").AddComponent<AudioSourceSFX>().ChangePitch(2);
        Assert.Contains(rig.Logged, l => l.Contains("no audio source"));
    }
}
