/*
 * Runs the engine sandbox scene headless and checks that physics, tweens, pausing, the camera,
 * input and sound work together in it. Sandbox registers the scenes and loads this one into a
 * fresh host for each test. Objects are then found by their path in the scene, so renaming or
 * moving an entity there breaks the lookups here.
 */
using Tricor.Engine;

namespace Tricor.Game.Tests.Scenes;

public class EngineSandboxTests
{
    /// <summary>
    /// Scenes have to be registered with the world before one can be loaded by name.
    /// </summary>
    private static HeadlessHost Sandbox()
    {
        var host = new HeadlessHost();
        GameScenes.RegisterAll(host.World);
        host.LoadScene(EngineSandbox.Name);
        return host;
    }

    [Fact]
    public void BodiesFallAndComeToRestOnTheFloorWithDust()
    {
        var host = Sandbox();
        var dustSeen = false;
        for (var i = 0; i < 60 * 6; i++)
        {
            host.Step();
            // Looked for after each of the 360 steps, since a particle seen on landing need not
            // exist any more at the end.
            dustSeen |= host.World.FindObjectOfType<DustParticle>() != null;
        }
        var bodies = host.World.FindObjectsOfType<Body2D>().ToList();
        Assert.InRange(bodies.Count, 5, 14);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -3.5f, $"{b.Entity} fell through the floor"));
        Assert.True(dustSeen);
    }

    [Fact]
    public void TheButtonsFadeTheLabelAndPauseTheCountdownAndTheBodies()
    {
        var host = Sandbox();
        var label = host.World.Find("Canvas/Panel/Fading")!.GetComponent<Text>()!;
        host.Tap(host.World.Find("Canvas/Panel/FadeButton")!);
        host.RunFor(1f);
        Assert.Equal(0f, label.Color.A, 3);

        var countdown = host.World.Find("Canvas/Panel/Countdown")!.GetComponent<Text>()!;
        var pause = host.World.Find("Canvas/Panel/PauseButton")!;
        host.Tap(pause);
        // Pausing works through the world's time scale, so the countdown and the bodies have to
        // stand still together during the three seconds that follow.
        Assert.Equal(0f, host.World.Time.TimeScale);
        var frozen = countdown.Value;
        var body = host.World.FindObjectOfType<Body2D>()!.Transform;
        var resting = body.Position;
        host.RunFor(3f);
        Assert.Equal(frozen, countdown.Value);
        Assert.Equal(resting, body.Position);
        Assert.Equal("Resume", pause.Find("Label")!.GetComponent<Text>()!.Value);
        // The same button resumes; 1.1 seconds of running time is then enough to change the
        // countdown's text.
        host.Tap(pause);
        Assert.Equal(1f, host.World.Time.TimeScale);
        host.RunFor(1.1f);
        Assert.NotEqual(frozen, countdown.Value);
    }

    [Fact]
    public void ATapOnTheWorldZoomsTheCameraAndItSettlesBack()
    {
        var host = Sandbox();
        var camera = host.World.MainCamera!;
        host.TapPoint(new System.Numerics.Vector2(300, 300));
        host.RunFor(0.1f);
        // Read shortly after the tap, while the zoom is still under way; a smaller Size than the
        // resting 5 means the camera is closer.
        Assert.True(camera.Size < 5f);
        host.RunFor(1f);
        Assert.Equal(5f, camera.Size, 3);
        Assert.False(Shake.Instance!.isShaking);
    }

    [Fact]
    public void TheSliderBendsTheTonesPitch()
    {
        var host = Sandbox();
        var slider = host.World.Find("Canvas/Panel/Pitch")!.GetComponent<Slider>()!;
        slider.Value = 1.8f;
        // The slider's value reaches the audio source only after a frame has run.
        host.Step();
        Assert.Equal(1.8f, host.World.Find("Tone")!.GetComponent<AudioSource>()!.Pitch, 3);
        Assert.NotEmpty(host.Recorder.Played("sfx/sandboxTone"));
    }
}
