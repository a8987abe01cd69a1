using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// Every box of the game over the screen it opens on, in the real play scene, drawn by the window at
/// 1280 x 800 and 1920 x 1080 in English and Korean to showcase/box-NAME-SIZE-LANG.png for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoxesShowcaseTests
{
    /// <summary>A box and how a player reaches it, from the main menu.</summary>
    private static readonly (string name, Action<MenuMessage> open)[] Boxes =
    [
        ("welcome", hub => Welcome(hub)),
        ("exit", hub => hub.EscapeKeyPress()),
        ("tough-fight", hub =>
        {
            Slot.Tutorial.GameOverMessageCount = 3;
            hub.GoToShop();
        }),
        ("crates-after-boss", hub =>
        {
            hub.ChangeMenu("Result");
            hub.isClearFirstBoss = true;
            hub.ReturnShopSwitch();
        }),
        ("open-crate", hub =>
        {
            Slot.Base.TreasureBox = 2;
            Slot.Base.SetEnable(true);
            hub.OnTabButton(GameObject.Find(MenuMessage.UIRootPath + "AnchorRight/MainMenu/Buttons/Button(Start Game)")!);
            hub.saveSlot!.OpenTreasureBox();
        }),
        ("cashshop-confirm", hub =>
        {
            hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!);
            GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.OnPurchaseMoney500k();
        }),
        ("not-enough-stars", hub =>
        {
            hub.GoToShop();
            hub.MessageBoxOnCashShopStars();
        }),
        ("prestige", hub =>
        {
            Slot.Base.Wave = 60;
            Slot.Base.SetEnable(true);
            hub.OnTabButton(GameObject.Find(MenuMessage.UIRootPath + "AnchorRight/MainMenu/Buttons/Button(Start Game)")!);
            hub.saveSlot!.Prestige();
            hub.PrestigeConfirm();
        }),
        ("video-card", hub =>
        {
            hub.GoToShop();
            AdvertCard.Open(_ => { });
        }),
        ("service-achievements", _ => ServiceScreen.Open("Achievements",
            ["First blood: unlocked", "Hold the line: 3 / 10", "Tank buster: locked", "Boss hunter: locked"])),
        ("agreement", hub =>
        {
            Slot.Statistics.FirstAgree = "None";
            DeviceInfo.SetCountryOverride("KR");
            hub.ReLoadMainMenu();
        }),
    ];

    [DisplayFact]
    public void Every_box_draws_over_its_screen_through_the_window()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        foreach (var (width, height) in new[] { (1280, 800), (1920, 1080) })
            foreach (var (language, tag) in new[] { (SelectedLanguage._English_US, "en"), (SelectedLanguage._Korean, "ko") })
                foreach (var (name, open) in Boxes)
                {
                    using var w = new ShowcaseWindow("box-" + name, width, height);
                    w.Frames(4);
                    using (w.Engine.Enter())
                    {
                        Slot.Tutorial.IsClearFirstBoss = true;
                        Slot.Base.Wave = 27;
                        Slot.Base.AdditionStar(3, false);
                        Slot.Base.AdditionMoney(1234);
                        LanguagesDB.instance.language = language;
                        open(MenuMessage.instance!);
                    }
                    w.Frames(30);
                    Assert.True(w.Screenshot($"box-{name}-{width}-{tag}.png"));
                    DeviceInfo.SetCountryOverride(null);
                }
    }

    private static void Welcome(MenuMessage hub)
    {
        var db = LanguagesDB.instance;
        hub.MessageBoxText(db.Get("_Welcome_Commander"), db.Get("_Welcome_CommanderText"), db.Get("_Ok"), "CloseMessageBox",
            "", "", "CloseMessageBox", 5, false, false, true);
    }
}
