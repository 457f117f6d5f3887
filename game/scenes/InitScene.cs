using Tricor.Engine;

namespace Tricor;

/// <summary>The start-up screen: the surviving objects, shut doors, and the controller that decides where a launch goes.</summary>
public static class InitScene
{
    public static void Build(Scene scene)
    {
        ScreenScaffold.Begin(scene, out _);
        // the first tutorial match takes its fighter from the run's session, so the session starts here
        scene.CreateEntity(nameof(SingleModeSession)).AddComponent<SingleModeSession>();
        var database = StringDatabase.Of(scene.World);
        scene.CreateEntity(nameof(InitSceneController)).AddComponent(new InitSceneController
        {
            languageOverlay = LanguageChooser.Overlay,
            tutorialCharacters = [FighterRoster.BoyLee, FighterRoster.GirlSan],
            localizationReady = () => database.IsInitialized,
        });
    }
}
