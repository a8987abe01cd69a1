/*
 * Checks the shop panel by calling its methods directly on the loaded scene, without touch input.
 * Each test fills the save slot through LoadShop, selects an item with PressButton and, where it
 * buys, calls OnPressUpgradeButton. It then compares three things: the slot's levels and balances,
 * the panel's fields, and the labels and sprites found by path. A test that changes the slot after
 * LoadShop must either refresh the panel itself or press an item before the screen can be expected
 * to follow.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The shop screen on the real scene: opening it, pressing items, buying.</summary>
public class ShopScreenTests : ShopSceneBase
{
    [Fact]
    public void The_relative_grid_path_finds_exactly_one_grid_and_the_panel_binds_its_widgets()
    {
        LoadShop();
        int grids = 0;
        // Passing true includes inactive objects, so a second grid that is merely hidden would be
        // counted too.
        foreach (var root in new[] { Obj("/Menu") })
            foreach (var t in root.GetComponentsInChildren<Transform>(true))
                if (t.name == "UIGrid" && t.parent?.name == "Scroll View" && t.parent.parent?.name == "Window Panel") grids++;
        Assert.Equal(1, grids);

        var p = Panel;
        Assert.NotNull(p.uIGrid);
        Assert.NotNull(p.advancedWeapon3);
        Assert.NotNull(p.numberAssistantGunner);
        Assert.NotNull(p.skillResetCost);
        Assert.All(p.numberItems.Values, Assert.NotNull);
        Assert.All(p.whiteRibbonTails.Values, Assert.NotNull);
        Assert.All(p.blackItems.Values, Assert.NotNull);
        Assert.NotNull(p.upgradeMessageBox.Star);
        Assert.NotNull(p.tutorialUpgradeMessageBox.UpgradeButton);
        Assert.NotNull(p.uiSkillUpgradePriceLocalize);
        Assert.NotNull(p.receiveBuffName);
        Assert.NotNull(p.uiWave);
        Assert.NotNull(Loadout.skillGasShellIcon);
        Assert.NotNull(Loadout.skillSelect2BoxCollider);
        Assert.NotNull(Lesson.oneFingerTweenAlpha);
        Assert.NotNull(Lesson.touchOnTweenScale);
    }

    [Fact]
    public void A_fresh_save_opens_on_defaults_locks_and_the_twin_gun_on_top()
    {
        LoadShop();

        // These items start at level 1 and the next group at level 0, so the number labels tell
        // what the player owns from the beginning.
        foreach (var item in new[] { "02. Item/02. Item", "05. Item/05. Item", "07. Item", "13. Item", "19. Item" })
            Assert.Equal("1", Text(Grid + item + "/UILabel (Number)"));
        foreach (var item in new[] { "08. Item", "10. Item", "14. Item", "18. Item", "21. Item" })
            Assert.Equal("0", Text(Grid + item + "/UILabel (Number)"));
        foreach (var item in new[] { "08. Item", "09. Item", "14. Item", "20. Item" })
            Assert.True(Shown(Grid + item + "/UISprite (black)"), item);
        foreach (var card in new[] { "AdvMachineGun", "Cannon", "Flamethrower" })
            Assert.Equal("0", Text(Grid + "23. Item/" + card + "/UILabel (number)"));
        // LoadShop gave no stars here, yet this card is not blacked out while the Cannon is. The
        // black sprite therefore marks a lock, not a lack of currency.
        Assert.False(Shown(Grid + "23. Item/AdvMachineGun/UISprite (black)"));
        Assert.True(Shown(Grid + "23. Item/Cannon/UISprite (black)"));
        Assert.True(Shown(Grid + "03. Item/AssistantGunner/UISprite (black)"));
        Assert.Equal("0", Text(Grid + "03. Item/AssistantGunner/UILabel (Number)"));
        Assert.True(Shown(Shop + "/Button(CashShop)/StoreLock"));
        Assert.False(Shown(Shop + "/Button(CashShop)/Store"));
        Assert.True(Shown(Grid + "06. Item/SkillReset/UISprite (black)"));
        Assert.False(Shown(Grid + "06. Item/SkillReset/Label"));
        Assert.Equal("Wave 1", Text("/Menu/UI Root/AnchorRight/Shop/Button(Start)/Label (Wave)"));
        Assert.Equal("Pick an item to see what it does.", Text(Shop + "/MessageBox/Label (Skill Explanation)"));
    }

    [Fact]
    public void Pressing_the_machine_gun_shows_both_levels_and_the_money_price()
    {
        LoadShop();
        Panel.PressButton(ShopItems.MachineGunStrength);

        Assert.Equal("Machine-gun power", Text(Shop + "/MessageBox/Label (Skill Title)"));
        // Both lines are filled because the gun already has a level: 22 is the power at level 1
        // and 24 the power at level 2.
        Assert.StartsWith("Power 22", CurrentLine);
        Assert.StartsWith("Power 24", NextLine);
        Assert.Equal("300", Price);
        Assert.True(Shown(Shop + "/UpgradeMessageBox/Sprite (icon_dollar)"));
        Assert.False(Shown(Shop + "/UpgradeMessageBox/Sprite (icon_star)"));
        Assert.Equal("UPGRADE", Caption.text);
        // Too poor before the first boss: grey and not pressable.
        Assert.Equal(Color.gray, Caption.color);
        Assert.False(At<BoxCollider>(Shop + "/Button(UPGRADE)/Button(UPGRADE)").enabled);
    }

    [Fact]
    public void Pressing_the_mustang_offers_the_unlock_for_one_star_without_a_current_value()
    {
        LoadShop(stars: 1);
        Panel.PressButton(ShopItems.Mustang);

        Assert.Equal("UNLOCK", Caption.text);
        // The Mustang is still at level 0, so there is no current effect to show and a dash takes
        // its place. The caption reads UNLOCK for the same reason.
        Assert.Equal("-", CurrentLine);
        Assert.Equal("1", Price);
        Assert.True(Shown(Shop + "/UpgradeMessageBox/Sprite (icon_star)"));
        Assert.Equal(Color.white, Caption.color);
        // The tutorial's copy of the item follows, caption included.
        Assert.Equal("1", Text(Tutorial + "/Tutorial Panel/UpgradeMessageBox/Label (Text)"));
        Assert.Equal("UNLOCK", Text(Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)/Label"));
    }

    [Fact]
    public void A_large_price_is_grouped_for_the_eye_and_kept_as_digits_for_the_purchase()
    {
        // One star below the price set on the next line, so the button must turn grey although the
        // balance is large.
        LoadShop(stars: 1499);
        Panel.ResetUpgradeMessageBox(UIShopPanel.PaymentMethod.Star, 1500, false, false);
        Runner.Tick(2); // the label starts and hears language broadcasts: it must keep the grouped price

        Assert.Equal("1,500", Price);
        // The label shows the grouped text while the key keeps plain digits. With the comma in the
        // key, the price could no longer be read as a simple number.
        Assert.Equal("1500", Panel.uiSkillUpgradePriceLocalize!.key);
        Assert.Equal(Color.gray, Caption.color);
        Assert.False(At<ButtonMessage>(Shop + "/Button(UPGRADE)/Button(UPGRADE)").enabled);
    }

    [Fact]
    public void Buying_pays_books_the_spend_raises_the_level_and_saves()
    {
        // Exactly the price of the first upgrade: 300 - 300 leaves 0, the spend counter goes to
        // 300 and the level from 1 to 2. The next price is then 500.
        LoadShop(money: 300);
        Panel.PressButton(ShopItems.MachineGunStrength);
        Panel.OnPressUpgradeButton();

        Assert.Equal(0UL, Slot.Base.GetMoney());
        Assert.Equal(300, Slot.Base.GetSkillMoney());
        Assert.Equal(2, Slot.MachineGun.Strength_Level);
        Assert.Equal("2", Text(Grid + "07. Item/UILabel (Number)"));
        Assert.StartsWith("Power 24", CurrentLine);
        Assert.Equal("500", Price);
        // The flag stays set while the white highlight is visible; no frame has run since the
        // press.
        Assert.True(Panel.isUpgradeButtonClick);
        Assert.True(Shown(Grid + "07. Item/UISprite (white)"));

        // The store was written: a fresh start reads the new level.
        Restart();
        // Init runs after the restart so that the values below come from the store and not from
        // what the test left in memory.
        PlayerPrefs.Init();
        Assert.Equal(2, Slot.MachineGun.Strength_Level);
        Assert.Equal(300, Slot.Base.GetSkillMoney());
    }

    [Fact]
    public void A_press_during_the_highlight_is_ignored_and_the_next_one_works()
    {
        // Enough for two upgrades, so the ignored press is not stopped by its price. The first
        // costs 300 and the second 500, which leaves the 200 checked at the end.
        LoadShop(money: 1000);
        Panel.PressButton(ShopItems.MachineGunStrength);
        Panel.OnPressUpgradeButton();
        Panel.OnPressUpgradeButton();
        Assert.Equal(2, Slot.MachineGun.Strength_Level);

        // The frames have to run before the next press, because the highlight's end is what clears
        // isUpgradeButtonClick.
        FadeHighlight();
        Assert.False(Panel.isUpgradeButtonClick);
        Assert.False(Shown(Grid + "07. Item/UISprite (white)"));
        Assert.Equal(Color.white, Caption.color);
        Panel.OnPressUpgradeButton();
        Assert.Equal(3, Slot.MachineGun.Strength_Level);
        Assert.Equal(200UL, Slot.Base.GetMoney());
    }

    /// <summary>
    /// The Mustang costs one star. With 1 star the level becomes 1 and nothing is left; with 0
    /// stars the level and the balance both stay at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0UL)]
    [InlineData(0, 0, 0UL)]
    public void Exactly_the_price_buys_and_one_less_changes_nothing(int stars, int level, ulong left)
    {
        LoadShop(stars: stars);
        Panel.PressButton(ShopItems.Mustang);
        Panel.OnPressUpgradeButton();

        Assert.Equal(level, Slot.AirStrike.Mustang.Level);
        Assert.Equal(left, Slot.Base.GetStar());
        // The level doubles as the expected spend, since this unlock costs one star and raises the
        // level by one.
        Assert.Equal(level, Slot.Base.GetSkillStars());
    }

    [Theory]
    [InlineData("none")]
    [InlineData("08. Item")]
    [InlineData("13. Item")]
    public void Nothing_selected_or_a_locked_item_buys_nothing(string item)
    {
        // Both balances are large, so a purchase that fails here cannot have failed for lack of
        // money or stars.
        LoadShop(money: 100000, stars: 1000);
        Panel.PressButton(item);
        Panel.OnPressUpgradeButton();

        Assert.Equal(100000UL, Slot.Base.GetMoney());
        Assert.Equal(1000UL, Slot.Base.GetStar());
    }

    [Fact]
    public void An_item_at_its_cap_shows_MAX_and_cannot_be_bought()
    {
        LoadShop(money: 100000000);
        // The level is written straight into the slot after the panel was drawn, so
        // OnUpdateShopPanel has to run again before the ribbon can show the cap of 30.
        Slot.Base.HP_Level = 30;
        Panel.OnUpdateShopPanel();
        Panel.PressButton(ShopItems.BaseHp);
        Panel.OnPressUpgradeButton();

        Assert.True(Shown(Shop + "/UpgradeMessageBox/Label (MAX UPGRADE)"));
        Assert.True(Shown(Grid + "02. Item/02. Item/UISprite (WhiteRibbonTail1)"));
        Assert.Equal(100000000UL, Slot.Base.GetMoney());
    }

    [Fact]
    public void Buying_the_twin_gun_turns_the_machine_gun_icons_once_the_highlight_ends()
    {
        LoadShop(stars: 500);
        Panel.PressButton(ShopItems.AdvMachineGun);
        Panel.OnPressUpgradeButton();

        // The slot changes at the moment of purchase, but the icon keeps its old sprite until the
        // highlight is over. That is why the sprite is read both before and after the fade.
        Assert.True(Slot.MachineGun.Equip_AdvMachineGun);
        Assert.Equal("icon_machinegun", At<SpriteWidget>(Grid + "07. Item/UISprite (icon_machinegun)").spriteName);
        FadeHighlight();
        Assert.Equal("icon_adv_machinegun", At<SpriteWidget>(Grid + "07. Item/UISprite (icon_machinegun)").spriteName);
        Assert.False(Shown(Grid + "03. Item/AssistantGunner/UISprite (black)"));
    }

    [Fact]
    public void A_cannon_loan_shows_the_loan_levels_and_no_price()
    {
        LoadShop(money: 1000000);
        // The loan is set after LoadShop has already drawn the shop, so both panel calls are
        // repeated to make it visible. The cannon itself is not bought, and the coloured 20 is the
        // level it has on loan.
        Slot.Cannon.Cannon_Count = 3;
        Panel.OnInitShopPanel();
        Panel.OnUpdateShopPanel();

        Assert.Equal("[FFE600]20[-]", Text(Grid + "08. Item/UILabel (Number)"));
        Assert.False(Shown(Grid + "08. Item/UISprite (black)"));
        Assert.False(Shown(Grid + "23. Item/Cannon/UISprite (black)"));
        Panel.PressButton(ShopItems.CannonCapacity);
        // The loan fights at capacity level 5.
        Assert.Equal(LanguagesDB.instance.GetText("_Cannon_Capacity_Level", ShopModel.F(WeaponProperty.Cannon.Get_Capacity(5))), CurrentLine);
        Assert.Equal("-", NextLine);
        Assert.True(Shown(Shop + "/UpgradeMessageBox/Label (Need:)"));
        Assert.Equal("Cannon", Text(Shop + "/UpgradeMessageBox/Label (Require Lv)"));
        Assert.EndsWith("[Ad]", Text(Shop + "/MessageBox/Label (Skill Title)"));
        Panel.OnPressUpgradeButton();
        // A million was available, so the unchanged balance shows that a borrowed item cannot be
        // upgraded with money.
        Assert.Equal(1000000UL, Slot.Base.GetMoney());
    }

    [Fact]
    public void The_offered_twin_gun_before_the_first_boss_moves_the_lesson_to_the_video_and_on()
    {
        LoadShop(wave: 10);
        // The offer must be in place before the press, because pressing the offered item is what
        // brings up the video button and moves the lesson to WatchAd.
        Slot.Ad.CurrentWatchAdBuff = "AdvMachineGun";
        Panel.PressButton(ShopItems.AdvMachineGun);

        Assert.True(Shown(Shop + "/Button(UPGRADE)/Button(WatchAds-ReceiveBuff)"));
        Assert.Equal("[Twin Machine Gun]", Text(Shop + "/Button(UPGRADE)/Button(WatchAds-ReceiveBuff)/Buff"));
        Assert.Equal("Borrow it for 3 battles", Text(Shop + "/MessageBox/Label (Skill Title)"));
        Assert.True(Panel.isTutorialClickWatchAd);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.WatchAd, Lesson.tutorialMode);

        // Choosing another item takes the video button away and lets the lesson go on to
        // StartBattle, so the player is not held at the advert.
        Panel.PressButton(ShopItems.MachineGunStrength);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.StartBattle, Lesson.tutorialMode);
        Assert.False(Shown(Shop + "/Button(UPGRADE)/Button(WatchAds-ReceiveBuff)"));
    }

    [Fact]
    public void The_reset_becomes_available_with_the_first_spend_and_its_box_lists_the_spend()
    {
        // The balances are high but nothing has been spent yet, so the reset stays black: it
        // depends on the spend counters, not on what the player owns.
        LoadShop(wave: 60, firstBoss: true, money: 3000, stars: 12);
        Assert.True(Shown(Grid + "06. Item/SkillReset/UISprite (black)"));
        // The spend is booked directly, without a purchase, so the button does not redraw by
        // itself and ResetSkillResetButton must be called.
        Slot.Base.AdditionSkillStars(12);
        Slot.Base.AdditionSkillMoney(3000);
        Panel.ResetSkillResetButton();

        Assert.False(Shown(Grid + "06. Item/SkillReset/UISprite (black)"));
        Assert.Equal("-3", Text(Grid + "06. Item/SkillReset/Label"));
        string box = Panel.SkillResetMessage();
        Assert.Contains("Stars spent: 12", box);
        Assert.Contains("Money spent: 3,000", box);
        Assert.Contains("[FFE600]3[-]", box);
    }

    /// <summary>
    /// Each case is one short of its price: 0 stars against 1, and 299 money against 300.
    /// </summary>
    [Theory]
    [InlineData(ShopItems.Mustang, 0, 0)]
    [InlineData(ShopItems.MachineGunStrength, 299, 0)]
    public void Too_little_of_the_currency_opens_the_not_enough_box_and_changes_nothing(string item, int money, int stars)
    {
        // The first boss counts as beaten here. Before that, an upgrade the player cannot pay for
        // leaves the button disabled, as the machine-gun test shows.
        LoadShop(firstBoss: true, money: money, stars: stars);
        Panel.PressButton(item);
        // Checked before the UPGRADE press, so the box found afterwards must come from that press
        // and not from selecting the item.
        Assert.Null(MenuMessage.instance!.delayMessageBoxShowText);
        Panel.OnPressUpgradeButton();

        Assert.NotNull(MenuMessage.instance!.delayMessageBoxShowText);
        Assert.Equal((ulong)money, Slot.Base.GetMoney());
        Assert.Equal(0, Slot.Base.GetSkillMoney() + Slot.Base.GetSkillStars());
        Assert.False(Panel.isUpgradeButtonClick);
    }

    [Fact]
    public void The_reset_item_asks_for_confirmation_only_while_the_reset_is_on_offer()
    {
        // The spend alone is not enough: at wave 4 the press opens nothing, and at wave 5 the same
        // press with the same 5 stars spent asks for confirmation.
        LoadShop(wave: 4);
        Slot.Base.AdditionSkillStars(5);
        Panel.PressButton(ShopItems.SkillReset);
        Assert.Null(MenuMessage.instance!.delayMessageBoxShowText);

        Slot.Base.Wave = 5;
        Panel.PressButton(ShopItems.SkillReset);
        Assert.NotNull(MenuMessage.instance!.delayMessageBoxShowText);
        // The reset acts as a button and not as an item, so pressing it leaves nothing selected
        // for UPGRADE to buy.
        Assert.Equal("none", Panel.selectedItemName);
    }
}
