/*
 * Checks the notification schedule, its JSON log and the command-line switch that refuses the
 * set-up. Service builds an instance with a fixed clock, so due times can be compared exactly.
 * Schedule keeps an entry only after Initialize has succeeded, which is why most tests call that
 * first. The second class works through the static LocalServices and restores the setting it
 * changes.
 */
using System.Text.Json;

namespace Halvard.Engine.Tests;

public sealed class LocalNotificationsTests
{
    /// <summary>
    /// The kind is UTC, which gives the logged due time its closing Z.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 17, 9, 0, 0, DateTimeKind.Utc);

    static LocalNotifications Service(string? folder = null, bool refuse = false) =>
        new(folder, refuse) { UtcNow = () => Now };

    // Engine tests run in parallel: match only this service's own lines.
    static bool Warned(LogCapture log, string start) =>
        log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Scheduling_by_id_replaces_and_cancel_all_empties_the_schedule()
    {
        var n = Service();
        Assert.True(n.Initialize(handledByGame: true, firstId: 0, autoIncrement: false));
        n.Schedule(60, "Title", "first", 1, 1);
        n.Schedule(120, "Title", "second", 2, 1);
        n.Schedule(30, "Title", "first again", 1, 1);

        // Scheduling id 1 again removes the old entry and adds the new one at the end. The list is
        // thus in order of scheduling and not of due time, as the entry due in 30 seconds follows
        // the one due in 120.
        Assert.Equal(new[] { (2, "second"), (1, "first again") }, n.Pending.Select(p => (p.Id, p.Body)));
        Assert.Equal(Now.AddSeconds(30), n.Pending[1].DueUtc);

        n.CancelAll();
        Assert.Empty(n.Pending);
    }

    /// <summary>
    /// A delay of zero is still accepted; the first negative one is not. Each call either keeps the
    /// entry or warns, never both.
    /// </summary>
    [Theory]
    [InlineData(false, 10, false)] // never set up
    [InlineData(true, 10, true)]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)] // a time already gone
    public void A_schedule_needs_a_set_up_and_a_delay_not_in_the_past(bool setUp, int delay, bool kept)
    {
        var n = Service();
        if (setUp) n.Initialize(true, 0, false);
        // Capture starts after the set-up, so a matching warning comes from Schedule itself.
        using var log = new LogCapture();

        n.Schedule(delay, "t", "b", 3, 1);

        Assert.Equal(kept, n.Pending.Count == 1);
        Assert.Equal(!kept, Warned(log, "Notifications: schedule"));
    }

    [Fact]
    public void A_refused_set_up_answers_false_and_schedules_nothing()
    {
        var n = Service(refuse: true);
        // After a refusal Schedule drops the entry without throwing, so a caller need not check
        // first.
        Assert.False(n.Initialize(true, 0, false));
        n.Schedule(10, "t", "b", 1, 1);
        Assert.False(n.IsInitialized);
        Assert.Empty(n.Pending);
    }

    [Fact]
    public void Every_call_is_appended_to_the_log_as_one_json_line()
    {
        using var temp = new TempFolder();
        var n = Service(temp.Path);
        n.Initialize(true, 0, false);
        n.SetBadge(0);
        n.CancelAll();
        // Texts with quotes and line breaks stay one well-formed line each.
        n.Schedule(259200, "Supplies \"arrived\"", "line 1\nline 2", 1, 1);

        var lines = File.ReadAllLines(Path.Combine(temp.Path, LocalNotifications.LogFileName));
        // The names follow the order of the calls, so lines are added at the end, and each line
        // parses as JSON by itself.
        Assert.Equal(new[] { "Initialize", "SetBadge", "CancelAll", "Schedule" },
            lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("call").GetString()));
        var schedule = JsonDocument.Parse(lines[3]).RootElement;
        Assert.Equal("line 1\nline 2", schedule.GetProperty("body").GetString());
        Assert.Equal(259200, schedule.GetProperty("delay").GetInt32());
        // 259200 seconds are three days, so the 17th at 09:00 becomes the 20th at 09:00.
        Assert.Equal("2026-12-20T09:00:00.0000000Z", schedule.GetProperty("due").GetString());
    }

    [Fact]
    public void An_unwritable_log_is_warned_about_and_the_schedule_still_works()
    {
        using var temp = new TempFolder();
        var blocker = Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "");
        // The log folder would have to be made below a plain file.
        var n = Service(Path.Combine(blocker, "sub"));
        // Opened before Initialize, because that is already the first call to be logged and so the
        // first that can fail to append.
        using var log = new LogCapture();

        Assert.True(n.Initialize(true, 0, false));
        n.Schedule(5, "t", "b", 1, 1);

        Assert.Single(n.Pending);
        Assert.True(Warned(log, "Notifications: cannot append"));
    }
}

/// <summary>
/// RefuseNotifications is static. Sharing a collection with LocalServicesTests keeps xunit from
/// running the two classes at the same time.
/// </summary>
[Collection(nameof(LocalServicesTests))]
public sealed class LocalNotificationsSettingTests
{
    /// <summary>
    /// An unknown value such as never is reported as not applied and leaves the setting as it was,
    /// so the set-up still succeeds.
    /// </summary>
    [Theory]
    [InlineData("--notifications=refuse", true, false)]
    [InlineData("--notifications=accept", true, true)]
    [InlineData("--notifications=never", false, true)]
    public void The_command_line_decides_whether_the_set_up_succeeds(string argument, bool known, bool setUp)
    {
        var before = LocalServices.RefuseNotifications;
        using var temp = new TempFolder();
        try
        {
            // A fixed start value, so that the third row does not depend on what ran before.
            LocalServices.RefuseNotifications = false;
            Assert.Equal(known, LocalServices.TryApply(argument));
            Assert.Equal(setUp, LocalServices.CreateNotifications(temp.Path).Initialize(true, 0, false));
        }
        finally
        {
            LocalServices.RefuseNotifications = before;
        }
    }
}
