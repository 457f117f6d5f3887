/*
 * Turns a tween's elapsed fraction into the eased progress that Tween.Advance passes to Apply.
 */
namespace Tricor.Engine;

/// <summary>Maps linear progress in 0..1 through an easing curve.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // BackOut can exceed 1: t = 0.5 gives about 1.088. Linear and undefined values return t.
        return ease switch
        {
            Ease.QuadIn => t * t,
            Ease.QuadOut => t * (2f - t),
            Ease.QuadInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.BackOut => 1f + 2.70158f * (t - 1) * (t - 1) * (t - 1) + 1.70158f * (t - 1) * (t - 1),
            _ => t,
        };
    }
}
