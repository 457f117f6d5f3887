namespace Tricor;

/// <summary>An online player that a spectator stands for.</summary>
public interface ICrowdMember
{
    CrowdNPC? CrowdFigure { get; set; }
}
