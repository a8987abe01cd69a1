using System.Diagnostics;

namespace Halvard.Desktop.Tests;

/// <summary>A logout, a shutdown or a closed terminal ends the game as its close button does: through its quit hooks.</summary>
[Trait("Category", "Window")]
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "halvard-signal-" + Guid.NewGuid().ToString("N"));

    public QuitSignalTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // The reminders the game schedules at start and again on its way out, one line a call.
    private int ReminderCalls()
    {
        string file = Path.Combine(_data, "notifications.log");
        return File.Exists(file) ? File.ReadAllLines(file).Count(l => l.Contains("\"Schedule\"", StringComparison.Ordinal)) : 0;
    }

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_signal_to_end_runs_the_quit_hooks_and_ends_with_status_zero(string signal)
    {
        File.WriteAllText(Path.Combine(_data, "PlayerPrefs.txt"),
            "Base.Money : 5000 : System.UInt64 ; Base.Wave : 20 : System.Int32 ; Tutorial.FirstClearBoss : True : System.Boolean ; Statistics.FirstAgree : US : System.String");
        using var game = GameProcess.Start(["--data-dir", _data, "--frames", "1000000"]);
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            var waited = Stopwatch.StartNew();
            // the menu has set up its reminders: the game runs its hub
            while (ReminderCalls() < 3)
            {
                Assert.False(game.HasExited, "the game ended before its menu came");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the menu did not set up its reminders within a minute");
                Thread.Sleep(50);
            }
            // a focus change on the shared test display also sets them again (the pause hook): send the
            // signal once the count has held for a moment, and count from there
            int atSignal = ReminderCalls();
            for (var held = Stopwatch.StartNew(); held.Elapsed < TimeSpan.FromMilliseconds(300); Thread.Sleep(50))
            {
                int now = ReminderCalls();
                if (now != atSignal) (atSignal, held) = (now, Stopwatch.StartNew());
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the reminders did not settle within a minute");
            }

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                kill.WaitForExit();

            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end within a minute of the signal");
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{stderr.Result}");
            Assert.Contains("SIG" + signal + " received", stderr.Result);
            // the quit hooks ran (the same hooks write the save): the reminders were set again on the way out
            Assert.True(ReminderCalls() >= atSignal + 3, $"{ReminderCalls() - atSignal} reminders set after the signal, 3 expected");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
        }
    }
}
