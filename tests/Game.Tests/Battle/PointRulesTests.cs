/*
 * Runs whole battles through the runner and reads back points, HUD widgets and saved counters.
 * Nearly every test begins with StartBattle, which loads a wave, fills in the loadout and lesson
 * flags, starts the battle and lets one frame pass. The test then changes Battle or Slot, advances
 * time with Runner and compares the outcome. Changes to Battle.sp reach the HUD only through a
 * later tick, so the tick between writing and asserting must stay.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

/// <summary>The skill slots' red boxes and cool times, the game-over counter and what a battle's end counts down.</summary>
public class PointRulesTests : BattleTestBase
{
    private Stronghold Keep => Stronghold.Instance()!;

    /// <summary>
    /// The loadout and flags are written between the load and OnBattleStart, because the battle
    /// start works out the cool times from them. The machine gun, Mustang and artillery lessons are
    /// marked as played so that early waves run as ordinary battles; the smoke lesson stays a
    /// parameter because it changes the third slot's wait.
    /// </summary>
    private void StartBattle(int wave, bool firstBoss = true, bool smokeLesson = true, int relic18 = 0)
    {
        LoadPlay(wave: wave, firstBossCleared: firstBoss);
        Slot.AcquiredArtifact.Artifact18 = relic18;
        Slot.Tutorial.IsPlay_Step_Machinegun = Slot.Tutorial.IsPlay_Step_Mustang = Slot.Tutorial.IsPlay_Step_TowedArtillery = true;
        Slot.Tutorial.IsPlay_Step_SmokeShell = smokeLesson;
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
        Battle.OnBattleStart();
        Runner.Tick();
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]     // exactly the cost is enough
    [InlineData(1, false)]
    public void A_slots_red_box_shows_only_while_the_points_are_below_its_cost(int aboveCost, bool red)
    {
        StartBattle(12);
        // Points are set relative to the cost the game itself reports, so the rows mean one short,
        // exact and one over whatever the Mustang costs. At a cost of 30 they are 29, 30 and 31.
        Battle.sp = SupportProperty.AirStrike.Mustang.GetSkillPoint() + aboveCost;
        Runner.Tick();
        Assert.Equal(red, Battle.uiSkill1RedBox!.gameObject.activeSelf);
    }

    [Theory]
    // wave, first boss beaten, how fast the slots cool
    [InlineData(2, false, 1.2f)]
    [InlineData(4, false, 1.2f)]
    [InlineData(1, false, 1f)]
    [InlineData(5, false, 1f)]
    [InlineData(3, true, 1f)]
    public void Before_the_first_boss_the_slots_of_waves_2_to_4_cool_a_fifth_faster(int wave, bool firstBoss, float factor)
    {
        StartBattle(wave, firstBoss);
        // The remaining wait shrinks as time runs, so the earlier value minus the later one gives
        // the seconds counted off.
        float left = Keep.skill1FilledSpriteTime;
        Runner.RunFor(2f);
        // Over 2 s the faster waves count off 2.4 and the others 2.0. Comparing to one decimal
        // absorbs the part of a frame by which the run may overshoot.
        Assert.Equal(2f * factor, left - Keep.skill1FilledSpriteTime, 1);
    }

    [Theory]
    // smoke lesson played, relic 18's count, the smoke slot's cool time
    [InlineData(false, 0, 10f)]
    [InlineData(false, 2, 10f)]
    [InlineData(true, 0, 15f)]
    [InlineData(true, 2, 13.5f)]
    public void The_smoke_slot_cools_10_s_before_its_lesson_then_15_less_relic_18(bool lesson, int relic18, float coolTime)
    {
        StartBattle(12, smokeLesson: lesson, relic18: relic18);
        // Each level of relic 18 takes off 0.75 s, so two levels give 15 - 1.5 = 13.5. Before the
        // lesson the wait is a flat 10 and the relic has no effect.
        Assert.Equal(coolTime, Keep.skill3CoolTime, 3);
        // The first slot follows its own relic, so neither the smoke lesson nor relic 18 may move
        // it.
        Assert.Equal(10f - 0.5f * Slot.AcquiredArtifact.Artifact6, Keep.skill1CoolTime, 3);
    }

    [Theory]
    // defeats counted so far, counted after this one, the winning streak cleared
    [InlineData(0, 1, true)]
    [InlineData(98, 99, true)]
    [InlineData(99, 100, true)]
    [InlineData(100, 100, false)]
    public void A_defeat_counts_up_to_100_and_clears_the_winning_streak_while_it_counts(int before, int after, bool cleared)
    {
        StartBattle(12);
        Slot.Tutorial.GameOverMessageCount = before;
        // A streak other than zero makes the clearing visible. Once the count stands at 100, both
        // the count and the streak of 7 are left as they were.
        Slot.Statistics.Successive_Victory_Count = 7;
        Battle.Damage(EnemyType.NaziTank, 100000);
        Assert.True(Battle.isGameOver);
        Assert.Equal(after, Slot.Tutorial.GameOverMessageCount);
        Assert.Equal(cleared ? 0 : 7, Slot.Statistics.Successive_Victory_Count);
    }

    [Theory]
    // battles left on each loan before the end, after it
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_end_of_a_battle_counts_every_loan_down_by_one_and_pauses(int before, int after)
    {
        StartBattle(12);
        Slot.MachineGun.AdvMachineGun_Count = Slot.Cannon.Cannon_Count = before;
        Slot.Flamethrower.Flamethrower_Count = Slot.MachineGun.AssistantGunner_Count = before;
        Battle.OnBattleEnd();
        Assert.True(Battle.paused);
        // The counts are compared only after a restart and a fresh PlayerPrefs.Init, so the test
        // covers what was stored. The row starting at 0 shows that a loan does not go negative.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(new[] { after, after, after, after },
            new[] { Slot.MachineGun.AdvMachineGun_Count, Slot.Cannon.Cannon_Count, Slot.Flamethrower.Flamethrower_Count, Slot.MachineGun.AssistantGunner_Count });
    }

    [Fact]
    public void A_boss_rush_end_leaves_the_loans_alone()
    {
        StartBattle(12);
        Slot.MachineGun.AdvMachineGun_Count = Slot.Cannon.Cannon_Count = 3;
        Slot.Flamethrower.Flamethrower_Count = Slot.MachineGun.AssistantGunner_Count = 3;
        // Boss rush is switched on after the battle has begun, so it is the mode at the end that
        // spares the loans. In a normal battle these threes would become twos.
        Battle.BossRushModeOn();
        Battle.OnBattleEnd();
        Assert.True(Battle.paused);
        Assert.Equal(new[] { 3, 3, 3, 3 },
            new[] { Slot.MachineGun.AdvMachineGun_Count, Slot.Cannon.Cannon_Count, Slot.Flamethrower.Flamethrower_Count, Slot.MachineGun.AssistantGunner_Count });
    }

    [Theory]
    // skill points, the SP-up button shows (from hidden)
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(69.9f, true)]
    [InlineData(70f, false)]
    public void The_sp_up_button_opens_below_70_points_and_takes_touches_after_a_moment(float sp, bool opens)
    {
        StartBattle(12);
        Battle.sp = sp;
        Runner.Tick();
        Assert.Equal(opens, Battle.uiSPupButton!.activeSelf);
        // Rows where the button stays hidden end here, as the touch delay matters only for a
        // button that opened. Zero points do not open it, though 0.5 do.
        if (!opens) return;
        Assert.False(Battle.uiBoxColliderSPupButton!.enabled);
        Runner.RunFor(0.35f);
        Assert.True(Battle.uiBoxColliderSPupButton.enabled);
    }

    [Theory]
    [InlineData(79.9f, true)]
    [InlineData(80f, false)]
    public void An_open_sp_up_button_closes_at_80_points_a_second_later(float sp, bool stays)
    {
        StartBattle(12);
        Battle.sp = 10;
        // Ten points open the button and half a second outlasts its touch delay, so the collider
        // is on before the points change. Opening needs fewer than 70 points but closing needs 80,
        // so 79.9 keeps an open button open.
        Runner.RunFor(0.5f);
        Battle.sp = sp;
        Runner.Tick();
        // Touches stop on the first frame at 80 points, while the button itself remains visible
        // for about a second: still there after 0.9 s, gone after 1.1 s.
        Assert.Equal(stays, Battle.uiBoxColliderSPupButton!.enabled);
        Runner.RunFor(0.9f);
        Assert.True(Battle.uiSPupButton!.activeSelf);
        Runner.RunFor(0.2f);
        Assert.Equal(stays, Battle.uiSPupButton.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void No_sp_up_button_in_boss_rush_or_before_the_first_boss(bool bossRush, bool firstBoss)
    {
        // StartBattle cannot serve here, because boss rush has to be switched on between the load
        // and the battle start. Each row has just one reason to keep the button hidden, and 10
        // points would otherwise open it.
        LoadPlay(wave: 12, firstBossCleared: firstBoss);
        if (bossRush) Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Battle.sp = 10;
        Runner.RunFor(0.5f);
        Assert.False(Battle.uiSPupButton!.activeSelf);
    }
}
