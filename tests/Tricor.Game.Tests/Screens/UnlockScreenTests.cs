/*
 * Sends the game through the unlock presentation and checks that it leaves for the scene it was
 * given. The menu and the results are registered as bare scenes, so the tests depend on the detour
 * and not on those screens. Each test shows the menu, queues fighters in the static
 * UnlockedCharacterController, then asks the loader for the detour; the queue must be empty at the
 * end.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>The "A new challenger" detour: presents the queue, then continues where the detour was headed.</summary>
public sealed class UnlockScreenTests : IDisposable
{
    private readonly GameRig rig = new();

    public UnlockScreenTests()
    {
        foreach (var name in new[] { SceneNames.Menu, SceneNames.SingleModeResults })
            rig.World.Scenes.Register(name, scene =>
            {
                ScreenScaffold.Begin(scene, out _);
                scene.CreateEntity("Controller").AddComponent<SceneController>();
            });
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TwoNewFightersArePresentedInTurnAndTheGameGoesOnToTheScreenNamed()
    {
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        UnlockedCharacterController.NewUnlock(Characters.BOYMASK);
        UnlockedCharacterController.NewUnlock(Characters.REFEREE);
        rig.Loader.UnlockedCharacter(SceneNames.SingleModeResults);

        // The condition below doubles as a recorder. A name is noted when it differs from the last
        // one noted, and an opening is counted on the change from not open to open, so a screen
        // that stands for many frames counts once: two fighters give two names and two openings.
        var named = new List<string>();
        var opened = 0;
        var wasOpen = false;
        Assert.True(rig.Host.RunUntil(() =>
        {
            if (rig.ActiveScene == SceneNames.UnlockedCharacter && rig.World.Find("Canvas/Card/Name")?.GetComponent<Text>()?.Value is { Length: > 0 } shown
                && (named.Count == 0 || named[^1] != shown)) named.Add(shown);
            var open = rig.ActiveScene == SceneNames.UnlockedCharacter && rig.Doors.isTotallyOpen;
            if (open && !wasOpen) opened++;
            wasOpen = open;
            return rig.ActiveScene == SceneNames.SingleModeResults;
        }, 20));
        Assert.Equal([FighterRoster.BoyMask.name, FighterRoster.Referee.name], named);
        Assert.Equal(2, opened);
        Assert.Empty(UnlockedCharacterController.NewUnlockedCharacters);
        Assert.Equal(SceneNames.SingleModeSelection, SceneLoaderManager.previousScene);
    }

    [Fact]
    public void AnUnknownFighterIsSkippedAndTheScreenStillMovesOn()
    {
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        // The queue takes an identifier without a fighter behind it; the presentation has to drop
        // it, log it and still reach the menu.
        UnlockedCharacterController.NewUnlock("nobody-by-that-name");
        rig.Loader.UnlockedCharacter(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu, 10);
        Assert.Empty(UnlockedCharacterController.NewUnlockedCharacters);
        Assert.Contains(rig.Logged, l => l.Contains("no fighter 'nobody-by-that-name'"));
    }

    [Fact]
    public void TheBackKeyCannotCutThePresentationShort()
    {
        rig.Start(SceneNames.Menu);
        rig.RunUntilShowing(SceneNames.Menu);
        UnlockedCharacterController.NewUnlock(Characters.BOYMASK);
        UnlockedCharacterController.NewUnlock(Characters.GIRLTWO);
        rig.Loader.UnlockedCharacter(SceneNames.Menu);
        // Waits until the presentation is active with its doors still in transition, so the
        // Escapes fall on it and not on the menu before it.
        rig.Host.RunUntil(() => rig.ActiveScene == SceneNames.UnlockedCharacter && rig.Doors.isInTransition && rig.Doors.isOpen);
        for (var i = 0; i < 6; i++) rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu, 15);
        Assert.False(rig.Platform.QuitRequested);
        Assert.Empty(UnlockedCharacterController.NewUnlockedCharacters);
    }
}
