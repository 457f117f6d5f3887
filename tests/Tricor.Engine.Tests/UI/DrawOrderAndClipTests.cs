/*
 * Checks the clip, text rotation and drawing order that reach the painter when canvases, cameras
 * and world renderers share a frame. Most tests build a scene on a UiStage, step the host once,
 * render into a RecordingPainter and read back its parallel records of fills, clips and texts.
 * Colours identify what was drawn, so they have to differ within a test. The last tests split a
 * frame at the camera's backdrop layer and check that doing so loses nothing, keeps the order and
 * allocates no memory.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Engine.Tests.SupportB;

namespace Tricor.Engine.Tests.UI;

/// <summary>Clip rects, upright text under mirrors, and canvases drawn within the world's order.</summary>
public class DrawOrderAndClipTests
{
    /// <summary>
    /// A unit square centred on its entity, the simplest thing a world renderer can paint; its
    /// colour tells the tests which one it was.
    /// </summary>
    private sealed class Swatch : Renderer
    {
        public Color Fill { get; set; }
        public override void Draw(Painter painter) => painter.FillRect(-0.5f, -0.5f, 1, 1, Fill);
    }

    [Fact]
    public void ScrollViewsAndMasksClipTheirContentAndNestedClipsIntersect()
    {
        var stage = new UiStage();
        var view = stage.Add<ScrollView>("view", new(400, 300), new(200, 200));
        var mask = stage.Element("mask", new(150, 150), new(100, 300), view.Entity);
        mask.AddComponent<Mask>();
        // At 400 px tall this image overhangs both clips, so its own bounds cannot hide a missing
        // one.
        var inside = stage.Add<Image>("inside", new(50, 150), new(80, 400), mask);
        inside.Color = new Color(1, 0, 0);
        var outside = stage.Add<Image>("free", new(900, 300), new(50, 50));
        outside.Color = new Color(0, 1, 0);
        stage.Host.Step();
        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // the view spans 300..500 × 200..400, the mask (under it, from the view's top-left) 400..500 × 150..450
        var red = painter.Fills.FindIndex(f => f.color.G == 0 && f.color.R == 1);
        // The overlap is x 400..500 and y 200..400: the mask narrows the view's width, and the
        // view cuts off the mask's overhang above and below.
        Assert.Equal(new Rect(400, 200, 100, 200), painter.FillClips[red]);
        Assert.Null(painter.FillClips[painter.Fills.FindIndex(f => f.color.G == 1)]);
        // A clip still set after rendering would mean that a push had no matching pop.
        Assert.Null(painter.ClipRect);
    }

    [Fact]
    public void ClipRectsFollowTheCameraIntoScreenPixels()
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>().Size = 5; // 72 px a unit at 720
        var painter = new RecordingPainter();
        painter.BeginFrame(stage.World.MainCamera!.WorldToScreen(new(1280, 720)));
        painter.PushClip(new Rect(0, 0, 2, 1));
        var clip = painter.ClipRect;
        painter.PopClip();

        // World (0, 0) is the screen's centre (640, 360). The rect reaches one unit up, so its top
        // is at 360 - 72 = 288, and 2 × 1 units become 144 × 72 px.
        Assert.Equal(new Rect(640, 288, 144, 72), clip);
        Assert.Null(painter.ClipRect);
    }

    /// <summary>
    /// The rect spans x 500..780 and mirrors onto itself. A left-aligned label then starts at the
    /// right edge, and its four letters of 11 px must extend inwards from 780, putting the left end
    /// at 736.
    /// </summary>
    [Theory]
    [InlineData(1f, TextAlign.Left, 500f)]
    [InlineData(-1f, TextAlign.Left, 780f - 4 * 11)] // mirrored: upright, and kept inside the rect's (now right-hand) start
    [InlineData(-1f, TextAlign.Right, 500f)]
    public void TextUnderAMirroredParentStaysUprightAndInsideItsRect(float xScale, TextAlign align, float expectedLeft)
    {
        var stage = new UiStage();
        var parent = stage.Element("mirrored", new(640, 360), new(280, 60));
        parent.Transform.LocalScale = new Vector2(xScale, 1);
        var text = stage.Add<Text>("label", new(140, 30), new(280, 60), parent);
        (text.Value, text.FontSize, text.Alignment) = ("Play", 20, align);
        stage.Host.Step();
        var painter = new RecordingPainter();
        stage.World.Render(painter);

        // The mirror must not surface as a rotation of the text, such as a half turn.
        Assert.Equal(0f, painter.TextRotations.Single(), 3);
        Assert.Equal(expectedLeft, painter.Texts.Single().position.X, 1);
    }

    [Fact]
    public void WorldTextUnderAMirroredFigureIsUpright()
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>();
        var figure = stage.World.CreateEntity("figure");
        figure.Transform.LocalScale = new Vector2(-1, 1);
        // The same rule for text drawn by a world renderer instead of a canvas.
        stage.World.CreateEntity("name", figure.Transform).AddComponent<TextRenderer>().Value = "Boylee";
        stage.Host.Step();
        var painter = new RecordingPainter();
        stage.World.Render(painter);
        Assert.Equal(0f, painter.TextRotations.Single(), 3);
    }

    [Fact]
    public void ACanvasInASortingLayerDrawsBetweenTheWorldsRenderers()
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>();
        var back = stage.World.CreateEntity("stage").AddComponent<Swatch>();
        (back.Fill, back.SortingLayer) = (new Color(0, 0, 1), "ArenaBackground");
        var front = stage.World.CreateEntity("fighter").AddComponent<Swatch>();
        (front.Fill, front.SortingLayer) = (new Color(0, 1, 0), "Foreground");
        var dimmer = stage.World.CreateEntity("dimmer").AddComponent<Canvas>();
        // The dimmer is created after the fighter but its layer puts it between the two swatches.
        // The HUD's canvas names no layer and paints over everything.
        dimmer.SortingLayer = "Arena";
        stage.World.CreateEntity("shade", dimmer.Transform).AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        stage.World.CreateEntity("hud", stage.Canvas.Transform).AddComponent<Image>().Color = new Color(1, 0, 0);
        stage.Host.Step();
        var painter = new RecordingPainter();
        stage.World.Render(painter);

        var order = painter.Fills.Select(f => (f.color.R, f.color.G, f.color.B)).ToList();
        Assert.Equal([(0f, 0f, 1f), (0f, 0f, 0f), (0f, 1f, 0f), (1f, 0f, 0f)], order);
    }

    /// <summary>
    /// Each row holds the backdrop layer, the part to render and the names expected in order. For
    /// one backdrop, the Backdrop row followed by the Foreground row gives the whole frame, so
    /// nothing is lost or drawn twice.
    /// </summary>
    public static TheoryData<string?, FramePart, string> FrameParts => new()
    {
        // sky and crowd are up to the backdrop's layer; the dimming canvas and the fighter come after; the HUD overlays all
        { "ArenaCrowd", FramePart.Whole, "sky crowd dimmer fighter hud" },
        { "ArenaCrowd", FramePart.Backdrop, "sky crowd" },
        { "ArenaCrowd", FramePart.Foreground, "dimmer fighter hud" },
        { "Arena", FramePart.Backdrop, "sky crowd dimmer" },
        { "Arena", FramePart.Foreground, "fighter hud" },
        // no backdrop, or one naming no layer: a backdrop part is empty and the foreground is the whole frame
        { null, FramePart.Backdrop, "" },
        { null, FramePart.Foreground, "sky crowd dimmer fighter hud" },
        { "Stands", FramePart.Backdrop, "" },
        { "Stands", FramePart.Foreground, "sky crowd dimmer fighter hud" },
    };

    [Theory]
    [MemberData(nameof(FrameParts))]
    public void AFrameSplitsAtTheCamerasBackdropLayerAndKeepsItsOrder(string? backdrop, FramePart part, string drawn)
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>().BackdropLayer = backdrop;
        // Fills carry only a colour, so this maps it back to a name. The key includes alpha, and a
        // colour missing here makes the lookup throw.
        var names = new Dictionary<Color, string>();
        void Swatch(string name, string layer, Color color)
        {
            var swatch = stage.World.CreateEntity(name).AddComponent<Swatch>();
            (swatch.Fill, swatch.SortingLayer) = (color, layer);
            names[color] = name;
        }
        // Created front to back, the reverse of the expected order, so only the layers can put
        // them right.
        Swatch("fighter", "Foreground", new Color(0, 1, 0));
        Swatch("crowd", "ArenaCrowd", new Color(0, 1, 1));
        Swatch("sky", "ArenaBackground", new Color(0, 0, 1));
        var dimmer = stage.World.CreateEntity("dimmer").AddComponent<Canvas>();
        dimmer.SortingLayer = "Arena";
        stage.World.CreateEntity("shade", dimmer.Transform).AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        names[new Color(0, 0, 0, 0.5f)] = "dimmer";
        stage.World.CreateEntity("hud", stage.Canvas.Transform).AddComponent<Image>().Color = new Color(1, 0, 0);
        names[new Color(1, 0, 0)] = "hud";
        stage.Host.Step();
        var painter = new RecordingPainter();
        stage.World.Render(painter, part);

        Assert.Equal(drawn, string.Join(" ", painter.Fills.Select(f => names[f.color])));
    }

    [Fact]
    public void DrawingAFrameInTwoPartsAllocatesNothing()
    {
        var stage = new UiStage();
        stage.World.CreateEntity("camera").AddComponent<Camera2D>().BackdropLayer = "ArenaCrowd";
        var sky = stage.World.CreateEntity("sky").AddComponent<Swatch>();
        sky.SortingLayer = "ArenaBackground";
        stage.World.CreateEntity("fighter").AddComponent<Swatch>().SortingLayer = "Arena";
        stage.Host.Step();
        // The host's own painter is used because a RecordingPainter's lists grow as it records and
        // would add allocations of their own.
        var painter = stage.Host.Painter;
        void Frame()
        {
            stage.World.Render(painter, FramePart.Backdrop);
            stage.World.Render(painter, FramePart.Foreground);
        }
        // The first frame runs outside the measurement, so one-time costs such as filling buffers
        // are not counted.
        Frame();
        // The counter covers this thread only, so tests running in parallel on others do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
