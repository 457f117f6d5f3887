using Tricor.Engine;

namespace Tricor.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>Keeps one surviving copy the way the game's long-lived managers do.</summary>
    private sealed class Survivor : Behaviour
    {
        public static Survivor? Instance;
        protected internal override void Awake()
        {
            if (Instance != null && Instance != this && !Instance.IsDestroyed) { World.Destroy(Entity); return; }
            Instance = this;
            World.DontDestroyOnLoad(Entity);
        }
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost { RenderFrames = false };
        host.World.Scenes.Register("A", s => s.CreateEntity("survivor").AddComponent<Survivor>());
        host.World.Scenes.Register("B", s =>
        {
            s.CreateEntity("survivor").AddComponent<Survivor>();
            var root = s.CreateEntity("root");
            var child = s.World.CreateEntity("child", root.Transform);
            child.Tag = "Player";
            child.AddComponent<Probe>();
        });
        return host;
    }

    [Fact]
    public void ASurvivingSingleInstanceOutlivesLoadsAndASecondCopyDestroysItself()
    {
        Survivor.Instance = null;
        var host = HostWithScenes();
        host.LoadScene("A");
        var first = Survivor.Instance;
        host.LoadScene("B");
        Assert.Same(first, Survivor.Instance);
        Assert.False(first!.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<Survivor>());
        Assert.Equal("B", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void AsyncLoadClimbsToNinetyPercentAndHoldsUntilActivationIsAllowed()
    {
        var host = HostWithScenes();
        host.LoadScene("A");
        var load = host.World.Scenes.LoadAsync("B");
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++) { host.Step(); seen.Add(load.Progress); }
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        Assert.False(load.IsDone);
        Assert.Equal("A", host.World.Scenes.Active.Name);
        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndFindSkipsDestroyed()
    {
        var host = HostWithScenes();
        host.LoadScene("B");
        var child = host.World.FindWithTag("Player")!;
        Assert.Same(child, host.World.Find("root/child"));
        var probe = child.GetComponent<Probe>()!;
        host.World.Destroy(child.Transform.Parent!.Entity);
        Assert.False(child.IsDestroyed); // still there for the rest of this frame
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(host.World.FindWithTag("Player"));
        Assert.Null(host.World.FindObjectOfType<Probe>());
        Assert.Equal("OnDestroy", probe.Calls[^1]);
    }

    [Fact]
    public void LifecycleOrderAndActivationFollowTheHierarchy()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var parent = host.World.CreateEntity("parent");
        var child = host.World.CreateEntity("child", parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.Step();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], probe.Calls);
    }

    [Fact]
    public void TemplatesBuildFreshTreesWhoseBehavioursWakeAfterTheWholeTreeExists()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var sawSibling = new List<bool>();
        var template = new Template("thing", root =>
        {
            root.AddComponent(new Looker(sawSibling));
            root.World.CreateEntity("Parts", root.Transform).AddComponent<Probe>();
        });
        var a = host.World.Instantiate(template);
        var b = host.World.Instantiate(template);
        Assert.NotSame(a.Find("Parts"), b.Find("Parts"));
        Assert.Equal([true, true], sawSibling);
    }

    [Fact]
    public void SpawnPlacesTheCopyOrRemovesItWhenItLacksThePartAskedFor()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var warnings = new List<string>();
        host.World.Log.Line += line => { if (line.Contains(" warn ")) warnings.Add(line); };
        var template = new Template("thing", root => root.AddComponent<Probe>());

        var probe = host.World.Spawn<Probe>(template, new System.Numerics.Vector2(3, 4));
        var missing = host.World.Spawn<Looker>(template, System.Numerics.Vector2.Zero);

        Assert.Equal(new System.Numerics.Vector2(3, 4), probe!.Transform.Position);
        Assert.Null(missing);
        Assert.Single(host.World.FindObjectsOfType<Probe>());
        Assert.Contains(warnings, w => w.Contains("thing has no Looker"));
    }

    private sealed class Looker(List<bool> saw) : Behaviour
    {
        protected internal override void Awake() => saw.Add(Entity.Find("Parts") != null);
    }

    [Fact]
    public void TransformsKeepSiblingOrderAndWorldPositions()
    {
        var host = new HeadlessHost { RenderFrames = false };
        var w = host.World;
        var p = w.CreateEntity("p");
        p.Transform.LocalPosition = new(10, 0);
        p.Transform.LocalScale = new(2, 2);
        var a = w.CreateEntity("a", p.Transform);
        var b = w.CreateEntity("b", p.Transform);
        a.Transform.LocalPosition = new(1, 1);
        Assert.Equal(new System.Numerics.Vector2(12, 2), a.Transform.Position);
        b.Transform.SetAsFirstSibling();
        Assert.Equal(["b", "a"], p.Transform.Children.Select(c => c.Entity.Name));
        a.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(new System.Numerics.Vector2(12, 2), a.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => p.Transform.SetParent(b.Transform));
    }
}
