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

    // the last shape worked out, with the transform's stamp and the settings it was worked out from
    private PhysicsShape _keptShape;
    private bool _shapeKept;
    private int _keptStamp, _settings, _keptSettings;

    /// <summary>A centre, size or other setting of the volume changed: its shape is worked out anew.</summary>
    private protected void ShapeChanged() => _settings++;

    /// <summary><see cref="WorldShape"/>, worked out again only once the transform or the volume's settings
    /// changed: the field's lines and ways stand still through a battle.</summary>
    internal PhysicsShape KeptShape()
    {
        var t = transform;
        // read so that they are kept: a change of any transform above then moves the stamp
        if (!t.StampFollowsAbove) _ = (t.position, t.rotation, t.lossyScale);
        if (_shapeKept && t.WorldStamp == _keptStamp && _settings == _keptSettings) return _keptShape;
        _keptShape = WorldShape();
        (_shapeKept, _keptStamp, _keptSettings) = (true, t.WorldStamp, _settings);
        return _keptShape;
    }

    /// <summary>Seam for the physics service.</summary>
    protected virtual void OnEnabledChanged() { }

    protected internal override void OnAttached() => WorldKit.For(OwnerEngine).Physics.Add(this);

    protected internal override void OnHierarchyActiveChanged(bool active) => WorldKit.For(OwnerEngine).Physics.Refresh(this);

    protected internal override void OnDetached() => WorldKit.For(OwnerEngine).Physics.Remove(this);
}
