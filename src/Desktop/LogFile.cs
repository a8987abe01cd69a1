using System.Text;
using Halvard.Engine;

namespace Halvard.Desktop;

/// <summary>
/// Copies the debug log into a file (started afresh each run), so a player can send it with a
/// report. A file that cannot be written only costs the copy, never the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "debug.log";

    private readonly object _gate = new();
    private readonly StreamWriter _writer;
    private readonly Action<LogLine> _sink;
    private bool _closed;

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
        _sink = Write;
        Log.AddSink(_sink);
    }

    public string? Path { get; private init; }

    /// <summary>Starts copying the log to <paramref name="folder"/>/debug.log; null (and a warning) when it cannot.</summary>
    public static LogFile? Open(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        if (FileKind.Of(path) is FileKindValue.Folder or FileKindValue.Other)
        {
            // opening a FIFO for writing waits for a reader: the game would hang before its window
            Log.Warning($"No log file at {path}: not a regular file");
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return Over(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file at {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies the log into <paramref name="stream"/>, which the copy owns from then on.</summary>
    internal static LogFile Over(Stream stream, string? path) =>
        new(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }) { Path = path };

    private void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_closed) return;
            try { _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z [{line.Level}] {line.Text}"); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            if (_closed) return;
            _closed = true;
            // on a full disk the last lines are still waiting to be written: closing fails like writing did
            try { _writer.Dispose(); }
            catch (IOException) { }
        }
    }
}
