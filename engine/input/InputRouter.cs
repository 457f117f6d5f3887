namespace Tricor.Engine;

// placeholder: replaced by input routing
public sealed class InputRouter(World world)
{
    internal World World { get; } = world;
    internal void Dispatch() { }
}
