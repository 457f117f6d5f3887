namespace Tricor.Engine;

/// <summary>A prefab: a named builder that fills a fresh entity with children and behaviours.</summary>
public sealed class Template(string name, Action<Entity> build)
{
    public string Name { get; } = name;
    public void Build(Entity root) => build(root);
}
