/*
 * Checks how long a taken boss rush reward stays away. A test ticks the timer, takes the reward
 * and compares the times kept in Slot.Present with two fake clocks: the wall clock tells how far
 * off midnight is, and the up-time clock measures the wait. Moving the clocks together or apart
 * shows which one decides, and the reward comes back only on a tick.
 */
namespace Halvard.Game.Tests;

public class BossRushRewardTests : PresentTestBase
{
    static long MsToMidnight(DateTime now) => (long)(now.Date.AddDays(1) - now).TotalMilliseconds;

    [Fact]
    public void Taking_the_reward_holds_it_until_the_next_local_midnight_and_saves_that()
    {
        var timer = NewTimer();
        timer.Timer();
        long takenAt = Up.Milliseconds;

        timer.OnBossRushReward();

        long midnight = takenAt + MsToMidnight(Wall.Now);
        Assert.False(Slot.Present.IsShowBossRushReward);
        Assert.True(Slot.Present.IsDayBossRushReward);
        Assert.Equal(midnight, Slot.Present.NextDayBossRushRewardTime);
        Assert.Equal(takenAt, Slot.Present.LastBossRushRewardTime);

        ReloadStore();
        Assert.False(Slot.Present.IsShowBossRushReward);
        Assert.Equal(midnight, Slot.Present.NextDayBossRushRewardTime);
    }

    [Fact]
    public void A_second_take_on_the_same_day_changes_nothing()
    {
        var timer = NewTimer();
        timer.Timer();
        timer.OnBossRushReward();
        long returns = Slot.Present.NextDayBossRushRewardTime;
        long last = Slot.Present.LastBossRushRewardTime;

        // A repeated take must not start the wait anew, so both times stay as the first take set
        // them.
        Pass(TimeSpan.FromMinutes(30));
        timer.OnBossRushReward();

        Assert.Equal(returns, Slot.Present.NextDayBossRushRewardTime);
        Assert.Equal(last, Slot.Present.LastBossRushRewardTime);
    }

    [Fact]
    public void A_long_run_since_the_last_tick_still_returns_the_reward_at_midnight()
    {
        // The last tick was at 23:45; the run ends and pays at 23:55.
        Wall.Now = new DateTime(2026, 12, 16, 23, 45, 0);
        var timer = NewTimer();
        timer.Timer();
        // Both clocks move without a tick, so the take has to read them itself: 23:55 leaves 5
        // minutes, not the 15 left at the last tick.
        Up.Advance(10 * 60_000);
        Wall.Advance(TimeSpan.FromMinutes(10));

        timer.OnBossRushReward();

        Assert.Equal(Up.Milliseconds + 5 * 60_000, Slot.Present.NextDayBossRushRewardTime);
    }

    [Theory]
    [InlineData(-1000, false)]  // one second before midnight: still taken
    [InlineData(0, true)]       // at midnight
    [InlineData(400, true)]
    public void The_reward_returns_at_the_first_tick_from_midnight_on(long msAfterMidnight, bool back)
    {
        var timer = NewTimer();
        timer.Timer();
        timer.OnBossRushReward();
        long returns = Slot.Present.NextDayBossRushRewardTime;

        // Only up-time is moved here, which is enough to bring the reward back.
        Up.Milliseconds = returns + msAfterMidnight;
        timer.Timer();

        Assert.Equal(back, Slot.Present.IsShowBossRushReward);
        Assert.Equal(!back, Slot.Present.IsDayBossRushReward);
        Assert.Equal(back ? 0 : returns, Slot.Present.NextDayBossRushRewardTime);
    }

    [Fact]
    public void Moving_the_wall_clock_forward_does_not_bring_the_reward_back()
    {
        var timer = NewTimer();
        timer.Timer();
        timer.OnBossRushReward();

        // A day on the wall clock against one second of up-time: the wait is barely shorter.
        Wall.Advance(TimeSpan.FromDays(1));
        Up.Advance(1000);
        timer.Timer();

        Assert.False(Slot.Present.IsShowBossRushReward);
    }

    [Fact]
    public void After_a_device_restart_the_wait_is_measured_again_from_the_new_clock()
    {
        var timer = NewTimer();
        timer.Timer();
        timer.OnBossRushReward();

        // Up-time starts over at 60,000 ms, so the old return time no longer fits the clock. The
        // next tick takes 60,000 as the new start and adds what the wall clock has left until
        // midnight.
        Up.Reboot(60_000);
        Wall.Advance(TimeSpan.FromMinutes(5));
        timer.Timer();

        Assert.Equal(60_000, Slot.Present.LastBossRushRewardTime);
        Assert.Equal(60_000 + MsToMidnight(Wall.Now), Slot.Present.NextDayBossRushRewardTime);
        Assert.False(Slot.Present.IsShowBossRushReward);
    }

    /// <summary>
    /// Hours or minutes of 0 are left out but their blank stays, so 0, 0, 7 begins with two blanks.
    /// Seconds are written even at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 7, "  7 s")]
    [InlineData(1, 0, 5, "1 h  5 s")]
    [InlineData(12, 34, 0, "12 h 34 min 0 s")]
    public void The_countdown_keeps_both_blanks(int h, int m, int s, string text) =>
        Assert.Equal(text, MenuMessage.BossRushRewardTimeText(h, m, s));
}
