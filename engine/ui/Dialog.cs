using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A modal dialog: its entity fills the canvas, its <see cref="Dimmer"/> darkens and blocks everything beneath,
/// its <see cref="Panel"/> pops in. While open, keyboard and gamepad focus stays inside it (on
/// <see cref="DefaultFocus"/> first), and the back key (Escape, the B button) closes it when
/// <see cref="ClosesOnBack"/>. It animates on real time, so it works over a paused game.
/// </summary>
public sealed class Dialog : Behaviour
{
    private const float OpenSeconds = 0.22f;
    private const float CloseSeconds = 0.14f;
    private Color dimmerColor;
    private bool closing;

    public Image? Dimmer { get; set; }
    public Transform? Panel { get; set; }
    public UiControl? DefaultFocus { get; set; }
    public bool ClosesOnBack { get; set; } = true;

    /// <summary>0 closed, 1 open: the animation's progress.</summary>
    public float Openness { get; private set; }
    public bool IsOpen { get; private set; }
    internal double OpenedAt { get; private set; }

    /// <summary>Closed by the back key, a button or <see cref="Close"/>.</summary>
    public event Action? OnClosed;

    public void Open()
    {
        Entity.SetActive(true);
        Transform.SetAsLastSibling();
        if (IsOpen && !closing) return;
        if (Dimmer != null && !IsOpen) dimmerColor = Dimmer.Color;
        IsOpen = true;
        closing = false;
        OpenedAt = Time.UnscaledTime;
        World.Input.Navigation.DialogOpened(this);
        Apply();
    }

    public void Close()
    {
        if (!IsOpen || closing) return;
        closing = true;
        Safe(() => OnClosed?.Invoke());
    }

    internal void Back()
    {
        if (ClosesOnBack) Close();
    }

    protected internal override void Awake()
    {
        if (Dimmer != null) dimmerColor = Dimmer.Color;
    }

    protected internal override void OnEnable()
    {
        if (!IsOpen) Open();
    }

    protected internal override void OnDisable()
    {
        IsOpen = false;
        closing = false;
        Openness = 0;
    }

    protected internal override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        Openness = closing ? Math.Max(0, Openness - dt / CloseSeconds) : Math.Min(1, Openness + dt / OpenSeconds);
        Apply();
        if (closing && Openness <= 0) Entity.SetActive(false);
    }

    private void Apply()
    {
        if (Dimmer != null) Dimmer.Color = dimmerColor.WithAlpha(dimmerColor.A * Math.Min(1, Openness * 1.5f));
        if (Panel == null) return;
        var scale = closing ? 0.9f + 0.1f * Openness : Easing.Apply(Ease.BackOut, Openness) * 0.25f + 0.75f;
        Panel.LocalScale = new Vector2(scale, scale);
    }

    /// <summary>Open, or still closing but not yet gone: the dialog holds the focus.</summary>
    internal bool HoldsFocus => IsOpen && !closing && IsActiveAndEnabled;
}
