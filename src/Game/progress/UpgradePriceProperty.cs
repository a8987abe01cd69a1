/*
 * Holds the price table for levels 1 to 40 and finds a row by level. The constructor fills the
 * list through AddUpgradePrice, one call per level, and GetUpgradePrice then searches it. Each
 * instance builds its own list. To price an upgrade, ask for the current level plus one and read
 * the column of the item in question, treating 0 as not for sale.
 */
namespace Halvard.Game;

/// <summary>
/// The cost of each further level of every levelled upgrade. The values follow no formula and
/// are stored as they stand; rows are looked up by the level they raise an item to.
/// </summary>
public class UpgradePriceProperty
{
    /// <summary>
    /// The list and its rows can be changed by any holder, and GetUpgradePrice hands out the stored
    /// row itself, so editing a returned row changes the price for later lookups.
    /// </summary>
    public List<UpgradePrice> listPrice;

    /// <summary>
    /// All arguments are plain ints matched by position, so two swapped columns still compile.
    /// Capacity comes before reload here, while Slot.Cannon declares them the other way round.
    /// </summary>
    public UpgradePriceProperty()
    {
        listPrice = new List<UpgradePrice>();
        // level, machine-gun strength, rate, critical, cannon strength, capacity, reload,
        // flamethrower strength, duration, recovery, life, star, assistant gunner
        AddUpgradePrice(1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0);
        // The first row with money prices. In every row the three strength columns agree, as do
        // rate, reload and duration, and capacity and recovery; a change to one of them breaks
        // that balance between the weapons.
        AddUpgradePrice(2, 300, 700, 1100, 300, 1100, 700, 300, 700, 1100, 300, 2, 0);
        AddUpgradePrice(3, 500, 900, 3800, 500, 3800, 900, 500, 900, 3800, 800, 4, 0);
        AddUpgradePrice(4, 700, 1100, 7800, 700, 7800, 1100, 700, 1100, 7800, 1500, 7, 0);
        // From here on the machine gun's critical price parts from cannon capacity and
        // flamethrower recovery: 15000 against 30000.
        AddUpgradePrice(5, 900, 1500, 15000, 900, 30000, 1500, 900, 1500, 30000, 2300, 11, 0);
        AddUpgradePrice(6, 1500, 2300, 30000, 1500, 70000, 2300, 1500, 2300, 70000, 3900, 16, 0);
        AddUpgradePrice(7, 2300, 4800, 50000, 2300, 120000, 4800, 2300, 4800, 120000, 7500, 21, 0);
        AddUpgradePrice(8, 4500, 7800, 60000, 4500, 190000, 7800, 4500, 7800, 190000, 13000, 26, 0);
        AddUpgradePrice(9, 7800, 13000, 80000, 7800, 270000, 13000, 7800, 13000, 270000, 20000, 31, 0);
        AddUpgradePrice(10, 13000, 20000, 100000, 13000, 350000, 20000, 13000, 20000, 350000, 30000, 36, 0);
        // Capacity and recovery ended at level 10, matching their caps in Slot, so their columns
        // are 0 from here on. The assistant gunner's star prices begin here and run to level 15.
        AddUpgradePrice(11, 20000, 30000, 120000, 20000, 0, 30000, 20000, 30000, 0, 40000, 42, 100);
        AddUpgradePrice(12, 30000, 50000, 150000, 30000, 0, 50000, 30000, 50000, 0, 50000, 48, 100);
        AddUpgradePrice(13, 40000, 70000, 190000, 40000, 0, 70000, 40000, 70000, 0, 70000, 54, 100);
        AddUpgradePrice(14, 50000, 90000, 240000, 50000, 0, 90000, 50000, 90000, 0, 90000, 60, 100);
        AddUpgradePrice(15, 70000, 120000, 300000, 70000, 0, 120000, 70000, 120000, 0, 120000, 66, 100);
        AddUpgradePrice(16, 90000, 150000, 370000, 90000, 0, 150000, 90000, 150000, 0, 150000, 73, 0);
        AddUpgradePrice(17, 110000, 190000, 450000, 110000, 0, 190000, 110000, 190000, 0, 190000, 80, 0);
        AddUpgradePrice(18, 140000, 230000, 540000, 140000, 0, 230000, 140000, 230000, 0, 230000, 87, 0);
        AddUpgradePrice(19, 170000, 280000, 650000, 170000, 0, 280000, 170000, 280000, 0, 280000, 94, 0);
        AddUpgradePrice(20, 210000, 350000, 790000, 210000, 0, 350000, 210000, 350000, 0, 350000, 101, 0);
        // Rate of fire, reload and duration are capped at 20 and carry no price from this row on.
        AddUpgradePrice(21, 250000, 0, 990000, 250000, 0, 0, 250000, 0, 0, 440000, 150, 0);
        AddUpgradePrice(22, 300000, 0, 1210000, 300000, 0, 0, 300000, 0, 0, 550000, 200, 0);
        AddUpgradePrice(23, 350000, 0, 1450000, 350000, 0, 0, 350000, 0, 0, 680000, 250, 0);
        AddUpgradePrice(24, 420000, 0, 1710000, 420000, 0, 0, 420000, 0, 0, 830000, 300, 0);
        AddUpgradePrice(25, 490000, 0, 1990000, 490000, 0, 0, 490000, 0, 0, 1000000, 400, 0);
        // Critical is capped at 25, so its column is 0 from here.
        AddUpgradePrice(26, 570000, 0, 0, 570000, 0, 0, 570000, 0, 0, 1190000, 500, 0);
        AddUpgradePrice(27, 660000, 0, 0, 660000, 0, 0, 660000, 0, 0, 1400000, 600, 0);
        AddUpgradePrice(28, 760000, 0, 0, 760000, 0, 0, 760000, 0, 0, 1630000, 700, 0);
        AddUpgradePrice(29, 870000, 0, 0, 870000, 0, 0, 870000, 0, 0, 1880000, 900, 0);
        AddUpgradePrice(30, 990000, 0, 0, 990000, 0, 0, 990000, 0, 0, 2150000, 1100, 0);
        // Life has no further prices after level 30. Strength leaps from 990000 to 3000000 and
        // then rises by 1000000 a row, while stars rise by 200 a row, reaching 12000000 and 3100
        // at level 40.
        AddUpgradePrice(31, 3000000, 0, 0, 3000000, 0, 0, 3000000, 0, 0, 0, 1300, 0);
        AddUpgradePrice(32, 4000000, 0, 0, 4000000, 0, 0, 4000000, 0, 0, 0, 1500, 0);
        AddUpgradePrice(33, 5000000, 0, 0, 5000000, 0, 0, 5000000, 0, 0, 0, 1700, 0);
        AddUpgradePrice(34, 6000000, 0, 0, 6000000, 0, 0, 6000000, 0, 0, 0, 1900, 0);
        AddUpgradePrice(35, 7000000, 0, 0, 7000000, 0, 0, 7000000, 0, 0, 0, 2100, 0);
        AddUpgradePrice(36, 8000000, 0, 0, 8000000, 0, 0, 8000000, 0, 0, 0, 2300, 0);
        AddUpgradePrice(37, 9000000, 0, 0, 9000000, 0, 0, 9000000, 0, 0, 0, 2500, 0);
        AddUpgradePrice(38, 10000000, 0, 0, 10000000, 0, 0, 10000000, 0, 0, 0, 2700, 0);
        AddUpgradePrice(39, 11000000, 0, 0, 11000000, 0, 0, 11000000, 0, 0, 0, 2900, 0);
        // The last row agrees with the cap of 40 on the strength levels; raising that cap needs
        // more rows, as a lookup for level 41 yields null.
        AddUpgradePrice(40, 12000000, 0, 0, 12000000, 0, 0, 12000000, 0, 0, 0, 3100, 0);
    }

    /// <summary>
    /// Appends without checking the level: a second row for an existing level is stored but not
    /// found, because the lookup stops at the first match.
    /// </summary>
    public void AddUpgradePrice(int level, int machinGun_Strength, int machinGun_Rate_of_Fire, int machinGun_Critical,
        int cannon_Strength, int cannon_Capacity, int cannon_Rate_of_Reload,
        int flamethrower_Strength, int flamethrower_Duration, int flamethrower_Recover,
        int life, int star, int assistantGunner)
    {
        // Fields are assigned by name, so the order of the parameters above is the only place
        // where columns could be mixed up.
        listPrice.Add(new UpgradePrice
        {
            level = level,
            machinGun_Strength = machinGun_Strength,
            machinGun_Rate_of_Fire = machinGun_Rate_of_Fire,
            machinGun_Critical = machinGun_Critical,
            cannon_Strength = cannon_Strength,
            cannon_Capacity = cannon_Capacity,
            cannon_Rate_of_Reload = cannon_Rate_of_Reload,
            flamethrower_Strength = flamethrower_Strength,
            flamethrower_Duration = flamethrower_Duration,
            flamethrower_Recover = flamethrower_Recover,
            life = life,
            star = star,
            assistantGunner = assistantGunner,
        });
    }

    /// <summary>The first row for that level, or null (level 0 or below, 41 or above).</summary>
    public UpgradePrice? GetUpgradePrice(int level)
    {
        // A plain scan, so the rows need not be sorted or without gaps. Adding a row while the
        // scan runs would make the list's enumerator throw.
        foreach (var price in listPrice)
        {
            if (price.level == level)
                return price;
        }
        // A caller must test for null before reading a price, for instance when asking for the
        // level after 40.
        return null;
    }
}
