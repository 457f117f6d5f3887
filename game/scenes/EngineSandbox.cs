using Tricor.Engine;

namespace Tricor;

// placeholder: the developer sandbox scene; for now only a camera
public static class EngineSandbox
{
    public static void Build(Scene scene)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
    }
}
