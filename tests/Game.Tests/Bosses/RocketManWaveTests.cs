/*
 * Plays wave 40 to its end with scripted kills and follows the boss from its arrival to its death,
 * including the sound of its gun. The loop inspects the field, deals its hits and then ticks, so
 * each decision uses the state left by the previous frame. Flags record travel, damage to the
 * stronghold and the gun's sound, and the assertions read them afterwards. The killing hit is
 * timed to the sound's start, which makes the cut at death observable.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>Wave 40 on the real "Play" scene: the jet-pack boss's wave.</summary>
public class RocketManWaveTests : GameTestBase
{
    private BattleManager Director => BattleManager.instance!;

    [Fact]
    public void Wave_40_ends_with_the_jet_pack_boss_that_comes_after_the_field_is_clear_fights_and_dies()
    {
        LoadPlayScene();
        Slot.Base.Wave = 40;
        Runner.Tick(2);
        Director.OnBattleStart();
        Director.hp = 1_000_000;
        Runner.Tick();

        RocketMan? boss = null;
        bool clearBeforeBoss = false, hitByBoss = false, arrived = false, gunHeard = false, gunCut = false, gunWas = false;
        float hpBefore = 0;
        Vector3 firstTarget = default;
        var wave = Director.GetComponent<Wave>()!;
        var sound = SoundManager.instance!;
        int frames = 0;
        while (Director.isBattleMode && frames++ < 30000)
        {
            using (Runner.Enter())
            {
                var pool = EnemyPoolManager.Instance()!;
                if (boss == null)
                {
                    boss = pool.enemyList.Select(t => t.GetComponent<RocketMan>()).OfType<RocketMan>().FirstOrDefault();
                    if (boss != null)
                    {
                        // Counts the pool's active children and not enemyList, so an object still
                        // active there but already off the list also makes the field unclear.
                        var others = Enumerable.Range(0, pool.transform.childCount).Select(i => pool.transform.GetChild(i))
                            .Count(t => t.gameObject.activeSelf && t != boss.transform);
                        clearBeforeBoss = others == 0 && wave.waveTime >= Wave.maxTime;
                    }
                }
                if (boss == null)
                {
                    foreach (var t in pool.enemyList.ToList()) t.GetComponent<Damage>()?.Hit(WeaponType.MachineGun, 1_000_000, false);
                    // Holds the stronghold's hit points from just before the boss was found; any
                    // lower value later is put down to the boss, since its reinforcements are
                    // killed on each pass.
                    hpBefore = Director.hp;
                }
                else if (!boss.isDie)
                {
                    if (firstTarget == default) firstTarget = boss.targetPos;
                    if (boss.targetPos != firstTarget) arrived = true;
                    if (Director.hp < hpBefore) hitByBoss = true;
                    bool gun = sound.IsPlayRocketMachineGunSound();
                    if (gun) gunHeard = true;
                    foreach (var t in pool.enemyList.ToList())
                        if (t != boss.transform) t.GetComponent<Damage>()?.Hit(WeaponType.MachineGun, 1_000_000, false);
                    // It falls to the guns once it has been seen to travel and to hit the stronghold, just as its
                    // gun's sound starts again: cut at its death, the sound stops well before its own end.
                    if (arrived && hitByBoss && gun && !gunWas) boss.damage!.Hit(WeaponType.MachineGun, 1_000_000, false);
                    // Must follow the test above; updated earlier, it would equal gun and the hit
                    // would never land.
                    gunWas = gun;
                }
                else if (boss.aiState == RocketMan.AIState.PreDie && !sound.IsPlayRocketMachineGunSound())
                {
                    gunCut = true;
                }
            }
            Runner.Tick();
        }

        Assert.True(boss != null, $"no boss came: wave state {wave.state}, wave time {wave.waveTime}, field clear {Wave.FieldIsClear()}");
        Assert.True(clearBeforeBoss, "the boss came before the field was clear");
        Assert.Equal(BossType.RocketMan, boss!.boss!.type);
        Assert.True(arrived, "the boss never reached a waypoint");
        Assert.True(hitByBoss && gunHeard, "the boss never hit the stronghold with its gun");
        Assert.True(gunCut, "the gun's sound went on after the boss was hit");
        Assert.False(Director.isBattleMode, $"the wave did not end in {frames} frames");
        Assert.False(boss.gameObject.activeSelf);
        Assert.Empty(EnemyPoolManager.Instance()!.enemyList);
        Assert.False(wave.isNotCreateBoss);
        Assert.Equal(1, Slot.Achievements.Achievement5);
    }
}
