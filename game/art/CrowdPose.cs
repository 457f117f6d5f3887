namespace Tricor;

/// <summary>What a spectator is doing: swaying, hopping on the spot, jumping with arms up, or fleeing.</summary>
public enum CrowdPose
{
    Idle,
    Hop,
    Jump,
    Scatter,
}
