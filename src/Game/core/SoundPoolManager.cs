using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The front of the pool of sound objects: finds its named pool at start, spawns and returns copies.</summary>
public sealed class SoundPoolManager : DontDestroy<SoundPoolManager>
{
    public string poolName = "";
    private SpawnPool? _pool;

    internal SpawnPool? pool => _pool;

    protected override void OnStart()
    {
        _pool = PoolManager.Get(poolName);
        if (_pool == null) Log.Warning($"Sound pool '{poolName}' not found: event sounds stay silent.");
    }

    /// <summary>A copy of the template under this object, or null when the pool gives none.</summary>
    public Transform? Spawn(Prefab? template)
    {
        if (template == null || _pool == null || !IsAlive(_pool)) return null;
        var t = _pool.Spawn(template, transform.position, transform);
        return t != null && IsAlive(t) ? t : null;
    }

    public void Despawn(Transform? instance) => _pool?.Despawn(instance);

    public void DespawnAll() => _pool?.DespawnAll();
}
