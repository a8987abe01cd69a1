using Halvard.Engine;
using Halvard.Game.Tests.Battle;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class BossRushResultTests : BattleTestBase
{
    const ulong StartMoney = 1000, StartStars = 7;
    const string ResultPath = PlayScene.BossRushResultCenterPath + "/Result/";

    UIBossRushResultPanel Panel => UIBossRushResultPanel.instance!;
    MenuMessage Hub => MenuMessage.instance!;

    readonly IUpTimeClock _realUpTime = UpTime.Clock;
    readonly IWallClock _realWall = WallClock.Clock;
    // Ten hours after boot on a Wednesday afternoon, unless a test moves them.
    readonly FakeUpTimeClock _up = new(10 * 3_600_000L);
    readonly FakeWallClock _wall = new(new DateTime(2026, 12, 16, 15, 0, 0));

    public BossRushResultTests()
    {
        UpTime.Clock = _up;
        WallClock.Clock = _wall;
    }

    public override void Dispose()
    {
        UpTime.Clock = _realUpTime;
        WallClock.Clock = _realWall;
        base.Dispose();
    }

    /// <summary>A boss rush that fell with <paramref name="cleared"/> bosses behind it, its end screen up.</summary>
    void FallInBossRush(int cleared, bool rewardTaken = false, bool rebootedSinceTaken = false)
    {
        ReturningPlayer();
        GameManager.Client = new LocalGameServiceClient(null, new LocalGameServiceSettings());
        AdsManager.Client = new ScriptedRewardedVideo();
        LoadPlay(wave: 30);
        Slot.Base.Money = StartMoney;
        Slot.Base.Stars_Received = (uint)StartStars;
        Slot.Present.IsDayBossRushReward = rewardTaken;
        Slot.Present.IsShowBossRushReward = !rewardTaken;
        // Taken earlier today: it comes back at midnight, hours away.
        Slot.Present.NextDayBossRushRewardTime = rewardTaken ? _up.Milliseconds + 8 * 3_600_000L : 0;
        Slot.Result.Kill = 321;
        Slot.Result.Point = 4567;
        CorvelGames.PlayerPrefs.Flush();
        if (rebootedSinceTaken)
        {
            // Last taken at a later up-time than now: the device has restarted since. The menu's timer sees it.
            Slot.Present.LastBossRushRewardTime = _up.Milliseconds + 5 * 3_600_000L;
            Runner.RunFor(1.5f);
        }
        FallAgain(cleared);
    }

    /// <summary>Another boss rush from the menu, fallen with <paramref name="cleared"/> bosses behind it.</summary>
    void FallAgain(int cleared)
    {
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        // Bosses come at 10, 20, ...; the run fell during boss cleared + 1 (0: before the first came).
        Battle.BossRushWave = cleared < 0 ? 0 : 10 * (cleared + 1);
        Battle.Damage(EnemyType.Thor, 1_000_000f);
        Runner.Tick();
    }

    /// <summary>A tap on the end screen: the battle stops and the result screen comes.</summary>
    void TapEndScreen()
    {
        Hub.OnBattleQuit(GameObject.Find("/Menu/UI Root/AnchorCenter/BattleCenter/BossRushEndScreen/TouchGuard")!);
        Assert.Equal(MenuMessage.Menu.BossRushResult, Hub.menu);
    }

    static (ulong Money, ulong Stars) Gained() => (Slot.Base.GetMoney() - StartMoney, Slot.Base.GetStar() - StartStars);

    static bool RewardAvailable() => !Slot.Present.IsDayBossRushReward && Slot.Present.IsShowBossRushReward;

    void RunReveal()
    {
        Runner.FrameTime = 0.02f;
        Assert.True(Runner.RunUntil(() => Panel.IsEnableNextButton(), 100000));
        Runner.RunFor(1.5f); // the last counting routines and the ad message
    }

    void Reload()
    {
        Restart();
        CorvelGames.PlayerPrefs.Init();
    }

    static string Text(string path) => GameObject.Find(ResultPath + path)!.GetComponent<Label>()!.text;

    [Theory]
    [InlineData(-1, "F", 0, 0)]
    [InlineData(0, "F", 0, 0)]
    [InlineData(1, "D", 1, 3_000)] // one boss is enough to be paid
    [InlineData(5, "D", 5, 15_000)] // 5,000 battle money + 5 stars of 2,000
    [InlineData(20, "A", 20, 60_000)]
    [InlineData(60, "S+", 50, 160_000)] // 60,000 + 50 stars of 2,000
    public void A_run_on_offer_pays_its_bosses_before_the_reveal_and_takes_the_days_reward(int cleared, string grade, int stars, int money)
    {
        FallInBossRush(cleared);
        TapEndScreen();

        Assert.Equal(((ulong)money, (ulong)stars), Gained());
        Assert.Equal(0UL, Slot.Base.GetTotalPurchasedStar()); // earned, not bought
        Assert.Equal(cleared < 1, RewardAvailable()); // a run without a boss leaves the reward for later
        Assert.Equal(0, Slot.Result.Kill);
        Assert.Equal(0, Slot.Result.Point);
        Assert.Equal("Boss Rush " + cleared, Text("Wave"));
        Assert.Equal((cleared * 1000).ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), Text("BattleBonusValue"));

        RunReveal();
        Assert.Equal(grade, Text("LifeGrade"));
        Assert.Equal(((ulong)money, (ulong)stars), Gained()); // the reveal shows, it does not pay
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("BossBonusStar/Count"));
        Assert.Equal(cleared >= 1, Panel.adButton!.activeSelf);
        // The saved wave and the boss-rush-free statistics stay as they were.
        Assert.Equal(30, Slot.Base.Wave);
    }

    [Theory]
    // bosses cleared, reward on offer, reveal seen to the end -> money and stars kept after a new start
    [InlineData(0, true, false, 0, 0)]
    [InlineData(0, true, true, 0, 0)]
    [InlineData(5, true, false, 15_000, 5)]
    [InlineData(5, true, true, 15_000, 5)]
    [InlineData(60, true, false, 160_000, 50)]
    [InlineData(60, true, true, 160_000, 50)]
    [InlineData(5, false, false, 0, 0)]
    [InlineData(5, false, true, 0, 0)]
    [InlineData(60, false, false, 0, 0)]
    [InlineData(60, false, true, 0, 0)]
    public void Closing_the_game_mid_reveal_keeps_the_pay_and_the_days_reward_is_taken_at_most_once(
        int cleared, bool onOffer, bool fullReveal, int money, int stars)
    {
        FallInBossRush(cleared, rewardTaken: !onOffer);
        TapEndScreen();
        if (fullReveal)
            RunReveal();
        else
            Runner.RunFor(1.2f); // a few stars in

        Reload();
        Assert.Equal(((ulong)money, (ulong)stars), Gained());
        Assert.Equal(onOffer && cleared < 1, RewardAvailable());

    }

    [Fact]
    public void After_a_device_restart_the_reward_on_offer_is_paid_by_one_run_only()
    {
        FallInBossRush(5, rebootedSinceTaken: true);
        Assert.Equal(0, Slot.Present.NextDayBossRushRewardTime); // the offer stands; no countdown under it
        TapEndScreen();
        Assert.Equal((15_000UL, 5UL), Gained());
        Assert.False(RewardAvailable());

        RunReveal();
        Hub.EscapeKeyPress();
        Runner.RunFor(1.5f);
        FallAgain(5);
        TapEndScreen();
        RunReveal();

        Reload();
        Assert.Equal((15_000UL, 5UL), Gained());
        Assert.False(RewardAvailable());
    }

    [Fact]
    public void A_second_run_the_same_day_shows_the_result_dimmed_and_fades_the_total_to_half()
    {
        FallInBossRush(12, rewardTaken: true);
        TapEndScreen();
        Assert.All(Panel.SpriteColors, s => Assert.Equal(0.5f, s.color.a));
        Assert.All(Panel.LabelColors, l => Assert.Equal(0.5f, l.color.a));
        Assert.Contains(Panel.SpriteColors, s => s.gameObject.name == "Sprite (icon_star1)");
        Assert.Contains(Panel.LabelColors, l => l.gameObject.name == "BattleBonusValue");

        RunReveal();
        var total = GameObject.Find(ResultPath + "TotalMoneyValue/TotalMoneyValue")!.GetComponent<TweenAlpha>()!;
        Assert.Equal(0.5f, total.to);
        Assert.Equal("36,000", Text("TotalMoneyValue/TotalMoneyValue")); // 12,000 + 12 stars of 2,000, shown though unpaid
        Assert.Equal("B", Text("LifeGrade"));
        Assert.True(Panel.IsEnableNextButton());
        Assert.False(Panel.adButton!.activeSelf);

        // The next day's run shows at full strength again.
        Slot.Present.IsDayBossRushReward = false;
        Slot.Present.IsShowBossRushReward = true;
        Panel.UpdateResultPanel();
        Assert.All(Panel.SpriteColors, s => Assert.Equal(1f, s.color.a));
    }

    [Fact]
    public void A_run_from_a_quarter_to_midnight_takes_the_reward_until_midnight_counted_from_its_end()
    {
        _wall.Now = new DateTime(2026, 12, 16, 23, 45, 0);
        FallInBossRush(3);
        // Ten minutes of battle; the timer does not tick during it.
        _up.Advance(10 * 60_000L);
        _wall.Advance(TimeSpan.FromMinutes(10));
        long end = _up.Milliseconds;
        TapEndScreen();

        Assert.False(RewardAvailable());
        Assert.Equal(end, Slot.Present.LastBossRushRewardTime);
        Assert.Equal(end + 5 * 60_000L, Slot.Present.NextDayBossRushRewardTime);

        // Back on the menu, the reward returns at midnight and not before.
        RunReveal();
        Hub.EscapeKeyPress();
        _up.Advance(4 * 60_000L);
        _wall.Advance(TimeSpan.FromMinutes(4));
        Runner.RunFor(1.5f);
        Assert.False(RewardAvailable());
        _up.Advance(61_000L);
        _wall.Advance(TimeSpan.FromSeconds(61));
        Runner.RunFor(1.5f);
        Assert.True(RewardAvailable());
    }

    [Theory]
    [InlineData(0, "F")]
    [InlineData(1, "D")]
    [InlineData(5, "D")]
    [InlineData(6, "C")]
    [InlineData(10, "C")]
    [InlineData(11, "B")]
    [InlineData(15, "B")]
    [InlineData(16, "A")]
    [InlineData(20, "A")]
    [InlineData(21, "A+")]
    [InlineData(25, "A+")]
    [InlineData(26, "S")]
    [InlineData(30, "S")]
    [InlineData(31, "S+")]
    public void The_grade_follows_the_bosses_cleared(int cleared, string grade) =>
        Assert.Equal(grade, UIBossRushResultPanel.Grade(cleared));

    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(10, new[] { 10 })]
    [InlineData(11, new[] { 10, 1 })]
    [InlineData(20, new[] { 10, 10 })]
    [InlineData(35, new[] { 10, 10, 10, 5 })]
    [InlineData(60, new[] { 10, 10, 10, 10, 10 })] // 50 stars at most; the fifth group after all four marks
    public void The_reveal_shows_the_lines_then_the_stars_in_groups_of_ten_with_a_mark_per_finished_group_then_the_grade(
        int cleared, int[] groups)
    {
        FallInBossRush(cleared);
        TapEndScreen();
        string[] lines = { "BattleBonus", "BossBonus", "TotalMoney", "TotalStar" };
        var seen = new List<string>();
        var shownGroups = new List<int>();
        var marksAtGroup = new List<int>();
        int starsNow = 0, marksNow = 0, best = 0;
        bool gradeBeforeButtons = true;
        Runner.FrameTime = 0.02f;
        Runner.RunUntil(() =>
        {
            foreach (var line in lines)
                if (!seen.Contains(line) && Active(line)) seen.Add(line);
            int s = Enumerable.Range(1, 10).Count(k => Active("Sprite (icon_star" + k + ")"));
            int m = Enumerable.Range(1, 4).Count(g => Active("Paid/Star_Group" + g));
            if (s > 0 && starsNow == 0)
            {
                Assert.Equal(lines, seen); // every line before the first star
                marksAtGroup.Add(m);
            }
            if (s == 0 && starsNow > 0) shownGroups.Add(best);
            best = s == 0 ? 0 : Math.Max(best, s);
            starsNow = s;
            marksNow = m;
            if (Panel.nextButton!.activeSelf && !Active("LifeGrade")) gradeBeforeButtons = false;
            return Panel.IsEnableNextButton();
        }, 100000);
        shownGroups.Add(best);

        Assert.Equal(groups, shownGroups);
        Assert.Equal(Enumerable.Range(0, groups.Length).Select(i => Math.Min(i, 4)), marksAtGroup);
        Assert.Equal(Math.Min(groups.Length - 1, 4), marksNow);
        Assert.True(gradeBeforeButtons);
        Assert.True(Active("LifeGrade"));

        // The boss money counted up star by star; the total is the battle money and the boss money.
        Runner.RunFor(0.5f);
        int stars = groups.Sum();
        var en = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Assert.Equal((stars * 2000).ToString("N0", en), Text("BossBonusValue"));
        Assert.Equal((cleared * 1000 + stars * 2000).ToString("N0", en), Text("TotalMoneyValue/TotalMoneyValue"));
    }

    static bool Active(string path) => GameObject.Find(ResultPath + path)!.activeInHierarchy;

    [Fact]
    public void The_back_key_waits_for_the_grade_then_leads_to_the_main_menu()
    {
        FallInBossRush(3);
        TapEndScreen();
        Runner.RunFor(0.5f);
        Hub.EscapeKeyPress();
        Assert.Equal(MenuMessage.Menu.BossRushResult, Hub.menu);
        RunReveal();
        Hub.EscapeKeyPress();
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    [Theory]
    [InlineData(5, 5, 15_000)]
    [InlineData(60, 50, 180_000)] // the video pays every boss's battle and boss money, beyond the fifty stars
    public void A_watched_video_pays_a_paid_run_once_more_and_only_once(int cleared, int stars, int money)
    {
        FallInBossRush(cleared);
        TapEndScreen();
        RunReveal();
        var paid = Gained();

        Hub.GrantWatchAdReward("WatchAds-Result");
        Hub.GrantWatchAdReward("WatchAds-Result"); // a faulty client's second success
        Assert.False(Panel.adButton!.activeSelf);
        var doubled = Gained();
        Assert.Equal((paid.Money + (ulong)money, paid.Stars + (ulong)stars), doubled);
        Runner.RunFor(0.3f);
        var db = LanguagesDB.instance;
        var us = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Assert.Equal(db.GetText("_GotStars", stars.ToString("N0", us)) + "\n\n" + db.GetText("_GotMoney", money.ToString("N0", us)),
            UICorvelMessage.current!.text!.text); // what was paid, not the nothing of the second success

        // The next day's result can be doubled again.
        Slot.Present.IsDayBossRushReward = false;
        Slot.Present.IsShowBossRushReward = true;
        Panel.UpdateResultPanel();
        RunReveal();
        var next = Gained();
        Hub.GrantWatchAdReward("WatchAds-Result");
        Reload();
        Assert.Equal((next.Money + (ulong)money, next.Stars + (ulong)stars), Gained());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)] // the day's reward was taken already
    public void A_run_that_was_not_paid_gets_nothing_from_a_video(int cleared, bool rewardTaken)
    {
        FallInBossRush(cleared, rewardTaken);
        TapEndScreen();
        RunReveal();
        int stars = -9, money = -9;
        Panel.GetDoubleReward(ref stars, ref money);
        Assert.Equal((-9, -9), (stars, money));
        Assert.Equal((0UL, 0UL), Gained());
    }
}
