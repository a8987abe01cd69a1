namespace Halvard.Game;

/// <summary>One item of the upgrade shop's catalogue: its prerequisite level, display flags and text keys.</summary>
public class UpgradeItem
{
    /// <summary>The item's name, the lookup key.</summary>
    public string item = string.Empty;
    public string parent = string.Empty;
    /// <summary>Level the item's prerequisite must have reached before the item can be bought.</summary>
    public int requireParentLevel;
    /// <summary>For the four weapon items: show the second title once the weapon is owned.</summary>
    public bool isDeploy;
    /// <summary>For the support skills and the assistant gunner: show the second explanation once bought.</summary>
    public bool isUpgrade;
    public string skillTitle = string.Empty;
    public string skillTitle2 = string.Empty;
    public string skillExplanation = string.Empty;
    public string skillExplanation2 = string.Empty;
}
