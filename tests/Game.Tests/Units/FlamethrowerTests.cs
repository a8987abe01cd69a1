/*
 * Checks the flamethrower's burn time, fuel, overheating, lent levels and pause, and its variant
 * for the credits. Build assembles the weapon, and the tests then press and release it through the
 * controller's isFire and step time with Runner.Tick. Burning uses up fuel during the steps
 * themselves, while the tests that look at refilling also call GuageUpdate after each step. Each
 * hit volume made is recorded in a list, which gives both the rhythm and the power of the flame.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Units;

namespace Halvard.Game.Tests.Vehicles;

public class FlamethrowerTests : UnitTestBase
{
    /// <summary>
    /// Filled by the stub template in Build and not emptied when a volume goes, so its count is the
    /// number of volumes made so far. The test framework makes a new instance of the class for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<AttackProperty> _hits = new();
    private Flamethrower _flame = null!;
    private Controller _con = null!;

    /// <summary>A flamethrower with the real flame under a parent of that name, its hit volumes recorded.</summary>
    private void Build(string parent = "Stronghold")
    {
        // The levels are set before the component exists, because its fuel and power are worked
        // out from them. Level 1 gives a power of 500, a tank of 7.5 and a refill of 0.25 a
        // second.
        Slot.Flamethrower.Strength_Level = 1;
        Slot.Flamethrower.Duration_Level = 1;
        Slot.Flamethrower.Recover_Level = 1;
        AddBattle();
        var root = new GameObject(parent);
        var go = new GameObject("Flamethrower");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = BattleLayout.WeaponPivot;
        _con = go.AddComponent<Controller>();
        _con.weapon = WeaponType.Flamethrower;
        go.AddComponent<Gun>().isShow = true;
        go.AddComponent<Attack>().attackCollider = new Prefab("Hit", h => _hits.Add(h.AddComponent<AttackProperty>()));
        var muzzle = Obj.Instantiate(VehiclePrefabs.Flame, go.transform.position, Quaternion.Identity);
        muzzle.name = "Muzzle";
        muzzle.transform.SetParent(go.transform, true);
        // Added last, so the controller, the gun, the attack and the child named Muzzle are all in
        // place when its first step runs. The parent's name decides which of the two static
        // instances it becomes.
        _flame = go.AddComponent<Flamethrower>();
        Runner.Tick();
        _con.firePos = new Vector3(7f, 6f, -6f);
    }

    private bool Burning => _flame.IsBurning;

    [Fact]
    public void One_step_of_touch_gives_half_a_second_of_flame_three_hit_volumes_and_burns_its_fuel()
    {
        Build();
        Assert.Same(_flame, Flamethrower.Instance);
        float full = _flame.guage;
        _con.isFire = true;
        Runner.Tick();
        _con.isFire = false;
        var burning = new List<bool> { Burning };
        var volumesAt = new List<int>();
        int seen = _hits.Count;
        // The touched step has already run, so a volume found now belongs to step 1. The later
        // ones come 11 steps apart, at 12 and 23.
        if (seen > 0) volumesAt.Add(1);
        for (int step = 2; step <= 40; step++)
        {
            Runner.Tick();
            burning.Add(Burning);
            if (_hits.Count > seen) { volumesAt.Add(step); seen = _hits.Count; }
        }
        int steps = burning.TakeWhile(b => b).Count();
        Assert.InRange(steps, 24, 25);
        Assert.DoesNotContain(true, burning.Skip(steps));
        Assert.Equal(new[] { 1, 12, 23 }, volumesAt);
        // Fuel goes at 0.1 a step, or 5 a second: 25 burning steps cost 2.5. Steps without flame
        // must cost nothing.
        Assert.Equal(steps * 0.1f, full - _flame.guage, 0.02f);
        Assert.All(_hits, h => Assert.Equal(PlayerProperty.Flamethrower.Strength, h.hitPower));
        Assert.All(_hits, h => Assert.Equal((int)(h.hitPower * 0.75f), h.hitPower75));
        Assert.All(_hits, h => Assert.Equal(20f, h.force.Length(), 2));
    }

    [Fact]
    public void Continuous_flame_overheats_and_the_gauge_refills_only_then_and_completely()
    {
        Build();
        Assert.Equal(7.5f, _flame.maxGuage);
        _con.isFire = true;
        float t = 0f;
        // A full tank of 7.5 at 5 a second lasts 1.5 s. The limit on t only ends the loop if the
        // weapon fails to overheat.
        while (!_flame.isOverheating && t < 5f)
        {
            Runner.Tick();
            _flame.GuageUpdate();
            t += 0.02f;
        }
        Assert.InRange(t, 1.48f, 1.56f);
        Assert.False(Burning);
        int volumes = _hits.Count;
        // Overheated: no flame while the touch is held; 7.5 at 0.25 a second.
        t = 0f;
        while (_flame.isOverheating && t < 40f)
        {
            Runner.Tick();
            Assert.False(Burning);
            _flame.GuageUpdate();
            t += 0.02f;
        }
        Assert.InRange(t, 29.9f, 30.5f);
        Assert.Equal(volumes, _hits.Count);
        Assert.True(_flame.isCoolTimeDone);
        Assert.Equal(7.5f, _flame.guage);
        // The touch was held through the whole wait, so the flame must come back without a new
        // press.
        Runner.Tick(2);
        Assert.True(Burning);
    }

    [Fact]
    public void Fuel_burnt_short_of_empty_is_not_refilled()
    {
        Build();
        _con.isFire = true;
        Runner.RunFor(0.5f);
        _con.isFire = false;
        Runner.RunFor(1f);
        float left = _flame.guage;
        // Half a second of touch and the after-burn use about 5 of 7.5. These 2 s would add 0.5 at
        // the refill rate, so an unchanged gauge shows that refilling waits for overheating.
        for (int i = 0; i < 100; i++) { Runner.Tick(); _flame.GuageUpdate(); }
        Assert.Equal(left, _flame.guage);
        Assert.True(left < 7.5f - 4f);
    }

    /// <summary>
    /// A loan above zero gives the same figures over saved levels of 1 and over 40, 20 and 20, so
    /// the saved levels play no part. The second power is cut down to a whole number: 1146 × 0.75 =
    /// 859.5 becomes 859.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 500, 375, 7.5f, 0.25f)]
    [InlineData(3, 1, 1, 1, 1146, 859, 12f, 0.45f)]
    [InlineData(1, 40, 20, 20, 1146, 859, 12f, 0.45f)]
    public void A_lent_flamethrower_burns_at_fixed_levels_whatever_the_saved_ones(int loan, int strength, int duration, int recover,
        int power, int power75, float fuel, float refill)
    {
        Build();
        Slot.Flamethrower.Flamethrower_Count = loan;
        Slot.Flamethrower.Strength_Level = strength;
        Slot.Flamethrower.Duration_Level = duration;
        Slot.Flamethrower.Recover_Level = recover;
        // The slot was changed after Build had already set the weapon up, so the figures have to
        // be worked out again.
        _flame.InitFlamethrower();
        Assert.Equal(power, _flame._HitPower);
        Assert.Equal(power75, _flame._HitPower75);
        Assert.Equal(fuel, _flame.maxGuage, 4);
        Assert.Equal(fuel, _flame.guage, 4);
        Assert.Equal(refill, _flame.Recover, 4);
    }

    [Fact]
    public void Pressing_again_within_the_after_burn_continues_the_same_flame()
    {
        Build();
        _con.isFire = true;
        Runner.RunFor(0.3f);
        _con.isFire = false;
        // Twenty steps are 0.4 s, inside the after-burn of half a second, so the flame must still
        // be there when the touch returns.
        for (int i = 0; i < 20; i++) { Runner.Tick(); Assert.True(Burning, $"gap at step {i}"); }
        _con.isFire = true;
        for (int i = 0; i < 20; i++) { Runner.Tick(); Assert.True(Burning); }
    }

    [Fact]
    public void A_pause_puts_the_flame_out_at_once_without_after_burn()
    {
        Build();
        _con.isFire = true;
        Runner.RunFor(0.3f);
        // The touch ends before the pause, so only the after-burn could keep the flame going. The
        // pause must clear it, or the flame would light again once the battle goes on.
        _con.isFire = false;
        BattleManager.instance!.paused = true;
        Runner.Tick();
        Assert.False(Burning);
        Assert.Equal(0f, _flame.additionalTime);
        BattleManager.instance.paused = false;
        Runner.Tick();
        Assert.False(Burning);
    }

    [Fact]
    public void The_credits_flamethrower_hits_at_500_whatever_the_levels_and_never_runs_dry()
    {
        Slot.Flamethrower.Strength_Level = 40;
        Build("Credits");
        Assert.Same(_flame, Flamethrower.CreditsInstance);
        Assert.Null(Flamethrower.Instance);
        _con.isFire = true;
        // At 5 a second, 20 s would use 100, far more than a tank of 7.5. The run is 1000 steps,
        // and one volume in 11 makes about 91.
        Runner.RunFor(20f);
        Assert.True(Burning);
        Assert.False(_flame.isOverheating);
        // One volume every 11 steps of 0.02 s.
        Assert.InRange(_hits.Count, 88, 93);
        // Both powers are the full 500 here, where the stronghold's weapon at level 1 has 375 for
        // the second.
        Assert.All(_hits, h => Assert.Equal((500, 500), (h.hitPower, h.hitPower75)));
    }
}
