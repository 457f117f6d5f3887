using Tricor.Engine;

namespace Tricor;

/// <summary>Everything the game needs before its first scene: stores, preferences, sounds and the scene list.</summary>
public static class GameBoot
{
    public static void Start(World world)
    {
        GameController.Init(world.Platform.DataFolder, world.Log);
        PlayersPreferencesController.Init(world.Settings);
        // clips are registered at once and rendered on worker threads, so the first frame never waits on them
        SoundCatalogue.RegisterAll(world.Clips);
        _ = SoundCatalogue.WarmUp(world.Log);
        GameScenes.RegisterAll(world);
    }
}
