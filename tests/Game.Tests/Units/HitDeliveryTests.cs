using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class HitDeliveryTests : UnitTestBase
{
    private Attack Spawner()
    {
        var go = new GameObject("Cannon");
        var attack = go.AddComponent<Attack>();
        attack.attackCollider = UnitPrefabs.HitCapsule;
        return attack;
    }

    [Fact]
    public void The_ray_hurts_only_the_first_body_met_from_the_front()
    {
        var back = Body(new Vector3(8, 6, 0.02f), name: "Back");
        var front = Body(new Vector3(8.1f, 6, -0.03f), name: "Front");
        var attack = Spawner();
        bool mech = true;
        attack.RayFire(ref mech, new Vector3(8.05f, 6.5f, 3f), 7, 5, false, 2f);
        Assert.Equal((100000 - 7, 100000), (front.hp, back.hp));
        Assert.False(mech);
    }

    [Fact]
    public void A_ray_that_misses_leaves_the_armour_flag_as_it_was()
    {
        var attack = Spawner();
        bool mech = true;
        attack.RayFire(ref mech, new Vector3(8, 6.5f, 0), 7, 5, false, 2f);
        Assert.True(mech);
    }

    [Fact]
    public void A_cannon_volume_hurts_every_enemy_inside_once_and_then_goes()
    {
        var bodies = new[] { Body(new Vector3(8, 6, 0)), Body(new Vector3(8.4f, 6.2f, 0)), Body(new Vector3(7.6f, 5.9f, 0)) };
        var far = Body(new Vector3(12, 6, 0));
        Spawner().CapsuleFire(new Vector3(8, 6.5f, 0), 500);
        var volume = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal(WeaponType.Cannon, volume.weapon);
        Assert.Equal(1f, volume.GetComponent<CapsuleCollider>()!.radius);
        Runner.Tick(10);
        foreach (var b in bodies) Assert.Equal(100000 - 500, b.hp);
        Assert.Equal(100000, far.hp);
        Assert.Null(Obj.FindFirst<AttackProperty>());
    }

    [Fact]
    public void A_volume_ages_and_a_flame_flies_while_the_battle_is_paused()
    {
        var bm = Director();
        bm.paused = true;
        Spawner().FlameFire(new Vector3(3, 6, 0), 100, 75, new Vector3(10, 0, 0), 0.5f);
        var flame = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal(0.75f, flame.GetComponent<CapsuleCollider>()!.radius);
        Runner.Tick(10);
        Assert.True(flame.transform.position.X > 3.1f);
        Runner.Tick(20);
        Assert.Null(Obj.FindFirst<AttackProperty>());
    }

    [Theory]
    [InlineData(1, 3005)]
    [InlineData(100, 3500)]
    public void The_red_button_strike_grows_with_the_wave(int wave, int power)
    {
        Slot.Base.Wave = wave;
        var go = new GameObject("RedButton");
        var red = go.AddComponent<AttackRedButton>();
        red.attackCollider = UnitPrefabs.HitCapsule;
        red.Fire(new Vector3(8, 6, 0));
        var volume = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal(power, volume.hitPower);
        Assert.Equal(WeaponType.SkillRedButton, volume.weapon);
        Assert.Equal(0.75f, volume.GetComponent<CapsuleCollider>()!.radius);
    }

    [Fact]
    public void Covering_fire_volumes_are_a_quarter_of_the_shown_range()
    {
        Slot.CoveringFire.TowedArtillery.Level = 1;
        Assert.Equal(3f, PlayerProperty.Artillery.Range);
        var go = new GameObject("Artillery");
        var art = go.AddComponent<AttackArtillery>();
        art.attackCollider = UnitPrefabs.HitCapsule;
        art.Fire(new Vector3(8, 6, 0));
        var volume = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal(0.75f, volume.GetComponent<CapsuleCollider>()!.radius);
        Assert.Equal(-5f, volume.transform.position.Z);
    }
}
