/*
 * Takes payment for the selected item and applies the upgrade. OnPressUpgradeButton reads the
 * price from what PressButton last drew, checks the balance, pays, and calls UpgradeItem and then
 * UpgradeWeapon before flushing the save. UpgradeItem raises the saved level, fills an empty skill
 * slot or asks which of two skills to equip, and redraws the item and grid. The selection, overlay
 * sprites and payment method are shared with the detail view, so the order of these steps matters.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

// The UPGRADE (or UNLOCK) button: pays the shown price and raises the selected item.
public partial class UIShopPanel
{
    /// <summary>Both UPGRADE buttons call this.</summary>
    public void OnPressUpgradeButton()
    {
        // Set at the end of a purchase, this flag makes further presses do nothing while the
        // highlight runs, so a quick double press pays once.
        if (isUpgradeButtonClick)
            return;
        // Exactly one currency icon shows while a price is on offer; otherwise there is nothing to buy.
        bool star = Shown(upgradeMessageBox.Star), money = Shown(upgradeMessageBox.Money);
        // Equal values mean that neither icon shows, or both do, and no currency can be told from
        // that.
        if (star == money)
            return;
        // The localize key holds the price when there is one, then the label's text, then "0". It
        // has to be read before UpgradeItem, whose PressButton call redraws the box with the next
        // price.
        int price = Utility.IntParseAsString(uiSkillUpgradePriceLocalize?.key ?? upgradeMessageBox.Text?.text ?? "0");

        // The balance check goes by payMethod, while the deduction below goes by the visible icon,
        // so whoever sets up the box must keep the two in step. A balance equal to the price is
        // enough: 50 stars buy a price of 50, and 49 open the cash-shop box.
        if (payMethod == PaymentMethod.Star && Slot.Base.GetStar() < (ulong)price)
        {
            ShopHub.MessageBoxOnCashShopStars();
            return;
        }
        if (payMethod == PaymentMethod.Money && Slot.Base.GetMoney() < (ulong)price)
        {
            ShopHub.MessageBoxOnCashShopMoney();
            return;
        }

        // The amount is also added to the spent tally of the same currency, apart from the
        // balance.
        if (star)
        {
            Slot.Base.AdditionSkillStars(price);
            Slot.Base.SubtractionStar(price);
        }
        else
        {
            Slot.Base.AdditionSkillMoney(price);
            Slot.Base.SubtractionMoney(price);
        }

        // UpgradeWeapon follows the raise because the weapons read the new levels. The flush comes
        // after both payment and raise, so the two are written out together.
        UpgradeItem(selectedItemName);
        UpgradeWeapon();
        PlayerPrefs.Flush();
        ResetSkillResetButton();

        // The redraw is over by now, so the highlight goes on top of the fresh view. An unlocked
        // item loses its dark overlay here.
        if (isBlackSprite)
            Show(activeBlackSprite, false);
        Show(activeWhiteSprite, true);
        Show(tutorialActiveWhiteSprite, true);
        foreach (var box in new[] { upgradeMessageBox, tutorialUpgradeMessageBox })
        {
            SetColor(box.UpgradeButtonBackground, Color.white);
            SetColor(box.UpgradeButtonLabel, Color.gray);
        }
        isUpgradeButtonClick = true;

        // The closing lesson step needs the wave, its item and an unplayed flag, so buying Mustang
        // again at wave 2 after that flag is set starts nothing.
        int wave = Slot.Base.Wave;
        if (wave == 2 && selectedItemName == ShopItems.Mustang && !Slot.Tutorial.IsPlay_Upgrade_Mustang)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.CompleteMustang);
        else if (wave == 3 && selectedItemName == ShopItems.TowedArtillery && !Slot.Tutorial.IsPlay_Upgrade_TowedArtillery)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.CompleteTowedArtillery);
        else if (wave == 4 && selectedItemName == ShopItems.SmokeShell && !Slot.Tutorial.IsPlay_Upgrade_SmokeShell)
            ActivateTutorial(UIShopTutorialPanel.TutorialMode.CompleteSmokeShell);
    }

    /// <summary>Plays the purchase sound, raises the item, fills the loadout, then shows the item and the grid again.</summary>
    public void UpgradeItem(string itemName)
    {
        PlaySound(ShopModel.SoundOf(itemName));

        // Read before the raise: a second skill asks the player only while the first one is equipped.
        // A saved choice outside its enumeration counts as an empty slot.
        var airStrike = Slot.AirStrike.Equip is AirStrikeSlot.Mustang or AirStrikeSlot.B29 ? Slot.AirStrike.Equip : AirStrikeSlot.None;
        var coveringFire = Slot.CoveringFire.Equip is CoveringFireSlot.Artillery or CoveringFireSlot.Patton ? Slot.CoveringFire.Equip : CoveringFireSlot.None;
        var smokingFire = Slot.SmokingFire.Equip is SmokingFireSlot.SmokeShell or SmokingFireSlot.GasShell ? Slot.SmokingFire.Equip : SmokingFireSlot.None;
        ShopModel.Raise(itemName);
        var skills = UIShopSkillPanel.Instance;
        // The first skill of a pair is equipped if its slot was empty. The second one is too, but
        // asks when the first holds the slot: buying B29 with Mustang equipped opens the choice,
        // and upgrading B29 while it is equipped changes nothing here.
        switch (itemName)
        {
            case ShopItems.Mustang when airStrike == AirStrikeSlot.None:
                skills?.OnPressSkillSelectMustang();
                break;
            case ShopItems.TowedArtillery when coveringFire == CoveringFireSlot.None:
                skills?.OnPressSkillSelectArtillery();
                break;
            case ShopItems.SmokeShell when smokingFire == SmokingFireSlot.None:
                skills?.OnPressSkillSelectSmokeshell();
                break;
            case ShopItems.B29:
                if (airStrike == AirStrikeSlot.None) skills?.OnPressSkillSelectB29();
                else if (airStrike == AirStrikeSlot.Mustang) SisterChoice("SkillButton1", UIShopTutorialPanel.TutorialMode.SkillSelectAirStrike);
                break;
            case ShopItems.PattonTank:
                if (coveringFire == CoveringFireSlot.None) skills?.OnPressSkillSelectPattonTank();
                else if (coveringFire == CoveringFireSlot.Artillery) SisterChoice("SkillButton2", UIShopTutorialPanel.TutorialMode.SkillSelectCoveringFire);
                break;
            case ShopItems.GasShell:
                if (smokingFire == SmokingFireSlot.None) skills?.OnPressSkillSelectGasShell();
                else if (smokingFire == SmokingFireSlot.SmokeShell) SisterChoice("SkillButton3", UIShopTutorialPanel.TutorialMode.SkillSelectSmokingFire);
                break;
        }

        // Pressing the item again shows its new level and next price. All rows are then updated,
        // not just the bought one, as a raise may alter what other items require.
        weaponUpgrade = itemName;
        PressButton(itemName);
        if (upgradeProp != null)
            foreach (var row in upgradeProp.GetUpgradeItems())
                UpdateItem(row.item);
    }

    /// <summary>The second skill of a slot was bought while the first is equipped: ask which to take.</summary>
    void SisterChoice(string slotControl, UIShopTutorialPanel.TutorialMode mode)
    {
        var skills = UIShopSkillPanel.Instance;
        if (skills == null)
            return;
        // A missing receiver is accepted for this message. The direct PressButton call below then
        // opens the slot, under its "_Tutorial" name the first time, when the lesson is also
        // shown; the flag makes that happen once.
        skills.gameObject.BroadcastMessage("OnPressButton", slotControl, SendMessageOptions.DontRequireReceiver);
        if (Slot.Tutorial.IsPlay_Step_SkillSelect)
        {
            skills.PressButton(slotControl);
            return;
        }
        Slot.Tutorial.IsPlay_Step_SkillSelect = true;
        skills.PressButton(slotControl + "_Tutorial");
        ShopHub.ShowSkillSelectBoxTutorialUI();
        ActivateTutorial(mode);
    }

    /// <summary>
    /// Sounds without a case of their own play the level-up sound, and with no sound manager the
    /// purchase goes on silently.
    /// </summary>
    static void PlaySound(ShopModel.PurchaseSound sound)
    {
        var s = SoundManager.instance;
        if (s == null)
            return;
        switch (sound)
        {
            case ShopModel.PurchaseSound.Unlock: s.LevelUnlockSoundPlay(); break;
            case ShopModel.PurchaseSound.UnlockMustang: s.LevelUnlockMustangSoundPlay(); break;
            case ShopModel.PurchaseSound.UnlockB29: s.LevelUnlockB29SoundPlay(); break;
            case ShopModel.PurchaseSound.UnlockTowedArtillery: s.LevelUnlockTowedArtillerySoundPlay(); break;
            case ShopModel.PurchaseSound.UnlockPattonTank: s.LevelUnlockPattonTankSoundPlay(); break;
            case ShopModel.PurchaseSound.UnlockSmokingFire: s.LevelUnlockSmokingFireSoundPlay(); break;
            default: s.LevelUpSoundPlay(); break;
        }
    }

    /// <summary>The stronghold's weapons take their numbers from the progress model again.</summary>
    public void UpgradeWeapon()
    {
        // Weapons that do not exist at the moment are skipped. The flamethrower and cannon go
        // through IsAlive because a static reference can outlast its destroyed object.
        MachineGun.Instance()?.InitMachineGun();
        if (Obj.IsAlive(Flamethrower.Instance)) Flamethrower.Instance!.InitFlamethrower();
        if (Obj.IsAlive(Cannon.Instance)) Cannon.Instance!.InitCannon();
        MachineGun.AdvMachineGunInstance()?.InitMachineGun();
    }
}
