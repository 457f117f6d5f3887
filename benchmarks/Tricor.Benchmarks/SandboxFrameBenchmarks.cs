using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tricor.Engine;

namespace Tricor.Benchmarks;

/// <summary>
/// One headless frame of the engine sandbox grown to 300 entities with 50 running tweens, 50 sequences and
/// 40 bodies: the engine's own cost per frame, without drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SandboxFrameBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Ticker : Behaviour
    {
        public void Begin() => StartSequence(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1) { RenderFrames = false };
        GameScenes.RegisterAll(host.World);
        host.LoadScene(EngineSandbox.Name);
        var world = host.World;
        // the sandbox drops its own bodies; stop it so the count stays fixed
        world.FindObjectOfType<SandboxController>()!.Enabled = false;
        foreach (var b in world.FindObjectsOfType<Body2D>().ToList()) world.DestroyImmediate(b.Entity);

        for (var i = 0; i < 40; i++)
        {
            var e = world.CreateEntity($"Body {i}");
            e.Transform.Position = new Vector2(-8 + i * 0.4f, -2.5f + (i % 4) * 0.9f);
            var body = e.AddComponent<Body2D>();
            body.Material = new PhysicsMaterial2D(0.5f, 0.3f);
            e.AddComponent<CircleCollider2D>().Radius = 0.18f;
        }
        var tickers = new List<Ticker>();
        while (world.AllEntities(includeInactive: true).Count() < 300)
        {
            var e = world.CreateEntity("Filler");
            if (tickers.Count < 50) tickers.Add(e.AddComponent<Ticker>());
        }
        foreach (var t in tickers) t.Begin();
        var fillers = world.AllEntities().Where(e => e.Name == "Filler").Take(50).ToList();
        for (var i = 0; i < fillers.Count; i++) StartEndlessTween(world, fillers[i], i);
        host.Step(120); // let the bodies settle into their steady state
    }

    private static void StartEndlessTween(World world, Entity e, int i)
    {
        world.Tweens.Vector($"Move{e.InstanceId}", Vector2.Zero, new Vector2(1, i), 1f + i * 0.01f,
            v => e.Transform.LocalPosition = v, Ease.QuadInOut).OnComplete(() => StartEndlessTween(world, e, i));
    }

    [Benchmark]
    public void Frame() => host.Step();
}
