using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>
/// The spawner's numbers, one whole-second step at a time: the wave clock is set just before the
/// second and the budget to a chosen amount, then one frame runs that second's step.
/// </summary>
public class WaveRulesTests : BattleTestBase
{
    private void StartBattle(int wave)
    {
        LoadPlay(wave: wave);
        Slot.Tutorial.IsPlay_Step_Machinegun = Slot.Tutorial.IsPlay_Step_Mustang = true;
        Slot.Tutorial.IsPlay_Step_TowedArtillery = Slot.Tutorial.IsPlay_Step_SmokeShell = true;
        Battle.OnBattleStart();
        Runner.Tick();
        Assert.Equal(Wave.State.Spawn, Spawner.state);
    }

    /// <summary>Runs the step of second n with the budget set; the budget after it and the enemies it placed.</summary>
    private (float after, int placed) Second(int n, float budget)
    {
        // A step past the wave's length would have ended it: each step is taken as if on time.
        Spawner.state = Wave.State.Spawn;
        Spawner.waveTime = n - 0.001f;
        Spawner.wavePoint = budget;
        int before = LiveEnemies().Count;
        Runner.Tick();
        return (Spawner.wavePoint, LiveEnemies().Count - before);
    }

    /// <summary>A budget nothing is affordable with, not even the free entries.</summary>
    private const float Broke = -10000f;

    /// <summary>The second's income: the wave's points a minute in whole points a second, less on the first nine waves.</summary>
    private static float Income(float divisor) => (float)(PlayerProperty.Base.WavePoint / 60) / divisor;

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(4, 1.5f)]
    [InlineData(5, 1.2f)]
    [InlineData(9, 1.2f)]
    [InlineData(10, 1f)]
    [InlineData(37, 1f)]
    public void Each_second_earns_the_waves_income_and_seconds_31_and_46_fifty_more(int wave, float divisor)
    {
        StartBattle(wave);
        float income = Income(divisor);
        Assert.True(income > 0);
        foreach (var (n, bonus) in new[] { (3, 0f), (29, 0f), (31, 50f), (33, 0f), (45, 0f) })
            Assert.Equal(Broke + income + bonus, Second(n, Broke).after, 2);
        if (Wave.MaxTime >= 46) Assert.Equal(Broke + income + 50f, Second(46, Broke).after, 2);
    }

    [Theory]
    // wave, second, the cost a super group pays, the enemies it places (four rows of k)
    [InlineData(15, 20, 128, 8)]
    [InlineData(20, 40, 128, 8)]
    [InlineData(21, 20, 128, 12)]
    [InlineData(25, 40, 128, 12)]
    [InlineData(26, 20, 128, 16)]
    [InlineData(60, 40, 128, 16)]
    public void From_wave_15_seconds_20_and_40_buy_a_super_group_of_four_rows_of_k(int wave, int n, int cost, int placed)
    {
        StartBattle(wave);
        float income = Income(1f);
        // Only the cheapest super entry is affordable.
        var (after, count) = Second(n, cost + 0.5f - income);
        Assert.Equal(0.5f, after, 2);
        Assert.Equal(placed, count);
    }

    [Theory]
    [InlineData(15, 22)]   // a normal second
    [InlineData(15, 30)]
    [InlineData(14, 20)]   // below wave 15 a super second buys a normal group
    [InlineData(14, 40)]
    public void Other_seconds_and_earlier_waves_buy_from_the_normal_table(int wave, int n)
    {
        StartBattle(wave);
        float income = Income(1f);
        for (int i = 0; i < 12; i++)
        {
            var (after, count) = Second(n, 128.5f - income);
            float spent = 128.5f - after;
            Assert.Contains((int)MathF.Round(spent), new[] { 0, 8, 9, 10, 11, 32, 36, 40, 44, 45, 50, 60, 90, 100, 120 });
            Assert.True(count <= 4, $"{count} placed");
            KillAll();
            Runner.Tick();
        }
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void From_wave_15_a_normal_group_may_buy_four_vehicles_for_180_200_or_240(int wave, bool vehicles)
    {
        StartBattle(wave);
        float income = Income(1f);
        var bought = new HashSet<int>();
        for (int i = 0; i < 80; i++)
        {
            var (after, _) = Second(22, 250f - income);
            bought.Add((int)MathF.Round(250f - after));
            KillAll();
            Runner.Tick();
        }
        Assert.Equal(vehicles, bought.Overlaps(new[] { 180, 200, 240 }));
        Assert.DoesNotContain(bought, c => c > 240);
    }

    [Theory]
    // budget at the decision, the super entries the final group may take
    [InlineData(199.5f, new[] { 128, 144, 160, 176 })]
    [InlineData(-50f, new[] { 128, 144, 160, 176 })]
    [InlineData(200f, new[] { 180, 200, 240, 360, 400, 480 })]
    [InlineData(200.5f, new[] { 180, 200, 240, 360, 400, 480 })]
    [InlineData(1000f, new[] { 180, 200, 240, 360, 400, 480 })]
    public void The_final_group_of_second_60_takes_a_cheap_super_entry_below_200_whatever_it_costs(float budget, int[] costs)
    {
        StartBattle(16);
        float income = Income(1f);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            var (after, _) = Second(60, budget - income);
            int spent = (int)MathF.Round(budget - after);
            Assert.Contains(spent, costs);
            seen.Add(spent);
            KillAll();
            Runner.Tick();
        }
        Assert.True(seen.Count >= 3, string.Join(",", seen));
    }

    [Theory]
    [InlineData(3, 30)]
    [InlineData(7, 44)]
    [InlineData(12, 60)]
    public void Below_wave_15_the_final_group_is_four_soldiers_paid_by_nobody(int wave, int n)
    {
        StartBattle(wave);
        float income = Income(wave <= 4 ? 1.5f : wave <= 9 ? 1.2f : 1f);
        var (after, placed) = Second(n, Broke);
        Assert.Equal(Broke + income, after, 2);
        Assert.Equal(4, placed);
    }

    [Theory]
    [InlineData(55, 41, true)]
    [InlineData(65, 41, true)]
    [InlineData(55, 40, false)]
    [InlineData(55, 42, false)]
    [InlineData(60, 41, false)]   // a boss wave brings its boss at the end instead
    [InlineData(50, 41, false)]
    [InlineData(45, 41, false)]   // not above 50
    [InlineData(57, 41, false)]
    public void Middle_bosses_come_at_second_41_of_waves_above_50_that_are_odd_multiples_of_5(int wave, int n, bool boss)
    {
        StartBattle(wave);
        Second(n, Broke);
        Assert.Equal(boss, LiveEnemies().Any(t => t.GetComponent<BossBehaviour>() != null));
    }

    private Vector3[] Points() => Spawner.spawnsTransform!.Select(t => t.position).ToArray();

    private Vector3[] Placed() => LiveEnemies().Select(t => t.position).ToArray();

    [Theory]
    // count placed, wave (the jitter is min(1, 0.004 x wave) either way in x)
    [InlineData(1, 30)]
    [InlineData(2, 30)]
    [InlineData(4, 30)]
    [InlineData(4, 300)]
    [InlineData(8, 100)]
    public void Groups_stand_at_the_spawn_points_with_the_waves_jitter_in_x(int count, int wave)
    {
        StartBattle(wave);
        var points = Points();
        float jitter = MathF.Min(1f, 0.004f * wave);
        Spawner.Place(EnemyType.Kar98Soldier, count, wave);
        var now = Placed();
        Assert.Equal(Math.Min(count, 4), now.Length);
        // Every enemy on a spawn point's row, within the jitter of its x; a single one exactly on it; never two on one point.
        var used = now.Select(p => Array.FindIndex(points, q => q.Y == p.Y && MathF.Abs(q.X - p.X) <= jitter + 1e-4f)).ToArray();
        Assert.DoesNotContain(-1, used);
        Assert.Equal(used.Length, used.Distinct().Count());
        if (count == 1) Assert.Equal(points[used[0]], now[0]);
        if (count == 8)
        {
            Runner.RunFor(0.9f);
            Assert.Equal(4, Placed().Length);
            Runner.RunFor(0.2f);
            Assert.Equal(8, Placed().Length);
        }
    }

    [Theory]
    [InlineData(8f, true)]       // an entry equal to the budget is affordable
    [InlineData(7.99f, false)]
    public void An_entry_is_affordable_up_to_the_budget_itself(float budget, bool eight)
    {
        StartBattle(12);
        Spawner.wavePoint = budget;
        var picks = Enumerable.Range(0, 200).Select(_ => Spawner.GetPoint(Spawner.waveNormalSpawnPoints)).ToHashSet();
        Assert.Equal(eight, picks.Contains(8));
        Assert.Contains(0, picks);
    }

    [Theory]
    // boss rush, first boss beaten, red buttons owned, the glass case opens at second 4
    [InlineData(false, true, 1, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(false, false, 1, false)]
    [InlineData(true, true, 1, false)]
    public void Second_4_opens_the_red_buttons_case_after_the_first_boss_with_a_charge_outside_boss_rush(bool bossRush, bool firstBoss, int charges, bool opens)
    {
        LoadPlay(wave: 12, firstBossCleared: firstBoss);
        Slot.Base.RedButton = charges;
        if (bossRush) Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Runner.Tick();
        var glass = RedButtonCaseController.instance!;
        Spawner.state = Wave.State.Spawn;
        Spawner.waveTime = 3 - 0.001f;
        Runner.Tick();
        Assert.Equal(RedButtonCaseController.ButtonState.GlassClose, glass.buttonState);
        Spawner.waveTime = 4 - 0.001f;
        Runner.Tick();
        Assert.Equal(opens ? RedButtonCaseController.ButtonState.GlassOpen : RedButtonCaseController.ButtonState.GlassClose, glass.buttonState);
    }

    [Fact]
    public void The_goal_falls_with_the_wave_time_and_the_result_comes_a_second_after_the_last_enemy()
    {
        StartBattle(12);
        Spawner.waveTime = 15f;
        Runner.Tick();
        Assert.Equal(1f - (15f + Time.DeltaTime) / 60f, Battle.uiGoal!.value, 3);
        Spawner.waveTime = 60f;
        KillAll();
        Runner.Tick(2);
        Assert.Equal(Wave.State.GameResult, Spawner.state);
        Runner.RunFor(0.9f);
        Assert.True(Battle.isBattleMode);
        Runner.RunFor(0.3f);
        Assert.False(Battle.isBattleMode);
        Assert.Equal(MenuMessage.Menu.Result, MenuMessage.instance!.menu);
    }
}
