using System.Diagnostics;

namespace Halvard.Desktop.Tests;

/// <summary>The built game as a real process: its exit status, its output, the environment it sees.</summary>
internal static class GameProcess
{
    /// <summary>Starts the game from <paramref name="binDir"/> (the tests' own output by default).</summary>
    public static Process Start(string[] args, IReadOnlyDictionary<string, string?>? env = null, string? binDir = null)
    {
        binDir ??= AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = binDir,
        };
        start.ArgumentList.Add(Path.Combine(binDir, "Halvard.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (env != null)
            foreach (var (name, value) in env)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        return Process.Start(start)!;
    }

    /// <summary>Runs the game to its end (two minutes at most).</summary>
    public static (int Exit, string StdOut, string StdErr) Run(string[] args, IReadOnlyDictionary<string, string?>? env = null,
        string? binDir = null)
    {
        using var process = Start(args, env, binDir);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
