using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Facade of the enemy pool: spawns and returns enemies and bosses, keeps the live-enemy list in spawn
/// order and the current target of the automatic weapon (the live enemy nearest the stronghold).
/// </summary>
public class EnemyPoolManager : Behaviour
{
    private static EnemyPoolManager? s_instance;

    static EnemyPoolManager() => StaticReset.Register(() => s_instance = null);

    public string poolName = "Enemy";
    public readonly List<Transform> enemyList = new();
    public Transform? target;
    private SpawnPool? _pool;

    /// <summary>The registered facade, or null before its start.</summary>
    public static EnemyPoolManager? Instance() => Obj.IsAlive(s_instance) ? s_instance : null;

    public SpawnPool? Pool => _pool != null && IsAlive(_pool) ? _pool : _pool = PoolManager.Get(poolName);

    public override void Start()
    {
        s_instance = this;
        _pool = PoolManager.Get(poolName);
        if (_pool == null) Log.Error($"EnemyPoolManager: no pool named '{poolName}'");
    }

    public GameObject? Spawn(Prefab? template, Vector3 position, Transform? parent)
    {
        if (template == null) return null;
        var instance = Pool?.Spawn(template, position, Quaternion.Identity, parent);
        if (instance == null) return null;
        var collider = instance.GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
        instance.position = position;
        if (parent != null && !ReferenceEquals(instance.parent, parent)) instance.SetParent(parent, true);
        enemyList.Add(instance);
        if (target == null || !IsAlive(target)) target = instance;
        return instance.gameObject;
    }

    /// <summary>Returns an instance to the pool; the caller removes it from the live list first.</summary>
    public void Despawn(Transform? instance) => Pool?.Despawn(instance);

    public void Remove(Transform? instance)
    {
        if (instance != null) enemyList.Remove(instance);
        GetTarget();
    }

    public void GetTarget()
    {
        target = null;
        enemyList.RemoveAll(t => !IsAlive(t));
        if (enemyList.Count == 0) return;
        target = enemyList[0];
        foreach (var t in enemyList)
            if (t.position.X < target.position.X) target = t;
    }

    public void DespawnAll()
    {
        target = null;
        enemyList.Clear();
        Pool?.DespawnAll();
    }
}
