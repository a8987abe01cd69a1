using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The wide lists on screens wider than 4:3: the shop's grid and the achievements list widen their clip, their
// frames and rows stretch and their side columns move out, and each list takes drags over its whole view. The
// hub re-fits the clip regions and drag areas and re-enables the drag components when the window changes size.
public static partial class PlayScene
{
    static partial void AddScreenFittingBehaviours(PlayContext c)
    {
        var hub = c.Get("/Menu").GetComponent<MenuMessage>()!;

        // The shop: the grid's clip and its box widen about their centre; the price box and its button keep to
        // the frame's lower right corner, in the shop and in the lesson's copy. The box moves by the whole
        // extra width and the button, further out, by three quarters of it, so both move about as far.
        var shop = c.Get(ShopCenter);
        var window = shop.FindChild("Window Panel")!;
        var shopView = window.FindChild("Scroll View")!;
        var shopClip = ShopLayout.ClipRegion;
        hub.uiPanelAutosize1 = PanelAutosize(shopView, shopClip);
        hub.uiBoxColliderAutosize1 = DragArea(window, "Drag Area", shopView, ShopLayout.ScrollView, shopClip);
        // The frame widens with the screen, past 16:9 too: it holds the grid, the price box and the loadout at
        // the left edge, and its top right corner stays under "To battle!", which keeps to the right edge.
        var frame = Stretch(shop.FindChild("Frame")!);
        frame.isFixedFullHD = false;
        Stretch(window.FindChild("Background")!);
        foreach (var root in new[] { ShopCenter, ShopTutorialPath + "/Tutorial Panel" })
        {
            c.Get(root + "/UpgradeMessageBox").AddComponent<UIMoveAspectRatio>();
            c.Get(root + "/Button(UPGRADE)").AddComponent<UIMoveAspectRatio>().is75Percent = true;
        }

        // The lesson's title and message move out with the grid's widened view, clear of its left end.
        foreach (var part in new[] { "TitleBox", "Title", "Message" })
            c.Get(ShopTutorialPath + "/Screen/" + part).AddComponent<UIMoveAspectRatio>();

        // The cash shop's list keeps its width; its drag area widens with the screen.
        var cash = c.Get(CashShopPath);
        var cashView = cash.FindChild("CashShop Scroll View")!;
        hub.uiBoxColliderAutosize2 = DragArea(cash, "CashShop Drag Area", cashView, CashShopLayout.ScrollView, CashShopLayout.ClipRegion);

        // The achievements: the list's clip, the frame and every row widen; a row's columns move out with it.
        var achievements = c.Get(MenuRootPath + "/AnchorCenter/Achievements");
        var achievementsView = achievements.FindChild("Achievements Scroll View")!;
        hub.uiPanelAutosize2 = PanelAutosize(achievementsView, AchievementsClipRegion);
        hub.uiBoxColliderAutosize3 = DragArea(achievements, "Achievements Drag Area", achievementsView,
            achievementsView.transform.localPosition, AchievementsClipRegion);
        Stretch(achievements.FindChild("Frame")!);
        var rows = achievementsView.FindChild("List")!.transform;
        for (int i = 0; i < rows.childCount; i++)
        {
            var row = rows.GetChild(i);
            for (int k = 0; k < row.childCount; k++)
            {
                var part = row.GetChild(k).gameObject;
                if (part.name is "Hidden" or "Panel")
                    Stretch(part);
                if (part.name != "Panel")
                    part.AddComponent<UIMoveAspectRatio>();
            }
        }

        // The menus' backdrop covers the window on its own (UIFitScreen), evenly scaled.

        // Every list's drag components, the profile's relic list with them, come back on a resize.
        foreach (var list in new[] { shopView, cashView, achievementsView, c.Get(MenuRootPath + "/AnchorCenter/MyProfile/ArtifactsList/ClippedPanel") })
            hub.uiDragObjectList.AddRange(list.GetComponentsInChildren<DragComponent>(true));
        foreach (var area in new[] { hub.uiBoxColliderAutosize1, hub.uiBoxColliderAutosize2, hub.uiBoxColliderAutosize3 })
            hub.uiDragObjectList.Add(area!.GetComponent<DragComponent>()!);
    }

    /// <summary>A clipped view's fitting, from the clip region it was laid out with.</summary>
    static UIPanelAutosize PanelAutosize(GameObject view, Vector4 clip)
    {
        var fit = view.AddComponent<UIPanelAutosize>();
        (fit.centerX, fit.centerY, fit.sizeX, fit.sizeY) = (clip.X, clip.Y, clip.Z, clip.W);
        return fit;
    }

    /// <summary>
    /// A collider over a view's clip region that drags the view where no item lies. It sits beside the view, not
    /// on it, so it stays put while the content scrolls; its blank widget at the bottom of the screen's panel
    /// keeps every item and button above it.
    /// </summary>
    static UIBoxColliderAutosize DragArea(GameObject parent, string name, GameObject view, Vector3 viewPosition, Vector4 clip)
    {
        var area = MenuChild(parent, name, viewPosition.X + clip.X, viewPosition.Y + clip.Y);
        MenuSprite(area, SpriteWidget.NoneName, (int)clip.Z, (int)clip.W, 0);
        area.AddComponent<BoxCollider>().size = new Vector3(clip.Z, clip.W, 1);
        area.AddComponent<DragScrollView>().scrollView = view.GetComponent<ScrollView>();
        return area.AddComponent<UIBoxColliderAutosize>();
    }

    /// <summary>Stretches an object in x with the screen, up to the 16:9 width.</summary>
    static UISpriteAutosize Stretch(GameObject go) => go.AddComponent<UISpriteAutosize>();
}
