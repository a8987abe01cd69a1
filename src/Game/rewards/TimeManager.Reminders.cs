using Halvard.Engine;

namespace Halvard.Game;

// When the three reminders fall (weekly slots Tuesday 19:00, Thursday 12:00, Saturday 11:00) and how long the game has been played.
public partial class TimeManager
{
    const int Tue19 = 68_400, Thu12 = 43_200, Sat11 = 39_600;

    // Per weekday of now (Sunday first): days ahead and time of day of reminders 1, 2 and 3.
    static readonly (int days, int seconds)[][] ReminderTable =
    {
        new[] { (4, Thu12), (6, Sat11), (9, Tue19) },
        new[] { (3, Thu12), (5, Sat11), (8, Tue19) },
        new[] { (4, Sat11), (7, Tue19), (9, Thu12) },
        new[] { (3, Sat11), (6, Tue19), (8, Thu12) },
        new[] { (2, Sat11), (5, Tue19), (7, Thu12) },
        new[] { (4, Tue19), (6, Thu12), (8, Sat11) },
        new[] { (3, Tue19), (5, Thu12), (7, Sat11) },
    };

    int _dayNumber = 3;
    long _addSeconds;
    DateTime loadedTime = DateTime.MinValue;

    /// <summary>Seconds from local now to reminder 1.</summary>
    public long NextNotificationStartTime1 => NextNotificationStartTime(0);

    /// <summary>Seconds from local now to reminder 2.</summary>
    public long NextNotificationStartTime2 => NextNotificationStartTime(1);

    /// <summary>Seconds from local now to reminder 3.</summary>
    public long NextNotificationStartTime3 => NextNotificationStartTime(2);

    long NextNotificationStartTime(int reminder)
    {
        var now = WallClock.Now;
        var (days, seconds) = ReminderTable[(int)now.DayOfWeek][reminder];
        _dayNumber = days;
        _addSeconds = seconds;
        var target = now.Date.AddDays(_dayNumber);
        return (target - now).Ticks / TimeSpan.TicksPerSecond + _addSeconds;
    }

    /// <summary>How long the game has been played since the save was loaded (plain wall-clock difference).</summary>
    public TimeSpan TotalPlayingTime => WallClock.Now - loadedTime;

    /// <summary>The playing time starts again from now: at start and after a cloud load.</summary>
    public void SetLoadedTime() => loadedTime = WallClock.Now;
}
