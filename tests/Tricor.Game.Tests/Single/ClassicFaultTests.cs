/*
 * Puts classic mode into awkward situations on a headless GameRig and checks the state it ends in.
 * Most tests go through ClassicPlayer.StartAt, which saves the done tutorials, prepares a session
 * with a floor and lives, and then loads the match. The results and round-complete tests register
 * a bare session scene instead, because those scenes read a session that must exist before they
 * load. RunUntil reports whether its condition came true within the limit, so its result is
 * asserted, while RunFor only lets time pass before a check.
 */
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>The sound behaviour where following the rules word for word would judge, hang or lose something.</summary>
public class ClassicFaultTests
{
    /// <summary>
    /// Passed to StartAt as the saved list of done tutorials, so a match on floor 3 or 10 is not a
    /// lesson. StartAt spreads the values into a new collection, so sharing one array between tests
    /// is harmless.
    /// </summary>
    private static readonly int[] AllTutorials = [0, 5, 6, 7, 9, 10];

    [Fact]
    public void APickDuringTheTripleAnnouncementIsNotJudged()
    {
        using var rig = new GameRig();
        // Floor 5 is missing from the done list, so its lesson is still due and the level type
        // comes out as Triple.
        var player = ClassicPlayer.StartAt(rig, 5, [0]);
        Assert.Equal(SinglePlayer.LevelType.Type.Triple, player.Match.GetLevelType());
        Assert.False(player.Match.AcceptsChoice);
        // Both keys arrive while AcceptsChoice is false. The empty sequence and turn 0 show that
        // neither was kept for later, and the last wait shows that the ignored presses do not stop
        // the match from opening.
        rig.Host.PressKey(Key.D1);
        rig.Host.PressKey(Key.D2);
        Assert.Empty(player.Session.attackSequence);
        Assert.Equal(0, player.Match.currentTurn);
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 5));
    }

    [Fact]
    public void TheWandLessonPutsTheTimeMasterAwaySoItCannotUseUpTheDuelsSuperPower()
    {
        using var rig = new GameRig();
        // stock kept from before the lesson record was lost: the lesson floor has no hands, only the super powers
        GameController.TryChange(s => s.timeMaster = 1);
        var player = ClassicPlayer.StartAt(rig, Tutorial.superPowerTutorialAtLevel, [0, 5, 6]);
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 10));
        Assert.True(player.Match.NormalAttacksOff);
        // Q is pressed before the wand key W, while the lesson is still open. If the lesson let
        // the time master through, the stock of 1 checked below would have dropped.
        rig.Host.PressKey(Key.Q);
        rig.Host.PressKey(Key.W);
        Assert.True(rig.Host.RunUntil(() => GameController.LoadTutorials().tutorials.Contains(Tutorial.superPowerTutorialAtLevel), 20),
            "the lesson could not be won");
        Assert.Equal(1, player.Session.GetTimeMaster());
        // the next floor has its hands, and the clock with them
        Assert.True(rig.Host.RunUntil(() => player.Session.level == Tutorial.superPowerTutorialAtLevel + 1 && player.Match.AcceptsChoice, 20));
        Assert.True(player.Match.attackOptions!.timeMaster!.IsUsable);
    }

    [Fact]
    public void TheHeartsAreTheMostTheRunMayHoldSoAWonLifeShows()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 3, AllTutorials, lives: 2);
        var hearts = player.Match.livesDisplayer!;
        // The run starts with 2 lives, yet the display must hold 3 hearts. Built from the starting
        // lives, it would have no empty heart in which to show the one won below.
        Assert.Equal((3, 2), (hearts.totalLives, hearts.currentLives));
        // The streak is written directly instead of winning five duels. CheckForLives then turns
        // it into a life, 2 + 1 = 3, and the display gets time to catch up before both are
        // compared.
        player.Session.currentWinsStreak = 5;
        player.Session.CheckForLives();
        rig.Host.RunFor(2);
        Assert.Equal((3, 3), (player.Session.lives, hearts.currentLives));
    }

    [Fact]
    public void ASelfHidingPanelGivesTheStageBackAndStartsTheCountdown()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 6, [0, 5]);
        // Inactive entities are included because the panel may not be showing yet. Single also
        // fails the test if there is not exactly one panel named Level_6.
        var panel = rig.World.FindObjectsOfType<Tutorial>(includeInactive: true).Single(t => t.Name == "Level_6");
        Assert.True(rig.Host.RunUntil(() => panel.IsShowing, 5));
        // Nothing is pressed between these two waits, so the panel has to close by itself.
        Assert.True(rig.Host.RunUntil(() => !panel.IsShowing, 6));
        rig.Host.RunFor(0.6f);
        Assert.False(panel.cameraOverlay!.ActiveSelf);
        Assert.False(player.Match.tutorial!.ActiveSelf);
        // Giving the stage back covers more than the dimming: the fighter's body must also be
        // drawn on the Arena layer.
        Assert.Equal(SpritesSortingLayers.Arena, player.Match.playerController!.GetBodyRenderer()!.SortingLayer);
        // the countdown runs: left alone, the time-out throws a hand
        Assert.True(rig.Host.RunUntil(() => player.Session.attackSequence.Count > 0, 12));
    }

    [Fact]
    public void AChoiceBeforeTheSelfHideLeavesNoCountdownForTheNextFloor()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 6, [0, 5]);
        var panel = rig.World.FindObjectsOfType<Tutorial>(includeInactive: true).Single(t => t.Name == "Level_6");
        // Duel picks as soon as a choice is accepted and returns once a result is recorded, so the
        // panel is cut short instead of closing by itself.
        player.Duel(win: true);
        Assert.Equal(7, player.Session.level);
        // the panel went with the choice, dimming and all
        rig.Host.RunFor(0.5f);
        Assert.False(panel.IsShowing);
        Assert.False(panel.cameraOverlay!.ActiveSelf);
        // The count is taken before a wait of 15, longer than the 12 within which the previous
        // test expects a time-out throw. A countdown left over from floor 6 would therefore show
        // up as an extra turn.
        var turns = player.Session.parcialResultsSequence.Count;
        // floor 7 waits for the wand with no countdown: nothing may be thrown for the player
        rig.Host.RunFor(15);
        Assert.Equal(turns, player.Session.parcialResultsSequence.Count);
        Assert.True(player.Match.AcceptsChoice);
    }

    [Fact]
    public void TheUnmaskingLessonIsFreeSoAPlayerWithoutCoinsIsNotTrapped()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 9, [0, 5, 6, 7], mouse: true);
        // With 0 coins no charge could be paid, so reaching floor 10 shows that the lesson costs
        // nothing. Duel taps the rival while it is masked and throws the winning hand once it is
        // not.
        player.Session.coins = 0;
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 10));
        Assert.False(player.Match.attackOptions!.Entity.ActiveSelf);
        player.Duel(win: true);
        Assert.Equal(10, player.Session.level);
    }

    [Fact]
    public void ASuperWinOnATutorialFloorCompletesItAndTheHandsComeBackLater()
    {
        using var rig = new GameRig();
        var player = ClassicPlayer.StartAt(rig, 7, [0, 5, 6]);
        player.Session.tricor = 1;
        Assert.True(rig.Host.RunUntil(() => player.Match.AcceptsChoice, 10));
        player.Match.attackOptions!.Tricor();
        // Both conditions are needed: level 8 shows that the super won the floor, and
        // AcceptsChoice that the next duel has opened. The flags below are read only then, when
        // nothing of the super may remain set.
        Assert.True(rig.Host.RunUntil(() => player.Session.level == 8 && player.Match.AcceptsChoice, 40), $"on floor {player.Session.level}");
        Assert.Contains(7, GameController.LoadTutorials().tutorials);
        Assert.False(player.Match.NormalAttacksOff);
        Assert.False(player.Session.isShowingResults);
        Assert.False(player.Match.attackOptions.isSuperAttackExecuting);
    }

    [Fact]
    public void ResultsButtonsWaitForTheScreenAndHomeGivesUpTheSessionOnlyWhenLeaving()
    {
        using var rig = new GameRig();
        rig.World.Scenes.Register("RunSoFar", scene => scene.CreateEntity("Session").AddComponent<SingleModeSession>());
        rig.Start("RunSoFar");
        var session = SingleModeSession.Of(rig.World)!;
        rig.Start(SceneNames.SingleModeResults);
        var results = rig.World.FindObjectOfType<SingleModeResults>()!;
        // Both buttons are called straight after loading, before isReady. They must do nothing at
        // all: no transition starts, and the session is still the same object, not an equal
        // replacement.
        results.Home();
        results.Retry();
        Assert.False(SceneLoaderManager.transitionInProgress);
        Assert.Same(session, SingleModeSession.Of(rig.World));
        Assert.True(rig.Host.RunUntil(() => results.isReady, 5));
        results.Home();
        Assert.True(SceneLoaderManager.transitionInProgress);
        // The session is looked up one frame after Home has started the transition, and by then it
        // must be gone.
        rig.Host.Step();
        Assert.Null(SingleModeSession.Of(rig.World));
    }

    [Fact]
    public void DestinyDrawsFromTheGamesOwnRandomSourceSoASeededRunReplays()
    {
        (List<int> Results, float Next) Play()
        {
            // Each call plays on a fresh rig and returns the turn results with the next value of
            // the world's random source. Equal results alone could hide a different number of
            // draws; an equal next value shows that both runs left the source in the same state.
            using var rig = new GameRig();
            var player = ClassicPlayer.StartAt(rig, 10, AllTutorials);
            var destiny = 0;
            // to the end of the round, which needs ten duels here
            while (true)
            {
                // The scene is tested before player.Match, here and in the loop, because Match
                // throws once there is no classic match in the scene.
                Assert.True(rig.Host.RunUntil(() => rig.ActiveScene != SceneNames.SingleMode || player.Match.AcceptsChoice, 30));
                if (rig.ActiveScene != SceneNames.SingleMode) break;
                var match = player.Match;
                // The shown hand's number plus 1, wrapped at 3, gives the pick: 0 becomes 1, and 2
                // becomes 0.
                var shown = match.cpuController!.GetCurrentAttack();
                // the hand that beats the one shown; on a destiny floor nothing is shown and fate decides
                var pick = match.GetLevelType() == SinglePlayer.LevelType.Type.Destiny ? Attacks.Rock : (Attacks)(((int)shown + 1) % 3);
                if (match.GetLevelType() == SinglePlayer.LevelType.Type.Destiny) destiny++;
                match.SelectOption((int)pick);
                // Waits for the choice to close, so that the next pass does not pick again in the
                // same turn.
                rig.Host.RunUntil(() => !player.Match.AcceptsChoice, 2);
            }
            // Without a destiny floor on the way, the comparison would prove nothing about fate's
            // draws.
            Assert.True(destiny > 0);
            return ([.. player.Session.parcialResultsSequence], rig.World.Random.Value);
        }
        var first = Play();
        var second = Play();
        Assert.Equal(first.Results, second.Results);
        Assert.Equal(first.Next, second.Next);
    }

    /// <summary>
    /// A gain gets a plus sign, a loss keeps its own minus, and zero has neither.
    /// </summary>
    [Theory]
    [InlineData(12, "+12")]
    [InlineData(-3, "-3")]
    [InlineData(0, "0")]
    public void TheCoinsOfAStretchShowTheirSign(int coins, string shown) => Assert.Equal(shown, RunEndScreen.SignedCoins(coins));

    [Fact]
    public void LeavingFromRoundCompleteKeepsTheBestScoreToo()
    {
        using var rig = new GameRig();
        rig.World.Scenes.Register("RunSoFar", scene => scene.CreateEntity("Session").AddComponent<SingleModeSession>());
        rig.Start("RunSoFar");
        var session = SingleModeSession.Of(rig.World)!;
        (session.victories, session.level) = (6, 6);
        // The session's victories and level are set before this scene loads. One frame then has to
        // be enough to save the record and move the session on to round 2, since no button is
        // pressed.
        rig.Start(SceneNames.SingleModeRoundComplete);
        rig.Host.Step();
        Assert.Equal(session.GetScore(), GameController.Load().scoreRecord);
        Assert.Equal(2, session.currentRound);
    }
}
