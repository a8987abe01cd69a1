using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The game from its first frame, as the desktop starts it: intro, menus, a battle and back.</summary>
[Collection("Game")]
public sealed class ProgramStartTests : GameTestBase
{
    private const int MaxFrames = 30 * 20;

    private MenuMessage StartProgram()
    {
        PlayFixture.Register(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, MaxFrames),
            "the main menu never showed");
        Assert.NotNull(SceneManager.GetSceneByName(PlayScene.Name));
        return MenuMessage.instance!;
    }

    private static bool Shown(string relative) => PlayFixture.Find(relative).activeSelf;

    [Fact]
    public void The_game_starts_in_the_intro_reaches_the_main_menu_a_battle_and_the_menus_again()
    {
        DeviceInfo.SetCountryOverride("DE");

        // first start on a fresh data folder: the agreement, then the greeting
        var hub = StartProgram();
        Assert.True(Runner.RunUntil(() => SceneManager.GetSceneByName(IntroScene.Name) == null, 30 * 4));
        Assert.Null(GameObject.Find("/Logo"));
        Assert.True(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.True(Shown("AnchorCenter/TooltipUI/Agreement/EN"));
        hub.AgreementNotDelay();
        Runner.RunFor(0.3f);
        Assert.Equal("DE", Slot.Statistics.FirstAgree);
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.NotNull(hub.delayMessageBoxShowText);
        Runner.RunFor(0.5f);
        Assert.True(UICorvelMessageBox.isVisible, "the welcome box shows");
        Assert.True(Shown("AnchorCenter/MainMenu") && Shown("AnchorRight/MainMenu") && Shown("AnchorLeft/MainMenu"));
        hub.CloseMessageBox();

        // second start on the same files: neither box
        Restart();
        DeviceInfo.SetCountryOverride("DE");
        hub = StartProgram();
        Runner.RunFor(0.5f);
        Assert.False(Shown("AnchorCenter/TooltipUI/Agreement"));
        Assert.Null(hub.delayMessageBoxShowText);
        Assert.False(UICorvelMessageBox.isVisible);

        // a new game from the save slot goes straight into its first battle
        var slot = new GameObject("SaveSlot1");
        var buttons = new GameObject("Buttons");
        buttons.transform.SetParent(slot.transform, false);
        var select = new GameObject("SelectSlot(Shop)");
        select.transform.SetParent(buttons.transform, false);
        hub.OnTabButton(select);
        Runner.Tick(3);
        var battle = BattleManager.instance!;
        Assert.Equal(MenuMessage.Menu.Battle, hub.menu);
        Assert.True(battle.IsBattleMode());
        Assert.Equal(100UL, Slot.Base.GetMoney());

        // the back key pauses and resumes it
        Runner.Input.Press(KeyCode.Escape);
        Runner.Tick(3);
        Assert.True(battle.paused);
        Runner.Input.Press(KeyCode.Escape);
        Runner.Tick(3);
        Assert.False(battle.paused);

        // quitting returns to the menus
        hub.OnBattleQuit(new GameObject("Button(Quit)"));
        Runner.Tick();
        Assert.Equal(MenuMessage.Menu.Shop, hub.menu);
        Assert.False(battle.IsBattleMode());
    }
}
