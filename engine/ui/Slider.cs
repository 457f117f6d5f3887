using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing and dragging along the rect
/// (left is the minimum, in right-to-left languages too). Setting <see cref="Value"/> clamps it (and rounds it with <see cref="WholeNumbers"/>) and
/// tells <see cref="OnValueChanged"/> when it changed. <see cref="FillRect"/> and <see cref="HandleRect"/>, when
/// given, follow the value: the fill stretches from the left edge, the handle sits at the value.
/// While focused, left and right step it by <see cref="KeyStep"/> of the range (one whole number at least).
/// </summary>
public sealed class Slider : UiControl
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public event Action<float>? OnValueChanged;
    /// <summary>The drag ended (or a key stepped the value): the moment to store a setting.</summary>
    public event Action<float>? OnValueCommitted;
    /// <summary>Share of the range one left or right moves the value.</summary>
    public float KeyStep { get; set; } = 0.1f;
    public float HoverAmount { get; private set; }
    public bool IsDragging { get; private set; }
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners (loading a stored value, say).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override bool KeepsDrags => true;
    internal override bool TakesFocus => true;

    internal override void PressStarted(Vector2 screen)
    {
        IsDragging = IsInteractable;
        FollowPointer(screen);
    }

    internal override void PressMoved(Vector2 screen) => FollowPointer(screen);

    internal override void PressEnded(Vector2 screen, bool tapped) => EndDrag();

    internal override void PressCancelled() => EndDrag();

    internal override bool Nudge(int direction)
    {
        if (!IsInteractable) return false;
        var range = maxValue - minValue;
        var step = range * KeyStep;
        if (wholeNumbers) step = MathF.Sign(range) * Math.Max(1f, MathF.Round(MathF.Abs(step)));
        var before = value;
        Value = value + step * direction;
        if (value != before) Safe(() => OnValueCommitted?.Invoke(value));
        return true;
    }

    private void EndDrag()
    {
        if (!IsDragging) return;
        IsDragging = false;
        Safe(() => OnValueCommitted?.Invoke(value));
    }

    // the value grows to the right in every language, so the fill and handle keep their left-to-right places
    protected internal override void Awake() => RectTransform.Of(Entity).KeepLeftToRight = true;

    protected internal override void OnDisable() => IsDragging = false;

    protected internal override void LateUpdate() => HoverAmount = Approach(HoverAmount, (IsHovered || IsDragging) && IsInteractable ? 1f : 0f, 8f);

    private void FollowPointer(Vector2 screen)
    {
        if (!IsInteractable || !TryLocate(screen, out var local, out var rect) || rect.Width <= 0) return;
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue)) return;
        var clamped = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify) Safe(() => OnValueChanged?.Invoke(value));
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0 };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = n };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = n };
        }
    }
}
