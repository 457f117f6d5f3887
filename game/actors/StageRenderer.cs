using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>Draws one piece of the stage in the current sky palette; clouds drift with the pattern offset.</summary>
public sealed class StageRenderer : Renderer, IScrollingLook
{
    /// <summary>World units the clouds travel per unit of pattern offset.</summary>
    private const float CloudTravel = 4f;

    public StagePart Part { get; set; }
    public SkyPalette Sky { get; set; } = SkyPalette.Noon;
    public Vector2 TextureOffset { get; set; }
    private float age;

    protected override void Update() => age += Time.DeltaTime;

    public override void Draw(Painter painter)
    {
        switch (Part)
        {
            case StagePart.Sky: StageArt.Sky(painter, Sky, age); break;
            case StagePart.CloudsBack: StageArt.Clouds(painter, Sky, front: false, TextureOffset.X * CloudTravel); break;
            case StagePart.CloudsFront: StageArt.Clouds(painter, Sky, front: true, TextureOffset.X * CloudTravel); break;
            case StagePart.Wall: StageArt.Wall(painter, age); break;
            case StagePart.Floor: StageArt.Floor(painter); break;
        }
    }
}
