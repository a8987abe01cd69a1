using System.Text.RegularExpressions;

namespace Halvard.Game.Tests;

/// <summary>The shipped text table, read once: key to the seven texts in file column order.</summary>
internal static partial class LanguageTable
{
    /// <summary>Column names in file order (cells 1 to 7).</summary>
    public static readonly string[] Columns =
        ["_English_US", "_Korean", "_Japanese", "_Chinese_Traditional", "_Chinese_Simplified", "_Spanish", "_Vietnamese"];

    public const int CellCount = 8;

    private static readonly Lazy<List<Row>> LazyRows = new(() => TableFile.Read("LanguagesDB"));

    public static List<Row> Rows => LazyRows.Value;

    /// <summary>First row of each key (duplicates are reported by their own test).</summary>
    public static Dictionary<string, Row> ByKey
    {
        get
        {
            var map = new Dictionary<string, Row>(StringComparer.Ordinal);
            foreach (var row in Rows)
                map.TryAdd(row.Cell(0), row);
            return map;
        }
    }

    [GeneratedRegex(@"\$\{arg[1-3]\}")]
    public static partial Regex Placeholder();

    [GeneratedRegex(@"\[[0-9A-Fa-f]{6}\]")]
    public static partial Regex ColourOpen();

    public static SortedSet<string> PlaceholdersOf(string text) =>
        new(Placeholder().Matches(text).Select(m => m.Value), StringComparer.Ordinal);
}
