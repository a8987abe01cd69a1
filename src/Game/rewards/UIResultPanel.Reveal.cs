using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The reveal of the wave result: once per frame it shows the money lines, the total, the stars
/// one by one, then the grade with its marks, the buttons and, on boss waves, the supplies. It only
/// shows: the result was paid in full before the reveal began.
/// </summary>
public partial class UIResultPanel
{
    public const int StarSlots = 8;

    static readonly Vector3 AdMessageHidden = new(0, -300, 0);

    // Reveal state.
    public bool isShowBattleBonus, isShowBattleMoney;
    public bool isShowLifeBonus, isShowLifeMoney;
    public bool isShowClearBonus, isShowClearMoney;
    public bool isShowBossBonus, isShowBossMoney;
    public bool isShowTotalBonus, isShowTotalMoney;
    public readonly bool[] isShowStar = new bool[StarSlots];
    public float showDelayTime = 0.25f;
    public float showLifeGradeTime = 2.05f;
    public float showTime;
    public bool isShowResult;
    public bool isShowResultNext;
    bool isEnableNextButton;

    // Widgets under "Result/".
    readonly GameObject?[] stars = new GameObject?[StarSlots];
    readonly GameObject?[] miniStars = new GameObject?[StarSlots];
    Label? waveLabel, lifeLabel, lifeGradeLabel;
    GameObject? lifeGradeGO, perfectGO;
    GameObject? battleBonusGO, battleBonusValueGO, lifeBonusGO, lifeBonusValueGO;
    GameObject? clearBonusGO, clearBonusValueGO, bossBonusGO, bossBonusValueGO;
    Label? battleBonusValue, lifeBonusValue, clearBonusValue, bossBonusValue;
    GameObject? totalMoneyGO, totalMoneyValueGO, totalStarGO;
    Label? totalMoneyValue;
    TweenAlpha? totalMoneyAlpha;
    GameObject? paidMoneyGO, paidMoneyValueGO, starGroup1GO, starGroup2GO;
    Label? paidMoneyValue;
    GameObject? stamp1GO, stamp2GO, stamp3GO;
    TweenPosition? adMessagePosition;
    GameObject? adSoldier;
    Label? adMessage;

    void FindWidgets()
    {
        for (int k = 1; k <= StarSlots; k++)
        {
            stars[k - 1] = Child("Result/Sprite (icon_star" + k.ToString(CultureInfo.InvariantCulture) + ")");
            miniStars[k - 1] = Child("Result/Mini_Star" + k.ToString(CultureInfo.InvariantCulture));
        }
        waveLabel = Child("Result/Wave")?.GetComponent<Label>();
        lifeLabel = Child("Result/Life")?.GetComponent<Label>();
        lifeGradeGO = Child("Result/LifeGrade");
        lifeGradeLabel = lifeGradeGO?.GetComponent<Label>();
        perfectGO = Child("Result/Perfect");
        battleBonusGO = Child("Result/BattleBonus");
        battleBonusValueGO = Child("Result/BattleBonusValue");
        battleBonusValue = battleBonusValueGO?.GetComponent<Label>();
        lifeBonusGO = Child("Result/LifeBonus");
        lifeBonusValueGO = Child("Result/LifeBonusValue");
        lifeBonusValue = lifeBonusValueGO?.GetComponent<Label>();
        clearBonusGO = Child("Result/ClearBonus");
        clearBonusValueGO = Child("Result/ClearBonusValue");
        clearBonusValue = clearBonusValueGO?.GetComponent<Label>();
        bossBonusGO = Child("Result/BossBonus");
        bossBonusValueGO = Child("Result/BossBonusValue");
        bossBonusValue = bossBonusValueGO?.GetComponent<Label>();
        totalMoneyGO = Child("Result/TotalMoney");
        totalMoneyValueGO = Child("Result/TotalMoneyValue");
        var total = Child("Result/TotalMoneyValue/TotalMoneyValue");
        totalMoneyValue = total?.GetComponent<Label>();
        totalMoneyAlpha = total?.GetComponent<TweenAlpha>();
        totalStarGO = Child("Result/TotalStar");
        paidMoneyGO = Child("Result/Paid/PaidMoney");
        paidMoneyValueGO = Child("Result/Paid/PaidMoneyValue");
        paidMoneyValue = paidMoneyValueGO?.GetComponent<Label>();
        starGroup1GO = Child("Result/Paid/Star_Group1");
        starGroup2GO = Child("Result/Paid/Star_Group2");
        stamp1GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp1");
        stamp2GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp2");
        stamp3GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp3");
        adMessagePosition = Child("Result/AdMessage/Position")?.GetComponent<TweenPosition>();
        adSoldier = Child("Result/AdMessage/Position/Soldier");
        adMessage = Child("Result/AdMessage/Position/Message")?.GetComponent<Label>();
    }

    GameObject? Child(string path) => gameObject.FindChild(path);

    void HideStars()
    {
        for (int i = 0; i < StarSlots; i++)
        {
            Hide(stars[i]);
            Hide(miniStars[i]);
            isShowStar[i] = false;
        }
    }

    /// <summary>Every widget of the reveal back to its hidden start; the reveal armed.</summary>
    void ResetReveal()
    {
        if (adMessagePosition != null)
        {
            adMessagePosition.from = AdMessageHidden;
            adMessagePosition.to = AdMessageHidden;
            adMessagePosition.ResetToBeginning();
            adMessagePosition.PlayForward();
        }
        adSoldier?.SetActive(false);
        SetText(adMessage, "");
        SetText(lifeLabel, "");
        SetText(lifeGradeLabel, "");
        foreach (var go in new[]
                 {
                     battleBonusGO, battleBonusValueGO, lifeBonusGO, lifeBonusValueGO, clearBonusGO, clearBonusValueGO,
                     bossBonusGO, bossBonusValueGO, lifeGradeGO, perfectGO, totalMoneyGO, totalMoneyValueGO, totalStarGO,
                     paidMoneyGO, paidMoneyValueGO, starGroup1GO, starGroup2GO,
                 })
            Hide(go);
        HideStars();
        isShowBattleBonus = isShowBattleMoney = false;
        isShowLifeBonus = isShowLifeMoney = false;
        isShowClearBonus = isShowClearMoney = false;
        isShowBossBonus = isShowBossMoney = false;
        isShowTotalBonus = isShowTotalMoney = false;
        showDelayTime = 0.25f;
        showLifeGradeTime = 2.05f;
        showTime = 0;
        isShowResult = true;
        isShowResultNext = false;
        if (totalMoneyAlpha != null)
        {
            totalMoneyAlpha.from = 1;
            totalMoneyAlpha.to = 1;
            totalMoneyAlpha.ResetToBeginning();
            totalMoneyAlpha.PlayForward();
        }
        Hide(stamp1GO);
        Hide(stamp2GO);
        stamp2GO?.GetComponent<TweenPosition>()?.PlayForward();
        stamp3GO?.SetActive(isClearWave);
    }

    static void Hide(GameObject? go)
    {
        if (go == null)
            return;
        go.SetActive(false);
        foreach (var tween in go.GetComponents<Tween>())
            tween.ResetToBeginning();
    }

    static void Show(GameObject? go)
    {
        if (go == null)
            return;
        go.SetActive(true);
        foreach (var tween in go.GetComponents<Tween>())
            tween.PlayForward();
    }

    // The count-up's click: the fighter's short burst.
    static void Click() => SoundManager.instance?.PlayMustangFireSound();

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (isShowResult)
        {
            showTime += dt;
            if (showTime > showDelayTime)
            {
                showTime = 0;
                RevealStep();
            }
        }

        lifePercentValue += dt * 30f * Time.timeScale;
        if (lifePercentValue > lifePercent)
            lifePercentValue = lifePercent;
        if (lifeLabel != null && lifeLabel.text != Percent(lifePercent))
            lifeLabel.text = Percent(lifePercentValue);

        if (isShowResultNext)
        {
            showTime += dt;
            if (showTime > showLifeGradeTime)
            {
                showTime = 0;
                GradeStep();
            }
        }
    }

    static string Percent(float value) => ((int)value).ToString(CultureInfo.InvariantCulture) + "%";

    void RevealStep()
    {
        if (!isShowBattleBonus && !isShowBattleMoney)
        {
            isShowBattleBonus = isShowBattleMoney = true;
            Show(battleBonusGO);
            Show(battleBonusValueGO);
            Click();
        }
        else if (!isShowLifeBonus && !isShowLifeMoney)
        {
            isShowLifeBonus = isShowLifeMoney = true;
            Show(lifeBonusGO);
            Show(lifeBonusValueGO);
            Click();
        }
        else if (!isShowClearBonus && !isShowClearMoney)
        {
            isShowClearBonus = isShowClearMoney = true;
            Show(clearBonusGO);
            Show(clearBonusValueGO);
            Click();
        }
        else if (!isShowBossBonus && !isShowBossMoney)
        {
            isShowBossBonus = isShowBossMoney = true;
            Show(bossBonusGO);
            Show(bossBonusValueGO);
            Click();
        }
        else if (!isShowTotalBonus && !isShowTotalMoney)
        {
            isShowTotalBonus = isShowTotalMoney = true;
            Show(totalMoneyGO);
            Show(totalMoneyValueGO);
            Click();
        }
        else if (isShowStar[0])
        {
            Show(totalStarGO);
            ShowStar(0);
            showDelayTime = 0.15f;
            showLifeGradeTime -= 0.15f;
            isShowStar[0] = false;
            Click();
        }
        else
        {
            int k = Array.IndexOf(isShowStar, true, 1);
            if (k > 0)
            {
                ShowStar(k);
                showLifeGradeTime -= showDelayTime;
                isShowStar[k] = false;
                Click();
            }
            else
            {
                isShowResult = false;
                isShowResultNext = true;
            }
        }
    }

    /// <summary>The mini star a revealed star slot lights: the base stars their own, a boss wave's three extra stars 5 to 7.</summary>
    public static int MiniStarOf(int slot, int baseStars) => slot < baseStars ? slot : 5 + (slot - baseStars);

    void ShowStar(int slot)
    {
        Show(stars[slot]);
        int mini = MiniStarOf(slot, baseStar);
        if (mini >= 0 && mini < StarSlots)
            Show(miniStars[mini]);
    }

    void GradeStep()
    {
        SetText(lifeGradeLabel, lifeGrade);
        Show(lifeGradeGO);
        if ((int)lifePercent == 100)
            Show(perfectGO);
        if (!isClearWave)
            Show(stamp1GO);
        Click();
        if (wave % 10 == 0)
        {
            Show(paidMoneyGO);
            Show(paidMoneyValueGO);
            Show(starGroup1GO);
            StartRoutine(DelayPaidShow());
        }
        isShowResultNext = false;
        ActivateButtons();
    }

    public void ActivateButtons()
    {
        isEnableNextButton = true;
        nextButton?.SetActive(true);
        skipButton?.SetActive(false);
        if (Slot.Tutorial.IsClearFirstBoss && wave % 10 == 0)
        {
            adButton?.SetActive(true);
            StartRoutine(DelayedAdMessageShow());
            adSoldier?.SetActive(true);
            SetText(adMessage, LanguagesDB.instance.Get("_GetDoubleRewardMessage"));
        }
    }

    public void DeactivateButtons()
    {
        isEnableNextButton = false;
        nextButton?.SetActive(false);
        skipButton?.SetActive(true);
        adButton?.SetActive(false);
    }

    /// <summary>Shows the supplies again; they were paid with the result, so nothing is credited.</summary>
    public void ShowPaid() => StartRoutine(DelayPaidShow());

    public void ShowClearWaveStamp() => StartRoutine(DelayShowClearWaveStamp());

    IEnumerator DelayedAdMessageShow()
    {
        yield return new WaitForSeconds(0.7f);
        if (adMessagePosition == null)
            yield break;
        adMessagePosition.from = AdMessageHidden;
        adMessagePosition.to = Vector3.Zero;
        adMessagePosition.ResetToBeginning();
        adMessagePosition.PlayForward();
    }

    IEnumerator DelayPaidShow()
    {
        yield return new WaitForSeconds(1.3f);
        FadeTotal(1, 0);
        yield return new WaitForSeconds(0.3f);
        SetText(totalMoneyValue, N0(addMoney));
        FadeTotal(0, 1);
        Show(starGroup2GO);
    }

    void FadeTotal(float from, float to)
    {
        if (totalMoneyAlpha == null)
            return;
        totalMoneyAlpha.from = from;
        totalMoneyAlpha.to = to;
        totalMoneyAlpha.ResetToBeginning();
        totalMoneyAlpha.PlayForward();
    }

    IEnumerator DelayShowClearWaveStamp()
    {
        yield return new WaitForSeconds(0.4f);
        if (stamp2GO != null)
        {
            foreach (var tween in stamp2GO.GetComponents<Tween>())
            {
                tween.ResetToBeginning();
                tween.PlayForward();
            }
        }
        stamp1GO?.SetActive(false);
        stamp2GO?.SetActive(true);
    }
}
