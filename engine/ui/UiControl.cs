using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A UI element that answers the pointer, and (when it takes focus) the keyboard and gamepad. The input router
/// hands it a press when it is the topmost interactable control under the pointer; one that is not interactable
/// lets the press through to what lies below. Controls draw nothing unless they say so; their rect is their hit area.
/// </summary>
public abstract class UiControl : UiGraphic
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>The pointer rests over it (and no other control lies above it there).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Keyboard and gamepad focus is on it: Enter, Space or the A button activate it.</summary>
    public bool HasFocus => Entity != null && World.Input.Navigation.Current == this;

    /// <summary>Focus moves here with Tab, the arrow keys and the d-pad; off leaves it to the pointer alone.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>A control that follows the pointer for the whole press; others give a drag to the scroll view around them.</summary>
    internal virtual bool KeepsDrags => false;

    /// <summary>Kinds of control that focus can rest on (buttons, toggles, sliders, fields), not the scroll views around them.</summary>
    internal virtual bool TakesFocus => false;

    internal bool CanTakeFocus => TakesFocus && Navigable && IsInteractable && Visible;

    internal virtual void PressStarted(Vector2 screen) { }
    internal virtual void PressMoved(Vector2 screen) { }
    internal virtual void PressEnded(Vector2 screen, bool tapped) { }
    /// <summary>The press became a drag that another control took over.</summary>
    internal virtual void PressCancelled() { }

    /// <summary>Enter, Space or the A button while focused.</summary>
    internal virtual void Trigger() { }

    /// <summary>Left or right while focused (-1 or 1): true when the control used it (a slider steps), false to move focus on.</summary>
    internal virtual bool Nudge(int direction) => false;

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

    /// <summary>Moves <paramref name="value"/> toward <paramref name="target"/> at <paramref name="rate"/> per second of real time.</summary>
    private protected float Approach(float value, float target, float rate)
    {
        var step = rate * Time.UnscaledDeltaTime;
        return value < target ? Math.Min(target, value + step) : Math.Max(target, value - step);
    }
}
