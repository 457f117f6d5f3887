using System.Numerics;

namespace Tricor;

/// <summary>
/// Where the stage's parts sit in world units (camera of half-height 5 centred on the origin): the wall
/// behind, the crowd standing in front of it with their legs hidden by the platform, the platform with
/// its painted circle, and the fighters' and the referee's spots on it.
/// </summary>
public static class StageLayout
{
    public const float HalfWidth = 9.2f;
    public const float SkyTop = 5.2f;
    public const float WallTop = -0.35f;
    public const float WallBottom = -2.0f;
    public const float CrowdFeetY = -2.15f;
    public const float PlatformBackY = -1.95f;
    public const float PlatformFrontY = -3.95f;
    public const float Bottom = -5.2f;
    public const float FeetY = -3.05f;
    public const float FighterX = 3.3f;

    public static readonly Vector2 RefereeSpot = new(0, -2.85f);
    public static readonly Vector2 LeftFighter = new(-FighterX, FeetY);
    public static readonly Vector2 RightFighter = new(FighterX, FeetY);
    /// <summary>Above a fighter's head, where its coming attack's bubble floats (relative to its feet).</summary>
    public static readonly Vector2 BubbleOffset = new(0.55f, 3.25f);
}
