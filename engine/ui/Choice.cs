using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// One of <see cref="Count"/> options side by side (two by default: left or right). A tap picks the option under
/// it; Enter, Space or A moves to the next (wrapping); left and right step while focused, and move focus on at
/// either end. <see cref="SlideAmount"/> follows the selection on real time (0 at the first option), for the skin.
/// </summary>
public sealed class Choice : UiControl
{
    private int selected;
    private int count = 2;

    public event Action<int>? OnValueChanged;

    public int Count { get => count; set { count = Math.Max(1, value); Set(selected, notify: true); } }

    public int Selected { get => selected; set => Set(value, notify: true); }

    public float SlideAmount { get; private set; }

    public float HoverAmount { get; private set; }

    public void SetSelectedWithoutNotify(int index) => Set(index, notify: false);

    internal override bool TakesFocus => true;

    internal override void PressEnded(Vector2 screen, bool tapped)
    {
        if (!tapped || !IsInteractable || !TryLocate(screen, out var local, out var rect) || rect.Width <= 0) return;
        Pick((int)Math.Clamp((local.X - rect.X) / rect.Width * count, 0, count - 1));
    }

    internal override void Trigger()
    {
        if (IsInteractable) Pick((selected + 1) % count);
    }

    internal override bool Nudge(int direction)
    {
        var next = selected + direction;
        if (!IsInteractable || next < 0 || next >= count) return false;
        Pick(next);
        return true;
    }

    private void Pick(int index)
    {
        Button.PlayClick(this);
        Selected = index;
    }

    private void Set(int index, bool notify)
    {
        index = Math.Clamp(index, 0, count - 1);
        if (index == selected) return;
        selected = index;
        if (notify) Safe(() => OnValueChanged?.Invoke(selected));
    }

    protected internal override void Start() => SlideAmount = selected;

    protected internal override void LateUpdate()
    {
        SlideAmount = Approach(SlideAmount, selected, 8f);
        HoverAmount = Approach(HoverAmount, IsHovered && IsInteractable ? 1f : 0f, 8f);
    }
}
