/*
 * Follows trucks and half-tracks through driving, unloading, firing, gas, death and pause, and
 * checks the riders they put down. A truck halts at its line in Ready, counts number down to zero
 * as riders get off, and disappears. A half-track opens fire on the way, unloads further on and
 * stays in Position. The tests advance the Runner in steps of 0.02 s and read the outcome from
 * outside: Live lists the riders on the field, a fall in Battle.hp marks shots, and Slot holds pay
 * and counts. Field() is called before Spawn, and a wave that matters is set before Field().
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Vehicles;

public class TruckAndHalfTrackTests : VehicleTestBase
{
    /// <summary>
    /// Lies to the right of the lines where the vehicles stop, so they drive left, towards smaller
    /// x.
    /// </summary>
    private static readonly Vector3 Lane = new(12f, 6f, 0f);

    [Fact]
    public void A_truck_stops_at_its_line_unloads_four_riflemen_half_a_second_apart_and_leaves_also_when_reused()
    {
        Field();
        Transform? first = null;
        // The second round gets the same object back from the pool, so a speed, state or rider
        // count left over from the first would show.
        for (int round = 0; round < 2; round++)
        {
            var go = Spawn(EnemyType.Truck, Lane);
            var truck = go.GetComponent<EnemyTruck>()!;
            if (round == 0) first = go.transform;
            else Assert.Same(first, go.transform);
            Assert.True(Runner.RunUntil(() => truck.state == EnemyTruck.State.Ready, 400), "never reached its line");
            // Line 3 is at x 6.85; the box is 1.9 wide, so the truck stops about 1.0 right of it.
            float stopX = truck.transform.position.X;
            Assert.InRange(stopX, 7.8f, 7.95f);
            Assert.Equal(0f, truck.speed);

            var times = new List<float>();
            var riders = new List<Vector3>();
            float t = 0f;
            // Taken before the first step, so that a rise in the count means a newly landed rider.
            int seen = Live("Kar98Soldier").Count;
            while (truck.state != EnemyTruck.State.Disappear && t < 5f)
            {
                Runner.Tick();
                t += 0.02f;
                var now = Live("Kar98Soldier");
                if (now.Count > seen)
                {
                    times.Add(t);
                    // Read in the very step the rider appears, before he has walked off. This
                    // relies on the newest soldier being last in the list.
                    riders.Add(now[^1].position);
                    seen = now.Count;
                }
            }
            Assert.Equal(4, times.Count);
            Assert.InRange(times[0], 0.1f, 0.16f);
            // Half a second is 25 steps; the range takes 24 to 27.
            for (int i = 1; i < 4; i++) Assert.InRange(times[i] - times[i - 1], 0.48f, 0.54f);
            // The riders land at the truck, in rows 4, 3, 2, 1.
            float y = truck.transform.position.Y;
            float[] rows = [0f, -0.215f, 0.645f, -0.645f];
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(stopX, riders[i].X, 0.05f);
                Assert.Equal(y + rows[i], riders[i].Y, 0.01f);
            }
            Assert.Equal(0, truck.number);

            // Gone from the field one second after the last rider.
            Assert.True(Runner.RunUntil(() => !go.activeSelf, 60));
            Assert.DoesNotContain(go.transform, Pool.enemyList);
            // The first rider at about 0.1 s plus three gaps of 0.5 s gives 1.6 s. t stopped with
            // the unloading loop, so the wait for the truck to vanish is not in it.
            Assert.InRange(t, 1.6f, 1.7f);
            // Takes the riders off the field and back to their pool, so that the second round
            // starts without them.
            foreach (var s in Live("Kar98Soldier")) { Pool.Remove(s); Pool.Despawn(s); }
        }
    }

    [Fact]
    public void A_half_track_fires_in_bursts_of_ten_once_past_line_six_then_unloads_to_its_right_and_stays()
    {
        Field();
        var go = Spawn(EnemyType.SdKfz251, Lane);
        var ht = go.GetComponent<EnemySdKfz251>()!;
        float hp = Battle.hp;
        Assert.True(Runner.RunUntil(() => ht.isFire, 300));
        // Passing line 6 (x 9.0) opens fire; no shot before it.
        Assert.Equal(hp, Battle.hp);
        Assert.InRange(ht.transform.position.X, 9.0f, 10.2f);

        // Count shots frame by frame: bursts of 10 at 15 a second, 1.5 s between bursts.
        var shots = new List<float>();
        float t = 0f, last = Battle.hp;
        var landed = new List<Vector3>();
        // Both loops below step through here, since riders could land while shots are still being
        // counted. At most one landing is noted per step, and the count is compared with those
        // noted so far, so it relies on no rider leaving the field meanwhile.
        void Step()
        {
            Runner.Tick();
            var now = Live("Kar98Soldier");
            if (now.Count > landed.Count) landed.Add(now[^1].position);
        }
        while (shots.Count < 20 && t < 10f)
        {
            Step();
            t += 0.02f;
            if (Battle.hp < last)
            {
                // Should two shots fall within one step, the loss is twice the power of one and
                // the same time is added twice. Rounding takes out the float error of the
                // subtraction.
                int n = (int)MathF.Round((last - Battle.hp) / Row(EnemyType.SdKfz251).power);
                for (int i = 0; i < n; i++) shots.Add(t);
                last = Battle.hp;
            }
        }
        // Two full bursts. The nine gaps inside one make 0.6 s at exactly 1/15 s and 0.72 s at
        // 0.08 s, and the range below admits both.
        Assert.Equal(20, shots.Count);
        // 1/15 s between shots, counted down frame by frame (0.08 s at 50 frames a second).
        Assert.InRange(shots[9] - shots[0], 0.55f, 0.75f);
        Assert.InRange(shots[10] - shots[9], 1.5f, 1.62f);

        // It stops at line 2 (x 5.3), unloads its four riders 1.3 to its right and hides each aboard.
        for (int f = 0; f < 600 && ht.state != EnemySdKfz251.State.Position; f++) Step();
        Assert.Equal(EnemySdKfz251.State.Position, ht.state);
        float x = ht.transform.position.X;
        Assert.InRange(x, 6.35f, 6.5f);
        Assert.Equal(4, landed.Count);
        Assert.All(landed, p => Assert.Equal(x + 1.3f, p.X, 0.05f));
        // Zero alpha hides the riders who got off, while the MP40 soldier's sprite must stay at 1.
        for (int n = 1; n <= 4; n++) Assert.Equal(0f, ht.RiderSprite(n)!.color.a);
        Assert.Equal(1f, ht.mp40SoldierSprite!.color.a);

        // And goes on firing where it stands.
        float before = Battle.hp;
        // Longer than the 1.5 s between bursts, so a shot has to fall in it wherever in the cycle
        // it begins.
        Runner.RunFor(2.5f);
        Assert.True(Battle.hp < before);
        Assert.Equal(EnemySdKfz251.State.Position, ht.state);
        Assert.InRange(ht.transform.position.X, x - 0.001f, x + 0.001f);
    }

    [Fact]
    public void A_half_track_in_smoke_keeps_its_burst_count_and_resumes_where_it_left_off()
    {
        Field();
        var ht = Spawn(EnemyType.SdKfz251, new Vector3(9.5f, 6f, 0f)).GetComponent<EnemySdKfz251>()!;
        Assert.True(Runner.RunUntil(() => ht.isFire, 100));
        // Stops in the middle of a burst of ten, so that a count reset by the smoke would differ
        // from one that is kept.
        Assert.True(Runner.RunUntil(() => ht.bulletCount == 6, 100));
        var smoke = Cloud("Smoke", ht.transform.position);
        Runner.Tick(2);
        Assert.True(ht.isSmoke);
        float hp = Battle.hp;
        // Read only once the smoke has taken hold, because a shot may still come off the count in
        // the steps before.
        int count = ht.bulletCount;
        Runner.RunFor(3f);
        Assert.Equal(hp, Battle.hp);
        Assert.Equal(count, ht.bulletCount);
        Lift(smoke);
        Runner.Tick(2);
        Assert.False(ht.isSmoke);
        Assert.True(Runner.RunUntil(() => Battle.hp < hp, 5), "the next shot comes at once");
        // The run above ends at the first loss of hp, so exactly one shot has come off: a count of
        // 6 held through the smoke becomes 5.
        Assert.Equal(count - 1, ht.bulletCount);
    }

    /// <summary>
    /// Each row gives kind, wave and pay. Waves 1 and 50 both pay 100, wave 51 pays 110 and wave
    /// 101 pays 120, so 50 and 51 mark the edge between two rates.
    /// </summary>
    public static TheoryData<EnemyType, int, int> KillPay => new()
    {
        { EnemyType.Truck, 1, 100 },
        { EnemyType.SdKfz251, 51, 110 },
        { EnemyType.NaziTank, 101, 120 },
        { EnemyType.Truck, 50, 100 },
    };

    [Theory]
    [MemberData(nameof(KillPay))]
    public void A_destroyed_vehicle_pays_by_the_wave_counts_once_and_goes_back_to_the_pool(EnemyType kind, int wave, int money)
    {
        Slot.Base.Wave = wave;
        Field();
        var go = Spawn(kind, Lane);
        Runner.Tick();
        ulong before = Slot.Base.GetMoney();
        Kill(go, WeaponType.Flamethrower);
        // A second death message, with another weapon, must change nothing: the checks below still
        // want one payment, one kill and the Flamethrower as the last weapon.
        go.SendMessage("OnDie", WeaponType.MachineGun, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(before + (ulong)money, Slot.Base.GetMoney());
        Assert.Equal(1, Slot.Result.Kill);
        Assert.Equal(Row(kind).point, Slot.Result.Point);
        Assert.Equal(nameof(WeaponType.Flamethrower), Slot.Result.LastWeaponType);
        // The fallback arm serves the tank, the only other kind in KillPay.
        uint counter = kind switch
        {
            EnemyType.Truck => Slot.Achievements.Achievement1Truck,
            EnemyType.SdKfz251 => Slot.Achievements.Achievement1SdKfz251,
            _ => Slot.Achievements.Achievement1Tank,
        };
        Assert.Equal(1u, counter);
        Assert.DoesNotContain(go.transform, Pool.enemyList);
        // The vehicle leaves enemyList at once, but its object is still active at 0.46 s and gone
        // by 0.56 s.
        Runner.RunFor(0.46f);
        Assert.True(go.activeSelf);
        Runner.RunFor(0.1f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void A_vehicle_killed_in_boss_rush_still_pays_and_counts()
    {
        Slot.Base.Wave = 1;
        Field();
        // Switched on before the truck spawns, so that its whole life falls in this mode.
        Battle.BossRushModeOn();
        var go = Spawn(EnemyType.Truck, Lane);
        Runner.Tick();
        ulong before = Slot.Base.GetMoney();
        Kill(go);
        Assert.True(Slot.Base.GetMoney() > before);
        Assert.Equal(1, Slot.Result.Kill);
        Assert.Equal(Row(EnemyType.Truck).point, Slot.Result.Point);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 1)]
    public void A_half_track_going_up_takes_its_crew_aboard_with_it(bool unloadedFirst, int hidden)
    {
        Field();
        var ht = Spawn(EnemyType.SdKfz251, Lane).GetComponent<EnemySdKfz251>()!;
        // In Position the four riders are already off and hidden, which leaves one crew sprite
        // showing. After half a second of driving, all five still show.
        if (unloadedFirst) Assert.True(Runner.RunUntil(() => ht.state == EnemySdKfz251.State.Position, 600));
        else Runner.RunFor(0.5f);
        var crew = new[] { ht.mp40SoldierSprite!, ht.RiderSprite(1)!, ht.RiderSprite(2)!, ht.RiderSprite(3)!, ht.RiderSprite(4)! };
        int shownBefore = crew.Count(c => c.color.a > 0f);
        Kill(ht.gameObject);
        // The crew disappears between 0.1 s and 0.2 s after the kill, not at the moment of it.
        Runner.RunFor(0.1f);
        Assert.Equal(shownBefore, crew.Count(c => c.color.a > 0f));
        Runner.RunFor(0.1f);
        // Compared with the number shown before the kill, since sprites already at zero alpha are
        // not hidden by the death.
        Assert.Equal(hidden, shownBefore);
        Assert.All(crew, c => Assert.Equal(0f, c.color.a));
    }

    [Fact]
    public void A_truck_killed_while_unloading_puts_no_more_riders_down()
    {
        Field();
        var truck = Spawn(EnemyType.Truck, Lane).GetComponent<EnemyTruck>()!;
        // number falls from 4 to 3 as the first rider gets off, so the kill comes with three still
        // aboard. At half a second each, more would land within the second that follows.
        Assert.True(Runner.RunUntil(() => truck.number == 3, 500));
        Kill(truck.gameObject);
        Runner.RunFor(1f);
        Assert.Single(Live("Kar98Soldier"));
    }

    [Fact]
    public void Gas_hurts_a_vehicle_once_a_second_and_the_truck_ignores_smoke()
    {
        Slot.SmokingFire.GasShell.Level = 1;
        Field();
        var go = Spawn(EnemyType.Truck, new Vector3(16f, 6f, 0f));
        var truck = go.GetComponent<EnemyTruck>()!;
        var damage = go.GetComponent<Damage>()!;
        // Parked, so that it stays inside the clouds.
        truck.speed = 0f;
        var smoke = Cloud("Smoke", go.transform.position);
        Runner.Tick(2);
        Lift(smoke);
        var gas = Cloud("Gas", go.transform.position);
        Runner.Tick(2);
        Assert.True(truck.isGas);
        int hp = damage.hp;
        // Gas hits come a second apart, so 2.05 s holds two and no third. hp is read once the
        // truck is inside, so only hits from this stretch count.
        Runner.RunFor(2.05f);
        Assert.Equal(hp - 2 * PlayerProperty.GasShell.ActiveDamage, damage.hp);
        Lift(gas);
        Runner.Tick(2);
        Assert.False(truck.isGas);
    }

    [Theory]
    [InlineData(EnemyType.Truck)]
    [InlineData(EnemyType.SdKfz251)]
    public void The_riders_walk_from_where_they_land_to_line_four(EnemyType kind)
    {
        Field();
        Spawn(kind, Lane);
        Assert.True(Runner.RunUntil(() => Live("Kar98Soldier").Count == 4, 800));
        var riders = Live("Kar98Soldier").Select(t => t.gameObject.GetComponent<EnemySoldier>()!).ToList();
        Assert.True(Runner.RunUntil(() => riders.All(r => r.state != EnemySoldier.State.Move), 400), "a rider never reached his line");
        // Line 4 is at x 6.2; a soldier stops about 0.35 right of a line.
        Assert.All(riders, r => Assert.InRange(r.transform.position.X, 6.5f, 6.65f));
    }

    [Theory]
    [InlineData(EnemyType.Truck)]
    [InlineData(EnemyType.SdKfz251)]
    [InlineData(EnemyType.NaziTank)]
    public void While_the_battle_is_paused_a_vehicle_neither_moves_nor_counts_down(EnemyType kind)
    {
        Field();
        var go = Spawn(kind, new Vector3(9.6f, 6f, 0f));
        // Gets the vehicle under way first, so that the pause has a movement or a countdown to
        // freeze.
        Runner.RunFor(1.5f);
        var at = go.transform.position;
        float hp = Battle.hp;
        int riders = Live("Kar98Soldier").Count;
        Battle.paused = true;
        Runner.RunFor(3f);
        Assert.Equal(at, go.transform.position);
        Assert.Equal(hp, Battle.hp);
        Assert.Equal(riders, Live("Kar98Soldier").Count);
        Battle.paused = false;
        Runner.RunFor(3f);
        // What carries on depends on the kind and the moment, so one sign is enough: a new
        // position, a loss of hp or another rider.
        Assert.True(go.transform.position != at || Battle.hp < hp || Live("Kar98Soldier").Count > riders, "nothing resumed");
    }
}
