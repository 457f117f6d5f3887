using Tricor.Engine;
using Tricor.Engine.Raylib;

namespace Tricor.Desktop;

/// <summary>
/// Developer scene that shows the backend draws right: outlines, rounded and concave shapes, rotation and
/// mirroring, text at several sizes and turned, and textures plain and greyed.
/// </summary>
public static class BackendCheck
{
    public const string SceneName = "BackendCheck";

    public static void Register(World world, RaylibPainter painter) =>
        world.Scenes.Register(SceneName, scene =>
        {
            var camera = scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
            camera.Background = Color.Hex("#7ec8e3");
            scene.CreateEntity("Shapes").AddComponent<BackendCheckShapes>();
            scene.CreateEntity("Textures").AddComponent<BackendCheckTextures>().Painter = painter;
        });
}
