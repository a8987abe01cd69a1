using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>A bare enemy for director tests: a body, hit points, and a death that returns it to its pool.</summary>
public sealed class TestEnemy : Behaviour
{
    public static int Deaths;
    public static WeaponType LastWeapon;

    public override void OnEnable() => GetComponent<Damage>()?.InitHP(EnemyType.Kar98Soldier, 10, false);

    public void OnDie(WeaponType weapon)
    {
        Deaths++;
        LastWeapon = weapon;
        EnemyPoolManager.Instance()?.Despawn(transform);
    }
}

/// <summary>Records the pause broadcasts that reach it.</summary>
public sealed class PauseProbe : Behaviour
{
    public int Paused, Resumed;
    public void OnPause() => Paused++;
    public void OnResume() => Resumed++;
}

/// <summary>Loads the real "Play" scene headless, with plain enemies under every enemy template path.</summary>
public abstract class BattleTestBase : GameTestBase
{
    protected BattleManager Battle => BattleManager.instance!;
    protected Wave Spawner => Battle.GetComponent<Wave>()!;

    protected void LoadPlay(int wave = 1, bool firstBossCleared = true)
    {
        TestEnemy.Deaths = 0;
        LoadPlayScene(returningPlayer: false);
        // Plain enemies replace the unit templates, so these tests see only the director's rules.
        foreach (var kind in new[] { "GrenadeSoldier", "MP40Soldier", "Kar98Soldier", "MortarSoldier", "Truck", "SdKfz251", "NaziTank" })
            Resources.Register(EnemyProperty.TemplateFolder + kind, new Prefab(kind, BuildEnemy));
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = firstBossCleared;
        Runner.Tick(2);
        // The hub's start-up shows the main menu first, which returns every enemy to its pool.
        Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30);
    }

    private static void BuildEnemy(GameObject go)
    {
        PlainEnemy.Body(go);
        go.AddComponent<TestEnemy>();
    }

    protected static IReadOnlyList<Transform> LiveEnemies() => EnemyPoolManager.Instance()!.enemyList.ToArray();

    protected static void KillAll() => PlainEnemy.KillAll();
}

/// <summary>What the plain test enemies share: a soldier-sized body that takes hits, and a way to end them all.</summary>
public static class PlainEnemy
{
    /// <summary>A trigger body on the enemy layer with the hit points of a soldier (not a machine).</summary>
    public static void Body(GameObject go)
    {
        go.layer = LayerMask.NameToLayer("EnemyBody");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.6f, 1.1f, 1);
        go.AddComponent<Damage>().isMechanical = false;
    }

    /// <summary>Kills every enemy on the field by one overwhelming cannon hit each.</summary>
    public static void KillAll()
    {
        foreach (var t in EnemyPoolManager.Instance()!.enemyList.ToArray())
            t.GetComponent<Damage>()!.SkillHit(WeaponType.Cannon, 100000, 100000, 0);
    }
}
