using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// The kinematic overlap service of one engine: run once per physics step after the step hooks.
/// Colliders take part while enabled, on an active object, not destroyed and not on the UI layer;
/// an object whose destroy is pending still takes part until the end of its frame.
/// </summary>
internal sealed class PhysicsWorld : IPhysicsStepper
{
    private readonly List<Collider> _colliders = new();
    // the colliders off the UI layer, in the same order: the UI's many button volumes never take part
    private readonly List<Collider> _stepped = new();
    private bool _steppedStale;
    private readonly OverlapTracker<Collider> _tracker = new();
    private readonly List<(Collider, PhysicsShape, bool)> _eligible = new();
    private readonly List<Behaviour> _receivers = new();

    public PhysicsWorld(WorldKit kit) { _ = kit; }

    // the colliders that are enabled and on an active object, in no order (the UI's hit test reads them)
    private readonly List<Collider> _live = new();

    public void Add(Collider c)
    {
        _colliders.Add(c);
        _steppedStale = true;
        Refresh(c);
    }

    public void Remove(Collider c)
    {
        _colliders.Remove(c);
        _steppedStale = true;
        if (c.liveIndex >= 0) Unlive(c);
    }

    /// <summary>The colliders that are enabled and on an active object, in no order.</summary>
    public IReadOnlyList<Collider> Live => _live;

    /// <summary>A collider was switched on or off, or its object's activity changed: it joins or leaves the live ones.</summary>
    public void Refresh(Collider c)
    {
        bool live = !c.destroyed && c.EnabledFlag && c.owner!.activeInHierarchyFlag;
        if (live == c.liveIndex >= 0) return;
        if (!live)
        {
            Unlive(c);
            return;
        }
        c.liveIndex = _live.Count;
        _live.Add(c);
    }

    private void Unlive(Collider c)
    {
        int i = c.liveIndex;
        var last = _live[^1];
        _live[i] = last;
        last.liveIndex = i;
        _live.RemoveAt(_live.Count - 1);
        c.liveIndex = -1;
    }

    /// <summary>A collider's object moved onto or off the UI layer.</summary>
    public void LayerChanged() => _steppedStale = true;

    internal static bool TakesPart(Collider c) =>
        Obj.IsAlive(c) && c.EnabledFlag && c.owner!.activeInHierarchyFlag && c.owner.layerFlag != LayerMask.UI;

    /// <summary>The colliders off the UI layer, in creation order: the only ones that can take part.</summary>
    private List<Collider> Stepped()
    {
        if (_steppedStale)
        {
            _stepped.Clear();
            foreach (var c in _colliders)
                if (c.owner is { } go && go.layerFlag != LayerMask.UI) _stepped.Add(c);
            _steppedStale = false;
        }
        return _stepped;
    }

    public void Step(float dt)
    {
        var stepped = Stepped();
        _eligible.Clear();
        for (int i = 0; i < stepped.Count; i++)
        {
            var c = stepped[i];
            if (TakesPart(c)) _eligible.Add((c, c.KeptShape(), c.isTrigger));
        }
        var events = _tracker.Step(_eligible);
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            bool enter = e.Change == OverlapChange.Enter;
            Raise(e.First, e.Second, enter);
            Raise(e.Second, e.First, enter);
        }
    }

    /// <summary>Calls the trigger hook on every behaviour of the collider's object, disabled ones too.</summary>
    private void Raise(Collider self, Collider other, bool enter)
    {
        if (!Obj.IsAlive(self)) return;
        _receivers.Clear();
        foreach (var comp in self.gameObject.components)
            if (comp is Behaviour b) _receivers.Add(b);
        foreach (var b in _receivers)
        {
            if (!Obj.IsAlive(b)) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name} on '{self.gameObject.GetPath()}' failed: {ex}");
            }
        }
    }

    /// <summary>The first volume on the mask that the ray enters within maxDistance; ties go to the earlier collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || float.IsNaN(len)) return false;
        var dir = direction / len;
        Collider? best = null;
        float bestT = float.PositiveInfinity;
        // the UI layer's many button volumes never take part
        var stepped = Stepped();
        for (int i = 0; i < stepped.Count; i++)
        {
            var c = stepped[i];
            if (!TakesPart(c)) continue;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            var t = c.KeptShape().RayEntry(origin, dir, maxDistance);
            if (t is float v && v < bestT) { bestT = v; best = c; }
        }
        if (best == null) return false;
        hit = new RaycastHit(best, origin + dir * bestT, bestT);
        return true;
    }
}
