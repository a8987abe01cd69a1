/*
 * Moves the menu hub through back-key presses and battle quits and compares its menu, its result
 * and its message box afterwards. SelectAnItem puts the shop into a used state and AssertShopFresh
 * checks that the way out has cleared it, so a test calls them in that order. For the result
 * screen, ResultCounted comes first, then the test sets Hub.result or a flag and lets
 * ReturnShopSwitch open the matching box.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The ways out of the shop, the result screen and a battle in the real scene: where the back key and the
/// quit buttons lead, and that the shop left behind opens fresh (nothing selected, its panels kept running).
/// </summary>
public sealed class HandOverBackKeyTests : MenuSceneTestBase
{
    private UIShopPanel Shop => Hub.uiShopPanel!;

    /// <summary>
    /// With no item selected this label holds the _NoneSelectSkill text, which is how the tests
    /// tell a fresh shop from a used one.
    /// </summary>
    private static string Explanation => Obj("AnchorCenter/Shop/MessageBox/Label (Skill Explanation)").GetComponent<Label>()!.text;

    /// <summary>The shop holds a selection with its details, as a player leaves it after looking at an item.</summary>
    private void SelectAnItem()
    {
        Shop.PressButton(ShopItems.MachineGunStrength);
        Assert.Equal(ShopItems.MachineGunStrength, Shop.selectedItemName);
        // Without this check AssertShopFresh could pass later merely because the selection had
        // never reached the label.
        Assert.NotEqual(LanguagesDB.instance.Get("_NoneSelectSkill"), Explanation);
    }

    /// <summary>The result screen after its count-up, its next button live.</summary>
    private void ResultCounted()
    {
        Hub.ChangeMenu("Result");
        // Activating the buttons directly saves the tests from waiting for the count-up.
        Hub.resultPanelGO!.GetComponent<UIResultPanel>()!.ActivateButtons();
    }

    /// <summary>
    /// The shop's object must stay active even when the shop is not on screen; whether it is shown
    /// is told by isShow, which the tests check separately.
    /// </summary>
    private void AssertShopFresh()
    {
        Assert.Equal(ShopItems.None, Shop.selectedItemName);
        Assert.Equal(LanguagesDB.instance.Get("_NoneSelectSkill"), Explanation);
        Assert.True(Hub.shopUIControl.uiGameObject!.activeSelf);
    }

    [Fact]
    public void The_back_key_in_the_shop_leads_to_the_profile_and_leaves_the_shop_fresh()
    {
        Slot.Tutorial.IsClearFirstBoss = true;
        Hub.GoToShop();
        Seconds(0.3f);
        SelectAnItem();

        BackKey();

        Assert.Equal(MenuMessage.Menu.MyProfile, Hub.menu);
        Assert.False(Hub.shopUIControl.isShow);
        AssertShopFresh();
    }

    /// <summary>
    /// Names the way a box is opened before the key is pressed; None opens nothing.
    /// </summary>
    public enum OpenBox { None, Review, Crates, Other }

    /// <summary>
    /// With no box open the back key acts like the next button: EnjoyThisGame opens the review
    /// question and moves the result on to ReturnShop. The Review row starts from that state, and
    /// closing the box there goes on to the shop. Closing the other boxes leaves both screen and
    /// result as they were.
    /// </summary>
    public static TheoryData<OpenBox, UIResultPanel.Result, MenuMessage.Menu, UIResultPanel.Result, bool> ResultRows => new()
    {
        // box open, result while it is open → screen after one back key, result after it, a box open after it
        { OpenBox.None, UIResultPanel.Result.None, MenuMessage.Menu.Shop, UIResultPanel.Result.None, false },
        { OpenBox.None, UIResultPanel.Result.EnjoyThisGame, MenuMessage.Menu.Result, UIResultPanel.Result.ReturnShop, true },
        { OpenBox.Review, UIResultPanel.Result.ReturnShop, MenuMessage.Menu.Shop, UIResultPanel.Result.None, false },
        { OpenBox.Crates, UIResultPanel.Result.None, MenuMessage.Menu.Result, UIResultPanel.Result.None, false },
        { OpenBox.Crates, UIResultPanel.Result.EnjoyThisGame, MenuMessage.Menu.Result, UIResultPanel.Result.EnjoyThisGame, false },
        { OpenBox.Other, UIResultPanel.Result.InterstitialAd, MenuMessage.Menu.Result, UIResultPanel.Result.InterstitialAd, false },
    };

    [Theory]
    [MemberData(nameof(ResultRows))]
    public void The_back_key_on_the_result_closes_a_box_first_and_only_the_closed_review_goes_on_to_the_shop(
        OpenBox box, UIResultPanel.Result result, MenuMessage.Menu screen, UIResultPanel.Result resultAfter, bool boxAfter)
    {
        Slot.Tutorial.IsClearFirstBoss = true;
        ResultCounted();
        // The review question only opens from EnjoyThisGame, and opening it changes the result to
        // ReturnShop. The row gives the value after that step, so the starting value is set here
        // instead.
        Hub.result = box == OpenBox.Review ? UIResultPanel.Result.EnjoyThisGame : result;
        switch (box)
        {
            case OpenBox.Review:
                Hub.ReturnShopSwitch();
                break;
            case OpenBox.Crates:
                // This flag makes ReturnShopSwitch show the crate box ahead of the result's own
                // step, so the result keeps the row's value.
                Hub.isClearFirstBoss = true;
                Hub.ReturnShopSwitch();
                break;
            case OpenBox.Other:
                Hub.MessageBoxOnCashShopStars();
                break;
        }
        Seconds(0.3f);
        // Confirms the starting state, a non-null text meaning an open box, so that the key press
        // is tested against the box the row names.
        Assert.Equal(box != OpenBox.None, Hub.delayMessageBoxShowText != null);
        Assert.Equal(result, Hub.result);

        BackKey();
        Seconds(0.3f);

        Assert.Equal(screen, Hub.menu);
        Assert.Equal(resultAfter, Hub.result);
        Assert.Equal(boxAfter, Hub.delayMessageBoxShowText != null);
    }

    [Fact]
    public void After_the_crate_box_is_closed_by_the_back_key_the_next_back_key_asks_the_review_question()
    {
        Slot.Tutorial.IsClearFirstBoss = true;
        ResultCounted();
        // Both the crate box and the review question are due. The crate box comes first, and three
        // back keys then close it, open the question and leave for the shop.
        Hub.result = UIResultPanel.Result.EnjoyThisGame;
        Hub.isClearFirstBoss = true;
        Hub.ReturnShopSwitch();
        Seconds(0.3f);
        BackKey();
        Seconds(0.3f);
        BackKey();
        Seconds(0.3f);

        Assert.Equal(MenuMessage.Menu.Result, Hub.menu);
        Assert.Equal(UIResultPanel.Result.ReturnShop, Hub.result);
        // The title shows that the open box is the review question and not the crate box again.
        Assert.Equal(LanguagesDB.instance.GetText("_EnjoyThisGameTitle", LanguagesDB.instance.Get("_Halvard")), Box.title!.text);

        BackKey();
        Seconds(0.3f);
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
        Assert.Equal(UIResultPanel.Result.None, Hub.result);
    }

    [Theory]
    [InlineData(false, "Button(Quit)", MenuMessage.Menu.Shop)]
    [InlineData(true, "TouchGuard", MenuMessage.Menu.BossRushResult)]
    [InlineData(true, "Button(Quit)", MenuMessage.Menu.MainMenu)]
    public void Every_way_out_of_a_battle_leaves_the_shop_fresh_with_its_three_panels_running(bool bossRush, string button, MenuMessage.Menu screen)
    {
        Slot.Tutorial.IsClearFirstBoss = true;
        if (bossRush) Hub.StartBossRush();
        else Hub.OnStartGame();
        Seconds(0.2f);
        // The item is pressed on the panel itself while the battle is on, which gives the quit a
        // selection to clear.
        SelectAnItem();

        // Only the object's name matters here: in boss rush it decides between the result screen
        // and the main menu.
        Hub.OnBattleQuit(new GameObject(button));
        Runner.Tick();

        Assert.Equal(screen, Hub.menu);
        AssertShopFresh();
        Assert.True(Hub.shopLeftUIControl.uiGameObject!.activeSelf);
        Assert.True(Hub.shopRightUIControl.uiGameObject!.activeSelf);
        // Only the ordinary battle returns to the shop. In the boss rush rows the shop must be
        // hidden although its three objects are active.
        Assert.Equal(screen == MenuMessage.Menu.Shop, Hub.shopUIControl.isShow);
    }
}
