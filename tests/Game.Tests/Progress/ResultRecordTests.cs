/*
 * Covers the record of a single battle in Slot.Result and the lasting win counters in
 * Slot.Statistics. In credits mode the ordinary properties show fixed values and ignore writes,
 * while the Get methods, the weapon flags and the reset still work on the stored record. Several
 * tests switch the mode or the network first and then call the model, so the order of these calls
 * matters.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class ResultRecordTests : GameTestBase
{
    [Fact]
    public void A_fresh_store_reads_the_defaults()
    {
        Assert.Equal("MachineGun", Slot.Result.LastWeaponType);
        Assert.Equal(0.0f, Slot.Result.MaxLife);
        Assert.False(Slot.Result.IsOnly_Cannon);
        Assert.Equal("None", Slot.Statistics.FirstAgree);
        Assert.Equal("None", Slot.Statistics.FirstVersion);
        Assert.Equal(0UL, Slot.Statistics.GetTotalVictory());
    }

    [Fact]
    public void Credits_mode_shows_fixed_values_and_keeps_the_record()
    {
        Slot.Result.Life = 321.0f;
        Slot.Result.MaxLife = 700.0f;
        Slot.Result.Kill = 4;
        Slot.Result.Point = 90;
        Slot.Statistics.Successive_Victory_Count = 8;
        BattleModeSwitch.Set(creditMode: true);

        // Life reads 500 and the counters read 0, whatever is stored.
        Assert.Equal((500.0f, 500.0f, 0, 0, 0), (Slot.Result.Life, Slot.Result.MaxLife, Slot.Result.Kill, Slot.Result.Point, Slot.Statistics.Successive_Victory_Count));
        Slot.Result.Life = 1.0f;
        Slot.Result.MaxLife = 1.0f;
        Slot.Result.Kill = 1;
        Slot.Result.Point = 1;
        Slot.Statistics.Successive_Victory_Count = 1;
        // The Get methods pass by the mode and show that the five writes above left the record
        // alone.
        Assert.Equal((321.0f, 700.0f, 4, 90), (Slot.Result.GetLife(), Slot.Result.GetMaxLife(), Slot.Result.GetKill(), Slot.Result.GetPoint()));

        // The weapon flags and the last weapon are not pinned, so they can be written during
        // credits. A cannon kill then keeps the cannon flag.
        Slot.Result.IsOnly_Cannon = true;
        Slot.Result.LastWeapon(WeaponType.Cannon);
        Assert.True(Slot.Result.IsOnly_Cannon);
        Assert.Equal("Cannon", Slot.Result.LastWeaponType);

        BattleModeSwitch.Set();
        // The win streak is checked after leaving credits mode, where the property shows the
        // stored 8 again.
        Assert.Equal(8, Slot.Statistics.Successive_Victory_Count);
    }

    /// <summary>
    /// A kill keeps only the flag of its own weapon, and a weapon without a flag clears all four.
    /// AdvMachineGun does not count as MachineGun, so it clears that flag too.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.MachineGun, true, false, false, false)]
    [InlineData(WeaponType.Cannon, false, true, false, false)]
    [InlineData(WeaponType.Flamethrower, false, false, true, false)]
    [InlineData(WeaponType.SkillRedButton, false, false, false, true)]
    [InlineData(WeaponType.AdvMachineGun, false, false, false, false)]
    [InlineData(WeaponType.SkillGas, false, false, false, false)]
    public void A_kill_clears_the_only_flags_of_every_other_weapon(WeaponType weapon, bool machineGun, bool cannon, bool flamethrower, bool redButton)
    {
        // All flags start as true, since LastWeapon is expected to clear flags and a flag that
        // began as false would prove nothing.
        Slot.Result.IsOnly_MachineGun = true;
        Slot.Result.IsOnly_Cannon = true;
        Slot.Result.IsOnly_Flamethrower = true;
        Slot.Result.IsOnly_RedButton = true;
        Slot.Result.LastWeapon(weapon);
        Assert.Equal((machineGun, cannon, flamethrower, redButton),
            (Slot.Result.IsOnly_MachineGun, Slot.Result.IsOnly_Cannon, Slot.Result.IsOnly_Flamethrower, Slot.Result.IsOnly_RedButton));
        // The weapon is stored by its enum name, so renaming a WeaponType member changes what is
        // written to saves.
        Assert.Equal(weapon.ToString(), PlayerPrefs.GetString("Result.LastWeaponType", ""));
    }

    [Fact]
    public void Resetting_the_record_deletes_its_nine_keys_only()
    {
        Slot.Result.ResetResult(); // nothing to delete: no change
        Assert.False(PlayerPrefs.HasKey("Result.Life"));

        Slot.Result.MaxLife = 1;
        Slot.Result.Life = 1;
        Slot.Result.Kill = 1;
        Slot.Result.Point = 1;
        Slot.Result.LastWeapon(WeaponType.SkillB29);
        Slot.Result.IsOnly_MachineGun = true;
        Slot.Statistics.Total_Victory_Count = 3;
        BattleModeSwitch.Set(creditMode: true); // the reset goes to the store directly
        Slot.Result.ResetResult();
        BattleModeSwitch.Set();

        foreach (var name in new[] { "MaxLife", "Life", "Kill", "Point", "IsOnly_MachineGun", "IsOnly_Cannon", "IsOnly_Flamethrower", "IsOnly_RedButton", "LastWeaponType" })
            Assert.False(PlayerPrefs.HasKey("Result." + name), name);
        // The total belongs to the statistics and must outlive the reset of the battle record.
        Assert.Equal(3UL, Slot.Statistics.Total_Victory_Count);
    }

    /// <summary>
    /// The wave has already advanced when AdditionVictory runs, so a stored 31 means that wave 30
    /// was won. The total rises in all three rows. Without a network the streak stays at 1 and is
    /// not set back to 0.
    /// </summary>
    [Theory]
    [InlineData(30, true, 1)] // after winning wave 29
    [InlineData(31, true, 2)] // after winning wave 30
    [InlineData(31, false, 1)]
    public void Consecutive_wins_count_from_wave_31_while_a_network_is_up(int waveAfterWin, bool network, int successive)
    {
        Slot.Base.Wave = waveAfterWin;
        Slot.Statistics.Successive_Victory_Count = 1;
        NetworkSwitch.Set(network);
        Slot.Statistics.AdditionVictory();
        Assert.Equal(1UL, Slot.Statistics.Total_Victory_Count);
        Assert.Equal(successive, Slot.Statistics.Successive_Victory_Count);
    }

    /// <summary>
    /// The total is unsigned but stops at the largest signed 64-bit value, and the streak stops at
    /// int.MaxValue. One more win at either limit must not wrap round.
    /// </summary>
    [Fact]
    public void Victory_counters_stop_at_their_limits()
    {
        Slot.Base.Wave = 40;
        Slot.Statistics.Total_Victory_Count = long.MaxValue;
        Slot.Statistics.Successive_Victory_Count = int.MaxValue;
        Slot.Statistics.AdditionVictory();
        Assert.Equal((ulong)long.MaxValue, Slot.Statistics.Total_Victory_Count);
        Assert.Equal(int.MaxValue, Slot.Statistics.Successive_Victory_Count);
    }

    /// <summary>
    /// The key names do not all match the property names: one drops its underscores, one drops the
    /// leading Is, and one is identical. Existing saves are read by these exact strings.
    /// </summary>
    [Fact]
    public void Keys_of_the_statistics()
    {
        Slot.Statistics.Successive_Victory_Count = 2;
        Slot.Statistics.IsRequestReviewCompleted = true;
        Slot.Statistics.Total_Victory_Count = 5;
        Assert.Equal(2, PlayerPrefs.GetInt("Statistics.SuccessiveVictoryCount", 0));
        Assert.True(PlayerPrefs.GetBool("Statistics.RequestReviewCompleted", false));
        Assert.Equal(5UL, PlayerPrefs.GetULong("Statistics.Total_Victory_Count", 0));
    }
}
