using System.Collections;

namespace Halvard.Engine;

/// <summary>
/// A component with hooks the engine calls. Override only the hooks you need; the engine finds the overridden
/// ones once per type and calls nothing else. Hooks are public so game code can also call them directly.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool awoken;
    /// <summary>OnEnable was delivered and OnDisable not yet.</summary>
    internal bool delivered;
    internal bool started;
    internal bool queuedForStart;
    /// <summary>The pass serial at which it last became active and enabled; it joins passes after that.</summary>
    internal long activeSince;
    internal List<Routine>? routines;
    internal HookSet hooks;
    /// <summary>Its place in the passes: the creation serial it was attached with.</summary>
    internal long attachOrder;

    /// <summary>A disabled behaviour gets no step, frame or after-frame hooks; its routines, messages and triggers go on.</summary>
    public bool enabled
    {
        get { Check(); return _enabled; }
        set
        {
            Check();
            if (_enabled == value) return;
            _enabled = value;
            owner!.engine.RefreshState(this);
        }
    }

    internal bool EnabledFlag => _enabled;

    public bool isActiveAndEnabled => !destroyed && _enabled && owner!.activeInHierarchyFlag;

    // Hooks, in the order a component meets them.
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it as its waits end. It ends
    /// with this component's destruction or its object's deactivation, not when only the component is disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        Check();
        ArgumentNullException.ThrowIfNull(routine);
        return owner!.engine.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine; a finished, stopped or foreign handle is left alone.</summary>
    public void StopRoutine(Routine? handle)
    {
        Check();
        if (handle == null || handle.host != this) return;
        owner!.engine.Routines.Stop(handle);
    }

    public void StopAllRoutines()
    {
        Check();
        owner!.engine.Routines.StopAll(this);
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds (at once for 0), then every
    /// <paramref name="period"/> seconds; a period of 0 or less calls it only once. Stop it with StopRoutine.
    /// </summary>
    public Routine Repeat(Action action, float delay, float period)
    {
        Check();
        ArgumentNullException.ThrowIfNull(action);
        return owner!.engine.Routines.Repeat(this, action, delay, period);
    }
}
