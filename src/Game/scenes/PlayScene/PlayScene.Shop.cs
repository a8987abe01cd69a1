using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The upgrade shop's widgets inside the shop panels: the scrolling item grid with the weapon-card stack,
/// the detail and upgrade boxes, the start and cash-shop buttons, the support-skill loadout with its
/// choice box, and the shop tutorial overlay with its copy of items 10 to 12 and the pointing finger.
/// Positions are laid out for the 4:3 frame so that the tutorial's finger targets fall on the real items.
/// </summary>
public static partial class PlayScene
{
    /// <summary>The chosen geometry of the shop screen, in one place for the builder and the tests.</summary>
    public static class ShopLayout
    {
        public const float CellWidth = 105, CellHeight = 70;
        public const int CardWidth = 100, CardHeight = 64;
        public static readonly Vector3 ScrollView = new(0, -242, 0);
        /// <summary>Columns 2 to 6 (items 07 to 21) at the start; the first two columns and the weapon
        /// stack lie just outside it and come in by dragging. In screen units x −57.5 … 467.5, inside the frame.</summary>
        public static readonly Vector4 ClipRegion = new(205, 130, 525, 228);
        public static readonly Vector3 Grid = new(-360, 200, 0);
        public static readonly Vector3 DetailBox = new(-120, 150, 0);
        /// <summary>The price box holds the price on its left and the UPGRADE button on its right; its foot
        /// stands clear of the frame's bottom edge.</summary>
        public static readonly Vector3 UpgradeBox = new(340, -324, 0);
        public const int UpgradeBoxWidth = 300, UpgradeBoxHeight = 86;
        /// <summary>Inside the price box, over the lesson's target (455, −347).</summary>
        public static readonly Vector3 UpgradeButton = new(440, -327, 0);
        public const int UpgradeButtonWidth = 96, UpgradeButtonHeight = 60;
        /// <summary>The lesson's title and message, in the free space left of the grid and above the loadout.</summary>
        public static readonly Vector3 LessonTitle = new(-275, 28, 0);
        public static readonly Vector3 LessonMessage = new(-275, -42, 0);
        /// <summary>The lesson's "tap to continue", over its finger's target (320, 20).</summary>
        public static readonly Vector3 ContinueMessage = new(320, 30, 0);
        public static readonly Vector3 CashShopButton = new(-240, 336, 0);
        public static readonly Vector3 StartButton = new(-70, 280, 0);
        public static readonly Vector3 ChoiceBox = new(242, 0, 0);
        public const float SlotX = 242, SlotY = -170, SlotStep = 60;

        /// <summary>The centre of the grid cell of item number n, in grid units.</summary>
        public static Vector3 Cell(int n) => new(145 + CellWidth * ((n - 1) / 3), -CellHeight * ((n - 1) % 3), 0);
    }

    const string ShopCenter = UiRootPath + "/AnchorCenter/Shop";
    const string ShopLeft = UiRootPath + "/AnchorLeft/Shop";
    const string ShopRight = UiRootPath + "/AnchorRight/Shop";
    const string ShopSkillPath = UiRootPath + "/AnchorLeft/PopupPanel/ShopSkill";
    const string SkillSelectBoxPath = UiRootPath + "/AnchorLeft/PopupPanel/SkillSelectBox";
    const string ShopTutorialPath = UiRootPath + "/AnchorCenter/ShopTutorial";

    static readonly Color ShopCream = Color.FromHex("F4EBD0");
    static readonly Color ShopGold = Color.FromHex("F2C14E");

    /// <summary>The item icon of each grid item.</summary>
    static string ShopIcon(string item) => item switch
    {
        ShopItems.BaseHp => "Shop_Wall",
        ShopItems.BaseSp => "Shop_Radio",
        ShopItems.MachineGunStrength or ShopItems.MachineGunRateOfFire or ShopItems.MachineGunCritical => "icon_machinegun",
        ShopItems.CannonStrength or ShopItems.CannonCapacity or ShopItems.CannonRateOfReload => "icon_cannon",
        ShopItems.FlamethrowerStrength or ShopItems.FlamethrowerDuration or ShopItems.FlamethrowerRecover => "icon_flamethrower",
        ShopItems.Mustang => "icon_mustang",
        ShopItems.TowedArtillery => "icon_artillery",
        ShopItems.SmokeShell => "icon_smokeshell",
        ShopItems.B29 => "icon_b29",
        ShopItems.PattonTank => "icon_patton",
        ShopItems.GasShell => "icon_gasshell",
        ShopItems.AdvMachineGun => "icon_adv_machinegun",
        ShopItems.Cannon => "icon_cannon",
        ShopItems.Flamethrower => "icon_flamethrower",
        _ => "Shop_Gunner",
    };

    /// <summary>A shop panel: made here at its rest position when the menu frame has not made it.</summary>
    static GameObject ShopPanel(PlayContext c, string path, int index, int depth)
    {
        var existing = GameObject.Find(path);
        if (existing != null)
            return existing;
        var go = c.Ensure(path);
        go.layer = LayerMask.UI;
        go.transform.localPosition = new Vector3(4000 + 2000 * index, 0, 0);
        go.AddComponent<Panel>().depth = depth;
        return go;
    }

    /// <summary>A child that may already exist (made by the menu frame); else a new UI child.</summary>
    static GameObject ShopEnsure(GameObject parent, string name, float x = 0, float y = 0)
    {
        var go = parent.FindChild(name);
        return go ?? Child(parent, name, x, y);
    }

    /// <summary>A label; one without a width grows with its text instead of wrapping.</summary>
    static Label ShopLabel(GameObject parent, string name, float x, float y, string text, int size, Color color,
        Pivot pivot = Pivot.Center, int width = 0, int depth = 10)
    {
        var l = Label(parent, name, x, y, text, size, color, pivot, width, depth);
        if (width == 0)
            l.overflow = LabelOverflow.ResizeFreely;
        return l;
    }

    static Label ShopKeyLabel(GameObject parent, string name, float x, float y, string key, int size, Color color,
        Pivot pivot = Pivot.Center, int width = 0, int depth = 10)
    {
        var l = ShopLabel(parent, name, x, y, key, size, color, pivot, width, depth);
        l.gameObject.AddComponent<CorvelLocalize>().key = key;
        return l;
    }

    static SpriteWidget ShopSlicedSprite(GameObject parent, string name, float x, float y, int w, int h, string sprite, Color? color = null, int depth = 1) =>
        Sprite(parent, name, x, y, w, h, sprite, color, depth, SpriteType.Sliced);

    /// <summary>The badge pulse of a weapon card.</summary>
    static void ShopPulse(GameObject card) => Pulse(card, 1.06f, 0.5f);

    /// <summary>A slight swell, back and forth while it plays; off until its screen plays it.</summary>
    static TweenScale Pulse(GameObject go, float swell, float duration)
    {
        var t = AddScaleTween(go, Vector3.One, new Vector3(swell, swell, 1), duration);
        t.style = TweenStyle.PingPong;
        t.method = TweenMethod.EaseInOut;
        return t;
    }

    /// <summary>A fade of the lesson; the code sets its ends each time.</summary>
    static void ShopFade(GameObject go, float duration = 0.3f)
    {
        var t = go.AddComponent<TweenAlpha>();
        t.duration = duration;
        t.enabled = false;
    }

    static ButtonMessage ShopMessage(GameObject go, GameObject target, string method)
    {
        var m = go.AddComponent<ButtonMessage>();
        m.target = target;
        m.functionName = method;
        return m;
    }

    // ---- objects ----

    static partial void BuildShopObjects(PlayContext c)
    {
        Root(c);
        var center = ShopPanel(c, ShopCenter, 16, 10);
        ShopPanel(c, ShopLeft, 17, 10);
        var right = ShopPanel(c, ShopRight, 18, 10);
        var skill = ShopPanel(c, ShopSkillPath, 19, 12);
        var tutorial = ShopPanel(c, ShopTutorialPath, 20, 30);
        var choice = ShopPanel(c, SkillSelectBoxPath, 21, 35);
        // The choice box and its guards lie over the shop and its lesson.
        choice.GetComponent<Panel>()!.depth = 35;
        c.Ensure("/Menu");

        BuildShopGrid(center);
        BuildShopBoxes(center);
        BuildShopButtons(center, right);
        BuildShopLoadout(skill);
        BuildShopChoiceBox(choice);
        BuildShopTutorial(tutorial, center);
    }

    static void BuildShopGrid(GameObject center)
    {
        var window = ShopEnsure(center, "Window Panel");
        var clip = ShopLayout.ClipRegion;
        ShopSlicedSprite(window, "Background", clip.X, ShopLayout.ScrollView.Y + clip.Y, (int)clip.Z + 16, (int)clip.W + 16, "Shop_Box",
            new Color(1, 1, 1, 0.85f), 0);
        var view = Child(window, "Scroll View", ShopLayout.ScrollView.X, ShopLayout.ScrollView.Y);
        var panel = view.AddComponent<Panel>();
        panel.depth = (Halvard.Engine.Panel.Find(window.transform)?.depth ?? 10) + 1;
        panel.clipping = PanelClipping.Clip;
        panel.baseClipRegion = ShopLayout.ClipRegion;
        var scroll = view.AddComponent<ScrollView>();
        scroll.movement = ScrollMovement.Horizontal;
        var grid = Child(view, "UIGrid", ShopLayout.Grid.X, ShopLayout.Grid.Y);

        // The Mustang's card comes last: the lesson's "Activation" leaves the last card of the grid looking
        // pressed, and that one lies under the lesson's own copy.
        foreach (var item in ShopItems.All.Where(i => i != ShopItems.Mustang).Append(ShopItems.Mustang))
        {
            if (ShopItems.IsWeaponCard(item))
                continue;
            int n = int.Parse(item[..2], System.Globalization.CultureInfo.InvariantCulture);
            var cell = ShopLayout.Cell(n);
            var holder = Child(grid, item, cell.X, cell.Y);
            var button = item is ShopItems.BaseHp or ShopItems.BaseSp ? Child(holder, item) : holder;
            BuildShopCard(button, item, locked: n >= 8 && n != 10 && n != 11 && n != 12);
        }

        // The assistant gunner and the upgrade reset.
        var gunnerCell = ShopLayout.Cell(3);
        var gunner = Child(Child(grid, "03. Item", gunnerCell.X, gunnerCell.Y), ShopItems.AssistantGunner);
        BuildShopCard(gunner, ShopItems.AssistantGunner, locked: true);
        BuildShopAdBadge(gunner, ShopLayout.CardWidth, ShopLayout.CardHeight);
        ShopPulse(gunner);

        var resetCell = ShopLayout.Cell(6);
        var reset = Child(Child(grid, "06. Item", resetCell.X, resetCell.Y), ShopItems.SkillReset);
        ShopSlicedSprite(reset, "UISprite (slot)", 0, 0, ShopLayout.CardWidth, ShopLayout.CardHeight, "Shop_Card", depth: 1);
        // The caption stands at the card's centre (the panel moves it up and down), so the arrow sits low on
        // the left, beside the cost, rather than beside the caption, where a longer word would run over it.
        Sprite(reset, "UISprite (icon)", -30, -16, 24, 24, "Shop_Reset", null, 2);
        FitInBox(ShopKeyLabel(reset, "UILabel (SkillReset)", 0, 5, "_Reset", 16, ShopCream, depth: 3), 92, 20);
        Sprite(reset, "Sprite", 2, -14, 18, 18, "icon_star", null, 3);
        ShopLabel(reset, "Label", 26, -14, "-0", 16, Palette.Stars, depth: 3);
        ShopBlack(reset, ShopLayout.CardWidth, ShopLayout.CardHeight, 6);
        Collider(reset, ShopLayout.CardWidth, ShopLayout.CardHeight);
        reset.AddComponent<DragScrollView>();

        // The weapon cards lie on top of each other in cell 23, tall enough to span the column; the lower
        // ones peek out up and to the right, away from the view's edge at the start.
        var stackCell = ShopLayout.Cell(23);
        var stack = Child(grid, "23. Item", stackCell.X, stackCell.Y);
        foreach (var (weapon, offset) in new[] { (ShopItems.AdvMachineGun, 0f), (ShopItems.Cannon, 5f), (ShopItems.Flamethrower, 10f) })
            BuildShopWeaponCard(Child(stack, weapon, offset, offset), weapon);
    }

    static void BuildShopCard(GameObject button, string item, bool locked, bool tutorialCopy = false)
    {
        int w = ShopLayout.CardWidth, h = ShopLayout.CardHeight;
        var slot = ShopSlicedSprite(button, "UISprite (slot)", 0, 0, w, h, "Shop_Card", depth: 1);
        string icon = ShopIcon(item);
        var iconName = item is ShopItems.MachineGunStrength or ShopItems.MachineGunRateOfFire or ShopItems.MachineGunCritical ? "UISprite (icon_machinegun)" : "UISprite (icon)";
        // The caption takes the card's upper half (two lines where a language needs them); the icon and
        // the level share the lower half.
        // While the lesson stands over the shop, captions and icons recede and the levels and ribbons go.
        Sprite(button, iconName, -24, -13, 36, 36, icon, null, 2).gameObject.AddComponent<ViewSprite>();
        var title = UpgradeTitleKey(item);
        // hung from just inside the card's top edge, so that two lines end above the icon
        var name = ShopKeyLabel(button, "UILabel (name)", 0, 30, title, 12, ShopCream, Pivot.Top, width: 86, depth: 3);
        name.maxLineCount = 2;
        name.gameObject.AddComponent<ViewLabel>();
        // The level stands above the MAX ribbon's place at the card's foot, so a boosted level stays readable at the cap.
        ShopLabel(button, "UILabel (Number)", 24, -7, "0", 18, Color.white, depth: 4).gameObject.AddComponent<HideLabel>();
        var ribbon = Sprite(button, "UISprite (WhiteRibbonTail1)", 22, -25, 52, 14, "WhiteRibbonTail1", null, 5);
        ShopKeyLabel(ribbon.gameObject, "Label", -3, 0, "_Label_MaxUpgrade", 12, Color.FromHex("2B2B2B"), depth: 6);
        ribbon.gameObject.AddComponent<HideSprite>();
        ribbon.gameObject.SetActive(false);
        if (locked)
        {
            var black = ShopBlack(button, w, h, 7);
            Sprite(black.gameObject, "Lock", 0, -12, 26, 26, "Shop_Lock", null, 8);
        }
        var white = ShopSlicedSprite(button, "UISprite (white)", 0, 0, w, h, "white", depth: 9);
        white.gameObject.SetActive(false);
        Collider(button, w, h);
        button.AddComponent<DragScrollView>();
        // The card's frame takes the pressed colour of its button.
        if (tutorialCopy)
            button.AddComponent<UITutorialButtonClick>().tweenTarget = slot.gameObject;
        else
            button.AddComponent<UIButtonClick>().tweenTarget = slot.gameObject;
    }

    /// <summary>A lock or stack overlay: solid black art at the overlay alpha, which the shop's dim lowers further.</summary>
    static SpriteWidget ShopBlack(GameObject parent, int w, int h, int depth)
    {
        var black = ShopSlicedSprite(parent, "UISprite (black)", 0, 0, w, h, "Shop_Black", Color.white.WithAlpha(ShopOverlayAlpha), depth);
        black.gameObject.AddComponent<ViewSpriteBlack>();
        return black;
    }

    /// <summary>The overlays' alpha, the one the shop's "black" dim recognises.</summary>
    public const float ShopOverlayAlpha = 0.47f;

    static string UpgradeTitleKey(string item) =>
        item == ShopItems.AssistantGunner ? "_AssistantGunner_name" : "_Shop_" + item[..2] + "_Title";

    static void BuildShopAdBadge(GameObject card, int w, int h)
    {
        var ad = Sprite(card, "Ad", w / 2f - 14, h / 2f - 8, 34, 24, "Shop_Ad", null, 10);
        ad.gameObject.SetActive(false);
        var buff = Child(card, "AdBuff", w / 2f - 14, -h / 2f + 10);
        Sprite(buff, "UISprite (triangle)", 0, 0, 34, 20, "Shop_AdBuff", null, 10);
        ShopLabel(buff, "UILabel (Count)", 0, 0, "0", 14, Color.white, depth: 11);
        buff.SetActive(false);
    }

    static void BuildShopWeaponCard(GameObject card, string weapon)
    {
        const int w = 100, h = 196;
        var slot = ShopSlicedSprite(card, "UISprite (slot)", 0, 0, w, h, "Shop_Card", depth: 4);
        var blank = ShopSlicedSprite(card, "UISprite (blank)", 0, 26, w - 14, 84, "Shop_Slot", new Color(1, 1, 1, 0.55f), 5);
        var rank = Sprite(card, "UISprite (rank)", 0, 78, 22, 22, "Common_Pannel_Star", null, 5);
        var icon = Sprite(card, "UISprite (icon)", 0, 26, 70, 70, ShopIcon(weapon), null, 6);
        var nameKey = weapon switch
        {
            ShopItems.AdvMachineGun => "_Advanced_Machinegun_name",
            ShopItems.Cannon => "_Cannon_name",
            _ => "_Flamethrower_name",
        };
        var name = ShopKeyLabel(card, "UILabel (name)", 0, -36, nameKey, 14, ShopCream, width: 92, depth: 5);
        name.maxLineCount = 2;
        var number = ShopLabel(card, "UILabel (number)", 30, -70, "0", 24, Color.white, depth: 7);
        var free = ShopKeyLabel(card, "UILabel (free)", -16, -70, "_Label_Free", 12, Palette.Money, depth: 11);
        free.gameObject.SetActive(false);
        var ribbon1 = Sprite(card, "UISprite (WhiteRibbonTail1)", -8, -70, 60, 18, "WhiteRibbonTail1", null, 7);
        ShopKeyLabel(ribbon1.gameObject, "Label", -3, 0, "_Label_MaxUpgrade", 12, Color.FromHex("2B2B2B"), depth: 8);
        ribbon1.gameObject.SetActive(false);
        var ribbon2 = Sprite(card, "UISprite (WhiteRibbonTail2)", -8, -70, 60, 18, "WhiteRibbonTail2", null, 8);
        ribbon2.gameObject.SetActive(false);
        var triangle = Sprite(card, "UISprite (triangle)", 0, -92, 14, 8, "Shop_AdBuff", new Color(1, 1, 1, 0), 10);
        var black = ShopBlack(card, w, h, 9);
        var white = ShopSlicedSprite(card, "UISprite (white)", 0, 0, w, h, "white", depth: 9);
        white.gameObject.SetActive(false);
        var ad = Sprite(card, "Ad", w / 2f - 16, h / 2f - 14, 34, 24, "Shop_Ad", null, 9);
        ad.gameObject.SetActive(false);
        var buff = Child(card, "AdBuff", w / 2f - 18, h / 2f - 40);
        var buffTriangle = Sprite(buff, "UISprite (triangle)", 0, 0, 34, 20, "Shop_AdBuff", null, 10);
        var buffCount = ShopLabel(buff, "UILabel (Count)", 0, 0, "0", 14, Color.white, depth: 11);
        buff.SetActive(false);
        Collider(card, w, h);
        card.AddComponent<DragScrollView>();
        ShopPulse(card);
        card.AddComponent<UIButtonClick>().tweenTarget = slot.gameObject;
        var depth = card.AddComponent<UIButtonDepth>();
        depth.UIname = name;
        depth.UInumber = number;
        depth.UIfree = free;
        depth.UIAdBuffCount = buffCount;
        depth.UIblank = blank;
        depth.UIcommonMenu_Slot = slot;
        depth.UIblack = black;
        depth.UIicon = icon;
        depth.UIrankPanel = rank;
        depth.UIwhite = white;
        depth.UIwhiteRibbonTail1 = ribbon1;
        depth.UIwhiteRibbonTail2 = ribbon2;
        depth.UIAd = ad;
        depth.UItriangle = triangle;
        depth.UIAdBuffTriangle = buffTriangle;
    }

    static void BuildShopBoxes(GameObject center)
    {
        // The detail box: what the selected item does, its value now and after the upgrade.
        var box = Child(center, "MessageBox", ShopLayout.DetailBox.X, ShopLayout.DetailBox.Y);
        BuildShopDetail(box);

        // The upgrade box: the price and the UPGRADE button (or MAX, or what is needed first).
        var up = Child(center, "UpgradeMessageBox", ShopLayout.UpgradeBox.X, ShopLayout.UpgradeBox.Y);
        BuildUpgradeBoxFrame(up);
        ShopKeyLabel(up, "Label (MAX UPGRADE)", 0, 0, "_Label_MaxUpgrade", 30, ShopGold, depth: 3).gameObject.SetActive(false);
        // What is needed first shows without a price, so it may use the whole box.
        float left = -ShopLayout.UpgradeBoxWidth / 2f + 12;
        ShopKeyLabel(up, "Label (Need:)", left, 20, "_Label_Need", 16, Palette.HitPoints, Pivot.Left, depth: 3).gameObject.SetActive(false);
        var need = ShopLabel(up, "Label (Require Lv)", left, -10, "", 17, ShopCream, Pivot.Left, ShopLayout.UpgradeBoxWidth - 24, 3);
        need.maxLineCount = 2;
        need.gameObject.SetActive(false);
        BuildUpgradeBoxPrice(up).gameObject.AddComponent<CorvelLocalize>().isLocalize = false;
        Sprite(up, "Sprite (icon_dollar)", left + 18, 0, 34, 34, "icon_dollar", null, 3).gameObject.SetActive(false);
    }

    /// <summary>The price box's plate and the white frame that marks a shown item.</summary>
    static void BuildUpgradeBoxFrame(GameObject up)
    {
        int w = ShopLayout.UpgradeBoxWidth, h = ShopLayout.UpgradeBoxHeight;
        ShopSlicedSprite(up, "Background", 0, 0, w, h, "Shop_Box", depth: 1).gameObject.AddComponent<ViewSlicedSprite>();
        var frame = ShopSlicedSprite(up, "Sprite (whitebox)", 0, 0, w - 8, h - 8, "whitebox", ShopGold, 2);
        frame.gameObject.AddComponent<HideSlicedSprite>();
        frame.gameObject.SetActive(false);
    }

    /// <summary>The price with its star icon, left of the button; the key holds the price's digits for the
    /// purchase and the label shows them grouped, never re-localised.</summary>
    static Label BuildUpgradeBoxPrice(GameObject up)
    {
        float left = -ShopLayout.UpgradeBoxWidth / 2f + 12;
        var price = ShopLabel(up, "Label (Text)", left + 40, 0, "", 26, Color.white, Pivot.Left, depth: 3);
        price.gameObject.SetActive(false);
        Sprite(up, "Sprite (icon_star)", left + 18, 0, 34, 34, "icon_star", null, 3).gameObject.SetActive(false);
        return price;
    }

    static void BuildShopDetail(GameObject box)
    {
        ShopSlicedSprite(box, "Background", 0, 0, 620, 186, "Shop_Box", depth: 1).gameObject.AddComponent<ViewSlicedSprite>();
        var title = ShopLabel(box, "Label (Skill Title)", 0, 62, "", 26, ShopGold, depth: 3);
        title.gameObject.AddComponent<CorvelLocalize>();
        var text = ShopLabel(box, "Label (Skill Explanation)", 0, 20, "_NoneSelectSkill", 19, ShopCream, width: 580, depth: 3);
        text.maxLineCount = 2;
        text.gameObject.AddComponent<CorvelLocalize>();
        var current = Child(box, "Label (Skill Current)", -280, -34);
        Sprite(current, "Chip", 0, 0, 22, 22, "Shop_ValueNow", null, 3);
        var next = Child(box, "Label (Skill Next)", -280, -66);
        Sprite(next, "Chip", 0, 0, 22, 22, "Shop_ValueNext", null, 3);
        ShopLabel(box, "Label (Skill CurrentText)", -256, -34, "", 19, Color.white, Pivot.Left, 540, 3).maxLineCount = 1;
        ShopLabel(box, "Label (Skill NextText)", -256, -66, "", 19, Palette.Money, Pivot.Left, 540, 3).maxLineCount = 1;
        current.SetActive(false);
        next.SetActive(false);
    }

    static void BuildShopUpgradeButton(GameObject holder, GameObject shopRoot)
    {
        int w = ShopLayout.UpgradeButtonWidth, h = ShopLayout.UpgradeButtonHeight;
        var button = Child(holder, "Button(UPGRADE)");
        // The shop tints the background yellow while the button is live; its dark face keeps the white and
        // the grey captions readable either way.
        ShopSlicedSprite(button, "Background", 0, 0, w, h, "Shop_BuyButton", Color.white, 12);
        ShopKeyLabel(button, "Label", 0, 0, "_Upgrade", 19, Color.white, width: w - 8, depth: 14).maxLineCount = 1;
        BuildShopShine(button, w, h);
        Collider(button, w, h);
        ShopMessage(button, shopRoot, "OnPressUpgradeButton");
        button.SetActive(false);
    }

    /// <summary>
    /// The light that sweeps across the button each time it is shown. The sweep runs over a fixed span of
    /// 742 units, so it moves inside a holder squeezed to the button's width.
    /// </summary>
    static void BuildShopShine(GameObject button, int w, int h)
    {
        const float span = 371f;
        var holder = Child(button, "Shine");
        holder.transform.localScale = new Vector3((w / 2f - 6) / span, 1, 1);
        var sweep = Child(holder, "Highlight");
        Sprite(sweep, "Light", 0, 0, 84, h - 10, "Shop_Shine", null, 13);
        sweep.AddComponent<UIHighlightAnimation>();
    }

    static void BuildShopButtons(GameObject center, GameObject right)
    {
        var hub = GameObject.Find("/Menu")!;
        var holder = Child(center, "Button(UPGRADE)", ShopLayout.UpgradeButton.X, ShopLayout.UpgradeButton.Y);
        BuildShopUpgradeButton(holder, center);
        var buff = Child(holder, "Button(WatchAds-ReceiveBuff)");
        int bw = ShopLayout.UpgradeButtonWidth, bh = ShopLayout.UpgradeButtonHeight;
        ShopSlicedSprite(buff, "Background", 0, 0, bw, bh, "Shop_Button", Palette.HitPoints, 12);
        // one line each: a longer translation is drawn smaller, never cut
        FitInBox(ShopKeyLabel(buff, "Label", 0, 11, "_Label_WatchVideo", 14, Color.white, depth: 13), bw - 6, 20);
        FitInBox(ShopLabel(buff, "Buff", 0, -12, "", 13, ShopGold, depth: 13), bw - 6, 18);
        Collider(buff, bw, bh);
        ShopMessage(buff, hub, "OnWatchAds");
        buff.SetActive(false);

        // The cash-shop button, locked until the first boss is beaten.
        var cash = ShopEnsure(center, "Button(CashShop)", ShopLayout.CashShopButton.X, ShopLayout.CashShopButton.Y);
        ShopSlicedSprite(cash, "Background", 0, 0, 150, 40, "Shop_Button", new Color(1, 1, 1, 0.5f), 12);
        var store = Child(cash, "Store");
        FitInBox(ShopKeyLabel(store, "Label", 0, 0, "_Label_CashShop", 20, Color.FromHex("2B2B2B"), depth: 13), 140, 24);
        Sprite(store, "Sprite (Reward)", 66, 14, 22, 22, "icon_star", null, 14).gameObject.SetActive(false);
        Sprite(store, "Sprite (Reward2)", 66, 14, 22, 22, "icon_dollar", null, 14).gameObject.SetActive(false);
        store.AddComponent<TweenScale>().enabled = false;
        var storeLock = Child(cash, "StoreLock");
        Sprite(storeLock, "Lock", 0, 0, 24, 24, "Shop_Lock", null, 13);
        Collider(cash, 150, 40);
        ShopMessage(cash, hub, "OnTabButton");

        // The start button with the wave it starts.
        var start = ShopEnsure(right, "Button(Start)", ShopLayout.StartButton.X, ShopLayout.StartButton.Y);
        ShopSlicedSprite(start, "Background", 0, 0, 130, 80, "Shop_Button", Palette.OliveDrab, 12);
        FitInBox(ShopKeyLabel(start, "Label", 0, 12, "_Label_ToBattle", 20, Color.white, depth: 13), 124, 26);
        ShopLabel(start, "Label (Wave)", 0, -16, "", 17, ShopGold, depth: 13);
        Sprite(start, "ShopClearWave", 52, 28, 26, 26, SpriteWidget.NoneName, null, 14);
        Collider(start, 130, 80);
        ShopMessage(start, hub, "OnStartGame");
    }

    static void BuildShopLoadout(GameObject skill)
    {
        ShopSlicedSprite(skill, "Background", ShopLayout.SlotX + ShopLayout.SlotStep, ShopLayout.SlotY + 8, 200, 100, "Shop_Box", depth: 0);
        ShopKeyLabel(skill, "Label (Title)", ShopLayout.SlotX + ShopLayout.SlotStep, ShopLayout.SlotY + 42, "_Tutorial_Step_Skill_Drag", 15, ShopGold, width: 190, depth: 2).maxLineCount = 1;
        var box = Child(skill, "SkillBox");
        string[][] icons = [["icon_mustang", "icon_b29"], ["icon_artillery", "icon_patton"], ["icon_smokeshell", "icon_gasshell"]];
        for (int k = 0; k < 3; k++)
        {
            float x = ShopLayout.SlotX + ShopLayout.SlotStep * k;
            var button = Child(skill, "SkillButton" + (k + 1), x, ShopLayout.SlotY);
            var slotBack = ShopSlicedSprite(button, "Background", 0, 0, 54, 54, "Shop_Slot", depth: 1);
            Collider(button, 54, 54);
            button.AddComponent<UISkillButtonClick>().tweenTarget = slotBack.gameObject;
            foreach (var icon in icons[k])
                Sprite(box, "Sprite (" + icon + ")", x, ShopLayout.SlotY, 44, 44, icon, null, 3).gameObject.SetActive(false);
            // The flash hides itself when the scene starts and fades out each time it is shown.
            var flash = Child(box, "Skill" + (k + 1) + "White", x, ShopLayout.SlotY);
            ShopSlicedSprite(flash, "AlphaAnimation", 0, 0, 54, 54, "white", new Color(1, 1, 1, 0.8f), 4)
                .gameObject.AddComponent<UIAlphaAnimation>();
        }
    }

    static void BuildShopChoiceBox(GameObject choice)
    {
        var guard = Child(choice, "TouchGuard", 512, 0);
        Sprite(guard, "Dim", 0, 0, 3000, 1600, "Shop_Dim", Color.black.WithAlpha(0.35f), 0);
        Collider(guard, 3000, 1600);
        guard.AddComponent<UINoneSkillButtonClick>();
        guard.SetActive(false);
        var guardTutorial = Child(choice, "TouchGuard_Tutorial", 512, 0);
        var tutorialDim = Child(guardTutorial, "Dim");
        tutorialDim.AddComponent<Panel>().depth = (Halvard.Engine.Panel.Find(choice.transform)?.depth ?? 35) - 1;
        Sprite(tutorialDim, "Fill", 0, 0, 3000, 1600, "Shop_Dim", Color.black.WithAlpha(0.45f), 0);
        ShopFade(tutorialDim);
        Collider(guardTutorial, 3000, 1600);
        guardTutorial.AddComponent<UINoneSkillButtonClick>();
        guardTutorial.SetActive(false);
        var hint = Child(choice, "Message_Tutorial");
        var hintLabel = ShopLabel(hint, "Label", 170, 0, "", 20, ShopCream, Pivot.Left, 420, 6);
        ShopFade(hintLabel.gameObject);
        hint.SetActive(false);

        // The two-choice box; its children stand above the slot row while the box sits at y 0.
        var box = Child(choice, "SkillSelectBox", ShopLayout.ChoiceBox.X, ShopLayout.ChoiceBox.Y);
        float y = ShopLayout.SlotY + 64;
        ShopSlicedSprite(box, "Background", 0, y, 140, 84, "Shop_Box", depth: 2);
        for (int k = 1; k <= 2; k++)
        {
            float x = k == 1 ? -32 : 32;
            var pick = Sprite(box, "SkillSelect" + k, x, y + 8, 52, 52, SpriteWidget.NoneName, null, 4);
            Collider(pick.gameObject, 56, 56).enabled = false;
            ShopLabel(box, "Label (Skill" + k + ")", x, y - 30, "", 14, Palette.SkillPoints, depth: 4);
        }
    }

    static void BuildShopTutorial(GameObject tutorial, GameObject center)
    {
        var screen = Child(tutorial, "Screen");
        // The dims fade through a panel of their own, so the fade ends at the dim's own strength.
        var background = Child(screen, "Background");
        background.AddComponent<Panel>().depth = (Halvard.Engine.Panel.Find(tutorial.transform)?.depth ?? 30) - 1;
        Sprite(background, "Dim", 0, 0, 3000, 1600, "Shop_Dim", Color.black.WithAlpha(0.55f), 0);
        ShopFade(background);
        var guard = Child(screen, "TouchGuard");
        ShopFade(Sprite(guard, "Fill", 0, 0, 3000, 1600, SpriteWidget.NoneName, null, 0).gameObject);
        Collider(guard, 3000, 1600);
        // Left of the grid and above the loadout, where no finger goes: the header stays clear.
        var lt = ShopLayout.LessonTitle;
        var titleBox = ShopSlicedSprite(screen, "TitleBox", lt.X, lt.Y, 380, 46, "Shop_Box", depth: 1);
        ShopFade(titleBox.gameObject);
        var title = ShopLabel(screen, "Title", lt.X, lt.Y, "", 24, ShopGold, width: 360, depth: 2);
        title.maxLineCount = 1;
        ShopFade(title.gameObject);
        var lm = ShopLayout.LessonMessage;
        var message = ShopLabel(screen, "Message", lm.X, lm.Y, "", 20, ShopCream, width: 390, depth: 2);
        message.maxLineCount = 3;
        ShopFade(message.gameObject);

        var panel = Child(tutorial, "Tutorial Panel");
        var itemPanel = Child(panel, "Item Panel");
        var grid = Child(itemPanel, "UIGrid");
        var shopGrid = center.FindChild("Window Panel/Scroll View/UIGrid");
        foreach (var (item, y) in new[] { (ShopItems.Mustang, -42f), (ShopItems.TowedArtillery, -112f), (ShopItems.SmokeShell, -182f) })
        {
            var card = Child(grid, item, 100, y);
            BuildShopCard(card, item, locked: false, tutorialCopy: true);
            card.GetComponent<DragScrollView>()!.enabled = false;
            card.GetComponent<UITutorialButtonClick>()!.shopItem = shopGrid?.FindChild(item);
        }
        var holder = Child(panel, "Button(UPGRADE)", ShopLayout.UpgradeButton.X, ShopLayout.UpgradeButton.Y);
        BuildShopUpgradeButton(holder, center);
        var up = Child(panel, "UpgradeMessageBox", ShopLayout.UpgradeBox.X, ShopLayout.UpgradeBox.Y);
        BuildUpgradeBoxFrame(up);
        BuildUpgradeBoxPrice(up);
        BuildShopDetail(Child(panel, "MessageBox", ShopLayout.DetailBox.X, ShopLayout.DetailBox.Y));

        // Between the detail box and the grid, under the finger of the confirmed step.
        var cont = Child(tutorial, "ContinueMessage", ShopLayout.ContinueMessage.X, ShopLayout.ContinueMessage.Y);
        ShopKeyLabel(cont, "Label", 0, 0, "_TapToContinue", 26, ShopGold, depth: 6);
        // The continue area lies over the lesson's guard and under its cards and button.
        var area = Child(tutorial, "Button(ShopTutorialContinue)");
        Sprite(area, "Fill", 0, 0, 3000, 1600, SpriteWidget.NoneName, null, 0);
        Collider(area, 3000, 1600);

        var finger = Child(tutorial, "Finger");
        // The finger glides for the second before its ripple.
        var glide = finger.AddComponent<TweenPosition>();
        glide.duration = 0.9f;
        glide.method = TweenMethod.EaseInOut;
        glide.enabled = false;
        // the drawn fingertip, 14 units in from the drawing's left edge, sits on the origin
        var fingerArt = Sprite(finger, "OneFinger", 4, -31, 48, 60, "Shop_Finger", null, 20);
        ShopFade(fingerArt.gameObject);
        // The ripple rides on the fingertip, as in the other lessons.
        var touch = Child(finger, "Touch");
        var ring = Sprite(touch, "TouchOn", 0, 0, 56, 56, "Shop_Touch", null, 19);
        var ripple = ring.gameObject.AddComponent<TweenScale>();
        ripple.duration = 0.3f;
        ripple.enabled = false;
        ShopFade(touch);
    }

    // ---- behaviours ----

    static partial void AddShopBehaviours(PlayContext c)
    {
        var center = c.Get(ShopCenter);
        var hub = c.Get("/Menu");
        var area = c.Get(ShopTutorialPath + "/Button(ShopTutorialContinue)");
        var tutorial = c.Get(ShopTutorialPath).AddComponent<UIShopTutorialPanel>();
        var screen = c.Get(ShopTutorialPath + "/Screen");
        tutorial.tutorialScreen = screen;
        tutorial.titleBoxTweenAlpha = screen.FindChild("TitleBox")?.GetComponent<TweenAlpha>();
        tutorial.titleTweenAlpha = screen.FindChild("Title")?.GetComponent<TweenAlpha>();
        tutorial.messageTweenAlpha = screen.FindChild("Message")?.GetComponent<TweenAlpha>();
        tutorial.backgroundTweenAlpha = screen.FindChild("Background")?.GetComponent<TweenAlpha>();
        tutorial.touchGuardTweenAlpha = screen.FindChild("TouchGuard/Fill")?.GetComponent<TweenAlpha>();
        tutorial.titleUILabel = screen.FindChild("Title")?.GetComponent<Label>();
        tutorial.messageUILabel = screen.FindChild("Message")?.GetComponent<Label>();
        tutorial.skillSelectMessageUILabel = c.Get(SkillSelectBoxPath + "/Message_Tutorial/Label").GetComponent<Label>();
        tutorial.skillSelectMessageTweenAlpha = tutorial.skillSelectMessageUILabel?.GetComponent<TweenAlpha>();
        tutorial.skillSelectTouchGuardTweenAlpha = c.Get(SkillSelectBoxPath + "/TouchGuard_Tutorial/Dim").GetComponent<TweenAlpha>();
        tutorial.buttonUpgrade = c.Get(ShopTutorialPath + "/Tutorial Panel/Button(UPGRADE)");
        tutorial.continueMessage = c.Get(ShopTutorialPath + "/ContinueMessage");
        tutorial.messageBox = c.Get(ShopTutorialPath + "/Tutorial Panel/MessageBox");
        tutorial.upgradeMessageBox = c.Get(ShopTutorialPath + "/Tutorial Panel/UpgradeMessageBox");
        tutorial.mustang = c.Get(ShopTutorialPath + "/Tutorial Panel/Item Panel/UIGrid/10. Item");
        tutorial.towedArtillery = c.Get(ShopTutorialPath + "/Tutorial Panel/Item Panel/UIGrid/11. Item");
        tutorial.smokeShell = c.Get(ShopTutorialPath + "/Tutorial Panel/Item Panel/UIGrid/12. Item");
        tutorial.oneFinger = c.Get(ShopTutorialPath + "/Finger");
        tutorial.touchOn = c.Get(ShopTutorialPath + "/Finger/Touch");
        tutorial.uiButtonMessageBoxCollider = area.GetComponent<BoxCollider>();
        tutorial.uiButtonMessage = ShopMessage(area, hub, "OnShopTutorialQuit");

        center.AddComponent<UIShopPanel>();
        // The shop recedes behind the lesson while its screen shows, and comes back when it goes.
        var recede = screen.AddComponent<ShowMessage>();
        recede.target = center;
        recede.onShow = nameof(UIShopPanel.AllActivation);
        recede.onHide = nameof(UIShopPanel.AllDeactivate);
        c.Get(ShopSkillPath).AddComponent<UIShopSkillPanel>();
        foreach (var k in new[] { 1, 2 })
            ShopMessage(c.Get(SkillSelectBoxPath + "/SkillSelectBox/SkillSelect" + k), c.Get(ShopSkillPath), "OnPressRealSkillSelect" + k);
    }
}
