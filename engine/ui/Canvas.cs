using System.Numerics;

namespace Tricor.Engine;

// placeholder: replaced by the UI system
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }
    internal void Render(Painter painter, Vector2 screen) { }
}
