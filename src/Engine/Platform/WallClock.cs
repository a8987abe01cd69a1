namespace Halvard.Engine;

/// <summary>The device's date and time. Dates shown and saved come from here, never from DateTime.Now directly.</summary>
public interface IWallClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

/// <summary>The wall clock the game reads; tests pin it with a <see cref="FakeWallClock"/>.</summary>
public static class WallClock
{
    private static readonly object Gate = new();
    private static IWallClock _clock = SystemWallClock.Instance;

    public static IWallClock Clock
    {
        get { lock (Gate) return _clock; }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate) _clock = value;
        }
    }

    public static DateTime Now => Clock.Now;
    public static DateTime UtcNow => Clock.UtcNow;
}

// The one place that reads the system's clock.
#pragma warning disable RS0030
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
#pragma warning restore RS0030
