using Halvard.Engine;

namespace Halvard.Game;

// Least stand-in of the present and reward timers that the start-up calls; delete when the timers are written.
public partial class TimeManager : Singleton<TimeManager>
{
    /// <summary>The last device up-time reading in milliseconds; 0 until the clock was read.</summary>
    public static ulong ElapsedRealtime;

    static TimeManager() => StaticReset.Register(() => ElapsedRealtime = 0);

    /// <summary>Reads the up-time clock (the timers themselves are not built yet).</summary>
    public void Init() => IsAvailable();

    public bool IsAvailable()
    {
        ElapsedRealtime = (ulong)Math.Max(0L, SystemUpTime.GetDeviceUpTime());
        return ElapsedRealtime > 0;
    }
}
