/*
 * Checks what the battle HUD draws for aiming and skills: the fire cross, crosshair, area marker,
 * skill slots and cool-time flash. Each test loads the scene and calls the Battle methods
 * directly, without touches. Save settings such as the equipped air strike are set between
 * LoadPlay and OnBattleStart, which lays out the skill slots from them.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class HudIndicatorTests : BattleTestBase
{
    /// <summary>
    /// The sprites run 1, 2, 3, 4 and back through 3 and 2; at exactly 0.1 the later band, sprite
    /// 2, wins.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.25f, 3)]
    [InlineData(0.35f, 4)]
    [InlineData(0.45f, 3)]
    [InlineData(0.55f, 2)]
    public void The_fire_cross_shows_one_sprite_by_band_the_later_winning_on_a_boundary(float at, int sprite)
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Battle.ActiveFireCross(new Vector3(8, 6, 0));
        Battle.aniTime = at;
        // Stopped time keeps the tick from moving aniTime on, so the band is judged at exactly the
        // given value.
        Time.timeScale = 0;
        Runner.Tick();
        var shown = new[] { Battle.uiCrossFire1, Battle.uiCrossFire2, Battle.uiCrossFire3, Battle.uiCrossFire4 }
            .Select(s => s!.gameObject.activeSelf).ToArray();
        Assert.Equal(Enumerable.Range(1, 4).Select(i => i == sprite).ToArray(), shown);
    }

    [Fact]
    public void The_crosshair_follows_the_aim_point_at_seventy_hud_units_per_world_unit()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Battle.ActiveCross(new Vector3(8, 6, -5));
        Assert.True(Battle.uiCrossHair!.gameObject.activeSelf);
        // With the origin at the centre of a 1024 x 768 HUD, x is 8 x 70 - 512 = 48 and y is 6 x
        // 70 - 384 = 36; z passes through unchanged.
        Assert.Equal(new Vector3(48, 36, -5), Battle.uiCrossHair.transform.localPosition);
        Assert.Equal(new Vector3(8, 6, -5), Battle.lastTargetUpPos);
    }

    [Fact]
    public void The_marker_takes_whole_dimensions_and_turns_red_over_the_cancel_area()
    {
        LoadPlay(wave: 12);
        Battle.ActiveWideAreaMarker(new Vector3(8, 6, 0), new Vector3(250.9f, 80.2f, 1), true);
        // Fractions are cut, not rounded: 250.9 becomes 250.
        Assert.Equal((250, 80), (Battle.uiWideAreaMarker!.width, Battle.uiWideAreaMarker.height));
        Assert.Equal(Utility.wideAreaMarkerRedColor, Battle.uiWideAreaMarker.color);
    }

    [Fact]
    public void Skill_slots_show_their_variant_or_lock_cost_and_red_box_while_points_are_short()
    {
        LoadPlay(wave: 12);
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        Battle.OnBattleStart();
        Assert.True(Battle.uiMustang!.gameObject.activeSelf);
        Assert.False(Battle.uiB29!.gameObject.activeSelf);
        Assert.True(Battle.uiSkill2Lock!.gameObject.activeSelf);
        Assert.Equal("", Battle.uiSkill2SP!.text);
        Assert.NotEqual("", Battle.uiSkill1SP!.text);

        Battle.sp = 0;
        Runner.Tick();
        Assert.True(Battle.uiSkill1RedBox!.gameObject.activeSelf);
        // A locked slot gets no red box, even with zero points.
        Assert.False(Battle.uiSkill2RedBox!.gameObject.activeSelf);
    }

    [Fact]
    public void A_cool_time_end_flashes_the_white_box_away_in_a_third_of_a_second()
    {
        LoadPlay(wave: 12);
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        Battle.OnBattleStart();
        Battle.SkillCoolTime(1, 1);
        Assert.Equal(Color.gray, Battle.uiMustang!.color);
        // Zero remaining ends the cool time: the icon turns from gray to white and the white box
        // starts its flash, which 0.4 seconds outlasts.
        Battle.SkillCoolTime(1, 0);
        Assert.Equal(Color.white, Battle.uiMustang.color);
        Assert.True(Battle.uiSkill1WhiteBox!.gameObject.activeSelf);
        Runner.RunFor(0.4f);
        Assert.False(Battle.uiSkill1WhiteBox.gameObject.activeSelf);
        Assert.False(Battle.isSkill1CoolTime);
    }
}
