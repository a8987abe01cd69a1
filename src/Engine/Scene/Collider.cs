namespace Halvard.Engine;

/// <summary>Base of the trigger volumes; the physics service gives the shapes and the overlap tests.</summary>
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
            OnEnabledChanged();
        }
    }

    public bool isTrigger { get; set; }

    /// <summary>Seam for the physics service.</summary>
    protected virtual void OnEnabledChanged() { }
}
