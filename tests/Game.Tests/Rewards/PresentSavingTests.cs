namespace Halvard.Game.Tests;

/// <summary>Every change the present tick makes to the saved game is on disk before the next tick: a crash loses none.</summary>
public class PresentSavingTests : PresentTestBase
{
    public enum Moment { RestartedBossRushClock, RestartedPresentClock, BossRushRewardBack, BossRushRewardTaken, VideoBack, NewDay }

    [Theory]
    [InlineData(Moment.RestartedBossRushClock)]
    [InlineData(Moment.RestartedPresentClock)]
    [InlineData(Moment.BossRushRewardBack)]
    [InlineData(Moment.BossRushRewardTaken)]
    [InlineData(Moment.VideoBack)]
    [InlineData(Moment.NewDay)]
    public void What_the_tick_changes_is_saved_at_once(Moment moment)
    {
        // The first ticks start the day and offer its first present; after them nothing else is due,
        // so no other change of the tick saves this one along with it.
        var timer = NewTimerWithButtons();
        timer.Timer();
        timer.Timer();
        long now = Up.Milliseconds;
        Func<bool> saved;
        // Each case puts the state before the change on disk, then lets the tick change it.
        switch (moment)
        {
            case Moment.RestartedBossRushClock:
                Slot.Present.LastBossRushRewardTime = now + 5000;
                CorvelGames.PlayerPrefs.Flush();
                timer.Timer();
                saved = () => Slot.Present.LastBossRushRewardTime == now;
                break;
            case Moment.RestartedPresentClock:
                Slot.Present.LastPresentTime = now + 5000;
                CorvelGames.PlayerPrefs.Flush();
                timer.Timer();
                saved = () => Slot.Present.LastPresentTime == now;
                break;
            case Moment.BossRushRewardBack:
                Slot.Present.NextDayBossRushRewardTime = now - 1;
                Slot.Present.IsShowBossRushReward = false;
                CorvelGames.PlayerPrefs.Flush();
                timer.Timer();
                saved = () => Slot.Present.IsShowBossRushReward && Slot.Present.NextDayBossRushRewardTime == 0;
                break;
            case Moment.BossRushRewardTaken:
                Slot.Present.NextDayBossRushRewardTime = 0;
                CorvelGames.PlayerPrefs.Flush();
                timer.OnBossRushReward();
                saved = () => Slot.Present.IsDayBossRushReward && Slot.Present.NextDayBossRushRewardTime > now;
                break;
            case Moment.VideoBack:
                Slot.Ad.IsShowWatchAd = false;
                Slot.Ad.CurrentItemWatchAdTime = "00:00:00";
                CorvelGames.PlayerPrefs.Flush();
                timer.Timer();
                saved = () => Slot.Ad.IsShowWatchAd;
                break;
            default:
                Slot.Present.CurrentPresent = TimeManager.PresentNames[7];
                CorvelGames.PlayerPrefs.Flush();
                Pass(TimeSpan.FromDays(1));
                timer.Timer();
                saved = () => Slot.Present.CurrentPresent == TimeManager.PresentNames[0];
                break;
        }
        Assert.True(saved(), "changed in play");
        ReloadStore();
        Assert.True(saved(), "kept on disk");
    }

    [Fact]
    public void A_video_already_offered_raises_no_new_notice()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        timer.Timer();
        Assert.True(Slot.Ad.IsShowWatchAd);
        // The player has seen the notice; the offer stands, so later ticks leave it seen.
        Slot.Present.IsNoticeCashShop = false;
        timer.Timer();
        timer.Timer();
        Assert.False(Slot.Present.IsNoticeCashShop);
    }

    [Fact]
    public void The_boss_rush_reward_taken_while_the_up_time_fails_counts_from_the_last_tick()
    {
        var timer = NewTimerWithButtons();
        timer.Timer();
        long last = Up.Milliseconds;
        Slot.Present.NextDayBossRushRewardTime = 0;
        Up.Milliseconds = 0;
        timer.OnBossRushReward();
        Assert.True(Slot.Present.IsDayBossRushReward);
        Assert.Equal(last, Slot.Present.LastBossRushRewardTime);
    }
}
