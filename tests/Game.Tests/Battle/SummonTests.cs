/*
 * Follows a boss's summon budget from wave to table to purchase to spawned group. BossField sets
 * up the wave, Summoner spawns the boss and gives it its points, and the tests then either let
 * CreateNormalSummon choose a purchase or call DoCreateSummon with a fixed cost. Results are read
 * from summonPoint, which falls by the price, and from the enemies in the pool. The boss itself is
 * in that pool too, so totals there start at one.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>Boss reinforcements: the cost table by wave and budget, the purchase and the placement of the group.</summary>
public class SummonTests : BossTestBase
{
    /// <summary>
    /// The tick gives the new boss a frame before the budget is set, so nothing done in that first
    /// frame can replace the budget.
    /// </summary>
    private Summon Summoner(int budget)
    {
        var tank = SpawnTank(BossType.PantherV);
        var summon = tank.GetComponent<Summon>()!;
        Runner.Tick();
        summon.InitSummonPoint(budget);
        return summon;
    }

    private int Soldiers(string kind) => Live(kind).Count;

    /// <summary>
    /// The rows sit on the limits: wave 49 still gives normal and wave 50 middle, while on wave 70
    /// a budget of 240 gives middle and 241 middleSuper. Waves 10 and 300 have tables of their own,
    /// and at 310 the budget decides again.
    /// </summary>
    [Theory]
    // wave, budget, table
    [InlineData(0, 60, "normal")]
    [InlineData(10, 60, "low")]
    [InlineData(30, 500, "normal")]
    [InlineData(49, 100, "normal")]
    [InlineData(50, 100, "middle")]
    [InlineData(70, 240, "middle")]
    [InlineData(70, 241, "middleSuper")]
    [InlineData(300, 10, "super")]
    [InlineData(310, 100, "middle")]
    [InlineData(310, 300, "middleSuper")]
    public void The_wave_and_the_budget_choose_the_table(int wave, int budget, string table)
    {
        // TableFor works from its two arguments and the component's own tables, so a bare object
        // without a battle is enough.
        var s = new GameObject("Boss").AddComponent<Summon>();
        var expected = table switch
        {
            "normal" => s.normalSpawnPoints,
            "low" => s.lowSpawnPoints,
            "middle" => s.middleSpawnPoints,
            "middleSuper" => s.middleSuperSpawnPoints,
            _ => s.superSpawnPoints,
        };
        Assert.Same(expected, s.TableFor(wave, budget));
    }

    [Fact]
    public void Wave_10_with_60_points_can_buy_every_entry_of_the_low_table()
    {
        BossField(10);
        var s = Summoner(60);
        var seen = new HashSet<int>();
        // The draw is random, so it is repeated until a missing entry is practically impossible:
        // with ten equally likely entries, 400 draws miss one about once in 10^17 runs. The budget
        // is set again each time so that every draw sees 60, which covers the dearest entry, 50.
        for (int i = 0; i < 400; i++)
        {
            s.summonPoint = 60;
            seen.Add(s.GetPoint(s.TableFor(10, 60)));
        }
        Assert.Equal(new[] { 8, 9, 10, 11, 32, 36, 40, 44, 45, 50 }, seen.Order());
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 7)]
    public void A_budget_that_affords_nothing_buys_nothing(int wave, int budget)
    {
        BossField(wave);
        var s = Summoner(budget);
        // Counted after the boss has spawned, so only a purchase could change it. The budget of 7
        // is one short of the cheapest single soldier, which costs 8.
        int before = Pool.enemyList.Count;
        s.CreateNormalSummon();
        Assert.Equal(budget, s.summonPoint);
        Assert.Equal(before, Pool.enemyList.Count);
    }

    [Fact]
    public void A_purchase_spends_its_cost_and_places_the_group()
    {
        BossField(20);
        var s = Summoner(11);
        s.CreateNormalSummon();
        // Only the single soldiers cost 11 or less.
        Assert.InRange(s.summonPoint, 0, 3);
        // The boss and one soldier. The boss was spawned first, so the soldier is at index 1.
        Assert.Equal(2, Pool.enemyList.Count);
        var soldier = Pool.enemyList[1];
        Assert.Contains(soldier.position.Y, BattleLayout.SpawnPoints.Select(p => p.Y));
    }

    [Fact]
    public void Wave_120_with_300_points_buying_128_places_two_grenadiers_at_each_point()
    {
        BossField(120);
        var s = Summoner(300);
        Assert.Same(s.middleSuperSpawnPoints, s.TableFor(120, 300));
        // Naming the cost skips the random choice: 300 - 128 leaves 172, and two grenadiers at
        // each of four points make 8.
        s.DoCreateSummon(128);
        Assert.Equal(172, s.summonPoint);
        Assert.Equal(8, Soldiers("GrenadeSoldier"));
    }

    [Theory]
    [InlineData(45, "Truck", 1)]
    [InlineData(90, "Truck", 2)]
    [InlineData(32, "GrenadeSoldier", 4)]
    [InlineData(240, "NaziTank", 4)]
    public void A_group_brings_its_count_of_its_kind(int cost, string kind, int count)
    {
        BossField(70);
        var s = Summoner(300);
        s.DoCreateSummon(cost);
        Assert.Equal(count, Live(kind).Count);
        Assert.Equal(300 - cost, s.summonPoint);
    }

    /// <summary>
    /// The same purchase of 128 grows with the wave. Over four points, 8, 12 and 16 soldiers are
    /// two, three and four to a point, and the rows test both sides of waves 200 and 300.
    /// </summary>
    [Theory]
    [InlineData(199, 8)]
    [InlineData(200, 12)]
    [InlineData(299, 12)]
    [InlineData(300, 16)]
    public void Sixteen_soldiers_come_two_three_or_four_to_a_point_by_the_wave(int wave, int soldiers)
    {
        BossField(wave);
        var s = Summoner(300);
        s.DoCreateSummon(128);
        Assert.Equal(soldiers, Soldiers("GrenadeSoldier"));
    }

    [Fact]
    public void A_regular_battle_buys_from_the_table_of_its_saved_wave()
    {
        // Wave 70's table for 100 points has no single soldier; the table of no wave starts with them.
        BossField(70);
        var s = Summoner(100);
        for (int i = 0; i < 30; i++)
        {
            s.summonPoint = 100;
            s.CreateNormalSummon();
            // The difference is the price paid. A single soldier costs 8 to 11, so one bought from
            // the wrong table would fall below 32.
            Assert.InRange(100 - s.summonPoint, 32, 60);
        }
    }

    [Fact]
    public void Eight_vehicles_come_as_four_and_four_more_a_second_later()
    {
        BossField(300);
        var s = Summoner(400);
        s.DoCreateSummon(360);
        Assert.Equal(4, Live("Truck").Count);
        // The checks at 0.9 s and 1.1 s enclose the delay of the second four: still absent at the
        // first, all there at the second.
        RunSeconds(0.9f);
        Assert.Equal(4, Live("Truck").Count);
        RunSeconds(0.2f);
        Assert.Equal(8, Live("Truck").Count);
    }

    /// <summary>
    /// The fifth is rounded down: 14 / 5 = 2.8 adds 2, and 4 / 5 adds nothing. The 5 points already
    /// held must be kept.
    /// </summary>
    [Theory]
    [InlineData(14, 2)]
    [InlineData(60, 12)]
    [InlineData(4, 0)]
    public void A_top_up_adds_a_fifth(int points, int added)
    {
        var s = new GameObject("Boss").AddComponent<Summon>();
        s.InitSummonPoint(5);
        s.PlusSummonPoint(points);
        Assert.Equal(5 + added, s.summonPoint);
    }

    [Fact]
    public void A_boss_rush_third_boss_uses_the_normal_table_whatever_the_saved_wave()
    {
        BossField(120);
        // The saved wave stays 120 while the rush wave is 30, so s.wave shows which one was used.
        // Both are set before the boss is spawned. The 8 points buy exactly one soldier and leave
        // 0.
        Battle.BossRushModeOn();
        Battle.BossRushWave = 30;
        var s = Summoner(8);
        s.CreateNormalSummon();
        Assert.Equal(30, s.wave);
        Assert.Equal(0, s.summonPoint);
        Assert.Equal(1, Soldiers("GrenadeSoldier"));
    }
}
