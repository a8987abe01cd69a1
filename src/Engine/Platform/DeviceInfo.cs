using System.Runtime.InteropServices;

namespace Halvard.Engine;

/// <summary>
/// What the game may know of the device: language and country from the locale variables
/// (read before the process culture is forced, and never from the .NET culture, which is
/// invariant under C.UTF-8), an install id, model and operating system.
/// Overrides serve tests and screenshots.
/// </summary>
public static class DeviceInfo
{
    public const string InstallIdKey = "InstallId";

    private static readonly object Gate = new();
    private static string? _localeOverride;
    private static string? _countryOverride;

    /// <summary>Replaces the locale read from the environment ("ko_KR.UTF-8"); null removes it.</summary>
    public static void SetLocaleOverride(string? locale)
    {
        lock (Gate) _localeOverride = locale;
    }

    /// <summary>Replaces the country code alone ("KR", "" for none); null removes it.</summary>
    public static void SetCountryOverride(string? country)
    {
        lock (Gate) _countryOverride = country;
    }

    /// <summary>The device locale in use: the override, else LC_ALL, LC_MESSAGES, LANG.</summary>
    public static string Locale
    {
        get
        {
            lock (Gate) return _localeOverride ?? LocaleFromEnvironment(System.Environment.GetEnvironmentVariable);
        }
    }

    /// <summary>The language part of the locale, lower case ("ko", "zh"); "" for C, POSIX or none.</summary>
    public static string Language => ParseLocale(Locale).Language;

    /// <summary>The two-letter region of the locale, upper case ("KR"); "" when unknown.</summary>
    public static string CountryCode
    {
        get
        {
            lock (Gate) if (_countryOverride != null) return _countryOverride;
            return ParseLocale(Locale).Region;
        }
    }

    /// <summary>The first non-empty of LC_ALL, LC_MESSAGES and LANG, else "".</summary>
    public static string LocaleFromEnvironment(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(name);
            if (!string.IsNullOrEmpty(value)) return value;
        }
        return "";
    }

    /// <summary>Splits a POSIX locale "language[_Script][_REGION][.codeset][@modifier]"; also takes "-"
    /// as the separator. "C" and "POSIX" have no part. The script is title case ("Hant"), "" when absent.</summary>
    public static (string Language, string Region, string Script) ParseLocale(string locale)
    {
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        if (s.Length == 0 || s == "C" || s == "POSIX") return ("", "", "");
        var parts = s.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        string region = "", script = "";
        for (int i = 1; i < parts.Length; i++)
        {
            if (!parts[i].All(char.IsAsciiLetter)) continue;
            if (parts[i].Length == 4 && script.Length == 0 && region.Length == 0)
                script = char.ToUpperInvariant(parts[i][0]) + parts[i][1..].ToLowerInvariant();
            else if (parts[i].Length == 2) { region = parts[i].ToUpperInvariant(); break; }
        }
        return (language, region, script);
    }

    /// <summary>A random id (a GUID, 32 hex digits) made once and kept in the given preferences;
    /// never a hardware serial.</summary>
    public static string InstallId(PlatformPrefs prefs)
    {
        var id = prefs.GetString(InstallIdKey, "");
        if (id.Length == 32 && id.All(char.IsAsciiHexDigit)) return id;
        id = Guid.NewGuid().ToString("N");
        prefs.SetString(InstallIdKey, id);
        return id;
    }

    /// <summary>The install id of the current preferences store.</summary>
    public static string InstallId() => InstallId(PlatformPrefs.Current);

    public static string Model
    {
        get
        {
            try
            {
                const string path = "/sys/class/dmi/id/product_name";
                if (File.Exists(path))
                {
                    var name = File.ReadAllText(path).Trim();
                    if (name.Length > 0) return name;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return "Desktop";
        }
    }

    public static string OperatingSystem => RuntimeInformation.OSDescription;
}
