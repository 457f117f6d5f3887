using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// What the special fighters' supers share: the camera's close-up that zooms, tilts and slides toward the
/// fighter and back, and the fighter's animation speed, which some of them stop. The move back ends exactly
/// at the camera captured when the super was set up, even when it cuts a move in short, and the super's end
/// always lets the animation play on.
/// </summary>
public abstract class SignatureSuperTricor : SuperTricorBase
{
    public float timeToFadeIn = 0.5f;
    public float timeToPrepare = 1.5f;
    public float timeToExit = 1f;
    public float cameraSize = 6f;
    public float cameraRotation = 5f;
    public float cameraX = 7f;
    public float cameraChangesTimeOne = 1f;
    public float cameraChangesTimeTwo = 0.5f;
    public float cameraSizeOriginal;
    /// <summary>Where the camera's rig stood: the close-up slides the rig, so the screen shake keeps the camera itself.</summary>
    public Vector2 cameraPositionOriginal;
    public float cameraRotationOriginal;
    public Animator? animator;
    public float originalSpeed = 1f;
    public bool flipped;

    public override void Setup(CharacterInGameController character, IReadOnlyDictionary<string, object> data)
    {
        base.Setup(character, data);
        if (World.MainCamera is { } camera)
        {
            cameraSizeOriginal = camera.Size;
            cameraRotationOriginal = camera.Transform.LocalRotation;
            cameraPositionOriginal = camera.Transform.Parent?.LocalPosition ?? camera.Transform.LocalPosition;
        }
        animator = character.animator;
        originalSpeed = animator?.Speed ?? 1f;
        flipped = character.Transform.LocalScale.X < 0;
    }

    /// <summary>+1 when the fighter faces right, −1 when it faces left.</summary>
    protected float Facing => flipped ? -1 : 1;

    /// <summary>The close-up toward the fighter.</summary>
    protected void CameraIn() => TransformCamera(cameraSize, cameraRotation * Facing, cameraX * Facing, cameraChangesTimeOne);

    /// <summary>Back to the camera as it was, wherever the close-up had got to.</summary>
    protected void CameraBack() => TransformCamera(cameraSizeOriginal, 0, 0, cameraChangesTimeTwo);

    /// <summary>
    /// Zooms to <paramref name="size"/>, tilts to the captured angle minus <paramref name="rotation"/> and slides
    /// to the captured place minus <paramref name="x"/>, all from wherever the camera is now.
    /// </summary>
    public void TransformCamera(float size, float rotation, float x, float time)
    {
        if (World.MainCamera is not { } camera) return;
        var id = camera.Entity.InstanceId;
        var moved = camera.Transform.Parent ?? camera.Transform;
        World.Tweens.Float($"ZoomIn{id}", camera.Size, size, time, v => camera.Size = v, Ease.QuadInOut).OwnedBy(camera.Entity);
        World.Tweens.Float($"Rotate{id}", camera.Transform.LocalRotation, cameraRotationOriginal - rotation, time,
            v => camera.Transform.LocalRotation = v, Ease.QuadInOut).OwnedBy(camera.Entity);
        World.Tweens.Vector($"Move{id}", moved.LocalPosition, cameraPositionOriginal - new Vector2(x, 0), time,
            v => moved.LocalPosition = v, Ease.QuadInOut).OwnedBy(camera.Entity);
    }

    protected override void Restore()
    {
        if (animator is { IsDestroyed: false }) animator.Speed = originalSpeed;
        base.Restore();
    }
}
