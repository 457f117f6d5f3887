using Tricor.Engine;

namespace Tricor;

/// <summary>The ball of energy the alien gathers between his hands before the beam.</summary>
public sealed class SuperBrisquelCharge : Behaviour
{
    public void ChangeLayers(string layerName)
    {
        foreach (var r in Entity.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingLayer = layerName;
    }
}
