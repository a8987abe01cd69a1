namespace Halvard.Game;

/// <summary>The star price of unlocking one extra weapon.</summary>
public class UpgradeWeaponPrice
{
    public string name = string.Empty;
    public int star;
}
