using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Every move from one screen to the next: the doors close, the next screen loads while they are shut, the
/// doors open, and only then may another move start. <see cref="Back"/> goes to a fixed parent per screen and
/// quits from the menu. One in every screen; its state belongs to the world, so it outlives the screen that holds it.
/// </summary>
public sealed class SceneLoaderManager : Behaviour
{
    public static bool transitionInProgress
    {
        get => Navigation.TransitionInProgress;
        set => Navigation.TransitionInProgress = value;
    }

    public static string previousScene
    {
        get => Navigation.PreviousScene;
        set => Navigation.PreviousScene = value;
    }

    public TransitionDoors? transitionDoors;

    // a leave or an error on the room screen may come while the doors still move: it waits for them
    private static string? queuedScene
    {
        get => Navigation.QueuedScene;
        set => Navigation.QueuedScene = value;
    }

    private static SceneNavigation Navigation =>
        (World.Current ?? throw new InvalidOperationException("the screen navigation belongs to a world, and none runs here"))
        .Services.GetOrAdd(() => new SceneNavigation());

    /// <summary>Where Back goes from each screen that has a fixed parent.</summary>
    private static readonly Dictionary<string, string> BackTargets = new(StringComparer.Ordinal)
    {
        [SceneNames.Menu] = "",
        [SceneNames.SingleModeSelection] = SceneNames.Menu,
        [SceneNames.SingleModeSelectionType] = SceneNames.SingleModeSelection,
        [SceneNames.SingleMode] = SceneNames.SingleModeSelectionType,
        [SceneNames.SingleModeRoundComplete] = SceneNames.SingleMode,
        [SceneNames.SingleModeResults] = SceneNames.SingleModeSelection,
        [SceneNames.SurvivalMode] = SceneNames.SingleModeSelectionType,
        [SceneNames.SurvivalModeResults] = SceneNames.SingleModeSelection,
        [SceneNames.OnlineModeSelection] = SceneNames.Menu,
        [SceneNames.OnlineModeSelectionType] = SceneNames.OnlineModeSelection,
        [SceneNames.PrivateOnlineModeQuestion] = SceneNames.OnlineModeSelection,
        [SceneNames.PrivateOnlineMode] = SceneNames.PrivateOnlineModeQuestion,
        [SceneNames.Credits] = SceneNames.Menu,
        [SceneNames.Achievements] = SceneNames.Menu,
        [SceneNames.Leaderboards] = SceneNames.Menu,
    };

    /// <summary>The names GoTo and Back know (the screens with a fixed parent, less the ones only buttons open).</summary>
    private static readonly HashSet<string> Reachable = new(StringComparer.Ordinal)
    {
        SceneNames.Menu, SceneNames.SingleModeSelection, SceneNames.SingleModeSelectionType, SceneNames.SingleMode,
        SceneNames.SingleModeRoundComplete, SceneNames.SingleModeResults, SceneNames.SurvivalMode, SceneNames.SurvivalModeResults,
        SceneNames.OnlineModeSelection, SceneNames.OnlineModeSelectionType, SceneNames.PrivateOnlineModeQuestion, SceneNames.PrivateOnlineMode,
    };


    /// <summary>The screen exists in this build: a button that leads to a missing one is shown disabled.</summary>
    public bool CanGoTo(string scene) => World.Scenes.Has(scene);

    public void Menu() => Go(SceneNames.Menu);
    public void SingleModeSelection() => Go(SceneNames.SingleModeSelection);
    public void SingleModeSelectionType() => Go(SceneNames.SingleModeSelectionType);
    public void SingleMode() => Go(SceneNames.SingleMode);
    public void SingleModeRoundComplete() => Go(SceneNames.SingleModeRoundComplete);
    public void SingleModeResults() => Go(SceneNames.SingleModeResults);
    public void SurvivalMode() => Go(SceneNames.SurvivalMode);
    public void SurvivalModeResults() => Go(SceneNames.SurvivalModeResults);
    public void OnlineModeSelection() => Go(SceneNames.OnlineModeSelection);
    public void OnlineModeSelectionType() => Go(SceneNames.OnlineModeSelectionType);
    public void Credits() => Go(SceneNames.Credits);
    public void Achievements() => Go(SceneNames.Achievements);
    public void Leaderboards() => Go(SceneNames.Leaderboards);

    /// <summary>Leaving the room (or an error from it) may come at any moment: while the doors move it waits for them.</summary>
    public void PrivateOnlineModeQuestion()
    {
        if (transitionInProgress)
        {
            queuedScene = SceneNames.PrivateOnlineModeQuestion;
            return;
        }
        Go(SceneNames.PrivateOnlineModeQuestion);
    }

    /// <summary>Goes to the room screen.</summary>
    public void OnlineModeRoom() => Go(SceneNames.PrivateOnlineMode);

    /// <summary>Shows the fighters unlocked since the last time, then continues to <paramref name="nextScene"/>.</summary>
    public void UnlockedCharacter(string nextScene) => Go(SceneNames.UnlockedCharacter, nextScene);

    /// <summary>Opens the options; Back from them returns to <paramref name="previousScene"/>.</summary>
    public void Options(string previousScene) => Go(SceneNames.Options, previousScene);

    public void OptionsFromMenu() => Options(SceneNames.Menu);

    public void SavePreviousScene(string name) => previousScene = name;

    /// <summary>Goes to a screen by name; false when the name is not one GoTo knows or no move could start.</summary>
    public bool GoTo(string scene)
    {
        if (!Reachable.Contains(scene)) return false;
        return Go(scene);
    }

    /// <summary>
    /// Goes to the current screen's parent; from the menu, or from anywhere unknown, quits. A parent that this
    /// build does not have yet leads to the menu instead, so the back key never quits from inside the game.
    /// </summary>
    public void Back()
    {
        if (transitionInProgress) return;
        if (Reachable.Contains(previousScene) && CanGoTo(previousScene)) GoTo(previousScene);
        else if (Reachable.Contains(previousScene) && CanGoTo(SceneNames.Menu))
        {
            World.Log.Info($"back to '{previousScene}', which this build does not have: to the menu");
            Menu();
        }
        else
        {
            World.Log.Info(previousScene == "" ? "back from the menu: quitting" : $"back to '{previousScene}', which is not a screen: quitting");
            World.Platform.Quit();
        }
    }

    /// <summary>The doors have opened on the new screen: the next move may start.</summary>
    public static void TransitionReady() => transitionInProgress = false;

    protected override void Update()
    {
        if (transitionInProgress || queuedScene is not { } queued) return;
        queuedScene = null;
        Go(queued);
    }

    private bool Go(string scene, string? backTarget = null)
    {
        if (transitionInProgress) return false;
        if (!CanGoTo(scene))
        {
            World.Log.Warn($"no screen '{scene}' in this build: staying here");
            return false;
        }
        transitionDoors = TransitionDoors._this;
        if (transitionDoors is not { IsDestroyed: false })
        {
            World.Log.Warn($"no transition doors: not going to '{scene}'");
            return false;
        }
        transitionInProgress = true;
        DestinationWork(scene);
        SavePreviousScene(backTarget ?? BackTargets.GetValueOrDefault(scene, ""));
        // the doors outlive this screen, so the load runs on them
        transitionDoors.StartSequence(Load(transitionDoors, scene));
        return true;
    }

    /// <summary>The selection screens start with a fresh session; the mode screens reset the one they keep.</summary>
    private void DestinationWork(string scene)
    {
        switch (scene)
        {
            case SceneNames.SingleModeSelection or SceneNames.OnlineModeSelection:
                foreach (var session in World.FindObjectsOfType<HandoSession>(includeInactive: true).ToArray()) World.Destroy(session.Entity);
                break;
            case SceneNames.SingleModeSelectionType:
                World.FindObjectOfType<HandoSession>()?.Reset();
                break;
        }
    }

    private static IEnumerator Load(TransitionDoors doors, string scene)
    {
        var load = doors.World.Scenes.LoadAsync(scene);
        load.AllowSceneActivation = false;
        yield return doors.Close();
        while (load.Progress < 0.9f) yield return null;
        load.AllowSceneActivation = true;
    }
}
