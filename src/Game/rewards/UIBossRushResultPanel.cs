using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The boss-rush result screen: grades a run by the bosses cleared, and pays it only while the
/// day's boss-rush reward is on offer. The whole payment and the taking of the day's reward happen
/// at once, before the reveal (UIBossRushResultPanel.Reveal.cs) shows the lines and counts the stars
/// up, so closing the game mid-reveal neither loses the pay nor leaves the day's reward to take again.
/// </summary>
public partial class UIBossRushResultPanel : ResultPanelBase
{
    public const int StarSlots = 10;
    public const int StarGroups = 4;
    public const int MaxStars = 50;
    public const int BattleMoneyPerBoss = 1000;
    public const int BossMoneyPerStar = 2000;

    private static UIBossRushResultPanel? s_instance;

    /// <summary>The panel placed in the play scene.</summary>
    public static UIBossRushResultPanel? instance => Obj.IsAlive(s_instance) ? s_instance : null;

    /// <summary>The bosses cleared in the run; -1 when it ended before its first boss came.</summary>
    public int clearBossRushWave;
    public int _BattleBonusMoney;
    public int _BossBonusMoney;
    public int _addStar, _addMoney, _addTotalMoney;

    /// <summary>The widgets drawn at half strength when the run pays nothing; set by the scene.</summary>
    public SpriteWidget[] SpriteColors = [];
    public Label[] LabelColors = [];

    // The day's reward was on offer when this result began: the look of the whole reveal follows it.
    bool isRewardShown;
    // This run was paid (the reward was on offer and a boss was cleared).
    bool isPaid;

    public bool isPaying => isPaid;

    public override void Awake()
    {
        s_instance = this;
        FindWidgets();
        Reset10Stars();
        Hide10Stars();
    }

    /// <summary>The day's boss-rush reward is on offer.</summary>
    public static bool IsRewardAvailable() => !Slot.Present.IsDayBossRushReward && Slot.Present.IsShowBossRushReward;

    public static string Grade(int cleared) => cleared switch
    {
        <= 0 => "F",
        <= 5 => "D",
        <= 10 => "C",
        <= 15 => "B",
        <= 20 => "A",
        <= 25 => "A+",
        <= 30 => "S",
        _ => "S+",
    };

    /// <summary>The stars of a run: one per boss, at most fifty.</summary>
    public static int Stars(int cleared) => Math.Min(cleared, MaxStars);

    /// <summary>The stars of the last group of ten: 1 to 10, or 0 without stars.</summary>
    public static int LastGroupStars(int stars) => stars <= 0 ? 0 : (stars - 1) % StarSlots + 1;

    /// <summary>Resets the screen for a new result.</summary>
    public void Init()
    {
        isRewardShown = IsRewardAvailable();
        var tint = isRewardShown ? Color.white : Utility.alpha_50_percent;
        foreach (var sprite in SpriteColors)
            sprite.color = tint;
        foreach (var label in LabelColors)
            label.color = tint;
        DeactivateButtons();
        clearBossRushWave = BattleManager.instance?.ClearBossRushWave ?? -1;
        isPaid = false;
        isPaidDoubleReward = false;
        _addStar = _addMoney = _addTotalMoney = 0;
        _BattleBonusMoney = _BossBonusMoney = 0;
        addStar = addMoney = 0;
        lifeGrade = "";
        ResetReveal();
    }

    /// <summary>Computes, pays and labels the result of the run just ended; the hub then shows the screen.</summary>
    public void UpdateResultPanel()
    {
        Init();
        int n = clearBossRushWave;
        SetText(waveLabel, LanguagesDB.instance.Get("_BossRush") + " " + n.ToString(CultureInfo.InvariantCulture));

        lifeGrade = Grade(n);

        addStar = Stars(n);
        SetText(bossStarCount, "0");

        _BattleBonusMoney = unchecked(n * BattleMoneyPerBoss);
        SetText(battleBonusValue, Utility.Grouped(_BattleBonusMoney));
        _BossBonusMoney = unchecked(n * BossMoneyPerStar);
        SetText(bossBonusValue, "0");
        addMoney = unchecked(_BattleBonusMoney + _BossBonusMoney);
        SetText(totalMoneyValue, Utility.Grouped(_BattleBonusMoney));

        if (addStar <= StarSlots)
        {
            ShowStarsTrue();
        }
        else
        {
            AllShowStarsTrue();
            for (int g = 0; g < StarGroups; g++)
                isShowStarGroup[g] = addStar > StarSlots * (g + 1);
        }

        // Decided once: the reveal only shows what is paid here.
        isPaid = isRewardShown && n >= 1;
        if (isPaid)
        {
            int stars = addStar;
            Slot.Base.AdditionMoney(_BattleBonusMoney);
            Slot.Base.AdditionStar(stars, false);
            Slot.Base.AdditionMoney(unchecked(stars * BossMoneyPerStar));
            TimeManager.Instance?.OnBossRushReward();
        }

        ClearResultRecord();
        Prefs.Flush();
    }

    // Only a paid run with a boss cleared; its money is the battle and boss money of every boss.
    protected override bool PaysDoubleReward() => clearBossRushWave > 0 && isPaid;
}
