/*
 * Checks how damage reaches bodies, by a ray that hits at once or by a volume that lives for a
 * short time. The attack components only place a volume; the damage is dealt in the steps after
 * that, so those tests tick before they read hit points. Volumes are found through their
 * AttackProperty, which also holds the kind and power. The later tests cover the support skills,
 * flames that fly, objects without hit points, and the smoke and gas shells.
 */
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

    /// <summary>
    /// The two bodies overlap and differ by only 0.05 in depth, and the one with the lower z is in
    /// front. The aim's own z of 3 lies behind both and must not matter. The flag starts as true,
    /// so the soft hit has to overwrite it.
    /// </summary>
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
        // Starts as true, so that a reset to false on a miss would be noticed.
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
        // The volume is there for several steps, yet a body must lose the 500 only once. Ten
        // steps, 0.2 s, are also enough for it to be gone.
        Runner.Tick(10);
        foreach (var b in bodies) Assert.Equal(100000 - 500, b.hp);
        Assert.Equal(100000, far.hp);
        Assert.Null(Obj.FindFirst<AttackProperty>());
    }

    [Fact]
    public void A_volume_ages_and_a_flame_flies_while_the_battle_is_paused()
    {
        var battle = AddBattle();
        battle.paused = true;
        // A life of 0.5 s is 25 steps: the flame is still flying after 10 and gone after 30,
        // although the battle stays paused all the time.
        Spawner().FlameFire(new Vector3(3, 6, 0), 100, 75, new Vector3(10, 0, 0), 0.5f);
        var flame = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal(0.75f, flame.GetComponent<CapsuleCollider>()!.radius);
        Runner.Tick(10);
        Assert.True(flame.transform.position.X > 3.1f);
        Runner.Tick(20);
        Assert.Null(Obj.FindFirst<AttackProperty>());
    }

    /// <summary>
    /// The power is 3000 plus 5 for each wave, so wave 1 gives 3005 and wave 100 gives 3500.
    /// </summary>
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
        // The level is set first, since the range read below depends on it. A range of 3 gives a
        // radius of 3 / 4 = 0.75.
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

    /// <summary>The support spawner of a skill on an object of its own, with the shared capsule as its template.</summary>
    private static Action<Vector3> SupportSpawner(string skill)
    {
        // Each skill has its own component type with its own template field, so they are set up
        // one by one and handed back as a plain call. A name without a case gets the red button.
        var go = new GameObject(skill);
        var capsule = UnitPrefabs.SkillCapsule;
        switch (skill)
        {
            case "Artillery": { var a = go.AddComponent<AttackArtillery>(); a.attackCollider = capsule; return a.Fire; }
            case "Patton": { var a = go.AddComponent<AttackPatton>(); a.attackCollider = capsule; return a.Fire; }
            case "Mustang": { var a = go.AddComponent<AttackMustang>(); a.attackCollider = capsule; return a.Fire; }
            case "B29": { var a = go.AddComponent<AttackB29>(); a.attackCollider = capsule; return a.Fire; }
            default: { var a = go.AddComponent<AttackRedButton>(); a.attackCollider = capsule; return a.Fire; }
        }
    }

    [Theory]
    [InlineData("Artillery", WeaponType.SkillArtillery)]
    [InlineData("Patton", WeaponType.SkillPatton)]
    [InlineData("Mustang", WeaponType.SkillMustang)]
    [InlineData("B29", WeaponType.SkillB29)]
    [InlineData("RedButton", WeaponType.SkillRedButton)]
    public void Each_support_skill_raises_a_volume_of_its_kind_size_and_power(string skill, WeaponType weapon)
    {
        // The slot is filled before the expected values are read, because both they and the
        // spawners work from these levels. Wave 37 gives the red button 3000 + 185 = 3185.
        Slot.Base.Wave = 37;
        Slot.CoveringFire.TowedArtillery.Level = 4;
        Slot.CoveringFire.PattonTank.Level = 6;
        Slot.AirStrike.Mustang.Level = 3;
        Slot.AirStrike.B29.Level = 5;
        var (radius, power) = skill switch
        {
            // the covering fire's volumes are a quarter of the range the shop shows
            "Artillery" => (PlayerProperty.Artillery.Range / 4, PlayerProperty.Artillery.Strength),
            "Patton" => (PlayerProperty.Patton.Range / 4, PlayerProperty.Patton.Strength),
            "Mustang" => (0.5f, PlayerProperty.Mustang.Strength),
            "B29" => (0.75f, PlayerProperty.B29.Strength),
            _ => (0.75f, 3000 + 5 * 37),
        };
        Assert.True(power > 0);
        var body = Body(new Vector3(8, 6, 0));
        SupportSpawner(skill)(new Vector3(8, 6.5f, 2f));
        var volume = Obj.FindFirst<AttackProperty>()!;
        // The second power stays 0 for support skills; only the full power is filled in.
        Assert.Equal((weapon, power, 0), (volume.weapon, volume.hitPower, volume.hitPower75));
        Assert.Equal(radius, volume.GetComponent<CapsuleCollider>()!.radius, 5);
        // The aim's depth of 2 is replaced by -5, while x and y are kept.
        Assert.Equal(new Vector3(8, 6.5f, -5f), volume.transform.position);
        Runner.Tick(10);
        Assert.Equal(100000 - power, body.hp);
    }

    /// <summary>
    /// The distance is half the force times the time squared. In the last row 20 steps are 0.4 s,
    /// so x moves ½ × 4 × 0.16 = 0.32 and y 0.16, with a final speed of 1.6 and 0.8. The life of 2
    /// s outlasts the longest row, 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 10, 0.2f, 0f)]       // 0.2 s under 10 to the right: ½ × 10 × 0.2²
    [InlineData(0f, -5f, 25, 0f, -0.625f)]    // 0.5 s under 5 downwards
    [InlineData(4f, 2f, 20, 0.32f, 0.16f)]
    public void A_flame_volume_flies_under_its_force_from_rest(float fx, float fy, int steps, float dx, float dy)
    {
        var start = new Vector3(3, 6, 0);
        Spawner().FlameFire(start, 100, 75, new Vector3(fx, fy, 0), 2f);
        var flame = Obj.FindFirst<AttackProperty>()!;
        Assert.Equal((WeaponType.Flamethrower, 100, 75, 2f), (flame.weapon, flame.hitPower, flame.hitPower75, flame.life));
        Runner.Tick(steps);
        var p = flame.transform.position;
        Assert.Equal(start.X + dx, p.X, 4);
        Assert.Equal(start.Y + dy, p.Y, 4);
        Assert.Equal(fx * steps * 0.02f, flame.velocity.X, 4);
        Assert.Equal(fy * steps * 0.02f, flame.velocity.Y, 4);
    }

    [Fact]
    public void What_has_no_hit_points_stops_a_ray_and_is_passed_over_by_a_volume()
    {
        var behind = Body(new Vector3(8, 6, 0.5f), name: "Behind");
        // It is on the enemies' layer, so ray and volume both meet it, but it has no hit points to
        // lose. The ray ends there and leaves the flag as it was, while the volume goes on to the
        // body behind without logging an error.
        var shield = new GameObject("Shield") { layer = GameInfo.EnemyBodyLayer };
        // in front of the body (from z -7) and reaching into the volumes' depth at -5
        shield.transform.position = new Vector3(8, 6.5f, -6f);
        shield.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.1f, 2f);
        var attack = Spawner();
        bool mech = true;
        attack.RayFire(ref mech, new Vector3(8, 6.5f, 0), 7, 5, false, 2f);
        Assert.Equal(100000, behind.hp);
        Assert.True(mech);

        attack.CapsuleFire(new Vector3(8, 6.5f, 0), 40);
        Runner.Tick(10);
        Assert.Equal(100000 - 40, behind.hp);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("SmokeShell", "Smoke")]
    [InlineData("GasShell", "Gas")]
    public void A_smoke_or_gas_shell_leaves_its_cloud_at_the_point_for_its_active_time(string shell, string tag)
    {
        var battle = AddBattle();
        // The cloud is made from a registered template and hung under the battle's friendly
        // object, so both must exist before the shell is fired.
        SkillPrefabs.RegisterAll();
        Slot.SmokingFire.SmokeShell.Level = 3;
        Slot.SmokingFire.GasShell.Level = 2;
        float activeTime = shell == "SmokeShell" ? PlayerProperty.SmokeShell.ActiveTime : PlayerProperty.GasShell.ActiveTime;
        var art = new GameObject("Artillery").AddComponent<AttackArtillery>();
        var at = new Vector3(9, 4, -5.2f);
        if (shell == "SmokeShell") art.SmokeFire(at);
        else art.GasFire(at);
        var cloud = Assert.Single(battle.friendlyGO!.GetComponentsInChildren<SkillSmoke>());
        Assert.Equal(tag, cloud.gameObject.tag);
        // Unlike a hit volume, the cloud keeps the full point it was given, depth included.
        Assert.Equal(at, cloud.transform.position);
        Assert.Equal(activeTime, cloud.activeTime);
        Assert.Null(Obj.FindFirst<AttackProperty>());
    }
}
