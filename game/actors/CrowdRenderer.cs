using Tricor.Engine;

namespace Tricor;

/// <summary>Draws a spectator, posed by its body: arms up in the air, hopping or swaying on the ground.</summary>
public sealed class CrowdRenderer : Renderer
{
    private const float AirborneSpeed = 0.3f;
    private Body2D? body;
    private float age;

    private CrowdLook look = CrowdLook.ForIndex(0);
    private CrowdLook shown = CrowdLook.ForIndex(0);
    private bool lowerProp;

    public CrowdLook Look
    {
        get => look;
        set { look = value; Refresh(); }
    }

    /// <summary>The spectator keeps its sign or flag down: it stands right behind a fighter's head.</summary>
    public bool LowerProp
    {
        get => lowerProp;
        set { if (lowerProp != value) { lowerProp = value; Refresh(); } }
    }

    private void Refresh()
    {
        shown = lowerProp && look.Prop != CrowdProp.None ? look with { Prop = CrowdProp.None } : look;
        Array.Clear(kept);
    }

    /// <summary>The back row's figure kept as a picture per pose.</summary>
    private readonly CachedLayer?[] kept = new CachedLayer?[Enum.GetValues<CrowdPose>().Length];
    /// <summary>Drawn as the tree spirit instead of a person.</summary>
    public bool IsDrevo { get; set; }
    /// <summary>Stands in the row behind, further back in the light.</summary>
    public bool BackRow { get; set; }

    /// <summary>
    /// Takes the sky's light, a step darker and greyer than the fighters so they stand out from the stands;
    /// the back row a step further.
    /// </summary>
    public void Light(SkyPalette sky)
    {
        // the back row's kept pictures take no greyscale: the shader it needs costs a batch flush per picture
        var dim = BackRow ? 0.7f : 0.88f;
        Tint = sky.Lit(new Color(dim, dim, dim * 1.05f));
        Greyscale = BackRow ? 0f : 0.15f;
    }

    protected override void Awake() => body = Entity.GetComponentInParent<Body2D>();

    protected override void Update() => age += Time.DeltaTime;

    public CrowdPose Pose =>
        body is { Type: BodyType.Dynamic } b && MathF.Abs(b.Velocity.Y) > AirborneSpeed ? CrowdPose.Jump
        : look.Seed > 0.5f ? CrowdPose.Hop : CrowdPose.Idle;

    public override void Draw(Painter painter)
    {
        if (IsDrevo) DrevoArt.Draw(painter, Pose, age, DrevoArt.NaturalHeight);
        else if (BackRow) CrowdArt.DrawKept(painter, shown, Pose, age, kept);
        else CrowdArt.Draw(painter, shown, Pose, age);
    }
}
