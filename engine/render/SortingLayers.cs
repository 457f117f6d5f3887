namespace Tricor.Engine;

/// <summary>The sorting layers, back to front. Unknown names draw with Default.</summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Order =
        ["Default", "ArenaBackground", "ArenaCrowd", "ArenaPlatform", "Arena", "SuperOverlay", "Foreground"];

    public static bool Exists(string layer)
    {
        foreach (var name in Order) if (name == layer) return true;
        return false;
    }

    public static int IndexOf(string layer)
    {
        for (var i = 0; i < Order.Count; i++) if (Order[i] == layer) return i;
        return 0;
    }
}
