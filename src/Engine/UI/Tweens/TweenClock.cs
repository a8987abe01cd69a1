namespace Halvard.Engine;

public enum TweenMethod { Linear, EaseInOut }

public enum TweenStyle { Once, Loop, PingPong }

/// <summary>
/// The timing of one tween: start delay, factor from 0 to 1 over the duration, and the style at the end.
/// Kept apart from the components so the arithmetic is tested on its own.
/// </summary>
public sealed class TweenClock
{
    public float duration = 1f;
    public float delay;
    public TweenStyle style = TweenStyle.Once;
    public TweenMethod method = TweenMethod.Linear;
    /// <summary>When set, the blend weight follows this curve instead of the method.</summary>
    public AnimationCurve? curve;

    public float factor { get; private set; }
    /// <summary>+1 forwards, −1 on the way back of a ping-pong.</summary>
    public int direction { get; private set; } = 1;
    public bool started { get; private set; }
    /// <summary>Delay still to wait once started.</summary>
    public float delayLeft { get; private set; }

    /// <summary>Back to factor 0, going forwards; the delay is waited again from the next advance.</summary>
    public void Reset()
    {
        factor = 0;
        direction = 1;
        started = false;
        delayLeft = 0;
    }

    /// <summary>
    /// Moves time on by dt. Returns false while the delay still runs (nothing to apply), true when the factor
    /// moved; <paramref name="finished"/> turns true when a once-tween reached its end.
    /// </summary>
    public bool Advance(float dt, out bool finished)
    {
        finished = false;
        if (!started)
        {
            started = true;
            delayLeft = delay;
        }
        if (delayLeft > 0)
        {
            if (dt < delayLeft)
            {
                delayLeft -= dt;
                return false;
            }
            dt -= delayLeft;
            delayLeft = 0;
        }

        float step = duration > 0 ? dt / duration : float.PositiveInfinity;
        float f = factor + direction * step;
        switch (style)
        {
            case TweenStyle.Once:
                if (f >= 1 || float.IsInfinity(f))
                {
                    f = 1;
                    finished = true;
                }
                break;
            case TweenStyle.Loop:
                if (float.IsInfinity(f)) f = 1;
                else if (f > 1) f -= MathF.Floor(f);
                break;
            case TweenStyle.PingPong:
                if (float.IsInfinity(f)) f = 1;
                while (f > 1 || f < 0)
                {
                    if (f > 1) { f = 2 - f; direction = -1; }
                    else { f = -f; direction = 1; }
                }
                break;
        }
        factor = f;
        return true;
    }

    /// <summary>The blend weight of a factor: the curve, or the method's shape. Exactly 0 at 0 and 1 at 1.</summary>
    public float Weight(float f)
    {
        if (curve != null) return curve.Evaluate(f);
        if (method == TweenMethod.EaseInOut)
        {
            if (f <= 0) return 0;
            if (f >= 1) return 1;
            return f * f * (3 - 2 * f);
        }
        return f;
    }
}
