/*
 * Drives tanks, and in the gas test also trucks and half-tracks, through the battle step by step
 * and checks their states, timers and shells. A tank goes from Move to Shoot at its line, fires,
 * rolls back in Rebound, is held there and returns to Move. The tests wait for one state and then
 * count steps of 0.02 s to the next. Field() is called before anything is spawned. Clouds laid
 * over a vehicle raise its flags and Lift takes them away, with a step or two run before the flags
 * are read.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Vehicles;

public class TankTests : VehicleTestBase
{
    /// <summary>
    /// From 12 the tank has a stretch to drive before it stops at about 10.1 to 10.25. Tests that
    /// only need it shooting pass 10.6 to shorten the approach.
    /// </summary>
    private EnemyNaziTank SpawnTank(float x = 12f)
    {
        var go = Spawn(EnemyType.NaziTank, new Vector3(x, 6f, 0f));
        return go.GetComponent<EnemyNaziTank>()!;
    }

    /// <summary>
    /// Passing true also counts shells on inactive objects, so a hidden one cannot slip past the
    /// zero in the smoke test.
    /// </summary>
    private int Shells() => Battle.enemyGO!.GetComponentsInChildren<ParabolicWeapon>(true).Length;

    [Fact]
    public void A_tank_fires_half_a_second_after_reaching_its_line_rolls_back_waits_and_creeps_back_to_fire_again()
    {
        Field();
        var tank = SpawnTank();
        Assert.True(Runner.RunUntil(() => tank.state == EnemyNaziTank.State.Shoot, 400), "never reached line 6");
        // Line 6 is at x 9.0 and the tank is 2.2 long.
        Assert.InRange(tank.transform.position.X, 10.1f, 10.25f);
        float hp = Battle.hp;

        // The state is tested before the counter, so on leaving Shoot frames equals the steps
        // taken: 0.5 s is 25 steps. If the cap ends the loop instead, frames is 101, or 2.02 s,
        // and the range check fails.
        int frames = 0;
        while (tank.state == EnemyNaziTank.State.Shoot && frames++ < 100) Runner.Tick();
        Assert.InRange(frames * 0.02f, 0.5f, 0.56f);
        Assert.Equal(EnemyNaziTank.State.Rebound, tank.state);
        Assert.Equal(1, Shells());

        // The roll back starts slowly and doubles its speed every step.
        var speeds = new List<float>();
        // Each value is twice the last plus 0.0001, which gives 0.0001, 0.0003 and 0.0007.
        for (int i = 0; i < 3; i++) { Runner.Tick(); speeds.Add(tank.reboundSpeed); }
        Assert.Equal(0.0001f, speeds[0], 6);
        Assert.Equal(0.0003f, speeds[1], 6);
        Assert.Equal(0.0007f, speeds[2], 6);

        // Held at local x 3.3 for a second, then back at 30 % of its speed.
        Assert.True(Runner.RunUntil(() => tank.transform.localPosition.X >= EnemyNaziTank.ReboundX, 200));
        Assert.Equal(EnemyNaziTank.ReboundX, tank.transform.localPosition.X, 4);
        int held = 0;
        while (tank.state == EnemyNaziTank.State.Rebound && held++ < 200) Runner.Tick();
        Assert.InRange(held * 0.02f, 0.98f, 1.06f);
        Assert.Equal(EnemyNaziTank.State.Move, tank.state);
        Assert.Equal(Row(EnemyType.NaziTank).speed * 0.3f, tank.speed, 4);
        // Meanwhile the shell landed on the stronghold's front, a second after the shot.
        Assert.Equal(hp - Row(EnemyType.NaziTank).power, Battle.hp, 3);

        // Back on its line it fires again: the shot timer ran only in Shoot, 20 s a shot.
        Assert.True(Runner.RunUntil(() => tank.state == EnemyNaziTank.State.Shoot, 400), "never came back to its line");
        frames = 0;
        while (tank.state == EnemyNaziTank.State.Shoot && frames++ < 1100) Runner.Tick();
        Assert.InRange(frames * 0.02f, 19.4f, 20.1f);
        Assert.Equal(EnemyNaziTank.State.Rebound, tank.state);
    }

    [Fact]
    public void Each_shell_lands_within_065_of_the_stronghold_front_at_the_muzzle_height()
    {
        Field();
        var tank = SpawnTank();
        var muzzle = tank.transform.Find("Muzzle")!.position;
        var targets = new List<Vector3>();
        // Attack() is called directly, past the timer, and no step runs in the loop, so the tank
        // stands still and the muzzle position read once holds for the 200 shells. tank.go is the
        // shell of the latest call.
        for (int i = 0; i < 200; i++)
        {
            tank.Attack();
            var shell = tank.go!.GetComponent<ParabolicWeapon>()!;
            // The shell object is placed at x 1.3, the stronghold's front, and not at the muzzle's
            // x. Only its height and depth come from the muzzle.
            Assert.Equal(new Vector3(1.3f, muzzle.Y, muzzle.Z - 0.01f), shell.transform.position);
            Assert.Equal((EnemyType.NaziTank, 50f, 1f), (shell.type, shell.damage, shell.time));
            Assert.Equal(QualityMan.particleFolder + "MortarExplosion", shell.path);
            Assert.Equal(muzzle.Z - 0.01f, shell.target.Z);
            targets.Add(shell.target);
        }
        AssertScatter(targets, new Vector2(1.3f, muzzle.Y), 0.65f);
    }

    [Fact]
    public void Inside_smoke_the_tank_skips_its_shot_but_restarts_the_timer()
    {
        Field();
        var tank = SpawnTank(10.6f);
        Assert.True(Runner.RunUntil(() => tank.state == EnemyNaziTank.State.Shoot, 100));
        var smoke = Cloud("Smoke", tank.transform.position);
        Runner.Tick();
        Assert.True(tank.isSmoke);
        // The first shot falls due half a second after the line is reached, so a full second in
        // smoke is sure to cover it.
        Runner.RunFor(1f);
        Assert.Equal(EnemyNaziTank.State.Shoot, tank.state);
        Assert.Equal(0, Shells());
        Lift(smoke);
        Runner.Tick(2);
        // The skipped shot restarted the 20 s timer.
        Assert.InRange(tank.attackCool, 18.5f, 20f);
        // The argument is worked out once before running, so the two runs end 0.1 s before and 0.1
        // s after the timer runs out.
        Runner.RunFor(tank.attackCool - 0.1f);
        Assert.Equal(EnemyNaziTank.State.Shoot, tank.state);
        Runner.RunFor(0.2f);
        Assert.Equal(EnemyNaziTank.State.Rebound, tank.state);
    }

    [Fact]
    public void A_tank_killed_while_rolling_back_rolls_back_from_rest_when_reused()
    {
        Field();
        var tank = SpawnTank(10.6f);
        Assert.True(Runner.RunUntil(() => tank.state == EnemyNaziTank.State.Rebound, 200));
        // By the rule of twice the last plus 0.0001, the speed passes 0.1 on the tenth step
        // (0.1023). Twelve steps leave a large value that would show if reuse carried it over.
        Runner.Tick(12);
        Assert.True(tank.reboundSpeed > 0.1f);
        Kill(tank.gameObject);
        Assert.True(Runner.RunUntil(() => !tank.gameObject.activeSelf, 40));

        var again = SpawnTank(10.6f);
        // A new object would start from rest anyway; only getting the same one back can show that
        // the speed is reset.
        Assert.Same(tank, again);
        Assert.True(Runner.RunUntil(() => again.state == EnemyNaziTank.State.Rebound, 200));
        Runner.Tick();
        Assert.Equal(0.0001f, again.reboundSpeed, 6);
    }

    public static TheoryData<EnemyType> Vehicles => new() { EnemyType.Truck, EnemyType.SdKfz251, EnemyType.NaziTank };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_vehicle_stays_gassed_until_it_has_left_every_cloud(EnemyType kind)
    {
        Slot.SmokingFire.GasShell.Level = 1;
        Field();
        var go = Spawn(kind, new Vector3(16f, 6f, 0f));
        var damage = go.GetComponent<Damage>()!;
        Runner.Tick();
        // A parked vehicle stays inside both clouds, so only Lift can end the contact.
        SetSpeed(go, 0f);
        var a = Cloud("Gas", go.transform.position);
        var b = Cloud("Gas", go.transform.position + new Vector3(0.5f, 0, 0));
        Runner.Tick(2);
        Lift(a);
        Runner.Tick(2);
        Assert.True(Gassed(go));
        // Gas also raises the smoke flag of the kinds that have one. For the truck Smoked gives
        // null, and the fallback lets the check pass.
        Assert.True(Smoked(go) ?? true);
        int hp = damage.hp;
        Runner.RunFor(1.1f);
        Assert.True(damage.hp < hp, "gas hits go on inside the second cloud");
        Lift(b);
        Runner.Tick(2);
        Assert.False(Gassed(go));
        Assert.False(Smoked(go) ?? false);
        hp = damage.hp;
        // Longer than the second between gas hits, so a hit timer still running would show.
        Runner.RunFor(1.5f);
        Assert.Equal(hp, damage.hp);
    }

    private static void SetSpeed(GameObject go, float v)
    {
        if (go.GetComponent<EnemyTruck>() is { } t) t.speed = v;
        if (go.GetComponent<EnemySdKfz251>() is { } h) h.speed = v;
        if (go.GetComponent<EnemyNaziTank>() is { } k) k.speed = v;
    }

    /// <summary>
    /// A missing component gives null, which sends ?? on to the next kind. The last lookup has no
    /// such fallback, so a kind other than these three would throw here.
    /// </summary>
    private static bool Gassed(GameObject go) =>
        go.GetComponent<EnemyTruck>()?.isGas ?? go.GetComponent<EnemySdKfz251>()?.isGas ?? go.GetComponent<EnemyNaziTank>()!.isGas;

    /// <summary>The smoke flag of the kinds that have one; the truck ignores smoke.</summary>
    private static bool? Smoked(GameObject go) =>
        go.GetComponent<EnemySdKfz251>()?.isSmoke ?? go.GetComponent<EnemyNaziTank>()?.isSmoke;
}
