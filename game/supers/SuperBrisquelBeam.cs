using Tricor.Engine;

namespace Tricor;

/// <summary>The alien's fired beam. Against another super its sparks collide with what they meet.</summary>
public sealed class SuperBrisquelBeam : Behaviour
{
    public List<ParticleEmitter> particlesThatCanCollide = [];

    public void ActivateCollider()
    {
        foreach (var p in particlesThatCanCollide) p.Collision.Enabled = true;
    }
}
