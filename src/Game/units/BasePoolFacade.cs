using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The facade of a named pool of effects or friendly units; kept for the whole run.</summary>
public abstract class BasePoolFacade<T> : DontDestroy<T> where T : BasePoolFacade<T>
{
    public string poolName = "";
    private SpawnPool? _pool;

    public SpawnPool? Pool => _pool != null && IsAlive(_pool) ? _pool : _pool = PoolManager.Get(poolName);

    protected override void OnStart()
    {
        _pool = PoolManager.Get(poolName);
        if (_pool == null) Log.Error($"{GetType().Name}: no pool named '{poolName}'");
    }

    /// <summary>Takes an instance, puts it under the parent, then at the world position.</summary>
    public GameObject? Spawn(Prefab? template, Vector3 position, Transform? parent)
    {
        if (template == null) return null;
        var t = Pool?.Spawn(template, position, Quaternion.Identity, parent ?? transform);
        if (t == null) return null;
        t.position = position;
        return t.gameObject;
    }

    /// <summary>Takes an instance at the position and rotation under the pool manager's own object.</summary>
    public Transform? Spawn(Prefab? template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        return Pool?.Spawn(template, position, rotation, transform);
    }

    public void Despawn(Transform? instance) => Pool?.Despawn(instance);

    public void DespawnAll() => Pool?.DespawnAll();
}
