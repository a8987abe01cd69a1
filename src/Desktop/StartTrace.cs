using System.Diagnostics;

namespace Halvard.Desktop;

/// <summary>
/// Times the steps of the start when HALVARD_TRACE_START is set: one stderr line a step, in ms since
/// the process began. Silent otherwise, so the normal log carries only the first-frame line.
/// </summary>
public static class StartTrace
{
    public const string Variable = "HALVARD_TRACE_START";

    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } v && v != "0";
    private static double _atMain;
    private static long _mainStamp;

    /// <summary>The first step: how long the runtime took to reach Main.</summary>
    public static void AtMain()
    {
        if (!On) return;
        _mainStamp = Stopwatch.GetTimestamp();
        _atMain = (Halvard.Engine.WallClock.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Mark("Main");
    }

    /// <summary>Marks the end of work on another thread when it ends.</summary>
    public static void After(Task work, string step)
    {
        if (On) work.ContinueWith(_ => Mark(step), TaskScheduler.Default);
    }

    public static void Mark(string step)
    {
        if (!On) return;
        double ms = _atMain + Stopwatch.GetElapsedTime(_mainStamp).TotalMilliseconds;
        Console.Error.WriteLine($"[start] {ms,7:0.0} ms  {step}");
    }
}
