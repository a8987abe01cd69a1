using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Bosses;

/// <summary>A whole boss wave on the real "Play" scene.</summary>
[Trait("Category", "Slow")]
public class BossWaveTests : GameTestBase
{
    private BattleManager Battle => BattleManager.instance!;

    [Theory]
    [InlineData(10, BossType.KingTiger)]
    [InlineData(40, BossType.RocketMan)]
    public void A_boss_wave_ends_with_its_boss_that_comes_after_the_field_is_clear_fights_and_dies(int waveNumber, BossType kind)
    {
        // The jet-pack boss fires a gun whose sound must stop at its death.
        bool gunBoss = kind == BossType.RocketMan;
        LoadPlayScene();
        Slot.Base.Wave = waveNumber;
        Runner.Tick(2);
        Battle.OnBattleStart();
        Battle.hp = 1_000_000;
        Runner.Tick();

        BossBehaviour? boss = null;
        bool clearBeforeBoss = false, hitByBoss = false, arrived = false, gunHeard = false, gunCut = false, gunWas = false;
        float hpBefore = 0;
        Vector3 firstTarget = default;
        var wave = Battle.GetComponent<Wave>()!;
        var sound = SoundManager.instance!;
        int frames = 0;
        while (Battle.isBattleMode && frames++ < 30000)
        {
            using (Runner.Enter())
            {
                var pool = EnemyPoolManager.Instance()!;
                if (boss == null)
                {
                    boss = pool.enemyList.Select(t => t.GetComponent<BossBehaviour>()).OfType<BossBehaviour>().FirstOrDefault();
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
                    hpBefore = Battle.hp;
                }
                else if (!boss.isDie)
                {
                    if (firstTarget == default) firstTarget = boss.targetPos;
                    if (boss.targetPos != firstTarget) arrived = true;
                    if (Battle.hp < hpBefore) hitByBoss = true;
                    bool gun = gunBoss && sound.IsPlayRocketMachineGunSound();
                    if (gun) gunHeard = true;
                    // Reinforcements fall too.
                    foreach (var t in pool.enemyList.ToList())
                        if (t != boss.transform) t.GetComponent<Damage>()?.Hit(WeaponType.MachineGun, 1_000_000, false);
                    // The boss falls once it has been seen to travel and to hit the stronghold; the gun boss falls to
                    // the guns just as its gun's sound starts again: cut at its death, the sound stops well before its own end.
                    if (!gunBoss && arrived && hitByBoss) boss.damage!.Hit(WeaponType.Cannon, 1_000_000, false);
                    if (gunBoss && arrived && hitByBoss && gun && !gunWas) boss.damage!.Hit(WeaponType.MachineGun, 1_000_000, false);
                    gunWas = gun;
                }
                else if (boss is RocketMan { aiState: RocketMan.AIState.PreDie } && !sound.IsPlayRocketMachineGunSound())
                {
                    gunCut = true;
                }
            }
            Runner.Tick();
        }

        Assert.True(boss != null, $"no boss came: wave state {wave.state}, wave time {wave.waveTime}, field clear {Wave.FieldIsClear()}");
        Assert.True(clearBeforeBoss, "the boss came before the field was clear");
        Assert.Equal(kind, boss!.boss!.type);
        Assert.True(arrived, "the boss never reached a waypoint");
        Assert.True(hitByBoss, "the boss never hit the stronghold");
        if (gunBoss)
        {
            Assert.True(gunHeard, "the boss never hit the stronghold with its gun");
            Assert.True(gunCut, "the gun's sound went on after the boss was hit");
        }
        Assert.False(Battle.isBattleMode, $"the wave did not end in {frames} frames");
        Assert.False(boss.gameObject.activeSelf);
        Assert.Empty(EnemyPoolManager.Instance()!.enemyList);
        Assert.False(wave.isNotCreateBoss);
        Assert.Equal(1, Slot.Achievements.Achievement5);
    }
}
