namespace Halvard.Engine;

/// <summary>A wall clock pinned to a local time in a given time zone (UTC by default).</summary>
public sealed class FakeWallClock : IWallClock
{
    private DateTime _now;

    public FakeWallClock(DateTime localNow, TimeZoneInfo? zone = null)
    {
        Zone = zone ?? TimeZoneInfo.Utc;
        Now = localNow;
    }

    public TimeZoneInfo Zone { get; }

    public DateTime Now
    {
        get => _now;
        set => _now = DateTime.SpecifyKind(value, DateTimeKind.Unspecified);
    }

    public DateTime UtcNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeToUtc(_now, Zone), DateTimeKind.Utc);

    /// <summary>Moves the clock as the player's device would; the up-time does not follow.</summary>
    public void Advance(TimeSpan by) => Now = _now + by;
}
