namespace Halvard.Engine;

/// <summary>The registry of the current engine's pools by name.</summary>
public static class PoolManager
{
    /// <summary>The pool of that name, or null.</summary>
    public static SpawnPool? Get(string name)
    {
        var pools = WorldKit.Current.Pools;
        return pools.TryGetValue(name, out var p) && Obj.IsAlive(p) ? p : null;
    }

    public static bool TryGet(string name, out SpawnPool? pool)
    {
        pool = Get(name);
        return pool != null;
    }

    public static IReadOnlyCollection<string> Names => WorldKit.Current.Pools.Keys;

    /// <summary>Makes an object of that name carrying a pool registered under it.</summary>
    public static SpawnPool Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var pool = go.AddComponent<SpawnPool>();
        pool.poolName = name;
        return pool;
    }
}
