using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>The announcement ribbon; its words are a text child drawn above it.</summary>
public sealed class BannerRenderer : Renderer
{
    public Vector2 Size { get; set; } = new(6.4f, 1.3f);
    private float age;

    protected override void OnEnable() => age = 0;
    protected override void Update() => age += Time.DeltaTime;

    public override void Draw(Painter painter) => BubbleArt.Banner(painter, Vector2.Zero, Size.X, Size.Y, null, age);
}
