using System.Globalization;
using System.Text;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The wave result screen: grades a won wave, pays its money and stars, advances the saved wave
/// and does all the wave's bookkeeping at once, then reveals the lines one by one (the reveal is
/// in UIResultPanel.Reveal.cs). Everything is credited and flushed before the reveal starts, so
/// closing the game or leaving the screen mid-reveal loses nothing.
/// </summary>
public partial class UIResultPanel : ResultPanelBase
{
    /// <summary>The follow-up verdict that the menu hub acts on when the player presses Next.</summary>
    public enum Result
    {
        EnjoyThisGame = 0,
        InterstitialAd = 2,
        ReturnShop = 3,
        None = 4,
    }

    private static UIResultPanel? s_instance;

    /// <summary>The panel placed in the play scene.</summary>
    public static UIResultPanel? instance => Obj.IsAlive(s_instance) ? s_instance : null;

    /// <summary>The wave just played (before it was advanced).</summary>
    public int wave;
    /// <summary>That wave had been cleared before.</summary>
    public bool isClearWave;
    public float lifePercent;
    public float lifePercentValue;
    public int _BattleBonusMoney;
    public int _LifeBonusMoney;
    public int _ClearBonusMoney;
    public int _BossBonusMoney;
    public int _SpecialSuppliesMoney;
    readonly StringBuilder text = new();

    /// <summary>Speeds the count-up along; shown only while it runs.</summary>
    public GameObject? skipButton;

    // The base star count of the wave (1 to 5): which mini stars the revealed stars light.
    int baseStar;

    /// <summary>The number of stars the reveal shows one by one (the base plus 3 on a boss wave).</summary>
    public int revealedStars { get; private set; }

    public override void Awake()
    {
        s_instance = this;
        FindWidgets();
        HideStars();
    }

    // ---- the formulas ----

    /// <summary>Remaining life in whole percent, 0 to 100; no maximum counts as full when any life is left.</summary>
    public static float LifePercent(float life, float maxLife)
    {
        float f = life / maxLife * 100.0f;
        if (float.IsNaN(f))
            return 0;
        if (f >= 100.0f)
            return 100;
        int a = (int)f;
        return a < 0 ? 0 : a;
    }

    public static string Grade(float lifePercent) => (((int)lifePercent + 10) / 20) switch
    {
        0 => "F",
        1 => "D",
        2 => "C",
        3 => "B",
        4 => "A",
        _ => "S",
    };

    public static int BattleMoney(int wave, int point)
    {
        float product = unchecked(wave * point);
        return (int)((float)point + product * 0.025f) + 100;
    }

    public static int LifeMoney(int wave, float lifePercent)
    {
        float waveTen = unchecked(wave * 10);
        float share = (lifePercent / 20.0f * 10.0f + 50.0f) / 100.0f;
        return (int)(waveTen * share);
    }

    public static int ClearMoney(int wave) => unchecked(wave * 30 + 100);

    public static bool IsBossWave(int wave) => wave % 10 == 0;

    public static int BossMoney(int wave)
    {
        if (IsBossWave(wave))
            return wave <= 50 ? wave / 10 * 1500 : wave / 10 * 2500 - 5000;
        if (wave % 5 == 0 && wave >= 51)
            return wave * 50 - 250;
        return 0;
    }

    public static int SuppliesMoney(int wave) => IsBossWave(wave) ? wave * 100 - 450 : 0;

    public static int BaseStars(int wave) => wave switch
    {
        <= 10 => 1,
        <= 50 => 2,
        <= 100 => 3,
        <= 150 => 4,
        _ => 5,
    };

    // ---- the result ----

    /// <summary>Resets the panel for a new result.</summary>
    public void Init()
    {
        DeactivateButtons();
        wave = Slot.Base.Wave;
        isClearWave = Slot.Base.IsClearWave;
        lifePercent = lifePercentValue = 0;
        _BattleBonusMoney = _LifeBonusMoney = _ClearBonusMoney = _BossBonusMoney = _SpecialSuppliesMoney = 0;
        addStar = addMoney = 0;
        lifeGrade = "";
        baseStar = 0;
        revealedStars = 0;
        isPaidDoubleReward = false;
        ResetReveal();
    }

    /// <summary>Computes, pays and books a won wave; called once per won wave before the screen is shown.</summary>
    public void UpdateResultPanel()
    {
        Init();

        text.Clear();
        text.Append(LanguagesDB.instance.Get("_Wave")).Append(' ').Append(wave.ToString(CultureInfo.InvariantCulture));
        SetText(waveLabel, text.ToString());

        float life = Slot.Result.Life;
        lifePercent = LifePercent(life, Slot.Result.MaxLife);
        lifeGrade = Grade(lifePercent);

        _BattleBonusMoney = BattleMoney(wave, Slot.Result.GetPoint());
        _LifeBonusMoney = LifeMoney(wave, lifePercent);
        _ClearBonusMoney = ClearMoney(wave);
        _BossBonusMoney = BossMoney(wave);
        _SpecialSuppliesMoney = SuppliesMoney(wave);

        SetText(battleBonusValue, Utility.Grouped(_BattleBonusMoney));
        SetText(lifeBonusValue, Utility.Grouped(_LifeBonusMoney));
        SetText(clearBonusValue, Utility.Grouped(_ClearBonusMoney));
        SetText(bossBonusValue, Utility.Grouped(_BossBonusMoney));
        SetText(paidMoneyValue, Utility.Grouped(_SpecialSuppliesMoney));
        addMoney = unchecked(_BattleBonusMoney + _LifeBonusMoney + _ClearBonusMoney + _BossBonusMoney);
        SetText(totalMoneyValue, Utility.Grouped(addMoney));

        baseStar = BaseStars(wave);
        addStar = IsBossWave(wave) ? baseStar + 3 : baseStar;
        revealedStars = Math.Min(addStar, isShowStar.Length);
        for (int i = 0; i < revealedStars; i++)
            isShowStar[i] = true;

        if (IsBossWave(wave))
        {
            addStar += 10;
            addMoney = unchecked(addMoney + _SpecialSuppliesMoney);
        }

        Slot.Base.IsClearWave = true;
        Slot.Base.Wave = Slot.Base.Wave + 1;

        bool normalMode = !BattleModes.IsBossRushMode && !BattleModes.IsCreditMode;
        if (normalMode && wave >= 51)
            CountSpecialAchievements(life);

        if (normalMode)
        {
            if (Slot.Base.Wave > Slot.Achievements.GetAchievement2())
                Slot.Achievements.AddAchievement2();
            if (lifePercent == 100.0f)
                Slot.Achievements.AddAchievement8();
            CloseTutorialStep();
            if (wave == 10 && !Slot.Tutorial.IsClearFirstBoss)
            {
                var hub = MenuMessage.instance;
                hub?.ShowBossRushReward();
                if (hub != null)
                    hub.isClearFirstBoss = true;
                Slot.Base.AdditionTutorialTreasureBox();
                Slot.Tutorial.IsClearFirstBoss = true;
                CorvelAnalyticsManager.Instance?.AnalyticsTutorialComplete();
            }
        }

        CorvelAnalyticsManager.Instance?.AnalyticsWaveUp();

        ClearResultRecord();

        Slot.Tutorial.GameOverMessageCount = 0;
        Slot.Statistics.AdditionVictory();

        var verdict = Result.None;
        if (Utility.CheckNetworkAvailability() && !Slot.Statistics.IsRequestReviewCompleted
            && Slot.Base.Wave >= 31 && Slot.Statistics.Successive_Victory_Count >= 6)
        {
            Slot.Statistics.IsRequestReviewCompleted = true;
            verdict = Result.EnjoyThisGame;
        }
        if (MenuMessage.instance is { } menu)
            menu.result = verdict;

        if (!Slot.Present.IsFaceBookCorvelGames && Slot.Base.Wave >= 26)
            Slot.Present.IsNoticeCashShop = true;
        if (!Slot.Present.IsFaceBookHalvard && Slot.Base.Wave >= 16)
            Slot.Present.IsNoticeCashShop = true;

        CreditResult();
        Prefs.Flush();
        GameManager.Instance?.UnlockProgressAchievements();
    }

    // Everything the reveal shows, credited by the reveal's own operations, before the flush.
    void CreditResult()
    {
        Slot.Base.AdditionMoney(_BattleBonusMoney);
        Slot.Base.AdditionMoney(_LifeBonusMoney);
        Slot.Base.AdditionMoney(_ClearBonusMoney);
        Slot.Base.AdditionMoney(_BossBonusMoney);
        for (int i = 0; i < revealedStars; i++)
            Slot.Base.AdditionStar(1, false);
        if (IsBossWave(wave))
        {
            Slot.Base.AdditionStar(10, false);
            Slot.Base.AdditionMoney(_SpecialSuppliesMoney);
        }
    }

    void CountSpecialAchievements(float life)
    {
        if (life < 10.0f)
            Slot.Achievements.AddAchievement9();
        if (Slot.Result.IsOnly_MachineGun)
            Slot.Achievements.AddAchievement10();
        if (Slot.Result.IsOnly_Cannon)
            Slot.Achievements.AddAchievement11();
        if (Slot.Result.IsOnly_Flamethrower)
            Slot.Achievements.AddAchievement12();
        string last = Slot.Result.LastWeaponType;
        if (last == nameof(WeaponType.SkillMustang))
            Slot.Achievements.AddAchievement13();
        if (last == nameof(WeaponType.SkillB29))
            Slot.Achievements.AddAchievement14();
        if (last == nameof(WeaponType.SkillPatton))
            Slot.Achievements.AddAchievement15();
        if (last == nameof(WeaponType.SkillGas))
            Slot.Achievements.AddAchievement16();
        if (Slot.Result.IsOnly_RedButton)
            Slot.Achievements.AddAchievement17();
    }

    void CloseTutorialStep()
    {
        bool closed = false;
        switch (wave)
        {
            case 1 when !Slot.Tutorial.IsPlay_Step_Machinegun:
                Slot.Tutorial.IsPlay_Step_Machinegun = true;
                closed = true;
                break;
            case 2 when !Slot.Tutorial.IsPlay_Step_Mustang:
                Slot.Tutorial.IsPlay_Step_Mustang = true;
                closed = true;
                break;
            case 3 when !Slot.Tutorial.IsPlay_Step_TowedArtillery:
                Slot.Tutorial.IsPlay_Step_TowedArtillery = true;
                closed = true;
                break;
            case 4 when !Slot.Tutorial.IsPlay_Step_SmokeShell:
                Slot.Tutorial.IsPlay_Step_SmokeShell = true;
                closed = true;
                break;
        }
        if (closed)
            CorvelAnalyticsManager.Instance?.AnalyticsTutorialComplete();
    }

    // Only after a boss wave, once the first boss was ever beaten.
    protected override bool PaysDoubleReward() => Slot.Tutorial.IsClearFirstBoss && IsBossWave(wave);
}
