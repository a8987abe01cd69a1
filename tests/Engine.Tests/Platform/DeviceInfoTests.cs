/*
 * Checks how DeviceInfo reads the locale and keeps an install id, and how ScreenMetrics works out
 * the dpi. The locale tests pass plain strings or a lookup over a dictionary, so the process
 * environment is not touched, while the id test uses real preference files.
 */
namespace Halvard.Engine.Tests;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Both _ and - separate the parts, and case is normalised, so zh-hant-tw gives zh, TW and
    /// Hant. What follows a dot or an @ is dropped: sr_RS@latin has no script. C and POSIX name no
    /// language and give three empty parts.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ko", "KR", "")]
    [InlineData("zh_TW", "zh", "TW", "")]
    [InlineData("sr_RS@latin", "sr", "RS", "")]
    [InlineData("zh_Hant_HK.UTF-8", "zh", "HK", "Hant")]
    [InlineData("zh-Hans", "zh", "", "Hans")]
    [InlineData("zh-hant-tw", "zh", "TW", "Hant")]
    [InlineData("en-US", "en", "US", "")]
    [InlineData("de", "de", "", "")]
    [InlineData("C", "", "", "")]
    [InlineData("C.UTF-8", "", "", "")]
    [InlineData("POSIX", "", "", "")]
    [InlineData("", "", "", "")]
    public void Locales_split_into_language_region_and_script(string locale, string language, string region, string script)
    {
        Assert.Equal((language, region, script), DeviceInfo.ParseLocale(locale));
    }

    /// <summary>
    /// An empty variable counts as unset, so the third row falls through to LANG.
    /// </summary>
    [Theory]
    [InlineData("fr_FR", "ja_JP", "ko_KR", "fr_FR")]
    [InlineData(null, "ja_JP", "ko_KR", "ja_JP")]
    [InlineData("", null, "ko_KR", "ko_KR")]
    [InlineData(null, null, null, "")]
    public void The_locale_comes_from_LC_ALL_then_LC_MESSAGES_then_LANG(string? all, string? messages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, DeviceInfo.LocaleFromEnvironment(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_install_id_is_random_per_store_and_stable_within_one()
    {
        var dir = Path.Combine(Path.GetTempPath(), "halvard-engine-tests", "id-" + Guid.NewGuid().ToString("N"));
        try
        {
            var a = DeviceInfo.InstallId(new PlatformPrefs(Path.Combine(dir, "a.txt")));
            var b = DeviceInfo.InstallId(new PlatformPrefs(Path.Combine(dir, "b.txt")));
            Assert.NotEqual(a, b);
            Assert.Matches("^[0-9a-f]{32}$", a);
            // A new store over the same file finds the id again, so InstallId must have written it
            // to the file on the first call.
            Assert.Equal(a, DeviceInfo.InstallId(new PlatformPrefs(Path.Combine(dir, "a.txt"))));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The dpi is pixels * 25.4 / millimetres, rounded to a whole number: 2560 * 25.4 / 340 is
    /// 191.2 and gives 191. A zero on either side gives 96.
    /// </summary>
    [Theory]
    [InlineData(1920, 508, 96f)]      // 20 inch wide: 96 dpi
    [InlineData(2560, 340, 191f)]
    [InlineData(1920, 0, 96f)]        // unknown size
    [InlineData(0, 300, 96f)]
    public void Desktop_dpi_comes_from_the_monitor_size(int pixels, int millimetres, float dpi)
    {
        Assert.Equal(dpi, ScreenMetrics.DpiFromMonitor(pixels, millimetres));
    }
}
