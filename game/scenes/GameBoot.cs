using Tricor.Engine;

namespace Tricor;

/// <summary>Everything the game needs before its first scene: stores, preferences, sounds and the scene list.</summary>
public static class GameBoot
{
    /// <summary>Done once every sound is rendered; tools that measure steady frames wait for it.</summary>
    public static Task SoundsReady { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Boots the world. The clips are registered at once and rendered on worker threads, so no frame waits on
    /// them; a window starts that rendering only once its first frame shows (<paramref name="warmUpSounds"/> off,
    /// then <see cref="WarmUpSounds"/>), so the warm-up's threads do not hold that frame up.
    /// </summary>
    /// <param name="language">A language code to start in as if the player had chosen it (the desktop's --language).</param>
    public static void Start(World world, string? language = null, bool warmUpSounds = true)
    {
        GameController.Init(world.Platform.DataFolder, world.Log);
        LanguageChoice.Start(world, language);
        SoundCatalogue.RegisterAll(world.Clips);
        if (warmUpSounds) WarmUpSounds(world);
        GameScenes.RegisterAll(world);
        Button.ClickSound = _ => MasterSFXPlayer._player?.UISFX();
    }

    /// <summary>Starts rendering every clip in the background (once per process).</summary>
    public static Task WarmUpSounds(World world) => SoundsReady = SoundCatalogue.WarmUp(world.Log);
}
