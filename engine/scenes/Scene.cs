/*
 * Keeps the ordered root entities of one scene, each listed once. SceneManager makes a new scene
 * for each load and marks the one it replaces as unloaded.
 */
namespace Tricor.Engine;

/// <summary>A loaded screen: its root entities in order.</summary>
public sealed class Scene
{
    private readonly List<Entity> roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<Entity> Roots => roots;

    internal void AddRoot(Entity e) { if (!roots.Contains(e)) roots.Add(e); }
    internal void RemoveRoot(Entity e) => roots.Remove(e);
    internal int RootIndexOf(Entity e) => roots.IndexOf(e);

    internal void SetRootIndex(Entity e, int index)
    {
        // Removed first, so the index counts the other roots: in A, B, C, moving A to 5 clamps to
        // 2 and gives B, C, A.
        roots.Remove(e);
        roots.Insert(Math.Clamp(index, 0, roots.Count), e);
    }

    /// <summary>A new root entity in this scene.</summary>
    public Entity CreateEntity(string name)
    {
        var e = new Entity(World, name, this);
        AddRoot(e);
        return e;
    }

    /// <summary>
    /// The roots are copied at the call, so the list may change during the enumeration.
    /// </summary>
    public IEnumerable<Entity> AllEntities() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public override string ToString() => Name;
}
