using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>What each item offers on a given save: value lines, prerequisites, caps, prices.</summary>
public class ShopModelTests : ShopTestBase
{
    static readonly UpgradeProperty Catalogue = new();
    static readonly UpgradePriceProperty Prices = new();
    static readonly UpgradeWeaponPriceProperty WeaponPrices = new();

    static ShopOffer Offer(string item) =>
        ShopModel.Describe(item, Catalogue.GetUpgradeItem(item)!, Prices, WeaponPrices);

    public static TheoryData<string, UIShopPanel.PaymentMethod, int, bool> FreshPrices => new()
    {
        // item, currency, price of the next level, caption reads UNLOCK
        { ShopItems.BaseHp, UIShopPanel.PaymentMethod.Money, 300, false },
        { ShopItems.BaseSp, UIShopPanel.PaymentMethod.Star, 2, false },
        { ShopItems.MachineGunStrength, UIShopPanel.PaymentMethod.Money, 300, false },
        { ShopItems.Mustang, UIShopPanel.PaymentMethod.Star, 1, true },
        { ShopItems.TowedArtillery, UIShopPanel.PaymentMethod.Star, 1, true },
        { ShopItems.SmokeShell, UIShopPanel.PaymentMethod.Star, 1, true },
        { ShopItems.AdvMachineGun, UIShopPanel.PaymentMethod.Star, 500, false },
    };

    [Theory]
    [MemberData(nameof(FreshPrices))]
    public void A_fresh_save_prices_the_open_items_from_the_next_row(string item, UIShopPanel.PaymentMethod currency, int price, bool unlock)
    {
        var offer = Offer(item);

        Assert.True(offer.ShowsPrice);
        Assert.Equal(currency, offer.Currency);
        Assert.Equal(price, offer.Price);
        Assert.Equal(unlock, offer.IsUnlock);
        Assert.False(offer.Affordable);
    }

    public static TheoryData<string, string?, string?> FreshBlocks => new()
    {
        // item, missing weapon key, requirement key
        { ShopItems.CannonStrength, "_Cannon_name", null },
        { ShopItems.FlamethrowerStrength, "_Flamethrower_name", null },
        { ShopItems.MachineGunRateOfFire, null, "_Required_MachineGun_Strength" },
        { ShopItems.CannonCapacity, "_Cannon_name", null },
        { ShopItems.FlamethrowerDuration, "_Flamethrower_name", null },
        { ShopItems.B29, null, "_Required_AirStrike_Mustang" },
        { ShopItems.PattonTank, null, "_Required_CoveringFire_TowedArtillery" },
        { ShopItems.GasShell, null, "_Required_SmokingFire_SmokeShell" },
        { ShopItems.MachineGunCritical, null, "_Required_MachineGun_Rate_of_Fire" },
        { ShopItems.CannonRateOfReload, "_Cannon_name", null },
        { ShopItems.FlamethrowerRecover, "_Flamethrower_name", null },
        { ShopItems.Cannon, "_Advanced_Machinegun_name", null },
        { ShopItems.Flamethrower, "_Cannon_name", null },
        { ShopItems.AssistantGunner, "_Advanced_Machinegun_name", null },
    };

    [Theory]
    [MemberData(nameof(FreshBlocks))]
    public void A_fresh_save_shows_what_the_locked_items_need_first(string item, string? weapon, string? requirement)
    {
        var offer = Offer(item);

        Assert.Equal(weapon, offer.MissingWeaponKey);
        Assert.Equal(requirement, offer.RequirementKey);
        Assert.False(offer.ShowsPrice);
    }

    [Fact]
    public void Fresh_value_lines_show_the_machine_gun_at_levels_1_and_2_and_the_mustang_only_as_next()
    {
        var gun = Offer(ShopItems.MachineGunStrength);
        Assert.Equal("Power 22 [FFE600](+0)[-]", gun.CurrentText);
        Assert.Equal("Power 24 [FFE600](+0)[-]", gun.NextText);

        var mustang = Offer(ShopItems.Mustang);
        Assert.Null(mustang.CurrentText);
        Assert.Equal(LanguagesDB.instance.GetText("_AirStrike_Mustang_Level", ShopModel.Plus(PlayerProperty.Mustang.uiNext_Strength, PlayerProperty.Mustang.uiNext_ArtifactStrength)), mustang.NextText);
    }

    [Fact]
    public void A_parent_requirement_is_shown_before_the_cap()
    {
        Slot.MachineGun.Rate_of_Fire_Level = 20;
        var atCap = Offer(ShopItems.MachineGunRateOfFire);
        Assert.Equal("_Required_MachineGun_Strength", atCap.RequirementKey);
        Assert.Equal(10, atCap.Requirement);
        Assert.False(atCap.AtMax);

        // The relic-boosted strength counts: 5 saved levels plus 5 from relic 24 meet R = 10.
        Slot.MachineGun.Strength_Level = 5;
        PlayerPrefs.SetInt("AcquiredArtifact.Artifact24", 1);
        var boosted = Offer(ShopItems.MachineGunRateOfFire);
        Assert.Null(boosted.RequirementKey);
        Assert.True(boosted.AtMax);
        Assert.Null(boosted.NextText);
    }

    [Fact]
    public void The_cannon_items_name_the_level_they_really_need()
    {
        Slot.Cannon.Equip_Cannon = true;
        Slot.Cannon.Strength_Level = 1;
        Slot.Cannon.Capacity_Level = 1;

        var capacity = Offer(ShopItems.CannonCapacity);
        var reload = Offer(ShopItems.CannonRateOfReload);

        Assert.Equal("_Required_Cannon_Rate_of_Reload", capacity.RequirementKey);
        Assert.Equal("_Required_Cannon_Strength", reload.RequirementKey);
        // Item 14 waits for the cannon's strength, item 20 for its capacity: the texts say so.
        Assert.Equal("Cannon power Lv 5", LanguagesDB.instance.GetText(capacity.RequirementKey!, ShopModel.N(capacity.Requirement)));
        Assert.Equal("Cannon capacity Lv 5", LanguagesDB.instance.GetText(reload.RequirementKey!, ShopModel.N(reload.Requirement)));

        Slot.Cannon.Strength_Level = 5;
        Assert.True(Offer(ShopItems.CannonCapacity).ShowsPrice);
    }

    /// <summary>Every saved level an item can depend on, by the name the item table gives its parent.</summary>
    static readonly Dictionary<string, Action<int>> Levels = new()
    {
        ["machine-gun strength"] = v => Slot.MachineGun.Strength_Level = v,
        ["machine-gun rate of fire"] = v => Slot.MachineGun.Rate_of_Fire_Level = v,
        ["machine-gun critical"] = v => Slot.MachineGun.Critical_Level = v,
        ["cannon strength"] = v => Slot.Cannon.Strength_Level = v,
        ["cannon capacity"] = v => Slot.Cannon.Capacity_Level = v,
        ["cannon reload"] = v => Slot.Cannon.Rate_of_Reload_Level = v,
        ["flamethrower strength"] = v => Slot.Flamethrower.Strength_Level = v,
        ["flamethrower duration"] = v => Slot.Flamethrower.Duration_Level = v,
        ["flamethrower recovery"] = v => Slot.Flamethrower.Recover_Level = v,
        ["mustang"] = v => Slot.AirStrike.Mustang.Level = v,
        ["b29"] = v => Slot.AirStrike.B29.Level = v,
        ["towed artillery"] = v => Slot.CoveringFire.TowedArtillery.Level = v,
        ["patton"] = v => Slot.CoveringFire.PattonTank.Level = v,
        ["smoke shell"] = v => Slot.SmokingFire.SmokeShell.Level = v,
        ["gas shell"] = v => Slot.SmokingFire.GasShell.Level = v,
    };

    public static TheoryData<string, string, string, int, string> Parents => new()
    {
        // item, its own level, the parent level it waits for, R, the requirement key
        { ShopItems.Item13, "machine-gun rate of fire", "machine-gun strength", 10, "_Required_MachineGun_Strength" },
        { ShopItems.Item14, "cannon capacity", "cannon strength", 5, "_Required_Cannon_Rate_of_Reload" },
        { ShopItems.Item15, "flamethrower duration", "flamethrower strength", 5, "_Required_Flamethrower_Strength" },
        { ShopItems.Item16, "b29", "mustang", 10, "_Required_AirStrike_Mustang" },
        { ShopItems.Item17, "patton", "towed artillery", 10, "_Required_CoveringFire_TowedArtillery" },
        { ShopItems.Item18, "gas shell", "smoke shell", 5, "_Required_SmokingFire_SmokeShell" },
        { ShopItems.Item19, "machine-gun critical", "machine-gun rate of fire", 10, "_Required_MachineGun_Rate_of_Fire" },
        { ShopItems.Item20, "cannon reload", "cannon capacity", 5, "_Required_Cannon_Strength" },
        { ShopItems.Item21, "flamethrower recovery", "flamethrower duration", 10, "_Required_Flamethrower_Duration" },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Each_item_waits_for_its_own_parent_level_and_no_other(string item, string own, string parent, int r, string key)
    {
        Slot.Cannon.Equip_Cannon = true;
        Slot.Flamethrower.Equip_Flamethrower = true;
        Assert.Equal(r, Catalogue.GetUpgradeItem(item)!.requireParentLevel);
        // every other level far past any requirement, the item's own at 1
        foreach (var (name, set) in Levels)
            set(name == own ? 1 : 15);

        Levels[parent](r - 1);
        var waiting = Offer(item);
        Assert.Equal(key, waiting.RequirementKey);
        Assert.Equal(r, waiting.Requirement);
        Assert.False(waiting.ShowsPrice);
        Assert.True(ShopModel.Grid(item, r).Lock);

        Levels[parent](r);
        var open = Offer(item);
        Assert.Null(open.RequirementKey);
        Assert.True(open.ShowsPrice);
        Assert.Equal(false, ShopModel.Grid(item, r).Lock);
    }

    [Fact]
    public void A_loaned_twin_gun_does_not_unlock_the_cannon_until_it_is_owned_outright()
    {
        Slot.Base.AdditionStar(600, false);
        Slot.MachineGun.AdvMachineGun_Count = 2;
        Assert.Equal("_Advanced_Machinegun_name", Offer(ShopItems.Cannon).MissingWeaponKey);

        Slot.MachineGun.AdvMachineGun_Count = 0;
        Slot.MachineGun.Equip_AdvMachineGun = true;
        var cannon = Offer(ShopItems.Cannon);
        Assert.True(cannon.ShowsPrice);
        Assert.True(cannon.IsUnlock);
        Assert.Equal(500, cannon.Price);
        Assert.True(cannon.Affordable);

        ShopModel.Raise(ShopItems.Cannon);
        Assert.True(Offer(ShopItems.Cannon).AtMax);
    }

    [Fact]
    public void The_assistant_gunner_offers_fifty_percent_then_levels_up_to_fifteen()
    {
        Slot.MachineGun.Equip_AdvMachineGun = true;
        var offer = Offer(ShopItems.AssistantGunner);
        Assert.Null(offer.CurrentText);
        Assert.Equal("50% of machine-gun power (+0%)", offer.NextText);
        Assert.Equal(500, offer.Price);
        Assert.True(offer.IsUnlock);

        ShopModel.Raise(ShopItems.AssistantGunner);
        Assert.Equal(10, Slot.MachineGun.AssistantGunner_Level);
        Assert.True(Slot.Tutorial.IsBuyAssistantGunner);
        var owned = Offer(ShopItems.AssistantGunner);
        Assert.Equal("50% of machine-gun power (+0%)", owned.CurrentText);
        Assert.Equal("55% of machine-gun power (+0%)", owned.NextText);
        Assert.False(owned.IsUnlock);
        Assert.Equal(Prices.GetUpgradePrice(11)!.assistantGunner, owned.Price);

        ShopModel.Raise(ShopItems.AssistantGunner);
        Assert.Equal(11, Slot.MachineGun.AssistantGunner_Level);
        Slot.MachineGun.AssistantGunner_Level = 15;
        Assert.True(Offer(ShopItems.AssistantGunner).AtMax);
    }

    [Theory]
    [InlineData(ShopItems.Cannon)]
    [InlineData(ShopItems.Flamethrower)]
    public void Unlocking_a_weapon_lifts_its_zero_levels_to_one_and_keeps_the_others(string weapon)
    {
        string prefix = weapon + ".";
        string[] levels = weapon == ShopItems.Cannon
            ? ["Strength_Level", "Rate_of_Reload_Level", "Capacity_Level"]
            : ["Strength_Level", "Duration_Level", "Recover_Level"];
        PlayerPrefs.SetInt(prefix + levels[1], 7);

        ShopModel.Raise(weapon);

        Assert.True(ShopModel.Owned(weapon));
        Assert.Equal(1, PlayerPrefs.GetInt(prefix + levels[0], -1));
        Assert.Equal(7, PlayerPrefs.GetInt(prefix + levels[1], -1));
        Assert.Equal(1, PlayerPrefs.GetInt(prefix + levels[2], -1));
    }

    [Fact]
    public void The_smoke_and_gas_shells_share_their_unlock_sound_and_later_levels_play_the_level_up()
    {
        Assert.Equal(ShopModel.PurchaseSound.UnlockSmokingFire, ShopModel.SoundOf(ShopItems.SmokeShell));
        Assert.Equal(ShopModel.PurchaseSound.UnlockSmokingFire, ShopModel.SoundOf(ShopItems.GasShell));
        Assert.Equal(ShopModel.PurchaseSound.UnlockMustang, ShopModel.SoundOf(ShopItems.Mustang));
        Assert.Equal(ShopModel.PurchaseSound.Unlock, ShopModel.SoundOf(ShopItems.AdvMachineGun));

        ShopModel.Raise(ShopItems.SmokeShell);
        ShopModel.Raise(ShopItems.GasShell);
        ShopModel.Raise(ShopItems.AdvMachineGun);
        Assert.Equal(ShopModel.PurchaseSound.LevelUp, ShopModel.SoundOf(ShopItems.SmokeShell));
        Assert.Equal(ShopModel.PurchaseSound.LevelUp, ShopModel.SoundOf(ShopItems.GasShell));
        Assert.Equal(ShopModel.PurchaseSound.LevelUp, ShopModel.SoundOf(ShopItems.MachineGunStrength));
    }

    [Theory]
    [InlineData(4, false, 3, 0, false)]
    [InlineData(5, false, 3, 0, true)]
    [InlineData(5, false, 0, 0, false)]
    [InlineData(2, true, 0, 300, true)]
    [InlineData(60, true, 0, 0, false)]
    public void The_upgrade_reset_needs_a_spend_and_wave_five_or_the_first_boss(int wave, bool firstBoss, int stars, int money, bool available)
    {
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = firstBoss;
        Slot.Base.AdditionSkillStars(stars);
        Slot.Base.AdditionSkillMoney(money);

        Assert.Equal(available, ShopModel.IsSkillResetAvailable());
    }

    [Fact]
    public void A_fresh_grid_shows_the_saved_defaults_and_the_weapon_locks()
    {
        foreach (var item in new[] { ShopItems.BaseHp, ShopItems.BaseSp, ShopItems.MachineGunStrength, ShopItems.MachineGunRateOfFire, ShopItems.MachineGunCritical })
            Assert.Equal("1", ShopModel.Grid(item, Catalogue.GetUpgradeItem(item)!.requireParentLevel).Label);
        foreach (var item in new[] { ShopItems.CannonStrength, ShopItems.FlamethrowerStrength, ShopItems.CannonCapacity, ShopItems.FlamethrowerDuration, ShopItems.CannonRateOfReload, ShopItems.FlamethrowerRecover })
        {
            var cell = ShopModel.Grid(item, Catalogue.GetUpgradeItem(item)!.requireParentLevel);
            Assert.Equal("0", cell.Label);
            Assert.True(cell.Lock);
        }
        foreach (var card in new[] { ShopItems.AdvMachineGun, ShopItems.Cannon, ShopItems.Flamethrower, ShopItems.AssistantGunner })
            Assert.Equal("0", ShopModel.Grid(card, 0).Label);
        Assert.True(ShopModel.Grid(ShopItems.AssistantGunner, 0).Lock);
    }

    [Fact]
    public void A_cannon_loan_shows_the_loan_levels_without_locks()
    {
        Slot.Cannon.Cannon_Count = 3;

        Assert.Equal(new ShopModel.GridCell("[FFE600]20[-]", false, false), ShopModel.Grid(ShopItems.CannonStrength, 0));
        Assert.Equal(new ShopModel.GridCell("[FFE600]5[-]", false, false), ShopModel.Grid(ShopItems.CannonCapacity, 5));
        Assert.Equal(new ShopModel.GridCell("[FFE600]10[-]", false, false), ShopModel.Grid(ShopItems.CannonRateOfReload, 5));
        Assert.Equal(new ShopModel.GridCell("[FFE600]1[-]", null, null), ShopModel.Grid(ShopItems.Cannon, 0));
    }

    [Fact]
    public void A_relic_colours_the_boosted_level_while_the_ribbon_follows_the_saved_level()
    {
        PlayerPrefs.SetInt("AcquiredArtifact.Artifact2", 1);
        Slot.Base.HP_Level = 29;
        Assert.Equal(new ShopModel.GridCell("[FFE600]34[-]", false, null), ShopModel.Grid(ShopItems.BaseHp, 0));

        Slot.Base.HP_Level = 30;
        Assert.Equal(new ShopModel.GridCell("[FFE600]35[-]", true, null), ShopModel.Grid(ShopItems.BaseHp, 0));
    }

    [Theory]
    [InlineData(0.49f, "0.49")]
    [InlineData(7.5f, "7.5")]
    [InlineData(5f, "5")]
    [InlineData(0.03f * 100f, "3")]
    public void Fractions_are_written_in_the_short_general_format(float value, string text) =>
        Assert.Equal(text, ShopModel.F(value));
}
