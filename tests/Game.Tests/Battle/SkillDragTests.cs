/*
 * Covers how a press on a skill slot becomes a drag, how the drag ends, and how the slots cool
 * down. A drag needs a ready slot and enough points; it records its finger in dragId and blocks
 * other buttons until it launches, is called off or is cancelled. The cooling tests compare three
 * values kept for a slot: its whole wait, the time left and the ready flag. A battle start sets
 * the slots cooling, so drag tests set the ready flag only after StartBattle.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class SkillDragTests : ControlsTestBase
{
    private void ReadyMustang()
    {
        StartBattle(setUp: () => Slot.AirStrike.Equip = AirStrikeSlot.Mustang);
        // This has to follow StartBattle, which leaves the slot cooling. The 100 points cover the
        // Mustang's 30 with room for the launch to be seen as 70.
        Keep.skill1CoolTimeDone = true;
        Battle.sp = 100;
    }

    [Fact]
    public void A_press_on_a_ready_slot_starts_a_drag_and_other_fingers_then_press_nothing()
    {
        ReadyMustang();
        Slot.Cannon.Equip_Cannon = true;
        // The cannon is equipped and present in the scene, so when the weapon stays the machine
        // gun below, it is the running drag that blocks the press.
        Cannon.Instance = GameObject.Find("/Battle/Stronghold/Cannon")!.AddComponent<Cannon>();
        Press(1, Skill1);
        Assert.True(Keep.isDrag);
        Assert.Equal(1, Keep.dragId);
        Assert.Equal(Stronghold.BtnType.SkillAirStrike, Keep.lastBtn);
        // The skill takes over lastBtn only; lastWeaponBtn keeps the weapon in use before the
        // drag.
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastWeaponBtn);
        Assert.False(Aim.isFire);

        Press(2, CannonButton);
        Assert.Equal(WeaponType.MachineGun, Keep.weapon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_launches_when_its_finger_lifts_over_the_field_and_never_when_it_is_taken_away(bool cancelled)
    {
        ReadyMustang();
        Slot.Cannon.Equip_Cannon = true;
        Cannon.Instance = GameObject.Find("/Battle/Stronghold/Cannon")!.AddComponent<Cannon>();
        Press(1, Skill1);
        Runner.Input.Move(1, Field);
        Runner.Tick(2);
        Assert.Equal(0f, Keep.dragTime, 1);
        if (cancelled) Runner.Input.Cancel(1);
        else Runner.Input.End(1);
        Runner.Tick(1);

        Assert.False(Keep.isDrag);
        Assert.Equal(-1, Keep.dragId);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
        // A launch costs 30 and leaves 70 points with the slot cooling. A cancelled finger leaves
        // the full 100 and a ready slot, even though it was over the field.
        Assert.Equal(cancelled ? 100f : 70f, Battle.sp, 3);
        Assert.Equal(cancelled, Keep.skill1CoolTimeDone);

        // The next press on a weapon button works.
        Press(2, CannonButton);
        Assert.Equal(WeaponType.Cannon, Keep.weapon);
    }

    [Theory]
    [InlineData("quick release on the slot", 790f, 70f, false)]
    [InlineData("release over the bar after the window", 650f, 100f, true)]
    public void A_drag_released_on_its_slot_at_once_or_on_the_bar_is_called_off(string what, float x, float y, bool waitFirst)
    {
        ReadyMustang();
        Press(1, Skill1);
        // Waiting 0.4 s takes the drag past the quick-release window, so in that row only the
        // position over the bar can call it off.
        if (waitFirst) Runner.RunFor(0.4f);
        Runner.Input.Move(1, new Vector2(x, y));
        Runner.Tick(1);
        Lift(1);
        // The row's description is passed as the message, so a failure names the case that broke.
        Assert.True(Battle.sp == 100f, what);
        Assert.True(Keep.skill1CoolTimeDone, what);
        Assert.False(Keep.isDrag);
    }

    [Fact]
    public void Too_few_points_refuse_the_drag_and_a_waiting_slot_ignores_the_press()
    {
        ReadyMustang();
        // Ten points are below the Mustang's 30. The second half restores the points and clears
        // the ready flag, so each refusal has a single cause.
        Battle.sp = 10;
        Press(1, Skill1);
        Assert.False(Keep.isDrag);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
        Lift(1);
        Battle.sp = 100;
        Keep.skill1CoolTimeDone = false;
        Press(2, Skill1);
        Assert.False(Keep.isDrag);
    }

    [Fact]
    public void Every_battle_begins_with_the_slots_cooling_down_for_the_loadout_time()
    {
        StartBattle(setUp: () =>
        {
            Slot.AirStrike.Equip = AirStrikeSlot.B29;
            Slot.AcquiredArtifact.Artifact9 = 3;
            Slot.SmokingFire.Equip = SmokingFireSlot.GasShell;
            Slot.AcquiredArtifact.Artifact21 = 3;
        });
        // Three relic levels shorten each wait: 10 - 3 x 0.5 = 8.5 for the B29 and 15 - 3 x 0.75 =
        // 12.75 for the gas shell.
        Assert.Equal(8.5f, Keep.skill1CoolTime);
        Assert.Equal(12.75f, Keep.skill3CoolTime);
        Assert.False(Keep.skill1CoolTimeDone);
        Runner.RunFor(8.0f);
        Assert.False(Keep.skill1CoolTimeDone);
        // By now 8.7 s have passed, enough for the first slot's 8.5 but not for the third slot's
        // 12.75.
        Runner.RunFor(0.7f);
        Assert.True(Keep.skill1CoolTimeDone);
        Assert.False(Keep.skill3CoolTimeDone);
        Assert.False(Keep.skill2CoolTimeDone); // an empty slot never gets ready
    }

    // Slot: 1 air strike, 2 covering fire, 3 smoking fire. Each relic level takes 0.5 s (0.75 s for the shells) off.
    [Theory]
    [InlineData(1, "AirStrike.Equip", 1, "AcquiredArtifact.Artifact6", 3, true, 8.5f)]
    [InlineData(2, "CoveringFire.Equip", 1, "AcquiredArtifact.Artifact12", 2, true, 9f)]
    [InlineData(2, "CoveringFire.Equip", 2, "AcquiredArtifact.Artifact15", 3, true, 8.5f)]
    [InlineData(3, "SmokingFire.Equip", 1, "AcquiredArtifact.Artifact18", 2, true, 13.5f)]
    [InlineData(3, "SmokingFire.Equip", 1, "AcquiredArtifact.Artifact18", 2, false, 10f)] // before the smoke lesson
    public void Each_slot_cools_down_for_its_skill_less_its_relic_then_gets_ready(
        int slot, string equipKey, int skill, string relicKey, int relic, bool smokeLessonDone, float seconds)
    {
        StartBattle(setUp: () =>
        {
            // Skill and relic are written by their save keys, which lets one test body serve any
            // of the three slots from plain row data.
            CorvelGames.PlayerPrefs.SetInt(equipKey, skill);
            CorvelGames.PlayerPrefs.SetInt(relicKey, relic);
            Slot.Tutorial.IsPlay_Step_SmokeShell = smokeLessonDone;
        });
        float cool = slot switch { 1 => Keep.skill1CoolTime, 2 => Keep.skill2CoolTime, _ => Keep.skill3CoolTime };
        // The flag is wrapped in a delegate because it must be read again after time has run; the
        // cool time above is a single reading.
        Func<bool> ready = slot switch { 1 => () => Keep.skill1CoolTimeDone, 2 => () => Keep.skill2CoolTimeDone, _ => () => Keep.skill3CoolTimeDone };
        Assert.Equal(seconds, cool);
        // The two checks fall 0.3 s before and 0.3 s after the expected moment, wide enough to
        // absorb frame steps. For 8.5 s that is 8.2 and 8.8.
        Runner.RunFor(seconds - 0.3f);
        Assert.False(ready());
        Runner.RunFor(0.6f);
        Assert.True(ready());
    }
    // A lesson is told by its wave's step alone, so a prestiged player (lessons done, first boss beaten) plays
    // wave 3 as a battle. Before the first boss, waves 2 to 4 count the slots down 1.2 times as fast.
    [Theory]
    // wave, lessons done, first boss beaten -> a lesson, countdown per second of game time
    [InlineData(3, false, false, true, 1.2f)]   // a new player's wave-3 lesson
    [InlineData(3, true, true, false, 1f)]      // after a prestige
    [InlineData(2, true, false, false, 1.2f)]
    [InlineData(4, true, false, false, 1.2f)]
    [InlineData(1, true, false, false, 1f)]
    [InlineData(5, true, false, false, 1f)]
    [InlineData(12, true, true, false, 1f)]
    public void A_battle_is_a_lesson_by_its_step_and_before_the_first_boss_waves_2_to_4_cool_down_faster(
        int wave, bool lessonsDone, bool firstBoss, bool lesson, float rate)
    {
        StartBattle(wave, firstBoss, () =>
        {
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
            // The four lesson flags move together, so a row plays either with its lessons done or
            // as a new player.
            Slot.Tutorial.IsPlay_Step_Machinegun = Slot.Tutorial.IsPlay_Step_Mustang = lessonsDone;
            Slot.Tutorial.IsPlay_Step_TowedArtillery = Slot.Tutorial.IsPlay_Step_SmokeShell = lessonsDone;
        });
        Assert.Equal(lesson, Keep.isTutorial);
        // Every battle, a lesson too, starts with the slot cooling down for its whole time.
        Assert.Equal(10f, Keep.skill1CoolTime);
        Assert.False(Keep.skill1CoolTimeDone);

        // The rate is measured against the game clock over the same 20 frames. No frame length has
        // to be assumed, which is why three decimals can be compared.
        float left = Keep.skill1FilledSpriteTime, began = Time.time;
        Runner.Tick(20);
        Assert.Equal(rate, (left - Keep.skill1FilledSpriteTime) / (Time.time - began), 3);
    }
}
