using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A value from 0 to 1 shown by its foreground: a filled sprite's fill, or else the widget's width along the
/// background. The value is kept as set (it may go below 0); drawing clamps it and shows NaN as 0.
/// Listeners hear every change, code changes included, but not the start; <see cref="Current"/> names the
/// sender while they run.
/// </summary>
public class ProgressBar : Behaviour
{
    [ThreadStatic] private static ProgressBar? _current;

    private float _value = 1f;
    private int _fullWidth = -1;

    public static ProgressBar? Current => _current;

    public List<UICallback> onChange { get; } = new();

    public Widget? foregroundWidget { get; set; }
    public Widget? backgroundWidget { get; set; }

    /// <summary>Moved along the background with the value (a slider knob); optional.</summary>
    public Transform? thumb { get; set; }

    public bool vertical { get; set; }

    public float value
    {
        get => _value;
        set
        {
            bool changed = !_value.Equals(value);
            _value = value;
            UpdateVisuals();
            if (changed) Notify();
        }
    }

    /// <summary>The value as drawn.</summary>
    public float drawnValue => float.IsNaN(_value) ? 0f : Math.Clamp(_value, 0f, 1f);

    public override void Awake() => UpdateVisuals();

    public override void OnEnable() => UpdateVisuals();

    public virtual void UpdateVisuals()
    {
        float v = drawnValue;
        if (foregroundWidget is SpriteWidget s && s.type == SpriteType.Filled)
        {
            s.fillAmount = v;
        }
        else if (foregroundWidget != null)
        {
            if (_fullWidth < 0) _fullWidth = vertical ? foregroundWidget.height : foregroundWidget.width;
            int full = backgroundWidget != null ? (vertical ? backgroundWidget.height : backgroundWidget.width) : _fullWidth;
            if (vertical) foregroundWidget.height = (int)MathF.Round(full * v);
            else foregroundWidget.width = (int)MathF.Round(full * v);
        }
        if (thumb != null && backgroundWidget != null)
        {
            var r = backgroundWidget.localRect;
            var local = vertical
                ? new Vector3(r.center.X, r.yMin + r.height * v, 0)
                : new Vector3(r.xMin + r.width * v, r.center.Y, 0);
            var world = backgroundWidget.transform.TransformPoint(local);
            var p = thumb.parent != null ? thumb.parent.InverseTransformPoint(world) : world;
            thumb.localPosition = new Vector3(p.X, p.Y, thumb.localPosition.Z);
        }
    }

    protected void Notify() => NotifyAll(onChange);

    /// <summary>Calls <paramref name="listeners"/> with this bar as <see cref="Current"/>.</summary>
    protected void NotifyAll(List<UICallback> listeners)
    {
        var previous = _current;
        _current = this;
        try
        {
            UICallback.InvokeAll(listeners);
        }
        finally
        {
            _current = previous;
        }
    }

    /// <summary>The value a screen point stands for along the background (or the foreground when alone).</summary>
    protected float ValueAt(Vector2 screen)
    {
        var w = backgroundWidget ?? foregroundWidget;
        if (w == null) return _value;
        var root = UIRoot.Find(w.transform);
        if (root == null) return _value;
        var local = w.transform.InverseTransformPoint(root.ScreenToWorld(new Vector3(screen, 0)));
        var r = w.localRect;
        float v = vertical ? (local.Y - r.yMin) / Math.Max(1e-6f, r.height) : (local.X - r.xMin) / Math.Max(1e-6f, r.width);
        return Math.Clamp(v, 0f, 1f);
    }
}
