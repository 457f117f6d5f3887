using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Classic mode's difficulty: adapts the difficulty level to the last five decided duels every fifth one,
/// and turns it and the floor into the numbers of a level (computer speed, countdown, level type, masking,
/// shuffled or missing buttons, coins, round length). Each adaptation saves the next run's start, two lower.
/// </summary>
public class SingleModeDifficulty : Behaviour
{
    public const int tutorialTripleTurn = 5;
    public const int tutorialDestinyTurn = 10;
    private const int Reviewed = 5;

    public int specialLevel = 5;
    public float baseTime = 3f;
    public float deltaTime = 0.14f;
    public float minSpeed = 0.4f;
    public int illuminatiTutorial = 9;
    public int illuminatiFrom = 4;
    public int shuffleAttacksFrom = 4;
    public int disableAttacksFrom = 16;
    public int coinsNormalLevel = 1;
    public int coinsSpecialLevel = 3;
    public int recalculateEach = 5;
    public int countDownSecondsMax = 9;
    public int countDownSecondsMin = 3;
    public int roundMin = 10;
    public int roundDelta = 5;
    public int roundMax = 20;
    public int firstTutorialRound = 5;
    public int secondTutorialRound = 5;
    public int minLevel;
    public int maxLevel = 20;

    public int level = -1;
    public int lastChangeDificulty;
    // the number of decided duels last adapted to: several callers reach the adaptation for one batch
    private int adaptedAt = -1;

    protected override void Start()
    {
        if (level == -1) LoadCurrentDifficultyLevel();
    }

    /// <summary>A later round of the same run continues where the previous round ended; a new run starts from the save.</summary>
    protected virtual void LoadCurrentDifficultyLevel()
    {
        var session = SingleModeSession.Of(World);
        level = session is { difficulytLevel: not -1, currentRound: > 1 } ? session.difficulytLevel : GameController.Load().difficultyLevel;
        level = Math.Clamp(level, minLevel, maxLevel);
    }

    public int GetDifficultyLevel()
    {
        if (level == -1) CalcDifficulty();
        return level;
    }

    /// <summary>Adapts once per multiple of <see cref="recalculateEach"/> decided duels.</summary>
    public virtual void CalcDifficulty()
    {
        if (level == -1) LoadCurrentDifficultyLevel();
        var session = SingleModeSession.Of(World);
        var results = session?.resultsSequence;
        var n = results?.Count ?? 0;
        if (n == 0 || recalculateEach <= 0 || n % recalculateEach != 0 || n == adaptedAt) return;
        adaptedAt = n;
        var lastFive = results!.Skip(Math.Max(0, n - Reviewed)).ToList();
        var wins = lastFive.Count(r => r == 1);
        var others = lastFive.Count - wins;
        int step;
        if (wins >= 4) step = 1;
        else if (others >= 4) step = -1;
        else if (lastChangeDificulty != 0)
        {
            lastChangeDificulty = 0;
            return;
        }
        else step = -1;
        if (session!.level <= 0) step = -step;
        lastChangeDificulty = step;
        level = Math.Clamp(level + step, minLevel, maxLevel);
        GameController.SaveDifficultyLevel(Math.Clamp(level - 2, minLevel, maxLevel));
    }

    /// <summary>Seconds between the computer's attack changes; −1 at level 0, where it keeps one attack.</summary>
    public virtual float GetSpeed() => level == 0 ? -1f : MathF.Max(baseTime - deltaTime * level, minSpeed);

    public virtual int GetCountdown() => Math.Clamp(countDownSecondsMax - 3 * level, countDownSecondsMin, countDownSecondsMax);

    public SinglePlayer.LevelType.Type GetType(int floor)
    {
        if (!IsSpecial(floor)) return SinglePlayer.LevelType.Type.Normal;
        if (floor == tutorialDestinyTurn && !TutorialCompleted(tutorialDestinyTurn)) return SinglePlayer.LevelType.Type.Destiny;
        if (floor == tutorialTripleTurn && !TutorialCompleted(tutorialTripleTurn)) return SinglePlayer.LevelType.Type.Triple;
        return World.Random.Range(0, 2) == 0 ? SinglePlayer.LevelType.Type.Triple : SinglePlayer.LevelType.Type.Destiny;
    }

    public bool Illuminati(int floor)
    {
        var f = Math.Abs(floor);
        if (f == illuminatiTutorial) return true;
        return f > illuminatiTutorial && level >= illuminatiFrom && World.Random.Range(0, 2) == 0;
    }

    public bool IlluminatiTutorialLevel(int floor) => floor == illuminatiTutorial;

    public int GetCoinsPerLevel(int floor) => IsSpecial(floor) ? coinsSpecialLevel : coinsNormalLevel;

    public bool ShuffleAttacks() => level >= shuffleAttacksFrom;

    public virtual bool DisableAttacks() => level >= disableAttacksFrom;

    public int GetRoundLevelCountBasedOnCurrentDifficulty()
    {
        if (!TutorialCompleted(tutorialTripleTurn)) return firstTutorialRound;
        if (!TutorialCompleted(tutorialDestinyTurn)) return secondTutorialRound;
        var d = GetDifficultyLevel();
        var delta = Math.Max(1, roundDelta);
        return Math.Clamp(d - d % delta + roundMin, roundMin, roundMax);
    }

    protected bool IsSpecial(int floor) => specialLevel != 0 && floor % specialLevel == 0 && floor != 0;

    private static bool TutorialCompleted(int floor) => GameController.LoadTutorials().tutorials.Contains(floor);
}
