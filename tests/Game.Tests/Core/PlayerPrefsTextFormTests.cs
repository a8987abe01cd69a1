/*
 * Fixes the text form of the store: each entry is "key : value : type", and entries are joined by
 * " ; ". Writing is tested by setting values and comparing Serialize; reading is tested by
 * Deserialize into a dictionary of the test's own, which keeps the static table out of it. The
 * remaining tests cover typed reads, defaults, deletion and the changed mark. They count entries
 * and check the mark directly, so they need a store that starts empty and unmarked.
 */
using System.Globalization;
using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>The store's text form, escaping, number forms and typed reads (in memory).</summary>
[Collection("Game")]
public sealed class PlayerPrefsTextFormTests : GameTestBase
{
    [Fact]
    public void Text_form_joins_entries_in_insertion_order()
    {
        PlayerPrefs.SetInt("Base.Wave", 12);
        PlayerPrefs.SetString("Name", "a;b");
        PlayerPrefs.SetBool("Flag", true);
        PlayerPrefs.SetULong("Money", 18446744073709551615UL);

        Assert.Equal(
            @"Base.Wave : 12 : System.Int32 ; Name : a\;b : System.String ; Flag : True : System.Boolean ; Money : 18446744073709551615 : System.UInt64",
            PlayerPrefs.Serialize());
    }

    /// <summary>
    /// The order matters. For a\;b the backslash is doubled first, giving a\\;b, and then the
    /// separator is marked, giving a\\\;b. The other way round, the backslash added as a mark would
    /// be doubled too and the text would not read back.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData(";", @"\;")]
    [InlineData(":", @"\:")]
    [InlineData(@"\", @"\\")]
    [InlineData(" ; ", @" \; ")]
    [InlineData(@"a\;b", @"a\\\;b")]
    [InlineData(@"\\:", @"\\\\\:")]
    public void Escaping_doubles_backslashes_then_marks_separators(string raw, string escaped)
    {
        Assert.Equal(escaped, PlayerPrefs.EscapeNonSeperators(raw));
        Assert.Equal(raw, PlayerPrefs.DeEscapeNonSeperators(escaped));
    }

    [Theory]
    // Marked separators come back first, doubled backslashes last: a text another writer left
    // unpaired reads as the file format has always read it.
    [InlineData(@"\\;", @"\;")]
    [InlineData(@"\\:", @"\:")]
    [InlineData(@"\\\", @"\\")]
    [InlineData(@"a\;b\:c", "a;b:c")]
    [InlineData(@"\\\;", @"\;")]
    public void Un_escaping_restores_separators_before_backslashes(string text, string raw)
    {
        // For \\; the pair \; becomes ; first, which leaves \; with no double backslash to reduce.
        // The longer \\\; becomes \\; and then \;, so two different texts can read as the same
        // value.
        Assert.Equal(raw, PlayerPrefs.DeEscapeNonSeperators(text));
    }

    /// <summary>
    /// Shows where the form switches: 1234567 has seven digits and stays plain, while 10000000 has
    /// eight and becomes 1E+07. On the small side 0.0001 stays plain and 0.00001 becomes 1E-05.
    /// </summary>
    public static TheoryData<float, string> FloatTexts => new()
    {
        { 0.1f, "0.1" },
        { 0f, "0" },
        { 100f, "100" },
        { -2.5f, "-2.5" },
        { 1234567f, "1234567" },
        { 1.2345678f, "1.234568" },          // eight digits round to seven
        { 12345678f, "1.234568E+07" },
        { 10000000f, "1E+07" },
        { 0.0001f, "0.0001" },
        { 0.00001f, "1E-05" },
        { 0.000123456789f, "0.0001234568" },
        { 3.4028235E+38f, "3.402823E+38" },
    };

    [Theory]
    [MemberData(nameof(FloatTexts))]
    public void Floats_are_written_with_seven_significant_digits(float value, string text)
    {
        PlayerPrefs.SetFloat("f", value);
        Assert.Equal("f : " + text + " : System.Single", PlayerPrefs.Serialize());
        // GetString returns the same text for a float as the file holds.
        Assert.Equal(text, PlayerPrefs.GetString("f"));
    }

    [Fact]
    public void Numbers_use_the_en_US_form_under_a_German_culture()
    {
        // The culture outlives the test body on its thread, so it is restored in the finally block
        // even when an assertion throws.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
            // German writes a decimal comma, so formatting by the current culture would give
            // 1234,5.
            PlayerPrefs.SetFloat("f", 1234.5f);
            PlayerPrefs.SetLong("l", -1234567L);
            Assert.Equal("f : 1234.5 : System.Single ; l : -1234567 : System.Int64", PlayerPrefs.Serialize());

            var table = new Dictionary<string, object>();
            // Reading must ignore the culture too: German takes the point as a group separator, so
            // 2.75 could read as 275.
            PlayerPrefs.Deserialize("g : 2.75 : System.Single ; h : 1E+07 : System.Single", table);
            Assert.Equal(2.75f, table["g"]);
            Assert.Equal(1E+07f, table["h"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = saved;
        }
    }

    /// <summary>
    /// Outer spaces, a plus sign and any letter case of true and false are accepted. The extreme
    /// values check that the full range of the 64-bit types is read.
    /// </summary>
    public static TheoryData<string, string, object> ValueTexts => new()
    {
        { "x", "System.String", "x" },
        { "", "System.String", "" },
        { " true ", "System.Boolean", true },
        { "FALSE", "System.Boolean", false },
        { " -42 ", "System.Int32", -42 },
        { "+7", "System.Int32", 7 },
        { "4294967295", "System.UInt32", 4294967295u },
        { "-1.5E-03", "System.Single", -0.0015f },
        { "-9223372036854775808", "System.Int64", long.MinValue },
        { "18446744073709551615", "System.UInt64", ulong.MaxValue },
    };

    [Theory]
    [MemberData(nameof(ValueTexts))]
    public void Value_texts_read_as_their_named_type(string text, string typeName, object expected)
    {
        Assert.Equal(expected, PlayerPrefs.GetTypeValue(text, typeName));
    }

    /// <summary>
    /// 2147483648 is one above the largest Int32 and -1 lies below UInt32. Assert.Throws wants the
    /// exact type, so these must fail with FormatException and not OverflowException. The comma in
    /// "1,5" must not pass as a group separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("yes", "System.Boolean")]
    [InlineData("1.5", "System.Int32")]
    [InlineData("-1", "System.UInt32")]
    [InlineData("2147483648", "System.Int32")]
    [InlineData("1,5", "System.Single")]
    [InlineData("", "System.Int64")]
    public void Value_texts_that_do_not_read_fail(string text, string typeName)
    {
        Assert.Throws<FormatException>(() => PlayerPrefs.GetTypeValue(text, typeName));
    }

    /// <summary>
    /// If the line break stayed, it would become part of the last type name and the entry would not
    /// be recognized as an Int32.
    /// </summary>
    [Theory]
    [InlineData("a : 1 : System.Int32\n")]
    [InlineData("a : 1 : System.Int32\r\n")]
    [InlineData("a : 1 : System.Int32")]
    public void A_final_line_break_is_ignored(string text)
    {
        var table = new Dictionary<string, object>();
        PlayerPrefs.Deserialize(text, table);
        Assert.Equal(1, Assert.Single(table).Value);
    }

    [Fact]
    public void A_piece_with_extra_fields_uses_the_first_three_and_warns()
    {
        var table = new Dictionary<string, object>();
        // Surplus fields are tolerated with a warning, unlike missing ones, which make a save
        // unreadable. The 4 in the message counts the fields found.
        PlayerPrefs.Deserialize("a : 1 : System.Int32 : junk", table);
        Assert.Equal(1, table["a"]);
        Assert.Contains(LogLines.Lines, l => l.Text == "PlayerPrefs::Deserialize() parameterContent has 4 elements");
    }

    [Fact]
    public void An_unknown_type_is_dropped_with_an_error()
    {
        var table = new Dictionary<string, object>();
        PlayerPrefs.Deserialize("a : 1 : System.Int32 ; b : 2 : System.Decimal ; c : x : System.String", table);
        // The entry after the unknown one is still read, and the order of the remaining keys is
        // kept.
        Assert.Equal(new[] { "a", "c" }, table.Keys.ToArray());
        Assert.Contains(LogLines.Lines, l => l.Level == Engine.LogLevel.Error && l.Text == "Unsupported type: System.Decimal");
    }

    [Fact]
    public void A_read_with_default_of_an_absent_key_stores_the_default()
    {
        // A read with a default also writes: the absent key gets the value 5 and the table is
        // marked, so the next flush would save it.
        Assert.Equal(5, PlayerPrefs.GetInt("k", 5));
        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.True(PlayerPrefs.HashTableChanged);
        Assert.Equal("k : 5 : System.Int32", PlayerPrefs.Serialize());

        Assert.Equal("d", PlayerPrefs.GetString("s", "d"));
        // Entries keep insertion order, so index 1 is the one just stored by GetString.
        Assert.Equal("s : d : System.String", PlayerPrefs.Serialize().Split(" ; ")[1]);
    }

    [Fact]
    public void A_read_without_default_stores_nothing()
    {
        // Without a default argument an absent key gives the type's own default, null for a
        // string, and the table stays empty and unmarked.
        Assert.Equal(0, PlayerPrefs.GetInt("a"));
        Assert.False(PlayerPrefs.GetBool("b"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("c"));
        Assert.Equal(0UL, PlayerPrefs.GetULong("d"));
        Assert.Null(PlayerPrefs.GetString("e"));
        Assert.Equal(0, PlayerPrefs.Count);
        Assert.False(PlayerPrefs.HashTableChanged);
    }

    [Fact]
    public void Typed_reads_of_another_type_give_the_default_log_once_per_key_and_change_nothing()
    {
        PlayerPrefs.SetString("s", "text");
        PlayerPrefs.SetInt("i", 12);
        PlayerPrefs.SetUInt("u", 3);
        // Taken before the mismatched reads. An equal text afterwards proves that, unlike for an
        // absent key, the defaults were not stored.
        var before = PlayerPrefs.Serialize();

        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(5, PlayerPrefs.GetInt("s", 5));
            // The entry is an Int32 holding 12. It would fit a long, but the types must match
            // exactly, so the default -1 is returned.
            Assert.Equal(-1L, PlayerPrefs.GetLong("i", -1));   // no widening
            Assert.Equal(9, PlayerPrefs.GetInt("u", 9));       // no sign change
            Assert.False(PlayerPrefs.GetBool("i"));
        }
        Assert.Equal(before, PlayerPrefs.Serialize());
        // once per key, whatever the reader: "i" was read as two types
        Assert.Equal(3, LogLines.Lines.Count(l => l.Text.StartsWith("PlayerPrefs: a stored value is a", StringComparison.Ordinal)));

        // GetString is the exception to exact types: it gives the text of the stored number, and
        // the read below shows the entry is still an Int32.
        Assert.Equal("12", PlayerPrefs.GetString("i", "x"));   // text form of any type
        Assert.Equal(12, PlayerPrefs.GetInt("i", 0));
    }

    [Fact]
    public void A_set_replaces_the_value_and_its_type()
    {
        PlayerPrefs.SetInt("k", 1);
        // The key keeps its single entry, and the type name changes along with the value.
        PlayerPrefs.SetString("k", "x");
        Assert.Equal("k : x : System.String", PlayerPrefs.Serialize());
    }

    [Fact]
    public void Deleting_marks_the_table_changed_only_when_a_key_went()
    {
        PlayerPrefs.DeleteKey("absent");
        Assert.False(PlayerPrefs.HashTableChanged);
        // The table is empty here and DeleteAll still marks it as changed, whereas DeleteKey with
        // an absent key does not.
        PlayerPrefs.DeleteAll();
        Assert.True(PlayerPrefs.HashTableChanged);
    }

    [Fact]
    public void Keys_compare_exactly()
    {
        PlayerPrefs.SetInt("Base.Wave", 1);
        // Neither letter case nor a trailing space is ignored, so a key must be spelled the same
        // wherever it is used.
        Assert.False(PlayerPrefs.HasKey("base.wave"));
        Assert.False(PlayerPrefs.HasKey("Base.Wave "));
    }
}
