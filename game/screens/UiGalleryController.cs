using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Puts the gallery's samples in their states: the pointer rests on the hover sample and the focus ring on the
/// focus sample until the player moves or presses, the progress bar fills and empties, and the dialog opens in
/// the dialog variant.
/// </summary>
public sealed class UiGalleryController : Behaviour
{
    public Button? hovered;
    public Button? focused;
    public ProgressBar? progress;
    public Dialog? dialog;

    protected override void Start()
    {
        if (hovered != null) World.Input.PointerMove(hovered.ScreenCenter(World.ScreenSize));
        if (dialog != null) dialog.Open();
        else World.Input.Navigation.Set(focused, showRing: true);
    }

    protected override void Update()
    {
        if (progress != null) progress.Value = 0.5f + 0.45f * MathF.Sin((float)Time.UnscaledTime * 0.8f);
    }
}
