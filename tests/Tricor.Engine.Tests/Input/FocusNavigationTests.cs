/*
 * Drives keyboard, gamepad and pointer input through a UiStage and checks which control holds
 * focus and whether the focus ring shows. Most tests take the six-button Grid, place focus with
 * Navigation.Set, send input through the stage's host and read the result back as a name through
 * Focused. Input acts on frames, so the raw KeyDown and ButtonDown calls are followed by a host
 * step before their effect is read.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Input;

/// <summary>Keyboard and gamepad focus: spatial arrows, Tab order, the first key, dialogs that trap focus, back, repeat.</summary>
public class FocusNavigationTests
{
    // a 3 × 2 grid of buttons: a b c / d e f
    private static (UiStage stage, Dictionary<string, Button> buttons) Grid()
    {
        var stage = new UiStage();
        var buttons = new Dictionary<string, Button>();
        var names = "abcdef";
        // The column is i % 3 and the row i / 3, with y growing downwards. For i = 4, button e
        // lands at (600, 450), right below b at (600, 250).
        for (var i = 0; i < 6; i++)
            buttons[names[i].ToString()] = stage.Add<Button>(names[i].ToString(), new(300 + 300 * (i % 3), 250 + 200 * (i / 3)), new(200, 80));
        stage.Host.Step();
        return (stage, buttons);
    }

    /// <summary>
    /// Gives "none" when nothing has focus, so a lost focus fails an assertion as a readable name
    /// instead of as a null reference.
    /// </summary>
    private static string Focused(UiStage stage) => stage.World.Input.Navigation.Current?.Entity.Name ?? "none";

    [Theory]
    [InlineData("a", Key.Right, "b")]
    [InlineData("b", Key.Down, "e")]
    [InlineData("e", Key.Left, "d")]
    [InlineData("f", Key.Up, "c")]
    [InlineData("c", Key.Right, "c")] // nothing further that way: focus stays
    [InlineData("d", Key.Down, "d")]
    public void ArrowsMoveFocusToTheNearestControlThatWay(string from, Key key, string expected)
    {
        var (stage, buttons) = Grid();
        // The ring must already show, because a first key pressed while it is hidden is spent on
        // showing it and moves nothing.
        stage.World.Input.Navigation.Set(buttons[from], showRing: true);
        stage.Host.PressKey(key);
        Assert.Equal(expected, Focused(stage));
    }

    [Theory]
    [InlineData(GamepadButton.DpadRight, "b")]
    [InlineData(GamepadButton.DpadDown, "d")]
    public void TheDpadMovesFocusLikeTheArrows(GamepadButton button, string expected)
    {
        var (stage, buttons) = Grid();
        stage.World.Input.Navigation.Set(buttons["a"], showRing: true);
        stage.Host.PressButton(button);
        Assert.Equal(expected, Focused(stage));
    }

    [Fact]
    public void TheFirstKeyShowsTheRingOnTheDefaultFocusWithoutMovingOrClicking()
    {
        var (stage, buttons) = Grid();
        var clicks = 0;
        buttons["e"].OnClick += () => clicks++;
        stage.Canvas.DefaultFocus = buttons["e"];

        stage.Host.PressKey(Key.Enter);
        // Copied before the second Enter, since that press changes the click count.
        var afterFirst = (Focused(stage), stage.World.Input.Navigation.Visible, clicks);
        stage.Host.PressKey(Key.Enter);

        Assert.Equal(("e", true, 0), afterFirst);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TabWalksInReadingOrderAndWrapsAndShiftTabWalksBack()
    {
        var (stage, _) = Grid();
        var seen = new List<string>();
        stage.Host.PressKey(Key.Tab); // shows the ring on the first control
        // Each name is read before the key that leaves it, so the loop collects a to f and the
        // read after it shows the wrap back to a.
        for (var i = 0; i < 6; i++) { seen.Add(Focused(stage)); stage.Host.PressKey(Key.Tab); }
        seen.Add(Focused(stage));
        // Shift is held down and not released, so the Tab that follows counts as Shift+Tab and
        // steps back from a to f.
        stage.World.Input.KeyDown(Key.LeftShift);
        stage.Host.PressKey(Key.Tab);
        seen.Add(Focused(stage));

        Assert.Equal(["a", "b", "c", "d", "e", "f", "a", "f"], seen);
    }

    [Fact]
    public void APointerPressHidesTheRingAndMovesFocusToWhatWasPressed()
    {
        var (stage, buttons) = Grid();
        stage.World.Input.Navigation.Set(buttons["a"], showRing: true);
        // This point is the centre of f: 300 + 300 * 2 across and 250 + 200 down.
        stage.Tap(new(900, 450));
        Assert.False(stage.World.Input.Navigation.Visible);
        Assert.Equal("f", Focused(stage));
    }

    [Fact]
    public void AnOpenDialogTrapsFocusAndTheBackKeyClosesItInsteadOfGoingBack()
    {
        var (stage, buttons) = Grid();
        // The root covers the whole 1280 × 720 screen, so its image lies over the grid and catches
        // presses aimed at the buttons behind it.
        var dialogRoot = stage.Element("dialog", new(640, 360), new(1280, 720));
        dialogRoot.AddComponent<Image>();
        var dialog = dialogRoot.AddComponent<Dialog>();
        var yes = stage.Add<Button>("yes", new(540, 360), new(150, 60), dialogRoot);
        stage.Add<Button>("no", new(740, 360), new(150, 60), dialogRoot);
        dialog.DefaultFocus = yes;
        var outsideClicks = 0;
        buttons["a"].OnClick += () => outsideClicks++;
        // Focus starts outside the dialog, so finding "yes" focused after Open proves that opening
        // moved it.
        stage.World.Input.Navigation.Set(buttons["a"], showRing: true);
        dialog.Open();
        stage.Host.Step();

        var seen = new List<string> { Focused(stage) };
        // From yes, Right reaches no and a second Right stays there. Tab wraps to yes, as the
        // dialog has just these two buttons. Up and Left then stay on yes, although grid buttons
        // lie in both directions.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Tab, Key.Up, Key.Left })
        {
            stage.Host.PressKey(key);
            seen.Add(Focused(stage));
        }
        stage.Tap(new(300, 250)); // the dimmer takes the press
        stage.World.Input.KeyDown(Key.Escape);
        stage.Host.Step();
        // Read in the same frame as the Escape, because BackPressed lasts a single frame.
        var backAfterDialog = stage.World.Input.BackPressed;
        stage.World.Input.KeyUp(Key.Escape);
        // Releasing the key and letting half a second pass gives the dialog time to go inactive,
        // so the next Escape is a new press with no dialog left to take it.
        stage.Host.RunFor(0.5f);
        stage.World.Input.KeyDown(Key.Escape);
        stage.Host.Step();

        Assert.Equal(["yes", "no", "no", "yes", "yes", "yes"], seen);
        Assert.Equal(0, outsideClicks);
        Assert.False(backAfterDialog);
        Assert.False(dialog.IsOpen);
        Assert.False(dialogRoot.ActiveSelf);
        Assert.True(stage.World.Input.BackPressed);
    }

    [Theory]
    [InlineData(0.2f, 1)]  // shorter than the repeat delay: one step
    [InlineData(0.68f, 6)] // one step, then repeats at 0.4, 0.46, 0.52, 0.58 and 0.64 s
    public void AHeldArrowRepeatsAfterADelay(float seconds, int steps)
    {
        var stage = new UiStage();
        var buttons = new List<Button>();
        // Twelve buttons stand 100 px apart from x = 60 to 1160. That is more than the six steps
        // expected, so the end of the row can't hide an extra repeat.
        for (var i = 0; i < 12; i++) buttons.Add(stage.Add<Button>($"b{i}", new(60 + 100 * i, 360), new(80, 60)));
        stage.Host.Step();
        stage.World.Input.Navigation.Set(buttons[0], showRing: true);
        stage.Host.HoldKey(Key.Right, seconds);
        // Focus began at index 0, so the index equals the number of steps taken. The repeat after
        // 0.64 would come at 0.70, beyond the 0.68 second hold.
        Assert.Equal(steps, buttons.IndexOf((Button)stage.World.Input.Navigation.Current!));
    }

    [Fact]
    public void TheGamepadBIsTheBackButton()
    {
        var stage = new UiStage();
        stage.World.Input.ButtonDown(GamepadButton.B);
        stage.Host.Step();
        Assert.True(stage.World.Input.BackPressed);
        // B is still held here, so BackPressed reports the press itself and not the held state.
        stage.Host.Step();
        Assert.False(stage.World.Input.BackPressed);
    }

    [Fact]
    public void FocusLeavesAControlThatIsDisabledOrDestroyed()
    {
        var (stage, buttons) = Grid();
        stage.World.Input.Navigation.Set(buttons["c"], showRing: true);
        // Focus falls back to a, the first usable control in reading order, and not to b, the
        // nearest neighbour. Once a is destroyed, b is the first.
        buttons["c"].Interactable = false;
        stage.Host.Step();
        var afterDisable = Focused(stage);
        stage.World.Destroy(buttons["a"].Entity);
        // An entity lives on through the frame in which it is destroyed, so focus is read after a
        // second step.
        stage.Host.Step();
        stage.Host.Step();

        Assert.Equal("a", afterDisable);
        Assert.Equal("b", Focused(stage));
    }
}
