/*
 * Fills a fixed in-memory price table in the constructor and finds entries by a linear,
 * case-sensitive scan, so a caller must handle null for a name without a price.
 */
namespace Halvard.Game;

/// <summary>Star prices of unlocking the four extra weapons.</summary>
public class UpgradeWeaponPriceProperty
{
    public List<UpgradeWeaponPrice> listWeaponPrice;

    public UpgradeWeaponPriceProperty()
    {
        listWeaponPrice = new List<UpgradeWeaponPrice>();
        AddWeaponPrice("AdvMachineGun", 500);
        AddWeaponPrice("Cannon", 500);
        AddWeaponPrice("Flamethrower", 500);
        AddWeaponPrice("AssistantGunner", 500);
    }

    /// <summary>
    /// Appends without a duplicate check; a second entry of the same name would stay hidden,
    /// because the lookup stops at the first match.
    /// </summary>
    public void AddWeaponPrice(string name, int star)
    {
        listWeaponPrice.Add(new UpgradeWeaponPrice { name = name, star = star });
    }

    /// <summary>The first entry of that exact name, or null.</summary>
    public UpgradeWeaponPrice? GetUpgradeWeaponPrice(string name)
    {
        foreach (var price in listWeaponPrice)
        {
            if (string.Equals(price.name, name, StringComparison.Ordinal))
                return price;
        }
        return null;
    }
}
