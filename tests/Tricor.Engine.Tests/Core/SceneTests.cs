/*
 * Checks scenes, entity lifetime, templates and transforms on a headless host that draws no
 * frames. Most scene tests start from HostWithScenes, load by name and then look at the world
 * through its find methods and SingleInstance. Asynchronous loads and destruction only move on
 * when the host is stepped, so the place of each Step call between the asserts is part of what is
 * tested. Probe, Survivor and Looker are small behaviours that make wake-up order and survival
 * visible.
 */
using Tricor.Engine;

namespace Tricor.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A single-instance component, as the game's long-lived managers are.</summary>
    private sealed class Survivor : Behaviour
    {
        /// <summary>
        /// The claim is made on waking: the first copy to wake keeps the place, and a later one
        /// finds it taken and is destroyed.
        /// </summary>
        protected internal override void Awake() => SurviveAsSingleInstance<Survivor>();
    }

    /// <summary>
    /// Both scenes create a Survivor, so loading one after the other produces a second copy. B also
    /// has the path root/child, with a tag and a Probe, for the find and destroy tests.
    /// </summary>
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
        var host = HostWithScenes();
        host.LoadScene("A");
        var first = host.World.SingleInstance<Survivor>();
        host.LoadScene("B");
        Assert.Same(first, host.World.SingleInstance<Survivor>());
        Assert.False(first!.IsDestroyed);
        Assert.Single(host.World.FindObjectsOfType<Survivor>());
        Assert.Equal("B", host.World.Scenes.Active.Name);
    }

    /// <summary>
    /// Survivor.Name gives the entity's name, which tells the twins apart. Once the survivor is
    /// destroyed and a frame has passed, the place is empty, not handed to the twin that is already
    /// gone. The copy that scene B builds then claims it.
    /// </summary>
    [Fact]
    public void OfTwoCopiesBuiltInOneSceneTheFirstSurvivesAndAfterItGoesTheNextCopyTakesOver()
    {
        var host = HostWithScenes();
        host.World.Scenes.Register("Twins", s =>
        {
            s.CreateEntity("first").AddComponent<Survivor>();
            s.CreateEntity("second").AddComponent<Survivor>();
        });
        host.LoadScene("Twins");
        var survivor = Assert.Single(host.World.FindObjectsOfType<Survivor>());
        Assert.Equal("first", survivor.Name);
        Assert.Same(survivor, host.World.SingleInstance<Survivor>());

        host.World.Destroy(survivor.Entity);
        host.Step();
        Assert.Null(host.World.SingleInstance<Survivor>());
        host.LoadScene("B");
        Assert.Equal("survivor", host.World.SingleInstance<Survivor>()!.Name);
    }

    /// <summary>
    /// The place belongs to a world, not to the type: if it were shared, the copy in the second
    /// world would destroy itself.
    /// </summary>
    [Fact]
    public void EachWorldKeepsItsOwnSingleInstance()
    {
        var one = HostWithScenes();
        var two = HostWithScenes();
        one.LoadScene("A");
        two.LoadScene("A");
        Assert.NotSame(one.World.SingleInstance<Survivor>(), two.World.SingleInstance<Survivor>());
        Assert.Single(one.World.FindObjectsOfType<Survivor>());
        Assert.Single(two.World.FindObjectsOfType<Survivor>());
    }

    /// <summary>
    /// Ten steps are more than the load needs, so the last value shows that it is held at 0.9 and
    /// not just passing through. Until activation is allowed, A stays the active scene and IsDone
    /// stays false; after that a single step completes the load.
    /// </summary>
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
        // Pairs each value with the one after it, so progress may stand still but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second));
        Assert.False(load.IsDone);
        Assert.Equal("A", host.World.Scenes.Active.Name);
        load.AllowSceneActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", host.World.Scenes.Active.Name);
    }

    /// <summary>
    /// The second load must neither replace the first nor be dropped.
    /// </summary>
    [Fact]
    public void ASecondLoadAskedForWhileOneIsPendingWaitsItsTurnAndBothComplete()
    {
        var host = HostWithScenes();
        var log = new List<string>();
        host.World.Log.Line += log.Add;
        var built = new List<string>();
        host.World.Scenes.SceneLoaded += s => built.Add(s.Name);

        var first = host.World.Scenes.LoadAsync("A");
        var second = host.World.Scenes.LoadAsync("B");
        host.Step(10);

        Assert.Equal(["A", "B"], built);
        Assert.True(first.IsDone && second.IsDone);
        Assert.Contains(log, l => l.Contains("load of B queued behind A"));
        // Leaves out the queue message and takes the last word of each remaining scene line, its
        // scene name, so the log must report the loads in the order they were built.
        Assert.Equal(["A", "B"], log.Where(l => l.Contains(" info scene: ") && !l.Contains("queued")).Select(l => l[(l.LastIndexOf(' ') + 1)..]));
    }

    /// <summary>
    /// Cancelling the pending load leaves B, which was queued behind it, to be built; cancelling
    /// the queued one leaves A.
    /// </summary>
    public static TheoryData<string, string[]> Cancellations => new()
    {
        { "pending", ["B"] },
        { "queued", ["A"] },
    };

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void ACancelledLoadIsNeverBuiltAndTheOthersGoOn(string which, string[] expected)
    {
        var host = HostWithScenes();
        var built = new List<string>();
        host.World.Scenes.SceneLoaded += s => built.Add(s.Name);
        var first = host.World.Scenes.LoadAsync("A");
        var second = host.World.Scenes.LoadAsync("B");

        (which == "pending" ? first : second).Cancel();
        host.Step(10);

        Assert.Equal(expected, built);
        Assert.True((which == "pending" ? first : second).IsCancelled);
        // A cancelled load does not count as done, so code that waits for IsDone alone would wait
        // forever.
        Assert.False((which == "pending" ? first : second).IsDone);
    }

    /// <summary>
    /// Names are case-sensitive: "b" does not load B but gets it as a suggestion. Both ways of
    /// loading throw at the call itself, before a load becomes pending or the active scene changes.
    /// </summary>
    [Theory]
    [InlineData("Bee", "no scene named 'Bee'")]
    [InlineData("b", "did you mean B?")]
    public void AnUnknownSceneNameIsAClearErrorAndChangesNothing(string name, string expected)
    {
        var host = HostWithScenes();
        host.LoadScene("A");

        var load = Assert.Throws<ArgumentException>(() => host.World.Scenes.LoadAsync(name));
        var now = Assert.Throws<ArgumentException>(() => host.World.Scenes.Load(name));

        Assert.Contains(expected, load.Message);
        Assert.Contains(expected, now.Message);
        Assert.Null(host.World.Scenes.Pending);
        Assert.Equal("A", host.World.Scenes.Active.Name);
    }

    /// <summary>
    /// Destroying the root takes its child along, but only at the end of the frame. The probe
    /// object is kept in a local, so its calls can still be read after it is destroyed.
    /// </summary>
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

    /// <summary>
    /// Only the parent is switched, yet the child's probe gets the hooks. The step while inactive
    /// adds no Update, and the second OnEnable is followed by Update with no new Awake or Start,
    /// since those two run once.
    /// </summary>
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

    /// <summary>
    /// Looker is added before Parts exists. Had it woken as soon as it was added, it would have
    /// found no Parts and recorded false; two copies give two entries, both true.
    /// </summary>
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

    /// <summary>
    /// The template has a Probe but no Looker, so the second spawn returns null and logs a warning.
    /// Its copy must not stay behind: the search finds one Probe although no frame was stepped.
    /// </summary>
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

    /// <summary>
    /// Records on waking whether Parts can already be found. It needs the list passed in, so the
    /// template adds a ready-made instance.
    /// </summary>
    private sealed class Looker(List<bool> saw) : Behaviour
    {
        protected internal override void Awake() => saw.Add(Entity.Find("Parts") != null);
    }

    /// <summary>
    /// The parent's scale applies before its position: 10 + 2 * 1 = 12 and 0 + 2 * 1 = 2. Detaching
    /// with worldPositionStays must keep that world position. Setting p under its own child b would
    /// close a cycle, so it throws.
    /// </summary>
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
