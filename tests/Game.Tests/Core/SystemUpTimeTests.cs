/*
 * Checks how SystemUpTime remembers a baseline, a wall date paired with the device up-time, in
 * DevicePrefs. The class swaps the static UpTime.Clock and WallClock.Clock for fakes, so each test
 * moves time by hand; Dispose puts the real ones back. RunBaseline starts the routine and ticks it
 * through, and the tests then compare the stored values with BaselineDateTime and BaselineUpTime,
 * across game restarts and a device reboot.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class SystemUpTimeTests : GameTestBase
{
    private readonly FakeUpTimeClock _upTime = new(3_600_000);
    private readonly FakeWallClock _wall = new(new DateTime(2026, 12, 17, 18, 1, 2));
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the real clocks and
    /// not the fakes.
    /// </summary>
    private readonly IUpTimeClock _realUpTime = UpTime.Clock;
    private readonly IWallClock _realWall = WallClock.Clock;

    public SystemUpTimeTests()
    {
        UpTime.Clock = _upTime;
        WallClock.Clock = _wall;
    }

    public override void Dispose()
    {
        UpTime.Clock = _realUpTime;
        WallClock.Clock = _realWall;
        base.Dispose();
    }

    /// <summary>Starts the baseline routine and runs the frames of its 0.1 s wait and its last frame, moving the up-time with them.</summary>
    private void RunBaseline()
    {
        SystemUpTime.Instance!.Init();
        for (int i = 0; i < 10; i++)
        {
            // Ten steps of 33 ms make 330 ms, past the 0.1 s wait; the wall clock stands still
            // meanwhile, so stored dates stay exact to the second.
            _upTime.Advance(33);
            Runner.Tick();
        }
    }

    private string? StoredDate => DevicePrefs.HasKey(SystemUpTime.__DateTimeAtElaspedRealTime) ? DevicePrefs.GetString(SystemUpTime.__DateTimeAtElaspedRealTime) : null;
    private float? StoredUpTime => DevicePrefs.HasKey(SystemUpTime.__ElapsedRealtime) ? DevicePrefs.GetFloat(SystemUpTime.__ElapsedRealtime) : null;

    [Fact]
    public void The_up_time_comes_from_the_device_clock()
    {
        Assert.Equal(3_600_000, SystemUpTime.GetSystemUpTime());
        _upTime.Advance(1_500);
        Assert.Equal(3_601_500, SystemUpTime.GetDeviceUpTime());
    }

    [Fact]
    public void A_first_start_stores_the_baseline_and_keeps_it()
    {
        RunBaseline();

        Assert.Equal("12/17/2026 6:01:02 PM", StoredDate);
        // Still 3,600,000 although the clock has moved on to 3,600,330: a first start takes its
        // value before the wait.
        Assert.Equal(3_600_000f, StoredUpTime);
        Assert.Equal(new DateTime(2026, 12, 17, 18, 1, 2), SystemUpTime.BaselineDateTime);
        Assert.Equal(3_600_000, SystemUpTime.BaselineUpTime);

        // Another run of the game on the same device, later: the baseline stays.
        Restart();
        _wall.Advance(TimeSpan.FromHours(2));
        // 7,200,000 ms equals the two hours of the wall clock, so the up-time is above the stored
        // one and nothing looks like a reboot.
        _upTime.Advance(7_200_000);
        RunBaseline();
        Assert.Equal("12/17/2026 6:01:02 PM", StoredDate);
        Assert.Equal(3_600_000f, StoredUpTime);
    }

    [Fact]
    public void After_a_device_restart_the_baseline_is_taken_again()
    {
        RunBaseline();
        Restart();
        _upTime.Reboot(20_000);
        _wall.Advance(TimeSpan.FromDays(1));

        SystemUpTime.Instance!.Init();
        // The old baseline is read first; the renewal waits the routine's 0.1 s.
        Assert.Equal(3_600_000, SystemUpTime.BaselineUpTime);
        for (int i = 0; i < 10; i++)
        {
            _upTime.Advance(33);
            Runner.Tick();
        }

        Assert.Equal("12/18/2026 6:01:02 PM", StoredDate);
        float renewed = StoredUpTime!.Value;
        // The renewal reads the clock somewhere in the ten frames, so the value lies between
        // 20,000 and 20,000 + 330.
        Assert.InRange(renewed, 20_000f, 20_330f);
        Assert.Equal((long)renewed, SystemUpTime.BaselineUpTime);
        Assert.Equal(new DateTime(2026, 12, 18, 18, 1, 2), SystemUpTime.BaselineDateTime);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("12/17/2026 6:01:02\u202FPM")]
    public void A_stored_date_is_read_or_taken_again(string stored)
    {
        DevicePrefs.SetString(SystemUpTime.__DateTimeAtElaspedRealTime, stored);
        _wall.Now = new DateTime(2027, 1, 2, 3, 4, 5);

        var read = SystemUpTime.GetDateTimeAtElaspedRealTime();

        if (stored.Contains('\u202F'))
        {
            Assert.Equal(new DateTime(2026, 12, 17, 18, 1, 2), read);
            // The narrow no-break space before PM is accepted when parsing, and a readable date is
            // left as stored, not rewritten in the plain form.
            Assert.Equal(stored, StoredDate);
        }
        else
        {
            Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5), read);
            Assert.Equal("1/2/2027 3:04:05 AM", StoredDate);
        }
    }

    [Fact]
    public void The_stored_up_time_is_a_single_float_cut_toward_zero()
    {
        _upTime.Milliseconds = 33_554_435; // 2^25 + 3: a float holds multiples of 4 here
        // 33,554,435 lies between the floats 33,554,432 and 33,554,436 and rounds to the nearer.
        Assert.Equal(33_554_436, SystemUpTime.GetElapsedRealtime());

        SystemUpTime.DeleteElapsedRealtimeAndDateTime();
        Assert.Null(StoredUpTime);
        Assert.Null(StoredDate);
    }
}
