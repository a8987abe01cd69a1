namespace Halvard.Engine;

/// <summary>
/// Base of the trigger volumes. Tag and layer come from the owner object. The overlap service runs
/// once per physics step; a disabled collider, or one on an inactive object, leaves without leave
/// events and enters afresh when it comes back.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get { Check(); return _enabled; }
        set
        {
            Check();
            if (_enabled == value) return;
            _enabled = value;
            WorldKit.For(OwnerEngine).Physics.Refresh(this);
            OnEnabledChanged();
        }
    }

    internal bool EnabledFlag => _enabled;

    /// <summary>Its place among the physics world's live colliders; -1 while it is not live.</summary>
    internal int liveIndex = -1;

    public bool isTrigger { get; set; }

    /// <summary>The world box around the volume; the same value every time while nothing moves.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The volume as the overlap service sees it.</summary>
    internal abstract PhysicsShape WorldShape();

    /// <summary>Seam for the physics service.</summary>
    protected virtual void OnEnabledChanged() { }

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).Physics.Add(this);

    protected internal override void OnHierarchyActiveChanged(bool active) => WorldKit.For(OwnerEngine).Physics.Refresh(this);

    protected internal override void OnDetached() => WorldKit.For(OwnerEngine).Physics.Remove(this);
}
