/*
 * Plays the boss-rush reveal as a small state machine driven by FixedUpdate. ResetReveal arms the
 * line stage, which hands over to the star stage; that alternates with the group stage until no
 * group is left, and then the grade stage ends the reveal by activating the buttons. One stage
 * flag is set at a time, and the stages share showTime and showDelayTime, so a step that hands
 * over also sets the pace of what follows. The star and group arrays are the work queue:
 * UpdateResultPanel fills them after Init has cleared them, and the steps clear entries as they
 * show them.
 */
using System.Collections;
using System.Globalization;
using Halvard.Engine;
using static Halvard.Game.TweenReplay;

namespace Halvard.Game;

/// <summary>
/// The reveal of the boss-rush result, once per physics step: the money lines, then the stars in
/// groups of ten while the boss money counts up with them, a mark for each finished group, then the
/// grade and the buttons. It only shows: the run was paid before it began.
/// </summary>
public partial class UIBossRushResultPanel
{
    /// <summary>
    /// True means the slot is still waiting to be shown in the current group of ten, not that it is
    /// visible.
    /// </summary>
    public readonly bool[] isShowStar = new bool[StarSlots];
    /// <summary>
    /// Entry g is true while the mark for group g + 1 is still due. It is set only when more stars
    /// follow that group: 25 stars set entries 0 and 1, and 20 stars set only entry 0.
    /// </summary>
    public readonly bool[] isShowStarGroup = new bool[StarGroups];
    public bool isShowBattleBonus, isShowBattleMoney;
    public bool isShowBossBonus, isShowBossMoney;
    public bool isShowTotalBonus, isShowTotalMoney;
    public bool isShowTotalStars;
    public bool isShowResult, isShowResultStars, isShowResultGroup, isShowResultNext;
    public float showDelayTime = 0.25f;
    public float showTime;

    // Widgets under "Result/".
    readonly GameObject?[] stars = new GameObject?[StarSlots];
    readonly GameObject?[] groupMarks = new GameObject?[StarGroups];
    GameObject? bossStarGO;
    Label? bossStarCount;

    void FindWidgets()
    {
        FindSharedWidgets();
        for (int k = 1; k <= StarSlots; k++)
            stars[k - 1] = Child("Result/Sprite (icon_star" + k.ToString(CultureInfo.InvariantCulture) + ")");
        for (int g = 1; g <= StarGroups; g++)
            groupMarks[g - 1] = Child("Result/Paid/Star_Group" + g.ToString(CultureInfo.InvariantCulture));
        bossStarGO = Child("Result/BossBonusStar");
        bossStarCount = Child("Result/BossBonusStar/Count")?.GetComponent<Label>();
    }

    void ResetReveal()
    {
        adMessage?.Reset();
        SetText(lifeGradeLabel, "");
        foreach (var go in new[] { battleBonusGO, battleBonusValueGO, bossBonusGO, bossBonusValueGO, totalMoneyGO, totalMoneyValueGO, totalStarGO, lifeGradeGO })
            Hide(go);
        foreach (var mark in groupMarks)
        {
            Rewind(mark);
            Hide(mark);
        }
        // Both queues are emptied here, so they must be filled after this call.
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
        // Equal ends hold the total at full strength, whatever fade the last reveal left behind.
        Replay(totalMoneyAlpha, 1, 1);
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
        // 25 stars give 5 slots and 20 give 10; zero or a negative count gives none.
        int count = LastGroupStars(addStar);
        for (int k = 0; k < count; k++)
            isShowStar[k] = true;
    }

    public void AllShowStarsTrue() => Array.Fill(isShowStar, true);

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (isShowResult && Due(ref showTime, showDelayTime, dt))
            LineStep();
        if (isShowResultStars && Due(ref showTime, showDelayTime, dt))
            StarStep();
        if (isShowResultGroup && Due(ref showTime, showDelayTime, dt))
            GroupStep();
        if (isShowResultNext && Due(ref showTime, showDelayTime, dt))
            GradeStep();
    }

    void LineStep()
    {
        // The || stops at the first line that still had something to show, so one step shows one
        // piece and the later lines wait their turn.
        if (ShowLine(ref isShowBattleBonus, ref isShowBattleMoney, battleBonusGO, battleBonusValueGO)
            || ShowLine(ref isShowBossBonus, ref isShowBossMoney, bossBonusGO, bossBonusValueGO, bossStarGO)
            || ShowLine(ref isShowTotalBonus, ref isShowTotalMoney, totalMoneyGO, totalMoneyValueGO))
            return;
        if (!isShowTotalStars)
        {
            isShowTotalStars = true;
            Show(totalStarGO);
            Click();
        }
        else
        {
            // Stars come faster than lines: 0.1 s apart instead of 0.25 s.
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
            // The count follows its star by 0.2 s while stars come every 0.1 s, so several of
            // these routines overlap. That works because each one adds just its own star to the
            // shared sums.
            StartRoutine(DelayTotalMoneyShow());
            return;
        }
        isShowResultStars = false;
        if (Array.IndexOf(isShowStarGroup, true) >= 0)
        {
            // The pause, 0.5 s here or 1 s before the grade, also gives the last counting routines
            // time to finish.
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
        // Earlier marks are rewound and shown again together with the new one.
        for (int m = 0; m <= g; m++)
        {
            Rewind(groupMarks[m]);
            Show(groupMarks[m]);
        }
        // A further mark due means the next ten are a full group; otherwise the rest is the last
        // group. With 25 stars the first mark refills ten slots and the second refills five. The
        // bound comes first because the fourth mark has no successor.
        if (g + 1 < StarGroups && isShowStarGroup[g + 1])
            AllShowStarsTrue();
        else
            ShowStarsTrue();
        // The same ten sprites serve every group, so they are hidden before the next one starts.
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
        // With this flag down no stage is active, and FixedUpdate does nothing until the next
        // ResetReveal.
        isShowResultNext = false;
        ActivateButtons();
    }

    protected override bool OffersDoubleReward() => isPaid;

    /// <summary>Counts one more star into the boss money and the total.</summary>
    public void ShowTotalMoney() => StartRoutine(DelayTotalMoneyShow());

    IEnumerator DelayTotalMoneyShow()
    {
        yield return new WaitForSeconds(0.1f);
        Replay(totalMoneyAlpha, 1, 0);
        yield return new WaitForSeconds(0.1f);
        _addStar += 1;
        _addMoney += BossMoneyPerStar;
        // Rebuilt from the battle money, not added to itself: 3 bosses start at 3000 and count
        // 5000, 7000, 9000.
        _addTotalMoney = unchecked(_BattleBonusMoney + _addMoney);
        SetText(bossStarCount, _addStar.ToString(CultureInfo.InvariantCulture));
        SetText(bossBonusValue, Utility.Grouped(_addMoney));
        SetText(totalMoneyValue, Utility.Grouped(_addTotalMoney));
        // The total fades back to half strength when no reward is on offer, matching the tint Init
        // gave the other widgets.
        Replay(totalMoneyAlpha, 0, isRewardShown ? 1f : 0.5f);
    }
}
