using Tricor.Engine;

namespace Tricor;

/// <summary>Everything the game needs before its first scene: stores, preferences, sounds and the scene list.</summary>
public static class GameBoot
{
    /// <summary>Done once every sound is rendered; tools that measure steady frames wait for it.</summary>
    public static Task SoundsReady { get; private set; } = Task.CompletedTask;

    /// <param name="language">A language code to start in as if the player had chosen it (the desktop's --language).</param>
    public static void Start(World world, string? language = null)
    {
        GameController.Init(world.Platform.DataFolder, world.Log);
        LanguageChoice.Start(world, language);
        // clips are registered at once and rendered on worker threads, so the first frame never waits on them
        SoundCatalogue.RegisterAll(world.Clips);
        SoundsReady = SoundCatalogue.WarmUp(world.Log);
        GameScenes.RegisterAll(world);
        Button.ClickSound = _ => MasterSFXPlayer._player?.UISFX();
    }
}
