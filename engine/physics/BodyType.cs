namespace Tricor.Engine;

/// <summary>Dynamic bodies fall and collide; kinematic ones move only by their velocity; static ones never move.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
