using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A boss's reinforcements: a point budget that the boss tops up, spent one enemy group at a time from
/// the cost table that the wave and the budget choose, placed at the battle's four spawn points.
/// </summary>
public class Summon : SpawnPointUser
{
    public static EnemyProperty? enemyProp;

    public int summonPoint;
    public int wave;
    public int _num = 1;

    public readonly int[] superSpawnPoints = [128, 144, 160, 176, 180, 200, 240, 360, 400, 480];
    public readonly int[] middleSuperSpawnPoints = [128, 144, 160, 176, 180, 200, 240];
    public readonly int[] middleSpawnPoints = [32, 36, 40, 44, 45, 50, 60, 128, 144, 160, 176, 180, 200, 240];
    public readonly int[] normalSpawnPoints = [8, 9, 10, 11, 32, 36, 40, 44, 45, 50, 60, 90, 100, 120, 180, 200, 240];
    public readonly int[] lowSpawnPoints = [8, 9, 10, 11, 32, 36, 40, 44, 45, 50];

    static Summon() => StaticReset.Register(() => enemyProp = null);

    public override void Start()
    {
        enemyProp = new EnemyProperty();
        var points = GameObject.Find("/Battle/SpawningPoints");
        if (points == null) return;
        ReadSpawnPoints(points.transform);
    }

    public void InitSummonPoint(int summonPoint) => this.summonPoint = summonPoint;

    public void PlusSummonPoint(int summonPoint) => this.summonPoint += summonPoint / 5;

    /// <summary>Buys one group the budget affords and places it; nothing when it affords none.</summary>
    public void CreateNormalSummon()
    {
        var bm = BattleManager.instance;
        wave = bm != null && bm.IsBossRushMode() ? bm.BossRushWave : Slot.Base.Wave;
        DoCreateSummon(GetPoint(TableFor(wave, summonPoint)));
    }

    /// <summary>The cost table for a wave (or boss-rush counter) and a budget.</summary>
    public int[] TableFor(int w, int budget)
    {
        if (w == 0) return normalSpawnPoints;
        if (w == 10) return lowSpawnPoints;
        if (w >= 300 && w % 50 == 0) return superSpawnPoints;
        if (w < 50) return normalSpawnPoints;
        return budget <= 240 ? middleSpawnPoints : middleSuperSpawnPoints;
    }

    /// <summary>One entry the budget affords, drawn uniformly (duplicates count); 0 when none.</summary>
    public int GetPoint(int[] table)
    {
        var candidates = new List<int>(table.Length);
        foreach (var p in table)
            if (p <= summonPoint) candidates.Add(p);
        return candidates.Count == 0 ? 0 : Utility.GetRand(candidates.ToArray());
    }

    public void DoCreateSummon(int cost)
    {
        summonPoint -= cost;
        if (cost == 0) return;
        _num = 1;
        var (kind, count) = GroupOf(cost);
        _num = count;
        Place(kind, count);
    }

    /// <summary>The kind and count a cost buys: the spawner's big groups for its large costs, else its normal groups.</summary>
    public static (EnemyType Kind, int Count) GroupOf(int cost) => cost switch
    {
        128 or 144 or 160 or 176 or 360 or 400 or 480 => Wave.SuperGroupOf(cost),
        _ => Wave.NormalGroupOf(cost),
    };

    private static Transform? Root => BattleManager.instance?.enemyPoolManager?.transform;

    private void Place(EnemyType kind, int count)
    {
        var s = spawnsTransform;
        var prop = enemyProp;
        if (prop == null || s == null || s.Length < 4) return;
        var root = Root;
        switch (count)
        {
            case 1:
                prop.InstantiateEnemy(kind, s[Rand.Range(0, 4)].position, root);
                break;
            case 2:
                var pair = PairAt(Rand.Range(0, 6));
                if (pair == null) return;
                float r = prop.GetRandRate();
                foreach (var p in pair) prop.InstantiateEnemy(kind, Utility.GetRandX(p.position, r), root);
                break;
            case 4:
                foreach (var p in s.Take(4)) prop.InstantiateEnemy(kind, Utility.GetRandX(p.position, 0.5f), root);
                break;
            case 8:
                foreach (var p in s.Take(4)) prop.InstantiateEnemy(kind, Utility.GetRandX(p.position, 0.5f), root);
                StartRoutine(SecondHalf(kind));
                break;
            case 16:
                int w = Slot.Base.Wave;
                int k = w < 200 ? 2 : w < 300 ? 3 : 4;
                foreach (var p in s.Take(4)) prop.InstantiateEnemies(kind, Utility.GetRandX(p.position, 0.5f), root, k);
                break;
        }
    }

    // Runs on the boss's own object, so a boss returned to its pool takes its pending half with it.
    private IEnumerator SecondHalf(EnemyType kind)
    {
        yield return new WaitForSeconds(1f);
        var s = spawnsTransform;
        if (enemyProp == null || s == null || s.Length < 4) yield break;
        foreach (var p in s.Take(4)) enemyProp.InstantiateEnemy(kind, Utility.GetRandX(p.position, 0.5f), Root);
    }
}
