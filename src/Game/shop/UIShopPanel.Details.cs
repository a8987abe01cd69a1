/*
 * Turns a pressed item name into what the detail and upgrade boxes show. PressButton records the
 * selection, clears the old view and then picks one of three views: the advert offer, the running
 * loan or the ordinary price view. The skill reset takes its own path, which drops the selection
 * and may open a confirmation box. ShowNormal also leaves the overlay sprites and currency display
 * that OnPressUpgradeButton relies on, so an item has to be pressed before it can be bought. The
 * tutorial entry point moves the lesson on and then joins the same path.
 */
using Halvard.Engine;

namespace Halvard.Game;

// Pressing an item: its details in the detail box and its price, cap or requirement in the upgrade box.
public partial class UIShopPanel
{

    static string Get(string key) => LanguagesDB.instance.Get(key);

    /// <summary>The grid's "PressButton" message and the direct presses: selects an item and shows it.</summary>
    public void PressButton(string name)
    {
        // None means no selection. PressSkillReset broadcasts this very name under the shop root,
        // and returning here keeps that broadcast from clearing the view it has just drawn or
        // pressing again in a loop.
        if (name == ShopItems.None)
            return;
        // ShowOffer raises this flag when it starts the watch-advert lesson. Before the first boss
        // is cleared, any later press of a real name calls that lesson off first, whichever item
        // it names.
        if (!Slot.Tutorial.IsClearFirstBoss && isTutorialClickWatchAd)
            TutorialCancelWatchAd();
        // The reset is handled ahead of the row lookup and the IsItem test, so it needs no row in
        // the upgrade table.
        if (name == ShopItems.SkillReset)
        {
            PressSkillReset();
            return;
        }
        // The scene sends only its own item names; anything else is ignored.
        var row = upgradeProp?.GetUpgradeItem(name);
        if (!ShopItems.IsItem(name) || row == null)
            return;

        // The selection is stored before drawing because PressButtonAd and the purchase code both
        // work from selectedItemName. A rejected name returns above and leaves the previous
        // selection and view untouched.
        selectedItemName = name;
        UpgradeMessageBoxClear();
        Show(receiveBuffButton, false);

        // The offer is tested first, so a weapon card named by the current advert shows the
        // receive button even if a loan of it is counted. ShowLoan draws and returns true, or
        // returns false having drawn nothing, which lets ShowNormal take over.
        if (Slot.Ad.CurrentWatchAdBuff == name && ShopItems.IsWeaponCard(name))
            ShowOffer(name, row);
        else if (!ShowLoan(name, row))
            ShowNormal(name, row);
    }

    /// <summary>Presses the selected item again, so the view follows whatever changed meanwhile.</summary>
    public void PressButtonAd() => PressButton(selectedItemName);

    /// <summary>The tutorial grid's "TutorialModePressButton": moves the shop lesson on, then presses the item.</summary>
    public void TutorialModePressButton(string name)
    {
        // A lesson step needs both the wave and its item: at wave 3, pressing TowedArtillery moves
        // the lesson on, while pressing Mustang is just an ordinary press. The step is activated
        // before the item is drawn.
        int wave = Slot.Base.Wave;
        if (wave == 2 && name == ShopItems.Mustang)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.UpgradeMustang);
        else if (wave == 3 && name == ShopItems.TowedArtillery)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.UpgradeTowedArtillery);
        else if (wave == 4 && name == ShopItems.SmokeShell)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.UpgradeSmokeShell);
        PressButton(name);
    }

    static void TutorialCancelWatchAd() => ShopHub.TutorialCancelWatchAd();

    static void TutorialClickWatchAd() => ShopHub.TutorialClickWatchAd();

    /// <summary>
    /// Names outside the three listed weapons fall through to the assistant gunner's key, so pass a
    /// weapon card here and not a stat such as CannonStrength.
    /// </summary>
    static string WeaponNameKey(string weapon) => weapon switch
    {
        ShopItems.AdvMachineGun => "_Advanced_Machinegun_name",
        ShopItems.Cannon => "_Cannon_name",
        ShopItems.Flamethrower => "_Flamethrower_name",
        _ => "_AssistantGunner_name",
    };

    /// <summary>
    /// Brings the pressed card of the three advanced weapons to the top through its own method;
    /// other names do nothing, so callers need not test first.
    /// </summary>
    void TopCard(string name)
    {
        if (name == ShopItems.AdvMachineGun) TopAdvMachineGun();
        else if (name == ShopItems.Cannon) TopCannon();
        else if (name == ShopItems.Flamethrower) TopFlamethrower();
    }

    /// <summary>
    /// The second number is 25 for each level of Artifact29, so a level of 2 passes 50 to the text
    /// beside the given share.
    /// </summary>
    string GunnerShare(int share) => LanguagesDB.instance.GetText("_AssistantGunner_Level", ShopModel.N(share), ShopModel.N(Slot.AcquiredArtifact.Artifact29 * 25));

    /// <summary>The weapon an advert offers to lend: the receive-buff button instead of a price.</summary>
    void ShowOffer(string name, UpgradeItem row)
    {
        // Before the first boss, offering the advanced machine gun also starts the watch-advert
        // lesson. The flag is set so that the next press can cancel it.
        if (ShopItems.IsStackCard(name))
        {
            TopCard(name);
            if (name == ShopItems.AdvMachineGun && !Slot.Tutorial.IsClearFirstBoss)
            {
                isTutorialClickWatchAd = true;
                TutorialClickWatchAd();
            }
        }
        Show(receiveBuffButton, true);
        SetText(receiveBuffName, "[" + Get(WeaponNameKey(name)) + "]");
        Show(upgradeMessageBox.Whitebox, true);
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, "_WatchAdReceiveBuff");
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, row.skillExplanation);
        // The gunner's offer has no current value and 50 as the next one. ShowLoan swaps the two
        // once the advert has lent him: 50 as current and a hyphen as next.
        if (name == ShopItems.AssistantGunner)
            ShowLines(uiSkillCurrent, uiSkillCurrentText, hyphen, uiSkillNext, uiSkillNextText, GunnerShare(50));
        else
            HideLines(uiSkillCurrent, uiSkillCurrentText, uiSkillNext, uiSkillNextText);
    }

    /// <summary>A weapon or stat of a weapon that an advert has lent: shown as the loan, with no price.</summary>
    bool ShowLoan(string name, UpgradeItem row)
    {
        // A count of 1 or more means the weapon is on loan. The cannon and flamethrower counts are
        // kept in locals because they decide the view of the weapon's card and of its three stats
        // alike.
        bool cannonLoan = Slot.Cannon.Cannon_Count >= 1, flameLoan = Slot.Flamethrower.Flamethrower_Count >= 1;
        if (name == ShopItems.AdvMachineGun && Slot.MachineGun.AdvMachineGun_Count >= 1)
        {
            TopAdvMachineGun();
            LoanedCard(row);
            return true;
        }
        if (name == ShopItems.Cannon && cannonLoan)
        {
            TopCannon();
            LoanedCard(row);
            return true;
        }
        // The "or" alternatives belong to the pattern, so the loan is required for all three
        // stats. Their values come from the Loan_ constants of PlayerProperty and not from the
        // player's own levels.
        if (cannonLoan && name is ShopItems.CannonStrength or ShopItems.CannonCapacity or ShopItems.CannonRateOfReload)
        {
            string current = name switch
            {
                ShopItems.CannonStrength => LanguagesDB.instance.GetText("_Cannon_Strength_Level", ShopModel.N(PlayerProperty.Cannon.Loan_Strength)),
                ShopItems.CannonCapacity => LanguagesDB.instance.GetText("_Cannon_Capacity_Level", ShopModel.F(PlayerProperty.Cannon.Loan_Capacity)),
                _ => LanguagesDB.instance.GetText("_Cannon_Rate_of_Reload_Level", ShopModel.F(PlayerProperty.Cannon.Loan_Rate_of_Reload)),
            };
            LoanedStat(row, "_Cannon_name", current);
            return true;
        }
        if (name == ShopItems.Flamethrower && flameLoan)
        {
            TopFlamethrower();
            LoanedCard(row);
            return true;
        }
        if (flameLoan && name is ShopItems.FlamethrowerStrength or ShopItems.FlamethrowerDuration or ShopItems.FlamethrowerRecover)
        {
            string current = name switch
            {
                ShopItems.FlamethrowerStrength => LanguagesDB.instance.GetText("_Flamethrower_Strength_Level", ShopModel.N(PlayerProperty.Flamethrower.Loan_Strength)),
                ShopItems.FlamethrowerDuration => LanguagesDB.instance.GetText("_Flamethrower_Duration_Level", ShopModel.F(PlayerProperty.Flamethrower.Loan_Duration)),
                _ => LanguagesDB.instance.GetText("_Flamethrower_Recover_Level", ShopModel.F(PlayerProperty.Flamethrower.Loan_Recover)),
            };
            LoanedStat(row, "_Flamethrower_name", current);
            return true;
        }
        if (name == ShopItems.AssistantGunner && Slot.MachineGun.AssistantGunner_Count >= 1)
        {
            Show(upgradeMessageBox.Whitebox, true);
            ShowKey(uiSkillTitle, uiSkillTitleLocalize, row.skillTitle2);
            AppendAdMark(uiSkillTitle);
            ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, row.skillExplanation2);
            ShowLines(uiSkillCurrent, uiSkillCurrentText, GunnerShare(50), uiSkillNext, uiSkillNextText, hyphen);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Appends to the text already in the label, so it must run after ShowKey has written the
    /// title; called twice without that, it would add the mark twice.
    /// </summary>
    static void AppendAdMark(Label? title)
    {
        if (title != null)
            title.text = title.text + " [" + Get("_Ad") + "]";
    }

    /// <summary>
    /// A lent card uses the row's second title and has no value lines. No price is set here, which
    /// leaves the upgrade button nothing to sell.
    /// </summary>
    void LoanedCard(UpgradeItem row)
    {
        Show(upgradeMessageBox.Whitebox, true);
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, row.skillTitle2);
        AppendAdMark(uiSkillTitle);
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, row.skillExplanation);
        HideLines(uiSkillCurrent, uiSkillCurrentText, uiSkillNext, uiSkillNextText);
    }

    /// <summary>
    /// Reuses the requirement line to name the weapon the stat belongs to. The lent value stands as
    /// current and the next value is a hyphen, since a loan has no next level to buy.
    /// </summary>
    void LoanedStat(UpgradeItem row, string weaponKey, string current)
    {
        Show(upgradeMessageBox.Whitebox, true);
        Show(upgradeMessageBox.Need, true);
        SetText(upgradeMessageBox.RequireLv, Get(weaponKey));
        Show(upgradeMessageBox.RequireLv, true);
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, row.skillTitle);
        AppendAdMark(uiSkillTitle);
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, row.skillExplanation);
        ShowLines(uiSkillCurrent, uiSkillCurrentText, current, uiSkillNext, uiSkillNextText, hyphen);
    }

    /// <summary>
    /// The stack cards carry their white overlay as a child found by name, so renaming that child
    /// loses the highlight. The remaining items come from the bound table, and a name missing there
    /// gives null.
    /// </summary>
    SpriteWidget? WhiteOverlay(string name) => name switch
    {
        ShopItems.AdvMachineGun => advancedWeapon1?.FindChild("UISprite (white)")?.GetComponent<SpriteWidget>(),
        ShopItems.Cannon => advancedWeapon2?.FindChild("UISprite (white)")?.GetComponent<SpriteWidget>(),
        ShopItems.Flamethrower => advancedWeapon3?.FindChild("UISprite (white)")?.GetComponent<SpriteWidget>(),
        ShopItems.AssistantGunner => whiteAssistantGunner,
        _ => whiteItems.GetValueOrDefault(name),
    };

    SpriteWidget? LockOverlay(string name) =>
        name == ShopItems.AssistantGunner ? blackAssistantGunner : blackItems.GetValueOrDefault(name);

    /// <summary>The ordinary view: the item's values, then what it needs first, MAX, or its price.</summary>
    void ShowNormal(string name, UpgradeItem row)
    {
        // Describe makes the decisions about texts, requirement, cap and price; the rest of this
        // method draws them. A price table that is not bound is replaced by a new default one, so
        // the item can still be described.
        var offer = ShopModel.Describe(name, row, upgradePriceProp ?? new UpgradePriceProperty(), upgradeWeaponPriceProp ?? new UpgradeWeaponPriceProperty());

        foreach (var box in new[] { upgradeMessageBox, tutorialUpgradeMessageBox })
        {
            Show(box.Whitebox, true);
            SetColor(box.UpgradeButtonBackground, Color.white);
            SetColor(box.UpgradeButtonLabel, Color.gray);
        }
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, offer.TitleKey);
        ShowKey(tutorialUiSkillTitle, tutorialUiSkillTitleLocalize, offer.TitleKey);
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, offer.ExplanationKey);
        ShowKey(tutorialUiSkillExplanation, tutorialUiSkillExplanationLocalize, offer.ExplanationKey);
        if (offer.HidesValueLines)
            HideLines(uiSkillCurrent, uiSkillCurrentText, uiSkillNext, uiSkillNextText);
        else
            ShowLines(uiSkillCurrent, uiSkillCurrentText, hyphen, uiSkillNext, uiSkillNextText, hyphen);
        // The tutorial box gets its hyphens even when the main box hides its lines. They are
        // replaced below just for tutorial items whose offer shows values.
        ShowLines(tutorialUiSkillCurrent, tutorialUiSkillCurrentText, hyphen, tutorialUiSkillNext, tutorialUiSkillNextText, hyphen);

        if (!offer.HidesValueLines)
        {
            // A null text means there is no value to show, so the hyphen written above stays.
            if (offer.CurrentText != null) SetText(uiSkillCurrentText, offer.CurrentText);
            if (offer.NextText != null) SetText(uiSkillNextText, offer.NextText);
            if (ShopItems.IsTutorialItem(name))
            {
                if (offer.CurrentText != null) SetText(tutorialUiSkillCurrentText, offer.CurrentText);
                if (offer.NextText != null) SetText(tutorialUiSkillNextText, offer.NextText);
            }
        }

        // Done ahead of the early returns below, so a card comes to the top even when it is locked
        // or at its maximum.
        TopCard(name);

        // The outcomes exclude one another in this order: missing weapon, unmet requirement,
        // maximum, price. An item that lacks its weapon and also fails a requirement therefore
        // shows the weapon's name alone.
        if (offer.MissingWeaponKey != null)
        {
            Show(upgradeMessageBox.Need, true);
            SetText(upgradeMessageBox.RequireLv, Get(offer.MissingWeaponKey));
            Show(upgradeMessageBox.RequireLv, true);
            return;
        }
        if (offer.RequirementKey != null)
        {
            Show(upgradeMessageBox.Need, true);
            SetText(upgradeMessageBox.RequireLv, LanguagesDB.instance.GetText(offer.RequirementKey, ShopModel.N(offer.Requirement)));
            Show(upgradeMessageBox.RequireLv, true);
            return;
        }
        if (offer.AtMax)
        {
            Show(upgradeMessageBox.MaxUpgrade, true);
            return;
        }

        // Reached when the item can be priced. The overlays are remembered here, not lit:
        // OnPressUpgradeButton shows the white one and hides the lock after payment.
        ResetUpgradeMessageBox(offer.Currency, offer.Price, offer.Affordable, offer.IsUnlock);
        activeWhiteSprite = WhiteOverlay(name);
        if (offer.HasLockOverlay)
        {
            activeBlackSprite = LockOverlay(name);
            isBlackSprite = true;
        }
        if (ShopItems.IsTutorialItem(name))
            tutorialActiveWhiteSprite = tutorialWhiteItems.GetValueOrDefault(name);
    }

    /// <summary>The skill-reset item: the confirmation box when the reset is on offer.</summary>
    void PressSkillReset()
    {
        // A highlight cut short here would leave its overlay lit: end it with the selection.
        if (isUpgradeButtonClick)
        {
            Show(activeWhiteSprite, false);
            Show(tutorialActiveWhiteSprite, false);
            activeButtonColor = whiteButtonColor;
        }
        isUpgradeButtonClick = false;
        isBlackSprite = false;
        // Dropping the selection makes PressButtonAd do nothing until an item is pressed again, so
        // a refresh cannot bring back the old item over the reset text.
        selectedItemName = ShopItems.None;
        UpgradeMessageBoxClear();
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, "");
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, "_NoneSelectSkill");
        HideLines(uiSkillCurrent, uiSkillCurrentText, uiSkillNext, uiSkillNextText);

        // With no reset on offer, the rest of the shop is told that nothing is selected, and no
        // box opens.
        if (!ShopModel.IsSkillResetAvailable())
        {
            Broadcast(shopRoot, "PressButton", ShopItems.None);
            return;
        }
        ShopHub.MessageBoxText(Get("_ResettingSkill"), SkillResetMessage(),
            Get("_Reset"), "SkillReset", Get("_Cancel"), "CancelSkillReset", "CancelSkillReset",
            9, true, false, true);
    }

    /// <summary>The text of the upgrade-reset confirmation: what was spent and what the reset costs.</summary>
    public string SkillResetMessage()
    {
        // The builder is a shared field, so it is cleared before use. The cost is coloured first,
        // then placed in the stars phrase, and that phrase in the cost phrase; the colour marks
        // thus enclose the number alone.
        var db = LanguagesDB.instance;
        text.Clear();
        text.Append(db.Get("_YouCanResetMessage"));
        text.Append("\n\n\n");
        text.Append(db.GetText("_StarsUsedForUpgrades", Utility.Grouped(Slot.Base.GetSkillStars())));
        text.Append('\n');
        text.Append(db.GetText("_KrevinUsedForUpgrades", Utility.Grouped(Slot.Base.GetSkillMoney())));
        text.Append("\n\n\n");
        string cost = ShopModel.Yellow + Utility.Grouped(Slot.Base.GetSkillResetCost()) + ShopModel.EndColour;
        text.Append(db.GetText("_CostX", db.GetText("_StarsX", cost)));
        return text.ToString();
    }
}
