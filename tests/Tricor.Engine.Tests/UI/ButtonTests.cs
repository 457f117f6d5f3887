/*
 * Checks how a button turns pointer input into tints and clicks. Each test builds its own UiStage,
 * queues presses and releases on the world's input and steps the host so that a frame handles
 * them, then reads the painted colour, the click handlers or the pressed state.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void TheButtonTintsItsImageWhilePressedAndWhileNotInteractable()
    {
        var stage = new UiStage();
        var image = stage.Add<Image>("play", new(640, 360), new(200, 80));
        var button = image.Entity.AddComponent<Button>();
        var tints = new List<Color>();
        var painter = new RecordingPainter();
        // Clearing first leaves one frame's fills in the painter, which Single relies on.
        void Look() { painter.Fills.Clear(); stage.World.Render(painter); tints.Add(painter.Fills.Single().color); }

        stage.World.Input.PointerDown(new(640, 360));
        stage.Host.Step(); Look();
        stage.World.Input.PointerUp(new(640, 360));
        stage.Host.Step(); Look();
        button.Interactable = false;
        stage.Host.Step(); Look();

        Assert.Equal([button.PressedTint, Color.White, button.DisabledTint], tints);
    }

    [Fact]
    public void AScriptedTapOnAButtonWithoutARectOfItsOwnLandsOnTheRectItFills()
    {
        var stage = new UiStage();
        var panel = stage.Element("panel", new(300, 200), new(100, 100));
        // This entity gets no RectTransform, so aiming at it has to fall back on the panel's rect,
        // whose centre is (300, 200).
        var button = stage.World.CreateEntity("button", panel.Transform).AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        Assert.Equal(new Vector2(300, 200), stage.Host.ScreenPointOf(button.Entity));
        stage.Host.Tap(button.Entity);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressWhoseReleaseNeverCameIsCancelledByTheNextPress()
    {
        var stage = new UiStage();
        var first = stage.Add<Button>("first", new(200, 200), new(100, 100));
        var second = stage.Add<Button>("second", new(600, 200), new(100, 100));
        var clicked = new List<string>();
        first.OnClick += () => clicked.Add("first");
        second.OnClick += () => clicked.Add("second");

        // No release follows, so the tap on the second button must end this press without a click.
        stage.World.Input.PointerDown(new(200, 200));
        stage.Host.Step();
        stage.Tap(new(600, 200));

        Assert.Equal(["second"], clicked);
        Assert.False(first.IsPressed);
    }
}
