/*
 * Plays wave 10 from start to finish with scripted kills and checks the boss's whole course. Each
 * pass of the loop inspects the field inside the runner's context, deals its hits, then ticks one
 * frame. Before the boss, everything that spawns is killed; afterwards flags collect what the boss
 * has been seen to do, and it is killed once it has both travelled and hit. The assertions read
 * those flags after the loop.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>A whole boss wave on the real "Play" scene.</summary>
public class BossWaveTests : GameTestBase
{
    private BattleManager Director => BattleManager.instance!;

    [Fact]
    public void Wave_10_ends_with_a_king_tiger_that_comes_after_the_field_is_clear_fights_and_dies()
    {
        LoadPlayScene(returningPlayer: false);
        Slot.Base.Wave = 10;
        Runner.Tick(2);
        Director.OnBattleStart();
        // Enough hit points for the stronghold to outlast the fight, as a game over would spoil
        // the wave's normal end.
        Director.hp = 1_000_000;
        Runner.Tick();

        EnemyTank? boss = null;
        bool clearBeforeBoss = false, hitByBoss = false, arrived = false;
        float hpBefore = 0;
        Vector3 firstTarget = default;
        var wave = Director.GetComponent<Wave>()!;
        int frames = 0;
        while (Director.isBattleMode && frames++ < 20000)
        {
            using (Runner.Enter())
            {
                var pool = EnemyPoolManager.Instance()!;
                if (boss == null)
                {
                    // OfType drops the nulls from enemies without an EnemyTank, so boss stays null
                    // until one is found.
                    boss = pool.enemyList.Select(t => t.GetComponent<EnemyTank>()).OfType<EnemyTank>().FirstOrDefault();
                    if (boss != null)
                    {
                        // When it comes, the wave time is over and it is alone on the field.
                        var others = Enumerable.Range(0, pool.transform.childCount).Select(i => pool.transform.GetChild(i))
                            .Count(t => t.gameObject.activeSelf && t != boss.transform);
                        clearBeforeBoss = others == 0 && wave.waveTime >= Wave.maxTime;
                    }
                }
                if (boss == null)
                {
                    // The ordinary enemies fall as soon as they come.
                    foreach (var t in pool.enemyList.ToList()) t.GetComponent<Damage>()?.Hit(WeaponType.MachineGun, 1_000_000, false);
                    // Refreshed until the boss is found, then left alone, so the later comparison
                    // ignores damage done by the ordinary enemies before it.
                    hpBefore = Director.hp;
                }
                else if (boss.isDie == false)
                {
                    // The default vector marks a target not yet taken. A later change of targetPos
                    // means the boss has gone on to another waypoint, which is how arrival is
                    // noticed.
                    if (firstTarget == default) firstTarget = boss.targetPos;
                    if (boss.targetPos != firstTarget) arrived = true;
                    if (Director.hp < hpBefore) hitByBoss = true;
                    // Reinforcements fall too; the boss falls once it has been seen to travel and fire.
                    foreach (var t in pool.enemyList.ToList())
                        if (t != boss.transform) t.GetComponent<Damage>()?.Hit(WeaponType.MachineGun, 1_000_000, false);
                    if (arrived && hitByBoss) boss.damage!.Hit(WeaponType.Cannon, 1_000_000, false);
                }
            }
            Runner.Tick();
        }

        Assert.True(boss != null, $"no boss came: wave state {wave.state}, wave time {wave.waveTime}, field clear {Wave.FieldIsClear()}");
        Assert.True(clearBeforeBoss, "the boss came before the field was clear");
        Assert.Equal(BossType.KingTiger, boss!.boss!.type);
        Assert.True(arrived, "the boss never reached a waypoint");
        Assert.True(hitByBoss, "the boss never hit the stronghold");
        Assert.False(Director.isBattleMode, $"the wave did not end in {frames} frames");
        Assert.False(boss.gameObject.activeSelf);
        Assert.Empty(EnemyPoolManager.Instance()!.enemyList);
        Assert.False(wave.isNotCreateBoss);
        Assert.Equal(1, Slot.Achievements.Achievement5);
    }
}
