namespace Halvard.Engine;

/// <summary>
/// Base of the tweens: moves a value from <c>from</c> to <c>to</c> over the duration, after the start delay,
/// in scaled time (the kit pass). Disabling freezes it. A once-tween lands on <c>to</c> itself, not on a
/// computed blend, and then disables itself.
/// </summary>
public abstract class Tween : Behaviour, IKitUpdatable
{
    internal readonly TweenClock clock = new();

    public float duration { get => clock.duration; set => clock.duration = value; }
    public float delay { get => clock.delay; set => clock.delay = value; }
    public TweenMethod method { get => clock.method; set => clock.method = value; }
    public TweenStyle style { get => clock.style; set => clock.style = value; }
    /// <summary>When set, the blend weight follows this curve instead of the method.</summary>
    public AnimationCurve? animationCurve { get => clock.curve; set => clock.curve = value; }

    public float tweenFactor => clock.factor;

    /// <summary>Called each time a once-tween ends.</summary>
    public List<Action> onFinished { get; } = new();

    /// <summary>Factor 0 and <c>from</c> applied at once; the delay will be waited again.</summary>
    public void ResetToBeginning()
    {
        clock.Reset();
        Sample(0f, finished: false);
    }

    /// <summary>Runs it towards the end (after the start delay).</summary>
    public void PlayForward() => enabled = true;

    /// <summary>Applies the value of a factor; at the end of a once-tween applies <c>to</c> exactly.</summary>
    public void Sample(float factor, bool finished)
    {
        if (finished) ApplyEnd();
        else Apply(clock.Weight(factor));
    }

    /// <summary>Sets the value for a blend weight (0 is from, 1 is to; curves may overshoot).</summary>
    protected abstract void Apply(float weight);

    /// <summary>Sets the value to <c>to</c> itself.</summary>
    protected abstract void ApplyEnd();

    /// <summary>Reads the current value into <c>from</c>; used by the Begin helpers.</summary>
    protected abstract void TakeCurrentAsFrom();

    void IKitUpdatable.KitUpdate(float dt)
    {
        if (!clock.Advance(dt, out bool finished)) return;
        Sample(clock.factor, finished);
        if (!finished) return;
        enabled = false;
        foreach (var a in onFinished.ToArray()) a();
    }

    public override void OnEnable() => UISystem.For(OwnerEngine).Add(this);
    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);

    /// <summary>
    /// Finds the object's tween of this kind (or adds one) and restarts it from the current value; a tween of
    /// that kind already running on the object is thereby replaced. A duration of 0 or less lands at once.
    /// </summary>
    protected static T BeginCore<T>(GameObject go, float duration, Action<T> setTo) where T : Tween, new()
    {
        var tw = go.GetComponent<T>() ?? go.AddComponent<T>();
        tw.TakeCurrentAsFrom();
        setTo(tw);
        tw.clock.duration = duration;
        tw.clock.Reset();
        if (duration <= 0f)
        {
            tw.Sample(1f, finished: true);
            tw.enabled = false;
        }
        else
        {
            tw.enabled = true;
        }
        return tw;
    }
}
