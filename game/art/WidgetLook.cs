using Tricor.Engine;

namespace Tricor;

/// <summary>
/// How the skin draws one control: its accent colour, and whether it shows the focus ring. The ring shows while
/// keyboard or gamepad focus is on the control, or always with <see cref="ShowFocus"/> (a gallery, a tutorial hint).
/// </summary>
public sealed class WidgetLook : Behaviour
{
    public Color Accent { get; set; } = UiPalette.Sun;
    public bool ShowFocus { get; set; }
    public UiControl? Control { get; set; }

    public bool Focused => ShowFocus || (Control is { HasFocus: true } && World.Input.Navigation.Visible);

    public bool Usable => Control is not { IsInteractable: false };

    public float Clock => (float)Time.UnscaledTime;
}
