using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The start-up screen, behind the shut doors: copies the old tutorial flags once, has the player choose a
/// language on the very first launch, then goes to the menu, or on the first run straight into the first
/// tutorial match with a random tutorial fighter. It never waits for ever: the language tables get a time
/// limit, and a destination that cannot be reached falls back to the menu.
/// </summary>
public sealed class InitSceneController : Behaviour
{
    public Template? languageOverlay;
    public CharacterConfiguration[] tutorialCharacters = [];
    public TutoriaslCompleted tutorialsCompleted = new();
    public bool languageIsSelected;
    /// <summary>True once the language tables are loaded; the scene data wires it to the localization facility.</summary>
    public Func<bool> localizationReady = () => true;
    /// <summary>Real seconds to wait for the tables before going on in the fallback language.</summary>
    public float localizationWaitLimit = 3f;

    private bool derived;

    protected override void Awake()
    {
        tutorialsCompleted = GameController.MigrateTutorials(World.Settings);
        if (PlayersPreferencesController.PlayerSetCurrentLanguage()) languageIsSelected = true;
        else ForceLanguageSelection();
    }

    protected override void Update()
    {
        if (!languageIsSelected) return;
        languageIsSelected = false;
        if (derived) return; // a second choice (a double tap on a flag) must not run start-up twice
        derived = true;
        StartSequence(Derive());
    }

    /// <summary>Shows the language chooser above the doors; it calls <see cref="SetLanguageIsSelected"/> once the player has chosen.</summary>
    public void ForceLanguageSelection()
    {
        if (languageOverlay == null)
        {
            World.Log.Warn("start-up: no language chooser in this build; going on in the stored language");
            languageIsSelected = true;
            return;
        }
        World.Instantiate(languageOverlay);
    }

    public void SetLanguageIsSelected() => languageIsSelected = true;

    private IEnumerator Derive()
    {
        var deadline = Time.UnscaledTime + localizationWaitLimit;
        while (!localizationReady() && Time.UnscaledTime < deadline) yield return null;
        if (!localizationReady()) World.Log.Warn($"start-up: the language tables were not ready after {localizationWaitLimit} s; going on without them");

        var loader = World.FindObjectOfType<SceneLoaderManager>();
        if (loader == null)
        {
            World.Log.Error("start-up: no scene loader on the start-up screen");
            yield break;
        }
        if (World.Platform.LaunchLink is { Length: > 0 } link)
            World.Log.Info($"start-up: opened with {link}; rooms are not part of this build, going on");

        if (tutorialsCompleted.tutorials.Contains(0))
        {
            GoToMenu(loader);
            yield break;
        }
        var session = World.FindObjectOfType<HandoSession>();
        if (tutorialCharacters.Length > 0) session?.SetPlayer(World.Random.Pick(tutorialCharacters));
        if (!loader.GoTo(SceneNames.SingleMode))
        {
            World.Log.Info("start-up: the first tutorial match is not reachable; going to the menu");
            GoToMenu(loader);
        }
    }

    private void GoToMenu(SceneLoaderManager loader)
    {
        foreach (var session in World.FindObjectsOfType<HandoSession>(includeInactive: true).ToArray()) World.Destroy(session.Entity);
        loader.Menu();
    }
}
