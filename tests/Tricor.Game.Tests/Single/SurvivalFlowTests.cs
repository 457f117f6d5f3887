/*
 * Drives whole survival matches with key presses and stepped frames, so the scene changes, the
 * duel and the clock run together. Most tests call StartMatch, which returns when a choice is
 * offered, then set the clock, make a pick with Play and wait for the duel's end or the next
 * scene. Match, Session and Clock look their objects up on each use and so follow the rig from
 * scene to scene. Match throws when the active scene has no survival controller, so it can't be
 * used before that scene is loaded.
 */
using System.Globalization;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>Survival played through the headless host: the clock's rules, the end of the run, its results and its feats.</summary>
public sealed class SurvivalFlowTests : IDisposable
{
    private static readonly int[] AllTutorials = [0, 5, 6, 7, 9, 10];
    private readonly GameRig rig = new();

    public void Dispose() => rig.Dispose();

    private SurvivalModeController Match => rig.World.FindObjectOfType<SurvivalModeController>()
        ?? throw new InvalidOperationException($"no survival match on '{rig.ActiveScene}'");

    private SingleModeSession Session => SingleModeSession.Of(rig.World)!;
    private TimeDisplayer Clock => Match.timeDisplayer!;

    /// <summary>A survival match on a normal floor, every lesson done, waiting for the first choice.</summary>
    private void StartMatch(int floor = 1)
    {
        GameController.SaveTutorial([.. AllTutorials]);
        // The session is created in a small scene of its own so that the floor can be set before
        // the survival scene loads. It outlives the scene change, and the match then starts on
        // that floor.
        rig.World.Scenes.Register("RunSoFar", scene => scene.CreateEntity("Session").AddComponent<SingleModeSession>());
        rig.Start("RunSoFar");
        Session.level = floor;
        rig.Start(SceneNames.SurvivalMode);
        rig.RunUntilShowing(SceneNames.SurvivalMode);
        WaitForChoice();
    }

    /// <summary>
    /// Has to come before Play, because a pick made while AcceptsChoice is false is refused.
    /// </summary>
    private void WaitForChoice() => Assert.True(rig.Host.RunUntil(() => Match.AcceptsChoice, 10), "no choice offered");

    /// <summary>
    /// Being private, this enum can't appear in the signature of a public test or its data, so the
    /// cases carry it as an int and cast it back.
    /// </summary>
    private enum Pick { Win, Draw, Lose }

    /// <summary>
    /// Reads the hand the computer shows now and presses the key of the hand that gives the wanted
    /// result. The losing hand is found by going two steps round the cycle: against Rock, Paper
    /// beats it and Scissors beats Paper, and Scissors loses to Rock. No frame is stepped between
    /// reading and pressing, since the computer keeps changing its hand.
    /// </summary>
    private void Play(Pick pick)
    {
        var shown = Match.cpuController!.GetCurrentAttack();
        var hand = pick switch
        {
            Pick.Win => Beating(shown),
            Pick.Draw => shown,
            _ => Beating(Beating(shown)),
        };
        rig.Host.PressKey(Match.attackOptions!.HandButtons().First(b => b.attack == hand).key);
        Assert.True(Match.attackSequenceInCourse, "the choice was not taken");
    }

    /// <summary>
    /// Only meaningful after Play, which has made sure the sequence is running; called earlier, it
    /// would pass at once.
    /// </summary>
    private void WaitForDuelEnd() => Assert.True(rig.Host.RunUntil(() => !Match.attackSequenceInCourse, 15), "the duel did not end");

    private static Attacks Beating(Attacks shown) => shown switch
    {
        Attacks.Rock => Attacks.Paper,
        Attacks.Paper => Attacks.Scissors,
        _ => Attacks.Rock,
    };

    [Fact]
    public void ARunPlaysWithTheKeyboardFromTheMenuToTheResultsAndKeepsItsRecord()
    {
        GameController.SaveTutorial([.. AllTutorials]);
        var walk = new KeyboardWalk(rig);
        walk.MenuToFighterChoice();
        walk.Press("Play");
        rig.RunUntilShowing(SceneNames.SingleModeSelectionType);
        walk.Press("survival");
        rig.RunUntilShowing(SceneNames.SurvivalMode);
        Assert.True(Session.IsInSurvivalMode());
        // With a single life the two wins below keep the run going and the first loss ends it,
        // which is what brings up the results scene.
        Assert.Equal((1, 1), (Session.lives, Session.maxLives));

        for (var i = 0; i < 2; i++)
        {
            WaitForChoice();
            Play(Pick.Win);
            WaitForDuelEnd();
        }
        Assert.Equal(2, Session.victories);
        WaitForChoice();
        Play(Pick.Lose);
        rig.RunUntilShowing(SceneNames.SurvivalModeResults);

        var results = rig.World.FindObjectOfType<SurvivalModeResults>()!;
        Assert.True(Session.timeElapsed > 0);
        Assert.Equal(TimeDisplayer.ClockText(Session.timeElapsed), results.timeValue!.Value);
        Assert.Equal("2", results.victoriesValue!.Value);
        Assert.True(results.NewRecord);
        Assert.Equal("Game over", results.titleLabel!.Value);
        // The saved record must equal the session's time exactly, while the results screen is
        // compared through ClockText because it shows formatted text.
        Assert.Equal(Session.timeElapsed, GameController.Load().timeRecord);
        Assert.Equal(Session.coins, GameController.Load().coins);

        new ClassicPlayer(rig, mouse: false).PressButton("results.retry");
        rig.RunUntilShowing(SceneNames.SurvivalMode);
        // Retry has to clear the old run: the two wins are gone and the life lost at the end is
        // back.
        Assert.Equal((0, 1), (Session.victories, Session.lives));
    }

    /// <summary>
    /// A win is worth 3 s and a draw costs 1 s. On a triple level the win is tripled to 9 and the
    /// draw only doubled to 2, so 2.5 s becomes 11.5 or 0.5.
    /// </summary>
    public static TheoryData<SinglePlayer.LevelType.Type, int, float> ClockCases => new()
    {
        { SinglePlayer.LevelType.Type.Normal, (int)Pick.Win, 2.5f + 3 },
        { SinglePlayer.LevelType.Type.Normal, (int)Pick.Draw, 2.5f - 1 },
        { SinglePlayer.LevelType.Type.Triple, (int)Pick.Win, 2.5f + 9 },
        { SinglePlayer.LevelType.Type.Triple, (int)Pick.Draw, 2.5f - 2 },
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void AWinAddsTimeAndADrawTakesItTripledOrDoubledOnSpecialLevels(SinglePlayer.LevelType.Type type, int pick, float left)
    {
        StartMatch();
        // the duel is played as a normal one; only the level's kind, which sets the factor, is changed
        Match.levelType = type;
        // under 3 s left the clock holds during the show, so what is left afterwards is exact
        Clock.SetRemainingTime(2.5f);
        var opponent = Match.cpuController;
        Play((Pick)pick);
        WaitForDuelEnd();
        // The range is open only downwards: the clock may lose a few hundredths before the wait
        // notices the end of the duel, but it must not show more than the exact sum.
        Assert.InRange(Clock.GetTimeRemaining(), left - 0.05f, left);
        // a win brings a new opponent; a draw replays the same one
        Assert.Equal((Pick)pick == Pick.Win, Match.cpuController != opponent);
    }

    [Fact]
    public void TheClockStartsWithTheFirstCountdownNotBehindTheOpeningDoors()
    {
        StartMatch();
        // StartMatch has already waited through the opening until a choice was offered, so a clock
        // that ran during that time would be well above 0.05 s.
        Assert.InRange(Clock.GetTimeElapsed(), 0, 0.05f);
    }

    [Fact]
    public void NoPickIsTakenBeforeTheDuelHasStarted()
    {
        GameController.SaveTutorial([.. AllTutorials]);
        // StartMatch is not used, since it would wait past the moment under test. The first wait
        // below is for the controller to exist, because Match throws without one; the second stops
        // as soon as the match is ready or the options are visible.
        rig.Start(SceneNames.SurvivalMode);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<SurvivalModeController>() != null, 5));
        Assert.True(rig.Host.RunUntil(() => Match.isReady || Match.attackOptions!.Entity.ActiveInHierarchy, 5));
        Match.SelectOption((int)Attacks.Paper);
        Assert.False(Match.moveSelected);
        WaitForChoice();
        // The early pick must be ignored without blocking the real one, so a normal pick has to
        // work afterwards.
        Play(Pick.Win);
    }

    /// <summary>
    /// 12 s played plus 2.5 s left gives 14.5, while 8 s is under ten and stays 8.
    /// </summary>
    public static TheoryData<float, float> EndCases => new()
    {
        // from 10 s played the time left is added to it, to the exact sum
        { 12f, 14.5f },
        { 8f, 8f },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void ALostRunRecordsTheTimePlayedWithWhatWasLeftFromTenSecondsOn(float played, float recorded)
    {
        StartMatch();
        Clock.SetElapsedTime(played);
        // With less than 3 s left the clock holds during the show, and the pick follows without a
        // frame between. These values are also exact in binary, so the recorded time can be
        // compared without a tolerance.
        Clock.SetRemainingTime(2.5f);
        Play(Pick.Lose);
        rig.RunUntilShowing(SceneNames.SurvivalModeResults);
        Assert.Equal(recorded, Session.timeElapsed);
        Assert.Equal(TimeDisplayer.ClockText(recorded), rig.World.FindObjectOfType<SurvivalModeResults>()!.timeValue!.Value);
        // the next run starts one survival level below where this one got to
        Assert.Equal(1, GameController.Load().survivalLevel);
    }

    [Fact]
    public void TheClockRunningOutEndsTheCountdownAtOnceAndRefusesLaterPicks()
    {
        StartMatch();
        Clock.SetRemainingTime(0.3f);
        Assert.True(rig.Host.RunUntil(() => Match.timeOut, 2));
        // AcceptsChoice is not consulted here: the pick goes straight to the controller, which
        // itself has to refuse it after the time-out.
        Match.SelectOption((int)Attacks.Rock);
        Assert.False(Match.moveSelected);
        Assert.True(rig.Host.RunUntil(() => Match.IsEnding, 1.5f), "the countdown went on after the time-out");
        Assert.Equal(6, Match.referee!.state);
        rig.RunUntilShowing(SceneNames.SurvivalModeResults);
        Assert.Equal("Time's up!", rig.World.FindObjectOfType<SurvivalModeResults>()!.titleLabel!.Value);
        // Running out of time ends the run without being counted as a lost duel.
        Assert.Equal(0, Session.defeats);
    }

    [Fact]
    public void ALossWithASpareLifeGoesOnAgainstTheWinnerWithThePlayerBackOnStage()
    {
        StartMatch();
        // The spare life is given after the match has started, so the loss takes 2 to 1 instead of
        // ending the run. The wait for a new choice below shows that play goes on.
        Session.lives = 2;
        var winner = Match.cpuController;
        Play(Pick.Lose);
        WaitForDuelEnd();
        WaitForChoice();
        Assert.Equal(1, Session.lives);
        Assert.Same(winner, Match.cpuController);
        Assert.False(Match.playerController!.isDisappeared);
    }

    [Fact]
    public void ThePauseHoldsTheClock()
    {
        StartMatch();
        rig.Host.PressKey(Key.Escape);
        Assert.True(Match.pauseState);
        var left = Clock.GetTimeRemaining();
        rig.Host.Step(90);
        // Exact equality is intended, as 90 frames of pause must not take anything off the clock.
        // The check after the second Escape shows that it runs again, so a clock that had simply
        // stopped would fail.
        Assert.Equal(left, Clock.GetTimeRemaining());
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(30);
        Assert.True(Clock.GetTimeRemaining() < left);
    }

    /// <summary>
    /// Both times start 0.2 s short of the mark, at 30 and 60 s, so the running clock crosses it
    /// shortly after the match begins.
    /// </summary>
    public static TheoryData<float, string> FeatCases => new()
    {
        { 29.8f, Characters.BOYMASK },
        { 59.8f, Characters.DUO },
    };

    [Theory]
    [MemberData(nameof(FeatCases))]
    public void SurvivingThirtyAndSixtySecondsUnlocksAFighterShownBeforeTheResults(float played, string fighter)
    {
        StartMatch();
        // The fighter must still be locked here, or the check after the mark would prove nothing.
        Assert.False(UnlockedCharacterController.IsUnlocked(fighter));
        Clock.SetElapsedTime(played);
        Clock.SetRemainingTime(2.5f);
        rig.Host.RunUntil(() => Clock.GetTimeElapsed() > played + 0.3f, 2);
        Assert.True(UnlockedCharacterController.IsUnlocked(fighter));
        Assert.True(UnlockedCharacterController.AreThereNewCharacters());
        // No pick is made, so the remaining time runs out and ends the run. No key is pressed on
        // the fighter's scene either, so it has to lead on to the results by itself.
        Assert.True(rig.Host.RunUntil(() => Match.timeOut || !Match.AcceptsChoice, 5));
        rig.RunUntilShowing(SceneNames.UnlockedCharacter);
        rig.RunUntilShowing(SceneNames.SurvivalModeResults, 30);
    }
}
