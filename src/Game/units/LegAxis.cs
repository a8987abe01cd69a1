namespace Halvard.Game;

/// <summary>
/// One axis of a boss's leg to its waypoint, as the siege mortar and the jet-pack boss fly it: the axis
/// moves one way per leg, and once the target's centre has been passed on it, it stands still on that
/// axis until the leg ends. "Plus" is the way the caller measures its distance in.
/// </summary>
public sealed class LegAxis
{
    [Flags]
    public enum Ways { None = 0, Plus = 1, Minus = 2 }

    /// <summary>The leg has gone that way on this axis.</summary>
    public bool plus, minus;

    /// <summary>That way is spent for the rest of the leg (the target lies behind on this axis).</summary>
    public bool plusOnce, minusOnce;

    public void Clear() => plus = minus = plusOnce = minusOnce = false;

    /// <summary>Notes the way to the target (<paramref name="d"/> is the distance left on the axis); returns the ways spent in this call.</summary>
    public Ways Steer(float d)
    {
        var spent = Ways.None;
        if (d > 0f && !plus)
        {
            plus = plusOnce = true;
            spent |= Ways.Plus;
            if (minus)
            {
                minusOnce = true;
                spent |= Ways.Minus;
            }
        }
        else if (d < 0f && !minus)
        {
            minus = true;
            if (plus)
            {
                plusOnce = true;
                spent |= Ways.Plus;
            }
            minusOnce = true;
            spent |= Ways.Minus;
        }
        return spent;
    }

    /// <summary>+1 or −1 for the way the axis moves this step, 0 once the target's centre is behind on it.</summary>
    public int Way(float d)
    {
        if (d > 0f && !minusOnce) return +1;
        if (d < 0f && !plusOnce) return -1;
        return 0;
    }

    /// <summary>Ends the leg on this axis; returns the spent ways it cleared.</summary>
    public Ways End()
    {
        var ended = Ways.None;
        if (plusOnce)
        {
            plus = plusOnce = false;
            ended |= Ways.Plus;
        }
        if (minusOnce)
        {
            minus = minusOnce = false;
            ended |= Ways.Minus;
        }
        return ended;
    }
}
