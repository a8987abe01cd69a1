using System.Globalization;
using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A named pool of instances of prefabs. Spawn hands out a held inactive instance of the prefab
/// (first returned, first reused) or makes a new one, places it, then activates it. Despawn
/// deactivates an instance and keeps it under the pool's object. Instances are named
/// "&lt;prefab&gt;(Clone)NNN" once, when made; an instance destroyed by someone else leaves the pool
/// silently. Pools grow without limit.
/// </summary>
public sealed class SpawnPool : Component
{
    private sealed class Entry(GameObject go, Prefab prefab, int serial)
    {
        public readonly GameObject Go = go;
        public readonly Prefab Prefab = prefab;
        public readonly int Serial = serial;
        public bool Held;
        /// <summary>Parts of the instance whose destroy ended them for this use (see <see cref="ReturnOnDestroy"/>).</summary>
        public List<GameObject>? Ended;
    }

    private readonly List<Entry> _entries = new();
    private readonly Dictionary<GameObject, Entry> _byObject = new(ReferenceEqualityComparer.Instance);
    private string? _poolName;

    /// <summary>The name the pool is found by; setting it registers the pool under that name.</summary>
    public string? poolName
    {
        get => _poolName;
        set
        {
            var pools = WorldKit.For(OwnerEngine).Pools;
            if (_poolName != null && pools.TryGetValue(_poolName, out var p) && ReferenceEquals(p, this)) pools.Remove(_poolName);
            _poolName = value;
            if (value != null)
            {
                if (pools.TryGetValue(value, out var other) && !ReferenceEquals(other, this) && IsAlive(other))
                    Log.Warning($"A second pool named '{value}' replaces the first.");
                pools[value] = this;
            }
        }
    }

    /// <summary>Tests only: the most instances the pool makes; past it Spawn yields null.</summary>
    internal int? TestLimit { get; set; }

    /// <summary>Active (handed-out) instances, in spawn order of their making.</summary>
    public IReadOnlyList<Transform> Spawned
    {
        get
        {
            Prune();
            var list = new List<Transform>();
            foreach (var e in _entries) if (!e.Held) list.Add(e.Go.transform);
            return list;
        }
    }

    public int SpawnedCount => CountHeld(false);
    public int HeldCount => CountHeld(true);

    private int CountHeld(bool held)
    {
        Prune();
        int n = 0;
        foreach (var e in _entries) if (e.Held == held) n++;
        return n;
    }

    public bool IsSpawned(Transform? instance) =>
        instance != null && IsAlive(instance) && _byObject.TryGetValue(instance.gameObject, out var e) && !e.Held && IsAlive(e.Go);

    public Transform? Spawn(Prefab prefab) => Take(prefab, Vector3.Zero, Quaternion.Identity, null);

    /// <summary>At a world position and rotation, under the pool's object.</summary>
    public Transform? Spawn(Prefab prefab, Vector3 position, Quaternion rotation) => Take(prefab, position, rotation, null);

    /// <summary>At a world position and rotation under a parent (the pool's object when null).</summary>
    public Transform? Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent) => Take(prefab, position, rotation, parent);

    /// <summary>Under a parent, then at a world position; no rotation.</summary>
    public Transform? Spawn(Prefab prefab, Vector3 position, Transform? parent) => Take(prefab, position, Quaternion.Identity, parent);

    /// <summary>Returns an instance to the pool. An instance not handed out by this pool, or already returned, only logs a warning.</summary>
    public void Despawn(Transform? instance)
    {
        if (instance == null || !IsAlive(instance))
        {
            Log.Warning($"Pool '{_poolName}': despawn of a missing instance ignored.");
            return;
        }
        var go = instance.gameObject;
        if (!_byObject.TryGetValue(go, out var e))
        {
            Log.Warning($"Pool '{_poolName}': '{go.name}' is not an instance of this pool; despawn ignored.");
            return;
        }
        if (e.Held)
        {
            Log.Warning($"Pool '{_poolName}': '{go.name}' was already despawned; despawn ignored.");
            return;
        }
        e.Held = true;
        _entries.Remove(e);
        _entries.Add(e);
        go.SetActive(false);
        if (IsAlive(go) && IsAlive(this)) go.transform.SetParent(transform, true);
    }

    public void Despawn(GameObject? instance) => Despawn(instance == null || !IsAlive(instance) ? null : instance.transform);

    /// <summary>
    /// From now on a destroy of this instance returns it to the pool instead, and a destroy of one of
    /// its parts only switches that part off until the instance is handed out again: an effect that
    /// ends itself by destroying its object is reused whole. A destroyed parent, or the scene's end,
    /// still destroys it.
    /// </summary>
    public void ReturnOnDestroy(Transform? instance)
    {
        if (instance == null || !IsAlive(instance) || !_byObject.TryGetValue(instance.gameObject, out var e)) return;
        var go = instance.gameObject;
        if (go.destroyRedirect != null) return;
        go.destroyRedirect = Despawn;
        var ended = e.Ended = new List<GameObject>();
        void End(GameObject part)
        {
            ended.Add(part);
            part.SetActive(false);
        }
        MarkParts(instance, End);
    }

    /// <summary>As a new copy: new creation serials (renderers at one depth draw in creation order), and
    /// its emitters draw their randomness after the older ones', so it looks as a new copy would.</summary>
    private static void Renew(GameObject go, List<ParticleEmitter> emitters)
    {
        var engine = go.engine;
        foreach (var c in go.components)
        {
            c.serial = engine.NextComponentSerial();
            if (c is ParticleEmitter emitter && emitters.Remove(emitter)) emitters.Add(emitter);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Renew(t.GetChild(i).gameObject, emitters);
    }

    private static void MarkParts(Transform t, Action<GameObject> end)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            child.gameObject.destroyRedirect = end;
            MarkParts(child, end);
        }
    }

    /// <summary>Returns every active instance of the pool.</summary>
    public void DespawnAll()
    {
        Prune();
        foreach (var e in _entries.ToArray())
            if (!e.Held && IsAlive(e.Go)) Despawn(e.Go.transform);
    }

    private Transform? Take(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        Prune();
        var home = parent ?? transform;
        foreach (var e in _entries)
        {
            if (!e.Held || !ReferenceEquals(e.Prefab, prefab)) continue;
            // First returned, first reused: held entries move to the end when returned.
            _entries.Remove(e);
            _entries.Add(e);
            e.Held = false;
            if (e.Ended is { } ended)
            {
                foreach (var part in ended) if (IsAlive(part)) part.SetActive(true);
                ended.Clear();
                Renew(e.Go, WorldKit.For(OwnerEngine).Emitters);
            }
            var t = e.Go.transform;
            t.SetParent(home, true);
            t.SetPositionAndRotation(position, rotation);
            e.Go.SetActive(true);
            return IsAlive(e.Go) ? t : null;
        }
        if (TestLimit is int limit && _entries.Count(x => ReferenceEquals(x.Prefab, prefab)) >= limit) return null;

        int serial = NextSerial(prefab);
        var go = Instantiate(prefab, position, rotation, home);
        go.name = prefab.name + "(Clone)" + serial.ToString("000", CultureInfo.InvariantCulture);
        var entry = new Entry(go, prefab, serial);
        _entries.Add(entry);
        _byObject[go] = entry;
        return IsAlive(go) ? go.transform : null;
    }

    /// <summary>The smallest number from 1 up that no living instance of the prefab carries.</summary>
    private int NextSerial(Prefab prefab)
    {
        int n = 1;
        while (Carries(prefab, n)) n++;
        return n;
    }

    private bool Carries(Prefab prefab, int serial)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Prefab, prefab) && e.Serial == serial) return true;
        return false;
    }

    private void Prune()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (IsAlive(e.Go)) continue;
            _entries.RemoveAt(i);
            _byObject.Remove(e.Go);
        }
    }

    protected internal override void OnDetached()
    {
        var pools = WorldKit.For(OwnerEngine).Pools;
        if (_poolName != null && pools.TryGetValue(_poolName, out var p) && ReferenceEquals(p, this)) pools.Remove(_poolName);
        // with no pool to go back to, an instance that ends is destroyed as any other object
        foreach (var e in _entries)
            if (e.Ended != null && IsAlive(e.Go)) ForgetRedirects(e.Go.transform);
    }

    private static void ForgetRedirects(Transform t)
    {
        t.gameObject.destroyRedirect = null;
        for (int i = 0; i < t.childCount; i++) ForgetRedirects(t.GetChild(i));
    }
}
