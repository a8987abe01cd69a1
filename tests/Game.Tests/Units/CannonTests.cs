/*
 * Drives one cannon through its controller and checks aiming, firing, the shot gauge, overheating,
 * lent levels and pausing. Every test calls Build first, which creates the battle, the stronghold
 * and the cannon and records each hit volume in _hits. Tests then aim, hold or release the finger
 * through isFire and run frames. The gauge advances only when GuageUpdate is called, so tests
 * about it use RunWithGauge instead of ticking the Runner alone.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Units;

namespace Halvard.Game.Tests.Vehicles;

public class CannonTests : UnitTestBase
{
    private readonly List<AttackProperty> _hits = new();
    private Cannon _cannon = null!;
    private Controller _con = null!;

    /// <summary>A cannon on a stronghold whose hit volumes are recorded; the finger is set on its controller directly.</summary>
    private void Build()
    {
        // Level 1 everywhere gives the values the other tests count on: 5 shots and 0.5 s between
        // them.
        Slot.Cannon.Strength_Level = 1;
        Slot.Cannon.Rate_of_Reload_Level = 1;
        Slot.Cannon.Capacity_Level = 1;
        AddBattle();
        var stronghold = new GameObject("Stronghold");
        var go = new GameObject("Cannon");
        go.transform.SetParent(stronghold.transform, false);
        go.transform.localPosition = BattleLayout.WeaponPivot;
        _con = go.AddComponent<Controller>();
        _con.weapon = WeaponType.Cannon;
        go.AddComponent<Gun>().isShow = true;
        // The callback runs for each hit object made from the prefab, so the length of _hits is
        // the number of shots fired.
        go.AddComponent<Attack>().attackCollider = new Prefab("Hit", h => _hits.Add(h.AddComponent<AttackProperty>()));
        go.AddComponent<GunFire>();
        _cannon = go.AddComponent<Cannon>();
        Runner.Tick();
        Aim(new Vector3(8f, 6.5f, -6f));
    }

    // The controller's point sits below and beside the aim, as a finger does.
    private void Aim(Vector3 target) => _con.firePos = target - (_con._GetTargetUpPos(target) - target);

    /// <summary>Runs frames with the stronghold's per-frame gauge update.</summary>
    private float RunWithGauge(Func<bool> until, float maxSeconds)
    {
        float t = 0f;
        // The condition is tested before each frame, so the returned time is the number of frames
        // run times 0.02 s.
        while (!until() && t < maxSeconds)
        {
            Runner.Tick();
            using (Runner.Enter()) _cannon.GuageUpdate();
            t += 0.02f;
        }
        return t;
    }

    [Fact]
    public void The_cannon_registers_as_the_stronghold_s_and_fires_at_the_aim_point()
    {
        Build();
        Assert.Same(_cannon, Cannon.Instance);
        _con.isFire = true;
        Assert.True(Runner.RunUntil(() => _hits.Count == 1, 50));
        Assert.Equal(8f, _hits[0].transform.position.X, 2);
        Assert.Equal(6.5f, _hits[0].transform.position.Y, 2);
        Assert.Equal(PlayerProperty.Cannon.Strength, _hits[0].hitPower);
    }

    /// <summary>
    /// A full gauge holds 5 shots: three leave 2 and no overheat, while the fifth empties it and
    /// starts one.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, false)]
    [InlineData(5, 0f, true)]
    public void Shots_use_the_gauge_and_only_an_empty_gauge_refills(int shots, float left, bool overheated)
    {
        Build();
        Assert.Equal(5f, _cannon.maxGuage);
        _con.isFire = true;
        RunWithGauge(() => _hits.Count == shots, 10f);
        Assert.Equal(shots, _hits.Count);
        // An overheat begins to refill in the same frame.
        Assert.Equal(left, _cannon.guage, 0.02f);
        Assert.Equal(overheated, _cannon.isOverheating);
        if (!overheated)
        {
            _con.isFire = false;
            // Five seconds without firing would add 2.75 shots at the refill rate, so an unchanged
            // gauge shows that a partly used one does not refill.
            RunWithGauge(() => false, 5f);
            Assert.Equal(left, _cannon.guage, 3);
            return;
        }
        // Overheated: the held touch still turns and cycles the cannon, but nothing is fired.
        var states = new HashSet<Cannon.State>();
        Aim(new Vector3(9f, 8f, -6f));
        // States are gathered inside the condition because Fire may last only briefly. The wait
        // should be 5 / 0.55 = 9.09 s.
        float waited = RunWithGauge(() => { states.Add(_cannon.state); return !_cannon.isOverheating; }, 15f);
        Assert.Equal(shots, _hits.Count);
        Assert.Contains(Cannon.State.Fire, states);
        // 5 shots at 0.55 a second.
        Assert.InRange(waited, 9.0f, 9.2f);
        Assert.True(_cannon.isCoolTimeDone);
        Assert.Equal(5f, _cannon.guage);
        Assert.True(Runner.RunUntil(() => _hits.Count > shots, 40), "fires again once refilled");
    }

    [Fact]
    public void A_weapon_init_during_an_overheat_refills_the_gauge_and_the_next_update_clears_it()
    {
        Build();
        _con.isFire = true;
        RunWithGauge(() => _cannon.isOverheating, 10f);
        Assert.True(_cannon.isOverheating);
        _cannon.InitCannon();
        Assert.Equal(5f, _cannon.guage);
        // InitCannon fills the gauge and releases the trigger but leaves the overheat flag, which
        // only the next GuageUpdate clears.
        Assert.True(_cannon.isOverheating);
        Assert.False(_con.isFire);
        _cannon.GuageUpdate();
        Assert.False(_cannon.isOverheating);
        Assert.True(_cannon.isCoolTimeDone);
    }

    /// <summary>
    /// Loan 0 uses the saved levels, where capacity 4 gives 5 + 3 = 8 shots. Loans 1 and 2 give the
    /// same 1146, 0.41 and 9 although the saved levels differ.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 500, 0.5f, 5f)]
    [InlineData(0, 3, 11, 4, 568, 0.4f, 8f)]
    [InlineData(2, 3, 11, 4, 1146, 0.41f, 9f)]
    [InlineData(1, 40, 20, 10, 1146, 0.41f, 9f)]
    public void A_lent_cannon_fires_at_fixed_levels_whatever_the_saved_ones(int loan, int strength, int reload, int capacity,
        int power, float seconds, float shots)
    {
        Build();
        Slot.Cannon.Cannon_Count = loan;
        Slot.Cannon.Strength_Level = strength;
        Slot.Cannon.Rate_of_Reload_Level = reload;
        Slot.Cannon.Capacity_Level = capacity;
        // The levels were changed after Build, so the cannon must be initialised again to take
        // them over.
        _cannon.InitCannon();
        Assert.Equal(power, _cannon.gunFire!._HitPower);
        Assert.Equal(seconds, _cannon.gunFire.fireDelay, 4);
        Assert.Equal(shots, _cannon.maxGuage, 4);
        Assert.Equal(shots, _cannon.guage, 4);
    }

    [Fact]
    public void The_cannon_fires_only_once_its_barrel_is_on_target_and_a_fast_sweep_keeps_it_turning()
    {
        Build();
        _con.isFire = true;
        Assert.True(Runner.RunUntil(() => _hits.Count == 1, 50));
        _con.isFire = false;
        // 0.6 s is longer than the 0.5 s between shots, so the time measured next is turning and
        // not reloading.
        Runner.RunFor(0.6f);
        // Reloaded; 45 degrees up at 150 a second: about 0.3 s of turning before the next shot.
        var p = _cannon.transform.position;
        Aim(new Vector3(p.X + 3f, p.Y + 3f, -6f));
        _con.isFire = true;
        int frames = 0;
        while (_hits.Count == 1 && frames++ < 100) Runner.Tick();
        Assert.InRange(frames * 0.02f, 0.28f, 0.4f);

        // A target that keeps sweeping faster than the turret turns is never fired at.
        int before = _hits.Count;
        // The aim jumps 80 degrees each frame, but at 150 a second the barrel turns only 3 degrees
        // in that time, so it never comes on target.
        for (int i = 0; i < 60; i++)
        {
            float a = (i % 2 == 0 ? 40f : -40f) * MathF.PI / 180f;
            Aim(new Vector3(p.X + 4f * MathF.Cos(a), p.Y + 4f * MathF.Sin(a), -6f));
            Runner.Tick();
        }
        Assert.Equal(before, _hits.Count);
        Assert.Equal(Cannon.State.Rotate, _cannon.state);
    }

    [Fact]
    public void While_paused_or_hidden_the_cannon_does_nothing()
    {
        Build();
        BattleManager.instance!.paused = true;
        _con.isFire = true;
        Runner.RunFor(1f);
        Assert.Empty(_hits);
        BattleManager.instance.paused = false;
        // The finger is still held and the pause is over, so only isShow can now keep the cannon
        // from firing.
        _cannon.gun!.isShow = false;
        Runner.RunFor(1f);
        Assert.Empty(_hits);
        Assert.Equal(Cannon.State.Idle, _cannon.state);
    }
}
