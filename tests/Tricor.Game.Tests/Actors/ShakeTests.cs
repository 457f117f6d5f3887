/*
 * Exercises Shake on a camera and a canvas that start at known rest positions, in a world that
 * renders no frames. Stage builds that world and steps it once; the tests then start a shake,
 * advance the host and compare local positions with the rest values (1, 2) and (100, 50). Further
 * cases change the time scale, shake a separate object or load a scene that brings another Shake.
 */
using System.Numerics;
using Tricor.Engine;

namespace Tricor.Game.Tests.Actors;

public class ShakeTests
{
    private static (HeadlessHost host, Shake shake, Entity camera, Entity canvas) Stage()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var camera = host.World.CreateEntity("Main Camera");
        camera.AddComponent<Camera2D>();
        camera.Transform.LocalPosition = new Vector2(1, 2);
        var canvas = host.World.CreateEntity("Canvas");
        canvas.Tag = Shake.CanvasTag;
        canvas.Transform.LocalPosition = new Vector2(100, 50);
        var shake = host.World.CreateEntity("Shake").AddComponent<Shake>();
        host.Step();
        return (host, shake, camera, canvas);
    }

    [Fact]
    public void ShakingMovesCameraAndCanvasWithinTheirMagnitudesAndStopRestoresThem()
    {
        var (host, shake, camera, canvas) = Stage();
        shake.ShakeIt();
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            var d = camera.Transform.LocalPosition - new Vector2(1, 2);
            Assert.True(d.Length() <= shake.magnitude + 1e-4f);
            Assert.True((canvas.Transform.LocalPosition - new Vector2(100, 50)).Length() <= shake.magnitudeGUI + 1e-3f);
            // The upper bounds alone would pass if nothing ever moved, so at least one real offset
            // is demanded as well.
            moved |= d.Length() > 0;
        }
        Assert.True(moved);
        shake.StopIt();
        Assert.Equal(new Vector2(1, 2), camera.Transform.LocalPosition);
        Assert.Equal(new Vector2(100, 50), canvas.Transform.LocalPosition);
    }

    [Fact]
    public void ShakingAgainKeepsTheFirstRememberedPosition()
    {
        var (host, shake, camera, _) = Stage();
        shake.ShakeIt();
        host.Step(3);
        shake.ShakeIt(0.5f); // already shaking: the shaken position must not become the rest position
        host.Step(3);
        shake.StopIt();
        Assert.Equal(new Vector2(1, 2), camera.Transform.LocalPosition);
        // The second ShakeIt was given 0.5; StopIt has to leave no trace of it.
        Assert.Equal(0f, shake.customMagnitude);
    }

    [Fact]
    public void UnderASlowedTimeScaleNothingMovesButStopStillRestores()
    {
        var (host, shake, camera, _) = Stage();
        shake.ShakeIt();
        host.Step();
        var frozenAt = camera.Transform.LocalPosition;
        host.World.Time.TimeScale = 0.2f;
        // Twenty steps at the slow scale must leave the camera exactly where one full-speed step
        // put it.
        host.Step(20);
        Assert.True(shake.isShaking);
        Assert.Equal(frozenAt, camera.Transform.LocalPosition);
        shake.StopIt();
        Assert.Equal(new Vector2(1, 2), camera.Transform.LocalPosition);
    }

    [Fact]
    public void ShakingOneObjectLastsItsTimeOnlyWhileTimeRunsAtFullSpeed()
    {
        var (host, shake, _, _) = Stage();
        var target = host.World.CreateEntity("banner");
        target.Transform.LocalPosition = new Vector2(5, 5);
        var run = shake.ShakeThis(target, 0.5f, 0.2f);
        host.World.Time.TimeScale = 0.5f;
        // Even halved this is one second, longer than either number given to ShakeThis, so a clock
        // that merely slowed down would be done by now.
        host.RunFor(2f);
        Assert.False(run.IsDone); // its clock only runs at full speed
        host.World.Time.TimeScale = 1f;
        host.RunFor(0.6f);
        Assert.True(run.IsDone);
        Assert.Equal(new Vector2(5, 5), target.Transform.LocalPosition);
    }

    [Fact]
    public void ASecondShakeDestroysItselfAndTheFirstSurvivesLoads()
    {
        var (host, shake, _, _) = Stage();
        // The next scene brings a Shake of its own, so without the self-destruction two would
        // exist after the load.
        host.World.Scenes.Register("Next", s => s.CreateEntity("Shake").AddComponent<Shake>());
        host.LoadScene("Next");
        Assert.Same(shake, Assert.Single(host.World.FindObjectsOfType<Shake>()));
        Assert.Same(shake, Shake.Instance);
    }
}
