namespace Tricor.Engine;

/// <summary>
/// Clips its element's children to its rect (a scroll view does the same for its content). Masks inside masks
/// clip to the part they share. A turned mask clips to its rect's screen bounds, as clipping is axis-aligned.
/// </summary>
public sealed class Mask : Behaviour
{
}
