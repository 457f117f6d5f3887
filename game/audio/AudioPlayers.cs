using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Builds the two surviving players with their clips from the library, as the start-up screen's scene data:
/// the music player with its two sources (the second loops) and the effects player with its one.
/// Building them again on a later screen is harmless: the new copies destroy themselves.
/// </summary>
public static class AudioPlayers
{
    public static (MasterAudioPlayer Music, MasterSFXPlayer Effects) Create(World world)
    {
        var clips = world.Clips;
        AudioClip Music(string track, bool intro = true) => clips.Get(intro ? SoundNames.MusicIntro(track) : SoundNames.MusicLoop(track));
        AudioClip Sfx(string name) => clips.Get(SoundNames.Sfx(name));

        var musicEntity = world.CreateEntity(nameof(MasterAudioPlayer));
        musicEntity.AddComponent<AudioSource>();
        musicEntity.AddComponent<AudioSource>().Loop = true;
        var music = musicEntity.AddComponent(new MasterAudioPlayer
        {
            menuMusic = Music(SoundNames.Menu, intro: false),
            drumRoll = Music(SoundNames.DrumRoll),
            startMusic = Music(SoundNames.InGame),
            loopMusic = [clips.Get(SoundNames.MusicLoop(SoundNames.InGame, 1)), clips.Get(SoundNames.MusicLoop(SoundNames.InGame, 2))],
            startDuoMusic = Music(SoundNames.Duo),
            loopDuoMusic = Music(SoundNames.Duo, intro: false),
            startQuenovaMusic = Music(SoundNames.Quenova),
            loopQuenovaMusic = Music(SoundNames.Quenova, intro: false),
            startBrisquelMusic = Music(SoundNames.Brisquel),
            loopBrisquelMusic = Music(SoundNames.Brisquel, intro: false),
            startTibbermostMusic = Music(SoundNames.Tibbermost),
            loopTibbermostMusic = Music(SoundNames.Tibbermost, intro: false),
            startLumbrinoMusic = Music(SoundNames.Lumbrino),
            loopLumbrinoMusic = Music(SoundNames.Lumbrino, intro: false),
        });

        var effectsEntity = world.CreateEntity(nameof(MasterSFXPlayer));
        effectsEntity.AddComponent<AudioSource>().Volume = MasterAudioPlayer.StoredSfxVolume(world);
        var effects = effectsEntity.AddComponent(new MasterSFXPlayer
        {
            uiClick = Sfx("uiClick"),
            gong = Sfx("gong"),
            lifeUp = Sfx("lifeUp"),
            winSuperPower = Sfx("winSuperPower"),
            selectedAttack = Sfx("selectedAttack"),
            coins = Sfx("coins"),
            error = Sfx("error"),
            strongHit = Sfx("strongHit"),
            toing = Sfx("toing"),
        });
        return (music, effects);
    }
}
