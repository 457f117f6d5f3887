/*
 * Checks how a request for another screen runs its course: the loader accepts or refuses it, the
 * doors shut, the new screen is built and the doors open again. Tests register light screens under
 * the real scene names, start one, wait until it shows and then ask the loader for the next or
 * press Escape. The loader's transition flag and previous scene are static, and several tests read
 * them to see whether a further move is possible. The start-up tests launch the game instead and
 * follow the choice between the menu, the tutorial match and the language chooser.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>The loader, the doors and the start-up screen, on plain screens that only carry a controller.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Stands in for a screen another part of the game builds: the scaffold and a bare controller.</summary>
    private void PlainScreen(string name, Action<Scene>? extra = null) =>
        rig.World.Scenes.Register(name, scene =>
        {
            ScreenScaffold.Begin(scene, out _);
            scene.CreateEntity(name + "Controller").AddComponent<SceneController>();
            // Runs last, while the scene is still being built, so a test can add to it or observe
            // the moment of building.
            extra?.Invoke(scene);
        });

    private void PlainScreens(params string[] names)
    {
        foreach (var name in names) PlainScreen(name);
    }

    /// <summary>
    /// Pairs of a screen and the one Escape must lead to from it. The theory comes from the menu,
    /// so for most rows the parent is not the screen visited before.
    /// </summary>
    public static TheoryData<string, string> BackTargets => new()
    {
        { SceneNames.SingleModeSelection, SceneNames.Menu },
        { SceneNames.SingleModeSelectionType, SceneNames.SingleModeSelection },
        { SceneNames.SingleMode, SceneNames.SingleModeSelectionType },
        { SceneNames.SingleModeResults, SceneNames.SingleModeSelection },
        { SceneNames.SurvivalModeResults, SceneNames.SingleModeSelection },
        { SceneNames.Credits, SceneNames.Menu },
    };

    [Theory]
    [MemberData(nameof(BackTargets))]
    public void EscapeGoesToTheScreensFixedParent(string scene, string parent)
    {
        PlainScreens(SceneNames.Menu, SceneNames.SingleModeSelection, SceneNames.SingleModeSelectionType, SceneNames.SingleMode,
            SceneNames.SingleModeResults, SceneNames.SurvivalModeResults, SceneNames.Credits);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.GoTo(scene);
        if (scene == SceneNames.Credits) rig.Loader.Credits();
        rig.RunUntilShowing(scene);

        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(parent);
    }

    [Fact]
    public void EscapeOnTheMenuQuitsAndOnOptionsFromTheMenuReturnsThere()
    {
        PlainScreens(SceneNames.Menu, SceneNames.Options);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.OptionsFromMenu();
        rig.RunUntilShowing(SceneNames.Options);
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.False(rig.Platform.QuitRequested);

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Platform.QuitRequested);
    }

    [Fact]
    public void BackToAParentThisBuildLacksGoesToTheMenuRatherThanQuitting()
    {
        // The parent screen, OnlineModeSelection, is left unregistered. The loader still records
        // it as the previous scene, so Escape has a target that cannot be loaded.
        PlainScreens(SceneNames.Menu, SceneNames.OnlineModeSelectionType);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.OnlineModeSelectionType();
        rig.RunUntilShowing(SceneNames.OnlineModeSelectionType);
        Assert.Equal(SceneNames.OnlineModeSelection, SceneLoaderManager.previousScene);

        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.False(rig.Platform.QuitRequested);
    }

    [Fact]
    public void TwoRequestsInOneFrameLoadOnlyTheFirst()
    {
        PlainScreens(SceneNames.Menu, SceneNames.Credits, SceneNames.Options);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.Credits();
        rig.Loader.OptionsFromMenu();
        rig.RunUntilShowing(SceneNames.Credits);
        // Gives a second request that was merely queued the time to take effect before the active
        // scene is checked.
        rig.Host.RunFor(1);
        Assert.Equal(SceneNames.Credits, rig.ActiveScene);
    }

    [Fact]
    public void TheNextScreenIsBuiltOnlyOnceTheDoorsAreShut()
    {
        PlainScreen(SceneNames.Menu);
        Vector2? leftDoorWhenBuilt = null;
        // The callback records where the left door stands at the moment the credits are built.
        // Building too early would record a position on the way, and never building would leave
        // null; both fail the comparison with the closed position.
        PlainScreen(SceneNames.Credits, _ => leftDoorWhenBuilt = rig.Doors.leftDoor!.AnchoredPosition);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
        Assert.Equal(rig.Doors.leftDoorClosed, leftDoorWhenBuilt);
    }

    [Fact]
    public void AScreenThatIsNotInTheBuildIsRefusedAndTheCurrentOneStaysUsable()
    {
        PlainScreens(SceneNames.Menu, SceneNames.Credits);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        rig.Loader.OnlineModeSelection();
        // A refused request must not leave the transition flag set, or the loader would ignore the
        // valid request that follows.
        Assert.False(SceneLoaderManager.transitionInProgress);
        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
    }

    [Fact]
    public void OpeningWhileTheDoorsCloseEndsOpenAndLetsTheNextMoveStart()
    {
        PlainScreens(SceneNames.Menu, SceneNames.Credits);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        var doors = rig.Doors;
        doors.Close();
        // Five frames leave the doors part of the way, so Open has to take over from a closing
        // movement that is still running.
        rig.Host.Step(5);
        doors.Open();
        Assert.True(rig.Host.RunUntil(() => doors.isTotallyOpen && !doors.isInTransition, 3), "the doors jammed");
        Assert.Equal(doors.leftDoorOpen, doors.leftDoor!.AnchoredPosition);

        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
    }

    [Fact]
    public void AChangeOfScreenWhileTheGameIsPausedStillCompletes()
    {
        PlainScreen(SceneNames.Menu);
        rig.World.Scenes.Register(SceneNames.Credits, scene =>
        {
            ScreenScaffold.Begin(scene, out _);
            // a screen that keeps the game paused, as a deep link arriving during a paused match would find it
            scene.CreateEntity("Paused").AddComponent<SceneController>().openDoor = true;
            scene.World.Time.TimeScale = 0;
        });
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        // The clock stands still before the request is made, so doors that moved on scaled time
        // would never shut and the load behind them would never happen. The new scene sets the
        // scale to 0 as well, so the pause lasts through the change.
        rig.World.Time.TimeScale = 0;
        rig.Loader.Credits();
        Assert.True(rig.Host.RunUntil(() => rig.ActiveScene == SceneNames.Credits, 5), "the shut doors never let the load through");
    }

    [Fact]
    public void AResizedWindowMovesTheDoorTargetsButNotTheDoors()
    {
        PlainScreens(SceneNames.Menu, SceneNames.Credits);
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        var doors = rig.Doors;
        var before = doors.leftDoor!.AnchoredPosition;
        rig.World.ScreenSize = new Vector2(1920, 720);
        // The targets are worked out again within a step. For 1920 by 720 the left door closes at
        // the centre, (960, 360), and the right door opens to 1920 plus the offset. The doors
        // themselves stay put until the next change of screen takes them to the new targets.
        rig.Host.Step();
        Assert.Equal(before, doors.leftDoor.AnchoredPosition);
        Assert.Equal(new Vector2(960, 360), doors.leftDoorClosed);
        Assert.Equal(new Vector2(1920 + doors.offset, 360), doors.rightDoorOpen);

        rig.Loader.Credits();
        rig.RunUntilShowing(SceneNames.Credits);
        Assert.Equal(new Vector2(1920 + doors.offset, 360), doors.rightDoor!.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, SceneNames.Menu)]
    [InlineData(false, SceneNames.SingleMode)]
    public void StartUpGoesToTheMenuOnceTheFirstTutorialIsDoneAndElseIntoIt(bool tutorialDone, string expected)
    {
        PlainScreen(SceneNames.Menu);
        PlainScreen(SceneNames.SingleMode, scene => scene.CreateEntity("Session").AddComponent<HandoSession>());
        if (tutorialDone) GameController.SaveTutorial([0]);
        rig.World.Scenes.Register(SceneNames.Init, scene =>
        {
            InitScene.Build(scene);
            // a session already there, as a match left it, gets a tutorial fighter on a first run
            scene.CreateEntity("Session").AddComponent<HandoSession>();
        });
        rig.Launch();
        HandoSession? seenSession = null;
        // Keeps the first session found, because the start-up scene and its session are gone once
        // the next screen loads. The result of the wait is not used: it ends after 0.5 s at the
        // latest, and the wait below does the checking.
        rig.Host.RunUntil(() => (seenSession ??= rig.World.FindObjectOfType<HandoSession>()) != null && rig.ActiveScene != SceneNames.Init, 0.5f);
        rig.RunUntilShowing(expected);
        // Either fighter is accepted on a first run. With the tutorial done, the session's
        // character is not checked.
        if (!tutorialDone) Assert.Contains(seenSession!.character, new[] { FighterRoster.BoyLee, FighterRoster.GirlSan });
    }

    [Fact]
    public void StartUpFallsBackToTheMenuWhenTheTutorialMatchIsNotInTheBuild()
    {
        PlainScreen(SceneNames.Menu);
        // The tutorial is not marked as done, so start-up would choose this match; taking it out
        // of the build leaves the menu as the way on.
        rig.World.Scenes.Unregister(SceneNames.SingleMode);
        rig.Launch();
        rig.RunUntilShowing(SceneNames.Menu);
    }

    [Fact]
    public void AFirstLaunchWaitsOnTheLanguageChooserAndGoesOnOnceAFlagIsPicked()
    {
        // A rig of its own, because the shared one comes with a language already chosen and would
        // not stop at the chooser.
        using var fresh = new GameRig(languageChosen: false);
        // a player who never finished the first tutorial goes on to its match
        fresh.World.Scenes.Register(SceneNames.SingleMode, scene =>
        {
            ScreenScaffold.Begin(scene, out _);
            scene.CreateEntity("Tutorial match").AddComponent<SceneController>();
        });
        fresh.Launch();
        // Three seconds without input must not move start-up on, nor store a language on the
        // player's behalf.
        fresh.Host.RunFor(3);
        Assert.Equal(SceneNames.Init, fresh.ActiveScene);
        var chooser = fresh.World.FindObjectOfType<LanguageController>()!;
        // the chooser draws over the shut doors
        Assert.True(chooser.Entity.GetComponentInParent<Canvas>()!.SortOrder > fresh.Doors.canvas!.SortOrder);
        Assert.False(PlayersPreferencesController.PlayerSetCurrentLanguage());

        fresh.Host.Tap(chooser.Flags().Single(f => f.Code == "es").Flag.Entity);
        fresh.RunUntilShowing(SceneNames.SingleMode);
        Assert.Equal("es", PlayersPreferencesController.GetCurrentLanguage());
    }

    [Fact]
    public void StartUpGoesOnAfterItsTimeLimitWhenTheLanguageTablesNeverLoad()
    {
        PlainScreen(SceneNames.Menu);
        GameController.SaveTutorial([0]);
        rig.World.Scenes.Register(SceneNames.Init, scene =>
        {
            InitScene.Build(scene);
            // Replaced while the scene is being built, before the controller can ask it, so
            // start-up sees tables that are never ready.
            scene.World.FindObjectOfType<InitSceneController>()!.localizationReady = () => false;
        });
        rig.Launch();
        rig.Host.RunFor(2);
        // Still waiting after 2 s, then on the menu within 5 more, so it is the time limit that
        // ends the wait. The log line shows that the delay was reported and not passed over.
        Assert.Equal(SceneNames.Init, rig.ActiveScene);
        rig.RunUntilShowing(SceneNames.Menu, 5);
        Assert.Contains(rig.Logged, l => l.Contains("were not ready"));
    }
}
