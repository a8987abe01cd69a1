/*
 * Damages one shipped text table at a time and boots the game on it. Cases pairs each table with
 * each shape, Damage turns the shipped text into the damaged bytes, and ServeDamaged puts them
 * among clean copies in a folder that the engine then loads its assets from. After the boot, the
 * test looks at the managers and the log. For the harmless shapes it goes on to compare the loaded
 * rows with the shipped file.
 */
using System.Text;
using Halvard.Engine;

namespace Halvard.Game.Tests.Robustness;

/// <summary>
/// The shipped text tables edited badly (by hand, by a spreadsheet, by a half-finished copy), served as
/// the game's assets: the boot of "Play" and the upgrade catalogue always come up, and what the damage
/// left alone still reads as shipped.
/// </summary>
public sealed class DamagedTextTableTests : GameTestBase
{
    /// <summary>
    /// ReadAllText drops a leading byte order mark, so the shape that adds one yields exactly one.
    /// </summary>
    private static string Shipped(string table) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Database", table + ".txt"), Encoding.UTF8);

    private static readonly string[] Tables = ["LanguagesDB", "UpgradeItem"];

    /// <summary>Shapes after which every untouched row must still read as shipped.</summary>
    private static readonly string[] Harmless =
        ["byte order mark", "CRLF", "CR only", "empty lines", "duplicate rows", "trailing tabs", "no last line break"];

    /// <summary>Shapes that lose cells or rows: the game must come up, whatever it then shows.</summary>
    private static readonly string[] Lossy =
        ["missing cells", "rows cut short", "tabs as blanks", "truncated mid-row", "only blank lines", "empty", "binary junk", "one huge line"];

    /// <summary>
    /// Two tables times fifteen shapes give 30 cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var table in Tables)
            foreach (var shape in Harmless.Concat(Lossy))
                data.Add(table, shape);
        return data;
    }

    private static byte[] Damage(string shape, string text)
    {
        // Line breaks are made uniform and trailing ones removed, so the split leaves no empty
        // last row and a shape such as "CRLF" does not double a carriage return.
        var lines = text.Replace("\r\n", "\n").TrimEnd('\n').Split('\n');
        string Join(IEnumerable<string> ls) => string.Join("\n", ls) + "\n";
        // Shapes that use the row index spread their damage. "rows cut short" keeps 0, 1, 2 or 3
        // quarters in turn, so four rows of 40 characters keep 0, 10, 20 and 30. "missing cells"
        // leaves only the key in every third row, starting with the first. "duplicate rows" puts
        // its copies after the shipped rows, so the first row of a key has to win.
        return shape switch
        {
            "byte order mark" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
            "CRLF" => Encoding.UTF8.GetBytes(string.Join("\r\n", lines) + "\r\n"),
            "CR only" => Encoding.UTF8.GetBytes(string.Join("\r", lines) + "\r"),
            "empty lines" => Encoding.UTF8.GetBytes(Join(lines.SelectMany(l => new[] { "", l, "" }))),
            "duplicate rows" => Encoding.UTF8.GetBytes(Join(lines.Concat(lines.Select(l => l.Split('\t')[0] + "\tDUPLICATE")))),
            "trailing tabs" => Encoding.UTF8.GetBytes(Join(lines.Select(l => l + "\t\t"))),
            "no last line break" => Encoding.UTF8.GetBytes(string.Join("\n", lines)),
            "missing cells" => Encoding.UTF8.GetBytes(Join(lines.Select((l, i) => i % 3 == 0 ? l.Split('\t')[0] : l))),
            "rows cut short" => Encoding.UTF8.GetBytes(Join(lines.Select((l, i) => l[..(l.Length * (i % 4) / 4)]))),
            "tabs as blanks" => Encoding.UTF8.GetBytes(Join(lines.Select(l => l.Replace('\t', ' ')))),
            "truncated mid-row" => Encoding.UTF8.GetBytes(text[..(text.Length / 2 + 3)]),
            "only blank lines" => Encoding.UTF8.GetBytes("\n\r\n\t\n \n"),
            "empty" => [],
            "binary junk" => JunkBytes(),
            "one huge line" => Encoding.UTF8.GetBytes(new string('x', 4 << 20) + "\t" + new string('\t', 5000)),
            _ => throw new ArgumentException(shape),
        };
    }

    private static byte[] JunkBytes()
    {
        var b = new byte[8192];
        // The fixed seed gives the same junk on repeated runs, so a failure can be reproduced.
        new System.Random(99).NextBytes(b);
        return b;
    }

    /// <summary>Every shipped table under a fresh assets folder, one of them damaged.</summary>
    private void ServeDamaged(string table, string shape)
    {
        string root = Path.Combine(DataDir, "assets");
        Directory.CreateDirectory(Path.Combine(root, "Database"));
        // The whole folder is copied because the engine will look for its other tables under the
        // new root too. The damaged bytes then replace one copy, and the shipped file stays as it
        // was.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Database")))
            File.Copy(file, Path.Combine(root, "Database", Path.GetFileName(file)));
        File.WriteAllBytes(Path.Combine(root, "Database", table + ".txt"), Damage(shape, Shipped(table)));
        Runner.Engine.Resources.AssetsRoot = root;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_table_never_stops_the_boot(string table, string shape)
    {
        // The assets root must be switched before the scene loads, or the boot would read the
        // shipped tables.
        ServeDamaged(table, shape);

        PlayField.Load(Runner);
        var catalogue = new UpgradeProperty();
        Runner.Tick(10);

        Assert.NotNull(DataManager.instance);
        Assert.NotNull(BattleManager.instance);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        if (shape == "duplicate rows" && table == "LanguagesDB")
            Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("more than one row"));
        // Lossy shapes are done here: a clean start is all that is asked of them.
        if (!Harmless.Contains(shape)) return;

        // what the damage did not touch reads as shipped
        var shippedRows = Shipped(table).Replace("\r\n", "\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t')).ToArray();
        if (table == "LanguagesDB")
        {
            // Every 25th row is sampled. The expected text is the second cell with a written \n
            // turned into a line break, or the key itself when that cell is missing or empty.
            foreach (var row in shippedRows.Where((_, i) => i % 25 == 0))
                Assert.Equal(row.Length > 1 && row[1].Length > 0 ? row[1].Replace("\\n", "\n") : row[0], LanguagesDB.instance.Get(row[0]));
        }
        else
        {
            var items = catalogue.GetUpgradeItems();
            // The duplicated rows may add items at the end, so the count is only a lower bound and
            // just the leading items are compared, in order, by their first and sixth cells.
            Assert.True(items.Count >= shippedRows.Length);
            Assert.Equal(shippedRows.Select(r => (r[0], r[5])), items.Take(shippedRows.Length).Select(i => (i.item, i.skillTitle)));
        }
    }
}
