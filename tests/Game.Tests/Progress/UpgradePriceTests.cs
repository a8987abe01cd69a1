/*
 * Checks two price lookups: upgrade prices by level and weapon unlock prices by name. The level
 * table is pinned cell by cell through inline rows, then checked as a whole for its order and for
 * the level at which each column's prices stop. Both lookups answer null when nothing matches, so
 * callers have to handle that before reading a price.
 */
namespace Halvard.Game.Tests;

public class UpgradePriceTests
{
    readonly UpgradePriceProperty _prices = new();

    [Fact]
    public void Level_one_costs_one_star_and_no_money()
    {
        var row = _prices.GetUpgradePrice(1);
        Assert.NotNull(row);
        Assert.Equal(1, row.level);
        Assert.Equal(1, row.star);
        // One sum covers eleven columns. It proves each of them zero only as long as no price is
        // negative; the row for level 1 in the theory below checks them singly.
        Assert.Equal(0, row.machinGun_Strength + row.machinGun_Rate_of_Fire + row.machinGun_Critical
            + row.cannon_Strength + row.cannon_Capacity + row.cannon_Rate_of_Reload
            + row.flamethrower_Strength + row.flamethrower_Duration + row.flamethrower_Recover
            + row.life + row.assistantGunner);
    }

    /// <summary>
    /// The values 0 and 41 lie just outside the two ends of the table. The lookup gives null there
    /// and does not fall back to the nearest row.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(41)]
    public void Levels_outside_the_table_have_no_row(int level)
    {
        Assert.Null(_prices.GetUpgradePrice(level));
    }

    /// <summary>
    /// Columns run for different spans, and a 0 means that the column has no price at that level.
    /// Capacity is priced from 2 to 10, for example, and the assistant gunner only from 11 to 15.
    /// </summary>
    [Theory]
    // level, strength, rate, critical, capacity, life, star, assistant gunner: every row of the table
    [InlineData(1, 0, 0, 0, 0, 0, 1, 0)]
    [InlineData(2, 300, 700, 1100, 1100, 300, 2, 0)]
    [InlineData(3, 500, 900, 3800, 3800, 800, 4, 0)]
    [InlineData(4, 700, 1100, 7800, 7800, 1500, 7, 0)]
    [InlineData(5, 900, 1500, 15000, 30000, 2300, 11, 0)]
    [InlineData(6, 1500, 2300, 30000, 70000, 3900, 16, 0)]
    [InlineData(7, 2300, 4800, 50000, 120000, 7500, 21, 0)]
    [InlineData(8, 4500, 7800, 60000, 190000, 13000, 26, 0)]
    [InlineData(9, 7800, 13000, 80000, 270000, 20000, 31, 0)]
    [InlineData(10, 13000, 20000, 100000, 350000, 30000, 36, 0)]
    [InlineData(11, 20000, 30000, 120000, 0, 40000, 42, 100)]
    [InlineData(12, 30000, 50000, 150000, 0, 50000, 48, 100)]
    [InlineData(13, 40000, 70000, 190000, 0, 70000, 54, 100)]
    [InlineData(14, 50000, 90000, 240000, 0, 90000, 60, 100)]
    [InlineData(15, 70000, 120000, 300000, 0, 120000, 66, 100)]
    [InlineData(16, 90000, 150000, 370000, 0, 150000, 73, 0)]
    [InlineData(17, 110000, 190000, 450000, 0, 190000, 80, 0)]
    [InlineData(18, 140000, 230000, 540000, 0, 230000, 87, 0)]
    [InlineData(19, 170000, 280000, 650000, 0, 280000, 94, 0)]
    [InlineData(20, 210000, 350000, 790000, 0, 350000, 101, 0)]
    [InlineData(21, 250000, 0, 990000, 0, 440000, 150, 0)]
    [InlineData(22, 300000, 0, 1210000, 0, 550000, 200, 0)]
    [InlineData(23, 350000, 0, 1450000, 0, 680000, 250, 0)]
    [InlineData(24, 420000, 0, 1710000, 0, 830000, 300, 0)]
    [InlineData(25, 490000, 0, 1990000, 0, 1000000, 400, 0)]
    [InlineData(26, 570000, 0, 0, 0, 1190000, 500, 0)]
    [InlineData(27, 660000, 0, 0, 0, 1400000, 600, 0)]
    [InlineData(28, 760000, 0, 0, 0, 1630000, 700, 0)]
    [InlineData(29, 870000, 0, 0, 0, 1880000, 900, 0)]
    [InlineData(30, 990000, 0, 0, 0, 2150000, 1100, 0)]
    [InlineData(31, 3000000, 0, 0, 0, 0, 1300, 0)]
    [InlineData(32, 4000000, 0, 0, 0, 0, 1500, 0)]
    [InlineData(33, 5000000, 0, 0, 0, 0, 1700, 0)]
    [InlineData(34, 6000000, 0, 0, 0, 0, 1900, 0)]
    [InlineData(35, 7000000, 0, 0, 0, 0, 2100, 0)]
    [InlineData(36, 8000000, 0, 0, 0, 0, 2300, 0)]
    [InlineData(37, 9000000, 0, 0, 0, 0, 2500, 0)]
    [InlineData(38, 10000000, 0, 0, 0, 0, 2700, 0)]
    [InlineData(39, 11000000, 0, 0, 0, 0, 2900, 0)]
    [InlineData(40, 12000000, 0, 0, 0, 0, 3100, 0)]
    public void Rows_carry_the_merged_columns(int level, int strength, int rate, int critical, int capacity, int life, int star, int gunner)
    {
        var row = _prices.GetUpgradePrice(level)!;
        Assert.Equal(level, row.level);
        // One expected figure serves several columns: at level 5, strength costs 900 for all three
        // weapons, the rate figure of 1500 covers fire, reload and duration, and 30000 covers both
        // capacity and recover. Pricing one weapon differently would need its own parameter here.
        Assert.Equal(new[] { strength, strength, strength }, new[] { row.machinGun_Strength, row.cannon_Strength, row.flamethrower_Strength });
        Assert.Equal(new[] { rate, rate, rate }, new[] { row.machinGun_Rate_of_Fire, row.cannon_Rate_of_Reload, row.flamethrower_Duration });
        Assert.Equal(new[] { capacity, capacity }, new[] { row.cannon_Capacity, row.flamethrower_Recover });
        Assert.Equal(critical, row.machinGun_Critical);
        Assert.Equal(life, row.life);
        Assert.Equal(star, row.star);
        Assert.Equal(gunner, row.assistantGunner);
    }

    [Fact]
    public void Forty_rows_in_level_order_and_each_column_ends_at_its_top_level()
    {
        // Comparing the whole sequence catches a gap, a duplicate or a row out of order, which
        // lookups by level could miss.
        Assert.Equal(Enumerable.Range(1, 40), _prices.listPrice.Select(r => r.level));
        // Finds the highest level with a price above zero, so trailing zeros are ignored. Max
        // throws on an empty sequence, so a column with no prices at all also fails the test.
        int LastPriced(Func<UpgradePrice, int> column) => _prices.listPrice.Where(r => column(r) > 0).Max(r => r.level);
        // The weapon figures equal the level caps expected in SlotWeaponTests: 40 for strength, 20
        // for rate, 25 for critical, 10 for capacity and 15 for the gunner. Raising a cap without
        // adding prices would leave levels that have a price of 0.
        Assert.Equal(40, LastPriced(r => r.machinGun_Strength));
        Assert.Equal(20, LastPriced(r => r.machinGun_Rate_of_Fire));
        Assert.Equal(25, LastPriced(r => r.machinGun_Critical));
        Assert.Equal(10, LastPriced(r => r.cannon_Capacity));
        Assert.Equal(30, LastPriced(r => r.life));
        Assert.Equal(40, LastPriced(r => r.star));
        Assert.Equal(15, LastPriced(r => r.assistantGunner));
    }

    [Theory]
    [InlineData("AdvMachineGun", 500)]
    [InlineData("Cannon", 500)]
    [InlineData("Flamethrower", 500)]
    [InlineData("AssistantGunner", 500)]
    public void Weapon_unlocks_cost_500_stars(string name, int stars)
    {
        // The null-conditional access turns an unknown weapon into a failed comparison with 500
        // instead of a NullReferenceException.
        Assert.Equal(stars, new UpgradeWeaponPriceProperty().GetUpgradeWeaponPrice(name)?.star);
    }

    /// <summary>
    /// The lookup neither ignores case nor trims, so a name has to be passed exactly as the table
    /// spells it.
    /// </summary>
    [Theory]
    [InlineData("cannon")]
    [InlineData("Cannon ")]
    [InlineData("")]
    public void Weapon_names_match_exactly(string name)
    {
        Assert.Null(new UpgradeWeaponPriceProperty().GetUpgradeWeaponPrice(name));
    }
}
