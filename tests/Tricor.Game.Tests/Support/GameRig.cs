using Tricor.Engine;

namespace Tricor.Game.Tests.Support;

/// <summary>
/// A headless run of the whole game as a launch starts it: save store, preferences, clips and every scene,
/// in a world of its own. Keeps what it logs; its data folder goes on dispose.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public GameRig(string? dataFolder = null, bool languageChosen = true, string? launchLink = null)
    {
        Platform = new HeadlessPlatform(dataFolder, launchLink);
        Host = new HeadlessHost(Platform) { RenderFrames = false };
        World.Log.Line += Logged.Add;
        GameController.Init(Platform.DataFolder, World.Log);
        if (languageChosen) PlayersPreferencesController.SetCurrentLanguage("en");
        SoundCatalogue.RegisterAll(World.Clips);
        GameScenes.RegisterAll(World);
    }

    public HeadlessPlatform Platform { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public List<string> Logged { get; } = [];

    public string ActiveScene => World.Scenes.Active.Name;

    public TransitionDoors Doors => TransitionDoors._this ?? throw new InvalidOperationException("no doors");

    /// <summary>Starts the game at the start-up screen, as a launch does.</summary>
    public GameRig Launch() => Start(SceneNames.Init);

    public GameRig Start(string scene)
    {
        Host.LoadScene(scene);
        return this;
    }

    /// <summary>Runs until that screen is showing with its doors fully open.</summary>
    public void RunUntilShowing(string scene, float timeoutSeconds = 20)
    {
        var shown = Host.RunUntil(() => ActiveScene == scene && TransitionDoors._this?.isTotallyOpen == true
            && !SceneLoaderManager.transitionInProgress, timeoutSeconds);
        Assert.True(shown, $"'{scene}' was not showing after {timeoutSeconds} s; on '{ActiveScene}'. Log:\n{string.Join("\n", Logged.TakeLast(15))}");
    }

    public SceneLoaderManager Loader => World.FindObjectOfType<SceneLoaderManager>() ?? throw new InvalidOperationException("no loader");

    public void Dispose()
    {
        try { Directory.Delete(Platform.DataFolder, recursive: true); }
        catch (IOException) { } // a leftover temp folder is harmless
    }
}
