using System.Numerics;

namespace Tricor.Engine;

/// <summary>Draws a frame: world renderers through the main camera in sorting order, then UI canvases on top.</summary>
internal static class WorldRenderer
{
    private static readonly Comparison<Renderer> Order = (a, b) =>
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.OrderInLayer.CompareTo(b.OrderInLayer);
        return c != 0 ? c : a.Entity.InstanceId.CompareTo(b.Entity.InstanceId);
    };

    private static readonly Comparison<Canvas> ByCanvasOrder = (a, b) =>
    {
        var c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.Entity.InstanceId.CompareTo(b.Entity.InstanceId);
    };

    public static void Render(World world, Painter painter)
    {
        var screen = world.ScreenSize;
        var camera = world.MainCamera;
        var list = world.RenderScratch;
        list.Clear();
        foreach (var r in world.RenderList)
            if (r.Visible && r.Tint.A > 0 && !r.IsScreenSpace) list.Add(r);
        list.Sort(Order);

        if (camera != null)
        {
            painter.BeginFrame(camera.WorldToScreen(screen));
            foreach (var r in list) DrawOne(painter, r, r.Transform.WorldMatrix);
        }

        var canvases = world.CanvasScratch;
        canvases.Clear();
        canvases.AddRange(world.CanvasList);
        canvases.Sort(ByCanvasOrder);
        foreach (var canvas in canvases)
        {
            painter.BeginFrame(Matrix3x2.Identity);
            canvas.Render(painter, screen);
        }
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
