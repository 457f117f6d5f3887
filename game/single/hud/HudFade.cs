using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The fade in and out of a HUD display with several texts (score, round, clock): one colour tween keyed on
/// the display, from the opposite colour to the target, so a reversal starts from fully opaque or clear.
/// Hiding leaves the display active and transparent.
/// </summary>
public sealed class HudFade(Behaviour display, Func<IEnumerable<Text?>> texts)
{
    private Tween<Color>? running;

    public void Toggle(bool show, float seconds)
    {
        var target = show ? HandoColors.white : HandoColors.clearWhite;
        var main = texts().FirstOrDefault(t => t != null);
        if (main != null && main.Color == target && running is not { IsDone: false }) return;
        if (running is { IsDone: false } && running.To == target) return;
        running?.Cancel();
        if (show) display.Entity.SetActive(true);
        var from = show ? HandoColors.clearWhite : HandoColors.white;
        var key = $"Toggle{display.Entity.InstanceId}";
        running = display.World.Tweens.Color(key, from, target, seconds, Paint, Ease.QuadInOut).OwnedBy(display.Entity);
    }

    /// <summary>Whether the display shows or is on its way to showing.</summary>
    public bool Showing => running is { IsDone: false } ? running.To == HandoColors.white : texts().FirstOrDefault(t => t != null)?.Color.A > 0;

    private void Paint(Color color)
    {
        foreach (var text in texts())
            if (text != null) text.Color = color;
    }
}
