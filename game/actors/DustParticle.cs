using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>A dust puff raised by a landing or a hit.</summary>
public sealed class DustParticle : SelfDestroyingParticle
{
    public ParticleEmitter dustSystem => System;

    /// <summary>The puff's start speed; callers pass the landing body's vertical speed.</summary>
    public void SetSpeed(float startSpeed) => System.StartSpeed = startSpeed;

    /// <summary>Multiplies the emission's horizontal scale: −1 mirrors the puff.</summary>
    public void SetXScaleMultiplier(float xScaleMultipler)
    {
        var s = System.Shape.Scale;
        System.Shape.Scale = new Vector2(s.X * xScaleMultipler, s.Y);
    }

    public void SetSorting(int sortingOrder)
    {
        foreach (var r in Entity.GetComponentsInChildren<ParticleRenderer>(includeInactive: true)) r.OrderInLayer = sortingOrder;
    }

    public void SetSortingLayer(string layerName)
    {
        foreach (var r in Entity.GetComponentsInChildren<ParticleRenderer>(includeInactive: true)) r.SortingLayer = layerName;
    }
}
