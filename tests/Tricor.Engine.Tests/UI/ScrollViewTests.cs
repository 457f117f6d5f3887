/*
 * Checks scrolling by fling, drag, wheel and keyboard focus, along with the clipping of content to
 * the view. The tests share a view over a taller list and read the scroll offset from the
 * content's anchored Y, which is 0 at the start and goes negative as the list moves up. Input goes
 * through the stage or its host, and time passes only as the host is stepped, so glides and
 * springs need frames to run before they are checked. Focus tests add a column of buttons to the
 * same list.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class ScrollViewTests
{
    private static readonly Vector2 ViewCentre = new(640, 360);

    /// <summary>A 400×300 view on the screen centre over a 1200 px tall list pinned to its top: it scrolls 900 px.</summary>
    private static (UiStage stage, ScrollView view, RectTransform content) Setup(ScrollMovement movement, bool throughViewport = false)
    {
        var stage = new UiStage();
        var view = stage.Add<ScrollView>("credits", ViewCentre, new(400, 300));
        view.Movement = movement;
        var holder = throughViewport ? stage.World.CreateEntity("viewport", view.Transform).Transform : view.Transform; // fills the view
        var content = RectTransform.Of(stage.World.CreateEntity("content", holder));
        // Anchors on the parent's top edge and a pivot at the content's own top make the anchored
        // Y the scroll offset itself: 0 shows the start, and 300 - 1200 = -900 the end.
        content.AnchorMin = new(0, 0);
        content.AnchorMax = new(1, 0);
        content.Pivot = new(0.5f, 0);
        content.SizeDelta = new(0, 1200);
        view.Content = content;
        return (stage, view, content);
    }

    [Theory]
    [InlineData(0.135f)]
    [InlineData(0.5f)]
    public void AFlingSlowsByTheDecelerationRateEachSecondAndComesToRest(float rate)
    {
        // Unrestricted movement keeps the ends out of the sum: at a rate of 0.5 the fling travels
        // about 1443 px, beyond the 900 px the list can scroll.
        var (stage, view, content) = Setup(ScrollMovement.Unrestricted);
        view.DecelerationRate = rate;
        // A glide driven by scaled time would not move at all here.
        stage.World.Time.TimeScale = 0; // the UI runs on real time
        view.Velocity = new(0, -1000);

        stage.Host.RunFor(1f);
        // After one second the speed is 1000 × rate, so 135 px/s for the smaller rate, with 5%
        // allowed for frame steps.
        Assert.InRange(-view.Velocity.Y, 1000 * rate * 0.95f, 1000 * rate * 1.05f);
        stage.Host.RunFor(20f);
        var rest = content.AnchoredPosition.Y;
        stage.Host.RunFor(1f);

        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        // About 499 px for a rate of 0.135 and 1443 px for 0.5.
        var expectedTravel = 1000 / -MathF.Log(rate); // the integral of 1000·rate^t
        Assert.InRange(-rest, expectedTravel * 0.95f, expectedTravel * 1.02f);
    }

    /// <summary>
    /// Both speeds would carry the list past an end. The content must stop exactly there and lose
    /// its velocity, and a viewport entity between view and content must not alter that.
    /// </summary>
    [Theory]
    [InlineData(-5000f, -900f, false)]
    [InlineData(5000f, 0f, false)]
    [InlineData(-5000f, -900f, true)]
    public void AClampedViewStopsAtEitherEnd(float speed, float end, bool throughViewport)
    {
        var (stage, view, content) = Setup(ScrollMovement.Clamped, throughViewport);
        view.Velocity = new(0, speed);
        stage.Host.RunFor(3f);
        Assert.Equal(end, content.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void PullingAnElasticViewPastItsStartResistsAndSpringsBack()
    {
        var (stage, _, content) = Setup(ScrollMovement.Elastic);
        // The pointer stays down, so the pull can be measured before any spring back: 200 px of
        // drag must move the content by less than 200.
        stage.Drag(ViewCentre, ViewCentre + new Vector2(0, 200), release: false);
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1, 199);

        stage.World.Input.PointerUp(ViewCentre + new Vector2(0, 200));
        stage.Host.RunFor(1f);

        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInTheListScrollsTheListAndDoesNotClick()
    {
        var (stage, view, content) = Setup(ScrollMovement.Elastic);
        var button = stage.Add<Button>("link", new(200, 100), new(300, 80), content.Entity);
        var clicks = 0;
        button.OnClick += () => clicks++;
        // Shows that the view still hears the press although it landed on a child button.
        var touched = 0;
        view.OnPointerDown += () => touched++;
        var onButton = button.Entity.GetComponent<RectTransform>()!.ScreenCenter(stage.World.ScreenSize);

        stage.Drag(onButton, onButton - new Vector2(0, 150));

        Assert.Equal(0, clicks);
        Assert.Equal(1, touched);
        Assert.InRange(content.AnchoredPosition.Y, -400, -140); // moved with the pointer, and may glide on
        // The release leaves velocity in the drag's direction, which is why the range above allows
        // more than the 150 px dragged.
        Assert.True(view.Velocity.Y < 0);
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointerWithinItsEnds()
    {
        var (stage, view, content) = Setup(ScrollMovement.Elastic);
        // The wheel acts on what lies under the pointer, so the pointer has to be placed first.
        stage.World.Input.PointerMove(ViewCentre);
        stage.World.Input.Scroll(-2);
        stage.Host.Step();
        Assert.Equal(-2 * view.ScrollSensitivity, content.AnchoredPosition.Y);

        // Ten notches back overshoot the start, yet the offset stops at 0 even in an elastic view.
        stage.World.Input.Scroll(10);
        stage.Host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y);

        stage.World.Input.PointerMove(new(50, 50)); // away from the view
        stage.World.Input.Scroll(-2);
        stage.Host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y);
    }

    [Fact]
    public void ContentOutsideTheViewIsNeitherDrawnNorTapped()
    {
        var (stage, _, content) = Setup(ScrollMovement.Clamped);
        // the view shows content y 0..300; one row inside, one straddling its bottom edge, one far below
        var rows = new[] { 100f, 300f, 900f }.Select((y, i) =>
        {
            var image = stage.Add<Image>($"row{i}", new(200, y), new(300, 80), content.Entity);
            // The red channel identifies the row in the recorded fills: 0, 0.25 and 0.5.
            image.Color = new Color(i / 4f, 0, 0);
            var button = image.Entity.AddComponent<Button>();
            var clicks = new List<int>();
            button.OnClick += () => clicks.Add(i);
            return clicks;
        }).ToArray();

        var painter = new RecordingPainter();
        stage.World.Render(painter);
        // The view's top is at screen y 360 - 150 = 210, so each tap is 210 plus a content y. Row
        // 1 spans 260 to 340 and is cut at 300: 290 hits it and 330 does not.
        stage.Tap(new(640, 210 + 100)); // row 0
        stage.Tap(new(640, 210 + 290)); // row 1, inside the view
        stage.Tap(new(640, 210 + 330)); // row 1, below the view
        stage.Tap(new(640, 210 + 900)); // row 2, far below

        Assert.Equal([0f, 0.25f], painter.Fills.Select(f => f.color.R));
        Assert.Equal([[0], [1], []], rows);
    }

    /// <summary>Twelve 80 px buttons down the list, 100 px apart: four show in the view at first.</summary>
    private static (UiStage stage, ScrollView view, RectTransform content, Button[] buttons) ListOfButtons(ScrollMovement movement)
    {
        var (stage, view, content) = Setup(movement);
        var buttons = new Button[12];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = stage.World.CreateEntity($"item{i}", content.Transform).AddComponent<Button>();
            // Item i is centred at 50 + 100 × i, so it spans 10 + 100 × i to 90 + 100 × i in the
            // list.
            var rt = buttons[i].Entity.AddComponent<RectTransform>();
            (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta, rt.AnchoredPosition) = (new(0.5f, 0), new(0.5f, 0), new(300, 80), new(0, 50 + 100 * i));
        }
        stage.Host.Step();
        return (stage, view, content, buttons);
    }

    /// <summary>
    /// Compares vertical edges only, with 0.01 px of slack for rounding. A partly visible button
    /// does not count.
    /// </summary>
    private static bool Shows(ScrollView view, Button button)
    {
        var shown = RectTransform.Of(view.Entity).ScreenRect;
        var rect = RectTransform.Of(button.Entity).ScreenRect;
        return rect.Y >= shown.Y - 0.01f && rect.Bottom <= shown.Bottom + 0.01f;
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void KeyboardFocusReachesControlsScrolledOutOfSightAndScrollsThemIntoView(ScrollMovement movement)
    {
        var (stage, view, content, buttons) = ListOfButtons(movement);
        // Makes sure the target starts out of sight, so that showing it later proves a scroll.
        Assert.False(Shows(view, buttons[6]));

        stage.Host.PressKey(Key.Down); // shows the ring on the first
        for (var i = 0; i < 6; i++) stage.Host.PressKey(Key.Down);

        Assert.Same(buttons[6], stage.World.Input.Navigation.Current);
        Assert.True(Shows(view, buttons[6]));
        // the least move: the focused button's bottom meets the view's bottom
        Assert.Equal(RectTransform.Of(view.Entity).ScreenRect.Bottom, RectTransform.Of(buttons[6].Entity).ScreenRect.Bottom, 2);
        var clicks = 0;
        buttons[6].OnClick += () => clicks++;
        stage.Host.PressKey(Key.Enter);
        Assert.Equal(1, clicks);

        for (var i = 0; i < 5; i++) stage.Host.PressKey(Key.Tab); // on to the last, then around to the first
        Assert.Same(buttons[11], stage.World.Input.Navigation.Current);
        Assert.True(Shows(view, buttons[11]));
        // Item 11 ends at 1190, and 1190 - 300 = 890.
        Assert.Equal(-890, content.AnchoredPosition.Y, 2); // the last button's bottom at the view's bottom
        stage.Host.PressKey(Key.Tab);
        Assert.Same(buttons[0], stage.World.Input.Navigation.Current);
        Assert.True(Shows(view, buttons[0]));
        stage.Host.RunFor(1f);
        Assert.True(Shows(view, buttons[0])); // nothing springs it away again
    }

    [Fact]
    public void FocusSetFromCodeWithTheRingScrollsButAPointerPressDoesNot()
    {
        var (stage, view, content, buttons) = ListOfButtons(ScrollMovement.Clamped);
        content.AnchoredPosition = new(0, -50); // item 3 shows its top 40 px at the view's bottom
        stage.Host.Step();
        // Screen y 490 is 280 into the view and 330 into the list, inside item 3's span of 310 to
        // 390. Focus moves there, but the half-hidden button is not pulled into view.
        stage.Tap(new(640, 490));
        Assert.Same(buttons[3], stage.World.Input.Navigation.Current);
        Assert.Equal(-50, content.AnchoredPosition.Y);

        // The scroll happens within the call: no frame is stepped before the check.
        stage.World.Input.Navigation.Set(buttons[9], showRing: true);
        Assert.True(Shows(view, buttons[9]));
    }
}
