/*
 * Checks what a won wave pays, saves and counts by running the result panel's update against a
 * prepared slot. Apart from the two theories that call UIResultPanel's static calculations
 * directly, a test loads a wave with LoadResult, describes the fight with Record, calls
 * Panel.UpdateResultPanel and then reads Panel, Hub, Slot or the stored preferences. Setup must
 * come before the update, because the update consumes the fight record, empties it and moves the
 * slot on to the next wave. Tests that run the update twice therefore fill the record again first.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The tests share static state such as PlayerPrefs, LanguagesDB.instance and the loaded scene's
/// objects. xUnit runs the tests of one collection one after another, so this attribute keeps them
/// from overwriting each other's slot.
/// </summary>
[Collection("Game")]
public sealed class WaveResultTests : ResultTestBase
{
    /// <summary>
    /// Reads the text from the scene's own label instead of a panel field, so a value that was
    /// calculated but not written to the screen fails the test. A wrong path ends in a null
    /// reference, not in an empty string.
    /// </summary>
    static string Label(string childPath) =>
        GameObject.Find(PlayScene.ResultCenterPath + "/Result/" + childPath)!.GetComponent<Label>()!.text;

    // The worked examples: wave, life, max life, points → percent, grade, the four lines, the total
    // shown, the revealed stars, the supplies money, and the result's totals.
    [Theory]
    [InlineData(57, 640f, 800f, 3000, 80, "A", 7375, 513, 1810, 0, "9,698", 3, 0, 3, 9698)]
    [InlineData(55, 1f, 3f, 5000, 33, "C", 11975, 365, 1750, 2500, "16,590", 3, 0, 3, 16590)]
    [InlineData(10, 300f, 500f, 800, 60, "B", 1100, 80, 400, 1500, "3,080", 4, 550, 14, 3630)]
    [InlineData(60, 500f, 500f, 12000, 100, "S", 30100, 600, 1900, 10000, "42,600", 6, 5550, 16, 48150)]
    public void A_won_wave_is_graded_paid_in_full_and_saved_before_the_reveal(
        int wave, float life, float maxLife, int point, int percent, string grade,
        int battle, int lifeMoney, int clear, int boss, string totalShown, int revealed, int supplies, int addStar, int addMoney)
    {
        LoadResult(wave);
        // A purse that starts above zero lets the later check tell adding from overwriting: wave
        // 57 must leave 1000 + 9698 = 10698 money and 5 + 3 = 8 stars.
        Slot.Base.Money = 1000;
        Slot.Base.Stars_Received = 5;
        Record(life, maxLife, point);

        // The four rows fit these sums: battle is 100 + points × (1 + wave / 40), life is wave ×
        // (5 + percent / 20) with the fraction dropped, and clear is 100 + 30 × wave. Wave 10 with
        // 800 points and 60 percent gives 1000 + 100 = 1100, 10 × 8 = 80 and 400.
        Panel.UpdateResultPanel();

        var p = Panel;
        Assert.Equal(percent, p.lifePercent);
        Assert.Equal(grade, p.lifeGrade);
        Assert.Equal((battle, lifeMoney, clear, boss, supplies), (p._BattleBonusMoney, p._LifeBonusMoney, p._ClearBonusMoney, p._BossBonusMoney, p._SpecialSuppliesMoney));
        // The total on screen leaves the supplies out, while addMoney includes them. For wave 10
        // the label shows 1100 + 80 + 400 + 1500 = 3,080, and the purse gets 550 more, 3630.
        Assert.Equal(totalShown, Label("TotalMoneyValue/TotalMoneyValue"));
        // A fixed culture keeps the expected thousands separator a comma whatever the regional
        // settings of the machine that runs the test.
        var enUs = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Assert.Equal(
            (battle.ToString("N0", enUs), lifeMoney.ToString("N0", enUs), clear.ToString("N0", enUs), boss.ToString("N0", enUs), supplies.ToString("N0", enUs)),
            (Label("BattleBonusValue"), Label("LifeBonusValue"), Label("ClearBonusValue"), Label("BossBonusValue"), Label("Paid/PaidMoneyValue")));
        Assert.Equal(revealed, p.isShowStar.Count(s => s));
        Assert.Equal((addStar, addMoney), (p.addStar, p.addMoney));
        Assert.Equal(LanguagesDB.instance.Get("_Wave") + " " + wave, Label("Wave"));

        Reload(); // what the save file holds the moment the reveal begins
        Assert.Equal((1000UL + (ulong)addMoney, 5UL + (ulong)addStar), Purse());
        Assert.Equal(0UL, Slot.Base.GetTotalPurchasedStar()); // earned, not bought
        Assert.Equal(wave + 1, Slot.Base.Wave);
        // The saved slot already stands on wave + 1, so it is set back to the won wave before
        // asking whether that one is marked as cleared.
        Slot.Base.Wave = wave;
        Assert.True(Slot.Base.IsClearWave);
    }

    /// <summary>
    /// The rows sit on both sides of a grade's lower bound (9 and 10, 29.9 and 30, 89 and 90) and
    /// on the edges of the percent. Results are held to 0 to 100, and a maximum life of zero gives
    /// 0 without life and 100 with some.
    /// </summary>
    [Theory]
    [InlineData(9f, 100f, 9, "F")]
    [InlineData(10f, 100f, 10, "D")]
    [InlineData(29.9f, 100f, 29, "D")]
    [InlineData(30f, 100f, 30, "C")]
    [InlineData(89f, 100f, 89, "A")]
    [InlineData(90f, 100f, 90, "S")]
    [InlineData(100f, 100f, 100, "S")]
    [InlineData(150f, 100f, 100, "S")]
    [InlineData(-5f, 100f, 0, "F")]
    [InlineData(0f, 0f, 0, "F")]
    [InlineData(5f, 0f, 100, "S")]
    public void Life_percent_and_grade(float life, float maxLife, int percent, string grade)
    {
        float p = UIResultPanel.LifePercent(life, maxLife);
        // The expected int is widened to float and compared exactly, so the fraction must be cut
        // off, not rounded: 29.9 of 100 has to give 29, which also keeps it at D instead of C.
        Assert.Equal(percent, p);
        Assert.Equal(grade, UIResultPanel.Grade(p));
    }

    [Theory]
    [InlineData(45, 0, 0, 2)]
    [InlineData(50, 7500, 4550, 2)]
    [InlineData(55, 2500, 0, 3)]
    [InlineData(60, 10000, 5550, 3)]
    [InlineData(65, 3000, 0, 3)]
    [InlineData(100, 20000, 9550, 3)]
    [InlineData(101, 0, 0, 4)]
    [InlineData(150, 32500, 14550, 4)]
    [InlineData(160, 35000, 15550, 5)]
    public void Boss_money_supplies_and_base_stars_by_wave(int wave, int boss, int supplies, int stars)
    {
        // Among these rows, waves divisible by ten from 50 on pay 250 × wave − 5000, so 60 gives
        // 10000. Waves 55 and 65 pay the smaller 2500 and 3000, and 45 pays nothing although it is
        // divisible by five.
        Assert.Equal(boss, UIResultPanel.BossMoney(wave));
        // Supplies come only with the waves divisible by ten here, at 100 × wave − 450: wave 60
        // gives 6000 − 450 = 5550.
        Assert.Equal(supplies, UIResultPanel.SuppliesMoney(wave));
        // The base stars go up after a round wave, not on it: 100 still gives 3 and 101 gives 4,
        // just as 50 gives 2 and 150 gives 4.
        Assert.Equal(stars, UIResultPanel.BaseStars(wave));
    }

    [Theory]
    [InlineData(10, 14, 4)]
    [InlineData(160, 18, 8)]
    [InlineData(11, 2, 2)]
    public void Stars_of_a_result_and_how_many_the_reveal_shows(int wave, int addStar, int revealed)
    {
        LoadResult(wave);
        Record(50, 100, 0);
        Panel.UpdateResultPanel();
        Assert.Equal(addStar, Panel.addStar);
        // On waves 10 and 160 the reveal shows ten stars fewer than the result pays, 14 against 4
        // and 18 against 8. On wave 11 the two numbers agree.
        Assert.Equal(revealed, Panel.isShowStar.Count(s => s));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_tutorial_wave_closes_its_step_only_the_first_time(int wave)
    {
        LoadResult(wave, firstBossCleared: false);
        Record(100, 100, 10);
        Panel.UpdateResultPanel();
        Assert.Single(Events(AnalyticsNames.EventTutorialComplete));
        Assert.True(wave switch
        {
            1 => Slot.Tutorial.IsPlay_Step_Machinegun,
            2 => Slot.Tutorial.IsPlay_Step_Mustang,
            3 => Slot.Tutorial.IsPlay_Step_TowedArtillery,
            _ => Slot.Tutorial.IsPlay_Step_SmokeShell,
        });

        Slot.Base.Wave = wave; // the same wave again, as after a prestige
        Record(100, 100, 10);
        Panel.UpdateResultPanel();
        // Still a single event after two wins of the same wave, so the second win must not have
        // reported the step again.
        Assert.Single(Events(AnalyticsNames.EventTutorialComplete));
    }

    [Fact]
    public void The_first_clear_of_wave_10_grants_the_crates_once()
    {
        LoadResult(10, firstBossCleared: false);
        Record(300, 500, 800);
        Panel.UpdateResultPanel();
        Assert.Equal(3, Slot.Base.TreasureBox);
        Assert.True(Slot.Tutorial.IsClearFirstBoss);
        Assert.True(Hub.isClearFirstBoss);
        Assert.Single(Events(AnalyticsNames.EventTutorialComplete));

        // Lowered by hand because the first win raised it. Only then does the False below prove
        // that the second win leaves it alone.
        Hub.isClearFirstBoss = false;
        Slot.Base.Wave = 10;
        Record(300, 500, 800);
        Panel.UpdateResultPanel();
        Assert.Equal(3, Slot.Base.TreasureBox);
        Assert.False(Hub.isClearFirstBoss);
        Assert.Single(Events(AnalyticsNames.EventTutorialComplete));
    }

    /// <summary>
    /// Wave 50 is the last that does not count. The weapon name must match in case too, and
    /// SkillSmoke does not count towards the achievement that SkillGas does.
    /// </summary>
    [Theory]
    [InlineData(51, "SkillB29", 14, 1)]
    [InlineData(50, "SkillB29", 14, 0)]
    [InlineData(51, "skillb29", 14, 0)]
    [InlineData(51, "SkillMustang", 13, 1)]
    [InlineData(51, "SkillPatton", 15, 1)]
    [InlineData(51, "SkillGas", 16, 1)]
    [InlineData(51, "SkillSmoke", 16, 0)]
    public void Special_waves_count_from_wave_51_by_the_exact_last_weapon(int wave, string lastWeapon, int achievement, int expected)
    {
        LoadResult(wave);
        Record(500, 500, 0);
        Slot.Result.LastWeaponType = lastWeapon;
        Panel.UpdateResultPanel();
        int count = achievement switch
        {
            13 => Slot.Achievements.GetAchievement13(),
            14 => Slot.Achievements.GetAchievement14(),
            15 => Slot.Achievements.GetAchievement15(),
            _ => Slot.Achievements.GetAchievement16(),
        };
        Assert.Equal(expected, count);
        // The update puts the last weapon back to MachineGun whether or not the wave counted, so a
        // skill used in one wave cannot count in the next.
        Assert.Equal("MachineGun", Slot.Result.LastWeaponType);
    }

    /// <summary>
    /// Low life (9) and cannon alone (11) are expected to move together. Life 9.5 of 500 is 1.9
    /// percent and counts, 10 is 2 percent and does not; the last row meets both conditions but is
    /// one wave too early.
    /// </summary>
    [Theory]
    [InlineData(51, 9.5f, true, true)]
    [InlineData(51, 10f, false, false)]
    [InlineData(50, 1f, true, false)]
    public void Low_life_and_single_weapon_waves_above_50(int wave, float life, bool onlyCannon, bool counted)
    {
        LoadResult(wave);
        Record(life, 500, 0);
        Slot.Result.IsOnly_Cannon = onlyCannon;
        Panel.UpdateResultPanel();
        Assert.Equal(counted ? 1 : 0, Slot.Achievements.GetAchievement9());
        Assert.Equal(counted ? 1 : 0, Slot.Achievements.GetAchievement11());
        Assert.False(Slot.Result.IsOnly_Cannon);
    }

    [Theory]
    // the record's only-weapon flag -> the achievement it counts from wave 51 on
    [InlineData("IsOnly_MachineGun", 10)]
    [InlineData("IsOnly_Cannon", 11)]
    [InlineData("IsOnly_Flamethrower", 12)]
    [InlineData("IsOnly_RedButton", 17)]
    public void A_wave_won_with_one_weapon_alone_counts_that_weapons_achievement_only(string flag, int achievement)
    {
        LoadResult(51);
        Record(400, 500, 0);
        // Written and read by key, so that the row's text can choose the flag. The keys must match
        // those the slot's records use.
        CorvelGames.PlayerPrefs.SetBool("Result." + flag, true);
        Panel.UpdateResultPanel();
        // Looks at the four counters together, so a flag that also raised a neighbour's counter
        // would fail.
        foreach (int n in new[] { 10, 11, 12, 17 })
            Assert.Equal(n == achievement ? 1 : 0, CorvelGames.PlayerPrefs.GetInt("Achievements.Achievement" + n, 0));
    }

    [Fact]
    public void The_highest_wave_rises_only_when_the_new_wave_passes_it()
    {
        // After a prestige: wave 11 won, the best reached before is wave 12.
        LoadResult(11);
        // Winning wave 11 moves the slot to 12, which only equals the stored best.
        Slot.Achievements.Achievement2 = 12;
        Record(100, 500, 0);
        Panel.UpdateResultPanel();
        Assert.Equal(12, Slot.Achievements.GetAchievement2());
    }

    [Theory]
    // wave won, first boss beaten before -> the video doubles the result
    [InlineData(60, true, true)]
    [InlineData(57, true, false)]
    [InlineData(20, false, false)]
    public void Only_a_boss_wave_after_the_first_boss_offers_the_double_reward(int wave, bool firstBoss, bool doubles)
    {
        LoadResult(wave);
        Slot.Tutorial.IsClearFirstBoss = firstBoss;
        Record(500, 500, 100);
        Panel.UpdateResultPanel();
        // Taken after the update, so the result's normal pay is already in it and any difference
        // comes from the doubling.
        var before = Purse();
        int stars = 0, money = 0;
        Panel.GetDoubleReward(ref stars, ref money);
        Assert.Equal(doubles, Purse() != before);
        Assert.Equal(doubles ? Panel.addStar : 0, stars);
    }

    [Fact]
    public void A_perfect_wave_and_a_new_highest_wave_count_and_the_record_is_reset()
    {
        LoadResult(20);
        Slot.Achievements.Achievement2 = 20;
        Slot.Tutorial.GameOverMessageCount = 2;
        Record(500, 500, 700, kill: 42);
        Panel.UpdateResultPanel();

        Assert.Equal(1, Slot.Achievements.GetAchievement8());
        // The highest wave is the one reached, not the one won: winning 20 moves the slot to 21,
        // which passes the stored 20.
        Assert.Equal(21, Slot.Achievements.GetAchievement2());
        Assert.Equal((0f, 0f, 0, 0), (Slot.Result.Life, Slot.Result.MaxLife, Slot.Result.Kill, Slot.Result.Point));
        Assert.Equal(0, Slot.Tutorial.GameOverMessageCount);
        Assert.Equal(1UL, Slot.Statistics.Total_Victory_Count);

        var up = Analytics.Events.Single(e => e.Name == AnalyticsNames.EventLevelUp);
        Assert.Equal(21L, up.Parameters[0].LongValue); // the new wave
        Assert.Equal(42L, up.Parameters[1].LongValue); // the kills, read before the reset
    }

    [Theory]
    [InlineData(30, 5, true, UIResultPanel.Result.EnjoyThisGame)]
    [InlineData(29, 5, true, UIResultPanel.Result.None)]
    [InlineData(30, 4, true, UIResultPanel.Result.None)]
    [InlineData(30, 5, false, UIResultPanel.Result.None)]
    public void The_review_question_is_asked_once_after_six_victories_from_wave_31(int wave, int successiveBefore, bool online, UIResultPanel.Result expected)
    {
        // The win itself counts towards both limits: wave 30 won puts the slot on 31, and five
        // victories become six. The other rows each miss one condition: wave, victories or
        // connection.
        LoadResult(wave);
        NetworkReachability.Mode = online ? NetworkMode.Online : NetworkMode.Offline;
        Slot.Statistics.Successive_Victory_Count = successiveBefore;
        Record(100, 100, 0);
        Panel.UpdateResultPanel();
        Assert.Equal(expected, Hub.result);
        // The remaining rows stop here, since they have not been asked yet and the ten victories
        // set below could rightly bring the question up.
        if (expected != UIResultPanel.Result.EnjoyThisGame)
            return;

        Slot.Statistics.Successive_Victory_Count = 10; // once asked, never again
        Record(100, 100, 0);
        Panel.UpdateResultPanel();
        Assert.Equal(UIResultPanel.Result.None, Hub.result);
    }

    /// <summary>
    /// Winning 15 turns the notice on and 14 does not, as long as the game's own page is untaken.
    /// Once both pages are taken, even wave 40 gives no notice.
    /// </summary>
    [Theory]
    [InlineData(14, false, false, false)]
    [InlineData(15, false, false, true)]
    // the game's own page taken: the maker's page is offered from wave 26
    [InlineData(24, true, false, false)]
    [InlineData(25, true, false, true)]
    [InlineData(40, true, true, false)]
    public void The_cash_shop_notice_follows_the_social_rewards_on_offer(int wave, bool ownPageTaken, bool makersPageTaken, bool notice)
    {
        LoadResult(wave);
        Slot.Present.IsFaceBookHalvard = ownPageTaken;
        Slot.Present.IsFaceBookCorvelGames = makersPageTaken;
        Record(100, 100, 0);
        // the menu's timers may have set it already for a present or the free video
        Slot.Present.IsNoticeCashShop = false;
        Panel.UpdateResultPanel();
        Assert.Equal(notice, Slot.Present.IsNoticeCashShop);
    }
}
