using System.Numerics;

namespace Tricor.Engine;

/// <summary>Draws the particles of the entity's emitter, one call of <see cref="Look"/> per particle.</summary>
public sealed class ParticleRenderer : Renderer
{
    /// <summary>A filled circle of the particle's size and colour.</summary>
    public static readonly ParticleLook Dot = (Painter painter, in Particle p) => painter.FillCircle(p.Position, p.Size / 2f, p.Color);

    public ParticleLook Look { get; set; } = Dot;
    /// <summary>The emitter to draw; by default the one on this entity.</summary>
    public ParticleEmitter? Emitter { get; set; }

    public override void Draw(Painter painter)
    {
        var emitter = Emitter ??= GetComponent<ParticleEmitter>();
        if (emitter == null || emitter.ParticleCount == 0) return;
        // the painter holds this entity's space; particles live in the emitter's space or the world's
        var sameSpace = emitter.SimulationSpace == SimulationSpace.Local && emitter.Entity == Entity;
        if (!sameSpace)
        {
            var particleSpace = emitter.SimulationSpace == SimulationSpace.Local ? emitter.Transform.WorldMatrix : Matrix3x2.Identity;
            Matrix3x2.Invert(Transform.WorldMatrix, out var toThis);
            painter.Push(particleSpace * toThis);
        }
        try
        {
            foreach (ref readonly var p in emitter.Particles) Look(painter, in p);
        }
        finally
        {
            if (!sameSpace) painter.Pop();
        }
    }
}
