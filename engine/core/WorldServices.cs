namespace Tricor.Engine;

/// <summary>
/// The game's own services of one world, one per type: the save store, the shared players, the session...
/// Two worlds in one process (two headless tests side by side) never see each other's.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> byType = [];
    private readonly Lock gate = new();

    public T? Get<T>() where T : class
    {
        lock (gate) return byType.TryGetValue(typeof(T), out var service) ? (T)service : null;
    }

    /// <summary>The service of that type, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (gate)
        {
            if (byType.TryGetValue(typeof(T), out var service)) return (T)service;
            var made = make();
            byType[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Replaces the service of that type; null removes it.</summary>
    public void Set<T>(T? service) where T : class
    {
        lock (gate)
        {
            if (service == null) byType.Remove(typeof(T));
            else byType[typeof(T)] = service;
        }
    }
}
