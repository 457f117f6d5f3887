using Tricor.Engine;
using Tricor.Engine.Raylib;

namespace Tricor.Desktop;

/// <summary>
/// Developer scene that shows the backend draws right: outlines, rounded and concave shapes, rotation and
/// mirroring, text at several sizes and turned, textures plain and greyed, a still backdrop under a translucent
/// shape, a UI button and echo line that show
/// input arrives, and a soft beep each second that shows the mixer reaches the sound device.
/// </summary>
public static class BackendCheck
{
    public const string SceneName = "BackendCheck";
    public const string BackdropLayer = "Default";

    public static void Register(World world, RaylibPainter painter) =>
        world.Scenes.Register(SceneName, scene =>
        {
            var camera = scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
            camera.Background = Color.Hex("#7ec8e3");
            camera.BackdropLayer = BackdropLayer;
            scene.CreateEntity("Ground").AddComponent<BackendCheckBackdrop>();
            scene.CreateEntity("Shapes").AddComponent<BackendCheckShapes>().SortingLayer = "Arena";
            scene.CreateEntity("Textures").AddComponent<BackendCheckTextures>().Painter = painter;
            BackendCheckInput.Build(scene);
            var beep = scene.CreateEntity("Beep").AddComponent<AudioSource>();
            (beep.Clip, beep.Loop, beep.Volume, beep.PlayOnAwake) = (Beep(), true, 0.3f, true);
        });

    /// <summary>One second: 0.15 s of 660 Hz with a short fade at both ends, then silence.</summary>
    private static AudioClip Beep()
    {
        const int rate = 48000;
        var samples = new short[rate];
        var tone = (int)(rate * 0.15f);
        for (var i = 0; i < tone; i++)
        {
            var fade = Math.Min(1f, Math.Min(i, tone - i) / (rate * 0.01f));
            samples[i] = (short)(MathF.Sin(i * 2 * MathF.PI * 660 / rate) * fade * 12000);
        }
        return new AudioClip("check/beep", rate, samples);
    }
}
