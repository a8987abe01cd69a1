/*
 * Drives weapon selection through simulated fingers and checks which weapon is held, shown and
 * aimed. StartBattle prepares the scene, and its setUp callback grants weapons through OwnCannon
 * or OwnFlamethrower before the battle's weapon init. Tests then press areas of the screen and
 * read the stronghold's weapon, last button, renderers and gun flags. Finger ids matter: a finger
 * that began on the field aims, while others may press buttons.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class WeaponSwitchTests : ControlsTestBase
{
    /// <summary>
    /// Owning a cannon takes both the slot flag and a live component behind the static Instance. An
    /// existing component is reused, so a scene object never ends up with two.
    /// </summary>
    private void OwnCannon(bool overheating = false)
    {
        Slot.Cannon.Equip_Cannon = true;
        var go = GameObject.Find("/Battle/Stronghold/Cannon")!;
        Cannon.Instance = go.GetComponent<Cannon>() ?? go.AddComponent<Cannon>();
        Cannon.Instance.isOverheating = overheating;
    }

    private void OwnFlamethrower()
    {
        Slot.Flamethrower.Equip_Flamethrower = true;
        var go = GameObject.Find("/Battle/Stronghold/Flamethrower")!;
        Flamethrower.Instance = go.GetComponent<Flamethrower>() ?? go.AddComponent<Flamethrower>();
    }

    /// <summary>
    /// Callers assert straight after this without ticking, so the press has to be handled by the
    /// time the finger is up.
    /// </summary>
    private void Tap(int id, Vector2 at)
    {
        Press(id, at);
        Lift(id);
    }

    [Fact]
    public void A_battle_starts_with_the_machine_gun_shown_and_aimed_at_the_rest_point()
    {
        StartBattle();
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        Assert.True(Keep.meshRendererMachineGun!.enabled);
        Assert.False(Keep.meshRendererCannon!.enabled);
        Assert.True(Keep.gunMachineGun!.isShow);
        Assert.False(Keep.gunAdvMachineGun!.isShow);
        Assert.Equal(BattleManager.RestAimPoint, Aim.firePos);
    }

    [Fact]
    public void Weapon_buttons_switch_the_shown_weapon_and_aim_it_where_the_last_one_aimed()
    {
        StartBattle(setUp: () => { OwnCannon(); OwnFlamethrower(); });
        var aim = new Vector3(9f, 7f, -5f);
        // The remembered aim is set by hand to a recognisable point, which the newly chosen cannon
        // must then take over as its own firePos.
        Battle.lastTargetUpPos = aim;
        Tap(1, CannonButton);
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
        Assert.Equal(Stronghold.BtnType.Cannon, Keep.lastBtn);
        Assert.True(Keep.meshRendererCannon!.enabled);
        Assert.False(Keep.meshRendererMachineGun!.enabled);
        Assert.False(Keep.gunMachineGun!.isShow);
        Assert.Equal(aim, Keep.controllerCannon!.firePos);

        Tap(2, FlamethrowerButton);
        Assert.Equal(WeaponType.Flamethrower, Keep.weapon);
        Assert.True(Keep.meshRendererFlamethrower!.enabled);
        Assert.False(Keep.meshRendererCannon.enabled);

        Tap(3, MachineGunButton);
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        Assert.True(Keep.gunMachineGun.isShow);
    }

    /// <summary>
    /// Each row holds a label for the failure message, whether the cannon is owned, and whether it
    /// is overheating. The unowned row never overheats, since no cannon is set up there to mark.
    /// </summary>
    public static TheoryData<string, bool, bool> RefusedCannon => new()
    {
        { "not owned", false, false },
        { "overheating", true, true },
    };

    [Theory]
    [MemberData(nameof(RefusedCannon))]
    public void A_press_on_an_unowned_or_overheating_cannon_changes_nothing(string why, bool owned, bool overheating)
    {
        StartBattle(setUp: () => { if (owned) OwnCannon(); });
        // The battle's weapon init refills the gauge, so the overheat comes after it, with the gauge empty.
        if (overheating)
        {
            Cannon.Instance!.guage = 0f;
            Cannon.Instance.isOverheating = true;
        }
        Tap(1, CannonButton);
        // Assert.True is used instead of Assert.Equal because it accepts the row's label as its
        // message.
        Assert.True(Keep.weapon == WeaponType.MachineGun, why);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
        Assert.False(Keep.meshRendererCannon!.enabled);
    }

    [Fact]
    public void With_the_twin_gun_owned_weapon_button_one_selects_it_and_then_does_nothing()
    {
        StartBattle();
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        // Ownership is granted after the battle has started with the plain gun in hand, so the
        // first press has a real change to make. The same button then stands for the twin gun.
        Slot.MachineGun.Equip_AdvMachineGun = true;
        Tap(1, MachineGunButton);
        Assert.Equal(WeaponType.AdvMachineGun, Keep.weapon);
        Assert.True(Keep.gunAdvMachineGun!.isShow);
        Assert.False(Keep.gunMachineGun!.isShow);

        Keep.gunAdvMachineGun.isShow = false; // would be shown again by a needless switch
        Tap(2, MachineGunButton);
        Assert.False(Keep.gunAdvMachineGun.isShow);
    }

    [Fact]
    public void The_aiming_finger_never_presses_an_area_it_slides_over()
    {
        StartBattle(setUp: () => OwnCannon());
        // This finger begins on the field and so becomes the aiming one; sliding onto the cannon
        // button must neither switch the weapon nor stop the fire.
        Press(0, Field);
        Runner.Input.Move(0, CannonButton);
        Runner.Tick(2);
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        Assert.True(Aim.isFire);
    }

    /// <summary>
    /// The counterpart of the aiming finger: one that began off the field, on an empty part of the
    /// bar, does press a button it moves onto.
    /// </summary>
    [Fact]
    public void A_finger_that_slides_onto_a_button_presses_it()
    {
        StartBattle(setUp: () => OwnCannon());
        Press(1, new Vector2(500, 100)); // on the bar, no button
        Runner.Input.Move(1, CannonButton);
        Runner.Tick(1);
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
    }

    [Fact]
    public void Of_several_new_fingers_only_the_first_is_tested_and_a_held_finger_is_passed_over()
    {
        StartBattle(setUp: () => { OwnCannon(); OwnFlamethrower(); });
        // Begin is called directly, with one tick after both, so the two fingers are new in the
        // same frame. Finger 1 wins, and finger 2 is not tried later because by then it is only
        // held.
        Runner.Input.Begin(1, CannonButton);
        Runner.Input.Begin(2, FlamethrowerButton);
        Runner.Tick(1);
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
        Runner.Tick(3); // finger 2 now stationary on the flamethrower button
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
    }

    [Fact]
    public void Selecting_a_weapon_while_no_aim_is_remembered_leaves_its_aim_alone()
    {
        StartBattle(setUp: () => OwnCannon());
        var before = new Vector3(5f, 5f, -6f);
        Keep.controllerCannon!.firePos = before;
        // A zero vector counts as no remembered aim. Without that case the cannon would be turned
        // to the world origin instead of keeping the point set above.
        Battle.lastTargetUpPos = Vector3.Zero;
        Tap(1, CannonButton);
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
        Assert.Equal(before, Keep.controllerCannon.firePos);
    }

    [Fact]
    public void An_overheated_weapon_falls_back_to_the_machine_gun()
    {
        StartBattle(setUp: () => OwnCannon());
        Tap(1, CannonButton);
        Cannon.Instance!.isOverheating = true;
        // The overheat flag is only set here; this check is what acts on it and moves the weapon
        // and both button records back to the machine gun.
        Battle.ChkSkillAvailable(WeaponType.Cannon);
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastWeaponBtn);
    }

    [Theory]
    [InlineData("overheated")]
    [InlineData("switched by the player")]
    public void The_flame_goes_with_the_flamethrower_when_the_machine_gun_takes_its_place(string how)
    {
        StartBattle(setUp: OwnFlamethrower);
        var flame = Flamethrower.Instance!;
        Tap(1, FlamethrowerButton);
        Assert.Equal(WeaponType.Flamethrower, Keep.weapon);
        Press(2, Field);
        Runner.Tick(10);
        // Proves that particles exist first, otherwise the zero counts below would pass without a
        // flame ever having burned.
        Assert.True(flame.muzzleEmitter!.particleCount > 0);
        if (how == "overheated")
        {
            // So little is left in the gauge that a single tick of burning empties it and forces
            // the change of weapon.
            flame.guage = 0.01f;
            Runner.Tick();
        }
        else
        {
            Tap(1, MachineGunButton);
        }
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
        Assert.False(flame.IsBurning);
        Assert.Equal(0, flame.muzzleEmitter.particleCount);
        // Finger 2 is still down on the field, so the flame must stay out even while the player
        // keeps firing.
        Runner.Tick(3);
        Assert.Equal(0, flame.muzzleEmitter.particleCount);
        Lift(2);
    }
}
