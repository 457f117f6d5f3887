using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Single;

/// <summary>Plays classic mode through the headless host with the keyboard alone or the mouse alone, as a player would.</summary>
internal sealed class ClassicPlayer(GameRig rig, bool mouse)
{
    /// <summary>Starts a classic match on a floor, with those tutorials done, as a run that got there would.</summary>
    public static ClassicPlayer StartAt(GameRig rig, int floor, int[] tutorialsDone, bool mouse = false, int lives = 3,
        CharacterConfiguration? character = null)
    {
        GameController.SaveTutorial([.. tutorialsDone]);
        rig.World.Scenes.Register("RunSoFar", scene => scene.CreateEntity("Session").AddComponent<SingleModeSession>());
        rig.Start("RunSoFar");
        var session = SingleModeSession.Of(rig.World)!;
        session.ActivateClassicMode();
        (session.level, session.lives) = (floor, lives);
        if (character != null) session.character = character;
        rig.Start(SceneNames.SingleMode);
        rig.RunUntilShowing(SceneNames.SingleMode);
        return new ClassicPlayer(rig, mouse);
    }

    public SingleModeController Match => rig.World.FindObjectOfType<SingleModeController>()
        ?? throw new InvalidOperationException($"no classic match on '{rig.ActiveScene}'");

    public SingleModeSession Session => SingleModeSession.Of(rig.World) ?? throw new InvalidOperationException("no session");

    /// <summary>Plays one decided duel to the given end; a draw or a lost tutorial is replayed.</summary>
    public void Duel(bool win)
    {
        var decided = Session.resultsSequence.Count;
        var lostTutorialTries = 0;
        while (Session.resultsSequence.Count == decided)
        {
            Assert.True(rig.Host.RunUntil(() => Match.AcceptsChoice || Session.resultsSequence.Count > decided, 30),
                $"no choice offered on floor {Session.level}");
            if (Session.resultsSequence.Count > decided) break;
            Pick(win || Match.IsShowingTuto());
            rig.Host.RunUntil(() => !Match.AcceptsChoice, 2);
            if (Match.IsShowingTuto() && ++lostTutorialTries > 20) Assert.Fail("stuck on a tutorial floor");
        }
        Assert.Equal(win || Session.resultsSequence[^1] == 1 ? (win ? 1 : -1) : -1, Session.resultsSequence[^1]);
    }

    private void Pick(bool win)
    {
        var match = Match;
        if (match.cpuController is { } rival && rival.IsIlluminati())
        {
            if (mouse) rig.Host.Tap(rival.preAttackDisplayer!);
            else rig.Host.PressKey(Key.U);
            return;
        }
        var controls = match.attackOptions!;
        if (match.NormalAttacksOff)
        {
            Press(controls.magicWand!);
            return;
        }
        var shown = match.cpuController!.GetCurrentAttack();
        var wanted = win ? Beating(shown) : Beating(Beating(shown));
        Press(controls.HandButtons().First(b => b.attack == wanted));
    }

    private void Press(AttackButton button)
    {
        if (mouse) rig.Host.Tap(button.Entity);
        else rig.Host.PressKey(button.key);
    }

    private static Attacks Beating(Attacks shown) => shown switch
    {
        Attacks.Rock => Attacks.Paper,
        Attacks.Paper => Attacks.Scissors,
        _ => Attacks.Rock,
    };

    /// <summary>Presses a screen's button by its name: a tap, or the arrow keys to it and Enter.</summary>
    public void PressButton(string name)
    {
        // a screen takes its buttons once it is ready, the frame after its doors are open
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<SceneController>() is { isReady: true }, 5));
        var button = rig.World.AllEntities().First(e => e.Name == name && e.GetComponent<Button>() != null).GetComponent<Button>()!;
        if (mouse)
        {
            rig.Host.Tap(button.Entity);
            return;
        }
        var focus = rig.World.Input.Navigation;
        for (var i = 0; i < 8 && (focus.Current != button || !focus.Visible); i++) rig.Host.PressKey(Key.Tab);
        Assert.Same(button, focus.Current);
        rig.Host.PressKey(Key.Enter);
    }
}
