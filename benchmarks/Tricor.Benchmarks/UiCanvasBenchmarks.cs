/*
 * Builds one canvas in setup and then measures two separate costs on it. Frame drawing is switched
 * off in the host, so stepping it only updates the world, and the drawing benchmark renders
 * explicitly into its own painter. The tap benchmark goes through the host's input and a full
 * step. Both share the world that setup leaves behind, including the click count.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// A menu-sized canvas: 60 buttons, each an image with a label, in a scroll view, plus a slider and a text field
/// (about 200 UI entities). Measures drawing it through the null painter, and one tap routed through it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiCanvasBenchmarks
{
    private HeadlessHost host = null!;
    private NullPainter painter = null!;
    /// <summary>
    /// Raised by every button's handler and not reset between taps, so the tap benchmark returns a
    /// running total.
    /// </summary>
    private int clicks;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { RenderFrames = false };
        painter = new NullPainter();
        var world = host.World;
        var canvas = world.CreateEntity("Canvas").AddComponent<Canvas>();
        var view = Element(world, "list", canvas.Entity, new(640, 360), new(600, 600)).AddComponent<ScrollView>();
        var content = RectTransform.Of(world.CreateEntity("content", view.Transform));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new(1, 0);
        content.Pivot = new(0.5f, 0);
        // The width follows the view through the anchors; the height holds 60 rows of 90 units,
        // 5400 in all.
        content.SizeDelta = new(0, 60 * 90);
        view.Content = content;
        for (var i = 0; i < 60; i++)
        {
            // Row centres are 90 apart and rows 80 high, leaving gaps of 10: item 0 spans 5 to 85,
            // item 59 ends at 5395.
            var item = Element(world, $"item{i}", content.Entity, new(300, 45 + 90 * i), new(560, 80));
            item.AddComponent<Image>().CornerRadius = 16;
            item.AddComponent<Button>().OnClick += () => clicks++;
            var label = world.CreateEntity("label", item.Transform).AddComponent<Text>();
            label.Value = $"Fighter number {i}";
            label.Alignment = TextAlign.Center;
        }
        var slider = Element(world, "volume", canvas.Entity, new(640, 690), new(400, 30)).AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(world.CreateEntity("fill", slider.Transform));
        slider.FillRect.Entity.AddComponent<Image>();
        Element(world, "name", canvas.Entity, new(640, 30), new(400, 50)).AddComponent<TextField>().Placeholder = "Your name";
        host.Step();
    }

    /// <summary>
    /// Anchoring at zero makes the centre an offset from the parent's origin corner, not from its
    /// middle.
    /// </summary>
    private static Entity Element(World world, string name, Entity parent, Vector2 centre, Vector2 size)
    {
        var e = world.CreateEntity(name, parent.Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        return e;
    }

    [Benchmark]
    public int DrawTheCanvas()
    {
        host.World.Render(painter);
        return painter.TriangleCount;
    }

    [Benchmark]
    public int RouteOneTap()
    {
        // With the list unscrolled at unit scale, y 400 is 340 into the content, inside item 3
        // (275 to 355).
        host.World.Input.PointerDown(new(640, 400));
        host.World.Input.PointerUp(new(640, 400));
        host.Step();
        return clicks;
    }
}
