/*
 * Fills the world's scene registry, pairing each name with the method that builds that scene. The
 * builders are passed as delegates, so no scene is built here; that happens when one is asked for
 * by name. Groups such as the art gallery and the run-end scenes add their own entries through a
 * RegisterAll that receives the same world.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>Registers every scene builder with the world; the hosts call this once at boot.</summary>
public static class GameScenes
{
    /// <summary>
    /// An alias of the Init name, so it works as a start only while that name is registered below.
    /// </summary>
    public const string DefaultStart = SceneNames.Init;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SceneNames.Init, InitScene.Build);
        world.Scenes.Register(SceneNames.Menu, MenuScene.Build);
        world.Scenes.Register(SceneNames.Options, OptionsScene.Build);
        world.Scenes.Register(SceneNames.Credits, CreditsScene.Build);
        world.Scenes.Register(SceneNames.Achievements, AchievementsScene.Build);
        world.Scenes.Register(SceneNames.Leaderboards, LeaderboardsScene.Build);
        world.Scenes.Register(SceneNames.UnlockedCharacter, UnlockedCharacterScene.Build);
        world.Scenes.Register(EngineSandbox.Name, EngineSandbox.Build);
        world.Scenes.Register(Blank.Name, Blank.Build);
        ArtGallery.RegisterAll(world);
        world.Scenes.Register(TestArena.Name, TestArena.Build);
        TestCharacters.RegisterAll(world);
        TestDuel.RegisterAll(world);
        world.Scenes.Register(SoundBoard.Name, SoundBoard.Build);
        world.Scenes.Register(SceneNames.SingleModeSelection, SingleModeSelectionScene.Build);
        world.Scenes.Register(SceneNames.SingleModeSelectionType, SingleModeSelectionTypeScene.Build);
        world.Scenes.Register(SceneNames.SingleMode, SingleModeScene.Build);
        // Survival has its own build method in the class that builds the ordinary single mode, so
        // check both scenes when changing that class.
        world.Scenes.Register(SceneNames.SurvivalMode, SingleModeScene.BuildSurvival);
        RunEndScenes.RegisterAll(world);
        UiGallery.RegisterAll(world);
        world.Scenes.Register(LanguageChooser.Name, LanguageChooser.Build);
        world.Scenes.Register(TextSamples.Name, TextSamples.Build);
    }
}
