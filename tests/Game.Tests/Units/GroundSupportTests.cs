/*
 * Runs the towed gun and the tank through their whole course: drive in from the left, stop, fire,
 * and drive back to the pool. Gun and Tank take a unit from its pool and prepare it, and the tests
 * step it until it has gone back. The same unit is taken out twice, so state left over from one
 * run would show in the next. Shots are judged by the volumes a probe at the target records, the
 * wall's lost hit points, or the smoke and gas clouds left behind.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Skills;

public class GroundSupportTests : SkillTestBase
{
    private static readonly Vector3 Aim = new(8f, 6.5f, -7f);

    /// <summary>
    /// The calls after Take give a reused unit its start state, target and kind anew. The start at
    /// x -1 lies left of the fire line, so the gun has a way to drive.
    /// </summary>
    private SkillArtillery Gun(string kind, float y = 8.5f)
    {
        var gun = Take<SkillArtillery>(SkillPrefabs.Artillery, new Vector3(-1f, y, -5.2f));
        gun.Init();
        gun.InitTargetPos(Aim);
        gun.InitKindArtillery(kind);
        return gun;
    }

    private SkillPatton Tank(Prefab template, float y)
    {
        var tank = Take<SkillPatton>(template, new Vector3(-1f, y, -5.2f));
        tank.Init();
        tank.InitTargetPos(Aim);
        return tank;
    }

    /// <summary>
    /// Dead children are sorted out before their object is touched, and the component check leaves
    /// out anything else that carries the tag.
    /// </summary>
    private static int Clouds(string tag) =>
        BattleManager.instance!.friendlyGO!.transform.children.Count(t => Obj.IsAlive(t) && t.gameObject.CompareTag(tag) && t.gameObject.GetComponent<SkillSmoke>() != null);

    [Theory]
    [InlineData("Artillery")]
    [InlineData("SmokeShell")]
    [InlineData("GasShell")]
    public void A_towed_gun_stops_at_the_fire_line_fires_once_after_its_wait_and_drives_back_into_the_pool(string kind)
    {
        // The first run's cloud must outlast the second run, since the count below expects one
        // more cloud after each.
        Assert.True(PlayerProperty.SmokeShell.ActiveTime > 3f && PlayerProperty.GasShell.ActiveTime > 3f);
        var (wall, probe) = Wall(Aim, 3f, 3f);
        int hp0 = wall.hp;
        for (int run = 0; run < 2; run++)
        {
            var gun = Gun(kind);
            float? stopX = null;
            int stopStep = -1, fireStep = -1, step = 0;
            // As used here, InPool is true while the unit is out on the field and false once it
            // has been handed back. The step limit ends the loop for a gun that gets stuck.
            while (InPool(gun) && step < 1000)
            {
                // The state is read on both sides of the step, so a change can be tied to the step
                // that made it.
                var before = gun.artilleryState;
                Runner.Tick();
                step++;
                if (before == SkillArtillery.ArtilleryState.Move && gun.artilleryState == SkillArtillery.ArtilleryState.FireFront)
                {
                    stopX = gun.transform.position.X;
                    stopStep = step;
                }
                if (before == SkillArtillery.ArtilleryState.Fire) fireStep = step;
                if (gun.artilleryState is SkillArtillery.ArtilleryState.Move or SkillArtillery.ArtilleryState.BackMove)
                    Assert.InRange(gun.transform.position.X, -1.1f, SkillArtillery.fireLine + 0.07f);
            }
            Assert.False(InPool(gun), "back in the pool");
            Assert.False(gun.gameObject.activeSelf);
            // The gun moves in whole steps, so it may pass the line by up to one step's travel,
            // about 0.06.
            Assert.InRange(stopX!.Value, SkillArtillery.fireLine, SkillArtillery.fireLine + 0.061f);
            // 0.2 s of waiting: the shot goes in the 11th or 12th step after the stop.
            Assert.InRange(fireStep - stopStep, 11, 12);
            Assert.True(gun.transform.position.X < -1f);
            // The shot needs some steps to deliver its hit before the volumes, the wall and the
            // clouds are read.
            Runner.RunFor(0.3f);
            if (kind == "Artillery")
            {
                Assert.Equal(run + 1, probe.Volumes.Count);
                Assert.All(probe.Volumes, v => Assert.Equal(WeaponType.SkillArtillery, v.weapon));
                // The wall is shared by both runs, so its loss adds up. Smoke and gas raise no hit
                // volume at all and leave only their clouds.
                Assert.Equal(hp0 - (run + 1) * PlayerProperty.Artillery.Strength, wall.hp);
            }
            else
            {
                Assert.Empty(probe.Volumes);
                Assert.Equal(run + 1, Clouds(kind == "SmokeShell" ? "Smoke" : "Gas"));
            }
        }
    }

    [Fact]
    public void A_tank_fires_two_shells_0_6_s_apart_at_fresh_points_near_the_marker_and_leaves()
    {
        var (wall, probe) = Wall(Aim, 3f, 3f);
        var steps = new List<int>();
        var tank = Tank(SkillPrefabs.Patton, 8f);
        int step = 0;
        // The count goes up in the condition, so inside the loop it already is the number of the
        // step about to run.
        while (InPool(tank) && step++ < 2000)
        {
            int before = tank.fireCount;
            Runner.Tick();
            if (tank.fireCount > before) steps.Add(step);
        }
        Assert.False(InPool(tank));
        Assert.Equal(2, steps.Count);
        // 0.6 s of waiting after the first shot, then the next step fires.
        Assert.InRange(steps[1] - steps[0], 31, 32);
        Runner.RunFor(0.3f);
        Assert.Equal(2, probe.Volumes.Count);
        Assert.All(probe.Volumes, v =>
        {
            Assert.Equal(WeaponType.SkillPatton, v.weapon);
            // Each shell picks its own point up to 0.5 from the marker on either axis. Two equal
            // points would mean that the first had been used again.
            Assert.InRange(v.at.X, Aim.X - 0.5f, Aim.X + 0.5f);
            Assert.InRange(v.at.Y, Aim.Y - 0.5f, Aim.Y + 0.5f);
        });
        Assert.NotEqual(probe.Volumes[0].at, probe.Volumes[1].at);
        Assert.Equal(10_000_000 - 2 * PlayerProperty.Patton.Strength, wall.hp);
    }

    [Fact]
    public void A_tank_taken_from_the_pool_again_runs_the_whole_course_again()
    {
        var first = Tank(SkillPrefabs.Patton2, 8.9f);
        Assert.True(StepsUntil(() => !InPool(first)) > 0);
        var again = Tank(SkillPrefabs.Patton2, 8.9f);
        Assert.Same(first, again);
        // The first run ended with two shells fired. Without a reset to zero and to Move, the tank
        // would not repeat its course.
        Assert.Equal(0, again.fireCount);
        Assert.Equal(SkillPatton.PattonState.Move, again.pattonState);
        Assert.True(StepsUntil(() => !InPool(again)) > 0);
        Assert.Equal(2, again.fireCount);
    }

    [Fact]
    public void A_paused_battle_holds_the_ground_units_where_they_are()
    {
        var gun = Gun("Artillery");
        var tank = Tank(SkillPrefabs.Patton, 8f);
        // Ten steps bring both units onto the move but not yet to a shot, so the 2 s of pause that
        // follow would show any drift or early fire.
        Runner.Tick(10);
        var (g, t) = (gun.transform.position, tank.transform.position);
        Battle.paused = true;
        Runner.Tick(100);
        Assert.Equal(g, gun.transform.position);
        Assert.Equal(t, tank.transform.position);
        Assert.Equal(0, tank.fireCount);
        Battle.paused = false;
        Runner.Tick(1);
        Assert.True(gun.transform.position.X > g.X);
    }
}
