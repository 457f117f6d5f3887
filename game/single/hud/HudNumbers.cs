using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>Numbers on the HUD that count up (or down) to a new value instead of jumping.</summary>
public static class HudNumbers
{
    public const float CountSeconds = 0.5f;

    /// <summary>
    /// Counts the label from the number it shows to <paramref name="value"/>; a label that shows no number
    /// counts from 0. The key is the caller's, so a new count replaces the running one.
    /// </summary>
    public static void CountTo(World world, Text label, int value, string key)
    {
        var from = Shown(label);
        world.Tweens.Float(key, from, value, CountSeconds, v => label.Value = ((int)v).ToString(CultureInfo.InvariantCulture), Ease.QuadOut)
            .OwnedBy(label.Entity);
    }

    /// <summary>The whole number a label shows, 0 when it shows none.</summary>
    public static int Shown(Text label) =>
        int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
}
