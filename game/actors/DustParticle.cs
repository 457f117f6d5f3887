using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>A dust puff raised by a landing or a hit.</summary>
public sealed class DustParticle : SelfDestroyingParticle
{
    private ParticleRenderer[] renderers = [];
    // as built: its template is pooled, and a reused puff starts from these
    private FloatRange builtSpeed;
    private Vector2 builtScale;
    private (string Layer, int Order)[] builtSorting = [];

    public ParticleEmitter dustSystem => System;

    protected override void Awake()
    {
        renderers = [.. Entity.GetComponentsInChildren<ParticleRenderer>(includeInactive: true)];
        builtSpeed = System.StartSpeed;
        builtScale = System.Shape.Scale;
        builtSorting = [.. renderers.Select(r => (r.SortingLayer, r.OrderInLayer))];
    }

    protected override void OnReuse()
    {
        base.OnReuse();
        System.StartSpeed = builtSpeed;
        System.Shape.Scale = builtScale;
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].SortingLayer = builtSorting[i].Layer;
            renderers[i].OrderInLayer = builtSorting[i].Order;
        }
    }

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
        foreach (var r in renderers) r.OrderInLayer = sortingOrder;
    }

    public void SetSortingLayer(string layerName)
    {
        foreach (var r in renderers) r.SortingLayer = layerName;
    }
}
