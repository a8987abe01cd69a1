/*
 * Computes what each support skill does at a given level, purely from its arguments and fixed
 * numbers, without touching the save. The nested classes supply coefficients to the shared Power
 * and Range helpers, while the shells' times and damage go through Numbers.Line. Each GetNext
 * method gives the figure one level up, so a current and a next value can be shown side by side.
 * No upper limit is applied, so levels raised by artifacts are valid input.
 */
namespace Halvard.Game;

/// <summary>
/// The six support skills' numbers by level and their skill-point costs. Each power line is 0 at
/// level 0 and turns steeper from level 21; the two lines meet at level 20.
/// </summary>
public class SupportProperty
{
    /// <summary>
    /// Low and high tell the cheaper variant from the dearer one, not skill levels: GetSkillPoint
    /// takes no level, so the cost stays the same however far a skill is raised.
    /// </summary>
    public static readonly int LowLevelSkillPoint = 30;
    public static readonly int HighLevelSkillPoint = 70;
    public static readonly int SmokingFireLowLevelSkillPoint = 40;
    public static readonly int SmokingFireHighLevelSkillPoint = 80;

    // Saved levels are never negative; below 0 the first line applies.
    static int Power(int level, int low, int lowBase, int high, int highBase)
    {
        // Needed because some lines do not pass through zero: without it an artillery at level 0
        // would have power 100.
        if (level == 0)
            return 0;
        return level <= 20 ? low * level + lowBase : high * level + highBase;
    }

    /// <summary>
    /// A skill that has not been bought has no range; from level 1 on the range is constant.
    /// </summary>
    static float Range(int level, float range) => level == 0 ? 0.0f : range;

    public class AirStrike
    {
        public class Mustang
        {
            /// <summary>
            /// Level 20 gives 75 * 20 = 1500, and the upper line agrees with 150 * 20 - 1500; level
            /// 21 gives 1650. Changing one coefficient means recomputing the others, or the power
            /// jumps at the switch.
            /// </summary>
            public static int GetPower(int level) => Power(level, 75, 0, 150, -1500);

            public static int GetNextPower(int level) => GetPower(level + 1);

            public static int GetSkillPoint() => LowLevelSkillPoint;
        }

        public class B29
        {
            public static int GetPower(int level) => Power(level, 75, 0, 150, -1500);

            public static int GetNextPower(int level) => GetPower(level + 1);

            public static int GetSkillPoint() => HighLevelSkillPoint;
        }
    }

    public class CoveringFire
    {
        public class Artillery
        {
            /// <summary>
            /// Level 1 gives 250, level 20 gives 3100 on both lines and level 21 gives 3400.
            /// </summary>
            public static int GetPower(int level) => Power(level, 150, 100, 300, -2900);

            public static int GetNextPower(int level) => GetPower(level + 1);

            public static float GetRange(int level) => Range(level, 3.0f);

            public static float GetNextRange(int level) => Range(level + 1, 3.0f);

            public static int GetSkillPoint() => LowLevelSkillPoint;
        }

        public class Patton
        {
            /// <summary>
            /// Level 1 gives 200, level 20 gives 2860 on both lines and level 21 gives 3140.
            /// </summary>
            public static int GetPower(int level) => Power(level, 140, 60, 280, -2740);

            public static int GetNextPower(int level) => GetPower(level + 1);

            public static float GetRange(int level) => Range(level, 3.0f);

            public static float GetNextRange(int level) => Range(level + 1, 3.0f);

            public static int GetSkillPoint() => HighLevelSkillPoint;
        }
    }

    public class SmokingFire
    {
        public class SmokeShell
        {
            public static float GetRange(int level) => Range(level, 4.0f);

            public static float GetNextRange(int level) => Range(level + 1, 4.0f);

            /// <summary>Seconds the smoke stays.</summary>
            public static float GetActiveTime(int level) => level == 0 ? 0.0f : Numbers.Line(level - 1, 0.2f, 7.0f);

            /// <summary>
            /// Matches GetActiveTime(level + 1): the shift by one cancels the subtraction there,
            /// and -1 takes the place of the zero case. At level 0 it gives the time of level 1.
            /// </summary>
            public static float GetNextActiveTime(int level) => level == -1 ? 0.0f : Numbers.Line(level, 0.2f, 7.0f);

            public static int GetSkillPoint() => SmokingFireLowLevelSkillPoint;
        }

        public class GasShell
        {
            public static float GetRange(int level) => Range(level, 2.0f);

            public static float GetNextRange(int level) => Range(level + 1, 2.0f);

            /// <summary>Seconds the gas stays.</summary>
            public static float GetActiveTime(int level) => level == 0 ? 0.0f : Numbers.Line(level - 1, 0.1f, 7.0f);

            public static float GetNextActiveTime(int level) => level == -1 ? 0.0f : Numbers.Line(level, 0.1f, 7.0f);

            /// <summary>Damage of one gas hit, computed in float and truncated.</summary>
            public static int GetActiveDamage(int level) => level == 0 ? 0 : (int)Numbers.Line(level - 1, 2.5f, 6.0f);

            /// <summary>
            /// Has to truncate just as GetActiveDamage does, or the announced damage would differ
            /// from the one reached after the upgrade.
            /// </summary>
            public static int GetNextActiveDamage(int level) => level == -1 ? 0 : (int)Numbers.Line(level, 2.5f, 6.0f);

            public static int GetSkillPoint() => SmokingFireHighLevelSkillPoint;
        }
    }
}
