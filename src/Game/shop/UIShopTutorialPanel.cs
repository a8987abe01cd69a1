/*
 * Shows the shop's guided steps: a message overlay and a finger that slides to the widget to
 * press. Callers pick the step through ActivateTutorial, which sets tutorialMode, stops the finger
 * of the step before and sets up the texts and boxes; the class never moves to another step by
 * itself. Update then counts showTime down and calls ActivateOneFinger, which chooses the path for
 * the mode and starts two chained routines that show and hide the finger. Awake has to run before
 * the first step, because it finds the tweens and hides the whole overlay.
 */
using System.Collections;
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.TweenReplay;

namespace Halvard.Game;

/// <summary>
/// The guided overlay of the shop until the first boss is beaten: the first upgrades of waves 2 to 4
/// (point at the item, at UPGRADE, confirm, continue), the advert loan at wave 10, the start button
/// otherwise, and once per save the skill choice. A pointing finger with a touch ripple repeats every 3 s.
/// Everything is driven by <see cref="ActivateTutorial"/>.
/// </summary>
public class UIShopTutorialPanel : Behaviour
{
    /// <summary>
    /// Each item has three modes that lie 3 apart, such as ClickTowedArtillery 1,
    /// UpgradeTowedArtillery 4 and CompleteTowedArtillery 7. This class compares modes by name and
    /// does no arithmetic on them. A new mode needs a case in ActivateTutorial and a path in
    /// ActivateOneFinger, where the default is the zero point.
    /// </summary>
    public enum TutorialMode
    {
        ClickMustang = 0,
        ClickTowedArtillery = 1,
        ClickSmokeShell = 2,
        UpgradeMustang = 3,
        UpgradeTowedArtillery = 4,
        UpgradeSmokeShell = 5,
        CompleteMustang = 6,
        CompleteTowedArtillery = 7,
        CompleteSmokeShell = 8,
        SkillSelectAirStrike = 9,
        SkillSelectCoveringFire = 10,
        SkillSelectSmokingFire = 11,
        QuitTutorial = 12,
        ClickWatchAd = 13,
        WatchAd = 14,
        StartBattle = 15,
        None = 16,
    }

    /// <summary>
    /// Seconds from one finger run to the next. A run takes 0.5 + 1 + 0.3 + 0.5 + 0.3 = 2.6 s, so
    /// it ends before the next begins; a shorter period or longer waits would make runs overlap.
    /// </summary>
    public const float _showTime = 3f;

    // Set in the scene.
    public GameObject? tutorialScreen;
    public TweenAlpha? titleBoxTweenAlpha, titleTweenAlpha, messageTweenAlpha, backgroundTweenAlpha, touchGuardTweenAlpha;
    public Label? titleUILabel, messageUILabel;
    public TweenAlpha? skillSelectMessageTweenAlpha, skillSelectTouchGuardTweenAlpha;
    public Label? skillSelectMessageUILabel;
    public GameObject? buttonUpgrade, continueMessage, messageBox, upgradeMessageBox;
    public GameObject? mustang, towedArtillery, smokeShell;
    public GameObject? oneFinger, touchOn;
    public BoxCollider? uiButtonMessageBoxCollider;
    public ButtonMessage? uiButtonMessage;

    // Found at creation.
    public GameObject? uIGrid;
    public TweenPosition? oneFingerTweenPosition;
    public TweenAlpha? oneFingerTweenAlpha, touchOnTweenAlpha;
    public TweenScale? touchOnTweenScale;

    /// <summary>
    /// Start points of the finger for the three item rows, 70 apart in y. It slides 210 to the
    /// left, to the targetPos of the same number.
    /// </summary>
    public Vector3 oldTargetPos1 = new(310, -42, 0);
    public Vector3 oldTargetPos2 = new(310, -112, 0);
    public Vector3 oldTargetPos3 = new(310, -182, 0);
    public Vector3 targetPos1 = new(100, -42, 0);
    public Vector3 targetPos2 = new(100, -112, 0);
    public Vector3 targetPos3 = new(100, -182, 0);
    public Vector3 upgradeTargetPos = new(455, -347, 0);
    public Vector3 upgradeCompleteTargetPos = new(320, 20, 0);
    /// <summary>
    /// Start and end for each skill slot: the finger slides 80 to the left, and the slots lie 60
    /// apart, the same step as UIShopSkillPanel.interval.
    /// </summary>
    public Vector3 skillSelectTargetPos1 = new(-270, -170, 0);
    public Vector3 skillSelectCompleteTargetPos1 = new(-350, -170, 0);
    public Vector3 skillSelectTargetPos2 = new(-210, -170, 0);
    public Vector3 skillSelectCompleteTargetPos2 = new(-290, -170, 0);
    public Vector3 skillSelectTargetPos3 = new(-150, -170, 0);
    public Vector3 skillSelectCompleteTargetPos3 = new(-230, -170, 0);
    public Vector3 watchAdTargetPos = new(520, -60, 0);
    public Vector3 startTargetPos = new(480, 280, 0);
    /// <summary>
    /// The small end of the touch ripple, which grows from here to full size and shrinks back.
    /// </summary>
    public Vector3 tweenScale = new(0.2f, 0.2f, 1);
    /// <summary>
    /// Countdown in seconds to the next finger run. ActivateTutorial sets the first wait and Update
    /// refills it from _showTime.
    /// </summary>
    public float showTime = 3f;
    public string titleKey = "_Tutorial_Step_Upgrade";
    /// <summary>
    /// Text key of the current upgrade step. QuitTutorial sets none, so it shows the message of the
    /// step before again.
    /// </summary>
    public string messageKey = "";
    public TutorialMode tutorialMode = TutorialMode.None;
    /// <summary>
    /// Kept so that a change of step can stop a finger run halfway.
    /// </summary>
    public Routine? delayActivateOneFinger, delayDeactivateOneFinger;
    public int lastScreenWidth, lastScreenHeight;

    public override void Awake()
    {
        uIGrid = GameObject.Find("/Menu/UI Root/AnchorCenter/Shop/Window Panel/Scroll View/UIGrid");
        oneFingerTweenPosition = oneFinger?.GetComponent<TweenPosition>();
        oneFingerTweenAlpha = oneFinger?.FindChild("OneFinger")?.GetComponent<TweenAlpha>();
        touchOnTweenAlpha = touchOn?.GetComponent<TweenAlpha>();
        touchOnTweenScale = touchOn?.FindChild("TouchOn")?.GetComponent<TweenScale>();
        DeactivateTutorial();
    }

    public override void Start()
    {
        // Update reacts only to a change of size, so the first size is stored and the targets are
        // placed once here.
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
    }

    static void Show(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>
    /// Hides the overlay but leaves tutorialMode and running routines alone. Update goes on
    /// counting for the finger until ActivateTutorial is given None.
    /// </summary>
    public void DeactivateTutorial()
    {
        foreach (var go in new[] { tutorialScreen, buttonUpgrade, continueMessage, messageBox, upgradeMessageBox, mustang, towedArtillery, smokeShell, oneFinger, touchOn })
            Show(go, false);
        if (uiButtonMessage != null)
            uiButtonMessage.enabled = false;
    }

    /// <summary>
    /// Places the targets that move on screens wider than 4:3 where their widgets went: UPGRADE moves out
    /// with the share of the extra width its own fitting gives it, "To battle!" keeps to the right edge, and
    /// the continue message stays over the centred grid. At 4:3 every target keeps its construction value.
    /// </summary>
    public void OnScreenSizeChanged()
    {
        // Without the button or its component the factor is 1 and x stays 455; a factor of 1.2
        // gives 546. A finger already on its way keeps its old path, as targets are read when a
        // run starts.
        float upgradeMove = buttonUpgrade?.GetComponent<UIMoveAspectRatio>()?.factor ?? 1f;
        upgradeTargetPos = new Vector3(upgradeMove * 455f, -347, 0);
        upgradeCompleteTargetPos = new Vector3(320, 20, 0);
        startTargetPos = new Vector3(480f + WideScreen.rightEdgeMove, 280, 0);
    }

    /// <summary>
    /// For the steps that work without the message overlay. It also turns off the collider that
    /// ActivateTutorial has just turned on.
    /// </summary>
    void HideTutorialScreen()
    {
        foreach (var go in new[] { tutorialScreen, continueMessage, mustang, towedArtillery, smokeShell })
            Show(go, false);
        if (uiButtonMessageBoxCollider != null) uiButtonMessageBoxCollider.enabled = false;
        if (uiButtonMessage != null) uiButtonMessage.enabled = false;
    }

    public void ActivateTutorial(TutorialMode mode)
    {
        tutorialMode = mode;
        // None only stops the countdown in Update. Whatever is on screen stays until
        // DeactivateTutorial hides it.
        if (mode == TutorialMode.None)
            return;
        if (uiButtonMessageBoxCollider != null)
            uiButtonMessageBoxCollider.enabled = true;
        // Both routines are stopped, since either may be waiting: the first would bring the finger
        // back on the old path, the second would hide the finger of the new step.
        StopRoutine(delayActivateOneFinger);
        StopRoutine(delayDeactivateOneFinger);
        Replay(oneFingerTweenAlpha, 0, 0);
        Replay(touchOnTweenAlpha, 0, 0);
        Show(oneFinger, false);
        Show(touchOn, false);
        // Default wait before the first finger run. The advert and start steps set their own
        // below.
        showTime = 1f;

        switch (mode)
        {
            case TutorialMode.ClickMustang:
            case TutorialMode.ClickTowedArtillery:
            case TutorialMode.ClickSmokeShell:
                if (titleUILabel != null) titleUILabel.text = LanguagesDB.instance.Get(titleKey);
                // Blank while the overlay fades in, so no text of an earlier step shows before the
                // new one is set 0.3 s later.
                if (messageUILabel != null) messageUILabel.text = "";
                Show(mode == TutorialMode.ClickMustang ? mustang : mode == TutorialMode.ClickTowedArtillery ? towedArtillery : smokeShell, true);
                Show(buttonUpgrade, true);
                Show(messageBox, true);
                Show(upgradeMessageBox, true);
                messageKey = mode switch
                {
                    TutorialMode.ClickMustang => "_Tutorial_Upgrade_Mustang_1",
                    TutorialMode.ClickTowedArtillery => "_Tutorial_Upgrade_TowedArtillery_1",
                    _ => "_Tutorial_Upgrade_SmokeShell_1",
                };
                break;
            case TutorialMode.UpgradeMustang:
                messageKey = "_Tutorial_Upgrade_Mustang_2";
                break;
            case TutorialMode.UpgradeTowedArtillery:
                messageKey = "_Tutorial_Upgrade_TowedArtillery_2";
                break;
            case TutorialMode.UpgradeSmokeShell:
                messageKey = "_Tutorial_Upgrade_SmokeShell_2";
                break;
            case TutorialMode.CompleteMustang:
            case TutorialMode.CompleteTowedArtillery:
            case TutorialMode.CompleteSmokeShell:
                Show(mode == TutorialMode.CompleteMustang ? mustang : mode == TutorialMode.CompleteTowedArtillery ? towedArtillery : smokeShell, false);
                // Swaps the upgrade boxes for the continue message and makes it pressable.
                ActivateTutorialQuit();
                messageKey = mode switch
                {
                    TutorialMode.CompleteMustang => "_Tutorial_Upgrade_Mustang_3",
                    TutorialMode.CompleteTowedArtillery => "_Tutorial_Upgrade_TowedArtillery_3",
                    _ => "_Tutorial_Upgrade_SmokeShell_3",
                };
                break;
            case TutorialMode.SkillSelectAirStrike:
            case TutorialMode.SkillSelectCoveringFire:
            case TutorialMode.SkillSelectSmokingFire:
                // Returns without reaching the code below, which would bring up the upgrade
                // overlay. The wait stays at 1 s.
                SkillSelect(mode);
                return;
            case TutorialMode.QuitTutorial:
                break;
            case TutorialMode.ClickWatchAd:
            case TutorialMode.WatchAd:
                HideTutorialScreen();
                showTime = 3f;
                return;
            case TutorialMode.StartBattle:
                HideTutorialScreen();
                // The first finger waits longer in later waves: 15 s at wave 3, 50 s at wave 10.
                // After that it repeats every 3 s like the others.
                showTime = Slot.Base.Wave * 5.0f;
                return;
        }

        SetTutorialMessage(messageKey);
        // The fade-in plays only when the overlay was hidden. From one step to the next it stays
        // up and just the message changes.
        if (tutorialScreen != null && !tutorialScreen.activeSelf)
        {
            Replay(titleBoxTweenAlpha, 0, 1);
            Replay(titleTweenAlpha, 0, 1);
            Replay(messageTweenAlpha, 0, 1);
            Replay(backgroundTweenAlpha, 0, 1);
            Replay(touchGuardTweenAlpha, 0, 1);
            tutorialScreen.SetActive(true);
        }
    }

    void SkillSelect(TutorialMode mode)
    {
        if (skillSelectMessageUILabel != null)
        {
            // Moves the hint 55 to the right for each slot.
            float x = mode switch
            {
                TutorialMode.SkillSelectAirStrike => 170,
                TutorialMode.SkillSelectCoveringFire => 225,
                _ => 280,
            };
            skillSelectMessageUILabel.transform.localPosition = new Vector3(x, 0, 0);
        }
        HideTutorialScreen();
        // Cleared so that the fade-out which starts next has no old hint to show; the routine puts
        // the text in 0.3 s later.
        if (skillSelectMessageUILabel != null)
            skillSelectMessageUILabel.text = "";
        SetTutorialMessage();
        Replay(skillSelectTouchGuardTweenAlpha, 0, 1);
    }

    public void ActivateTutorialQuit()
    {
        Show(continueMessage, true);
        Show(buttonUpgrade, false);
        Show(messageBox, false);
        Show(upgradeMessageBox, false);
        if (uiButtonMessageBoxCollider != null) uiButtonMessageBoxCollider.enabled = true;
        // Within this class, the button message is enabled only here, so the steps before
        // completion have the collider but no active message.
        if (uiButtonMessage != null) uiButtonMessage.enabled = true;
    }

    /// <summary>Fades the step message out and in with the new text.</summary>
    public void SetTutorialMessage(string messageKey)
    {
        Replay(messageTweenAlpha, 1, 0);
        // The key is passed as an argument, so a later change of the field doesn't alter a waiting
        // routine. These routines are not stopped on a change of step; all wait 0.3 s, so the
        // newest step's text is written last.
        StartRoutine(DelaySetTutorialMessage(messageKey));
    }

    /// <summary>Fades the skill-choice hint out and in.</summary>
    public void SetTutorialMessage()
    {
        Replay(skillSelectMessageTweenAlpha, 1, 0);
        StartRoutine(DelaySetTutorialMessage());
    }

    public IEnumerator DelaySetTutorialMessage(string messageKey)
    {
        yield return new WaitForSeconds(0.3f);
        if (messageUILabel != null)
            messageUILabel.text = LanguagesDB.instance.Get(messageKey);
        Replay(messageTweenAlpha, 0, 1);
    }

    public IEnumerator DelaySetTutorialMessage()
    {
        yield return new WaitForSeconds(0.3f);
        if (skillSelectMessageUILabel != null)
            skillSelectMessageUILabel.text = LanguagesDB.instance.Get("_Tutorial_SelectSkill_1") + "\n\n" + LanguagesDB.instance.Get("_Tutorial_SelectSkill_2");
        Replay(skillSelectMessageTweenAlpha, 0, 1);
    }

    /// <summary>The follow point of the advert card: the grid's x (as the overlay sees it, so a drag of the
    /// scroll view counts) plus 880, the card's place in the grid.</summary>
    Vector3 WatchAdFollow()
    {
        if (uIGrid == null)
            return new Vector3(880f, -60, 0);
        // Measured in the space of the finger's parent, because the result is used as the finger's
        // local position. A grid at x = -100 gives 780.
        var parent = oneFinger?.transform.parent ?? transform;
        return new Vector3(parent.InverseTransformPoint(uIGrid.transform.position).X + 880f, -60, 0);
    }

    public override void Update()
    {
        if (tutorialMode == TutorialMode.None)
            return;
        // Skipped while the mode is None, so a resize in that time is noticed on the first Update
        // of the next step.
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
        showTime -= Time.DeltaTime;
        // The card moves with the scroll view, so its point is worked out each frame. While the
        // slide is active its end is moved, replacing the watchAdTargetPos set by
        // ActivateOneFinger; otherwise the finger itself is put on the card.
        if (tutorialMode == TutorialMode.ClickWatchAd)
        {
            var follow = WatchAdFollow();
            if (oneFingerTweenPosition != null && oneFingerTweenPosition.isActiveAndEnabled)
                oneFingerTweenPosition.to = follow;
            else if (oneFinger != null)
                oneFinger.transform.localPosition = follow;
        }
        if (showTime < 0f)
        {
            ActivateOneFinger(tutorialMode);
            showTime = _showTime;
        }
    }

    public void ActivateOneFinger(TutorialMode mode)
    {
        // Tests the field, while the path below is chosen by the argument; Update passes the same
        // value for both. In the Complete modes start and end are equal, so the finger stays in
        // place and only the ripple moves.
        if (tutorialMode == TutorialMode.None)
            return;
        (Vector3 start, Vector3 end) = mode switch
        {
            TutorialMode.ClickMustang => (oldTargetPos1, targetPos1),
            TutorialMode.ClickTowedArtillery => (oldTargetPos2, targetPos2),
            TutorialMode.ClickSmokeShell => (oldTargetPos3, targetPos3),
            TutorialMode.UpgradeMustang => (targetPos1, upgradeTargetPos),
            TutorialMode.UpgradeTowedArtillery => (targetPos2, upgradeTargetPos),
            TutorialMode.UpgradeSmokeShell => (targetPos3, upgradeTargetPos),
            TutorialMode.CompleteMustang or TutorialMode.CompleteTowedArtillery or TutorialMode.CompleteSmokeShell => (upgradeCompleteTargetPos, upgradeCompleteTargetPos),
            TutorialMode.SkillSelectAirStrike => (skillSelectTargetPos1, skillSelectCompleteTargetPos1),
            TutorialMode.SkillSelectCoveringFire => (skillSelectTargetPos2, skillSelectCompleteTargetPos2),
            TutorialMode.SkillSelectSmokingFire => (skillSelectTargetPos3, skillSelectCompleteTargetPos3),
            TutorialMode.ClickWatchAd => (oldTargetPos1, watchAdTargetPos),
            TutorialMode.WatchAd => (WatchAdFollow(), upgradeTargetPos),
            TutorialMode.StartBattle => (oldTargetPos1, startTargetPos),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        // The finger is put at the start and the tween gets its ends now, but the slide begins 0.5
        // s later in DelayActivateOneFinger.
        if (oneFinger != null)
            oneFinger.transform.localPosition = start;
        if (oneFingerTweenPosition != null)
        {
            oneFingerTweenPosition.from = start;
            oneFingerTweenPosition.to = end;
        }
        delayActivateOneFinger = StartRoutine(DelayActivateOneFinger());
    }

    public IEnumerator DelayActivateOneFinger()
    {
        yield return new WaitForSeconds(0.5f);
        if (oneFingerTweenPosition != null)
        {
            // Rewound first, because the tween may still stand at the end of the run before.
            oneFingerTweenPosition.ResetToBeginning();
            oneFingerTweenPosition.PlayForward();
        }
        Replay(oneFingerTweenAlpha, 0, 0.78f);
        Show(oneFinger, true);
        Show(touchOn, true);
        // Gives the slide 1 s before the ripple marks the touch: it grows and fades in, then
        // shrinks and fades out 0.3 s later.
        yield return new WaitForSeconds(1f);
        Replay(touchOnTweenAlpha, 0, 1);
        Replay(touchOnTweenScale, tweenScale, Vector3.One);
        yield return new WaitForSeconds(0.3f);
        Replay(touchOnTweenAlpha, 1, 0);
        Replay(touchOnTweenScale, Vector3.One, tweenScale);
        // Hiding runs as a routine of its own with its own handle, so stopping the first handle
        // alone would not stop it.
        delayDeactivateOneFinger = StartRoutine(DelayDeactivateOneFinger());
    }

    public IEnumerator DelayDeactivateOneFinger()
    {
        yield return new WaitForSeconds(0.5f);
        Replay(oneFingerTweenAlpha, 0.78f, 0);
        // Leaves time for the fade before the objects are switched off; without the wait the
        // finger would vanish at once.
        yield return new WaitForSeconds(0.3f);
        Show(oneFinger, false);
        Show(touchOn, false);
    }
}
