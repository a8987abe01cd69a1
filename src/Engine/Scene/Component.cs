/*
 * Ties a part to the game object that holds it and lets the part speak for that object. Attach
 * sets the owner; the public members then go through gameObject, which runs Check before handing
 * the owner out, so names, tags, lookups and messages act on the whole object and not on this part
 * alone. The empty virtual methods at the end are hooks that subclasses such as Collider override
 * to join, refresh in and leave an engine service.
 */
namespace Halvard.Engine;

/// <summary>A part attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Obj
{
    /// <summary>
    /// Null until Attach runs; the owner! reads here and in subclasses need that to have happened
    /// first.
    /// </summary>
    internal GameObject? owner;
    /// <summary>Engine-wide creation order.</summary>
    internal long serial;

    /// <summary>
    /// Skips Check, unlike gameObject, so it needs only a set owner; Collider uses it in its attach
    /// and detach hooks.
    /// </summary>
    internal override Engine OwnerEngine => owner!.engine;

    public GameObject gameObject { get { Check(); return owner!; } }

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        // Renames the object itself, so its other components read the new name too; null or a name
        // holding "/" throws.
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);
    public void SendMessage(string methodName, SendMessageOptions options) => gameObject.SendMessage(methodName, options);
    /// <summary>
    /// A null value still counts as an argument here, while the overload taking only the name sends
    /// none.
    /// </summary>
    public void SendMessage(string methodName, object? value) => gameObject.SendMessage(methodName, value);
    public void SendMessage(string methodName, object? value, SendMessageOptions options) => gameObject.SendMessage(methodName, value, options);
    public void BroadcastMessage(string methodName) => gameObject.BroadcastMessage(methodName);
    public void BroadcastMessage(string methodName, SendMessageOptions options) => gameObject.BroadcastMessage(methodName, options);
    public void BroadcastMessage(string methodName, object? value) => gameObject.BroadcastMessage(methodName, value);
    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options) => gameObject.BroadcastMessage(methodName, value, options);

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Seam for engine services: the component was just attached (before any creation hook).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Seam for engine services: the owner's active-in-hierarchy state changed.</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Seam for engine services: the component is being destroyed (after the destroy hook).</summary>
    protected internal virtual void OnDetached() { }
}
