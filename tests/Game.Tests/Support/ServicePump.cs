using System.Diagnostics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

internal static class ServicePump
{
    /// <summary>
    /// Ticks frames until <paramref name="condition"/> holds, giving worker threads real time to
    /// answer between frames; fails after ten seconds.
    /// </summary>
    public static void Until(HeadlessRunner runner, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            using (runner.Enter())
                if (condition()) return;
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
            runner.Tick();
            Thread.Sleep(1);
        }
    }

    /// <summary>Spins on real time (no frames) until <paramref name="condition"/> holds.</summary>
    public static void Wait(Func<bool> condition, string what)
    {
        if (!SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)))
            throw new Xunit.Sdk.XunitException("Timed out waiting for " + what);
    }
}
