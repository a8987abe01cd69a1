using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The credits table "Database/Credits": one row per line, the role and the name separated by a tab.
/// Rows are handed out one by one in file order and start again after the last.
/// </summary>
public sealed class CreditsProperty : PropertyParser<CreditsProperty>
{
    public const string AssetPath = "Database/Credits";

    /// <summary>The role that shows the running version instead of its name cell.</summary>
    public const string TitleRole = "Halvard";

    public sealed class Data
    {
        public string part = "";
        public string name = "";
    }

    public List<Data> list = new();

    /// <summary>Index of the next row to hand out.</summary>
    public int n;

    public CreditsProperty() => Load(AssetPath);

    /// <summary>The version as the credits show it: major.minor.build.</summary>
    public static string VersionText
    {
        get
        {
            var v = MenuMessage.version;
            return v.Major + "." + v.Minor + "." + v.Build;
        }
    }

    protected override void OnParseRow(List<string> row)
    {
        var d = new Data { part = GetString(row, 0), name = GetString(row, 1) };
        if (d.part == TitleRole) d.name = VersionText;
        list.Add(d);
    }

    /// <summary>The next row, cycling. An empty table (a missing asset) gives an empty row rather than failing.</summary>
    public Data GetData()
    {
        if (list.Count == 0) return new Data();
        if (n >= list.Count) n = 0;
        return list[n++];
    }
}
