using Tricor.Engine;
using Tricor.Game.Tests.Single;

namespace Tricor.Game.Tests.Support;

/// <summary>Walks the screens with the keyboard alone, as a player without a mouse does.</summary>
internal sealed class KeyboardWalk(GameRig rig)
{
    public string? Focused => rig.World.Input.Navigation.Current?.Entity.Name;

    /// <summary>From a fresh start on the main menu to the fighter choice.</summary>
    public void MenuToFighterChoice()
    {
        rig.Start(SceneNames.Menu);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindObjectOfType<LogoMusicBox>()?.IsPlayable == true, 10), "the welcome never ended");
        rig.Host.Step(30);
        Press("Play");
        rig.RunUntilShowing(SceneNames.SingleModeSelection);
    }

    /// <summary>Right on the name plate until that fighter stands in the centre.</summary>
    public void BrowseTo(string identifier)
    {
        var carousel = rig.World.FindObjectOfType<PJDisplayer>()!;
        FocusWith(Key.Tab, "Browser");
        for (var i = 0; i < 20 && carousel.GetCurrentCharacterIdentifier() != identifier; i++) rig.Host.PressKey(Key.Right);
        Assert.Equal(identifier, carousel.GetCurrentCharacterIdentifier());
    }

    /// <summary>Moves the focus with that key until it is on the control, showing the ring.</summary>
    public void FocusWith(Key key, string control)
    {
        var focus = rig.World.Input.Navigation;
        for (var i = 0; i < 12 && (Focused != control || !focus.Visible); i++) rig.Host.PressKey(key);
        Assert.Equal(control, Focused);
    }

    /// <summary>Tab to the button, then Enter.</summary>
    public void Press(string button) => new ClassicPlayer(rig, mouse: false).PressButton(button);
}
