using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Base of scene objects and components, and the facade for destroying, cloning and finding them.
/// A destroyed object throws <see cref="ObjectDisposedException"/> on use; test with <see cref="IsAlive"/>.
/// </summary>
public abstract class Obj
{
    private static int s_nextId;

    private readonly int _instanceId = Interlocked.Increment(ref s_nextId);
    internal bool destroyed;
    internal bool destroyPending;
    internal double destroyDue;

    /// <summary>Unique for the whole run and never reused.</summary>
    public int GetInstanceID() => _instanceId;

    public abstract string name { get; set; }

    internal abstract Engine OwnerEngine { get; }

    // the throw stays out of line, so that this check, on every property of every object, is inlined
    internal void Check()
    {
        if (destroyed) ThrowDestroyed();
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowDestroyed() =>
        throw new ObjectDisposedException(GetType().Name, $"This {GetType().Name} was destroyed and can no longer be used.");

    public override string ToString() => destroyed ? $"{GetType().Name} (destroyed)" : $"{name} ({GetType().Name})";

    /// <summary>False for null and for a destroyed object or component.</summary>
    public static bool IsAlive([NotNullWhen(true)] Obj? obj) => obj is not null && !obj.destroyed;

    /// <summary>Destroys at the end of this frame (disable, then destroy hooks).</summary>
    public static void Destroy(Obj? obj) => Destroy(obj, 0f);

    /// <summary>Destroys once <paramref name="seconds"/> of scaled time have passed, at the end of that frame.</summary>
    public static void Destroy(Obj? obj, float seconds)
    {
        if (!IsAlive(obj)) return;
        obj.OwnerEngine.RequestDestroy(obj, seconds);
    }

    /// <summary>Keeps the root of <paramref name="obj"/> alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Obj obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Check();
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        go.engine.MarkSurvivor(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Prefab prefab) => Instantiate(prefab, null, null, null);

    public static GameObject Instantiate(Prefab prefab, Transform? parent) => Instantiate(prefab, null, null, parent);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) => Instantiate(prefab, position, rotation, null);

    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent) =>
        Instantiate(prefab, (Vector3?)position, rotation, parent);

    private static GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var engine = Engine.Current;
        engine.BeginBuild();
        try
        {
            var root = prefab.BuildTree();
            root.name = prefab.name + "(Clone)";
            Place(root, position, rotation, parent);
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    /// <summary>
    /// Copies an object that was built from a prefab: the copy is built afresh from that prefab and takes the
    /// original's local transform and active flag. Objects not built from a prefab cannot be copied.
    /// </summary>
    public static GameObject Instantiate(GameObject original) => Clone(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) => Clone(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Clone(original, position, rotation, parent);

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's component of the same type.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var copy = Clone(original.gameObject, null, null, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of \"{original.name}\" has no {typeof(T).Name}.");
    }

    private static GameObject Clone(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.Check();
        var prefab = original.prefab ?? throw new InvalidOperationException(
            $"\"{original.GetPath()}\" was not built from a prefab and cannot be copied.");
        var engine = original.engine;
        engine.BeginBuild();
        try
        {
            var root = prefab.BuildTree();
            root.name = original.name + "(Clone)";
            var src = original.transform;
            root.transform.localScale = src.localScale;
            if (parent != null) root.transform.SetParent(parent, false);
            root.transform.localPosition = src.localPosition;
            root.transform.localRotation = src.localRotation;
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
            root.SetActive(original.activeSelf);
            return root;
        }
        finally
        {
            engine.EndBuild();
        }
    }

    private static void Place(GameObject root, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var t = root.transform;
        if (parent != null) t.SetParent(parent, position.HasValue);
        if (position.HasValue) t.position = position.Value;
        if (rotation.HasValue) t.rotation = rotation.Value;
    }

    /// <summary>The first component of type T on an active object: roots in load order, depth first.</summary>
    public static T? FindFirst<T>() where T : class
    {
        foreach (var root in Engine.Current.AllRoots())
        {
            var found = FindFirstBelow<T>(root);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindFirstBelow<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchyFlag) return null;
        foreach (var c in go.components)
            if (!c.destroyed && c is T t) return t;
        foreach (var child in go.transform.children)
        {
            var found = FindFirstBelow<T>(child.gameObject);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The number of components of type T on active objects.</summary>
    public static int Count<T>() where T : class
    {
        int n = 0;
        foreach (var root in Engine.Current.AllRoots()) n += CountBelow<T>(root);
        return n;
    }

    private static int CountBelow<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchyFlag) return 0;
        int n = 0;
        foreach (var c in go.components)
            if (!c.destroyed && c is T) n++;
        foreach (var child in go.transform.children) n += CountBelow<T>(child.gameObject);
        return n;
    }
}
