using Tricor.Engine;

namespace Tricor;

/// <summary>Scene data of the super attacks: each super's object with its darkening of the stage and its effects.</summary>
public static class SuperTemplates
{
    /// <summary>The super of every ordinary fighter.</summary>
    public static readonly Template General = new("SuperTricorGeneral", root =>
    {
        var super = root.AddComponent<SuperTricorGeneral>();
        super.overlay = Overlay(root);
        super.fxCharge = EffectTemplates.SuperCharge;
        super.fxAccumulation = EffectTemplates.SuperAccumulation;
        super.fxRelease = EffectTemplates.SuperBlast;
    });

    /// <summary>The darkening, hidden until the super fades it in.</summary>
    private static SuperOverlayRenderer Overlay(Entity root)
    {
        var entity = root.World.CreateEntity("Overlay", root.Transform);
        var look = entity.AddComponent<SuperOverlayRenderer>();
        look.SortingLayer = SpritesSortingLayers.SuperOverlay;
        look.Tint = Color.Clear;
        entity.SetActive(false);
        return look;
    }
}
