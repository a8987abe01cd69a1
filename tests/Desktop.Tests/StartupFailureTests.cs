/*
 * Runs the built game as a child process with chosen arguments and environment, then judges it by
 * exit status, error output and the files it leaves. Each test works in its own temporary folder,
 * made by the constructor and removed by Dispose. The cut-font theory and the reading of the saved
 * money are the exceptions that call game code inside the test process. The display-dependent
 * tests are marked DisplayFact, while the others also run where there is no display.
 */
using System.Diagnostics;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

/// <summary>Starts that cannot go on end with a clear message and the README's exit status, never a crash or a hang.</summary>
[Trait("Category", "Window")]
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder and no two share a data folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-start-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held or protected leaves the folder behind instead of failing a test that
        // has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Only the path: the constructor does not create this folder, so a test that needs files in it
    /// beforehand must make it first.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// The first text picks the case in the test's switch and must match it exactly; the second is
    /// a fragment expected in the error output.
    /// </summary>
    public static TheoryData<string, string> BadStarts => new()
    {
        { "data folder is a file", "is not a folder" },
        { "data folder cannot be made", "cannot be made" },
        { "data folder not writable", "cannot be written" },
        { "no home", "HOME is not set" },
        { "no display", StartupChecks.NoWindowText },
        { "unreachable display", StartupChecks.NoWindowText },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_bad_start_ends_with_its_reason_and_status_one(string start, string reason)
    {
        string file = Path.Combine(_dir, "a-file");
        // Serves as the data folder in one case, and its content is checked after all of them, so
        // a start that overwrites it fails.
        File.WriteAllText(file, "mine");
        var env = new Dictionary<string, string?>();
        // The cases replace args[3], the value after --data-dir, so the order here matters. The
        // frame limit ends a start that wrongly succeeds.
        string[] args = ["--frames", "5", "--data-dir", Data];
        switch (start)
        {
            case "data folder is a file": args[3] = file; break;
            // Nobody can create a folder directly under /proc, root included.
            case "data folder cannot be made": args[3] = "/proc/halvard-" + Guid.NewGuid().ToString("N"); break;
            // written by nobody, root included
            case "data folder not writable": args[3] = "/sys/kernel"; break;
            case "no home":
                // Without --data-dir the game has to work out its folder from the environment.
                args = ["--frames", "5"];
                env["HOME"] = env["XDG_DATA_HOME"] = env["XDG_CONFIG_HOME"] = null;
                break;
            case "no display": env["DISPLAY"] = env["WAYLAND_DISPLAY"] = null; break;
            // Here a display is named but nothing is expected to answer on it, unlike the case
            // above where none is named; both must give the same message.
            case "unreachable display": env["DISPLAY"] = ":250"; break;
        }

        var (exit, stdout, stderr) = GameProcess.Run(args, env);

        Assert.True(exit == 1, $"exit {exit}\n{stderr}");
        Assert.Contains(reason, stderr);
        Assert.Equal("", stdout);
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void Help_works_without_culture_data()
    {
        var (exit, stdout, stderr) = GameProcess.Run(["--help"],
            new Dictionary<string, string?> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" });

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        Assert.Contains("Usage:", stdout);
    }

    [DisplayFact]
    public void The_game_plays_without_culture_data()
    {
        var (exit, _, stderr) = GameProcess.Run(["--frames", "120", "--data-dir", Data],
            new Dictionary<string, string?> { ["DOTNET_SYSTEM_GLOBALIZATION_INVARIANT"] = "1" });

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        // A logged error need not change the exit status, so the output is searched as well.
        Assert.DoesNotContain("[Error]", stderr);
        Assert.DoesNotContain("Exception", stderr);
    }

    [DisplayFact]
    public void A_second_game_on_one_data_folder_is_refused_and_the_first_keeps_its_save_and_log()
    {
        Directory.CreateDirectory(Data);
        string save = Path.Combine(Data, "PlayerPrefs.txt");
        File.WriteAllText(save, "Base.Money : 5000 : System.Int64 ; Statistics.FirstAgree : US : System.String");
        string log = Path.Combine(Data, LogFile.FileName);
        // The huge frame count keeps this game alive for the whole test; the finally block ends
        // it.
        using var first = GameProcess.Start(["--data-dir", Data, "--frames", "1000000"]);
        try
        {
            // Waiting for the first frame makes sure the first game is fully up before the second
            // one tries the folder.
            WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains(DesktopApp.FirstFrameLogText), first);
            string logBefore = File.ReadAllText(log);
            var saves = SaveFiles();

            var (exit, _, stderr) = GameProcess.Run(["--data-dir", Data, "--frames", "5"]);

            Assert.True(exit == 1, $"exit {exit}\n{stderr}");
            Assert.Contains("another game is already running on the data folder", stderr);
            // A prefix check, because the first game may go on logging; a log emptied or replaced
            // by the second game would fail it.
            Assert.StartsWith(logBefore, File.ReadAllText(log));
            Assert.Equal(saves, SaveFiles());
            Assert.False(first.HasExited, "the first game plays on");
        }
        finally
        {
            // a kill, not a quit: the lock must go with the process all the same
            first.Kill(entireProcessTree: true);
            // Kill returns before the process is gone, and the next start needs the folder
            // released.
            first.WaitForExit();
        }

        // This start succeeds only if the killed game left no lock behind, and the money shows
        // that the planted save survived.
        var (again, _, err) = GameProcess.Run(["--data-dir", Data, "--frames", "5"]);
        Assert.True(again == 0, $"exit {again}\n{err}");
        Assert.Equal(5000, ReadMoney());
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.999)]
    public void A_cut_font_is_found_before_the_native_reader_sees_it(double kept)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", FontAsset.FontFile));
        // The whole font must pass first, otherwise the refusals below would prove nothing.
        Assert.Null(FontAsset.FileProblem(font));
        Assert.NotNull(FontAsset.FileProblem(font.AsSpan(0, (int)(font.Length * kept))));
        Assert.NotNull(FontAsset.FileProblem(font.AsSpan(0, 11)));
        Assert.NotNull(FontAsset.FileProblem(new byte[4096]));
    }

    [DisplayFact]
    public void A_cut_font_starts_the_game_with_the_built_in_font()
    {
        // a copy of the game whose font lost its last third
        string bin = Path.Combine(_dir, "bin");
        // The game is copied because cutting the font in the test's own output folder would spoil
        // it for the other tests.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(bin, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string font = Path.Combine(bin, "assets", "Fonts", FontAsset.FontFile);
        byte[] whole = File.ReadAllBytes(font);
        // Integer arithmetic rounds down: a font of 100 bytes would keep 66.
        File.WriteAllBytes(font, whole[..(whole.Length * 2 / 3)]);

        var (exit, _, stderr) = GameProcess.Run(["--frames", "30", "--data-dir", Data], binDir: bin);

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        Assert.Contains("is damaged", stderr);
        Assert.Contains("using the built-in font", stderr);
    }

    // the save as it stands: name and bytes of each save file, so a write by the refused game shows
    private string SaveFiles() => string.Join("\n", Directory.GetFiles(Data, "*PlayerPrefs.txt*").Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + " " + Convert.ToBase64String(File.ReadAllBytes(f))));

    /// <summary>
    /// Points this process's static PlayerPrefs at the data folder and loads it, so call it once
    /// the game has ended. A missing entry reads as 0, which cannot pass for the planted 5000.
    /// </summary>
    private long ReadMoney()
    {
        CorvelGames.PlayerPrefs.Reset(Data, null, null);
        CorvelGames.PlayerPrefs.Init();
        return CorvelGames.PlayerPrefs.GetLong("Base.Money", 0);
    }

    /// <summary>
    /// Polls every 50 ms and fails at once if the process ends, or after a minute, so a broken
    /// start cannot hang the run.
    /// </summary>
    private static void WaitFor(Func<bool> done, Process process)
    {
        var waited = Stopwatch.StartNew();
        while (!done())
        {
            Assert.False(process.HasExited, "the first game ended early");
            Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the first game did not draw its first frame within a minute");
            Thread.Sleep(50);
        }
    }
}
