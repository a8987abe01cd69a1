/*
 * Checks how a wave number turns into boss plans, grown catalogue rows, waypoints and spawned
 * bosses. The plan tests need only a BossProperty; the spawning tests call BossField first, which
 * sets the wave and builds the waypoints and pools, and then read the results back from the pool
 * or from bossProp.go. Waypoint positions are shared state: asking for waypoints also moves the
 * columns to suit the wave.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>The boss catalogue, the plan of each boss wave and the spawn of its bosses.</summary>
public class BossPlanTests : BossTestBase
{
    /// <summary>
    /// Values grow in steps of 50 waves. The King Tiger has 5200 HP at wave 10, 25200 at 60 and
    /// 45200 at 110, and attack1 and attack2 gain 10 a step. The cooldown loses a second a step but
    /// stops at 5: wave 260 is five steps on (10 - 5), and wave 510 still has 5. The budget is the
    /// wave plus 50.
    /// </summary>
    [Theory]
    // wave, main, HP, attack1, attack2, budget, cooldown, sub, sub HP, sub attack1, sub attack2
    [InlineData(10, BossType.KingTiger, 5200, 60, 0, 60, 10f, null, 0, 0, 0)]
    [InlineData(20, BossType.Hummel, 8800, 75, 0, 70, 10f, null, 0, 0, 0)]
    [InlineData(30, BossType.V2, 12400, 300, 0, 80, 10f, null, 0, 0, 0)]
    [InlineData(40, BossType.RocketMan, 16000, 35, 30, 90, 10f, null, 0, 0, 0)]
    [InlineData(50, BossType.Thor, 19600, 150, 0, 100, 10f, null, 0, 0, 0)]
    [InlineData(60, BossType.KingTiger, 25200, 70, 10, 110, 9f, BossType.PantherV, 14700, 60, 10)]
    [InlineData(100, BossType.Thor, 39600, 160, 10, 150, 9f, BossType.RocketMan, 25500, 37, 32)]
    [InlineData(110, BossType.KingTiger, 45200, 80, 20, 160, 8f, BossType.PantherV, 24700, 70, 20)]
    [InlineData(120, BossType.Hummel, 48800, 95, 20, 170, 8f, BossType.Hummel, 30100, 95, 20)]
    [InlineData(130, BossType.V2, 52400, 320, 20, 180, 8f, BossType.Hummel, 30100, 95, 20)]
    [InlineData(260, BossType.KingTiger, 105200, 110, 50, 310, 5f, BossType.KingTiger, 57400, 110, 50)]
    [InlineData(510, BossType.KingTiger, 205200, 160, 100, 560, 5f, BossType.PantherV, 104700, 150, 100)]
    public void Each_boss_wave_plans_its_bosses(int wave, BossType main, int hp, int a1, int a2, int budget, float cool,
        BossType? sub, int subHp, int subA1, int subA2)
    {
        var prop = new BossProperty();
        var plan = prop.GetBossVar(wave);
        Assert.Equal((main, hp, budget, cool, cool), (plan.main, plan.mainHP, plan.summonPoint, plan.summonCool, plan.moveCool));
        // GetBossConst gives the row already grown for the wave: 60 + 10 x 10 = 160 for the King
        // Tiger at wave 510, while its catalogue entry stays at 60.
        var row = prop.GetBossConst(main, wave)!;
        Assert.Equal((a1, a2), (row.attack1, row.attack2));
        Assert.Equal(subHp, plan.subHP);
        // For a wave without a sub-boss only the HP of 0 marks its absence; the plan's sub kind is
        // not looked at.
        if (sub is { } s)
        {
            Assert.Equal(s, plan.sub);
            var subRow = prop.GetBossConst(s, wave)!;
            Assert.Equal((subA1, subA2), (subRow.attack1, subRow.attack2));
        }
        // The catalogue rows themselves never grow.
        Assert.Equal(60, prop.listConst.Single(r => r.type == BossType.KingTiger).attack1);
    }

    /// <summary>
    /// The HP is half of a sub-boss's: 14700 / 2 = 7350 for the Panther of wave 60, 25500 / 2 =
    /// 12750 for the rocket man of wave 100 and 24700 / 2 = 12350 for the Panther of wave 110.
    /// </summary>
    [Theory]
    // Middle bosses: below wave 60 the plan sets no sub-boss HP, so the first seed's is used.
    [InlineData(55, BossType.RocketMan, 12750)]
    [InlineData(65, BossType.PantherV, 7350)]
    [InlineData(95, BossType.PantherV, 7350)]
    [InlineData(105, BossType.RocketMan, 12750)]
    [InlineData(115, BossType.PantherV, 12350)]
    public void A_middle_boss_gets_half_a_sub_boss(int wave, BossType kind, int hp)
    {
        BossField(wave);
        Wave.bossProp!.InstantiateMiddleBosses(wave, MainSpawn, Pool.transform);
        var d = Assert.Single(Pool.enemyList.Select(t => t.GetComponent<Damage>()!));
        Assert.Equal(hp, d.maxHP);
        // The two kinds keep their plan record on different components, so the lookup depends on
        // the kind.
        var boss = kind == BossType.PantherV ? d.GetComponent<EnemyTank>()!.boss! : d.GetComponent<RocketMan>()!.boss!;
        // With no budget and no cooldown a middle boss is set up without reinforcements.
        Assert.Equal((kind, false, 0, 0f), (boss.type, boss.isMain, boss.summonPoint, boss.summonCool));
    }

    [Theory]
    // plan wave, the wave being played, reinforced
    [InlineData(60, 60, false)]
    [InlineData(190, 190, false)]
    [InlineData(210, 210, true)]
    [InlineData(210, 250, false)]
    [InlineData(220, 220, true)]
    public void A_sub_boss_calls_reinforcements_only_from_wave_200_off_the_fifties(int planWave, int current, bool reinforced)
    {
        // The field's wave and the plan's wave are set apart on purpose: plan 210 is reinforced
        // while wave 210 is played but not during wave 250, so the current wave decides.
        BossField(current);
        var plan = Wave.bossProp!.GetBossVar(planWave);
        Wave.bossProp.InstantiateSubBoss(plan, SubSpawn, Pool.transform);
        var sub = Wave.bossProp.go!.GetComponent<EnemyTank>()!;
        Assert.False(sub.boss!.isMain);
        Assert.Equal(plan.subHP, sub.damage!.maxHP);
        Assert.Equal(reinforced ? plan.summonPoint : 0, sub.boss.summonPoint);
        Assert.Equal(reinforced ? plan.summonCool : 0f, sub.boss.summonCool);
        // The budget has to reach the Summon component as well as the boss record.
        Assert.Equal(reinforced ? plan.summonPoint : 0, sub.GetComponent<Summon>()!.summonPoint);
    }

    [Fact]
    public void Wave_10_brings_one_king_tiger_at_the_main_spawn_point_with_its_bar_shown()
    {
        BossField(10);
        // Single also fails if a second tank appears, so this covers the missing sub-boss of wave
        // 10.
        var tank = Assert.Single(SpawnBosses(10));
        Assert.Equal(BossType.KingTiger, tank.boss!.type);
        Assert.True(tank.boss.isMain);
        Assert.Equal((5200, 5200, EnemyType.None, true), (tank.damage!.maxHP, tank.damage.hp, tank.damage.type, tank.damage.isAlwaysShowHP));
        Assert.Equal(60, tank.GetComponent<Summon>()!.summonPoint);
        Assert.Equal((60, 0, 10f, 10f), (tank.boss.attack1, tank.boss.attack2, tank.boss.summonCool, tank.boss.moveCool));
        Assert.Equal(MainSpawn.X, tank.transform.position.X, 3);
        Assert.Equal(MainSpawn.Y, tank.transform.position.Y, 3);
        Assert.Equal(12, tank.wayPoints.Length);
        Assert.Equal(EnemyTank.AIState.Move, tank.aiState);
    }

    [Fact]
    public void Wave_60_brings_a_king_tiger_and_a_panther_at_their_points()
    {
        BossField(60);
        var tanks = SpawnBosses(60);
        Assert.Equal(2, tanks.Count);
        var main = tanks.Single(t => t.boss!.isMain);
        var sub = tanks.Single(t => !t.boss!.isMain);
        Assert.Equal((BossType.KingTiger, 25200), (main.boss!.type, main.damage!.maxHP));
        Assert.Equal((BossType.PantherV, 14700), (sub.boss!.type, sub.damage!.maxHP));
        Assert.Equal(SubSpawn.Y, sub.transform.position.Y, 3);
    }

    /// <summary>
    /// Ways are named from 1 but children are indexed from 0, so Way9 is child 8. BossField adds
    /// them column by column, four to a column, which makes 9 to 12 the third column and 13 to 16
    /// the fourth.
    /// </summary>
    private float LocalX(int way) => Ways.transform.GetChild(way - 1).localPosition.X;

    [Theory]
    [InlineData(10, false, 12, 6f, 16f)]
    [InlineData(60, false, 12, 6f, 16f)]
    [InlineData(50, false, 12, 4.5f, 6f)]
    [InlineData(50, true, 4, 4.5f, 6f)]
    [InlineData(100, true, 4, 4.5f, 6f)]
    public void Waypoints_are_laid_out_for_the_wave(int wave, bool isThor, int count, float third, float fourth)
    {
        BossField(wave);
        // The two inputs act separately: the wave sets where the columns stand, while isThor picks
        // which ways are returned, 13 to 16 or 1 to 12.
        var list = Wave.bossProp!.GetWaypoints(isThor);
        Assert.Equal(count, list.Length);
        Assert.Equal(count, Wave.bossProp.w);
        Assert.Equal(isThor ? "Way13" : "Way1", list[0].gameObject.name);
        Assert.Equal(isThor ? "Way16" : "Way12", list[^1].gameObject.name);
        Assert.All(Enumerable.Range(9, 4), n => Assert.Equal(third, LocalX(n)));
        Assert.All(Enumerable.Range(13, 4), n => Assert.Equal(fourth, LocalX(n)));
        // Rows keep their heights.
        Assert.Equal(BattleLayout.WayRows[1], Ways.transform.GetChild(13).localPosition.Y);
    }

    [Theory]
    [InlineData(20, BossType.Hummel)]
    [InlineData(30, BossType.V2)]
    [InlineData(40, BossType.RocketMan)]
    [InlineData(50, BossType.Thor)]
    [InlineData(60, BossType.PantherV)]
    public void Every_kind_walks_its_own_waypoints_and_thor_enters_below_its_rail(int wave, BossType kind)
    {
        BossField(wave);
        Wave.bossProp!.InstantiateBosses(wave, MainSpawn, SubSpawn, Pool.transform);
        // SpawnBosses returns only EnemyTank components, so the search goes through BossBehaviour
        // to find every kind. At wave 60 the kind picks the Panther out from the King Tiger beside
        // it.
        var boss = Pool.enemyList.Where(t => t.gameObject.activeInHierarchy).Select(t => t.GetComponent<BossBehaviour>())
            .OfType<BossBehaviour>().Single(b => b.boss!.type == kind);

        bool thor = kind == BossType.Thor;
        Assert.Equal(thor ? 4 : 12, boss.wayPoints.Length);
        Assert.Equal(thor ? "Way13" : "Way1", boss.wayPoints[0].gameObject.name);
        Assert.Equal(thor ? "Way16" : "Way12", boss.wayPoints[^1].gameObject.name);
        // Thor does not use the main spawn point passed in; its record holds a point of its own.
        if (thor)
            Assert.Equal(new Vector3(13.33333f, -6.5f, -5f), boss.boss!.spawningPoint);
    }

    [Fact]
    public void A_boss_rush_boss_takes_the_counter_for_its_plan_and_its_waypoints()
    {
        BossField(7);
        Battle.BossRushModeOn();
        // The saved wave stays at 7, so the columns of wave 50 checked below can only come from
        // the boss rush counter.
        Battle.BossRushWave = 50;
        Wave.bossProp!.GetWaypoints(false);
        Assert.Equal(4.5f, LocalX(9));
        Assert.Equal(6f, LocalX(13));
        Battle.BossRushWave = 10;
        var tank = Assert.Single(SpawnBosses(Battle.BossRushWave));
        Assert.Equal((BossType.KingTiger, 5200), (tank.boss!.type, tank.damage!.maxHP));
        // No waypoints are asked for here: spawning the boss has itself moved the columns back
        // from 4.5 and 6.
        Assert.Equal(6f, LocalX(9));
        Assert.Equal(16f, LocalX(13));
    }

    [Fact]
    public void Without_waypoints_or_a_pool_object_nothing_breaks()
    {
        BossField(10);
        Obj.Destroy(Ways);
        // The tick lets the destruction take effect before the waypoints are looked up.
        Runner.Tick();
        Assert.Empty(Wave.bossProp!.GetWaypoints(false));
        var tank = SpawnTank(BossType.PantherV);
        var target = tank.targetPos;
        RunSeconds(1);
        // With no waypoint to choose, a second of running must leave the boss's target as it was.
        Assert.Equal(target, tank.targetPos);

        // A kind without a template spawns nothing and hands no budget over.
        Wave.bossProp.Instantiate(new Boss { type = BossType.RocketMan, hp = 10 }, Pool.transform);
        Assert.Null(Wave.bossProp.go);
    }
}
