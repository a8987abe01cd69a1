/*
 * Plays the wave result in two timed stages driven by Update. RevealStep shows one line piece or
 * one star per tick of the shared timer, and once the star queue is empty GradeStep shows the
 * grade, stamps and buttons. Beside these stages Update counts the life percentage up on its own
 * clock. ResetReveal hides the widgets, empties the star queue and arms the first stage; it reads
 * isClearWave, so that must be set before it, while isShowStar must be filled after it. The
 * delayed routines only swap texts and widgets.
 */
using System.Collections;
using System.Globalization;
using Halvard.Engine;
using static Halvard.Game.TweenReplay;

namespace Halvard.Game;

/// <summary>
/// The reveal of the wave result: once per frame it shows the money lines, the total, the stars
/// one by one, then the grade with its marks, the buttons and, on boss waves, the supplies. It only
/// shows: the result was paid in full before the reveal began.
/// </summary>
public partial class UIResultPanel
{
    public const int StarSlots = 8;

    // Reveal state.
    public bool isShowBattleBonus, isShowBattleMoney;
    public bool isShowLifeBonus, isShowLifeMoney;
    public bool isShowClearBonus, isShowClearMoney;
    public bool isShowBossBonus, isShowBossMoney;
    public bool isShowTotalBonus, isShowTotalMoney;
    /// <summary>
    /// True means the star is still to be revealed; RevealStep clears the entry as it shows the
    /// star.
    /// </summary>
    public readonly bool[] isShowStar = new bool[StarSlots];
    public float showDelayTime = 0.25f;
    /// <summary>
    /// The wait before the grade, shortened by each star's own delay so the grade comes about 2.05
    /// s after the first star whatever their number. Five stars leave 2.05 - 5 × 0.15 = 1.30 s, and
    /// the steps after the first star fill the other 0.75 s.
    /// </summary>
    public float showLifeGradeTime = 2.05f;
    public float showTime;
    public bool isShowResult;
    public bool isShowResultNext;

    // Widgets under "Result/".
    readonly GameObject?[] stars = new GameObject?[StarSlots];
    readonly GameObject?[] miniStars = new GameObject?[StarSlots];
    Label? lifeLabel;
    GameObject? perfectGO;
    GameObject? lifeBonusGO, lifeBonusValueGO, clearBonusGO, clearBonusValueGO;
    Label? lifeBonusValue, clearBonusValue;
    GameObject? paidMoneyGO, paidMoneyValueGO, starGroup1GO, starGroup2GO;
    Label? paidMoneyValue;
    GameObject? stamp1GO, stamp2GO, stamp3GO;

    void FindWidgets()
    {
        for (int k = 1; k <= StarSlots; k++)
        {
            stars[k - 1] = Child("Result/Sprite (icon_star" + k.ToString(CultureInfo.InvariantCulture) + ")");
            miniStars[k - 1] = Child("Result/Mini_Star" + k.ToString(CultureInfo.InvariantCulture));
        }
        FindSharedWidgets();
        lifeLabel = Child("Result/Life")?.GetComponent<Label>();
        perfectGO = Child("Result/Perfect");
        lifeBonusValue = FindLine("LifeBonus", out lifeBonusGO, out lifeBonusValueGO);
        clearBonusValue = FindLine("ClearBonus", out clearBonusGO, out clearBonusValueGO);
        paidMoneyGO = Child("Result/Paid/PaidMoney");
        paidMoneyValueGO = Child("Result/Paid/PaidMoneyValue");
        paidMoneyValue = paidMoneyValueGO?.GetComponent<Label>();
        starGroup1GO = Child("Result/Paid/Star_Group1");
        starGroup2GO = Child("Result/Paid/Star_Group2");
        stamp1GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp1");
        stamp2GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp2");
        stamp3GO = Child("Result/Sprite (Common_Pannel_Star)_ClearWaveStamp3");
    }

    /// <summary>
    /// Clears the queue along with the sprites, so a star left over from an interrupted reveal
    /// can't show up in the next one.
    /// </summary>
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
        adMessage?.Reset();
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
        // Must be restored for each result, because RevealStep counts it down.
        showLifeGradeTime = 2.05f;
        showTime = 0;
        isShowResult = true;
        isShowResultNext = false;
        Replay(totalMoneyAlpha, 1, 1);
        Hide(stamp1GO);
        Hide(stamp2GO);
        stamp2GO?.GetComponent<TweenPosition>()?.PlayForward();
        // The third stamp is decided here, at the start, and not by a step of the reveal.
        stamp3GO?.SetActive(isClearWave);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (isShowResult && Due(ref showTime, showDelayTime, dt))
            RevealStep();

        // Rises by 30 points for each second of dt, times the time scale: a dt of 0.02 at scale 1
        // adds 0.6. The clamp below keeps it from passing the real percentage.
        lifePercentValue += dt * 30f * Time.timeScale;
        if (lifePercentValue > lifePercent)
            lifePercentValue = lifePercent;
        // Compared as text, so the label is no longer written once it shows the final number.
        if (lifeLabel != null && lifeLabel.text != Percent(lifePercent))
            lifeLabel.text = Percent(lifePercentValue);

        if (isShowResultNext && Due(ref showTime, showLifeGradeTime, dt))
            GradeStep();
    }

    /// <summary>
    /// The cast cuts the fraction off: 99.9 shows as "99%".
    /// </summary>
    static string Percent(float value) => ((int)value).ToString(CultureInfo.InvariantCulture) + "%";

    void RevealStep()
    {
        // The || ends at the first line with something left to show, so the stars wait until these
        // five lines are done.
        if (ShowLine(ref isShowBattleBonus, ref isShowBattleMoney, battleBonusGO, battleBonusValueGO)
            || ShowLine(ref isShowLifeBonus, ref isShowLifeMoney, lifeBonusGO, lifeBonusValueGO)
            || ShowLine(ref isShowClearBonus, ref isShowClearMoney, clearBonusGO, clearBonusValueGO)
            || ShowLine(ref isShowBossBonus, ref isShowBossMoney, bossBonusGO, bossBonusValueGO)
            || ShowLine(ref isShowTotalBonus, ref isShowTotalMoney, totalMoneyGO, totalMoneyValueGO))
            return;
        // The first star has its own branch because it also brings up the total-star widget and
        // changes the pace from 0.25 s to 0.15 s. It takes off a fixed 0.15, as showDelayTime
        // still held the slower value when this step fell due.
        if (isShowStar[0])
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
            // Searches from slot 1 and gives -1 when nothing is left, so k > 0 is true exactly
            // when a star was found. Gaps in the queue are skipped without costing a step.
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
                // This closing step is itself one delay after the last star; the timer then runs
                // against showLifeGradeTime.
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
        // With 3 base stars, slots 0 to 2 light their own mini star and slots 3 to 5 light 5 to 7.
        // Slot 6 would give 8, which the range test drops.
        int mini = MiniStarOf(slot, baseStar);
        if (mini >= 0 && mini < StarSlots)
            Show(miniStars[mini]);
    }

    void GradeStep()
    {
        SetText(lifeGradeLabel, lifeGrade);
        Show(lifeGradeGO);
        // Cut to a whole number just as Percent does, so the mark appears only when the label ends
        // on "100%".
        if ((int)lifePercent == 100)
            Show(perfectGO);
        // Only for waves without isClearWave; those that have it got the third stamp in
        // ResetReveal.
        if (!isClearWave)
            Show(stamp1GO);
        Click();
        // Boss waves show the money and the first star group at once; the second group and the new
        // total follow from the routine.
        if (IsBossWave(wave))
        {
            Show(paidMoneyGO);
            Show(paidMoneyValueGO);
            Show(starGroup1GO);
            StartRoutine(DelayPaidShow());
        }
        isShowResultNext = false;
        ActivateButtons();
    }

    // The skip button shows only while the count-up runs.
    protected override void SetButtons(bool on)
    {
        base.SetButtons(on);
        // Runs opposite to the other buttons: activating them at the end of the reveal hides skip.
        skipButton?.SetActive(!on);
    }

    /// <summary>
    /// Offered under the very condition that pays it, so the button can't promise what
    /// PaysDoubleReward would refuse.
    /// </summary>
    protected override bool OffersDoubleReward() => PaysDoubleReward();

    /// <summary>Shows the supplies again; they were paid with the result, so nothing is credited.</summary>
    public void ShowPaid() => StartRoutine(DelayPaidShow());

    public void ShowClearWaveStamp() => StartRoutine(DelayShowClearWaveStamp());

    IEnumerator DelayPaidShow()
    {
        yield return new WaitForSeconds(1.3f);
        Replay(totalMoneyAlpha, 1, 0);
        yield return new WaitForSeconds(0.3f);
        // The text is changed between the fade-out and the fade-in, 1.6 s after the start, so the
        // jump to the full sum isn't seen.
        SetText(totalMoneyValue, Utility.Grouped(addMoney));
        Replay(totalMoneyAlpha, 0, 1);
        Show(starGroup2GO);
    }

    IEnumerator DelayShowClearWaveStamp()
    {
        yield return new WaitForSeconds(0.4f);
        // Rewound before it is switched on, so its tween starts from the beginning; it then takes
        // the place of the first stamp.
        Rewind(stamp2GO);
        stamp1GO?.SetActive(false);
        stamp2GO?.SetActive(true);
    }
}
