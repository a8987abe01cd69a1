/*
 * Brings about one change to the saved game per case, then checks it twice with the same
 * condition: in the running game, and after the store is read again from its file. Clocks and
 * timer come from the base class, and time stands still unless a case moves it, so exact times can
 * be compared. Nothing here saves explicitly, so a change that was not written at once is lost in
 * the reload.
 */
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
        var timer = NewTimerWithButtons();
        // A first tick settles the fresh game, so that the next call makes only the change under
        // test.
        timer.Timer();
        long now = Up.Milliseconds;
        // A delegate and not a stored result, because it must read the slot anew after the reload.
        Func<bool> saved;
        switch (moment)
        {
            case Moment.RestartedBossRushClock:
                // A start time in the future cannot be counted from, so the tick is expected to
                // set it to now.
                Slot.Present.LastBossRushRewardTime = now + 5000;
                timer.Timer();
                saved = () => Slot.Present.LastBossRushRewardTime == now;
                break;
            case Moment.RestartedPresentClock:
                Slot.Present.LastPresentTime = now + 5000;
                timer.Timer();
                saved = () => Slot.Present.LastPresentTime == now;
                break;
            case Moment.BossRushRewardBack:
                // One millisecond past its due time, the reward must show again and its due time
                // must go back to 0.
                Slot.Present.NextDayBossRushRewardTime = now - 1;
                Slot.Present.IsShowBossRushReward = false;
                timer.Timer();
                saved = () => Slot.Present.IsShowBossRushReward && Slot.Present.NextDayBossRushRewardTime == 0;
                break;
            case Moment.BossRushRewardTaken:
                Slot.Present.NextDayBossRushRewardTime = 0;
                // The one case changed by taking the reward, not by a tick.
                timer.OnBossRushReward();
                saved = () => Slot.Present.IsDayBossRushReward && Slot.Present.NextDayBossRushRewardTime > now;
                break;
            case Moment.VideoBack:
                Slot.Ad.IsShowWatchAd = false;
                Slot.Ad.CurrentItemWatchAdTime = "00:00:00";
                timer.Timer();
                saved = () => Slot.Ad.IsShowWatchAd;
                break;
            default:
                Slot.Present.CurrentPresent = TimeManager.PresentNames[7];
                // Moves the up-time and wall clocks together by a day, after which the present
                // must be back at the first name; starting from entry 7 makes that visible.
                Pass(TimeSpan.FromDays(1));
                timer.Timer();
                saved = () => Slot.Present.CurrentPresent == TimeManager.PresentNames[0];
                break;
        }
        // Separates the two failures: here the change never happened, below it was not written.
        Assert.True(saved(), "changed in play");
        ReloadStore();
        Assert.True(saved(), "kept on disk");
    }
}
