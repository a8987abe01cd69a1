/*
 * Checks the three reminder delays of TimeManager, in seconds from the current wall time, and its
 * count of playing time. The tests set or advance the fake clock Wall, so the expected numbers are
 * exact. The reminders fall on a weekly round of Tuesday 19:00, Thursday 12:00 and Saturday 11:00.
 */
namespace Halvard.Game.Tests;

public class ReminderTimeTests : PresentTestBase
{
    static long[] Reminders(TimeManager t) =>
        [t.NextNotificationStartTime1, t.NextNotificationStartTime2, t.NextNotificationStartTime3];

    [Fact]
    public void Thursday_at_23_00_calls_back_on_saturday_tuesday_and_the_next_thursday()
    {
        Wall.Now = new DateTime(2026, 12, 17, 23, 0, 0);
        var r = Reminders(NewTimer());
        // 36 hours: Thursday 23:00 to Saturday 11:00. The next two lines count whole days from
        // today's date, take off the 23 hours already gone and add the slot's hour, 19 and then
        // 12.
        Assert.Equal(129_600, r[0]);
        Assert.Equal(5 * 86_400 - 23 * 3600 + 68_400, r[1]);
        Assert.Equal(7 * 86_400 - 23 * 3600 + 43_200, r[2]);
    }

    [Fact]
    public void Sunday_at_08_00_skips_the_nearer_tuesday_for_thursday_noon()
    {
        Wall.Now = new DateTime(2026, 12, 20, 8, 0, 0);
        // 100 hours, or four days and four hours. Tuesday 19:00 would be only 59 hours away.
        Assert.Equal(360_000, NewTimer().NextNotificationStartTime1);
    }

    // Each weekday at 10:30:15.5: the weekdays and times reached, and the first lies two to four days ahead.
    [Theory]
    [InlineData(DayOfWeek.Sunday, 4, "Thursday 12", "Saturday 11", "Tuesday 19")]
    [InlineData(DayOfWeek.Monday, 3, "Thursday 12", "Saturday 11", "Tuesday 19")]
    [InlineData(DayOfWeek.Tuesday, 4, "Saturday 11", "Tuesday 19", "Thursday 12")]
    [InlineData(DayOfWeek.Wednesday, 3, "Saturday 11", "Tuesday 19", "Thursday 12")]
    [InlineData(DayOfWeek.Thursday, 2, "Saturday 11", "Tuesday 19", "Thursday 12")]
    [InlineData(DayOfWeek.Friday, 4, "Tuesday 19", "Thursday 12", "Saturday 11")]
    [InlineData(DayOfWeek.Saturday, 3, "Tuesday 19", "Thursday 12", "Saturday 11")]
    public void Every_weekday_falls_on_three_consecutive_weekly_slots(DayOfWeek today, int firstDays, string r1, string r2, string r3)
    {
        // 2026-12-20 is a Sunday
        var now = new DateTime(2026, 12, 20 + (int)today, 10, 30, 15, 500);
        Wall.Now = now;
        var r = Reminders(NewTimer());
        // whole seconds, cut toward zero: the half second of now is dropped
        var at = r.Select(sec => now.AddSeconds(sec + 0.5)).ToArray();
        // Sunday 10:30:15.5 to Thursday 12:00 is 350,984.5 s, reported as 350,984. Adding the half
        // second back must land exactly on the hour.
        Assert.All(at, t => Assert.Equal(TimeSpan.Zero, t.TimeOfDay - TimeSpan.FromHours(t.Hour)));
        Assert.Equal(new[] { r1, r2, r3 }, at.Select(t => t.DayOfWeek + " " + t.Hour).ToArray());
        // Counts calendar dates, not spans of 24 hours.
        Assert.Equal(firstDays, (at[0].Date - now.Date).Days);
        Assert.True(at[0] < at[1] && at[1] < at[2]);
    }

    [Fact]
    public void Playing_time_follows_the_wall_clock_and_starts_again_at_a_load()
    {
        var timer = NewTimer();
        timer.Init();
        Wall.Advance(TimeSpan.FromMinutes(42));
        Assert.Equal(TimeSpan.FromMinutes(42), timer.TotalPlayingTime);

        // the player moves the clock: the playing time moves with it
        Wall.Advance(TimeSpan.FromHours(-2));
        // 42 - 120 = -78 minutes: a negative playing time is kept and not cut to zero.
        Assert.Equal(TimeSpan.FromMinutes(42 - 120), timer.TotalPlayingTime);

        timer.SetLoadedTime();
        Assert.Equal(TimeSpan.Zero, timer.TotalPlayingTime);
    }
}
