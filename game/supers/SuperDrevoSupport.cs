using Tricor.Engine;

namespace Tricor;

/// <summary>The large tree spirit that drops in beside the lumberjack in his super, drawn in its current state.</summary>
public sealed class SuperDrevoSupport : Renderer
{
    public const float Height = 3.4f;
    public SupportStates state = SupportStates.Fall;
    private float stateTime;

    public void ChangeState(SupportStates newState)
    {
        if (state != newState) stateTime = 0;
        state = newState;
    }

    protected override void Update() => stateTime += Time.DeltaTime;

    public override void Draw(Painter painter) => DrevoArt.DrawSupport(painter, state, stateTime, Height);
}
