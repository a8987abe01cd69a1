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
        Assert.Equal(0, row.machinGun_Strength + row.machinGun_Rate_of_Fire + row.machinGun_Critical
            + row.cannon_Strength + row.cannon_Capacity + row.cannon_Rate_of_Reload
            + row.flamethrower_Strength + row.flamethrower_Duration + row.flamethrower_Recover
            + row.life + row.assistantGunner);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(41)]
    public void Levels_outside_the_table_have_no_row(int level)
    {
        Assert.Null(_prices.GetUpgradePrice(level));
    }

    [Theory]
    // level, strength, rate, critical, capacity, life, star, assistant gunner
    [InlineData(2, 300, 700, 1100, 1100, 300, 2, 0)]
    [InlineData(10, 13000, 20000, 100000, 350000, 30000, 36, 0)]
    [InlineData(11, 20000, 30000, 120000, 0, 40000, 42, 100)]
    [InlineData(15, 70000, 120000, 300000, 0, 120000, 66, 100)]
    [InlineData(16, 90000, 150000, 370000, 0, 150000, 73, 0)]
    [InlineData(20, 210000, 350000, 790000, 0, 350000, 101, 0)]
    [InlineData(21, 250000, 0, 990000, 0, 440000, 150, 0)]
    [InlineData(25, 490000, 0, 1990000, 0, 1000000, 400, 0)]
    [InlineData(26, 570000, 0, 0, 0, 1190000, 500, 0)]
    [InlineData(30, 990000, 0, 0, 0, 2150000, 1100, 0)]
    [InlineData(31, 3000000, 0, 0, 0, 0, 1300, 0)]
    [InlineData(40, 12000000, 0, 0, 0, 0, 3100, 0)]
    public void Rows_carry_the_merged_columns(int level, int strength, int rate, int critical, int capacity, int life, int star, int gunner)
    {
        var row = _prices.GetUpgradePrice(level)!;
        Assert.Equal(level, row.level);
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
        Assert.Equal(Enumerable.Range(1, 40), _prices.listPrice.Select(r => r.level));
        int LastPriced(Func<UpgradePrice, int> column) => _prices.listPrice.Where(r => column(r) > 0).Max(r => r.level);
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
        Assert.Equal(stars, new UpgradeWeaponPriceProperty().GetUpgradeWeaponPrice(name)?.star);
    }

    [Theory]
    [InlineData("cannon")]
    [InlineData("Cannon ")]
    [InlineData("")]
    public void Weapon_names_match_exactly(string name)
    {
        Assert.Null(new UpgradeWeaponPriceProperty().GetUpgradeWeaponPrice(name));
    }
}
