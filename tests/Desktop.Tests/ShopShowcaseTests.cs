using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The upgrade shop of the real play scene, entered through the hub and drawn by the window: an item
/// selected in English and in Japanese, the lesson of the Mustang, and the skill-choice box, written to
/// showcase/shop-en.png, shop-ja.png, shop-lesson.png and shop-choice.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class ShopShowcaseTests
{
    /// <summary>Runs a body against the real scene in a real window, past the hub's start-up.</summary>
    private static void InWindow(string name, Action<Engine.Engine, Func<int, DrawSnapshot>> body)
    {
        using var w = new ShowcaseWindow(name);
        w.Frames(4); // past the hub's start-up, which opens the main menu 0.05 s in
        body(w.Engine, n =>
        {
            w.Frames(n);
            return w.Last!;
        });
        w.AssertNoMissingDrawings();
    }

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "showcase", name);

    /// <summary>Into the shop as the hub goes there after a won wave.</summary>
    private static UIShopPanel EnterShop()
    {
        var hub = MenuMessage.instance!;
        hub.InitUIShopPanel();
        hub.GoToShop();
        UIShopSkillPanel.Instance!.InitSkillBox();
        return GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!;
    }

    [DisplayFact]
    public void The_shop_draws_a_selected_item_in_two_languages() => InWindow("shop", (engine, frames) =>
    {
        UIShopPanel shop;
        using (engine.Enter())
        {
            // Past the first boss: some levels bought, the twin gun owned, the cannon lent by a video.
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.Wave = 17;
            Slot.Base.AdditionMoney(12000);
            Slot.Base.AdditionStar(23, false);
            Slot.MachineGun.Strength_Level = 8;
            Slot.MachineGun.Equip_AdvMachineGun = true;
            Slot.AirStrike.Mustang.Level = 3;
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
            Slot.CoveringFire.TowedArtillery.Level = 2;
            Slot.CoveringFire.Equip = CoveringFireSlot.Artillery;
            Slot.SmokingFire.SmokeShell.Level = 1;
            Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
            Slot.Cannon.Cannon_Count = 2;
            shop = EnterShop();
            shop.PressButton(ShopItems.MachineGunStrength);
        }
        var last = frames(10);
        Assert.True(DesktopApp.Screenshot(Shot("shop-en.png")), "screenshot written");
        Assert.Contains(last.Items, i => i.Kind == DrawKind.Text && i.Text == "Machine-gun power");
        Assert.Contains(last.Items, i => i.Kind == DrawKind.Text && i.Text == "7,800");

        using (engine.Enter())
        {
            LanguagesDB.instance.language = SelectedLanguage._Japanese;
            shop.OnUpdateShopPanel();
            shop.PressButtonAd();
        }
        last = frames(10);
        Assert.True(DesktopApp.Screenshot(Shot("shop-ja.png")), "screenshot written");
        string jaTitle = LanguagesDB.instance.Get("_Shop_07_Title");
        Assert.NotEqual("Machine-gun power", jaTitle);
        Assert.Contains(last.Items, i => i.Kind == DrawKind.Text && i.Text == jaTitle);
    });

    [DisplayFact]
    public void The_shop_lesson_points_at_the_Mustang_and_the_choice_box_opens() => InWindow("shop-lesson", (engine, frames) =>
    {
        UIShopTutorialPanel lesson;
        using (engine.Enter())
        {
            // Wave 2 with the first star: the hub starts the lesson of the Mustang.
            Slot.Base.Wave = 2;
            Slot.Base.AdditionMoney(150);
            Slot.Base.AdditionStar(1, false);
            EnterShop();
            lesson = GameObject.Find(UIShopPanel.TutorialRootPath)!.GetComponent<UIShopTutorialPanel>()!;
            Assert.Equal(UIShopTutorialPanel.TutorialMode.ClickMustang, lesson.tutorialMode);
        }
        var last = frames(52); // the message fades in, the finger moves onto the card
        Assert.True(DesktopApp.Screenshot(Shot("shop-lesson.png")), "screenshot written");
        Assert.Contains(last.Items, i => i.Kind == DrawKind.Sprite && i.Art == "Shop_Finger");

        using (engine.Enter())
        {
            Slot.AirStrike.Mustang.Level = 12;
            Slot.AirStrike.B29.Level = 1;
            Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
            UIShopSkillPanel.Instance!.InitSkillBox();
            UIShopSkillPanel.Instance.PressButton("SkillButton1_Tutorial");
            lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.SkillSelectAirStrike);
        }
        last = frames(30);
        Assert.True(DesktopApp.Screenshot(Shot("shop-choice.png")), "screenshot written");
        Assert.Contains(last.Items, i => i.Kind == DrawKind.Sprite && i.Art == "icon_b29");
    });
}
