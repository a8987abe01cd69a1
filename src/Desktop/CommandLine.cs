/*
 * Turns the command-line arguments into one ParseResult that tells the caller to run, show help or
 * stop with an error. Parse makes one pass from left to right, replacing an options record as each
 * flag is accepted, and returns at the first bad argument or help request. Rules that involve
 * several flags are checked only after the pass, so flags may come in any order. Nothing here
 * prints or exits: the caller acts on the status, the message and the exit code.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Halvard.Desktop;

public enum ParseStatus { Run, Help, Error }

/// <summary>
/// Options is set for every status, but on Help and Error it holds only what was read before
/// parsing stopped. Parse sets Error only together with ParseStatus.Error.
/// </summary>
public sealed record ParseResult(ParseStatus Status, DesktopOptions Options, string? Error = null)
{
    /// <summary>The process exit code for Help and Error.</summary>
    public int ExitCode => Status == ParseStatus.Error ? 2 : 0;
}

/// <summary>The flags of the desktop program. "--flag value" and "--flag=value" both work.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Kept by hand: Parse does not read this text, so a new or changed flag must be edited here as
    /// well. Indentation up to the closing quotes is not part of the string.
    /// </summary>
    public const string Usage =
        """
        Usage: Halvard [options]

          --frames N           run N frames, then exit (N >= 1)
          --screenshot FILE    with --frames: write the last frame to FILE as PNG
          --data-dir DIR       keep saves and settings in DIR instead of the user's folders
          --locale LOCALE      act as if the system locale were LOCALE (ko_KR.UTF-8, zh_TW, C)
          --country CC         act as if in the country CC (KR, DE; --country= for none)
          --network MODE       online (default), offline, or auto (ask the system)
          --signin=accept|refuse|fail-once          how the local game service answers a sign-in
          --refuse-reports=N   refuse the first N achievement reports
          --refuse-scores      refuse leaderboard posts
          --own-entry-after-top    answer the own board entry after the top entries
          --profiles=normal|fewer|out-of-order      how player profiles come back
          --video=card|success|skip|leave|load-fail|double   what a rewarded video does
          --analytics=available|unavailable        the analytics check's answer
          --saved-games=normal|cancel-picker|fail-open|fail-commit|fail-read|corrupt-read
                               what the cloud save and load calls do
          --notifications=accept|refuse            whether local notifications may be set up
          --bench              measure the game (fixed seed) and print the figures; needs a display
          --help               show this text
        """;

    /// <summary>
    /// An empty list gives Run with default options. Because the first outcome wins, "--help
    /// --bogus" shows help while "--bogus --help" is an error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // Holds flag names without their values, so "--frames 5 --frames=6" counts as a duplicate.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so a value may contain more of them. With eq > 2 the name
            // has at least one character after the dashes; "--=x" stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (flag is "--help" or "-h")
            {
                if (inline != null) return Fail($"{flag} takes no value");
                return new ParseResult(ParseStatus.Help, options);
            }

            if (flag == "--bench")
            {
                if (inline != null) return Fail("--bench takes no value");
                if (!seen.Add(flag)) return Fail("--bench given twice");
                options = options with { Bench = true };
                continue;
            }

            if (Engine.LocalServices.SettingNames.Contains(flag))
            {
                // The whole argument is checked, name and value together, and the next argument is
                // never taken as the value.
                if (!Engine.LocalServices.IsSetting(arg)) return Fail($"'{arg}' is not a setting of the local services (see --help)");
                if (!seen.Add(flag)) return Fail($"{flag} given twice");
                // Stores the full "--name=value" text in command-line order, in a new list.
                options = options with { ServiceSettings = [.. options.ServiceSettings, arg] };
                continue;
            }

            // Must come before a value is read, so that an unknown flag is reported as such and
            // not as lacking a value.
            if (flag is not ("--frames" or "--screenshot" or "--data-dir" or "--locale" or "--country" or "--network"))
                return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            if (!seen.Add(flag)) return Fail($"{flag} given twice");

            string? value = inline;
            if (value == null)
            {
                // A following "--" argument counts as the next flag, so "--data-dir --bench"
                // fails; a value that starts with "--" needs the "=" form. An empty inline value
                // is not null and skips this block, which is how "--country=" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{flag} needs a value");
                // Moves i onto the value so the loop does not parse it again as an argument.
                value = args[++i];
            }

            switch (flag)
            {
                case "--frames":
                    // NumberStyles.None accepts digits only: "+5", " 5" and "1,000" fail, as does
                    // 2147483648, which overflows an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--screenshot needs a file name");
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot writes PNG: the file name must end in .png, not '{value}'");
                    options = options with { ScreenshotPath = value };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--data-dir needs a folder");
                    options = options with { DataDir = value };
                    break;
                case "--locale":
                    if (!LocalePattern().IsMatch(value)) return Fail($"--locale needs a locale such as ko_KR.UTF-8, not '{value}'");
                    options = options with { Locale = value };
                    break;
                case "--country":
                    // Empty is allowed and means no country. Otherwise exactly two ASCII letters
                    // are needed, and "kr" is stored as "KR" whatever the system culture.
                    if (value.Length != 0 && !(value.Length == 2 && value.All(char.IsAsciiLetter)))
                        return Fail($"--country needs a two-letter code such as KR, not '{value}'");
                    options = options with { Country = value.ToUpperInvariant() };
                    break;
                case "--network":
                    // Nullable so that an unknown word gives null and is reported below. Matching
                    // is case-sensitive: "Online" is refused.
                    Engine.NetworkMode? mode = value switch
                    {
                        "online" => Engine.NetworkMode.Online,
                        "offline" => Engine.NetworkMode.Offline,
                        "auto" => Engine.NetworkMode.Auto,
                        _ => null,
                    };
                    if (mode == null) return Fail($"--network is online, offline or auto, not '{value}'");
                    options = options with { Network = mode };
                    break;
            }
        }

        // These two checks rely on the options staying null until their flag is given. Here, after
        // the loop, "--screenshot a.png --frames 10" works as well as the reverse order.
        if (options.Bench && (options.Frames != null || options.ScreenshotPath != null || options.DataDir != null))
            return Fail("--bench runs on its own, in a folder of its own: leave out --frames, --screenshot and --data-dir");
        if (options.ScreenshotPath != null && options.Frames == null)
            return Fail("--screenshot needs --frames N (the screenshot is the last of N frames)");
        return new ParseResult(ParseStatus.Run, options);

        // Captures the options variable itself, so the result carries its value at the moment of
        // failure.
        ParseResult Fail(string message) => new(ParseStatus.Error, options, message);
    }

    // language[_REGION][.codeset][@modifier], or C / POSIX
    [GeneratedRegex(@"^(C|POSIX|[A-Za-z]{2,3}([_-][A-Za-z0-9]{2,8})*)(\.[A-Za-z0-9-]+)?(@[A-Za-z0-9]+)?$")]
    private static partial Regex LocalePattern();
}
