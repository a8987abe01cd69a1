/*
 * Builds the cash-shop screen's objects in code and connects them to UICashShopPanel.
 * BuildCashShopObjects makes the tabs, the counter and the clipped scroll view, then one row per
 * index through BuildCashShopRow, which picks the row's content by its number. It also prepares
 * the banner and the button pulse, which belong to the separate Shop screen. AddCashShopBehaviours
 * has to run later, since it finds the parts again by name; object names and row numbers are thus
 * what both steps must agree on. Presses travel as method names, sent either to the screen object
 * or to /Menu.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The cash-shop screen inside its frame: four tabs on the left, the red-button counter above, and one
// clipped list of 24 rows, 111 apart, on the right. Also the shop's achievement-step banner and the pulse
// of the shop's cash-shop button.
public static partial class PlayScene
{
    public const string CashShopPath = MenuRootPath + "/AnchorCenter/CashShop";
    public const string CashShopListPath = CashShopPath + "/CashShop Scroll View/ItemList";

    /// <summary>The chosen geometry of the cash shop, in one place for the builder and the tests.</summary>
    public static class CashShopLayout
    {
        /// <summary>The list's start: the presents tab's target, which puts row 0 at the top of the view.</summary>
        public static readonly Vector3 ScrollView = new(140, 234, 0);
        /// <summary>The view in screen units: from y 250 down to y −310.</summary>
        public static readonly Vector4 ClipRegion = new(0, -264, 680, 560);
        /// <summary>
        /// Row 0 is centred 39 below the view's start, at screen y 234 - 39 = 195. Half a row is
        /// 50, so its top edge is at 245, 5 under the view's upper edge at 250.
        /// </summary>
        public const float ListY = -39;
        public const int RowWidth = 670, RowHeight = 100;
        public const float TabX = -110, TabTop = 200, TabStep = 96;
        /// <summary>The banner's container on the shop screen; the parked banner (0, 150) lies above the screen.</summary>
        public static readonly Vector3 BannerContainer = new(0, 275, 0);
        public const int BannerWidth = 580, BannerHeight = 64;
    }

    /// <summary>
    /// The order sets each tab's place from the top down, and entry 0 starts in the selected
    /// colour. The names recur in the lookups of AddCashShopBehaviours, and each handler is a
    /// method of UICashShopPanel, which is added to the screen object the tabs send to.
    /// </summary>
    static readonly (string name, string key, string handler)[] CashShopTabs =
    [
        ("Tab2", "_Presents", nameof(UICashShopPanel.OnPresent)),
        ("Tab3", "_Stars", nameof(UICashShopPanel.OnStars)),
        ("Tab4", "_Money", nameof(UICashShopPanel.OnKrevin)),
        ("Tab5", "_SpecialWeapons", nameof(UICashShopPanel.OnSpecialWeapons)),
    ];

    static readonly Color CashShopTabSelected = Color.FromHex("F2C14E");
    static readonly Color CashShopTabIdle = Color.FromHex("8C8C84");

    static void BuildCashShopObjects(PlayContext c)
    {
        var screen = c.Get(CashShopPath);
        BuildCashShopTabs(screen);
        // Under the money counter, and with it at the window's right edge on wider windows.
        var counter = MenuLabel(MenuChild(screen, "Label (RedButton)", 180, 330), 22, 3, MenuText, Pivot.Left);
        counter.maxLineCount = 1;
        counter.gameObject.AddComponent<UICashPlacement>();

        var view = screen.FindChild("CashShop Scroll View")
                   ?? MenuChild(screen, "CashShop Scroll View");
        view.transform.localPosition = CashShopLayout.ScrollView;
        var panel = MenuPanel(view, ScreenDepth + 1);
        panel.clipping = PanelClipping.Clip;
        // The region is measured from the view's own position: 234 - 264 puts its centre at y -30,
        // and 280 either way gives 250 and -310. Changing ScrollView alone would therefore move
        // the visible window together with the list.
        panel.baseClipRegion = CashShopLayout.ClipRegion;
        if (view.GetComponent<ScrollView>() == null) view.AddComponent<ScrollView>().movement = ScrollMovement.Vertical;
        var spring = view.GetComponent<SpringPanel>() ?? view.AddComponent<SpringPanel>();
        spring.target = CashShopLayout.ScrollView;
        spring.strength = 12f;
        // Left off so that the list stays where it is until something switches the spring on. Its
        // target is already the start position, so a spring started without a new target goes back
        // to row 0.
        spring.enabled = false;
        var list = view.FindChild("ItemList") ?? MenuChild(view, "ItemList");
        list.transform.localPosition = new Vector3(0, CashShopLayout.ListY, 0);
        for (int i = 0; i < UICashShopPanel.RowKinds; i++)
        {
            // Two digits, Item00 to Item23; AddCashShopBehaviours builds the same names and also
            // spells out Item07, so the format must change in all these places together.
            string name = "Item" + i.ToString("D2", CultureInfo.InvariantCulture);
            // The present buttons' builder may have made a row already; it keeps what it holds.
            var row = list.FindChild(name) ?? MenuChild(list, name);
            // Set for found and new rows alike, so a row made by another builder still lands in
            // its slot. At a step of 111, row 7 sits at -777.
            row.transform.localPosition = new Vector3(0, -UICashShopPanel.RowStep * i, 0);
            BuildCashShopRow(row, i, screen);
        }

        BuildAchievementBanner(c);
        BuildCashShopBadge(c);
    }

    static void BuildCashShopTabs(GameObject screen)
    {
        var group = MenuChild(screen, "TabGroup", -260, 0);
        for (int i = 0; i < CashShopTabs.Length; i++)
        {
            var (name, key, handler) = CashShopTabs[i];
            // The four tabs land at y 200, 104, 8 and -88; at a height of 80 that leaves 16 units
            // between neighbours.
            var tab = MenuChild(group, name, CashShopLayout.TabX, CashShopLayout.TabTop - CashShopLayout.TabStep * i);
            MenuSprite(MenuChild(tab, "Background"), CashShopArt.Tab, 200, 80, 2, i == 0 ? CashShopTabSelected : CashShopTabIdle, sliced: true);
            var l = MenuLabel(MenuChild(tab, "Label"), 24, 3, MenuDark, key: key);
            l.shadowColor = Color.clear;
            l.maxLineCount = 1;
            tab.AddComponent<BoxCollider>().size = new Vector3(200, 80, 1);
            var msg = tab.AddComponent<ButtonMessage>();
            msg.target = screen;
            msg.functionName = handler;
        }
    }

    /// <summary>
    /// Gets or makes the row's background plate. A plate that already has a sprite is returned
    /// untouched, so the sprite and colour arguments count only when the widget is first made. With
    /// no colour given, the plate gets the dark default; header rows pass white to show their art
    /// untinted.
    /// </summary>
    static SpriteWidget CashShopPlate(GameObject row, string sprite = CashShopArt.Row, Color? color = null)
    {
        var plate = row.FindChild("Background") ?? MenuChild(row, "Background");
        return plate.GetComponent<SpriteWidget>()
               ?? MenuSprite(plate, sprite, CashShopLayout.RowWidth, CashShopLayout.RowHeight, 1, color ?? Color.FromHex("4A5563"), sliced: true);
    }

    /// <summary>A row takes drags to the list wherever no button sits on it: the drag sits on its plate, which
    /// lies below everything else of the row, so the row's buttons still win a tap.</summary>
    static void CashShopDraggable(GameObject row)
    {
        // Needs the plate to exist, so callers run CashShopPlate first; without a Background child
        // nothing is added. A collider already on the plate also ends the call, which keeps a
        // second run from stacking components.
        var plate = row.FindChild("Background");
        if (plate == null || plate.GetComponent<BoxCollider>() != null) return;
        plate.AddComponent<BoxCollider>().size = new Vector3(CashShopLayout.RowWidth, CashShopLayout.RowHeight, 1);
        plate.AddComponent<DragScrollView>();
    }

    /// <summary>
    /// Makes a price-tag button at the row's middle height and returns it, so the caller can hang
    /// its own label or star on it. The collider takes the same width and height as the sprite, so
    /// the touch area matches what is seen.
    /// </summary>
    static GameObject CashShopButton(GameObject row, string name, float x, int width, GameObject target, string handler)
    {
        var go = MenuChild(row, name, x, 0);
        MenuSprite(go, CashShopArt.PriceTag, width, 64, 4, sliced: true);
        go.AddComponent<BoxCollider>().size = new Vector3(width, 64, 1);
        go.AddComponent<Button>();
        var msg = go.AddComponent<ButtonMessage>();
        msg.target = target;
        msg.functionName = handler;
        return go;
    }

    static void BuildCashShopRow(GameObject row, int i, GameObject screen)
    {
        // The row number alone decides the content, and the same numbers are used in
        // AddCashShopBehaviours for rows 5, 6 and 7. Rows 0 to 4 get only a plate and the drag
        // here, 8, 15 and 19 are headers, and the default branch is left with row 23. Moving a row
        // means changing its case here and those lookups together.
        switch (i)
        {
            case <= 4:
                CashShopPlate(row);
                CashShopDraggable(row);
                break;
            case 5:
            case 6:
                BuildSocialPageRow(row, i == 5, screen);
                break;
            case 7:
                BuildFreeStarsRow(row);
                break;
            case 8 or 15 or 19:
                CashShopPlate(row, CashShopArt.Header, Color.white);
                CashShopDraggable(row);
                MenuLabel(MenuChild(row, "Label"), 32, 3, MenuGold, key: i == 8 ? "_Stars" : i == 15 ? "_Money" : "_SpecialWeapons");
                MenuSprite(MenuChild(row, "Icon", -280, 0), i == 8 ? "icon_star" : i == 15 ? "icon_dollar" : "Icon_RedButton", 52, 52, 2);
                break;
            case >= 9 and <= 14:
                CashShopPlate(row);
                CashShopDraggable(row);
                MenuSprite(MenuChild(row, "Icon", -280, 0), "icon_star", 44, 44, 2);
                // Subtracting 8 turns rows 9 to 14 into the keys _StarsInfo1 to _StarsInfo6. The
                // text gets a fixed width of 520 instead of growing, which keeps it inside the
                // plate.
                MenuLabel(MenuChild(row, "Label", -235, 0), 22, 3, MenuText, Pivot.Left,
                    key: "_StarsInfo" + (i - 8).ToString(CultureInfo.InvariantCulture), resize: false, width: 520);
                break;
            case >= 16 and <= 18:
                BuildExchangeRow(row, CashShopExchange.All[i - 16], screen);
                break;
            case >= 20 and <= 22:
                // The header at row 19 interrupts the packs, so the offset grows from 16 to 17:
                // row 18 shows entry 2, and row 20 goes on with entry 3. CashShopExchange.All
                // needs at least six entries, or the index is out of range.
                BuildExchangeRow(row, CashShopExchange.All[i - 17], screen);
                break;
            default:
                CashShopPlate(row);
                CashShopDraggable(row);
                MenuSprite(MenuChild(row, "Icon", -280, 0), "Icon_RedButton", 52, 52, 2);
                MenuLabel(MenuChild(row, "Label", -235, 0), 20, 3, MenuText, Pivot.Left, key: "_SpecialWeaponsInfo",
                    resize: false, width: 560);
                break;
        }
    }

    static void BuildSocialPageRow(GameObject row, bool maker, GameObject screen)
    {
        CashShopPlate(row);
        CashShopDraggable(row);
        MenuSprite(MenuChild(row, "Icon", -280, 0), maker ? CashShopArt.NewsPage : CashShopArt.GamePage, 56, 56, 2);
        MenuLabel(MenuChild(row, "Label", -235, 0), 24, 3, MenuText, Pivot.Left, key: maker ? "_Label_NewsPage" : "_Label_GamePage");
        // The amount is read from the panel class instead of being typed here, so the text follows
        // a change of that value.
        MenuLabel(MenuChild(row, "Value", 120, 0), 28, 3, Palette.Stars, Pivot.Right, "+" + UICashShopPanel.additionStar25.ToString(CultureInfo.InvariantCulture));
        MenuSprite(MenuChild(row, "Star", 146, 0), "icon_star", 36, 36, 3);
        var button = CashShopButton(row, maker ? "Button(FaceBookCorvelGames)" : "Button(FaceBookHalvard)", 255, 130, screen,
            maker ? nameof(UICashShopPanel.OnFaceBookCorvelGames) : nameof(UICashShopPanel.OnFaceBookHalvard));
        MenuLabel(MenuChild(button, "Label"), 24, 5, Color.white, key: "_Open").maxLineCount = 1;
    }

    static void BuildFreeStarsRow(GameObject row)
    {
        // The whole row is the video button; its look switches between waiting and available.
        var button = MenuChild(row, "Button(WatchAds-FreeStars)");
        // The plate hangs under the button, not directly under the row as in the other rows,
        // because the button covers the full row and carries its whole look.
        var back = MenuSprite(MenuChild(button, "Background"), CashShopArt.Row, CashShopLayout.RowWidth, CashShopLayout.RowHeight, 1,
            Color.white, sliced: true);
        back.gameObject.AddComponent<RainbowGreenColor>();
        var icon = MenuChild(button, "GameObject", -280, 0);
        MenuSprite(MenuChild(icon, "Icon"), CashShopArt.Video, 60, 60, 2);
        Pulse(icon, 1.12f, 0.6f);
        MenuSprite(MenuChild(button, "ArrowBackground", 280, 0), CashShopArt.ArrowBack, 52, 52, 2);
        MenuSprite(MenuChild(button, "Arrow", 280, 0), CashShopArt.Arrow, 40, 40, 3);
        // The lit row is yellow and its texts orange and white: a dark shadow keeps them readable.
        var label = MenuLabel(MenuChild(button, "Label", -235, 14), 28, 3, MenuDark, Pivot.Left, key: "_Label_FreeStars");
        label.shadowColor = Color.FromHex("1E1E1ECC");
        var value = MenuLabel(MenuChild(button, "Value", 170, 0), 30, 3, MenuDark, Pivot.Right,
            "+" + UICashShopPanel.additionStar30.ToString(CultureInfo.InvariantCulture));
        value.shadowColor = Color.FromHex("1E1E1ECC");
        MenuSprite(MenuChild(button, "Star", 198, 0), "icon_star", 40, 40, 3);
        button.AddComponent<BoxCollider>().size = new Vector3(CashShopLayout.RowWidth, CashShopLayout.RowHeight, 1);
        var msg = button.AddComponent<ButtonMessage>();
        // The press goes to /Menu and not to the cash-shop screen. The object is looked up while
        // building, so /Menu has to exist before this row is made.
        msg.target = GameObject.Find("/Menu");
        msg.functionName = nameof(MenuMessage.OnWatchAds);
        // The countdown is a child of the row, beside the button, and is looked up there as
        // Item07/Label (NextAd). Its depth of 4 draws it over the plate at 1.
        var countdown = MenuLabel(MenuChild(row, "Label (NextAd)", -235, -22), 18, 4, Color.FromHex("2F3640"), Pivot.Left);
        countdown.shadowColor = Color.clear;
        // Waiting until the present timer finds the video available.
        back.color = Color.white;
        // Only these four turn grey; the video icon and the star keep their colours. A name that
        // is missing or has no widget is skipped.
        foreach (var name in new[] { "ArrowBackground", "Arrow", "Label", "Value" })
            if (button.FindChild(name)?.GetComponent<Widget>() is { } w) w.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        // Collider and message are both switched off, so making the video available takes
        // switching both on again.
        button.GetComponent<BoxCollider>()!.enabled = false;
        msg.enabled = false;
    }

    static void BuildExchangeRow(GameObject row, CashShopExchange pack, GameObject screen)
    {
        bool money = pack.Kind == CashShopExchange.Goods.Money;
        CashShopPlate(row);
        CashShopDraggable(row);
        MenuSprite(MenuChild(row, "Icon", -280, 0), money ? "icon_dollar" : "Icon_RedButton", 56, 56, 2);
        MenuLabel(MenuChild(row, "Amount", -235, 12), 30, 3, money ? Palette.Money : MenuText, Pivot.Left, Utility.Grouped(pack.Amount));
        MenuLabel(MenuChild(row, "Label", -235, -22), 18, 3, MenuText.WithAlpha(0.8f), Pivot.Left, key: money ? "_Money" : "_RedButtons");
        // The pack's name becomes part of both the object name and the method name: a pack called
        // X gets Button(X) and calls OnPurchaseX on the screen. Renaming or adding a pack
        // therefore needs a method of the matching name on that object, since the compiler can't
        // check this string.
        var button = CashShopButton(row, "Button(" + pack.Name + ")", 240, 170, screen, "OnPurchase" + pack.Name);
        MenuSprite(MenuChild(button, "Star", -46, 0), "icon_star", 36, 36, 5);
        MenuLabel(MenuChild(button, "Cost", 14, 0), 28, 5, Color.white, text: Utility.Grouped(pack.Cost)).maxLineCount = 1;
    }

    /// <summary>The achievement-step banner on the shop screen, parked above the screen until it slides in.</summary>
    static void BuildAchievementBanner(PlayContext c)
    {
        var shop = c.Get(MenuRootPath + "/AnchorCenter/Shop");
        var container = shop.FindChild("Achievements") ?? MenuChild(shop, "Achievements");
        container.transform.localPosition = CashShopLayout.BannerContainer;
        MenuPanel(container, ScreenDepth + 6);
        var banner = MenuChild(container, "Achievement", 0, 150);
        int w = CashShopLayout.BannerWidth, h = CashShopLayout.BannerHeight;
        MenuSprite(MenuChild(banner, "Background"), CashShopArt.Banner, w, h, 1, sliced: true);
        var rank = MenuChild(banner, "RankPanel", -w / 2f + 40, 0);
        // Four small sprites stand 26 apart at x 0 to 78, and the large one follows at 116. Seen
        // from the banner's centre the large one ends at -250 + 116 + 24 = -110, which leaves 20
        // units before the texts at -90. They start with the sprite None, to be given their art
        // when a step is shown.
        for (int k = 1; k <= 4; k++)
            MenuSprite(MenuChild(rank, "1.Type (" + k.ToString(CultureInfo.InvariantCulture) + ")", 26 * (k - 1), -8), "None", 26, 26, 3);
        MenuSprite(MenuChild(rank, "1.Type", 26 * 4 + 12, 0), "None", 48, 48, 4);
        MenuLabel(MenuChild(banner, "Num", -w / 2f + 200, 12), 16, 3, MenuGold.WithAlpha(0.8f), Pivot.Left).maxLineCount = 1;
        MenuLabel(MenuChild(banner, "2.Name", -w / 2f + 200, -8), 24, 3, MenuText, Pivot.Left).maxLineCount = 1;
        MenuLabel(MenuChild(banner, "Value", w / 2f - 60, 0), 28, 3, Palette.Stars, Pivot.Right).maxLineCount = 1;
        MenuSprite(MenuChild(banner, "Star", w / 2f - 36, 0), "icon_star", 34, 34, 3);
        var slide = banner.AddComponent<TweenPosition>();
        // Both ends equal the parked place, local y 150 or 425 with the container's 275. The tween
        // therefore moves nothing until its ends are set.
        slide.from = slide.to = new Vector3(0, 150, 0);
        slide.duration = 0.45f;
        slide.method = TweenMethod.EaseInOut;
        slide.enabled = false;
        banner.AddComponent<BoxCollider>().size = new Vector3(w, h, 1);
        var msg = banner.AddComponent<ButtonMessage>();
        msg.target = GameObject.Find("/Menu");
        msg.functionName = nameof(MenuMessage.OnAchievement);
    }

    /// <summary>The cash-shop button's pulse: its background glows gold and the store swells, back and forth.</summary>
    static void BuildCashShopBadge(PlayContext c)
    {
        // Each part of the pulse is optional: without the button nothing happens, and a missing
        // child skips only its own step.
        var cash = GameObject.Find(MenuRootPath + "/AnchorCenter/Shop/Button(CashShop)");
        if (cash == null) return;
        // The glow is added once and left off, so the background keeps its colour until the pulse
        // is started. It shares duration, style and easing with the swell below, so the two keep
        // step when started together.
        if (cash.FindChild("Background") is { } back && back.GetComponent<TweenColor>() == null)
        {
            var glow = back.AddComponent<TweenColor>();
            glow.from = new Color(1, 1, 1, 0.5f);
            glow.to = Color.FromHex("F2C14E");
            glow.duration = 0.6f;
            glow.style = TweenStyle.PingPong;
            glow.method = TweenMethod.EaseInOut;
            glow.enabled = false;
        }
        // The scale tween is not created here; one that already exists gets new values, and
        // whether it is running is left as it was.
        if (cash.FindChild("Store")?.GetComponent<TweenScale>() is { } swell)
        {
            swell.from = Vector3.One;
            swell.to = new Vector3(1.1f, 1.1f, 1);
            swell.duration = 0.6f;
            swell.style = TweenStyle.PingPong;
            swell.method = TweenMethod.EaseInOut;
        }
        if (cash.FindChild("Store/Sprite (Reward2)")?.GetComponent<SpriteWidget>() is { } video)
        {
            video.spriteName = CashShopArt.Video;
            video.transform.localPosition = new Vector3(-66, 14, 0);
        }
    }

    static void AddCashShopBehaviours(PlayContext c)
    {
        // The tabs and row buttons already hold this screen as their target, so the panel
        // component they call can be added now, after them. The lookups marked with an exclamation
        // mark expect the builder to have run, and a missing object there fails at once with a
        // null reference.
        var screen = c.Get(CashShopPath);
        var p = screen.AddComponent<UICashShopPanel>();
        p.uiRedButton = screen.FindChild("Label (RedButton)")!.GetComponent<Label>();
        p.TabGroup = screen.FindChild("TabGroup");
        p.Tab2Sprite = screen.FindChild("TabGroup/Tab2/Background")!.GetComponent<SpriteWidget>();
        p.Tab3Sprite = screen.FindChild("TabGroup/Tab3/Background")!.GetComponent<SpriteWidget>();
        p.Tab4Sprite = screen.FindChild("TabGroup/Tab4/Background")!.GetComponent<SpriteWidget>();
        p.Tab5Sprite = screen.FindChild("TabGroup/Tab5/Background")!.GetComponent<SpriteWidget>();
        p.selectedColor = CashShopTabSelected;
        p.unSelectedColor = CashShopTabIdle;
        var view = screen.FindChild("CashShop Scroll View")!;
        p.uiScrollView = view.GetComponent<ScrollView>();
        p.uiPanel = view.GetComponent<Panel>();
        p.springPanel = view.GetComponent<SpringPanel>();
        var list = view.FindChild("ItemList")!;
        // The array index equals the row number used in BuildCashShopRow, which is why entries 5
        // and 6 below are the two page rows. A row that isn't found leaves a null entry instead of
        // shifting the others.
        p.ItemList = Enumerable.Range(0, UICashShopPanel.RowKinds)
            .Select(i => list.FindChild("Item" + i.ToString("D2", CultureInfo.InvariantCulture))).ToArray();
        p.ItemFaceBookCorvelGames = p.ItemList[5];
        p.ItemFaceBookHalvard = p.ItemList[6];
        p.ItemFreeStarsRewardButton = list.FindChild("Item07/Button(WatchAds-FreeStars)");
        p.ItemFreeStarsRewardTimeText = list.FindChild("Item07/Label (NextAd)")!.GetComponent<Label>();
    }
}
