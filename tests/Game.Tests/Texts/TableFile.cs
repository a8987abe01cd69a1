namespace Halvard.Game.Tests;

/// <summary>
/// A deliberately separate reader of the shipped tab-separated tables, so the
/// content tests do not lean on the game's own parser.
/// </summary>
internal static class TableFile
{
    public static string RepoRoot { get; } = FindRepoRoot();

    public static string DatabasePath(string name) =>
        Path.Combine(RepoRoot, "assets", "Database", name + ".txt");

    /// <summary>Rows of a table file: lines end at LF, CR or CR LF; empty lines are skipped; cells split at every tab.</summary>
    public static List<Row> Read(string name) => Parse(File.ReadAllText(DatabasePath(name)));

    public static List<Row> Parse(string text)
    {
        var rows = new List<Row>();
        var line = 0;
        foreach (var raw in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            line++;
            if (raw.Length == 0)
                continue;
            rows.Add(new Row(line, raw.Split('\t')));
        }
        return rows;
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvard.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("repository root (Halvard.slnx) not found above " + AppContext.BaseDirectory);
    }
}

internal sealed record Row(int Line, string[] Cells)
{
    public string Cell(int n) => n < Cells.Length ? Cells[n] : "";
}
