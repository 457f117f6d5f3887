using Tricor.Engine;

namespace Tricor;

/// <summary>Developer scene: the stage alone; the crowd jumps every 2.5 s and every fourth time the stage is re-rolled.</summary>
public static class TestArena
{
    public const string Name = "TestArena";

    public static void Build(Scene scene)
    {
        scene.CreateEntity("Main Camera").AddComponent<Camera2D>();
        var arena = ArenaBuilder.Build(scene.World);
        arena.Entity.AddComponent<TestArenaInput>();
    }

    private sealed class TestArenaInput : Behaviour
    {
        private float nextJump = 0.3f;
        private int jumps;

        protected override void Update()
        {
            var arena = GetComponent<ArenaController>()!;
            nextJump -= Time.DeltaTime;
            if (nextJump > 0) return;
            nextJump = 2.5f;
            if (++jumps % 4 == 0) arena.Config();
            arena.Jump(1 + jumps % 3);
        }
    }
}
