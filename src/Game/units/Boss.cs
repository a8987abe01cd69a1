using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What one spawned boss is given: its kind, strength, reinforcement budget and timings.</summary>
public sealed class Boss
{
    public BossType type;
    public bool isMain;
    public int hp;
    public int attack1, attack2;
    /// <summary>Starting reinforcement budget; also the amount whose fifth the boss earns at each top-up.</summary>
    public int summonPoint;
    public float summonCool = 10f;
    public float moveCool = 10f;
    public float speed;
    public Prefab? template;
    public Vector3 spawningPoint;

    /// <summary>The kind a boss's hits on the stronghold are reported as.</summary>
    public static EnemyType EnemyTypeOf(BossType type) => type switch
    {
        BossType.PantherV => EnemyType.PantherV,
        BossType.KingTiger => EnemyType.KingTiger,
        BossType.Hummel => EnemyType.Hummel,
        BossType.V2 => EnemyType.V2,
        BossType.RocketMan => EnemyType.RocketMan,
        _ => EnemyType.Thor,
    };
}
