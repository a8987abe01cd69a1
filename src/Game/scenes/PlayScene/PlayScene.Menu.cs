using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The menu tree under "/Menu/UI Root/": the root with its camera and anchors, every panel of the hub at its
// rest position off the screen, the main menu, a frame and a way back on every screen, the touch guard and
// the four overlay boxes. The screens of other parts fill their panels in their own builders.
public static partial class PlayScene
{
    public const string MenuRootPath = "/Menu/UI Root";

    // Draw depth of the layers, low to high. The overlays: the relic tooltip and the small tooltip belong to
    // the screen under a box, so they lie below it; the short message lies over a box, as the back key closes
    // it first.
    public const int BackgroundDepth = 0, ScreenDepth = 10, HudDepth = 20, TutorialDepth = 30, TouchGuardDepth = 60,
        OverlayDepth = 70, RelicTooltipDepth = OverlayDepth, TooltipDepth = OverlayDepth + 1,
        MessageBoxDepth = OverlayDepth + 2, MessageDepth = OverlayDepth + 3;

    /// <summary>Where panel number <paramref name="i"/> of the hub's table rests: far to the right of any window.</summary>
    public static Vector3 PanelRestPosition(int i) => new(4000 + 2000 * i, 0, 0);

    static partial void BuildMenuObjects(PlayContext c)
    {
        c.Ensure("/Menu");
        var root = MenuRoot(c);
        var center = root.FindChild("AnchorCenter")!;

        var bg = MenuEnsureChild(center, "Background");
        MenuPanel(bg, BackgroundDepth);
        MenuSprite(bg, "MenuBackground", 1366, 768, 0);
        bg.AddComponent<UIFitScreen>();

        for (int i = 0; i < MenuMessage.PanelPaths.Length; i++)
        {
            var panel = c.Ensure(MenuRootPath + "/" + MenuMessage.PanelPaths[i]);
            panel.layer = LayerMask.UI;
            panel.transform.localPosition = PanelRestPosition(i);
            MenuPanel(panel, PanelDepth(MenuMessage.PanelPaths[i]));
        }
        // Containers that stay in place.
        MenuPanel(c.Get(MenuRootPath + "/AnchorCenter/TooltipUI"), OverlayDepth);

        BuildMainMenu(c);
        BuildScreenFrames(c);
        BuildTouchGuard(c);
        BuildOverlayBoxes(c);
    }

    private static int PanelDepth(string path) => path switch
    {
        "AnchorCenter/BattleCenter" or "AnchorTop/BattleTop" or "AnchorBottom/BattleBottom" => HudDepth,
        _ when path.EndsWith("Tutorial", StringComparison.Ordinal) => TutorialDepth,
        "AnchorCenter/TouchGuardPanel" => TouchGuardDepth,
        "AnchorCenter/TooltipUI/Agreement" => OverlayDepth - 1,
        _ => ScreenDepth,
    };

    /// <summary>The UI root with its camera and five anchors; whoever builds first makes it.</summary>
    private static GameObject MenuRoot(PlayContext c)
    {
        var root = c.Ensure(MenuRootPath);
        root.layer = LayerMask.UI;
        if (root.FindChild("Camera") == null)
        {
            var cam = MenuChild(root, "Camera");
            cam.AddComponent<Camera>().depth = 10;
        }
        if (root.GetComponent<UIRoot>() == null) root.AddComponent<UIRoot>();
        foreach (var (name, side) in new[] { ("AnchorCenter", AnchorSide.Center), ("AnchorTop", AnchorSide.Top),
                     ("AnchorBottom", AnchorSide.Bottom), ("AnchorLeft", AnchorSide.Left), ("AnchorRight", AnchorSide.Right) })
        {
            var a = MenuEnsureChild(root, name);
            if (a.GetComponent<Anchor>() == null) a.AddComponent<Anchor>().side = side;
        }
        return root;
    }

    private static GameObject Panel(PlayContext c, string path) => c.Get(MenuRootPath + "/" + path);

    private static void BuildMainMenu(PlayContext c)
    {
        var center = Panel(c, "AnchorCenter/MainMenu");
        var title = MenuChild(center, "Sprite (Title)", -170, 220);
        MenuSprite(title, "Title", 600, 160, 1);
        var name = MenuChild(title, "Label (Title)", 0, 6);
        var l = MenuLabel(name, 84, 2, MenuText, key: "_Halvard");
        l.shadowColor = Color.FromHex("1E1E1ECC");

        var left = Panel(c, "AnchorLeft/MainMenu");
        MenuLabel(MenuChild(left, "ID", 16, -360), 16, 2, MenuText.WithAlpha(0.8f), Pivot.Left);

        var right = Panel(c, "AnchorRight/MainMenu");
        MenuLabel(MenuChild(right, "Version", -16, -320), 16, 2, MenuText.WithAlpha(0.8f), Pivot.Right, GameVersion());
        MenuLabel(MenuChild(right, "ScreenSize", -16, -340), 16, 2, MenuText.WithAlpha(0.8f), Pivot.Right);
        MenuLabel(MenuChild(right, "CurrentTime", -16, -360), 16, 2, MenuText.WithAlpha(0.8f), Pivot.Right);

        var buttons = MenuChild(right, "Buttons");
        MenuFrame(buttons, "Frame", -170, -10, 300, 520, 1);
        var items = new (string name, string key, float y)[]
        {
            ("Button(Start Game)", "_Label_StartGame", 190), ("Button(Boss Rush)", "_BossRush", 90),
            ("Button(Achievements)", "_Label_Achievements", -10), ("Button(Option)", "_Label_Options", -110),
            ("Button(Credits)", "_Credits", -210),
        };
        foreach (var (bname, key, y) in items)
            MenuButton(buttons, bname, -170, y, 240, 72, key, "OnTabButton", fontSize: 28);

        var reward = MenuChild(right, "Boss Rush Reward", -300, 110);
        MenuSprite(reward, "Gift", 40, 40, 25);
        reward.SetActive(false);
        // below the Boss Rush button, clear of its face
        var rewardTime = MenuChild(right, "Boss Rush Reward Time", -170, 42);
        MenuLabel(MenuChild(rewardTime, "Time"), 18, 25, MenuGold);
        rewardTime.SetActive(false);
    }

    private static string GameVersion() => "v" + GameInfo.Version;

    /// <summary>A frame, a title and the way back on the screens whose content other builders add.</summary>
    private static void BuildScreenFrames(PlayContext c)
    {
        void Titled(string path, string key, int width = 980, int height = 620, float y = -20)
        {
            var p = Panel(c, path);
            MenuFrame(p, "Frame", 0, y, width, height, 0);
            var t = MenuChild(p, "Frame Title", 0, y + height / 2f - 4);
            MenuSprite(t, "TitleBox", 320, 56, 1, sliced: true);
            var l = MenuLabel(MenuChild(t, "Label"), 28, 2, MenuDark, key: key);
            l.shadowColor = Color.clear;
        }
        void Back(string path, string buttonName, float x = 90, float y = 330)
        {
            MenuButton(Panel(c, path), buttonName, x, y, 150, 56, "_Label_Back", "OnTabButton", Color.FromHex("C3B091"));
        }

        Titled("AnchorCenter/MyProfile", "_Label_StartGame");
        Back("AnchorLeft/MyProfile", "Button(MainMenu)");
        // Taller than the others: the upgrade box and its button sit at the bottom, where the lesson points.
        Titled("AnchorCenter/Shop", "_Label_Upgrades", 1000, 668, -44);
        Back("AnchorLeft/Shop", "Button(MyProfile)");
        Titled("AnchorCenter/CashShop", "_Label_CashShop");
        Back("AnchorLeft/CashShop", "Button(Shop)");
        Titled("AnchorCenter/Result", "_Wave", 700, 560);
        Titled("AnchorCenter/BossRushResult", "_BossRush", 700, 560);
        Titled("AnchorCenter/Achievements", "_Label_Achievements");
        Back("AnchorLeft/Achievements", "Button(MainMenu)");
        Titled("AnchorCenter/Option", "_Label_Options", 700, 560);
        Back("AnchorLeft/Option", "Button(MainMenu)");
        var credits = Panel(c, "AnchorCenter/Credits");
        MenuLabel(MenuChild(credits, "Label (Credits)", 0, 300), 40, 2, MenuGold, key: "_Credits");
        SideShades(credits);
        MenuButton(Panel(c, "AnchorTop/CreditsTop"), "Button(MainMenu)", -420, -40, 150, 56, "_Label_Back", "OnTabButton",
            Color.FromHex("C3B091"));
        MenuLabel(MenuChild(Panel(c, "AnchorBottom/CreditsBottom"), "Label (Hint)", 0, 30), 22, 2, MenuText, key: "_CreditsHint");
    }

    private static void BuildTouchGuard(PlayContext c)
    {
        var guard = Panel(c, "AnchorCenter/TouchGuardPanel");
        MenuSprite(guard, "Fill", 4000, 4000, 0, Color.black.WithAlpha(0.35f));
        guard.AddComponent<BoxCollider>().size = new Vector3(4000, 4000, 1);
        var spin = MenuChild(guard, "Loading");
        MenuSprite(spin, "Spinner", 64, 64, 1);
    }

    private static void BuildOverlayBoxes(PlayContext c)
    {
        var ui = c.Get(MenuRootPath + "/AnchorCenter/TooltipUI");

        // The message box, modal: the dim that takes every tap outside it, an opaque card under the box's
        // own sprite (which the box fades to at most three quarters), its texts and buttons on top.
        var box = MenuChild(ui, "MessageBox");
        MenuPanel(box, MessageBoxDepth);
        var guard = UiBuild.ModalDim(box, "TouchGuard");
        guard.AddComponent<BoxButtonMessage>();
        var card = UiBuild.ModalCard(box, "Card", 0, 0, 800, 400);
        var frame = MenuChild(box, "MessageBox");
        MenuSprite(frame, "MessageBoxBack", 800, 400, 1, sliced: true);
        MenuSprite(MenuChild(box, "TitleBox"), "TitleBox", 420, 64, 2, sliced: true);
        var titleText = MenuChild(box, "TitleText");
        var titleLabel = MenuLabel(titleText, 30, 3, MenuDark);
        titleLabel.shadowColor = Color.clear;
        var body = MenuChild(box, "Text");
        var bodyLabel = MenuLabel(body, 52, 3, MenuText, resize: false, width: 1440);
        // In front of the box's left edge, whole on a 4:3 screen.
        var soldier = MenuChild(box, "Soldier", -430, -20);
        MenuSprite(soldier, "Soldier", 160, 200, 4);
        var caution = MenuChild(box, "Caution", -340, 45);
        MenuSprite(caution, "Caution", 64, 64, 4);
        GameObject BoxButton(string name, float x, bool highlight, Color tint)
        {
            var b = MenuChild(box, name, x, -120);
            b.AddComponent<BoxCollider>().size = new Vector3(220, 80, 1);
            var bg = MenuChild(b, "Background");
            MenuSprite(bg, "Button", 200, 70, 5, tint, sliced: true);
            if (highlight) MenuSprite(MenuChild(b, "Highlight"), "Button", 200, 70, 6, Color.white, sliced: true);
            var lab = MenuChild(b, "Label");
            lab.transform.localScale = new Vector3(0.5f, 0.5f, 1);
            var l = MenuLabel(lab, 52, 7, MenuDark, resize: false, width: 320);
            l.height = 52;
            l.shadowColor = Color.clear;
            var button = b.AddComponent<Button>();
            button.tweenTarget = bg;
            b.AddComponent<BoxButtonMessage>().target = c.Get("/Menu");
            return b;
        }
        var yes = BoxButton("Yes", -130, true, MenuGold);
        var no = BoxButton("No", 130, true, Color.FromHex("9A9A8E"));
        var ok = BoxButton("Ok", 0, false, MenuGold);
        guard.GetComponent<BoxButtonMessage>()!.target = c.Get("/Menu");

        var mb = box.AddComponent<UICorvelMessageBox>();
        mb.title = titleLabel;
        mb.text = bodyLabel;
        mb.messageBox = frame.GetComponent<SpriteWidget>();
        mb.card = card;
        mb.titleBoxGO = box.FindChild("TitleBox");
        mb.titleTextGO = titleText;
        mb.soldierGO = soldier;
        mb.cautionGO = caution;
        mb.yesGO = yes;
        mb.noGO = no;
        mb.okGO = ok;
        mb.touchGuardGO = guard;

        // The short message.
        var msg = MenuChild(ui, "Message", 0, 40);
        MenuPanel(msg, MessageDepth);
        MenuSprite(MenuChild(msg, "Background", 0, -40), "Fill", UiBuild.ModalDimSize, UiBuild.ModalDimSize, 0, Color.black);
        var msgCard = UiBuild.ModalCard(msg, "Card", 0, 0, 720, 200);
        var msgBox = MenuChild(msg, "MessageBox");
        MenuSprite(msgBox, "MessageBoxBack", 720, 200, 1, sliced: true);
        var msgText = MenuChild(msg, "Text");
        var msgLabel = MenuLabel(msgText, 48, 2, MenuText, resize: false, width: 1360);
        var m = msg.AddComponent<UICorvelMessage>();
        m.text = msgLabel;
        m.messageBox = msgBox.GetComponent<SpriteWidget>();
        m.card = msgCard;

        // The small tooltip.
        var tip = MenuChild(ui, "Tooltip");
        MenuPanel(tip, TooltipDepth);
        var tipBack = MenuChild(tip, "UISprite");
        MenuSprite(tipBack, "TooltipBack", 200, 50, 0, sliced: true);
        var tipText = MenuChild(tip, "Text");
        var tipLabel = MenuLabel(tipText, 22, 1, MenuText);
        var t = tip.AddComponent<UICorvelTooltip>();
        t.text = tipLabel;
        t.background = tipBack.GetComponent<SpriteWidget>();

        // The relic tooltip: its background hangs from its top-right corner.
        var relic = MenuChild(ui, "RelicTooltip");
        MenuPanel(relic, RelicTooltipDepth);
        // An opaque card under the background, which fades to at most 0.8: the list under it never shows
        // through the tooltip's lines.
        var relicCard = UiBuild.ModalCard(relic, "Card", 270, 90, 560, 110, depth: -1);
        var relicBack = MenuChild(relic, "UISprite", 270, 90);
        var relicSprite = MenuSprite(relicBack, "TooltipBack", 560, 110, 0, sliced: true);
        relicSprite.pivot = Pivot.TopRight;
        var relicCollider = relicBack.AddComponent<BoxCollider>();
        var relicMsg = relicBack.AddComponent<ButtonMessage>();
        relicMsg.target = c.Get("/Menu");
        relicMsg.functionName = "RelicTooltip";
        var relicTitle = MenuChild(relic, "Title", -250, 72);
        var relicTitleLabel = MenuLabel(relicTitle, 24, 1, MenuGold, Pivot.Left);
        var relicText = MenuChild(relic, "Text", -230, 42);
        relicText.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var relicLabel = MenuLabel(relicText, 40, 1, MenuText, Pivot.TopLeft);
        var r = relic.AddComponent<UICorvelRelicTooltip>();
        r.title = relicTitleLabel;
        r.text = relicLabel;
        r.background = relicSprite;
        r.card = relicCard;
        r.bgBoxCollider = relicCollider;
    }

    static partial void AddMenuBehaviours(PlayContext c)
    {
        var hub = c.Get("/Menu");
        if (hub.GetComponent<Escape>() == null) hub.AddComponent<Escape>();
        hub.AddComponent<MenuMessage>();
        AddBackLayers(c, hub);
    }

    /// <summary>
    /// The layers that take the back key before the screen under them, each while it is open. The hub's two
    /// boxes answer through the hub's own back key, which closes them; the services' screens add theirs.
    /// </summary>
    private static void AddBackLayers(PlayContext c, GameObject hub)
    {
        static MenuMessage? Hub() => MenuMessage.instance;
        BackLayer.On(c.Get(MenuRootPath + "/AnchorCenter/TooltipUI/MessageBox"), hub, nameof(MenuMessage.EscapeKeyPress),
            () => Hub()?.delayMessageBoxShowText != null);
        BackLayer.On(c.Get(MenuRootPath + "/AnchorCenter/TooltipUI/Message"), hub, nameof(MenuMessage.EscapeKeyPress),
            () => Hub()?.delayMessageShowText != null);
        // The first-run agreement is answered only by agreeing; a save being written or read is not broken off.
        BackLayer.On(c.Get(AgreementPath));
        BackLayer.On(c.Get(MenuRootPath + "/AnchorCenter/TouchGuardPanel"));
        // The skill choice over the shop closes as a tap beside it does.
        foreach (var name in new[] { "TouchGuard", "TouchGuard_Tutorial" })
        {
            var guard = c.Get(MenuRootPath + "/AnchorLeft/PopupPanel/SkillSelectBox/" + name);
            BackLayer.On(guard, guard, nameof(UINoneSkillButtonClick.OnPress), argument: true);
        }
        // An open drop-down list closes before the options go.
        var languages = c.Get(MenuRootPath + "/AnchorCenter/Option/Popup List(Lang)");
        BackLayer.On(languages, languages, nameof(PopupList.Close), () => languages.GetComponent<PopupList>()?.isOpen == true);
        // The prestige view over the profile goes back to the profile's slot, as its cancel button does.
        var slot = c.Get(MenuRootPath + "/AnchorCenter/MyProfile/Slot/SaveSlot1");
        BackLayer.On(slot, hub, nameof(MenuMessage.PrestigeNo), () =>
            Hub()?.menu == MenuMessage.Menu.MyProfile && slot.GetComponent<SaveSlot>()?.state == SaveSlot.State.Prestige);
    }
}
