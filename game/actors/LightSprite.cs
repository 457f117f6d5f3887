using Tricor.Engine;

namespace Tricor;

/// <summary>Turns a glow slowly; the speed is per frame, as the stage's tuning was made that way.</summary>
public sealed class LightSprite : Behaviour
{
    public float speed = -0.1f;

    protected override void Update() => Transform.LocalRotation += speed;
}
