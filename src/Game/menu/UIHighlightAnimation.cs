/*
 * Runs a looping light sweep as a small state machine. Each step starts a position and a scale
 * tween, and Update watches x for the exact end value before it starts the next. The light grows
 * towards the centre and shrinks towards either side. Enabling starts the loop, and disabling puts
 * the light back at the left with the mode at None.
 */
using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A light sweep across its parent, from x = -371 to 371 and back, then a rest of 3 s.</summary>
public class UIHighlightAnimation : Behaviour
{
    public enum HighlightMode { LeftToCenter, CenterToRight, Waiting, RightToCenter, CenterToLeft, None }

    public float duration = 0.2f;
    public float startDelay = 0.2f;
    public Vector3 startScale = new(0.1f, 1f, 1f);
    public Vector3 endScale = new(3f, 1f, 1f);
    public Vector3 leftPos, centerPos, rightPos;
    public HighlightMode mode = HighlightMode.None;

    public override void Awake()
    {
        float y = transform.localPosition.Y;
        // The end values -371, 0 and 371 are compared exactly in Update, so a change here must be
        // made there too.
        leftPos = new Vector3(-371f, y, 0f);
        centerPos = new Vector3(0f, y, 0f);
        rightPos = new Vector3(371f, y, 0f);
        Place();
    }

    /// <summary>
    /// Mode None matches no case in Update, so nothing advances until OnEnable.
    /// </summary>
    private void Place()
    {
        transform.localPosition = leftPos;
        transform.localScale = startScale;
        mode = HighlightMode.None;
    }

    public override void OnEnable()
    {
        mode = HighlightMode.LeftToCenter;
        LeftToCenter();
    }

    public override void OnDisable() => Place();

    public override void Update()
    {
        float x = transform.localPosition.X;
        switch (mode)
        {
            case HighlightMode.LeftToCenter:
                if (x == 0f) { mode = HighlightMode.CenterToRight; CenterToRight(); }
                break;
            case HighlightMode.CenterToRight:
                if (x == 371f) mode = HighlightMode.Waiting;
                break;
            case HighlightMode.Waiting:
                // The mode changes before the 0.2 s pause, so the next frame does not start a
                // second routine; x is still 371, so RightToCenter waits.
                mode = HighlightMode.RightToCenter;
                StartRoutine(After(0.2f, RightToCenter));
                break;
            case HighlightMode.RightToCenter:
                if (x == 0f) { mode = HighlightMode.CenterToLeft; CenterToLeft(); }
                break;
            case HighlightMode.CenterToLeft:
                // LeftToCenter adds startDelay to this rest, so with the default 0.2 the light
                // moves again after about 3.2 s.
                if (x == -371f) { mode = HighlightMode.LeftToCenter; StartRoutine(After(3f, LeftToCenter)); }
                break;
        }
    }

    private static IEnumerator After(float seconds, System.Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    public void LeftToCenter() => Move(centerPos, endScale, startDelay);
    public void CenterToRight() => Move(rightPos, startScale, 0f);
    public void RightToCenter() => Move(centerPos, endScale, 0f);
    public void CenterToLeft() => Move(leftPos, startScale, 0f);

    private void Move(Vector3 pos, Vector3 scale, float delay)
    {
        var p = TweenPosition.Begin(gameObject, duration, pos);
        p.delay = delay;
        p.method = TweenMethod.Linear;
        var s = TweenScale.Begin(gameObject, duration, scale);
        s.delay = delay;
        s.method = TweenMethod.Linear;
    }
}
