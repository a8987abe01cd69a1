/*
 * Checks the side effects of buying in the shop: which clip plays, whether a skill goes into its
 * slot or raises a question, and how the lesson and the card highlights react. Tests that look at
 * one effect call Panel.UpgradeItem directly; those that follow the player select with PressButton
 * and then buy with OnPressUpgradeButton, in that order, since the second call acts on the
 * selected item. Slot, PlayerPrefs, Loadout and Lesson carry the state from the purchase to the
 * assertions.
 */
using CorvelGames;
using Halvard.Engine;
using Mode = Halvard.Game.UIShopTutorialPanel.TutorialMode;

namespace Halvard.Game.Tests;

/// <summary>What a purchase does beside the payment: the sound, the loadout, the highlight, the lesson.</summary>
public class PurchaseRulesTests : ShopSceneBase
{
    const string Slots = "/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill/";

    /// <summary>
    /// Replaces the engine's audio output with a recorder that can read the current frame number.
    /// Sounds played before the swap are not in it, so it has to be installed before the purchase
    /// under test.
    /// </summary>
    RecordingAudioBackend RecordSounds()
    {
        var audio = new RecordingAudioBackend(() => Runner.Engine.Time.FrameCount);
        AudioOutput.SetBackend(Runner.Engine, audio);
        return audio;
    }

    /// <summary>
    /// A row holds a label for the failure message, the item, a setup step and the expected clip.
    /// The setup is a delegate so that it runs after LoadShop, against the loaded state. A skill at
    /// level 0 gets its unlock clip and above 0 the common one: gas at 0 plays the smoking-fire
    /// clip, gas at 1 LevelUpSound.
    /// </summary>
    public static TheoryData<string, string, Action, string> Sounds => new()
    {
        { "cannon card", ShopItems.Cannon, () => { }, SoundNames.LevelUnlockSound },
        { "gunner card", ShopItems.AssistantGunner, () => { }, SoundNames.LevelUnlockSound },
        { "Mustang at 0", ShopItems.Mustang, () => { }, SoundNames.LevelUnlockMustangSound },
        { "Mustang at 3", ShopItems.Mustang, () => Slot.AirStrike.Mustang.Level = 3, SoundNames.LevelUpSound },
        { "B29 at 0", ShopItems.B29, () => { }, SoundNames.LevelUnlockB29Sound },
        { "artillery at 0", ShopItems.TowedArtillery, () => { }, SoundNames.LevelUnlockTowedArtillerySound },
        { "Patton at 0", ShopItems.PattonTank, () => { }, SoundNames.LevelUnlockPattonTankSound },
        { "smoke at 0", ShopItems.SmokeShell, () => { }, SoundNames.LevelUnlockSmokingFireSound },
        { "gas at 0", ShopItems.GasShell, () => { }, SoundNames.LevelUnlockSmokingFireSound },
        { "gas at 1", ShopItems.GasShell, () => Slot.SmokingFire.GasShell.Level = 1, SoundNames.LevelUpSound },
        { "gun strength", ShopItems.MachineGunStrength, () => { }, SoundNames.LevelUpSound },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_purchase_plays_one_sound_chosen_by_the_item_before_its_raise(string what, string item, Action setup, string clip)
    {
        LoadShop(wave: 30);
        setup();
        var audio = RecordSounds();

        Panel.UpgradeItem(item);

        // Single fails on silence as well as on two sounds, and the comparison sits inside True so
        // that the row's label can be the message.
        Assert.True(clip == Assert.Single(audio.Of(AudioCallKind.Play)).Clip, what);
    }

    // Equip values: 0 empty, 1 the slot's first skill, 2 its second; 9 is a value outside the enumeration.
    [Theory]
    [InlineData(ShopItems.Mustang, "AirStrike.Equip", 0, 1)]
    [InlineData(ShopItems.Mustang, "AirStrike.Equip", 9, 1)]
    [InlineData(ShopItems.Mustang, "AirStrike.Equip", 2, 2)]
    [InlineData(ShopItems.B29, "AirStrike.Equip", 0, 2)]
    [InlineData(ShopItems.B29, "AirStrike.Equip", 9, 2)]
    [InlineData(ShopItems.TowedArtillery, "CoveringFire.Equip", 0, 1)]
    [InlineData(ShopItems.TowedArtillery, "CoveringFire.Equip", 9, 1)]
    [InlineData(ShopItems.TowedArtillery, "CoveringFire.Equip", 2, 2)]
    [InlineData(ShopItems.PattonTank, "CoveringFire.Equip", 0, 2)]
    [InlineData(ShopItems.PattonTank, "CoveringFire.Equip", 9, 2)]
    [InlineData(ShopItems.PattonTank, "CoveringFire.Equip", 2, 2)]
    [InlineData(ShopItems.SmokeShell, "SmokingFire.Equip", 0, 1)]
    [InlineData(ShopItems.SmokeShell, "SmokingFire.Equip", 2, 2)]
    [InlineData(ShopItems.GasShell, "SmokingFire.Equip", 0, 2)]
    [InlineData(ShopItems.GasShell, "SmokingFire.Equip", 2, 2)]
    public void A_bought_skill_fills_an_empty_slot_and_leaves_a_filled_one(string item, string key, int before, int after)
    {
        LoadShop(wave: 30);
        PlayerPrefs.SetInt(key, before);

        Panel.UpgradeItem(item);

        // The default of -1 keeps a missing key from passing for the empty slot's 0.
        Assert.Equal(after, PlayerPrefs.GetInt(key, -1));
        // No row here asks, not even the first skill bought while the second is equipped.
        Assert.Equal("none", Loadout.selectedSkillName);
        Assert.Equal(Mode.None, Lesson.tutorialMode);
    }

    [Theory]
    [InlineData(ShopItems.B29, "AirStrike.Equip", "SkillButton1", Mode.SkillSelectAirStrike)]
    [InlineData(ShopItems.PattonTank, "CoveringFire.Equip", "SkillButton2", Mode.SkillSelectCoveringFire)]
    [InlineData(ShopItems.GasShell, "SmokingFire.Equip", "SkillButton3", Mode.SkillSelectSmokingFire)]
    public void The_second_skill_bought_beside_the_first_asks_with_the_lesson_once_then_plainly(string item, string key, string slot, Mode mode)
    {
        LoadShop(wave: 30);
        // 1 puts the first skill in the slot, so buying the second meets a filled slot and has to
        // ask.
        PlayerPrefs.SetInt(key, 1);
        Assert.False(Shown(Tutorial));

        Panel.UpgradeItem(item);

        Assert.Equal(1, PlayerPrefs.GetInt(key, -1));
        Assert.True(Slot.Tutorial.IsPlay_Step_SkillSelect);
        Assert.Equal(slot + "_Tutorial", Loadout.selectedSkillName);
        Assert.True(At<UISkillButtonClick>(Slots + slot).isSelected);
        Assert.Equal(mode, Lesson.tutorialMode);
        Assert.True(Shown(Tutorial)); // the lesson's overlay comes back over the choice

        // Closed without a change; the next level of the same skill asks without the lesson.
        Loadout.PressButton("TouchGuard");
        // IsPlay_Step_SkillSelect was set by the first question, so this one selects the slot
        // under its bare name.
        Panel.UpgradeItem(item);
        Assert.Equal(slot, Loadout.selectedSkillName);
        Assert.Equal(1, PlayerPrefs.GetInt(key, -1));
    }

    /// <summary>
    /// Artillery moves the lesson on at wave 3 and the smoke shell at wave 4, as long as the
    /// matching flag is unset. Swapping the pair, as in artillery at wave 4, gives None.
    /// </summary>
    [Theory]
    [InlineData(3, ShopItems.TowedArtillery, false, Mode.CompleteTowedArtillery)]
    [InlineData(3, ShopItems.TowedArtillery, true, Mode.None)]
    [InlineData(4, ShopItems.TowedArtillery, false, Mode.None)]
    [InlineData(4, ShopItems.SmokeShell, false, Mode.CompleteSmokeShell)]
    [InlineData(4, ShopItems.SmokeShell, true, Mode.None)]
    [InlineData(3, ShopItems.SmokeShell, false, Mode.None)]
    [InlineData(5, ShopItems.Mustang, false, Mode.None)]
    public void A_purchase_moves_the_lesson_on_only_for_its_wave_and_item_and_only_once(int wave, string item, bool lessonDone, Mode mode)
    {
        LoadShop(wave: wave, stars: 10);
        Slot.Tutorial.IsPlay_Upgrade_TowedArtillery = lessonDone;
        Slot.Tutorial.IsPlay_Upgrade_SmokeShell = lessonDone;

        Panel.PressButton(item);
        Panel.OnPressUpgradeButton();

        // One star is paid in every row, 10 to 9, whether or not the lesson reacts.
        Assert.Equal(9UL, Slot.Base.GetStar());
        Assert.Equal(mode, Lesson.tutorialMode);
    }

    [Fact]
    public void The_highlight_greys_both_upgrade_buttons_lights_the_lesson_card_and_lifts_the_lock()
    {
        LoadShop(wave: 30, stars: 10, money: 100000);
        Panel.PressButton(ShopItems.Mustang);
        Panel.OnPressUpgradeButton();

        // The shop's own button and the lesson's copy of it have to match; the gray falls on the
        // label, while the background reads white.
        foreach (var button in new[] { Shop + "/Button(UPGRADE)/Button(UPGRADE)", Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)" })
        {
            Assert.Equal(Color.white, At<SpriteWidget>(button + "/Background").color);
            Assert.Equal(Color.gray, At<Label>(button + "/Label").color);
        }
        Assert.True(Panel.tutorialWhiteItems[ShopItems.Mustang]!.gameObject.activeSelf);

        FadeHighlight();
        Slot.MachineGun.Strength_Level = 40;
        // The level was written past the purchase code, so the panel is refreshed before the next
        // card is pressed.
        Panel.OnUpdateShopPanel();
        Panel.PressButton(ShopItems.MachineGunRateOfFire);
        Panel.OnPressUpgradeButton();
        Assert.Equal(2, Slot.MachineGun.Rate_of_Fire_Level);
        Assert.False(Shown(Grid + ShopItems.MachineGunRateOfFire + "/UISprite (black)"));
    }

    [Fact]
    public void The_first_spend_offers_the_reset_at_once()
    {
        LoadShop(wave: 60, firstBoss: true, money: 300);
        Assert.True(Shown(Grid + "06. Item/SkillReset/UISprite (black)"));

        Panel.PressButton(ShopItems.MachineGunStrength);
        Panel.OnPressUpgradeButton();

        // No frame is run between the purchase and this check, so the shade has to lift within the
        // button's own handler.
        Assert.False(Shown(Grid + "06. Item/SkillReset/UISprite (black)"));
    }
}
