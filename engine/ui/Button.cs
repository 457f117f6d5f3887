using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Clicks on a tap while interactable, or on Enter, Space or the A button while focused. Tints its target graphic
/// (by default the first other graphic on its entity) while pressed and while not interactable, unless a skin
/// draws those looks itself (<see cref="TintsTarget"/> off). Every click plays <see cref="ClickSound"/> unless
/// <see cref="PlaysClickSound"/> is off; the game sets that hook once. <see cref="PressAmount"/> and
/// <see cref="HoverAmount"/> are the press and hover animations on real time, for the skin to draw.
/// </summary>
public sealed class Button : UiControl
{
    private const float KeyPressSeconds = 0.09f;
    private const float Stiffness = 900f;
    private const float Damping = 26f; // under critical (60): the release springs back past rest and settles
    private double keyPressUntil = double.MinValue;
    private float pressSpeed;

    /// <summary>Plays the click of every button, toggle and choice of the current world (a control that plays none turns <see cref="PlaysClickSound"/> off).</summary>
    public static Action<UiControl>? ClickSound
    {
        get => World.Current?.Services.Get<Action<UiControl>>();
        set => (World.Current ?? throw new InvalidOperationException("the click sound belongs to a world, and none runs here")).Services.Set(value);
    }

    public event Action? OnClick;
    public bool PlaysClickSound { get; set; } = true;
    public UiGraphic? TargetGraphic { get; set; }
    public bool TintsTarget { get; set; } = true;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool IsPressed { get; private set; }
    /// <summary>Draws the button pressed while set, as when a key stands for it (a duel's hand keys).</summary>
    public bool ShowPressed { get; set; }
    /// <summary>The part that the press pushes down by <see cref="PressDepth"/> and shrinks to <see cref="PressScale"/> (its children go with it); it stays down while the button is disabled.</summary>
    public Transform? Face { get; set; }
    public float PressDepth { get; set; } = 6f;
    public float PressScale { get; set; } = 0.95f;

    /// <summary>0 at rest, 1 pushed down; a little below 0 as it springs back after a release.</summary>
    public float PressAmount { get; private set; }

    /// <summary>0 to 1 as the pointer comes to rest over it.</summary>
    public float HoverAmount { get; private set; }

    internal override bool TakesFocus => true;

    internal override void PressStarted(Vector2 screen) => IsPressed = true;

    internal override void PressCancelled() => IsPressed = false;

    internal override void PressEnded(Vector2 screen, bool tapped)
    {
        IsPressed = false;
        if (tapped) Click();
    }

    internal override void Trigger()
    {
        keyPressUntil = Time.UnscaledTime + KeyPressSeconds;
        Click();
    }

    /// <summary>Clicks as a tap would (sound and listeners), when interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        if (PlaysClickSound) PlayClick(this);
        Safe(() => OnClick?.Invoke());
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        PressAmount = 0;
        pressSpeed = 0;
        if (Face == null) return;
        Face.LocalPosition = Vector2.Zero;
        Face.LocalScale = Vector2.One;
    }

    protected internal override void LateUpdate()
    {
        Animate();
        if (!TintsTarget) return;
        var target = TargetGraphic ?? OtherGraphicOnEntity();
        if (target != null) target.StateTint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }

    private void Animate()
    {
        var dt = Math.Min(Time.UnscaledDeltaTime, 1f / 30f);
        var down = IsInteractable && (IsPressed || ShowPressed || Time.UnscaledTime < keyPressUntil);
        pressSpeed += ((down ? 1f : 0f) - PressAmount) * Stiffness * dt - pressSpeed * Damping * dt;
        PressAmount = Math.Clamp(PressAmount + pressSpeed * dt, -0.6f, 1f);
        if (Math.Abs(PressAmount) < 1e-3f && Math.Abs(pressSpeed) < 1e-2f) (PressAmount, pressSpeed) = (0, 0);
        HoverAmount = Approach(HoverAmount, IsHovered && IsInteractable ? 1f : 0f, 8f);
        if (Face == null) return;
        // a disabled button lies flat, its face down on its lip
        var sink = IsInteractable ? Math.Max(0, PressAmount) : 1f;
        var size = 1 - (1 - PressScale) * PressAmount;
        Face.LocalPosition = new Vector2(0, PressDepth * sink);
        Face.LocalScale = new Vector2(size, size);
    }

    internal static void PlayClick(UiControl control)
    {
        if (ClickSound is { } sound) control.Safe(() => sound(control));
    }

    private UiGraphic? OtherGraphicOnEntity()
    {
        var behaviours = Entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is UiGraphic graphic && graphic != this) return graphic;
        return null;
    }
}
