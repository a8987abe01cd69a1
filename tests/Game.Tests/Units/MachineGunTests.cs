/*
 * Tests the player's machine gun and the assistant gunner: where they aim, when they fire and how
 * hard they hit. Gun builds a gun under a Stronghold object and sets isTutorial, after which a
 * test plays the finger by writing firePos and isFire on the Controller. The gunner tests build
 * their own object instead, with a target put into the enemy pool by hand, or call the static
 * helpers directly. Runner moves time in steps of 0.02 s.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class MachineGunTests : UnitTestBase
{
    private static readonly Vector3 Pivot = new(1.2f, 6.5f, -6f);

    /// <summary>
    /// The object's name decides which of the two static instances the gun registers as; the
    /// default name gives the main gun.
    /// </summary>
    private (MachineGun mg, Controller con) Gun(string name = "MachineGun")
    {
        var stronghold = new GameObject("Stronghold");
        var go = new GameObject(name);
        go.transform.SetParent(stronghold.transform, false);
        go.transform.position = Pivot;
        var con = go.AddComponent<Controller>();
        go.AddComponent<Gun>().isShow = true;
        go.AddComponent<Attack>();
        go.AddComponent<GunFire>();
        var mg = go.AddComponent<MachineGun>();
        Runner.Tick();
        con.isTutorial = true; // no touch reading: the test sets the aim point and fire flag itself
        return (mg, con);
    }

    [Fact]
    public void Registers_by_name_under_the_stronghold()
    {
        var (main, _) = Gun("MachineGun");
        var (twin, _) = Gun("AdvMachineGun");
        Assert.Same(main, MachineGun.Instance());
        Assert.Same(twin, MachineGun.AdvMachineGunInstance());
    }

    /// <summary>
    /// The aim's x is held at no less than the gun's own 1.2, so a touch at 0.5 becomes 1.2 while y
    /// and z pass through unchanged.
    /// </summary>
    [Fact]
    public void A_touch_left_of_the_gun_is_aimed_at_the_gun_x()
    {
        var (mg, con) = Gun();
        con.firePos = new Vector3(0.5f, 4f, -5f);
        Assert.Equal(new Vector3(1.2f, 4f, -5f), mg.targetPos);
        con.firePos = new Vector3(9f, 4f, -5f);
        Assert.Equal(con.firePos, mg.targetPos);
    }

    [Fact]
    public void The_aim_eases_at_five_units_a_second_and_stays_when_released()
    {
        AddBattle();
        var (mg, con) = Gun();
        var start = MachineGun.ResetFirePos;
        con.firePos = start + new Vector3(1f, 0, 0);
        con.isFire = true;
        Runner.Tick(10);                      // 0.2 s
        // Ten steps at five units a second cover just the one unit asked for, so a slower aim
        // would fall short here.
        Assert.Equal(start.X + 1f, mg.firePos.X, 2);
        var settled = mg.firePos;
        Runner.Tick(5);
        Assert.True(Vector3.Distance(settled, mg.firePos) <= 0.1f);

        con.isFire = false;
        con.firePos = start + new Vector3(4f, 2f, 0);
        Runner.Tick(10);
        Assert.Equal(settled.X, mg.firePos.X, 1);

        // A point 0.03 away or closer does not move the aim.
        con.isFire = true;
        // The offset is 0.02 on two axes, a distance of about 0.028, just inside the limit.
        con.firePos = mg.firePos + new Vector3(0.02f, 0.02f, 0);
        var before = mg.firePos;
        Runner.Tick();
        Assert.Equal(before, mg.firePos);
    }

    [Fact]
    public void Firing_hurts_the_soldier_under_the_aim_and_records_the_last_aim_point()
    {
        var battle = AddBattle();
        var target = Body(new Vector3(7.33333f, 6.3f, 0));
        var (mg, con) = Gun();
        con.firePos = MachineGun.ResetFirePos;
        con.isFire = true;
        Runner.Tick(50);                       // 1 s at 5 shots a second
        // Turns lost hp into whole shots, counting down from 100000. One second gives 5, or 6 when
        // a shot falls at both ends of the window.
        int shots = (100000 - target.hp) / PlayerProperty.MachineGun.Strength;
        Assert.InRange(shots, 5, 6);
        Assert.Equal(mg.targetUpPos, battle.lastTargetUpPos);
    }

    /// <summary>
    /// The reach ends at x 14.6 and runs from y 2.2 to 10, limits included; the rows that must not
    /// fire lie 0.01 beyond one of them.
    /// </summary>
    [Theory]
    [InlineData(14.6f, 6f, true)]
    [InlineData(14.61f, 6f, false)]
    [InlineData(10f, 2.2f, true)]
    [InlineData(10f, 10f, true)]
    [InlineData(10f, 10.01f, false)]
    [InlineData(10f, 2.19f, false)]
    public void The_assistant_gunner_shoots_only_inside_its_reach(float x, float y, bool fires)
    {
        var battle = AddBattle();
        battle.isAutoAssistantGunner = true;
        var pool = EnemyPool();
        var enemy = new GameObject("Kar98Soldier(Clone)001");
        enemy.transform.position = new Vector3(x, y, 0);
        pool.enemyList.Add(enemy.transform);
        pool.target = enemy.transform;
        var go = new GameObject("AssistantGunner");
        go.transform.SetParent(new GameObject("Stronghold").transform, false);
        go.AddComponent<Gun>();
        go.AddComponent<GunFire>();
        var gunner = go.AddComponent<AssistantGunner>();
        Runner.Tick();
        Assert.Equal(fires, gunner.isFire);
        // No step runs between this and the check, so isFire has to follow the flag at once.
        battle.isAutoAssistantGunner = false;
        Assert.False(gunner.isFire);
    }

    /// <summary>
    /// The pose shifts the aim within one kind: a rifleman in Position is aimed at 0.05 further
    /// left and 0.05 lower than one in Ready.
    /// </summary>
    [Theory]
    [InlineData("Kar98Soldier", EnemySoldier.State.Position, -0.3f, 0.1f)]
    [InlineData("Kar98Soldier", EnemySoldier.State.Ready, -0.25f, 0.15f)]
    [InlineData("MortarSoldier", EnemySoldier.State.Ready, -0.15f, 0.3f)]
    [InlineData("MortarSoldier", EnemySoldier.State.Move, -0.15f, 0.45f)]
    [InlineData("GrenadeSoldier", EnemySoldier.State.Position, -0.1f, 0.4f)]
    [InlineData("MP40Soldier", EnemySoldier.State.Position, -0.05f, 0.4f)]
    [InlineData("Truck", EnemySoldier.State.Position, -0.15f, 0.45f)]
    public void The_gunner_aims_by_kind_and_pose(string kind, EnemySoldier.State state, float dx, float dy)
    {
        Assert.Equal((dx, dy), AssistantGunner.AimOffset(kind, state));
    }

    /// <summary>
    /// A name without a bracket gives an empty kind, not the whole name, so a spawned enemy has to
    /// keep its "(Clone)" part for its kind to be known.
    /// </summary>
    [Theory]
    [InlineData("Kar98Soldier(Clone)003", "Kar98Soldier")]
    [InlineData("Truck", "")]
    public void The_kind_is_the_name_before_its_bracket(string name, string kind) => Assert.Equal(kind, AssistantGunner.KindOf(name));

    [Fact]
    public void The_gunner_uses_its_own_power_and_rate_but_the_gun_chance()
    {
        Slot.MachineGun.AssistantGunner_Level = 10;
        var go = new GameObject("AssistantGunner");
        go.AddComponent<Gun>();
        var fire = go.AddComponent<GunFire>();
        go.AddComponent<AssistantGunner>();
        Runner.Tick();
        Assert.Equal(PlayerProperty.MachineGun.AssistantGunner_Strength, fire._HitPower);
        Assert.Equal(1f / PlayerProperty.MachineGun.AssistantGunner_Rate_of_Fire, fire.fireDelay, 4);
        Assert.True(fire._HitPower < PlayerProperty.MachineGun.Strength);
    }
}
