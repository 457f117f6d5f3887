/*
 * Runs a crowd helper through a repeating cycle driven by physics contacts and a few flags. A
 * contact starts a short countdown in Update, after which the body gets its settled material and
 * gravity and the helper becomes ready. CallSupport waits for that readiness, then moves the
 * helper by script to its landing height, and ReturnToPosition hands it back to physics and
 * re-arms the contact. Separately, a link records which fighter it serves, and it is handed over
 * only once that fighter has let go or is gone.
 */
using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// A spectator that serves a special fighter: it waits in the crowd, leaps to its spot when called and
/// falls back afterwards, re-arming when it lands.
/// </summary>
public class SupportCrowd : CrowdNPC
{
    public NPC.Identifiers identifier = NPC.Identifiers.Drevo;
    public NPC.Size size = NPC.Size.Big;
    public Vector2 positionPostJump;
    public float jumpInTime = 0.4f;
    public float spawnGravity = 2f;
    public float spawnPostGravity = 1f;
    public PhysicsMaterial2D? spawnMaterial;
    public PhysicsMaterial2D? spawnPostMaterial;
    public Animator? animator;
    public Body2D? supportRigidbody;
    public Entity? linkToCharacter;
    /// <summary>
    /// Whether a contact may start the countdown: cleared once the helper settles and set again by
    /// ReturnToPosition.
    /// </summary>
    public bool alterRigidBobyOnCollision = true;
    public bool rigidBodyAlterPropertiesReady;
    public float changeAfterSeconds = 0.2f;
    public float changeAfterSecondsCurrent;
    /// <summary>
    /// Gate for Leap. The leap leaves it set, so until ReturnToPosition clears it another call
    /// starts moving at once.
    /// </summary>
    public bool readyToJump;

    protected override void Awake()
    {
        base.Awake();
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        supportRigidbody ??= GetComponent<Body2D>();
        // Starts at the height the leap later aims for, keeping its own x.
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(p.X, positionPostJump.Y);
    }

    public NPC.Identifiers GetIdentifier() => identifier;
    public NPC.Size GetSize() => size;

    protected override void OnContact(Contact contact)
    {
        // Only raises a flag, so repeated contacts don't restart a countdown already under way.
        if (alterRigidBobyOnCollision) rigidBodyAlterPropertiesReady = true;
    }

    protected override void Update()
    {
        if (!rigidBodyAlterPropertiesReady) return;
        changeAfterSecondsCurrent += Time.DeltaTime;
        if (changeAfterSecondsCurrent >= changeAfterSeconds) ChangeRigidBodyProperties();
    }

    public virtual void ChangeRigidBodyProperties()
    {
        // Both flags drop together, so later contacts are ignored and Update idles until the
        // helper is sent back.
        alterRigidBobyOnCollision = false;
        rigidBodyAlterPropertiesReady = false;
        changeAfterSecondsCurrent = 0;
        if (supportRigidbody != null)
        {
            supportRigidbody.Material = spawnPostMaterial;
            supportRigidbody.GravityScale = spawnPostGravity;
        }
        readyToJump = true;
    }

    /// <summary>Leaps from the crowd to the landing spot once it has settled; wait on the returned sequence.</summary>
    public virtual Sequence CallSupport() => StartSequence(Leap());

    private IEnumerator Leap()
    {
        while (!readyToJump) yield return null;
        // A kinematic body isn't pulled by gravity, which would otherwise fight the positions
        // written below.
        if (supportRigidbody != null) supportRigidbody.Type = BodyType.Kinematic;
        // Taken after the wait, so x is wherever the helper settled and the leap is purely
        // vertical.
        var spot = new Vector2(Transform.LocalPosition.X, positionPostJump.Y);
        var step = -1f;
        var elapsed = 0f;
        while (true)
        {
            var here = Transform.LocalPosition;
            var remaining = Vector2.Distance(here, spot);
            // the step is fixed from the first frame's duration, as the leap was tuned that way
            if (step < 0) step = remaining / jumpInTime * Time.DeltaTime;
            elapsed += Time.DeltaTime;
            // The time limit ends the leap even when later frames are shorter than the first and
            // the fixed step falls behind. The distance test also keeps the division by remaining
            // below away from zero.
            if (remaining <= float.Epsilon || elapsed >= jumpInTime)
            {
                Transform.LocalPosition = spot;
                if (supportRigidbody != null) supportRigidbody.Velocity = Vector2.Zero;
                yield break;
            }
            // With 4 units to go, 0.4 s and a first frame of 0.02 s, the step is 4 / 0.4 * 0.02 =
            // 0.2 units, about 20 frames. A remainder no longer than one step lands exactly on the
            // spot instead of overshooting.
            Transform.LocalPosition = remaining <= step ? spot : here + (spot - here) / remaining * step;
            yield return null;
        }
    }

    /// <summary>
    /// Doesn't move the helper itself: it makes the body dynamic again with the spawn material and
    /// gravity, and the next contact starts a new countdown.
    /// </summary>
    public virtual void ReturnToPosition()
    {
        if (supportRigidbody != null)
        {
            supportRigidbody.Type = BodyType.Dynamic;
            supportRigidbody.Material = spawnMaterial;
            supportRigidbody.GravityScale = spawnGravity;
        }
        alterRigidBobyOnCollision = true;
        readyToJump = false;
    }

    /// <summary>
    /// Serves <paramref name="character"/> unless it still serves another fighter; true when it serves
    /// the one asked for.
    /// </summary>
    public bool SetLinkToCharacter(Entity character)
    {
        if (linkToCharacter is { IsDestroyed: false } current)
        {
            var actor = current.GetComponent<ISupportedFighter>();
            // A living fighter keeps the helper while it still reports a support, or when it has
            // no ISupportedFighter to ask. Then only that same fighter gets true; one reporting
            // null has released the helper, and the link may be replaced.
            if (actor == null || actor.GetSupportNPC() != null) return current == character;
        }
        linkToCharacter = character;
        character.GetComponent<ISupportedFighter>()?.SetSupportNPC(this);
        return true;
    }

    /// <summary>
    /// Tests only that the linked entity is alive, not whether its fighter still reports a support.
    /// </summary>
    public bool IsLinkedToCharacter() => linkToCharacter is { IsDestroyed: false };

    /// <summary>
    /// Clears this side alone; the fighter's own support reference is left as it was.
    /// </summary>
    public void ForceUnlink() => linkToCharacter = null;
}
