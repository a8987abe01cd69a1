/*
 * Follows the come-back reward from scheduling to payment on pinned clocks and an in-memory
 * notification service. Leaving or quitting the game stores an amount with three due times and
 * schedules one reminder for each; coming back either pays a reward that is due or schedules
 * afresh. Delays are counted in seconds from the wall clock, while due times are stored as up-time
 * in milliseconds. Tests that need a certain store at start-up must fill it before Load, because
 * Load already runs the check and the scheduling.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The come-back reward: the three reminders, the stored reward, when it is payable, and its payment.</summary>
public sealed class NotificationRewardTests : NotificationSceneBase
{
    // From Thursday 23:00: Saturday 11:00, Tuesday 19:00 and the next Thursday 12:00.
    const int Reminder1 = 129_600, Reminder2 = 417_600, Reminder3 = 565_200;

    [Fact]
    public void Start_up_schedules_three_reminders_and_stores_a_reward_due_at_each()
    {
        Load();

        Assert.True(Hub.isNotificationsInitialized);
        // Ids and delays are compared in order, so the reminders must be scheduled from the
        // nearest to the furthest.
        Assert.Equal(new[] { (1, Reminder1), (2, Reminder2), (3, Reminder3) }, Service.Pending.Select(p => (p.Id, p.DelaySeconds)));
        Assert.All(Service.Pending, p =>
        {
            Assert.Equal("Supplies have arrived!", p.Title);
            Assert.Equal("Come back for 1,000 money and 5 stars.", p.Body);
            Assert.Equal(1, p.Badge);
        });
        Assert.Equal(0, Service.Badge);
        // The due time is the up-time at scheduling plus the delay in milliseconds: the first is
        // 10,000,000 + 129,600 × 1000 = 139,600,000.
        var expected = (5, 1_000, BootUpTime + Reminder1 * 1000L, BootUpTime + Reminder2 * 1000L, BootUpTime + Reminder3 * 1000L);
        Assert.Equal(expected, Stored());

        // Flushed: a new run of the game reads the same reward.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(expected, Stored());
    }

    /// <summary>
    /// Each pair of rows holds the ends of a band, and the upper end belongs to it: wave 30 still
    /// earns 7 stars, wave 31 earns 10. Above 100 the reward stays the same.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1_000, "1,000")]
    [InlineData(10, 5, 1_000, "1,000")]
    [InlineData(11, 7, 3_000, "3,000")]
    [InlineData(30, 7, 3_000, "3,000")]
    [InlineData(31, 10, 5_000, "5,000")]
    [InlineData(60, 10, 5_000, "5,000")]
    [InlineData(61, 15, 10_000, "10,000")]
    [InlineData(100, 15, 10_000, "10,000")]
    [InlineData(101, 20, 20_000, "20,000")]
    [InlineData(5000, 20, 20_000, "20,000")]
    public void The_reward_follows_the_saved_wave(int wave, int stars, int money, string moneyText)
    {
        Load();
        // The wave is raised after start-up has stored its own reward, so the new amounts can only
        // come from the call below.
        Slot.Base.Wave = wave;

        Hub.ReSetNotification();

        Assert.Equal((stars, money), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
        Assert.Equal($"Come back for {moneyText} money and {stars} stars.", Service.Pending[0].Body);
    }

    public enum Clock { AtDueTime, JustAfter, AfterThirdOnly, Rebooted, Unreadable }

    /// <summary>
    /// The up-time must be greater than a due time, not equal to it, and one passed due time out of
    /// three is enough. If either amount is 0 nothing is payable, even when the time has come.
    /// </summary>
    [Theory]
    [InlineData(Clock.AtDueTime, 5, 1000, false)]
    [InlineData(Clock.JustAfter, 5, 1000, true)]
    [InlineData(Clock.JustAfter, 0, 1000, false)]
    [InlineData(Clock.JustAfter, 5, 0, false)]
    [InlineData(Clock.AfterThirdOnly, 5, 1000, true)]
    [InlineData(Clock.Rebooted, 5, 1000, false)]
    [InlineData(Clock.Unreadable, 5, 1000, false)]
    public void A_reward_is_payable_only_with_both_amounts_once_a_due_time_lies_behind_the_up_time(
        Clock clock, int stars, int money, bool payable)
    {
        Load();
        const long due = 200_000_000;
        Slot.Present.NotificationRewardStars = stars;
        Slot.Present.NotificationRewardKrevin = money;
        Slot.Present.NotificationRewardStartTime1 = due;
        Slot.Present.NotificationRewardStartTime2 = due + 1000;
        // In the third-only case the up-time is due − 1: the first two times are still ahead and
        // the third lies 999 ms back, so it has to be checked on its own.
        Slot.Present.NotificationRewardStartTime3 = clock == Clock.AfterThirdOnly ? due - 1000 : due + 2000;
        // After a reboot the up-time starts again near zero, so 5,000 ms lies before every stored
        // due time. A reading of 0 stands for a clock that cannot be read.
        UpClock.Milliseconds = clock switch
        {
            Clock.AtDueTime => due,
            Clock.JustAfter => due + 1,
            Clock.AfterThirdOnly => due - 1,
            Clock.Rebooted => 5_000,
            _ => 0,
        };

        Assert.Equal(payable, Hub.CheckNotificationReward());
    }

    [Fact]
    public void An_up_time_clock_reading_0_reschedules_nothing_and_keeps_the_stored_reward()
    {
        Load();
        var stored = Stored();
        var pending = Service.Pending.Select(p => (p.Id, p.DelaySeconds)).ToArray();
        // Wave 200 would give 20 stars and 20,000 money, so a reschedule that ran in spite of the
        // clock would change the stored reward.
        Slot.Base.Wave = 200;
        UpClock.Milliseconds = 0;

        Hub.ReSetNotification();

        Assert.Equal(stored, Stored());
        Assert.Equal(pending, Service.Pending.Select(p => (p.Id, p.DelaySeconds)));
    }

    /// <summary>
    /// What happens between the payment and its message: nothing, a second start of the reward
    /// routine, or another departure and return.
    /// </summary>
    public enum InTheWait { Nothing, SecondStart, Reschedule }

    [Theory]
    [InlineData(InTheWait.Nothing)]
    [InlineData(InTheWait.SecondStart)]
    [InlineData(InTheWait.Reschedule)]
    public void A_return_after_the_first_reminder_pays_the_reward_once(InTheWait during)
    {
        Slot.Base.Wave = 31;
        Load();
        Background(true);
        // One second past the first reminder, because a reward is not payable at the exact due
        // time.
        Away(TimeSpan.FromSeconds(Reminder1 + 1));
        ulong stars = Slot.Base.GetStar(), money = Slot.Base.GetMoney();

        Background(false);
        // Paid at once, before the waits of the message.
        Assert.Equal((stars + 10, money + 5_000), (Slot.Base.GetStar(), Slot.Base.GetMoney()));
        // Clearing the amounts together with the payment is what stops a second start of the
        // routine from paying again.
        Assert.Equal((0, 0), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));

        Seconds(0.5f);
        if (during == InTheWait.SecondStart)
            Hub.StartRoutine(Hub.DelayNotificationReward());
        Seconds(0.5f);
        if (during == InTheWait.Reschedule)
        {
            // With the amounts cleared, leaving stores a new reward for wave 31, and the return
            // finds it not yet due. The message that is still waiting must keep the amounts
            // already paid.
            Background(true);
            Background(false);
        }
        Seconds(0.7f);
        // About 1.7 s after the return the message is still held back; 0.6 s later it must be up.
        Assert.Null(ShortMessage());
        Seconds(0.6f);

        Assert.Equal("Supplies have arrived!\n\nStars received: 10!\n\nMoney received: 5,000!", ShortMessage());
        Assert.Equal((stars + 10, money + 5_000), (Slot.Base.GetStar(), Slot.Base.GetMoney()));
        if (during == InTheWait.Reschedule)
        {
            // The fresh reward of the reschedule waits for its own reminders.
            Assert.Equal((10, 5_000), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
            Assert.False(Hub.CheckNotificationReward());
        }
        else
        {
            Assert.Equal((0, 0), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
        }
        // The long wait would bring out a late second payment.
        Seconds(6f);
        Assert.Equal((stars + 10, money + 5_000), (Slot.Base.GetStar(), Slot.Base.GetMoney()));
    }

    [Fact]
    public void A_return_pays_received_stars_saves_the_payment_at_once_and_closes_an_open_box()
    {
        Load();
        Background(true);
        Away(TimeSpan.FromSeconds(Reminder1 + 1));
        uint received = Slot.Base.Stars_Received;
        ulong money = Slot.Base.GetMoney();
        Hub.MessageBoxText("Title", "Text", "OK", "CloseMessageBox", "", "", "CloseMessageBox", 1, false, false, false);
        Seconds(0.3f);
        // The box's pending text routine is running now, so finding it null after the return shows
        // that the reward closed the box.
        Assert.NotNull(Hub.delayMessageBoxShowText);

        Background(false);
        // The stars are booked as received, and the purchased total stays at 0.
        Assert.Equal(received + 5, Slot.Base.Stars_Received);
        Assert.Equal(0UL, Slot.Base.GetTotalPurchasedStar());
        Seconds(0.7f);
        Assert.Null(Hub.delayMessageBoxShowText);

        // Written to the disk with the payment: a game killed now neither loses it nor pays it again.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(received + 5, Slot.Base.Stars_Received);
        Assert.Equal(money + 1_000, Slot.Base.GetMoney());
        Assert.Equal((0, 0), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
    }

    [Fact]
    public void A_reward_that_fell_due_while_the_game_was_closed_is_paid_at_start_up()
    {
        Slot.Present.NotificationRewardStars = 7;
        Slot.Present.NotificationRewardKrevin = 3_000;
        // Only the first due time has passed when the scene starts, by a single millisecond.
        Slot.Present.NotificationRewardStartTime1 = BootUpTime - 1;
        Slot.Present.NotificationRewardStartTime2 = BootUpTime + 1;
        Slot.Present.NotificationRewardStartTime3 = BootUpTime + 2;
        ulong stars = Slot.Base.GetStar();

        Load();
        Seconds(2f);

        Assert.Equal(stars + 7, Slot.Base.GetStar());
        Assert.Equal("Supplies have arrived!\n\nStars received: 7!\n\nMoney received: 3,000!", ShortMessage());
        // Nothing was scheduled: the next departure does that.
        Assert.Empty(Service.Pending);
        Background(true);
        Assert.Equal(3, Service.Pending.Count);
    }

    [Fact]
    public void Coming_back_early_schedules_again_from_the_current_day_with_the_current_wave()
    {
        Load();
        Background(true);
        Away(TimeSpan.FromDays(1));
        // The wave changes while the game is away, so the 15 stars and 10,000 money below can only
        // come from scheduling on the return.
        Slot.Base.Wave = 61;

        Background(false);

        // Now Friday 23:00: Tuesday 19:00, Thursday 12:00, Saturday 11:00.
        Assert.Equal(new[] { (1, 331_200), (2, 478_800), (3, 648_000) }, Service.Pending.Select(p => (p.Id, p.DelaySeconds)));
        Assert.Equal((15, 10_000), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
        Assert.Equal(UpClock.Milliseconds + 331_200_000L, Slot.Present.NotificationRewardStartTime1);
    }

    [Fact]
    public void Leaving_in_a_battle_schedules_nothing_but_quitting_does()
    {
        Load();
        // Start-up has already scheduled and stored a reward; both are cleared so that anything
        // found later comes from the steps below.
        Service.CancelAll();
        Slot.Present.NotificationRewardStars = 0;
        Battle().isBattleMode = true;

        Background(true);
        Background(false);
        Assert.Empty(Service.Pending);
        Assert.Equal(0, Slot.Present.NotificationRewardStars);

        // Battle mode is still on here, so quitting must schedule without regard to it.
        Runner.Engine.RequestQuit();
        Runner.Tick();
        Assert.Equal(3, Service.Pending.Count);
        Assert.Equal(5, Slot.Present.NotificationRewardStars);
    }

    static BattleManager Battle() => BattleManager.instance!;

    [Fact]
    public void A_refused_set_up_schedules_nothing_stores_nothing_and_pays_nothing()
    {
        Service.RefuseSetUp = true;
        Load();
        ulong stars = Slot.Base.GetStar();

        Background(true);
        // Ten days pass every possible reminder, so only the missing stored reward can keep the
        // payment away.
        Away(TimeSpan.FromDays(10));
        Background(false);
        Seconds(3f);

        Assert.False(Hub.isNotificationsInitialized);
        Assert.Empty(Service.Pending);
        Assert.Equal((0, 0), (Slot.Present.NotificationRewardStars, Slot.Present.NotificationRewardKrevin));
        Assert.Equal(stars, Slot.Base.GetStar());
        Assert.Null(ShortMessage());
    }

    [Fact]
    public void Before_the_first_boss_nothing_is_scheduled_until_the_timers_run()
    {
        Load(firstBossBeaten: false);
        Background(true);
        Background(false);
        Assert.False(Hub.isNotificationsInitialized);
        Assert.Empty(Service.Pending);

        Slot.Tutorial.IsClearFirstBoss = true;
        // No scene change or focus change is needed: the running timers notice the beaten boss
        // within this second.
        Seconds(1f);

        Assert.True(Hub.isNotificationsInitialized);
        Assert.Equal(3, Service.Pending.Count);
    }

    [Fact]
    public void The_exit_box_reschedules_before_the_game_quits()
    {
        Load();
        // Emptying the service shows that the three reminders come from the exit handler and not
        // from start-up.
        Service.CancelAll();

        Hub.OkExit();
        Runner.Tick();

        Assert.Equal(3, Service.Pending.Count);
        Assert.True(Runner.Engine.IsStopped || Runner.Engine.QuitRequested);
    }
}
