using System.Globalization;
using System.Numerics;

namespace Tricor.Engine;

/// <summary>
/// A count shown through a label with <see cref="Format"/> ("x{0}" shows "x3"). A changed count pops the element:
/// it swells and settles on real time. <see cref="HideAtZero"/> hides the element while the count is 0.
/// </summary>
public sealed class CounterLabel : Behaviour
{
    private const float PopSeconds = 0.3f;
    private int count;
    private float popLeft;

    public Text? Label { get; set; }
    public string Format { get; set; } = "x{0}";
    public bool HideAtZero { get; set; }

    public int Count
    {
        get => count;
        set
        {
            if (value == count) return;
            count = value;
            popLeft = PopSeconds;
            Show();
        }
    }

    protected internal override void Start() => Show();

    private void Show()
    {
        if (Label != null) Label.Value = string.Format(CultureInfo.InvariantCulture, Format, count);
        if (!HideAtZero) return;
        foreach (var graphic in Entity.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.Visible = count != 0;
    }

    protected internal override void LateUpdate()
    {
        if (popLeft <= 0) return;
        popLeft = Math.Max(0, popLeft - Time.UnscaledDeltaTime);
        var t = 1 - popLeft / PopSeconds;
        // up fast, then down with one small bounce
        var swell = MathF.Sin(t * MathF.PI) * (1 - t) * 0.6f;
        Transform.LocalScale = new Vector2(1 + swell, 1 + swell * 0.7f);
    }
}
