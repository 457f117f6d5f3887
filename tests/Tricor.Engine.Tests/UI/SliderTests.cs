/*
 * Checks how a slider turns pointer positions into values, when it reports them, and how its fill
 * and handle follow. A shared setup places the slider, sets its range and collects reported values
 * in a list, which the tests compare with the slider's current value.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class SliderTests
{
    // the slider spans x 440..840 on screen
    private static (UiStage stage, Slider slider, List<float> changes) Setup(float min, float max, bool whole)
    {
        var stage = new UiStage();
        var slider = stage.Add<Slider>("slider", new(640, 360), new(400, 40));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // The value moves to the minimum before the listener is attached, so the list starts
        // empty.
        slider.SetValueWithoutNotify(min);
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        return (stage, slider, changes);
    }

    /// <summary>
    /// The value is the share of the 400 px track mapped onto the range. For 548: 108 / 400 × 10 =
    /// 2.7, rounded to 3. For 600 on -5 to 5: 0.4 × 10 - 5 = -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 540f, 0.25f)]
    [InlineData(0f, 1f, false, 2000f, 1f)]
    [InlineData(0f, 1f, false, -300f, 0f)]
    [InlineData(0f, 10f, true, 548f, 3f)]
    [InlineData(-5f, 5f, true, 600f, -1f)]
    public void DraggingFollowsThePointerClampedToTheRangeAndRoundedToWholeNumbers(float min, float max, bool whole, float toX, float expected)
    {
        var (stage, slider, changes) = Setup(min, max, whole);
        // Pressing at 700 first moves the value off the minimum, so a drag that ends at the
        // minimum still has a change to report.
        stage.Drag(new(700, 360), new(toX, 360));
        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, changes[^1], 4);
        if (whole) Assert.All(changes, v => Assert.Equal(MathF.Round(v), v));
    }

    [Fact]
    public void ChangesAreReportedOnlyWhenTheValueMovesAndNotWhileNotInteractable()
    {
        var (stage, slider, changes) = Setup(0, 10, whole: true);
        slider.Value = 4;
        slider.Value = 4.2f; // rounds to the same value
        slider.SetValueWithoutNotify(6);
        slider.Interactable = false;
        stage.Drag(new(440, 360), new(840, 360));
        Assert.Equal([4f], changes);
        Assert.Equal(6, slider.Value);
    }

    [Fact]
    public void TheFillAndHandleFollowTheValue()
    {
        var (stage, slider, _) = Setup(0, 1, whole: false);
        var fill = RectTransform.Of(stage.World.CreateEntity("fill", slider.Transform));
        var handle = RectTransform.Of(stage.World.CreateEntity("handle", slider.Transform));
        slider.FillRect = fill;
        slider.HandleRect = handle;
        fill.AnchorMin = new(0, 0);
        fill.AnchorMax = new(1, 1);
        fill.SizeDelta = Vector2.Zero;

        // 740 is 300 px along the track: the value becomes 0.75, the fill 300 px wide and the
        // handle centred on 740.
        stage.Tap(new(740, 360));

        Assert.Equal(new Rect(440, 340, 300, 40), fill.CanvasRect);
        Assert.Equal(740, handle.CanvasRect.Center.X, 3);
    }
}
