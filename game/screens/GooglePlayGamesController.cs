using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The game services, one instance for the whole run. On the desktop the player is always signed in: every
/// achievement report goes straight to the local store (and so is never lost while waiting for a sign-in),
/// and the achievements and leaderboards open the game's own screens.
/// </summary>
public sealed class GooglePlayGamesController : Behaviour
{
    public static GooglePlayGamesController? _this => World.Current?.SingleInstance<GooglePlayGamesController>();

    public GameServicesStore? store;

    public GameServicesStore Store => store ??= new GameServicesStore(World.Platform.DataFolder, World.Log);

    protected override void Awake() => SurviveAsSingleInstance<GooglePlayGamesController>();

    public void FirstTimeSetup() => FirstTimeSetup(null);

    public void FirstTimeSetup(Action? postMethod) => Setup(postMethod);

    /// <summary>Signing in always succeeds here, so what was to follow the sign-in runs at once.</summary>
    public void Setup(Action? postMethod) => postMethod?.Invoke();

    public void ShowLeaderboards() => World.FindObjectOfType<SceneLoaderManager>()?.Leaderboards();

    public void ShowAchievements() => World.FindObjectOfType<SceneLoaderManager>()?.Achievements();

    /// <summary>Stores the progress (percent) at once; true, since the desktop is always signed in.</summary>
    public bool ReportAchievement(string achievement, float progress) => Store.ReportProgress(achievement, progress);

    public void ReportAchievement(string achievement, float progress, bool forceSignIn) => ReportAchievement(achievement, progress);

    /// <summary>A score for a leaderboard (the results screens report their records here).</summary>
    public bool ReportScore(string leaderboard, long score) => Store.ReportScore(leaderboard, score);
}
