/*
 * Checks the upgrade shop's rules by putting a save into a chosen state and reading back what
 * ShopModel says about an item. Tests write levels, weapon ownership, loans and relic keys through
 * Slot and PlayerPrefs, then ask Offer for the detailed view (price, blocking reason, value lines)
 * or ShopModel.Grid for the small cell (label, ribbon, lock). Some call ShopModel.Raise in between
 * to apply a purchase. Expected numbers sit in theory tables beside the tests that read them, and
 * the setter dictionaries Levels and OwnLevel let a table row choose which saved level to write.
 * An offer reflects the save at the moment of the call, so a new one is taken after a change.
 * Tests without setup of their own rely on starting from a fresh save.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

/// <summary>What each item offers on a given save: value lines, prerequisites, caps, prices.</summary>
public class ShopModelTests : ShopTestBase
{
    /// <summary>
    /// The three tables are shared by all cases because the tests just look rows up in them; what
    /// varies from case to case lives in the save.
    /// </summary>
    static readonly UpgradeProperty Catalogue = new();
    static readonly UpgradePriceProperty Prices = new();
    static readonly UpgradeWeaponPriceProperty WeaponPrices = new();

    /// <summary>
    /// Looks up the item's row and passes it on with both price tables. The null-forgiving mark has
    /// no effect at run time, so an id missing from the catalogue would reach Describe as a null
    /// row.
    /// </summary>
    static ShopOffer Offer(string item) =>
        ShopModel.Describe(item, Catalogue.GetUpgradeItem(item)!, Prices, WeaponPrices);

    /// <summary>
    /// Prices belong to the step from the current level to the next, so base HP at level 1 costs
    /// 300 to reach level 2. The skills start at level 0 and read UNLOCK, whereas the advanced
    /// machine gun is expected to show its 500 stars without that caption.
    /// </summary>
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
        // The cheapest rows ask 1 star or 300 money, so this also pins that a fresh purse holds no
        // stars and less than 300 money.
        Assert.False(offer.Affordable);
    }

    /// <summary>
    /// A row names one reason, even where two apply. Cannon capacity lacks both the cannon and its
    /// strength level on a fresh save, yet just the missing weapon is expected, because a weapon
    /// the player doesn't own outranks a level requirement.
    /// </summary>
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
        // A blocked item shows its reason in place of a price, so the two must not appear
        // together.
        Assert.False(offer.ShowsPrice);
    }

    [Fact]
    public void Fresh_value_lines_show_the_machine_gun_at_levels_1_and_2_and_the_mustang_only_as_next()
    {
        var gun = Offer(ShopItems.MachineGunStrength);
        // The machine gun starts at level 1, so it has a current value at once, and the step to
        // level 2 adds 2 power. The coloured part is the bonus, zero on this save.
        Assert.Equal("Power 22 [FFE600](+0)[-]", gun.CurrentText);
        Assert.Equal("Power 24 [FFE600](+0)[-]", gun.NextText);

        var mustang = Offer(ShopItems.Mustang);
        Assert.Null(mustang.CurrentText);
        // The expected text is built from PlayerProperty's next-level values, so this pins which
        // key and which values the line uses, not the numbers themselves. The mustang is at level
        // 0, which is why it has no current line.
        Assert.Equal(LanguagesDB.instance.GetText("_AirStrike_Mustang_Level", ShopModel.Plus(PlayerProperty.Mustang.uiNext_Strength, PlayerProperty.Mustang.uiNext_ArtifactStrength)), mustang.NextText);
    }

    [Fact]
    public void A_parent_requirement_is_shown_before_the_cap()
    {
        // 20 is the cap for rate of fire, while strength is still at its starting level 1. Both
        // reasons to refuse a purchase hold at once, and the requirement has to win.
        Slot.MachineGun.Rate_of_Fire_Level = 20;
        var atCap = Offer(ShopItems.MachineGunRateOfFire);
        Assert.Equal("_Required_MachineGun_Strength", atCap.RequirementKey);
        Assert.Equal(10, atCap.Requirement);
        Assert.False(atCap.AtMax);

        // The relic-boosted strength counts: 5 saved levels plus 5 from relic 24 meet R = 10.
        Slot.MachineGun.Strength_Level = 5;
        // The relic is granted through its raw save key. Once the boosted strength reaches 10 the
        // requirement falls away and the cap becomes visible, so AtMax turns true although the
        // rate of fire itself has not moved from 20.
        PlayerPrefs.SetInt("AcquiredArtifact.Artifact24", 1);
        var boosted = Offer(ShopItems.MachineGunRateOfFire);
        Assert.Null(boosted.RequirementKey);
        Assert.True(boosted.AtMax);
        Assert.Null(boosted.NextText);
    }

    [Fact]
    public void The_cannon_items_name_the_level_they_really_need()
    {
        // The cannon has to be owned first; otherwise the missing weapon would be reported and the
        // requirement keys would stay null.
        Slot.Cannon.Equip_Cannon = true;
        Slot.Cannon.Strength_Level = 1;
        Slot.Cannon.Capacity_Level = 1;

        var capacity = Offer(ShopItems.CannonCapacity);
        var reload = Offer(ShopItems.CannonRateOfReload);

        // Tell these keys apart by their text, not by their name. The capacity item uses the key
        // ending in Rate_of_Reload, whose text speaks of cannon power, and the reload item uses
        // the one ending in Strength, whose text speaks of shells. Both the key and its text are
        // pinned, so changing one means changing the other.
        Assert.Equal("_Required_Cannon_Rate_of_Reload", capacity.RequirementKey);
        Assert.Equal("_Required_Cannon_Strength", reload.RequirementKey);
        // Item 14 waits for the cannon's strength, item 20 for its capacity: the texts say so.
        Assert.Equal("Cannon power Lv 5", LanguagesDB.instance.GetText(capacity.RequirementKey!, ShopModel.N(capacity.Requirement)));
        Assert.Equal("Cannon shells Lv 5", LanguagesDB.instance.GetText(reload.RequirementKey!, ShopModel.N(reload.Requirement)));

        // Raising strength from 1 to 5 opens the capacity item while capacity itself stays at 1,
        // which shows that the parent's level is what counts.
        Slot.Cannon.Strength_Level = 5;
        Assert.True(Offer(ShopItems.CannonCapacity).ShowsPrice);
    }

    // item waiting for a level -> the card whose level it waits for
    public static TheoryData<string, string, SelectedLanguage> RequirementParents()
    {
        var data = new TheoryData<string, string, SelectedLanguage>();
        var pairs = new[]
        {
            (ShopItems.MachineGunRateOfFire, ShopItems.MachineGunStrength), (ShopItems.CannonCapacity, ShopItems.CannonStrength),
            (ShopItems.FlamethrowerDuration, ShopItems.FlamethrowerStrength), (ShopItems.B29, ShopItems.Mustang),
            (ShopItems.PattonTank, ShopItems.TowedArtillery), (ShopItems.GasShell, ShopItems.SmokeShell),
            (ShopItems.MachineGunCritical, ShopItems.MachineGunRateOfFire), (ShopItems.CannonRateOfReload, ShopItems.CannonCapacity),
            (ShopItems.FlamethrowerRecover, ShopItems.FlamethrowerDuration),
        };
        // Crosses the nine pairs with the values of SelectedLanguage, so a language added to the
        // enum is checked without touching this table.
        foreach (var (item, parent) in pairs)
            foreach (var language in Enum.GetValues<SelectedLanguage>())
                data.Add(item, parent, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequirementParents))]
    public void A_requirement_names_the_card_the_player_has_to_raise(string item, string parent, SelectedLanguage language)
    {
        var db = LanguagesDB.instance;
        // The template still holds its placeholder, and the name is cut off in front of the level
        // word. In "Cannon power Lv ${arg1}" the placeholder starts at 16; searching back from 14
        // skips the space at 15 and finds the one at 12, which leaves "Cannon power". A text
        // without the placeholder makes the search start below zero and throw, so the case fails.
        string text = db.Get(ShopModel.Requirement(item)!.Value.Key, language);
        // the name before the level word and its number ("Lv ${arg1}", "Nv ${arg1}")
        string name = text[..text.LastIndexOf(' ', text.IndexOf("${arg1}", StringComparison.Ordinal) - 2)];
        // The title key is built from the first two characters of the parent's item id, so this
        // lookup depends on how the ids begin.
        string title = db.Get("_Shop_" + parent[..2] + "_Title", language);
        // a short form of the card's title will do ("Fuel" for "Fuel tank"), another name will not
        Assert.True(title.Contains(name, StringComparison.OrdinalIgnoreCase), $"\"{text}\" for the card \"{title}\"");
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

    /// <summary>
    /// The second and third columns must match keys of Levels exactly. A misspelt parent throws on
    /// lookup, but a misspelt own level matches nothing in the loop and quietly leaves that level
    /// at 15, which is above the cap of some items. R and the key are written out here so that the
    /// catalogue is checked against them.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Parents => new()
    {
        // item, its own level, the parent level it waits for, R, the requirement key
        { ShopItems.MachineGunRateOfFire, "machine-gun rate of fire", "machine-gun strength", 10, "_Required_MachineGun_Strength" },
        { ShopItems.CannonCapacity, "cannon capacity", "cannon strength", 5, "_Required_Cannon_Rate_of_Reload" },
        { ShopItems.FlamethrowerDuration, "flamethrower duration", "flamethrower strength", 5, "_Required_Flamethrower_Strength" },
        { ShopItems.B29, "b29", "mustang", 10, "_Required_AirStrike_Mustang" },
        { ShopItems.PattonTank, "patton", "towed artillery", 10, "_Required_CoveringFire_TowedArtillery" },
        { ShopItems.GasShell, "gas shell", "smoke shell", 5, "_Required_SmokingFire_SmokeShell" },
        { ShopItems.MachineGunCritical, "machine-gun critical", "machine-gun rate of fire", 10, "_Required_MachineGun_Rate_of_Fire" },
        { ShopItems.CannonRateOfReload, "cannon reload", "cannon capacity", 5, "_Required_Cannon_Strength" },
        { ShopItems.FlamethrowerRecover, "flamethrower recovery", "flamethrower duration", 10, "_Required_Flamethrower_Duration" },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Each_item_waits_for_its_own_parent_level_and_no_other(string item, string own, string parent, int r, string key)
    {
        // Both weapons are owned from the start so that a missing weapon can't hide the level
        // requirement under test.
        Slot.Cannon.Equip_Cannon = true;
        Slot.Flamethrower.Equip_Flamethrower = true;
        Assert.Equal(r, Catalogue.GetUpgradeItem(item)!.requireParentLevel);
        // every other level far past any requirement, the item's own at 1
        foreach (var (name, set) in Levels)
            set(name == own ? 1 : 15);

        // Just the parent drops below its requirement: for the B29 the mustang goes to 9 while
        // unrelated levels stay at 15. An item wired to the wrong level would therefore appear
        // open and fail here. The item's own level of 1 keeps it clear of its cap.
        Levels[parent](r - 1);
        var waiting = Offer(item);
        Assert.Equal(key, waiting.RequirementKey);
        Assert.Equal(r, waiting.Requirement);
        Assert.False(waiting.ShowsPrice);
        // Grid receives the requirement as an argument instead of looking it up, so the caller has
        // to pass the same value the offer uses or cell and offer will disagree.
        Assert.True(ShopModel.Grid(item, r).Lock);

        Levels[parent](r);
        var open = Offer(item);
        Assert.Null(open.RequirementKey);
        Assert.True(open.ShowsPrice);
        // Lock can be true, false or null. False means a lock that is lifted, while null is what
        // other tests expect for base HP and the weapon cards, so the comparison with false also
        // rules null out.
        Assert.Equal(false, ShopModel.Grid(item, r).Lock);

        // a cannon or flamethrower item stays locked without its weapon, whatever its parent
        Slot.Cannon.Equip_Cannon = false;
        Slot.Flamethrower.Equip_Flamethrower = false;
        // The parent still stands at exactly R, so taking both weapons away is the one change.
        // Four of the nine items must lock again and the other five must stay open.
        bool needsWeapon = item is ShopItems.CannonCapacity or ShopItems.FlamethrowerDuration or ShopItems.CannonRateOfReload or ShopItems.FlamethrowerRecover;
        Assert.Equal(needsWeapon, ShopModel.Grid(item, r).Lock);
    }

    /// <summary>Every weapon owned and every parent level far past its requirement, so that only the item's own level counts.</summary>
    static void EverythingOpen()
    {
        Slot.MachineGun.Equip_AdvMachineGun = true;
        Slot.Cannon.Equip_Cannon = true;
        Slot.Flamethrower.Equip_Flamethrower = true;
        Slot.MachineGun.Equip_AssistantGunner = true;
        // 15 clears the highest requirement in use, which is 10. It also overwrites the tested
        // item's own level, for example cannon capacity, whose cap is 10, so callers must set
        // OwnLevel after this method and not before. Base HP, base SP and the assistant gunner's
        // level are not in Levels and keep their saved values.
        foreach (var set in Levels.Values) set(15);
    }

    /// <summary>
    /// Keyed by item id, unlike Levels, which is keyed by a descriptive name. The advanced machine
    /// gun, cannon and flamethrower cards have no entry because they are owned through a flag and
    /// have no level, so indexing with one of them throws.
    /// </summary>
    static readonly Dictionary<string, Action<int>> OwnLevel = new()
    {
        [ShopItems.BaseHp] = v => Slot.Base.HP_Level = v,
        [ShopItems.BaseSp] = v => Slot.Base.SP_Level = v,
        [ShopItems.MachineGunStrength] = v => Slot.MachineGun.Strength_Level = v,
        [ShopItems.CannonStrength] = v => Slot.Cannon.Strength_Level = v,
        [ShopItems.FlamethrowerStrength] = v => Slot.Flamethrower.Strength_Level = v,
        [ShopItems.Mustang] = v => Slot.AirStrike.Mustang.Level = v,
        [ShopItems.TowedArtillery] = v => Slot.CoveringFire.TowedArtillery.Level = v,
        [ShopItems.SmokeShell] = v => Slot.SmokingFire.SmokeShell.Level = v,
        [ShopItems.MachineGunRateOfFire] = v => Slot.MachineGun.Rate_of_Fire_Level = v,
        [ShopItems.CannonCapacity] = v => Slot.Cannon.Capacity_Level = v,
        [ShopItems.FlamethrowerDuration] = v => Slot.Flamethrower.Duration_Level = v,
        [ShopItems.B29] = v => Slot.AirStrike.B29.Level = v,
        [ShopItems.PattonTank] = v => Slot.CoveringFire.PattonTank.Level = v,
        [ShopItems.GasShell] = v => Slot.SmokingFire.GasShell.Level = v,
        [ShopItems.MachineGunCritical] = v => Slot.MachineGun.Critical_Level = v,
        [ShopItems.CannonRateOfReload] = v => Slot.Cannon.Rate_of_Reload_Level = v,
        [ShopItems.FlamethrowerRecover] = v => Slot.Flamethrower.Recover_Level = v,
        [ShopItems.AssistantGunner] = v => Slot.MachineGun.AssistantGunner_Level = v,
    };

    public static TheoryData<string, int> Caps => new()
    {
        // item, the saved level from which MAX shows (the item table's "L above N" is N + 1)
        { ShopItems.BaseHp, 30 }, { ShopItems.BaseSp, 30 }, { ShopItems.MachineGunStrength, 40 }, { ShopItems.CannonStrength, 40 },
        { ShopItems.FlamethrowerStrength, 40 }, { ShopItems.Mustang, 40 }, { ShopItems.TowedArtillery, 40 }, { ShopItems.SmokeShell, 20 },
        { ShopItems.MachineGunRateOfFire, 20 }, { ShopItems.CannonCapacity, 10 }, { ShopItems.FlamethrowerDuration, 20 }, { ShopItems.B29, 40 },
        { ShopItems.PattonTank, 40 }, { ShopItems.GasShell, 40 }, { ShopItems.MachineGunCritical, 25 }, { ShopItems.CannonRateOfReload, 20 },
        { ShopItems.FlamethrowerRecover, 10 }, { ShopItems.AssistantGunner, 15 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void An_item_shows_its_price_and_next_value_up_to_its_cap_and_max_from_it_on(string item, int cap)
    {
        EverythingOpen();
        int r = Catalogue.GetUpgradeItem(item)!.requireParentLevel;

        // The last level that can still be raised: a smoke shell at 19 has to offer level 20.
        OwnLevel[item](cap - 1);
        var below = Offer(item);
        Assert.False(below.AtMax);
        Assert.True(below.ShowsPrice);
        // Makes sure the price table reaches as far as the cap, since the last step, such as 39 to
        // 40 for the mustang, needs an amount of its own.
        Assert.True(below.Price > 0);
        Assert.False(string.IsNullOrEmpty(below.CurrentText));
        Assert.False(string.IsNullOrEmpty(below.NextText));
        Assert.Equal(false, ShopModel.Grid(item, r).Ribbon);

        OwnLevel[item](cap);
        var max = Offer(item);
        Assert.True(max.AtMax);
        Assert.False(max.ShowsPrice);
        // At the cap the current value stays visible and just the next line disappears, so the
        // card still tells what the player has.
        Assert.False(string.IsNullOrEmpty(max.CurrentText));
        Assert.Null(max.NextText);
        Assert.Equal(true, ShopModel.Grid(item, r).Ribbon);
    }

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_purchase_raises_exactly_its_own_level_by_one(string item, int cap)
    {
        EverythingOpen();
        // Five below the cap leaves room to rise. The assistant gunner starts at 15 - 5 = 10, the
        // level its first purchase grants, and EverythingOpen has marked it as owned, so Raise
        // adds one level instead of unlocking it.
        OwnLevel[item](cap - 5);
        var before = ShopItems.All.ToDictionary(i => i, ShopModel.Level);

        ShopModel.Raise(item);

        // Compares the whole list against the snapshot taken before the purchase, so a Raise that
        // also touched a neighbouring level would be caught.
        foreach (var (other, level) in before)
            Assert.Equal(other == item ? level + 1 : level, ShopModel.Level(other));
    }

    /// <summary>
    /// The second column steers the test: "cannon" and "flamethrower" take the weapon away, and any
    /// other word falls through to setting the item's own level to 0.
    /// </summary>
    public static TheoryData<string, string> CurrentLines => new()
    {
        // item, what its current line waits for (the next line shows below the cap in any case)
        { ShopItems.CannonStrength, "cannon" }, { ShopItems.CannonCapacity, "cannon" }, { ShopItems.CannonRateOfReload, "cannon" },
        { ShopItems.FlamethrowerStrength, "flamethrower" }, { ShopItems.FlamethrowerDuration, "flamethrower" }, { ShopItems.FlamethrowerRecover, "flamethrower" },
        { ShopItems.Mustang, "level 1" }, { ShopItems.TowedArtillery, "level 1" }, { ShopItems.SmokeShell, "level 1" },
        { ShopItems.B29, "level 1" }, { ShopItems.PattonTank, "level 1" }, { ShopItems.GasShell, "level 1" },
    };

    [Theory]
    [MemberData(nameof(CurrentLines))]
    public void The_current_line_shows_once_the_weapon_is_owned_or_the_skill_has_a_level(string item, string waitsFor)
    {
        EverythingOpen();
        // Level 1 is below every cap, so the next line must exist, and for weapon items it leaves
        // ownership as the one thing that can hide the current line.
        OwnLevel[item](1);
        if (waitsFor == "cannon") Slot.Cannon.Equip_Cannon = false;
        else if (waitsFor == "flamethrower") Slot.Flamethrower.Equip_Flamethrower = false;
        else OwnLevel[item](0);
        var (current, next) = ShopModel.ValueTexts(item);
        Assert.Null(current);
        Assert.False(string.IsNullOrEmpty(next));

        // Undoes exactly the one condition removed above, so the current line's return can have no
        // other cause.
        if (waitsFor == "cannon") Slot.Cannon.Equip_Cannon = true;
        else if (waitsFor == "flamethrower") Slot.Flamethrower.Equip_Flamethrower = true;
        else OwnLevel[item](1);
        (current, next) = ShopModel.ValueTexts(item);
        Assert.False(string.IsNullOrEmpty(current));
        Assert.False(string.IsNullOrEmpty(next));
    }

    [Fact]
    public void The_critical_line_reads_in_percent_and_the_gunner_adds_25_points_for_its_relic()
    {
        // Read on a fresh save, so these are levels 1 and 2: the chance goes from 3 to 6 and the
        // damage from 260 to 270. ValueTexts answers although this item's requirement is still
        // unmet.
        Assert.Equal(("Critical 3%, damage 260%", "Critical 6%, damage 270%"), ShopModel.ValueTexts(ShopItems.MachineGunCritical));

        PlayerPrefs.SetInt("AcquiredArtifact.Artifact29", 1);
        Slot.MachineGun.Equip_AdvMachineGun = true;
        Assert.Equal("50% of machine-gun power (+25%)", Offer(ShopItems.AssistantGunner).NextText);

        // bought: the grid shows its level, five more for the relic
        ShopModel.Raise(ShopItems.AssistantGunner);
        // The first purchase grants level 10 and the relic adds five, which gives the coloured 15.
        // At 5 percent a level (50 at level 10, 55 at level 11) those five levels are the 25
        // points shown above.
        Assert.Equal("[FFE600]15[-]", ShopModel.Grid(ShopItems.AssistantGunner, 0).Label);
    }

    [Theory]
    [InlineData(ShopItems.Cannon, ShopItems.AdvMachineGun, "_Advanced_Machinegun_name")]
    [InlineData(ShopItems.Flamethrower, ShopItems.Cannon, "_Cannon_name")]
    public void A_weapon_card_waits_for_the_weapon_before_it_owned_outright_not_lent_by_a_video(string card, string before, string beforeName)
    {
        // 600 stars cover the price of 500, so that Affordable can be expected to be true once the
        // card opens.
        Slot.Base.AdditionStar(600, false);
        Action<int> lend = before == ShopItems.Cannon ? n => Slot.Cannon.Cannon_Count = n : n => Slot.MachineGun.AdvMachineGun_Count = n;
        lend(2);
        // Two lent uses of the earlier weapon do not count as owning it, so the card still names
        // it as missing.
        Assert.Equal(beforeName, Offer(card).MissingWeaponKey);

        // The loan is cleared before ownership is set, so it is ownership alone that opens the
        // card.
        lend(0);
        if (before == ShopItems.Cannon) Slot.Cannon.Equip_Cannon = true;
        else Slot.MachineGun.Equip_AdvMachineGun = true;
        var offer = Offer(card);
        Assert.Null(offer.MissingWeaponKey);
        Assert.True(offer.ShowsPrice);
        Assert.True(offer.IsUnlock);
        Assert.Equal(500, offer.Price);
        Assert.True(offer.Affordable);

        ShopModel.Raise(card);
        // A weapon card has a single step, so one purchase already takes it to its maximum.
        Assert.True(Offer(card).AtMax);
    }

    [Theory]
    [InlineData(ShopItems.AdvMachineGun)]
    [InlineData(ShopItems.Cannon)]
    [InlineData(ShopItems.Flamethrower)]
    public void A_bought_weapon_card_is_owned_outright_and_its_cell_reads_one_with_the_ribbon(string card)
    {
        // Runs with an empty purse and, for the cannon and flamethrower, without the weapon that
        // comes before. Raise applies the purchase without checking price or prerequisite, so its
        // caller has to make those checks first.
        ShopModel.Raise(card);
        Assert.True(ShopModel.OwnedOutright(card));
        Assert.Equal(new ShopModel.GridCell("1", true, null), ShopModel.Grid(card, 0));
    }

    [Theory]
    // advanced machine gun owned, assistant gunner lent by a video -> the gunner's cell is locked
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_assistant_gunner_waits_for_the_advanced_machine_gun_unless_it_is_lent(bool advancedGun, bool lent, bool locked)
    {
        Slot.MachineGun.Equip_AdvMachineGun = advancedGun;
        Slot.MachineGun.AssistantGunner_Count = lent ? 2 : 0;
        // With 0 as the required level, the lock depends just on the advanced machine gun and the
        // loan. In the last case the loan lifts the lock although the advanced gun is not owned.
        Assert.Equal(locked, ShopModel.Grid(ShopItems.AssistantGunner, 0).Lock);
    }

    [Theory]
    [InlineData(UIShopPanel.PaymentMethod.Money, 300, 300, true)]
    [InlineData(UIShopPanel.PaymentMethod.Money, 299, 300, false)]
    [InlineData(UIShopPanel.PaymentMethod.Star, 2, 2, true)]
    [InlineData(UIShopPanel.PaymentMethod.Star, 1, 2, false)]
    public void A_price_is_affordable_from_exactly_its_amount(UIShopPanel.PaymentMethod currency, int purse, int price, bool affordable)
    {
        // The amount is added to a purse that starts empty. The row with 299 against 300 depends
        // on that, since a single coin in the fresh save would make it affordable.
        if (currency == UIShopPanel.PaymentMethod.Money) Slot.Base.AdditionMoney(purse);
        else Slot.Base.AdditionStar(purse, false);
        Assert.Equal(affordable, ShopModel.CanPay(currency, price));
    }

    /// <summary>
    /// The weapon cards change their title once owned, the skills their explanation from level 1
    /// on, and the assistant gunner changes both.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> Keys => new()
    {
        // item, its level (cards: 1 owned), second title, second explanation, a lock overlay to lift
        { ShopItems.AdvMachineGun, 0, false, false, false },
        { ShopItems.AdvMachineGun, 1, true, false, false },
        { ShopItems.Cannon, 1, true, false, false },
        { ShopItems.Flamethrower, 1, true, false, false },
        { ShopItems.AssistantGunner, 0, false, false, true },
        { ShopItems.AssistantGunner, 10, true, true, true },
        { ShopItems.Mustang, 0, false, false, false },
        { ShopItems.Mustang, 1, false, true, false },
        { ShopItems.GasShell, 1, false, true, true },
        { ShopItems.MachineGunStrength, 5, false, false, false },
        { ShopItems.MachineGunRateOfFire, 5, false, false, true },
        { ShopItems.FlamethrowerRecover, 5, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Owned_cards_take_their_second_title_and_levelled_skills_their_second_explanation(string item, int level, bool title2, bool explanation2, bool lockOverlay)
    {
        switch (item)
        {
            case ShopItems.AdvMachineGun: Slot.MachineGun.Equip_AdvMachineGun = level > 0; break;
            case ShopItems.Cannon: Slot.Cannon.Equip_Cannon = level > 0; break;
            case ShopItems.Flamethrower: Slot.Flamethrower.Equip_Flamethrower = level > 0; break;
            // Needs both the flag and the level, which together match the state its first purchase
            // leaves: owned at level 10.
            case ShopItems.AssistantGunner:
                Slot.MachineGun.Equip_AssistantGunner = level > 0;
                Slot.MachineGun.AssistantGunner_Level = level;
                break;
            default: OwnLevel[item](level); break;
        }
        var row = Catalogue.GetUpgradeItem(item)!;
        var offer = Offer(item);
        // The expected keys are read from the catalogue row, so this pins which of the two columns
        // is chosen, not what the column holds.
        Assert.Equal(title2 ? row.skillTitle2 : row.skillTitle, offer.TitleKey);
        Assert.Equal(explanation2 ? row.skillExplanation2 : row.skillExplanation, offer.ExplanationKey);
        Assert.Equal(lockOverlay, offer.HasLockOverlay);
        // Items that pass IsStackCard show ownership instead of a level: 0 or 1, the ribbon once
        // owned, and no lock.
        if (ShopItems.IsStackCard(item))
            Assert.Equal(new ShopModel.GridCell(level > 0 ? "1" : "0", level > 0, null), ShopModel.Grid(item, 0));
    }

    [Fact]
    public void The_assistant_gunner_offers_fifty_percent_then_levels_up_to_fifteen()
    {
        // Without the advanced machine gun the offer would name that weapon as missing and show no
        // price.
        Slot.MachineGun.Equip_AdvMachineGun = true;
        var offer = Offer(ShopItems.AssistantGunner);
        Assert.Null(offer.CurrentText);
        Assert.Equal("50% of machine-gun power (+0%)", offer.NextText);
        Assert.Equal(500, offer.Price);
        Assert.True(offer.IsUnlock);

        ShopModel.Raise(ShopItems.AssistantGunner);
        // The first purchase jumps from 0 to 10, not to 1, which is why the offer before it
        // already promised 50 percent. Later purchases add one level at a time.
        Assert.Equal(10, Slot.MachineGun.AssistantGunner_Level);
        Assert.True(Slot.Tutorial.IsBuyAssistantGunner);
        var owned = Offer(ShopItems.AssistantGunner);
        Assert.Equal("50% of machine-gun power (+0%)", owned.CurrentText);
        Assert.Equal("55% of machine-gun power (+0%)", owned.NextText);
        Assert.False(owned.IsUnlock);
        // The unlock costs a flat 500, but from then on the price comes from the row of the level
        // being bought, here 11, and not from the row of the current level 10.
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
        // The weapon's item id doubles as the prefix of its saved level keys, so changing the id
        // would also change where the levels are found.
        string prefix = weapon + ".";
        string[] levels = weapon == ShopItems.Cannon
            ? ["Strength_Level", "Rate_of_Reload_Level", "Capacity_Level"]
            : ["Strength_Level", "Duration_Level", "Recover_Level"];
        // Seeds the middle level alone, as if it had been raised earlier; the other two stay at
        // zero and are the ones the unlock has to lift.
        PlayerPrefs.SetInt(prefix + levels[1], 7);

        ShopModel.Raise(weapon);

        Assert.True(ShopModel.Owned(weapon));
        // The default of -1 tells a key that was not written apart from a stored 0, which a
        // default of 0 would hide.
        Assert.Equal(1, PlayerPrefs.GetInt(prefix + levels[0], -1));
        Assert.Equal(7, PlayerPrefs.GetInt(prefix + levels[1], -1));
        Assert.Equal(1, PlayerPrefs.GetInt(prefix + levels[2], -1));
    }

    [Fact]
    public void The_smoke_and_gas_shells_share_their_unlock_sound_and_later_levels_play_the_level_up()
    {
        // SoundOf answers from the state before the purchase. At level 0 it names an unlock sound,
        // and after Raise the same call returns LevelUp, so code that plays the sound has to ask
        // before it raises the level.
        Assert.Equal(ShopModel.PurchaseSound.UnlockSmokingFire, ShopModel.SoundOf(ShopItems.SmokeShell));
        Assert.Equal(ShopModel.PurchaseSound.UnlockSmokingFire, ShopModel.SoundOf(ShopItems.GasShell));
        Assert.Equal(ShopModel.PurchaseSound.UnlockMustang, ShopModel.SoundOf(ShopItems.Mustang));
        Assert.Equal(ShopModel.PurchaseSound.Unlock, ShopModel.SoundOf(ShopItems.AdvMachineGun));

        ShopModel.Raise(ShopItems.SmokeShell);
        ShopModel.Raise(ShopItems.GasShell);
        ShopModel.Raise(ShopItems.AdvMachineGun);
        Assert.Equal(ShopModel.PurchaseSound.LevelUp, ShopModel.SoundOf(ShopItems.SmokeShell));
        Assert.Equal(ShopModel.PurchaseSound.LevelUp, ShopModel.SoundOf(ShopItems.GasShell));
        // Machine-gun strength starts at level 1, so it has no unlock and even its first purchase
        // is a level up.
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

        // Two conditions must hold together: wave 5 reached or the first boss beaten, and some
        // stars or money spent. Wave 2 with the boss beaten and 300 money passes, while wave 60
        // with nothing spent fails because there is nothing to give back.
        Assert.Equal(available, ShopModel.IsSkillResetAvailable());
    }

    [Fact]
    public void A_fresh_grid_shows_the_saved_defaults_and_the_weapon_locks()
    {
        // The machine-gun cells read 1 even where the offer is still blocked by a requirement,
        // since the label shows the saved level whatever the lock says.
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
        // Locked because the advanced machine gun is neither owned yet nor replaced by a loan of
        // the gunner.
        Assert.True(ShopModel.Grid(ShopItems.AssistantGunner, 0).Lock);
    }

    [Fact]
    public void A_cannon_loan_shows_the_loan_levels_without_locks()
    {
        Slot.Cannon.Cannon_Count = 3;

        // The saved cannon levels are still 0, so 20, 5 and 10 are levels that come with the loan,
        // coloured to set them apart. The locks are lifted although the cannon is not owned.
        Assert.Equal(new ShopModel.GridCell("[FFE600]20[-]", false, false), ShopModel.Grid(ShopItems.CannonStrength, 0));
        Assert.Equal(new ShopModel.GridCell("[FFE600]5[-]", false, false), ShopModel.Grid(ShopItems.CannonCapacity, 5));
        Assert.Equal(new ShopModel.GridCell("[FFE600]10[-]", false, false), ShopModel.Grid(ShopItems.CannonRateOfReload, 5));
        // A lent card reads a coloured 1 with a null ribbon, unlike a bought one, which reads a
        // plain 1 with the ribbon set.
        Assert.Equal(new ShopModel.GridCell("[FFE600]1[-]", null, null), ShopModel.Grid(ShopItems.Cannon, 0));
    }

    [Fact]
    public void A_flamethrower_loan_shows_the_loan_levels_without_locks()
    {
        Slot.Flamethrower.Flamethrower_Count = 3;

        // Same pattern as the cannon, but with its own levels: duration is lent at 10 and recovery
        // at 5, so the figures can't be copied from one weapon to the other.
        Assert.Equal(new ShopModel.GridCell("[FFE600]20[-]", false, false), ShopModel.Grid(ShopItems.FlamethrowerStrength, 0));
        Assert.Equal(new ShopModel.GridCell("[FFE600]10[-]", false, false), ShopModel.Grid(ShopItems.FlamethrowerDuration, 5));
        Assert.Equal(new ShopModel.GridCell("[FFE600]5[-]", false, false), ShopModel.Grid(ShopItems.FlamethrowerRecover, 10));
        Assert.Equal(new ShopModel.GridCell("[FFE600]1[-]", null, null), ShopModel.Grid(ShopItems.Flamethrower, 0));
    }

    [Fact]
    public void A_relic_colours_the_boosted_level_while_the_ribbon_follows_the_saved_level()
    {
        PlayerPrefs.SetInt("AcquiredArtifact.Artifact2", 1);
        Slot.Base.HP_Level = 29;
        // The relic adds five levels, so 29 reads as 34. That is past the cap of 30, yet the
        // ribbon stays off because the saved level can still be bought up by one.
        Assert.Equal(new ShopModel.GridCell("[FFE600]34[-]", false, null), ShopModel.Grid(ShopItems.BaseHp, 0));

        Slot.Base.HP_Level = 30;
        Assert.Equal(new ShopModel.GridCell("[FFE600]35[-]", true, null), ShopModel.Grid(ShopItems.BaseHp, 0));
    }

    /// <summary>
    /// Percentages come from multiplying a fraction such as 0.03f, which has no exact binary form,
    /// by 100, so the format must give 3 without trailing digits. Negative zero must lose its sign,
    /// or an empty bonus would be shown as -0.
    /// </summary>
    [Theory]
    [InlineData(0.49f, "0.49")]
    [InlineData(7.5f, "7.5")]
    [InlineData(5f, "5")]
    [InlineData(0.03f * 100f, "3")]
    [InlineData(-0f, "0")] // the rounding of a bonus of nothing
    public void Fractions_are_written_in_the_short_general_format(float value, string text) =>
        Assert.Equal(text, ShopModel.F(value));
}
