using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The clock the player cannot move: milliseconds since the device booted. Also keeps a baseline
/// in the platform preferences (an up-time and the local date and time it was taken), renewed
/// once the device has restarted since. No timer reads the baseline.
/// </summary>
public sealed class SystemUpTime : Singleton<SystemUpTime>
{
    public const string __ElapsedRealtime = "ElapsedRealtime";
    public const string __DateTimeAtElaspedRealTime = "DateTimeAtElaspedRealTime";

    private static DateTime _dateTimeAtElaspedRealTime;
    private static long _elaspedRealTime;

    static SystemUpTime() => StaticReset.Register(() =>
    {
        _dateTimeAtElaspedRealTime = default;
        _elaspedRealTime = 0;
    });

    /// <summary>The baseline's date and time as last read (for tests; the game reads it nowhere).</summary>
    internal static DateTime BaselineDateTime => _dateTimeAtElaspedRealTime;

    /// <summary>The baseline's up-time as last read.</summary>
    internal static long BaselineUpTime => _elaspedRealTime;

    /// <summary>The device's up-time now; the present and reward timers call it on every tick.</summary>
    public static long GetSystemUpTime() => GetDeviceUpTime();

    /// <summary>Milliseconds since boot, sleep included; 0 when the system cannot tell.</summary>
    public static long GetDeviceUpTime() => UpTime.Milliseconds;

    /// <summary>Starts the baseline routine; the menu hub calls it once a run.</summary>
    public void Init() => StartRoutine(Baseline());

    private IEnumerator Baseline()
    {
        _dateTimeAtElaspedRealTime = GetDateTimeAtElaspedRealTime();
        _elaspedRealTime = GetElapsedRealtime();
        yield return new WaitForSeconds(0.1f);
        if (GetDeviceUpTime() < _elaspedRealTime)
        {
            // The device restarted since the baseline was taken: take a new one.
            DeleteElapsedRealtimeAndDateTime();
            _dateTimeAtElaspedRealTime = GetDateTimeAtElaspedRealTime();
            _elaspedRealTime = GetElapsedRealtime();
        }
        yield return null;
    }

    /// <summary>The stored baseline up-time, stored first from the current up-time when absent.</summary>
    public static long GetElapsedRealtime()
    {
        var prefs = PlatformPrefs.Current;
        if (!prefs.HasKey(__ElapsedRealtime))
        {
            prefs.SetFloat(__ElapsedRealtime, GetDeviceUpTime());
            prefs.Save();
        }
        // Stored as a single-precision float: beyond 2^24 ms it comes back rounded, cut toward zero.
        return (long)prefs.GetFloat(__ElapsedRealtime);
    }

    /// <summary>
    /// The stored baseline date, stored first from the wall clock when absent. A text that does not
    /// read (another build's form, a damaged file) is taken again as if it were absent.
    /// </summary>
    public static DateTime GetDateTimeAtElaspedRealTime()
    {
        var prefs = PlatformPrefs.Current;
        var now = WallClock.Now;
        if (prefs.HasKey(__DateTimeAtElaspedRealTime)
            && SavedDateText.TryParse(prefs.GetString(__DateTimeAtElaspedRealTime), now, out var stored))
            return stored;
        prefs.SetString(__DateTimeAtElaspedRealTime, SavedDateText.Format(now));
        prefs.Save();
        SavedDateText.TryParse(prefs.GetString(__DateTimeAtElaspedRealTime), now, out var taken);
        return taken;
    }

    public static void DeleteElapsedRealtimeAndDateTime()
    {
        var prefs = PlatformPrefs.Current;
        prefs.DeleteKey(__ElapsedRealtime);
        prefs.DeleteKey(__DateTimeAtElaspedRealTime);
        prefs.Save();
    }
}
