using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Shakes the camera (and the UI canvases) at clashes, or one object alone. It stands still whenever the
/// time scale is not exactly 1, so slow-downs read as frozen moments rather than jitter.
/// </summary>
public sealed class Shake : Behaviour
{
    public const string CanvasTag = "Canvas";

    /// <summary>The current world's surviving shake, or null when none is alive.</summary>
    public static Shake? Instance => World.Current?.SingleInstance<Shake>();

    public float magnitude = 0.25f;
    public bool shakeGUI = true;
    public float magnitudeGUI = 10f;
    public bool isShaking;
    public float customMagnitude;
    public Vector2 cameraInitialPosition;
    public List<Entity> UICanvas = [];
    public List<Vector2> UIInitialPositions = [];

    private Entity? shakenCamera;
    private StageFraming? framing;
    // the tagged canvases of the loaded scenes, searched once per scene rather than at every clash
    private readonly List<Entity> taggedCanvases = [];
    private bool canvasesFound;

    protected override void Awake() => SurviveAsSingleInstance<Shake>();

    protected override void OnEnable() => World.Scenes.SceneLoaded += ForgetCanvases;

    protected override void OnDisable() => World.Scenes.SceneLoaded -= ForgetCanvases;

    private void ForgetCanvases(Scene scene) => canvasesFound = false;

    public void ShakeIt(float customMagnitude)
    {
        this.customMagnitude = customMagnitude;
        ShakeIt();
    }

    public void ShakeIt()
    {
        if (isShaking) return;
        var camera = World.MainCamera;
        isShaking = true;
        shakenCamera = camera?.Entity;
        framing = camera?.Entity.GetComponentInParent<StageFraming>();
        if (shakenCamera != null) cameraInitialPosition = shakenCamera.Transform.LocalPosition;
        UICanvas.Clear();
        UIInitialPositions.Clear();
        if (!shakeGUI) return;
        if (!canvasesFound)
        {
            taggedCanvases.Clear();
            taggedCanvases.AddRange(World.FindAllWithTag(CanvasTag, includeInactive: true));
            canvasesFound = true;
        }
        foreach (var canvas in taggedCanvases)
        {
            if (canvas.IsDestroyed || !canvas.ActiveInHierarchy || canvas.Tag != CanvasTag) continue;
            UICanvas.Add(canvas);
            UIInitialPositions.Add(canvas.Transform.LocalPosition);
        }
    }

    protected override void Update()
    {
        if (!isShaking || Time.TimeScale != 1f) return;
        if (shakenCamera is { IsDestroyed: false })
            shakenCamera.Transform.LocalPosition = cameraInitialPosition + OnStage(RandomInUnitSphere());
        for (var i = 0; i < UICanvas.Count; i++)
            if (!UICanvas[i].IsDestroyed)
                UICanvas[i].Transform.LocalPosition = UIInitialPositions[i] + RandomInUnitSphere() * magnitudeGUI;
    }

    public void StopIt()
    {
        if (!isShaking) return;
        isShaking = false;
        if (shakenCamera is { IsDestroyed: false }) shakenCamera.Transform.LocalPosition = cameraInitialPosition;
        for (var i = 0; i < UICanvas.Count; i++)
            if (!UICanvas[i].IsDestroyed) UICanvas[i].Transform.LocalPosition = UIInitialPositions[i];
        customMagnitude = 0;
    }

    public Sequence ShakeThis(Entity target, float time, float customMagnitude)
    {
        this.customMagnitude = customMagnitude;
        return ShakeThis(target, time);
    }

    public Sequence ShakeThis(Entity target, float time) => StartSequence(ShakeTarget(target, time, ui: false));

    public Sequence ShakeThisUI(Entity target, float time) => StartSequence(ShakeTarget(target, time, ui: true));

    /// <summary>
    /// The camera's shake for a random offset of length at most one: on a framed stage each direction is scaled to the
    /// room the view has that way, so the shake spreads over what is painted instead of sticking to its edge.
    /// </summary>
    private Vector2 OnStage(Vector2 unit)
    {
        var m = CurrentMagnitude;
        if (framing is not { IsDestroyed: false }) return unit * m;
        var (low, high) = framing.RoomAt(cameraInitialPosition);
        return new Vector2(unit.X * MathF.Min(m, unit.X < 0 ? -low.X : high.X), unit.Y * MathF.Min(m, unit.Y < 0 ? -low.Y : high.Y));
    }

    private float CurrentMagnitude => customMagnitude != 0 ? customMagnitude : magnitude;

    private IEnumerator ShakeTarget(Entity target, float time, bool ui)
    {
        var start = target.Transform.LocalPosition;
        while (time > 0 && !target.IsDestroyed)
        {
            if (Time.TimeScale == 1f)
            {
                var m = ui ? magnitudeGUI : CurrentMagnitude;
                target.Transform.LocalPosition = start + RandomInUnitSphere() * m;
                time -= Time.DeltaTime;
            }
            yield return null;
        }
        if (!target.IsDestroyed) target.Transform.LocalPosition = start;
        customMagnitude = 0;
    }

    /// <summary>The x and y of a uniform point inside the unit sphere.</summary>
    private Vector2 RandomInUnitSphere()
    {
        while (true)
        {
            var x = World.Random.Range(-1f, 1f);
            var y = World.Random.Range(-1f, 1f);
            var z = World.Random.Range(-1f, 1f);
            if (x * x + y * y + z * z <= 1f) return new Vector2(x, y);
        }
    }
}
