using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A UI element that answers the pointer. The input router hands it a press when it is the topmost
/// interactable control under the pointer; one that is not interactable lets the press through to what lies below.
/// Controls draw nothing unless they say so; their rect is their hit area.
/// </summary>
public abstract class UiControl : UiGraphic
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>A control that follows the pointer for the whole press; others give a drag to the scroll view around them.</summary>
    internal virtual bool KeepsDrags => false;

    internal virtual void PressStarted(Vector2 screen) { }
    internal virtual void PressMoved(Vector2 screen) { }
    internal virtual void PressEnded(Vector2 screen, bool tapped) { }
    /// <summary>The press became a drag that another control took over.</summary>
    internal virtual void PressCancelled() { }

    protected override void Paint(Painter painter, Rect rect) { }

    /// <summary>A screen point in this element's space, with its rect; false when it is not on a canvas or scaled to nothing.</summary>
    internal bool TryLocate(Vector2 screen, out Vector2 local, out Rect rect)
    {
        local = default;
        rect = default;
        if (RectTransform.Resolve(Entity, World.ScreenSize) is not { } placement || !placement.TryScreenToLocal(screen, out local)) return false;
        rect = placement.Rect;
        return true;
    }
}
