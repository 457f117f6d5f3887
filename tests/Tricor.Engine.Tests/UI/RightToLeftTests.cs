using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>A right-to-left language mirrors the canvas left for right; what keeps its sides does not.</summary>
public class RightToLeftTests
{
    private static Rect CanvasRect(Entity e) => RectTransform.Of(e).CanvasRect;

    // a 400 px row at the centre with a 100 px label and a 60 px value, from its start
    private static (UiStage stage, Entity label, Entity value) LabelValueRow(bool rightToLeft)
    {
        var stage = new UiStage();
        stage.World.RightToLeft = rightToLeft;
        var row = stage.Element("row", new(640, 360), new(400, 60));
        (row.AddComponent<RowLayout>().Spacing, row.GetComponent<RowLayout>()!.Align) = (20, LayoutAlign.Start);
        var label = stage.Element("label", Vector2.Zero, new(100, 60), row);
        var value = stage.Element("value", Vector2.Zero, new(60, 60), row);
        stage.Canvas.LayOut();
        return (stage, label, value);
    }

    [Theory]
    [InlineData(false, 440f, 560f)] // from the row's left edge: label, then the value on its right
    [InlineData(true, 740f, 660f)]  // the mirror: the label hangs from the right edge, the value on its left
    public void ARowLaysOutFromItsReadingStart(bool rightToLeft, float labelX, float valueX)
    {
        var (_, label, value) = LabelValueRow(rightToLeft);
        Assert.Equal(new Rect(labelX, 330, 100, 60), CanvasRect(label));
        Assert.Equal(new Rect(valueX, 330, 60, 60), CanvasRect(value));
    }

    [Fact]
    public void ALanguageSwitchLaysTheCanvasOutAgain()
    {
        var (stage, label, _) = LabelValueRow(rightToLeft: false);
        var anchored = stage.Element("corner", Vector2.Zero, new(50, 50));
        var rt = RectTransform.Of(anchored);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10));
        stage.Host.Step();
        Assert.Equal(440f, CanvasRect(label).X);

        stage.World.RightToLeft = true;
        stage.Host.Step();
        Assert.Equal(740f, CanvasRect(label).X);
        Assert.Equal(new Rect(1280 - 10 - 50, 10, 50, 50), CanvasRect(anchored)); // anchored to the other corner

        stage.World.RightToLeft = false;
        stage.Host.Step();
        Assert.Equal(440f, CanvasRect(label).X);
    }

    [Fact]
    public void WhatKeepsLeftToRightTakesItsMirroredPlaceButKeepsItsInsides()
    {
        var (stage, _, value) = LabelValueRow(rightToLeft: true);
        RectTransform.Of(value).KeepLeftToRight = true;
        var first = stage.Element("first", Vector2.Zero, new(20, 60), value);
        var rt = RectTransform.Of(first);
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot) = (Vector2.Zero, new(0, 1), Vector2.Zero);
        stage.Host.Step();
        Assert.Equal(660f, CanvasRect(value).X);
        Assert.Equal(660f, CanvasRect(first).X); // still at the value's left edge

        stage.Canvas.KeepLeftToRight = true;
        stage.Host.Step();
        Assert.Equal(560f, CanvasRect(value).X);
    }

    // two buttons in a row, in reading order "first" then "second": mirrored, "first" is drawn on the right
    private static (UiStage stage, Dictionary<string, Button> buttons) MirroredButtonRow()
    {
        var stage = new UiStage();
        stage.World.RightToLeft = true;
        var row = stage.Element("row", new(640, 360), new(400, 60));
        row.AddComponent<RowLayout>().Spacing = 20;
        var buttons = new[] { "first", "second" }.ToDictionary(n => n, n => stage.Element(n, Vector2.Zero, new(100, 60), row).AddComponent<Button>());
        stage.Host.Step();
        return (stage, buttons);
    }

    private static string? Focused(UiStage stage) => stage.World.Input.Navigation.Current?.Entity.Name;

    [Theory]
    [InlineData("second", Key.Right, "first")] // "first" is drawn right of "second"
    [InlineData("first", Key.Left, "second")]
    [InlineData("first", Key.Right, "first")]  // nothing drawn further right: focus stays
    public void ArrowsInAMirroredRowMoveToTheControlDrawnThatWay(string from, Key key, string expected)
    {
        var (stage, buttons) = MirroredButtonRow();
        stage.World.Input.Navigation.Set(buttons[from], showRing: true);
        stage.Host.PressKey(key);
        Assert.Equal(expected, Focused(stage));
    }

    [Fact]
    public void TabStartsAtTheRightEndOfAMirroredRow()
    {
        var (stage, _) = MirroredButtonRow();
        stage.Host.PressKey(Key.Tab); // shows the ring on the first control in reading order
        var first = Focused(stage);
        stage.Host.PressKey(Key.Tab);
        Assert.Equal(("first", "second"), (first, Focused(stage)));
    }

    [Fact]
    public void ASliderFillsFromTheLeftInARightToLeftLanguage()
    {
        var stage = new UiStage();
        stage.World.RightToLeft = true;
        var slider = stage.Add<Slider>("slider", new(640, 360), new(400, 40));
        var fill = RectTransform.Of(stage.Element("fill", Vector2.Zero, Vector2.Zero, slider.Entity));
        (fill.AnchorMin, fill.AnchorMax) = (Vector2.Zero, Vector2.One);
        slider.FillRect = fill;
        slider.Value = 0.25f;
        stage.Host.Step();
        Assert.Equal(new Rect(440, 340, 100, 40), fill.CanvasRect);
    }
}
