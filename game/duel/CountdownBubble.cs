using System.Globalization;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// One of the referee's countdown bubbles: it fades in with its number, floats aside and up, fades out and is
/// given back when its move ends. The referee counts many times a minute, so its template is pooled: a bubble
/// keeps its tweens and their keys from one count to the next, and a reused one starts exactly as built.
/// </summary>
public sealed class CountdownBubble : Behaviour
{
    private static readonly Color Clear = new(1, 1, 1, 0);

    private Renderer sprite = null!;
    private TextRenderer? text;
    private Referee referee = null!;
    private Color fadesTo;
    private double fadeOutAt = double.PositiveInfinity;

    // as built: a count bumps the order and writes the number, the fades tint
    private int builtOrder;
    private Color builtTint;
    private (string Layer, int Order, string Value, Color Tint) builtText;

    // an instance id is kept for life, so the keys are made once
    private string fadeInKey = "", fadeOutKey = "", moveKey = "", textFadeKey = "";
    private Tween<Color>? fadeIn, fadeOut, textFade;
    private Tween<Vector2>? move;

    public Renderer Sprite => sprite;
    public TextRenderer? Text => text;

    /// <summary>On the stage and not given back yet (it may be fading out).</summary>
    public bool IsUp => Entity.ActiveSelf && !Entity.IsDestroyed;

    protected override void Awake()
    {
        sprite = GetComponent<Renderer>() ?? throw new InvalidOperationException($"{Entity} has no bubble look");
        text = Entity.Find("Text")?.GetComponent<TextRenderer>();
        builtOrder = sprite.OrderInLayer;
        builtTint = sprite.Tint;
        if (text != null) builtText = (text.SortingLayer, text.OrderInLayer, text.Value, text.Tint);
        fadeInKey = $"FadeIn{Entity.InstanceId}";
        fadeOutKey = $"FadeOut{Entity.InstanceId}";
        moveKey = $"Move{Entity.InstanceId}";
        if (text != null) textFadeKey = $"FadeIn{text.Entity.InstanceId}";
    }

    protected override void OnReuse()
    {
        fadeOutAt = double.PositiveInfinity;
        sprite.OrderInLayer = builtOrder;
        sprite.Tint = builtTint;
        if (text == null) return;
        (text.SortingLayer, text.OrderInLayer, text.Value, text.Tint) = builtText;
    }

    /// <summary>
    /// Shows <paramref name="step"/> drawn <paramref name="orderBump"/> above the template, tilted, fading in from
    /// <paramref name="from"/> to <paramref name="to"/> while it moves from <paramref name="start"/> to <paramref name="end"/>
    /// on the timings of <paramref name="owner"/>.
    /// </summary>
    public void Show(Referee owner, int step, int orderBump, float tilt, Vector2 start, Vector2 end, Color from, Color to)
    {
        referee = owner;
        fadesTo = from;
        sprite.OrderInLayer += orderBump;
        if (text != null)
        {
            text.SortingLayer = SpritesSortingLayers.Arena;
            text.OrderInLayer = sprite.OrderInLayer + 1;
            text.Value = step.ToString(CultureInfo.InvariantCulture);
        }
        Transform.LocalRotation = tilt;
        Transform.LocalPosition = start;

        Fade(ref fadeIn, fadeInKey, sprite, from, to, owner.timeToFadeIn);
        if (text != null) Fade(ref textFade, textFadeKey, text, Clear, Color.White, owner.timeToFadeIn);
        move = move?.Restart(start, end, owner.timeToMove)
            ?? World.Tweens.Vector(moveKey, start, end, owner.timeToMove, v => Transform.LocalPosition = v, Ease.QuadInOut)
                .OwnedBy(Entity).OnComplete(GiveBack);
        fadeOutAt = Time.Time + owner.timeToMoveWait;
    }

    protected override void Update()
    {
        // the frame that crosses the wait fades it, as a timed wait would resume
        if (Time.Time >= fadeOutAt - 1e-6) FadeOut();
    }

    /// <summary>Fades the bubble and its number out; it stays until its move ends.</summary>
    public void FadeOut()
    {
        fadeOutAt = double.PositiveInfinity;
        Fade(ref fadeOut, fadeOutKey, sprite, sprite.Tint, fadesTo, referee.timeToFadeOut);
        // the number fades out under its fade-in's key, so a fade-in still running gives way
        if (text != null) Fade(ref textFade, textFadeKey, text, text.Tint, Clear, referee.timeToFadeOut);
    }

    private void Fade(ref Tween<Color>? tween, string key, Renderer r, Color from, Color to, float seconds) =>
        tween = tween?.Restart(from, to, seconds) ?? SpriteColor.Fade(World, key, r, from, to, seconds);

    private void GiveBack()
    {
        fadeIn?.Cancel();
        fadeOut?.Cancel();
        textFade?.Cancel();
        World.Recycle(Entity);
    }
}
