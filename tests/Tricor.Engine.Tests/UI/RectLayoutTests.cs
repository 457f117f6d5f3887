/*
 * Checks how rect transforms turn anchors, pivot, position and size into rectangles, and how the
 * canvas scales them to the window. The tests build elements under a stage's canvas, then read
 * their canvas or screen rects, sometimes again after changing the window size. Canvas rects are
 * in layout units and screen rects in window pixels, so the two differ once the scale is not 1.
 * Others tap or shift the stage to show that entity transforms count as well.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Size is the anchor span plus the size delta, and the pivot point sits at its place between
    /// the anchors plus the position. Bottom-right corner: x = 1280 - 10 - 100 = 1170 and y = 720 -
    /// 20 - 50 = 650. Off-centre pivot: x = 640 - 0.25 × 100 = 615 and y = 360 - 0.75 × 100 = 285.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Layouts => new()
    {
        // name, element {anchorMin x,y, anchorMax x,y, pivot x,y, position x,y, size x,y}, rect at 1280×720, rect at 2560×720 (x, y, w, h)
        { "top-left corner", [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [10, 20, 100, 50], [10, 20, 100, 50] },
        { "bottom-right corner", [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [1170, 650, 100, 50], [2450, 650, 100, 50] },
        { "stretched with a margin", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -40], [20, 20, 1240, 680], [20, 20, 2520, 680] },
        { "centre column, full height", [0.5f, 0, 0.5f, 1, 0.5f, 0, 0, 10, 200, -20], [540, 10, 200, 700], [1180, 10, 200, 700] },
        { "off-centre pivot", [0.5f, 0.5f, 0.5f, 0.5f, 0.25f, 0.75f, 0, 0, 100, 100], [615, 285, 100, 100], [1255, 285, 100, 100] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeGiveTheRectInCanvasPixelsAtEitherWindowWidth(string name, float[] e, float[] narrow, float[] wide)
    {
        var stage = new UiStage();
        var rt = stage.World.CreateEntity(name, stage.Canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = new(e[0], e[1]);
        rt.AnchorMax = new(e[2], e[3]);
        rt.Pivot = new(e[4], e[5]);
        rt.AnchoredPosition = new(e[6], e[7]);
        rt.SizeDelta = new(e[8], e[9]);

        Assert.Equal(new Rect(narrow[0], narrow[1], narrow[2], narrow[3]), rt.CanvasRect);
        stage.World.ScreenSize = new Vector2(2560, 720); // wider window, same height: the canvas grows sideways
        Assert.Equal(new Rect(wide[0], wide[1], wide[2], wide[3]), rt.CanvasRect);
    }

    [Fact]
    public void NestedRectsResolveInsideTheirParentAndScaleWithTheWindow()
    {
        var stage = new UiStage();
        var panel = stage.World.CreateEntity("panel", stage.Canvas.Transform).AddComponent<RectTransform>();
        panel.Stretch();
        // A negative delta on a stretched rect insets it: the panel spans x 100 to 1180 and y 50
        // to 670, so the badge at its top right corner starts at 1180 - 50 = 1130.
        panel.SizeDelta = new(-200, -100);
        var badge = stage.World.CreateEntity("badge", panel.Transform).AddComponent<RectTransform>();
        badge.SetAnchor(new(1, 0));
        badge.Pivot = new(1, 0);
        badge.SizeDelta = new(50, 50);

        Assert.Equal(new Rect(1130, 50, 50, 50), badge.CanvasRect);
        stage.World.ScreenSize = new Vector2(640, 360); // half size: same layout, half the pixels
        Assert.Equal(new Rect(1130, 50, 50, 50), badge.CanvasRect);
        Assert.Equal(new Rect(565, 25, 25, 25), badge.ScreenRect);
    }

    /// <summary>
    /// The blend is geometric: with a width ratio of 2 and a height ratio of 1, a match of 0.5
    /// gives √2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(2560, 1440, 1f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 0.5f, 1.41421f)]
    public void TheScaleMatchesHeightWidthOrABlend(float width, float height, float match, float expected)
    {
        var stage = new UiStage();
        stage.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, stage.Canvas.ScaleFactor(new Vector2(width, height)), 4);
    }

    /// <summary>
    /// Unrotated, the bar covers x 540 to 740 and y 350 to 370. Turned by 90 degrees it covers x
    /// 630 to 650 and y 260 to 460, and at double scale it reaches x 840, so 800 hits.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 700, 360, true)]
    [InlineData(0f, 1f, 640, 440, false)]
    [InlineData(90f, 1f, 700, 360, false)]
    [InlineData(90f, 1f, 640, 440, true)]
    [InlineData(0f, 2f, 800, 360, true)]
    public void TheTransformsRotationAndScaleApplyToWhereTheElementCatchesTaps(float rotation, float scale, float x, float y, bool clicked)
    {
        var stage = new UiStage();
        var button = stage.Add<Button>("bar", new(640, 360), new(200, 20));
        button.Transform.LocalRotation = rotation;
        button.Transform.LocalScale = new(scale, scale);
        var clicks = 0;
        button.OnClick += () => clicks++;

        stage.Tap(new(x, y));

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void TheCanvasTransformShakesTheWholeTree()
    {
        var stage = new UiStage();
        var rt = stage.Add<RectTransform>("box", new(100, 100), new(20, 20));
        stage.Canvas.Transform.LocalPosition = new(10, -5);
        Assert.Equal(new Vector2(110, 95), rt.ScreenCenter(stage.World.ScreenSize));
    }
}
