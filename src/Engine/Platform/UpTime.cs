namespace Halvard.Engine;

/// <summary>
/// Milliseconds since the device booted, sleep included: a clock the player cannot move, which
/// restarts near 0 after a reboot. Never throws; 0 means it cannot be read.
/// </summary>
public interface IUpTimeClock
{
    long Milliseconds { get; }
}

/// <summary>The up-time clock the game reads; tests put a <see cref="FakeUpTimeClock"/> here.</summary>
public static class UpTime
{
    private static readonly object Gate = new();
    private static IUpTimeClock _clock = new ProcUpTimeClock();

    public static IUpTimeClock Clock
    {
        get { lock (Gate) return _clock; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate) _clock = value;
        }
    }

    public static long Milliseconds => Clock.Milliseconds;
}
