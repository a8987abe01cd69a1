using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Base of everything the UI draws: a rectangle of integer width and height around a pivot, a colour with
/// its alpha, and a depth. Draw order: panel depth, then widget depth, then creation order.
/// </summary>
public abstract class Widget : Behaviour
{
    private Color _color = Color.white;
    private int _width = 100;
    private int _height = 100;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; LookChanged(); OnColorChanged(); } }
    }

    /// <summary>The colour's alpha; setting it keeps the colour.</summary>
    public float alpha
    {
        get => _color.a;
        set => color = _color.WithAlpha(value);
    }

    private int _depth;
    private Pivot _pivot = Pivot.Center;

    public int depth
    {
        get => _depth;
        set { if (_depth != value) { _depth = value; if (Listed) UISystem.For(OwnerEngine).Rekey(this); } }
    }

    public Pivot pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; LookChanged(); } }
    }

    public Vector2 pivotOffset => pivot.Offset();

    public virtual int width
    {
        get => _width;
        set { int v = Math.Max(0, value); if (v != _width) { _width = v; LookChanged(); OnSizeChanged(); } }
    }

    public virtual int height
    {
        get => _height;
        set { int v = Math.Max(0, value); if (v != _height) { _height = v; LookChanged(); OnSizeChanged(); } }
    }

    /// <summary>Size in local units as a vector.</summary>
    public Vector2 localSize => new(width, height);

    /// <summary>The rectangle in local units: x, y is the bottom-left corner relative to the pivot.</summary>
    public Rect localRect
    {
        get
        {
            var o = pivotOffset;
            return new Rect(-o.X * width, -o.Y * height, width, height);
        }
    }

    /// <summary>The local centre of the rectangle relative to the pivot.</summary>
    public Vector2 localCenter => localRect.center;

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var r = localRect;
            var t = transform;
            return
            [
                t.TransformPoint(new Vector3(r.xMin, r.yMin, 0)),
                t.TransformPoint(new Vector3(r.xMin, r.yMax, 0)),
                t.TransformPoint(new Vector3(r.xMax, r.yMax, 0)),
                t.TransformPoint(new Vector3(r.xMax, r.yMin, 0)),
            ];
        }
    }

    /// <summary>The panel this widget draws in (the nearest enabled panel above it), or null.</summary>
    public Panel? panel => Panel.Find(transform);

    /// <summary>Alpha as drawn: the widget's times those of its panels.</summary>
    public float finalAlpha
    {
        get
        {
            var p = panel;
            return _color.a * (p != null ? p.finalAlpha : 1f);
        }
    }

    /// <summary>True when the last drawn frame showed this widget (after every culling rule).</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Sizes the widget to its content's natural size; the base rounds its position to whole units.</summary>
    public virtual void MakePixelPerfect()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    /// <summary>Called when width or height changed.</summary>
    protected virtual void OnSizeChanged() { }

    protected virtual void OnColorChanged() { }

    /// <summary>Appends this widget's draw items; the kit has done the visibility tests already.</summary>
    internal abstract void Produce(UIDrawContext ctx);

    /// <summary>A widget's look changed: its kept items are redrawn at the next frame.</summary>
    private protected void LookChanged() => DrawChanged();

    /// <summary>Something the widget's items are made of changed (its look, its transform or one above
    /// it, its object's name): the next pass draws it anew.</summary>
    internal void DrawChanged() => _ui?.Changed(this);

    // the UI's own: listed as on, placed in its draw order, to be placed again, told of a change
    internal bool Listed, Ordered, Rekey, ChangeTold;

    /// <summary>The key the widget was placed in the draw order with.</summary>
    internal UIDrawKey OrderKey;

    private UISystem? _ui;

    protected internal override void OnAttached()
    {
        base.OnAttached();
        owner!.holdsWidget = true;
        _ui = UISystem.For(OwnerEngine);
    }

    public override void OnEnable() => _ui!.Add(this);

    public override void OnDisable() => _ui!.Remove(this);

    public override void OnDestroy() => _ui!.Remove(this);
}
