using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The cash shop of the real play scene, opened through the shop's button, at its presents and at its
/// money section, and the shop's achievement-step banner slid in; drawn by the window to
/// showcase/cashshop-presents.png, cashshop-money.png, cashshop-pages.png, cashshop-confirm.png and shop-banner.png (with the pulsing cash-shop badge) for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class CashShopShowcaseTests
{
    [DisplayFact]
    public void The_cash_shop_and_the_achievement_banner_draw_through_the_window()
    {
        using var w = new ShowcaseWindow("cashshop");
        w.Frames(4);
        using (w.Engine.Enter())
        {
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.Wave = 27;
            Slot.Base.AdditionStar(345, false);
            Slot.Base.AdditionMoney(1234567);
            Slot.Base.AdditionRedButton(12);
            Slot.Ad.IsShowWatchAd = true;
            var hub = MenuMessage.instance!;
            hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!);
        }
        // Past the present timer's first ticks, which let the streak buttons blink once.
        w.Frames(60);
        Assert.True(w.Screenshot("cashshop-presents.png"));

        // Three rows down: the two page rows and the free-stars video, available.
        using (w.Engine.Enter())
            GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.uiScrollView!
                .MoveRelative(new System.Numerics.Vector3(0, 333, 0));
        w.Frames(10);
        Assert.True(w.Screenshot("cashshop-pages.png"));

        using (w.Engine.Enter())
            GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.OnKrevin();
        w.Frames(45);
        Assert.True(w.Screenshot("cashshop-money.png"));

        using (w.Engine.Enter())
            GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.OnPurchaseMoney500k();
        w.Frames(20);
        Assert.True(w.Screenshot("cashshop-confirm.png"));

        using (w.Engine.Enter())
        {
            var hub = MenuMessage.instance!;
            hub.CloseMessageBox();
            // Steps 1 and 2 announced before: the banner brings step 3 with the two medals before it.
            Slot.Achievements.Achievement3 = 60;
            Slot.Achievements.IsShowAchievement3Step1 = true;
            Slot.Achievements.IsShowAchievement3Step2 = true;
            // Something waits in the cash shop: the badge pulses.
            Slot.Present.IsNoticeCashShop = true;
            hub.InitUIShopPanel();
            hub.GoToShop();
        }
        w.Frames(60);
        Assert.True(w.Screenshot("shop-banner.png"));
        w.AssertNoMissingDrawings();
    }

    /// <summary>The longest texts of the list in two more languages: the page rows and the stars section.</summary>
    [DisplayFact]
    public void The_cash_shop_rows_hold_their_texts_in_Japanese_and_Vietnamese()
    {
        using var w = new ShowcaseWindow("cashshop-languages");
        w.Frames(4);
        foreach (var (language, tag) in new[] { (SelectedLanguage._Japanese, "ja"), (SelectedLanguage._Vietnamese, "vi") })
        {
            using (w.Engine.Enter())
            {
                Slot.Tutorial.IsClearFirstBoss = true;
                Slot.Base.Wave = 40;
                LanguagesDB.instance.language = language;
                var hub = MenuMessage.instance!;
                hub.ChangeMenu("MainMenu");
                hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!);
                GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.uiScrollView!
                    .MoveRelative(new System.Numerics.Vector3(0, 333, 0));
            }
            w.Frames(10);
            Assert.True(w.Screenshot("cashshop-pages-" + tag + ".png"));
            using (w.Engine.Enter())
                GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.OnStars();
            w.Frames(45);
            Assert.True(w.Screenshot("cashshop-stars-" + tag + ".png"));
        }
        w.AssertNoMissingDrawings();
    }
}
