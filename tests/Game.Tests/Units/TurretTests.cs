/*
 * Checks how a gun turns towards a point and which of its 48 drawn frames and muzzle points goes
 * with an angle. Angles run from 90 (straight up, frame 0) to -90 (straight down, frame 47).
 * InstantRotate sets the current and the target angle together, while Rotate sets a target that
 * later ticks reach, in steps or in one jump depending on isRot. The sprite and the muzzle catch
 * up on a tick, so the order of aiming, ticking and asserting matters in these tests.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Units;

public class TurretTests : GameTestBase
{
    /// <summary>
    /// The renderer goes on before the gun, and one tick passes before the gun is handed out. The
    /// fixed 0.02 s frame is what the step counts below rest on.
    /// </summary>
    private Gun MakeGun(Vector3 pivot)
    {
        var go = new GameObject("MachineGun");
        go.transform.position = pivot;
        go.AddComponent<SpriteRenderer>();
        var gun = go.AddComponent<Gun>();
        Runner.FrameTime = 0.02f;
        Runner.Tick();
        return gun;
    }

    /// <summary>
    /// The expected angle is the arctangent of dy/dx, so it stays between -90 and 90: (-1, 1) gives
    /// -45, the same as (1, -1).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]      // straight above
    [InlineData(0f, -1f, -90f)]    // straight below
    [InlineData(0f, 0f, -90f)]     // at the pivot
    [InlineData(1f, 1f, 45f)]
    [InlineData(-1f, 1f, -45f)]    // up and to the left: the mirrored direction
    [InlineData(2f, -2f, -45f)]
    public void Target_angle_follows_the_frame_convention(float dx, float dy, float expected)
    {
        var gun = MakeGun(new Vector3(1.2f, 6.5f, -6f));
        gun.InstantRotate(new Vector3(1.2f + dx, 6.5f + dy, -6f));
        Assert.Equal(expected, gun.rotZ, 3);
        Assert.Equal(expected, gun.toRotZ, 3);
        Assert.Equal(Gun.DirRot.None, gun.dirRot);
    }

    [Theory]
    [InlineData(90f, 0)]
    [InlineData(-90f, 47)]
    [InlineData(0f, 23)]        // on the midpoint of 0.57 and -0.57: the upper frame
    [InlineData(89.9f, 0)]
    [InlineData(44.44f, 10)]
    [InlineData(-0.6f, 24)]
    public void Frame_of_an_angle(float angle, int frame)
    {
        var gun = MakeGun(Vector3.Zero);
        Assert.Equal(frame, gun.GetSprID(angle));
    }

    [Fact]
    public void Frame_angles_fall_from_up_to_down_and_match_the_table()
    {
        var gun = MakeGun(Vector3.Zero);
        Assert.Equal(90f, gun.fireAngles[0], 3);
        Assert.Equal(-90f, gun.fireAngles[47], 3);
        for (int i = 0; i < 47; i++) Assert.True(gun.fireAngles[i] > gun.fireAngles[i + 1], $"frame {i}");
        Assert.Equal(44.44f, gun.fireAngles[10], 1);
        // the main table is mirrored about the horizontal
        for (int i = 0; i < 48; i++) Assert.Equal(gun.fireMuzzles[i].Y, -gun.fireMuzzles[47 - i].Y, 5);
    }

    [Fact]
    public void A_turn_at_turning_speed_takes_its_steps_and_ends_exactly()
    {
        var gun = MakeGun(Vector3.Zero);
        gun.isRot = true;
        // The slope of -1.7 aims at about -59.5 degrees, enough to start a clockwise turn; the
        // target is then set to a round -60.
        gun.Rotate(new Vector3(1f, -1.7f, 0f));
        Assert.Equal(Gun.DirRot.CW, gun.dirRot);
        gun.toRotZ = -60f;
        int steps = 0;
        // Sixty degrees in 20 ticks is about 3 degrees a tick. The cap of 100 ends the loop if the
        // turn never completes, and the count then fails.
        while (!gun.IsRotComplete() && steps < 100) { Runner.Tick(); steps++; }
        Assert.Equal(20, steps);
        Assert.Equal(gun.toRotZ, gun.rotZ);
        Assert.Equal(-60f, gun.rotZ, 3);
        Assert.Equal(Gun.DirRot.None, gun.dirRot);
    }

    [Fact]
    public void A_target_within_one_degree_snaps_at_once()
    {
        var gun = MakeGun(Vector3.Zero);
        gun.isRot = true;
        // atan(0.01) is about 0.57 degrees, inside the one-degree limit, so no tick is needed.
        gun.Rotate(new Vector3(1f, 0.01f, 0f));
        Assert.Equal(Gun.DirRot.None, gun.dirRot);
        Assert.True(gun.IsRotComplete());
    }

    [Fact]
    public void Without_turning_speed_the_turret_jumps_on_the_next_step()
    {
        var gun = MakeGun(Vector3.Zero);
        gun.isRot = false;
        gun.Rotate(new Vector3(0f, 5f, 0f));
        Runner.Tick();
        Assert.Equal(90f, gun.rotZ);
    }

    [Fact]
    public void Muzzle_is_that_of_the_frame_on_show_until_the_late_update()
    {
        var gun = MakeGun(Vector3.Zero);
        gun.isRot = false;
        gun.InstantRotate(new Vector3(1f, 0f, 0f));
        Runner.Tick();
        var spr = gun.GetComponent<SpriteRenderer>()!;
        Assert.Equal(23, spr.FrameId);
        gun.InstantRotate(new Vector3(0f, 1f, 0f));
        // Between the turn and the next late update the frame on show is still the level one.
        Assert.Equal(gun.fireMuzzles[23], gun.fireMuzzle);
        Runner.Tick();
        Assert.Equal(0, spr.FrameId);
        Assert.Equal(gun.fireMuzzles[0], gun.fireMuzzle);
        Assert.Equal(gun.fireAdvMuzzles1[0], gun.fireAdvMuzzle1);
        Assert.Equal(gun.fireAdvMuzzles2[0], gun.fireAdvMuzzle2);
    }

    [Fact]
    public void A_turn_under_way_completes_while_the_battle_is_paused()
    {
        var battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        var gun = MakeGun(Vector3.Zero);
        battle.paused = true;
        gun.isRot = true;
        gun.Rotate(new Vector3(1f, 1f, 0f));
        // Thirty ticks are ample: 45 degrees take about 15 at turning speed.
        Runner.Tick(30);
        Assert.Equal(45f, gun.rotZ, 3);
    }
}
