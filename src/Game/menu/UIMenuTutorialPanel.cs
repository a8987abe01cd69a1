using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// What the two menu hint overlays share: a hand that fades in while it slides from one spot to another,
/// taps there (a ring that pops and shrinks under the fingertip) and fades out, once per hint.
/// </summary>
public abstract class UIMenuTutorialPanel : Behaviour
{
    /// <summary>The hint period in seconds.</summary>
    public const float _showTime = 3f;

    /// <summary>The hand's alpha while it shows.</summary>
    public const float HandAlpha = 0.78f;

    // Set in the scene.
    public GameObject? oneFinger;
    public GameObject? touchOn;

    // Found at creation.
    public TweenPosition? oneFingerTweenPosition;
    public TweenAlpha? oneFingerTweenAlpha, touchOnTweenAlpha;
    public TweenScale? touchOnTweenScale;

    public Vector3 oldTargetPos = Vector3.Zero;
    public Vector3 tweenScale = new(0.2f, 0.2f, 1f);

    /// <summary>Seconds left until the next hint.</summary>
    public float showTime = 3f;

    Routine? tapRoutine, fadeRoutine;

    public override void Awake()
    {
        oneFingerTweenPosition = oneFinger?.GetComponent<TweenPosition>();
        oneFingerTweenAlpha = oneFinger?.FindChild("OneFinger")?.GetComponent<TweenAlpha>();
        touchOnTweenAlpha = touchOn?.GetComponent<TweenAlpha>();
        touchOnTweenScale = touchOn?.FindChild("TouchOn")?.GetComponent<TweenScale>();
    }

    static void Restart(TweenAlpha? tween, float from, float to)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    static void Restart(TweenScale? tween, Vector3 from, Vector3 to)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>Hand and ring invisible, and no half-played hint left to show them again.</summary>
    protected void HideHint()
    {
        StopHint();
        Restart(oneFingerTweenAlpha, 0f, 0f);
        Restart(touchOnTweenAlpha, 0f, 0f);
    }

    void StopHint()
    {
        StopRoutine(tapRoutine);
        StopRoutine(fadeRoutine);
        tapRoutine = fadeRoutine = null;
    }

    /// <summary>One hint: the hand glides from <paramref name="start"/> to <paramref name="end"/>, taps, and fades.</summary>
    protected void OneFinger(Vector3 start, Vector3 end)
    {
        StopHint();
        if (oneFinger != null) oneFinger.transform.localPosition = start;
        if (oneFingerTweenPosition != null)
        {
            oneFingerTweenPosition.from = start;
            oneFingerTweenPosition.to = end;
            oneFingerTweenPosition.ResetToBeginning();
            oneFingerTweenPosition.PlayForward();
        }
        Restart(oneFingerTweenAlpha, 0f, HandAlpha);
        Restart(touchOnTweenAlpha, 0f, 0f);
        tapRoutine = StartRoutine(DelayTouchOn());
    }

    IEnumerator DelayTouchOn()
    {
        yield return new WaitForSeconds(1f);
        Restart(touchOnTweenAlpha, 0f, 1f);
        Restart(touchOnTweenScale, tweenScale, Vector3.One);
        yield return new WaitForSeconds(0.3f);
        Restart(touchOnTweenAlpha, 1f, 0f);
        Restart(touchOnTweenScale, Vector3.One, tweenScale);
        fadeRoutine = StartRoutine(DelayOneFingerOff());
    }

    IEnumerator DelayOneFingerOff()
    {
        yield return new WaitForSeconds(1f);
        Restart(oneFingerTweenAlpha, HandAlpha, 0f);
    }
}
