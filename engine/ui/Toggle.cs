using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// An on/off switch: a tap, Enter, Space or the A button flips it and tells <see cref="OnValueChanged"/>.
/// <see cref="OnAmount"/> slides from 0 to 1 on real time as it turns on, for the skin to draw the knob.
/// </summary>
public sealed class Toggle : UiControl
{
    private bool isOn;

    public event Action<bool>? OnValueChanged;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    public float OnAmount { get; private set; }

    public float HoverAmount { get; private set; }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override bool TakesFocus => true;

    internal override void PressEnded(Vector2 screen, bool tapped)
    {
        if (tapped) Trigger();
    }

    internal override void Trigger()
    {
        if (!IsInteractable) return;
        Button.PlayClick(this);
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        isOn = value;
        if (notify) Safe(() => OnValueChanged?.Invoke(isOn));
    }

    protected internal override void Start() => OnAmount = isOn ? 1 : 0;

    protected internal override void LateUpdate()
    {
        OnAmount = Approach(OnAmount, isOn ? 1f : 0f, 7f);
        HoverAmount = Approach(HoverAmount, IsHovered && IsInteractable ? 1f : 0f, 8f);
    }
}
