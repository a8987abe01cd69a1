/*
 * Checks how the Slot weapon accessors turn stored PlayerPrefs integers into ownership flags,
 * levels and equipped variants. Each data row pairs delegates on a Slot property with a preference
 * key or a relic setter, so one theory body can change the store and read the outcome through
 * Slot. The rows hold lambdas, not values, because the property has to be evaluated again after
 * each change. PlayerPrefs, Slot and BattleModeSwitch are static, so the checks on defaults depend
 * on starting with keys that nothing has written.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class SlotWeaponTests : GameTestBase
{
    /// <summary>
    /// Columns are the ownership key, its getter and setter, and the key of the loan counter. The
    /// two keys let the test change the store behind the property.
    /// </summary>
    public static TheoryData<string, Func<bool>, Action<bool>, string> OwnedFlags => new()
    {
        { "MachineGun.Equip_AdvMachineGun", () => Slot.MachineGun.Equip_AdvMachineGun, v => Slot.MachineGun.Equip_AdvMachineGun = v, "MachineGun.AdvMachineGun_Count" },
        { "MachineGun.Equip_AssistantGunner", () => Slot.MachineGun.Equip_AssistantGunner, v => Slot.MachineGun.Equip_AssistantGunner = v, "MachineGun.AssistantGunner_Count" },
        { "Cannon.Equip_Cannon", () => Slot.Cannon.Equip_Cannon, v => Slot.Cannon.Equip_Cannon = v, "Cannon.Cannon_Count" },
        { "Flamethrower.Equip_Flamethrower", () => Slot.Flamethrower.Equip_Flamethrower, v => Slot.Flamethrower.Equip_Flamethrower = v, "Flamethrower.Flamethrower_Count" },
    };

    /// <summary>
    /// The flag reads true when the stored value is 1 or, outside boss rush, when the loan counter
    /// is above zero. Stored 0 with loan 2 is therefore true in normal play and false in boss rush.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnedFlags))]
    public void An_advert_loan_lends_the_weapon_outside_boss_rush_only(string key, Func<bool> owned, Action<bool> setOwned, string loanKey)
    {
        // An explicit 0 for ownership means the true result below can come only from the loan.
        PlayerPrefs.SetInt(key, 0);
        PlayerPrefs.SetInt(loanKey, 2);
        Assert.True(owned());

        // Both stored numbers stay as they were and only the mode changes, which shows that the
        // mode alone hides the loan.
        BattleModeSwitch.Set(bossRushMode: true);
        Assert.False(owned());

        BattleModeSwitch.Set(bossRushMode: false);
        setOwned(false); // stores 0, yet the loan still lends it
        // The fallback of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(key, -1));
        Assert.True(owned());

        // With no loan left, the stored ownership value decides the answer by itself.
        PlayerPrefs.SetInt(loanKey, 0);
        Assert.False(owned());
        setOwned(true);
        Assert.Equal(1, PlayerPrefs.GetInt(key, -1));
        // Real ownership, unlike a loan, still counts in boss rush.
        BattleModeSwitch.Set(bossRushMode: true);
        Assert.True(owned());
    }

    /// <summary>
    /// A getter stores its default when the key is missing, so HasKey reveals which keys were
    /// consulted. If the getter read the counter before testing the mode, Cannon_Count would exist
    /// afterwards.
    /// </summary>
    [Fact]
    public void Boss_rush_does_not_read_the_loan_counter()
    {
        BattleModeSwitch.Set(bossRushMode: true);
        Assert.False(Slot.Cannon.Equip_Cannon);
        Assert.False(PlayerPrefs.HasKey("Cannon.Cannon_Count"));
        Assert.True(PlayerPrefs.HasKey("Cannon.Equip_Cannon"));
    }

    /// <summary>
    /// The machine gun's strength, rate of fire and critical levels start at 1, while the other
    /// rows start at 0. The first read stores that default, so changing one also changes what a new
    /// save contains.
    /// </summary>
    public static TheoryData<string, Func<int>, int, int> Levels => new()
    {
        // key, read, default, cap
        { "MachineGun.AdvMachineGun_Count", () => Slot.MachineGun.AdvMachineGun_Count, 0, 3 },
        { "MachineGun.AssistantGunner_Count", () => Slot.MachineGun.AssistantGunner_Count, 0, 3 },
        { "MachineGun.AssistantGunner_Level", () => Slot.MachineGun.AssistantGunner_Level, 0, 15 },
        { "MachineGun.Strength_Level", () => Slot.MachineGun.Strength_Level, 1, 40 },
        { "MachineGun.Rate_of_Fire_Level", () => Slot.MachineGun.Rate_of_Fire_Level, 1, 20 },
        { "MachineGun.Critical_Level", () => Slot.MachineGun.Critical_Level, 1, 25 },
        { "Cannon.Cannon_Count", () => Slot.Cannon.Cannon_Count, 0, 3 },
        { "Cannon.Strength_Level", () => Slot.Cannon.Strength_Level, 0, 40 },
        { "Cannon.Rate_of_Reload_Level", () => Slot.Cannon.Rate_of_Reload_Level, 0, 20 },
        { "Cannon.Capacity_Level", () => Slot.Cannon.Capacity_Level, 0, 10 },
        { "Flamethrower.Flamethrower_Count", () => Slot.Flamethrower.Flamethrower_Count, 0, 3 },
        { "Flamethrower.Strength_Level", () => Slot.Flamethrower.Strength_Level, 0, 40 },
        { "Flamethrower.Duration_Level", () => Slot.Flamethrower.Duration_Level, 0, 20 },
        { "Flamethrower.Recover_Level", () => Slot.Flamethrower.Recover_Level, 0, 10 },
        { "AirStrike.Mustang_Level", () => Slot.AirStrike.Mustang.Level, 0, 40 },
        { "AirStrike.B29_Level", () => Slot.AirStrike.B29.Level, 0, 40 },
        { "CoveringFire.TowedArtillery_Level", () => Slot.CoveringFire.TowedArtillery.Level, 0, 40 },
        { "CoveringFire.PattonTank_Level", () => Slot.CoveringFire.PattonTank.Level, 0, 40 },
        { "SmokingFire.SmokeShell_Level", () => Slot.SmokingFire.SmokeShell.Level, 0, 20 },
        { "SmokingFire.GasShell_Level", () => Slot.SmokingFire.GasShell.Level, 0, 40 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Levels_default_and_read_clamped_to_their_cap(string key, Func<int> read, int defaultValue, int cap)
    {
        // This read must come before any write to the key: it returns the default and stores it as
        // a side effect, which the next assertion confirms.
        Assert.Equal(defaultValue, read());
        Assert.Equal(defaultValue, PlayerPrefs.GetInt(key, -1));
        // Clamping happens on the way out and leaves the store alone. With a cap of 40, a stored
        // 45 reads as 40 and is still 45 in PlayerPrefs afterwards.
        PlayerPrefs.SetInt(key, cap + 5);
        Assert.Equal(cap, read());
        Assert.Equal(cap + 5, PlayerPrefs.GetInt(key, -1));
        // One below the cap must come back unchanged, so a getter that simply returned the cap
        // would fail here.
        PlayerPrefs.SetInt(key, cap - 1);
        Assert.Equal(cap - 1, read());
    }

    /// <summary>
    /// The _Artifact getters have a ceiling five above the plain cap, reached only with the
    /// matching relic.
    /// </summary>
    [Fact]
    public void Relic_raised_levels_can_pass_the_cap_by_five()
    {
        // The stored 25 is already five over the cap of 20. The plain level reads 20 and the relic
        // level 25, not 30, so the excess in the store does not add to the bonus.
        PlayerPrefs.SetInt("SmokingFire.SmokeShell_Level", 25);
        Assert.Equal(20, Slot.SmokingFire.SmokeShell.Level);
        Slot.AcquiredArtifact.Artifact19 = 1;
        Assert.Equal(25, Slot.SmokingFire.SmokeShell.Level_Artifact);

        // Here the level sits exactly at its cap, so the result is 40 + 5 = 45.
        Slot.MachineGun.Strength_Level = 40;
        Slot.AcquiredArtifact.Artifact24 = 1;
        Assert.Equal(45, Slot.MachineGun.Strength_Level_Artifact);

        Slot.MachineGun.AssistantGunner_Level = 15;
        Slot.AcquiredArtifact.Artifact29 = 1;
        Assert.Equal(20, Slot.MachineGun.AssistantGunner_Level_Artifact);
    }

    /// <summary>
    /// Each row ties a raised level to the setter of its own base level and to the one relic that
    /// must drive it. A getter wired to another relic would stay at 7 in the theory below. The rows
    /// also cover the base's HP and SP levels.
    /// </summary>
    public static TheoryData<Func<int>, Action<int>, Action<int>> RelicLevels => new()
    {
        { () => Slot.MachineGun.Strength_Level_Artifact, v => Slot.MachineGun.Strength_Level = v, v => Slot.AcquiredArtifact.Artifact24 = v },
        { () => Slot.MachineGun.AssistantGunner_Level_Artifact, v => Slot.MachineGun.AssistantGunner_Level = v, v => Slot.AcquiredArtifact.Artifact29 = v },
        { () => Slot.Cannon.Strength_Level_Artifact, v => Slot.Cannon.Strength_Level = v, v => Slot.AcquiredArtifact.Artifact26 = v },
        { () => Slot.Flamethrower.Strength_Level_Artifact, v => Slot.Flamethrower.Strength_Level = v, v => Slot.AcquiredArtifact.Artifact28 = v },
        { () => Slot.AirStrike.Mustang.Level_Artifact, v => Slot.AirStrike.Mustang.Level = v, v => Slot.AcquiredArtifact.Artifact7 = v },
        { () => Slot.AirStrike.B29.Level_Artifact, v => Slot.AirStrike.B29.Level = v, v => Slot.AcquiredArtifact.Artifact10 = v },
        { () => Slot.CoveringFire.TowedArtillery.Level_Artifact, v => Slot.CoveringFire.TowedArtillery.Level = v, v => Slot.AcquiredArtifact.Artifact13 = v },
        { () => Slot.CoveringFire.PattonTank.Level_Artifact, v => Slot.CoveringFire.PattonTank.Level = v, v => Slot.AcquiredArtifact.Artifact16 = v },
        { () => Slot.SmokingFire.SmokeShell.Level_Artifact, v => Slot.SmokingFire.SmokeShell.Level = v, v => Slot.AcquiredArtifact.Artifact19 = v },
        { () => Slot.SmokingFire.GasShell.Level_Artifact, v => Slot.SmokingFire.GasShell.Level = v, v => Slot.AcquiredArtifact.Artifact22 = v },
        { () => Slot.Base.HP_Level_Artifact, v => Slot.Base.HP_Level = v, v => Slot.AcquiredArtifact.Artifact2 = v },
        { () => Slot.Base.SP_Level_Artifact, v => Slot.Base.SP_Level = v, v => Slot.AcquiredArtifact.Artifact4 = v },
    };

    [Theory]
    [MemberData(nameof(RelicLevels))]
    public void Each_level_relic_adds_five_to_its_own_level(Func<int> raised, Action<int> setLevel, Action<int> setRelic)
    {
        // Both 7 and 7 + 5 = 12 lie under the weapon caps in Levels, where the lowest for a
        // relic-raised level is 15, so clamping cannot mask a wrong bonus.
        setLevel(7);
        Assert.Equal(7, raised());
        setRelic(1);
        Assert.Equal(12, raised());
        // If the bonus were multiplied by the relic count, 4 would give 7 + 20 = 27. The unchanged
        // 12 shows that the count is limited before it is used.
        setRelic(4); // a level relic's cap is 1
        Assert.Equal(12, raised());
    }

    [Fact]
    public void Credits_mode_gives_the_flamethrower_level_1_and_keeps_its_writes_out()
    {
        // These writes have to come before credits mode is switched on, because flamethrower
        // writes made during it are dropped.
        Slot.Flamethrower.Strength_Level = 30;
        Slot.Flamethrower.Duration_Level = 12;
        Slot.AcquiredArtifact.Artifact28 = 1;
        BattleModeSwitch.Set(creditMode: true);

        Assert.Equal(1, Slot.Flamethrower.Strength_Level);
        Assert.Equal(1, Slot.Flamethrower.Duration_Level);
        Assert.Equal(1, Slot.Flamethrower.Recover_Level);
        // The relic bonus is still applied, but to the forced level: 1 + 5 = 6, not 30 + 5.
        Assert.Equal(6, Slot.Flamethrower.Strength_Level_Artifact);
        Slot.Flamethrower.Strength_Level = 2;
        Slot.Flamethrower.Recover_Level = 2;

        // The earlier 30 survives the attempt to write 2. Recover_Level was both read and written
        // in this mode and still has no key, so even the usual storing of a default is skipped.
        Assert.Equal(30, PlayerPrefs.GetInt("Flamethrower.Strength_Level", -1));
        Assert.False(PlayerPrefs.HasKey("Flamethrower.Recover_Level"));
        Slot.Cannon.Strength_Level = 3; // no other weapon is guarded
        Assert.Equal(3, Slot.Cannon.Strength_Level);
    }

    /// <summary>
    /// The enum and the stored integer convert directly into each other, which makes the numeric
    /// values of the enum members part of the save format. Renumbering them would change what
    /// existing saves have equipped.
    /// </summary>
    [Fact]
    public void Equipped_variants_read_the_stored_int()
    {
        Assert.Equal(AirStrikeSlot.None, Slot.AirStrike.Equip);
        PlayerPrefs.SetInt("AirStrike.Equip", 2);
        Assert.Equal(AirStrikeSlot.B29, Slot.AirStrike.Equip);
        Slot.CoveringFire.Equip = CoveringFireSlot.Patton;
        Assert.Equal(2, PlayerPrefs.GetInt("CoveringFire.Equip", -1));
        Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
        Assert.Equal(1, PlayerPrefs.GetInt("SmokingFire.Equip", -1));
        // Variants, unlike levels, are not clamped. A stored 9 comes back as 9, so code that
        // switches on the result has to cope with a number outside the expected choices.
        PlayerPrefs.SetInt("SmokingFire.Equip", 9);
        Assert.Equal(9, (int)Slot.SmokingFire.Equip);
    }
}
