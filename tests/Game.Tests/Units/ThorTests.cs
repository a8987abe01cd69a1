/*
 * Puts the boss of wave 50 on its rail and checks what it decides, summons and fires, and how it
 * dies. BossField(50) comes first in each test, and SpawnThor reads the wave's figures through
 * Wave.bossProp. SpawnThor takes the boss from the pool and starts it by hand, with a hook for
 * fixing its priorities so that its choice is predictable; the first test goes through
 * InstantiateBosses instead. The tests then let time run until aiState changes, or place the boss
 * themselves and call Think directly.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>The siege-mortar boss on its rail: its excursions, its shells, its waypoints and its death.</summary>
public class ThorTests : BossTestBase
{
    private Thor SpawnThor(int wave = 50, Action<Thor>? setUp = null)
    {
        var plan = Wave.bossProp!.GetBossVar(wave);
        var row = Wave.bossProp.GetBossConst(BossType.Thor, wave)!;
        var boss = new Boss
        {
            type = BossType.Thor, isMain = true, hp = plan.mainHP, attack1 = row.attack1, summonPoint = plan.summonPoint,
            summonCool = plan.summonCool, moveCool = plan.moveCool, speed = row.speed, template = row.template, spawningPoint = BossProperty.ThorSpawn,
        };
        var go = Pool.Spawn(boss.template, boss.spawningPoint, Pool.transform)!;
        var thor = go.GetComponent<Thor>()!;
        // The hook runs before InitBoss and before the first step, so priorities set in it are in
        // place when the first decision is made.
        setUp?.Invoke(thor);
        go.GetComponent<Damage>()!.InitHP(EnemyType.None, boss.hp, true);
        thor.InitBoss(boss, Wave.bossProp.GetWaypoints(true));
        go.GetComponent<Summon>()!.InitSummonPoint(boss.summonPoint);
        return thor;
    }

    [Fact]
    public void Wave_50_brings_thor_alone_below_its_rail_with_its_four_waypoints()
    {
        BossField(50);
        Wave.bossProp!.InstantiateBosses(50, MainSpawn, SubSpawn, Pool.transform);
        // Assert.Single hands back the one entry and fails if the wave put any other enemy on the
        // list.
        var thor = Assert.Single(Pool.enemyList).GetComponent<Thor>()!;
        Assert.Equal(19600, thor.damage!.maxHP);
        Assert.Equal(BossProperty.ThorSpawn.X, thor.transform.position.X, 3);
        Assert.Equal(BossProperty.ThorSpawn.Y, thor.transform.position.Y, 3);
        Assert.Equal(new[] { "Way13", "Way14", "Way15", "Way16" }, thor.wayPoints.Select(w => w.gameObject.name));
        Assert.All(thor.wayPoints, w => Assert.Equal(BattleLayout.RailX, w.bounds.center.X, 3));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_first_decision_is_an_excursion_that_summons_once_out_of_sight(int move, int attack)
    {
        BossField(50);
        // The two rows put the whole weight on moving or on attacking, and both must lead to the
        // same first decision, so the weights have no say in it.
        var thor = SpawnThor(setUp: t => t.statePriorities = [move, attack]);
        Runner.Tick();
        Assert.Equal((Thor.AIState.PreAttack, BossBehaviour.AISkill.Support), (thor.aiState, thor.aiSkill));
        var summon = thor.GetComponent<Summon>()!;
        // Read while the boss is still on its way out, so that the purchase falls between this
        // reading and the one after the state turns to Move.
        int budget = summon.summonPoint;
        Assert.True(RunUntil(() => thor.aiState == Thor.AIState.Move, 3));
        Assert.True(thor.transform.position.Y <= -7.49f);
        Assert.True(summon.summonPoint < budget, "no reinforcement was bought");
        int after = summon.summonPoint;
        Assert.Contains(thor.targetPos, thor.wayPoints.Select(w => w.bounds.center));
        RunSeconds(1);
        Assert.Equal(after, summon.summonPoint);
    }

    [Fact]
    public void At_the_middle_height_an_excursion_ends_without_a_summon()
    {
        BossField(50);
        var thor = SpawnThor();
        thor.transform.position = Thor.targetPosCenter;
        var summon = thor.GetComponent<Summon>()!;
        int budget = summon.summonPoint;
        RunSeconds(0.1f);
        Assert.Equal(budget, summon.summonPoint);
        // Fails only if all three hold at once. PreAttack with Support is accepted as long as
        // moveCoolTime is 29 or less.
        Assert.False(thor.aiState == Thor.AIState.PreAttack && thor.aiSkill == BossBehaviour.AISkill.Support && thor.moveCoolTime > 29f);
    }

    [Theory]
    [InlineData(3.6f)]
    [InlineData(8.4f)]
    public void The_shell_lands_at_the_height_of_the_muzzle(float y)
    {
        BossField(50);
        // The whole weight lies on attacking and on the first skill, so the call to Think below
        // leads to the shell and not to a random choice.
        var thor = SpawnThor(setUp: t => { t.statePriorities = [0, 1]; t.skillPriorities = [1, 0, 0]; });
        // Parked between waypoints (its target none of those it stands in), it attacks from there.
        thor.targetPos = Thor.targetPosTop;
        thor.transform.position = new Vector3(BattleLayout.RailX, y, 0);
        thor.Think();
        Assert.Equal(Thor.AIState.PreAttack, thor.aiState);
        Assert.True(RunUntil(() => thor.aiState == Thor.AIState.Fire, 4));
        Runner.Tick();
        // Looks only at direct children of the enemy root. OfType drops the nulls from children
        // without the component, and Single fails on no shell as well as on two.
        var shell = Enumerable.Range(0, Battle.enemyGO!.transform.childCount).Select(i => Battle.enemyGO.transform.GetChild(i).GetComponent<ParabolicWeapon>()).OfType<ParabolicWeapon>().Single();
        float muzzleY = thor.muzzleTransform!.position.Y;
        // The aim scatters by up to 0.36 around a point 0.5 below the muzzle: a muzzle at 4.0
        // would allow 3.14 to 3.86.
        Assert.InRange(shell.target.Y, muzzleY - 0.5f - 0.36f, muzzleY - 0.5f + 0.36f);
        Assert.Equal(EnemyType.Thor, shell.type);
        Assert.True(RunUntil(() => Battle.hp < 1000f, 1.2f));
        // Exactly one hit of 150 out of 1000; a second hit or damage from elsewhere would break
        // the equality.
        Assert.Equal(1000f - 150f, Battle.hp);
    }

    [Fact]
    public void Thor_dies_in_six_stages_and_returns_a_second_later()
    {
        BossField(50);
        var thor = SpawnThor();
        Kill(thor.gameObject);
        Assert.Equal(Thor.AIState.Die, thor.aiState);
        RunSeconds(0.9f);
        // At 0.9 s the sixth stage has fired and the object is still active; at 1.1 s it is gone,
        // which brackets the return at one second.
        Assert.True(thor.death.HasFired(6));
        Assert.True(thor.gameObject.activeSelf);
        RunSeconds(0.2f);
        Assert.False(thor.gameObject.activeSelf);
    }
}
