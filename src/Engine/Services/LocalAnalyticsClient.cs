/*
 * Answers analytics calls on the machine itself and keeps what it was told so that it can be
 * inspected. Set-up calls pass through Record into a list of call names and then store their
 * value. The LogEvent overloads build an AnalyticsEvent and hand it to Add, which keeps it and,
 * when a folder was given, appends the line made by ToJsonLine. A single lock, _gate, covers both
 * lists, the property writes and the file append.
 */
using System.Text;
using System.Text.Json;

namespace Halvard.Engine;

/// <summary>One logged event as the local analytics client kept it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);

/// <summary>
/// The offline stand-in for the analytics client: the dependency check answers on a worker thread
/// with a settable status, and every event is kept in memory and appended as one JSON line to
/// "analytics.log" in its folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string LogFileName = "analytics.log";

    /// <summary>
    /// Held during the file append as well as the list changes, so lines reach the log in the same
    /// order as entries in _events.
    /// </summary>
    readonly object _gate = new();
    readonly List<AnalyticsEvent> _events = new();
    readonly List<string> _calls = new();
    readonly string? _logPath;

    /// <summary>A client writing to <paramref name="folder"/>/analytics.log; null keeps events in memory only.</summary>
    public LocalAnalyticsClient(string? folder = null)
    {
        if (folder != null)
            _logPath = Path.Combine(folder, LogFileName);
        Delivery.OnWorkerThread = true;
    }

    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public ServiceDelivery Delivery { get; } = new();

    public bool CollectionEnabled { get; private set; }
    public string UserId { get; private set; } = "";
    public TimeSpan SessionTimeout { get; private set; }
    public IReadOnlyDictionary<string, string> UserProperties => _properties;
    readonly Dictionary<string, string> _properties = new(StringComparer.Ordinal);

    public IReadOnlyList<AnalyticsEvent> Events
    {
        // Copies under the lock, so a caller can enumerate the result while other threads go on
        // logging.
        get { lock (_gate) return _events.ToArray(); }
    }

    /// <summary>Every set-up call by name, in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    void Record(string call)
    {
        lock (_gate) _calls.Add(call);
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        Record(nameof(CheckAndFixDependencies));
        // Read before the delivery is queued: changing Status afterwards does not alter an answer
        // already under way.
        var status = Status;
        Delivery.Run(() => continuation(status));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        Record(nameof(SetAnalyticsCollectionEnabled));
        CollectionEnabled = enabled;
    }

    public void SetUserProperty(string name, string value)
    {
        Record(nameof(SetUserProperty));
        // A repeated name overwrites the earlier value; names that differ only in case are
        // separate properties.
        lock (_gate) _properties[name] = value;
    }

    public void SetUserId(string userId)
    {
        Record(nameof(SetUserId));
        UserId = userId ?? "";
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        Record(nameof(SetSessionTimeoutDuration));
        SessionTimeout = timeout;
    }

    public void LogEvent(string name) => Add(new AnalyticsEvent(name, []));

    /// <summary>
    /// The int widens to the 64-bit overload of Of, so ("level_up", "level", 12) ends up as a
    /// "long" of 12, not as a string.
    /// </summary>
    public void LogEvent(string name, string parameterName, int value) =>
        Add(new AnalyticsEvent(name, [AnalyticsParameter.Of(parameterName, value)]));

    /// <summary>
    /// Copies the array, so a caller that reuses it cannot change an event already kept.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Add(new AnalyticsEvent(name, parameters.ToArray()));

    void Add(AnalyticsEvent e)
    {
        // Throws before anything is stored, so a null name leaves neither a kept event nor a log
        // line.
        ArgumentNullException.ThrowIfNull(e.Name);
        lock (_gate)
        {
            // Kept before the disk is tried: when the append fails, the event is still in Events
            // and the caller sees only a logged warning.
            _events.Add(e);
            if (_logPath == null)
                return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_logPath)!);
                File.AppendAllText(_logPath, ToJsonLine(e) + "\n", new UTF8Encoding(false));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics: cannot append to {_logPath} ({ex.GetType().Name})");
            }
        }
    }

    /// <summary>{"name":"level_up","params":[{"name":"level","long":12},{"name":"UID","string":"..."}]}</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, because disposal flushes its
        // buffered bytes.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("name", e.Name);
            w.WriteStartArray("params");
            foreach (var p in e.Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                // Tests for null, not zero, so a value of 0 is still written as "long":0.
                if (p.LongValue is { } l) w.WriteNumber("long", l);
                else w.WriteString("string", p.StringValue ?? "");
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
