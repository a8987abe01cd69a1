/*
 * Checks what the hub decides around a visit to the shop: the loan offer, the advice after defeats
 * and the tutorial step, and also how the back key acts in battle and on the result screen. Each
 * test writes the save slot or battle flags first, then drives the hub with ChangeMenu, a direct
 * call or the back key, and reads the slot, menu or message box afterwards. The slot is shared
 * static state, so the values a decision rests on are set before the call that makes it.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ShopEntryTests : MenuSceneTestBase
{
    /// <summary>
    /// Writes the four ownership flags together, so that a case states its whole starting point and
    /// takes nothing over from the slot.
    /// </summary>
    private static void Own(bool adv, bool cannon, bool flame, bool gunner)
    {
        Slot.MachineGun.Equip_AdvMachineGun = adv;
        Slot.Cannon.Equip_Cannon = cannon;
        Slot.Flamethrower.Equip_Flamethrower = flame;
        Slot.MachineGun.Equip_AssistantGunner = gunner;
    }

    /// <summary>
    /// A weapon already owned is not offered: at wave 30 with nothing owned the offer is the
    /// Cannon, and with the Cannon owned it is one of the other three. Owning all four gives
    /// "None", and so does wave 21.
    /// </summary>
    [Theory]
    [InlineData(10, false, false, false, false, false, new[] { "AdvMachineGun" })]
    [InlineData(20, false, true, true, false, true, new[] { "Flamethrower" })]
    [InlineData(30, false, false, false, false, false, new[] { "Cannon" })]
    [InlineData(30, false, false, true, false, false, new[] { "AdvMachineGun", "Flamethrower", "AssistantGunner" })]
    [InlineData(40, false, true, true, false, true, new[] { "Flamethrower" })]
    [InlineData(50, false, true, true, true, false, new[] { "AssistantGunner" })]
    [InlineData(60, true, false, true, false, true, new[] { "AdvMachineGun", "Flamethrower" })]
    [InlineData(30, false, true, true, true, true, new[] { "None" })]
    [InlineData(21, false, false, false, false, false, new[] { "None" })]
    public void The_loan_offer_follows_the_wave_and_what_is_owned(int wave, bool cleared, bool adv, bool cannon, bool flame, bool gunner, string[] allowed)
    {
        Slot.Base.Wave = wave;
        Slot.Base.IsClearWave = cleared;
        Own(adv, cannon, flame, gunner);
        Hub.PickWatchAdBuff();
        // Where several weapons are left any of them may be picked, so the test asks for
        // membership in the list and not for one fixed name.
        Assert.Contains(Slot.Ad.CurrentWatchAdBuff, allowed);
    }

    [Fact]
    public void The_offer_stays_the_same_on_the_same_wave_and_goes_on_the_next()
    {
        Slot.Base.Wave = 20;
        Slot.Base.IsClearWave = true;
        Own(true, false, false, false);
        Hub.ChangeMenu("Shop");
        string first = Slot.Ad.CurrentWatchAdBuff;
        Assert.NotEqual("None", first);
        // Each round leaves the shop and enters it again on wave 20; a new draw at every entry
        // could change the offer, so it has to equal the first one each time.
        for (int i = 0; i < 5; i++)
        {
            Hub.ChangeMenu("MainMenu");
            Hub.ChangeMenu("Shop");
            Assert.Equal(first, Slot.Ad.CurrentWatchAdBuff);
        }
        Slot.Base.Wave = 21;
        Hub.ChangeMenu("Shop");
        Assert.Equal("None", Slot.Ad.CurrentWatchAdBuff);
    }

    [Fact]
    public void Three_defeats_in_a_row_bring_the_advice_once_per_save()
    {
        Slot.Tutorial.GameOverMessageCount = 3;
        Hub.ChangeMenu("Shop");
        Seconds(0.5f);
        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(LanguagesDB.instance.Get("_GameOverMessage1"), Box.title!.text);
        Assert.True(Box.soldierGO!.activeSelf);
        Hub.CloseMessageBox();
        Seconds(1f);
        // The preferences are set up again over the same data folder, so the flag read next comes
        // from the save and the second shop visit must stay silent.
        PlayerPrefs.Reset(DataDir, null, null);
        PlayerPrefs.Init();
        Assert.True(Slot.Tutorial.IsGameOverMessage);
        Hub.ChangeMenu("Shop");
        Seconds(0.5f);
        Assert.False(UICorvelMessageBox.isVisible);
    }

    /// <summary>
    /// With one star, waves 2, 3 and 4 each point at a different item. A second star at wave 2, or
    /// one star at wave 7, sends the player straight to battle.
    /// </summary>
    [Theory]
    [InlineData(2, 1, UIShopTutorialPanel.TutorialMode.ClickMustang)]
    [InlineData(3, 1, UIShopTutorialPanel.TutorialMode.ClickTowedArtillery)]
    [InlineData(4, 1, UIShopTutorialPanel.TutorialMode.ClickSmokeShell)]
    [InlineData(2, 2, UIShopTutorialPanel.TutorialMode.StartBattle)]
    [InlineData(7, 1, UIShopTutorialPanel.TutorialMode.StartBattle)]
    public void The_shop_tutorial_step_before_the_first_boss(int wave, int stars, UIShopTutorialPanel.TutorialMode mode)
    {
        Slot.Base.Wave = wave;
        Slot.Base.AdditionStar(stars, false);
        Assert.Equal(mode, MenuMessage.ShopTutorialMode());
    }

    public enum Moment { GameOverScreen, JustContinued, Running }

    [Theory]
    [InlineData(Moment.GameOverScreen, MenuMessage.Menu.Shop, false)]
    [InlineData(Moment.JustContinued, MenuMessage.Menu.Battle, true)]
    [InlineData(Moment.Running, MenuMessage.Menu.Battle, true)]
    public void The_back_key_in_battle_quits_only_from_the_game_over_screen(Moment moment, MenuMessage.Menu after, bool paused)
    {
        Hub.ChangeMenu("Battle");
        // The two flags together tell the moments apart: the game-over screen is battle mode off
        // with game over on, a battle just continued has both on, and a running one has battle
        // mode on with game over off.
        Battle.isBattleMode = moment != Moment.GameOverScreen;
        Battle.isGameOver = moment != Moment.Running;
        Battle.paused = false;
        BackKey();
        Assert.Equal(after, Hub.menu);
        if (paused)
        {
            Assert.True(Battle.paused);
            // A second press of the same key must lift the pause.
            BackKey();
            Assert.False(Battle.paused);
        }
    }

    [Fact]
    public void The_result_screen_asks_to_wait_while_its_rewards_are_still_counted()
    {
        Hub.ChangeMenu("Result");
        // Switching the buttons off by hand puts the panel in its counting state without playing a
        // battle; the back key must then leave the menu at Result and show the tooltip.
        Hub.resultPanelGO!.GetComponent<UIResultPanel>()!.DeactivateButtons();
        BackKey();
        Seconds(0.5f);
        Assert.Equal(MenuMessage.Menu.Result, Hub.menu);
        Assert.Equal(LanguagesDB.instance.Get("_Saveing"), UICorvelTooltip.current!.text!.text);
    }
}
