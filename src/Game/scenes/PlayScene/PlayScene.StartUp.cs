/*
 * Fills menu objects that must already exist: BuildStartUpObjects fetches the logo, loading and
 * agreement parents with Get, which throws if the menu pass has not made them.
 * AddStartUpBehaviours later finds the new children by path and attaches the logo sizing, the
 * progress bar and the four check-box toggles. Both passes compose the same names from the variant
 * and the box number, so a change to either must be made in both.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// What the start-up puts into the menu tree: the first-run agreement inside its panel (the Korean and the
// other variant, each with two check boxes whose backgrounds cycle their colour until ticked, and a button
// that agrees to both at once), the hub's logo panel and the loading panel's bar.
public static partial class PlayScene
{
    public const string AgreementPath = MenuRootPath + "/AnchorCenter/TooltipUI/Agreement";

    public const string LoadingBarPath = MenuRootPath + "/AnchorBottom/Loading/Progress Bar";

    static partial void BuildStartUpObjects(PlayContext c)
    {
        var logo = c.Get(MenuRootPath + "/AnchorCenter/Logo");
        MenuSprite(MenuChild(logo, "Sprite (Logo)", 0, 70), IntroScene.LogoArt, 256, 256, 2);
        MenuSprite(MenuChild(logo, "Sprite (LogoText)", 0, -130), IntroScene.LogoTextArt, 512, 96, 2);

        var bar = MenuChild(c.Get(MenuRootPath + "/AnchorBottom/Loading"), "Progress Bar", 0, 60);
        MenuSprite(bar, IntroScene.BarBackArt, 600, 24, 2, sliced: true);
        // The fill is 8 smaller than the 600 by 24 back each way, leaving a rim of 4 all round.
        // The Filled type reveals part of the sprite instead of stretching it.
        var fill = MenuSprite(MenuChild(bar, "Foreground"), IntroScene.BarFillArt, 592, 16, 3);
        fill.type = SpriteType.Filled;


        var panel = c.Get(AgreementPath);
        // Modal until agreed: the dim takes every tap outside the card.
        UiBuild.ModalDim(panel, "TouchGuard");
        foreach (var variant in new[] { MenuMessage.AgreementKR, MenuMessage.AgreementEN })
        {
            var v = MenuChild(panel, variant);
            UiBuild.ModalCard(v, "Frame", 0, 0, 660, 420);
            MenuLabel(MenuChild(v, "Title", 0, 160), 34, 3, MenuGold, key: "_Agreement_Title");
            // The rows are 80 apart (50 and -30) and their frames 64 high, which leaves 16 between
            // them.
            AgreementBox(v, 1, 50, "_Agreement_Terms");
            AgreementBox(v, 2, -30, "_Agreement_Privacy");
            MenuButton(v, "Button(Agree)", 0, -140, 300, 64, "_Agreement_Button", nameof(MenuMessage.Agreement), depth: 4);
        }
    }

    /// <summary>
    /// Builds one row. The number n goes into both "MessageBox1" and "Agree1Toggle", the names from
    /// which the behaviour pass makes its lookup path.
    /// </summary>
    private static void AgreementBox(GameObject variant, int n, float y, string key)
    {
        var box = MenuChild(variant, "MessageBox" + n, 0, y);
        MenuFrame(box, "Frame", 0, 0, 600, 64, 2);
        MenuLabel(MenuChild(box, "Label", -200, 0), 24, 3, MenuText, Pivot.Left, key: key);
        var toggle = MenuChild(box, $"Agree{n}Toggle", -250, 0);
        toggle.AddComponent<BoxCollider>().size = new Vector3(520, 60, 1);
        MenuSprite(MenuChild(toggle, "Background"), "white", 40, 40, 3, sliced: true);
        // The 24 mark on a 40 background leaves 8 visible on each side, so the background's colour
        // still shows round a tick.
        MenuSprite(MenuChild(toggle, "Checkmark"), "Fill", 24, 24, 4, Color.FromHex("556B2F"));
    }

    static partial void AddStartUpBehaviours(PlayContext c)
    {
        c.Get(MenuRootPath + "/AnchorCenter/Logo").AddComponent<UILogoAutosize>();
        var bar = c.Get(LoadingBarPath);
        var slider = bar.AddComponent<ProgressBar>();
        // The bar object carries the back sprite itself and its child carries the fill, so the two
        // widgets come from different objects.
        slider.backgroundWidget = bar.GetComponent<SpriteWidget>();
        slider.foregroundWidget = bar.FindChild("Foreground")!.GetComponent<SpriteWidget>();
        bar.AddComponent<UILoadingPanel>();

        var hub = c.Get("/Menu");
        foreach (var variant in new[] { MenuMessage.AgreementKR, MenuMessage.AgreementEN })
        {
            for (int n = 1; n <= 2; n++)
            {
                var go = c.Get($"{AgreementPath}/{variant}/MessageBox{n}/Agree{n}Toggle");
                go.FindChild("Background")!.AddComponent<RainbowColor>();
                var toggle = go.AddComponent<Toggle>();
                toggle.activeSprite = go.FindChild("Checkmark")!.GetComponent<SpriteWidget>();
                // The handler depends on the box number and not on the variant, so box 1 of either
                // variant calls OnAgree1Toggle on the hub.
                toggle.onChange.Add(new UICallback(hub, n == 1 ? nameof(MenuMessage.OnAgree1Toggle) : nameof(MenuMessage.OnAgree2Toggle)));
            }
        }
    }
}
