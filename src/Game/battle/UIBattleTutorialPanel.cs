/*
 * Shows the tutorial's texts, speed badge and pointing finger, and switches between the locked
 * state and the one where the player may continue. ActivateTutorial opens the overlay locked,
 * SetTutorialMessage swaps the text, ActivateTutorialQuit enables the continue button and
 * DeactivateTutorial puts everything back to the hidden state that Awake also starts from.
 * Message, ring and finger fade-out each wait in a coroutine with its own handle, and a new
 * request stops the one still waiting. The finger methods remember the last target, so that the
 * next move slides from there.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.TweenReplay;

namespace Halvard.Game;

/// <summary>
/// The overlay of the scripted first battles: title and message over the field, the speed badge, the
/// pointing finger with its touch ring, the "controls locked" and "your turn" states and the continue button
/// that hands the battle back to the player. The battle's script drives it.
/// </summary>
public class UIBattleTutorialPanel : Behaviour
{
    // Set in the scene.
    public GameObject? tutorialScreen;
    public GameObject? timeScaleIcon, timeScale;
    public GameObject? oneFingerX, oneFinger, touchOn;
    public GameObject? continueMessage, canNotBeOperatedMessage;
    public Label? titleUILabel, messageUILabel, timeScaleUILabel, tutorialMode, tutorialMode_Message;
    public TweenAlpha? titleBoxTweenAlpha, titleTweenAlpha, messageTweenAlpha, touchGuardTweenAlpha;
    public ButtonMessage? uiButtonMessage;
    public BoxCollider? uiButtonMessageBoxCollider;

    // Taken at creation.
    public TweenAlpha? timeScaleIconTweenAlpha, timeScaleTweenAlpha;
    public TweenPosition? oneFingerTweenPositionX, oneFingerTweenPosition;
    public TweenAlpha? oneFingerTweenAlpha, touchOnTweenAlpha;
    public TweenScale? touchOnTweenScale;

    /// <summary>
    /// Last finger target in battle coordinates, where the next slide of oneFingerX starts.
    /// </summary>
    public Vector3 oldTargetPosX;
    /// <summary>
    /// The same target after ToScreen, where the next slide of oneFinger starts.
    /// </summary>
    public Vector3 oldTargetPos;
    public Vector3 tweenScale = new(0.2f, 0.2f, 1);

    public static readonly Color LockedColor = new(1f, 0.196f, 0f, 1f);
    public static readonly Color FreeColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Handles of the waiting steps, null when none waits. Each routine clears its own handle
    /// before its last action, so a later StopRoutine does not get a finished one.
    /// </summary>
    private Routine? _messageRoutine, _ringRoutine, _fingerOutRoutine;
    // The tweens a pause froze, so a resume restarts only those.
    private readonly TweenHold _frozen = new();

    /// <summary>A battle point as the finger's place on the overlay.</summary>
    public static Vector3 ToScreen(Vector3 p) => new((p.X + 1f) * 70f - 512f, (p.Y - 1.8f) * 70f - 384f, p.Z);

    public override void Awake()
    {
        timeScaleIconTweenAlpha = timeScaleIcon?.GetComponent<TweenAlpha>();
        timeScaleTweenAlpha = timeScale?.GetComponent<TweenAlpha>();
        oneFingerTweenPositionX = oneFingerX?.GetComponent<TweenPosition>();
        oneFingerTweenPosition = oneFinger?.GetComponent<TweenPosition>();
        oneFingerTweenAlpha = oneFinger?.FindChild("OneFinger")?.GetComponent<TweenAlpha>();
        touchOnTweenAlpha = touchOn?.GetComponent<TweenAlpha>();
        touchOnTweenScale = touchOn?.FindChild("TouchOn")?.GetComponent<TweenScale>();
        // Gives the overlay its hidden starting state whatever the scene has switched on; this
        // also sets Time.timeScale to 1.
        DeactivateTutorial();
    }

    /// <summary>
    /// Holds just the tweens that Awake looks up. Those of the title, message and touch guard are
    /// not in the list, so a pause leaves them running.
    /// </summary>
    private IEnumerable<Tween?> CreationTweens() =>
    [
        timeScaleIconTweenAlpha, timeScaleTweenAlpha, oneFingerTweenPositionX, oneFingerTweenPosition,
        oneFingerTweenAlpha, touchOnTweenAlpha, touchOnTweenScale,
    ];

    // A hidden overlay runs no routines; what it would have shown is set at once instead.
    private bool CanRun => Obj.IsAlive(gameObject) && gameObject.activeInHierarchy;

    public void ActivateTutorial(string titleKey, string messageKey)
    {
        canNotBeOperatedMessage?.SetActive(true);
        var db = LanguagesDB.instance;
        if (titleUILabel != null) titleUILabel.text = db.Get(titleKey);
        // Emptied because the new text arrives 0.3 seconds later, and the previous tutorial's
        // message would show until then.
        if (messageUILabel != null) messageUILabel.text = "";
        // Both captions begin at alpha 0 in the locked colour; ActivateTutorialQuit later changes
        // the colour but keeps the alpha it finds.
        foreach (var l in new[] { tutorialMode, tutorialMode_Message })
            if (l != null) l.color = LockedColor.WithAlpha(0f);
        if (tutorialMode_Message != null) tutorialMode_Message.text = db.Get("_Tutorial_Mode_CanNotOperated");
        SetTutorialMessage(messageKey);
        Replay(titleBoxTweenAlpha, 0, 1);
        Replay(titleTweenAlpha, 0, 1);
        // Must follow SetTutorialMessage, which has just replayed this same tween from 1 to 0; the
        // later replay is the one that counts.
        Replay(messageTweenAlpha, 0, 1);
        Replay(touchGuardTweenAlpha, 0, 1);
        tutorialScreen?.SetActive(true);
        // Called after the screen is switched on, so the broadcast goes out with the captions
        // already shown.
        Relocalize();
    }

    // Captions shown for the first time take their text now, not a frame later.
    private void Relocalize()
    {
        if (Obj.IsAlive(gameObject) && gameObject.activeInHierarchy)
            gameObject.BroadcastMessage("OnCorvelLocalize", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// Fades the old text out, then lets DelaySetMessage put in the new one and fade it in. The
    /// last key wins: if B is asked for 0.1 seconds after A, A's routine is stopped before it sets
    /// its text, and B appears 0.3 seconds after its own call.
    /// </summary>
    public void SetTutorialMessage(string messageKey)
    {
        Replay(messageTweenAlpha, 1, 0);
        StopRoutine(_messageRoutine);
        _messageRoutine = null;
        if (CanRun) _messageRoutine = StartRoutine(DelaySetMessage(messageKey));
        else ShowMessage(messageKey);
    }

    private IEnumerator DelaySetMessage(string messageKey)
    {
        yield return new WaitForSeconds(0.3f);
        _messageRoutine = null;
        ShowMessage(messageKey);
    }

    private void ShowMessage(string messageKey)
    {
        if (messageUILabel != null) messageUILabel.text = LanguagesDB.instance.Get(messageKey);
        Replay(messageTweenAlpha, 0, 1);
    }

    public void ActivateTutorialQuit()
    {
        continueMessage?.SetActive(true);
        canNotBeOperatedMessage?.SetActive(false);
        // Both the collider and the button have to be enabled, as IsContinueLive tests the two
        // together.
        if (uiButtonMessageBoxCollider != null) uiButtonMessageBoxCollider.enabled = true;
        if (uiButtonMessage != null) uiButtonMessage.enabled = true;
        // Read before the labels are repainted, so a caption caught halfway through a fade keeps
        // its strength; 1 when the label is missing. The second label takes the alpha of the
        // first.
        float alpha = tutorialMode?.color.a ?? 1f;
        foreach (var l in new[] { tutorialMode, tutorialMode_Message })
            if (l != null) l.color = FreeColor.WithAlpha(alpha);
        if (tutorialMode_Message != null) tutorialMode_Message.text = LanguagesDB.instance.Get("_Tutorial_Mode_CanOperated");
        Relocalize();
    }

    public void DeactivateTutorial()
    {
        Time.timeScale = 1;
        // Waiting steps are stopped before anything is hidden; a ring routine left alive would
        // switch touchOn back on afterwards.
        StopRoutine(_messageRoutine);
        StopRoutine(_ringRoutine);
        StopRoutine(_fingerOutRoutine);
        _messageRoutine = _ringRoutine = _fingerOutRoutine = null;
        tutorialScreen?.SetActive(false);
        oneFinger?.SetActive(false);
        touchOn?.SetActive(false);
        continueMessage?.SetActive(false);
        canNotBeOperatedMessage?.SetActive(false);
        if (uiButtonMessageBoxCollider != null) uiButtonMessageBoxCollider.enabled = false;
        if (uiButtonMessage != null) uiButtonMessage.enabled = false;
    }

    /// <summary>True while the continue button takes the tap that hands the battle back.</summary>
    public bool IsContinueLive => uiButtonMessage is { enabled: true } && uiButtonMessageBoxCollider is { enabled: true };

    /// <summary>
    /// Changes the badge alone, not Time.timeScale. When hiding, timeScaleValue is ignored and the
    /// old text stays while the badge fades.
    /// </summary>
    public void SetTimeScale(float timeScaleValue, bool isShow)
    {
        if (isShow)
        {
            Replay(timeScaleIconTweenAlpha, 0, 1);
            Replay(timeScaleTweenAlpha, 0, 1);
            var db = LanguagesDB.instance;
            // The number is put into "_SpeedX" and that result into "_TimeScale". The invariant
            // culture keeps the decimal point, so 1.5 gives "1.5" and not "1,5" on any system
            // language.
            if (timeScaleUILabel != null)
                timeScaleUILabel.text = db.GetText("_TimeScale", db.GetText("_SpeedX", timeScaleValue.ToString(CultureInfo.InvariantCulture)));
        }
        else
        {
            Replay(timeScaleIconTweenAlpha, 1, 0);
            Replay(timeScaleTweenAlpha, 1, 0);
        }
    }

    /// <summary>
    /// Moves two objects to one target: oneFingerX takes the battle point as it is, oneFinger takes
    /// it through ToScreen. For (7.6, 9.2, 0) that is 8.6 * 70 - 512 = 90 and 7.4 * 70 - 384 = 134.
    /// </summary>
    public void UpdateOneFinger(Vector3 targetPos, bool isInit)
    {
        // On the first placement the start equals the target, so the finger appears there instead
        // of sliding in from an older point.
        if (isInit) oldTargetPosX = targetPos;
        if (oneFingerX != null) oneFingerX.transform.localPosition = targetPos;
        Replay(oneFingerTweenPositionX, oldTargetPosX, targetPos);
        oldTargetPosX = targetPos;

        var screen = ToScreen(targetPos);
        if (isInit) oldTargetPos = screen;
        if (oneFinger != null) oneFinger.transform.localPosition = screen;
        Replay(oneFingerTweenPosition, oldTargetPos, screen);
        oldTargetPos = screen;
    }

    public void ActivateOneFinger(Vector3 targetPos, float waitForSeconds)
    {
        UpdateOneFinger(targetPos, false);
        // A fade-out still waiting from DeactivateOneFinger would hide the finger that is now
        // being shown.
        StopRoutine(_fingerOutRoutine);
        _fingerOutRoutine = null;
        Replay(oneFingerTweenAlpha, 0, 0.78f);
        oneFinger?.SetActive(true);
        StopRoutine(_ringRoutine);
        _ringRoutine = null;
        // The ring follows the finger by the given delay. On a hidden overlay no ring is
        // scheduled.
        if (CanRun) _ringRoutine = StartRoutine(DelayRing(waitForSeconds));
    }

    private IEnumerator DelayRing(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _ringRoutine = null;
        Replay(touchOnTweenAlpha, 0, 1);
        Replay(touchOnTweenScale, tweenScale, Vector3.One);
        touchOn?.SetActive(true);
    }

    public void DeactivateOneFinger()
    {
        // A ring still waiting to show must not come up after the finger was taken away.
        StopRoutine(_ringRoutine);
        _ringRoutine = null;
        Replay(touchOnTweenAlpha, 1, 0);
        Replay(touchOnTweenScale, Vector3.One, tweenScale);
        StopRoutine(_fingerOutRoutine);
        _fingerOutRoutine = null;
        // The finger outlasts the ring by up to a second: 0.7 seconds of waiting, then 0.3 for its
        // own fade before the object goes off. A hidden overlay cannot wait, so the finger goes
        // off at once.
        if (CanRun) _fingerOutRoutine = StartRoutine(DelayFingerOut());
        else oneFinger?.SetActive(false);
    }

    private IEnumerator DelayFingerOut()
    {
        yield return new WaitForSeconds(0.7f);
        Replay(oneFingerTweenAlpha, 0.78f, 0);
        yield return new WaitForSeconds(0.3f);
        _fingerOutRoutine = null;
        oneFinger?.SetActive(false);
    }

    /// <summary>
    /// Each pause needs its resume before the next one, since Hold forgets the earlier list when
    /// called again.
    /// </summary>
    public void OnPause() => _frozen.Hold(CreationTweens());

    public void OnResume() => _frozen.Release();
}
