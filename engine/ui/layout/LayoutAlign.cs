namespace Tricor.Engine;

/// <summary>Where children sit along an axis of a layout container: at its start (left or top), centred, at its end, or stretched to fill it.</summary>
public enum LayoutAlign { Start, Center, End, Stretch }
