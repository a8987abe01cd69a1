/*
 * Tests the exchange of stars for money or red buttons in the cash shop, from the tap on a pack
 * through the confirmation box to the changed save. PressPack opens the box, BoxHandlers and
 * AssertPlainBox check what it offers, and clicking Yes carries out the exchange. A few tests call
 * the purchase handlers on CorvelIAPManager directly where the box does not matter. SavedGame sets
 * the balances and has to come before EnterCashShop.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// xUnit runs classes of the same collection one after another, which matters because the tests
/// work on the shared save slot.
/// </summary>
[Collection("Game")]
public sealed class StarExchangeTests : CashShopSceneBase
{
    /// <summary>
    /// Fixed to en-US so that the expected price has comma groups whatever the machine's own
    /// culture is.
    /// </summary>
    private static readonly CultureInfo Us = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Scrolls to the pack's section with its tab and taps the pack's button.</summary>
    private void PressPack(string pack)
    {
        bool money = pack.StartsWith("Money", StringComparison.Ordinal);
        TapOn("AnchorCenter/CashShop/TabGroup/" + (money ? "Tab4" : "Tab5"));
        // The tab scrolls the list, and the pack's button can only be tapped once the list has
        // come to rest.
        Seconds(1.5f);
        // The index counts through the whole pack list, both kinds together. A red button pack at
        // index 3 would be in row 20, so its object is Item20.
        var row = money ? 16 + IndexOf(pack) : 17 + IndexOf(pack);
        TapOn(List + "Item" + row.ToString("D2", CultureInfo.InvariantCulture) + "/Button(" + pack + ")");
        Seconds(0.3f);
    }

    /// <summary>The open box's button captions (null where the button is not there), with neither the caution look nor the soldier.</summary>
    private void AssertPlainBox(string? yes, string? no, string? ok)
    {
        foreach (var (go, caption) in new[] { (Box.yesGO, yes), (Box.noGO, no), (Box.okGO, ok) })
        {
            // A null caption means that the button must be hidden, so one call checks both which
            // buttons are there and what they say.
            Assert.Equal(caption != null, go!.activeSelf);
            if (caption != null) Assert.Equal(caption, go.GetComponentInChildren<Label>(true)!.text);
        }
        Assert.False(Box.cautionGO!.activeSelf);
        Assert.False(Box.soldierGO!.activeSelf);
    }

    /// <summary>
    /// FindIndex gives -1 for an unknown name, which leads PressPack to a path that does not match
    /// the pack.
    /// </summary>
    private static int IndexOf(string pack) => CashShopExchange.All.ToList().FindIndex(e => e.Name == pack);

    /// <summary>
    /// The columns are the pack, its price in stars, whether it gives money (otherwise red
    /// buttons), the amount, and that amount as the player reads it.
    /// </summary>
    public static TheoryData<string, int, bool, int, string> Packs => new()
    {
        { "Money200k", 100, true, 200_000, "200,000" },
        { "Money500k", 200, true, 500_000, "500,000" },
        { "Money1500k", 540, true, 1_500_000, "1,500,000" },
        { "RedButton10", 60, false, 10, "10" },
        { "RedButton100", 500, false, 100, "100" },
        { "RedButton500", 2300, false, 500, "500" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_bought_with_exactly_its_price_takes_the_stars_adds_the_goods_and_is_saved(
        string pack, int cost, bool money, int amount, string amountText)
    {
        // The stars match the price exactly and must end at 0. The 7 money shows that goods are
        // added and not overwritten: Money200k gives 200,007, and a red button pack leaves the 7
        // alone.
        SavedGame(stars: cost, money: 7);
        EnterCashShop();
        PressPack(pack);

        Assert.True(UICorvelMessageBox.isVisible);
        Assert.Equal(Db.Get(money ? "_Money" : "_RedButtons"), Box.title!.text);
        string price = cost.ToString("#,##0", Us);
        Assert.Equal(Db.GetText(money ? "_Buy_Money" : "_Buy_RedButton", "[FFE600]" + amountText + "[-]") + "\n\n"
                     + Db.GetText("_CostX", Db.GetText("_StarsX", "[FFE600]" + price + "[-]")), Box.text!.text);
        Assert.Equal(("YesOnPurchase" + pack, "CloseMessageBox", "", "CloseMessageBox"), BoxHandlers());
        AssertPlainBox(Db.Get("_Buy"), Db.Get("_Cancel"), null);

        Click(Box.yesGO);
        Seconds(0.3f);
        Assert.Equal(0UL, Slot.Base.GetStar());
        Assert.Equal(money ? 7UL + (ulong)amount : 7UL, Slot.Base.GetMoney());
        Assert.Equal(money ? 0 : amount, Slot.Base.GetRedButton());
        Assert.Equal(Db.GetText(money ? "_GotMoney" : "_GotRedButtons", amountText), ShortMessage);
        if (!money)
            Assert.Equal(Db.GetText("_CurrentRedButton", amountText, Db.Get("_RedButtons")), Panel.uiRedButton!.text);

        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(0UL, Slot.Base.GetStar());
        Assert.Equal(money ? 7UL + (ulong)amount : 7UL, Slot.Base.GetMoney());
        Assert.Equal(money ? 0 : amount, Slot.Base.GetRedButton());
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void One_star_short_the_confirmation_still_opens_but_the_exchange_refuses_and_changes_nothing(
        string pack, int cost, bool money, int amount, string amountText)
    {
        // The shared data passes five values to each test; the discard marks the three that this
        // one does not need.
        _ = (money, amount, amountText);
        SavedGame(stars: cost - 1);
        EnterCashShop();
        PressPack(pack);
        // The box opens although a star is missing, because the balance is only checked when Yes
        // is clicked.
        Assert.Equal("YesOnPurchase" + pack, BoxHandlers().yes);

        Click(Box.yesGO);
        Seconds(0.3f);
        Assert.Equal((ulong)(cost - 1), Slot.Base.GetStar());
        Assert.Equal(0UL, Slot.Base.GetMoney());
        Assert.Equal(0, Slot.Base.GetRedButton());
        Assert.Equal(Db.GetText("_NotEnough", Db.Get("_Stars")), Box.title!.text);
        Assert.Equal(Db.GetText("_VisitTheShop", Db.Get("_Stars"), "가"), Box.text!.text);
        Assert.Equal(("", "", "OnCashShopStars", "CloseMessageBox"), BoxHandlers());
        AssertPlainBox(null, null, Db.Get("_Ok"));

        // Its OK leads to the stars section of the cash shop.
        Click(Box.okGO);
        Seconds(1.5f);
        Assert.Equal(MenuMessage.Menu.CashShop, Hub.menu);
        Assert.Null(Hub.delayMessageBoxShowText);
        Assert.Equal(UICashShopPanel.TabTarget(3), Obj("AnchorCenter/CashShop/CashShop Scroll View").transform.localPosition.Y, 1);
    }

    [Fact]
    public void Each_exchange_tells_only_its_own_goods()
    {
        // Exactly enough for both exchanges, 100 + 60, so neither is refused and the last message
        // must name the red buttons alone.
        SavedGame(stars: 160);
        EnterCashShop();
        CorvelIAPManager.Instance!.YesOnPurchaseMoney200k();
        Seconds(0.3f);
        CorvelIAPManager.Instance.YesOnPurchaseRedButton10();
        Seconds(0.3f);
        Assert.Equal(Db.GetText("_GotRedButtons", "10"), ShortMessage);
    }

    [Fact]
    public void A_second_click_on_Buy_while_the_box_closes_buys_nothing_more()
    {
        // 150 stars remain after the first exchange, enough for a second one at 100. An unchanged
        // 150 therefore proves that the second click was ignored and not refused for its price.
        SavedGame(stars: 250);
        EnterCashShop();
        PressPack("Money200k");
        var buy = Box.yesGO;
        Click(buy);
        Click(buy);
        Seconds(0.5f);
        Assert.Equal(150UL, Slot.Base.GetStar());
        Assert.Equal(200_000UL, Slot.Base.GetMoney());
    }

    [Theory]
    [InlineData("no")]
    [InlineData("guard")]
    public void Cancel_or_a_tap_beside_the_box_closes_it_and_changes_nothing(string how)
    {
        SavedGame(stars: 300);
        EnterCashShop();
        PressPack("Money500k");
        Click(how == "no" ? Box.noGO : Box.touchGuardGO);
        Seconds(1f);
        Assert.False(UICorvelMessageBox.isVisible);
        Assert.Equal(300UL, Slot.Base.GetStar());
        Assert.Equal(0UL, Slot.Base.GetMoney());
    }

    /// <summary>
    /// The stock must stay below 1000 after the purchase: 990 + 10 reaches it and is refused, while
    /// 989 + 10 gives 999 and goes through.
    /// </summary>
    [Theory]
    [InlineData(990, "RedButton10", true, 990)]
    [InlineData(989, "RedButton10", false, 999)]
    [InlineData(900, "RedButton100", true, 900)]
    [InlineData(899, "RedButton100", false, 999)]
    [InlineData(500, "RedButton500", true, 500)]
    [InlineData(499, "RedButton500", false, 999)]
    public void A_red_button_pack_that_would_reach_1000_gets_the_capacity_box_instead_of_the_confirmation(
        int stock, string pack, bool refused, int after)
    {
        // 5000 stars cover even the dearest pack at 2300, so only the capacity can stop the
        // purchase.
        SavedGame(stars: 5000, redButtons: stock);
        EnterCashShop();
        PressPack(pack);
        if (refused)
        {
            Assert.Equal(Db.Get("_MaximumCapacityLimit"), Box.title!.text);
            Assert.Equal(Db.GetText("_CapacityLimit", Db.Get("_RedButtons")), Box.text!.text);
            Assert.Equal(("", "", "CloseMessageBox", "CloseMessageBox"), BoxHandlers());
            AssertPlainBox(null, null, Db.Get("_Ok"));
            Click(Box.okGO);
        }
        else
        {
            Click(Box.yesGO);
        }
        Seconds(0.5f);
        Assert.Equal(after, Slot.Base.GetRedButton());
        Assert.Equal(refused ? 5000UL : 5000UL - (ulong)CashShopExchange.Get(pack).Cost, Slot.Base.GetStar());
    }

    [Fact]
    public void Money_near_the_top_of_its_range_stops_there_instead_of_wrapping()
    {
        SavedGame(stars: 100);
        // Only 5 below the top of the range, so adding 200,000 would overflow a long. The balance
        // stops at the maximum, and the full price of 100 stars is still taken.
        Slot.Base.Money = long.MaxValue - 5;
        CorvelIAPManager.Instance!.YesOnPurchaseMoney200k();
        Assert.Equal((ulong)long.MaxValue, Slot.Base.GetMoney());
        Assert.Equal(0UL, Slot.Base.GetStar());
    }
}
