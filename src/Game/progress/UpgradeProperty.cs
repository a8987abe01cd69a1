namespace Halvard.Game;

/// <summary>
/// The upgrade shop's item catalogue, one item per row of "Database/UpgradeItem" in file order.
/// The shop constructs it directly and keeps it for the run.
/// </summary>
public class UpgradeProperty : PropertyParser<UpgradeProperty>
{
    public const string AssetPath = "Database/UpgradeItem";

    public List<UpgradeItem> listItem;

    public UpgradeProperty()
    {
        listItem = new List<UpgradeItem>();
        Load(AssetPath);
    }

    /// <summary>Every non-empty line is an item; columns beyond the ninth are ignored.</summary>
    protected override void OnParseRow(List<string> row)
    {
        listItem.Add(new UpgradeItem
        {
            item = GetString(row, 0),
            parent = GetString(row, 1),
            requireParentLevel = GetInt(row, 2),
            isDeploy = GetBool(row, 3),
            isUpgrade = GetBool(row, 4),
            skillTitle = GetString(row, 5),
            skillTitle2 = GetString(row, 6),
            skillExplanation = GetString(row, 7),
            skillExplanation2 = GetString(row, 8),
        });
    }

    /// <summary>The first item of that exact name, or null.</summary>
    public UpgradeItem? GetUpgradeItem(string name)
    {
        foreach (var entry in listItem)
        {
            if (string.Equals(entry.item, name, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }

    /// <summary>The catalogue itself, in file order; callers only read it.</summary>
    public List<UpgradeItem> GetUpgradeItems() => listItem;
}
