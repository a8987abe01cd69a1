using System.Diagnostics;

namespace Halvard.Desktop;

/// <summary>
/// Waits for the runtime's compiler to go quiet: the benchmark's settled row stands for a player's
/// wave after minutes of play, when the optimised code of the battle's hot methods is in place, not
/// for a wave that runs while the background compiler is still behind.
/// </summary>
internal sealed class CompilerSettling(Func<long> compiledMethods, Func<double> nowMs, Action<int> sleepMs)
{
    /// <summary>The methods compiled so far on every thread, the runtime's tiering included.</summary>
    public static long CompiledAnywhere() => System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);

    public static CompilerSettling OfThisProcess()
    {
        var clock = Stopwatch.StartNew();
        return new(CompiledAnywhere, () => clock.Elapsed.TotalMilliseconds, Thread.Sleep);
    }

    /// <summary>Returns once no method was compiled for <paramref name="quietMs"/>, or after
    /// <paramref name="capMs"/> whatever the compiler does; true if it went quiet.</summary>
    public bool WaitQuiet(double quietMs, double capMs, int pollMs = 10)
    {
        double start = nowMs(), since = start;
        long last = compiledMethods();
        while (true)
        {
            double now = nowMs();
            if (now - since >= quietMs) return true;
            if (now - start >= capMs) return false;
            sleepMs(pollMs);
            long count = compiledMethods();
            if (count != last) (last, since) = (count, nowMs());
        }
    }
}
