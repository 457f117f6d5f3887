/*
 * Two endless sequences begin in Start: one drops bodies, the other counts down. The public
 * methods work apart from them, each acting on its own optional target and skipping it when it is
 * null. Pausing needs no flag of its own, since the time scale itself holds that state.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// Drives the engine sandbox: drops bodies, shakes and zooms the camera on a world tap, fades the label
/// from the button, bends the tone's pitch from the slider and counts down in game seconds.
/// </summary>
public sealed class SandboxController : Behaviour
{
    /// <summary>
    /// At one drop every 0.9 seconds, a body lasts about 14 × 0.9 = 12.6 seconds before it is
    /// removed.
    /// </summary>
    private const int MaxBodies = 14;
    private static readonly Color[] Fills =
        [Color.Hex("#ff7a59"), Color.Hex("#ffd23f"), Color.Hex("#3fd6d0"), Color.Hex("#7b6cff"), Color.Hex("#6fdc7a"), Color.Hex("#ff5d9e")];

    public Camera2D? camera;
    public Text? fadingLabel;
    public Text? countdownLabel;
    public AudioSource? tone;
    public Text? pauseLabel;
    private readonly Queue<Entity> bodies = new();
    /// <summary>
    /// Counts every drop and never goes down, so body names stay distinct; its remainders choose
    /// material, colour and shape.
    /// </summary>
    private int dropped;
    /// <summary>
    /// Holds the state the label is heading for, not its present colour.
    /// </summary>
    private bool labelShown = true;

    protected override void Start()
    {
        StartSequence(DropBodies());
        StartSequence(Countdown());
    }

    private IEnumerator DropBodies()
    {
        while (true)
        {
            Drop();
            yield return Wait.Seconds(0.9f);
        }
    }

    private void Drop()
    {
        var e = World.CreateEntity($"Body {dropped}");
        e.Transform.Position = new Vector2(World.Random.Range(-6f, 2f), 5.8f);
        e.Transform.LocalRotation = World.Random.Range(0f, 360f);
        var body = e.AddComponent<Body2D>();
        body.Material = new PhysicsMaterial2D(0.5f, dropped % 3 == 0 ? 0.75f : 0.35f);
        body.AngularVelocity = World.Random.Range(-120f, 120f);
        var look = e.AddComponent<SandboxShape>();
        // Six colours against alternating shapes tie each colour to one shape: body 8 takes index
        // 2 and is a circle, as are all with that colour. An odd number of colours would break
        // this.
        look.Fill = Fills[dropped % Fills.Length];
        look.SortingLayer = SpritesSortingLayers.Arena;
        if (dropped % 2 == 0)
        {
            look.Radius = World.Random.Range(0.3f, 0.5f);
            // Reuses the radius drawn for the look, so the collider matches what is seen.
            e.AddComponent<CircleCollider2D>().Radius = look.Radius;
        }
        else
        {
            look.Size = new Vector2(World.Random.Range(0.6f, 0.95f), World.Random.Range(0.6f, 0.95f));
            e.AddComponent<BoxCollider2D>().Size = look.Size;
        }
        e.AddComponent<SandboxDustOnContact>();
        bodies.Enqueue(e);
        // The queue runs from oldest to newest, so the fifteenth body pushes out the first.
        if (bodies.Count > MaxBodies) World.Destroy(bodies.Dequeue());
        dropped++;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            // Eleven values from 10 to 0, each held for a second, make a round of 11 seconds.
            for (var n = 10; n >= 0; n--)
            {
                if (countdownLabel != null) countdownLabel.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                yield return Wait.Seconds(1f);
            }
        }
    }

    /// <summary>A tap on the world: a short shake and a quick zoom in and back.</summary>
    public void Punch()
    {
        Shake.Instance?.ShakeIt(0.15f);
        StartSequence(StopShake());
        if (camera == null) return;
        // The local keeps the tween on the camera it started with, even if the field changes
        // meanwhile.
        var cam = camera;
        // Starts from the present size but returns to a fixed 5, so a tap during a zoom does not
        // make a halfway size the resting one.
        World.Tweens.Float($"ZoomIn{cam.Entity.InstanceId}", cam.Size, 4.2f, 0.12f, v => cam.Size = v, Ease.QuadOut)
            .Then(5f, 0.35f, Ease.QuadInOut);
    }

    private IEnumerator StopShake()
    {
        yield return Wait.Seconds(0.3f);
        Shake.Instance?.StopIt();
    }

    public void ToggleLabel()
    {
        if (fadingLabel == null) return;
        labelShown = !labelShown;
        var label = fadingLabel;
        // Fading from the present colour lets a second press turn a half-finished fade round
        // without a jump.
        World.Tweens.Color($"FadeIn{label.Entity.InstanceId}", label.Color, labelShown ? HandoColors.white : HandoColors.clearWhite,
            0.6f, c => label.Color = c, Ease.QuadInOut);
    }

    public void SetTonePitch(float pitch)
    {
        if (tone != null) tone.Pitch = pitch;
    }

    /// <summary>Stops game time (the bodies, the countdown and the tweens stand still); the UI keeps working.</summary>
    public void TogglePause()
    {
        // Resuming sets 1 rather than the earlier scale: 0.5 becomes 0, then 1.
        Time.TimeScale = Time.TimeScale == 0f ? 1f : 0f;
        // Reads the scale after the switch, so the label names what the next press will do.
        if (pauseLabel != null)
            LocalizationHelper.Translate(pauseLabel, tables.UI.tableName, Time.TimeScale == 0f ? tables.UI.Keys.devSandboxResume : tables.UI.Keys.devSandboxPause);
    }
}
