using Tricor.Engine;

namespace Tricor.Engine.Tests.SupportB;

/// <summary>A world renderer that draws nothing; it only gives its entity a sorting layer and order.</summary>
internal sealed class PlainSprite : Renderer
{
    public override void Draw(Painter painter) { }
}
