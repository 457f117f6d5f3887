namespace Tricor.Engine;

/// <summary>The sorting layers, back to front. Unknown names draw with Default.</summary>
public static class SortingLayers
{
    public static readonly IReadOnlyList<string> Order =
        ["Default", "ArenaBackground", "ArenaCrowd", "ArenaPlatform", "Arena", "SuperOverlay", "Foreground"];

    // by index: the desktop host asks every frame, and a foreach over the interface would allocate its enumerator
    public static bool Exists(string layer) => Find(layer) >= 0;

    public static int IndexOf(string layer) => Math.Max(0, Find(layer));

    private static int Find(string layer)
    {
        for (var i = 0; i < Order.Count; i++) if (Order[i] == layer) return i;
        return -1;
    }
}
