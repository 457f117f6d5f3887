namespace Tricor.Engine;

/// <summary>Which part of a frame to draw: all of it, or the backdrop and the rest apart (see <see cref="Camera2D.BackdropLayer"/>).</summary>
public enum FramePart
{
    Whole,
    /// <summary>The world's renderers and canvases up to and including the camera's backdrop layer.</summary>
    Backdrop,
    /// <summary>Everything after the backdrop, the UI overlays included.</summary>
    Foreground,
}
