using System.Numerics;
using Tricor.Engine;

namespace Tricor;

/// <summary>What every screen's scene starts with: the surviving objects, a camera, the loader and a UI canvas.</summary>
public static class ScreenScaffold
{
    public static readonly Color Night = Color.Hex("#1b1736");

    /// <summary>Builds the common part of a screen and returns its canvas (tagged so the screen shake moves it).</summary>
    public static Canvas Begin(Scene scene, out SceneLoaderManager loader)
    {
        var world = scene.World;
        SurvivingObjects.Ensure(world);
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>().Background = Night;
        loader = scene.CreateEntity(nameof(SceneLoaderManager)).AddComponent<SceneLoaderManager>();
        var canvas = UiKit.Canvas(scene);
        canvas.Entity.Tag = Shake.CanvasTag;
        return canvas;
    }

    /// <summary>The stage and its crowd behind a screen, with the screen's camera kept on it whatever the window's shape.</summary>
    public static ArenaController Stage(Scene scene)
    {
        var arena = ArenaBuilder.Build(scene.World);
        if (scene.AllEntities().Select(e => e.GetComponent<Camera2D>()).OfType<Camera2D>().FirstOrDefault() is { } camera)
            StageFraming.Around(camera);
        return arena;
    }

    /// <summary>The stage and its crowd behind a screen, dimmed so panels read over it.</summary>
    public static void Backdrop(Canvas canvas)
    {
        var world = canvas.World;
        Stage(canvas.Entity.Scene!);
        var dim = UiBuilder.Rect(world, canvas.Entity, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        RectTransform.Of(dim).Stretch();
        var image = dim.AddComponent<Image>();
        image.Color = Night.WithAlpha(0.55f);
        image.RaycastTarget = false;
    }
}
