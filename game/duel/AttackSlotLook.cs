using Tricor.Engine;

namespace Tricor;

/// <summary>One slot of an attack stack: the icon of the attack chosen for that turn.</summary>
public sealed class AttackSlotLook : UiGraphic
{
    public ArtIcon Icon { get; set; } = ArtIcon.Rock;

    protected override void Paint(Painter painter, Rect rect) => ControlsArt.Slot(painter, rect, Icon);
}
