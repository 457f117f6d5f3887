using System.Collections;
using Tricor.Engine;

namespace Tricor;

/// <summary>A one-shot effect: plays its particle system, then removes itself after three times its duration.</summary>
public abstract class SelfDestroyingParticle : Behaviour
{
    private ParticleEmitter? system;

    /// <summary>The effect's particle system, found on first use.</summary>
    protected ParticleEmitter System => system ??= Entity.GetComponentInChildren<ParticleEmitter>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Entity} has no particle system");

    public void Play()
    {
        System.Play();
        StartSequence(DestroyLater(System.Duration * 3f));
    }

    private IEnumerator DestroyLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        World.Destroy(Entity);
    }
}
