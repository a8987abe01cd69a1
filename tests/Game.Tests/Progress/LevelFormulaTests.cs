/*
 * Pins the level and wave formulas for the stronghold, the weapons and the support skills to
 * worked numbers. The formulas are called directly with a level or wave, so no saved progress is
 * needed. Tables of delegates let one test body cover many formulas, with rows placed at level 0,
 * where a slope changes, and at the highest levels tested. The second group of checks ties each
 * GetNext method to its plain counterpart one level up, so the two must be changed together.
 */
namespace Halvard.Game.Tests;

public class LevelFormulaTests
{
    /// <summary>
    /// The rows fit 500 + (wave - 1) x factor + bonus, cut to a whole number, where each full fifty
    /// waves adds 0.1 to the factor of 10 and 100 to the bonus. Wave 50 gives 500 + 49 x 10.1 + 100
    /// = 1094.9, so 1094; wave 100 gives 500 + 99 x 10.2 + 200 = 1709.8, so 1709.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 510)]
    [InlineData(10, 590)]
    [InlineData(49, 980)]
    [InlineData(50, 1094)] // the factor becomes 10.1 and the bonus 100
    [InlineData(100, 1709)]
    [InlineData(1000, 14488)]
    public void Wave_points_grow_every_fifty_waves(int wave, int points)
    {
        Assert.Equal(points, BaseProperty.GetWavePoint(wave));
    }

    /// <summary>
    /// The interval is 1 / (level x 0.1) seconds with an upper limit of 1, so nothing changes up to
    /// level 10 and level 20 halves it. The comparison allows for rounding at the sixth decimal.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)] // division by zero gives infinity, held at 1
    [InlineData(1, 1.0f)]
    [InlineData(10, 1.0f)]
    [InlineData(11, 1.0f / 1.1f)]
    [InlineData(20, 0.5f)]
    [InlineData(30, 1.0f / 3.0f)]
    public void Skill_point_recovery_interval(int level, float seconds)
    {
        Assert.Equal(seconds, BaseProperty.GetRecoverSkillPointTime(level), 6);
    }

    /// <summary>
    /// This is the inverse of the interval: level x 0.1 points a second, but at least 1. Level 30
    /// gives 3 points a second, matching the interval of a third of a second.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(10, 1.0f)]
    [InlineData(11, 1.1f)]
    [InlineData(30, 3.0f)]
    public void Skill_point_recovery_per_second(int level, float perSecond)
    {
        Assert.Equal(perSecond, BaseProperty.GetRecoverSkillPoint(level));
        Assert.Equal(BaseProperty.GetRecoverSkillPoint(level + 1), BaseProperty.GetNext_RecoverSkillPoint(level));
    }

    /// <summary>
    /// Hit points grow by 40 a level from 500, and skill points by 10 a level from 160. Level 30
    /// gives 500 + 29 x 40 = 1660 and 160 + 29 x 10 = 450.
    /// </summary>
    [Theory]
    [InlineData(1, 500, 160)]
    [InlineData(30, 1660, 450)]
    [InlineData(35, 1860, 500)]
    public void Stronghold_hit_and_skill_points(int level, int hp, int sp)
    {
        Assert.Equal(hp, BaseProperty.GetHP(level));
        Assert.Equal(sp, BaseProperty.GetSP(level));
        Assert.Equal(BaseProperty.GetHP(level + 1), BaseProperty.GetNext_HP(level));
        Assert.Equal(BaseProperty.GetSP(level + 1), BaseProperty.GetNext_SP(level));
    }

    /// <summary>
    /// The slope changes after level 20. Mustang and B29 gain 75 a level up to 1500 and then 150,
    /// so level 45 gives 1500 + 25 x 150 = 5250. Past the seam Artillery gains 300 a level from
    /// 3100 and Patton 280 from 2860. Level 0 gives 0, but a negative level is not held there:
    /// Mustang at -1 gives -75.
    /// </summary>
    public static TheoryData<string, Func<int, int>, int, int> Powers => new()
    {
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 0, 0 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 1, 75 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 20, 1500 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 21, 1650 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 40, 4500 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, 45, 5250 },
        { "B29", SupportProperty.AirStrike.B29.GetPower, 20, 1500 },
        { "B29", SupportProperty.AirStrike.B29.GetPower, 21, 1650 },
        { "B29", SupportProperty.AirStrike.B29.GetPower, 45, 5250 },
        { "Artillery", SupportProperty.CoveringFire.Artillery.GetPower, 0, 0 },
        { "Artillery", SupportProperty.CoveringFire.Artillery.GetPower, 20, 3100 },
        { "Artillery", SupportProperty.CoveringFire.Artillery.GetPower, 21, 3400 },
        { "Artillery", SupportProperty.CoveringFire.Artillery.GetPower, 40, 9100 },
        { "Artillery", SupportProperty.CoveringFire.Artillery.GetPower, 45, 10600 },
        { "Patton", SupportProperty.CoveringFire.Patton.GetPower, 0, 0 },
        { "Patton", SupportProperty.CoveringFire.Patton.GetPower, 20, 2860 },
        { "Patton", SupportProperty.CoveringFire.Patton.GetPower, 21, 3140 },
        { "Patton", SupportProperty.CoveringFire.Patton.GetPower, 40, 8460 },
        { "Patton", SupportProperty.CoveringFire.Patton.GetPower, 45, 9860 },
        { "Mustang", SupportProperty.AirStrike.Mustang.GetPower, -1, -75 },
    };

    [Theory]
    [MemberData(nameof(Powers))]
    public void Support_power_at_the_seam_and_the_top(string skill, Func<int, int> power, int level, int expected)
    {
        // The message names the skill and level, because the delegate in the test data says little
        // when a row fails.
        Assert.True(expected == power(level), $"{skill} level {level}");
    }

    [Fact]
    public void Next_power_is_the_power_one_level_up()
    {
        // The levels lie around the special places: -1 leads to level 0, 19 to the last level of
        // the first slope, and 20 to the first level of the second.
        foreach (int level in new[] { -1, 0, 19, 20, 39 })
        {
            Assert.Equal(SupportProperty.AirStrike.Mustang.GetPower(level + 1), SupportProperty.AirStrike.Mustang.GetNextPower(level));
            Assert.Equal(SupportProperty.CoveringFire.Artillery.GetPower(level + 1), SupportProperty.CoveringFire.Artillery.GetNextPower(level));
            Assert.Equal(SupportProperty.CoveringFire.Patton.GetPower(level + 1), SupportProperty.CoveringFire.Patton.GetNextPower(level));
        }
        Assert.Equal(0, SupportProperty.AirStrike.B29.GetNextPower(-1));
    }

    /// <summary>
    /// Damage is 6 + 2.5 x (level - 1) with the fraction dropped: level 40 gives 103.5, so 103.
    /// Level 0 is a case of its own, since the line would give 3.5 there and not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 8)] // 8.5 truncated
    [InlineData(3, 11)]
    [InlineData(40, 103)]
    [InlineData(45, 116)]
    [InlineData(0, 0)]
    public void Gas_damage_is_truncated(int level, int damage)
    {
        Assert.Equal(damage, SupportProperty.SmokingFire.GasShell.GetActiveDamage(level));
        Assert.Equal(SupportProperty.SmokingFire.GasShell.GetActiveDamage(level + 1), SupportProperty.SmokingFire.GasShell.GetNextActiveDamage(level));
    }

    // Worked single-precision values, compared after the two-decimal rounding the stat layer shows.
    public static TheoryData<string, Func<int, float>, int, float> Floats => new()
    {
        { "rate", WeaponProperty.MachineGun.Get_Rate_of_Fire, 2, 5.4f },
        { "rate", WeaponProperty.MachineGun.Get_Rate_of_Fire, 20, 12.6f },
        { "critical", WeaponProperty.MachineGun.Get_Critical, 10, 0.3f },
        { "critical", WeaponProperty.MachineGun.Get_Critical, 25, 0.75f },
        { "critical damage", WeaponProperty.MachineGun.Get_CriticalDamage, 10, 3.5f },
        { "critical damage", WeaponProperty.MachineGun.Get_CriticalDamage, 25, 5.0f },
        { "reload", WeaponProperty.Cannon.Get_Rate_of_Reload, 0, 0.51f },
        { "reload", WeaponProperty.Cannon.Get_Rate_of_Reload, 1, 0.5f },
        { "reload", WeaponProperty.Cannon.Get_Rate_of_Reload, 20, 0.31f },
        { "capacity", WeaponProperty.Cannon.Get_Capacity, 0, 4.0f },
        { "capacity", WeaponProperty.Cannon.Get_Capacity, 1, 5.0f },
        { "capacity", WeaponProperty.Cannon.Get_Capacity, 10, 14.0f },
        { "duration", WeaponProperty.Flamethrower.Get_Duration, 0, 7.0f },
        { "duration", WeaponProperty.Flamethrower.Get_Duration, 20, 17.0f },
        { "recover", WeaponProperty.Flamethrower.Get_Recover, 0, 0.2f },
        { "recover", WeaponProperty.Flamethrower.Get_Recover, 10, 0.7f },
        { "smoke", SupportProperty.SmokingFire.SmokeShell.GetActiveTime, 20, 10.8f },
        { "smoke", SupportProperty.SmokingFire.SmokeShell.GetActiveTime, 25, 11.8f },
        { "smoke", SupportProperty.SmokingFire.SmokeShell.GetActiveTime, 0, 0.0f },
        { "gas", SupportProperty.SmokingFire.GasShell.GetActiveTime, 40, 10.9f },
        { "gas", SupportProperty.SmokingFire.GasShell.GetActiveTime, 45, 11.4f },
        { "gas", SupportProperty.SmokingFire.GasShell.GetActiveTime, 0, 0.0f },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_stats_in_single_precision(string stat, Func<int, float> formula, int level, float shown)
    {
        // Exact float comparison works here only because the result is rounded to two decimals
        // first. The message prints the unrounded value in round-trip form, so a last-bit
        // difference can be seen.
        Assert.True(shown == Numbers.Round2(formula(level)), $"{stat} level {level}: {formula(level):R}");
    }

    /// <summary>
    /// Holds down the raw result before rounding. Code that compared it with 0.3f or 0.75f directly
    /// would find it smaller, and reordering the arithmetic or computing in double could move it
    /// across that line.
    /// </summary>
    [Fact]
    public void Critical_chance_lies_just_below_its_decimal_value_before_rounding()
    {
        Assert.True(WeaponProperty.MachineGun.Get_Critical(10) < 0.3f);
        Assert.True(WeaponProperty.MachineGun.Get_Critical(25) < 0.75f);
    }

    /// <summary>
    /// Each row gives a formula and its next-level partner. The two range rows appear only here, as
    /// the table of worked floats leaves ranges out.
    /// </summary>
    public static TheoryData<string, Func<int, float>, Func<int, float>> NextFloatTwins => new()
    {
        { "rate", WeaponProperty.MachineGun.Get_Rate_of_Fire, WeaponProperty.MachineGun.GetNext_Rate_of_Fire },
        { "critical", WeaponProperty.MachineGun.Get_Critical, WeaponProperty.MachineGun.GetNext_Critical },
        { "critical damage", WeaponProperty.MachineGun.Get_CriticalDamage, WeaponProperty.MachineGun.GetNext_CriticalDamage },
        { "reload", WeaponProperty.Cannon.Get_Rate_of_Reload, WeaponProperty.Cannon.GetNext_Rate_of_Reload },
        { "capacity", WeaponProperty.Cannon.Get_Capacity, WeaponProperty.Cannon.GetNext_Capacity },
        { "duration", WeaponProperty.Flamethrower.Get_Duration, WeaponProperty.Flamethrower.GetNext_Duration },
        { "recover", WeaponProperty.Flamethrower.Get_Recover, WeaponProperty.Flamethrower.GetNext_Recover },
        { "smoke", SupportProperty.SmokingFire.SmokeShell.GetActiveTime, SupportProperty.SmokingFire.SmokeShell.GetNextActiveTime },
        { "gas", SupportProperty.SmokingFire.GasShell.GetActiveTime, SupportProperty.SmokingFire.GasShell.GetNextActiveTime },
        { "artillery range", SupportProperty.CoveringFire.Artillery.GetRange, SupportProperty.CoveringFire.Artillery.GetNextRange },
        { "smoke range", SupportProperty.SmokingFire.SmokeShell.GetRange, SupportProperty.SmokingFire.SmokeShell.GetNextRange },
    };

    [Theory]
    [MemberData(nameof(NextFloatTwins))]
    public void Next_float_equals_the_plain_twin_one_level_up(string stat, Func<int, float> plain, Func<int, float> next)
    {
        // No rounding is used, so both methods must give the same float to the last bit. Starting
        // at -1 makes the partner produce the level 0 value, including the 0 that smoke and gas
        // times have there.
        for (int level = -1; level <= 45; level++)
            Assert.True(plain(level + 1) == next(level), $"{stat} level {level}");
    }

    /// <summary>
    /// Weapons keep a usable strength at level 0 (20 and 466), whereas a support skill at level 0
    /// has no range. GetNextRange(-1) asks for level 0 and so must give 0 as well.
    /// </summary>
    [Fact]
    public void Weapon_formulas_have_no_level_zero_case_and_ranges_do_not_grow()
    {
        Assert.Equal(20, WeaponProperty.MachineGun.Get_Strength(0));
        Assert.Equal(466, WeaponProperty.Cannon.Get_Strength(0));
        Assert.Equal(466, WeaponProperty.Flamethrower.Get_Strength(0));
        Assert.Equal(0.0f, SupportProperty.CoveringFire.Patton.GetRange(0));
        Assert.Equal(3.0f, SupportProperty.CoveringFire.Patton.GetRange(40));
        Assert.Equal(2.0f, SupportProperty.SmokingFire.GasShell.GetRange(1));
        Assert.Equal(0.0f, SupportProperty.SmokingFire.GasShell.GetNextRange(-1));
    }

    /// <summary>
    /// The cost methods take no level, so a skill costs the same number of points however far it is
    /// upgraded.
    /// </summary>
    [Fact]
    public void Skill_point_costs()
    {
        Assert.Equal(30, SupportProperty.AirStrike.Mustang.GetSkillPoint());
        Assert.Equal(70, SupportProperty.AirStrike.B29.GetSkillPoint());
        Assert.Equal(30, SupportProperty.CoveringFire.Artillery.GetSkillPoint());
        Assert.Equal(70, SupportProperty.CoveringFire.Patton.GetSkillPoint());
        Assert.Equal(40, SupportProperty.SmokingFire.SmokeShell.GetSkillPoint());
        Assert.Equal(80, SupportProperty.SmokingFire.GasShell.GetSkillPoint());
    }
}
