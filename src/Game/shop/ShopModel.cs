/*
 * Turns the saved levels, equip flags, loan counts and relic levels into what the upgrade shop
 * shows, and applies a purchase to them. Describe joins the value texts, the missing weapon, the
 * parent requirement, the cap, the currency and the price of one item into a ShopOffer, while Grid
 * builds the smaller view of a cell straight from the saved data. No result is cached, so an offer
 * or cell describes the moment of the call and must be built again after Raise or a loan change.
 * For a purchase, SoundOf has to run before Raise, because it reads the very state that Raise
 * changes. Raise only writes progress; checking the offer and taking the payment belong to the
 * caller.
 */
using System.Globalization;

namespace Halvard.Game;

/// <summary>
/// The rules of the upgrade shop over the saved progress: what each item shows (levels, value lines,
/// caps, prerequisites, prices), what a purchase raises and which sound it plays, and when the upgrade
/// reset is on offer. Everything is read from <see cref="Slot"/> and the stat layer on every call.
/// </summary>
public static class ShopModel
{
    public const string Hyphen = "-";
    /// <summary>
    /// Boosted and LoanLabel put the number between this tag and EndColour; the two belong
    /// together, so a label that opens one must also close it.
    /// </summary>
    public const string Yellow = "[FFE600]";
    public const string EndColour = "[-]";

    /// <summary>
    /// Pinned so that F writes a decimal point whatever culture the device runs under; 7.5 would
    /// read "7,5" in many others.
    /// </summary>
    static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The level cap of each levelled item: MAX shows once the saved level reaches it.</summary>
    public static int Cap(string item) => item switch
    {
        ShopItems.BaseHp or ShopItems.BaseSp => 30,
        ShopItems.MachineGunStrength or ShopItems.CannonStrength or ShopItems.FlamethrowerStrength or ShopItems.Mustang or ShopItems.TowedArtillery
            or ShopItems.B29 or ShopItems.PattonTank or ShopItems.GasShell => 40,
        ShopItems.SmokeShell or ShopItems.MachineGunRateOfFire or ShopItems.FlamethrowerDuration or ShopItems.CannonRateOfReload => 20,
        ShopItems.CannonCapacity or ShopItems.FlamethrowerRecover => 10,
        ShopItems.MachineGunCritical => 25,
        ShopItems.AssistantGunner => 15,
        _ => 1,
    };

    /// <summary>The plain saved level L of an item; for the stack cards 1 when owned, else 0.</summary>
    public static int Level(string item) => item switch
    {
        ShopItems.BaseHp => Slot.Base.HP_Level,
        ShopItems.BaseSp => Slot.Base.SP_Level,
        ShopItems.MachineGunStrength => Slot.MachineGun.Strength_Level,
        ShopItems.CannonStrength => Slot.Cannon.Strength_Level,
        ShopItems.FlamethrowerStrength => Slot.Flamethrower.Strength_Level,
        ShopItems.Mustang => Slot.AirStrike.Mustang.Level,
        ShopItems.TowedArtillery => Slot.CoveringFire.TowedArtillery.Level,
        ShopItems.SmokeShell => Slot.SmokingFire.SmokeShell.Level,
        ShopItems.MachineGunRateOfFire => Slot.MachineGun.Rate_of_Fire_Level,
        ShopItems.CannonCapacity => Slot.Cannon.Capacity_Level,
        ShopItems.FlamethrowerDuration => Slot.Flamethrower.Duration_Level,
        ShopItems.B29 => Slot.AirStrike.B29.Level,
        ShopItems.PattonTank => Slot.CoveringFire.PattonTank.Level,
        ShopItems.GasShell => Slot.SmokingFire.GasShell.Level,
        ShopItems.MachineGunCritical => Slot.MachineGun.Critical_Level,
        ShopItems.CannonRateOfReload => Slot.Cannon.Rate_of_Reload_Level,
        ShopItems.FlamethrowerRecover => Slot.Flamethrower.Recover_Level,
        ShopItems.AdvMachineGun => Slot.MachineGun.Equip_AdvMachineGun ? 1 : 0,
        ShopItems.Cannon => Slot.Cannon.Equip_Cannon ? 1 : 0,
        ShopItems.Flamethrower => Slot.Flamethrower.Equip_Flamethrower ? 1 : 0,
        ShopItems.AssistantGunner => Slot.MachineGun.AssistantGunner_Level,
        _ => 0,
    };

    /// <summary>The weapon is owned (a running loan counts).</summary>
    public static bool Owned(string weapon) => weapon switch
    {
        ShopItems.AdvMachineGun => Slot.MachineGun.Equip_AdvMachineGun,
        ShopItems.Cannon => Slot.Cannon.Equip_Cannon,
        ShopItems.Flamethrower => Slot.Flamethrower.Equip_Flamethrower,
        ShopItems.AssistantGunner => Slot.MachineGun.Equip_AssistantGunner,
        _ => false,
    };

    /// <summary>The weapon's advert loan is running.</summary>
    public static bool OnLoan(string weapon) => LoanCount(weapon) > 0;

    /// <summary>
    /// Gives 0 for a name that is not a weapon card, so OnLoan is false for it. A count above 0 is
    /// what marks a loan as running, and OwnedOutright uses that to rule out a weapon that is only
    /// lent.
    /// </summary>
    public static int LoanCount(string weapon) => weapon switch
    {
        ShopItems.AdvMachineGun => Slot.MachineGun.AdvMachineGun_Count,
        ShopItems.Cannon => Slot.Cannon.Cannon_Count,
        ShopItems.Flamethrower => Slot.Flamethrower.Flamethrower_Count,
        ShopItems.AssistantGunner => Slot.MachineGun.AssistantGunner_Count,
        _ => 0,
    };

    /// <summary>Owned, and not merely lent by an advert.</summary>
    public static bool OwnedOutright(string weapon) => Owned(weapon) && !OnLoan(weapon);

    /// <summary>The upgrade reset is on offer: something was spent since the last reset, and either the
    /// first boss is beaten or the wave is 5 or more.</summary>
    public static bool IsSkillResetAvailable()
    {
        // Both totals must be zero to refuse here; having spent only stars or only money is enough
        // to go on to the progress test.
        if (Slot.Base.GetSkillStars() == 0 && Slot.Base.GetSkillMoney() == 0)
            return false;
        // Either condition suffices: at wave 5 the reset is offered with the boss unbeaten, and at
        // wave 3 only once the boss is beaten.
        return Slot.Tutorial.IsClearFirstBoss || Slot.Base.Wave >= 5;
    }

    // ---- value texts ----

    /// <summary>A whole number in decimal.</summary>
    public static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fraction in the general format of a single-precision number under "en-US" (0.49, 7.5).
    /// The rounding gives a negative zero for a bonus of nothing (halves round toward zero from −0.5), which
    /// the runtime would print as "-0"; it reads "0" like any other zero.</summary>
    public static string F(float value) => (value == 0f ? 0f : value).ToString("G7", EnUs);

    /// <summary>A value followed by its relic bonus ("v" then the "_ArtifactPlus" text of b).</summary>
    public static string Plus(int value, int bonus) => N(value) + LanguagesDB.instance.GetText("_ArtifactPlus", N(bonus));

    /// <summary>
    /// Both parts go through F, so fractions keep their decimals and a bonus of negative zero reads
    /// "0".
    /// </summary>
    public static string Plus(float value, float bonus) => F(value) + LanguagesDB.instance.GetText("_ArtifactPlus", F(bonus));

    /// <summary>
    /// The three T overloads take finished strings: numbers are formatted by N, F or Plus first, so
    /// GetText has no culture-dependent formatting to do.
    /// </summary>
    static string T(string key, string a1) => LanguagesDB.instance.GetText(key, a1);

    static string T(string key, string a1, string a2) => LanguagesDB.instance.GetText(key, a1, a2);

    static string T(string key, string a1, string a2, string a3) => LanguagesDB.instance.GetText(key, a1, a2, a3);

    /// <summary>The current and next value texts of an item's normal view; null where the line keeps "-".</summary>
    public static (string? Current, string? Next) ValueTexts(string item)
    {
        // This is the plain saved level, without relic boosts; it decides only which texts appear,
        // while the figures themselves come from PlayerProperty.
        int level = Level(item);
        // At the cap there is no next value to preview. Cannon capacity has cap 10, so level 9
        // still gets a next text and level 10 gets null.
        bool belowCap = level < Cap(item);
        switch (item)
        {
            // The camp needs no unlocking, so its current text is given at level 0 too. The next
            // text uses the same key with the uiNext_ figures, which keeps the two lines alike in
            // wording.
            case ShopItems.BaseHp:
                return (T("_Camp_Level", Plus(PlayerProperty.Base.uiHP, PlayerProperty.Base.uiArtifactHP)),
                    belowCap ? T("_Camp_Level", Plus(PlayerProperty.Base.uiNext_HP, PlayerProperty.Base.uiNext_ArtifactHP)) : null);
            // The recovery figure goes in as the second argument without a relic part, since only
            // the support points are shown with a bonus.
            case ShopItems.BaseSp:
                return (T("_Support_Level", Plus(PlayerProperty.Base.uiSP, PlayerProperty.Base.uiArtifactSP), F(PlayerProperty.Base.RecoverSkillPoint)),
                    belowCap ? T("_Support_Level", Plus(PlayerProperty.Base.uiNext_SP, PlayerProperty.Base.uiNext_ArtifactSP), F(PlayerProperty.Base.Next_RecoverSkillPoint)) : null);
            case ShopItems.MachineGunStrength:
                return (T("_MachineGun_Strength_Level", Plus(PlayerProperty.MachineGun.uiStrength, PlayerProperty.MachineGun.uiArtifactStrength)),
                    belowCap ? T("_MachineGun_Strength_Level", Plus(PlayerProperty.MachineGun.uiNext_Strength, PlayerProperty.MachineGun.uiNext_ArtifactStrength)) : null);
            // The current text depends on owning the cannon, not on the level, so a running loan
            // that sets the equip flag shows it as well. The next text needs no ownership and
            // previews the upgrade before the weapon is bought.
            case ShopItems.CannonStrength:
                return (Owned(ShopItems.Cannon) ? T("_Cannon_Strength_Level", Plus(PlayerProperty.Cannon.uiStrength, PlayerProperty.Cannon.uiArtifactStrength)) : null,
                    belowCap ? T("_Cannon_Strength_Level", Plus(PlayerProperty.Cannon.uiNext_Strength, PlayerProperty.Cannon.uiNext_ArtifactStrength)) : null);
            case ShopItems.FlamethrowerStrength:
                return (Owned(ShopItems.Flamethrower) ? T("_Flamethrower_Strength_Level", Plus(PlayerProperty.Flamethrower.uiStrength, PlayerProperty.Flamethrower.uiArtifactStrength)) : null,
                    belowCap ? T("_Flamethrower_Strength_Level", Plus(PlayerProperty.Flamethrower.uiNext_Strength, PlayerProperty.Flamethrower.uiNext_ArtifactStrength)) : null);
            // A support skill has no equip flag; level 0 means it is still locked, so the current
            // text is null and only the next one is given.
            case ShopItems.Mustang:
                return (level > 0 ? T("_AirStrike_Mustang_Level", Plus(PlayerProperty.Mustang.uiStrength, PlayerProperty.Mustang.uiArtifactStrength)) : null,
                    belowCap ? T("_AirStrike_Mustang_Level", Plus(PlayerProperty.Mustang.uiNext_Strength, PlayerProperty.Mustang.uiNext_ArtifactStrength)) : null);
            case ShopItems.TowedArtillery:
                return (level > 0 ? T("_CoveringFire_TowedArtillery_Level", Plus(PlayerProperty.Artillery.uiStrength, PlayerProperty.Artillery.uiArtifactStrength), F(PlayerProperty.Artillery.Range)) : null,
                    belowCap ? T("_CoveringFire_TowedArtillery_Level", Plus(PlayerProperty.Artillery.uiNext_Strength, PlayerProperty.Artillery.uiNext_ArtifactStrength), F(PlayerProperty.Artillery.Next_Range)) : null);
            // The range comes before the active time here, whereas the artillery and tank texts
            // put strength first and range second. The order has to match the placeholders of the
            // key's text, or the figures would swap places.
            case ShopItems.SmokeShell:
                return (level > 0 ? T("_SmokingFire_SmokeShell_Level", F(PlayerProperty.SmokeShell.Range), Plus(PlayerProperty.SmokeShell.uiActiveTime, PlayerProperty.SmokeShell.uiArtifactActiveTime)) : null,
                    belowCap ? T("_SmokingFire_SmokeShell_Level", F(PlayerProperty.SmokeShell.Next_Range), Plus(PlayerProperty.SmokeShell.uiNext_ActiveTime, PlayerProperty.SmokeShell.uiNext_ArtifactActiveTime)) : null);
            // No relic bonus is shown for this item, so the figure goes through F alone instead of
            // Plus.
            case ShopItems.MachineGunRateOfFire:
                return (T("_MachineGun_Rate_of_Fire_Level", F(PlayerProperty.MachineGun.Rate_of_Fire)),
                    belowCap ? T("_MachineGun_Rate_of_Fire_Level", F(PlayerProperty.MachineGun.Next_Rate_of_Fire)) : null);
            case ShopItems.CannonCapacity:
                return (Owned(ShopItems.Cannon) ? T("_Cannon_Capacity_Level", F(PlayerProperty.Cannon.Capacity)) : null,
                    belowCap ? T("_Cannon_Capacity_Level", F(PlayerProperty.Cannon.Next_Capacity)) : null);
            case ShopItems.FlamethrowerDuration:
                return (Owned(ShopItems.Flamethrower) ? T("_Flamethrower_Duration_Level", F(PlayerProperty.Flamethrower.Duration)) : null,
                    belowCap ? T("_Flamethrower_Duration_Level", F(PlayerProperty.Flamethrower.Next_Duration)) : null);
            case ShopItems.B29:
                return (level > 0 ? T("_AirStrike_B-29_Level", Plus(PlayerProperty.B29.uiStrength, PlayerProperty.B29.uiArtifactStrength)) : null,
                    belowCap ? T("_AirStrike_B-29_Level", Plus(PlayerProperty.B29.uiNext_Strength, PlayerProperty.B29.uiNext_ArtifactStrength)) : null);
            case ShopItems.PattonTank:
                return (level > 0 ? T("_CoveringFire_PattonTank_Level", Plus(PlayerProperty.Patton.uiStrength, PlayerProperty.Patton.uiArtifactStrength), F(PlayerProperty.Patton.Range)) : null,
                    belowCap ? T("_CoveringFire_PattonTank_Level", Plus(PlayerProperty.Patton.uiNext_Strength, PlayerProperty.Patton.uiNext_ArtifactStrength), F(PlayerProperty.Patton.Next_Range)) : null);
            // The only text with three arguments: range, then active time, then damage. The last
            // two carry their relic bonus, and the next text must keep the same order.
            case ShopItems.GasShell:
                return (level > 0 ? T("_SmokingFire_GasShell_Level", F(PlayerProperty.GasShell.Range),
                            Plus(PlayerProperty.GasShell.uiActiveTime, PlayerProperty.GasShell.uiArtifactActiveTime),
                            Plus(PlayerProperty.GasShell.uiActiveDamage, PlayerProperty.GasShell.uiArtifactActiveDamage)) : null,
                    belowCap ? T("_SmokingFire_GasShell_Level", F(PlayerProperty.GasShell.Next_Range),
                            Plus(PlayerProperty.GasShell.uiNext_ActiveTime, PlayerProperty.GasShell.uiNext_ArtifactActiveTime),
                            Plus(PlayerProperty.GasShell.uiNext_ActiveDamage, PlayerProperty.GasShell.uiNext_ArtifactActiveDamage)) : null);
            // Chance and damage are held as fractions and shown as percentages: 0.25 becomes "25"
            // and 1.5 becomes "150". The seven digits of F also hide small rounding errors of the
            // multiplication.
            case ShopItems.MachineGunCritical:
                return (T("_MachineGun_Critical_Level", F(PlayerProperty.MachineGun.Critical * 100f), F(PlayerProperty.MachineGun.CriticalDamage * 100f)),
                    belowCap ? T("_MachineGun_Critical_Level", F(PlayerProperty.MachineGun.Next_Critical * 100f), F(PlayerProperty.MachineGun.Next_CriticalDamage * 100f)) : null);
            case ShopItems.CannonRateOfReload:
                return (Owned(ShopItems.Cannon) ? T("_Cannon_Rate_of_Reload_Level", F(PlayerProperty.Cannon.Rate_of_Reload)) : null,
                    belowCap ? T("_Cannon_Rate_of_Reload_Level", F(PlayerProperty.Cannon.Next_Rate_of_Reload)) : null);
            case ShopItems.FlamethrowerRecover:
                return (Owned(ShopItems.Flamethrower) ? T("_Flamethrower_Recover_Level", F(PlayerProperty.Flamethrower.Recover)) : null,
                    belowCap ? T("_Flamethrower_Recover_Level", F(PlayerProperty.Flamethrower.Next_Recover)) : null);
            case ShopItems.AssistantGunner:
            {
                // Each level of the relic adds 25, so relic level 2 gives "50". Buying a gunner
                // level does not change it, which is why the current and next texts share this one
                // string.
                string relic = N(Slot.AcquiredArtifact.Artifact29 * 25);
                // Before the unlock, saved level 0 previews 0 * 5 + 50 = 50. That equals the value
                // at level 10, the level Raise sets on unlocking; a change to the starting level
                // must be made in both places.
                if (!Owned(ShopItems.AssistantGunner))
                    return (null, T("_AssistantGunner_Level", N(level * 5 + 50), relic));
                // Each level is worth 5: level 10 shows 50 now and 55 next, and level 15, the cap,
                // shows 75 with no next text.
                return (T("_AssistantGunner_Level", N(level * 5), relic),
                    belowCap ? T("_AssistantGunner_Level", N(level * 5 + 5), relic) : null);
            }
            // The three stack cards end up here as they have no value lines; Describe sets
            // HidesValueLines for them. Unknown names get the same empty pair.
            default:
                return (null, null);
        }
    }

    // ---- the purchase column ----

    /// <summary>The name key of the weapon the item needs first, when that weapon is missing.</summary>
    public static string? MissingWeapon(string item) => item switch
    {
        ShopItems.CannonStrength or ShopItems.CannonCapacity or ShopItems.CannonRateOfReload => Owned(ShopItems.Cannon) ? null : "_Cannon_name",
        ShopItems.FlamethrowerStrength or ShopItems.FlamethrowerDuration or ShopItems.FlamethrowerRecover => Owned(ShopItems.Flamethrower) ? null : "_Flamethrower_name",
        ShopItems.Cannon or ShopItems.AssistantGunner => OwnedOutright(ShopItems.AdvMachineGun) ? null : "_Advanced_Machinegun_name",
        ShopItems.Flamethrower => OwnedOutright(ShopItems.Cannon) ? null : "_Cannon_name",
        _ => null,
    };

    /// <summary>The requirement key and the parent level it is compared with, for the items that have a parent level.</summary>
    public static (string Key, int ParentLevel)? Requirement(string item) => item switch
    {
        ShopItems.MachineGunRateOfFire => ("_Required_MachineGun_Strength", Slot.MachineGun.Strength_Level_Artifact),
        // These two keys name the real parent in the text table: cannon strength for 14, capacity for 20.
        ShopItems.CannonCapacity => ("_Required_Cannon_Rate_of_Reload", Slot.Cannon.Strength_Level_Artifact),
        ShopItems.FlamethrowerDuration => ("_Required_Flamethrower_Strength", Slot.Flamethrower.Strength_Level_Artifact),
        ShopItems.B29 => ("_Required_AirStrike_Mustang", Slot.AirStrike.Mustang.Level_Artifact),
        ShopItems.PattonTank => ("_Required_CoveringFire_TowedArtillery", Slot.CoveringFire.TowedArtillery.Level_Artifact),
        ShopItems.GasShell => ("_Required_SmokingFire_SmokeShell", Slot.SmokingFire.SmokeShell.Level_Artifact),
        ShopItems.MachineGunCritical => ("_Required_MachineGun_Rate_of_Fire", Slot.MachineGun.Rate_of_Fire_Level),
        ShopItems.CannonRateOfReload => ("_Required_Cannon_Strength", Slot.Cannon.Capacity_Level),
        ShopItems.FlamethrowerRecover => ("_Required_Flamethrower_Duration", Slot.Flamethrower.Duration_Level),
        _ => null,
    };

    /// <summary>The item has reached its cap and shows MAX.</summary>
    public static bool AtMax(string item)
    {
        // A stack card has a single step, so owning it is its maximum. Level and Cap would agree,
        // giving 1 against 1 once the card is owned.
        if (ShopItems.IsStackCard(item))
            return Owned(item);
        // The gunner must be owned as well, so a high saved level alone does not count as MAX.
        // Above 14 means level 15, which matches Cap.
        if (item == ShopItems.AssistantGunner)
            return Owned(item) && Level(item) > 14;
        // The comparison allows for a saved level above the cap. An unknown name has level 0 and
        // cap 1 and is therefore never at its maximum.
        return Level(item) >= Cap(item);
    }

    /// <summary>The currency of an item's price.</summary>
    public static UIShopPanel.PaymentMethod Currency(string item) => item switch
    {
        ShopItems.BaseHp or ShopItems.MachineGunStrength or ShopItems.CannonStrength or ShopItems.FlamethrowerStrength or ShopItems.MachineGunRateOfFire or ShopItems.CannonCapacity
            or ShopItems.FlamethrowerDuration or ShopItems.MachineGunCritical or ShopItems.CannonRateOfReload or ShopItems.FlamethrowerRecover => UIShopPanel.PaymentMethod.Money,
        _ when ShopItems.IsItem(item) => UIShopPanel.PaymentMethod.Star,
        _ => UIShopPanel.PaymentMethod.None,
    };

    /// <summary>The price of the item's next level (or unlock); 0 when the tables hold none.</summary>
    public static int Price(string item, UpgradePriceProperty prices, UpgradeWeaponPriceProperty weaponPrices)
    {
        // Unlocking a weapon has one star price in its own table. The gunner leaves this branch
        // once owned, and from then on its levels are priced by the level table.
        if (ShopItems.IsStackCard(item) || (item == ShopItems.AssistantGunner && !Owned(item)))
            return weaponPrices.GetUpgradeWeaponPrice(item)?.star ?? 0;
        // Rows are looked up by the level being bought, not the level held: camp at level 4 asks
        // for row 5, and a gunner just unlocked at level 10 asks for row 11.
        var row = prices.GetUpgradePrice(Level(item) + 1);
        // CanPay accepts a price of 0 for money and stars alike, so a zero price does not tell a
        // caller that the item is finished; AtMax does.
        if (row == null)
            return 0;
        // The column must agree with Currency: the named columns, apart from the gunner's, are
        // money prices, and the shared star column serves the support points and the six support
        // skills. An item moved to the other currency needs both methods changed.
        return item switch
        {
            ShopItems.BaseHp => row.life,
            ShopItems.MachineGunStrength => row.machinGun_Strength,
            ShopItems.CannonStrength => row.cannon_Strength,
            ShopItems.FlamethrowerStrength => row.flamethrower_Strength,
            ShopItems.MachineGunRateOfFire => row.machinGun_Rate_of_Fire,
            ShopItems.CannonCapacity => row.cannon_Capacity,
            ShopItems.FlamethrowerDuration => row.flamethrower_Duration,
            ShopItems.MachineGunCritical => row.machinGun_Critical,
            ShopItems.CannonRateOfReload => row.cannon_Rate_of_Reload,
            ShopItems.FlamethrowerRecover => row.flamethrower_Recover,
            ShopItems.AssistantGunner => row.assistantGunner,
            _ => row.star,
        };
    }

    /// <summary>The caption reads UNLOCK: the first level of a support skill, the cannon, the flamethrower,
    /// an assistant gunner not yet owned. The twin machine gun reads UPGRADE.</summary>
    public static bool IsUnlock(string item)
    {
        // Only the first purchase of a support skill is an unlock; from level 1 on this returns
        // false.
        if (ShopItems.IsSupportSkill(item))
            return Level(item) == 0;
        // The cannon and the flamethrower answer true whether owned or not, since they have
        // nothing further to upgrade. The gunner turns false once owned because later purchases
        // raise its level.
        return item switch
        {
            ShopItems.Cannon or ShopItems.Flamethrower => true,
            ShopItems.AssistantGunner => !Owned(item),
            _ => false,
        };
    }

    /// <summary>The items whose lock overlay the purchase highlight lifts.</summary>
    public static bool HasLockOverlay(string item) =>
        item is ShopItems.MachineGunRateOfFire or ShopItems.CannonCapacity or ShopItems.FlamethrowerDuration or ShopItems.B29 or ShopItems.PattonTank
            or ShopItems.GasShell or ShopItems.MachineGunCritical or ShopItems.CannonRateOfReload or ShopItems.FlamethrowerRecover or ShopItems.AssistantGunner;

    /// <summary>The player can pay the price in that currency.</summary>
    public static bool CanPay(UIShopPanel.PaymentMethod currency, int price) => currency switch
    {
        UIShopPanel.PaymentMethod.Money => Slot.Base.GetMoney() >= (ulong)Math.Max(0, price),
        UIShopPanel.PaymentMethod.Star => Slot.Base.GetStar() >= (ulong)Math.Max(0, price),
        _ => false,
    };

    /// <summary>The normal view of an item with its catalogue row.</summary>
    public static ShopOffer Describe(string item, UpgradeItem row, UpgradePriceProperty prices, UpgradeWeaponPriceProperty weaponPrices)
    {
        // The texts are filled in even when the item is blocked or at its cap; the fields for the
        // missing weapon, the requirement and the maximum tell the view which state applies.
        var (current, next) = ValueTexts(item);
        // Checked first because it outranks the other states: while a weapon is missing, neither a
        // requirement nor MAX is reported.
        string? missing = MissingWeapon(item);
        int r = row.requireParentLevel;
        string? requirementKey = null;
        // The key is set only when the parent level falls short. With a requirement of 5, parent
        // level 4 sets it and parent level 5 leaves it null. For several items the parent level
        // includes the relic boost, so a relic can meet the requirement.
        if (missing == null && Requirement(item) is { } req && req.ParentLevel < r)
            requirementKey = req.Key;
        // At most one of the missing weapon, the unmet requirement and MAX is set, so a view can
        // test them in any order.
        bool atMax = missing == null && requirementKey == null && AtMax(item);
        var currency = Currency(item);
        // The price is looked up whatever the state, so Price and Affordable also hold values for
        // a blocked or finished item. They do not by themselves mean that it can be bought.
        int price = Price(item, prices, weaponPrices);
        // The second title needs a deployable row and an owned weapon card. The second explanation
        // needs an upgradable row and a support skill or gunner whose saved level is above 0: such
        // a skill shows the first text at level 0 and the second from level 1. Requirement carries
        // the catalogue number even when it is met; RequirementKey tells whether it blocks.
        return new ShopOffer
        {
            Item = item,
            Level = Level(item),
            TitleKey = row.isDeploy && ShopItems.IsWeaponCard(item) && Owned(item) ? row.skillTitle2 : row.skillTitle,
            ExplanationKey = row.isUpgrade && ((ShopItems.IsSupportSkill(item) && Level(item) > 0)
                || (item == ShopItems.AssistantGunner && Slot.MachineGun.AssistantGunner_Level > 0))
                ? row.skillExplanation2 : row.skillExplanation,
            HidesValueLines = ShopItems.IsStackCard(item),
            CurrentText = current,
            NextText = next,
            MissingWeaponKey = missing,
            RequirementKey = requirementKey,
            Requirement = r,
            AtMax = atMax,
            Currency = currency,
            Price = price,
            IsUnlock = IsUnlock(item),
            Affordable = CanPay(currency, price),
            HasLockOverlay = HasLockOverlay(item),
        };
    }

    // ---- the grid ----

    /// <summary>What one grid cell shows: the level label, the MAX ribbon (null keeps its state) and the
    /// lock overlay (null for an item without one).</summary>
    public readonly record struct GridCell(string Label, bool? Ribbon, bool? Lock);

    /// <summary>
    /// With relic level 0 and saved level 7 the label is "7"; with relic level 1 and a boosted
    /// level of 9 it is "[FFE600]9[-]". Ribbons are decided from the plain level, so a boost does
    /// not bring MAX any closer.
    /// </summary>
    static string Boosted(int relic, int plain, int boosted) =>
        relic >= 1 ? Yellow + N(boosted) + EndColour : N(plain);

    /// <summary>
    /// Takes the fixed level that a loan shows in place of the saved one; Grid passes a separate
    /// number for each item.
    /// </summary>
    static string LoanLabel(int value) => Yellow + N(value) + EndColour;

    /// <summary>The grid cell of an item, R being its catalogue requirement.</summary>
    public static GridCell Grid(string item, int r)
    {
        // Read once here because several cases below need them. In those cases the loan is tested
        // before ownership, since the equip flag can be set during a loan and the saved level
        // would then be shown.
        bool cannonLoan = OnLoan(ShopItems.Cannon), flameLoan = OnLoan(ShopItems.Flamethrower);
        bool cannon = Owned(ShopItems.Cannon), flame = Owned(ShopItems.Flamethrower);
        switch (item)
        {
            // The ribbon limits in this switch repeat Cap as "greater than cap minus one": above
            // 29 here for a cap of 30. A changed cap must be changed here as well, or the cell and
            // the purchase column disagree.
            case ShopItems.BaseHp:
                return new(Boosted(Slot.AcquiredArtifact.Artifact2, Slot.Base.HP_Level, Slot.Base.HP_Level_Artifact), Slot.Base.HP_Level > 29, null);
            case ShopItems.BaseSp:
                return new(Boosted(Slot.AcquiredArtifact.Artifact4, Slot.Base.SP_Level, Slot.Base.SP_Level_Artifact), Slot.Base.SP_Level > 29, null);
            case ShopItems.MachineGunStrength:
                return new(Boosted(Slot.AcquiredArtifact.Artifact24, Slot.MachineGun.Strength_Level, Slot.MachineGun.Strength_Level_Artifact), Slot.MachineGun.Strength_Level > 39, null);
            // During a loan the cell shows a fixed 20 and no lock, but the ribbon still follows
            // the saved level. Without a loan the lock depends on owning the cannon alone, as this
            // item has no parent level.
            case ShopItems.CannonStrength:
                return cannonLoan ? new(LoanLabel(20), Slot.Cannon.Strength_Level > 39, false)
                    : new(Boosted(Slot.AcquiredArtifact.Artifact26, Slot.Cannon.Strength_Level, Slot.Cannon.Strength_Level_Artifact), Slot.Cannon.Strength_Level > 39, !cannon);
            case ShopItems.FlamethrowerStrength:
                return flameLoan ? new(LoanLabel(20), Slot.Flamethrower.Strength_Level > 39, false)
                    : new(Boosted(Slot.AcquiredArtifact.Artifact28, Slot.Flamethrower.Strength_Level, Slot.Flamethrower.Strength_Level_Artifact), Slot.Flamethrower.Strength_Level > 39, !flame);
            case ShopItems.Mustang:
                return new(Boosted(Slot.AcquiredArtifact.Artifact7, Slot.AirStrike.Mustang.Level, Slot.AirStrike.Mustang.Level_Artifact), Slot.AirStrike.Mustang.Level > 39, null);
            case ShopItems.TowedArtillery:
                return new(Boosted(Slot.AcquiredArtifact.Artifact13, Slot.CoveringFire.TowedArtillery.Level, Slot.CoveringFire.TowedArtillery.Level_Artifact), Slot.CoveringFire.TowedArtillery.Level > 39, null);
            case ShopItems.SmokeShell:
                return new(Boosted(Slot.AcquiredArtifact.Artifact19, Slot.SmokingFire.SmokeShell.Level, Slot.SmokingFire.SmokeShell.Level_Artifact), Slot.SmokingFire.SmokeShell.Level > 19, null);
            // The label is the plain level, yet the lock compares the boosted strength level with
            // r, the same parent that Requirement uses. With r at 10, a boosted level of 9 locks
            // the cell and 10 opens it.
            case ShopItems.MachineGunRateOfFire:
                return new(N(Slot.MachineGun.Rate_of_Fire_Level), Slot.MachineGun.Rate_of_Fire_Level > 19, Slot.MachineGun.Strength_Level_Artifact < r);
            // Two separate reasons lock this cell: the cannon is not owned, or its strength level
            // is below r. A loan lifts both.
            case ShopItems.CannonCapacity:
                return cannonLoan ? new(LoanLabel(5), Slot.Cannon.Capacity_Level > 9, false)
                    : new(N(Slot.Cannon.Capacity_Level), Slot.Cannon.Capacity_Level > 9, !cannon || Slot.Cannon.Strength_Level_Artifact < r);
            case ShopItems.FlamethrowerDuration:
                return flameLoan ? new(LoanLabel(10), Slot.Flamethrower.Duration_Level > 19, false)
                    : new(N(Slot.Flamethrower.Duration_Level), Slot.Flamethrower.Duration_Level > 19, !flame || Slot.Flamethrower.Strength_Level_Artifact < r);
            // The label shows this skill's own level, while the lock looks at the Mustang's
            // boosted level; the tank and the gas shell follow the same pattern with their own
            // parents.
            case ShopItems.B29:
                return new(Boosted(Slot.AcquiredArtifact.Artifact10, Slot.AirStrike.B29.Level, Slot.AirStrike.B29.Level_Artifact), Slot.AirStrike.B29.Level > 39, Slot.AirStrike.Mustang.Level_Artifact < r);
            case ShopItems.PattonTank:
                return new(Boosted(Slot.AcquiredArtifact.Artifact16, Slot.CoveringFire.PattonTank.Level, Slot.CoveringFire.PattonTank.Level_Artifact), Slot.CoveringFire.PattonTank.Level > 39, Slot.CoveringFire.TowedArtillery.Level_Artifact < r);
            case ShopItems.GasShell:
                return new(Boosted(Slot.AcquiredArtifact.Artifact22, Slot.SmokingFire.GasShell.Level, Slot.SmokingFire.GasShell.Level_Artifact), Slot.SmokingFire.GasShell.Level > 39, Slot.SmokingFire.SmokeShell.Level_Artifact < r);
            // The parent here is the rate of fire, compared by its plain level because that item
            // shows no relic boost.
            case ShopItems.MachineGunCritical:
                return new(N(Slot.MachineGun.Critical_Level), Slot.MachineGun.Critical_Level > 24, Slot.MachineGun.Rate_of_Fire_Level < r);
            // The third step of the cannon line: its parent is the capacity level, not the
            // strength level, in agreement with Requirement.
            case ShopItems.CannonRateOfReload:
                return cannonLoan ? new(LoanLabel(10), Slot.Cannon.Rate_of_Reload_Level > 19, false)
                    : new(N(Slot.Cannon.Rate_of_Reload_Level), Slot.Cannon.Rate_of_Reload_Level > 19, !cannon || Slot.Cannon.Capacity_Level < r);
            case ShopItems.FlamethrowerRecover:
                return flameLoan ? new(LoanLabel(5), Slot.Flamethrower.Recover_Level > 9, false)
                    : new(N(Slot.Flamethrower.Recover_Level), Slot.Flamethrower.Recover_Level > 9, !flame || Slot.Flamethrower.Duration_Level < r);
            case ShopItems.AdvMachineGun or ShopItems.Cannon or ShopItems.Flamethrower:
                // A lent card shows a highlighted 1 and leaves the ribbon as it was, so the loan
                // itself does not mark the card as bought.
                if (OnLoan(item))
                    return new(LoanLabel(1), null, null);
                // An owned card gets its ribbon at once, since a stack card has only the one step;
                // the lock stays null because these cards have no overlay.
                return new(Owned(item) ? "1" : "0", Owned(item), null);
            case ShopItems.AssistantGunner:
            {
                // Based on the saved level alone and computed before the branches, so a loan or a
                // missing gunner does not alter it.
                bool ribbon = Slot.MachineGun.AssistantGunner_Level > 14;
                bool gunnerLoan = OnLoan(ShopItems.AssistantGunner);
                // The cell opens when the machine gun's equip flag is set or the gunner itself is
                // lent. OwnedOutright's loan test is not applied to the machine gun here.
                bool locked = !(Slot.MachineGun.Equip_AdvMachineGun || gunnerLoan);
                // Must come before the ownership test, or a lent gunner with its equip flag set
                // would show the saved level instead of the fixed 10.
                if (gunnerLoan)
                    return new(LoanLabel(10), ribbon, locked);
                if (Owned(item))
                    return new(Boosted(Slot.AcquiredArtifact.Artifact29, Slot.MachineGun.AssistantGunner_Level, Slot.MachineGun.AssistantGunner_Level_Artifact), ribbon, locked);
                // Shows "0" for a gunner that is not owned, without reading the saved level.
                return new("0", ribbon, locked);
            }
            // An unknown name gives an empty label and leaves both the ribbon and the lock alone.
            default:
                return new("", null, null);
        }
    }

    // ---- the purchase ----

    /// <summary>The sound of a purchase, chosen by the state before the raise.</summary>
    public enum PurchaseSound { Unlock, UnlockMustang, UnlockB29, UnlockTowedArtillery, UnlockPattonTank, UnlockSmokingFire, LevelUp }

    /// <summary>
    /// Call this before Raise. Afterwards a newly bought weapon counts as owned and a new skill has
    /// level 1, so both would get the LevelUp sound.
    /// </summary>
    public static PurchaseSound SoundOf(string item)
    {
        // Covers the three stack cards and the gunner. An owned gunner falls through to LevelUp,
        // as its saved level is then normally above 0 and the switch below has no case for it.
        if (ShopItems.IsWeaponCard(item) && !Owned(item))
            return PurchaseSound.Unlock;
        // Level 0 matters only for the six support skills. Another item at level 0, such as the
        // camp, matches no case and leaves the switch for LevelUp.
        if (Level(item) == 0)
        {
            switch (item)
            {
                case ShopItems.Mustang: return PurchaseSound.UnlockMustang;
                case ShopItems.TowedArtillery: return PurchaseSound.UnlockTowedArtillery;
                // The smoke shell and the gas shell share one unlock sound; the other four support
                // skills each have their own.
                case ShopItems.SmokeShell: return PurchaseSound.UnlockSmokingFire;
                case ShopItems.B29: return PurchaseSound.UnlockB29;
                case ShopItems.PattonTank: return PurchaseSound.UnlockPattonTank;
                case ShopItems.GasShell: return PurchaseSound.UnlockSmokingFire;
            }
        }
        return PurchaseSound.LevelUp;
    }

    /// <summary>Raises the item's saved level or unlocks its weapon; a name outside the items raises nothing.</summary>
    public static void Raise(string item)
    {
        // Tests neither the cap nor the requirement nor the price, and takes no payment, so the
        // caller must settle those before calling. A second call raises the item again.
        switch (item)
        {
            case ShopItems.BaseHp: Slot.Base.HP_Level += 1; break;
            case ShopItems.BaseSp: Slot.Base.SP_Level += 1; break;
            case ShopItems.MachineGunStrength: Slot.MachineGun.Strength_Level += 1; break;
            case ShopItems.CannonStrength: Slot.Cannon.Strength_Level += 1; break;
            case ShopItems.FlamethrowerStrength: Slot.Flamethrower.Strength_Level += 1; break;
            // For a support skill the step from 0 to 1 is the unlock itself; there is no separate
            // flag to set.
            case ShopItems.Mustang: Slot.AirStrike.Mustang.Level += 1; break;
            case ShopItems.TowedArtillery: Slot.CoveringFire.TowedArtillery.Level += 1; break;
            case ShopItems.SmokeShell: Slot.SmokingFire.SmokeShell.Level += 1; break;
            case ShopItems.MachineGunRateOfFire: Slot.MachineGun.Rate_of_Fire_Level += 1; break;
            case ShopItems.CannonCapacity: Slot.Cannon.Capacity_Level += 1; break;
            case ShopItems.FlamethrowerDuration: Slot.Flamethrower.Duration_Level += 1; break;
            case ShopItems.B29: Slot.AirStrike.B29.Level += 1; break;
            case ShopItems.PattonTank: Slot.CoveringFire.PattonTank.Level += 1; break;
            case ShopItems.GasShell: Slot.SmokingFire.GasShell.Level += 1; break;
            case ShopItems.MachineGunCritical: Slot.MachineGun.Critical_Level += 1; break;
            case ShopItems.CannonRateOfReload: Slot.Cannon.Rate_of_Reload_Level += 1; break;
            case ShopItems.FlamethrowerRecover: Slot.Flamethrower.Recover_Level += 1; break;
            // Only the flag is set: the machine gun's strength, rate of fire and critical levels
            // do not depend on this card, so none needs a starting value.
            case ShopItems.AdvMachineGun:
                Slot.MachineGun.Equip_AdvMachineGun = true;
                break;
            case ShopItems.Cannon:
                Slot.Cannon.Equip_Cannon = true;
                // The three cannon upgrades start at 1 so that a new weapon does not begin at
                // level 0. Only a zero is replaced: a saved level of 7 stays 7, and an earlier
                // upgrade is not lost.
                if (Slot.Cannon.Strength_Level == 0) Slot.Cannon.Strength_Level = 1;
                if (Slot.Cannon.Rate_of_Reload_Level == 0) Slot.Cannon.Rate_of_Reload_Level = 1;
                if (Slot.Cannon.Capacity_Level == 0) Slot.Cannon.Capacity_Level = 1;
                break;
            case ShopItems.Flamethrower:
                Slot.Flamethrower.Equip_Flamethrower = true;
                // The same rule as for the cannon, applied to strength, duration and recovery: 0
                // becomes 1 and a higher level is kept.
                if (Slot.Flamethrower.Strength_Level == 0) Slot.Flamethrower.Strength_Level = 1;
                if (Slot.Flamethrower.Duration_Level == 0) Slot.Flamethrower.Duration_Level = 1;
                if (Slot.Flamethrower.Recover_Level == 0) Slot.Flamethrower.Recover_Level = 1;
                break;
            case ShopItems.AssistantGunner:
                // The same item name stands for two purchases, told apart by the equip flag: the
                // unlock, priced by the weapon table, and the later levels, priced by the level
                // table. Price branches on the same flag through Owned.
                if (Slot.MachineGun.Equip_AssistantGunner)
                {
                    Slot.MachineGun.AssistantGunner_Level += 1;
                }
                else
                {
                    Slot.MachineGun.Equip_AssistantGunner = true;
                    // Assigned rather than added, so the gunner starts at level 10 whatever was
                    // saved. Five more purchases then reach the cap of 15, and the starting value
                    // of 50 is the one ValueTexts previews.
                    Slot.MachineGun.AssistantGunner_Level = 10;
                    // Recorded only on the unlock; later level purchases take the other branch and
                    // leave the tutorial progress alone.
                    Slot.Tutorial.IsBuyAssistantGunner = true;
                }
                break;
        }
    }
}
