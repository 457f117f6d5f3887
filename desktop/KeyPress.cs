using Tricor.Engine;

namespace Tricor.Desktop;

/// <summary>A key of --press: pressed before frame <see cref="Frame"/> (counted from 1) and let go one frame later.</summary>
public sealed record KeyPress(Key Key, int Frame)
{
    /// <summary>Presses and releases what falls on this frame, before it runs.</summary>
    public static void Before(IReadOnlyList<KeyPress> presses, InputRouter input, int frame)
    {
        foreach (var p in presses)
        {
            if (p.Frame == frame) input.KeyDown(p.Key);
            else if (p.Frame == frame - 1) input.KeyUp(p.Key);
        }
    }
}
