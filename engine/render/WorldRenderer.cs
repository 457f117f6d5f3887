using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Draws a frame: world renderers through the main camera in sorting order, with canvases that take a sorting
/// layer drawn among them at their place, then the other UI canvases on top by sort order. A frame can be drawn
/// in two parts, the camera's backdrop and the rest (<see cref="FramePart"/>).
/// </summary>
internal static class WorldRenderer
{
    private static readonly Comparison<Renderer> Order = (a, b) =>
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        return c != 0 ? c : a.Entity.InstanceId.CompareTo(b.Entity.InstanceId);
    };

    private static readonly Comparison<Canvas> ByCanvasOrder = CanvasDrawOrder;

    /// <summary>Canvases in drawing order: those in a sorting layer (by layer and order), then the overlays by sort order.</summary>
    internal static int CanvasDrawOrder(Canvas a, Canvas b)
    {
        bool layeredA = a.SortingLayerIndex >= 0, layeredB = b.SortingLayerIndex >= 0;
        if (layeredA != layeredB) return layeredA ? -1 : 1;
        var c = layeredA ? a.SortingLayerIndex.CompareTo(b.SortingLayerIndex) : a.SortOrder.CompareTo(b.SortOrder);
        if (c == 0 && layeredA) c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        return c != 0 ? c : a.Entity.InstanceId.CompareTo(b.Entity.InstanceId);
    }

    public static void Render(World world, Painter painter, FramePart part = FramePart.Whole)
    {
        var screen = world.ScreenSize;
        var camera = world.MainCamera;
        // without a backdrop the whole frame is the foreground
        var backdropEnd = part != FramePart.Whole && world.HasBackdrop ? SortingLayers.IndexOf(camera!.BackdropLayer!) : -1;
        var list = world.RenderScratch;
        list.Clear();
        foreach (var r in world.RenderList)
            if (r.Visible && r.Tint.A > 0 && !r.IsScreenSpace && InPart(r.SortingLayerIndex, part, backdropEnd)) list.Add(r);
        list.Sort(Order);
        var canvases = world.CanvasScratch;
        canvases.Clear();
        foreach (var c in world.CanvasList)
            // overlays, in no sorting layer, belong to the foreground
            if (c.SortingLayerIndex >= 0 ? InPart(c.SortingLayerIndex, part, backdropEnd) : part != FramePart.Backdrop) canvases.Add(c);
        canvases.Sort(ByCanvasOrder);

        var next = 0;
        if (camera != null)
        {
            var view = camera.WorldToScreen(screen);
            // the foreground goes on in the frame the backdrop began
            if (part == FramePart.Foreground) painter.BeginPass(view); else painter.BeginFrame(view);
            foreach (var r in list)
            {
                var drewCanvas = false;
                while (next < canvases.Count && canvases[next].SortingLayerIndex >= 0 && DrawsBefore(canvases[next], r))
                {
                    DrawCanvas(painter, canvases[next++], screen);
                    drewCanvas = true;
                }
                if (drewCanvas) painter.BeginPass(view);
                DrawOne(painter, r, r.Transform.WorldMatrix);
            }
        }
        else if (part == FramePart.Foreground) painter.BeginPass(Matrix3x2.Identity);
        else painter.BeginFrame(Matrix3x2.Identity);
        while (next < canvases.Count) DrawCanvas(painter, canvases[next++], screen);
    }

    private static bool InPart(int sortingLayer, FramePart part, int backdropEnd) => part switch
    {
        FramePart.Backdrop => sortingLayer <= backdropEnd,
        FramePart.Foreground => sortingLayer > backdropEnd,
        _ => true,
    };

    private static bool DrawsBefore(Canvas canvas, Renderer r) =>
        canvas.SortingLayerIndex < r.SortingLayerIndex ||
        (canvas.SortingLayerIndex == r.SortingLayerIndex && canvas.OrderInLayer <= r.OrderInLayer);

    private static void DrawCanvas(Painter painter, Canvas canvas, Vector2 screen)
    {
        painter.BeginPass(Matrix3x2.Identity);
        canvas.Render(painter, screen);
    }

    internal static void DrawOne(Painter painter, Renderer r, Matrix3x2 world)
    {
        painter.Push(world);
        painter.Tint = r.Tint;
        painter.Greyscale = r.Greyscale;
        try { r.Draw(painter); }
        catch (Exception ex) { r.World.Log.Error($"drawing {r.GetType().Name} on {r.Entity}", ex); }
        painter.Pop();
        painter.Tint = Color.White;
        painter.Greyscale = 0;
    }
}
