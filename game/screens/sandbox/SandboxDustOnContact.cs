using Tricor.Engine;

namespace Tricor;

/// <summary>Puffs dust where a sandbox body lands hard enough to be seen.</summary>
public sealed class SandboxDustOnContact : Behaviour
{
    protected override void OnContact(Contact contact)
    {
        if (contact.RelativeSpeed < 1.5f || World.Spawn<DustParticle>(EffectTemplates.Dust, contact.Point) is not { } dust) return;
        dust.SetSpeed(MathF.Min(contact.RelativeSpeed * 0.3f, 3f));
        dust.SetSortingLayer(SpritesSortingLayers.Arena);
        dust.SetSorting(-1);
        dust.Play();
    }
}
