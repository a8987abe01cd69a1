using System.Globalization;

namespace Halvard.Engine;

/// <summary>
/// The system's up-time from /proc/uptime (seconds since boot, suspend included). Not the tick
/// count or a stopwatch: those stop while the machine sleeps.
/// </summary>
public sealed class ProcUpTimeClock : IUpTimeClock
{
    public const string DefaultPath = "/proc/uptime";

    private readonly string _path;

    public ProcUpTimeClock(string path = DefaultPath) => _path = path;

    public long Milliseconds
    {
        get
        {
            try
            {
                return Parse(File.ReadAllText(_path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return 0;
            }
        }
    }

    /// <summary>The first field × 1000, exact (decimal, not float); 0 for anything that does not read.</summary>
    public static long Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        var first = text.AsSpan().TrimStart();
        int end = first.IndexOfAny(' ', '\t', '\n');
        if (end >= 0) first = first[..end];
        if (!decimal.TryParse(first, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)) return 0;
        if (seconds > long.MaxValue / 1000m) return 0;
        return (long)decimal.Truncate(seconds * 1000m);
    }
}
