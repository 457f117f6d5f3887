namespace Tricor.Engine;

/// <summary>Where a fill starts: the side a horizontal (Left/Right) or vertical (Top/Bottom) fill grows from, or the side a radial sweep starts at.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }
