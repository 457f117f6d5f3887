using Tricor.Engine;

namespace Tricor;

/// <summary>What every screen's scene starts with: the surviving objects, a camera, the loader and a UI canvas.</summary>
public static class ScreenScaffold
{
    public static readonly Color Backdrop = Color.Hex("#1b1736");

    /// <summary>Builds the common part of a screen and returns its canvas (tagged so the screen shake moves it).</summary>
    public static Entity Begin(Scene scene, out SceneLoaderManager loader)
    {
        var world = scene.World;
        SurvivingObjects.Ensure(world);
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>().Background = Backdrop;
        loader = scene.CreateEntity(nameof(SceneLoaderManager)).AddComponent<SceneLoaderManager>();
        var canvas = scene.CreateEntity("Canvas");
        canvas.Tag = Shake.CanvasTag;
        canvas.AddComponent<Canvas>();
        return canvas;
    }
}
