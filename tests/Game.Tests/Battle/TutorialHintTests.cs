/*
 * Checks when the finger hints appear, how long they last and whether they point at the right
 * buttons. StartPlainBattle marks the lessons as played, and the tests then call
 * BattleTutorialScript.Hints with a chosen second instead of playing up to it. Runner.RunFor moves
 * game time on so that the finger can appear, drag and vanish. Skill hints use miniOneFinger and
 * the speed hint miniOneFinger2, while the last test places the lesson's own finger on the overlay
 * and hit-tests it against the touch areas.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Tutorial;

/// <summary>The small finger hints of the early waves and where the lesson's fingers point.</summary>
[Collection("Game")]
public sealed class TutorialHintTests : TutorialTestBase
{
    /// <summary>A battle of the wave with its lesson already played, so only the hints are under test.</summary>
    private void StartPlainBattle(int wave, bool firstBoss = false)
    {
        // The scene is loaded first, then the lessons are marked as played, and only then does the
        // battle start. With a mark missing, the lesson could take over and isTutorial would be
        // true, which the assertion at the end rules out.
        LoadPlay(wave, firstBoss);
        Slot.Tutorial.IsPlay_Step_Machinegun = Slot.Tutorial.IsPlay_Step_Mustang = true;
        Slot.Tutorial.IsPlay_Step_TowedArtillery = Slot.Tutorial.IsPlay_Step_SmokeShell = true;
        StartBattle();
        Assert.False(Guns.isTutorial);
    }

    /// <summary>
    /// The x tells the slot: 10.1 is slot 1, 11.5 slot 2 and 12.9 slot 3. Waves 2, 3 and 4 each
    /// hint at one slot, so wave 2 with slot 1 empty shows nothing although the others are filled.
    /// From wave 5 each slot has its own seconds. The row for wave 5 at second 41 fills all three
    /// slots, so its 0 comes from the second and not from an empty slot.
    /// </summary>
    public static TheoryData<int, int, AirStrikeSlot, CoveringFireSlot, SmokingFireSlot, bool, bool, float> SkillHints => new()
    {
        // wave, second, slot 1, slot 2, slot 3, a skill launched by the player, first boss beaten, hint x (0: none)
        { 2, 24, AirStrikeSlot.Mustang, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 10.1f },
        { 2, 38, AirStrikeSlot.Mustang, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 10.1f },
        { 2, 25, AirStrikeSlot.Mustang, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 0 },
        { 2, 24, AirStrikeSlot.None, CoveringFireSlot.Artillery, SmokingFireSlot.SmokeShell, false, false, 0 },
        { 3, 28, AirStrikeSlot.Mustang, CoveringFireSlot.Artillery, SmokingFireSlot.SmokeShell, false, false, 11.5f },
        { 3, 36, AirStrikeSlot.None, CoveringFireSlot.Patton, SmokingFireSlot.None, false, false, 11.5f },
        { 4, 26, AirStrikeSlot.Mustang, CoveringFireSlot.Artillery, SmokingFireSlot.GasShell, false, false, 12.9f },
        { 4, 41, AirStrikeSlot.None, CoveringFireSlot.None, SmokingFireSlot.SmokeShell, false, false, 12.9f },
        { 5, 36, AirStrikeSlot.B29, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 10.1f },
        { 5, 56, AirStrikeSlot.None, CoveringFireSlot.Artillery, SmokingFireSlot.None, false, false, 11.5f },
        { 5, 46, AirStrikeSlot.None, CoveringFireSlot.None, SmokingFireSlot.SmokeShell, false, false, 12.9f },
        { 5, 41, AirStrikeSlot.Mustang, CoveringFireSlot.Artillery, SmokingFireSlot.SmokeShell, false, false, 0 },
        { 7, 41, AirStrikeSlot.B29, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 10.1f },
        { 9, 61, AirStrikeSlot.None, CoveringFireSlot.Patton, SmokingFireSlot.None, false, false, 11.5f },
        { 6, 51, AirStrikeSlot.None, CoveringFireSlot.None, SmokingFireSlot.GasShell, false, false, 12.9f },
        { 1, 24, AirStrikeSlot.Mustang, CoveringFireSlot.None, SmokingFireSlot.None, false, false, 0 },
        { 2, 24, AirStrikeSlot.Mustang, CoveringFireSlot.None, SmokingFireSlot.None, true, false, 0 },
        { 7, 41, AirStrikeSlot.B29, CoveringFireSlot.None, SmokingFireSlot.None, false, true, 0 },
    };

    [Theory]
    [MemberData(nameof(SkillHints))]
    public void A_skill_hint_presses_and_drags_its_slot_at_its_seconds_while_the_player_has_launched_nothing(
        int wave, int second, AirStrikeSlot air, CoveringFireSlot cover, SmokingFireSlot smoke, bool pressed, bool firstBoss, float x)
    {
        StartPlainBattle(wave, firstBoss);
        // The slots are equipped after the battle has started, so Hints has to read them at the
        // moment it is called.
        Slot.AirStrike.Equip = air;
        Slot.CoveringFire.Equip = cover;
        Slot.SmokingFire.Equip = smoke;
        Guns.isPressedSkill = pressed;
        BattleTutorialScript.Hints(Spawner, second);
        Runner.RunFor(0.3f);
        var finger = Mini.miniOneFinger!;
        // An x of 0 means that no hint is expected, and there is no position to check after that.
        Assert.Equal(x != 0, Shown(finger));
        if (x == 0) return;
        // At 0.3 s the finger still rests on the slot, at height 2.8. At 1.4 s it has reached 4.2,
        // and at 2.7 s it is gone.
        Assert.Equal(UIBattleTutorialPanel.ToScreen(new Vector3(x, 2.8f, 0)), finger.transform.localPosition);
        // it presses, drags up to the field and goes
        Runner.RunFor(1.1f);
        Assert.Equal(UIBattleTutorialPanel.ToScreen(new Vector3(x, 4.2f, 0)), finger.transform.localPosition);
        Runner.RunFor(1.3f);
        Assert.False(Shown(finger));
    }

    [Fact]
    public void A_scripted_launch_clears_the_players_launch_so_the_hints_come_again()
    {
        StartPlainBattle(2);
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        // Set by hand as if the player had launched a skill, which alone would hold the hint back.
        // After the scripted launch the flag must be clear, and second 24 of wave 2 shows the hint
        // again.
        Guns.isPressedSkill = true;
        Guns.TutorialMustangFire(0.1f);
        Runner.RunFor(0.5f);
        Assert.False(Guns.IsPressedSkill());
        BattleTutorialScript.Hints(Spawner, 24);
        Runner.RunFor(0.3f);
        Assert.True(Shown(Mini.miniOneFinger));
    }

    /// <summary>
    /// On wave 5 the hint comes at seconds 1, 5 and 9 but not at 2. The last three rows each change
    /// one thing from the first row, so each shows one condition that suppresses it: the button
    /// used, the first boss beaten, another wave.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> SpeedHints => new()
    {
        // wave, second, speed button used, first boss beaten, hint shown
        { 5, 1, false, false, true },
        { 5, 5, false, false, true },
        { 5, 9, false, false, true },
        { 5, 2, false, false, false },
        { 5, 1, true, false, false },
        { 5, 1, false, true, false },
        { 6, 1, false, false, false },
    };

    [Theory]
    [MemberData(nameof(SpeedHints))]
    public void The_speed_hint_taps_the_speed_button_on_wave_five_until_the_player_has_used_it(
        int wave, int second, bool clicked, bool firstBoss, bool shown)
    {
        StartPlainBattle(wave, firstBoss);
        Slot.Tutorial.IsClickSpeed = clicked;
        BattleTutorialScript.Hints(Spawner, second);
        Runner.RunFor(0.25f);
        var finger = Mini.miniOneFinger2!;
        Assert.Equal(shown, Shown(finger));
        // The position is checked only when the hint is expected, since a hidden finger has no
        // place it must be in.
        if (shown) Assert.Equal(UIBattleTutorialPanel.ToScreen(new Vector3(13.1f, 11f, 0)), finger.transform.localPosition);
    }

    [Fact]
    public void The_speed_buttons_first_press_ends_the_speed_hint()
    {
        StartPlainBattle(5);
        Hub.OnBattleSpeed();
        Assert.True(Slot.Tutorial.IsClickSpeed);
        // Wave 5 at second 1 would show the hint to a player who had not pressed the button, so
        // its absence comes from the press alone.
        BattleTutorialScript.Hints(Spawner, 1);
        Runner.RunFor(0.25f);
        Assert.False(Shown(Mini.miniOneFinger2));
    }

    [Fact]
    public void A_second_skill_hint_replaces_the_first_and_runs_its_whole_course()
    {
        StartPlainBattle(7);
        // Hints is not used here, so the test opens the mini tutorial panel itself before it
        // places the fingers.
        Hub.ShowBattleMiniTutorialUI();
        var a = new Vector3(10.1f, 2.8f, 0);
        var b = new Vector3(12.9f, 2.8f, 0);
        Mini.ShowMiniOneFinger(a, a + new Vector3(0, 1.4f, 0));
        Runner.RunFor(0.3f);
        Mini.ShowMiniOneFinger(b, b + new Vector3(0, 1.4f, 0));
        var finger = Mini.miniOneFinger!;
        // Times from the start of the second hint, which began 0.3 s after the first: at 1.4 s it
        // is at its top, at 2.35 s it still shows, and at 2.75 s it is gone. The middle check
        // falls 2.65 s after the first hint began, so a leftover timer of that hint would already
        // have hidden the finger.
        Runner.RunFor(1.4f);
        Assert.Equal(UIBattleTutorialPanel.ToScreen(b + new Vector3(0, 1.4f, 0)), finger.transform.localPosition);
        // the first hint would have ended 2.5 s after it began; the second still shows then
        Runner.RunFor(0.95f);
        Assert.True(Shown(finger));
        Runner.RunFor(0.4f);
        Assert.False(Shown(finger));
    }

    /// <summary>
    /// Each target is a key that the test turns into a battle point: the numbered ones are read
    /// from the spawner's fields, and a "mini" key carries its own x.
    /// </summary>
    public static TheoryData<string, string> Pointers => new()
    {
        // the battle point the finger is put on, and the touch area it must point into
        { "2_2", "SkillAirStrike" },
        { "3_6", "SkillCoveringFire" },
        { "4_2", "SkillSmokingFire" },
        { "mini 10.1", "SkillAirStrike" },
        { "mini 11.5", "SkillCoveringFire" },
        { "mini 12.9", "SkillSmokingFire" },
        { "speed", "Speed" },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void The_lessons_fingers_point_into_the_buttons_they_teach(string target, string area)
    {
        StartPlainBattle(7);
        var w = Spawner;
        // The default case drops the five characters of "mini " and parses the rest, so "mini
        // 12.9" gives x = 12.9. The invariant culture keeps the point a decimal sign on machines
        // that use a comma.
        Vector3 p = target switch
        {
            "2_2" => w.tutorial_TargetPos_2_2,
            "3_6" => w.tutorial_TargetPos_3_6,
            "4_2" => w.tutorial_TargetPos_4_2,
            "speed" => new Vector3(13.1f, 11.5f, 0),
            _ => new Vector3(float.Parse(target[5..], System.Globalization.CultureInfo.InvariantCulture), 2.8f, 0),
        };
        Hub.ShowBattleTutorialUI();
        Overlay.UpdateOneFinger(p, true);
        var finger = Overlay.oneFinger!.transform;
        // The finger lives in UI coordinates and the touch area in screen pixels, so its position
        // goes through the UI root's WorldToScreen before the hit test. Moving a button or a
        // lesson point without the other fails here.
        var tip = UIRoot.Find(finger)!.WorldToScreen(finger.position);
        var touch = GameObject.Find("/Battle/BattleUI/" + area)!.GetComponent<TouchArea>()!;
        Assert.True(touch.HitTest(new Vector2(tip.X, tip.Y)), $"the finger at {tip} is outside {area}");
    }
}
