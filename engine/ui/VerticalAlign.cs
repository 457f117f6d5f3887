namespace Tricor.Engine;

/// <summary>
/// Three vertical positions; GridLayout.VerticalAlign takes a LayoutAlign, not this enum.
/// </summary>
public enum VerticalAlign { Top, Middle, Bottom }
