using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Moves the pattern offset of the look on its entity at a steady speed, for endless backdrops.</summary>
public abstract class TextureScroller : Behaviour
{
    public float speed = -0.1f;
    public float lastSpeed = -0.1f;
    public IScrollingLook? backgroundMaterial;
    public Vector2 offset;

    /// <summary>The per-second offset for a speed.</summary>
    protected abstract Vector2 OffsetFor(float speed);

    protected override void OnEnable()
    {
        backgroundMaterial ??= Entity.GetComponent<IScrollingLook>();
        offset = OffsetFor(speed);
        lastSpeed = speed;
    }

    protected override void Update()
    {
        if (speed != lastSpeed)
        {
            offset = OffsetFor(speed);
            lastSpeed = speed;
        }
        if (backgroundMaterial != null) backgroundMaterial.TextureOffset += offset * Time.DeltaTime;
    }
}
