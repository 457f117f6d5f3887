namespace Tricor.Engine;

/// <summary>
/// Sizes its element to its content: a layout container to what its children need, a text to its lines
/// (wrapped at <see cref="MaxWidth"/> when the text wraps). Runs in the canvas's layout pass.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    private bool fitWidth = true;
    private bool fitHeight = true;
    private float maxWidth;

    public bool FitWidth { get => fitWidth; set => SetLayoutInput(ref fitWidth, value); }
    public bool FitHeight { get => fitHeight; set => SetLayoutInput(ref fitHeight, value); }
    /// <summary>A wrapping text fitted in width wraps at this width (0 for no limit).</summary>
    public float MaxWidth { get => maxWidth; set => SetLayoutInput(ref maxWidth, value); }

    internal override bool AffectsLayout => true;
}
