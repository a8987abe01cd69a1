/*
 * Calls a long series of Slot operations, plus a PlayerProperty read, against a signed-in local
 * game service client, and then checks that no save file has appeared in DataDir. The values that
 * the operations change must therefore stay in memory.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

public class NoFlushTests : GameTestBase
{
    [Fact]
    public void No_operation_of_the_model_writes_the_save_file()
    {
        // Signed in, so the counting operations also run their reports; only the front's posted flag flushes.
        var client = new LocalGameServiceClient();
        // Reports are refused for the whole test, so the reporting path runs without one being
        // accepted.
        client.RefuseNextReports(int.MaxValue);
        AchievementReporter.Client = client;

        Slot.Achievements.Achievement3 = 10;
        Slot.Base.Wave = 151;
        Slot.Base.AdditionMoney(500);
        Slot.Base.SubtractionMoney(100);
        Slot.Base.AdditionStar(50, true);
        Slot.Base.AdditionStar(50, false);
        Slot.Base.AdditionSkillStars(10);
        Slot.Base.AdditionSkillMoney(10);
        // At wave 151 the reset has a price, and the 100 stars added above cover it.
        Slot.Base.SubtractionStar(Slot.Base.GetSkillResetCost());
        Slot.Base.SkillReset();
        Slot.Base.AdditionRedButton(3);
        Slot.Base.SubtractionRedButton();
        Slot.Base.AdditionTutorialTreasureBox();
        Slot.Base.SubtractionTreasureBox();
        Slot.Base.IsClearWave = true;
        Slot.AcquiredArtifact.SetAddArtifact("Artifact1");
        Slot.AcquiredArtifact.SetArtifactRateHistory(true);
        Slot.Achievements.AddAchievement1Tank();
        Slot.Achievements.AddAchievement2();
        Slot.Achievements.AddAchievement5();
        Slot.Achievements.AddAchievement8();
        Slot.Achievements.AddAchievement9();
        Slot.Result.LastWeapon(WeaponType.Cannon);
        Slot.Statistics.AdditionVictory();
        Slot.Prestige.UsePrestige();
        _ = PlayerProperty.GasShell.ActiveDamage + PlayerProperty.Base.HP;
        _ = Slot.Ad.GetCurrentItemWatchAdTime();

        // Without this check the test could pass although no operation had reached the reporter,
        // and the two file checks would then prove less.
        Assert.NotEmpty(client.Reports);
        Assert.False(File.Exists(Path.Combine(DataDir, "AdvancedPlayerPrefs.txt")));
        Assert.False(File.Exists(Path.Combine(DataDir, "PlayerPrefs.txt")));
    }
}
