using System.Collections;
using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The ram wizard's super: an invocation under a tilted close-up, then he transforms in a burst and shoots up
/// out of the picture, hangs there out of sight, and on the release drops back onto the stage with heavy
/// gravity, lands where he stood and transforms back. However the super ends he is back on his spot, on a
/// dynamic body with his own gravity, and his animation plays.
/// </summary>
public sealed class SuperTibbermost : SignatureSuperTricor
{
    public string sfxInvocation = "";
    public string sfxSignal = "";
    public string sfxTransformation = "";
    public string sfxFall = "";
    public Template? fxExplosion;
    public float spawnGravity = 12f;
    public PhysicsMaterial2D? spawnMaterial;
    public float moveXForce = 3f;
    public float moveYForce = 5f;
    public float verticalForce = 50f;
    public float timeToJump = 0.5f;
    public float timeToFall = 0.5f;
    public Body2D? pjRigidbody;
    public int flippedMultiplier = 1;

    private Vector2 originalPosition;
    private float originalGravity = 1f;
    private PhysicsMaterial2D? originalMaterial;
    private BodyType originalType = BodyType.Dynamic;
    private bool falling;

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        var fighter = character.GetIdentifier();
        sfxInvocation = SoundNames.Super(fighter, nameof(sfxInvocation));
        sfxSignal = SoundNames.Super(fighter, nameof(sfxSignal));
        sfxTransformation = SoundNames.Super(fighter, nameof(sfxTransformation));
        sfxFall = SoundNames.Super(fighter, nameof(sfxFall));
        pjRigidbody = character.GetComponent<Body2D>();
        flippedMultiplier = flipped ? -1 : 1;
        originalPosition = character.Transform.Position;
        if (pjRigidbody != null) (originalGravity, originalMaterial, originalType) = (pjRigidbody.GravityScale, pjRigidbody.Material, pjRigidbody.Type);
    }

    public override IEnumerator Prepare()
    {
        if (character == null) yield break;
        RaiseFighter();
        ToggleCameraOverlay(true);
        character.ChangeState(InGameStates.Super);
        if (animator != null) animator.Speed = 0;
        CameraIn();
        yield return Wait.Seconds(timeToFadeIn * 0.5f);
        Call(sfxInvocation);
        yield return Wait.Seconds(timeToPrepare + timeToFadeIn * 0.5f);
        JumpFX();
        ToggleCameraOverlay(false);
        yield return Wait.Seconds(timeToJump);
        StopJumpFX();
        Shake.Instance?.StopIt();
        LowerFighter();
        CameraBack();
        yield return Wait.Seconds(timeToExit);
    }

    private void JumpFX()
    {
        Explode();
        Call(sfxSignal);
        Call(sfxTransformation);
        if (animator != null) animator.Speed = originalSpeed;
        if (pjRigidbody != null)
        {
            pjRigidbody.Type = BodyType.Kinematic;
            pjRigidbody.Velocity = new Vector2(0, verticalForce);
        }
        Shake.Instance?.ShakeIt();
    }

    private void StopJumpFX()
    {
        if (pjRigidbody != null) pjRigidbody.Velocity = Vector2.Zero;
        if (character == null) return;
        character.Transform.Position += new Vector2(moveXForce * flippedMultiplier, 0);
        if (animator != null) animator.Speed = 0;
        character.ChangeState(InGameStates.SuperLoop);
    }

    public override IEnumerator WinExecute()
    {
        StartFall();
        MasterSFXPlayer._player?.StrongHitFrom(character?.Entity);
        yield return Wait.Seconds(timeToFall);
    }

    public override IEnumerator DrawExecute() => WinExecute();

    /// <summary>Drops him from above his spot; the landing gives him back his own gravity.</summary>
    private void StartFall()
    {
        if (character == null || pjRigidbody == null || falling) return;
        falling = true;
        character.Transform.Position = new Vector2(originalPosition.X, character.Transform.Position.Y);
        pjRigidbody.Type = BodyType.Dynamic;
        pjRigidbody.Material = spawnMaterial;
        pjRigidbody.GravityScale = spawnGravity;
        character.AlterRigidBodyOnContact(originalMaterial, originalGravity);
        Call(sfxFall);
    }

    /// <summary>On landing: a hop back onto his spot and the transformation back.</summary>
    public void BouceToOriginalPosition()
    {
        if (!falling || character == null) return;
        falling = false;
        character.Transform.Position = originalPosition;
        if (pjRigidbody != null) pjRigidbody.Velocity = new Vector2(0, moveYForce);
        if (animator != null) animator.Speed = originalSpeed;
        character.ChangeState(InGameStates.SuperComplete);
        FinishDeTranformation();
    }

    public void FinishDeTranformation()
    {
        Explode();
        Call(sfxTransformation);
    }

    /// <summary>The burst of the transformation, left on the stage to play out by itself.</summary>
    private void Explode()
    {
        if (fxExplosion == null || character == null) return;
        if (World.Spawn<DustParticle>(fxExplosion, character.Transform.Position + new Vector2(0, 1f)) is { } burst) burst.Play();
    }

    protected override void Restore()
    {
        if (character is { IsDestroyed: false } fighter)
        {
            fighter.alterRigidBobyOnCollision = fighter.rigidBodyAlterPropertiesReady = false;
            if (pjRigidbody is { IsDestroyed: false } body)
            {
                (body.Type, body.GravityScale, body.Material) = (originalType, originalGravity, originalMaterial);
                body.Velocity = Vector2.Zero;
            }
            fighter.Transform.Position = originalPosition;
        }
        base.Restore();
    }
}
