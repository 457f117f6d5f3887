using Tricor.Engine;

namespace Tricor;

/// <summary>Draws its attack button: icon, accent ring and key hint, sunk while pressed, greyed while not usable.</summary>
public sealed class AttackButtonLook : UiGraphic
{
    private AttackButton? owner;
    private float age;
    private string hint = "";

    /// <summary>The hint tag sits on the side that faces the stage.</summary>
    public bool hintOnLeft;

    protected override void Awake()
    {
        owner = GetComponent<AttackButton>();
        hint = owner is { key: not Key.None } o ? KeyName(o.key) : "";
    }

    protected override void Update() => age += Time.UnscaledDeltaTime;

    protected override void Paint(Painter painter, Rect rect)
    {
        if (owner == null) return;
        var usable = owner.button?.Interactable ?? true;
        // the button's own tint dims it when not usable; the grey makes that read at a glance
        var grey = painter.Greyscale;
        if (!usable) painter.Greyscale = 0.85f;
        ControlsArt.Button(painter, rect, owner.Icon, owner.LooksPressed, hint, hintOnLeft, age);
        painter.Greyscale = grey;
    }

    /// <summary>What the key is called on its cap: digits without the engine's "D" prefix.</summary>
    public static string KeyName(Key key) => key is >= Key.D0 and <= Key.D9 ? ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString();
}
