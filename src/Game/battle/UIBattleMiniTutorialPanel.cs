/*
 * Plays two timed finger hints, each as a coroutine that takes one finger and one touch ring
 * through fades, a slide and waits. Awake looks up the tweens once and hides both hints; the two
 * Show methods start the runs, which turn battle points into overlay places with
 * UIBattleTutorialPanel.ToScreen. Hint 1 keeps a single handle and restarts on a new call, while
 * hint 2 keeps a list of its runs. OnPause and OnResume stop and restart the tweens of both
 * through one TweenHold.
 */
using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The two small finger hints of the early battles: press a skill button and drag it onto the field
/// (hint 1), and move to the speed button and tap it (hint 2). Each runs once and hides itself.
/// </summary>
public class UIBattleMiniTutorialPanel : Behaviour
{
    // Set in the scene.
    public GameObject? miniOneFinger, miniTouchOn, miniOneFinger2, miniTouchOn2;

    // Taken at creation.
    public TweenPosition? miniOneFingerTweenPosition, miniOneFingerTweenPosition2;
    public TweenAlpha? miniOneFingerTweenAlpha, miniTouchOnTweenAlpha, miniOneFingerTweenAlpha2, miniTouchOnTweenAlpha2;
    public TweenScale? miniTouchOnTweenScale, miniTouchOnTweenScale2;

    /// <summary>
    /// Small end of the touch ring's scale: the ring grows from 0.2 to 1 as it fades in and shrinks
    /// back as it fades out.
    /// </summary>
    public Vector3 tweenScale = new(0.2f, 0.2f, 1);
    public Routine? coDelayMiniOneFinger;

    /// <summary>
    /// Runs of hint 2 still going. A finished run leaves the list through its done callback;
    /// OnDisable drops the rest.
    /// </summary>
    private readonly List<Routine> _hint2Routines = new();
    private readonly TweenHold _frozen = new();

    public override void Awake()
    {
        // The finger has its position tween on the object itself and its alpha tween on the child
        // "OneFinger"; the ring has its alpha on the object and its scale on the child "TouchOn".
        // A missing object or child leaves the field null.
        miniOneFingerTweenPosition = miniOneFinger?.GetComponent<TweenPosition>();
        miniOneFingerTweenAlpha = miniOneFinger?.FindChild("OneFinger")?.GetComponent<TweenAlpha>();
        miniTouchOnTweenAlpha = miniTouchOn?.GetComponent<TweenAlpha>();
        miniTouchOnTweenScale = miniTouchOn?.FindChild("TouchOn")?.GetComponent<TweenScale>();
        miniOneFingerTweenPosition2 = miniOneFinger2?.GetComponent<TweenPosition>();
        miniOneFingerTweenAlpha2 = miniOneFinger2?.FindChild("OneFinger")?.GetComponent<TweenAlpha>();
        miniTouchOnTweenAlpha2 = miniTouchOn2?.GetComponent<TweenAlpha>();
        miniTouchOnTweenScale2 = miniTouchOn2?.FindChild("TouchOn")?.GetComponent<TweenScale>();
        DeactivateMiniOneFingerTutorial();
        DeactivateMiniOneFinger2Tutorial();
    }

    /// <summary>
    /// Hold skips null entries and tweens that are not enabled, so the whole list can be handed
    /// over whichever hint is showing.
    /// </summary>
    private IEnumerable<Tween?> CreationTweens() =>
    [
        miniOneFingerTweenPosition, miniOneFingerTweenAlpha, miniTouchOnTweenAlpha, miniTouchOnTweenScale,
        miniOneFingerTweenPosition2, miniOneFingerTweenAlpha2, miniTouchOnTweenAlpha2, miniTouchOnTweenScale2,
    ];

    private bool CanRun => Obj.IsAlive(gameObject) && gameObject.activeInHierarchy;

    /// <summary>
    /// The length is set before the replay because one tween serves steps of different lengths: the
    /// finger's alpha runs for 0.1, 0.2 and 0.3 seconds within one hint.
    /// </summary>
    private static void Fade(TweenAlpha? t, float from, float to, float duration)
    {
        if (t != null) t.duration = duration;
        TweenReplay.Replay(t, from, to);
    }

    private static void Fade(TweenScale? t, Vector3 from, Vector3 to, float duration)
    {
        if (t != null) t.duration = duration;
        TweenReplay.Replay(t, from, to);
    }

    private static void Fade(TweenPosition? t, Vector3 from, Vector3 to, float duration)
    {
        if (t != null) t.duration = duration;
        TweenReplay.Replay(t, from, to);
    }

    public void ShowMiniOneFinger(Vector3 startPos, Vector3 targetPos)
    {
        // The earlier run is stopped first, as two runs would move and fade the same finger. The
        // handle is cleared before the CanRun test, so it stays null when the panel is hidden.
        StopRoutine(coDelayMiniOneFinger);
        coDelayMiniOneFinger = null;
        if (!CanRun) return;
        coDelayMiniOneFinger = StartRoutine(DelayMiniOneFinger(startPos, targetPos));
    }

    public void ShowMiniOneFinger2(Vector3 startPos, Vector3 targetPos)
    {
        if (!CanRun) return;
        Routine? r = null;
        // The callback needs the handle that StartRoutine has yet to return, so it captures the
        // variable and reads it when the run ends, about 1.8 seconds later.
        r = StartRoutine(DelayMiniOneFinger2(startPos, targetPos, () => { if (r != null) _hint2Routines.Remove(r); }));
        _hint2Routines.Add(r);
    }

    // Press the skill button, then drag it up onto the field.
    private IEnumerator DelayMiniOneFinger(Vector3 startPos, Vector3 targetPos)
    {
        DeactivateMiniOneFingerTutorial();
        var start = UIBattleTutorialPanel.ToScreen(startPos);
        var target = UIBattleTutorialPanel.ToScreen(targetPos);
        // Settles the tweens at alpha 0 and at the start point while the finger is still inactive,
        // so it does not come up at the place or strength the last run left.
        Fade(miniOneFingerTweenAlpha, 0, 0, 0.1f);
        Fade(miniTouchOnTweenAlpha, 0, 0, 0.1f);
        Fade(miniOneFingerTweenPosition, start, start, 0.1f);
        if (miniOneFinger != null) miniOneFinger.transform.localPosition = start;
        yield return new WaitForSeconds(0.1f);

        Fade(miniOneFingerTweenAlpha, 0, 0.78f, 0.2f);
        miniOneFinger?.SetActive(true);
        yield return new WaitForSeconds(0.4f);

        Fade(miniTouchOnTweenAlpha, 0, 1, 0.2f);
        Fade(miniTouchOnTweenScale, tweenScale, Vector3.One, 0.2f);
        miniTouchOn?.SetActive(true);
        yield return new WaitForSeconds(0.3f);

        // Slide and wait both last 0.5 seconds, so the ring starts to fade just as the finger
        // reaches the target.
        Fade(miniOneFingerTweenPosition, start, target, 0.5f);
        yield return new WaitForSeconds(0.5f);

        Fade(miniTouchOnTweenAlpha, 1, 0, 0.2f);
        Fade(miniTouchOnTweenScale, Vector3.One, tweenScale, 0.2f);
        yield return new WaitForSeconds(0.2f);

        Fade(miniOneFingerTweenAlpha, 0.78f, 0, 0.3f);
        // The fade takes 0.3 of this second and the finger stays invisible for the rest; the waits
        // of the hint add up to 2.5 seconds.
        yield return new WaitForSeconds(1f);

        coDelayMiniOneFinger = null;
        DeactivateMiniOneFingerTutorial();
    }

    // Move to the speed button, then tap it.
    private IEnumerator DelayMiniOneFinger2(Vector3 startPos, Vector3 targetPos, Action done)
    {
        DeactivateMiniOneFinger2Tutorial();
        var start = UIBattleTutorialPanel.ToScreen(startPos);
        var target = UIBattleTutorialPanel.ToScreen(targetPos);
        Fade(miniOneFingerTweenAlpha2, 0, 0, 0.1f);
        Fade(miniTouchOnTweenAlpha2, 0, 0, 0.1f);
        Fade(miniOneFingerTweenPosition2, start, start, 0.1f);
        if (miniOneFinger2 != null) miniOneFinger2.transform.localPosition = start;
        yield return new WaitForSeconds(0.1f);

        Fade(miniOneFingerTweenAlpha2, 0, 0.78f, 0.2f);
        miniOneFinger2?.SetActive(true);
        yield return new WaitForSeconds(0.2f);

        // The slide comes before the ring here, because the tap belongs at the target; hint 1
        // shows the ring first and keeps it through the slide.
        Fade(miniOneFingerTweenPosition2, start, target, 0.5f);
        yield return new WaitForSeconds(0.5f);

        Fade(miniTouchOnTweenAlpha2, 0, 1, 0.2f);
        Fade(miniTouchOnTweenScale2, tweenScale, Vector3.One, 0.2f);
        miniTouchOn2?.SetActive(true);
        yield return new WaitForSeconds(0.5f);

        Fade(miniTouchOnTweenAlpha2, 1, 0, 0.2f);
        Fade(miniTouchOnTweenScale2, Vector3.One, tweenScale, 0.2f);
        yield return new WaitForSeconds(0.2f);

        Fade(miniOneFingerTweenAlpha2, 0.78f, 0, 0.3f);
        yield return new WaitForSeconds(0.3f);

        DeactivateMiniOneFinger2Tutorial();
        done();
    }

    public void DeactivateMiniOneFingerTutorial()
    {
        miniOneFinger?.SetActive(false);
        miniTouchOn?.SetActive(false);
    }

    public void DeactivateMiniOneFinger2Tutorial()
    {
        miniOneFinger2?.SetActive(false);
        miniTouchOn2?.SetActive(false);
    }

    // A hidden panel's routines stop with it.
    public override void OnDisable()
    {
        // Only the handles are dropped. The finger and ring keep their own active flags, which the
        // next run clears in its first step.
        coDelayMiniOneFinger = null;
        _hint2Routines.Clear();
    }

    /// <summary>
    /// Pause and resume must alternate: Hold empties its list first, so a second pause in a row
    /// would find the tweens already off and remember none of them.
    /// </summary>
    public void OnPause() => _frozen.Hold(CreationTweens());

    public void OnResume() => _frozen.Release();
}
