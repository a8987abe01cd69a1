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

    /// <summary>
    /// Every text of a language's column as a pattern whose placeholders stand for anything, to tell
    /// a shown text that came from the table. A text without a letter of its own ("${arg1}.") would
    /// pass nearly every label, so those are left out.
    /// </summary>
    public static Regex[] TextPatterns(SelectedLanguage language)
    {
        int cell = Array.IndexOf(Columns, language.ToString()) + 1;
        return Rows
            .Select(r => r.Cells.Length > cell ? r.Cells[cell].Replace("\\n", "\n") : "")
            .Where(t => Placeholder().Replace(t, "").Any(char.IsLetter))
            .Select(t => new Regex("^" + string.Join(".*", Placeholder().Split(t).Select(Regex.Escape)) + "$", RegexOptions.Singleline))
            .ToArray();
    }

    [GeneratedRegex(@"\$\{arg[1-3]\}")]
    public static partial Regex Placeholder();

    [GeneratedRegex(@"\[[0-9A-Fa-f]{6}\]")]
    public static partial Regex ColourOpen();

    public static SortedSet<string> PlaceholdersOf(string text) =>
        new(Placeholder().Matches(text).Select(m => m.Value), StringComparer.Ordinal);
}
