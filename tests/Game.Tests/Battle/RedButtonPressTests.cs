/*
 * Follows the red button and its glass case through arming, firing, closing and reopening. Four
 * pieces of state move together: the charges in Slot.Base.RedButton, the armed flag and finger id
 * on Keep, and the case's buttonState. ButtonPressed on a closed case swings the lid open, and the
 * end of that swing arms the button; a press then spends a charge, and losing that finger lets the
 * case close and, with charges left, open again. Swings take game time, so the tests run the clock
 * between steps.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class RedButtonPressTests : ControlsTestBase
{
    private RedButtonCaseController Case => RedButtonCaseController.instance!;

    /// <summary>A battle after the first boss with the lid opened by the wave and the button armed.</summary>
    private void ArmedBattle(int charges)
    {
        StartBattle(setUp: () => Slot.Base.RedButton = charges);
        // A battle starts with the button disarmed; only the finished swing arms it, which is why
        // the helper waits half a second before checking the flag and the lit box.
        Assert.False(Keep.isRedButtonEnable);
        Case.ButtonPressed(); // the wave's automatic opening
        Runner.RunFor(0.5f);
        Assert.Equal(RedButtonCaseController.ButtonState.GlassOpen, Case.buttonState);
        Assert.True(Keep.isRedButtonEnable);
        Assert.True(Keep.skillRedButtonBox!.activeSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Before_the_first_boss_and_in_boss_rush_the_red_button_is_refused(bool firstBoss, bool bossRush)
    {
        StartBattle(firstBossCleared: firstBoss, setUp: () => Slot.Base.RedButton = 3);
        Battle.isBossRushMode = bossRush;
        // Arming by hand means that the refusal comes from the mode and not from a disabled
        // button. A refused press keeps the charges, records no finger and leaves the button
        // armed.
        Keep.RedButtonEnable();
        Press(1, RedButton);
        Assert.Equal(3, Slot.Base.RedButton);
        Assert.Equal(-1, Keep.redButtonId);
        Assert.True(Keep.isRedButtonEnable);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_armed_button_spends_a_charge_and_its_finger_releases_the_case(bool cancelled)
    {
        ArmedBattle(charges: 2);
        // Finger 4 is used so that redButtonId must hold the id of the pressing finger and could
        // not match by a default such as 0 or 1.
        Press(4, RedButton);
        Assert.Equal(1, Slot.Base.RedButton);
        Assert.Equal(4, Keep.redButtonId);
        Assert.False(Keep.isRedButtonEnable);
        Assert.Equal(RedButtonCaseController.ButtonState.ReadyRedButton, Case.buttonState);
        // The red button does not become the last button, so the machine gun remains the chosen
        // weapon throughout.
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);

        // Ended or taken away by the platform: the case is released either way and cycles on.
        if (cancelled) Runner.Input.Cancel(4);
        else Runner.Input.End(4);
        Runner.Tick(1);
        Assert.Equal(-1, Keep.redButtonId);
        // After the release the lid is closed at about 1 s and open and armed again by 2.6 s,
        // because one of the two charges remains.
        Runner.RunFor(1.0f);
        Assert.Equal(RedButtonCaseController.ButtonState.GlassClose, Case.buttonState);
        Runner.RunFor(1.6f);
        Assert.Equal(RedButtonCaseController.ButtonState.GlassOpen, Case.buttonState);
        Assert.True(Keep.isRedButtonEnable);

        // A weapon press right after works as ever.
        Press(5, MachineGunButton);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
    }

    [Fact]
    public void The_last_charge_leaves_the_lid_closed_and_the_button_answers_with_the_not_enough_refusal()
    {
        ArmedBattle(charges: 1);
        Press(1, RedButton);
        Lift(1);
        Assert.Equal(0, Slot.Base.RedButton);
        Runner.RunFor(2.5f);
        Assert.Equal(RedButtonCaseController.ButtonState.GlassClose, Case.buttonState);
        // With no stock the flag still ends up true although the box is dark. That lets the next
        // press reach the refusal message instead of being ignored.
        Assert.True(Keep.isRedButtonEnable);
        Assert.False(Keep.skillRedButtonBox!.activeSelf);

        // Out of stock: refused, deaf for one second, then ready to refuse again.
        Press(2, RedButton);
        Assert.False(Keep.isRedButtonEnable);
        Lift(2);
        // Checks at 0.5 s and 1.1 s bracket the one second for which the button is deaf.
        Runner.RunFor(0.5f);
        Assert.False(Keep.isRedButtonEnable);
        Runner.RunFor(0.6f);
        Assert.True(Keep.isRedButtonEnable);
        Assert.Equal(0, Slot.Base.RedButton);
    }

    [Fact]
    public void A_press_the_case_answers_with_false_spends_nothing_and_waits_for_the_case()
    {
        StartBattle(setUp: () => Slot.Base.RedButton = 2);
        // With the lid closed the case answers the press by starting to open and returning false.
        // No charge goes and no finger is kept, and the button is disarmed until the swing has
        // ended.
        Keep.RedButtonEnable(); // armed, but the lid is still closed
        Press(1, RedButton);
        Assert.Equal(2, Slot.Base.RedButton);
        Assert.Equal(-1, Keep.redButtonId);
        Assert.False(Keep.isRedButtonEnable);
        Lift(1);
        Press(2, RedButton); // deaf while the lid swings
        Assert.Equal(2, Slot.Base.RedButton);
        Lift(2);
        Runner.RunFor(0.5f); // the swing ends and the case arms the button
        Assert.True(Keep.isRedButtonEnable);
        Press(3, RedButton);
        Assert.Equal(1, Slot.Base.RedButton);
    }

    [Fact]
    public void A_second_step_during_a_swing_changes_nothing_and_a_battle_start_closes_the_lid()
    {
        StartBattle(setUp: () => Slot.Base.RedButton = 2);
        Assert.False(Case.ButtonPressed());
        // No frame passes between the two calls, so the second falls inside the swing. The state
        // already reads GlassOpen at that point, before the lid has finished moving.
        Assert.False(Case.ButtonPressed());
        Assert.Equal(RedButtonCaseController.ButtonState.GlassOpen, Case.buttonState);
        Runner.RunFor(0.5f);
        // Euler angles are read back as 0 to 360, so the open lid reports 294 and taking off 360
        // gives -66.
        Assert.Equal(-66f, Case.glass!.localEulerAngles.X - 360f, 2);
        // No time runs after this call, so the battle start has to set both the state and the
        // lid's angle at once instead of swinging it shut.
        Battle.OnBattleStart();
        Assert.Equal(RedButtonCaseController.ButtonState.GlassClose, Case.buttonState);
        Assert.Equal(0f, Case.glass.localEulerAngles.X, 3);
    }

    [Fact]
    public void A_defeat_tints_the_lid_and_a_resume_restores_it_and_the_shake_returns_the_camera()
    {
        StartBattle();
        var lid = Case.glass!.gameObject.GetComponent<Widget>()!;
        var normal = lid.color;
        Case.Pause();
        Assert.Equal(Case.pauseGlassColor, lid.color);
        Case.Resume();
        Assert.Equal(normal, lid.color);

        var cam = Case.perspectiveCamera!;
        var pose = (cam.position, cam.rotation);
        Case.CameraShake();
        // Three frames let the shake begin. After it the pose is compared without tolerance, so
        // the camera must be put back exactly and not merely close.
        Runner.Tick(3);
        Runner.RunFor(0.3f);
        Assert.Equal(pose, (cam.position, cam.rotation));
    }

    [Fact]
    public void The_red_button_finger_releases_the_case_also_while_a_drag_runs()
    {
        StartBattle(setUp: () =>
        {
            Slot.Base.RedButton = 2;
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        });
        Case.ButtonPressed();
        Runner.RunFor(0.5f);
        Press(1, RedButton);
        Assert.Equal(1, Keep.redButtonId);
        // The slot is readied and given points by hand so that finger 2 can start a drag while
        // finger 1 still holds the red button.
        Keep.skill1CoolTimeDone = true;
        Battle.sp = 100;
        Press(2, Skill1);
        Assert.True(Keep.isDrag);

        // Lifting finger 1 must reach the case even though a drag is in progress, and must not end
        // the drag of finger 2. One charge is left, so the lid opens again after the full cycle.
        Lift(1);
        Assert.Equal(-1, Keep.redButtonId);
        Assert.True(Keep.isDrag); // the drag belongs to finger 2 and goes on
        Runner.RunFor(2.6f);
        Assert.Equal(RedButtonCaseController.ButtonState.GlassOpen, Case.buttonState);
    }
}
