/*
 * Steps scenes and bare cameras and checks after each step that the four corners of the view lie
 * on the stage. AssertOnStage holds that geometry; GameRig supplies whole scenes, while a
 * HeadlessHost with StageFraming.Around isolates the framing. Staying inside would be easy for a
 * view that never moves, so the tests also measure how far shakes carry it and whether it returns
 * to its rest size and place.
 */
using System.Numerics;
using Tricor.Engine;
using Tricor.Game.Tests.Support;

namespace Tricor.Game.Tests.Actors;

/// <summary>The duel's camera never shows past the painted stage, at rest, in close-ups and in the shake of a super.</summary>
public class StageFramingTests
{
    /// <summary>
    /// Slack for float rounding, and also the distance at which a view counts as touching an edge.
    /// </summary>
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
        // Ends once a super has been seen and is gone again, or after 1200 steps if that never
        // happens. The increment in the condition makes frames count from 1 inside the loop.
        while (frames++ < 60 * 20 && !(superSeen && rig.World.FindObjectOfType<ISuperTricor>() == null))
        {
            rig.Host.Step();
            superSeen |= rig.World.FindObjectOfType<ISuperTricor>() != null;
            AssertOnStage(camera, rig.World.ScreenSize, frames);
            // Measures the jump between two neighbouring frames, not the distance from rest; last
            // is therefore updated on frames without a shake too.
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
        // Only the window changes here, the scene runs on. The view must grow back by itself, with
        // no tilt left, and a Shake must exist and be idle, since a null Instance fails the
        // comparison.
        rig.World.ScreenSize = new Vector2(1280, 720);
        Assert.True(rig.Host.RunUntil(() => camera.Transform.Rotation == 0 && Shake.Instance?.isShaking == false
            && MathF.Abs(camera.Size - DuelScreenBuilder.CameraSize) < Tolerance, 10), $"back at rest at full size, now {camera.Size}");
    }

    [Theory]
    [InlineData("Menu", 3840, 1080)]
    [InlineData("Options", 2560, 1080)]
    [InlineData("SingleModeSelection", 1024, 768)]
    [InlineData("TestArena", 2560, 1080)]
    // its doors open (and shake the view) before the stage has been framed once
    [InlineData("UnlockedCharacter", 1280, 720)]
    public void ScreensOverTheStageStayOnIt(string scene, int width, int height)
    {
        using var rig = new GameRig();
        rig.World.ScreenSize = new Vector2(width, height);
        rig.Start(scene);
        for (var frame = 1; frame <= 60 * 4; frame++)
        {
            rig.Host.Step();
            // The main camera is looked up anew for each frame, so the check follows whichever one
            // is current.
            AssertOnStage(rig.World.MainCamera!, rig.World.ScreenSize, frame);
        }
    }

    /// <summary>
    /// A view reaches size * width / height to either side. At 1280 x 720 that is 5 * 1.78 = 8.89,
    /// which fits within 9.2. At 2560 x 1080 it would be 11.85, so the size drops to 9.2 * 1080 /
    /// 2560 = 3.88.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f)] // fits: left as it is
    [InlineData(2560, 1080, 9.2f * 1080 / 2560)]
    [InlineData(3840, 1080, 9.2f * 1080 / 3840)]
    public void AWindowWiderThanTheStageZoomsInToItsWidthKeepingTheViewsBottom(int width, int height, float size)
    {
        var host = new HeadlessHost { RenderFrames = false };
        host.World.ScreenSize = new Vector2(width, height);
        var camera = host.World.CreateEntity("Main Camera").AddComponent<Camera2D>();
        StageFraming.Around(camera);
        host.Step();
        Assert.Equal(size, camera.Size, 1e-4f);
        // Zooming in must not lift the lower edge: at size 3.88 the camera sinks to about -1.12.
        Assert.Equal(-5f, camera.Transform.Position.Y - camera.Size, 1e-4f);
        Assert.Equal(0f, camera.Transform.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(3.4f, -1.05f)] // the duel's view: more room above than below
    [InlineData(5f, 0f)] // the stage's own view: a fifth of a unit of room each way up and down
    public void AShakeSpreadsOverTheRoomLeftInsteadOfStickingToTheStagesEdge(float size, float centreY)
    {
        var host = new HeadlessHost { RenderFrames = false };
        var rig = host.World.CreateEntity("CameraRig");
        rig.Transform.LocalPosition = new Vector2(0, centreY);
        var camera = host.World.CreateEntity("Main Camera", rig.Transform).AddComponent<Camera2D>();
        camera.Size = size;
        StageFraming.Around(camera);
        var shake = host.World.CreateEntity("Shake").AddComponent<Shake>();
        host.Step();
        // With only a fifth of a unit free up and down in the second case, a shake of 5 that was
        // merely clamped would sit at an edge in nearly every frame.
        shake.ShakeIt(5f);
        var atAnEdge = 0;
        var lowest = float.MaxValue;
        const int frames = 120;
        for (var frame = 1; frame <= frames; frame++)
        {
            host.Step();
            AssertOnStage(camera, host.World.ScreenSize, frame);
            var bottom = camera.Transform.Position.Y - camera.Size;
            var side = StageLayout.HalfWidth - MathF.Abs(camera.Transform.Position.X) - camera.HalfWidth(host.World.ScreenSize);
            // Counts a frame once, whether it touches the bottom, a side or both; the upper edge
            // is not counted.
            if (bottom - StageLayout.Bottom < Tolerance || side < Tolerance) atAnEdge++;
            lowest = MathF.Min(lowest, bottom);
        }
        shake.StopIt();
        Assert.True(atAnEdge < frames / 10, $"{atAnEdge} of {frames} frames stuck at the stage's edge");
        // Free space under the resting view. The lowest frame must have used more than half of it,
        // so a shake damped to almost nothing fails too.
        var roomBelow = centreY - size - StageLayout.Bottom;
        Assert.True(centreY - size - lowest > roomBelow / 2, $"the shake used {centreY - size - lowest:0.00} of {roomBelow:0.00} below");
        Assert.Equal(new Vector2(0, centreY), camera.Transform.Position);
    }

    /// <summary>
    /// Corners are scaled to the half extents, turned about the view's centre and only then moved
    /// to the camera's position. Testing the unturned box would miss the reach of a tilt: a 6 by
    /// 3.4 half view turned by 10 degrees extends about 6.5 sideways and 4.4 up.
    /// </summary>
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
