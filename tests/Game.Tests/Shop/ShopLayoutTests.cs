/*
 * Measures the shop's widgets and clipping panels against one another in the units of the UI root,
 * at several window sizes. Box and Clip turn a scene path into a rectangle, Inside and Overlap
 * compare two of them, and Show and Resize bring hidden screens and the window into the state to
 * be measured. The order matters: load, resize, let frames run, then measure, because the layout
 * follows the window during ticks. Other tests follow the lesson's finger, the dimming of the
 * shop, the light on the upgrade button and the text of a bonus.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// Where the shop's parts stand in the real scene, at 4:3 and on wider windows: inside the screen's frame and
/// their boxes, refitted by the hub when the window changes size; and how the shop recedes behind its lesson.
/// </summary>
public class ShopLayoutTests : ShopSceneBase
{
    const string Achievements = "/Menu/UI Root/AnchorCenter/Achievements";
    const string CashShop = "/Menu/UI Root/AnchorCenter/CashShop";

    /// <summary>A widget's rectangle in the units of the UI root, scale of its parents included.</summary>
    static (float Left, float Right, float Bottom, float Top) Box(string path)
    {
        // Works from the widget's centre and one corner, mirrored to the other sides, so it needs
        // the transform's origin at the widget's centre and no rotation. A widget 100 by 40
        // centred at (10, 0) under a parent scale of 2 has a half of (100, 40) and spans -90 to
        // 110 across.
        var w = At<Widget>(path);
        var t = w.transform;
        var root = UIRoot.Find(t)!.transform;
        var centre = root.InverseTransformPoint(t.position);
        var corner = root.InverseTransformPoint(t.TransformPoint(new Vector3(w.width / 2f, w.height / 2f, 0)));
        var half = corner - centre;
        return (centre.X - half.X, centre.X + half.X, centre.Y - half.Y, centre.Y + half.Y);
    }

    /// <summary>A clipping panel's region in root units.</summary>
    static (float Left, float Right, float Bottom, float Top) Clip(string path)
    {
        // The region holds its centre in X and Y and its full width and height in Z and W. The
        // size is used as it stands, so the result is in root units when the panel has the root's
        // scale.
        var p = At<Panel>(path);
        var root = UIRoot.Find(p.transform)!.transform;
        var r = p.baseClipRegion;
        var centre = root.InverseTransformPoint(p.transform.TransformPoint(new Vector3(r.X, r.Y, 0)));
        return (centre.X - r.Z / 2, centre.X + r.Z / 2, centre.Y - r.W / 2, centre.Y + r.W / 2);
    }

    /// <summary>
    /// A positive margin pulls the outer rectangle in on all four sides: with a right edge at 500
    /// and a margin of 8, the inner one may reach 492. At 0 the edges may touch.
    /// </summary>
    static void Inside((float Left, float Right, float Bottom, float Top) inner, (float Left, float Right, float Bottom, float Top) outer, string what, float margin = 0)
    {
        Assert.True(inner.Left >= outer.Left + margin && inner.Right <= outer.Right - margin
                    && inner.Bottom >= outer.Bottom + margin && inner.Top <= outer.Top - margin,
            $"{what}: {inner} is not inside {outer} by {margin}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge, one ending at 100 where
    /// the other starts, do not overlap.
    /// </summary>
    static bool Overlap((float Left, float Right, float Bottom, float Top) a, (float Left, float Right, float Bottom, float Top) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    /// <summary>Puts a hidden screen in view, as the hub shows it; its fitting watches the screen only then.</summary>
    static void Show(string path)
    {
        var go = Obj(path);
        // X and Y go to the parent's origin and Z keeps its depth; the move comes before
        // activation, so the screen is in place when it turns on.
        go.transform.localPosition = new Vector3(0, 0, go.transform.localPosition.Z);
        go.SetActive(true);
    }

    void Resize(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        // The frames let the layout follow the new size before anything is measured.
        Runner.Tick(2);
    }

    [Fact]
    public void A_capped_item_shows_its_MAX_ribbon_beside_its_level_not_over_it()
    {
        LoadShop(firstBoss: true);
        Slot.MachineGun.Strength_Level = 40;
        Slot.MachineGun.Rate_of_Fire_Level = 20;
        // The levels were written directly, so the cards need this refresh to show their ribbons.
        Panel.OnUpdateShopPanel();
        Runner.Tick();

        var grid = Obj(Shop + "/Window Panel/Scroll View/UIGrid").transform;
        var capped = new List<string>();
        foreach (var ribbon in grid.gameObject.GetComponentsInChildren<SpriteWidget>().Where(w => w.gameObject.name == "UISprite (WhiteRibbonTail1)"))
        {
            var number = ribbon.transform.parent!.Find("UILabel (Number)")?.GetComponent<Label>();
            if (number == null) continue;
            capped.Add(ribbon.transform.parent.gameObject.name);
            var rb = Box(ribbon.gameObject.GetPath());
            // the level as a boosted one reads at the cap, a whole line high round its centre
            var printed = TextLayout.Layout("88", number.fontSize, 0, 0, TextMetrics.Current);
            // The level's box is built from measured text instead of the label widget, whose own
            // size need not match the digits. With the centre at 10 and 24 units printed, it spans
            // -2 to 22.
            var root = UIRoot.Find(number.transform)!.transform;
            var c = root.InverseTransformPoint(number.transform.position);
            var nb = (c.X - printed.PrintedSize.X / 2, c.X + printed.PrintedSize.X / 2, c.Y - printed.LineHeight / 2, c.Y + printed.LineHeight / 2);
            Assert.False(Overlap(rb, nb), $"{ribbon.gameObject.GetPath()}: ribbon {rb} covers the level {nb}");
        }
        // Without these two checks the loop could pass by finding no ribbon at all.
        Assert.Contains("07. Item", capped);
        Assert.Contains("13. Item", capped);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1366, 768)]
    [InlineData(2340, 1080)]
    public void The_grid_the_boxes_and_the_button_stand_inside_the_frame_at_any_width(int width, int height)
    {
        LoadShop(stars: 5);
        Show(Tutorial);
        // the lesson's copies as a lesson shows them
        Obj(Tutorial + "/Tutorial Panel/Button(UPGRADE)").SetActive(true);
        Obj(Tutorial + "/Tutorial Panel/UpgradeMessageBox").SetActive(true);
        Obj(Tutorial + "/Screen").SetActive(true);
        // Resizing comes after Show, since a screen's fitting watches the window while it is in
        // view, and before the press, so the detail and price are filled in at the final size.
        Resize(width, height);
        Panel.PressButton(ShopItems.Mustang);

        var frame = Box(Shop + "/Frame");
        Inside(Box(Shop + "/Window Panel/Background"), frame, "the grid's box");
        Inside(Clip(Shop + "/Window Panel/Scroll View"), Box(Shop + "/Window Panel/Background"), "the grid's view");
        Inside(Box(Shop + "/MessageBox/Background"), frame, "the detail box");
        var price = Box(Shop + "/UpgradeMessageBox/Background");
        // clear of the frame's drawn edge, not on it
        Inside(price, frame, "the price box", 8);
        Inside(Box(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Background"), price, "the UPGRADE button");
        Inside(Box(Shop + "/UpgradeMessageBox/Label (Text)"), price, "the price");
        // Both lie within the price box, which alone would still let the one cover the other.
        Assert.False(Overlap(Box(Shop + "/UpgradeMessageBox/Label (Text)"), Box(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Background")),
            "the price runs under the button");
        // The lesson's copies lie exactly over the shop's own.
        Assert.Equal(Box(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Background"),
            Box(Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)/Background"));
        Assert.Equal(price, Box(Tutorial + "/Tutorial Panel/UpgradeMessageBox/Background"));
        // The lesson's title stays clear of the screen's header, and its words clear of the grid.
        Assert.False(Overlap(Box(Tutorial + "/Screen/TitleBox"), Box(Shop + "/Frame Title")), "the lesson's title covers the header");
        foreach (var part in new[] { "TitleBox", "Message" })
        {
            Assert.False(Overlap(Box(Tutorial + "/Screen/" + part), Box(Shop + "/Window Panel/Background")), $"the lesson's {part} covers the grid");
            Inside(Box(Tutorial + "/Screen/" + part), frame, "the lesson's " + part);
        }
        // "To battle!" covers the frame's top right corner whole, as at 4:3, not a stretch of its edges.
        var start = Box("/Menu/UI Root/AnchorRight/Shop/Button(Start)/Background");
        Assert.InRange(frame.Right, start.Left + 5, start.Right - 5);
        Assert.InRange(frame.Top, start.Bottom + 5, start.Top - 5);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    [InlineData(2560, 1080)]
    public void The_lesson_finger_ends_on_what_it_points_at_at_any_width(int width, int height)
    {
        LoadShop(wave: 2, stars: 1);
        Resize(width, height);
        // The shop is entered after the resize, so the lesson starts at the new width.
        MenuMessage.instance!.GoToShop();
        Runner.Tick(2);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.ClickMustang, Lesson.tutorialMode);
        // The glide ends 2.4 s into a step and the finger shows until 3.3 s.
        const float settled = 2.6f;
        Runner.RunFor(settled);
        FingerOn(Tutorial + "/Tutorial Panel/Item Panel/UIGrid/10. Item/UISprite (slot)", "the Mustang card");

        // Jumping to the step starts its timing afresh, so the same wait of 2.6 s again falls
        // between the end of the glide and the finger's disappearance.
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.UpgradeMustang);
        Runner.RunFor(settled);
        FingerOn(Tutorial + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)/Background", "UPGRADE");

        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.CompleteMustang);
        Runner.RunFor(settled);
        FingerOn(Tutorial + "/ContinueMessage/Label", "the continue message");

        // At wave 2 the first finger to the start button comes after 10 s.
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);
        // 10 + 2.6 - 1 makes 11.6 s, so the check falls 1.6 s after the finger comes.
        Runner.RunFor(10 + settled - 1);
        FingerOn("/Menu/UI Root/AnchorRight/Shop/Button(Start)/Background", "To battle!");
    }

    /// <summary>The shown finger's tip (its object's origin) lies on the widget, and its ripple plays there.</summary>
    void FingerOn(string target, string what)
    {
        var finger = Lesson.oneFinger!;
        // A hidden finger still has a position, so its visibility is checked first.
        Assert.True(finger.activeInHierarchy, "no finger on " + what);
        var root = UIRoot.Find(finger.transform)!.transform;
        var tip = root.InverseTransformPoint(finger.transform.position);
        var box = Box(target);
        Assert.True(tip.X >= box.Left && tip.X <= box.Right && tip.Y >= box.Bottom && tip.Y <= box.Top,
            $"the finger's tip {tip} misses {what} at {box} on {Runner.Window.Width} x {Runner.Window.Height}");
        Assert.Equal(tip, root.InverseTransformPoint(Lesson.touchOn!.transform.position));
        // the hand reaches up from below, so it may leave by the bottom edge but by no side
        float halfWidth = 384f * Runner.Window.Width / Runner.Window.Height;
        // The hand is held to the window's sides, with the window taken as 768 units high: at 1024
        // x 768 the half width is 512, at 2340 x 1080 it is 832.
        var hand = Box(Tutorial + "/Finger/OneFinger");
        Assert.True(hand.Left >= -halfWidth && hand.Right <= halfWidth,
            $"the finger's drawing {hand} runs out of the window on {what} at {Runner.Window.Width} x {Runner.Window.Height}");
    }

    [Fact]
    public void At_the_start_the_view_shows_items_07_to_21_whole_and_the_lesson_points_at_the_button()
    {
        LoadShop();
        var view = Clip(Shop + "/Window Panel/Scroll View");
        foreach (var item in ShopItems.All.Where(i => i.EndsWith(". Item", StringComparison.Ordinal)))
        {
            // These two cards sit inside a parent of the same name, so the name appears twice in
            // the path.
            string card = item is ShopItems.BaseHp or ShopItems.BaseSp ? item + "/" + item : item;
            var box = Box(Grid + card + "/UISprite (slot)");
            // The first two characters are the card's number, so "07. Item" gives 7; the filter on
            // the ending keeps other names away from the parse.
            int n = int.Parse(item[..2], System.Globalization.CultureInfo.InvariantCulture);
            // From 7 on a card must be wholly in view; below 7 not even an edge may show, so a
            // card cut by the view's border fails either way.
            if (n >= 7)
                Inside(box, view, item);
            else
                Assert.False(Overlap(box, view), $"{item} shows a sliver");
        }
        // The three weapons lie one level deeper, under card 23, and have to start wholly out of
        // view.
        foreach (var weapon in new[] { ShopItems.AdvMachineGun, ShopItems.Cannon, ShopItems.Flamethrower })
            Assert.False(Overlap(Box(Grid + "23. Item/" + weapon + "/UISprite (slot)"), view), $"{weapon} shows a sliver");
        // At 4:3 the lesson's finger ends on the button.
        var button = Box(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Background");
        var target = Lesson.upgradeTargetPos;
        Assert.InRange(target.X, button.Left, button.Right);
        Assert.InRange(target.Y, button.Bottom, button.Top);
    }

    [Fact]
    public void A_resize_refits_the_wide_lists_through_the_hub_and_brings_their_drags_back()
    {
        LoadShop();
        Show(Achievements);
        var hub = MenuMessage.instance!;
        Assert.Same(Obj(Shop + "/Window Panel/Scroll View"), hub.uiPanelAutosize1!.gameObject);
        Assert.Same(Obj(Achievements + "/Achievements Scroll View"), hub.uiPanelAutosize2!.gameObject);
        var areas = new[] { hub.uiBoxColliderAutosize1!, hub.uiBoxColliderAutosize2!, hub.uiBoxColliderAutosize3! };
        var views = new[] { Shop + "/Window Panel/Scroll View", CashShop + "/CashShop Scroll View", Achievements + "/Achievements Scroll View" };
        for (int i = 0; i < 3; i++)
            Assert.Same(Obj(views[i]).GetComponent<ScrollView>(), areas[i].GetComponent<DragScrollView>()!.scrollView);
        var gridDrags = Obj(Shop + "/Window Panel/Scroll View").GetComponentsInChildren<DragComponent>(true);
        // Assert.All passes on an empty list, so the grid must first be shown to hold drags.
        Assert.NotEmpty(gridDrags);
        Assert.All(gridDrags, d => Assert.Contains(d, hub.uiDragObjectList));

        float shopWidth = At<Panel>(views[0]).baseClipRegion.Z, listWidth = At<Panel>(views[2]).baseClipRegion.Z;
        float[] areaWidths = areas.Select(a => a.GetComponent<BoxCollider>()!.size.X).ToArray();
        // One drag is switched off by hand to prove that the resize switches it on again.
        gridDrags[0].enabled = false;
        Resize(1920, 1080);
        // At 16:9 the width is expected to grow by the full WideScreen.Cap; the last argument
        // compares to one decimal place.
        Assert.Equal(shopWidth * WideScreen.Cap, At<Panel>(views[0]).baseClipRegion.Z, 1);
        Assert.Equal(listWidth * WideScreen.Cap, At<Panel>(views[2]).baseClipRegion.Z, 1);
        for (int i = 0; i < 3; i++)
            Assert.Equal(areaWidths[i] * WideScreen.Cap, areas[i].GetComponent<BoxCollider>()!.size.X, 1);
        Assert.True(gridDrags[0].enabled, "the hub brings the grid's drags back");
        // Still inside the achievements frame once widened, the claim buttons with it.
        Inside(Clip(views[2]), Box(Achievements + "/Frame"), "the achievements list");
        Inside(Box(Achievements + "/Achievements Scroll View/List/Row01/Button(Achievement01)"),
            Box(Achievements + "/Achievements Scroll View/List/Row01/Panel"), "a claim button");

        // Going back must give the starting widths, which would fail if a refit multiplied the
        // current width instead of the first one.
        Resize(1024, 768);
        Assert.Equal(shopWidth, At<Panel>(views[0]).baseClipRegion.Z, 1);
        Assert.Equal(areaWidths[2], areas[2].GetComponent<BoxCollider>()!.size.X, 1);
    }

    [Fact]
    public void The_shop_recedes_behind_its_lesson_and_comes_back_after()
    {
        LoadShop(wave: 2, stars: 1);
        var lockOverlay = At<SpriteWidget>(Grid + "08. Item/UISprite (black)");
        var level = At<Label>(Grid + "07. Item/UILabel (Number)");
        var caption = At<Label>(Grid + "07. Item/UILabel (name)");
        Assert.Equal(PlayScene.ShopOverlayAlpha, lockOverlay.color.a, 3);

        MenuMessage.instance!.GoToShop();
        Runner.Tick(2);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.ClickMustang, Lesson.tutorialMode);
        Assert.Equal(0.329f, lockOverlay.color.a, 3);
        // The level vanishes entirely while the caption on the same card fades to 0.7: the parts
        // of one card dim by different amounts.
        Assert.Equal(0f, level.color.a);
        Assert.Equal(0.7f, caption.color.a, 3);
        // The card left looking pressed by the dim is the one under the lesson's copy.
        Assert.Equal(ShopItems.Mustang, LastCardButton());

        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);
        // No frame is run after the step change, so the colours have to be back within
        // ActivateTutorial itself.
        Assert.Equal(PlayScene.ShopOverlayAlpha, lockOverlay.color.a, 3);
        Assert.Equal(1f, level.color.a);
        Assert.Equal(1f, caption.color.a, 3);
    }

    /// <summary>The last card directly in the grid that answers presses: the one the dim leaves pressed.</summary>
    static string LastCardButton()
    {
        // Grid ends in a slash for joining child names, which is trimmed to look up the grid
        // itself. The walk goes back from the last direct child, so the first hit is the last
        // button; buttons nested deeper do not count, and a grid without a hit gives an empty
        // string.
        var grid = Obj(Grid.TrimEnd('/')).transform;
        for (int i = grid.childCount - 1; i >= 0; i--)
            if (grid.GetChild(i).gameObject.GetComponent<UIButtonClick>() != null)
                return grid.GetChild(i).gameObject.name;
        return "";
    }

    [Fact]
    public void A_light_sweeps_the_button_each_time_it_shows()
    {
        LoadShop(stars: 5);
        var sweep = At<UIHighlightAnimation>(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Shine/Highlight");
        Assert.Equal(UIHighlightAnimation.HighlightMode.None, sweep.mode);
        Panel.PressButton(ShopItems.Mustang);
        Assert.Equal(UIHighlightAnimation.HighlightMode.LeftToCenter, sweep.mode);
        Runner.RunFor(0.5f);
        // -371 is the left end of the span; having left it after half a second shows that the
        // light moves.
        Assert.NotEqual(-371f, sweep.transform.localPosition.X);
        // The sweep's span of 742 units stays within the button.
        var button = Box(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Background");
        var holder = Obj(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Shine").transform;
        var root = UIRoot.Find(holder)!.transform;
        // The ends lie half the span to either side of the holder, 371 + 371 = 742, and go through
        // its transform so that its scale counts.
        float right = root.InverseTransformPoint(holder.TransformPoint(new Vector3(371, 0, 0))).X;
        float left = root.InverseTransformPoint(holder.TransformPoint(new Vector3(-371, 0, 0))).X;
        Assert.InRange(left, button.Left, button.Right);
        Assert.InRange(right, button.Left, button.Right);
        Panel.PressButton("SkillReset");
        Assert.Equal(UIHighlightAnimation.HighlightMode.None, sweep.mode);
    }

    [Theory]
    [InlineData(ShopItems.SmokeShell)]
    [InlineData(ShopItems.GasShell)]
    public void A_shell_without_a_relic_shows_a_plain_zero_bonus(string item)
    {
        LoadShop(firstBoss: true);
        Slot.SmokingFire.SmokeShell.Level = 3;
        Slot.SmokingFire.GasShell.Level = 3;
        Panel.PressButton(item);

        Assert.Contains("(+0)", CurrentLine);
        // A negative zero can print as -0, so the minus sign is ruled out apart from the expected
        // text.
        Assert.DoesNotContain("-0", CurrentLine);
        Assert.DoesNotContain("-0", NextLine);
    }
}
