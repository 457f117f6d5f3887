using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One button of the attack controls: a hand shape or a super power, with the key and the gamepad button that
/// press it. A key press sinks the button at once (the frame the key went down draws it pressed) and clicks it,
/// as a tap would.
/// </summary>
public sealed class AttackButton : Behaviour
{
    public Attacks attack = Attacks.Rock;
    /// <summary>The super power it spends; none for a hand shape.</summary>
    public SuperPowers? superPower;
    public Key key = Key.None;
    public GamepadButton? pad;
    public Button? button;
    /// <summary>The tag on the face that names the key.</summary>
    public RectTransform? keyHint;

    private long keyPressedUntilFrame = -1;

    /// <summary>A tap, a key press or a gamepad press went through.</summary>
    public event Action? Clicked;

    public bool Interactable
    {
        get => button?.Interactable ?? true;
        set { if (button != null) button.Interactable = value; }
    }

    public bool IsUsable => IsActiveAndEnabled && (button?.IsInteractable ?? true);

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        if (button != null) button.OnClick += () => Clicked?.Invoke();
    }

    protected override void Update()
    {
        if (button != null && button.ShowPressed && Time.FrameCount > keyPressedUntilFrame) button.ShowPressed = false;
    }

    /// <summary>Its key or pad button went down: pressed look from this frame on, and a click.</summary>
    public void PressFromKey()
    {
        if (!IsUsable) return;
        keyPressedUntilFrame = Time.FrameCount + AttackOptions.KeyPressFrames;
        if (button == null)
        {
            Clicked?.Invoke();
            return;
        }
        button.ShowPressed = true;
        button.Click();
    }

    /// <summary>What the key is called on its cap: digits without the engine's "D" prefix.</summary>
    public static string KeyName(Key key) =>
        key is >= Key.D0 and <= Key.D9 ? ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString();
}
