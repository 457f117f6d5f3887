using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// Clicks on a tap while interactable. Tints its target graphic (by default the first other graphic on its
/// entity) while pressed and while not interactable. Every click plays <see cref="ClickSound"/> unless
/// <see cref="PlaysClickSound"/> is off; the game sets that hook once.
/// </summary>
public sealed class Button : UiControl
{
    /// <summary>The click sound of the current world's buttons.</summary>
    public static Action<Button>? ClickSound
    {
        get => World.Current?.Services.Get<Action<Button>>();
        set => (World.Current ?? throw new InvalidOperationException("the click sound belongs to a world, and none runs here")).Services.Set(value);
    }

    public event Action? OnClick;
    public bool PlaysClickSound { get; set; } = true;
    public UiGraphic? TargetGraphic { get; set; }
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool IsPressed { get; private set; }

    internal override void PressStarted(Vector2 screen) => IsPressed = true;

    internal override void PressCancelled() => IsPressed = false;

    internal override void PressEnded(Vector2 screen, bool tapped)
    {
        IsPressed = false;
        if (!tapped || !IsInteractable) return;
        if (PlaysClickSound && World.Services.Get<Action<Button>>() is { } sound) Safe(() => sound(this));
        Safe(() => OnClick?.Invoke());
    }

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void LateUpdate()
    {
        var target = TargetGraphic ?? OtherGraphicOnEntity();
        if (target != null) target.StateTint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }

    private UiGraphic? OtherGraphicOnEntity()
    {
        var behaviours = Entity.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is UiGraphic graphic && graphic != this) return graphic;
        return null;
    }
}
