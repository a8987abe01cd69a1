/*
 * Holds the catalogue row of an enemy kind and works out its hit points from the wave.
 * EnemyProperty fills each row once and passes the same object to the units it spawns, so they
 * share it. The hp getter takes its wave from EffectiveWave and, for infantry, its growth per wave
 * from Band.
 */
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What an enemy is made of.</summary>
public enum DamageType { Biological = 0, Mechanical = 1 }

/// <summary>One row of the enemy catalogue.</summary>
public sealed class Enemy
{
    public EnemyType type;
    public Prefab? template;
    public int offensiveLine;
    public float speed = 1;
    public int point;
    public float fireSpeed;
    public float power;
    public DamageType damageType;
    public int wave;
    public float value;

    /// <summary>The kind's hit points at the current effective wave (single precision, as the balance expects).</summary>
    public float hp
    {
        get
        {
            int w = EffectiveWave();
            // Reading hp also writes to the row: wave here, and value in the vehicle cases.
            wave = w;
            float wm1 = w - 1;
            switch (type)
            {
                case EnemyType.GrenadeSoldier:
                    // The rate applies to all waves after the first, so hit points jump at a
                    // band's edge: about 119.6 at wave 49, but 146.3 at wave 50.
                    return 14 + wm1 * Band(w, 2.1999998f, 2.6999998f, 3.1999998f, 3.6999998f, 4.2f);
                case EnemyType.MP40Soldier:
                    return 12 + wm1 * Band(w, 1.8f, 2.3f, 2.8f, 3.3f, 3.8f);
                case EnemyType.Kar98Soldier:
                    return 10 + wm1 * Band(w, 1.5f, 2f, 2.5f, 3f, 3.5f);
                case EnemyType.MortarSoldier:
                    return 8 + wm1 * Band(w, 1.2f, 1.7f, 2.2f, 2.7f, 3.2f);
                case EnemyType.Truck:
                    value = (wm1 * 3.5f + 25) * 3;
                    // The second term is negative below wave 110 and positive above it: wave 10
                    // gives 290 - 169.5 * 0.1 = 273.05.
                    return (float)(6 * w + 230) + value * ((110 - w) * -0.001f);
                case EnemyType.SdKfz251:
                    value = (wm1 * 4f + 25) * 4;
                    return (float)(7 * w + 300) + value * ((110 - w) * -0.001f);
                case EnemyType.NaziTank:
                    value = (wm1 * 4.5f + 25) * 5;
                    return (float)(9 * w + 350) + value * ((110 - w) * -0.001f);
                default:
                    return 0;
            }
        }
    }

    private static float Band(int w, float b0, float b1, float b2, float b3, float b4) =>
        w < 50 ? b0 : w < 100 ? b1 : w < 150 ? b2 : w < 200 ? b3 : b4;

    /// <summary>The boss-rush counter in boss rush, else the saved wave; plus 25 per hard-mode level.</summary>
    public static int EffectiveWave()
    {
        var bm = BattleManager.instance;
        int w = bm != null && bm.IsBossRushMode() ? bm.BossRushWave : Slot.Base.Wave;
        int hard = Slot.Base.HardMode;
        // Levels outside 1 to 5 add nothing; wave 30 at level 2 gives 80.
        if (hard >= 1 && hard <= 5) w += 25 * hard;
        return w;
    }
}
