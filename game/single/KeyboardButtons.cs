using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Keyboard play of a row of buttons: the arrow keys (and Tab) move the focus, Enter or Space presses the
/// focused one. The focused button shows its child "Focus". Only buttons that are showing and usable take
/// the focus.
/// </summary>
public sealed class KeyboardButtons : Behaviour
{
    private readonly List<(Button Button, Action Press)> buttons = [];
    private int focused;

    public void Add(Button button, Action press) => buttons.Add((button, press));

    /// <summary>The button with the focus, if any can take it.</summary>
    public Button? Focused => Usable(focused) ? buttons[focused].Button : null;

    public void Focus(Button button)
    {
        var i = buttons.FindIndex(b => b.Button == button);
        if (i >= 0) focused = i;
    }

    protected override void OnEnable() => focused = Math.Max(0, buttons.FindIndex(b => b.Button.IsInteractable));

    protected override void Update()
    {
        var input = World.Input;
        if (buttons.Count == 0) return;
        if (!Usable(focused)) Step(1);
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Tab)) Step(1);
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) Step(-1);
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && Usable(focused)) buttons[focused].Press();
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Button.Entity.Find("Focus")?.SetActive(i == focused && Usable(i));
    }

    private void Step(int direction)
    {
        for (var n = 0; n < buttons.Count; n++)
        {
            focused = (focused + direction + buttons.Count) % buttons.Count;
            if (Usable(focused)) return;
        }
    }

    private bool Usable(int i) => i >= 0 && i < buttons.Count && buttons[i].Button.IsInteractable;
}
