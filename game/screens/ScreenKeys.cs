using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Keyboard moves the screens share.</summary>
public static class ScreenKeys
{
    /// <summary>Up and Down (held) move a list, so it reads without a mouse.</summary>
    public static void ScrollWithArrows(World world, ScrollView? view, float speed)
    {
        if (view?.Content is not { } content) return;
        var input = world.Input;
        var direction = (input.GetKey(Key.Down) ? 1 : 0) - (input.GetKey(Key.Up) ? 1 : 0);
        if (direction == 0) return;
        view.Velocity = Vector2.Zero;
        var viewHeight = RectTransform.Of(view.Entity).Rect.Height;
        var lowest = Math.Min(0, viewHeight - content.SizeDelta.Y);
        var y = Math.Clamp(content.AnchoredPosition.Y - direction * speed * world.Time.UnscaledDeltaTime, lowest, 0);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
