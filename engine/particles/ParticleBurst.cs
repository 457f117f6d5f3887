namespace Tricor.Engine;

/// <summary>Emit <see cref="Count"/> particles when the emitter's cycle reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
