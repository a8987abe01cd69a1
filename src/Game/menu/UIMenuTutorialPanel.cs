using System.Collections;
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.TweenReplay;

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

    /// <summary>Hand and ring invisible, and no half-played hint left to show them again.</summary>
    protected void HideHint()
    {
        StopHint();
        Replay(oneFingerTweenAlpha, 0f, 0f);
        Replay(touchOnTweenAlpha, 0f, 0f);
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
        Replay(oneFingerTweenPosition, start, end);
        Replay(oneFingerTweenAlpha, 0f, HandAlpha);
        Replay(touchOnTweenAlpha, 0f, 0f);
        tapRoutine = StartRoutine(DelayTouchOn());
    }

    IEnumerator DelayTouchOn()
    {
        yield return new WaitForSeconds(1f);
        Replay(touchOnTweenAlpha, 0f, 1f);
        Replay(touchOnTweenScale, tweenScale, Vector3.One);
        yield return new WaitForSeconds(0.3f);
        Replay(touchOnTweenAlpha, 1f, 0f);
        Replay(touchOnTweenScale, Vector3.One, tweenScale);
        fadeRoutine = StartRoutine(DelayOneFingerOff());
    }

    IEnumerator DelayOneFingerOff()
    {
        yield return new WaitForSeconds(1f);
        Replay(oneFingerTweenAlpha, HandAlpha, 0f);
    }
}
