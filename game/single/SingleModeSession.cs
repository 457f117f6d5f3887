/*
 * Tracks one single-player run on the world's surviving HandoSession and turns each decided duel
 * into a new floor, lives, coins, points and feats. Win and Lose record the result through the
 * base class, move the floor, settle the coins for the floor just reached, and then check the
 * feats. In survival the clock also drives feats, through SetTimeElapsed. Difficulty and
 * controller are looked up in the world when needed, and a missing one skips the steps that depend
 * on it. Records and bought super powers mirror the save, while earned super powers live only
 * until Reset.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The running tally of one single-player run: the floor, lives, streaks, combos, score, coins, the super-power
/// stock, the records, and the feats checked after each decided duel. The floor (<see cref="level"/>) rises
/// and falls by one per decided duel and skips 4; the difficulty level belongs to the mode's difficulty
/// component.
/// </summary>
public class SingleModeSession : HandoSession
{
    /// <summary>
    /// Starts at 0 and can go negative after losses. Points for climbing are earned only from floor
    /// 0 upwards.
    /// </summary>
    public int level;
    public int lives = 3;
    public int maxLives = 3;
    /// <summary>
    /// Wins in a row needed for a reward, by difficulty level: up to 3, from 4 to 6, and from 7
    /// upwards. CheckForLives picks among the three.
    /// </summary>
    public int eachLevels03 = 5;
    public int eachLevels46 = 4;
    public int eachLevels710 = 3;
    public float timeElapsed = -1;
    public float timeRemaining = -1;
    /// <summary>
    /// The last whole second whose survival feats were checked, so that several clock updates
    /// within one second trigger a single check.
    /// </summary>
    public int floorTimeElapsed;
    public bool isGoingUp;
    public bool firstLevel = true;
    /// <summary>
    /// When true, a loss costs a life even straight after another loss. UpLevel recomputes it at
    /// each win if a difficulty component exists, which replaces a value set through
    /// AlwaysLoseLives.
    /// </summary>
    public bool alwaysLoseLives;
    public int currentCombo;
    public int maxCombo;
    public int comboFactor = 50;
    public List<int> combos = [];
    public int difficultyExtraPointsDelta = 50;
    public int currentExtraPoints;
    public int currentWinsStreak;
    public int streakExtraPointsDelta = 50;
    /// <summary>
    /// In the four records −1 means not loaded yet: the first comparison fetches the saved value.
    /// Reset leaves them alone, since they outlast a run.
    /// </summary>
    public int levelRecord = -1;
    public int comboRecord = -1;
    public int scoreRecord = -1;
    public float timeRecord = -1;
    /// <summary>
    /// The bought stock, a copy of the saved counts, kept apart from the earned timeMaster,
    /// magicWand and tricor. The getters add the two, and Reset clears only the earned part.
    /// </summary>
    public int playerTimeMaster;
    public int playerMagicWand;
    public int playerTricor;
    public int superPowerUpCounter;
    /// <summary>
    /// Both flags are false until a mode is activated, and activating one clears the other. With
    /// neither set, only combo achievements are checked.
    /// </summary>
    public bool classicMode;
    public bool survivalMode;
    /// <summary>
    /// Serves twice: as the memory of achievement ids already reached, and as the backlog the
    /// round-complete screen can report whole. Reset does not empty it.
    /// </summary>
    public List<string> readyAchievements = [];
    public string? lastCPUIdentifier;
    public int currentRound = 1;
    public float currentDifficulytSpeed = -1;
    public float lastDifficulytSpeed = -1;
    /// <summary>
    /// Carries the difficulty between rounds: SingleModeDifficulty resumes from it when it is not
    /// −1 and currentRound is above 1, and otherwise loads the saved level.
    /// </summary>
    public int difficulytLevel = -1;
    public int lastDifficulytLevel = -1;
    public bool isShowingResults;

    /// <summary>The surviving single-mode session of that world.</summary>
    public static SingleModeSession? Of(World world) => world.SingleInstance<HandoSession>() as SingleModeSession;

    protected override void Start()
    {
        // A session that is not the world's surviving instance stops here, so it neither loads the
        // bought stock nor draws a run bonus.
        if (Of(World) != this) return;
        playerTimeMaster = GameController.GetSuperPower(SuperPowers.TimeMaster);
        playerMagicWand = GameController.GetSuperPower(SuperPowers.MagicWand);
        playerTricor = GameController.GetSuperPower(SuperPowers.Tricor);
        GrantRunBonus();
    }

    // ---- results and floors

    public override void Win()
    {
        // The order matters. The feats expect this duel's result in the sequence already, and both
        // coins and feats use the new floor: a win on floor 3 is paid as floor 5, a special one by
        // default.
        base.Win();
        UpLevel();
        AddCoins();
        CheckCompleteRules();
    }

    /// <summary>A tie; in survival a draw also costs coins.</summary>
    public override void Draw()
    {
        base.Draw();
        // A classic tie costs nothing, and in either mode a tie leaves the floor and the winning
        // streak as they are and checks no feats here.
        if (Difficulty is SurvivalModeDifficulty) SubtractCoins();
    }

    public override void Lose()
    {
        // The coins are taken at the floor fallen to: with the defaults, a loss on floor 6 lands
        // on floor 5 and costs 3 coins, not 1.
        base.Lose();
        DownLevel();
        SubtractCoins();
        CheckCompleteRules();
    }

    public void UpLevel()
    {
        currentWinsStreak++;
        var difficulty = Difficulty;
        // Uses the floor before the climb, so a win below floor 0 adds no points. At difficulty 6
        // a win adds 6 × 50 = 300.
        if (difficulty != null && level >= 0) currentExtraPoints += difficulty.GetDifficultyLevel() * difficultyExtraPointsDelta;
        // Also judged on the floor being left: a win from 0 to 1 gives false, a win from 1 to 2
        // gives true.
        if (difficulty != null) alwaysLoseLives = level > 0;
        // Skips floor 4 on the way up; DownLevel mirrors it from 5 to 3, and the two must stay in
        // step.
        level = level == 3 ? 5 : level + 1;
        isGoingUp = true;
    }

    public void DownLevel()
    {
        currentWinsStreak = 0;
        // The first loss after a win costs a life. Further losses in a row cost one only while
        // alwaysLoseLives holds: after climbing from 0 to 1, the first loss takes a life and the
        // second does not.
        if (isGoingUp || alwaysLoseLives)
        {
            isGoingUp = false;
            lives = Math.Max(0, lives - 1);
        }
        level = level == 5 ? 3 : level - 1;
    }

    public int GetLevel() => level;
    public int GetLives() => lives;
    public bool IsGoingUp() => isGoingUp;

    /// <summary>True exactly once per app session.</summary>
    public bool IsFirstLevel()
    {
        // Reading clears the flag and Reset does not set it again, so a second run on the same
        // session gets false.
        var first = firstLevel;
        firstLevel = false;
        return first;
    }

    public void SetCurrentLives(int lives) => this.lives = lives;
    public void SetMaxLives(int maxLives) => this.maxLives = maxLives;
    public void AlwaysLoseLives(bool always) => alwaysLoseLives = always;

    // ---- combos and score

    public void IncreaseCombo()
    {
        currentCombo++;
        maxCombo = Math.Max(maxCombo, currentCombo);
    }

    public void FinishCombo()
    {
        // Banks the combo at the rate GetScore already gives the running one, so the score does
        // not change here: a combo of 4 is worth 200 before and after.
        combos.Add(currentCombo * comboFactor);
        currentCombo = 0;
    }

    public int GetCurrentCombo() => currentCombo;
    public int GetMaxCombo() => maxCombo;

    public int GetScore()
    {
        // Each tie takes half a win off the balance before the floor multiplies it: 7 wins, 3
        // defeats and 2 ties on floor 6 give (4 − 1) × 6 = 18. The cast drops the fraction towards
        // zero, so −2.5 becomes −2.
        var floorPart = (int)(((float)(victories - defeats) + (float)ties * -0.5f) * (float)level);
        return combos.Sum() + floorPart + comboFactor * currentCombo + currentExtraPoints;
    }

    // ---- coins

    public override void AddCoins()
    {
        if (Difficulty is not { } difficulty) return;
        // A win pays twice the floor's rate, and three times that when the level type is not
        // normal. With the defaults that is 2 coins on a normal floor, and 6 or 18 on a special
        // one.
        var amount = difficulty.GetCoinsPerLevel(level) * 2;
        // the controller of either mode: survival's derives from classic's
        if (Controller is { } controller && controller.GetLevelType() != SinglePlayer.LevelType.Type.Normal) amount *= 3;
        coins += amount;
    }

    public void AddCoins(int coins) => this.coins += coins;

    public override void SubtractCoins()
    {
        // Survival must be tested first: its difficulty is also a SingleModeDifficulty and would
        // match the second branch. A classic loss takes the single rate, without the win's
        // doubling or tripling.
        if (Difficulty is SurvivalModeDifficulty survival) coins -= survival.GetCoinsPerDraw();
        else if (Difficulty is { } difficulty) coins -= difficulty.GetCoinsPerLevel(level);
        coins = Math.Max(0, coins);
    }

    // ---- records: true when beaten, and then written at once

    public bool IsNewLevelRecord()
    {
        if (levelRecord == -1) levelRecord = GameController.Load().levelRecord;
        if (level <= levelRecord) return false;
        levelRecord = level;
        GameController.SaveLevelRecord(level);
        return true;
    }

    public bool IsNewComboRecord()
    {
        if (comboRecord == -1) comboRecord = GameController.Load().comboRecord;
        // Compares the running combo, not maxCombo, so the call has to come before FinishCombo
        // sets it to zero. Equalling the record does not count.
        if (currentCombo <= comboRecord) return false;
        comboRecord = currentCombo;
        GameController.SaveCombosRecord(currentCombo);
        return true;
    }

    public bool IsNewScoreRecord()
    {
        if (scoreRecord == -1) scoreRecord = GameController.Load().scoreRecord;
        var score = GetScore();
        // A score once written is no longer new: if the round-complete screen has saved it, the
        // results screen gets true only for a higher one.
        if (score <= scoreRecord) return false;
        scoreRecord = score;
        GameController.SaveScoreRecord(score);
        return true;
    }

    public bool IsNewTimeRecord()
    {
        if (timeRecord == -1) timeRecord = GameController.Load().timeRecord;
        if (timeElapsed <= timeRecord) return false;
        timeRecord = timeElapsed;
        GameController.SaveTimeRecord(timeElapsed);
        return true;
    }

    // ---- lives, streaks and super powers

    /// <summary>A completed winning streak earns a life, or a super power when the lives are full.</summary>
    public void CheckForLives()
    {
        if (Difficulty is not { } difficulty) return;
        var difficultyLevel = difficulty.GetDifficultyLevel();
        var need = difficultyLevel < 4 ? eachLevels03 : difficultyLevel <= 6 ? eachLevels46 : eachLevels710;
        var display = World.FindObjectOfType<LivesDisplayer>();
        // The display gets the streak before it is cleared below, so a completed one shows in
        // full, such as 4 of 4.
        display?.SetTotalStreak(need, currentWinsStreak);
        if (currentWinsStreak < need) return;
        var old = lives;
        // With 3 of 3 lives the clamp gives 3 again, and that unchanged value is what selects the
        // super power below. At difficulty 5 the fourth win in a row also adds 5 × 50 = 250
        // points.
        lives = Math.Clamp(lives + 1, 0, maxLives);
        currentExtraPoints += difficultyLevel * streakExtraPointsDelta;
        currentWinsStreak = 0;
        if (lives == old) StartSequence(AnimateSuperPowerEarned(World.Random.Range(0, 3)));
        else StartSequence(AnimateLifeEarned());
    }

    private IEnumerator AnimateLifeEarned()
    {
        if (World.FindObjectOfType<LivesDisplayer>() is { } display) yield return display.LifeUp(lives);
    }

    private IEnumerator AnimateSuperPowerEarned(int superPowerInt)
    {
        // Granted before the display is looked up, so a missing display costs only the animation.
        // The returned kind is shown because it can differ from the one drawn.
        var granted = GetSuperPower(superPowerInt);
        Controller?.ShowGetSuperPower(granted);
        if (World.FindObjectOfType<LivesDisplayer>() is { } display) yield return display.FullStrike();
    }

    /// <summary>Adds one session super power; a magic wand whatever was asked until the super-power tutorial is done.</summary>
    private SuperPowers GetSuperPower(int superPowerInt)
    {
        // −1 asks for a random kind. The tutorial rule comes after the draw, so it overrides both
        // a drawn and a requested kind.
        if (superPowerInt == -1) superPowerInt = World.Random.Range(0, 3);
        if (!GameController.LoadTutorials().tutorials.Contains(Tutorial.superPowerTutorialAtLevel)) superPowerInt = (int)SuperPowers.MagicWand;
        AddSuperPower(superPowerInt, 1);
        return (SuperPowers)superPowerInt;
    }

    public void AddSuperPower(int superPower, int howMuch)
    {
        switch ((SuperPowers)superPower)
        {
            case SuperPowers.TimeMaster: timeMaster += howMuch; break;
            case SuperPowers.MagicWand: magicWand += howMuch; break;
            case SuperPowers.Tricor: tricor += howMuch; break;
        }
    }

    public void AddPurchaseSuperPower(int superPower, int howMany)
    {
        // Raises only the session's copy of the bought stock and writes nothing to the save; a
        // value matching no kind is ignored.
        switch ((SuperPowers)superPower)
        {
            case SuperPowers.TimeMaster: playerTimeMaster += howMany; break;
            case SuperPowers.MagicWand: playerMagicWand += howMany; break;
            case SuperPowers.Tricor: playerTricor += howMany; break;
        }
    }

    public override int GetTimeMaster() => timeMaster + playerTimeMaster;
    public override int GetMagicWand() => magicWand + playerMagicWand;
    public override int GetTricor() => tricor + playerTricor;

    /// <summary>
    /// The base class spends from the earned stock only when no bought one is left: with 2 bought
    /// and 1 earned, the third use takes the earned one.
    /// </summary>
    public override bool SpendTimeMaster() => SpendBoughtFirst(ref playerTimeMaster, SuperPowers.TimeMaster) || base.SpendTimeMaster();
    public override bool SpendMagicWand() => SpendBoughtFirst(ref playerMagicWand, SuperPowers.MagicWand) || base.SpendMagicWand();
    public override bool SpendTricor() => SpendBoughtFirst(ref playerTricor, SuperPowers.Tricor) || base.SpendTricor();

    private static bool SpendBoughtFirst(ref int bought, SuperPowers kind)
    {
        if (bought <= 0) return false;
        // The session's copy and the saved count drop together, so the next load in Start agrees
        // with what was spent.
        bought--;
        GameController.ChangeSuperPower(kind, -1);
        return true;
    }

    public void IncreaseSuperTricorCounter() => superPowerUpCounter++;
    public void ResetSuperTricorCounter() => superPowerUpCounter = 0;
    public int GetSuperPowerUPCounter() => superPowerUpCounter;

    // ---- mode, computer and clock

    public void ActivateClassicMode() => (classicMode, survivalMode) = (true, false);
    public void ActivateSurvivalMode() => (classicMode, survivalMode) = (false, true);
    public bool IsInClassicMode() => classicMode;
    public bool IsInSurvivalMode() => survivalMode;

    public void SetLastCPUIdentifier(string? identifier) => lastCPUIdentifier = identifier;

    /// <summary>The stored computer fighter, once.</summary>
    public string? GetLastCPUIdentifier()
    {
        var identifier = lastCPUIdentifier;
        lastCPUIdentifier = null;
        return identifier;
    }

    public void IncreaseCurrentRound() => currentRound++;
    public int GetCurrentRound() => currentRound;

    public void SetCurrentDifficultySpeed(float speed) => currentDifficulytSpeed = speed;
    public float GetCurrentDifficultySpeed() => currentDifficulytSpeed;
    public void SetLastDifficultySpeed(float speed) => lastDifficulytSpeed = speed;
    public float GetLastDifficultySpeed() => lastDifficulytSpeed;
    public void SetDifficultyLevel(int difficultyLevel) => difficulytLevel = difficultyLevel;
    public int GetDifficultyLevel() => difficulytLevel;
    public void SetLasDifficultyLevel(int difficultyLevel) => lastDifficulytLevel = difficultyLevel;
    public int GetLastDifficultyLevel() => lastDifficulytLevel;

    public float GetTimeElapsed() => timeElapsed;
    public void SetTimeElapsed(float timeElapsed) => SetTimeElapsed(timeElapsed, true);

    public void SetTimeElapsed(float timeElapsed, bool checkAchievements)
    {
        this.timeElapsed = timeElapsed;
        var whole = (int)MathF.Floor(timeElapsed);
        // Updates at 12.0, 12.4 and 12.9 lead to one check. With checkAchievements false the
        // second is not marked as checked, so a later checking call within it still runs the
        // rules.
        if (whole == floorTimeElapsed || !checkAchievements) return;
        floorTimeElapsed = whole;
        CheckSurvivalRules();
    }

    public float GetTimeRemaining() => timeRemaining;
    public void SetTimeRemaining(float timeRemaining) => this.timeRemaining = timeRemaining;

    public bool GetIsShowingResults() => isShowingResults;
    public override bool IsShowingResults() => isShowingResults;
    public void SetIsShowingResults(bool showing) => isShowingResults = showing;

    public List<string> GetReadyAchievements() => readyAchievements;

    // ---- feats

    /// <summary>The feats of a decided duel: fighter unlocks, floor and combo achievements, reported when the store exists.</summary>
    public void CheckCompleteRules()
    {
        var report = new List<string>();
        if (classicMode)
        {
            foreach (var fighter in SingleModeFeats.Reached(this, Controller)) Reach(fighter, report);
            if (Achievements.GetAchivementByLevel(level) is { } floorAchievement && !readyAchievements.Contains(floorAchievement))
            {
                report.Add(floorAchievement);
                readyAchievements.Add(floorAchievement);
            }
        }
        AddComboAchievement(report);
        GameServicesReports.ReportAchievements(World, report);
    }

    /// <summary>The survival-clock feats of this whole second, with the two fighters they unlock.</summary>
    public void CheckSurvivalRules()
    {
        var report = new List<string>();
        if (survivalMode && Achievements.GetAchivementSurvivalMode((int)timeElapsed) is { } reached)
        {
            foreach (var id in reached)
            {
                if (!readyAchievements.Contains(id))
                {
                    report.Add(id);
                    readyAchievements.Add(id);
                }
                // Outside the duplicate check, so the fighter is unlocked even when its
                // achievement id was already listed.
                if (id == Characters.achievements.BOYMASK) UnlockedCharacterController.NewUnlock(Characters.BOYMASK);
                if (id == Characters.achievements.DUO) UnlockedCharacterController.NewUnlock(Characters.DUO);
            }
        }
        AddComboAchievement(report);
        GameServicesReports.ReportAchievements(World, report);
    }

    private void Reach(string fighter, List<string> report)
    {
        // Unlock and achievement are judged separately: a fighter unlocked earlier can still add
        // its achievement, and an empty id means there is none to report.
        if (!UnlockedCharacterController.IsUnlocked(fighter)) UnlockedCharacterController.NewUnlock(fighter);
        var id = Characters.achievements.GetAchievementId(fighter);
        if (id.Length == 0 || readyAchievements.Contains(id)) return;
        report.Add(id);
        readyAchievements.Add(id);
    }

    // kept as well, so a combo reached while the store is away is still reported by the round-complete screen
    private void AddComboAchievement(List<string> report)
    {
        if (Achievements.GetAchivementByCombos(currentCombo) is not { } id) return;
        // Reported whenever the current combo matches, even if already listed; only the kept list
        // is guarded against duplicates.
        report.Add(id);
        if (!readyAchievements.Contains(id)) readyAchievements.Add(id);
    }

    // ---- a new run

    /// <summary>Starts a new run: counters, floor, lives, combos, round and the carried difficulty back to their start, plus the run bonus.</summary>
    public override void Reset()
    {
        base.Reset();
        maxLives = 3;
        lives = 3;
        level = 0;
        currentCombo = 0;
        maxCombo = 0;
        combos.Clear();
        currentRound = 1;
        // Clears the earned stock only. It must come before GrantRunBonus, which adds the new
        // run's powers to these same counters.
        timeMaster = magicWand = tricor = 0;
        alwaysLoseLives = false;
        floorTimeElapsed = 0;
        superPowerUpCounter = 0;
        lastCPUIdentifier = null;
        isGoingUp = false;
        timeElapsed = timeRemaining = -1;
        currentExtraPoints = 0;
        currentWinsStreak = 0;
        currentDifficulytSpeed = lastDifficulytSpeed = -1;
        // Together with round 1, this makes the difficulty component start from the save instead
        // of the last run's level.
        difficulytLevel = lastDifficulytLevel = -1;
        // a run that ended mid-show would otherwise refuse every choice of the next one
        isShowingResults = false;
        GrantRunBonus();
    }

    private void GrantRunBonus()
    {
        // Three separate draws, so a kind can repeat; until the super-power tutorial is done, all
        // three are magic wands.
        for (var i = 0; i < 3; i++) GetSuperPower(-1);
    }

    /// <summary>
    /// Searched for at each use and not kept, so it follows what the world holds now. Without one,
    /// wins and losses still move the floor but change no coins and add no points.
    /// </summary>
    private SingleModeDifficulty? Difficulty => World.FindObjectOfType<SingleModeDifficulty>();

    private SingleModeController? Controller => World.FindObjectOfType<SingleModeController>();
}
