using System.Numerics;

namespace Halvard.Engine;

public enum ScrollMovement { Horizontal, Vertical, Unrestricted }

/// <summary>
/// Scrolls the content of a clipping panel on its own object. A drag moves the panel and shifts its clip
/// offset back, so the clip region stays put while the content moves; on release the content springs back
/// inside its bounds. Scroll bars follow the position and, through "OnScrollBar", set it.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private bool _startTaken;
    private Vector3 _startPosition;
    private Vector2 _startClipOffset;
    private bool _updatingBars;
    private ScrollBar? _horizontal, _vertical;

    public ScrollMovement movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>Spring back inside the content bounds on release.</summary>
    public bool restrictWithinPanel { get; set; } = true;

    public float springStrength { get; set; } = 13f;

    public Panel? panel => GetComponent<Panel>();

    public ScrollBar? horizontalScrollBar
    {
        get => _horizontal;
        set { Attach(_horizontal, value); _horizontal = value; UpdateScrollbars(); }
    }

    public ScrollBar? verticalScrollBar
    {
        get => _vertical;
        set { Attach(_vertical, value); _vertical = value; UpdateScrollbars(); }
    }

    private void Attach(ScrollBar? old, ScrollBar? bar)
    {
        old?.onChange.RemoveAll(c => c.target == gameObject && c.methodName == nameof(OnScrollBar));
        bar?.onChange.Add(new UICallback(gameObject, nameof(OnScrollBar)));
    }

    public override void Awake() => TakeStart();

    private void TakeStart()
    {
        if (_startTaken) return;
        _startTaken = true;
        _startPosition = transform.localPosition;
        _startClipOffset = panel?.clipOffset ?? Vector2.Zero;
    }

    /// <summary>Back to where the view was when it woke: position and clip offset.</summary>
    public void ResetPosition()
    {
        TakeStart();
        StopSpring();
        transform.localPosition = _startPosition;
        if (panel is { } p) p.clipOffset = _startClipOffset;
        UpdateScrollbars();
    }

    /// <summary>Moves the content by a delta in the panel's parent units.</summary>
    public void MoveRelative(Vector3 delta)
    {
        transform.localPosition += delta;
        if (panel is { } p) p.clipOffset -= new Vector2(delta.X, delta.Y);
        UpdateScrollbars();
    }

    public void Press(bool isPressed)
    {
        if (!enabled) return;
        if (isPressed) StopSpring();
        else if (restrictWithinPanel) RestrictWithinBounds(instant: false);
    }

    public void OnPress(bool isPressed) => Press(isPressed);

    public void OnDrag(Vector2 delta) => Drag(delta);

    /// <summary>A drag of screen pixels.</summary>
    public void Drag(Vector2 delta)
    {
        if (!enabled) return;
        var root = UIRoot.Find(transform);
        if (root == null) return;
        var t = transform;
        var a = root.ScreenToWorld(Vector3.Zero);
        var b = root.ScreenToWorld(new Vector3(delta, 0));
        var d = t.parent != null ? t.parent.InverseTransformPoint(b) - t.parent.InverseTransformPoint(a) : b - a;
        if (movement == ScrollMovement.Horizontal) d.Y = 0;
        else if (movement == ScrollMovement.Vertical) d.X = 0;
        d.Z = 0;
        MoveRelative(d);
    }

    /// <summary>How far one wheel notch moves the content, in the panel's local units.</summary>
    public const float WheelStep = 80f;

    /// <summary>
    /// Wheel notches (y positive: turned away from the player, which shows what lies above or to the
    /// left). The content moves at once and stays inside its bounds.
    /// </summary>
    public void Scroll(Vector2 notches)
    {
        if (!enabled || notches == Vector2.Zero) return;
        var d = movement switch
        {
            ScrollMovement.Vertical => new Vector2(0, -notches.Y),
            ScrollMovement.Horizontal => new Vector2(notches.Y - notches.X, 0),
            _ => -notches,
        } * WheelStep;
        if (d == Vector2.Zero) return;
        StopSpring();
        MoveRelative(ToParent(d));
        if (restrictWithinPanel) RestrictWithinBounds(instant: true);
    }

    /// <summary>The extent of the active widgets below the panel, in the panel's local units.</summary>
    public Rect bounds
    {
        get
        {
            bool any = false;
            float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
            var t = transform;
            foreach (var w in GetComponentsInChildren<Widget>())
            {
                if (!w.enabled || w.gameObject == gameObject) continue;
                foreach (var c in w.worldCorners)
                {
                    var p = t.InverseTransformPoint(c);
                    if (!any) { x0 = x1 = p.X; y0 = y1 = p.Y; any = true; }
                    else { x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y); }
                }
            }
            return any ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
        }
    }

    /// <summary>The shift of the clip region (panel local) that brings the view back inside the content.</summary>
    private Vector2 ConstrainShift()
    {
        var p = panel;
        if (p == null) return Vector2.Zero;
        var c = p.clipRect;
        var b = bounds;
        var shift = Vector2.Zero;
        if (movement != ScrollMovement.Vertical)
        {
            if (b.width <= c.width) shift.X = b.xMin - c.xMin;
            else if (c.xMin < b.xMin) shift.X = b.xMin - c.xMin;
            else if (c.xMax > b.xMax) shift.X = b.xMax - c.xMax;
        }
        if (movement != ScrollMovement.Horizontal)
        {
            if (b.height <= c.height) shift.Y = b.yMax - c.yMax;
            else if (c.yMax > b.yMax) shift.Y = b.yMax - c.yMax;
            else if (c.yMin < b.yMin) shift.Y = b.yMin - c.yMin;
        }
        return shift;
    }

    /// <summary>Brings the content back inside its bounds, at once or with a spring. Returns false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var shift = ConstrainShift();
        if (shift.LengthSquared() < 1e-6f) return false;
        // Moving the panel by −shift moves its clip region by +shift relative to the content.
        var local = ToParent(-shift);
        if (instant) MoveRelative(local);
        else SpringPanel.Begin(gameObject, transform.localPosition + local, springStrength).onFinished = UpdateScrollbars;
        return true;
    }

    private Vector3 ToParent(Vector2 panelLocalDelta)
    {
        var t = transform;
        var a = t.TransformPoint(Vector3.Zero);
        var b = t.TransformPoint(new Vector3(panelLocalDelta, 0));
        if (t.parent == null) return b - a;
        var d = t.parent.InverseTransformPoint(b) - t.parent.InverseTransformPoint(a);
        return new Vector3(d.X, d.Y, 0);
    }

    private void StopSpring()
    {
        var sp = GetComponent<SpringPanel>();
        if (sp != null) sp.enabled = false;
    }

    /// <summary>Sets the bars' values and thumb sizes from the view and content.</summary>
    public void UpdateScrollbars()
    {
        var p = panel;
        if (p == null || (_horizontal == null && _vertical == null)) return;
        var c = p.clipRect;
        var b = bounds;
        _updatingBars = true;
        try
        {
            if (_vertical != null)
            {
                float extra = b.height - c.height;
                _vertical.barSize = b.height > 0 ? Math.Min(1f, c.height / b.height) : 1f;
                _vertical.value = extra > 0 ? Math.Clamp((b.yMax - c.yMax) / extra, 0f, 1f) : 0f;
            }
            if (_horizontal != null)
            {
                float extra = b.width - c.width;
                _horizontal.barSize = b.width > 0 ? Math.Min(1f, c.width / b.width) : 1f;
                _horizontal.value = extra > 0 ? Math.Clamp((c.xMin - b.xMin) / extra, 0f, 1f) : 0f;
            }
        }
        finally
        {
            _updatingBars = false;
        }
    }

    /// <summary>Listener of the scroll bars: moves the view to the bar's value.</summary>
    public void OnScrollBar()
    {
        if (_updatingBars) return;
        var bar = ScrollBar.Current;
        var p = panel;
        if (bar == null || p == null) return;
        var c = p.clipRect;
        var b = bounds;
        var shift = Vector2.Zero;
        if (bar == _vertical && b.height > c.height)
            shift.Y = (b.yMax - bar.drawnValue * (b.height - c.height)) - c.yMax;
        else if (bar == _horizontal && b.width > c.width)
            shift.X = (b.xMin + bar.drawnValue * (b.width - c.width)) - c.xMin;
        if (shift == Vector2.Zero) return;
        StopSpring();
        _updatingBars = true;
        try { MoveRelative(ToParent(-shift)); }
        finally { _updatingBars = false; }
    }
}
