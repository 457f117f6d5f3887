namespace Tricor.Engine;

/// <summary>
/// Sizes its element to its content: a layout container to what its children need, a text to its lines
/// (wrapped at <see cref="MaxWidth"/> when the text wraps). Runs in the canvas's layout pass each frame.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public bool FitWidth { get; set; } = true;
    public bool FitHeight { get; set; } = true;
    /// <summary>A wrapping text fitted in width wraps at this width (0 for no limit).</summary>
    public float MaxWidth { get; set; }
}
