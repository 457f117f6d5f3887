using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Keeps a tutorial's plate off the fighters: it stands between the side panels, and where the window's view leaves
/// the fighters' feet lower than its top (a very wide window), it narrows to the room between the two fighters.
/// </summary>
public sealed class TutorialPlateRoom : Behaviour
{
    /// <summary>Reference pixels kept between the plate and a fighter's drawing.</summary>
    private const float Gap = 12f;

    public DuelScreen? screen;
    public ColumnLayout? column;
    public RectTransform? plate;
    /// <summary>The plate's side padding when the fighters leave it room: clear of the attack panels.</summary>
    public float side;

    protected override void LateUpdate()
    {
        if (screen == null || column == null || plate == null || GetComponent<Canvas>() is not { } canvas) return;
        var (size, bottom) = screen.RestView;
        var perUnit = canvas.ReferenceResolution.Y / (2 * size);
        var plateTop = column.Padding.Bottom + plate.SizeDelta.Y;
        var pad = side;
        if ((StageLayout.FeetY - bottom) * perUnit < plateTop + Gap)
        {
            var between = (2 * StageLayout.FighterX - DuelScreen.FighterReach) * perUnit - Gap;
            pad = MathF.Max(side, canvas.Size(World.ScreenSize).X / 2 - between);
        }
        if (pad != column.Padding.Left) column.Padding = column.Padding with { Left = pad, Right = pad };
    }
}
