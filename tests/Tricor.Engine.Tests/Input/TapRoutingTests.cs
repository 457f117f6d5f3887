/*
 * Checks which of several overlapping targets gets a tap: canvas elements, other canvases or
 * colliders in the world. The tests stack targets around the screen centre, tap through a UiStage
 * and compare button click counters with the taps recorded by a TapBox. WorldBehindUi supplies the
 * usual scene of a camera and a world box, to which each test adds the elements, layers or masks
 * it needs.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.Input;

public class TapRoutingTests
{
    /// <summary>
    /// The middle of the 1280 × 720 screen, where the camera shows the world origin.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A camera (72 px per world unit) over a tap box at the world origin, under the screen centre.</summary>
    private static (UiStage stage, Camera2D camera, TapBox box) WorldBehindUi()
    {
        var stage = new UiStage();
        var camera = stage.World.CreateEntity("camera").AddComponent<Camera2D>();
        // The box reaches one unit, or 72 px, each way from its centre, and the tap offsets in
        // these tests are chosen against that edge.
        var box = stage.World.CreateEntity("box").AddComponent<TapBox>();
        return (stage, camera, box);
    }

    [Fact]
    public void AButtonOverTheWorldTakesTheTapAndTheWorldGetsTapsElsewhere()
    {
        var (stage, _, box) = WorldBehindUi();
        var button = stage.Add<Button>("button", Centre, new(100, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Empty(box.Taps);

        // The button ends 50 px from the centre and the box 72 px from it, so 60 px lies between
        // the two edges.
        stage.Tap(Centre + new Vector2(60, 0)); // off the button, still on the box (72 px per unit)
        Assert.Equal(1, clicks);
        var tap = Assert.Single(box.Taps);
        // The screen offset comes back in world units: 60 / 72 is about 0.833.
        Assert.Equal(60f / 72f, tap.WorldPosition.X, 3);
    }

    /// <summary>
    /// Each value takes the top button out of tap routing by a different switch, and each switch
    /// has to be enough by itself.
    /// </summary>
    public enum Unavailable { Inactive, Disabled, NotInteractable, NotRaycastTarget }

    [Theory]
    [InlineData(Unavailable.Inactive)]
    [InlineData(Unavailable.Disabled)]
    [InlineData(Unavailable.NotInteractable)]
    [InlineData(Unavailable.NotRaycastTarget)]
    public void AButtonThatCannotTakeTheTapLetsItThroughToWhatIsBelow(Unavailable how)
    {
        var (stage, _, box) = WorldBehindUi();
        var below = stage.Add<Button>("below", Centre, new(100, 100));
        // Added after "below" at the same place, so it lies on top and would get the tap if it
        // were available.
        var top = stage.Add<Button>("top", Centre, new(100, 100));
        var (belowClicks, topClicks) = (0, 0);
        below.OnClick += () => belowClicks++;
        top.OnClick += () => topClicks++;
        switch (how)
        {
            case Unavailable.Inactive: top.Entity.SetActive(false); break;
            case Unavailable.Disabled: top.Enabled = false; break;
            case Unavailable.NotInteractable: top.Interactable = false; break;
            case Unavailable.NotRaycastTarget: top.RaycastTarget = false; break;
        }

        stage.Tap(Centre);
        Assert.Equal((1, 0), (belowClicks, topClicks));

        // With both buttons out of the way, the second tap must fall through to the world box and
        // leave the click counts as they were.
        below.Entity.SetActive(false);
        stage.Tap(Centre);
        Assert.Equal((1, 0), (belowClicks, topClicks));
        Assert.Single(box.Taps);
    }

    [Fact]
    public void TheTopmostElementWinsAcrossSiblingsAndCanvasSortOrder()
    {
        var stage = new UiStage();
        var first = stage.Add<Button>("first", Centre, new(100, 100));
        var second = stage.Add<Button>("second", Centre, new(100, 100));
        var overlay = stage.World.CreateEntity("Overlay").AddComponent<Canvas>();
        var onOverlay = stage.Add<Button>("onOverlay", Centre, new(100, 100), overlay.Entity);
        var clicked = new List<string>();
        // Each pass of the loop has its own b, so every handler logs the name of its own button.
        foreach (var b in new[] { first, second, onOverlay }) b.OnClick += () => clicked.Add(b.Name);

        // Under the first canvas, the overlay loses to "second", which beats "first" as the later
        // sibling. Raised to 1, the overlay wins, although nothing else has changed.
        overlay.SortOrder = -1; // drawn under the first canvas
        stage.Tap(Centre);
        overlay.SortOrder = 1;
        stage.Tap(Centre);

        Assert.Equal(["second", "onOverlay"], clicked);
    }

    [Fact]
    public void APlainImageBlocksTheWorldAndALabelInsideAButtonClicksTheButton()
    {
        var (stage, _, box) = WorldBehindUi();
        stage.Add<Image>("panel", Centre, new(400, 400));
        var button = stage.Add<Button>("button", Centre + new Vector2(100, 0), new(100, 100));
        var label = stage.World.CreateEntity("label", button.Transform).AddComponent<Text>();
        // As a raycast target the label can take the hit itself, so the click has to find its way
        // to the button through the label's parent.
        label.RaycastTarget = true;
        var clicks = 0;
        button.OnClick += () => clicks++;

        // This point, x = 610, is inside the world box, which starts at x = 568, and left of the
        // button, which starts at 690. The panel alone keeps the tap from the box.
        stage.Tap(Centre - new Vector2(30, 0)); // on the panel only
        stage.Tap(Centre + new Vector2(100, 0)); // on the label, inside the button

        Assert.Empty(box.Taps);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADragIsNotATap()
    {
        var (stage, _, box) = WorldBehindUi();
        var button = stage.Add<Button>("button", new(200, 200), new(100, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Drag(new(200, 200), new(200, 300));
        // Moving 60 px down ends still inside the box, so it is the movement that rules out a tap,
        // not leaving the target.
        stage.Drag(Centre, Centre + new Vector2(0, 60));

        Assert.Equal(0, clicks);
        Assert.Empty(box.Taps);
    }

    [Fact]
    public void WorldTapsHonourTheCameraLayerMaskAndGoToTheFrontmostTargetOnly()
    {
        var (stage, camera, back) = WorldBehindUi();
        back.Entity.AddComponent<PlainSprite>().SortingLayer = "Foreground";
        var front = stage.World.CreateEntity("front").AddComponent<TapBox>();
        front.Entity.AddComponent<PlainSprite>().SortingLayer = "ArenaBackground";
        var hidden = stage.World.CreateEntity("hidden").AddComponent<TapBox>();
        hidden.Entity.Layer = 5;
        hidden.Entity.AddComponent<PlainSprite>().SortingLayer = "Foreground";
        // Order 10 makes this the frontmost of the three, so the layer mask alone keeps it from
        // taking the first tap.
        hidden.Entity.GetComponent<PlainSprite>()!.OrderInLayer = 10;
        // Every bit but that of layer 5, which leaves out the hidden box and keeps the other two.
        camera.TapLayerMask = ~(1 << 5);

        stage.Tap(Centre);
        Assert.Empty(hidden.Taps);
        Assert.Single(back.Taps); // the Foreground layer draws over ArenaBackground, though created first
        Assert.Empty(front.Taps);

        // Now layer 5 alone can be tapped. The other boxes are left out before the frontmost is
        // chosen, so back stays at one tap.
        camera.TapLayerMask = 1 << 5;
        stage.Tap(Centre);
        Assert.Single(hidden.Taps);
        Assert.Single(back.Taps);
    }

    /// <summary>A button on the canvas across a world box drawn in the "Arena" layer at order 5, both on the screen centre.</summary>
    [Theory]
    [InlineData(null, 0, true)]               // an overlay canvas draws over the whole world
    [InlineData("ArenaBackground", 0, false)] // a layer below the box's
    [InlineData("Arena", 4, false)]           // the box's layer, a lower order
    [InlineData("Arena", 5, false)]           // the same order: the canvas draws first, the box over it
    [InlineData("Arena", 6, true)]
    [InlineData("Foreground", -10, true)]     // a layer above the box's
    public void ATapGoesToWhicheverOfALayeredCanvasAndTheWorldIsDrawnOnTop(string? canvasLayer, int canvasOrder, bool uiOnTop)
    {
        var (stage, _, box) = WorldBehindUi();
        var sprite = box.Entity.AddComponent<PlainSprite>();
        (sprite.SortingLayer, sprite.OrderInLayer) = ("Arena", 5);
        (stage.Canvas.SortingLayer, stage.Canvas.OrderInLayer) = (canvasLayer, canvasOrder);
        // The button reaches 100 px each side of the centre and the box 72 px, so a strip at each
        // end of the button has no world target in front of it.
        var button = stage.Add<Button>("button", Centre, new(200, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Host.MovePointer(Centre);
        // Hover has to follow the same drawing order as the tap, or a button hidden behind the box
        // would light up.
        Assert.Equal(uiOnTop, button.IsHovered);
        stage.Tap(Centre);

        // Exactly one side gets the tap, never both and never neither.
        Assert.Equal((uiOnTop ? 1 : 0, uiOnTop ? 0 : 1), (clicks, box.Taps.Count));
        stage.Tap(Centre + new Vector2(90, 0)); // the button's end beside the box (72 px a unit, 1 unit each way)
        // The end of the button clicks in every row, so the count is 1 + 1 when the UI is on top
        // and 0 + 1 when the box is.
        Assert.Equal(uiOnTop ? 2 : 1, clicks);
    }

    [Fact]
    public void AWorldTargetWithoutARendererOrOffTheTapLayersDoesNotCoverALayeredCanvas()
    {
        var (stage, camera, box) = WorldBehindUi();
        stage.Canvas.SortingLayer = "ArenaBackground";
        var button = stage.Add<Button>("button", Centre, new(100, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Tap(Centre); // a bare collider draws nothing, so nothing covers the button
        box.Entity.AddComponent<PlainSprite>().SortingLayer = "Foreground";
        // The sprite's layer would now put the box over the canvas, but a mask of 0 takes it out
        // of tapping, and a target that can't be tapped doesn't cover the button.
        camera.TapLayerMask = 0;
        stage.Tap(Centre);

        Assert.Equal(2, clicks);
        Assert.Empty(box.Taps);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheClickSoundHookStillRuns()
    {
        var stage = new UiStage();
        var button = stage.Add<Button>("button", Centre, new(100, 100));
        var errors = new List<string>();
        // Keeps error lines alone, so other log output can't upset the count.
        stage.World.Log.Line += l => { if (l.Contains(" error ")) errors.Add(l); };
        var sounds = 0;
        button.OnClick += () => throw new InvalidOperationException("boom");
        // The hook belongs to the Button type and not to one instance, hence the check that the
        // sound comes from this button.
        Button.ClickSound = b => { if (b == button) sounds++; };
        stage.Tap(Centre);
        button.PlaysClickSound = false;
        stage.Tap(Centre);

        // The first tap plays the sound although the click handler threw. The second is silent
        // because PlaysClickSound is off by then.
        Assert.Equal(1, sounds);
        // the same fault a second time is counted, not written again
        Assert.Contains("boom", Assert.Single(errors));
    }
}
