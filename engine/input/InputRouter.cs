using System.Numerics;

namespace Tricor.Engine;

// placeholder: the feeding API the hosts call is fixed; routing is filled in by the input system
public sealed class InputRouter(World world)
{
    internal World World { get; } = world;
    public void PointerDown(Vector2 screen) { }
    public void PointerMove(Vector2 screen) { }
    public void PointerUp(Vector2 screen) { }
    public void Scroll(float delta) { }
    public void KeyDown(Key key) { }
    public void KeyUp(Key key) { }
    public void Text(string typed) { }
    internal void Dispatch() { }
}
