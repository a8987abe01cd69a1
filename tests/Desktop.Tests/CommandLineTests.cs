/*
 * Feeds argument lines to CommandLine.Parse and compares the status, options, exit code and error
 * text that come back. A test row holds its whole command line as one string with "|" between
 * arguments, which Split turns into the array Parse takes. Accepted rows expect ParseStatus.Run,
 * and null for an option that was not given; refused rows expect ParseStatus.Error, exit code 2
 * and a piece of the message. The last two tests tie the parser to LocalServices: its settings are
 * collected without being applied, and the usage text has to name them.
 */
using Halvard.Desktop;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Rows hold the line, then the expected locale, country and network mode. "--country|kr" must
    /// come back as "KR", while "--country=" gives an empty string and not null, so an override
    /// emptied on purpose stays distinct from one never given.
    /// </summary>
    public static TheoryData<string, string?, string?, NetworkMode?> AcceptedOverrides => new()
    {
        { "--locale|ko_KR.UTF-8", "ko_KR.UTF-8", null, null },
        { "--locale|zh-Hant-TW", "zh-Hant-TW", null, null },
        { "--locale|C", "C", null, null },
        { "--country|kr", null, "KR", null },
        { "--country=", null, "", null },
        { "--network|offline|--country|DE", null, "DE", NetworkMode.Offline },
        { "--network=auto", null, null, NetworkMode.Auto },
        { "--network|online", null, null, NetworkMode.Online },
    };

    [Theory]
    [MemberData(nameof(AcceptedOverrides))]
    public void Accepts_device_overrides(string line, string? locale, string? country, NetworkMode? network)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(ParseStatus.Run, result.Status);
        Assert.Equal(locale, result.Options.Locale);
        Assert.Equal(country, result.Options.Country);
        Assert.Equal(network, result.Options.Network);
    }

    /// <summary>
    /// Rows hold the line, then the expected frames, screenshot path and data folder. The empty
    /// line becomes no arguments and still runs, with nothing set. The other rows show that
    /// --screenshot may come before the --frames it depends on, and that the .png ending is matched
    /// in either case.
    /// </summary>
    public static TheoryData<string, int?, string?, string?> Accepted => new()
    {
        { "", null, null, null },
        { "--frames|60", 60, null, null },
        { "--frames=1", 1, null, null },
        { "--frames|90|--screenshot|out/shot.png", 90, "out/shot.png", null },
        { "--screenshot|a.PNG|--frames|2", 2, "a.PNG", null },
        { "--data-dir|/tmp/h", null, null, "/tmp/h" },
        { "--data-dir=/tmp/with space|--frames|3", 3, null, "/tmp/with space" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts_frames_screenshot_and_data_folder(string line, int? frames, string? screenshot, string? dataDir)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(ParseStatus.Run, result.Status);
        Assert.Equal(frames, result.Options.Frames);
        Assert.Equal(screenshot, result.Options.ScreenshotPath);
        Assert.Equal(dataDir, result.Options.DataDir);
    }

    /// <summary>
    /// The bench goes together with --locale, though the rejection rows below refuse it beside
    /// --frames or --data-dir.
    /// </summary>
    [Theory]
    [InlineData("--bench", true)]
    [InlineData("--bench|--locale|C", true)]
    [InlineData("--locale|C", false)]
    public void Bench_runs_alone(string line, bool bench)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(ParseStatus.Run, result.Status);
        Assert.Equal(bench, result.Options.Bench);
    }

    /// <summary>
    /// The second value is a fragment of the message, so the text around it may change but the
    /// fragment may not. In "--frames|--data-dir|d" the next option is not swallowed as the missing
    /// value, yet in "--frames|-5" the "-5" is read as the value and then refused. 99999999999 is
    /// above the int limit of 2147483647 and must give an error, not an overflow.
    /// </summary>
    [Theory]
    [InlineData("--bench|--frames|5", "--bench runs on its own")]
    [InlineData("--bench|--data-dir|d", "--bench runs on its own")]
    [InlineData("--bench=1", "--bench takes no value")]
    [InlineData("--bench|--bench", "--bench given twice")]
    [InlineData("--fps|60", "unknown option '--fps'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames|--data-dir|d", "--frames needs a value")]
    [InlineData("--frames|0", "at least 1, not '0'")]
    [InlineData("--frames|-5", "not '-5'")]
    [InlineData("--frames|1.5", "not '1.5'")]
    [InlineData("--frames|99999999999", "not '99999999999'")]
    [InlineData("--frames|ten", "not 'ten'")]
    [InlineData("--frames|2|--frames|3", "--frames given twice")]
    [InlineData("--screenshot|shot.png", "--screenshot needs --frames")]
    [InlineData("--frames|2|--screenshot|shot.bmp", "must end in .png")]
    [InlineData("--frames|2|--screenshot=", "--screenshot needs a file name")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--locale|ko_KR;rm", "--locale needs a locale")]
    [InlineData("--locale|../../etc", "--locale needs a locale")]
    [InlineData("--country|KOR", "two-letter code")]
    [InlineData("--country|K1", "two-letter code")]
    [InlineData("--network|wifi", "online, offline or auto, not 'wifi'")]
    [InlineData("--network|Offline", "not 'Offline'")]
    [InlineData("--video=later", "not a setting of the local services")]
    [InlineData("--signin|refuse", "not a setting of the local services")]
    [InlineData("--refuse-reports=-1", "not a setting of the local services")]
    [InlineData("--refuse-scores=yes", "not a setting of the local services")]
    [InlineData("--video=skip|--video=card", "--video given twice")]
    public void Rejects_with_reason_and_status_2(string line, string reason)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(ParseStatus.Error, result.Status);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// The third row has help win over an otherwise valid run.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames|5|--help")]
    public void Help_exits_zero(string line)
    {
        var result = CommandLine.Parse(Split(line));

        Assert.Equal(ParseStatus.Help, result.Status);
        Assert.Equal(0, result.ExitCode);
    }

    [Fact]
    public void Service_settings_are_kept_in_order_and_change_nothing_until_applied()
    {
        // LocalServices.Video is static, so its value is read before parsing and compared
        // afterwards; the test then holds whatever value it had at the start.
        var before = LocalServices.Video;
        var result = CommandLine.Parse(Split("--video=skip|--saved-games=corrupt-read|--refuse-scores|--frames|2|--signin=fail-once"));

        Assert.Equal(ParseStatus.Run, result.Status);
        // Each setting is kept as its full text, value included, and --frames, given between them,
        // leaves no gap in the list.
        Assert.Equal(["--video=skip", "--saved-games=corrupt-read", "--refuse-scores", "--signin=fail-once"], result.Options.ServiceSettings);
        Assert.Equal(before, LocalServices.Video);
    }

    [Fact]
    public void Usage_names_every_flag()
    {
        // The setting names come from LocalServices itself, so a setting added there without a
        // line in the usage text fails here. The flags before them are listed by hand and need
        // extending when the parser gains one.
        foreach (var flag in new[] { "--frames", "--screenshot", "--data-dir", "--locale", "--country", "--network", "--bench", "--help" }.Concat(LocalServices.SettingNames))
            Assert.Contains(flag, CommandLine.Usage);
    }

    // one argument per "|"-separated part, so values may hold blanks
    private static string[] Split(string line) => line.Length == 0 ? [] : line.Split('|');
}
