using Tricor.Engine;

namespace Tricor;

/// <summary>Developer scene "Blank": a camera and its clear colour, nothing else; the baseline frame that drawing costs are measured against.</summary>
public static class Blank
{
    public const string Name = "Blank";

    public static void Build(Scene scene) => scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
}
