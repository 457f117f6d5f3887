using System.Globalization;
using Tricor.Engine;

namespace Tricor;

/// <summary>Named game events with a few values; on the desktop they go to the debug log as one line each.</summary>
public static class Analytics
{
    public static void CustomEvent(World world, string name, params (string Key, object Value)[] values)
    {
        var fields = string.Join(" ", values.Select(v => $"{v.Key}={Convert.ToString(v.Value, CultureInfo.InvariantCulture)}"));
        world.Log.Info($"event {name} {fields}".TrimEnd());
    }
}
