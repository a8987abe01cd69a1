/*
 * Drives the hub from screen to screen, by direct calls and by taps, and checks the recorded menu,
 * the panels shown and the side effects of the buttons. A button's object name carries its target
 * in brackets; OnTabButton takes that key and either changes the screen, starts a mode or shows a
 * hint while the first boss is unbeaten. Panels are not simply switched off: the shown ones stand
 * at x = 0 and the others at a rest position given by their index.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class NavigationTests : MenuSceneTestBase
{
    /// <summary>
    /// Each row gives the name passed to ChangeMenu, the menu value recorded and the full set of
    /// panels shown. Boss rush results share the left panel of the normal result. An unknown name
    /// records Logo but shows nothing, whereas the name Logo shows the logo panel.
    /// </summary>
    public static TheoryData<string, MenuMessage.Menu, string[]> Screens => new()
    {
        { "MainMenu", MenuMessage.Menu.MainMenu, ["AnchorCenter/MainMenu", "AnchorLeft/MainMenu", "AnchorRight/MainMenu", "AnchorCenter/MainMenuTutorial"] },
        { "MyProfile", MenuMessage.Menu.MyProfile, ["AnchorCenter/MyProfile", "AnchorLeft/MyProfile", "AnchorRight/MyProfile", "AnchorCenter/MyProfileTutorial"] },
        { "Shop", MenuMessage.Menu.Shop, ["AnchorCenter/Shop", "AnchorLeft/Shop", "AnchorRight/Shop", "AnchorLeft/PopupPanel/ShopSkill", "AnchorCenter/ShopTutorial"] },
        { "CashShop", MenuMessage.Menu.CashShop, ["AnchorCenter/CashShop", "AnchorLeft/CashShop"] },
        { "Battle", MenuMessage.Menu.Battle, ["AnchorCenter/BattleCenter", "AnchorTop/BattleTop", "AnchorBottom/BattleBottom"] },
        { "Result", MenuMessage.Menu.Result, ["AnchorCenter/Result", "AnchorLeft/Result", "AnchorRight/Result"] },
        { "BossRushResult", MenuMessage.Menu.BossRushResult, ["AnchorLeft/Result", "AnchorCenter/BossRushResult", "AnchorRight/BossRushResult"] },
        { "Achievements", MenuMessage.Menu.Achievements, ["AnchorCenter/Achievements", "AnchorLeft/Achievements", "AnchorRight/Achievements"] },
        { "Option", MenuMessage.Menu.Option, ["AnchorCenter/Option", "AnchorLeft/Option", "AnchorRight/Option"] },
        { "Credits", MenuMessage.Menu.Credits, ["AnchorCenter/Credits", "AnchorTop/CreditsTop", "AnchorBottom/CreditsBottom"] },
        { "Logo", MenuMessage.Menu.Logo, ["AnchorCenter/Logo"] },
        { "Loading", MenuMessage.Menu.Loading, [] },
        { "NoSuchScreen", MenuMessage.Menu.Logo, [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_shows_exactly_its_panels_at_the_centre_and_hides_the_rest(string screen, MenuMessage.Menu menu, string[] panels)
    {
        Hub.ChangeMenu(screen);

        Assert.Equal(menu, Hub.menu);
        // Both sides are sorted because only the set of panels matters, not the order they are
        // listed in.
        Assert.Equal(panels.OrderBy(p => p), ShownPanels().OrderBy(p => p));
        // PanelPaths, AllControls and PanelRestPosition share one index, so a panel added to one
        // must take the same place in the others.
        for (int i = 0; i < MenuMessage.PanelPaths.Length; i++)
        {
            // A shown panel is checked on x alone, while a hidden one must be back at its exact
            // rest position.
            var go = Hub.AllControls[i].uiGameObject!;
            if (Hub.AllControls[i].isShow)
                Assert.Equal(0f, go.transform.localPosition.X);
            else
                Assert.Equal(PlayScene.PanelRestPosition(i), go.transform.localPosition);
        }
        bool backgroundOn = screen is not ("Battle" or "Credits");
        // The background is checked for these six screens only: on for the first four, off for
        // Battle and Credits.
        if (screen is "MainMenu" or "Shop" or "Result" or "BossRushResult" or "Battle" or "Credits")
            Assert.Equal(backgroundOn, Obj("AnchorCenter/Background").activeSelf);
    }

    [Fact]
    public void Kept_alive_panels_run_but_stay_at_rest_off_the_screen()
    {
        Hub.ChangeMenu("MainMenu");
        var shop = Hub.shopUIControl;
        // Being active and being shown are separate states: the shop's object is active here
        // although isShow is false, so activeSelf alone does not tell whether a panel is on the
        // screen.
        Assert.True(shop.uiGameObject!.activeSelf);
        Assert.False(shop.isShow);
        // 16 is an index into the panel order the test above walks, and must follow the shop if
        // that order changes.
        Assert.Equal(PlayScene.PanelRestPosition(16), shop.uiGameObject.transform.localPosition);
    }

    /// <summary>
    /// The name is cut at its brackets and the pieces are counted from 0: A(b)c(d) gives A, b, c,
    /// d, so part 3 is d. A part that does not exist gives an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Button(Boss Rush)", 1, "Boss Rush")]
    [InlineData("Button(Boss Rush)", 0, "Button")]
    [InlineData("SelectSlot(Shop)", 1, "Shop")]
    [InlineData("Button", 1, "")]
    [InlineData("", 0, "")]
    [InlineData("A(b)c(d)", 3, "d")]
    public void Bracket_keys(string name, int part, string expected) =>
        Assert.Equal(expected, MenuMessage.GetBracketString(name, part));

    /// <summary>
    /// The whole number after SaveSlot counts, so SaveSlot12 gives 12, not 1 or 2. Any name without
    /// such a number gives 0, which therefore means no slot.
    /// </summary>
    [Theory]
    [InlineData("SaveSlot1", 1)]
    [InlineData("SaveSlot12", 12)]
    [InlineData("MainMenu", 0)]
    [InlineData("UI Root", 0)]
    [InlineData("SaveSlotX", 0)]
    [InlineData("", 0)]
    public void Slot_numbers_from_the_slot_object_name_never_throw(string name, int expected) =>
        Assert.Equal(expected, MenuMessage.SlotNumber(name));

    [Fact]
    public void A_menu_button_without_brackets_blanks_the_screen_and_records_logo()
    {
        // The name has no part 1, so the key is empty and ChangeMenu treats it like an unknown
        // screen.
        Hub.OnTabButton(new GameObject("Button"));
        Assert.Empty(ShownPanels());
        Assert.Equal(MenuMessage.Menu.Logo, Hub.menu);
    }

    [Theory]
    [InlineData("Button(Boss Rush)", 180f, 90f)]
    [InlineData("Button(Achievements)", 180f, -10f)]
    [InlineData("Button(Credits)", 180f, -210f)]
    [InlineData("Button(CashShop)", 100f, 280f)]
    public void Before_the_first_boss_locked_buttons_only_show_a_hint(string button, float x, float y)
    {
        // A button found on the main menu is tapped at its own height, which also covers the hit
        // test. One that is not found there is stood in for by a new object of the same name,
        // since the handler goes by the name.
        var onMenu = GameObject.Find(MenuMessage.UIRootPath + "AnchorRight/MainMenu/Buttons/" + button);
        if (onMenu != null) Tap(512 - 170, onMenu.transform.localPosition.Y);
        else Hub.OnTabButton(new GameObject(button));
        Seconds(1f);

        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
        Assert.True(UICorvelTooltip.isVisible);
        var tip = UICorvelTooltip.current!;
        Assert.Equal(LanguagesDB.instance.Get("_ActivateWave11"), tip.text!.text);
        Assert.Equal(x, tip.transform.localPosition.X, 3);
        Assert.Equal(y, tip.transform.localPosition.Y, 3);
        Assert.False(Battle.IsBossRushMode());
        Assert.False(Battle.IsBattleMode());
    }

    // 16:9 moves the right anchor out by 512 × (4/3 − 1); wider windows stop at the tooltip's own limit of 400.
    [Theory]
    [InlineData(1920, 1080, "Button(Boss Rush)", 350.667f)]
    [InlineData(1920, 1080, "Button(Credits)", 350.667f)]
    [InlineData(1280, 800, "Button(Achievements)", 282.4f)]
    [InlineData(2560, 1080, "Button(Boss Rush)", 400f)]
    [InlineData(1920, 1080, "Button(CashShop)", 100f)]
    public void On_a_wider_window_the_main_menu_hints_move_out_with_their_buttons(int width, int height, string button, float x)
    {
        // At 1280×800 the window is 1.2 times as wide as 4:3, so the anchor moves out by 512 × 0.2
        // = 102.4 and the hint goes from 180 to 282.4. At 2560×1080 the sum would be about 578, so
        // the limit of 400 applies.
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        // The frames let the layout take up the new window size before the hint is placed.
        Runner.Tick(2);
        var onMenu = GameObject.Find(MenuMessage.UIRootPath + "AnchorRight/MainMenu/Buttons/" + button);
        Hub.OnTabButton(onMenu ?? new GameObject(button));
        Seconds(1f);

        Assert.True(UICorvelTooltip.isVisible);
        Assert.Equal(x, UICorvelTooltip.current!.transform.localPosition.X, 1);
    }

    [Fact]
    public void After_the_first_boss_the_boss_rush_button_starts_the_boss_rush()
    {
        // This flag alone separates the case from the locked one above, where the same button only
        // shows a hint.
        Slot.Tutorial.IsClearFirstBoss = true;
        Tap(512 - 170, 90);
        Assert.Equal(MenuMessage.Menu.Battle, Hub.menu);
        Assert.True(Battle.IsBossRushMode());
        Assert.True(Battle.IsBattleMode());
    }

    [Fact]
    public void Start_game_leaves_the_boss_rush_and_opens_the_profile()
    {
        // The mode is switched on first so that the tap has something to clear.
        Battle.BossRushModeOn();
        Tap(512 - 170, 190);
        Assert.Equal(MenuMessage.Menu.MyProfile, Hub.menu);
        Assert.False(Battle.IsBossRushMode());
        Assert.True(Hub.shopUIControl.uiGameObject!.activeSelf);
    }

    [Fact]
    public void The_way_back_from_achievements_opened_by_the_banner_leads_to_the_shop_once()
    {
        var back = new GameObject("Button(MainMenu)");
        // The flag is good for one return: the first way back uses it up and leads to the shop,
        // the second finds it cleared and leads to the main menu.
        Hub.isOnAchievement = true;
        Hub.ChangeMenu("Achievements");
        Hub.OnTabButton(back);
        Assert.Equal(MenuMessage.Menu.Shop, Hub.menu);
        Hub.ChangeMenu("Achievements");
        Hub.OnTabButton(back);
        Assert.Equal(MenuMessage.Menu.MainMenu, Hub.menu);
    }

    [Fact]
    public void Menu_buttons_put_time_scale_and_frame_rate_back()
    {
        // Both values differ from the 1 and 30 expected below, so the test fails if the button
        // leaves either alone.
        Time.timeScale = 5;
        Time.targetFrameRate = 60;
        Hub.OnTabButton(new GameObject("Button(Option)"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(30, Time.targetFrameRate);
        Assert.Equal(MenuMessage.Menu.Option, Hub.menu);
    }
}
