using Tricor.Engine;

namespace Tricor;

/// <summary>Raises a little dust when its spectator lands after a jump.</summary>
public sealed class CrowdDetailed : Behaviour
{
    public Template? dust;
    public int sortingOrder;
    private const float MinLandingSpeed = 0.8f;

    protected override void Awake()
    {
        var own = Entity.GetComponentInChildren<Renderer>(includeInactive: true);
        sortingOrder = (own?.OrderInLayer ?? 0) + 1;
    }

    protected override void OnContact(Contact contact)
    {
        // settling onto the floor at the start is not a landing
        if (dust == null || contact.RelativeSpeed < MinLandingSpeed) return;
        if (World.Spawn<DustParticle>(dust, Transform.Position) is not { } puff) return;
        puff.SetSpeed(contact.RelativeSpeed * 0.4f);
        puff.SetSorting(sortingOrder);
        puff.SetSortingLayer(SpritesSortingLayers.ArenaCrowd);
        puff.Play();
    }
}
