/*
 * Opens 17 boxes one after another in each of two windows, which makes 34 screenshots. Boxes pairs
 * a file name with an action that sets the state its box needs and then triggers it from the main
 * menu. The test resets shared progress, runs the action, waits, takes the picture and closes
 * whatever opened. Entries share one window and its Slot data, so values the reset does not cover
 * carry over to later entries, and the order of the list matters.
 */
using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Desktop.Tests;

/// <summary>
/// Every box of the game over the screen it opens on, in the real play scene, drawn by the window at
/// 1280 x 800 in English and 1920 x 1080 in Korean to showcase/box-NAME-SIZE-LANG.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class BoxesShowcaseTests
{
    private static GameObject Find(string relative) => GameObject.Find(MenuMessage.UIRootPath + relative)!;

    /// <summary>
    /// Fetched again on each call, because the scene belongs to the current window and a second
    /// window follows the first.
    /// </summary>
    private static UICashShopPanel CashShop() => GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!;

    /// <summary>A box and how a player reaches it, from the main menu.</summary>
    private static readonly (string name, Action<MenuMessage> open)[] Boxes =
    [
        ("welcome", hub =>
        {
            var db = LanguagesDB.instance;
            hub.MessageBoxText(db.Get("_Welcome_Commander"), db.Get("_Welcome_CommanderText"), db.Get("_Ok"), "CloseMessageBox",
                "", "", "CloseMessageBox", 5, false, false, true);
        }),
        ("exit", hub => hub.EscapeKeyPress()),
        ("tough-fight", hub =>
        {
            // Both tutorial values are set before GoToShop, the call that has to find them.
            Slot.Tutorial.IsGameOverMessage = false;
            Slot.Tutorial.GameOverMessageCount = 3;
            hub.GoToShop();
        }),
        ("crates-after-boss", hub =>
        {
            hub.ChangeMenu("Result");
            // The flag is raised after the change to the result menu and before ReturnShopSwitch,
            // which leaves that menu.
            hub.isClearFirstBoss = true;
            hub.ReturnShopSwitch();
        }),
        ("review-question", hub =>
        {
            hub.ChangeMenu("Result");
            // Same route as the crates entry, but steered by the result value instead of the
            // first-boss flag.
            hub.result = UIResultPanel.Result.EnjoyThisGame;
            hub.ReturnShopSwitch();
        }),
        ("open-crate", hub =>
        {
            hub.OnTabButton(Find("AnchorRight/MainMenu/Buttons/Button(Start Game)"));
            hub.saveSlot!.OpenTreasureBox();
        }),
        ("prestige", hub =>
        {
            hub.OnTabButton(Find("AnchorRight/MainMenu/Buttons/Button(Start Game)"));
            // Two steps: Prestige asks on the save slot, then PrestigeConfirm on the hub moves on
            // to the box in the picture.
            hub.saveSlot!.Prestige();
            hub.PrestigeConfirm();
        }),
        ("prestige-done", hub =>
        {
            hub.OnTabButton(Find("AnchorRight/MainMenu/Buttons/Button(Start Game)"));
            // Shows the closing text directly, so no prestige is carried out for this picture.
            hub.MessageShowText(LanguagesDB.instance.GetText("_GotSupplyCrates", "2"), 1, 3f, 0.1f);
        }),
        ("cashshop-confirm", hub =>
        {
            hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!);
            CashShop().OnPurchaseMoney500k();
        }),
        ("cashshop-capacity", hub =>
        {
            // Filled up first: a purchase of 100 on top of 990 would come to 1,090.
            Slot.Base.RedButton = 990;
            hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!);
            CashShop().OnPurchaseRedButton100();
        }),
        ("not-enough-stars", hub =>
        {
            hub.GoToShop();
            hub.MessageBoxOnCashShopStars();
        }),
        ("not-enough-money", hub =>
        {
            hub.GoToShop();
            hub.MessageBoxOnCashShopMoney();
        }),
        ("skill-reset", hub =>
        {
            // Skill money is added before the shop opens, and the amount stays in the slot for the
            // entries after this one.
            Slot.Base.AdditionSkillMoney(45000);
            hub.GoToShop();
            GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!.PressButton(ShopItems.SkillReset);
        }),
        ("skill-choice", hub =>
        {
            // Two air strikes get a level before the shop opens, so there is more than one to
            // choose from.
            Slot.AirStrike.Mustang.Level = 1;
            Slot.AirStrike.B29.Level = 1;
            hub.GoToShop();
            // The method is named by a string, so renaming PressButton would not be caught by the
            // compiler.
            UISkillButtonClick.SkillPanel()!.BroadcastMessage("PressButton", "SkillButton1");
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
            // This override outlives the entry, so the test clears it in its finally block. It
            // must be in place before the menu reloads.
            DeviceInfo.SetCountryOverride("KR");
            hub.ReLoadMainMenu();
        }),
    ];

    [DisplayFact]
    public void Every_box_draws_over_its_screen_through_the_window()
    {
        // both sizes and both languages, in two windows
        foreach (var (width, height, language, tag) in new[]
                 { (1280, 800, SelectedLanguage._English_US, "en"), (1920, 1080, SelectedLanguage._Korean, "ko") })
        {
            using var w = new ShowcaseWindow("boxes", width, height);
            w.Frames(4);
            try
            {
                foreach (var (name, open) in Boxes)
                {
                    using (w.Engine.Enter())
                    {
                        var hub = MenuMessage.instance!;
                        // Set again for each box, since an earlier action may have changed these
                        // values.
                        Slot.Tutorial.IsClearFirstBoss = true;
                        Slot.Tutorial.IsPlay_Step_Machinegun = true;
                        Slot.Base.SetEnable(true);
                        Slot.Base.Wave = 60;
                        Slot.Base.TreasureBox = 2;
                        // The language is chosen before the action runs, because actions such as
                        // welcome read their texts from the database at that moment.
                        LanguagesDB.instance.language = language;
                        // Actions press main menu buttons, so each one has to start from that menu
                        // whatever the last one left open.
                        hub.ChangeMenu("MainMenu");
                        open(hub);
                    }
                    // the box's delay and fade-in
                    w.Frames(16);
                    Assert.True(w.Screenshot($"box-{name}-{width}-{tag}.png"));
                    using (w.Engine.Enter())
                    {
                        var hub = MenuMessage.instance!;
                        // The loop does not know which kind of box was opened, so it closes each
                        // kind; the two screens with a Current may be null here.
                        hub.CloseMessageBox();
                        hub.CloseMessageShowText();
                        ServiceScreen.Current?.OnClose();
                        AdvertCard.Current?.OnClose();
                        UISkillButtonClick.SkillPanel()!.BroadcastMessage("PressButton", "TouchGuard");
                    }
                    w.Frames(2);
                }
                // Checked once per window, after its last box, so it covers the whole run.
                w.AssertNoMissingDrawings();
            }
            finally
            {
                // Runs even when a screenshot fails, so the country does not leak into the next
                // window or other tests.
                DeviceInfo.SetCountryOverride(null);
            }
        }
    }
}
