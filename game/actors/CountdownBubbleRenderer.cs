using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The referee's round speech bubble; the number is its own text child so it can fade on its own.</summary>
public sealed class CountdownBubbleRenderer : Renderer
{
    public float Size { get; set; } = 1.1f;

    public override void Draw(Painter painter) => BubbleArt.Countdown(painter, Vector2.Zero, Size, "", Color.White);
}
