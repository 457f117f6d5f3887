namespace Tricor;

/// <summary>Entity layers: tap routing and which bodies collide with which.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Stage = 8;
    public const int Crowd = 9;
    public const int Fighters = 10;
    public const int Effects = 11;
    public const int CrowdFloor = 12;
}
