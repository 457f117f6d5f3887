using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Survival: the classic duel against an endless line of computer fighters and a clock. A won duel adds time
/// and the next opponent drops onto the stage, a draw takes time and is replayed, a loss without a spare life
/// or the clock at zero ends the run; the score is the time survived. The duel itself is classic's.
/// </summary>
public sealed class SurvivalModeController : SingleModeController
{
    public TimeDisplayer? timeDisplayer;
    /// <summary>Where the next opponent appears, above its spot; mirrored when the player stands on the right.</summary>
    public Vector2 spawnPosition = new(StageLayout.FighterX, StageLayout.SkyTop + 2f);
    public int spawnGravity = 12;
    public int spawnPostGravity = 1;
    public PhysicsMaterial2D? spawnMaterial = new(Friction: 0f, Bounciness: 0.1f);
    public PhysicsMaterial2D? spawnPostMaterial = PhysicsMaterial2D.Default;
    public int timeAddOnWin = 3;
    public int timeSubtractOnDraw = 1;
    public int timeFinalWait = 1;
    public int survivalLives = 1;
    public float minMusicPitch = 1f;
    public float maxMusicPitch = 1.1f;
    public float musicPitchStartAt = 10f;
    public float changeMusicPitchTime = 0.5f;
    public float deltaMusicPitch;
    public bool timeOut;
    /// <summary>A run counts the time-played bonus only from this many seconds played.</summary>
    public float bonusFromElapsed = 10f;

    private bool ending;

    /// <summary>The run has gone to its closing show.</summary>
    public bool IsEnding => ending;

    private bool SpecialLevel => levelType != SinglePlayer.LevelType.Type.Normal;

    protected override void Start()
    {
        // the clock starts with the first countdown, not behind the opening doors
        if (timeDisplayer != null)
        {
            timeDisplayer.StopTimer();
            timeDisplayer.onTimeOut = TimeOut;
        }
        deltaMusicPitch = (maxMusicPitch - minMusicPitch) / musicPitchStartAt;
        base.Start();
        if (playerPosition == 1) spawnPosition.X = -spawnPosition.X;
        // a run continued in a re-entered scene keeps its clock
        if (singleModeSession != null && timeDisplayer != null)
        {
            if (singleModeSession.timeRemaining != -1) timeDisplayer.SetRemainingTime(singleModeSession.timeRemaining);
            if (singleModeSession.timeElapsed != -1) timeDisplayer.SetElapsedTime(singleModeSession.timeElapsed);
            timeDisplayer.UpdateDisplayer();
        }
    }

    protected override void PrepareSession(SingleModeSession session)
    {
        session.ActivateSurvivalMode();
        session.lives = session.maxLives = survivalLives;
        session.alwaysLoseLives = true;
    }

    protected override IEnumerator CheckInitialDifficultyChange()
    {
        yield return SetReady();
    }

    protected override void Update()
    {
        base.Update();
        CheckForTime();
        if (timeDisplayer is not { timeIsRunning: true } clock || singleModeSession == null) return;
        singleModeSession.SetTimeElapsed(clock.GetTimeElapsed());
        singleModeSession.SetTimeRemaining(clock.GetTimeRemaining());
    }

    // the music speeds up over the last seconds
    private void CheckForTime()
    {
        if (attackOptions is { isSuperAttackExecuting: true } || timeOut || singleModeSession is not { lives: > 0 } || timeDisplayer == null || ending) return;
        var r = timeDisplayer.GetTimeRemaining();
        var pitch = r > 0 && r <= musicPitchStartAt
            ? Math.Clamp((musicPitchStartAt - r) * deltaMusicPitch + minMusicPitch, minMusicPitch, maxMusicPitch)
            : minMusicPitch;
        MasterAudioPlayer._player?.ChangePitchAudio(pitch);
    }

    // ---- the clock

    /// <summary>The clock ran out: no more choices; the duel under way ends the run.</summary>
    public void TimeOut()
    {
        timeOut = true;
        acceptingChoices = false;
        ToggleAttackUI(false);
    }

    private void AddTime(int perDuel, int specialFactor)
    {
        if (timeDisplayer == null) return;
        timeDisplayer.AddTime(perDuel * (SpecialLevel ? specialFactor : 1));
        timeDisplayer.UpdateDisplayer();
    }

    private void SubtractTime()
    {
        if (timeDisplayer == null) return;
        timeDisplayer.SubtractTime(timeSubtractOnDraw * (SpecialLevel ? 2 : 1));
        timeDisplayer.UpdateDisplayer();
    }

    protected override bool RefusesChoices => timeOut || ending;

    protected override bool DuelCutShort()
    {
        if (!timeOut && !ending) return false;
        EndRun();
        return true;
    }

    protected override void OnCountdownStarted()
    {
        if (!showCPUAttack) cpuController?.SetControl(true);
        timeDisplayer?.StartTimer();
    }

    // ---- the match start

    protected override bool IsTutorialFloor(int floor) => Tutorial.IsSurvivalModeTutorial(floor);

    protected override bool TutorialChangesAttack(int floor) => Tutorial.SurvivalLevelsWithChangeAttack(floor);

    protected override void ToggleMainDisplay(bool show)
    {
        timeDisplayer?.Toggle(show);
        ToggleCombo(show);
    }

    protected override float MainDisplayToggleTime => timeDisplayer?.GetTimeToToggle() ?? 0;

    protected override IWait Announce(Referee shouter, string announcement) => shouter.Announcement(announcement, 2);

    protected override void ShowTutorial(int floor)
    {
        timeDisplayer?.StopTimer();
        base.ShowTutorial(floor);
    }

    // the first floor's lesson also teaches the change of attack
    protected override bool CompleteTutorial(int floor)
    {
        if (floor == 0 && !tutorialsCompleted.Contains(Tutorial.classicChangeAttackTutorial)) tutorialsCompleted.Add(Tutorial.classicChangeAttackTutorial);
        return base.CompleteTutorial(floor);
    }

    // ---- the level

    // the first level places both fighters; later ones keep the opponent that dropped in after the last win
    protected override void ConfigActors()
    {
        if (firstConfiguration)
        {
            base.ConfigActors();
            return;
        }
        // a strong blow that lost the player a spare life took the fighter off
        playerController?.Reappear();
        if (illuminati) cpuController?.Illuminati();
        if (playerController != null && cpuController != null) inGameSequence?.SetActors(playerController.Entity, cpuController.Entity);
        cpuController?.ShowPreAttack(false);
    }

    protected override IEnumerator ReStartMatch()
    {
        isInThePreparationPhase = true;
        ConfigLevel();
        attackOptions?.Reset();
        if (difficultySpeed != lastDifficultySpeed && (lastDifficultySpeed == -1 || lastDifficultySpeed >= difficultySpeed)) StartSequence(ShowDifficultyChange());
        // the doors stay open between survival levels
        if (TransitionDoors._this is { IsDestroyed: false, isTotallyOpen: false } doors) yield return doors.Open();
        isInThePreparationPhase = false;
        StartSequence(StartMatch());
    }

    protected override void RoundNextStep()
    {
        if (RunIsOver) EndRun();
        else StartSequence(ReStartMatch());
    }

    private bool RunIsOver => timeOut || singleModeSession is { lives: <= 0 };

    // ---- the duel

    protected override bool IsStrongTurn(bool last, InGameStates outcome, bool showingTutorial) =>
        levelType == SinglePlayer.LevelType.Type.Destiny
        || (last && outcome != InGameStates.Draw && (!showingTutorial || outcome == InGameStates.Win));

    protected override bool CrowdCheers => SpecialLevel;

    protected override float? ClashSpeed => 2f;

    protected override void ShowDisplaysForClash() => timeDisplayer?.Toggle(true);

    protected override void OnClashStarting()
    {
        harderUI?.SetActive(false);
        // the last seconds do not run out during the show
        if (timeDisplayer is { } clock && clock.GetTimeRemaining() is > 0 and <= 3) clock.StopTimer();
    }

    private CharacterInGameController? dropping;

    protected override void BeforeWinningBlow() => dropping = SpawnCPU();

    protected override void AfterWinningBlow()
    {
        FinishSpawnCPU(dropping);
        dropping = null;
    }

    protected override void OnClashShown(InGameStates outcome)
    {
        if (outcome == InGameStates.Lose) timeDisplayer?.StopTimer();
    }

    protected override IEnumerator AfterDuel(InGameStates outcome, bool usedWand)
    {
        if (outcome == InGameStates.Draw)
        {
            SubtractTime();
            ResetStackAttacks();
            referee?.ChangeState(0);
            playerController?.ChangeState(InGameStates.Stand);
            cpuController?.ChangeState(InGameStates.Stand);
            EndAttackSequence();
            if (RunIsOver) EndRun();
            else StartCountdown();
            UpdateUI();
            yield break;
        }
        if (!usedWand) singleModeSession?.ResetSuperTricorCounter();
        if (outcome == InGameStates.Win) AddTime(timeAddOnWin, 3);
        EndAttackSequence();
        RoundNextStep();
        UpdateUI();
    }

    // ---- new opponents

    /// <summary>The next opponent, made above the stage to fall onto its spot; none after the time-out.</summary>
    public CharacterInGameController? SpawnCPU()
    {
        if (timeOut || screen == null) return null;
        var next = RandomCPU(singleModeSession?.character ?? FighterRoster.BoyLee);
        if (next == null || screen.MakeOpponent(next, spawnPosition) is not { } fresh) return null;
        if (fresh.GetComponent<Body2D>() is { } body)
        {
            body.Material = spawnMaterial;
            body.GravityScale = spawnGravity;
        }
        fresh.AlterRigidBodyOnContact(spawnPostMaterial, spawnPostGravity);
        return fresh;
    }

    /// <summary>The fallen opponent takes the beaten one's place.</summary>
    public void FinishSpawnCPU(CharacterInGameController? fresh)
    {
        if (fresh == null || fresh.IsDestroyed || screen == null) return;
        screen.TakeOpponent(fresh);
        cpuController = fresh;
        if (fresh.supportNPCIdentifier != NPC.Identifiers.None) arena?.CheckForSupportNPC(fresh.supportNPCIdentifier, fresh.Entity);
    }

    // ---- super attack

    protected override void OnSuperStarting() => timeDisplayer?.StopTimer();

    protected override bool SuperSendsRefereeOff => false;

    protected override void OnSuperDrawn() => SubtractTime();

    protected override IEnumerator AfterSuperWin()
    {
        FinishSpawnCPU(SpawnCPU());
        AddTime(timeAddOnWin, 3);
        EndAttackSequence();
        StartSequence(ReStartMatch());
        yield break;
    }

    // ---- the end of the run

    private void EndRun()
    {
        if (ending) return;
        ending = true;
        StartSequence(GoToResults());
    }

    private IEnumerator GoToResults()
    {
        timeDisplayer?.StopTimer();
        ToggleAttackUI(false);
        pauseButton?.SetActive(false);
        var music = MasterAudioPlayer._player;
        if (music != null)
            World.Tweens.Float($"Deceleration{Entity.InstanceId}", music.GetPitchAudio(), minMusicPitch, changeMusicPitchTime, music.ChangePitchAudio, Ease.QuadOut).OwnedBy(Entity);
        (difficulty as SurvivalModeDifficulty)?.SaveFinalDifficulty();
        var lost = singleModeSession is { lives: <= 0 };
        referee?.ChangeState(lost ? (playerPosition == 0 ? 5 : 4) : 6);
        cpuController?.ShowPreAttack(false);
        if (inGameSequence != null) yield return inGameSequence.FinalWait();
        if (lost) cpuController?.ChangeState(InGameStates.Win);
        else
        {
            playerController?.ChangeState(InGameStates.Stand);
            cpuController?.ChangeState(InGameStates.Stand);
        }
        if (timeDisplayer is { } clock)
        {
            if (clock.GetTimeElapsed() >= bonusFromElapsed)
            {
                clock.AddRemainingToElapsed(timeFinalWait);
                yield return Wait.Seconds(timeFinalWait);
                clock.FinishRemainingToElapsed();
            }
            singleModeSession?.SetTimeElapsed(clock.GetTimeElapsed(), false);
            singleModeSession?.SetTimeRemaining(clock.GetTimeRemaining());
        }
        var loader = World.FindObjectOfType<SceneLoaderManager>();
        if (loader == null) yield break;
        if (UnlockedCharacterController.AreThereNewCharacters() && loader.CanGoTo(SceneNames.UnlockedCharacter)) loader.UnlockedCharacter(SceneNames.SurvivalModeResults);
        else loader.SurvivalModeResults();
    }

    /// <summary>Leaves the run from the pause panel; the clock stops first.</summary>
    public override void Back()
    {
        timeDisplayer?.StopTimer();
        base.Back();
    }
}
