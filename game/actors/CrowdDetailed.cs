/*
 * Awake derives the dust's draw order from the spectator's renderer, and a contact spawns a puff
 * that gets its speed and sorting before it plays.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>Raises a little dust when its spectator lands after a jump.</summary>
public sealed class CrowdDetailed : Behaviour
{
    public Template? dust;
    public int sortingOrder;

    protected override void Awake()
    {
        var own = Entity.GetComponentInChildren<Renderer>(includeInactive: true);
        // Order 4 gives 5, in front of the spectator; without a renderer it is 1.
        sortingOrder = (own?.OrderInLayer ?? 0) + 1;
    }

    protected override void OnContact(Contact contact)
    {
        if (dust == null || World.Spawn<DustParticle>(dust, Transform.Position) is not { } puff) return;
        // Falling at −3 gives 3; without a body the speed is 0.
        puff.SetSpeed(MathF.Abs(GetComponent<Body2D>()?.Velocity.Y ?? 0));
        puff.SetSorting(sortingOrder);
        puff.SetSortingLayer(SpritesSortingLayers.ArenaCrowd);
        puff.Play();
    }
}
