/*
 * Tests the cash shop's list: which social rows show, where the tabs scroll to, what the page
 * buttons pay and how the red-button counter reads. Tests save a game at a chosen wave and enter
 * through the shop's button. The layout is fixed when the screen is refreshed on entering: a row
 * taken during a visit blanks in place, and the rows below close up at the next entry. Tab
 * targets, in contrast, follow the taken state at once.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class CashShopScreenTests : CashShopSceneBase
{
    /// <summary>
    /// Two digits, so row 5 is "Item05".
    /// </summary>
    private static string Row(int i) => List + "Item" + i.ToString("D2", CultureInfo.InvariantCulture);

    private GameObject View => Obj("AnchorCenter/CashShop/CashShop Scroll View");

    /// <summary>Scrolls the list by whole rows, as a drag would.</summary>
    private void ScrollRows(int rows) => Panel.uiScrollView!.MoveRelative(new System.Numerics.Vector3(0, 111f * rows, 0));

    private float ScrollTo(string tab)
    {
        TapOn("AnchorCenter/CashShop/TabGroup/" + tab);
        // The wait lets the scroll come to rest before its position is read.
        Seconds(1.5f);
        return View.transform.localPosition.Y;
    }

    /// <summary>
    /// Each social row shown pushes the later tab targets down by one row of 111: Tab3 goes from
    /// 901 to 1012 and 1123. The waves sit on both sides of the limits, 16 for the game page and 26
    /// for the maker page.
    /// </summary>
    [Theory]
    [InlineData(15, false, false, 901, 1675, 2121)]
    [InlineData(16, false, true, 1012, 1786, 2232)]
    [InlineData(25, false, true, 1012, 1786, 2232)]
    [InlineData(26, true, true, 1123, 1897, 2343)]
    public void The_social_rows_show_from_their_waves_take_room_only_when_shown_and_move_the_tab_targets(
        int wave, bool maker, bool game, float stars, float money, float special)
    {
        SavedGame(wave);
        EnterCashShop();
        Assert.Equal(maker, Active(Row(5)));
        Assert.Equal(game, Active(Row(6)));
        // The shown rows stack from the top, 111 apart, in list order.
        int shownAbove = 5 + (maker ? 1 : 0) + (game ? 1 : 0);
        // At wave 26 both social rows show, so seven rows lie above row 7: it sits at -777, row 8
        // at -888 and row 23 at -2553.
        Assert.Equal(-111f * shownAbove, Obj(Row(7)).transform.localPosition.Y);
        Assert.Equal(-111f * (shownAbove + 1), Obj(Row(8)).transform.localPosition.Y);
        Assert.Equal(-111f * (shownAbove + 16), Obj(Row(23)).transform.localPosition.Y);

        Assert.Equal(stars, ScrollTo("Tab3"), 1);
        Assert.Equal(money, ScrollTo("Tab4"), 1);
        Assert.Equal(special, ScrollTo("Tab5"), 1);
        // The presents tab lies above the social rows, so its target is 234 at every wave tested.
        Assert.Equal(234f, ScrollTo("Tab2"), 1);
        // The tab pressed last is the coloured one.
        Assert.Equal(Panel.selectedColor, Panel.Tab2Sprite!.color);
        Assert.Equal(Panel.unSelectedColor, Panel.Tab5Sprite!.color);
    }

    [Fact]
    public void Every_refresh_returns_the_list_to_its_start_and_selects_the_presents_tab()
    {
        SavedGame();
        EnterCashShop();
        // Leaving with another tab selected and the list scrolled away makes the reset on the next
        // entry visible.
        ScrollTo("Tab4");
        BackKey();
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
        TapOn(ShopButton);
        Assert.Equal(234f, View.transform.localPosition.Y);
        Assert.Equal(Panel.selectedColor, Panel.Tab2Sprite!.color);
        Assert.Equal(Panel.unSelectedColor, Panel.Tab4Sprite!.color);
    }

    [Fact]
    public void The_makers_page_opens_pays_25_stars_once_and_its_row_blanks_but_keeps_its_place_until_the_next_refresh()
    {
        SavedGame(wave: 26, stars: 3);
        EnterCashShop();
        // The tap lands at the button's place on the screen, so the row is scrolled into view
        // first.
        ScrollRows(3);
        TapOn(Row(5) + "/Button(FaceBookCorvelGames)");
        Seconds(0.3f);

        Assert.Equal([CashShopSettings.MakerPageUrl], UrlOpener.Recorded);
        Assert.Equal(28UL, Slot.Base.GetStar());
        // The 3 starting stars also count as received, so they are taken off: 28 - 3 = 25.
        Assert.Equal(25U, Slot.Base.Stars_Received - 3);
        Assert.Equal(Db.GetText("_GotStars", "25"), ShortMessage);
        var row = Obj(Row(5));
        Assert.True(row.activeSelf);
        // Still five rows down, 5 × 111 = 555, although the row is blank: the list does not close
        // up under the player's finger.
        Assert.Equal(-555f, row.transform.localPosition.Y);
        Assert.Equal(0f, Obj(Row(5) + "/Background").GetComponent<SpriteWidget>()!.alpha);
        Assert.False(Active(Row(5) + "/Label"));
        Assert.False(Active(Row(5) + "/Button(FaceBookCorvelGames)"));
        // A tab pressed meanwhile already counts one social row less.
        Assert.Equal(1012f, ScrollTo("Tab3"), 1);

        // Reached again before the next refresh, the row pays nothing more.
        Panel.OnFaceBookCorvelGames(null);
        Assert.Equal(28UL, Slot.Base.GetStar());
        Assert.Single(UrlOpener.Recorded);

        // After a restart and a fresh load, both the taken flag and the stars have to come from
        // saved data.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.True(Slot.Present.IsFaceBookCorvelGames);
        Assert.Equal(28UL, Slot.Base.GetStar());
    }

    [Fact]
    public void A_taken_page_row_stays_hidden_at_every_later_refresh()
    {
        SavedGame(wave: 40);
        EnterCashShop();
        ScrollRows(3);
        TapOn(Row(6) + "/Button(FaceBookHalvard)");
        Assert.True(Slot.Present.IsFaceBookHalvard);
        Assert.Equal([CashShopSettings.GamePageUrl], UrlOpener.Recorded);
        BackKey();
        TapOn(ShopButton);
        Assert.True(Active(Row(5)));
        Assert.False(Active(Row(6)));
        // Five fixed rows and the maker row remain above, 6 × 111 = 666. With the game row still
        // taking room it would be -777.
        Assert.Equal(-666f, Obj(Row(7)).transform.localPosition.Y);
    }

    [Fact]
    public void Without_a_network_a_page_row_only_shows_the_tooltip_and_nothing_is_paid_or_saved()
    {
        SavedGame(wave: 30);
        EnterCashShop();
        NetworkReachability.Mode = NetworkMode.Offline;
        ScrollRows(3);
        TapOn(Row(6) + "/Button(FaceBookHalvard)");
        Seconds(0.3f);
        Assert.True(UICorvelTooltip.isVisible);
        Assert.Equal(Db.Get("_RequiresInternet"), UICorvelTooltip.current!.text!.text);
        Assert.Empty(UrlOpener.Recorded);
        Assert.False(Slot.Present.IsFaceBookHalvard);
        Assert.Equal(0UL, Slot.Base.GetStar());
        // The button stays in place, so the player can try again once there is a network.
        Assert.True(Active(Row(6) + "/Button(FaceBookHalvard)"));
    }

    /// <summary>
    /// 0 and 1 take the singular word, 2 and above the plural. 999 and 1000 lie on either side of
    /// the first thousands separator.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "_RedButton")]
    [InlineData(1, "1", "_RedButton")]
    [InlineData(2, "2", "_RedButtons")]
    [InlineData(999, "999", "_RedButtons")]
    [InlineData(1000, "1,000", "_RedButtons")]
    public void The_red_button_counter_says_the_singular_word_for_0_and_1_and_groups_thousands(int count, string number, string word)
    {
        SavedGame(redButtons: count);
        EnterCashShop();
        Assert.Equal(Db.GetText("_CurrentRedButton", number, Db.Get(word)), Panel.uiRedButton!.text);
    }
}
