using System.Numerics;

namespace Tricor.Engine;

/// <summary>A world-space shape that can receive taps (colliders implement it).</summary>
public interface ITapTarget
{
    Entity Entity { get; }
    bool ContainsWorldPoint(Vector2 world);
}
