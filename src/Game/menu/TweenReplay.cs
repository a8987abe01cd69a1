using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Plays a screen's tween again from its start, between two new ends; a tween the screen lacks is skipped.</summary>
public static class TweenReplay
{
    public static void Replay(TweenAlpha? tween, float from, float to)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        Replay(tween);
    }

    public static void Replay(TweenScale? tween, Vector3 from, Vector3 to)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        Replay(tween);
    }

    public static void Replay(TweenPosition? tween, Vector3 from, Vector3 to)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        Replay(tween);
    }

    static void Replay(Tween tween)
    {
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
