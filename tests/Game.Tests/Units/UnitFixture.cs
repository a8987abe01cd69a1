using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

/// <summary>The least battle a unit needs: a director, the effect and enemy pools, enemy bodies with hit points.</summary>
public abstract class UnitTestBase : GameTestBase
{
    protected UnitTestBase()
    {
        Runner.FrameTime = 0.02f;
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.Wave = 20;
    }

    protected BattleManager AddBattle()
    {
        var battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        var enemyRoot = new GameObject("Enemy");
        var friendlyRoot = new GameObject("Friendly");
        Runner.Tick();
        battle.enemyGO = enemyRoot;
        battle.friendlyGO = friendlyRoot;
        battle.hp = 1000;
        return battle;
    }

    protected static EffectPoolManager EffectPool()
    {
        var go = new GameObject("EffectPoolManager");
        go.AddComponent<SpawnPool>().poolName = "Effect";
        return go.AddComponent<EffectPoolManager>();
    }

    protected EnemyPoolManager EnemyPool()
    {
        var go = new GameObject("EnemyPoolManager");
        go.AddComponent<SpawnPool>().poolName = "Enemy";
        var pool = go.AddComponent<EnemyPoolManager>();
        Runner.Tick();
        return pool;
    }

    /// <summary>A smoke or gas cloud ("Smoke" or "Gas") standing at a point, as the shells leave it.</summary>
    protected static GameObject Cloud(string tag, Vector3 at)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4.3f, 8.5f, 40);
        return go;
    }

    /// <summary>Takes a cloud away from the unit without destroying it (its volume moves off the field).</summary>
    protected static void Lift(GameObject cloud) => cloud.GetComponent<BoxCollider>()!.center = new Vector3(0, 0, -1000);

    /// <summary>An enemy body on "EnemyBody" with its feet at the point, 0.6 wide and 1.1 tall.</summary>
    protected static Damage Body(Vector3 feet, int hp = 100000, bool mechanical = false, string name = "Body")
    {
        var go = new GameObject(name) { layer = GameInfo.EnemyBodyLayer };
        go.transform.position = feet;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 1.1f, UnitPrefabs.BodyDepth);
        box.center = new Vector3(0, 0.55f, 0);
        var d = go.AddComponent<Damage>();
        d.isMechanical = mechanical;
        d.InitHP(EnemyType.Kar98Soldier, hp, false);
        return d;
    }

    /// <summary>How often each marker template was built in this test.</summary>
    protected readonly Dictionary<string, int> Made = new();

    /// <summary>A plain template that records how often it was built.</summary>
    protected Prefab Marker(string name) => new(name, _ => Made[name] = Made.GetValueOrDefault(name) + 1);

    protected int MadeCount(string name) => Made.GetValueOrDefault(name);
}
