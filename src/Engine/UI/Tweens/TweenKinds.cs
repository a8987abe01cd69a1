/*
 * Moves transforms, widget colours, alphas and widths from one value to another, leaving timing to
 * the base Tween. A static Begin hands BeginCore the object, the duration and a callback that
 * stores the target; BeginCore first reads the current value into from, then restarts the clock.
 * After that the base calls Apply with a blend weight on updates past the delay, and ApplyEnd when
 * a once-tween finishes. Alpha, colour and width look their target up again on each read or write,
 * so no widget reference is kept.
 */
using System.Numerics;

namespace Halvard.Engine;

/// <summary>Tweens the local position.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 from { get; set; }
    public Vector3 to { get; set; }

    /// <summary>
    /// The weight is not clamped, so a curve that overshoots carries the position past its target:
    /// from x 0 to 10, a weight of 1.2 gives 12.
    /// </summary>
    protected override void Apply(float w) => transform.localPosition = from + (to - from) * w;
    protected override void ApplyEnd() => transform.localPosition = to;
    protected override void TakeCurrentAsFrom() => from = transform.localPosition;

    /// <summary>
    /// Overwrites any from set earlier on the object's TweenPosition, since the current local
    /// position is taken as the start.
    /// </summary>
    public static TweenPosition Begin(GameObject go, float duration, Vector3 pos) =>
        BeginCore<TweenPosition>(go, duration, t => t.to = pos);
}

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 from { get; set; } = Vector3.One;
    public Vector3 to { get; set; } = Vector3.One;

    protected override void Apply(float w) => transform.localScale = from + (to - from) * w;
    protected override void ApplyEnd() => transform.localScale = to;
    protected override void TakeCurrentAsFrom() => from = transform.localScale;

    public static TweenScale Begin(GameObject go, float duration, Vector3 scale) =>
        BeginCore<TweenScale>(go, duration, t => t.to = scale);
}

/// <summary>Tweens the alpha of the widget or panel on its object (else of the first widget below it).</summary>
public sealed class TweenAlpha : Tween
{
    public float from { get; set; } = 1f;
    public float to { get; set; } = 1f;

    /// <summary>
    /// The getter and setter search in the same order, so from is read off the same target that
    /// Apply later writes. With no target, reads give 1 and writes do nothing.
    /// </summary>
    private float Value
    {
        get
        {
            var w = GetComponent<Widget>();
            if (w != null) return w.alpha;
            var p = GetComponent<Panel>();
            if (p != null) return p.alpha;
            return GetComponentInChildren<Widget>()?.alpha ?? 1f;
        }
        set
        {
            var w = GetComponent<Widget>();
            if (w != null) { w.alpha = value; return; }
            var p = GetComponent<Panel>();
            if (p != null) { p.alpha = value; return; }
            var c = GetComponentInChildren<Widget>();
            if (c != null) c.alpha = value;
        }
    }

    public float value { get => Value; set => Value = value; }

    protected override void Apply(float w) => Value = from + (to - from) * w;
    protected override void ApplyEnd() => Value = to;
    protected override void TakeCurrentAsFrom() => from = Value;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha) =>
        BeginCore<TweenAlpha>(go, duration, t => t.to = alpha);
}

/// <summary>Tweens the colour of the widget on its object.</summary>
public sealed class TweenColor : Tween
{
    public Color from { get; set; } = Color.white;
    public Color to { get; set; } = Color.white;

    /// <summary>
    /// A widget on the object itself wins over one found through its children.
    /// </summary>
    private Widget? Target => GetComponent<Widget>() ?? GetComponentInChildren<Widget>();

    public Color value
    {
        get => Target?.color ?? Color.white;
        set { if (Target is { } w) w.color = value; }
    }

    protected override void Apply(float w) => value = new Color(
        from.r + (to.r - from.r) * w, from.g + (to.g - from.g) * w, from.b + (to.b - from.b) * w, from.a + (to.a - from.a) * w);
    protected override void ApplyEnd() => value = to;
    protected override void TakeCurrentAsFrom() => from = value;

    public static TweenColor Begin(GameObject go, float duration, Color color) =>
        BeginCore<TweenColor>(go, duration, t => t.to = color);
}

/// <summary>Tweens the width of the widget on its object.</summary>
public sealed class TweenWidth : Tween
{
    public int from { get; set; } = 100;
    public int to { get; set; } = 100;

    private Widget? Target => GetComponent<Widget>();

    public int value
    {
        get => Target?.width ?? 0;
        set { if (Target is { } w) w.width = value; }
    }

    /// <summary>
    /// MathF.Round sends halves to the even number: from 100 to 101 at weight 0.5, 100.5 becomes
    /// 100.
    /// </summary>
    protected override void Apply(float w) => value = (int)MathF.Round(from + (to - from) * w);
    protected override void ApplyEnd() => value = to;
    protected override void TakeCurrentAsFrom() => from = value;

    /// <summary>
    /// Takes a Widget rather than a GameObject because Target does not look at children.
    /// </summary>
    public static TweenWidth Begin(Widget widget, float duration, int width) =>
        BeginCore<TweenWidth>(widget.gameObject, duration, t => t.to = width);
}
