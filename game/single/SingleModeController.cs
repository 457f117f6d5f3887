using System.Collections;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// Classic mode: the player's fighter climbs floors against computer fighters, one duel per level. For each
/// level the difficulty gives the computer's speed, the countdown and the level type; the computer shows its
/// coming attack and keeps changing it; the player picks before the countdown ends; the duel is judged,
/// recorded in the session and shown; then the next level, a replay, or the end of the round or the run.
/// </summary>
public class SingleModeController : SceneController, IIlluminatiController
{
    public int steps = 3;
    public float doorsClosingFor = 0.2f;
    public float difficultyChangeTime = 1f;
    public float superTricorTime = 1f;
    public int illuminatiCost = 6;
    /// <summary>How many draws <see cref="RandomCPU"/> makes before it takes any fighter other than the player's.</summary>
    public int cpuDrawTries = 64;
    public DuelRules results = new();
    /// <summary>The duel screen: stage, referee, show, controls and stacks; it places the two fighters.</summary>
    public DuelScreen? screen;
    public CharacterPool? characterPool;
    public Referee? referee;
    public AttackOptions? attackOptions;
    public AttackStack? leftStack;
    public AttackStack? rightStack;
    public LevelDisplayer? levelDisplayer;
    public LivesDisplayer? livesDisplayer;
    public CoinsDisplayer? coinsDisplayer;
    public ComboDisplayer? comboDisplayer;
    public ScoreDisplayer? scoreDisplayer;
    public RoundFloorsDisplayer? roundFloorsDisplayer;
    public Entity? harderUI;
    public Entity? easierUI;
    public Entity? pauseUI;
    public Entity? pauseButton;
    public Text? resumeLabel;
    public Text? backLabel;
    public Entity? tutorial;
    public AudioClip? attackSelection;
    public AudioClip? illuminatiSFX;
    public AudioClip? spendCoinsSuccess;
    public AudioClip? spendCoinsFail;
    public AudioClip? destinyLevelSFX;
    public AudioClip? strongPunchSFX;
    public AudioClip? harderSFX;
    public AudioClip? easierSFX;

    public SingleModeSession? singleModeSession;
    public SingleModeDifficulty? difficulty;
    public InGameSequence? inGameSequence;
    public ArenaController? arena;
    public AudioSource? audioSource;
    public Tutorial? tutLevel;
    public CharacterInGameController? playerController;
    public CharacterInGameController? cpuController;
    public int playerPosition;
    public SinglePlayer.LevelType.Type levelType = SinglePlayer.LevelType.Type.Normal;
    public float difficultySpeed = -1;
    public float lastDifficultySpeed = -1;
    public int difficultyLevel = -1;
    public int lastDifficultyLevel = -1;
    public int difficultyTurns = 1;
    public int currentTurn;
    public bool illuminati;
    public bool showCPUAttack = true;
    public Attacks[][] turnsAttacks = [new Attacks[2]];
    public Attacks playerAttack;
    public Attacks cpuAttack;
    public bool firstConfiguration = true;
    public bool moveSelected;
    public bool refereeFirstShoutReady;
    public bool pauseState;
    public float prePauseTimeScale = 1;
    public bool attackSequenceInCourse;
    public bool preparedForPause;
    public bool isInThePreparationPhase;
    public bool isTuto;
    public bool playerNoPlayTuto;
    public int levelsCompleted;
    public int currentRoundLevelsToComplete;
    public List<int> tutorialsCompleted = [];

    private Sequence? cpuAttackChanger;
    private Sequence? countdown;
    private bool firstFrame = true;
    // a choice counts only once this level's countdown (or its tutorial panel) has started
    protected bool acceptingChoices;

    /// <summary>The player may choose an attack now.</summary>
    public bool AcceptsChoice => acceptingChoices && DoorsOpen && singleModeSession is { isShowingResults: false } && currentTurn < difficultyTurns && !pauseState;

    /// <summary>The hand-shape buttons are off (the super-power tutorial floor).</summary>
    public bool NormalAttacksOff { get; private set; }

    protected static bool DoorsOpen => TransitionDoors._this is not { IsDestroyed: false } doors || doors.isTotallyOpen;

    protected bool TutorialShowing => tutorial != null && tutorial.ActiveSelf;

    protected override void Start()
    {
        currentMusic = Music.InGame;
        characterPool?.AddSecretCharacter();
        tutorialsCompleted = [.. GameController.LoadTutorials().tutorials];
        audioSource ??= GetComponent<AudioSource>();
        singleModeSession = SingleModeSession.Of(World);
        if (singleModeSession != null)
        {
            PrepareSession(singleModeSession);
            // a run left mid-show must not refuse the choices of this one
            singleModeSession.isShowingResults = false;
        }
        difficulty ??= GetComponent<SingleModeDifficulty>();
        inGameSequence ??= screen?.show ?? World.FindObjectOfType<InGameSequence>();
        referee ??= screen?.referee;
        attackOptions ??= screen?.controls;
        leftStack ??= screen?.leftStack;
        rightStack ??= screen?.rightStack;
        arena ??= screen?.arena;
        if (attackOptions != null)
        {
            // no super power while paused or before this level's duel has started, as no hand either
            attackOptions.doorsOpen = () => DoorsOpen && acceptingChoices && !pauseState;
            attackOptions.AttackPicked += attack => SelectOption((int)attack);
            attackOptions.SuperPowerSpent += power =>
            {
                if (power == SuperPowers.Tricor) PerformTricor();
            };
        }
        // the hearts are always the most the run may hold, so a life won later has a heart to fill
        if (singleModeSession != null) livesDisplayer?.SetTotalLives(singleModeSession.maxLives, singleModeSession.lives);
        ConfigPlayer();
        currentRoundLevelsToComplete = difficulty?.GetRoundLevelCountBasedOnCurrentDifficulty() ?? 10;
        ConfigLevel();
        UpdateCurrentFont();
        roundFloorsDisplayer?.SetRound(singleModeSession?.currentRound ?? 1);
        StartSequence(StartMatch());
    }

    /// <summary>Sets the run's mode on the session and takes over what the mode keeps across scenes.</summary>
    protected virtual void PrepareSession(SingleModeSession session)
    {
        session.ActivateClassicMode();
        difficultyLevel = session.difficulytLevel;
        lastDifficultyLevel = session.lastDifficulytLevel;
        difficultySpeed = session.currentDifficulytSpeed;
        lastDifficultySpeed = session.lastDifficulytSpeed;
    }

    // replaces the base frame: the difficulty banner comes before the doors open, and Escape pauses instead of leaving
    protected override void Update()
    {
        if (firstFrame)
        {
            firstFrame = false;
            StartSequence(CheckInitialDifficultyChange());
        }
        // U (or the gamepad's d-pad up, towards the bubble: Y throws paper) unmasks the rival, as a tap on its bubble does; Start pauses
        var input = World.Input;
        if (!pauseState && (input.GetKeyDown(Key.U) || input.GetButtonDown(GamepadButton.DpadUp)) && cpuController is { } rival && rival.IsIlluminati()) rival.TapPreAttack();
        if (input.GetButtonDown(GamepadButton.Start) && DoorsOpen && (pauseState || Time.TimeScale != 0)) Pause(!pauseState);
        if (!World.Input.BackPressed) return;
        if (pauseState) Pause(false);
        else if (Time.TimeScale != 0 && DoorsOpen) Pause(true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var doors = TransitionDoors._this;
        if (paused && doors is not { isInTransition: true } && !isInThePreparationPhase)
        {
            preparedForPause = false;
            Pause(true);
        }
        else preparedForPause = true;
    }

    protected virtual IEnumerator CheckInitialDifficultyChange()
    {
        if (lastDifficultyLevel != difficultyLevel && singleModeSession?.currentRound > 1) yield return ShowDifficultyChange();
        yield return SetReady();
    }

    // ---- queries

    public bool IsIlluminati() => illuminati;
    public int CountTurns() => difficultyTurns;
    public string GetCPUIdentifier() => cpuController?.configuration?.identifier ?? "";
    public SinglePlayer.LevelType.Type GetLevelType() => levelType;
    public bool IsShowingTuto() => isTuto && playerNoPlayTuto;

    // ---- texts and music

    public override void Localize()
    {
        if (resumeLabel != null) LocalizationHelper.Translate(resumeLabel, tables.InGame.tableName, tables.InGame.Keys.resume);
        if (backLabel != null) LocalizationHelper.Translate(backLabel, tables.InGame.tableName, tables.InGame.Keys.back);
        SetBannerText(harderUI, "HarderUnder", tables.InGame.Keys.harder);
        SetBannerText(easierUI, "EasierUnder", tables.InGame.Keys.easier);
    }

    private static void SetBannerText(Entity? banner, string child, string key)
    {
        if (banner?.Find(child)?.GetComponent<Text>() is { } text) LocalizationHelper.Translate(text, tables.InGame.tableName, key);
    }

    public override void PlayMusic()
    {
        if (singleModeSession?.character is { customMusic: true } fighter) currentMusic = fighter.characterMusic;
        base.PlayMusic();
    }

    protected void UpdateCurrentFont()
    {
        levelDisplayer?.UpdateCurrentFont();
        roundFloorsDisplayer?.UpdateCurrentFont();
        scoreDisplayer?.UpdateCurrentFont();
        foreach (var banner in new[] { harderUI?.Find("HarderUnder"), easierUI?.Find("EasierUnder") })
            if (banner?.GetComponent<Text>() is { } t) t.FontRole = FontRoles.Title;
        if (resumeLabel != null) resumeLabel.FontRole = FontRoles.Regular;
        if (backLabel != null) backLabel.FontRole = FontRoles.Regular;
    }

    // ---- level configuration

    private void ConfigPlayer() =>
        playerPosition = World.Settings.GetInt(PlayersPreferencesController.CONTROLPOSITIONKEY, PlayersPreferencesController.CONTROLPOSITIONKEYDEFAULT);

    protected void ConfigLevel()
    {
        UpdateUI();
        ConfigDifficulty();
        singleModeSession?.CheckForLives();
        arena ??= World.FindObjectOfType<ArenaController>();
        ConfigActors();
        referee?.ChangeState(0);
        ResetStackAttacks();
        ToggleAttackUI(true);
        moveSelected = false;
        refereeFirstShoutReady = false;
        acceptingChoices = false;
        pauseButton?.SetActive(true);
    }

    private void ConfigDifficulty()
    {
        if (singleModeSession == null || difficulty == null) return;
        var floor = singleModeSession.level;
        difficulty.CalcDifficulty();
        lastDifficultyLevel = difficultyLevel;
        difficultyLevel = difficulty.GetDifficultyLevel();
        singleModeSession.SetDifficultyLevel(difficultyLevel);
        singleModeSession.SetLasDifficultyLevel(lastDifficultyLevel);
        lastDifficultySpeed = difficultySpeed;
        difficultySpeed = difficulty.GetSpeed();
        singleModeSession.SetCurrentDifficultySpeed(difficultySpeed);
        singleModeSession.SetLastDifficultySpeed(lastDifficultySpeed);
        steps = difficulty.GetCountdown();
        levelType = difficulty.GetType(floor);
        (difficultyTurns, showCPUAttack) = levelType switch
        {
            SinglePlayer.LevelType.Type.Triple => (SinglePlayer.LevelType.Triple.turns, SinglePlayer.LevelType.Triple.showCPUAttack),
            SinglePlayer.LevelType.Type.Destiny => (SinglePlayer.LevelType.Destiny.turns, SinglePlayer.LevelType.Destiny.showCPUAttack),
            _ => (SinglePlayer.LevelType.Normal.turns, SinglePlayer.LevelType.Normal.showCPUAttack),
        };
        if (levelType == SinglePlayer.LevelType.Type.Destiny) steps = SinglePlayer.LevelType.Destiny.time;
        turnsAttacks = new Attacks[difficultyTurns][];
        for (var i = 0; i < difficultyTurns; i++) turnsAttacks[i] = new Attacks[2];
        illuminati = difficulty.Illuminati(floor);
        if (attackOptions == null) return;
        if (difficulty.ShuffleAttacks()) attackOptions.Shuffle();
        if (difficulty.DisableAttacks()) attackOptions.DisableAttacks();
        else attackOptions.EnableAttacks();
    }

    /// <summary>Fresh fighters for the level, with their support characters, on a freshly set stage.</summary>
    protected virtual void ConfigActors()
    {
        ReplaceActors();
        ActorsNeedSupportNpc();
        arena?.Config();
    }

    // the duel screen puts both fighters on their spots, facing each other, and hands them to the show
    protected void ReplaceActors()
    {
        firstConfiguration = false;
        var chosen = singleModeSession?.character ?? FighterRoster.BoyLee;
        var opponent = RandomCPU(chosen);
        cpuController?.SetSupportNPC(null);
        if (screen != null && opponent != null) screen.PlaceFighters(chosen, opponent);
        playerController = screen?.Player;
        cpuController = screen?.Opponent;
        playerController?.SetControl(true);
        cpuController?.SetControl(!showCPUAttack);
        playerController?.Reappear();
        if (illuminati) cpuController?.Illuminati();
    }

    protected void ActorsNeedSupportNpc()
    {
        foreach (var actor in new[] { playerController, cpuController })
            if (actor != null && actor.supportNPCIdentifier != NPC.Identifiers.None) arena?.CheckForSupportNPC(actor.supportNPCIdentifier, actor.Entity);
    }

    /// <summary>A one-shot fighter the session holds, else a surprise that is neither the current computer nor the player.</summary>
    protected CharacterConfiguration? RandomCPU(CharacterConfiguration playerFighter)
    {
        if (characterPool == null || characterPool.Length() == 0) return null;
        if (singleModeSession?.GetLastCPUIdentifier() is { } reuse && characterPool.Get(reuse) is { } kept) return kept;
        var current = cpuController?.configuration?.identifier;
        var mine = playerFighter.identifier;
        CharacterConfiguration pick = characterPool.Surprise();
        for (var i = 0; i < cpuDrawTries && (pick.identifier == current || pick.identifier == mine); i++) pick = characterPool.Surprise();
        return pick;
    }

    // ---- the HUD

    protected void UpdateUI()
    {
        if (singleModeSession is not { } s) return;
        livesDisplayer?.SetCurrentLives(s.lives);
        coinsDisplayer?.SetLabel(s.coins);
        levelDisplayer?.UpdateDisplayer(s.level, s.isGoingUp, s.IsFirstLevel(), s.IsNewLevelRecord());
        scoreDisplayer?.SetScore(s.GetScore());
        s.CheckForLives();
        SuperPowerGate(s);
        roundFloorsDisplayer?.SetFloor(Math.Max(0, levelsCompleted), currentRoundLevelsToComplete);
    }

    // the super-power tutorial floor turns the hands off and makes sure there is a wand to throw; every other
    // floor has its hands, even when the tutorial was left with a super win
    private void SuperPowerGate(SingleModeSession s)
    {
        var floor = Tutorial.superPowerTutorialAtLevel;
        var done = tutorialsCompleted.Contains(floor);
        if (s.level == floor || done) attackOptions?.ReadyToUseSuperPowers();
        NormalAttacksOff = s.level == floor && !done;
        attackOptions?.ToggleNormalAttacks(!NormalAttacksOff);
        // with the hands off, a slow-down would use up the duel's one super power and leave nothing to play:
        // the lesson floor puts the clock away
        if (attackOptions != null) attackOptions.timeMasterEnable = !NormalAttacksOff;
        if (NormalAttacksOff && s.GetMagicWand() == 0) s.AddSuperPower((int)SuperPowers.MagicWand, 1);
        attackOptions?.UpdateUI();
    }

    protected void ToggleAttackUI(bool show) => attackOptions?.Entity.SetActive(show);

    // ---- the match start and the countdown

    protected IEnumerator StartMatch()
    {
        var floor = singleModeSession?.level ?? 0;
        isTuto = IsTutorialFloor(floor);
        playerNoPlayTuto = !tutorialsCompleted.Contains(floor);
        acceptingChoices = false;
        while (!isReady) yield return null;
        if (DuelCutShort()) yield break;
        ToggleAttackUI(true);
        if (!refereeFirstShoutReady)
        {
            var announcement = levelType switch
            {
                SinglePlayer.LevelType.Type.Destiny => SinglePlayer.LevelType.Destiny.announcement,
                SinglePlayer.LevelType.Type.Triple => SinglePlayer.LevelType.Triple.announcement,
                _ => null,
            };
            if (announcement != null && referee != null)
            {
                ToggleMainDisplay(false);
                yield return Announce(referee, announcement);
                ToggleMainDisplay(true);
                yield return Wait.Seconds(MainDisplayToggleTime);
            }
            refereeFirstShoutReady = true;
        }
        if (IsShowingTuto()) ShowTutorial(floor);
        else StartCountdown();
        if (preparedForPause)
        {
            preparedForPause = false;
            Pause(true);
        }
    }

    protected virtual bool IsTutorialFloor(int floor) => Tutorial.IsClassicModeTutorial(floor);

    protected virtual bool TutorialChangesAttack(int floor) => Tutorial.LevelsWithChangeAttack(floor);

    /// <summary>The run's main figure and the combo, stepped aside while the referee's banner announces a special level.</summary>
    protected virtual void ToggleMainDisplay(bool show)
    {
        scoreDisplayer?.Toggle(show);
        ToggleCombo(show);
    }

    protected void ToggleCombo(bool show) => comboDisplayer?.SetValue(show ? singleModeSession?.currentCombo ?? 0 : 0, false);

    protected virtual float MainDisplayToggleTime => scoreDisplayer?.GetTimeToToggle() ?? 0;

    protected virtual IWait Announce(Referee shouter, string announcement) => shouter.Announcement(announcement);

    protected virtual void ShowTutorial(int floor)
    {
        if (levelType != SinglePlayer.LevelType.Type.Destiny) cpuController?.ShowPreAttack(true);
        cpuAttack = Attacks.Rock;
        // what the bubble shows is what is judged
        cpuController?.ChangeCurrentAttack(Attacks.Rock);
        if (difficulty != null && difficulty.IlluminatiTutorialLevel(floor) && illuminati) ToggleAttackUI(false);
        tutorial?.SetActive(true);
        tutLevel = tutorial?.Find($"Level_{floor}")?.GetComponent<Tutorial>();
        if (tutLevel != null)
        {
            tutLevel.Entity.SetActive(true);
            tutLevel.Show();
            if (TutorialChangesAttack(floor)) StartCPUAttackChanger();
        }
        acceptingChoices = true;
    }

    /// <summary>A self-hiding tutorial panel is gone: the countdown may start, unless the player already chose.</summary>
    public void AfterTutorial()
    {
        if (moveSelected || attackSequenceInCourse) return;
        StartCountdown();
    }

    public void ResetCountdown()
    {
        StopAllSequences();
        StartCountdown();
    }

    protected void StartCountdown()
    {
        StopSequence(countdown);
        countdown = StartSequence(CountdownSequence());
    }

    private IEnumerator CountdownSequence()
    {
        ToggleAttackUI(true);
        acceptingChoices = true;
        OnCountdownStarted();
        if (difficultySpeed == -1 || levelType == SinglePlayer.LevelType.Type.Destiny)
        {
            StopCPUAttackChanger();
            cpuAttack = RandomHand(null);
            cpuController?.ChangeCurrentAttack(cpuAttack);
        }
        else StartCPUAttackChanger();
        for (var i = steps; i >= 1; i--)
        {
            if (DuelCutShort()) yield break;
            referee?.PlaySFX();
            referee?.Step(i);
            yield return Wait.Seconds(1f);
        }
        if (DuelCutShort()) yield break;
        SelectOption(-1);
    }

    protected virtual void OnCountdownStarted() { }

    /// <summary>True when the duel cannot go on (and the mode has already moved on).</summary>
    protected virtual bool DuelCutShort() => false;

    private void StartCPUAttackChanger()
    {
        StopCPUAttackChanger();
        cpuAttackChanger = StartSequence(ChangeCPUAttack());
    }

    private void StopCPUAttackChanger()
    {
        StopSequence(cpuAttackChanger);
        cpuAttackChanger = null;
        cpuController?.changeAttackFillBar?.StopFilling();
    }

    private IEnumerator ChangeCPUAttack()
    {
        while (true)
        {
            cpuAttack = RandomHand(cpuAttack);
            cpuController?.ChangeCurrentAttack(cpuAttack);
            if (cpuController != null && difficultySpeed > 0) yield return cpuController.FillChangeAttack(difficultySpeed);
            // never loop inside one frame, whatever the tuned speed
            yield return null;
        }
    }

    /// <summary>A uniform hand shape, different from <paramref name="pivot"/> when one is given.</summary>
    protected Attacks RandomHand(Attacks? pivot)
    {
        if (pivot is not { } p || p > Attacks.Scissors) return (Attacks)World.Random.Range(0, 3);
        return (Attacks)(((int)p + 1 + World.Random.Range(0, 2)) % 3);
    }

    // ---- the player's choice

    /// <summary>The player's attack (−1: the countdown ran out). Ignored until this level's duel has started.</summary>
    public void SelectOption(int attack)
    {
        if (!acceptingChoices || pauseState || !DoorsOpen || singleModeSession is { isShowingResults: true } || currentTurn >= difficultyTurns || RefusesChoices) return;
        Attacks a;
        switch (attack)
        {
            case -1: a = RandomHand(null); break;
            case (int)Attacks.Paper or (int)Attacks.Scissors: a = (Attacks)attack; break;
            case (int)Attacks.MagicWand:
                if (attackOptions == null || !attackOptions.MagicWand()) return;
                singleModeSession?.IncreaseSuperTricorCounter();
                a = Attacks.MagicWand;
                break;
            default:
                // no hand-shape buttons on the super-power tutorial floor: only the wand goes
                if (NormalAttacksOff && attack != -1) return;
                a = Attacks.Rock;
                break;
        }
        if (NormalAttacksOff && a != Attacks.MagicWand && attack != -1) return;
        moveSelected = true;
        pauseButton?.SetActive(false);
        PlayOwn(attackSelection);
        StopAllSequences();
        cpuController?.changeAttackFillBar?.StopFilling();
        referee?.HideAnnouncement();
        playerAttack = a;
        StackAttacks(attack);
        currentTurn++;
        if (currentTurn >= difficultyTurns)
        {
            ShowDisplaysForClash();
            attackOptions?.StopTimeMaster();
            if (TutorialShowing) tutLevel?.Hide();
            StartSequence(AttackSequence());
        }
        else if (TutorialShowing)
        {
            cpuAttack = RandomHand(cpuAttack);
            cpuController?.ChangeCurrentAttack(cpuAttack);
        }
        else StartCountdown();
        Analytics.CustomEvent(World, "OfflineAttack", ("attack", AttackName(playerAttack)));
    }

    /// <summary>Choices the mode refuses on top of the duel's own rules.</summary>
    protected virtual bool RefusesChoices => false;

    protected virtual void ShowDisplaysForClash()
    {
        scoreDisplayer?.Toggle(true);
        roundFloorsDisplayer?.Toggle(true);
    }

    private static string AttackName(Attacks a) => a switch
    {
        Attacks.Rock => "rock",
        Attacks.Paper => "paper",
        Attacks.Scissors => "scissors",
        _ => "magicwand",
    };

    private void StackAttacks(int playerSelectedAttack)
    {
        turnsAttacks[currentTurn][0] = playerAttack;
        if (levelType == SinglePlayer.LevelType.Type.Destiny)
        {
            var win = playerSelectedAttack != -1 && DestinyWins();
            cpuAttack = playerAttack switch
            {
                Attacks.Scissors => win ? Attacks.Paper : Attacks.Rock,
                Attacks.Paper => win ? Attacks.Rock : Attacks.Scissors,
                Attacks.Rock => win ? Attacks.Scissors : Attacks.Paper,
                _ => cpuAttack,
            };
        }
        else if (playerAttack == Attacks.MagicWand && singleModeSession?.superPowerUpCounter >= Limits.superPowerUpLimit)
            cpuAttack = Attacks.MagicWand;
        turnsAttacks[currentTurn][1] = cpuAttack;
        (playerPosition == 1 ? rightStack : leftStack)?.ChangeAttack(currentTurn, playerAttack);
    }

    /// <summary>
    /// The destiny draw: the player wins with (95 + k) % chance, k the wins among the last five decided duels;
    /// drawn from the game's own random source, so a seeded run replays exactly.
    /// </summary>
    private bool DestinyWins()
    {
        if (TutorialShowing || singleModeSession == null) return true;
        var seq = singleModeSession.resultsSequence;
        var review = Math.Min(SinglePlayer.LevelType.Destiny.matchesToReview, seq.Count);
        var k = seq.Skip(seq.Count - review).Count(r => r == 1);
        var chance = SinglePlayer.LevelType.Destiny.basePercentaje + k;
        return chance >= 100 || World.Random.Range(0, 100) < chance;
    }

    // ---- judging and the show

    private InGameStates CalcResult(Attacks p, Attacks c)
    {
        var r = results.Judge(p, c);
        if (r == 1) singleModeSession?.IncreaseCombo();
        else singleModeSession?.FinishCombo();
        singleModeSession?.AddAttackSequence(p);
        singleModeSession?.AddParcialResultsSequence(r);
        return DuelRules.ToResult(r);
    }

    private IEnumerator AttackSequence()
    {
        attackSequenceInCourse = true;
        if (singleModeSession != null) singleModeSession.isShowingResults = true;
        OnClashStarting();
        var outcome = results.CalcWholeResult(turnsAttacks, difficultyTurns, singleModeSession);
        ToggleAttackUI(false);
        referee?.ShowDialog(false);
        var floor = singleModeSession?.level ?? 0;
        var showingTutorial = IsShowingTuto();
        var tutorialComplete = isTuto && tutorialsCompleted.Contains(floor);
        switch (outcome)
        {
            case InGameStates.Draw:
                singleModeSession?.Draw();
                break;
            case InGameStates.Win:
                if (showingTutorial) tutorialComplete = CompleteTutorial(floor);
                singleModeSession?.Win();
                levelsCompleted++;
                break;
            case InGameStates.Lose when !showingTutorial:
                singleModeSession?.Lose();
                levelsCompleted--;
                break;
        }
        var usedWand = false;
        for (var i = 0; i < difficultyTurns; i++)
        {
            var (p, c) = (turnsAttacks[i][0], turnsAttacks[i][1]);
            var turn = CalcResult(p, c);
            usedWand |= p == Attacks.MagicWand;
            playerController?.ChangeCurrentAttack(p);
            cpuController?.ChangeCurrentAttack(c);
            var last = i == difficultyTurns - 1;
            var strong = IsStrongTurn(last, outcome, showingTutorial);
            if (inGameSequence != null) yield return ClashSpeed is { } speed ? inGameSequence.ParcialGameCourutine(speed) : inGameSequence.ParcialGameCourutine();
            var shown = difficultyTurns == 1 || last ? outcome : turn;
            if (strong) PlayStrongHit(CrowdCheers, Striker(shown));
            (playerPosition == 1 ? leftStack : rightStack)?.ChangeAttack(i, c);
            var cameraStep = difficultyTurns == 1 ? 0 : i + 1;
            var winningBlow = last && outcome == InGameStates.Win;
            if (winningBlow) BeforeWinningBlow();
            if (inGameSequence != null) yield return inGameSequence.FinishParcialGameRoutine(strong, shown, cameraStep);
            if (winningBlow) AfterWinningBlow();
            scoreDisplayer?.SetScore(singleModeSession?.GetScore() ?? 0);
            comboDisplayer?.SetValue(singleModeSession?.currentCombo ?? 0, singleModeSession?.IsNewComboRecord() ?? false);
            if (turn == InGameStates.Win) ActivateStackAttack(i, playerPosition == 1 ? rightStack : leftStack);
            else if (turn == InGameStates.Lose) ActivateStackAttack(i, playerPosition == 1 ? leftStack : rightStack);
        }
        OnClashShown(outcome);
        if (isTuto && playerNoPlayTuto && !tutorialComplete)
        {
            ResetStackAttacks();
            if (inGameSequence != null) yield return inGameSequence.ResultCourutine(InGameStates.Draw, 6);
            EndAttackSequence();
            StartSequence(StartMatch());
            yield break;
        }
        yield return AfterDuel(outcome, usedWand);
    }

    protected virtual void OnClashStarting() { }

    /// <summary>The time scale of the clash's run-up; null keeps the show's own.</summary>
    protected virtual float? ClashSpeed => null;

    protected virtual bool IsStrongTurn(bool last, InGameStates outcome, bool showingTutorial) =>
        levelType == SinglePlayer.LevelType.Type.Destiny
        || (levelType == SinglePlayer.LevelType.Type.Triple && last && outcome != InGameStates.Draw && (!showingTutorial || outcome == InGameStates.Win));

    protected virtual bool CrowdCheers => true;

    /// <summary>Just before the blow that wins the duel lands.</summary>
    protected virtual void BeforeWinningBlow() { }

    protected virtual void AfterWinningBlow() { }

    /// <summary>Every turn of the duel has been shown.</summary>
    protected virtual void OnClashShown(InGameStates outcome) { }

    /// <summary>A decided or drawn duel, once shown: the verdict, the tallies and what comes next.</summary>
    protected virtual IEnumerator AfterDuel(InGameStates outcome, bool usedWand)
    {
        var refereeState = outcome switch
        {
            InGameStates.Draw => 6,
            InGameStates.Win => playerPosition == 0 ? 4 : 5,
            _ => playerPosition == 0 ? 5 : 4,
        };
        if (inGameSequence != null) yield return inGameSequence.ResultCourutine(outcome, refereeState);
        if (outcome == InGameStates.Draw)
        {
            ResetStackAttacks();
            EndAttackSequence();
            StartCountdown();
            yield break;
        }
        if (!usedWand) singleModeSession?.ResetSuperTricorCounter();
        UpdateUI();
        levelDisplayer?.Show();
        if (inGameSequence != null) yield return inGameSequence.FinalWait();
        EndAttackSequence();
        RoundNextStep();
    }

    protected void EndAttackSequence()
    {
        moveSelected = false;
        attackSequenceInCourse = false;
        pauseButton?.SetActive(true);
        if (singleModeSession != null) singleModeSession.isShowingResults = false;
    }

    protected virtual bool CompleteTutorial(int floor)
    {
        if (!tutorialsCompleted.Contains(floor)) tutorialsCompleted.Add(floor);
        GameController.SaveTutorial([.. tutorialsCompleted]);
        playerNoPlayTuto = false;
        return true;
    }

    private static void ActivateStackAttack(int index, AttackStack? stack) => stack?.ActiveAttack(index);

    protected void ResetStackAttacks()
    {
        currentTurn = 0;
        leftStack?.Reset();
        rightStack?.Reset();
    }

    // ---- after a decided duel

    protected virtual void RoundNextStep()
    {
        if (levelsCompleted < currentRoundLevelsToComplete)
        {
            if (singleModeSession is { lives: > 0 }) StartSequence(ReStartMatch());
            else Leave(SceneNames.SingleModeResults);
        }
        else Leave(SceneNames.SingleModeRoundComplete);
    }

    private void Leave(string scene)
    {
        var loader = World.FindObjectOfType<SceneLoaderManager>();
        if (loader == null) return;
        if (UnlockedCharacterController.AreThereNewCharacters() && loader.CanGoTo(SceneNames.UnlockedCharacter)) loader.UnlockedCharacter(scene);
        else if (scene == SceneNames.SingleModeResults) loader.SingleModeResults();
        else loader.SingleModeRoundComplete();
    }

    protected virtual IEnumerator ReStartMatch()
    {
        isInThePreparationPhase = true;
        if (TransitionDoors._this is { IsDestroyed: false } doors) yield return doors.Close();
        ConfigLevel();
        attackOptions?.Reset();
        if (difficultyLevel == lastDifficultyLevel) yield return Wait.Seconds(doorsClosingFor);
        else yield return ShowDifficultyChange();
        levelDisplayer?.Hide();
        if (TransitionDoors._this is { IsDestroyed: false } open) yield return open.Open();
        isInThePreparationPhase = false;
        StartSequence(StartMatch());
    }

    protected IEnumerator ShowDifficultyChange()
    {
        var harder = lastDifficultyLevel == -1 || difficultyLevel >= lastDifficultyLevel;
        var banner = harder ? harderUI : easierUI;
        if (banner == null) yield break;
        banner.SetActive(true);
        PlayOwn(harder ? harderSFX : easierSFX);
        Shake.Instance?.ShakeThisUI(banner, difficultyChangeTime);
        yield return Wait.Seconds(difficultyChangeTime);
        banner.SetActive(false);
    }

    // ---- super attack

    /// <summary>A Tricor was spent: the super show replaces the duel.</summary>
    public void PerformTricor()
    {
        StopAllSequences();
        StartSequence(SuperAttack());
    }

    private IEnumerator SuperAttack()
    {
        OnSuperStarting();
        singleModeSession?.IncreaseSuperTricorCounter();
        if (singleModeSession != null) singleModeSession.isShowingResults = true;
        moveSelected = true;
        ToggleAttackUI(false);
        referee?.HideAnnouncement();
        levelDisplayer?.Hide();
        pauseButton?.SetActive(false);
        cpuController?.ShowPreAttack(false);
        MasterAudioPlayer._player?.FadeAudioSourceSuper(false);
        var cpuAnswers = singleModeSession?.superPowerUpCounter >= Limits.superPowerUpLimit;
        if (inGameSequence != null && playerController != null && cpuController != null)
            yield return inGameSequence.ExecuteSuperTricor(playerController, cpuController, true, cpuAnswers, SuperSendsRefereeOff);
        attackOptions?.SuperAttackEnded();
        if (!cpuAnswers)
        {
            singleModeSession?.IncreaseCombo();
            singleModeSession?.AddParcialResultsSequence(1);
            scoreDisplayer?.SetScore(singleModeSession?.GetScore() ?? 0);
            comboDisplayer?.SetValue(singleModeSession?.currentCombo ?? 0, singleModeSession?.IsNewComboRecord() ?? false);
        }
        MasterAudioPlayer._player?.FadeAudioSourceSuper(true);
        if (!cpuAnswers)
        {
            var floor = singleModeSession?.level ?? 0;
            // a super win on a tutorial floor completes it, so its gate does not hold on later floors
            if (IsShowingTuto()) CompleteTutorial(floor);
            if (TutorialShowing) tutLevel?.Hide();
            singleModeSession?.AddResultsSequence(1);
            singleModeSession?.Win();
            levelsCompleted++;
        }
        UpdateUI();
        if (!cpuAnswers)
        {
            yield return AfterSuperWin();
            yield break;
        }
        OnSuperDrawn();
        ResetStackAttacks();
        EndAttackSequence();
        ToggleAttackUI(true);
        StartCountdown();
    }

    protected virtual void OnSuperStarting() { }

    protected virtual bool SuperSendsRefereeOff => true;

    /// <summary>Both fighters threw their super: the duel is replayed.</summary>
    protected virtual void OnSuperDrawn() { }

    /// <summary>The player's super won the duel (already recorded): on to what comes next.</summary>
    protected virtual IEnumerator AfterSuperWin()
    {
        levelDisplayer?.Show();
        yield return Wait.Seconds(superTricorTime);
        EndAttackSequence();
        if (levelsCompleted < currentRoundLevelsToComplete) StartSequence(ReStartMatch());
        else Leave(SceneNames.SingleModeRoundComplete);
    }

    // ---- unmasking

    /// <summary>The player tapped the masked fighter: true when the mask may come off.</summary>
    public bool DestroyIlluminati()
    {
        if (singleModeSession == null) return true;
        var floor = singleModeSession.level;
        // the unmasking lesson must never trap a player who cannot pay: there it is free
        var lesson = difficulty != null && difficulty.IlluminatiTutorialLevel(floor) && IsShowingTuto();
        if (!lesson && !singleModeSession.SpendCoins(illuminatiCost))
        {
            PlayOwn(spendCoinsFail);
            return false;
        }
        MasterSFXPlayer._player?.PlayOneShot(illuminatiSFX);
        PlayOwn(spendCoinsSuccess);
        UpdateUI();
        if (!TutorialShowing) ResetCountdown();
        else if (lesson) ToggleAttackUI(true);
        illuminati = false;
        return true;
    }

    // ---- pause

    public void Pause() => Pause(!pauseState);

    public void Pause(bool newPauseState)
    {
        if (attackOptions is { isSuperAttackExecuting: true } || moveSelected || singleModeSession is { isShowingResults: true }) return;
        if (newPauseState && !pauseState) prePauseTimeScale = Time.TimeScale;
        pauseState = newPauseState;
        Time.TimeScale = pauseState ? 0 : prePauseTimeScale;
        pauseUI?.SetActive(pauseState);
        // keys and the gamepad start on Resume; the ring shows only for a player who uses them
        World.Input.Navigation.Set(pauseState ? resumeLabel?.Entity.Transform.Parent?.Entity.GetComponent<Button>() : null);
        cpuController?.ShowPreAttack(!pauseState && currentTurn < difficultyTurns && refereeFirstShoutReady && showCPUAttack);
        if (!pauseState && difficultySpeed != -1 && levelType != SinglePlayer.LevelType.Type.Destiny && !attackSequenceInCourse && acceptingChoices && !TutorialShowing)
            StartCPUAttackChanger();
    }

    /// <summary>Leaves the match from the pause panel.</summary>
    public virtual void Back()
    {
        Time.TimeScale = 1;
        World.FindObjectOfType<SceneLoaderManager>()?.Back();
    }

    // ---- sounds

    public void ShowGetSuperPower(SuperPowers superPower)
    {
        MasterSFXPlayer._player?.WinSuperPower();
        playerController?.ShowGetSuperPower(superPower);
        attackOptions?.UpdateUI();
    }

    public void PlayStrongHit() => PlayStrongHit(true, null);

    /// <summary>
    /// The strong blow, heard from the side of the fighter who lands it (centred without one); the gong of the
    /// crowd only when <paramref name="crowd"/>.
    /// </summary>
    public void PlayStrongHit(bool crowd, CharacterInGameController? striker)
    {
        if (crowd) MasterSFXPlayer._player?.PlayOneShot(destinyLevelSFX);
        if (strongPunchSFX == null) return;
        if (striker == null) PlayOwn(strongPunchSFX);
        else audioSource?.PlayOneShotAt(strongPunchSFX, StagePan.PanAt(striker.Transform.Position.X));
    }

    /// <summary>Who lands the blow of a turn shown as <paramref name="shown"/> for the player: nobody on a draw.</summary>
    private CharacterInGameController? Striker(InGameStates shown) => shown switch
    {
        InGameStates.Win => playerController,
        InGameStates.Lose => cpuController,
        _ => null,
    };

    public void UIButtonSFX() => MasterSFXPlayer._player?.UISFX();

    protected void PlayOwn(AudioClip? clip)
    {
        if (clip != null) audioSource?.PlayOneShot(clip);
    }
}
