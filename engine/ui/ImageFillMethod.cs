namespace Tricor.Engine;

/// <summary>How an image shows a fill amount below 1: cut from one side, or swept around its centre.</summary>
public enum ImageFillMethod { None, Horizontal, Vertical, Radial }
