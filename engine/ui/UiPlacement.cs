using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Where a UI element sits this frame: its rect in its own space (origin at its pivot), the map from that space to
/// the screen, and whether its children take mirrored places (a right-to-left language).
/// </summary>
internal readonly record struct UiPlacement(Rect Rect, Matrix3x2 ToScreen, Canvas Canvas, bool Mirrored = false)
{
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) return false; // scaled to nothing
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);
}
