namespace Tricor.Engine;

/// <summary>A behaviour that keeps itself in a subsystem's list while it runs (renderers, bodies, audio sources).</summary>
internal interface IRegistered
{
    void OnRegistered(bool running);
}
