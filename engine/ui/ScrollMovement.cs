namespace Tricor.Engine;

/// <summary>What a scroll view does at the ends of its content: springs back, stops hard, or lets it go anywhere.</summary>
public enum ScrollMovement { Elastic, Clamped, Unrestricted }
