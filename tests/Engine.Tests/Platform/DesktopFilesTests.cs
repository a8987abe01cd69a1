/*
 * Checks the folder lock, file kinds, atomic writes and the link opener against the real system.
 * The constructor makes a folder with a unique name for each test and Dispose removes it, so tests
 * do not meet each other's files. FailingSteps goes into AtomicFile.WriteAllText to make one disk
 * step throw, and EveryStep runs that test once for each Step. The opener test changes PATH and
 * UrlOpener.UseSystemHandler, which the whole process shares, and puts both back.
 */
using System.Diagnostics;

namespace Halvard.Engine.Tests.Platform;

/// <summary>The data folder's lock, what stands at a path, and the desktop's link opener, on real files and processes.</summary>
public sealed class DesktopFilesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-files-" + Guid.NewGuid().ToString("N"));

    public DesktopFilesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // An IOException here leaves the folder behind but does not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_folder_lock_refuses_a_second_holder_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Locked, DataFolderLock.TryTake(_dir, out var first, out _));
        // Both attempts come from this one process, so the lock must also refuse a second holder
        // within the same process.
        Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryTake(_dir, out var second, out string why));
        Assert.Null(second);
        Assert.Contains("another game", why);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Locked, DataFolderLock.TryTake(_dir, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_full_disk_costs_the_holder_note_but_never_the_game_as_it_ends()
    {
        // every write to /dev/full fails as on a full disk
        var held = DataFolderLock.Hold(new FileStream("/dev/full", FileMode.Open, FileAccess.ReadWrite, FileShare.None));
        // There is no assert: the test fails if Dispose lets the write error out.
        held.Dispose();
    }

    [Fact]
    public void A_folder_where_the_lock_file_belongs_fails_the_lock_with_a_reason()
    {
        // A folder now has the lock file's name. The result must be Failed and not InUse, as no
        // other holder exists.
        Directory.CreateDirectory(Path.Combine(_dir, DataFolderLock.FileName));
        Assert.Equal(DataFolderLock.Outcome.Failed, DataFolderLock.TryTake(_dir, out var held, out string why));
        Assert.Null(held);
        Assert.Contains("not a regular file", why);
    }

    [Fact]
    public void What_stands_at_a_path_is_read_without_opening_it()
    {
        string file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "x");
        string fifo = Path.Combine(_dir, "fifo");
        // Opening a fifo to read waits until a writer comes, so a check that opened the path would
        // hang here.
        Run("mkfifo", fifo);

        Assert.Equal(FileKindValue.Regular, FileKind.Of(file));
        Assert.Equal(FileKindValue.Folder, FileKind.Of(_dir));
        Assert.Equal(FileKindValue.Missing, FileKind.Of(Path.Combine(_dir, "none")));
        Assert.Equal(FileKindValue.Other, FileKind.Of(fifo));
        Assert.Equal(FileKindValue.Other, FileKind.Of("/dev/null"));
        FileKind.SyncFolder(_dir);   // never throws, also on a folder it cannot open
        FileKind.SyncFolder(Path.Combine(_dir, "none"));
    }

    [Fact]
    public void Atomic_writes_use_a_temporary_file_of_their_own_and_leave_none_behind()
    {
        string target = Path.Combine(_dir, "data.json");
        // another writer's temporary file is neither used nor removed by this one
        string foreign = target + ".99999-1" + AtomicFile.TempSuffix;
        File.WriteAllText(foreign, "theirs");
        // Sixteen writers race for one target, each with 1000 copies of its own letter. Any of
        // them may win, but a length other than 1000 would mean a torn or joined write.
        Parallel.For(0, 16, i => AtomicFile.WriteAllText(target, new string((char)('a' + i), 1000)));

        Assert.Equal(1000, File.ReadAllText(target).Length);
        Assert.Equal("theirs", File.ReadAllText(foreign));
        Assert.Equal([target, foreign], Directory.GetFiles(_dir).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// The name of a step is also the start of the exception text the test expects. A new value
    /// needs its own At call in FailingSteps, or its case fails because nothing throws.
    /// </summary>
    public enum Step { CreateDirectory, CreateTemp, MidWrite, FlushToDisk, Replace }

    /// <summary>The disk, but for one step that fails as a full or lost disk does.</summary>
    private sealed class FailingSteps(Step fail) : FileSteps
    {
        /// <summary>
        /// Called ahead of the real operation, so the failing step itself leaves nothing on disk;
        /// only MidWrite writes something first.
        /// </summary>
        private void At(Step step)
        {
            if (step == fail) throw new IOException(step + " failed");
        }

        public override void CreateDirectory(string path) { At(Step.CreateDirectory); base.CreateDirectory(path); }
        public override Stream CreateTemp(string path) { At(Step.CreateTemp); return base.CreateTemp(path); }
        public override void FlushToDisk(Stream stream) { At(Step.FlushToDisk); base.FlushToDisk(stream); }
        public override void Replace(string tempPath, string targetPath) { At(Step.Replace); base.Replace(tempPath, targetPath); }

        /// <summary>
        /// With MidWrite half of the bytes are written before the throw, which leaves a truncated
        /// temporary file that must neither replace the target nor stay behind.
        /// </summary>
        public override void Write(Stream stream, byte[] bytes)
        {
            // half of it reaches the temporary file first
            if (fail == Step.MidWrite) stream.Write(bytes, 0, bytes.Length / 2);
            At(Step.MidWrite);
            base.Write(stream, bytes);
        }
    }

    public static TheoryData<Step> EveryStep => new(Enum.GetValues<Step>());

    [Theory]
    [MemberData(nameof(EveryStep))]
    public void A_failed_atomic_write_reaches_the_caller_and_leaves_the_previous_file_alone(Step step)
    {
        string target = Path.Combine(_dir, "prefs.txt");
        // Written with the normal steps, so that there is an earlier file to lose.
        AtomicFile.WriteAllText(target, "before");

        var failed = Record.Exception(() => AtomicFile.WriteAllText(target, new string('x', 5000), new FailingSteps(step)));

        // The exact type and message show that the caller gets the disk's own exception, not a
        // wrapped one.
        Assert.Equal(step + " failed", Assert.IsType<IOException>(failed).Message);
        Assert.Equal("before", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(_dir));
    }

    /// <summary>
    /// The second link holds spaces, quotes, line breaks and characters that a shell would expand,
    /// so it arrives whole only if nothing splits or interprets it on the way.
    /// </summary>
    public static TheoryData<string> Links => new()
    {
        "https://example.org/halvard?ref=menu&x=1",
        "mailto:support@example.org?subject=Halvard 2.1 \"feedback\"; $(id) `id` & more&body=line one\nline two\r\n'quoted' \\ end",
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_desktop_opener_on_the_path_gets_the_link_as_its_only_argument(string url)
    {
        if (!OperatingSystem.IsLinux()) return;
        string bin = Path.Combine(_dir, "bin");
        Directory.CreateDirectory(bin);
        string record = Path.Combine(_dir, "opened");
        string opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\0' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        string? path = Environment.GetEnvironmentVariable("PATH");
        bool used = UrlOpener.UseSystemHandler;
        // The test's folder comes first, so its script is found before an installed xdg-open. The
        // rest of PATH stays, as the script needs mv.
        Environment.SetEnvironmentVariable("PATH", bin + ":" + path);
        UrlOpener.UseSystemHandler = true;
        try
        {
            UrlOpener.Open(url);
        }
        finally
        {
            UrlOpener.UseSystemHandler = used;
            Environment.SetEnvironmentVariable("PATH", path);
        }

        // The script runs as a process of its own and may finish after Open returns, so the test
        // polls for up to 20 seconds. If no record appears, reading the file throws and fails the
        // test.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
        var parts = File.ReadAllText(record).Split('\0');
        // The last NUL ends the link, so the split leaves an empty string after it.
        Assert.Equal(["1", url, ""], parts);
    }

    /// <summary>
    /// A program that exits with an error fails the test here, before its missing result can
    /// mislead a later assert.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
