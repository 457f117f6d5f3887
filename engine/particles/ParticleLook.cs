namespace Tricor.Engine;

/// <summary>Draws one particle in the particle renderer's local space.</summary>
public delegate void ParticleLook(Painter painter, in Particle particle);
