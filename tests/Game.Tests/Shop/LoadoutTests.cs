/*
 * Checks which support skill a slot ends up with after a purchase, a press on the slot or a choice
 * in the box. A test loads the shop, puts levels and equipped skills in place through Slot or
 * PlayerPrefs, acts through Buy or Loadout, then compares the saved slot,
 * Loadout.selectedSkillName and the sprites on screen. Loading has to come first, because the
 * widget paths refer to the loaded scene. Levels written straight into Slot go round the purchase
 * code, so some tests refresh the panel by hand before acting.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The support-skill loadout: filling slots on purchase, the choice box, the saved choice.</summary>
public class LoadoutTests : ShopSceneBase
{
    const string Skill = "/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill/SkillBox/";
    const string Box = "/Menu/UI Root/AnchorLeft/PopupPanel/SkillSelectBox/";

    [Fact]
    public void The_first_mustang_level_fills_the_empty_slot_saves_it_and_flashes()
    {
        LoadShop(stars: 5);
        Buy(ShopItems.Mustang);

        Assert.Equal(AirStrikeSlot.Mustang, Slot.AirStrike.Equip);
        Assert.True(Shown(Skill + "Sprite (icon_mustang)"));
        Assert.False(Shown(Skill + "Sprite (icon_b29)"));
        Assert.True(Shown(Skill + "Skill1White/AlphaAnimation"));
        // An empty slot leaves nothing to ask, so the box stays closed and no slot counts as
        // selected.
        Assert.Equal("none", Loadout.selectedSkillName);

        // Restarting and running Init again before the read makes it test the stored choice, not a
        // value still held in memory.
        Restart();
        PlayerPrefs.Init();
        Assert.Equal(AirStrikeSlot.Mustang, Slot.AirStrike.Equip);
    }

    [Fact]
    public void A_b29_bought_while_the_mustang_is_equipped_asks_with_the_guide_once_then_plainly()
    {
        LoadShop(stars: 100);
        Slot.AirStrike.Mustang.Level = 10;
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        Panel.OnUpdateShopPanel();

        Buy(ShopItems.B29);
        Assert.Equal(AirStrikeSlot.Mustang, Slot.AirStrike.Equip);
        Assert.True(Slot.Tutorial.IsPlay_Step_SkillSelect);
        Assert.Equal("SkillButton1_Tutorial", Loadout.selectedSkillName);
        Assert.Equal("icon_mustang", At<SpriteWidget>(Box + "SkillSelectBox/SkillSelect1").spriteName);
        Assert.Equal("icon_b29", At<SpriteWidget>(Box + "SkillSelectBox/SkillSelect2").spriteName);
        Assert.Equal("30 SP", Text(Box + "SkillSelectBox/Label (Skill1)"));
        Assert.Equal("70 SP", Text(Box + "SkillSelectBox/Label (Skill2)"));
        Assert.True(Shown(Box + "Message_Tutorial"));
        Assert.True(Shown(Box + "TouchGuard_Tutorial"));
        Assert.Equal(UIShopTutorialPanel.TutorialMode.SkillSelectAirStrike, Lesson.tutorialMode);

        Loadout.OnPressRealSkillSelect2();
        Assert.Equal(AirStrikeSlot.B29, Slot.AirStrike.Equip);
        Assert.True(Shown(Skill + "Sprite (icon_b29)"));
        Assert.False(Shown(Skill + "Sprite (icon_mustang)"));

        // Back to the Mustang, then another B29 level: the plain box this time.
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        // IsPlay_Step_SkillSelect is true since the first question, so the same purchase now takes
        // the plain path.
        Buy(ShopItems.B29);
        Assert.Equal("SkillButton1", Loadout.selectedSkillName);
        Assert.True(Shown(Box + "TouchGuard"));
        Assert.False(Shown(Box + "Message_Tutorial"));
    }

    [Fact]
    public void A_b29_bought_while_the_b29_is_equipped_leaves_the_loadout_alone()
    {
        LoadShop(stars: 100);
        Slot.AirStrike.Mustang.Level = 10;
        Slot.AirStrike.B29.Level = 1;
        Slot.AirStrike.Equip = AirStrikeSlot.B29;
        Panel.OnUpdateShopPanel();

        // The bought skill is the equipped one, so the level goes from 1 to 2 and there is no
        // choice to offer.
        Buy(ShopItems.B29);

        Assert.Equal(2, Slot.AirStrike.B29.Level);
        Assert.Equal(AirStrikeSlot.B29, Slot.AirStrike.Equip);
        Assert.Equal("none", Loadout.selectedSkillName);
    }

    [Fact]
    public void A_slot_whose_second_skill_is_not_bought_offers_only_the_first()
    {
        LoadShop();
        // Setting the level directly equips nothing, so the slot is still empty when the choice is
        // refused below.
        Slot.CoveringFire.TowedArtillery.Level = 1;

        Loadout.PressButton("SkillButton2");

        Assert.Equal("icon_artillery", At<SpriteWidget>(Box + "SkillSelectBox/SkillSelect1").spriteName);
        Assert.Equal("None", At<SpriteWidget>(Box + "SkillSelectBox/SkillSelect2").spriteName);
        Assert.Equal("", Text(Box + "SkillSelectBox/Label (Skill2)"));
        Assert.False(At<BoxCollider>(Box + "SkillSelectBox/SkillSelect2").enabled);
        Assert.False(At<BoxCollider>("/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill/SkillButton2").enabled);

        // A choice of the missing skill changes nothing, yet closes the box.
        Loadout.OnPressRealSkillSelect2();
        // The handler was called past the disabled collider, so an empty slot here shows that it
        // refuses an unbought skill by itself.
        Assert.Equal(CoveringFireSlot.None, Slot.CoveringFire.Equip);
        Assert.Equal("none", Loadout.selectedSkillName);
        Assert.True(At<BoxCollider>("/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill/SkillButton2").enabled);
    }

    [Fact]
    public void Pressing_the_open_slot_again_is_ignored_and_the_guard_closes_without_a_change()
    {
        LoadShop();
        Slot.SmokingFire.SmokeShell.Level = 1;
        Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
        Loadout.PressButton("SkillButton3");
        Assert.True(Shown(Box + "TouchGuard"));
        // The second press must neither close the box nor refill it: the first sprite still reads
        // icon_smokeshell.
        Loadout.PressButton("SkillButton3");
        Assert.Equal("icon_smokeshell", At<SpriteWidget>(Box + "SkillSelectBox/SkillSelect1").spriteName);

        Loadout.PressButton("TouchGuard");
        Assert.False(Shown(Box + "TouchGuard"));
        Assert.Equal(SmokingFireSlot.SmokeShell, Slot.SmokingFire.Equip);
        Assert.True(Shown(Skill + "Sprite (icon_smokeshell)"));
    }

    /// <summary>
    /// Saved 1 lights the first icon and 2 the second; 0 and the out-of-range 7 light neither, so a
    /// bad saved value shows as an empty slot.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, false)]
    public void The_slot_icons_follow_the_saved_choice(int saved, bool first, bool second)
    {
        LoadShop();
        PlayerPrefs.SetInt("AirStrike.Equip", saved);
        // The key is written behind the loadout's back, so the icons follow once InitSkillBox has
        // run again.
        Loadout.InitSkillBox();

        Assert.Equal(first, Shown(Skill + "Sprite (icon_mustang)"));
        Assert.Equal(second, Shown(Skill + "Sprite (icon_b29)"));
    }

    [Fact]
    public void A_saved_choice_outside_the_two_skills_counts_as_empty_when_a_skill_is_bought()
    {
        LoadShop(stars: 5);
        // 9 matches neither skill; were it taken for a filled slot, the purchase would leave it at
        // 9 and the new skill would not be equipped.
        PlayerPrefs.SetInt("SmokingFire.Equip", 9);
        Buy(ShopItems.SmokeShell);

        Assert.Equal(SmokingFireSlot.SmokeShell, Slot.SmokingFire.Equip);
        Assert.True(Shown(Skill + "Sprite (icon_smokeshell)"));
    }
}
