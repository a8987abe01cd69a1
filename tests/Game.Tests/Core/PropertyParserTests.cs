/*
 * Checks how tab-separated text becomes rows of cells and how single cells become typed values.
 * `RecordingTable` is a minimal table that stores each parsed row, so a test can feed it text
 * through `Parse`, or a path through `Load`, and compare the result. The typed readers are static
 * and take a row and an index, so those tests build a one-cell row and skip parsing. Two more
 * tests cover an asset that can't be found and the lifetime of the shared instance.
 */
using System.Globalization;

namespace Halvard.Game.Tests;

/// <summary>
/// Keeps the list it is handed without copying it, so the line cases also need the parser to supply
/// a new list for each row.
/// </summary>
public sealed class RecordingTable : PropertyParser<RecordingTable>
{
    public readonly List<List<string>> Rows = new();
    protected override void OnParseRow(List<string> row) => Rows.Add(row);
}

[Collection("Game")]
public sealed class PropertyParserTests : GameTestBase
{
    private static List<List<string>> Rows(string text)
    {
        var table = new RecordingTable();
        table.Parse(text);
        return table.Rows;
    }

    public static TheoryData<string, string[][]> LineCases => new()
    {
        { "a\tb\nc", new[] { new[] { "a", "b" }, new[] { "c" } } },             // last line without a break
        { "a\tb\r\nc\r\n", new[] { new[] { "a", "b" }, new[] { "c" } } },       // Windows line ends
        { "a\rb", new[] { new[] { "a" }, new[] { "b" } } },                    // a lone CR ends a line
        { "a\n\n\nb", new[] { new[] { "a" }, new[] { "b" } } },                // empty lines skipped
        { " \n", new[] { new[] { " " } } },                                    // one space is a row
        { "a\t\tb", new[] { new[] { "a", "", "b" } } },                        // empty cell kept
        { "\t\t", new[] { new[] { "", "", "" } } },                             // tabs only: all empty
        { "x\t", new[] { new[] { "x", "" } } },
        { "", Array.Empty<string[]>() },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void Lines_and_cells_are_cut_as_the_table_format_says(string text, string[][] expected)
    {
        var rows = Rows(text);
        Assert.Equal(expected.Length, rows.Count);
        // The counts are compared first, so a missing row fails as a count and not as an index
        // error here.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], rows[i]);
    }

    private enum Kind { Zero, One, Two }

    /// <summary>
    /// A value has to fit the type asked for: "300" reads as an int but is above the byte limit of
    /// 255 and gives 0, and "2.5" reads as a float while the int reader gives 0. The enum column is
    /// an int because `Kind` is private and can't appear in a public signature.
    /// </summary>
    public static TheoryData<string, int, string, int, float, bool, byte, int> CellCases => new()
    {
        // cell text, index, GetString, GetInt, GetFloat, GetBool, GetByte, GetEnum (as int)
        { "12", 0, "12", 12, 12f, false, 12, 0 },
        { " -3 ", 0, " -3 ", -3, -3f, false, 0, 0 },
        { "x", 0, "x", 0, 0f, false, 0, 0 },
        { "1", 0, "1", 1, 1f, true, 1, 0 },
        { "2", 0, "2", 2, 2f, false, 2, 0 },
        { "true", 0, "true", 0, 0f, false, 0, 0 },
        { "2.5", 0, "2.5", 0, 2.5f, false, 0, 0 },
        { "300", 0, "300", 300, 300f, false, 0, 0 },
        { "Two", 0, "Two", 0, 0f, false, 0, 2 },
        { "two", 0, "two", 0, 0f, false, 0, 0 },   // other letter case: value 0
        { "Two", 5, "", 0, 0f, false, 0, 0 },      // missing cell
        { "Two", -1, "", 0, 0f, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void Cell_readers_give_defaults_for_missing_or_unreadable_cells(
        string cell, int n, string s, int i, float f, bool b, byte by, int e)
    {
        var row = new List<string> { cell };
        Assert.Equal(s, RecordingTable.GetString(row, n));
        Assert.Equal(i, RecordingTable.GetInt(row, n));
        Assert.Equal(f, RecordingTable.GetFloat(row, n));
        Assert.Equal(b, RecordingTable.GetBool(row, n));
        Assert.Equal(by, RecordingTable.GetByte(row, n));
        Assert.Equal((Kind)e, RecordingTable.GetEnum<Kind>(row, n));
    }

    [Fact]
    public void Numbers_read_the_same_under_a_German_culture()
    {
        // The culture is changed for the running thread, so it is saved here and put back even
        // when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // German writes the decimal sign as a comma and groups thousands with a dot. Read that
            // way, "1.000" would be 1000 and "1,5" would be 1.5; the expected values are 1 and 0.
            var row = Rows("1.5\t1,5\t1.000")[0];
            Assert.Equal(1.5f, RecordingTable.GetFloat(row, 0));
            Assert.Equal(0f, RecordingTable.GetFloat(row, 1));
            Assert.Equal(1f, RecordingTable.GetFloat(row, 2));
            Assert.Equal(0, RecordingTable.GetInt(row, 2));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void A_missing_asset_logs_its_path_and_gives_no_rows()
    {
        // Makes the look-up fail whatever the path. The loader is static, so it is cleared
        // afterwards to keep it out of other tests.
        TextAssets.Loader = _ => null;
        try
        {
            var table = new RecordingTable();
            table.Load("Database/Nothing");
            Assert.Empty(table.Rows);
            Assert.Contains(LogLines.Lines, l => l.Text.Contains("Database/Nothing"));
        }
        finally { TextAssets.Loader = null; }
    }

    [Fact]
    public void The_table_is_one_instance_made_on_first_read()
    {
        var first = RecordingTable.instance;
        Assert.Same(first, RecordingTable.instance);
        Restart();
        Assert.NotSame(first, RecordingTable.instance);
    }
}
