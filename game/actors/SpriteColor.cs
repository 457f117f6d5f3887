using Tricor.Engine;

namespace Tricor;

/// <summary>A sprite's colour is its renderer's tint, which multiplies every colour it draws: fades tween it.</summary>
public static class SpriteColor
{
    public static Tween<Color> Fade(World world, string key, Renderer r, Color from, Color to, float seconds, Ease ease = Ease.QuadInOut) =>
        world.Tweens.Color(key, from, to, seconds, c => r.Tint = c, ease).OwnedBy(r.Entity);
}
