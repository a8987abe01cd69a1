/*
 * Checks how a touch pixel becomes the point a weapon turns to. GetTouchPoint brings the pixel
 * into the world and GetTargetUpPos shifts it above the finger and to one side; between them the
 * result is held within the weapon's reach. The shift depends on the handedness flag in the shared
 * Config, so tests set that flag before they ask for a target whose side matters. Tutorial mode
 * bypasses both shift and limits, and its scripted point goes to the controllers through Keep.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class AimClampTests : ControlsTestBase
{
    // Where the weapon turns to, for a finger at a screen pixel: x in [1.2 + xMin, xMax], y in [6.5 - 3.95 or 3.9, 9.5].
    public static TheoryData<string, WeaponType, bool, float, float, float, float> Fingers => new()
    {
        { "far right: the view ends before the reach", WeaponType.MachineGun, true, 1023, 450, float.NaN, float.NaN },
        { "far right, left-handed", WeaponType.MachineGun, false, 1023, 450, 14.5f, float.NaN },
        { "below the stronghold", WeaponType.MachineGun, true, 10, 0, 3.7f, 2.55f },
        { "below, left-handed", WeaponType.AdvMachineGun, false, 10, 0, 3.7f, 2.55f },
        { "top", WeaponType.MachineGun, true, 500, 767, float.NaN, 9.5f },
        { "cannon far right", WeaponType.Cannon, true, 1023, 450, 14.0f, float.NaN },
        { "cannon below", WeaponType.Cannon, true, 10, 0, 4.0f, 2.6f },
        { "flamethrower below, left-handed", WeaponType.Flamethrower, false, 10, 0, 4.0f, 2.6f },
        { "flamethrower top", WeaponType.Flamethrower, true, 500, 767, float.NaN, 9.5f },
    };

    /// <summary>
    /// NaN marks a coordinate that the row does not pin, which is then checked against the range
    /// alone. At 70 pixels a unit, pixel (10, 0) is about world (0.14, 0), far below and left of
    /// the reach, so both coordinates come out at their minimum.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fingers))]
    public void The_point_a_weapon_turns_to_stays_within_its_reach(string where, WeaponType weapon, bool rightHanded,
        float px, float py, float x, float y)
    {
        StartBattle();
        Config.instance.isCrossHairLocationRightHanded = rightHanded;
        var con = Aim;
        con.weapon = weapon;
        var target = con.GetTargetUpPos(con.GetTouchPoint(new Vector3(px, py, 0)));
        // The limits follow the weapon kind: cannon and flamethrower share the narrower box, x 4.0
        // to 14.0 and y from 2.6, while the two machine guns share x 3.7 to 14.5 and y from 2.55.
        // The top, 9.5, is common to both.
        float xMin = weapon is WeaponType.Cannon or WeaponType.Flamethrower ? 4.0f : 3.7f;
        float xMax = weapon is WeaponType.Cannon or WeaponType.Flamethrower ? 14.0f : 14.5f;
        float yMin = weapon is WeaponType.Cannon or WeaponType.Flamethrower ? 2.6f : 2.55f;
        Assert.InRange(target.X, xMin - 1e-4f, xMax + 1e-4f);
        Assert.InRange(target.Y, yMin - 1e-4f, 9.5f + 1e-4f);
        if (!float.IsNaN(x)) Assert.True(MathF.Abs(target.X - x) < 1e-4f, $"{where}: x {target.X}");
        if (!float.IsNaN(y)) Assert.True(MathF.Abs(target.Y - y) < 1e-4f, $"{where}: y {target.Y}");
        // Aiming moves in x and y only; the target keeps the depth of the controller itself.
        Assert.Equal(con.transform.position.Z, target.Z);
    }

    [Fact]
    public void A_finger_aims_up_and_to_the_side_of_the_hand_that_holds_it()
    {
        StartBattle();
        var con = Aim;
        var touch = con.GetTouchPoint(new Vector3(Field.X, Field.Y, 0));
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(Field.X, Field.Y, 0));
        Assert.Equal(world.X, touch.X, 4); // inside the reach: the touch point itself
        Assert.Equal(world.Y, touch.Y, 4);

        // The same touch point is reused and only the flag changes between the two calls, so the
        // difference in x comes from GetTargetUpPos reading the flag at call time.
        Config.instance.isCrossHairLocationRightHanded = true;
        var right = con.GetTargetUpPos(touch);
        Config.instance.isCrossHairLocationRightHanded = false;
        var left = con.GetTargetUpPos(touch);
        Assert.Equal(touch.X - Utility.targetUpPosX_RightHanded, right.X, 5);
        Assert.Equal(touch.X + Utility.targetUpPosX_LeftHanded, left.X, 5);
        Assert.Equal(touch.Y + Utility.targetUpPosY, right.Y, 5);
        // Height does not depend on the hand, so both results must be exactly equal, without a
        // tolerance.
        Assert.Equal(right.Y, left.Y);
    }

    [Fact]
    public void An_aimed_finger_is_clamped_while_it_slides_off_the_field()
    {
        StartBattle();
        Config.instance.isCrossHairLocationRightHanded = false;
        Press(0, Field);
        // The finger starts inside the field and slides to the bottom right corner, about world
        // (14.61, 0). The limits must therefore hold for a move and not just for the first press:
        // the target stops at 14.5 and 2.55.
        Runner.Input.Move(0, new Vector2(1023, 0));
        Runner.Tick(1);
        var target = Aim.GetTargetUpPos(Aim.firePos);
        Assert.Equal(14.5f, target.X, 4);
        Assert.Equal(2.55f, target.Y, 4);
    }

    [Fact]
    public void Another_weapon_kind_is_not_clamped_and_no_camera_gives_the_origin()
    {
        StartBattle();
        var con = Aim;
        con.weapon = WeaponType.SkillMustang;
        var far = con.GetTouchPoint(new Vector3(1023, 0, 0));
        // Pixel 1023 is 1023 / 70 = 14.61 units, past the 14.5 at which a machine gun's target
        // stops, and the bottom row stays at y 0, so neither coordinate was pulled in.
        Assert.True(far.X > 14.6f && far.Y < 0.01f);

        // Switched off last, since the conversion above still needs this camera.
        GameObject.Find("/Battle/SideCamera")!.SetActive(false);
        Assert.Equal(Vector3.Zero, con.GetTouchPoint(new Vector3(500, 500, 0)));
    }

    [Fact]
    public void In_tutorial_mode_the_aim_is_the_scripted_point_unshifted_and_unclamped()
    {
        StartBattle();
        Keep.TutorialModeOn();
        // Chosen outside every weapon limit used above (x over 14.5, y under 2.55), so a clamp or
        // a hand offset would change it visibly.
        var finger = new Vector3(20f, -3f, 0f);
        var cons = new[] { Keep.controllerMachineGun!, Keep.controllerCannon! };
        // Each controller keeps its own depth and takes only x and y from the scripted finger, so
        // the depths are noted before the update.
        var oldZ = cons.Select(c => c.firePos.Z).ToArray();
        Keep.UpdateOneFingerLocalPosition(finger);
        Assert.Equal(finger, Keep.targetPos);
        for (int i = 0; i < cons.Length; i++)
        {
            var con = cons[i];
            Assert.Equal(new Vector3(20f, -3f, oldZ[i]), con.firePos);
            Assert.Equal(con.firePos, con.GetTargetUpPos(con.firePos));
        }
        // Firing starts after the given delay of 0.5 s: not yet at 0.3 s, but under way at 0.6 s.
        // Holding fire takes effect at once, without a frame in between.
        Keep.TutorialFire(0.5f);
        Runner.RunFor(0.3f);
        Assert.False(Aim.isFire);
        Runner.RunFor(0.3f);
        Assert.True(Aim.isFire);
        Keep.TutorialHoldFire();
        Assert.False(Aim.isFire);

        // The tutorial finger's object drives the scripted point every frame, in tutorial mode only.
        var finger0 = GameObject.Find("/Battle/OneFingerX")!;
        finger0.transform.localPosition = new Vector3(6, 7, 0);
        Runner.Tick(1);
        Assert.Equal(new Vector3(6, 7, oldZ[0]), Aim.firePos);
        Keep.TutorialModeOff();
        finger0.transform.localPosition = new Vector3(9, 9, 0);
        Runner.Tick(1);
        Assert.Equal(new Vector3(6, 7, oldZ[0]), Aim.firePos);
    }
}
