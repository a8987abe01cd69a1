using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Vehicles;

namespace Halvard.Game.Tests.Bosses;

/// <summary>
/// The least boss field: the vehicle field (director, pools, lines, real templates) plus the boss
/// templates, the sixteen waypoints and the four spawn points where the battlefield's layout puts them.
/// </summary>
public abstract class BossTestBase : VehicleTestBase
{
    protected GameObject Ways = null!;

    protected void BossField(int wave = 10)
    {
        Slot.Base.Wave = wave;
        Field();
        BossPrefabs.RegisterAll();
        var battle = GameObject.Find("/Battle")!;
        Ways = new GameObject("WayPoints");
        Ways.transform.SetParent(battle.transform, false);
        Ways.transform.position = BattleLayout.WayPointsPosition;
        int n = 1;
        foreach (var x in BattleLayout.WayColumns)
            foreach (var y in BattleLayout.WayRows)
            {
                var way = new GameObject("Way" + n++) { tag = "WayPoint" };
                way.transform.SetParent(Ways.transform, false);
                way.transform.localPosition = new Vector3(x, y, 0);
                var box = way.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(0.5f, 0.5f, BattleLayout.TriggerDepth);
            }
        var points = new GameObject("SpawningPoints");
        points.transform.SetParent(battle.transform, false);
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject("Point" + i);
            p.transform.SetParent(points.transform, false);
            p.transform.localPosition = BattleLayout.SpawnPoints[i];
        }
        Wave.bossProp = new BossProperty();
        Runner.Tick();
    }

    protected static Vector3 MainSpawn => BattleLayout.SpawnPoints[1];
    protected static Vector3 SubSpawn => BattleLayout.SpawnPoints[2];

    /// <summary>The bosses of a wave, spawned as the wave spawner does.</summary>
    protected List<EnemyTank> SpawnBosses(int wave)
    {
        Wave.bossProp!.InstantiateBosses(wave, MainSpawn, SubSpawn, Pool.transform);
        return Pool.enemyList.Where(t => t.gameObject.activeInHierarchy).Select(t => t.GetComponent<EnemyTank>()).OfType<EnemyTank>().ToList();
    }

    /// <summary>One boss of a kind, with a plan record of its own.</summary>
    protected EnemyTank SpawnTank(BossType kind, int hp = 100000, int attack1 = 60, Vector3? at = null, Action<EnemyTank>? setUp = null)
    {
        var row = Wave.bossProp!.GetBossConst(kind, Slot.Base.Wave)!;
        var boss = new Boss
        {
            type = kind, isMain = true, hp = hp, attack1 = attack1, summonPoint = 0, summonCool = 10, moveCool = 10,
            speed = row.speed, template = row.template, spawningPoint = at ?? MainSpawn,
        };
        var go = Pool.Spawn(boss.template, boss.spawningPoint, Pool.transform)!;
        var tank = go.GetComponent<EnemyTank>()!;
        setUp?.Invoke(tank);
        go.GetComponent<Damage>()!.InitHP(EnemyType.None, boss.hp, true);
        tank.InitBoss(boss, Wave.bossProp.GetWaypoints(false));
        go.GetComponent<Summon>()!.InitSummonPoint(boss.summonPoint);
        return tank;
    }

    /// <summary>Ticks until the condition holds or the seconds run out; true when it held.</summary>
    protected bool RunUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Runner.Tick();
        }
        return done();
    }

    protected void RunSeconds(float seconds) => Runner.Tick((int)MathF.Round(seconds / 0.02f));
}
