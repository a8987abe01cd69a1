/*
 * Drives the menu scene into named states and checks which layer is on top. Open splits a text
 * such as "shop + video card" into steps, performs them in turn and lets time pass after each;
 * Layers reads the open layers back as one string for the back key test. The box tests instead
 * compare draw keys, screen rectangles and hit tests of the visible widgets, using the small
 * helpers at the end of the class.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The layers of the menus in the real scene: every box is modal (an opaque card, a dim over the whole
/// screen that takes the touches, nothing of the screen under it drawn above it), and the back key goes
/// to the topmost open layer first.
/// </summary>
public sealed class BoxLayerTests : MenuSceneTestBase
{
    private const string Center = "AnchorCenter/";

    /// <summary>
    /// With these presenters the local client opens its service screen and its picker as layers of
    /// the menu, where Layers sees them through Current.
    /// </summary>
    public BoxLayerTests() => GameManager.Client = new LocalGameServiceClient
    {
        ScreenPresenter = ServiceScreen.Open,
        PickerPresenter = SavedGamePickerScreen.Open,
    };

    /// <summary>Opens a screen or a box the way a player reaches it, from the main menu with a saved game.</summary>
    private void Open(string what)
    {
        Slot.Base.SetEnable(true);
        Slot.Base.Wave = 60;
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Tutorial.IsPlay_Step_Machinegun = true;
        Slot.Base.TreasureBox = 2;
        var db = LanguagesDB.instance;
        // Order counts: each step acts on what the ones before it left open, so the prestige box
        // comes after the prestige view, and that after the profile.
        foreach (var step in what.Split(" + "))
        {
            switch (step)
            {
                case "main menu": break;
                case "exit box": Hub.EscapeKeyPress(); break;
                case "welcome":
                    Hub.MessageBoxText(db.Get("_Welcome_Commander"), db.Get("_Welcome_CommanderText"), db.Get("_Ok"),
                        "CloseMessageBox", "", "", "CloseMessageBox", 5, false, false, true);
                    break;
                case "profile": Hub.OnTabButton(Obj("AnchorRight/MainMenu/Buttons/Button(Start Game)")); break;
                case "crate box": Hub.saveSlot!.OpenTreasureBox(); break;
                case "prestige view": Hub.saveSlot!.Prestige(); break;
                case "prestige box": Hub.PrestigeConfirm(); break;
                case "shop": Hub.GoToShop(); break;
                case "tough fight":
                    // The count is set before GoToShop, the same call as in the shop step, so that
                    // this time the call brings up a box as well.
                    Slot.Tutorial.GameOverMessageCount = 3;
                    Hub.GoToShop();
                    break;
                case "not enough stars": Hub.MessageBoxOnCashShopStars(); break;
                case "skill choice":
                    Slot.AirStrike.Mustang.Level = 1;
                    UISkillButtonClick.SkillPanel()!.BroadcastMessage("PressButton", "SkillButton1");
                    break;
                case "cash shop": Hub.OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!); break;
                case "cash shop box":
                    GameObject.Find(PlayScene.CashShopPath)!.GetComponent<UICashShopPanel>()!.OnPurchaseMoney500k();
                    break;
                case "short message": Hub.MessageShowText("Supplies arrived", 1, 3f, 0f); break;
                case "achievements screen": Hub.OnTabButton(Obj("AnchorRight/MainMenu/Buttons/Button(Achievements)")); break;
                case "options": Hub.OnTabButton(Obj("AnchorRight/MainMenu/Buttons/Button(Option)")); break;
                case "language list": Languages.Open(); break;
                case "services' achievements": Hub.OnSocialAchievements(); break;
                case "services' leaderboard": Hub.OnSocialLeadboards(); break;
                case "saved-games picker": Hub.OnSocialCloudSave(); break;
                case "video card": AdvertCard.Open(_ => { }); break;
                case "Korean agreement":
                    // Both the stored answer and the country are set before the reload, which is
                    // when the main menu puts the agreement up.
                    Slot.Statistics.FirstAgree = "None";
                    DeviceInfo.SetCountryOverride("KR");
                    Hub.ReLoadMainMenu();
                    break;
                // A misspelt step fails here instead of leaving the row to test a plain menu.
                default: throw new ArgumentException("no way to open " + step);
            }
            Seconds(0.6f);
        }
    }

    private static PopupList Languages => Obj("AnchorCenter/Option/Popup List(Lang)").GetComponent<PopupList>()!;

    /// <summary>The screen and, above it, every layer open now, bottom to top.</summary>
    private string Layers()
    {
        // The order of the string is fixed by the order of these checks and not read from the
        // drawing, so a new layer needs its check at its own height in the stack.
        var open = new List<string> { Hub.menu.ToString() };
        // The slot's state alone is not enough: the view counts only while the profile is the
        // current menu.
        if (Hub.saveSlot is { state: SaveSlot.State.Prestige } && Hub.menu == MenuMessage.Menu.MyProfile) open.Add("prestige view");
        if (Obj("AnchorLeft/PopupPanel/SkillSelectBox/TouchGuard").activeInHierarchy) open.Add("skill choice");
        if (Obj(Center + "TooltipUI/Agreement").activeInHierarchy) open.Add("agreement");
        if (Languages.isOpen) open.Add("language list");
        // Several boxes share one message box object, so the title tells which one is up.
        if (Hub.delayMessageBoxShowText != null) open.Add("box " + UICorvelMessageBox.current!.title!.text);
        if (Hub.delayMessageShowText != null) open.Add("short message");
        if (ServiceScreen.Current != null) open.Add("service screen");
        if (SavedGamePickerScreen.Current != null) open.Add("picker");
        if (AdvertCard.Current != null) open.Add("video card");
        return string.Join(" / ", open);
    }

    /// <summary>
    /// The columns are the text for Open, the layers it must give and the layers left after one
    /// back key. One key takes off one layer: "shop + not enough stars + short message" keeps its
    /// box. A screen with nothing above it goes back to another screen, Shop to MyProfile for
    /// example. Two rows differ: the main menu gains the exit box, and the agreement stays.
    /// </summary>
    public static TheoryData<string, string, string> BackKeyRows => new()
    {
        // what is open → what the back key leaves open
        { "main menu", "MainMenu", "MainMenu / box Exit Halvard" },
        { "exit box", "MainMenu / box Exit Halvard", "MainMenu" },
        { "welcome", "MainMenu / box Welcome, Commander!", "MainMenu" },
        { "services' achievements", "MainMenu / service screen", "MainMenu" },
        { "services' leaderboard", "MainMenu / service screen", "MainMenu" },
        { "saved-games picker", "MainMenu / picker", "MainMenu" },
        { "exit box + services' achievements", "MainMenu / box Exit Halvard / service screen", "MainMenu / box Exit Halvard" },
        { "Korean agreement", "MainMenu / agreement", "MainMenu / agreement" },
        { "profile", "MyProfile", "MainMenu" },
        { "profile + crate box", "MyProfile / box Supply Crate", "MyProfile" },
        { "profile + prestige view", "MyProfile / prestige view", "MyProfile" },
        { "profile + prestige view + prestige box", "MyProfile / prestige view / box Prestige?", "MyProfile / prestige view" },
        { "profile + prestige view + short message", "MyProfile / prestige view / short message", "MyProfile / prestige view" },
        { "shop", "Shop", "MyProfile" },
        { "shop + not enough stars", "Shop / box Not enough Stars", "Shop" },
        { "shop + skill choice", "Shop / skill choice", "Shop" },
        { "shop + video card", "Shop / video card", "Shop" },
        { "shop + not enough stars + short message", "Shop / box Not enough Stars / short message", "Shop / box Not enough Stars" },
        { "cash shop", "CashShop", "Shop" },
        { "cash shop + cash shop box", "CashShop / box Money", "CashShop" },
        { "achievements screen", "Achievements", "MainMenu" },
        { "options", "Option", "MainMenu" },
        { "options + language list", "Option / language list", "Option" },
    };

    [Theory]
    [MemberData(nameof(BackKeyRows))]
    public void The_back_key_goes_to_the_topmost_open_layer(string open, string before, string after)
    {
        Open(open);
        // Without this check a step that opened nothing could still pass on the layers after the
        // key.
        Assert.Equal(before, Layers());
        BackKey();
        Seconds(0.6f);
        Assert.Equal(after, Layers());
    }

    public static TheoryData<string, string> Boxes => new()
    {
        // what is open, the box's object under "/Menu/UI Root/AnchorCenter/"
        { "welcome", "TooltipUI/MessageBox" },
        { "exit box", "TooltipUI/MessageBox" },
        { "profile + crate box", "TooltipUI/MessageBox" },
        { "profile + prestige view + prestige box", "TooltipUI/MessageBox" },
        { "shop + tough fight", "TooltipUI/MessageBox" },
        { "shop + not enough stars", "TooltipUI/MessageBox" },
        { "cash shop + cash shop box", "TooltipUI/MessageBox" },
        { "shop + video card", AdvertCard.ObjectName },
        { "services' achievements", ServiceScreen.ObjectName },
        { "saved-games picker", SavedGamePickerScreen.ObjectName },
        { "Korean agreement", "TooltipUI/Agreement" },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_hides_the_screen_under_it_and_takes_its_touches(string open, string box)
    {
        // 1280 × 800 is wider than 4:3, so there are margins beside the play area that the dim has
        // to cover as well.
        Runner.Window.Width = 1280;
        Runner.Window.Height = 800;
        Open(open);
        Seconds(0.5f); // past the box's fade-in
        var boxGo = Obj(Center + box);
        var root = UIRoot.Find(boxGo.transform)!;
        var drawn = GameObject.Find(MenuMessage.UIRootPath.TrimEnd('/'))!.GetComponentsInChildren<Widget>(true)
            .Where(w => w.isVisible).ToList();
        var mine = drawn.Where(w => IsUnder(w.transform, boxGo.transform)).ToList();
        var others = drawn.Except(mine).ToList();
        Assert.NotEmpty(mine);

        // nothing of the screen under it draws above any part of it
        var lowest = mine.Select(w => Key(w, root)).Min();
        // The comparison is with the lowest widget of the box, so a foreign widget drawn between
        // two parts of the box fails too, even where they do not overlap on screen.
        var above = others.Where(w => Key(w, root).CompareTo(lowest) > 0).Select(w => w.gameObject.name).ToList();
        Assert.Empty(above);

        // a dim over the whole window, under the rest of the box
        var screen = new Rect(0, 0, Runner.Window.Width, Runner.Window.Height);
        // SingleOrDefault throws when two widgets cover the window and gives null when none does,
        // so exactly one dim passes.
        var dim = mine.SingleOrDefault(w => Covers(ScreenRect(w, root), screen));
        Assert.NotNull(dim);
        // At the lowest key the dim darkens the screen under the box but not the card and texts
        // above it.
        Assert.Equal(lowest, Key(dim, root));
        // The widget's alpha and the fill alpha of its art multiply: a widget at 1 with a fill of
        // 0.7 gives 0.7. The product must darken the screen without hiding it.
        Assert.InRange(dim.finalAlpha * ShadeOf(dim), 0.5f, 0.9f);
        // taking every touch outside the box's own buttons
        Assert.Same(dim.gameObject, HitAt(new Vector2(5, 5)));
        // Together with the corner at (5, 5) this tests opposite ends of the window, so a dim that
        // stops short on one side is caught.
        Assert.Same(dim.gameObject, HitAt(new Vector2(screen.width - 5, screen.height - 5)));

        // its texts lie on an opaque card
        TextsOnOpaqueCard(mine.Where(w => !IsUnder(w.transform, dim.transform)).ToList(), root);
    }

    [Fact]
    public void The_relic_list_never_shows_through_the_relic_tooltip()
    {
        Slot.AcquiredArtifact.Artifact1 = 3;
        Open("profile");
        Hub.RelicTooltip(Obj(Center + "MyProfile/ArtifactsList/ClippedPanel/ArtifactsList/Artifacts1"));
        Seconds(1f);
        var tip = Obj(Center + "TooltipUI/RelicTooltip");
        var mine = tip.GetComponentsInChildren<Widget>().Where(w => w.isVisible).ToList();
        // The card check passes over a layer without text, so this makes sure there is one to
        // check.
        Assert.Contains(mine, w => w is Label { text.Length: > 0 });
        TextsOnOpaqueCard(mine, UIRoot.Find(tip.transform)!);
    }

    /// <summary>Every text of a layer has a fully opaque sprite of the same layer drawn under its centre.</summary>
    private static void TextsOnOpaqueCard(List<Widget> layer, UIRoot root)
    {
        foreach (var label in layer.OfType<Label>().Where(l => l.text.Length > 0))
        {
            var at = ScreenRect(label, root).center;
            // The centre point stands for the whole label; 0.999 leaves room for rounding in the
            // alpha product, and the sprite must have a strictly lower draw key.
            Assert.True(layer.OfType<SpriteWidget>().Any(s => s.finalAlpha * ShadeOf(s) >= 0.999f
                && Key(s, root).CompareTo(Key(label, root)) < 0 && ScreenRect(s, root).Contains(at)),
                "nothing opaque under \"" + label.text + "\"");
        }
    }

    [Fact]
    public void The_welcome_box_stands_whole_on_a_4_3_window()
    {
        Runner.Window.Width = 1024;
        Runner.Window.Height = 768;
        Open("welcome");
        Seconds(0.5f);
        var boxGo = Obj(Center + "TooltipUI/MessageBox");
        var root = UIRoot.Find(boxGo.transform)!;
        var screen = new Rect(0, 0, 1024, 768);
        // The dim covers the whole window and is left out, since only the parts of the box itself
        // are expected to fit inside with their edges.
        var parts = boxGo.GetComponentsInChildren<Widget>().Where(w => w.isVisible && !Covers(ScreenRect(w, root), screen)).ToList();
        Assert.Contains(parts, w => w.gameObject.name == "Soldier");
        foreach (var w in parts)
            Assert.True(Covers(screen, ScreenRect(w, root)), w.gameObject.name + " is cut at the window's edge: " + ScreenRect(w, root));
    }

    private GameObject? HitAt(Vector2 screen) => UISystem.For(Runner.Engine).HitTest(screen);

    /// <summary>
    /// Keys compare in drawing order, a greater one being drawn above; the widget, its panel and
    /// the root all go into it.
    /// </summary>
    private static UIDrawKey Key(Widget w, UIRoot root) => UIDrawKey.Of(w, Panel.Find(w.transform), root);

    private static bool IsUnder(Transform t, Transform top)
    {
        // The walk starts at t itself, so top counts as under itself and its own widget belongs to
        // the layer.
        for (var cur = t; cur != null; cur = cur.parent)
            if (ReferenceEquals(cur, top)) return true;
        return false;
    }

    private static Rect ScreenRect(Widget w, UIRoot root) => UiRects.ScreenRect(w, root);

    /// <summary>
    /// Equal edges count as covered, so a dim of exactly the window's size passes.
    /// </summary>
    private static bool Covers(Rect a, Rect b) => a.xMin <= b.xMin && a.yMin <= b.yMin && a.xMax >= b.xMax && a.yMax >= b.yMax;

    private static readonly IArtCatalog Art = GameArt.Catalog;

    /// <summary>How opaque a sprite's drawing is where it is filled: its first shape's fill alpha.</summary>
    private static float ShadeOf(Widget w)
    {
        // Labels and sprites without art give 0, so they can pass neither as an opaque card nor as
        // the dim.
        if (w is not SpriteWidget s || Art.Get(s.spriteName) is not { } art) return 0f;
        return art.Frames[0].Shapes[0].Fill.a;
    }
}
