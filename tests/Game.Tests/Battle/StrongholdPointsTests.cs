/*
 * Checks what enemy hits do to the stronghold's hit points, through defeat and continue, and how
 * its skill points are capped. Each test loads the play scene for a wave, starts the battle and
 * then calls Battle directly, so no enemy has to reach the stronghold. Saved state goes in first:
 * the speed preference before LoadPlay, the stars after it but before OnBattleStart. The outcome
 * is read from Battle's points, flags, label and active objects.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class StrongholdPointsTests : BattleTestBase
{
    /// <summary>
    /// With the first boss unbeaten, a hit of 50 costs a tenth (5) on wave 3 but the full 50 on
    /// wave 5. The wave 12 row takes a hit of 10 in full without a shake, so the shake depends on
    /// more than points being lost.
    /// </summary>
    [Theory]
    [InlineData(3, false, 50f, 5f, true)]
    [InlineData(5, false, 50f, 50f, true)]
    [InlineData(12, true, 10f, 10f, false)]
    public void Hits_cost_hit_points_and_big_ones_shake_the_camera(int wave, bool firstBoss, float hit, float cost, bool shakes)
    {
        LoadPlay(wave: wave, firstBossCleared: firstBoss);
        Battle.OnBattleStart();
        float before = Battle.hp;
        Battle.Damage(EnemyType.Kar98Soldier, hit);
        Assert.Equal(before - cost, Battle.hp, 3);
        Assert.Equal(shakes, CameraShake.IsShaking);
    }

    [Fact]
    public void Falling_below_one_hit_point_is_a_defeat_that_stores_normal_speed()
    {
        DevicePrefs.SetInt(Config.KeyBattleSpeed, 2);
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Assert.Equal(2f, Time.timeScale);
        // Leaves 0.6 points, more than zero but less than one. Defeat must already come here, and
        // the remainder must be dropped so that both hp and its label read 0.
        Battle.Damage(EnemyType.Kar98Soldier, Battle.hp - 0.6f);
        Assert.True(Battle.isGameOver);
        Assert.False(Battle.isBattleMode);
        Assert.True(Battle.paused);
        Assert.Equal(0, Battle.hp);
        Assert.Equal("0", Battle.uiLabelHP!.text);
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, DevicePrefs.GetInt(Config.KeyBattleSpeed, -1));
    }

    [Fact]
    public void A_defeat_during_a_skill_drag_hides_the_marker_and_leaves_it_red()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Battle.ActiveWideAreaMarker(new System.Numerics.Vector3(2, 1, 0), new System.Numerics.Vector3(300, 200, 1), isCancelArea: false);
        Assert.Equal(Utility.wideAreaMarkerGreenColor, Battle.uiWideAreaMarker!.color);
        Battle.Damage(EnemyType.NaziTank, 100000);
        Assert.False(Battle.uiWideAreaMarker.gameObject.activeSelf);
        Assert.Equal(Utility.wideAreaMarkerRedColor, Battle.uiWideAreaMarker.color);
    }

    /// <summary>
    /// Nine and ten stars are the two sides of the limit; exactly one of the two objects is active
    /// in each case.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_continue_screen_shows_the_pay_button_only_with_ten_stars(int stars, bool payShown)
    {
        LoadPlay(wave: 12);
        Slot.Base.AdditionStar(stars, false);
        Battle.OnBattleStart();
        Battle.Damage(EnemyType.NaziTank, 100000);
        var pay = Battle.reStartButtonGO!.transform.GetChild(0).gameObject;
        var none = Battle.reStartNoneGO!.transform.GetChild(0).gameObject;
        Assert.Equal(payShown, pay.activeSelf);
        Assert.Equal(!payShown, none.activeSelf);
    }

    [Fact]
    public void A_continue_restores_half_the_points_ignores_hits_for_three_seconds_then_no_second_continue()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        int maxHP = PlayerProperty.Base.HP, maxSP = PlayerProperty.Base.SP;
        Battle.sp = 30;
        Battle.Damage(EnemyType.NaziTank, 100000);
        // The test takes the continue off the count itself before it restarts the battle; the
        // defeat at the end then expects no further offer.
        Battle.reStartCount--;
        Battle.OnBattleReStart();
        // Integer division, so an odd maximum rounds down.
        Assert.Equal(maxHP / 2, Battle.hp);
        Assert.Equal(Math.Min(maxSP, 30 + maxSP / 2), Battle.sp);
        Assert.True(Battle.isBattleMode);

        // This hit would be fatal, but it falls inside the three seconds after the continue. The
        // 3.2 s run then passes their end, so the same hit counts again below.
        Battle.Damage(EnemyType.NaziTank, 100000);
        Assert.Equal(maxHP / 2, Battle.hp);
        Runner.RunFor(3.2f);
        Assert.False(Battle.isGameOver);

        Battle.Damage(EnemyType.NaziTank, 100000);
        Assert.True(Battle.isGameOver);
        Assert.All(Enumerable.Range(0, Battle.reStartGO!.transform.childCount),
            i => Assert.False(Battle.reStartGO.transform.GetChild(i).gameObject.activeSelf));
    }

    [Fact]
    public void Skill_points_never_rise_above_the_maximum()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        int max = PlayerProperty.Base.SP;
        // Without the cap the points would end at max + 145.
        Battle.UseSkillPoint(5);
        Battle.AddSkillPoint(150);
        Assert.Equal(max, Battle.sp);
        Assert.True(Battle.ChkSkillPoint(max));
        Assert.False(Battle.ChkSkillPoint(max + 1));
    }

    [Fact]
    public void Falling_hit_points_show_each_damage_stage_once_with_its_burning_fire()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        int max = PlayerProperty.Base.HP;
        // This hit and the next add up to 95 % of the maximum. The rest must stay at one point or
        // more, or the battle would end in defeat before the last stage is checked.
        Battle.Damage(EnemyType.Kar98Soldier, max * 0.5f);
        Runner.Tick();
        Assert.True(Battle.plane2!.activeSelf);
        Assert.NotNull(Battle.bg_2_burn);
        Assert.Same(Battle.battleGO!.transform, Battle.bg_2_burn!.transform.parent);
        Battle.Damage(EnemyType.Kar98Soldier, max * 0.45f);
        Runner.Tick();
        Assert.True(Battle.plane5!.activeSelf && Battle.bloodGO!.activeSelf);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level == LogLevel.Error);
        Battle.Quit();
        Runner.Tick();
        Assert.False(Obj.IsAlive(Battle.bg_5_burn));
    }
}
