using Tricor.Engine;

namespace Tricor;

/// <summary>A drawn one-shot effect that removes itself after its lifetime.</summary>
public sealed class SelfDestroyingLook : Behaviour
{
    public float lifetime = 1f;
    private float age;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= lifetime) World.Destroy(Entity);
    }
}
