/*
 * Checks enemy set-up and damage from the hit-point table to the number on the HUD. EnemyProperty
 * computes hit points from the saved wave and hard mode and spawns units into EnemyPoolManager,
 * which holds the live list and the current target; Damage then takes hits and reports a death.
 * Most tests load the scene first because they need the pool or the HUD, while the table test
 * needs only the save slot.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class EnemyHitPointTests : BattleTestBase
{
    [Theory]
    [InlineData(1, 0, EnemyType.GrenadeSoldier, 14)]
    [InlineData(1, 0, EnemyType.MP40Soldier, 12)]
    [InlineData(1, 0, EnemyType.Kar98Soldier, 10)]
    [InlineData(1, 0, EnemyType.MortarSoldier, 8)]
    [InlineData(1, 0, EnemyType.Truck, 227)]
    [InlineData(1, 0, EnemyType.SdKfz251, 296)]
    [InlineData(1, 0, EnemyType.NaziTank, 345)]
    [InlineData(51, 0, EnemyType.GrenadeSoldier, 148)]
    [InlineData(51, 0, EnemyType.MortarSoldier, 93)]
    [InlineData(110, 0, EnemyType.Truck, 890)]
    [InlineData(110, 0, EnemyType.SdKfz251, 1070)]
    [InlineData(110, 0, EnemyType.NaziTank, 1340)]
    [InlineData(30, 2, EnemyType.Kar98Soldier, 168)]
    public void Hit_points_by_kind_wave_and_hard_mode(int wave, int hard, EnemyType kind, int expected)
    {
        // GetEnemy receives only the kind, so wave and hard mode reach it through the slot and
        // must be set before the call.
        Slot.Base.Wave = wave;
        Slot.Base.HardMode = hard;
        var row = new EnemyProperty().GetEnemy(kind)!;
        // The cast drops the fraction, so the table lists whole hit points rounded down.
        Assert.Equal(expected, (int)row.hp);
    }

    [Fact]
    public void Rows_of_three_put_the_third_beside_the_first()
    {
        LoadPlay(wave: 12);
        var prop = new EnemyProperty();
        var pool = EnemyPoolManager.Instance()!;
        var origin = new Vector3(17, 5, 0);
        // From origin (17, 5), index 2 gives an offset of (0.645, -0.215) with the flag true and
        // (0, 0.645) with it false; the truck, spawned with the default arguments, is raised by
        // 0.3.
        prop.InstantiateEnemy(EnemyType.Kar98Soldier, origin, pool.transform, 2, true);
        prop.InstantiateEnemy(EnemyType.Kar98Soldier, origin, pool.transform, 2, false);
        prop.InstantiateEnemy(EnemyType.Truck, origin, pool.transform);
        var list = LiveEnemies();
        Assert.Equal(new Vector3(17.645f, 4.785f, 0), list[0].position);
        Assert.Equal(new Vector3(17, 5.645f, 0), list[1].position);
        Assert.Equal(new Vector3(17, 5.3f, 0), list[2].position);
    }

    [Fact]
    public void Init_truncates_and_hides_the_bar_a_critical_hit_multiplies_and_death_reports_the_weapon()
    {
        LoadPlay(wave: 12);
        var go = Obj.Instantiate(Resources.Load<Prefab>(EnemyProperty.TemplateFolder + "Kar98Soldier")!);
        var dmg = go.GetComponent<Damage>()!;
        dmg.InitHP(EnemyType.Truck, 1234.9f, false);
        Assert.Equal((1234, 1234), (dmg.maxHP, dmg.hp));

        dmg.isMechanical = false;
        // An unarmoured critical hit takes 10 x 1.75 = 17.5, cut to 17, which leaves 1217.
        dmg.MachineGunHit(out bool mech, 10, 7, true, 1.75f);
        Assert.False(mech);
        Assert.Equal(1234 - 17, dmg.hp);

        dmg.isMechanical = true;
        // On a mechanical unit the second power, 7, is taken without the critical factor, which
        // leaves 1210.
        dmg.MachineGunHit(out mech, 10, 7, true, 1.75f);
        Assert.True(mech);
        Assert.Equal(1234 - 17 - 7, dmg.hp);

        dmg.InitHP(EnemyType.Kar98Soldier, 10, false);
        // Id 0 is exempt from the once-per-volume rule: both gas hits count, 10 - 4 - 4 = 2.
        dmg.SkillHit(WeaponType.SkillGas, 4, 4, 0);
        dmg.SkillHit(WeaponType.SkillGas, 4, 4, 0);
        Assert.Equal(2, dmg.hp);
        // A non-zero id hurts once, so the pair with 77 takes 1 point in all; the new id 78 then
        // takes the last one.
        dmg.SkillHit(WeaponType.Cannon, 1, 1, 77);
        dmg.SkillHit(WeaponType.Cannon, 1, 1, 77);
        Assert.Equal(1, dmg.hp);
        dmg.SkillHit(WeaponType.SkillArtillery, 1, 1, 78);
        Assert.Equal(0, dmg.hp);
        Assert.Equal(WeaponType.SkillArtillery, TestEnemy.LastWeapon);
        Assert.False(go.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void The_target_is_the_live_enemy_nearest_the_stronghold_and_only_changes_on_a_removal()
    {
        LoadPlay(wave: 12);
        var prop = new EnemyProperty();
        var pool = EnemyPoolManager.Instance()!;
        prop.InstantiateEnemy(EnemyType.Kar98Soldier, new Vector3(12, 5, 0), pool.transform);
        var first = pool.target;
        prop.InstantiateEnemy(EnemyType.Kar98Soldier, new Vector3(9, 5, 0), pool.transform);
        // The second soldier, at x = 9, is nearer than the first at x = 12, yet the target stays
        // until Remove makes the pool choose again.
        Assert.Same(first, pool.target);
        pool.Remove(first);
        Assert.Equal(9, pool.target!.position.X);
        pool.DespawnAll();
        Assert.Null(pool.target);
        Assert.Empty(pool.enemyList);
    }

    [Fact]
    public void A_hit_shows_its_number_over_the_unit_on_the_hud()
    {
        LoadPlay(wave: 12);
        new EnemyProperty().InstantiateEnemy(EnemyType.Kar98Soldier, new Vector3(12, 5, 0), EnemyPoolManager.Instance()!.transform);
        // The damage text is created by the unit's start hook, so a frame must run before mText is
        // read.
        Runner.Tick();
        var dmg = LiveEnemies()[0].GetComponent<Damage>()!;
        Assert.NotNull(dmg.mText);
        Assert.Same(HUDRoot.go!.transform, dmg.mText!.transform.parent);
        dmg.SkillHit(WeaponType.Cannon, 3, 3, 0);
        Assert.Equal(1, dmg.mText.count);
    }
}
