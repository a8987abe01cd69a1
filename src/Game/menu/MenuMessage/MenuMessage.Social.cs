using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

// The main menu's fold-out bar of the game service: achievements, leaderboard, cloud save and cloud load.
// It widens, then pops its four buttons up one by one; they take touches only once all are up.
public partial class MenuMessage
{
    /// <summary>The bar's switch and the width tweens of its two backgrounds; set by the scene.</summary>
    public Toggle? uiSocialToggle;
    public TweenWidth? uiSocialToggle1;
    public TweenWidth? uiSocialToggle2;

    /// <summary>The pop-up animations of the four buttons (each button is its animation's parent); set by the scene.</summary>
    public UIScaleAnimation? uiScaleAnimationAchievements;
    public UIScaleAnimation? uiScaleAnimationLeadboards;
    public UIScaleAnimation? uiScaleAnimationCloudSave;
    public UIScaleAnimation? uiScaleAnimationCloudLoad;

    /// <summary>The four buttons' touch colliders; set by the scene.</summary>
    public BoxCollider? uiBoxColliderAchievements;
    public BoxCollider? uiBoxColliderLeadboards;
    public BoxCollider? uiBoxColliderCloudSave;
    public BoxCollider? uiBoxColliderCloudLoad;

    public const int SocialClosedWidth1 = 110, SocialOpenWidth1 = 570, SocialClosedWidth2 = 140, SocialOpenWidth2 = 600;

    const float SocialStep = 0.1f;

    /// <summary>The toggle has sent its start notification.</summary>
    bool _isSocialToggle;

    // One bar routine at a time: a close started while the bar is still opening must not be followed by
    // the opening's late steps (buttons popping up, colliders coming on, on a closed bar).
    Routine? _socialRoutine;

    /// <summary>The bar is fully open: its buttons take touches.</summary>
    public bool IsSocialOpen => uiBoxColliderAchievements is { enabled: true };

    public void OnSocialToggle()
    {
        var toggle = Toggle.Current;
        if (toggle == null) return;
        // The toggle's own start notification carries no choice of the player.
        if (!_isSocialToggle)
        {
            _isSocialToggle = true;
            return;
        }
        StartSocialRoutine(toggle.value ? OpenSocialBar() : CloseSocialBar());
    }

    public void OnSocialClose()
    {
        if (uiSocialToggle == null || !uiSocialToggle.value) return;
        uiSocialToggle.value = false;
        StartSocialRoutine(CloseSocialBar());
    }

    public void OnSocialAchievements()
    {
        OnSocialClose();
        GameManager.Instance?.ShowAchievementsUI();
    }

    public void OnSocialLeadboards()
    {
        OnSocialClose();
        GameManager.Instance?.ShowLeaderboardUI();
    }

    public void OnSocialCloudSave()
    {
        OnSocialClose();
        GameManager.Instance?.SaveToCloud();
    }

    public void OnSocialCloudLoad()
    {
        OnSocialClose();
        GameManager.Instance?.LoadFromCloud();
    }

    void StartSocialRoutine(IEnumerator routine)
    {
        StopRoutine(_socialRoutine);
        _socialRoutine = StartRoutine(routine);
    }

    IEnumerator OpenSocialBar()
    {
        Widen(uiSocialToggle1, SocialClosedWidth1, SocialOpenWidth1);
        Widen(uiSocialToggle2, SocialClosedWidth2, SocialOpenWidth2);
        foreach (var anim in new[] { uiScaleAnimationAchievements, uiScaleAnimationLeadboards, uiScaleAnimationCloudSave, uiScaleAnimationCloudLoad })
        {
            yield return new WaitForSeconds(SocialStep);
            ButtonOf(anim)?.SetActive(true);
        }
        yield return new WaitForSeconds(SocialStep);
        SetSocialColliders(true);
        _socialRoutine = null;
    }

    IEnumerator CloseSocialBar()
    {
        SetSocialColliders(false);
        uiScaleAnimationCloudLoad?.Close();
        yield return new WaitForSeconds(SocialStep);
        uiScaleAnimationCloudSave?.Close();
        yield return new WaitForSeconds(SocialStep);
        ButtonOf(uiScaleAnimationCloudLoad)?.SetActive(false);
        uiScaleAnimationLeadboards?.Close();
        yield return new WaitForSeconds(SocialStep);
        ButtonOf(uiScaleAnimationCloudSave)?.SetActive(false);
        uiScaleAnimationAchievements?.Close();
        yield return new WaitForSeconds(SocialStep);
        ButtonOf(uiScaleAnimationLeadboards)?.SetActive(false);
        Widen(uiSocialToggle1, SocialOpenWidth1, SocialClosedWidth1);
        Widen(uiSocialToggle2, SocialOpenWidth2, SocialClosedWidth2);
        yield return new WaitForSeconds(SocialStep);
        ButtonOf(uiScaleAnimationAchievements)?.SetActive(false);
        _socialRoutine = null;
    }

    static void Widen(TweenWidth? tween, int from, int to)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.from = from;
        tween.to = to;
        tween.enabled = false;
        tween.PlayForward();
    }

    static GameObject? ButtonOf(UIScaleAnimation? anim) =>
        anim != null && Obj.IsAlive(anim) ? anim.transform.parent?.gameObject : null;

    void SetSocialColliders(bool on)
    {
        foreach (var c in new[] { uiBoxColliderAchievements, uiBoxColliderLeadboards, uiBoxColliderCloudSave, uiBoxColliderCloudLoad })
            if (c != null && Obj.IsAlive(c)) c.enabled = on;
    }
}
