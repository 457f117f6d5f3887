/*
 * Plays classic mode as a user meets it: a whole run from first match to retry, the first launch,
 * the pause panel and the tutorial screens. ClassicPlayer supplies the input and looks up the
 * match and session afresh on each use, so it keeps working when the run changes scene. Tests that
 * need a later floor use StartAt, and the others load the scene directly and meet the first
 * tutorial.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

public class ClassicFlowTests
{
    /// <summary>
    /// The same run is played once with the keyboard alone and once with the mouse alone, so each
    /// must be enough to finish it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunPlaysFromTheMatchThroughARoundToTheResults(bool mouse)
    {
        using var rig = new GameRig();
        rig.Start(SceneNames.SingleMode);
        var player = new ClassicPlayer(rig, mouse);
        rig.RunUntilShowing(SceneNames.SingleMode);

        // the first round lasts five duels while the triple tutorial is to come
        for (var i = 0; i < 5; i++) player.Duel(win: true);
        rig.RunUntilShowing(SceneNames.SingleModeRoundComplete);
        Assert.Equal(6, player.Session.level);
        Assert.Contains(5, GameController.LoadTutorials().tutorials);
        player.PressButton("results.continue");
        rig.RunUntilShowing(SceneNames.SingleMode);
        Assert.Equal(2, player.Session.currentRound);

        // floors 6 and 7 teach the changing rival and the wand; from 8 every loss costs a life
        player.Duel(win: true);
        player.Duel(win: true);
        Assert.Contains(7, GameController.LoadTutorials().tutorials);
        // Three lost duels use up the three lives, 3 to 0, and that brings the results screen. The
        // two floors before are won because Duel replays a lost tutorial instead of counting it.
        for (var i = 0; i < 3; i++) player.Duel(win: false);
        rig.RunUntilShowing(SceneNames.SingleModeResults);
        var results = rig.World.FindObjectOfType<SingleModeResults>()!;
        Assert.Equal(player.Session.GetScore().ToString(System.Globalization.CultureInfo.InvariantCulture), results.scoreValue!.Value);
        // The coins must already be in the save when the results show, before any button is
        // pressed.
        Assert.Equal(player.Session.coins, GameController.Load().coins);

        player.PressButton("results.retry");
        rig.RunUntilShowing(SceneNames.SingleMode);
        // Retry must reset the session: a floor, life count or victory carried over would show
        // here.
        Assert.Equal((0, 3, 0), (player.Session.level, player.Session.lives, player.Session.victories));
    }

    [Fact]
    public void TheFirstLaunchGoesIntoTheFirstTutorialMatchWithATutorialFighter()
    {
        using var rig = new GameRig();
        rig.Launch();
        rig.RunUntilShowing(SceneNames.SingleMode, 30);
        var match = rig.World.FindObjectOfType<SingleModeController>()!;
        // Either tutorial fighter is accepted, so the test does not depend on which one is chosen.
        Assert.Contains(match.playerController!.GetIdentifier(), new[] { Characters.BOYLEE, Characters.GIRLSAN });
        Assert.True(rig.Host.RunUntil(() => match.AcceptsChoice, 10));
        Assert.True(match.IsShowingTuto());
    }

    [Theory]
    [InlineData(SceneNames.SingleMode)]
    [InlineData(SceneNames.SurvivalMode)]
    public void EveryTutorialPlateKeepsTheScreenMarginFromTheBottom(string scene)
    {
        using var rig = new GameRig();
        rig.Start(scene);
        rig.Host.Step();
        // Hidden panels are measured too, since not every floor's plate shows at once. NotEmpty
        // keeps the loop from passing with nothing to check.
        var floors = rig.World.FindObjectsOfType<Tutorial>(includeInactive: true).ToList();
        Assert.NotEmpty(floors);
        foreach (var floor in floors)
        {
            var plate = RectTransform.Of(floor.Entity.Find("TextCanvas/Plate")!).ScreenRect;
            // Bottom is measured from the top of the screen, so the gap is the height minus it: on
            // a screen 1080 high, a plate ending at 1000 leaves 80.
            Assert.True(rig.World.ScreenSize.Y - plate.Bottom >= UiKit.ScreenMargin, $"{floor.Name}'s plate ends at {plate.Bottom}");
        }
    }

    [Fact]
    public void EscapePausesAndThePausePanelWorksWithTheKeyboard()
    {
        using var rig = new GameRig();
        // past the super-power lesson, so the super-power buttons are there to be pressed
        var player = ClassicPlayer.StartAt(rig, 8, [0, 5, 6, 7, 9, 10]);
        var match = player.Match;
        // One of each is in stock, so a power key that got through the pause would have something
        // to spend and would change the stock compared below.
        player.Session.timeMaster = player.Session.magicWand = 1;
        Assert.True(rig.Host.RunUntil(() => match.AcceptsChoice, 10));
        rig.Host.PressKey(Key.Escape);
        Assert.True(match.pauseState);
        Assert.Equal(0, rig.World.Time.TimeScale);
        Assert.True(match.pauseUI!.ActiveSelf);
        var stock = (player.Session.GetTimeMaster(), player.Session.GetMagicWand());
        rig.Host.PressKey(Key.D1);
        rig.Host.PressKey(Key.Q);
        rig.Host.PressKey(Key.W);
        Assert.Empty(player.Session.attackSequence);
        Assert.Equal(stock, (player.Session.GetTimeMaster(), player.Session.GetMagicWand()));
        // Checked again after the keys, because a super power that got through could have set time
        // running behind the panel.
        Assert.Equal(0, rig.World.Time.TimeScale);

        player.PressButton("Resume");
        Assert.False(match.pauseState);
        Assert.Equal(1, rig.World.Time.TimeScale);

        // Pauses a second time to leave through Back, which must also restore the time scale, or
        // the next scene would start frozen.
        rig.Host.PressKey(Key.Escape);
        player.PressButton("Back");
        Assert.Equal(1, rig.World.Time.TimeScale);
        // back to the mode choice, or, in a build without it, out of the game as the loader's back does
        Assert.True(SceneLoaderManager.transitionInProgress || rig.Platform.QuitRequested);
    }

    [Fact]
    public void TheFirstTutorialDimsTheStageAndWaitsForTheChoice()
    {
        using var rig = new GameRig();
        rig.Start(SceneNames.SingleMode);
        var controller = rig.World.FindObjectOfType<SingleModeController>()!;
        Assert.True(rig.Host.RunUntil(() => controller.AcceptsChoice, 20));
        // Twelve seconds without input: the panel must still dim the stage, and no turn may have
        // been played for the player.
        rig.Host.RunFor(12);
        var overlay = rig.World.Find("Tutorial/Level_0/CameraOverlay/Panel")!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Equal(0.5f, overlay.GetComponent<Renderer>()!.Tint.A, 2);
        Assert.Empty(SingleModeSession.Of(rig.World)!.parcialResultsSequence);
    }
}
