/*
 * Checks the combat and shop numbers that PlayerProperty computes from the levels and relics saved
 * in Slot. Each test writes levels and then reads the static properties, with no refresh call
 * between, because the values follow the store when they are read. The ui members split a stat
 * into the value without relics and the part the relics add, and the two together give the value
 * used in play. Relics that raise the level or the base apply first, and the percentage relic then
 * works on the raised value. The expected numbers rely on an empty store at the start of each
 * test.
 */
namespace Halvard.Game.Tests;

public class PlayerPropertyTests : GameTestBase
{
    /// <summary>
    /// The getters are passed as lambdas, so they are read inside the test and not while the table
    /// is built. In each row the first two numbers add up to the third. For hit points the top of
    /// 1660 is raised by 200 to 1860, half of that (930) is added, and 2790 − 1660 leaves the bonus
    /// of 1130.
    /// </summary>
    public static TheoryData<string, Func<int>, Func<int>, Func<int>, int, int, int> TopValues => new()
    {
        { "hit points", () => PlayerProperty.Base.uiMax_HP, () => PlayerProperty.Base.uiMax_ArtifactHP, () => PlayerProperty.Base.uiTotal_HP, 1660, 1130, 2790 },
        { "skill points", () => PlayerProperty.Base.uiMax_SP, () => PlayerProperty.Base.uiMax_ArtifactSP, () => PlayerProperty.Base.uiTotal_SP, 450, 300, 750 },
        { "machine gun", () => PlayerProperty.MachineGun.uiMax_Strength, () => PlayerProperty.MachineGun.uiMax_ArtifactStrength, () => PlayerProperty.MachineGun.uiTotal_Strength, 100, 65, 165 },
        { "cannon", () => PlayerProperty.Cannon.uiMax_Strength, () => PlayerProperty.Cannon.uiMax_ArtifactStrength, () => PlayerProperty.Cannon.uiTotal_Strength, 1826, 1168, 2994 },
        { "flamethrower", () => PlayerProperty.Flamethrower.uiMax_Strength, () => PlayerProperty.Flamethrower.uiMax_ArtifactStrength, () => PlayerProperty.Flamethrower.uiTotal_Strength, 1826, 1168, 2994 },
        { "Mustang", () => PlayerProperty.Mustang.uiMax_Strength, () => PlayerProperty.Mustang.uiMax_ArtifactStrength, () => PlayerProperty.Mustang.uiTotal_Strength, 4500, 3375, 7875 },
        { "B29", () => PlayerProperty.B29.uiMax_Strength, () => PlayerProperty.B29.uiMax_ArtifactStrength, () => PlayerProperty.B29.uiTotal_Strength, 4500, 3375, 7875 },
        { "towed artillery", () => PlayerProperty.Artillery.uiMax_Strength, () => PlayerProperty.Artillery.uiMax_ArtifactStrength, () => PlayerProperty.Artillery.uiTotal_Strength, 9100, 6800, 15900 },
        { "Patton", () => PlayerProperty.Patton.uiMax_Strength, () => PlayerProperty.Patton.uiMax_ArtifactStrength, () => PlayerProperty.Patton.uiTotal_Strength, 8460, 6330, 14790 },
    };

    [Theory]
    [MemberData(nameof(TopValues))]
    public void Top_values_without_and_with_all_relics(string stat, Func<int> top, Func<int> topBonus, Func<int> total, int expectedTop, int expectedBonus, int expectedTotal)
    {
        // The three values are compared as one tuple, because Assert.True accepts a message and
        // can so name the stat that failed.
        Assert.True((expectedTop, expectedBonus, expectedTotal) == (top(), topBonus(), total()), stat);
    }

    /// <summary>
    /// Artifact2 lifts the 500 of level 1 to 700 before Artifact1 adds 10 percent per level.
    /// Applied the other way round, the result would be 500 + 250 + 200 = 950 and not 1050.
    /// </summary>
    [Fact]
    public void The_percent_relic_applies_to_the_raised_value()
    {
        Slot.AcquiredArtifact.Artifact2 = 1;
        Slot.AcquiredArtifact.Artifact1 = 5;
        Assert.Equal(500, PlayerProperty.Base.uiHP);
        Assert.Equal(1050, PlayerProperty.Base.HP); // 700 + int(700 · 0.1 · 5)
        Assert.Equal(550, PlayerProperty.Base.uiArtifactHP);
        Assert.Equal(540, PlayerProperty.Base.uiNext_HP);
        // The bonus of the next level is measured from the next plain value of 540, not from the
        // current 500.
        Assert.Equal(1110 - 540, PlayerProperty.Base.uiNext_ArtifactHP); // 740 + int(740 · 0.1 · 5) at level 2
    }

    [Fact]
    public void The_percentage_is_truncated()
    {
        // The added part is 6.6 and is cut to 6 before the sum, so rounding to the nearest number
        // would give 29 and fail here.
        Slot.AcquiredArtifact.Artifact23 = 3;
        Assert.Equal(28, PlayerProperty.MachineGun.Strength); // 22 + int(2.2 · 3)
        Assert.Equal(6, PlayerProperty.MachineGun.uiArtifactStrength);
    }

    /// <summary>
    /// With no level bought the plain value stays 0, yet the relic lends levels, so the whole
    /// strength counts as relic bonus. The percentage adds 187.5, cut to 187, to the 375 that the
    /// lent levels give.
    /// </summary>
    [Fact]
    public void A_support_skill_at_level_0_shows_the_bonus_of_its_level_relic()
    {
        Slot.AcquiredArtifact.Artifact7 = 1;
        Slot.AcquiredArtifact.Artifact5 = 5;
        Assert.Equal(0, PlayerProperty.Mustang.uiStrength);
        Assert.Equal(562, PlayerProperty.Mustang.uiArtifactStrength); // 375 + int(375 · 0.1 · 5)
        Assert.Equal(562, PlayerProperty.Mustang.Strength);

        // The gas shell is also at level 0 here, so its full duration shows up as bonus.
        Slot.AcquiredArtifact.Artifact22 = 1;
        Assert.Equal(7.4f, PlayerProperty.GasShell.uiArtifactActiveTime);
    }

    [Fact]
    public void Relics_at_stored_levels_above_their_caps_count_only_to_the_cap()
    {
        // The levels are written straight into the store, past the relic properties. They must
        // count as 5 and 1, which gives the same 1050 as the percent relic test above.
        CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact1", 9);
        CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact2", 3);
        Assert.Equal(1050, PlayerProperty.Base.HP);
    }

    /// <summary>
    /// The totals follow the same order as the integer stats, but are rounded to two decimals. For
    /// smoke, 10.8 + 1.0 = 11.8, and 15 percent more makes 13.57, which leaves 2.77 as the bonus.
    /// </summary>
    [Fact]
    public void Shell_top_values()
    {
        Assert.Equal(10.8f, PlayerProperty.SmokeShell.uiMax_ActiveTime);
        Assert.Equal(2.77f, PlayerProperty.SmokeShell.uiMax_ArtifactActiveTime);
        Assert.Equal(13.57f, PlayerProperty.SmokeShell.uiTotal_ActiveTime);
        Assert.Equal(10.9f, PlayerProperty.GasShell.uiMax_ActiveTime);
        Assert.Equal(2.21f, PlayerProperty.GasShell.uiMax_ArtifactActiveTime);
        Assert.Equal(13.11f, PlayerProperty.GasShell.uiTotal_ActiveTime);
    }

    /// <summary>
    /// Artifact19 adds a flat 1.0 to the 7.0 of level 1, and Artifact17 then adds 5 percent of the
    /// raised 8.0 per level, so 1.0 + 1.2 = 2.2 is the bonus.
    /// </summary>
    [Fact]
    public void Smoke_time_with_both_of_its_relics()
    {
        Slot.SmokingFire.SmokeShell.Level = 1;
        Slot.AcquiredArtifact.Artifact19 = 1;
        Slot.AcquiredArtifact.Artifact17 = 3;
        Assert.Equal(7.0f, PlayerProperty.SmokeShell.uiActiveTime);
        Assert.Equal(2.2f, PlayerProperty.SmokeShell.uiArtifactActiveTime); // R(1.0 + 8.0 · 0.05 · 3)
        Assert.Equal(9.2f, PlayerProperty.SmokeShell.ActiveTime);
        Assert.Equal(7.2f, PlayerProperty.SmokeShell.uiNext_ActiveTime);
        Assert.Equal(2.23f, PlayerProperty.SmokeShell.uiNext_ArtifactActiveTime); // R(1.0 + 8.2 · 0.05 · 3)
    }

    /// <summary>
    /// Artifact22 lends five levels, so level 1 is computed as level 6 and the next level as level
    /// 7. Both bonuses are differences from the plain values of levels 1 and 2.
    /// </summary>
    [Fact]
    public void Gas_damage_with_its_level_relic()
    {
        Slot.SmokingFire.GasShell.Level = 1;
        Assert.Equal(6, PlayerProperty.GasShell.ActiveDamage);
        Slot.AcquiredArtifact.Artifact22 = 1;
        Assert.Equal(6, PlayerProperty.GasShell.uiActiveDamage);
        Assert.Equal(18 - 6, PlayerProperty.GasShell.uiArtifactActiveDamage); // level 6 gives 18 (18.5 truncated)
        Assert.Equal(18, PlayerProperty.GasShell.ActiveDamage);
        Assert.Equal(8, PlayerProperty.GasShell.uiNext_ActiveDamage);
        Assert.Equal(21 - 8, PlayerProperty.GasShell.uiNext_ArtifactActiveDamage);
        Assert.Equal(21, PlayerProperty.GasShell.Next_ActiveDamage);
    }

    /// <summary>
    /// Each gunner level gives 5 percent of the machine gun, and Artifact29 lifts the 0.75 of level
    /// 15 to the full share. Strength is cut to a whole number, so 22 · 0.75 = 16.5 gives 16.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 22, 11, 0.5f)]
    [InlineData(15, 0, 22, 16, 0.75f)]
    [InlineData(15, 1, 22, 22, 1.0f)]
    [InlineData(0, 0, 22, 0, 0.0f)]
    public void The_gunner_fires_with_a_share_of_the_machine_gun(int gunnerLevel, int relic29, int gunStrength, int gunnerStrength, float share)
    {
        Slot.MachineGun.AssistantGunner_Level = gunnerLevel;
        Slot.AcquiredArtifact.Artifact29 = relic29;
        Assert.Equal(gunStrength, PlayerProperty.MachineGun.Strength);
        Assert.Equal(gunnerStrength, PlayerProperty.MachineGun.AssistantGunner_Strength);
        // The gun's strength level is 1 in these rows, so the cast gives 0 until the share reaches
        // 1.0.
        Assert.Equal((int)(1 * share), PlayerProperty.MachineGun.AssistantGunner_Strength_Level);
        Assert.Equal(Numbers.Round2(PlayerProperty.MachineGun.Rate_of_Fire * share), PlayerProperty.MachineGun.AssistantGunner_Rate_of_Fire);
    }

    /// <summary>
    /// Both products look like halves in the third decimal, but only 2.625 is exact in binary and
    /// goes down to 2.62. The other one is slightly more than a half and goes up, so the outcome
    /// depends on multiplying in float before rounding.
    /// </summary>
    [Fact]
    public void A_half_of_the_gunner_share_rounds_toward_zero()
    {
        Slot.MachineGun.Critical_Level = 10;
        Slot.MachineGun.AssistantGunner_Level = 15;
        Assert.Equal(3.5f, PlayerProperty.MachineGun.CriticalDamage);
        Assert.Equal(2.62f, PlayerProperty.MachineGun.AssistantGunner_CriticalDamage); // 3.5 · 0.75 = 2.625
        Assert.Equal(0.23f, PlayerProperty.MachineGun.AssistantGunner_Critical); // 0.3f · 0.75f lies just above 0.225
    }

    /// <summary>
    /// While the loan count is above zero, the gunner takes over the gun's values in full and its
    /// own level no longer matters.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)] // a stored 7 reads as 3
    public void A_gunner_loan_gives_the_machine_guns_own_numbers(int loan)
    {
        Slot.MachineGun.Strength_Level = 12;
        Slot.MachineGun.Rate_of_Fire_Level = 6;
        Slot.MachineGun.Critical_Level = 4;
        Slot.AcquiredArtifact.Artifact24 = 1;
        // Level 10 alone would give a share of one half, so the equalities below can hold only
        // through the loan.
        Slot.MachineGun.AssistantGunner_Level = 10;
        Slot.MachineGun.AssistantGunner_Count = loan;

        Assert.Equal(PlayerProperty.MachineGun.Strength, PlayerProperty.MachineGun.AssistantGunner_Strength);
        // Artifact24 lends five levels to the saved 12, and the gunner's level includes them.
        Assert.Equal(17, PlayerProperty.MachineGun.AssistantGunner_Strength_Level);
        Assert.Equal(PlayerProperty.MachineGun.Rate_of_Fire, PlayerProperty.MachineGun.AssistantGunner_Rate_of_Fire);
        Assert.Equal(PlayerProperty.MachineGun.Critical, PlayerProperty.MachineGun.AssistantGunner_Critical);
        Assert.Equal(PlayerProperty.MachineGun.CriticalDamage, PlayerProperty.MachineGun.AssistantGunner_CriticalDamage);
    }

    /// <summary>
    /// These stats are read at saved levels well above the start, where float steps have added up,
    /// so exact equality depends on the rounding. Reload time falls as its level rises, from 0.31
    /// to 0.3, while the others grow.
    /// </summary>
    [Fact]
    public void Stats_without_relics_follow_their_saved_levels_rounded()
    {
        Slot.MachineGun.Rate_of_Fire_Level = 20;
        Slot.MachineGun.Critical_Level = 25;
        Slot.Cannon.Rate_of_Reload_Level = 20;
        Slot.Cannon.Capacity_Level = 10;
        Slot.Flamethrower.Duration_Level = 20;
        Slot.Flamethrower.Recover_Level = 10;
        Slot.AcquiredArtifact.Artifact23 = 5; // touches strength only

        Assert.Equal(12.6f, PlayerProperty.MachineGun.Rate_of_Fire);
        Assert.Equal(13.0f, PlayerProperty.MachineGun.Next_Rate_of_Fire);
        Assert.Equal(0.75f, PlayerProperty.MachineGun.Critical);
        Assert.Equal(5.0f, PlayerProperty.MachineGun.CriticalDamage);
        Assert.Equal(0.31f, PlayerProperty.Cannon.Rate_of_Reload);
        Assert.Equal(0.3f, PlayerProperty.Cannon.Next_Rate_of_Reload);
        Assert.Equal(14.0f, PlayerProperty.Cannon.Capacity);
        Assert.Equal(17.0f, PlayerProperty.Flamethrower.Duration);
        Assert.Equal(0.7f, PlayerProperty.Flamethrower.Recover);
        // The range is read before a level is saved, so level 0 must give 0.
        Assert.Equal(0.0f, PlayerProperty.Artillery.Range);
        Slot.CoveringFire.TowedArtillery.Level = 3;
        Assert.Equal(3.0f, PlayerProperty.Artillery.Range);
        // Range does not grow from level 3 to the next one, so both reads agree.
        Assert.Equal(3.0f, PlayerProperty.Artillery.Next_Range);
    }

    /// <summary>
    /// The property must return exactly what BaseProperty computes for the saved level, so adding
    /// Round2 on one side only could break the comparison. The wave budget depends on the current
    /// wave, which is why the wave is set just before that read.
    /// </summary>
    [Fact]
    public void Skill_point_recovery_is_not_rounded_and_the_wave_budget_follows_the_wave()
    {
        Slot.Base.SP_Level = 11;
        Slot.AcquiredArtifact.Artifact4 = 1; // relics leave the recovery alone
        Assert.Equal(BaseProperty.GetRecoverSkillPoint(11), PlayerProperty.Base.RecoverSkillPoint);
        Assert.Equal(1.1f, PlayerProperty.Base.RecoverSkillPoint);
        Assert.Equal(BaseProperty.GetRecoverSkillPoint(12), PlayerProperty.Base.Next_RecoverSkillPoint);

        Slot.Base.Wave = 50;
        Assert.Equal(1094, PlayerProperty.Base.WavePoint);
    }

    /// <summary>
    /// No value may be cached between reads: after the level changes from 1 to 2, the same property
    /// must give 24, and the preview must move on to level 3 with 26.
    /// </summary>
    [Fact]
    public void A_purchase_shows_at_once()
    {
        Assert.Equal(22, PlayerProperty.MachineGun.Strength);
        Slot.MachineGun.Strength_Level = 2;
        Assert.Equal(24, PlayerProperty.MachineGun.Strength);
        Assert.Equal(26, PlayerProperty.MachineGun.uiNext_Strength);
    }
}
