namespace Halvard.Game;

/// <summary>
/// The stat layer: every weapon, skill and stronghold number, computed on each read from the saved
/// levels and the relics through the level formulas. Battle values carry the stat's name; the shop
/// and relic tooltip values carry "ui" (the next level of a stat without relics carries "Next_").
/// </summary>
public class PlayerProperty
{
    /// <summary>
    /// What the relics add to a stat: the level relic raises the level by five before the formula,
    /// and the percent relic adds 10 % of the raised value per level, truncated.
    /// </summary>
    internal static int RelicBonus(Func<int, int> formula, int level, int levelRelic, int percentRelic)
    {
        int raised = formula(level + 5 * levelRelic);
        return raised - formula(level) + PercentOf(raised, percentRelic);
    }

    /// <summary>The relic bonus at the top level with every relic of the stat at its cap.</summary>
    internal static int TopRelicBonus(Func<int, int> formula, int topLevel) => RelicBonus(formula, topLevel, 1, 5);

    static int PercentOf(int value, int percentRelic) => (int)(float)((float)((float)value * 0.1f) * (float)percentRelic);

    /// <summary>What the shell's relics add to its active time: five levels, then 5 % of the raised time per time-relic level.</summary>
    internal static float TimeRelicBonus(Func<int, float> activeTime, int level, int raisedLevel, int timeRelic)
    {
        float raised = activeTime(raisedLevel);
        float levels = (float)(raised - activeTime(level));
        float percent = (float)((float)(raised * 0.05f) * (float)timeRelic);
        return Numbers.Round2((float)(levels + percent));
    }

    /// <summary>The stronghold: hit points, skill points and their recovery, the wave budget.</summary>
    public class Base
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int HP => BaseProperty.GetHP(Slot.Base.HP_Level) + uiArtifactHP;

        /// <summary>The value without relics.</summary>
        public static int uiHP => BaseProperty.GetHP(Slot.Base.HP_Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactHP => RelicBonus(BaseProperty.GetHP, Slot.Base.HP_Level, Slot.AcquiredArtifact.Artifact2, Slot.AcquiredArtifact.Artifact1);

        public static int uiNext_HP => BaseProperty.GetNext_HP(Slot.Base.HP_Level);

        public static int uiNext_ArtifactHP => RelicBonus(BaseProperty.GetNext_HP, Slot.Base.HP_Level, Slot.AcquiredArtifact.Artifact2, Slot.AcquiredArtifact.Artifact1);

        public static int uiMax_HP => BaseProperty.GetHP(30);

        public static int uiMax_ArtifactHP => TopRelicBonus(BaseProperty.GetHP, 30);

        public static int uiTotal_HP => BaseProperty.GetHP(30) + TopRelicBonus(BaseProperty.GetHP, 30);

        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int SP => BaseProperty.GetSP(Slot.Base.SP_Level) + uiArtifactSP;

        /// <summary>The value without relics.</summary>
        public static int uiSP => BaseProperty.GetSP(Slot.Base.SP_Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactSP => RelicBonus(BaseProperty.GetSP, Slot.Base.SP_Level, Slot.AcquiredArtifact.Artifact4, Slot.AcquiredArtifact.Artifact3);

        public static int uiNext_SP => BaseProperty.GetNext_SP(Slot.Base.SP_Level);

        public static int uiNext_ArtifactSP => RelicBonus(BaseProperty.GetNext_SP, Slot.Base.SP_Level, Slot.AcquiredArtifact.Artifact4, Slot.AcquiredArtifact.Artifact3);

        public static int uiMax_SP => BaseProperty.GetSP(30);

        public static int uiMax_ArtifactSP => TopRelicBonus(BaseProperty.GetSP, 30);

        public static int uiTotal_SP => BaseProperty.GetSP(30) + TopRelicBonus(BaseProperty.GetSP, 30);

        /// <summary>Skill points regained per second, not rounded; relics do not change it.</summary>
        public static float RecoverSkillPoint => BaseProperty.GetRecoverSkillPoint(Slot.Base.SP_Level);

        public static float Next_RecoverSkillPoint => BaseProperty.GetNext_RecoverSkillPoint(Slot.Base.SP_Level);

        /// <summary>The spawn budget of the current wave.</summary>
        public static int WavePoint => BaseProperty.GetWavePoint(Slot.Base.Wave);
    }

    /// <summary>The machine gun and its assistant gunner.</summary>
    public class MachineGun
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => WeaponProperty.MachineGun.Get_Strength(Slot.MachineGun.Strength_Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => WeaponProperty.MachineGun.Get_Strength(Slot.MachineGun.Strength_Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(WeaponProperty.MachineGun.Get_Strength, Slot.MachineGun.Strength_Level, Slot.AcquiredArtifact.Artifact24, Slot.AcquiredArtifact.Artifact23);

        public static int uiNext_Strength => WeaponProperty.MachineGun.GetNext_Strength(Slot.MachineGun.Strength_Level);

        public static int uiNext_ArtifactStrength => RelicBonus(WeaponProperty.MachineGun.GetNext_Strength, Slot.MachineGun.Strength_Level, Slot.AcquiredArtifact.Artifact24, Slot.AcquiredArtifact.Artifact23);

        public static int uiMax_Strength => WeaponProperty.MachineGun.Get_Strength(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(WeaponProperty.MachineGun.Get_Strength, 40);

        public static int uiTotal_Strength => WeaponProperty.MachineGun.Get_Strength(40) + TopRelicBonus(WeaponProperty.MachineGun.Get_Strength, 40);

        public static float Rate_of_Fire => Numbers.Round2(WeaponProperty.MachineGun.Get_Rate_of_Fire(Slot.MachineGun.Rate_of_Fire_Level));

        public static float Next_Rate_of_Fire => Numbers.Round2(WeaponProperty.MachineGun.GetNext_Rate_of_Fire(Slot.MachineGun.Rate_of_Fire_Level));

        /// <summary>Critical-hit chance as a fraction.</summary>
        public static float Critical => Numbers.Round2(WeaponProperty.MachineGun.Get_Critical(Slot.MachineGun.Critical_Level));

        public static float Next_Critical => Numbers.Round2(WeaponProperty.MachineGun.GetNext_Critical(Slot.MachineGun.Critical_Level));

        /// <summary>Damage factor of a critical hit; it follows the critical level.</summary>
        public static float CriticalDamage => Numbers.Round2(WeaponProperty.MachineGun.Get_CriticalDamage(Slot.MachineGun.Critical_Level));

        public static float Next_CriticalDamage => Numbers.Round2(WeaponProperty.MachineGun.GetNext_CriticalDamage(Slot.MachineGun.Critical_Level));

        /// <summary>The strength level with relic 24's five levels.</summary>
        public static int Strength_Level => Slot.MachineGun.Strength_Level + 5 * Slot.AcquiredArtifact.Artifact24;

        // The assistant gunner fires with a share of the machine gun's numbers set by its level, or
        // with the full numbers while an advert loan runs. The loan is read first; the level and
        // relic 29 only without a loan.
        static bool GunnerOnLoan => Slot.MachineGun.AssistantGunner_Count > 0;

        static float GunnerShare => (float)((float)(Slot.MachineGun.AssistantGunner_Level + 5 * Slot.AcquiredArtifact.Artifact29) * 0.05f);

        public static int AssistantGunner_Strength_Level => GunnerOnLoan ? Strength_Level : Share(Strength_Level);

        public static int AssistantGunner_Strength => GunnerOnLoan ? Strength : Share(Strength);

        public static float AssistantGunner_Rate_of_Fire => GunnerOnLoan ? Rate_of_Fire : Share(Rate_of_Fire);

        public static float AssistantGunner_Critical => GunnerOnLoan ? Critical : Share(Critical);

        public static float AssistantGunner_CriticalDamage => GunnerOnLoan ? CriticalDamage : Share(CriticalDamage);

        static int Share(int value) => (int)(float)((float)value * GunnerShare);

        static float Share(float value) => Numbers.Round2((float)(value * GunnerShare));
    }

    /// <summary>The cannon.</summary>
    public class Cannon
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => WeaponProperty.Cannon.Get_Strength(Slot.Cannon.Strength_Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => WeaponProperty.Cannon.Get_Strength(Slot.Cannon.Strength_Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(WeaponProperty.Cannon.Get_Strength, Slot.Cannon.Strength_Level, Slot.AcquiredArtifact.Artifact26, Slot.AcquiredArtifact.Artifact25);

        public static int uiNext_Strength => WeaponProperty.Cannon.GetNext_Strength(Slot.Cannon.Strength_Level);

        public static int uiNext_ArtifactStrength => RelicBonus(WeaponProperty.Cannon.GetNext_Strength, Slot.Cannon.Strength_Level, Slot.AcquiredArtifact.Artifact26, Slot.AcquiredArtifact.Artifact25);

        public static int uiMax_Strength => WeaponProperty.Cannon.Get_Strength(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(WeaponProperty.Cannon.Get_Strength, 40);

        public static int uiTotal_Strength => WeaponProperty.Cannon.Get_Strength(40) + TopRelicBonus(WeaponProperty.Cannon.Get_Strength, 40);

        public static float Rate_of_Reload => Numbers.Round2(WeaponProperty.Cannon.Get_Rate_of_Reload(Slot.Cannon.Rate_of_Reload_Level));

        public static float Next_Rate_of_Reload => Numbers.Round2(WeaponProperty.Cannon.GetNext_Rate_of_Reload(Slot.Cannon.Rate_of_Reload_Level));

        public static float Capacity => Numbers.Round2(WeaponProperty.Cannon.Get_Capacity(Slot.Cannon.Capacity_Level));

        public static float Next_Capacity => Numbers.Round2(WeaponProperty.Cannon.GetNext_Capacity(Slot.Cannon.Capacity_Level));
    }

    /// <summary>The flamethrower.</summary>
    public class Flamethrower
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => WeaponProperty.Flamethrower.Get_Strength(Slot.Flamethrower.Strength_Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => WeaponProperty.Flamethrower.Get_Strength(Slot.Flamethrower.Strength_Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(WeaponProperty.Flamethrower.Get_Strength, Slot.Flamethrower.Strength_Level, Slot.AcquiredArtifact.Artifact28, Slot.AcquiredArtifact.Artifact27);

        public static int uiNext_Strength => WeaponProperty.Flamethrower.GetNext_Strength(Slot.Flamethrower.Strength_Level);

        public static int uiNext_ArtifactStrength => RelicBonus(WeaponProperty.Flamethrower.GetNext_Strength, Slot.Flamethrower.Strength_Level, Slot.AcquiredArtifact.Artifact28, Slot.AcquiredArtifact.Artifact27);

        public static int uiMax_Strength => WeaponProperty.Flamethrower.Get_Strength(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(WeaponProperty.Flamethrower.Get_Strength, 40);

        public static int uiTotal_Strength => WeaponProperty.Flamethrower.Get_Strength(40) + TopRelicBonus(WeaponProperty.Flamethrower.Get_Strength, 40);

        public static float Duration => Numbers.Round2(WeaponProperty.Flamethrower.Get_Duration(Slot.Flamethrower.Duration_Level));

        public static float Next_Duration => Numbers.Round2(WeaponProperty.Flamethrower.GetNext_Duration(Slot.Flamethrower.Duration_Level));

        public static float Recover => Numbers.Round2(WeaponProperty.Flamethrower.Get_Recover(Slot.Flamethrower.Recover_Level));

        public static float Next_Recover => Numbers.Round2(WeaponProperty.Flamethrower.GetNext_Recover(Slot.Flamethrower.Recover_Level));
    }

    /// <summary>The fighter air strike.</summary>
    public class Mustang
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => SupportProperty.AirStrike.Mustang.GetPower(Slot.AirStrike.Mustang.Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => SupportProperty.AirStrike.Mustang.GetPower(Slot.AirStrike.Mustang.Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(SupportProperty.AirStrike.Mustang.GetPower, Slot.AirStrike.Mustang.Level, Slot.AcquiredArtifact.Artifact7, Slot.AcquiredArtifact.Artifact5);

        public static int uiNext_Strength => SupportProperty.AirStrike.Mustang.GetNextPower(Slot.AirStrike.Mustang.Level);

        public static int uiNext_ArtifactStrength => RelicBonus(SupportProperty.AirStrike.Mustang.GetNextPower, Slot.AirStrike.Mustang.Level, Slot.AcquiredArtifact.Artifact7, Slot.AcquiredArtifact.Artifact5);

        public static int uiMax_Strength => SupportProperty.AirStrike.Mustang.GetPower(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(SupportProperty.AirStrike.Mustang.GetPower, 40);

        public static int uiTotal_Strength => SupportProperty.AirStrike.Mustang.GetPower(40) + TopRelicBonus(SupportProperty.AirStrike.Mustang.GetPower, 40);
    }

    /// <summary>The bomber air strike.</summary>
    public class B29
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => SupportProperty.AirStrike.B29.GetPower(Slot.AirStrike.B29.Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => SupportProperty.AirStrike.B29.GetPower(Slot.AirStrike.B29.Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(SupportProperty.AirStrike.B29.GetPower, Slot.AirStrike.B29.Level, Slot.AcquiredArtifact.Artifact10, Slot.AcquiredArtifact.Artifact8);

        public static int uiNext_Strength => SupportProperty.AirStrike.B29.GetNextPower(Slot.AirStrike.B29.Level);

        public static int uiNext_ArtifactStrength => RelicBonus(SupportProperty.AirStrike.B29.GetNextPower, Slot.AirStrike.B29.Level, Slot.AcquiredArtifact.Artifact10, Slot.AcquiredArtifact.Artifact8);

        public static int uiMax_Strength => SupportProperty.AirStrike.B29.GetPower(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(SupportProperty.AirStrike.B29.GetPower, 40);

        public static int uiTotal_Strength => SupportProperty.AirStrike.B29.GetPower(40) + TopRelicBonus(SupportProperty.AirStrike.B29.GetPower, 40);
    }

    /// <summary>The towed artillery of the covering fire.</summary>
    public class Artillery
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => SupportProperty.CoveringFire.Artillery.GetPower(Slot.CoveringFire.TowedArtillery.Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => SupportProperty.CoveringFire.Artillery.GetPower(Slot.CoveringFire.TowedArtillery.Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(SupportProperty.CoveringFire.Artillery.GetPower, Slot.CoveringFire.TowedArtillery.Level, Slot.AcquiredArtifact.Artifact13, Slot.AcquiredArtifact.Artifact11);

        public static int uiNext_Strength => SupportProperty.CoveringFire.Artillery.GetNextPower(Slot.CoveringFire.TowedArtillery.Level);

        public static int uiNext_ArtifactStrength => RelicBonus(SupportProperty.CoveringFire.Artillery.GetNextPower, Slot.CoveringFire.TowedArtillery.Level, Slot.AcquiredArtifact.Artifact13, Slot.AcquiredArtifact.Artifact11);

        public static int uiMax_Strength => SupportProperty.CoveringFire.Artillery.GetPower(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(SupportProperty.CoveringFire.Artillery.GetPower, 40);

        public static int uiTotal_Strength => SupportProperty.CoveringFire.Artillery.GetPower(40) + TopRelicBonus(SupportProperty.CoveringFire.Artillery.GetPower, 40);

        public static float Range => Numbers.Round2(SupportProperty.CoveringFire.Artillery.GetRange(Slot.CoveringFire.TowedArtillery.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.CoveringFire.Artillery.GetNextRange(Slot.CoveringFire.TowedArtillery.Level));
    }

    /// <summary>The tank of the covering fire.</summary>
    public class Patton
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => SupportProperty.CoveringFire.Patton.GetPower(Slot.CoveringFire.PattonTank.Level) + uiArtifactStrength;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => SupportProperty.CoveringFire.Patton.GetPower(Slot.CoveringFire.PattonTank.Level);

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => RelicBonus(SupportProperty.CoveringFire.Patton.GetPower, Slot.CoveringFire.PattonTank.Level, Slot.AcquiredArtifact.Artifact16, Slot.AcquiredArtifact.Artifact14);

        public static int uiNext_Strength => SupportProperty.CoveringFire.Patton.GetNextPower(Slot.CoveringFire.PattonTank.Level);

        public static int uiNext_ArtifactStrength => RelicBonus(SupportProperty.CoveringFire.Patton.GetNextPower, Slot.CoveringFire.PattonTank.Level, Slot.AcquiredArtifact.Artifact16, Slot.AcquiredArtifact.Artifact14);

        public static int uiMax_Strength => SupportProperty.CoveringFire.Patton.GetPower(40);

        public static int uiMax_ArtifactStrength => TopRelicBonus(SupportProperty.CoveringFire.Patton.GetPower, 40);

        public static int uiTotal_Strength => SupportProperty.CoveringFire.Patton.GetPower(40) + TopRelicBonus(SupportProperty.CoveringFire.Patton.GetPower, 40);

        public static float Range => Numbers.Round2(SupportProperty.CoveringFire.Patton.GetRange(Slot.CoveringFire.PattonTank.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.CoveringFire.Patton.GetNextRange(Slot.CoveringFire.PattonTank.Level));
    }

    /// <summary>The smoke shell.</summary>
    public class SmokeShell
    {
        /// <summary>The active time used in battle: the two rounded parts added, not rounded again.</summary>
        public static float ActiveTime => (float)(uiActiveTime + uiArtifactActiveTime);

        public static float uiActiveTime => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetActiveTime(Slot.SmokingFire.SmokeShell.Level));

        public static float uiArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.SmokeShell.GetActiveTime, Slot.SmokingFire.SmokeShell.Level, Slot.SmokingFire.SmokeShell.Level_Artifact, Slot.AcquiredArtifact.Artifact17);

        public static float uiNext_ActiveTime => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetNextActiveTime(Slot.SmokingFire.SmokeShell.Level));

        public static float uiNext_ArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.SmokeShell.GetNextActiveTime, Slot.SmokingFire.SmokeShell.Level, Slot.SmokingFire.SmokeShell.Level_Artifact, Slot.AcquiredArtifact.Artifact17);

        public static float uiMax_ActiveTime => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetActiveTime(20));

        public static float uiMax_ArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.SmokeShell.GetActiveTime, 20, 20 + 5, 3);

        public static float uiTotal_ActiveTime => (float)(Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetActiveTime(20)) + uiMax_ArtifactActiveTime);

        public static float Range => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetRange(Slot.SmokingFire.SmokeShell.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetNextRange(Slot.SmokingFire.SmokeShell.Level));
    }

    /// <summary>The gas shell.</summary>
    public class GasShell
    {
        /// <summary>The active time used in battle: the two rounded parts added, not rounded again.</summary>
        public static float ActiveTime => (float)(uiActiveTime + uiArtifactActiveTime);

        public static float uiActiveTime => Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetActiveTime(Slot.SmokingFire.GasShell.Level));

        public static float uiArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.GasShell.GetActiveTime, Slot.SmokingFire.GasShell.Level, Slot.SmokingFire.GasShell.Level_Artifact, Slot.AcquiredArtifact.Artifact20);

        public static float uiNext_ActiveTime => Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetNextActiveTime(Slot.SmokingFire.GasShell.Level));

        public static float uiNext_ArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.GasShell.GetNextActiveTime, Slot.SmokingFire.GasShell.Level, Slot.SmokingFire.GasShell.Level_Artifact, Slot.AcquiredArtifact.Artifact20);

        public static float uiMax_ActiveTime => Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetActiveTime(40));

        public static float uiMax_ArtifactActiveTime => TimeRelicBonus(SupportProperty.SmokingFire.GasShell.GetActiveTime, 40, 40 + 5, 3);

        public static float uiTotal_ActiveTime => (float)(Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetActiveTime(40)) + uiMax_ArtifactActiveTime);

        /// <summary>Damage of one gas hit in battle; relic 22 adds five levels, no relic adds a percentage.</summary>
        public static int ActiveDamage => SupportProperty.SmokingFire.GasShell.GetActiveDamage(Slot.SmokingFire.GasShell.Level) + uiArtifactActiveDamage;

        public static int uiActiveDamage => SupportProperty.SmokingFire.GasShell.GetActiveDamage(Slot.SmokingFire.GasShell.Level);

        public static int uiArtifactActiveDamage => DamageRelicBonus(Slot.SmokingFire.GasShell.Level);

        public static int Next_ActiveDamage => SupportProperty.SmokingFire.GasShell.GetActiveDamage(Slot.SmokingFire.GasShell.Level + 1) + uiNext_ArtifactActiveDamage;

        public static int uiNext_ActiveDamage => SupportProperty.SmokingFire.GasShell.GetActiveDamage(Slot.SmokingFire.GasShell.Level + 1);

        public static int uiNext_ArtifactActiveDamage => DamageRelicBonus(Slot.SmokingFire.GasShell.Level + 1);

        static int DamageRelicBonus(int level) => SupportProperty.SmokingFire.GasShell.GetActiveDamage(level + 5 * Slot.AcquiredArtifact.Artifact22) - SupportProperty.SmokingFire.GasShell.GetActiveDamage(level);

        public static float Range => Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetRange(Slot.SmokingFire.GasShell.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.SmokingFire.GasShell.GetNextRange(Slot.SmokingFire.GasShell.Level));
    }
}
