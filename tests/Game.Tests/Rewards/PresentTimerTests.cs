/*
 * Drives the present timer with ticks and presses while the test holds both clocks, then checks
 * the saved store and the drawn buttons. Timer() is one tick and OnReward() one press. The first
 * tick on a fresh store sets the midnight and leaves the buttons inactive, so a test ticks once
 * before TickAndTake, whose own tick puts the due present on offer. Deadlines of presents are kept
 * in up time, with the wall clock telling how far off midnight is, while the wait for the video is
 * a wall-clock date. ReloadStore() drops what was not saved, which tells a mark in memory from a
 * saved one.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class PresentTimerTests : PresentTestBase
{
    /// <summary>
    /// Three seconds longer than a real hour: 3,603,000 ms, as the countdown rows below rely on. A
    /// test that passes exactly 60 minutes is therefore still too early for the next present.
    /// </summary>
    const long Hour = TimeManager.OneHourTime;

    [Fact]
    public void Before_the_first_boss_nothing_is_handled_and_the_clock_is_not_read()
    {
        var timer = NewTimerWithButtons(firstBossBeaten: false);
        timer.Timer();

        Assert.Equal(0, TimeManager.ElapsedRealtime);
        Assert.False(Slot.Ad.IsShowWatchAd);
        Assert.False(Claimable(timer, 0));
        Assert.Equal(0, Slot.Present.NextDayPresentTime);

        // IsAvailable() itself reads the up time into ElapsedRealtime, so the zero above shows
        // that the tick stopped before reaching that read.
        Assert.True(timer.IsAvailable());
        Assert.Equal(Up.Milliseconds, TimeManager.ElapsedRealtime);
    }

    [Fact]
    public void The_first_tick_on_a_fresh_store_offers_the_video_and_daily_present_1_and_sets_the_first_midnight()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();

        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.True(Slot.Present.IsNoticeCashShop);
        // From 15:00 to midnight is nine hours, so the deadline is 36,000,000 + 32,400,000 =
        // 68,400,000 ms of up time, not a date.
        Assert.Equal(Up.Milliseconds + 9 * 3_600_000L, Slot.Present.NextDayPresentTime);
        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
        // the rollover redrew it inactive; the next tick draws it claimable again and it stays so
        timer.Timer();
        Assert.True(Claimable(timer, 0));
        Up.Advance(500);
        timer.Timer();
        Assert.True(Claimable(timer, 0));
    }

    [Fact]
    public void A_taken_present_pays_once_and_is_saved_and_the_next_one_waits_an_hour_and_three_seconds()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        // The tick inside TickAndTake is the second one, which the button needs after the rollover
        // drew it inactive.
        TickAndTake(timer, "DailyPresent1");
        // The fake clock moves only when told to, so this is still the moment of the press.
        long takenAt = Up.Milliseconds;

        Assert.Equal(2u, Slot.Base.Stars_Received);
        Assert.True(DrawnTaken(timer, 0));
        Assert.Equal("DailyPresent2", Slot.Present.CurrentPresent);
        Assert.Equal(takenAt + Hour, Slot.Present.NextDailyPresentTime);
        Assert.Equal(takenAt, Slot.Present.LastPresentTime);

        // pressed again, and the second present pressed too early: nothing
        timer.OnReward("DailyPresent1");
        // One millisecond before the deadline here and one after it below; the exact moment of the
        // deadline is not pinned down.
        Up.Milliseconds = takenAt + Hour - 1;
        TickAndTake(timer, "DailyPresent2");
        Assert.False(Claimable(timer, 1));
        Assert.False(Slot.Present.IsDailyPresent2);
        Assert.Equal(2u, Slot.Base.Stars_Received);

        Up.Milliseconds = takenAt + Hour + 1;
        TickAndTake(timer, "DailyPresent2");
        Assert.True(Slot.Present.IsDailyPresent2);
        Assert.Equal(4u, Slot.Base.Stars_Received);

        // The test asks for no flush, so whatever survives the reload was saved by the claims
        // themselves.
        ReloadStore();
        Assert.Equal(4u, Slot.Base.Stars_Received);
        Assert.True(Slot.Present.IsDailyPresent1);
        Assert.True(Slot.Present.IsDailyPresent2);
        Assert.Equal("DailyPresent3", Slot.Present.CurrentPresent);
    }

    [Theory]
    [InlineData("Day1Present")]      // not in turn
    [InlineData("DailyPresent2")]    // not in turn
    [InlineData("Nonsense")]
    [InlineData(null)]
    public void A_press_on_anything_but_the_present_in_turn_is_ignored(string? name)
    {
        // Two ticks leave present 1 on offer, so the name passed in is the only reason for a press
        // to pay nothing.
        var timer = NewTimerWithButtons();
        timer.Timer();
        timer.Timer();
        timer.OnReward(name);
        Assert.Equal(0u, Slot.Base.Stars_Received);
        Assert.False(Slot.Present.IsDailyPresent1);
    }

    /// <summary>
    /// Each row subtracts the time since the claim from 3,603,000 ms and rounds down. After 3,001
    /// ms there are 3,599,999 ms left, just short of an hour, hence "59 min". With 61,000 ms left
    /// it reads "1 min", with 59,500 ms "59 s" and with 400 ms "0 s".
    /// </summary>
    [Theory]
    [InlineData(0, "1 h")]                  // just set: 1 h 0 min 3 s left
    [InlineData(3_001, "59 min")]           // a little more than three seconds later
    [InlineData(3_603_000 - 61_000, "1 min")]
    [InlineData(3_603_000 - 59_500, "59 s")]
    [InlineData(3_603_000 - 400, "0 s")]
    public void The_countdown_shows_the_largest_whole_unit_left(long sinceTaken, string text)
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        Up.Advance(sinceTaken);
        timer.Timer();
        Assert.Equal(text, timer.presents[1].time!.text);
    }

    [Fact]
    public void Moving_the_wall_clock_a_day_forward_makes_nothing_due_and_keeps_the_day()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        long midnight = Slot.Present.NextDayPresentTime;

        // The wall clock jumps a day while up time gains one second. Both deadlines are in up
        // time, so neither the hour nor the midnight has come.
        Wall.Advance(TimeSpan.FromDays(1));
        Up.Advance(1000);
        TickAndTake(timer, "DailyPresent2");

        Assert.False(Slot.Present.IsDailyPresent2);
        Assert.True(Slot.Present.IsDailyPresent1);
        Assert.Equal(midnight, Slot.Present.NextDayPresentTime);
    }

    [Fact]
    public void Moving_the_wall_clock_back_neither_delays_the_present_nor_rolls_the_day()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        long midnight = Slot.Present.NextDayPresentTime;

        // The wall clock goes from 15:00 to 10:00 while up time runs past the hour. Present 2 is
        // due by up time alone, and its claim then finds midnight about 14 hours ahead where the
        // old deadline was about 8 hours off.
        Wall.Advance(TimeSpan.FromHours(-5));
        Up.Advance(Hour + 1);
        TickAndTake(timer, "DailyPresent2");

        Assert.True(Slot.Present.IsDailyPresent2);
        Assert.True(Slot.Present.IsDailyPresent1);
        Assert.Equal("DailyPresent3", Slot.Present.CurrentPresent);
        // the claim measures the midnight again on the moved clock
        Assert.NotEqual(midnight, Slot.Present.NextDayPresentTime);
    }

    [Fact]
    public void After_a_device_restart_the_present_waiting_starts_its_hour_again_and_the_day_keeps_its_presents()
    {
        var timer = NewTimerWithButtons();
        TakeWholeDayUpTo(timer, 2);
        // present 3 waits with 40 minutes left
        Pass(TimeSpan.FromMinutes(20) + TimeSpan.FromSeconds(3));
        // The wait of 3,603,000 ms less the 1,203,000 ms passed leaves 2,400,000 ms, exactly 40
        // minutes.
        timer.Timer();
        Assert.Equal("40 min", timer.presents[2].time!.text);

        // Up time drops from more than eleven hours to 90 seconds, so the saved deadlines no
        // longer fit the clock. The tick sets the present's deadline to now plus a full hour and
        // the last payment to now; the 20 minutes already waited are lost, but the taken flags
        // stay.
        Up.Reboot(90_000);
        timer.Timer();

        Assert.Equal(90_000 + Hour, Slot.Present.NextDailyPresentTime);
        Assert.Equal(90_000, Slot.Present.LastPresentTime);
        Assert.True(Slot.Present.IsDailyPresent1 && Slot.Present.IsDailyPresent2);
        Assert.Equal("DailyPresent3", Slot.Present.CurrentPresent);
        Assert.Equal("1 h", timer.presents[2].time!.text);

        Up.Milliseconds = 90_000 + Hour - 1;
        TickAndTake(timer, "DailyPresent3");
        Assert.False(Slot.Present.IsDailyPresent3);
        Up.Milliseconds = 90_000 + Hour + 1;
        TickAndTake(timer, "DailyPresent3");
        Assert.True(Slot.Present.IsDailyPresent3);
    }

    [Fact]
    public void After_a_restart_daily_present_1_is_drawn_claimable_but_counts_only_from_the_rebuilt_due_time()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        // past midnight the day starts again with present 1
        Pass(TimeSpan.FromHours(10));
        // It is now 01:00 of the next day. Only one daily present was taken, and the rollover
        // clears its flag and puts it in turn again.
        timer.Timer();
        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
        Assert.False(Slot.Present.IsDailyPresent1);

        Up.Reboot(5_000);
        timer.Timer();
        timer.Timer();
        Assert.True(Claimable(timer, 0));
        // Being drawn claimable is not enough: the press also checks the deadline, which the
        // restart moved to 5,000 + 3,603,000 = 3,608,000 ms.
        timer.OnReward("DailyPresent1");
        Assert.False(Slot.Present.IsDailyPresent1);
        // The early press is not drawn as taken: the button stays on offer.
        Assert.True(Claimable(timer, 0));
        Assert.False(DrawnTaken(timer, 0));

        Up.Milliseconds = 5_000 + Hour + 1;
        TickAndTake(timer, "DailyPresent1");
        Assert.True(Slot.Present.IsDailyPresent1);
    }

    [Fact]
    public void Without_a_working_up_time_the_presents_stand_still_but_the_video_wait_still_ends()
    {
        var timer = NewTimerWithButtons();
        // The wait for the video is saved as a wall-clock date in text form, which is why it can
        // end without up time.
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(Wall.Now.AddMinutes(10));
        // An up time of zero stands for a clock that does not work. The ticks then set no midnight
        // and offer no present, but still look at the video.
        Up.Milliseconds = 0;
        timer.Timer();
        timer.Timer();
        Assert.False(Claimable(timer, 0));
        Assert.Equal(0, Slot.Present.NextDayPresentTime);
        Assert.False(Slot.Ad.IsShowWatchAd);

        // Only the wall clock moves, one minute past the ten-minute wait, and up time stays at
        // zero.
        Wall.Advance(TimeSpan.FromMinutes(11));
        timer.Timer();
        Assert.True(Slot.Ad.IsShowWatchAd);
    }

    [Fact]
    public void The_video_comes_back_when_its_wait_is_over_with_the_notice_set_and_saved()
    {
        var timer = NewTimerWithButtons();
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(Wall.Now.AddMinutes(30));
        timer.Timer();
        Assert.False(Slot.Ad.IsShowWatchAd);

        Slot.Present.IsNoticeCashShop = false;
        // Goes one second past the saved end of the wait, so the test does not depend on what
        // happens at the exact moment.
        Pass(TimeSpan.FromMinutes(30) + TimeSpan.FromSeconds(1));
        timer.Timer();

        Assert.True(Slot.Ad.IsShowWatchAd);
        ReloadStore();
        Assert.True(Slot.Ad.IsShowWatchAd);
        Assert.True(Slot.Present.IsNoticeCashShop);
    }

    [Fact]
    public void A_whole_day_leads_to_the_streak_present_which_pays_until_midnight()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TakeWholeDay(timer);

        Assert.Equal("Day1Present", Slot.Present.CurrentPresent);
        // For a streak present this field holds the end of its time, not its start: it can be
        // claimed at once and until midnight.
        Assert.Equal(Slot.Present.NextDayPresentTime, Slot.Present.NextDailyPresentTime);
        // Five daily presents of 2 stars each make 10, and the first streak present adds 10 more.
        Assert.Equal(10u, Slot.Base.Stars_Received);

        TickAndTake(timer, "Day1Present");
        Assert.True(Slot.Present.IsDay1Present);
        Assert.Equal(20u, Slot.Base.Stars_Received);
        // it stays in turn, and a second press pays nothing
        Assert.Equal("Day1Present", Slot.Present.CurrentPresent);
        timer.OnReward("Day1Present");
        Assert.Equal(20u, Slot.Base.Stars_Received);
    }

    [Fact]
    public void The_streak_present_in_turn_is_lost_after_midnight_when_not_claimed()
    {
        // Four waits of just over an hour take the day's last claim from 18:00 to about 22:00:12,
        // still before midnight. The two hours and one second added later end at about 00:00:13,
        // just past it.
        Wall.Now = new DateTime(2026, 12, 16, 18, 0, 0);
        var timer = NewTimerWithButtons();
        timer.Timer();
        TakeWholeDay(timer);   // the fifth at about 22:00
        Pass(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1));
        timer.Timer();

        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
        Assert.False(Slot.Present.IsDay1Present);
        Assert.False(Claimable(timer, 5));
        // The streak present is no longer in turn after the rollover, so the press pays nothing
        // and the stars stay at 10.
        timer.OnReward("Day1Present");
        Assert.Equal(10u, Slot.Base.Stars_Received);
    }

    [Fact]
    public void A_taken_streak_present_stays_drawn_taken_after_the_main_menu_redraws_the_buttons()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TakeWholeDay(timer);
        TickAndTake(timer, "Day1Present");
        Assert.True(Slot.Present.IsDay1Present);

        // The redraw must not put a claimed streak present back on offer. It is still the one in
        // turn, so the tick has to go by its taken flag.
        timer.ResetAllPresent();
        timer.Timer();
        Assert.False(Claimable(timer, 5));
        Assert.True(DrawnTaken(timer, 5));
        timer.OnReward("Day1Present");
        Assert.Equal(10u + 10u, Slot.Base.Stars_Received);
    }

    /// <summary>How a present's button is drawn: touch, background colour, marker, check mark, pulse, countdown text.</summary>
    static (bool touch, Color background, bool marker, float check, bool pulse, string? time) Drawn(TimeManager timer, int index)
    {
        var p = timer.presents[index];
        // The countdown text is null for a present without a time label and an empty string for
        // one whose label shows nothing. Only indices 1 to 4 have such a label, so 0 and 5 give
        // null.
        return (p.collider!.enabled, p.background!.color, p.receive!.activeSelf, p.check!.alpha, p.rainbow!.isEnable, p.time?.text);
    }

    [Fact]
    public void Claimable_taken_and_inactive_presents_each_have_their_own_look()
    {
        var claimable = new Color(1f, 1f, 0f, 1f);
        var taken = new Color(1f, 1f, 225f / 255f, 1f);
        var inactive = new Color(1f, 1f, 200f / 255f, 150f / 255f);
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        Slot.Present.IsNoticeCashShop = false;
        // Writes the cleared notice to the file, so the true read back after the reload must have
        // been saved by the tick that made present 2 due.
        CorvelGames.PlayerPrefs.Flush();
        Pass(TimeSpan.FromMilliseconds(Hour + 1));
        timer.Timer();

        Assert.Equal((false, taken, false, 1f, false, null), Drawn(timer, 0));
        Assert.Equal((true, claimable, true, 0f, true, ""), Drawn(timer, 1));
        // Present 3 is not in turn yet, so its label stays empty; only the present being waited
        // for counts down.
        Assert.Equal((false, inactive, false, 0f, false, ""), Drawn(timer, 2));
        Assert.Equal((false, inactive, false, 0f, false, (string?)null), Drawn(timer, 5));
        // Coming due off the cash shop, it leaves the saved notice for the shop's badge.
        ReloadStore();
        Assert.True(Slot.Present.IsNoticeCashShop);

        // No tick follows, so the press itself has to redraw the button as taken.
        timer.OnReward("DailyPresent2");
        Assert.Equal((false, taken, false, 1f, false, ""), Drawn(timer, 1));
    }

    [Fact]
    public void A_kept_streak_crosses_midnight_and_the_next_day_leads_to_its_next_present_paying_red_buttons()
    {
        Wall.Now = new DateTime(2026, 12, 16, 8, 0, 0);
        var timer = NewTimerWithButtons();
        timer.Timer();
        TakeWholeDay(timer);
        TickAndTake(timer, "Day1Present");
        ToNextMorning(timer);

        Assert.True(Slot.Present.IsDay1Present);
        Assert.False(Slot.Present.IsDailyPresent1);
        // Zero means no wait: present 1 of the new day can be claimed on the next tick, as
        // TakeWholeDay does without passing time first.
        Assert.Equal(0, Slot.Present.NextDailyPresentTime);
        Assert.True(DrawnTaken(timer, 5));

        TakeWholeDay(timer);
        Assert.Equal("Day2Present", Slot.Present.CurrentPresent);
        // The gain is measured from the present count, so the test does not depend on how many red
        // buttons a new game starts with.
        int red = Slot.Base.RedButton;
        TickAndTake(timer, "Day2Present");
        Assert.Equal(red + 2, Slot.Base.RedButton);
    }

    [Theory]
    [InlineData(2, 4, false)]   // streak present 2 taken, the next day four daily presents only
    [InlineData(1, 5, false)]   // a whole day, but its streak present not claimed
    [InlineData(4, 5, true)]    // streak present 5 claimed: the streak is complete
    public void A_broken_or_completed_streak_clears_all_five_streak_flags_at_midnight(int streakBefore, int dailyToday, bool claimToday)
    {
        Wall.Now = new DateTime(2026, 12, 16, 8, 0, 0);
        var timer = NewTimerWithButtons();
        timer.Timer();
        // Builds the streak one claimed day at a time. Streak presents begin at index 5, so day 0
        // claims Day1Present, and after the loop 5 + streakBefore is the next one. In the last row
        // that is index 9, the fifth and final present.
        for (int day = 0; day < streakBefore; day++)
        {
            TakeWholeDay(timer);
            TickAndTake(timer, TimeManager.PresentNames[5 + day]);
            Assert.True(TimeManager.IsTaken(5 + day));
            ToNextMorning(timer);
        }
        // With four daily presents the streak present never comes in turn, which breaks the streak
        // in the first row. With five it is offered, and claimToday decides whether the day
        // counts.
        TakeWholeDayUpTo(timer, dailyToday);
        if (claimToday)
        {
            TickAndTake(timer, TimeManager.PresentNames[5 + streakBefore]);
            Assert.True(TimeManager.IsTaken(5 + streakBefore));
        }
        ToNextMorning(timer);

        for (int k = 5; k < 10; k++) Assert.False(TimeManager.IsTaken(k));
        // The cleared flags must be in the file too, or a new run would bring the old streak back.
        ReloadStore();
        for (int k = 5; k < 10; k++) Assert.False(TimeManager.IsTaken(k));
    }

    [Fact]
    public void The_midnight_rollover_blinks_the_buttons_and_brings_them_back()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        var daily = timer.presents[2].button!;
        Pass(TimeSpan.FromHours(10));
        timer.Timer();
        Assert.False(daily.activeSelf);
        // The rollover tick only switches the button objects off; they come back while Runner
        // runs, without another tick.
        Runner.RunFor(1.3f);
        Assert.True(daily.activeSelf);
    }

    [Fact]
    public void A_present_that_pays_nothing_is_marked_but_not_saved_and_records_no_payment()
    {
        var timer = NewTimerWithButtons();
        // The amount paid is read from the label's value text, and "none" is not a number, so the
        // press has nothing to pay.
        timer.presents[0].localize!.valueText = "none";
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");

        Assert.True(Slot.Present.IsDailyPresent1);
        // The last payment time keeps its starting zero, and the taken mark lives in memory only,
        // so the reload makes the present open again.
        Assert.Equal(0, Slot.Present.LastPresentTime);
        Assert.Equal(0u, Slot.Base.Stars_Received);
        ReloadStore();
        Assert.False(Slot.Present.IsDailyPresent1);
    }

    [Fact]
    public void Red_buttons_from_a_present_stop_at_999()
    {
        Wall.Now = new DateTime(2026, 12, 16, 8, 0, 0);
        var timer = NewTimerWithButtons();
        timer.Timer();
        TakeWholeDay(timer);
        TickAndTake(timer, "Day1Present");
        ToNextMorning(timer);
        TakeWholeDay(timer);
        // Day2Present pays 2, so 998 would become 1,000; the count has to stop at 999.
        Slot.Base.RedButton = 998;
        TickAndTake(timer, "Day2Present");
        Assert.Equal(999, Slot.Base.RedButton);
    }

    [Fact]
    public void Redrawing_on_the_main_menu_keeps_the_saved_state_and_the_next_tick_offers_the_due_present_again()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        Pass(TimeSpan.FromMilliseconds(Hour + 1));
        timer.Timer();
        Assert.True(Claimable(timer, 1));

        timer.ResetAllPresent();
        Assert.False(Claimable(timer, 1));
        Assert.True(DrawnTaken(timer, 0));
        // Present 2 is in turn and past its deadline, yet the press fails because the redraw took
        // the button off offer. The next tick restores it.
        timer.OnReward("DailyPresent2");
        Assert.False(Slot.Present.IsDailyPresent2);

        timer.Timer();
        Assert.True(Claimable(timer, 1));
    }

    // Takes daily presents 1..count of the day, each as soon as it is due.
    void TakeWholeDayUpTo(TimeManager timer, int count)
    {
        // On a fresh store this tick does the first rollover; without it the first claim would
        // meet an inactive button. On a later day it is merely one tick more.
        timer.Timer();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) Pass(TimeSpan.FromMilliseconds(Hour + 1));
            TickAndTake(timer, TimeManager.PresentNames[i]);
        }
    }

    // To 08:00 of the next day, ticking past midnight once.
    void ToNextMorning(TimeManager timer)
    {
        // Call it before midnight: it goes to 08:00 of the day after the current wall date. From
        // about 12:00:12 that is just under 20 hours, with one midnight crossed.
        var morning = Wall.Now.Date.AddDays(1).AddHours(8);
        Pass(morning - Wall.Now);
        timer.Timer();
        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
    }

    /// <summary>
    /// A TimeSpan holds 10,000 ticks per millisecond in a long, so it ends near 9.2e14 ms, while
    /// long.MaxValue is about 9.2e18. Taking the up time from long.MinValue would also wrap round
    /// to a huge positive wait. Such deadlines must count as passed instead.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue - 1)]
    [InlineData(long.MinValue + 1)]
    public void Saved_deadlines_beyond_a_time_span_count_as_the_wait_over_and_never_throw(long deadline)
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        Slot.Present.NextDailyPresentTime = deadline;
        Slot.Present.NextDayBossRushRewardTime = deadline;
        Slot.Present.IsShowBossRushReward = false;

        // Four ticks pass only two seconds, so present 2 can be due only because the bad deadline
        // counts as over.
        for (int tick = 0; tick < 4; tick++)
        {
            Up.Advance(500);
            timer.Timer();
        }

        // the second daily present is due, and the boss-rush reward is back
        Assert.True(Claimable(timer, 1));
        TickAndTake(timer, "DailyPresent2");
        Assert.True(DrawnTaken(timer, 1));
        Assert.True(Slot.Present.IsShowBossRushReward);
        Assert.Equal(TimeSpan.Zero, timer.NextDayBossRushRewardTimeLeft);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_saved_midnight_beyond_a_time_span_ends_the_day(long midnight)
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        TickAndTake(timer, "DailyPresent1");
        Slot.Present.NextDayPresentTime = midnight;

        Up.Advance(500);
        timer.Timer();

        // the day rolled over: present 1 is in turn again and the next midnight is a real one
        Assert.Equal("DailyPresent1", Slot.Present.CurrentPresent);
        // The wall clock still says 15:00, so the new midnight lies nine hours ahead. The upper
        // limit of 24 Hour is 72 seconds more than a real day.
        Assert.InRange(Slot.Present.NextDayPresentTime, Up.Milliseconds, Up.Milliseconds + 24 * Hour);
    }
}
