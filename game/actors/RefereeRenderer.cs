using Tricor.Engine;

namespace Tricor;

/// <summary>Draws the referee in the pose of its animator's state; spins him while he is blown away.</summary>
public sealed class RefereeRenderer : Renderer
{
    private Animator? animator;
    private Body2D? body;

    /// <summary>Seconds since he was thrown into the air, or negative while he stands.</summary>
    public float BlownTime { get; set; } = -1f;

    protected override void Awake()
    {
        animator = Entity.GetComponentInParent<Animator>();
        body = Entity.GetComponentInParent<Body2D>();
    }

    protected override void Update()
    {
        // airborne after a super: spin the pose until he lands
        if (body is { } b && MathF.Abs(b.Velocity.Y) > 2f) BlownTime = BlownTime < 0 ? 0 : BlownTime + Time.DeltaTime;
        else BlownTime = -1f;
    }

    public override void Draw(Painter painter) =>
        RefereeArt.Draw(painter, animator?.State ?? 0, animator?.StateTime ?? 0, BlownTime);
}
