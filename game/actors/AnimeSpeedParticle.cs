using Tricor.Engine;

namespace Tricor;

/// <summary>The anime speed-line burst behind a dramatic camera step.</summary>
public sealed class AnimeSpeedParticle : SelfDestroyingParticle
{
    public ParticleEmitter animeSpeedSystem => System;
}
