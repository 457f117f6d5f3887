namespace Tricor;

/// <summary>What a spectator holds up.</summary>
public enum CrowdProp
{
    None,
    Sign,
    Flag,
    FoamHand,
}
