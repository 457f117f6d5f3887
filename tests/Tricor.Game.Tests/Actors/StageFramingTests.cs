using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Actors;

/// <summary>The duel's camera never shows past the painted stage, at rest, in close-ups and in the shake of a super.</summary>
public class StageFramingTests
{
    private const float Tolerance = 1e-3f;

    public static TheoryData<string, int, int> Shows => new()
    {
        { "TestDuel.Super.quenova.Win", 1280, 720 },
        { "TestDuel.Super.boylee.Win", 1280, 720 },
        { "TestDuel.Super.tibbermost.Win", 1280, 720 },
        { "TestDuel.Super.lumbrino.Draw", 1280, 720 },
        { "TestDuel.Super.brisquel.Lose", 1024, 768 },
        { "TestDuel.Super.quenova.Win", 2560, 1080 },
        // wider than the stage itself: the view must zoom in to fit
        { "TestDuel.Super.boylee.Win", 3840, 1080 },
        { "TestDuel.Super.tibbermost.Win", 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void EveryFrameOfASuperStaysOnTheStageAndItsShakeStillHits(string scene, int width, int height)
    {
        using var rig = new GameRig();
        rig.World.ScreenSize = new Vector2(width, height);
        rig.Start(scene);
        var camera = rig.World.MainCamera!;
        var frames = 0;
        var superSeen = false;
        var biggestShakeJump = 0f;
        var last = camera.Transform.Position;
        while (frames++ < 60 * 20 && !(superSeen && rig.World.FindObjectOfType<ISuperTricor>() == null))
        {
            rig.Host.Step();
            superSeen |= rig.World.FindObjectOfType<ISuperTricor>() != null;
            AssertOnStage(camera, rig.World.ScreenSize, frames);
            if (Shake.Instance is { isShaking: true }) biggestShakeJump = MathF.Max(biggestShakeJump, (camera.Transform.Position - last).Length());
            last = camera.Transform.Position;
        }
        Assert.True(superSeen, "the super played");
        Assert.True(biggestShakeJump > 0.3f, $"the release shakes the view (biggest jump {biggestShakeJump:0.00})");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void TriplesTiltsStayOnTheStageAndTheRestViewComesBackWhenTheWindowNarrows(int width, int height)
    {
        using var rig = new GameRig();
        rig.World.ScreenSize = new Vector2(width, height);
        rig.Start("TestDuel.Triple");
        var camera = rig.World.MainCamera!;
        for (var frame = 1; frame <= 60 * 12; frame++)
        {
            rig.Host.Step();
            AssertOnStage(camera, rig.World.ScreenSize, frame);
        }
        rig.World.ScreenSize = new Vector2(1280, 720);
        Assert.True(rig.Host.RunUntil(() => camera.Transform.Rotation == 0 && Shake.Instance?.isShaking == false
            && MathF.Abs(camera.Size - DuelScreenBuilder.CameraSize) < Tolerance, 10), $"back at rest at full size, now {camera.Size}");
    }

    private static void AssertOnStage(Camera2D camera, Vector2 screen, int frame)
    {
        var halfHeight = camera.Size;
        var halfWidth = camera.HalfWidth(screen);
        var turn = Matrix3x2.CreateRotation(camera.Transform.Rotation * MathF.PI / 180f);
        foreach (var corner in new Vector2[] { new(-1, -1), new(-1, 1), new(1, -1), new(1, 1) })
        {
            var p = camera.Transform.Position + Vector2.TransformNormal(corner * new Vector2(halfWidth, halfHeight), turn);
            Assert.True(p.X >= -StageLayout.HalfWidth - Tolerance && p.X <= StageLayout.HalfWidth + Tolerance
                && p.Y >= StageLayout.Bottom - Tolerance && p.Y <= StageLayout.SkyTop + Tolerance,
                $"frame {frame}: the view's corner {p} is off the stage (camera at {camera.Transform.Position}, size {camera.Size}, turned {camera.Transform.Rotation})");
        }
    }
}
