using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Scrolls its <see cref="Content"/> (a child rect) inside its own rect, the viewport. Dragging moves the content
/// with the pointer; on release it glides on with <see cref="Velocity"/> (content pixels per second, y down, so a
/// negative y moves the content up), keeping <see cref="DecelerationRate"/> of its speed after each second.
/// At the ends an elastic view springs back within about <see cref="Elasticity"/> seconds, a clamped one stops.
/// The mouse wheel scrolls by <see cref="ScrollSensitivity"/> pixels a notch. It runs on real time, so it
/// still moves while the game is paused. It needs a raycast target (itself by default) to be dragged.
/// What lies outside the view is clipped and takes no taps there; keyboard and gamepad focus still reach controls
/// in the content, and the view scrolls to show the one focused (<see cref="ScrollIntoView"/>).
/// </summary>
public sealed class ScrollView : UiControl
{
    private const float StopSpeed = 1f;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 springSpeed;

    /// <summary>The rect that scrolls: a child of the view, or of a child that fills it.</summary>
    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 40f;
    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>The pointer went down on the view (before any drag).</summary>
    public event Action? OnPointerDown;

    internal override bool KeepsDrags => true;

    internal override void PressStarted(Vector2 screen)
    {
        Safe(() => OnPointerDown?.Invoke());
        if (Content == null || !IsInteractable || !TryLocate(screen, out pointerStart, out _)) return;
        IsDragging = true;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
        Velocity = Vector2.Zero;
    }

    internal override void PressMoved(Vector2 screen)
    {
        if (!IsDragging || Content == null || !TryLocate(screen, out var local, out var view)) return;
        var position = contentStart + Free(local - pointerStart);
        var offset = OutOfBounds(position - Content.AnchoredPosition);
        if (Movement == ScrollMovement.Elastic)
            position += offset - new Vector2(Rubber(offset.X, view.Width), Rubber(offset.Y, view.Height));
        else if (Movement == ScrollMovement.Clamped)
            position += offset;
        Content.AnchoredPosition = position;
    }

    internal override void PressEnded(Vector2 screen, bool tapped) => IsDragging = false;
    internal override void PressCancelled() => IsDragging = false;

    /// <summary>Wheel notches, positive away from the player: the content moves back toward its start.</summary>
    internal void Wheel(float notches)
    {
        if (Content == null || !IsInteractable) return;
        var step = notches * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, step) : new Vector2(step, 0);
        var position = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) position += OutOfBounds(delta);
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Moves the content the least that shows <paramref name="element"/> whole in the view (its top or left edge first
    /// when it is larger than the view), within the content's bounds, and stops any glide. Focus moved by keys or the
    /// gamepad to a control in the content calls this.
    /// </summary>
    public void ScrollIntoView(Entity element)
    {
        if (Content == null || RectTransform.Resolve(Entity, World.ScreenSize) is not { } view ||
            RectTransform.Resolve(element, World.ScreenSize) is not { } target) return;
        Matrix3x2.Invert(view.ToScreen, out var screenToView);
        var shown = target.Rect.Transformed(target.ToScreen * screenToView);
        var delta = Free(new Vector2(Shift(shown.X, shown.Right, view.Rect.X, view.Rect.Right), Shift(shown.Y, shown.Bottom, view.Rect.Y, view.Rect.Bottom)));
        if (delta == Vector2.Zero) return;
        var position = Content.AnchoredPosition + delta;
        if (Movement != ScrollMovement.Unrestricted) position += OutOfBounds(delta);
        Content.AnchoredPosition = position;
        Velocity = Vector2.Zero;
    }

    /// <summary>How far to move a span [min, max] along one axis so that it lies inside [viewMin, viewMax].</summary>
    private static float Shift(float min, float max, float viewMin, float viewMax)
    {
        if (min < viewMin) return viewMin - min;
        return max > viewMax ? Math.Max(viewMax - max, viewMin - min) : 0;
    }

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            if (Inertia) Velocity = Vector2.Lerp(Velocity, (position - previousPosition) / dt, Math.Min(1f, dt * 10f));
            previousPosition = position;
            return;
        }

        var offset = OutOfBounds(Vector2.Zero);
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var outside = axis == 0 ? offset.X : offset.Y;
            ref var speed = ref axis == 0 ? ref velocity.X : ref velocity.Y;
            ref var spring = ref axis == 0 ? ref springSpeed.X : ref springSpeed.Y;
            ref var at = ref axis == 0 ? ref position.X : ref position.Y;
            if (Movement == ScrollMovement.Elastic && outside != 0)
            {
                // the last fraction of a pixel snaps, so the content ends exactly at its bound
                at = MathF.Abs(outside) < 0.5f ? at + outside : SmoothDamp(at, at + outside, ref spring, Math.Max(Elasticity, 1e-3f), dt);
                speed = 0;
                continue;
            }
            spring = 0;
            speed = Inertia ? speed * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt) : 0;
            if (MathF.Abs(speed) < StopSpeed) speed = 0;
            at += speed * dt;
        }
        velocity = Free(velocity);
        position = Content.AnchoredPosition + Free(position - Content.AnchoredPosition);
        if (Movement == ScrollMovement.Clamped)
        {
            var clamp = OutOfBounds(position - Content.AnchoredPosition);
            if (clamp.X != 0) velocity.X = 0;
            if (clamp.Y != 0) velocity.Y = 0;
            position += clamp;
        }
        Velocity = velocity;
        Content.AnchoredPosition = position;
        previousPosition = position;
    }

    /// <summary>Zeroes the axes the view does not scroll along.</summary>
    private Vector2 Free(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view (zero on locked axes).</summary>
    private Vector2 OutOfBounds(Vector2 delta)
    {
        if (Content == null || RectTransform.Resolve(Entity, World.ScreenSize) is not { } view ||
            RectTransform.Resolve(Content.Entity, World.ScreenSize) is not { } content) return Vector2.Zero;
        Matrix3x2.Invert(view.ToScreen, out var screenToView);
        var bounds = content.Rect.Transformed(content.ToScreen * screenToView);
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var excess = view.Rect.Size - bounds.Size;
        var pivot = Content.Pivot;
        // content smaller than the view rests where its pivot puts it
        if (excess.X > 0) { min.X -= excess.X * pivot.X; max.X += excess.X * (1 - pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1 - pivot.Y); }
        var offset = Vector2.Zero;
        if (min.X > view.Rect.X) offset.X = view.Rect.X - min.X;
        else if (max.X < view.Rect.Right) offset.X = view.Rect.Right - max.X;
        if (min.Y > view.Rect.Y) offset.Y = view.Rect.Y - min.Y;
        else if (max.Y < view.Rect.Bottom) offset.Y = view.Rect.Bottom - max.Y;
        return Free(offset);
    }

    /// <summary>Overscroll shrinks the further it goes, so the content resists being pulled past its end.</summary>
    private static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0 || overStretch == 0) return 0;
        var resisted = (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize;
        return MathF.Sign(overStretch) * resisted;
    }

    /// <summary>A critically damped spring toward <paramref name="target"/> that settles in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target)) { result = target; speed = 0; } // no overshoot
        return result;
    }
}
