using System.Numerics;

namespace Halvard.Engine;

/// <summary>What the touch router tells the hit objects.</summary>
public interface ITouchReceiver<T> where T : class
{
    void Press(T target, bool pressed);
    void Click(T target);
    void DragStart(T target);
    void Drag(T target, Vector2 delta);
    void DragEnd(T target);
    /// <summary>The selection moved from <paramref name="from"/> to <paramref name="to"/> (either may be null).</summary>
    void Select(T? from, T? to);
}

/// <summary>
/// Turns touch points into press, release, click and drag notifications. Every touch (the mouse is
/// touch 0) goes through <see cref="Process"/>. A release is a click only when it hits the pressed
/// object and the touch never strayed <see cref="ClickThreshold"/> pixels or more from where it began.
/// </summary>
public sealed class TouchRouter<T> where T : class
{
    private sealed class TouchState
    {
        public T? Pressed;
        public Vector2 Start;
        public Vector2 Last;
        public bool Dragged;
        public bool DragStarted;
    }

    private readonly Dictionary<int, TouchState> _touches = new();
    private readonly Func<Vector2, T?> _hitTest;
    private readonly ITouchReceiver<T> _receiver;

    public TouchRouter(Func<Vector2, T?> hitTest, ITouchReceiver<T> receiver)
    {
        _hitTest = hitTest;
        _receiver = receiver;
    }

    /// <summary>Pixels a touch may travel and still click.</summary>
    public float ClickThreshold { get; set; } = 12f;

    /// <summary>The object the last press hit (null after a press on nothing).</summary>
    public T? Selected { get; private set; }

    /// <summary>Where the latest touch began, in pixels.</summary>
    public Vector2 LastPressPosition { get; private set; }

    public T? PressedBy(int id) => _touches.TryGetValue(id, out var t) ? t.Pressed : null;

    public IEnumerable<int> ActiveTouches => _touches.Keys;

    public void Process(int id, Vector2 position, TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                Begin(id, position);
                break;
            case TouchPhase.Moved:
                if (!_touches.ContainsKey(id)) Begin(id, position);
                else Move(_touches[id], position);
                break;
            case TouchPhase.Stationary:
                if (!_touches.ContainsKey(id)) Begin(id, position);
                break;
            case TouchPhase.Ended:
                if (_touches.Remove(id, out var ended)) End(ended, position, click: true);
                break;
            case TouchPhase.Canceled:
                if (_touches.Remove(id, out var canceled)) End(canceled, position, click: false);
                break;
        }
    }

    /// <summary>Ends every touch without clicks (focus lost, the host torn down).</summary>
    public void CancelAll()
    {
        foreach (var id in _touches.Keys.ToList())
            if (_touches.Remove(id, out var t)) End(t, t.Last, click: false);
    }

    /// <summary>Forgets an object that left the scene, so no notification reaches it later.</summary>
    public void Forget(T target)
    {
        foreach (var t in _touches.Values)
            if (ReferenceEquals(t.Pressed, target)) t.Pressed = null;
        if (ReferenceEquals(Selected, target)) Selected = null;
    }

    private void Begin(int id, Vector2 position)
    {
        if (_touches.Remove(id, out var stale)) End(stale, stale.Last, click: false);
        LastPressPosition = position;
        var hit = _hitTest(position);
        var state = new TouchState { Pressed = hit, Start = position, Last = position };
        _touches[id] = state;
        if (!ReferenceEquals(Selected, hit))
        {
            var old = Selected;
            Selected = hit;
            _receiver.Select(old, hit);
        }
        if (hit != null) _receiver.Press(hit, true);
    }

    private void Move(TouchState t, Vector2 position)
    {
        var delta = position - t.Last;
        t.Last = position;
        if (Vector2.Distance(position, t.Start) >= ClickThreshold) t.Dragged = true;
        if (t.Pressed == null || delta == Vector2.Zero) return;
        if (!t.DragStarted)
        {
            t.DragStarted = true;
            _receiver.DragStart(t.Pressed);
        }
        if (t.Pressed != null) _receiver.Drag(t.Pressed, delta);
    }

    private void End(TouchState t, Vector2 position, bool click)
    {
        if (click && position != t.Last) Move(t, position);
        var target = t.Pressed;
        if (target == null) return;
        if (t.DragStarted) _receiver.DragEnd(target);
        _receiver.Press(target, false);
        if (click && !t.Dragged && ReferenceEquals(_hitTest(position), target)) _receiver.Click(target);
    }
}
