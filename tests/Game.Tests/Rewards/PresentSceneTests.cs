/*
 * Runs the present buttons, the boss-rush marker and the free-video row in the loaded scene, from
 * the saved state through TimeManager's tick to the labels and messages on screen. A test writes
 * its saved state first, because LoadPlay starts the scene from it, then moves a clock and lets
 * the runner play long enough for a tick. Moving a clock alone changes nothing on screen until the
 * runner has played on. Presents and the boss-rush reward are timed by the up time (Up), the free
 * video by the wall clock (Wall).
 */
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The presents and the boss-rush reward in the real scene "Play", on the test's clocks.</summary>
public class PresentSceneTests : PresentTestBase
{
    const string Right = "/Menu/UI Root/AnchorRight/MainMenu/";

    MenuMessage Hub => MenuMessage.instance!;
    static TimeManager Timer => Singleton<TimeManager>.Instance!;

    void LoadPlay(bool firstBossBeaten = true)
    {
        // Set before the scene loads, since the marker and the timer depend on it from the start.
        Slot.Tutorial.IsClearFirstBoss = firstBossBeaten;
        LoadPlayScene();
        Runner.Tick();
        Runner.RunFor(0.3f);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    /// <summary>
    /// The ten buttons share five rows, so names five places apart land in the same one: index 1
    /// and index 6 both give Item01.
    /// </summary>
    static GameObject Button(string name)
    {
        int i = TimeManager.PresentIndex(name);
        return GameObject.Find(PlayScene.CashShopItemList + "/Item0" + (i % 5) + "/Button(" + name + ")")!;
    }

    /// <summary>
    /// The finger advances the runner through the callback, so frames pass during a tap.
    /// </summary>
    void Tap(GameObject go) => PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), go, 2);

    [Fact]
    public void The_scene_timer_carries_the_ten_buttons_and_a_tap_on_the_due_present_pays_it()
    {
        LoadPlay();
        Assert.Same(GameObject.Find(PlayScene.TimeManagerPath)!.GetComponent<TimeManager>(), Timer);
        Assert.All(TimeManager.PresentNames, n => Assert.NotNull(Button(n)));

        Hub.ChangeMenu("CashShop");
        // Ticks come about half a second apart, so 0.6 s is enough for one to mark the due
        // present.
        Runner.RunFor(0.6f);
        var button = Button("DailyPresent1");
        Assert.True(button.FindChild("Recieve")!.activeSelf);
        Assert.Equal("2 stars", button.FindChild("Label (Amount)")!.GetComponent<Label>()!.text);

        // the first midnight's blink is over
        Runner.RunFor(1.2f);
        Tap(button);
        Assert.Equal(2u, Slot.Base.Stars_Received);
        Assert.True(Slot.Present.IsDailyPresent1);
        Assert.False(button.FindChild("Recieve")!.activeSelf);
        Runner.RunFor(0.6f);
        Assert.Equal(LanguagesDB.instance.GetText("_GotStars", "2"), UICorvelMessage.current!.text!.text);
        // Taking the first present starts the hour's wait for the second.
        Assert.Equal("1 h", Button("DailyPresent2").FindChild("Time")!.GetComponent<Label>()!.text);
    }

    [Fact]
    public void An_amount_sits_level_with_its_neighbours_and_makes_room_only_while_its_countdown_shows()
    {
        LoadPlay();
        Hub.ChangeMenu("CashShop");
        Runner.RunFor(1.8f);
        // Measured from the button's own position, so amounts in different rows can be compared.
        static float AmountY(string name) => Button(name).FindChild("Label (Amount)")!.transform.position.Y - Button(name).transform.position.Y;
        static Label Countdown(string name) => Button(name).FindChild("Time")!.GetComponent<Label>()!;

        Assert.All(TimeManager.PresentNames, n => Assert.Equal(0f, AmountY(n), 3));

        Tap(Button("DailyPresent1"));
        Runner.RunFor(0.6f);
        Assert.NotEqual("", Countdown("DailyPresent2").text);
        float countdownY = Countdown("DailyPresent2").transform.position.Y - Button("DailyPresent2").transform.position.Y;
        Assert.True(AmountY("DailyPresent2") - countdownY >= 30f, "the amount stands clear above its countdown");
        // Only the next present in line shows a countdown, so the later ones keep their amounts
        // level.
        Assert.All(new[] { "DailyPresent3", "DailyPresent4", "DailyPresent5" }, n => Assert.Equal(0f, AmountY(n), 3));

        Pass(TimeSpan.FromMilliseconds(TimeManager.OneHourTime));
        Runner.RunFor(0.6f);
        Assert.Equal("", Countdown("DailyPresent2").text);
        Assert.Equal(0f, AmountY("DailyPresent2"), 3);
    }

    [Theory]
    // red buttons held -> held after the present of 2, what the message says (null: the stock is full)
    [InlineData(0, 2, 2)]
    [InlineData(998, 999, 1)]
    [InlineData(999, 999, null)]
    public void Streak_present_2_pays_red_buttons_up_to_the_cap_says_what_came_and_the_cash_shop_counts_them_at_once(
        int held, int after, int? received)
    {
        // With the five daily presents and the first streak present taken, the second streak
        // present is the one on offer.
        for (int i = 0; i < 5; i++)
            CorvelGames.PlayerPrefs.SetBool("Present." + TimeManager.PresentNames[i], true);
        Slot.Present.IsDay1Present = true;
        Slot.Present.CurrentPresent = "Day2Present";
        // The next midnight lies five hours ahead, so no new day clears the state written above
        // during the test.
        Slot.Present.NextDayPresentTime = Up.Milliseconds + 5 * 3_600_000L;
        Slot.Base.RedButton = held;
        LoadPlay();
        Hub.ChangeMenu("CashShop");
        Runner.RunFor(1.8f);

        Tap(Button("Day2Present"));
        Runner.RunFor(0.3f);
        var db = LanguagesDB.instance;
        Assert.Equal(after, Slot.Base.GetRedButton());
        Assert.True(Slot.Present.IsDay2Present);
        // The message tells what the stock took, not what the present offered: 998 + 2 stops at
        // 999, so it names one red button.
        string message = received switch
        {
            null => db.GetText("_CapacityLimit", db.Get("_RedButtons")),
            1 => db.Get("_GotRedButton"),
            _ => db.GetText("_GotRedButtons", received.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        };
        Assert.Equal(message, UICorvelMessage.current!.text!.text);
        var counter = Hub.cashShopPanelGO!.GetComponent<UICashShopPanel>()!.uiRedButton!;
        // The shop stays open since the tap, so the counter must have been refreshed by the claim
        // itself.
        Assert.Equal(db.GetText("_CurrentRedButton", after.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), db.Get("_RedButtons")), counter.text);
    }

    [Theory]
    [InlineData("CashShop", false)]
    [InlineData("MainMenu", true)]
    [InlineData("Shop", true)]
    public void A_present_due_sets_the_cash_shop_notice_unless_the_cash_shop_is_open(string screen, bool notice)
    {
        LoadPlay();
        Timer.OnReward("DailyPresent1");
        Runner.RunFor(0.6f);
        Timer.OnReward("DailyPresent1");
        // The second present falls due an hour after the first is taken; that later moment is the
        // one tested for a notice.
        Assert.True(Slot.Present.IsDailyPresent1);
        Hub.ChangeMenu(screen);
        // Cleared after the menu change, so a notice found at the end was raised by the second
        // present.
        Slot.Present.IsNoticeCashShop = false;
        // The shop's badge takes the notice in its next frame; held still, the notice stays to be read here.
        GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!.enabled = false;

        Pass(TimeSpan.FromMilliseconds(TimeManager.OneHourTime));
        Runner.RunFor(0.6f);

        Assert.True(Button("DailyPresent2").FindChild("Recieve")!.activeSelf);
        Assert.Equal(notice, Slot.Present.IsNoticeCashShop);
    }

    [Fact]
    public void The_shop_visit_writes_the_amounts_and_the_main_menu_redraws_the_buttons()
    {
        // Wave 205 is tier 2, which adds 2 to the small amounts: 2 stars become 4 and 3 red
        // buttons become 5.
        Slot.Base.Wave = 205;
        LoadPlay();
        Hub.GoToShop();
        Assert.Equal("4 stars", Button("DailyPresent3").FindChild("Label (Amount)")!.GetComponent<Label>()!.text);
        Assert.Equal("5 red buttons", Button("Day4Present").FindChild("Label (Amount)")!.GetComponent<Label>()!.text);

        Runner.RunFor(0.6f);
        Assert.True(Button("DailyPresent1").FindChild("Recieve")!.activeSelf);
        // Entering the main menu takes the mark off at once, and the next tick puts it back while
        // the present is still due.
        Hub.ChangeMenu("MainMenu");
        Assert.False(Button("DailyPresent1").FindChild("Recieve")!.activeSelf);
        Runner.RunFor(0.6f);
        Assert.True(Button("DailyPresent1").FindChild("Recieve")!.activeSelf);
    }

    [Fact]
    public void A_midnight_passed_in_battle_rolls_over_at_the_first_tick_after_it()
    {
        LoadPlay();
        Runner.RunFor(0.6f);
        Timer.OnReward("DailyPresent1");
        Assert.True(Slot.Present.IsDailyPresent1);
        // The up time as the last tick saw it; if it is unchanged later, no tick ran during the
        // battle.
        long sample = TimeManager.ElapsedRealtime;

        BattleManager.instance!.isBattleMode = true;
        // Ten hours end at 01:00, so midnight passes while the battle holds the timer still.
        Pass(TimeSpan.FromHours(10));
        Runner.RunFor(1f);
        Assert.True(Slot.Present.IsDailyPresent1);
        Assert.Equal(sample, TimeManager.ElapsedRealtime);

        BattleManager.instance!.isBattleMode = false;
        Runner.RunFor(0.6f);
        Assert.False(Slot.Present.IsDailyPresent1);
        // 01:00 now: the next midnight is 23 hours off
        Assert.Equal(Up.Milliseconds + 23 * 3_600_000L, Slot.Present.NextDayPresentTime);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_start_the_main_menu_shows_the_marker_or_the_countdown(bool onOffer, bool markerShown)
    {
        Slot.Present.IsShowBossRushReward = onOffer;
        // 3,725,000 ms are 3,600 + 120 + 5 seconds, shown as 1 h 2 min 5 s.
        if (!onOffer) Slot.Present.NextDayBossRushRewardTime = Up.Milliseconds + 3_725_000;
        LoadPlay();
        Assert.Equal(markerShown, GameObject.Find(Right + "Boss Rush Reward")!.activeSelf);
        var countdown = GameObject.Find(Right + "Boss Rush Reward Time")!;
        Assert.Equal(!markerShown, countdown.activeSelf);
        if (!onOffer) Assert.Equal("1 h 2 min 5 s", countdown.FindChild("Time")!.GetComponent<Label>()!.text);
    }

    [Fact]
    public void Before_the_first_boss_the_marker_stays_hidden()
    {
        LoadPlay(firstBossBeaten: false);
        Assert.False(GameObject.Find(Right + "Boss Rush Reward")!.activeSelf);
        // Still 0, so no tick has sampled the up time.
        Assert.Equal(0, TimeManager.ElapsedRealtime);
    }

    [Fact]
    public void The_reward_taken_shows_the_countdown_and_it_comes_back_within_half_a_second_of_midnight()
    {
        LoadPlay();
        Timer.OnBossRushReward();
        var marker = GameObject.Find(Right + "Boss Rush Reward")!;
        Assert.False(marker.activeSelf);

        // The clock jumps onto the saved return time, and 0.55 s leaves room for one tick to
        // notice it.
        Up.Milliseconds = Slot.Present.NextDayBossRushRewardTime;
        Runner.RunFor(0.55f);

        Assert.True(marker.activeSelf);
        Assert.True(Slot.Present.IsShowBossRushReward);
        Assert.False(Slot.Present.IsDayBossRushReward);
    }

    [Theory]
    [InlineData("CashShop", false)]
    [InlineData("MainMenu", true)]
    [InlineData("Shop", true)]
    public void The_free_video_coming_back_sets_the_cash_shop_notice_unless_the_cash_shop_is_open(string screen, bool notice)
    {
        // Due in one minute, so the first tick finds the video not yet back and the two minutes
        // below carry the clock past it.
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(Wall.Now.AddMinutes(1));
        LoadPlay();
        Hub.ChangeMenu(screen);
        Runner.RunFor(0.6f);
        Assert.False(Slot.Ad.IsShowWatchAd);
        // Cleared while the video is still away, so only its return can set the notice again.
        Slot.Present.IsNoticeCashShop = false;
        // The shop's badge takes the notice in its next frame; held still, the notice stays to be read here.
        GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!.enabled = false;

        Wall.Advance(TimeSpan.FromMinutes(2));
        Runner.RunFor(0.6f);

        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.Equal(notice, Slot.Present.IsNoticeCashShop);
    }

    [Fact]
    public void The_free_video_countdown_follows_the_wall_clock_both_ways_and_the_row_lights_up_when_it_ends()
    {
        // The label shows the largest whole unit: 130 minutes read as 2 h.
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(Wall.Now.AddMinutes(130));
        LoadPlay();
        var label = GameObject.Find(PlayScene.CashShopListPath + "/Item07/Label (NextAd)")!.GetComponent<Label>()!;
        Runner.RunFor(0.6f);
        Assert.Equal("Next video in 2 h", label.text);

        // Setting the clock back an hour lengthens the wait to 190 minutes, shown as 3 h.
        Wall.Advance(TimeSpan.FromHours(-1));
        Runner.RunFor(0.6f);
        Assert.Equal("Next video in 3 h", label.text);

        // 189 minutes and 1 second off the 190 leave 59 seconds, the last stretch before the offer
        // returns.
        Wall.Advance(TimeSpan.FromMinutes(60 + 129) + TimeSpan.FromSeconds(1));
        Runner.RunFor(0.6f);
        Assert.Equal("Next video in 59 s", label.text);
        Assert.False(Slot.Ad.IsShowWatchAd);

        Wall.Advance(TimeSpan.FromMinutes(2));
        Runner.RunFor(0.6f);
        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.Equal("", label.text);
    }
}
