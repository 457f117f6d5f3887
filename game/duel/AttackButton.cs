using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One button of the attack controls: a hand shape or a super power, with the key that presses it. A key
/// press gives it the pressed look at once (the same frame draws it) and clicks it, as a tap would.
/// </summary>
public sealed class AttackButton : Behaviour
{
    public Attacks attack = Attacks.Rock;
    /// <summary>The super power it spends; none for a hand shape.</summary>
    public SuperPowers? superPower;
    public Key key = Key.None;
    public Button? button;

    private long keyPressedUntilFrame = -1;

    /// <summary>A tap, a key press or a gamepad press went through.</summary>
    public event Action? Clicked;

    public ArtIcon Icon => superPower is { } power ? AttackIconArt.IconOf(power) : AttackIconArt.IconOf(attack);

    public bool Interactable
    {
        get => button?.Interactable ?? true;
        set { if (button != null) button.Interactable = value; }
    }

    public bool IsUsable => IsActiveAndEnabled && (button?.IsInteractable ?? true);

    /// <summary>Pressed by the pointer, or by its key within the last few frames.</summary>
    public bool LooksPressed => (button?.IsPressed ?? false) || Time.FrameCount <= keyPressedUntilFrame;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (button != null) button.OnClick += () => Clicked?.Invoke();
    }

    public void PressFromKey()
    {
        if (!IsUsable) return;
        keyPressedUntilFrame = Time.FrameCount + AttackOptions.KeyPressFrames;
        if (button is { PlaysClickSound: true } && Button.ClickSound is { } click) click(button);
        Clicked?.Invoke();
    }
}
