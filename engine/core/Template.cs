namespace Tricor.Engine;

/// <summary>A prefab: a named builder that fills a fresh entity with children and behaviours.</summary>
public sealed class Template(string name, Action<Entity> build)
{
    public string Name { get; } = name;

    /// <summary>
    /// Copies made by <see cref="World.Spawn{T}"/> and given back with <see cref="World.Recycle"/> are kept and
    /// reused: for short-lived effects spawned many times a second, which would otherwise be built anew each time.
    /// </summary>
    public bool Pooled { get; init; }
    public void Build(Entity root) => build(root);
}
