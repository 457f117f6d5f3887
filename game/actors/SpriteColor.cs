using Tricor.Engine;

namespace Tricor;

/// <summary>Helpers for treating a renderer's tint as its colour, the way faded sprites are written.</summary>
public static class SpriteColor
{
    public static void Fade(World world, string key, Renderer r, Color from, Color to, float seconds, Ease ease = Ease.QuadInOut) =>
        world.Tweens.Color(key, from, to, seconds, c => r.Tint = c, ease).OwnedBy(r.Entity);

    public static void Fade(World world, string key, TextRenderer t, Color from, Color to, float seconds, Ease ease = Ease.QuadInOut) =>
        world.Tweens.Color(key, from, to, seconds, c => t.Color = c, ease).OwnedBy(t.Entity);
}
