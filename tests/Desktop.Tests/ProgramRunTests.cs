/*
 * Runs the game as a separate process through GameProcess and judges it from outside, by its exit
 * code, its output streams and the files it leaves. The tests that draw need a display, while
 * those for bad arguments and help end without one. xUnit builds a new instance for each test, so
 * each gets its own temporary folder, which Dispose removes.
 */
using Raylib_cs;

namespace Halvard.Desktop.Tests;

[Trait("Category", "Window")]
public sealed class ProgramRunTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the folder appears when a test or the program creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "halvard-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The argument and help tests never create the folder, so its absence is expected here;
        // another error, such as a file still in use, fails the test.
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private static (int Exit, string StdOut, string StdErr) RunProgram(params string[] args) => GameProcess.Run(args);

    [DisplayFact]
    public void Sixty_frames_give_a_real_screenshot()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        // Neither parent folder exists yet, so the program has to create both before it can write
        // the picture.
        string shot = Path.Combine(_dir, "nested", "folder", "shot.png");

        var (exit, _, stderr) = RunProgram("--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        Assert.DoesNotContain("[Error]", stderr);
        Assert.True(File.Exists(shot), "the screenshot was written, its folder created");
        Assert.True(File.Exists(Path.Combine(_dir, "data", LogFile.FileName)), "the debug log goes to the --data-dir folder");
        Assert.True(File.Exists(Path.Combine(_dir, "data", "config", "prefs.txt")), "the settings go to the --data-dir folder too");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(Raylib.IsImageValid(image), "the PNG decodes");
            // No size is passed on the command line, so this is also a check of the default window
            // size.
            Assert.Equal((1280, 800), (image.Width, image.Height));
            var colours = DistinctColours(image);
            // the run shows the intro's logo: flat vector art, but far more than a cleared screen
            Assert.True(colours > 10, $"a real picture has many colours, this one {colours}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_run_keeps_its_compiled_methods_list_in_its_data_folder_and_a_damaged_list_is_replaced()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        string profile = Path.Combine(data, DesktopApp.JitProfileFile);
        // what a run killed while writing it might leave
        var damaged = new byte[3000];
        // The fixed seed gives the same damaged bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(profile, damaged);

        var (exit, _, stderr) = RunProgram("--frames", "30", "--data-dir", data);

        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        Assert.DoesNotContain("[Error]", stderr);
        Assert.True(File.Exists(profile), "the list is written into the --data-dir folder");
        // The file existed before the run, so its presence proves nothing; only changed contents
        // show that the list was rewritten.
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
    }

    private static unsafe int DistinctColours(Image image)
    {
        // This is native memory that the garbage collector does not free, hence the unload in the
        // finally block.
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            int n = image.Width * image.Height;
            // Every seventh pixel is enough for a rough count, about 146,000 samples at 1280 x
            // 800. As 7 does not divide 1280, the sampled columns shift from row to row.
            for (int i = 0; i < n; i += 7)
            {
                var c = pixels[i];
                // Each channel fills its own byte, so two different colours never share a key; a
                // red of 128 or more only makes the number negative.
                seen.Add(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
    }

    [Theory]
    [InlineData(new[] { "--frames", "zero" }, "--frames needs a whole number")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    public void Bad_arguments_exit_two_with_the_reason_and_the_usage(string[] args, string reason)
    {
        var (exit, stdout, stderr) = RunProgram(args);

        Assert.Equal(2, exit);
        Assert.Contains(reason, stderr);
        Assert.Contains("Usage:", stderr);
        // Errors and the usage after them belong on stderr, so stdout must stay empty; with --help
        // the usage goes to stdout.
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_zero()
    {
        var (exit, stdout, _) = RunProgram("--help");

        Assert.Equal(0, exit);
        Assert.Contains("--screenshot FILE", stdout);
    }
}
