/*
 * Assembles a playground scene in code and wires it to one SandboxController, which holds the
 * state the parts share. Build creates the camera, the tap area, the sky, the floor and the tone,
 * then BuildPanel adds the UI on its own canvas. Input flows from the tap catcher, the two buttons
 * and the slider into the controller, which acts on the camera, labels and audio source it was
 * given here. The tone is computed sample by sample, so its clip needs no audio file.
 */
using System.Numerics;
using Tricor.Engine;
using Keys = Tricor.Localization.tables.UI.Keys;

namespace Tricor;

/// <summary>
/// Developer scene that shows the engine at work: falling bodies that bounce and puff dust, a tap that
/// shakes and zooms the camera, a panel whose button fades a label, a slider on a looping tone's pitch,
/// and a countdown in game seconds that stops while the game is paused.
/// </summary>
public static class EngineSandbox
{
    public const string Name = "EngineSandbox";
    private static readonly Color Ink = Color.Hex("#1f1a2e");

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var cameraEntity = scene.CreateEntity("Main Camera");
        var camera = cameraEntity.AddComponent<Camera2D>();
        camera.Background = Color.Hex("#8fd3ff");
        scene.CreateEntity("Shake").AddComponent<Shake>();

        // The controller is created early because the catcher, the tone and the panel are all
        // wired to it. Its own references are filled in as the build goes on, so they are not yet
        // set at the moment it is added.
        var controller = scene.CreateEntity("Sandbox").AddComponent<SandboxController>();
        controller.camera = camera;

        var backdrop = scene.CreateEntity("Backdrop");
        var catcher = backdrop.AddComponent<BoxCollider2D>();
        catcher.Size = new Vector2(40, 20);
        // As a trigger the area takes taps without blocking bodies: it spans 40 by 20 units around
        // the origin, and a solid collider there would enclose the whole playground.
        catcher.IsTrigger = true;
        backdrop.AddComponent<SandboxTapCatcher>().controller = controller;
        // the stage's sky stops where its wall begins; here there is no wall, so the horizon colour runs on down
        backdrop.AddComponent<LookRenderer>().Look = (p, t) =>
        {
            // Painted before the sky, so the sky covers it wherever the two overlap. The strip
            // runs from y -6 up to 1.
            p.FillRect(-15f, -6f, 30f, 7f, SkyPalette.Noon.Horizon);
            StageArt.Sky(p, SkyPalette.Noon, t);
        };
        var clouds = scene.CreateEntity("Clouds").AddComponent<StageRenderer>();
        clouds.Part = StagePart.CloudsFront;
        clouds.Entity.AddComponent<MovementClouds>();

        var floor = scene.CreateEntity("Floor");
        floor.Transform.Position = new Vector2(0, -4f);
        // The collider is centred on the entity, so with the floor at y -4 and a height of 2 its
        // surface lies at y -3. The drawing below uses the same local box, from -1 to 1; change
        // both together or bodies will seem to float or sink.
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 2f);
        var grass = floor.AddComponent<LookRenderer>();
        grass.SortingLayer = SpritesSortingLayers.ArenaPlatform;
        grass.Look = (p, _) =>
        {
            p.FillRect(-15f, -1f, 30f, 2f, Color.Hex("#6cc46a"));
            p.FillRect(-15f, 0.8f, 30f, 0.2f, Color.Hex("#8be07f"));
            // The ink line straddles the surface, from 0.97 to 1.03, and is painted last so that
            // it stays on top of both greens.
            p.FillRect(-15f, 0.97f, 30f, 0.06f, Ink);
        };

        var tone = scene.CreateEntity("Tone").AddComponent<AudioSource>();
        tone.Clip = LoopingTone();
        tone.Loop = true;
        tone.Volume = 0.15f;
        tone.PlayOnAwake = true;
        controller.tone = tone;

        BuildPanel(world, scene, controller);
    }

    private static void BuildPanel(World world, Scene scene, SandboxController controller)
    {
        var canvasEntity = scene.CreateEntity("Canvas");
        canvasEntity.Tag = Shake.CanvasTag;
        canvasEntity.AddComponent<Canvas>();

        // UI rects are y-down: anchor (1, 0) is the top-right corner
        var panel = UiBuilder.Rect(world, canvasEntity, "Panel", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(380, 330), new Vector2(1, 0));
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.07f, 0.14f, 0.78f);
        back.CornerRadius = 22f;

        UiBuilder.LocalizedLabel(world, panel, "Title", new Vector2(0.5f, 0), new Vector2(0, 36), 340, Keys.devSandboxTitle, 30, bold: true);
        controller.fadingLabel = UiBuilder.LocalizedLabel(world, panel, "Fading", new Vector2(0.5f, 0), new Vector2(0, 84), 340, Keys.devSandboxFadeMe, 22);

        PanelButton(world, panel, "FadeButton", -85, Keys.devSandboxFade, Color.Hex("#ffb347"), controller.ToggleLabel);
        // Only this button's label is kept, so the controller can reach its text later; the fade
        // button's label is not needed again.
        var pause = PanelButton(world, panel, "PauseButton", 85, Keys.devSandboxPause, Color.Hex("#7ee0ff"), controller.TogglePause);
        controller.pauseLabel = pause;

        UiBuilder.LocalizedLabel(world, panel, "PitchLabel", new Vector2(0.5f, 0), new Vector2(0, 196), 340, Keys.devSandboxPitch, 20);
        var track = UiBuilder.Rect(world, panel, "Pitch", new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(300, 16), new Vector2(0.5f, 0.5f));
        var trackLook = track.AddComponent<Image>();
        trackLook.Color = new Color(1, 1, 1, 0.25f);
        trackLook.CornerRadius = 8f;
        var fill = UiBuilder.Rect(world, track, "Fill", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 16), new Vector2(0, 0.5f));
        var fillLook = fill.AddComponent<Image>();
        fillLook.Color = Color.Hex("#3fd6d0");
        fillLook.CornerRadius = 8f;
        var handle = UiBuilder.Rect(world, track, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        var knob = handle.AddComponent<Image>();
        knob.Color = HandoColors.white;
        knob.CornerRadius = 15f;
        // Fill and knob ignore the pointer, so a press on either reaches the track, which carries
        // the slider.
        knob.RaycastTarget = false;
        fillLook.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = RectTransform.Of(fill);
        slider.HandleRect = RectTransform.Of(handle);
        // The range is a pitch factor from half to double, and the starting value of 1 lies a
        // third of the way along it.
        slider.MinValue = 0.5f;
        slider.MaxValue = 2f;
        slider.Value = 1f;
        // Subscribed after the starting value is set, so that assignment does not call the
        // controller while the panel is still being built.
        slider.OnValueChanged += controller.SetTonePitch;
        RectTransform.Of(fill).SizeDelta = new Vector2(0, 16);

        UiBuilder.LocalizedLabel(world, panel, "CountdownLabel", new Vector2(0.5f, 0), new Vector2(-70, 288), 340, Keys.devSandboxCountdown, 20);
        controller.countdownLabel = UiBuilder.Label(world, panel, "Countdown", new Vector2(0.5f, 0), new Vector2(90, 288), 340, "10", 40, bold: true, role: FontRoles.Numbers);
    }

    /// <summary>
    /// Makes a button of 150 by 54 centred at x, measured from the panel's middle. The callers pass
    /// -85 and 85, which leaves 20 units between the two faces. The label is returned so that a
    /// caller can change its text.
    /// </summary>
    private static Text PanelButton(World world, Entity panel, string name, float x, string labelKey, Color colour, Action onClick)
    {
        var button = UiBuilder.Rect(world, panel, name, new Vector2(0.5f, 0), new Vector2(x, 140), new Vector2(150, 54), new Vector2(0.5f, 0.5f));
        var face = button.AddComponent<Image>();
        face.Color = colour;
        face.CornerRadius = 16f;
        var click = button.AddComponent<Button>();
        click.TargetGraphic = face;
        click.OnClick += onClick;
        return UiBuilder.LocalizedLabel(world, button, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, 140, labelKey, 26, bold: true, color: Ink);
    }

    /// <summary>One second of a soft organ-like tone whose period divides the clip, so the loop is seamless.</summary>
    private static AudioClip LoopingTone()
    {
        const int rate = 22050;
        // As many samples as the rate makes the clip exactly one second long, so any
        // whole-numbered frequency completes whole cycles in it.
        var samples = new short[rate];
        for (var i = 0; i < rate; i++)
        {
            var t = i / (double)rate;
            // The fundamental and its second and third harmonics complete 220, 440 and 660 cycles.
            // A frequency such as 220.5 would end mid-cycle and click at each repeat.
            var v = Math.Sin(2 * Math.PI * 220 * t) + 0.35 * Math.Sin(2 * Math.PI * 440 * t) + 0.12 * Math.Sin(2 * Math.PI * 660 * t);
            // The three amplitudes add up to at most 1.47, so dividing by 1.5 keeps the value
            // within 1, and the factor 0.6 leaves headroom. The cast to short therefore cannot
            // overflow.
            samples[i] = (short)(v / 1.5 * 0.6 * short.MaxValue);
        }
        return new AudioClip("sfx/sandboxTone", rate, samples);
    }
}
