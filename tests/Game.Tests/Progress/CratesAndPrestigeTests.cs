/*
 * Checks how treasure crates are earned and opened, what a prestige resets and keeps, and how the
 * tutorial flags are stored and deleted. The tests set up progress through Slot, run one
 * operation, and then look at both the Slot properties and the raw PlayerPrefs keys. Crates and
 * prestiges also feed achievements 3 and 6, so those counters are checked alongside.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class CratesAndPrestigeTests : GameTestBase
{
    /// <summary>
    /// The rows fit (wave - 1) / 50 in whole numbers: 151 gives 3, 51 gives 1 and 50 gives 0. The
    /// total is held at 999, so 998 + 3 ends there. The prestige counter rises by 1 even when no
    /// crate is earned.
    /// </summary>
    [Theory]
    [InlineData(151, 0, 3)]
    [InlineData(151, 998, 999)]
    [InlineData(51, 0, 1)]
    [InlineData(50, 4, 4)]
    [InlineData(100000, 0, 999)]
    public void Prestige_crates_one_per_cleared_chapter_at_most_999(int wave, int crates, int after)
    {
        Slot.Base.Wave = wave;
        Slot.Base.TreasureBox = crates;
        Slot.Base.AdditionTreasureBox();
        Assert.Equal(after, Slot.Base.GetTreasureBox());
        Assert.Equal(1, Slot.Achievements.GetAchievement6());
    }

    [Fact]
    public void The_first_boss_crates_come_once_and_without_a_cap()
    {
        // The gift is 3 crates, and starting at 998 shows that the limit of 999 does not apply to
        // it. Once IsClearFirstBoss is true the same call gives nothing; the test sets that flag
        // itself.
        Slot.Base.TreasureBox = 998;
        Slot.Base.AdditionTutorialTreasureBox();
        Assert.Equal(1001, Slot.Base.TreasureBox);
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.AdditionTutorialTreasureBox();
        Assert.Equal(1001, Slot.Base.TreasureBox);
    }

    [Fact]
    public void Opening_a_crate_counts_it_and_marks_the_first()
    {
        var client = new LocalGameServiceClient();
        AchievementReporter.Client = client;
        // With no crate the call returns false and must leave the first-crate flag, the
        // achievement counter and the reports untouched.
        Assert.False(Slot.Base.SubtractionTreasureBox());
        Assert.False(Slot.Tutorial.IsOpenFirstTreasureBox);
        Assert.Equal(0, Slot.Achievements.GetAchievement3());
        Assert.Empty(client.Reports);

        Slot.Base.TreasureBox = 5;
        // Five openings reach the first threshold of achievement 3, which is why its step 1 is
        // reported. The sixth call fails without taking the crate count below 0.
        for (int i = 0; i < 5; i++)
            Assert.True(Slot.Base.SubtractionTreasureBox());
        Assert.False(Slot.Base.SubtractionTreasureBox());
        Assert.True(Slot.Tutorial.IsOpenFirstTreasureBox);
        Assert.Equal(5, Slot.Achievements.GetAchievement3());
        Assert.Equal(0, Slot.Base.TreasureBox);
        Assert.Contains(client.Reports, r => r.Id == GameIds.Achievements.Achievement03[0]);
    }

    [Fact]
    public void Prestige_at_wave_51_gives_one_crate_raises_chapter_1_and_starts_again()
    {
        Slot.Base.Wave = 1;
        // The flag is set while the wave is 1, and the test expects it to be still true after the
        // prestige has brought the wave back to 1.
        Slot.Base.IsClearWave = true;
        Slot.Base.Wave = 51;
        Slot.Result.Kill = 9;
        Slot.Base.Money = 70;

        Slot.Prestige.UsePrestige();

        // These key checks must come before Slot.Base.Wave is read: the read returns the default
        // of 1 and the key exists again afterwards.
        Assert.False(PlayerPrefs.HasKey("Base.Wave"));
        Assert.False(PlayerPrefs.HasKey("Result.Kill"));
        Assert.Equal(1, Slot.Base.TreasureBox);
        Assert.Equal(1, PlayerPrefs.GetInt("Base.HardMode1", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("Base.HardMode2", 0));
        Assert.Equal(1, Slot.Base.Wave);
        Assert.True(PlayerPrefs.HasKey("Base.Wave"));
        Assert.True(Slot.Base.IsClearWave);
        Assert.Equal(70UL, Slot.Base.Money);
        Assert.Equal(1, Slot.Achievements.GetAchievement6());
    }

    [Fact]
    public void Prestige_at_wave_151_gives_three_crates_and_leaves_a_chapter_at_5()
    {
        // Wave 151 clears chapters 1 to 3. Chapter 2 already stands at 5 and must stay there,
        // while 1 and 3 rise to 1 and chapter 4 is not reached.
        PlayerPrefs.SetInt("Base.HardMode2", 5);
        Slot.Base.Wave = 151;
        Slot.Prestige.UsePrestige();
        Assert.Equal(3, Slot.Base.TreasureBox);
        Assert.Equal(new[] { 1, 5, 1, 0 }, Enumerable.Range(1, 4).Select(i => PlayerPrefs.GetInt("Base.HardMode" + i, 0)));
    }

    [Fact]
    public void Game_over_count_is_zero_in_credits_mode_and_keeps_the_store()
    {
        Slot.Tutorial.GameOverMessageCount = 2;
        BattleModeSwitch.Set(creditMode: true);
        Assert.Equal(0, Slot.Tutorial.GameOverMessageCount);
        // In credits mode the getter gives 0, so this tries to store 1; the write must be dropped,
        // leaving the 2 from before.
        Slot.Tutorial.GameOverMessageCount = Slot.Tutorial.GameOverMessageCount + 1;
        BattleModeSwitch.Set();
        Assert.Equal(2, Slot.Tutorial.GameOverMessageCount);
    }

    /// <summary>
    /// Stored names, which do not always match the properties: IsClearFirstBoss, for one, is kept
    /// under FirstClearBoss.
    /// </summary>
    static readonly string[] TutorialKeys =
    {
        "Option", "Upgrade_Mustang", "Upgrade_TowedArtillery", "Upgrade_SmokeShell", "Step_Machinegun", "Step_Mustang",
        "Step_TowedArtillery", "Step_SmokeShell", "Step_SkillSelect", "ClickSpeed", "GameOverMessageCount", "GameOverMessage",
        "FirstClearBoss", "FirstOpenTreasureBox", "BuyAssistantGunner",
    };

    [Fact]
    public void A_fresh_save_has_only_the_option_hint_set_and_deleting_the_tutorial_removes_all_fifteen_keys()
    {
        // The asserts up to the key loop read all fifteen properties, which is what the HasKey
        // checks rely on. A chain of || stops at the first true value, so a passing Assert.False
        // also proves that each getter in it ran.
        Assert.True(Slot.Tutorial.IsPlay_Option);
        Assert.False(Slot.Tutorial.IsPlay_Step_Machinegun || Slot.Tutorial.IsPlay_Step_Mustang
            || Slot.Tutorial.IsPlay_Step_TowedArtillery || Slot.Tutorial.IsPlay_Step_SmokeShell);
        Assert.False(Slot.Tutorial.IsPlay_Upgrade_Mustang || Slot.Tutorial.IsPlay_Upgrade_TowedArtillery || Slot.Tutorial.IsPlay_Upgrade_SmokeShell);
        Assert.False(Slot.Tutorial.IsPlay_Step_SkillSelect || Slot.Tutorial.IsClickSpeed || Slot.Tutorial.IsGameOverMessage);
        Assert.False(Slot.Tutorial.IsClearFirstBoss || Slot.Tutorial.IsOpenFirstTreasureBox || Slot.Tutorial.IsBuyAssistantGunner);
        Assert.Equal(0, Slot.Tutorial.GameOverMessageCount);
        foreach (var key in TutorialKeys)
            Assert.True(PlayerPrefs.HasKey("Tutorial." + key), key);

        Slot.Tutorial.DeleteTutorial();
        foreach (var key in TutorialKeys)
            Assert.False(PlayerPrefs.HasKey("Tutorial." + key), key);
    }
}
