using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Draws one piece of the stage in the current sky palette; clouds drift with the pattern offset. The sky, the
/// wall and the floor stay the same between sky changes, so they are drawn as cached layers (the stars twinkle
/// on top of the sky's picture).
/// </summary>
public sealed class StageRenderer : Renderer, IScrollingLook
{
    /// <summary>World units the clouds travel per unit of pattern offset.</summary>
    private const float CloudTravel = 4f;

    private SkyPalette sky = SkyPalette.Noon;
    private CachedLayer? layer;
    private CachedLayer[]? clouds;
    private float age;

    public StagePart Part { get; set; }
    public Vector2 TextureOffset { get; set; }

    public SkyPalette Sky
    {
        get => sky;
        set
        {
            if (sky == value) return;
            sky = value;
            layer?.Invalidate();
            if (clouds != null) foreach (var cloud in clouds) cloud.Invalidate();
        }
    }

    protected override void Update() => age += Time.DeltaTime;

    public override void Draw(Painter painter)
    {
        switch (Part)
        {
            case StagePart.Sky:
                painter.DrawCached(layer ??= new CachedLayer(StageArt.SkyBounds, p => StageArt.SkyBackdrop(p, sky), opaque: true));
                StageArt.Stars(painter, sky, age);
                break;
            case StagePart.CloudsBack: StageArt.Clouds(painter, front: false, TextureOffset.X * CloudTravel, clouds ??= StageArt.CloudPictures(false, () => sky)); break;
            case StagePart.CloudsFront: StageArt.Clouds(painter, front: true, TextureOffset.X * CloudTravel, clouds ??= StageArt.CloudPictures(true, () => sky)); break;
            case StagePart.Wall: painter.DrawCached(layer ??= new CachedLayer(StageArt.WallBounds, p => StageArt.Wall(p, sky), opaque: true)); break;
            case StagePart.Floor: painter.DrawCached(layer ??= new CachedLayer(StageArt.FloorBounds, p => StageArt.Floor(p, sky), opaque: true)); break;
        }
    }
}
