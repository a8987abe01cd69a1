/*
 * Loads the real Play scene without a window and opens the shop straight in it, skipping the
 * menu's own way in. LoadShop has to run first, because the panel properties and path helpers
 * search the live scene at each use. The path constants and text helpers let derived tests read
 * what the player would see, while the game state behind it is reached through Slot.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The real "Play" scene headless, with the shop's panels moved into view.</summary>
public abstract class ShopSceneBase : ShopTestBase
{
    protected const string Shop = "/Menu/UI Root/AnchorCenter/Shop";
    protected const string Grid = Shop + "/Window Panel/Scroll View/UIGrid/";
    protected const string Tutorial = "/Menu/UI Root/AnchorCenter/ShopTutorial";

    protected UIShopPanel Panel => GameObject.Find(Shop)!.GetComponent<UIShopPanel>()!;
    protected UIShopSkillPanel Loadout => UIShopSkillPanel.Instance!;
    protected UIShopTutorialPanel Lesson => GameObject.Find(Tutorial)!.GetComponent<UIShopTutorialPanel>()!;

    /// <summary>
    /// The order matters: the scene starts first, then the save slot is filled, and the panels are
    /// set up last so that they draw these values.
    /// </summary>
    protected void LoadShop(int wave = 1, bool firstBoss = false, int money = 0, int stars = 0)
    {
        LoadPlayScene();
        Runner.FrameTime = 1 / 30f;
        Runner.Tick(2);
        // The hub's start-up shows the main menu 0.05 s in; the shop is opened after it.
        Runner.RunFor(0.1f);
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = firstBoss;
        Slot.Base.AdditionMoney(money);
        Slot.Base.AdditionStar(stars, false);
        foreach (var path in new[] { Shop, "/Menu/UI Root/AnchorLeft/Shop", "/Menu/UI Root/AnchorRight/Shop", "/Menu/UI Root/AnchorLeft/PopupPanel/ShopSkill" })
        {
            var go = GameObject.Find(path)!;
            // Only X and Y are zeroed to bring the panel into view; Z keeps the panel's own depth.
            go.transform.localPosition = new Vector3(0, 0, go.transform.localPosition.Z);
            go.SetActive(true);
        }
        Panel.OnInitShopPanel();
        Panel.OnUpdateShopPanel();
        Panel.ResetTargetPosition();
        Loadout.InitSkillBox();
    }

    /// <summary>
    /// A wrong path fails here with its name in the message, not later as a null reference.
    /// </summary>
    protected static GameObject Obj(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("missing " + path);

    protected static T At<T>(string path) where T : class => Obj(path).GetComponent<T>() ?? throw new InvalidOperationException("no component at " + path);

    protected static string Text(string path) => At<Label>(path).text;

    protected static bool Shown(string path) => Obj(path).activeSelf;

    protected static string CurrentLine => Text(Shop + "/MessageBox/Label (Skill CurrentText)");
    protected static string NextLine => Text(Shop + "/MessageBox/Label (Skill NextText)");
    protected static string Price => Text(Shop + "/UpgradeMessageBox/Label (Text)");
    protected static Label Caption => At<Label>(Shop + "/Button(UPGRADE)/Button(UPGRADE)/Label");

    /// <summary>Selects the item, presses UPGRADE and lets the highlight fade.</summary>
    protected void Buy(string item)
    {
        // The item has to be selected first, since the UPGRADE press buys whatever is selected.
        // The fade at the end matters as well: a further press during the highlight is ignored.
        Panel.PressButton(item);
        Panel.OnPressUpgradeButton();
        FadeHighlight();
    }

    /// <summary>Runs frames until the purchase highlight has faded.</summary>
    protected void FadeHighlight() => Runner.Tick(20);
}
