namespace Tricor.Engine;

// placeholder: replaced by the physics system
public sealed class PhysicsWorld
{
    internal void Step(float dt, Log log) { }
    internal void Remove(Entity e) { }
}
