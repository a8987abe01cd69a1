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
        LoadPlay(wave: 12);
        Prefs.SetInt(BattleManager.BattleSpeedKey, stored);
        Director.OnBattleStart();
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(fps, Time.targetFrameRate);
        Assert.Equal(stored, Prefs.GetInt(BattleManager.BattleSpeedKey, -1));
    }

    [Fact]
    public void The_speed_button_cycles_and_stores_each_choice()
    {
        LoadPlay(wave: 12);
        Director.OnBattleStart();
        var seen = new List<(float, int)>();
        for (int i = 0; i < 3; i++)
        {
            Director.OnBattleSpeed();
            seen.Add((Time.timeScale, Prefs.GetInt(BattleManager.BattleSpeedKey, -1)));
        }
        Assert.Equal(new[] { (1.5f, 1), (2f, 2), (1f, 0) }, seen);
    }

    [Fact]
    public void Pause_and_resume_reach_every_unit_root_and_toggle_the_flag()
    {
        LoadPlay(wave: 12);
        Director.OnBattleStart();
        var probes = new[] { "/Battle/Enemy", "/Battle/Friendly", "/EnemyPoolManager", "/FriendlyPoolManager" }
            .Select(p => GameObject.Find(p)!.AddComponent<PauseProbe>()).ToArray();
        Director.Pause();
        Assert.True(Director.paused);
        Director.Resume();
        Assert.False(Director.paused);
        Assert.All(probes, p => Assert.Equal((1, 1), (p.Paused, p.Resumed)));
    }

    [Fact]
    public void Pause_shows_the_pause_screens_contents_but_never_toggles_its_root()
    {
        LoadPlay(wave: 12);
        Director.OnBattleStart();
        var root = Director.pauseGO!;
        Director.Pause();
        Assert.True(root.activeSelf);
        Assert.All(Enumerable.Range(0, root.transform.childCount), i => Assert.True(root.transform.GetChild(i).gameObject.activeSelf));
        Director.Resume();
        Assert.True(root.activeSelf);
        Assert.All(Enumerable.Range(0, root.transform.childCount), i => Assert.False(root.transform.GetChild(i).gameObject.activeSelf));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void One_continue_only_after_the_first_boss_and_outside_boss_rush(bool firstBoss, bool bossRush, int continues)
    {
        LoadPlay(wave: 12, firstBossCleared: firstBoss);
        if (bossRush) Director.BossRushModeOn();
        Director.OnBattleStart();
        Assert.Equal(continues, Director.reStartCount);
    }

    [Fact]
    public void The_rail_shows_on_every_fiftieth_wave_only()
    {
        LoadPlay(wave: 50);
        Director.OnBattleStart();
        Assert.True(Director.railMeshRenderer!.enabled);
        Director.Quit();
        Slot.Base.Wave = 51;
        Director.OnBattleStart();
        Assert.False(Director.railMeshRenderer.enabled);
    }

    [Fact]
    public void Advert_loans_drop_once_per_normal_battle_and_not_in_boss_rush()
    {
        LoadPlay(wave: 12);
        Slot.Cannon.Cannon_Count = 2;
        Director.OnBattleStart();
        Director.Quit();
        Assert.Equal(1, Slot.Cannon.Cannon_Count);
        Director.BossRushModeOn();
        Director.OnBattleStart();
        Director.Quit();
        Assert.Equal(1, Slot.Cannon.Cannon_Count);
    }

    [Fact]
    public void A_new_wave_title_restarts_the_running_title_animation()
    {
        LoadPlay(wave: 12);
        Director.OnBattleStart();
        var first = Director.delayShowNewWave;
        Runner.RunFor(1);
        Director.UpdateWave(true);
        Assert.NotSame(first, Director.delayShowNewWave);
        Assert.True(Director.uiWave1!.gameObject.activeSelf);
        Assert.False(Director.uiWave2!.gameObject.activeSelf);
    }
}
