/*
 * Loads the gallery scene once per test through the nested Gallery helper and works its samples
 * with one kind of input at a time. The helper finds widgets by type and position in the tree, so
 * indices such as the first toggle or the last button depend on the order of the scene's cards.
 * Tests perform all or most of their actions first and assert afterwards, and the input tests end
 * by checking that no error was logged on the way.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Scenes;

/// <summary>
/// The gallery scene itself works headless, drawn every frame: its samples answer the mouse, the keyboard and the
/// gamepad (the widgets' own behaviour is covered by the engine's tests; this proves the scene's wiring).
/// </summary>
public class UiGalleryTests
{
    /// <summary>
    /// Bundles a host running the gallery with the lookups the tests share. The lookups search the
    /// world again at each use, so they reflect its present state.
    /// </summary>
    private sealed class Gallery
    {
        public Gallery()
        {
            GameScenes.RegisterAll(Host.World);
            // Hooked up before the scene loads, so errors from loading count too. Host and Errors
            // are set by their initialisers, which run before this constructor body although they
            // stand below it.
            World.Log.Line += line => { if (line.Contains(" error ")) Errors.Add(line); };
            Host.LoadScene(UiGallery.Name);
            Host.Step();
        }

        public HeadlessHost Host { get; } = new();
        public World World => Host.World;
        public List<string> Errors { get; } = [];

        /// <summary>The samples of a kind in tree order (the cards from left to right, each top to bottom).</summary>
        public List<T> All<T>() where T : class => World.FindObjectsOfType<T>().ToList();

        /// <summary>
        /// The last button in tree order outside the dialog. The dialog's own buttons are left out
        /// because they would otherwise be candidates for the last place.
        /// </summary>
        public Button OpenButton => All<Button>().Last(b => !b.Transform.IsChildOf(Dialog.Transform));
        /// <summary>
        /// Inactive objects are included so that the dialog can also be found while it is closed.
        /// </summary>
        public Dialog Dialog => World.FindObjectOfType<Dialog>(includeInactive: true)!;

        public void Focus(UiControl control) => World.Input.Navigation.Set(control, showRing: true);

        /// <summary>
        /// Gives a screen point at mid-height and the given fraction of the width: for a control at
        /// X 100 that is 200 wide, 0.75 gives X 250.
        /// </summary>
        public Vector2 At(UiControl control, float across = 0.5f)
        {
            var r = RectTransform.Of(control.Entity).ScreenRect;
            return new Vector2(r.X + r.Width * across, r.Center.Y);
        }
    }

    [Fact]
    public void EveryLanguageHasItsFlagWholeInsideItsCard()
    {
        var g = new Gallery();
        var flags = g.All<Button>().Where(b => b.Name.StartsWith("Flag ", StringComparison.Ordinal)).ToList();
        // Compares names and order at once, so a missing, extra or misplaced flag fails here
        // before any geometry is checked.
        Assert.Equal(FlagArt.Codes.Select(code => "Flag " + code), flags.Select(f => f.Name));

        var cards = g.World.Find("Canvas/Cards")!.Transform;
        foreach (var flag in flags)
        {
            // Climbs from the flag to the ancestor directly under Cards, which is the card whose
            // padding applies.
            var card = flag.Transform;
            while (card.Parent != cards) card = card.Parent!;
            var padding = card.Entity.GetComponent<ColumnLayout>()!.Padding;
            var outer = RectTransform.Of(card.Entity).ScreenRect;
            // Shrinks the card by its padding: a card from (0, 0) to (200, 300) with 10 on each
            // side leaves (10, 10) to (190, 290). Both corners of the flag must lie within that.
            var inside = Rect.FromMinMax(outer.Min + new Vector2(padding.Left, padding.Top), outer.Max - new Vector2(padding.Right, padding.Bottom));
            var rect = RectTransform.Of(flag.Entity).ScreenRect;
            Assert.True(inside.Contains(rect.Min) && inside.Contains(rect.Max), $"{flag.Name} at {rect} is not inside its card's {inside}");
        }
    }

    [Fact]
    public void TheMouseWorksEverySample()
    {
        var g = new Gallery();
        var (music, locked) = (g.All<Toggle>()[0], g.All<Toggle>()[2]);
        // Single demands exactly one match. The magic wand button is excluded by name, because it
        // may be non-interactable as well.
        var disabled = g.All<Button>().Single(b => !b.Interactable && b.Name != ArtIcon.MagicWand.ToString());
        var clicks = 0;
        disabled.OnClick += () => clicks++;

        g.Host.TapPoint(g.At(music));
        g.Host.TapPoint(g.At(locked));
        g.Host.TapPoint(g.At(disabled));
        // Three quarters across hits the right part of the control, which moves the selection on
        // to index 1.
        g.Host.TapPoint(g.At(g.All<Choice>()[0], 0.75f));
        var volume = g.All<Slider>()[0];
        // A drag from the middle to the right edge, which must leave the slider at its full value
        // of 1.
        g.World.Input.PointerDown(g.At(volume, 0.5f));
        g.Host.MovePointer(g.At(volume, 1f));
        g.World.Input.PointerUp(g.At(volume, 1f));
        g.Host.Step();
        var name = g.All<TextField>()[0];
        g.Host.TapPoint(g.At(name));
        g.Host.TypeText("Zoë");
        g.Host.PressKey(Key.Enter);
        g.Host.MovePointer(g.At(g.OpenButton));
        // Read before the tap, because the opened dialog could change what the pointer is over.
        var hovered = g.OpenButton.IsHovered;
        g.Host.TapPoint(g.At(g.OpenButton));
        g.Host.RunFor(0.5f);

        Assert.False(music.IsOn);
        // The tap on the locked toggle must change nothing, unlike the one on the music toggle,
        // which goes from on to off.
        Assert.True(locked.IsOn);
        Assert.Equal(0, clicks);
        Assert.Equal(1, g.All<Choice>()[0].Selected);
        Assert.Equal(1f, volume.Value);
        Assert.Equal("Zoë", name.Text);
        Assert.True(hovered);
        Assert.True(g.Dialog.IsOpen);
        // The dialog's first button closes it; the half second gives the closing time to finish.
        g.Host.TapPoint(g.At(g.Dialog.Entity.GetComponentsInChildren<Button>().First()));
        g.Host.RunFor(0.5f);
        Assert.False(g.Dialog.IsOpen);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheKeyboardAloneWorksEverySample()
    {
        var g = new Gallery();
        var (music, choice, volume) = (g.All<Toggle>()[0], g.All<Choice>()[0], g.All<Slider>()[0]);
        // The starting value is kept so the test checks one step of the slider, 0.1 down, whatever
        // value the scene gives it.
        var before = volume.Value;

        g.Focus(music);
        g.Host.PressKey(Key.Space);
        g.Focus(choice);
        g.Host.PressKey(Key.Right);
        g.Focus(volume);
        g.Host.PressKey(Key.Left);
        g.Focus(g.All<TextField>()[0]);
        g.Host.TypeText("Ana");
        g.Host.PressKey(Key.Tab); // ends the edit and moves on
        g.Focus(g.OpenButton);
        g.Host.PressKey(Key.Enter);
        g.Host.RunFor(0.5f);
        // Taken while the dialog is open, since Escape closes it before the asserts run. With no
        // focused control the comparison yields false, not null.
        var focusInDialog = g.World.Input.Navigation.Current?.Transform.IsChildOf(g.Dialog.Transform) == true;
        g.Host.PressKey(Key.Escape);
        g.Host.RunFor(0.5f);

        Assert.False(music.IsOn);
        Assert.Equal(1, choice.Selected);
        Assert.Equal(before - 0.1f, volume.Value, 4);
        Assert.Equal("Ana", g.All<TextField>()[0].Text);
        Assert.True(focusInDialog);
        Assert.False(g.Dialog.IsOpen);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheGamepadAloneWorksEverySample()
    {
        var g = new Gallery();
        // Uses the second toggle, which starts off, so a press of A has to turn it on; the
        // keyboard test covers the opposite direction.
        var (vibrate, choice, volume) = (g.All<Toggle>()[1], g.All<Choice>()[0], g.All<Slider>()[0]);
        var before = volume.Value;

        g.Focus(vibrate);
        g.Host.PressButton(GamepadButton.A);
        g.Focus(choice);
        g.Host.PressButton(GamepadButton.DpadRight);
        g.Focus(volume);
        g.Host.PressButton(GamepadButton.DpadRight);
        g.Focus(g.OpenButton);
        g.Host.PressButton(GamepadButton.A);
        g.Host.RunFor(0.5f);
        // Kept for the assert below, because the second button then closes the dialog again.
        var opened = g.Dialog.IsOpen;
        g.Host.PressButton(GamepadButton.DpadRight); // from the first of the dialog's two buttons to the second
        g.Host.PressButton(GamepadButton.A);
        g.Host.RunFor(0.5f);

        Assert.True(vibrate.IsOn);
        Assert.Equal(1, choice.Selected);
        Assert.Equal(before + 0.1f, volume.Value, 4);
        Assert.True(opened);
        Assert.False(g.Dialog.IsOpen);
        Assert.Empty(g.Errors);
    }
}
