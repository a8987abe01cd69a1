/*
 * Computes the weapons' stats from an upgrade level alone, keeping no state. The stats come in
 * pairs: the plain getter gives the value at the given level, and its GetNext twin gives what the
 * plain getter would return for level + 1. The two formulas of a pair must therefore change
 * together.
 */
namespace Halvard.Game;

/// <summary>The stronghold weapons' numbers by upgrade level. Pure functions; level 0 has no special case.</summary>
public class WeaponProperty
{
    public class MachineGun
    {
        /// <summary>
        /// Level 1 gives 22; the twin folds the step of 2 into its constant, so it gives 24 there.
        /// </summary>
        public static int Get_Strength(int level) => 2 * level + 20;

        public static int GetNext_Strength(int level) => 2 * level + 22;

        /// <summary>
        /// Passes level - 1, so level 1 sits at position 0 of the line; the twin passes level, one
        /// position further.
        /// </summary>
        public static float Get_Rate_of_Fire(int level) => Numbers.Line(level - 1, 0.4f, 5.0f);

        public static float GetNext_Rate_of_Fire(int level) => Numbers.Line(level, 0.4f, 5.0f);

        /// <summary>Critical-hit chance as a fraction.</summary>
        public static float Get_Critical(int level) => Numbers.Line(level - 1, 0.03f, 0.03f);

        public static float GetNext_Critical(int level) => Numbers.Line(level, 0.03f, 0.03f);

        /// <summary>Damage factor of a critical hit.</summary>
        public static float Get_CriticalDamage(int level) => Numbers.Line(level - 1, 0.1f, 2.6f);

        public static float GetNext_CriticalDamage(int level) => Numbers.Line(level, 0.1f, 2.6f);
    }

    public class Cannon
    {
        /// <summary>
        /// Level 1 gives 34 + 466 = 500, and the twin gives 534.
        /// </summary>
        public static int Get_Strength(int level) => 34 * level + 466;

        public static int GetNext_Strength(int level) => 34 * level + 500;

        public static float Get_Rate_of_Reload(int level) => Numbers.Line(level - 1, -0.01f, 0.5f);

        public static float GetNext_Rate_of_Reload(int level) => Numbers.Line(level, -0.01f, 0.5f);

        /// <summary>Shots held.</summary>
        public static float Get_Capacity(int level) => Numbers.Line(level - 1, 1.0f, 5.0f);

        public static float GetNext_Capacity(int level) => Numbers.Line(level, 1.0f, 5.0f);
    }

    public class Flamethrower
    {
        /// <summary>
        /// Same numbers as the cannon's strength but written separately, so changing one leaves the
        /// other as it is.
        /// </summary>
        public static int Get_Strength(int level) => 34 * level + 466;

        public static int GetNext_Strength(int level) => 34 * level + 500;

        public static float Get_Duration(int level) => Numbers.Line(level - 1, 0.5f, 7.5f);

        public static float GetNext_Duration(int level) => Numbers.Line(level, 0.5f, 7.5f);

        public static float Get_Recover(int level) => Numbers.Line(level - 1, 0.05f, 0.25f);

        public static float GetNext_Recover(int level) => Numbers.Line(level, 0.05f, 0.25f);
    }
}
