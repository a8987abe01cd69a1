namespace Halvard.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The debug log. Lines go to every registered sink, and to <see cref="Echo"/> when it is set.
/// Tests add a capturing sink. Never pass secrets or decrypted save text here.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLine>> Sinks = new();

    /// <summary>Where lines are echoed as text: the desktop sets its standard error; null echoes nowhere.</summary>
    public static TextWriter? Echo { get; set; }

    public static void AddSink(Action<LogLine> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLine> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        Action<LogLine>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        if (Echo is { } echo)
        {
            try { echo.WriteLine($"[{level}] {text}"); } catch (IOException) { }
        }
        foreach (var sink in sinks)
        {
            try { sink(line); } catch (Exception) { /* a broken sink never breaks the game */ }
        }
    }
}

/// <summary>Collects log lines while alive; for tests.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly Action<LogLine> _sink;

    public LogCapture()
    {
        _sink = l => { lock (_lines) _lines.Add(l); };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
