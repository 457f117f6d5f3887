using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>A general burst (sparks, confetti) that can be placed under an object and tinted.</summary>
public sealed class GeneralParticle : SelfDestroyingParticle
{
    public ParticleEmitter generalSystem => System;

    public void SetLocalPosition(Transform parent, float x, float y)
    {
        Transform.SetParent(parent);
        Transform.LocalPosition = new Vector2(x, y);
    }

    /// <summary>Each particle starts at a random blend between white and the colour.</summary>
    public void SetColor(Color color) => System.StartColor = new ColorRange(Color.White, color);
}
