/*
 * Pins the helpers of Utility that give fixed results: screen geometry, number formatting and
 * parsing, enum lookup, turn direction, platform queries and array edits. The geometry tests set
 * ScreenMetrics first and then read values worked out from a 4:3 play area, as tall as the screen
 * and centred on it. Others change a setting such as the culture or the locale override before
 * calling the helper under test.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class UtilityTests : GameTestBase
{
    [Theory]
    //         w     h     dpi   aspect      inGameW  left   tx_right tx_left  ty     marker
    [InlineData(1920, 1080, 96f, 1.3333333f, 1440f, 240f, 0.51f, 0.68f, 1.36f, 1.85f)]
    [InlineData(1920, 1080, 420f, 1.3333333f, 1440f, 240f, 0.51f, 0.68f, 1.36f, 1.85f)]
    [InlineData(2048, 1536, 264f, 1.0f, 2048f, 0f, 0.464f, 0.624f, 1.11f, 1.52f)]
    [InlineData(1024, 768, 96f, 1.0f, 1024f, 0f, 0.464f, 0.624f, 1.11f, 1.52f)]
    public void Screen_geometry_gives_the_worked_values(int w, int h, float dpi, float aspect, float inGameWidth,
        float left, float txRight, float txLeft, float ty, float marker)
    {
        // Worked for 1920 × 1080: the play area is 1080 × 4/3 = 1440 wide, the margin (1920 -
        // 1440) / 2 = 240, and the aspect (1920 / 1080) / (4/3) = 1.3333. The first two rows
        // differ only in dpi and expect the same values, so density must not enter.
        ScreenMetrics.Set(w, h, dpi);
        Assert.Equal(aspect, Utility._AspectRatio, 6);
        Assert.Equal(inGameWidth, Utility._InGameWidth, 3);
        Assert.Equal(left, Utility._LeftEmptyArea, 3);
        Assert.Equal(txRight, Utility.targetUpPosX_RightHanded, 2);
        Assert.Equal(txLeft, Utility.targetUpPosX_LeftHanded, 2);
        Assert.Equal(ty, Utility.targetUpPosY, 2);
        Assert.Equal(marker, Utility.markerUpPosY, 2);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1,000")]
    [InlineData(1_234_567L, "1,234,567")]
    [InlineData(-1_234L, "-1,234")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Counts_are_grouped_by_commas_whatever_the_machine_culture(long value, string shown)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // a machine set to German would write "1.000"; the screens never follow it
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(shown, Utility.Grouped(value));
            // The casts are made only where the value fits; -1,234 as a ulong would wrap to a huge
            // number.
            if (value >= 0) Assert.Equal(shown, Utility.Grouped((ulong)value));
            if (value is >= int.MinValue and <= int.MaxValue) Assert.Equal(shown, Utility.Grouped((int)value));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Geometry_follows_a_screen_change_at_once()
    {
        ScreenMetrics.Set(1920, 1080);
        Assert.Equal(240f, Utility._LeftEmptyArea);
        // The new size must show without any further call, so a margin of 240 kept from the first
        // read would fail here.
        ScreenMetrics.Set(1024, 768);
        Assert.Equal(0f, Utility._LeftEmptyArea);
    }

    [Fact]
    public void A_screen_narrower_than_four_by_three_has_a_negative_margin()
    {
        ScreenMetrics.Set(1000, 1000);
        Assert.Equal(0.75f, Utility._AspectRatio, 5);
        // 1000 × 4/3 = 1333.33 is wider than the screen, so the margin is (1000 - 1333.33) / 2 =
        // -166.67 and the play area runs off both sides.
        Assert.True(Utility._LeftEmptyArea < 0);
        var (x, y, width, height) = Utility.InGameRect(0, 0, 1024, 768);
        Assert.Equal(Utility._LeftEmptyArea, x, 3);
        Assert.Equal(0f, y);
        Assert.Equal(Utility._InGameWidth, width, 3);
        Assert.Equal(1000f, height, 3);
    }

    [Fact]
    public void Design_rectangles_map_into_the_centred_play_area()
    {
        ScreenMetrics.Set(1920, 1080);
        // The scale is 1080 / 768 = 1.40625 on both axes: 512 becomes 720 plus the margin of 240,
        // 384 becomes 540, 256 becomes 360 and 192 becomes 270.
        var (x, y, width, height) = Utility.InGameRect(512, 384, 256, 192);
        Assert.Equal(240f + 720f, x, 3);
        Assert.Equal(540f, y, 3);
        Assert.Equal(360f, width, 3);
        Assert.Equal(270f, height, 3);
    }

    /// <summary>
    /// Has no member of value 0, to show what a failed lookup returns then.
    /// </summary>
    private enum Sparse { A = 2, B = 5 }

    [Theory]
    [InlineData("_Korean", SelectedLanguage._Korean)]
    [InlineData("_Chinese_Simplified", SelectedLanguage._Chinese_Simplified)]
    [InlineData("_korean", SelectedLanguage._English_US)]
    [InlineData(" _Korean", SelectedLanguage._English_US)]
    [InlineData("1", SelectedLanguage._English_US)]
    [InlineData("", SelectedLanguage._English_US)]
    [InlineData(null, SelectedLanguage._English_US)]
    public void GetEnum_matches_names_exactly_else_gives_zero(string? text, SelectedLanguage expected)
    {
        // Enum.Parse would take the number 1 and trim the leading space; here both fall to the
        // zero value, as do wrong case and null.
        Assert.Equal(expected, Utility.GetEnum<SelectedLanguage>(text));
    }

    [Fact]
    public void GetEnum_gives_zero_even_when_zero_names_no_value()
    {
        Assert.Equal(Sparse.B, Utility.GetEnum<Sparse>("B"));
        Assert.Equal((Sparse)0, Utility.GetEnum<Sparse>("C"));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 2, 0, true)]     // up then down to the right: clockwise with y up
    [InlineData(0, 0, 2, 0, 1, 1, false)]
    [InlineData(0, 0, 1, 1, 2, 2, false)]    // collinear: neither
    public void Turn_direction_of_three_points(float x1, float y1, float x2, float y2, float x3, float y3, bool cw)
    {
        // The z values differ so that a result depending on them would show.
        var p1 = new Vector3(x1, y1, 9);
        var p2 = new Vector3(x2, y2, -3);
        var p3 = new Vector3(x3, y3, 0);
        Assert.Equal(cw, Utility.IsCW(p1, p2, p3));
        // Both products are equal when the points lie on a line. The first row gives 1 × 0 against
        // 1 × 2, the smaller first, which is clockwise; the second gives 2 × 1 against 0 × 1,
        // counter-clockwise.
        bool collinear = (x2 - x1) * (y3 - y1) == (y2 - y1) * (x3 - x1);
        Assert.Equal(!cw && !collinear, Utility.IsCCW(p1, p2, p3));
    }

    [Theory]
    [InlineData("a1b2c3", 123)]
    [InlineData("[12]", 12)]
    [InlineData("1,234,567", 1234567)]
    [InlineData("-5", 5)]
    [InlineData("x 2147483647 y", 2147483647)]
    public void IntParseAsString_keeps_only_the_digits(string text, int expected)
    {
        // The digits are joined across whatever stands between them, so a1b2c3 gives 123, and a
        // minus sign is lost with the rest: -5 gives 5.
        Assert.Equal(expected, Utility.IntParseAsString(text));
    }

    [Fact]
    public void IntParseAsString_fails_without_digits_or_beyond_int()
    {
        Assert.Throws<FormatException>(() => Utility.IntParseAsString("no digits"));
        Assert.Throws<FormatException>(() => Utility.IntParseAsString("٣"));   // only ASCII digits count
        Assert.Throws<OverflowException>(() => Utility.IntParseAsString("2147483648"));
    }

    [Fact]
    public void The_consent_list_holds_the_31_countries()
    {
        Assert.Equal(31, Utility.gdprCountry.Length);
        Assert.Equal(31, Utility.gdprCountry.Distinct().Count());
        Assert.Equal("GR", Utility.gdprCountry[0]);
        Assert.Equal("NO", Utility.gdprCountry[^1]);
        Assert.Contains("DE", Utility.gdprCountry);
        Assert.DoesNotContain("KR", Utility.gdprCountry);
    }

    [Fact]
    public void Platform_queries_follow_their_settings()
    {
        DeviceInfo.SetLocaleOverride("ko_KR.UTF-8");
        Assert.Equal("KR", Utility.GetCountryCode());
        DeviceInfo.SetCountryOverride("DE");
        Assert.Equal("DE", Utility.GetCountryCode());
        // The country override wins over the locale, so it has to be cleared before the locale can
        // answer again; C names no country.
        DeviceInfo.SetCountryOverride(null);
        DeviceInfo.SetLocaleOverride("C");
        Assert.Equal("", Utility.GetCountryCode());

        Assert.True(Utility.CheckNetworkAvailability());
        NetworkReachability.Mode = NetworkMode.Offline;
        Assert.False(Utility.CheckNetworkAvailability());
    }

    [Fact]
    public void Array_helpers_keep_order()
    {
        var a = new[] { "a", "b" };
        Assert.Equal(3, Utility.AddArray(ref a, "c"));
        Assert.False(Utility.AddUniqArray(ref a, "b"));
        Assert.True(Utility.AddUniqArray(ref a, "d"));
        // After the adds the array is a, b, c, d; two elements go from index 1, leaving a and d.
        Utility.RemoveArray(ref a, 1, 2);
        Assert.Equal(new[] { "a", "d" }, a);
        // Two hex digits make one character, 41 for A and 42 for B; the odd last digit is dropped.
        Assert.Equal("AB", Utility.ConvertHexToString("41424"));
        Assert.Equal("Prefabs", Utility.GetFirstDirectory("Prefabs/Sound/Gun"));
        Assert.True(Utility.Between(3, 2, 1));
        Assert.False(Utility.Between(1, 1, 2));
    }
}
