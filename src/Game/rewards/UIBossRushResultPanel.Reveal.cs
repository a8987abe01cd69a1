using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The reveal of the boss-rush result, once per physics step: the money lines, then the stars in
/// groups of ten while the boss money counts up with them, a mark for each finished group, then the
/// grade and the buttons. It only shows: the run was paid before it began.
/// </summary>
public partial class UIBossRushResultPanel
{
    static readonly Vector3 AdMessageHidden = new(0, -300, 0);

    public readonly bool[] isShowStar = new bool[StarSlots];
    public readonly bool[] isShowStarGroup = new bool[StarGroups];
    public bool isShowBattleBonus, isShowBattleMoney;
    public bool isShowBossBonus, isShowBossMoney;
    public bool isShowTotalBonus, isShowTotalMoney;
    public bool isShowTotalStars;
    public bool isShowResult, isShowResultStars, isShowResultGroup, isShowResultNext;
    public float showDelayTime = 0.25f;
    public float showTime;
    bool isEnableNextButton;

    // Widgets under "Result/".
    readonly GameObject?[] stars = new GameObject?[StarSlots];
    readonly GameObject?[] groupMarks = new GameObject?[StarGroups];
    GameObject? bossStarGO;
    Label? bossStarCount, waveLabel, lifeGradeLabel;
    GameObject? lifeGradeGO;
    GameObject? battleBonusGO, battleBonusValueGO, bossBonusGO, bossBonusValueGO;
    Label? battleBonusValue, bossBonusValue;
    GameObject? totalMoneyGO, totalMoneyValueGO, totalStarGO;
    Label? totalMoneyValue;
    TweenAlpha? totalMoneyAlpha;
    TweenPosition? adMessagePosition;
    GameObject? adSoldier;
    Label? adMessage;

    void FindWidgets()
    {
        for (int k = 1; k <= StarSlots; k++)
            stars[k - 1] = Child("Result/Sprite (icon_star" + k.ToString(CultureInfo.InvariantCulture) + ")");
        for (int g = 1; g <= StarGroups; g++)
            groupMarks[g - 1] = Child("Result/Paid/Star_Group" + g.ToString(CultureInfo.InvariantCulture));
        bossStarGO = Child("Result/BossBonusStar");
        bossStarCount = Child("Result/BossBonusStar/Count")?.GetComponent<Label>();
        waveLabel = Child("Result/Wave")?.GetComponent<Label>();
        lifeGradeGO = Child("Result/LifeGrade");
        lifeGradeLabel = lifeGradeGO?.GetComponent<Label>();
        battleBonusGO = Child("Result/BattleBonus");
        battleBonusValueGO = Child("Result/BattleBonusValue");
        battleBonusValue = battleBonusValueGO?.GetComponent<Label>();
        bossBonusGO = Child("Result/BossBonus");
        bossBonusValueGO = Child("Result/BossBonusValue");
        bossBonusValue = bossBonusValueGO?.GetComponent<Label>();
        totalMoneyGO = Child("Result/TotalMoney");
        totalMoneyValueGO = Child("Result/TotalMoneyValue");
        var total = Child("Result/TotalMoneyValue/TotalMoneyValue");
        totalMoneyValue = total?.GetComponent<Label>();
        totalMoneyAlpha = total?.GetComponent<TweenAlpha>();
        totalStarGO = Child("Result/TotalStar");
        adMessagePosition = Child("Result/AdMessage/Position")?.GetComponent<TweenPosition>();
        adSoldier = Child("Result/AdMessage/Position/Soldier");
        adMessage = Child("Result/AdMessage/Position/Message")?.GetComponent<Label>();
    }

    GameObject? Child(string path) => gameObject.FindChild(path);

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
        SetText(lifeGradeLabel, "");
        foreach (var go in new[] { battleBonusGO, battleBonusValueGO, bossBonusGO, bossBonusValueGO, totalMoneyGO, totalMoneyValueGO, totalStarGO, lifeGradeGO })
            Hide(go);
        foreach (var mark in groupMarks)
        {
            Rewind(mark);
            Hide(mark);
        }
        Array.Clear(isShowStarGroup);
        Reset10Stars();
        Hide10Stars();
        Hide(bossStarGO);
        isShowBattleBonus = isShowBattleMoney = false;
        isShowBossBonus = isShowBossMoney = false;
        isShowTotalBonus = isShowTotalMoney = false;
        isShowTotalStars = false;
        showDelayTime = 0.25f;
        showTime = 0;
        isShowResult = true;
        isShowResultStars = isShowResultGroup = isShowResultNext = false;
        FadeTotal(1, 1);
    }

    /// <summary>The ten star sprites hidden and rewound.</summary>
    public void Reset10Stars()
    {
        foreach (var star in stars)
            Hide(star);
    }

    /// <summary>No star slot of the group left to reveal.</summary>
    public void Hide10Stars() => Array.Clear(isShowStar);

    /// <summary>The slots of the last group, up to its last star.</summary>
    public void ShowStarsTrue()
    {
        int count = LastGroupStars(addStar);
        for (int k = 0; k < count; k++)
            isShowStar[k] = true;
    }

    public void AllShowStarsTrue() => Array.Fill(isShowStar, true);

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

    // Rewound and played again, as a group mark slides in anew at every group change.
    static void Rewind(GameObject? go)
    {
        if (go == null)
            return;
        foreach (var tween in go.GetComponents<Tween>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    // The count-up's click: the fighter's short burst.
    static void Click() => SoundManager.instance?.PlayMustangFireSound();

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (isShowResult && Due(dt))
            LineStep();
        if (isShowResultStars && Due(dt))
            StarStep();
        if (isShowResultGroup && Due(dt))
            GroupStep();
        if (isShowResultNext && Due(dt))
            GradeStep();
    }

    bool Due(float dt)
    {
        showTime += dt;
        if (showTime <= showDelayTime)
            return false;
        showTime = 0;
        return true;
    }

    void LineStep()
    {
        if (!isShowBattleBonus && !isShowBattleMoney)
        {
            isShowBattleBonus = isShowBattleMoney = true;
            Show(battleBonusGO);
            Show(battleBonusValueGO);
            Click();
        }
        else if (!isShowBossBonus && !isShowBossMoney)
        {
            isShowBossBonus = isShowBossMoney = true;
            Show(bossBonusGO);
            Show(bossBonusValueGO);
            Show(bossStarGO);
            Click();
        }
        else if (!isShowTotalBonus && !isShowTotalMoney)
        {
            isShowTotalBonus = isShowTotalMoney = true;
            Show(totalMoneyGO);
            Show(totalMoneyValueGO);
            Click();
        }
        else if (!isShowTotalStars)
        {
            isShowTotalStars = true;
            Show(totalStarGO);
            Click();
        }
        else
        {
            showDelayTime = 0.1f;
            isShowResult = false;
            isShowResultStars = true;
        }
    }

    void StarStep()
    {
        int k = Array.IndexOf(isShowStar, true);
        if (k >= 0)
        {
            isShowStar[k] = false;
            Show(stars[k]);
            Click();
            StartRoutine(DelayTotalMoneyShow());
            return;
        }
        isShowResultStars = false;
        if (Array.IndexOf(isShowStarGroup, true) >= 0)
        {
            showDelayTime = 0.5f;
            isShowResultGroup = true;
        }
        else
        {
            showDelayTime = 1.0f;
            isShowResultNext = true;
        }
    }

    void GroupStep()
    {
        int g = Array.IndexOf(isShowStarGroup, true);
        if (g < 0)
        {
            isShowResultGroup = false;
            isShowResultNext = true;
            return;
        }
        isShowStarGroup[g] = false;
        for (int m = 0; m <= g; m++)
        {
            Rewind(groupMarks[m]);
            Show(groupMarks[m]);
        }
        if (g + 1 < StarGroups && isShowStarGroup[g + 1])
            AllShowStarsTrue();
        else
            ShowStarsTrue();
        Reset10Stars();
        showDelayTime = 0.1f;
        isShowResultGroup = false;
        isShowResultStars = true;
    }

    void GradeStep()
    {
        SetText(lifeGradeLabel, lifeGrade);
        Show(lifeGradeGO);
        Click();
        isShowResultNext = false;
        ActivateButtons();
    }

    public void ActivateButtons()
    {
        isEnableNextButton = true;
        nextButton?.SetActive(true);
        if (!isPaid)
            return;
        adButton?.SetActive(true);
        StartRoutine(DelayedAdMessageShow());
        adSoldier?.SetActive(true);
        SetText(adMessage, LanguagesDB.instance.Get("_GetDoubleRewardMessage"));
    }

    public void DeactivateButtons()
    {
        isEnableNextButton = false;
        nextButton?.SetActive(false);
        adButton?.SetActive(false);
    }

    /// <summary>Counts one more star into the boss money and the total.</summary>
    public void ShowTotalMoney() => StartRoutine(DelayTotalMoneyShow());

    IEnumerator DelayTotalMoneyShow()
    {
        yield return new WaitForSeconds(0.1f);
        FadeTotal(1, 0);
        yield return new WaitForSeconds(0.1f);
        _addStar += 1;
        _addMoney += BossMoneyPerStar;
        _addTotalMoney = unchecked(_BattleBonusMoney + _addMoney);
        SetText(bossStarCount, _addStar.ToString(CultureInfo.InvariantCulture));
        SetText(bossBonusValue, N0(_addMoney));
        SetText(totalMoneyValue, N0(_addTotalMoney));
        FadeTotal(0, isRewardShown ? 1f : 0.5f);
    }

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

    void FadeTotal(float from, float to)
    {
        if (totalMoneyAlpha == null)
            return;
        totalMoneyAlpha.from = from;
        totalMoneyAlpha.to = to;
        totalMoneyAlpha.ResetToBeginning();
        totalMoneyAlpha.PlayForward();
    }
}
