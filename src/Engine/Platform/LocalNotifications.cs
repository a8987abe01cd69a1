using System.Text;
using System.Text.Json;

namespace Halvard.Engine;

/// <summary>One notification waiting to be shown, as the local service keeps it.</summary>
public sealed record ScheduledNotification(int Id, int DelaySeconds, string Title, string Body, int Badge, DateTime ScheduledAtUtc)
{
    /// <summary>When the device would show it.</summary>
    public DateTime DueUtc => ScheduledAtUtc.AddSeconds(DelaySeconds);
}

/// <summary>
/// The desktop's local notifications: nothing pops up and nothing leaves the machine. The service keeps
/// the pending schedule and the badge, and appends every call as one JSON line to "notifications.log" in
/// its folder. The set-up answers true unless told to refuse; nothing is scheduled before it succeeded.
/// </summary>
public sealed class LocalNotifications
{
    public const string LogFileName = "notifications.log";

    readonly object _gate = new();
    readonly List<ScheduledNotification> _pending = new();
    readonly List<string> _calls = new();
    readonly string? _logPath;

    /// <summary>A service logging to <paramref name="folder"/>/notifications.log; null keeps everything in memory.</summary>
    public LocalNotifications(string? folder = null, bool refuseSetUp = false)
    {
        if (folder != null) _logPath = Path.Combine(folder, LogFileName);
        RefuseSetUp = refuseSetUp;
    }

    /// <summary>The set-up answers false (a device that does not allow notifications).</summary>
    public bool RefuseSetUp { get; set; }

    /// <summary>The clock that stamps a schedule; the wall clock by default.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => WallClock.UtcNow;

    public bool IsInitialized { get; private set; }

    public int Badge { get; private set; }

    /// <summary>The notifications waiting to be shown, in the order they were scheduled.</summary>
    public IReadOnlyList<ScheduledNotification> Pending
    {
        get { lock (_gate) return _pending.ToArray(); }
    }

    /// <summary>Every call by name, in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>Sets the service up; true when it may be used.</summary>
    public bool Initialize(bool handledByGame, int firstId, bool autoIncrement)
    {
        bool ok = !RefuseSetUp;
        lock (_gate)
        {
            IsInitialized = ok;
            Write(nameof(Initialize), w =>
            {
                w.WriteBoolean("handledByGame", handledByGame);
                w.WriteNumber("firstId", firstId);
                w.WriteBoolean("autoIncrement", autoIncrement);
                w.WriteBoolean("ok", ok);
            });
        }
        return ok;
    }

    /// <summary>Drops every pending notification of the game.</summary>
    public void CancelAll()
    {
        lock (_gate)
        {
            _pending.Clear();
            Write(nameof(CancelAll), _ => { });
        }
    }

    public void SetBadge(int count)
    {
        lock (_gate)
        {
            Badge = Math.Max(0, count);
            Write(nameof(SetBadge), w => w.WriteNumber("count", Badge));
        }
    }

    /// <summary>
    /// Schedules a notification to show after <paramref name="delaySeconds"/>. Ids are the caller's: a new one
    /// with the id of a pending one replaces it. Refused (and logged) before a successful set-up or with a
    /// delay below 0.
    /// </summary>
    public void Schedule(int delaySeconds, string title, string body, int id, int badge)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(body);
        lock (_gate)
        {
            if (!IsInitialized || delaySeconds < 0)
            {
                Log.Warning(!IsInitialized
                    ? "Notifications: schedule refused, the service is not set up"
                    : $"Notifications: schedule of {id} refused, delay {delaySeconds} s lies in the past");
                Write(nameof(Schedule), w =>
                {
                    w.WriteNumber("id", id);
                    w.WriteBoolean("ok", false);
                });
                return;
            }
            var n = new ScheduledNotification(id, delaySeconds, title, body, badge, UtcNow());
            _pending.RemoveAll(p => p.Id == id);
            _pending.Add(n);
            Write(nameof(Schedule), w =>
            {
                w.WriteNumber("id", id);
                w.WriteNumber("delay", delaySeconds);
                w.WriteString("title", title);
                w.WriteString("body", body);
                w.WriteNumber("badge", badge);
                w.WriteString("due", n.DueUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteBoolean("ok", true);
            });
        }
    }

    // Under _gate.
    void Write(string call, Action<Utf8JsonWriter> fields)
    {
        _calls.Add(call);
        if (_logPath == null) return;
        try
        {
            using var stream = new MemoryStream();
            using (var w = new Utf8JsonWriter(stream))
            {
                w.WriteStartObject();
                w.WriteString("call", call);
                fields(w);
                w.WriteEndObject();
            }
            Directory.CreateDirectory(Path.GetDirectoryName(_logPath)!);
            File.AppendAllText(_logPath, Encoding.UTF8.GetString(stream.ToArray()) + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: cannot append to {_logPath} ({e.GetType().Name})");
        }
    }
}
