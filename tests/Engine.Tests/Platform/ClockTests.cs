/*
 * Checks that up-time text in seconds becomes whole milliseconds, that unreadable text or files
 * give zero, and that the fake clocks move as they are told. Parse is tested on plain strings, and
 * ProcUpTimeClock on real paths in a temporary folder with a unique name.
 */
namespace Halvard.Engine.Tests;

public class ClockTests
{
    /// <summary>
    /// Only the first number counts. 16777217.99 lies just above 2 to the 24th, where a float can
    /// no longer hold each whole number, so the row fails if the value passes through one. A
    /// negative number, a decimal comma and a number too large for a long give zero.
    /// </summary>
    [Theory]
    [InlineData("350735.47 1386001.50\n", 350735470L)]
    [InlineData("12.5", 12500L)]
    [InlineData("  7.01\t3.00", 7010L)]
    [InlineData("0.00 0.00\n", 0L)]
    [InlineData("16777217.99 1.00", 16777217990L)]
    [InlineData("", 0L)]
    [InlineData("   \n", 0L)]
    [InlineData("uptime", 0L)]
    [InlineData("-5.00 1.00", 0L)]
    [InlineData("1,5 2", 0L)]
    [InlineData("99999999999999999999999.00 0", 0L)]
    public void Up_time_text_reads_as_whole_milliseconds(string text, long expected) =>
        Assert.Equal(expected, ProcUpTimeClock.Parse(text));

    [Fact]
    public void An_unreadable_source_gives_zero_instead_of_failing()
    {
        string dir = Path.Combine(Path.GetTempPath(), "halvard-uptime-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Equal(0, new ProcUpTimeClock(Path.Combine(dir, "missing")).Milliseconds);
            // A folder and an empty path fail in other ways than a missing file, and must also end
            // in zero without an exception.
            Assert.Equal(0, new ProcUpTimeClock(dir).Milliseconds);
            Assert.Equal(0, new ProcUpTimeClock("").Milliseconds);
            string file = Path.Combine(dir, "uptime");
            File.WriteAllText(file, "42.25 10.00\n");
            Assert.Equal(42250, new ProcUpTimeClock(file).Milliseconds);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_system_up_time_runs_on_Linux()
    {
        // Where the file does not exist the test passes without checking anything.
        if (!File.Exists(ProcUpTimeClock.DefaultPath)) return;
        var clock = new ProcUpTimeClock();
        long a = clock.Milliseconds;
        Assert.True(a > 0);
        // Two quick reads may give the same value, so equality is allowed.
        Assert.True(clock.Milliseconds >= a);
    }

    [Fact]
    public void Fake_up_time_advances_and_restarts_near_zero()
    {
        var clock = new FakeUpTimeClock(5_000);
        clock.Advance(250);
        Assert.Equal(5_250, clock.Milliseconds);
        clock.Reboot();
        Assert.Equal(0, clock.Milliseconds);
        // The argument is the new up time itself and is not added to the old one.
        clock.Reboot(1_200);
        Assert.Equal(1_200, clock.Milliseconds);
    }

    [Fact]
    public void Fake_wall_clock_keeps_its_zone()
    {
        var seoul = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
        var clock = new FakeWallClock(new DateTime(2026, 12, 17, 18, 1, 2), seoul);
        // 18:01:02 at nine hours ahead is 09:01:02 UTC. Seven hours later the local date has
        // changed to the 18th while the UTC date has not.
        Assert.Equal(new DateTime(2026, 12, 17, 9, 1, 2), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        clock.Advance(TimeSpan.FromHours(7));
        Assert.Equal(new DateTime(2026, 12, 18, 1, 1, 2), clock.Now);
        Assert.Equal(new DateTime(2026, 12, 17, 16, 1, 2), clock.UtcNow);
    }
}
