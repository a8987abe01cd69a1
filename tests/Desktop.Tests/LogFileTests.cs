/*
 * Checks the log file against the real file system: the copy of log lines it keeps while open, and
 * the cases where the file cannot be opened or written. xUnit builds a new instance for each test,
 * so each has a random _dir of its own, which Dispose removes afterwards. Log is static, so lines
 * are told apart by a random marker or watched through a LogCapture.
 */
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The full-disk test never creates _dir, so finding nothing to delete is normal; any other
        // failure still surfaces.
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Fact]
    public void Copies_log_lines_until_closed_and_starts_afresh_each_run()
    {
        string marker = Guid.NewGuid().ToString("N");
        // Nothing of this path exists yet, so Open has to create the whole chain, _dir included.
        using (var file = LogFile.Open(Path.Combine(_dir, "new", "folder")))
        {
            Assert.NotNull(file);
            Log.Warning("first run " + marker);
        }
        Log.Warning("after close " + marker);
        string path = Path.Combine(_dir, "new", "folder", LogFile.FileName);
        string text = File.ReadAllText(path);
        Assert.Contains("[Warning] first run " + marker, text);
        Assert.DoesNotContain("after close " + marker, text);

        // Opening the same folder again must replace the old file: the first run's marker has to
        // be gone from it.
        using (LogFile.Open(Path.Combine(_dir, "new", "folder"))) Log.Info("second run " + marker);
        text = File.ReadAllText(path);
        Assert.DoesNotContain("first run " + marker, text);
        Assert.Contains("[Info] second run " + marker, text);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_only_the_copy()
    {
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "a-file");
        // A plain file stands where a parent folder is needed, so "sub" cannot be created beneath
        // it.
        File.WriteAllText(blocker, "");
        using var capture = new LogCapture();

        Assert.Null(LogFile.Open(Path.Combine(blocker, "sub")));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("No log file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_disk_costs_only_the_copy_also_when_the_game_ends()
    {
        // every write to /dev/full fails as on a full disk; the file stream keeps what it could not write
        var file = LogFile.Over(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), null);
        Log.Info("a line that cannot be written");
        Log.Info("and another");

        // Nothing is asserted here: the test passes as long as no exception escapes from logging,
        // closing or logging after the close.
        file.Dispose();
        Log.Info("after the close");
    }

    [Fact]
    public void A_FIFO_where_the_log_belongs_is_left_unopened()
    {
        Directory.CreateDirectory(_dir);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_dir, LogFile.FileName)]))
            mkfifo.WaitForExit();
        using var capture = new LogCapture();

        // opening it would wait for a reader forever
        Assert.Null(LogFile.Open(_dir));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Text.EndsWith("not a regular file", StringComparison.Ordinal));
    }
}
