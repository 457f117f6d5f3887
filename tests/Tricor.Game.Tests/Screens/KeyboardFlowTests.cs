/*
 * Drives the menu and the screens around it through simulated keys, gamepad buttons and taps, and
 * checks which screen ends up showing. A test starts the game or one screen on the rig, waits
 * until the menu accepts input, moves the focus to a named control and activates it. Every move to
 * another screen is followed by a wait for it to show, so that the next press reaches the new
 * screen. The last test instead fills a store first and reads the screens' labels.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Screens;

/// <summary>A whole visit of the menus with the keyboard alone, as a player without a mouse makes it.</summary>
public sealed class KeyboardFlowTests : IDisposable
{
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    private string? Focused => rig.World.Input.Navigation.Current?.Entity.Name;

    /// <summary>Moves the focus with that key until the named control has it (at most a few presses).</summary>
    private void FocusWith(Key key, string control)
    {
        // The focus is checked before each press, so nothing is pressed when the control already
        // has it. The cap of eight turns an unreachable control into a failed assertion instead of
        // an endless loop.
        for (var i = 0; i < 8 && Focused != control; i++) rig.Host.PressKey(key);
        Assert.Equal(control, Focused);
    }

    [Fact]
    public void LaunchToTheMenuThenOptionsBackCreditsBackAndQuit()
    {
        // Has to be stored before the launch, since start-up goes to the tutorial match and not to
        // the menu while the first tutorial is undone.
        GameController.SaveTutorial([0]);
        rig.Launch();
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<LogoMusicBox>()!.IsPlayable, 10), "the welcome never ended");
        rig.Host.Step(30);

        // focus starts on Play; Options is down and to the left of it
        FocusWith(Key.Down, "Achievements");
        FocusWith(Key.Left, "Options");
        rig.Host.PressKey(Key.Enter);
        rig.RunUntilShowing(SceneNames.Options);
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);

        FocusWith(Key.Right, "Credits");
        rig.Host.PressKey(Key.Enter);
        rig.RunUntilShowing(SceneNames.Credits);
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);
        Assert.False(rig.Platform.QuitRequested);

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Platform.QuitRequested);
    }

    /// <summary>
    /// The button is held for one frame and released for one. Without the step in between, down and
    /// up would fall into the same frame, and repeated presses could not be told apart.
    /// </summary>
    private void Press(GamepadButton button)
    {
        rig.World.Input.ButtonDown(button);
        rig.Host.Step();
        rig.World.Input.ButtonUp(button);
        rig.Host.Step();
    }

    [Fact]
    public void TheGamepadAloneOpensTheOptionsAndComesBackWithB()
    {
        rig.Start(SceneNames.Menu);
        Assert.True(rig.Host.RunUntil(() => rig.World.Find("Canvas/Buttons/Options")!.GetComponent<Button>()!.Interactable, 10));
        // focus starts on Play; Options is down and to the left of it
        for (var i = 0; i < 8 && Focused != "Achievements"; i++) Press(GamepadButton.DpadDown);
        for (var i = 0; i < 8 && Focused != "Options"; i++) Press(GamepadButton.DpadLeft);
        Assert.Equal("Options", Focused);
        Press(GamepadButton.A);
        rig.RunUntilShowing(SceneNames.Options);
        Press(GamepadButton.B);
        rig.RunUntilShowing(SceneNames.Menu);
    }

    [Fact]
    public void TheAchievementsAndLeaderboardsOpenFromTheMenuAndGoBackToIt()
    {
        rig.Start(SceneNames.Menu);
        Assert.True(rig.Host.RunUntil(() => rig.World.Find("Canvas/Buttons/Achievements")!.GetComponent<Button>()!.Interactable, 10));
        rig.Host.Tap(rig.World.Find("Canvas/Buttons/Achievements")!);
        rig.RunUntilShowing(SceneNames.Achievements);
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);
        // No wait for the button to become interactable is needed here, because a later visit to
        // the menu skips the welcome.
        rig.Host.Tap(rig.World.Find("Canvas/Buttons/Leaderboards")!);
        rig.RunUntilShowing(SceneNames.Leaderboards);
        rig.Host.PressKey(Key.Escape);
        rig.RunUntilShowing(SceneNames.Menu);
    }

    [Fact]
    public void TheScreensShowWhatTheStoreHolds()
    {
        var store = new GameServicesStore(rig.Platform.DataFolder, rig.World.Log);
        store.ReportProgress(Achievements.KO1, 100);
        store.ReportProgress(Achievements.KO2, 50);
        store.ReportScore(Leaderboards.FLOORMASTER, 23);
        // Reported after the lower score on purpose: the board must read 41, 23 and then a blank,
        // which the order of reporting would not give.
        store.ReportScore(Leaderboards.FLOORMASTER, 41);

        rig.Start(SceneNames.Achievements);
        var rows = rig.World.FindObjectsOfType<AchievementRow>().ToDictionary(r => r.id);
        Assert.True(rows[Achievements.KO1].earned);
        Assert.Equal("50%", rows[Achievements.KO2].statusLabel!.Value);
        Assert.False(rows[Achievements.KO3].earned);
        Assert.Equal(GameServicesCatalogue.AllAchievements.Count, rows.Count);
        Assert.DoesNotContain(rows.Values, r => r.nameLabel!.Value.EndsWith(".name"));

        rig.Start(SceneNames.Leaderboards);
        var boards = rig.World.FindObjectOfType<LeaderboardsController>()!;
        Assert.Equal(["41", "23", ""], boards.scoreLabels.Take(3).Select(t => t.Value));
        // The second board has had no score reported, so the first board's 41 must be cleared from
        // the label and the empty notice must take its place.
        rig.Host.PressKey(Key.Down);
        Assert.Equal(1, boards.selected);
        Assert.Equal("", boards.scoreLabels[0].Value);
        Assert.NotEqual("", boards.emptyLabel!.Value);
    }
}
