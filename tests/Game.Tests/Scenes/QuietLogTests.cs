/*
 * Drives the menus, battles and result screens by simulated taps and then requires that the
 * captured log holds no warning or error. Each test brings the save into the state it needs, walks
 * through its screens with TapObject, BackKey and Seconds, and ends in AssertQuiet. The waits
 * matter as much as the taps, because a screen can log while it opens, runs or closes.
 */
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>
/// The real scene, driven by taps from the hub, writes no warning or error to the log: a warning
/// there is a part of a screen that switched itself off or a look-up that found nothing.
/// </summary>
[Collection("Game")]
public sealed class QuietLogTests : MenuSceneTestBase
{
    private const string Root = MenuMessage.UIRootPath;
    private const string MainButtons = Root + "AnchorRight/MainMenu/Buttons/";
    private const string Slot1 = Root + "AnchorCenter/MyProfile/Slot/SaveSlot1/Panel/";

    /// <summary>
    /// Looks the object up at the moment of the tap, so the screen that holds it must already be
    /// there. A missing path throws with its name instead of passing as a tap that hit nothing.
    /// </summary>
    private void TapObject(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException("missing " + path);
        PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), go, 3);
    }

    private void AssertQuiet(string where)
    {
        // Equal lines are merged, so a warning repeated on many frames appears once in the failure
        // message. Lower levels are ignored.
        var noise = LogLines.Lines
            .Where(l => l.Level is LogLevel.Warning or LogLevel.Error)
            .Select(l => $"{l.Level}: {l.Text}")
            .Distinct()
            .ToArray();
        Assert.True(noise.Length == 0, where + " logged:\n" + string.Join("\n", noise));
    }

    /// <summary>A save that has played past the lessons, so that its slot opens the shop.</summary>
    private static void SavedGameAtWave12()
    {
        // With the slot enabled, the returning player's test can tap SelectSlot directly, without
        // the NewGame tap that the first test needs.
        Slot.Base.SetEnable(true);
        Slot.Base.Wave = 12;
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Tutorial.IsPlay_Step_Machinegun = true;
        Slot.Tutorial.IsPlay_Step_Mustang = true;
        CorvelGames.PlayerPrefs.Flush();
    }

    [Fact]
    public void A_new_game_s_battle_logs_no_warning_or_error()
    {
        TapObject(MainButtons + "Button(Start Game)");
        TapObject(Slot1 + "NewGame/Button(NewGame)");
        TapObject(Slot1 + "SelectSlot(Shop)");
        Assert.True(Battle.IsBattleMode(), "the new game did not start a battle");
        Seconds(20f);
        Battle.Quit();
        // Time after quitting lets the way out of the battle log as well, before the check reads
        // the lines.
        Seconds(3f);
        AssertQuiet("the battle");
    }

    [Fact]
    public void A_returning_player_s_shop_cash_shop_and_battle_log_no_warning_or_error()
    {
        SavedGameAtWave12();
        TapObject(MainButtons + "Button(Start Game)");
        TapObject(Slot1 + "SelectSlot(Shop)");
        Seconds(1f);
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
        TapObject(Root + "AnchorCenter/Shop/Button(CashShop)");
        Seconds(1f);
        Assert.Equal(MenuMessage.Menu.CashShop, Hub.menu);
        // Goes back from the cash shop, because the start button tapped next belongs to the shop
        // screen.
        BackKey();
        Seconds(1f);
        TapObject(Root + "AnchorRight/Shop/Button(Start)");
        Assert.True(Battle.IsBattleMode(), "the shop's start did not begin a battle");
        Seconds(20f);
        Battle.Quit();
        Seconds(3f);
        AssertQuiet("the shop, the cash shop and wave 12");
    }

    [Fact]
    public void A_won_wave_s_result_and_a_boss_rush_result_log_no_warning_or_error()
    {
        ReturningPlayer();
        Hub.OnStartGame();
        Seconds(2f);
        Assert.True(Battle.IsBattleMode(), "no battle began");
        // The record is filled in by hand instead of fighting the wave out: 300 of 500 life is 60
        // percent, so the result has something to grade and pay.
        Slot.Result.MaxLife = 500;
        Slot.Result.Life = 300;
        Slot.Result.Point = 800;
        Hub.ChangeResult();
        Seconds(8f);
        Assert.Equal(MenuMessage.Menu.Result, Hub.menu);
        TapObject(PlayScene.ResultRightPath + "/Button(ReturnShop)");
        Seconds(1f);
        Battle.BossRushWave = 40; // a run that cleared three bosses
        // The panel is filled from BossRushWave before the menu switches to it, so the wave has to
        // be set first.
        UIBossRushResultPanel.instance!.UpdateResultPanel();
        Hub.ChangeMenu("BossRushResult");
        Seconds(8f);
        TapObject(PlayScene.BossRushResultRightPath + "/Button(ReturnMainMenu)");
        Seconds(1f);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
        AssertQuiet("the result screens");
    }

    /// <summary>
    /// These are object names below MainButtons, and each becomes a test case of its own. A renamed
    /// button makes its case throw in TapObject.
    /// </summary>
    public static TheoryData<string> MainMenuButtons => new()
    {
        "Button(Start Game)", "Button(Boss Rush)", "Button(Achievements)", "Button(Option)", "Button(Credits)",
    };

    [Theory]
    [MemberData(nameof(MainMenuButtons))]
    public void Each_screen_opened_from_the_main_menu_logs_no_warning_or_error(string button)
    {
        SavedGameAtWave12();
        TapObject(MainButtons + button);
        Seconds(3f);
        BackKey();
        Seconds(2f);
        AssertQuiet(button);
    }

    [Theory]
    [InlineData("Achievements")]
    [InlineData("Leaderboards")]
    [InlineData("CloudSave")]
    [InlineData("CloudLoad")]
    public void Each_game_service_screen_opened_from_the_main_menu_logs_no_warning_or_error(string button)
    {
        // The social group is opened first and given a second, so that the button below it can
        // take the next tap.
        TapObject(PlayScene.SocialPath + "/Toggle(Social)");
        Seconds(1f);
        TapObject(PlayScene.SocialPath + "/" + button);
        Seconds(2f);
        BackKey();
        Seconds(1f);
        AssertQuiet(button);
    }
}
