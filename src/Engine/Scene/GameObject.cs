using System.Text;

namespace Halvard.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a tag and a layer, a transform and ordered components.
/// Created objects join the active scene as roots; creation and enable hooks of added components run at once
/// (deferred to the end while a prefab or scene is being built).
/// </summary>
public sealed class GameObject : Obj
{
    /// <summary>The name of an object made with no name.</summary>
    public const string DefaultName = "New Game Object";
    public const string Untagged = "Untagged";

    internal readonly Engine engine;
    internal readonly List<Component> components = new(2);
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag = true;
    /// <summary>A panel or UI root was attached here: parenting below this object can change the panel
    /// or root a widget draws in. Never cleared: a stale mark only costs the UI a sort.</summary>
    internal bool holdsUiFrame;
    /// <summary>A widget was attached here: a move or a new name is told to the UI. Never cleared.</summary>
    internal bool holdsWidget;
    internal bool building;
    internal Scene scene;
    internal Prefab? prefab;
    /// <summary>Takes this object, when its destroy comes due, instead of the destroy (a pool's
    /// instance goes back to its pool); tearing down the scene, or a destroyed parent, still destroys it.</summary>
    internal Action<GameObject>? destroyRedirect;
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private readonly Transform _transform;

    public GameObject() : this(DefaultName) { }

    public GameObject(string name)
    {
        ValidateName(name);
        engine = Engine.Current;
        _name = name;
        _transform = new Transform();
        _transform.Attach(this);
        components.Add(_transform);
        scene = engine.SceneForNewRoot();
        scene.roots.Add(this);
        engine.OnObjectCreated(this);
    }

    /// <summary>Creates the object as the last child of <paramref name="parent"/>, keeping local values.</summary>
    public GameObject(string name, GameObject parent) : this(name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _transform.SetParent(parent.transform, false);
    }

    internal override Engine OwnerEngine => engine;

    public override string name
    {
        get { Check(); return _name; }
        set
        {
            Check();
            ValidateName(value);
            if (ReferenceEquals(value, _name)) return;
            _name = value;
            // a widget's items name their object
            if (holdsWidget) UISystem.Changed(this);
        }
    }

    public string tag
    {
        get { Check(); return _tag; }
        set { Check(); _tag = value ?? Untagged; }
    }

    /// <summary>Layer index 0 to 31.</summary>
    public int layer
    {
        get { Check(); return _layer; }
        set
        {
            Check();
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            int old = _layer;
            _layer = value;
            // the overlap pass leaves the UI layer's volumes out of its list
            if ((old == LayerMask.UI) != (value == LayerMask.UI))
                foreach (var c in components)
                    if (c is Collider)
                    {
                        WorldKit.For(engine).Physics.LayerChanged();
                        break;
                    }
        }
    }

    /// <summary>The layer without the destroyed check, for the engine's per-step loops.</summary>
    internal int layerFlag => _layer;

    public Transform transform { get { Check(); return _transform; } }

    public bool activeSelf { get { Check(); return activeSelfFlag; } }

    public bool activeInHierarchy { get { Check(); return activeInHierarchyFlag; } }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene { get { Check(); return scene; } }

    public bool CompareTag(string value) { Check(); return _tag == value; }

    public void SetActive(bool value)
    {
        Check();
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        engine.RefreshActivity(this);
    }

    // Hierarchy conveniences; the same operations live on Transform.
    public GameObject? parent => transform.parent?.gameObject;
    public int childCount => transform.childCount;
    public GameObject GetChild(int index) => transform.GetChild(index).gameObject;
    public void SetParent(GameObject? newParent) => transform.SetParent(newParent?.transform, true);
    public void SetParent(GameObject? newParent, bool worldPositionStays) => transform.SetParent(newParent?.transform, worldPositionStays);

    /// <summary>A descendant by relative path ("Screenshot/ClippedPanel/SaveSlot1"), inactive ones included; null when absent.</summary>
    public GameObject? FindChild(string relativePath) => transform.Find(relativePath)?.gameObject;

    /// <summary>
    /// An object by path: "/Root/Child" starts at a root of any loaded scene or of the survivors; a path without
    /// the leading slash starts at the first object, depth first, of that name under which the rest resolves.
    /// Inactive objects are found too; null when nothing matches.
    /// </summary>
    public static GameObject? Find(string path) => Engine.Current.FindByPath(path);

    /// <summary>"/Root/Child/Leaf".</summary>
    public string GetPath()
    {
        if (destroyed) return "(destroyed)";
        var sb = new StringBuilder();
        AppendPath(_transform, sb);
        return sb.ToString();
    }

    private static void AppendPath(Transform t, StringBuilder sb)
    {
        if (t.parent != null) AppendPath(t.parent, sb);
        sb.Append('/').Append(t.gameObject._name);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        Check();
        var c = new T();
        engine.AttachComponent(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        Check();
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        engine.AttachComponent(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        Check();
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        Check();
        // counted first: most objects have none of the asked kind, and an empty answer allocates nothing
        int n = 0;
        foreach (var c in components)
            if (!c.destroyed && c is T) n++;
        if (n == 0) return Array.Empty<T>();
        var result = new T[n];
        int i = 0;
        foreach (var c in components)
            if (!c.destroyed && c is T t) result[i++] = t;
        return result;
    }

    /// <summary>This object first, then its descendants depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        Check();
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchyFlag) return null;
        foreach (var c in go.components)
            if (!c.destroyed && c is T t) return t;
        foreach (var child in go._transform.children)
        {
            var found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        Check();
        var list = new List<T>();
        CollectInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !go.activeInHierarchyFlag) return;
        foreach (var c in go.components)
            if (!c.destroyed && c is T t) into.Add(t);
        foreach (var child in go._transform.children) CollectInChildren(child.gameObject, includeInactive, into);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        Check();
        for (var t = _transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (!includeInactive && !go.activeInHierarchyFlag) continue;
            foreach (var c in go.components)
                if (!c.destroyed && c is T found) return found;
        }
        return null;
    }

    public void SendMessage(string methodName) => Messages.Send(this, methodName, false, null, SendMessageOptions.RequireReceiver);
    public void SendMessage(string methodName, SendMessageOptions options) => Messages.Send(this, methodName, false, null, options);
    public void SendMessage(string methodName, object? value) => Messages.Send(this, methodName, true, value, SendMessageOptions.RequireReceiver);
    public void SendMessage(string methodName, object? value, SendMessageOptions options) => Messages.Send(this, methodName, true, value, options);

    public void BroadcastMessage(string methodName) => Messages.Broadcast(this, methodName, false, null, SendMessageOptions.RequireReceiver);
    public void BroadcastMessage(string methodName, SendMessageOptions options) => Messages.Broadcast(this, methodName, false, null, options);
    public void BroadcastMessage(string methodName, object? value) => Messages.Broadcast(this, methodName, true, value, SendMessageOptions.RequireReceiver);
    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options) => Messages.Broadcast(this, methodName, true, value, options);

    private static void ValidateName(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Contains('/')) throw new ArgumentException($"An object name cannot hold \"/\": \"{value}\".", nameof(value));
    }
}
