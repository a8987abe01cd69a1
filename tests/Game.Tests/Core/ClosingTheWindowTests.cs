using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>
/// The window's close button ends the run wherever the player is. What the screens already show as
/// earned (a vehicle's kill money, the kill counts of the achievements) is found again at the next
/// start, whether or not the reminders, whose quit hook also writes the save, are set up.
/// </summary>
public sealed class ClosingTheWindowTests : NotificationSceneBase
{
    [Theory]
    [InlineData(false, false)] // before the first boss: the reminders are not set up yet
    [InlineData(true, true)] // the reminders refused by the system
    [InlineData(true, false)] // the reminders' quit hook writes too
    public void Closing_the_window_mid_battle_keeps_what_the_battle_has_credited(bool firstBossBeaten, bool remindersRefused)
    {
        Service.RefuseSetUp = remindersRefused;
        Load(firstBossBeaten);
        Assert.Equal(firstBossBeaten && !remindersRefused, Hub.isNotificationsInitialized);
        ulong money = Slot.Base.GetMoney();
        uint kills = Slot.Achievements.Achievement1Kar98Soldier;
        BattleManager.instance!.isBattleMode = true;
        Slot.Base.AdditionMoney(VehicleShared.KillMoney(Slot.Base.Wave));
        Slot.Achievements.AddAchievement1Kar98Soldier();

        Runner.Engine.RequestQuit();
        Runner.Tick();

        Restart();
        PlayerPrefs.Init();
        Assert.Equal(money + 100, Slot.Base.GetMoney());
        Assert.Equal(kills + 1, Slot.Achievements.Achievement1Kar98Soldier);
    }
}
