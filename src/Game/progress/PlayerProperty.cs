namespace Halvard.Game;

/// <summary>
/// The stat layer: every weapon, skill and stronghold number, computed on each read from the saved
/// levels and the relics through the level formulas. Battle values carry the stat's name; the shop
/// and relic tooltip values carry "ui" (the next level of a stat without relics carries "Next_").
/// </summary>
public class PlayerProperty
{
    /// <summary>The shop's top level of the weapons' and the skills' stats.</summary>
    public const int TopLevel = 40;

    /// <summary>The shop's top level of the stronghold's hit and skill points.</summary>
    public const int BaseTopLevel = 30;

    /// <summary>The shop's top level of the smoke shell.</summary>
    public const int SmokeShellTopLevel = 20;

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

    /// <summary>
    /// A stat that relics raise, typed once: its formula and the next level's, the saved level, the
    /// level relic and the percent relic, and the shop's top level for the maximum shown.
    /// </summary>
    public sealed class RelicStat(Func<int, int> formula, Func<int, int> next, Func<int> level, Func<int> levelRelic, Func<int> percentRelic, int topLevel)
    {
        public int Value => Base + Bonus;
        public int Base => formula(level());
        public int Bonus => RelicBonus(formula, level(), levelRelic(), percentRelic());
        public int Next => next(level());
        public int NextBonus => RelicBonus(next, level(), levelRelic(), percentRelic());
        public int Max => formula(topLevel);
        public int MaxBonus => TopRelicBonus(formula, topLevel);
        public int Total => formula(topLevel) + TopRelicBonus(formula, topLevel);
    }

    /// <summary>
    /// A shell's active time, typed once: its formula and the next level's, the saved level, the level
    /// raised by the relics and the time relic, and the shop's top level for the maximum shown.
    /// </summary>
    public sealed class ShellTime(Func<int, float> activeTime, Func<int, float> next, Func<int> level, Func<int> raisedLevel, Func<int> timeRelic, int topLevel)
    {
        /// <summary>The time relic's top level.</summary>
        const int TopTimeRelic = 3;

        public float Base => Numbers.Round2(activeTime(level()));
        public float Bonus => TimeRelicBonus(activeTime, level(), raisedLevel(), timeRelic());
        public float Next => Numbers.Round2(next(level()));
        public float NextBonus => TimeRelicBonus(next, level(), raisedLevel(), timeRelic());
        public float Max => Numbers.Round2(activeTime(topLevel));
        public float MaxBonus => TimeRelicBonus(activeTime, topLevel, topLevel + 5, TopTimeRelic);
    }

    /// <summary>A weapon or skill whose strength the relics raise names its stat here.</summary>
    public interface IRelicStrength
    {
        static abstract RelicStat StrengthStat { get; }
    }

    /// <summary>The strength numbers of a weapon or skill, read from its stat.</summary>
    public abstract class RelicStrength<T> where T : IRelicStrength
    {
        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int Strength => T.StrengthStat.Value;

        /// <summary>The value without relics.</summary>
        public static int uiStrength => T.StrengthStat.Base;

        /// <summary>What the relics add.</summary>
        public static int uiArtifactStrength => T.StrengthStat.Bonus;

        public static int uiNext_Strength => T.StrengthStat.Next;
        public static int uiNext_ArtifactStrength => T.StrengthStat.NextBonus;
        public static int uiMax_Strength => T.StrengthStat.Max;
        public static int uiMax_ArtifactStrength => T.StrengthStat.MaxBonus;
        public static int uiTotal_Strength => T.StrengthStat.Total;
    }

    /// <summary>A shell whose active time the relics raise names its times here.</summary>
    public interface IShellTime
    {
        static abstract ShellTime Times { get; }
    }

    /// <summary>The active-time numbers of a shell, read from its times.</summary>
    public abstract class ShellActiveTime<T> where T : IShellTime
    {
        /// <summary>The active time used in battle: the two rounded parts added, not rounded again.</summary>
        public static float ActiveTime => (float)(uiActiveTime + uiArtifactActiveTime);

        public static float uiActiveTime => T.Times.Base;
        public static float uiArtifactActiveTime => T.Times.Bonus;
        public static float uiNext_ActiveTime => T.Times.Next;
        public static float uiNext_ArtifactActiveTime => T.Times.NextBonus;
        public static float uiMax_ActiveTime => T.Times.Max;
        public static float uiMax_ArtifactActiveTime => T.Times.MaxBonus;
        public static float uiTotal_ActiveTime => (float)(T.Times.Max + uiMax_ArtifactActiveTime);
    }

    /// <summary>The stronghold: hit points, skill points and their recovery, the wave budget.</summary>
    public class Base
    {
        static readonly RelicStat HPStat = new(BaseProperty.GetHP, BaseProperty.GetNext_HP,
            () => Slot.Base.HP_Level, () => Slot.AcquiredArtifact.Artifact2, () => Slot.AcquiredArtifact.Artifact1, BaseTopLevel);

        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int HP => HPStat.Value;

        /// <summary>The value without relics.</summary>
        public static int uiHP => HPStat.Base;

        /// <summary>What the relics add.</summary>
        public static int uiArtifactHP => HPStat.Bonus;
        public static int uiNext_HP => HPStat.Next;
        public static int uiNext_ArtifactHP => HPStat.NextBonus;
        public static int uiMax_HP => HPStat.Max;
        public static int uiMax_ArtifactHP => HPStat.MaxBonus;
        public static int uiTotal_HP => HPStat.Total;

        static readonly RelicStat SPStat = new(BaseProperty.GetSP, BaseProperty.GetNext_SP,
            () => Slot.Base.SP_Level, () => Slot.AcquiredArtifact.Artifact4, () => Slot.AcquiredArtifact.Artifact3, BaseTopLevel);

        /// <summary>The value used in battle: the formula at the relic-raised level plus the percent relic.</summary>
        public static int SP => SPStat.Value;

        /// <summary>The value without relics.</summary>
        public static int uiSP => SPStat.Base;

        /// <summary>What the relics add.</summary>
        public static int uiArtifactSP => SPStat.Bonus;
        public static int uiNext_SP => SPStat.Next;
        public static int uiNext_ArtifactSP => SPStat.NextBonus;
        public static int uiMax_SP => SPStat.Max;
        public static int uiMax_ArtifactSP => SPStat.MaxBonus;
        public static int uiTotal_SP => SPStat.Total;

        /// <summary>Skill points regained per second, not rounded; relics do not change it.</summary>
        public static float RecoverSkillPoint => BaseProperty.GetRecoverSkillPoint(Slot.Base.SP_Level);

        public static float Next_RecoverSkillPoint => BaseProperty.GetNext_RecoverSkillPoint(Slot.Base.SP_Level);

        /// <summary>The spawn budget of the current wave.</summary>
        public static int WavePoint => BaseProperty.GetWavePoint(Slot.Base.Wave);
    }

    /// <summary>The machine gun and its assistant gunner.</summary>
    public class MachineGun : RelicStrength<MachineGun>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(WeaponProperty.MachineGun.Get_Strength, WeaponProperty.MachineGun.GetNext_Strength,
            () => Slot.MachineGun.Strength_Level, () => Slot.AcquiredArtifact.Artifact24, () => Slot.AcquiredArtifact.Artifact23, TopLevel);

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
    public class Cannon : RelicStrength<Cannon>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(WeaponProperty.Cannon.Get_Strength, WeaponProperty.Cannon.GetNext_Strength,
            () => Slot.Cannon.Strength_Level, () => Slot.AcquiredArtifact.Artifact26, () => Slot.AcquiredArtifact.Artifact25, TopLevel);

        public static float Rate_of_Reload => Numbers.Round2(WeaponProperty.Cannon.Get_Rate_of_Reload(Slot.Cannon.Rate_of_Reload_Level));

        public static float Next_Rate_of_Reload => Numbers.Round2(WeaponProperty.Cannon.GetNext_Rate_of_Reload(Slot.Cannon.Rate_of_Reload_Level));

        public static float Capacity => Numbers.Round2(WeaponProperty.Cannon.Get_Capacity(Slot.Cannon.Capacity_Level));

        public static float Next_Capacity => Numbers.Round2(WeaponProperty.Cannon.GetNext_Capacity(Slot.Cannon.Capacity_Level));

        // A cannon lent by a video fires at fixed levels, whatever the saved ones.
        public static int Loan_Strength => WeaponProperty.Cannon.Get_Strength(20);

        public static float Loan_Rate_of_Reload => Numbers.Round2(WeaponProperty.Cannon.Get_Rate_of_Reload(10));

        public static float Loan_Capacity => Numbers.Round2(WeaponProperty.Cannon.Get_Capacity(5));
    }

    /// <summary>The flamethrower.</summary>
    public class Flamethrower : RelicStrength<Flamethrower>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(WeaponProperty.Flamethrower.Get_Strength, WeaponProperty.Flamethrower.GetNext_Strength,
            () => Slot.Flamethrower.Strength_Level, () => Slot.AcquiredArtifact.Artifact28, () => Slot.AcquiredArtifact.Artifact27, TopLevel);

        public static float Duration => Numbers.Round2(WeaponProperty.Flamethrower.Get_Duration(Slot.Flamethrower.Duration_Level));

        public static float Next_Duration => Numbers.Round2(WeaponProperty.Flamethrower.GetNext_Duration(Slot.Flamethrower.Duration_Level));

        public static float Recover => Numbers.Round2(WeaponProperty.Flamethrower.Get_Recover(Slot.Flamethrower.Recover_Level));

        public static float Next_Recover => Numbers.Round2(WeaponProperty.Flamethrower.GetNext_Recover(Slot.Flamethrower.Recover_Level));

        // A flamethrower lent by a video burns at fixed levels, whatever the saved ones.
        public static int Loan_Strength => WeaponProperty.Flamethrower.Get_Strength(20);

        public static float Loan_Duration => Numbers.Round2(WeaponProperty.Flamethrower.Get_Duration(10));

        public static float Loan_Recover => Numbers.Round2(WeaponProperty.Flamethrower.Get_Recover(5));
    }

    /// <summary>The fighter air strike.</summary>
    public class Mustang : RelicStrength<Mustang>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(SupportProperty.AirStrike.Mustang.GetPower, SupportProperty.AirStrike.Mustang.GetNextPower,
            () => Slot.AirStrike.Mustang.Level, () => Slot.AcquiredArtifact.Artifact7, () => Slot.AcquiredArtifact.Artifact5, TopLevel);
    }

    /// <summary>The bomber air strike.</summary>
    public class B29 : RelicStrength<B29>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(SupportProperty.AirStrike.B29.GetPower, SupportProperty.AirStrike.B29.GetNextPower,
            () => Slot.AirStrike.B29.Level, () => Slot.AcquiredArtifact.Artifact10, () => Slot.AcquiredArtifact.Artifact8, TopLevel);
    }

    /// <summary>The towed artillery of the covering fire.</summary>
    public class Artillery : RelicStrength<Artillery>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(SupportProperty.CoveringFire.Artillery.GetPower, SupportProperty.CoveringFire.Artillery.GetNextPower,
            () => Slot.CoveringFire.TowedArtillery.Level, () => Slot.AcquiredArtifact.Artifact13, () => Slot.AcquiredArtifact.Artifact11, TopLevel);

        public static float Range => Numbers.Round2(SupportProperty.CoveringFire.Artillery.GetRange(Slot.CoveringFire.TowedArtillery.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.CoveringFire.Artillery.GetNextRange(Slot.CoveringFire.TowedArtillery.Level));
    }

    /// <summary>The tank of the covering fire.</summary>
    public class Patton : RelicStrength<Patton>, IRelicStrength
    {
        public static RelicStat StrengthStat { get; } = new(SupportProperty.CoveringFire.Patton.GetPower, SupportProperty.CoveringFire.Patton.GetNextPower,
            () => Slot.CoveringFire.PattonTank.Level, () => Slot.AcquiredArtifact.Artifact16, () => Slot.AcquiredArtifact.Artifact14, TopLevel);

        public static float Range => Numbers.Round2(SupportProperty.CoveringFire.Patton.GetRange(Slot.CoveringFire.PattonTank.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.CoveringFire.Patton.GetNextRange(Slot.CoveringFire.PattonTank.Level));
    }

    /// <summary>The smoke shell.</summary>
    public class SmokeShell : ShellActiveTime<SmokeShell>, IShellTime
    {
        public static ShellTime Times { get; } = new(SupportProperty.SmokingFire.SmokeShell.GetActiveTime, SupportProperty.SmokingFire.SmokeShell.GetNextActiveTime,
            () => Slot.SmokingFire.SmokeShell.Level, () => Slot.SmokingFire.SmokeShell.Level_Artifact, () => Slot.AcquiredArtifact.Artifact17, SmokeShellTopLevel);

        public static float Range => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetRange(Slot.SmokingFire.SmokeShell.Level));

        public static float Next_Range => Numbers.Round2(SupportProperty.SmokingFire.SmokeShell.GetNextRange(Slot.SmokingFire.SmokeShell.Level));
    }

    /// <summary>The gas shell.</summary>
    public class GasShell : ShellActiveTime<GasShell>, IShellTime
    {
        public static ShellTime Times { get; } = new(SupportProperty.SmokingFire.GasShell.GetActiveTime, SupportProperty.SmokingFire.GasShell.GetNextActiveTime,
            () => Slot.SmokingFire.GasShell.Level, () => Slot.SmokingFire.GasShell.Level_Artifact, () => Slot.AcquiredArtifact.Artifact20, TopLevel);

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
