using System.Numerics;

namespace Halvard.Engine;

public enum PanelClipping { None, Clip }

/// <summary>
/// A group of widgets drawn together: its alpha multiplies theirs, its depth orders it among panels, and a
/// clipping panel cuts drawing and touches to its clip region. The region is given in the panel's local units
/// as (centre x, centre y, width, height) and moves with the clip offset, which a scroll view shifts against
/// the panel's own movement so the region stays in place while the content scrolls.
/// </summary>
public sealed class Panel : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits(_alpha)) return;
            _alpha = v;
            _ui?.PanelChanged();
        }
    }

    private int _depth;

    public int depth
    {
        get => _depth;
        set { if (_depth != value) { _depth = value; if (owner != null) owner.engine.DrawOrderVersion++; } }
    }

    // the draw pass's own: the panel above this one (while the draw order stands); the final alpha and
    // clip of the pass that last worked them out, and a count of the times they came out otherwise
    internal int AboveVersion = -1;
    internal Panel? Above;
    internal int PassStamp;
    internal float PassAlpha;
    internal Rect? PassClip;
    internal int PassSerial;

    private PanelClipping _clipping = PanelClipping.None;
    private Vector4 _baseClipRegion = new(0, 0, 300, 200);
    private Vector2 _clipOffset;

    public PanelClipping clipping
    {
        get => _clipping;
        set { if (_clipping != value) { _clipping = value; _ui?.PanelChanged(); } }
    }

    /// <summary>Centre x, centre y, width, height in local units.</summary>
    public Vector4 baseClipRegion
    {
        get => _baseClipRegion;
        set { if (_baseClipRegion != value) { _baseClipRegion = value; _ui?.PanelChanged(); } }
    }

    public Vector2 clipOffset
    {
        get => _clipOffset;
        set { if (_clipOffset != value) { _clipOffset = value; _ui?.PanelChanged(); } }
    }

    /// <summary>The region as it clips now: the base region moved by the clip offset.</summary>
    public Vector4 finalClipRegion
    {
        get
        {
            var r = baseClipRegion;
            return new Vector4(r.X + clipOffset.X, r.Y + clipOffset.Y, r.Z, r.W);
        }
    }

    /// <summary>The clip region as a local rectangle (bottom-left corner, size).</summary>
    public Rect clipRect
    {
        get
        {
            var r = finalClipRegion;
            return new Rect(r.X - r.Z / 2, r.Y - r.W / 2, r.Z, r.W);
        }
    }

    public bool hasClipping => clipping != PanelClipping.None;

    /// <summary>Alpha as drawn: this panel's times the panels above it.</summary>
    public float finalAlpha
    {
        get
        {
            var parent = transform.parent;
            var above = parent != null ? Find(parent) : null;
            return _alpha * (above != null ? above.finalAlpha : 1f);
        }
    }

    /// <summary>Redraws the panel's widgets; layout is recomputed every frame, so this only marks the intent.</summary>
    public void Refresh() { }

    /// <summary>The nearest enabled panel on this object or above it.</summary>
    public static Panel? Find(Transform t)
    {
        for (var cur = t; cur != null; cur = cur.parent)
        {
            var p = cur.gameObject.GetComponent<Panel>();
            if (p != null && p.enabled) return p;
        }
        return null;
    }

    private UISystem? _ui;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        owner!.holdsUiFrame = true;
        _ui = UISystem.For(OwnerEngine);
    }

    public override void OnEnable() => _ui!.Add(this);

    public override void OnDisable() => _ui!.Remove(this);
}
