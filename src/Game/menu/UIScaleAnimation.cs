/*
 * Drives an object's scale with a delayed tween: enabling it grows it to scaleTo, Close shrinks it
 * to zero, and disabling it drops the scale to zero at once.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Pops its object open each time it is shown: it grows past its size to 1.2 and settles.</summary>
public class UIScaleAnimation : Behaviour
{
    public float duration = 0.3f;
    public float startDelay = 0.2f;
    public Vector3 scaleTo = Vector3.One;
    public AnimationCurve animationCurvePopUp = PopUpCurve();

    /// <summary>
    /// The curve passes 1.2 at 70 percent of the time and ends at 1; with the default delay and
    /// duration the peak comes 0.2 + 0.7 * 0.3 = 0.41 s after showing.
    /// </summary>
    public static AnimationCurve PopUpCurve() => new(
        new Keyframe(0f, 0f, 0f, 1f), new Keyframe(0.7f, 1.2f, 1f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>
    /// Hidden from the start, so the object isn't seen at full size during the start delay.
    /// </summary>
    public override void Awake() => transform.localScale = Vector3.Zero;

    public override void OnEnable() => Enable();

    public override void OnDisable() => Disable();

    public void Enable() => Begin(scaleTo);

    public void Disable() => transform.localScale = Vector3.Zero;

    public void Close() => Begin(Vector3.Zero);

    private void Begin(Vector3 to)
    {
        var tw = TweenScale.Begin(gameObject, duration, to);
        tw.delay = startDelay;
        tw.animationCurve = animationCurvePopUp;
    }
}
