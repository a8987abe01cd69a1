/*
 * Plays the shop through simulated touches, so that colliders, button messages and scrolling are
 * tested along with the panel logic. Each test prepares the slot with LoadShop, enters through
 * GoToShop and lets two frames run before the first touch. The results are read from the panels
 * and the slot.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The shop played by finger: taps reach the items, the UPGRADE button and the loadout through the scene's wiring.</summary>
public class ShopTouchTests : ShopSceneBase
{
    /// <summary>
    /// The tap is given Runner.Tick so that it can run frames itself; a touch only has an effect
    /// when the engine processes input.
    /// </summary>
    void Tap(string path) => PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), Obj(path));

    [Fact]
    public void Tapping_an_item_selects_it_and_tapping_upgrade_buys_it()
    {
        LoadShop(money: 300);
        MenuMessage.instance!.GoToShop();
        Runner.Tick(2);

        Tap(Grid + "07. Item");
        Assert.Equal(ShopItems.MachineGunStrength, Panel.selectedItemName);
        Assert.Equal("300", Price);

        Tap(Shop + "/Button(UPGRADE)/Button(UPGRADE)");
        Assert.Equal(2, Slot.MachineGun.Strength_Level);
        Assert.Equal(0UL, Slot.Base.GetMoney());
    }

    [Fact]
    public void Tapping_a_slot_opens_its_choice_and_tapping_a_choice_equips_it()
    {
        LoadShop(firstBoss: true);
        // Both aircraft have a level above 0 and the Mustang is equipped, so tapping the second
        // choice has to change Equip to B29.
        Slot.AirStrike.Mustang.Level = 10;
        Slot.AirStrike.B29.Level = 1;
        Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
        MenuMessage.instance!.GoToShop();
        Runner.Tick(2);

        Tap("/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill/SkillButton1");
        Assert.Equal("SkillButton1", Loadout.selectedSkillName);
        Tap("/Menu/UI Root/AnchorLeft/PopupPanel/SkillSelectBox/SkillSelectBox/SkillSelect2");
        Assert.Equal(AirStrikeSlot.B29, Slot.AirStrike.Equip);
        Assert.Equal("none", Loadout.selectedSkillName);
    }

    [Fact]
    public void A_drag_scrolls_the_grid_the_advert_finger_follows_and_reentering_starts_at_the_beginning()
    {
        LoadShop(wave: 10);
        Slot.Ad.CurrentWatchAdBuff = "AdvMachineGun";
        MenuMessage.instance!.GoToShop();
        Runner.Tick(2);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.ClickWatchAd, Lesson.tutorialMode);
        var view = Obj(Shop + "/Window Panel/Scroll View");
        // Remembered before the drag, both to measure the scroll and to check the return at the
        // end.
        var start = view.transform.localPosition;
        Runner.Tick();
        Assert.Equal(520f, Lesson.oneFinger!.transform.localPosition.X, 1);

        var card = Obj(Grid + "13. Item");
        var p = PlayerFinger.OnScreen(card);
        Runner.Input.Begin(0, p);
        // The finger moves 200 pixels to the left and stays down, so the finger's hint is compared
        // while the grid is still held.
        Runner.Input.Move(0, new Vector2(p.X - 200, p.Y));
        Runner.Tick(2);
        float moved = view.transform.localPosition.X - start.X;
        Assert.True(moved < -100, $"the grid moved by {moved}");
        // The hint shifts by the same distance as the grid: a scroll of -150 would put it at 370.
        Assert.Equal(520f + moved, Lesson.oneFinger.transform.localPosition.X, 1);
        Runner.Input.End(0);
        Runner.Tick(2);

        MenuMessage.instance.UpdateUIShopPanel();
        Assert.Equal(start, view.transform.localPosition);
    }
}
