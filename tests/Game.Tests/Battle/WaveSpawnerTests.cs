/*
 * Checks how a wave buys enemy groups with its points, how long it lasts, and what pauses, ends or
 * chains it. The cost and group tests call the spawner or Wave directly and need no running
 * battle. The others load the play scene at a wave, call OnBattleStart and step the headless
 * runner until the state they need appears. Boss rush is switched on between the load and the
 * start. Loops that wait for an event carry a frame limit, so a stuck wave fails an assertion
 * instead of hanging.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class WaveSpawnerTests : BattleTestBase
{
    [Fact]
    public void Wave_one_earns_its_budget_per_second_and_affords_only_the_cheap_entries_at_second_two()
    {
        LoadPlay(wave: 1);
        var w = Spawner;
        w.wavePoint = 0;
        // The expected 10.666667 is two seconds at 5.333333 points, so WavePoint / 60 has to come
        // to 8 here before the division by 1.5.
        float perSecond = PlayerProperty.Base.WavePoint / 60 / 1.5f;
        w.wavePoint = 2 * perSecond;
        Assert.Equal(10.666667f, w.wavePoint, 4);
        // ToArray fixes the 600 random draws; left lazy, each assertion below would draw again and
        // judge a different sample.
        var picks = Enumerable.Range(0, 600).Select(_ => w.GetPoint(w.waveNormalSpawnPoints)).ToArray();
        Assert.All(picks, p => Assert.Contains(p, new[] { 0, 8, 9, 10 }));
        double nothing = picks.Count(p => p == 0) / 600.0;
        // A draw may buy nothing even when entries are affordable: between 240 and 360 of the 600
        // must be 0.
        Assert.InRange(nothing, 0.4, 0.6);
        w.wavePoint = 7;
        // The zeros are filtered out of the candidates, so a result of 0 can only be GetPoint's
        // own answer when 7 points afford none of them.
        Assert.Equal(0, w.GetPoint(w.waveNormalSpawnPoints.Where(p => p > 0).ToArray()));
    }

    /// <summary>
    /// The same cost buys a different group from each table: 144 gives one grenade soldier as a
    /// normal group but sixteen MP40 soldiers as a super group.
    /// </summary>
    [Theory]
    [InlineData(180, EnemyType.Truck, 4, EnemyType.GrenadeSoldier, 16)]
    [InlineData(240, EnemyType.NaziTank, 4, EnemyType.GrenadeSoldier, 16)]
    [InlineData(144, EnemyType.GrenadeSoldier, 1, EnemyType.MP40Soldier, 16)]
    [InlineData(400, EnemyType.GrenadeSoldier, 1, EnemyType.SdKfz251, 8)]
    public void Normal_and_super_groups_map_costs_differently(int cost, EnemyType normal, int normalCount, EnemyType super, int superCount)
    {
        Assert.Equal((normal, normalCount), Wave.NormalGroupOf(cost));
        Assert.Equal((super, superCount), Wave.SuperGroupOf(cost));
    }

    /// <summary>
    /// The rows sit on both sides of each step: 4 to 5 goes from 30 to 45, and 9 to 10 from 45 to
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(4, 30)]
    [InlineData(5, 45)]
    [InlineData(9, 45)]
    [InlineData(10, 60)]
    public void Wave_length_by_wave(int wave, int length)
    {
        LoadPlay(wave: wave);
        Assert.Equal(length, Wave.MaxTime);
    }

    [Fact]
    public void Groups_spawn_from_the_pool_at_the_spawn_points_during_a_wave()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.RunUntil(() => LiveEnemies().Count > 0, 2000);
        Assert.NotEmpty(LiveEnemies());
        Assert.All(LiveEnemies(), e =>
        {
            Assert.Equal("/EnemyPoolManager", "/" + e.parent!.gameObject.name);
            Assert.InRange(e.position.X, 15.9f, 18.1f);
        });
    }

    [Fact]
    public void Pausing_freezes_wave_time_and_skill_point_regeneration()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.RunFor(2);
        // Points are spent first because a full gauge would stay level even if the pause failed to
        // stop regeneration.
        Battle.UseSkillPoint(50);
        Battle.Pause();
        float t = Spawner.waveTime, sp = Battle.sp;
        Runner.RunFor(5);
        Assert.Equal(t, Spawner.waveTime);
        Assert.Equal(sp, Battle.sp);
    }

    [Fact]
    public void Skill_points_come_back_one_interval_after_a_drop_from_the_maximum()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.RunFor(3);
        float interval = Spawner.spIntervalTime;
        Battle.UseSkillPoint(10);
        float dropped = Battle.sp;
        // Half an interval gives nothing back, although the battle had already run for 3 seconds,
        // so the wait counts from the drop. The next 0.7 brings the total to 1.2 intervals, enough
        // for one point but not two.
        Runner.RunFor(interval * 0.5f);
        Assert.Equal(dropped, Battle.sp);
        Runner.RunFor(interval * 0.7f);
        Assert.Equal(dropped + 1, Battle.sp);
    }

    [Fact]
    public void Clearing_the_field_after_the_wave_time_ends_the_wave_with_the_result()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        int frames = 0;
        // Enemies are killed on the tick they appear, so only the wave time can keep the battle
        // going.
        while (Battle.isBattleMode && frames++ < 20000)
        {
            Runner.Tick();
            if (LiveEnemies().Count > 0) KillAll();
        }
        Assert.False(Battle.isBattleMode);
        Assert.True(TestEnemy.Deaths > 0);
        Assert.Equal(WeaponType.Cannon, TestEnemy.LastWeapon);
        Assert.Equal(Wave.State.NotPlay, Spawner.state);
        Assert.True(Spawner.waveTime >= Wave.MaxTime);
    }

    [Fact]
    public void A_quit_stops_a_pending_second_half_of_an_eight_group()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.Tick();
        Spawner.Place(EnemyType.Kar98Soldier, 8, 12);
        // Only half of the eight stand at once. Quitting now must clear these four and also cancel
        // the rest, which the 2 seconds below would give time to appear.
        Assert.Equal(4, LiveEnemies().Count);
        Battle.Quit();
        Runner.RunFor(2);
        Assert.Empty(LiveEnemies());
        Assert.Equal(0, EnemyPoolManager.Instance()!.Pool!.SpawnedCount);
    }

    [Fact]
    public void The_boss_rush_chain_raises_the_counter_by_ten_per_cleared_boss()
    {
        LoadPlay(wave: 12);
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        // Each boss falls as soon as it comes; the next follows once its field is clear.
        var seen = new List<int>();
        for (int i = 0; i < 3000 && seen.Count < 3; i++)
        {
            foreach (var t in LiveEnemies()) t.GetComponent<Damage>()?.Hit(WeaponType.Cannon, 1_000_000, false);
            Runner.Tick();
            // Records the counter only when it changes and skips 0, its value before the first
            // boss.
            if (Battle.BossRushWave != 0 && (seen.Count == 0 || seen[^1] != Battle.BossRushWave)) seen.Add(Battle.BossRushWave);
        }
        Assert.Equal(new[] { 10, 20, 30 }, seen);
        // The loop ends on the tick that brings 30, before the third boss is hit, so only two
        // count as cleared.
        Assert.Equal(2, Battle.ClearBossRushWave);
        Assert.True(Battle.isBattleMode);
    }

    [Fact]
    public void Each_boss_rush_boss_waits_for_the_last_to_fall_and_the_bar_names_it()
    {
        LoadPlay(wave: 12);
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Runner.RunUntil(() => Battle.BossRushWave == 10 && LiveEnemies().Count > 0, 3000);
        Assert.Equal("Boss Rush 1", Battle.uiWave1!.text);

        // A living boss holds the next one back, however long it stands.
        Runner.RunFor(5);
        Assert.Equal(10, Battle.BossRushWave);

        // From the second boss on, the battle starts again under the next title.
        var titles = new List<string>();
        for (int i = 0; i < 3000 && Battle.BossRushWave < 30; i++)
        {
            int before = Battle.BossRushWave;
            foreach (var t in LiveEnemies()) t.GetComponent<Damage>()?.Hit(WeaponType.Cannon, 1_000_000, false);
            Runner.Tick();
            // The title is read on the same tick the counter moves, so both have to change
            // together. Counter 20 goes with "Boss Rush 2".
            if (Battle.BossRushWave != before) titles.Add(Battle.uiWave1!.text);
        }
        Assert.Equal(new[] { "Boss Rush 2", "Boss Rush 3" }, titles);
    }

    [Fact]
    public void The_stronghold_falls_and_the_game_over_comes_while_enemies_are_alive()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Runner.RunUntil(() => LiveEnemies().Count > 0, 2000);
        // One blow far above the stronghold's hit points; the game over flag must be set within
        // this call, without a tick.
        Battle.Damage(EnemyType.Kar98Soldier, 1e6f);
        Assert.True(Battle.isGameOver);
        var wt = Spawner.waveTime;
        Runner.RunFor(2);
        Assert.Equal(wt, Spawner.waveTime);
        Assert.True(Battle.gameoverGO!.transform.GetChild(0).gameObject.activeSelf);
    }
}
