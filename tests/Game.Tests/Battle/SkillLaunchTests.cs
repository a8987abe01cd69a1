/*
 * Takes each of six skills from the press on its slot to the unit in the friendly pool, checking
 * markers, slot colours, points and cool times on the way. StartWith equips one skill and readies
 * the slots; a test then presses the slot, moves the finger over the field, ticks so the drag can
 * update, and lifts. Helpers translate a skill into its slot and a slot into its widgets, so one
 * body covers several skills. Later tests cover drags called off, scripted lesson launches and
 * slots saved with an unknown skill.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

/// <summary>What a skill drag shows on the field and the HUD, and what its launch sends where.</summary>
public class SkillLaunchTests : ControlsTestBase
{
    public enum Skill { Mustang, B29, Artillery, Patton, SmokeShell, GasShell }

    /// <summary>
    /// Two skills share each slot: air strikes use 1, covering fire 2, and the two shells fall
    /// through to 3.
    /// </summary>
    private static int SlotOf(Skill s) => s switch { Skill.Mustang or Skill.B29 => 1, Skill.Artillery or Skill.Patton => 2, _ => 3 };

    private static Vector2 SlotTouch(int slot) => slot switch { 1 => Skill1, 2 => Skill2, _ => Skill3 };

    /// <summary>
    /// The button box shows the slot's state by colour: white when ready, half transparent while
    /// dragged, fully transparent while cooling. The wait itself is drawn by the separate fill
    /// sprite below.
    /// </summary>
    private SpriteWidget ButtonBox(int slot) => slot switch { 1 => Battle.uiSkill1ButtonBox!, 2 => Battle.uiSkill2ButtonBox!, _ => Battle.uiSkill3ButtonBox! };

    private SpriteWidget Fill(int slot) => slot switch { 1 => Battle.uiSkill1!, 2 => Battle.uiSkill2!, _ => Battle.uiSkill3! };

    private bool Ready(int slot) => slot switch { 1 => Keep.skill1CoolTimeDone, 2 => Keep.skill2CoolTimeDone, _ => Keep.skill3CoolTimeDone };

    /// <summary>A battle with the skill in its slot, every slot ready and points to spare.</summary>
    private void StartWith(Skill skill, bool firstBoss = true)
    {
        // The skill is equipped inside setUp so that the battle start already finds it in its
        // slot.
        StartBattle(firstBossCleared: firstBoss, setUp: () =>
        {
            switch (skill)
            {
                case Skill.Mustang: Slot.AirStrike.Equip = AirStrikeSlot.Mustang; break;
                case Skill.B29: Slot.AirStrike.Equip = AirStrikeSlot.B29; break;
                case Skill.Artillery: Slot.CoveringFire.Equip = CoveringFireSlot.Artillery; break;
                case Skill.Patton: Slot.CoveringFire.Equip = CoveringFireSlot.Patton; break;
                case Skill.SmokeShell: Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell; break;
                case Skill.GasShell: Slot.SmokingFire.Equip = SmokingFireSlot.GasShell; break;
            }
        });
        // Set after StartBattle, which would otherwise leave the slots cooling. The flags alone do
        // not repaint the HUD, hence the calls with zero time left that follow.
        Keep.skill1CoolTimeDone = Keep.skill2CoolTimeDone = Keep.skill3CoolTimeDone = true;
        // lit on the HUD as a slot that got ready
        for (int n = 1; n <= 3; n++) Battle.SkillCoolTime(n, 0f);
        // 500 points cover even the dearest skill, at 80, and give the cost checks a round
        // starting value.
        Battle.sp = 500;
    }

    private static SpawnPool FriendlyPool => FriendlyPoolManager.instance!.Pool!;

    /// <summary>
    /// Pool objects without the component yield null, which OfType drops, so the list holds only
    /// units of the wanted kind.
    /// </summary>
    private static List<T> Units<T>() where T : class =>
        FriendlyPool.Spawned.Select(t => t.gameObject.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>
    /// Expected marker places are worked out through the game's own camera, so rows can give finger
    /// positions in screen pixels.
    /// </summary>
    private static Vector3 World(Vector2 screen) => Camera.main!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));

    // Skill -> its cost, where its unit starts (NaN y: at the marker's height), and the shell it fires.
    [Theory]
    [InlineData(Skill.Mustang, 30, -12f, float.NaN, -7f, null)]
    [InlineData(Skill.B29, 70, -12f, 6.1f, -7f, null)]
    [InlineData(Skill.Artillery, 30, -1f, 8.5f, -5.2f, "Artillery")]
    [InlineData(Skill.Patton, 70, -1f, 8f, -5.2f, null)]
    [InlineData(Skill.SmokeShell, 40, -1f, 3.4f, -5.2f, "SmokeShell")]
    [InlineData(Skill.GasShell, 80, -1f, 3.4f, -5.2f, "GasShell")]
    public void A_launch_pays_greys_its_slot_and_sends_its_unit_from_the_left_at_the_marker(
        Skill skill, int cost, float x, float y, float z, string? shell)
    {
        StartWith(skill);
        int slot = SlotOf(skill);
        Press(1, SlotTouch(slot));
        Assert.True(Keep.isDrag);
        Assert.Equal(Utility.alpha_50_percent, ButtonBox(slot).color); // the dragged slot dims
        Runner.Input.Move(1, Field);
        Runner.Tick(3);
        // The target is noted while the drag still runs, because the launched unit has to be
        // compared with where the marker stood before the lift.
        var marker = Keep.markerPos;
        // Units already out are remembered, so that only what this launch adds is examined.
        var before = FriendlyPool.Spawned.ToHashSet();
        Lift(1);

        Assert.Equal(500f - cost, Battle.sp, 3);
        Assert.False(Ready(slot));
        Assert.True(Keep.IsPressedSkill());
        Assert.Equal(Utility.alpha_0_percent, ButtonBox(slot).color); // greyed until ready again
        // The wait has just begun, so the fill is nearly full; the margin allows for the frames
        // that Lift may run.
        Assert.InRange(Fill(slot).fillAmount, 0.95f, 1f);

        var sent = FriendlyPool.Spawned.Where(t => !before.Contains(t)).ToList();
        // A single unit is expected for the Patton as well, since its second tank comes only after
        // a delay.
        var unit = Assert.Single(sent);
        var at = unit.position;
        // The unit may have taken a step already; it enters from the left edge, at its own height.
        Assert.InRange(at.X, x - 0.01f, x + 0.5f);
        Assert.Equal(float.IsNaN(y) ? marker.Y : y, at.Y, 3);
        Assert.Equal(z, at.Z, 3);
        // Applies to the three skills fired by a gun and is skipped for aircraft and tanks. The
        // shell kind tells them apart, and the gun must aim exactly at the marker.
        if (unit.gameObject.GetComponent<SkillArtillery>() is { } gun)
        {
            Assert.Equal(shell, gun.kindArtillery);
            Assert.Equal(marker, gun.firePos);
        }

        // What follows concerns only the Patton. Checks at 0.2 s and 0.4 s bracket the 0.3 s gap
        // between the tanks.
        if (skill != Skill.Patton) return;
        // The second tank follows 0.3 s later, a row higher, at the same target.
        Runner.RunFor(0.2f);
        Assert.Single(Units<SkillPatton>());
        Runner.RunFor(0.2f);
        var tanks = Units<SkillPatton>();
        Assert.Equal(2, tanks.Count);
        // The pool's order is not relied on: the second tank is the one whose transform differs
        // from the first unit's.
        var second = tanks.Single(t => t.transform != unit);
        Assert.Equal(8.9f, second.transform.position.Y, 3);
        Assert.Equal(-5.2f, second.transform.position.Z, 3);
        Assert.InRange(second.transform.position.X, -1.01f, -0.5f);
        // The last argument is a float, so it is a tolerance and not a number of decimals: the aim
        // may lie up to 0.6 above or below the marker.
        Assert.Equal(marker.Y, second.firePos.Y, 0.6f); // the tank aims round the marker
        Assert.Equal(marker.Y, unit.gameObject.GetComponent<SkillPatton>()!.firePos.Y, 0.6f);
    }

    [Fact]
    public void The_next_battle_forgets_the_players_launch_so_the_early_hints_can_come_again()
    {
        StartWith(Skill.Mustang);
        Press(1, Skill1);
        Runner.Input.Move(1, Field);
        Runner.Tick(2);
        Lift(1);
        Assert.True(Keep.IsPressedSkill());
        // The flag is seen true before quitting, so its being false in the next battle shows that
        // it was reset.
        Battle.Quit();
        Runner.Tick(1);
        Battle.OnBattleStart();
        Runner.Tick(1);
        Assert.False(Keep.IsPressedSkill());
    }

    [Fact]
    public void A_gun_back_from_a_smoke_shell_fires_high_explosive_when_sent_as_covering_fire()
    {
        StartBattle(setUp: () =>
        {
            Slot.CoveringFire.Equip = CoveringFireSlot.Artillery;
            Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
        });
        Battle.sp = 500;
        // Only the smoke slot is readied here. The covering fire slot gets its flag later, once
        // the gun is back.
        Keep.skill3CoolTimeDone = true;
        Press(1, Skill3);
        Runner.Input.Move(1, Field);
        Runner.Tick(2);
        Lift(1);
        var smoke = Assert.Single(Units<SkillArtillery>());
        Assert.Equal("SmokeShell", smoke.kindArtillery);
        // The second launch must wait until the pool is empty; otherwise another gun could be
        // handed out and the reuse checked below would not occur. The limit stops the wait if the
        // gun never returns.
        Assert.True(Runner.RunUntil(() => FriendlyPool.Spawned.Count == 0, 3000), "the gun never went home");

        Keep.skill2CoolTimeDone = true;
        Press(2, Skill2);
        Runner.Input.Move(2, Field);
        Runner.Tick(2);
        Lift(2);
        // Because it is the same object, it still carried "SmokeShell" from its last use, so the
        // launch itself must have set the kind anew.
        Assert.Same(smoke, Assert.Single(Units<SkillArtillery>())); // the pool hands the same gun out again
        Assert.Equal("Artillery", smoke.kindArtillery);
    }

    // Slot, first boss beaten -> the finger hint's x over the slot (0: no hint).
    [Theory]
    [InlineData(1, true, 0f)]
    [InlineData(2, true, 0f)]
    [InlineData(3, true, 0f)]
    [InlineData(1, false, 10.1f)]
    [InlineData(2, false, 11.5f)]
    [InlineData(3, false, 12.9f)]
    public void A_quick_release_on_the_slot_calls_the_drag_off_gives_the_slot_its_look_back_and_shows_how_before_the_first_boss(
        int slot, bool firstBoss, float hintX)
    {
        StartWith(slot switch { 1 => Skill.Mustang, 2 => Skill.Artillery, _ => Skill.SmokeShell }, firstBoss);
        Press(1, SlotTouch(slot));
        Assert.Equal(Utility.alpha_50_percent, ButtonBox(slot).color);
        // The finger lifts without having moved and without any wait, which makes this the quick
        // release that calls the drag off.
        Lift(1);
        Assert.Equal(Color.white, ButtonBox(slot).color);
        Assert.True(Ready(slot));
        Assert.Equal(500f, Battle.sp);
        Assert.Empty(FriendlyPool.Spawned);
        Runner.Tick(1); // the markers go with the next frame's drag update
        Assert.False(Battle.uiWideAreaMarker!.gameObject.activeSelf);
        Assert.False(Keep.marker!.activeSelf);

        Runner.RunFor(0.3f);
        var finger = MenuMessage.instance!.uiBattleMiniTutorialPanel!.miniOneFinger!;
        // The whole hierarchy is checked, so a finger that is switched on inside a hidden panel
        // counts as not shown.
        Assert.Equal(hintX != 0, finger.activeInHierarchy);
        if (hintX != 0)
            Assert.Equal(UIBattleTutorialPanel.ToScreen(new Vector3(hintX, 2.8f, 0)), finger.transform.localPosition);
    }

    [Fact]
    public void Too_few_points_for_the_slot_say_so_below_the_middle()
    {
        StartWith(Skill.B29);
        // One point short of the B29's cost of 70.
        Battle.sp = 69;
        Press(1, Skill1);
        Assert.False(Keep.isDrag);
        Runner.RunFor(0.3f);
        // The text is compared with the language table's entry, so the test does not depend on
        // which language is active.
        Assert.Equal(LanguagesDB.instance.Get("_Insufficient_Support_Point"), UICorvelTooltip.current!.text!.text);
        Assert.Equal(-190f, UICorvelTooltip.current.transform.localPosition.Y, 1f);
    }

    // Skill, finger on the field -> the wide marker's middle (NaN: the finger's world x or y, clamped) and size.
    [Theory]
    [InlineData(Skill.Mustang, 600f, 450f, 8.8f, float.NaN, 809, 176)]
    [InlineData(Skill.Mustang, 600f, 700f, 8.8f, 9.64f, 809, 176)]
    [InlineData(Skill.B29, 600f, 450f, 8.8f, 6.64f, 809, 598)]
    [InlineData(Skill.SmokeShell, 600f, 450f, float.NaN, 6.64f, 300, 598)]
    [InlineData(Skill.SmokeShell, 1020f, 450f, 12.4f, 6.64f, 300, 598)]
    [InlineData(Skill.GasShell, 1020f, 450f, 13.2f, 6.64f, 195, 598)]
    [InlineData(Skill.GasShell, 300f, 450f, 4.5f, 6.64f, 195, 598)]
    public void A_wide_marker_covers_its_skills_strip_green_on_the_field_and_red_over_the_bar(
        Skill skill, float fx, float fy, float x, float y, int width, int height)
    {
        StartWith(skill);
        int slot = SlotOf(skill);
        var finger = new Vector2(fx, fy);
        Press(1, SlotTouch(slot));
        Runner.Input.Move(1, finger);
        Runner.Tick(2);

        var world = World(finger);
        // NaN marks a coordinate that follows the finger. It does not equal even itself, so it has
        // to be found with IsNaN and not with ==.
        float wantX = float.IsNaN(x) ? world.X : x;
        // The upward shift applies only to a height that follows the finger. A height given in the
        // row is already final, such as 9.64, where the Mustang's strip stops when the finger goes
        // too high.
        float wantY = float.IsNaN(y) ? world.Y + Utility.mustangMarkerUpPosY : y;
        var wide = Battle.uiWideAreaMarker!;
        Assert.True(wide.gameObject.activeSelf);
        Assert.Equal(BattleManager.WorldToHud(new Vector3(wantX, wantY, -7f)), wide.transform.localPosition);
        // The gas strip is narrower than the smoke strip, 195 against 300, and its middle may go
        // further right: 13.2 against 12.4 for the same finger at 1020.
        Assert.Equal((width, height), (wide.width, wide.height));
        Assert.Equal(Utility.wideAreaMarkerGreenColor, wide.color);
        // The wide strip and the point marker exclude each other: these skills show the strip,
        // covering fire shows the marker.
        Assert.False(Keep.marker!.activeSelf);

        // This point lies over the bar. The strip turns red there, and lifting calls the drag off,
        // so the slot is still ready afterwards.
        Runner.Input.Move(1, new Vector2(650, 100));
        Runner.Tick(2);
        Assert.Equal(Utility.wideAreaMarkerRedColor, wide.color);
        Lift(1);
        Runner.Tick(1);
        Assert.False(wide.gameObject.activeSelf);
        Assert.True(Ready(slot));
    }

    // Finger -> the target's place before the finger's lift (NaN: the finger's world x or y).
    [Theory]
    [InlineData(600f, 450f, float.NaN, float.NaN)]
    [InlineData(1020f, 450f, 13.4f, float.NaN)]
    [InlineData(100f, 250f, 4.1f, float.NaN)]
    [InlineData(600f, 700f, float.NaN, 8.0f)]
    public void The_covering_fire_target_stands_above_the_finger_inside_the_field_and_pales_over_the_bar(
        float fx, float fy, float x, float y)
    {
        StartWith(Skill.Artillery);
        var finger = new Vector2(fx, fy);
        Press(1, Skill2);
        Runner.Input.Move(1, finger);
        Runner.Tick(2);

        var world = World(finger);
        var marker = Keep.marker!;
        // Unlike the wide strip, the shift is added to a clamped height too: a finger at 700
        // counts as 8.0, and the marker stands markerUpPosY above that.
        var want = new Vector3(float.IsNaN(x) ? world.X : x, (float.IsNaN(y) ? world.Y : y) + Utility.markerUpPosY, -7f);
        Assert.True(marker.activeSelf);
        Assert.Equal(want.X, marker.transform.localPosition.X, 3);
        Assert.Equal(want.Y, marker.transform.localPosition.Y, 3);
        Assert.Equal(-7f, marker.transform.localPosition.Z, 3);
        Assert.Equal(new Vector3(0.7f, 0.7f, 0f), marker.transform.localScale);
        Assert.Equal(Color.white, marker.GetComponent<SpriteRenderer>()!.color);
        Assert.False(Battle.uiWideAreaMarker!.gameObject.activeSelf);

        // Over the bar the point marker is not hidden or recoloured red; it only turns half
        // transparent.
        Runner.Input.Move(1, new Vector2(650, 100));
        Runner.Tick(2);
        Assert.Equal(Utility.alpha_50_percent, marker.GetComponent<SpriteRenderer>()!.color);
    }

    [Fact]
    public void The_slot_fill_shows_the_wait_left_and_the_slot_lights_up_when_ready()
    {
        StartWith(Skill.Mustang);
        Press(1, Skill1);
        Runner.Input.Move(1, Field);
        Runner.Tick(2);
        Lift(1);
        Runner.RunFor(4f);
        // The fill is the time left divided by the whole wait. After 4 of 10 seconds that is 6 /
        // 10 = 0.6, the middle of the range checked next.
        Assert.Equal(Keep.skill1FilledSpriteTime / Keep.skill1CoolTime, Fill(1).fillAmount, 3);
        Assert.InRange(Fill(1).fillAmount, 0.55f, 0.65f);
        Assert.Equal(Utility.alpha_0_percent, ButtonBox(1).color);
        // Brings the total to 10.2 s, just past the 10 s wait.
        Runner.RunFor(6.2f);
        Assert.True(Ready(1));
        // The last frame may carry the countdown past its end, so a fill slightly below zero is
        // accepted.
        Assert.True(Fill(1).fillAmount <= 0f);
        Assert.Equal(Color.white, ButtonBox(1).color);
    }

    // The lesson's scripted launches: the fixed cost, the slot greyed and waiting, and the unit out.
    [Theory]
    [InlineData(Skill.Mustang, 30)]
    [InlineData(Skill.Artillery, 30)]
    [InlineData(Skill.SmokeShell, 40)]
    public void A_scripted_launch_pays_its_cost_greys_the_slot_and_is_not_the_players(Skill skill, int cost)
    {
        StartWith(skill);
        int slot = SlotOf(skill);
        switch (skill)
        {
            case Skill.Mustang: Keep.TutorialMustangDrag(0.2f); break;
            case Skill.Artillery: Keep.TutorialArtilleryDrag(0.2f); break;
            default: Keep.TutorialSmokeShellDrag(0.2f); break;
        }
        // One frame is less than the 0.2 s delay, so the drag must not have begun; the 0.3 s that
        // follow outlast it. The fire call below is checked in the same way.
        Runner.Tick(1);
        Assert.False(Keep.isDrag); // the drag waits its delay
        Runner.RunFor(0.3f);
        Assert.True(Keep.isDrag);
        switch (skill)
        {
            case Skill.Mustang: Keep.TutorialMustangFire(0.2f); break;
            case Skill.Artillery: Keep.TutorialArtilleryFire(0.2f); break;
            default: Keep.TutorialSmokeShellFire(0.2f); break;
        }
        Runner.Tick(1);
        Assert.Empty(FriendlyPool.Spawned); // the launch waits its delay
        Runner.RunFor(0.3f);

        Assert.Equal(500f - cost, Battle.sp, 3);
        Assert.False(Ready(slot));
        Assert.Equal(Utility.alpha_0_percent, ButtonBox(slot).color);
        // A scripted launch must not count as the player's own, unlike a launch by touch, which
        // sets this flag.
        Assert.False(Keep.IsPressedSkill());
        Assert.False(Keep.isDrag);
        Assert.Equal(Stronghold.BtnType.MachineGun, Keep.lastBtn);
        var unit = Assert.Single(FriendlyPool.Spawned);
        if (unit.gameObject.GetComponent<SkillArtillery>() is { } gun)
            Assert.Equal(skill == Skill.Artillery ? "Artillery" : "SmokeShell", gun.kindArtillery);

        // The lesson's end resets the weapons while still in tutorial mode: the slot keeps the wait it has.
        float Left() => slot switch { 1 => Keep.skill1FilledSpriteTime, 2 => Keep.skill2FilledSpriteTime, _ => Keep.skill3FilledSpriteTime };
        Keep.TutorialModeOn();
        // No frame runs between this reading and the one after WeaponInit, so the two must match
        // exactly; a reset of the wait would show at once.
        float left = Left();
        Battle.WeaponInit();
        Assert.Equal(left, Left());
        Assert.False(Ready(slot));
    }

    [Theory]
    [InlineData("AirStrike.Equip", 1)]
    [InlineData("CoveringFire.Equip", 2)]
    [InlineData("SmokingFire.Equip", 3)]
    public void A_slot_saved_with_an_unknown_skill_stays_empty(string key, int slot)
    {
        // Writing the raw key allows a number that the equip values used in these tests do not
        // include.
        StartBattle(setUp: () => CorvelGames.PlayerPrefs.SetInt(key, 9));
        Battle.sp = 500;
        // 16 s outlasts even the longest wait of 15 s, and 500 points cover any cost. A slot still
        // not ready is therefore empty, and neither slow nor too dear.
        Runner.RunFor(16f);
        Assert.False(Ready(slot));
        Press(1, SlotTouch(slot));
        Assert.False(Keep.isDrag);
    }
}
