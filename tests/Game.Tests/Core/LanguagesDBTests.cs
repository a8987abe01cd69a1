/*
 * Checks the text table of LanguagesDB against a small tab-separated fixture with short rows,
 * empty cells and a duplicated key. The constructor feeds the fixture in through TextAssets.Loader
 * and collects broadcasts through LocalizeBroadcast.Sender. A test then calls Load, or
 * LanguagesDBInit, which loads for itself, writes the language where it matters and reads texts
 * back through the Get methods. The loader is a static hook, so Dispose clears it before the base
 * class tears down.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class LanguagesDBTests : GameTestBase
{
    // key, English, Korean, Japanese, Traditional, Simplified, Spanish, Vietnamese
    private const string Fixture =
        "_Wave\tWave\t웨이브\tウェーブ\t波次繁\t波次简\tOleada\tĐợt\n" +
        "_OnlyEnglish\tEnglish only\n" +
        "_Lines\tone\\ntwo\n" +
        "_Swap\t${arg2} before ${arg1}\n" +
        "_Three\t${arg1}-${arg2}-${arg3}\n" +
        "_Wave\tDuplicate\tDuplicate\n" +
        "_After\tStill read\n" +
        // damaged rows: too few cells, an empty cell, no English
        "_Short\tShort\t짧은\tショート\n" +
        "_EmptyKorean\tEmpty\t\tJa\tTr\tSi\tEs\tVi\n" +
        "_NoEnglish\t\t한\tJa\tTr\tSi\tEs\tVi\n";

    /// <summary>
    /// Message names in the order they were sent; repeats are kept, so a test can count the writes
    /// as well as their order.
    /// </summary>
    private readonly List<string> _broadcasts = new();

    public LanguagesDBTests()
    {
        // The path has to be the one LanguagesDBInit asks for, since the settings test reads a
        // fixture text without calling Load itself.
        TextAssets.Loader = path => path == "Database/LanguagesDB" ? Fixture : null;
        LocalizeBroadcast.Sender = _broadcasts.Add;
    }

    public override void Dispose()
    {
        TextAssets.Loader = null;
        base.Dispose();
    }

    private static LanguagesDB Db => LanguagesDB.instance;

    /// <summary>
    /// The seven texts of "_Wave" all differ, so a column shifted by one cell fails here. The
    /// fixture repeats the key further down, and "Duplicate" must not replace the first English
    /// text.
    /// </summary>
    [Theory]
    [InlineData(SelectedLanguage._English_US, "Wave")]
    [InlineData(SelectedLanguage._Korean, "웨이브")]
    [InlineData(SelectedLanguage._Japanese, "ウェーブ")]
    [InlineData(SelectedLanguage._Chinese_Traditional, "波次繁")]
    [InlineData(SelectedLanguage._Chinese_Simplified, "波次简")]
    [InlineData(SelectedLanguage._Spanish, "Oleada")]
    [InlineData(SelectedLanguage._Vietnamese, "Đợt")]
    public void Columns_map_to_their_languages(SelectedLanguage lang, string expected)
    {
        Db.Load("Database/LanguagesDB");
        Db.language = lang;
        Assert.Equal(expected, Db.Get("_Wave"));
    }

    /// <summary>
    /// Both parts bring their own underscore and one more joins them: "_Korean" + "_" + "_Wave"
    /// gives the double underscore.
    /// </summary>
    [Fact]
    public void Composed_keys_put_the_language_name_before_the_key()
    {
        Assert.Equal("_Korean__Wave", Db.GetLanguageKey(SelectedLanguage._Korean, "_Wave"));
    }

    /// <summary>
    /// The lookup falls back in steps: the cell of the language, then the English cell, then the
    /// key itself. "_Short" holds three texts, so Japanese, the third, is still read, while
    /// Traditional Chinese, the fourth, falls back to "Short".
    /// </summary>
    [Theory]
    // A short row keeps the cells it has; the languages past its end read English.
    [InlineData("_Short", SelectedLanguage._English_US, "Short")]
    [InlineData("_Short", SelectedLanguage._Korean, "짧은")]
    [InlineData("_Short", SelectedLanguage._Japanese, "ショート")]
    [InlineData("_Short", SelectedLanguage._Chinese_Traditional, "Short")]
    [InlineData("_Short", SelectedLanguage._Vietnamese, "Short")]
    [InlineData("_OnlyEnglish", SelectedLanguage._Korean, "English only")]
    [InlineData("_OnlyEnglish", SelectedLanguage._English_US, "English only")]
    // A full row with one empty cell keeps its other texts.
    [InlineData("_EmptyKorean", SelectedLanguage._Korean, "Empty")]
    [InlineData("_EmptyKorean", SelectedLanguage._Japanese, "Ja")]
    [InlineData("_EmptyKorean", SelectedLanguage._Vietnamese, "Vi")]
    // Without an English text, or without a row, the key is shown.
    [InlineData("_NoEnglish", SelectedLanguage._English_US, "_NoEnglish")]
    [InlineData("_NoEnglish", SelectedLanguage._Korean, "한")]
    [InlineData("_NoRow", SelectedLanguage._Korean, "_NoRow")]
    [InlineData("_NoRow", SelectedLanguage._English_US, "_NoRow")]
    public void Damaged_rows_read_English_where_a_text_is_missing(string key, SelectedLanguage lang, string expected)
    {
        Db.Load("Database/LanguagesDB");
        Db.language = lang;
        Assert.Equal(expected, Db.Get(key));
    }

    [Fact]
    public void A_missing_text_is_logged_once_per_key()
    {
        var lines = new List<string>();
        void Sink(LogLine line) { lock (lines) lines.Add(line.Text); }
        // Added before Load, so that lines written while the table is parsed are caught along with
        // those from Get.
        Log.AddSink(Sink);
        try
        {
            Db.Load("Database/LanguagesDB");
            Db.language = SelectedLanguage._Korean;
            Db.Get("_EmptyKorean");
            Db.Get("_EmptyKorean");
            Db.language = SelectedLanguage._Spanish;
            Db.Get("_Short");
            Db.Get("_Short");
            Db.Get("_Wave");
        }
        finally { Log.RemoveSink(Sink); }
        lock (lines)
        {
            // Exactly one line may quote this key, so neither Load nor the second Get adds
            // another.
            Assert.Single(lines, l => l.Contains("\"_EmptyKorean\"", StringComparison.Ordinal));
            // "_Short" gets two different lines: this one about the length of its row, and one
            // naming the language whose text was asked for.
            Assert.Single(lines, l => l.Contains("\"_Short\" has 3 of 7 texts", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("no _Spanish text for \"_Short\"", StringComparison.Ordinal));
            // "_Wave" has a Spanish text, so Get has nothing to report; the key may appear just in
            // the warning about its second row.
            Assert.DoesNotContain(lines, l => l.Contains("\"_Wave\"", StringComparison.Ordinal) && !l.Contains("more than one row", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The cell holds a backslash and an "n" as two characters, because a real line feed would end
    /// the row. Get turns the mark into a line feed; GetIgnoreLineBreaks drops it without putting a
    /// space in its place.
    /// </summary>
    [Fact]
    public void Line_break_marks_become_line_feeds_or_vanish()
    {
        Db.Load("Database/LanguagesDB");
        Assert.Equal("one\ntwo", Db.Get("_Lines"));
        Assert.Equal("onetwo", Db.GetIgnoreLineBreaks("_Lines"));
    }

    [Fact]
    public void Placeholders_fill_in_order_on_the_growing_text()
    {
        Db.Load("Database/LanguagesDB");
        Assert.Equal("B before A", Db.GetText("_Swap", "A", "B"));
        Assert.Equal("1-2-3", Db.GetText("_Three", "1", "2", "3"));
        Assert.Equal("-2-", Db.GetText("_Three", null, "2", null));        // a missing argument deletes its placeholder
        Assert.Equal("X--${arg3}", Db.GetText("_Three", "X", ""));         // the two-argument form leaves arg3
        // Filling runs from arg1 upwards on the result so far: "${arg2}-${arg2}-${arg3}", then
        // "Y-Y-${arg3}", then "Y-Y-Z".
        Assert.Equal("Y-Y-Z", Db.GetText("_Three", "${arg2}", "Y", "Z"));  // placeholders inside arguments are filled too
        Assert.Equal("Wave", Db.GetText("_Wave", "unused"));
        Assert.Equal("_NoRow", Db.GetText("_NoRow", "a", "b", "c"));
        Assert.Equal("k A", Db.GetText("k ${arg1}", "A"));                  // a key without a row keeps its placeholders
    }

    /// <summary>
    /// "_After" stands below the second "_Wave" row, so reading it proves that the duplicate does
    /// not end the load.
    /// </summary>
    [Fact]
    public void A_duplicated_key_keeps_its_first_row_and_the_rest_loads()
    {
        Db.Load("Database/LanguagesDB");
        Assert.Equal("Wave", Db.Get("_Wave"));
        Assert.Equal("Still read", Db.Get("_After"));
        Assert.Contains(LogLines.Lines, l => l.Level == Engine.LogLevel.Warning && l.Text.Contains("\"_Wave\""));
    }

    /// <summary>
    /// The setter has no shortcut for an unchanged value, so two equal writes give two full rounds.
    /// The order within a round matters too: range labels join texts that the first message has
    /// just refreshed.
    /// </summary>
    [Fact]
    public void Every_write_of_the_language_redraws_the_labels()
    {
        Db.language = SelectedLanguage._Spanish;
        Db.language = SelectedLanguage._Spanish;
        Assert.Equal(new[] { "OnCorvelLocalize", "OnCorvelLocalizeChild", "OnCorvelLocalize", "OnCorvelLocalizeChild" }, _broadcasts);
    }

    /// <summary>
    /// The setting holds the enum name as text. Two messages mean that the language was written
    /// once during the whole init.
    /// </summary>
    [Fact]
    public void Init_takes_the_language_from_the_settings()
    {
        DevicePrefs.SetString("SelectedLanguage", "_Vietnamese");
        Db.LanguagesDBInit();
        Assert.Equal(SelectedLanguage._Vietnamese, Db.language);
        Assert.Equal("Đợt", Db.Get("_Wave"));
        Assert.Equal(2, _broadcasts.Count);
    }

    /// <summary>
    /// Localization starts before the store here, so a missing table must not throw, or the saved
    /// wave of 4 would not be read back.
    /// </summary>
    [Fact]
    public void A_missing_table_shows_keys_and_the_store_still_loads()
    {
        PlayerPrefs.SetInt("Base.Wave", 4);
        PlayerPrefs.Flush();
        Restart();
        TextAssets.Loader = _ => null;
        Db.LanguagesDBInit();
        PlayerPrefs.Init();
        Assert.Equal("_Wave", Db.Get("_Wave"));
        Assert.Equal(4, PlayerPrefs.GetInt("Base.Wave", 0));
    }
}
