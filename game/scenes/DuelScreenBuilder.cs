using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// Scene data of the duel screen shared by every mode: the camera framed on the fighters (they stand over a
/// third of the screen's height, the sky keeps well under half), the stage, the referee, the show with its
/// zoom pivot between the hands, and the UI canvas with the attack controls and the two attack stacks.
/// The mode's controller places the fighters through the returned <see cref="DuelScreen"/>.
/// </summary>
public static class DuelScreenBuilder
{
    /// <summary>Half the visible height: the stage's 5 cut to frame the platform and the fighters.</summary>
    public const float CameraSize = 3.4f;
    /// <summary>Where the view is centred: low, so the platform and the crowd fill the frame and the sky the top third.</summary>
    public static readonly Vector2 CameraCenter = new(0, -1.05f);
    /// <summary>The close-ups of a triple floor keep this point in place: the height of the thrown hands.</summary>
    public static readonly Vector2 ZoomPivot = new(0, StageLayout.FeetY + 1.25f);
    private const float SideBubbleStart = 7f;
    private const float SideBubbleEnd = 7.5f;
    /// <summary>The stage's own camera size, the one the show's zoom step was tuned for.</summary>
    private const float StageCameraSize = 5f;

    public static DuelScreen Build(Scene scene)
    {
        var world = scene.World;
        var rig = scene.CreateEntity("CameraRig");
        rig.Transform.LocalPosition = CameraCenter;
        var camera = world.CreateEntity("Main Camera", rig.Transform).AddComponent<Camera2D>();
        camera.Size = CameraSize;
        scene.CreateEntity("Shake").AddComponent<Shake>();
        var arena = ScreenScaffold.Stage(scene);
        arena.clearOfPropsX = [StageLayout.LeftFighter.X, StageLayout.RightFighter.X];
        var referee = RefereeBuilder.Build(world, StageLayout.RefereeSpot);
        // side bubbles rise beside the referee's head and stop short of the opponent's attack bubble
        referee.distanceXFactorStart = SideBubbleStart;
        referee.distanceXFactorEnd = SideBubbleEnd;
        var fighters = scene.CreateEntity("Fighters");

        var root = scene.CreateEntity("DuelScreen");
        var show = root.AddComponent<InGameSequence>();
        show.referee = referee;
        show.arena = arena;
        show.zoomPivot = ZoomPivot;
        show.FXExplosionDust = EffectTemplates.ExplosionDust;
        show.FXAnimeSpeedLines = EffectTemplates.AnimeSpeed;
        show.FXClash = EffectTemplates.ClashBurst;
        show.cameraSizeDelta *= CameraSize / StageCameraSize;

        var canvasEntity = scene.CreateEntity("Canvas");
        canvasEntity.Tag = Shake.CanvasTag;
        // the fighters' sides and the attack buttons follow the control side, not the reading direction
        canvasEntity.AddComponent<Canvas>().KeepLeftToRight = true;
        var controls = AttackOptionsBuilder.Build(world, canvasEntity);
        show.attackOptions = controls;
        // the screen keeps the stacks under the fighters' feet for the window's view
        var leftStack = AttackOptionsBuilder.Stack(world, canvasEntity, "LeftStack");
        var rightStack = AttackOptionsBuilder.Stack(world, canvasEntity, "RightStack");

        var screen = root.AddComponent<DuelScreen>();
        screen.camera = camera;
        screen.arena = arena;
        screen.referee = referee;
        screen.show = show;
        screen.controls = controls;
        screen.leftStack = leftStack;
        screen.rightStack = rightStack;
        screen.fightersParent = fighters.Transform;
        screen.canvas = canvasEntity.GetComponent<Canvas>();
        screen.FitToWindow();
        return screen;
    }
}
