using System.Numerics;
using Tricor.Engine;

namespace Tricor.Engine.Tests.SupportB;

/// <summary>A headless world with one canvas at 1280×720 (reference = screen, so canvas pixels are screen pixels) and pointer verbs.</summary>
internal sealed class UiStage
{
    public UiStage()
    {
        Host = new HeadlessHost();
        World.ScreenSize = new Vector2(1280, 720);
        Canvas = World.CreateEntity("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }

    /// <summary>An element centred on a canvas point, sized in canvas pixels, under the canvas or a parent.</summary>
    public Entity Element(string name, Vector2 center, Vector2 size, Entity? parent = null)
    {
        var e = World.CreateEntity(name, (parent ?? Canvas.Entity).Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.SetAnchor(Vector2.Zero);
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return e;
    }

    public T Add<T>(string name, Vector2 center, Vector2 size, Entity? parent = null) where T : Behaviour, new() =>
        Element(name, center, size, parent).AddComponent<T>();

    public void Tap(Vector2 screen) => Host.TapPoint(screen);

    /// <summary>Press, move in even steps (one frame each), release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        World.Input.PointerDown(from);
        Host.Step();
        for (var i = 1; i <= steps; i++)
        {
            World.Input.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
        if (!release) return;
        World.Input.PointerUp(to);
        Host.Step();
    }
}
