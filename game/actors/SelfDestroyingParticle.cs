using Tricor.Engine;

namespace Tricor;

/// <summary>
/// A one-shot effect: plays its particle system, then is done after three times its duration (given back to the
/// world: destroyed, or put aside for the next spawn when its template is pooled).
/// </summary>
public abstract class SelfDestroyingParticle : Behaviour
{
    private ParticleEmitter? system;
    // a countdown rather than a timed sequence: puffs are spawned many times a second, and a sequence is an allocation
    private float doneIn = float.PositiveInfinity;

    /// <summary>The effect's particle system, found on first use.</summary>
    protected ParticleEmitter System => system ??= Entity.GetComponentInChildren<ParticleEmitter>(includeInactive: true)
        ?? throw new InvalidOperationException($"{Entity} has no particle system");

    public void Play()
    {
        System.Play();
        doneIn = System.Duration * 3f;
    }

    protected override void Update()
    {
        doneIn -= Time.DeltaTime;
        if (doneIn > 0) return;
        doneIn = float.PositiveInfinity;
        World.Recycle(Entity);
    }

    protected override void OnReuse() => doneIn = float.PositiveInfinity;
}
