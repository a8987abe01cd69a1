/*
 * Checks the rules BattleManager applies around a battle: game speed, pausing, continues, the
 * rail, advert loans and the wave title. Tests load the scene with LoadPlay, which also sets the
 * wave and the first-boss flag, and then call OnBattleStart. Saved values and the boss rush mode
 * have to be set before that call to count for the battle. Where a test plays two battles, it
 * quits the first before starting the second.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Battle;

public class BattleLifecycleTests : BattleTestBase
{
    [Theory]
    [InlineData(0, 1f, 30)]
    [InlineData(1, 1.5f, 40)]
    [InlineData(2, 2f, 50)]
    public void A_saved_speed_sets_time_scale_and_frame_rate(int stored, float scale, int fps)
    {
        // Stored before the scene loads, so the value can only reach the time scale by being read
        // back. The -1 default used below would expose a missing key, which 0 could not.
        DevicePrefs.SetInt(Config.KeyBattleSpeed, stored);   // from the last run
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(fps, Time.targetFrameRate);
        Assert.Equal(stored, DevicePrefs.GetInt(Config.KeyBattleSpeed, -1));
    }

    [Fact]
    public void The_speed_button_cycles_and_stores_each_choice()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        var seen = new List<(float, int)>();
        // Starting from normal speed, three presses go through 1.5 and 2 and wrap round to 1,
        // storing 1, 2 and 0. The pair is read after each press, so speed and stored choice must
        // change together.
        for (int i = 0; i < 3; i++)
        {
            Battle.OnBattleSpeed();
            seen.Add((Time.timeScale, DevicePrefs.GetInt(Config.KeyBattleSpeed, -1)));
        }
        Assert.Equal(new[] { (1.5f, 1), (2f, 2), (1f, 0) }, seen);
    }

    [Fact]
    public void Pause_and_resume_reach_every_unit_root_and_toggle_the_flag()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        var probes = new[] { "/Battle/Enemy", "/Battle/Friendly", "/EnemyPoolManager", "/FriendlyPoolManager" }
            .Select(p => GameObject.Find(p)!.AddComponent<PauseProbe>()).ToArray();
        Battle.Pause();
        Assert.True(Battle.paused);
        Battle.Resume();
        Assert.False(Battle.paused);
        // Exactly one call of each kind per root: a root that is missed gives 0, and one reached
        // twice gives 2.
        Assert.All(probes, p => Assert.Equal((1, 1), (p.Paused, p.Resumed)));
    }

    [Fact]
    public void Pause_shows_the_pause_screens_contents_but_never_toggles_its_root()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        // The root stays active throughout, and only its direct children are switched on by Pause
        // and off by Resume.
        var root = Battle.pauseGO!;
        Battle.Pause();
        Assert.True(root.activeSelf);
        Assert.All(Enumerable.Range(0, root.transform.childCount), i => Assert.True(root.transform.GetChild(i).gameObject.activeSelf));
        Battle.Resume();
        Assert.True(root.activeSelf);
        Assert.All(Enumerable.Range(0, root.transform.childCount), i => Assert.False(root.transform.GetChild(i).gameObject.activeSelf));
    }

    /// <summary>
    /// The first boss must be cleared and the mode must be normal; either condition failing leaves
    /// no continue.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void One_continue_only_after_the_first_boss_and_outside_boss_rush(bool firstBoss, bool bossRush, int continues)
    {
        LoadPlay(wave: 12, firstBossCleared: firstBoss);
        if (bossRush) Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Assert.Equal(continues, Battle.reStartCount);
    }

    [Fact]
    public void The_rail_shows_on_every_fiftieth_wave_only()
    {
        LoadPlay(wave: 50);
        Battle.OnBattleStart();
        Assert.True(Battle.railMeshRenderer!.enabled);
        Battle.Quit();
        // Wave 51 follows in the same scene, so the start must also hide a rail that the battle
        // before it had shown.
        Slot.Base.Wave = 51;
        Battle.OnBattleStart();
        Assert.False(Battle.railMeshRenderer.enabled);
    }

    [Fact]
    public void Advert_loans_drop_once_per_normal_battle_and_not_in_boss_rush()
    {
        LoadPlay(wave: 12);
        Slot.Cannon.Cannon_Count = 2;
        Battle.OnBattleStart();
        Battle.Quit();
        // One normal battle takes the count from 2 to 1. The boss rush that follows must leave it
        // at 1.
        Assert.Equal(1, Slot.Cannon.Cannon_Count);
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Battle.Quit();
        Assert.Equal(1, Slot.Cannon.Cannon_Count);
    }

    [Fact]
    public void A_new_wave_title_restarts_the_running_title_animation()
    {
        LoadPlay(wave: 12);
        Battle.OnBattleStart();
        var first = Battle.delayShowNewWave;
        Runner.RunFor(1);
        Battle.UpdateWave(true);
        // A different object in the field means the title animation was started anew. The first
        // title label showing without the second confirms that it is back at its beginning.
        Assert.NotSame(first, Battle.delayShowNewWave);
        Assert.True(Battle.uiWave1!.gameObject.activeSelf);
        Assert.False(Battle.uiWave2!.gameObject.activeSelf);
    }
}
