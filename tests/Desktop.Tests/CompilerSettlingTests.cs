namespace Halvard.Desktop.Tests;

/// <summary>The benchmark's wait for a quiet compiler, on a scripted clock and method count.</summary>
public sealed class CompilerSettlingTests
{
    /// <summary>A compiler that makes one method at each of the given times (ms), on a clock that moves only when slept.</summary>
    private sealed class Script(params double[] compiledAt)
    {
        public double Now;
        public long Count => compiledAt.Count(t => t <= Now);
        public CompilerSettling Settling => new(() => Count, () => Now, ms => Now += ms);
    }

    [Theory]
    // already quiet: returns after the quiet time
    [InlineData(new double[0], 100, 3000, true, 100)]
    // methods 90 ms apart until 210 ms: quiet only from the last one on
    [InlineData(new[] { 30.0, 120, 210 }, 100, 3000, true, 310)]
    // a compiler that never stops: given up at the cap rather than waiting for ever
    [InlineData(new[] { 50.0, 100, 150, 200, 250, 300, 350, 400, 450, 500 }, 100, 300, false, 300)]
    public void Waits_for_the_quiet_time_after_the_last_method_and_never_past_the_cap(
        double[] compiledAt, double quietMs, double capMs, bool quiet, double endsAt)
    {
        var script = new Script(compiledAt);
        Assert.Equal(quiet, script.Settling.WaitQuiet(quietMs, capMs));
        Assert.Equal(endsAt, script.Now);
    }
}
