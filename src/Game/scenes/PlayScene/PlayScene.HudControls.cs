/*
 * Sets up what the player uses to control the stronghold and connects it to the HUD.
 * BuildHudControlsObjects registers the marker prefabs and creates the touch areas, the
 * floating-text anchors and the money and star counters. AddHudControlsBehaviours then attaches
 * the components and fills their references by path, drawing on objects from both this step and
 * BuildHudObjects, so it must run after both. Components that may already be present are looked up
 * before they are added, which avoids doubles.
 */
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>The stronghold's controls: the touch areas, the weapons' aim, the gauges, the counters and
/// the floating-text root.</summary>
public static partial class PlayScene
{
    /// <summary>
    /// Each name must match a child of /Battle/Stronghold, because AddHudControlsBehaviours builds
    /// the path from it. A weapon left out of this table doesn't get its controller's weapon set
    /// here.
    /// </summary>
    private static readonly (string Name, WeaponType Weapon)[] AimedWeapons =
    [
        ("MachineGun", WeaponType.MachineGun), ("AdvMachineGun", WeaponType.AdvMachineGun),
        ("Cannon", WeaponType.Cannon), ("Flamethrower", WeaponType.Flamethrower),
    ];

    static partial void BuildHudControlsObjects(PlayContext c)
    {
        // The stronghold clones these at its set-up; both stay hidden until a drag or a hover.
        Resources.Register("Prefabs/UI/Marker", new Prefab("Marker", go =>
        {
            go.AddComponent<SpriteRenderer>().SetSprite("Marker_Target");
        }));
        Resources.Register("Prefabs/UI/Hover", new Prefab("Hover", go =>
        {
            go.AddComponent<SpriteRenderer>().SetSprite("Marker_Hover");
        }));

        var ui = c.Ensure("/Battle/BattleUI");
        foreach (var (name, r) in TouchAreaLayout.BattleAreas)
        {
            // A child that already bears the area's name is reused, so that later lookups by name
            // don't meet two of them.
            var area = ui.FindChild(name) ?? PlayContext.Child(ui, name);
            area.AddComponent<TouchArea>().pixelInset.Set(r.x, r.y, r.width, r.height);
        }

        var hud = c.Ensure(UiRootPath + "/Panel 0: HUD");
        hud.layer = LayerMask.UI;
        // These two are created under the object that later receives the HUDRoot, and only where
        // the name is still missing.
        foreach (var name in new[] { "HUDText", "HUDTextBoss" })
            if (hud.FindChild(name) == null) Child(hud, name);

        BuildCash(c);
    }

    /// <summary>The money and star counters, in the battle's top bar above the wave-time bar.</summary>
    private static void BuildCash(PlayContext c)
    {
        var cash = c.Ensure(UiRootPath + "/Cash");
        cash.layer = LayerMask.UI;
        // Over the battle's top bar, and over the menu screens at the top right.
        (cash.GetComponent<Panel>() ?? cash.AddComponent<Panel>()).depth = HudDepth + 1;
        // The two boxes sit side by side: money is 150 wide around 262 and ends at 337, stars are
        // 100 wide around 392 and start at 342. Inside, the money icon ends at -46 and its
        // 112-wide text box starts at 13 - 56 = -43, so widening either one makes them overlap.
        var money = Child(cash, "Money", 262, 356);
        Sprite(money, "Background", 0, 0, 150, 28, "UI_Panel", new Color(1, 1, 1, 0.9f), 60, SpriteType.Sliced);
        Sprite(money, "Icon", -57, 0, 22, 22, "icon_dollar", Color.white, 61);
        // right of the banknote, as the stars are of their star
        FitInBox(Label(money, "Label (Money)", 13, 0, "0", 18, Palette.Money, depth: 62), 112, 24);
        var stars = Child(cash, "Stars", 392, 356);
        Sprite(stars, "Background", 0, 0, 100, 28, "UI_Panel", new Color(1, 1, 1, 0.9f), 60, SpriteType.Sliced);
        Sprite(stars, "Icon", -32, 0, 20, 20, "Common_Pannel_Star", Color.white, 61);
        // right of the star icon
        FitInBox(Label(stars, "Label (Stars)", 12, 0, "0", 18, Palette.Stars, depth: 62), 62, 24);
    }

    static partial void AddHudControlsBehaviours(PlayContext c)
    {
        var stronghold = c.Get("/Battle/Stronghold");
        foreach (var (name, weapon) in AimedWeapons)
        {
            var go = c.Get("/Battle/Stronghold/" + name);
            // An existing controller is kept and just told its weapon; otherwise one is added.
            var con = go.GetComponent<Controller>() ?? go.AddComponent<Controller>();
            con.weapon = weapon;
        }
        // The credits' flamethrower gets its weapon only if it already has a controller; unlike
        // the stronghold's weapons, none is added for it.
        var credits = c.Get("/Credits/Flamethrower").GetComponent<Controller>();
        if (credits != null) credits.weapon = WeaponType.Flamethrower;
        c.Get("/Battle/BattleUI").AddComponent<BattleUI>();

        var s = stronghold.GetComponent<Stronghold>() ?? stronghold.AddComponent<Stronghold>();
        const string bottom = UiRootPath + "/AnchorBottom/BattleBottom/";
        s.skillRedButtonBox = c.Get(bottom + "RedButtonReady");
        s.skillParent = c.Get("/Battle/Friendly").transform;
        // Takes the empty TouchPoint object, not the cross-hair sprite.
        s.CrossHair = c.Get(UiRootPath + "/AnchorCenter/BattleCenter/TouchPoint");
        s.uiWeaponButton1 = c.Get(bottom + "WeaponButton1").GetComponent<UIWeaponButtonClick>();
        s.uiWeaponButton2 = c.Get(bottom + "WeaponButton2").GetComponent<UIWeaponButtonClick>();
        s.uiWeaponButton3 = c.Get(bottom + "WeaponButton3").GetComponent<UIWeaponButtonClick>();

        // The case in the scene is driven through its HUD counterpart: the controller receives the
        // transform of the RedButton group, the glass and the button inside it. Without the
        // controller this block is skipped.
        var redCase = c.Get("/RedButtonCase").GetComponent<RedButtonCaseController>();
        if (redCase != null)
        {
            var red = c.Get(bottom + "RedButton");
            redCase.perspectiveCamera = red.transform;
            redCase.glass = red.FindChild("Glass")?.transform;
            redCase.item = red.FindChild("Button");
            // Reads the glass's colour as built, before anything tints it, so the controller knows
            // what to return to. If the glass or its widget is missing, the controller keeps the
            // colour it had.
            if (redCase.glass?.gameObject.GetComponent<Widget>() is { } lid) redCase.normalGlassColor = lid.color;
        }

        const string top = UiRootPath + "/AnchorTop/BattleTop/";
        foreach (var name in new[] { "PointHP", "PointSP" })
        {
            var go = c.Get(top + name);
            // BuildBattleTop already puts a UIPointBar on both gauges, so the lookup normally
            // finds it and only the three layers are left to fill in. A layer that isn't found by
            // name leaves its reference null.
            var bar = go.GetComponent<UIPointBar>() ?? go.AddComponent<UIPointBar>();
            bar.backUI = go.FindChild("Back")?.GetComponent<SpriteWidget>();
            bar.flashUI = go.FindChild("Flash")?.GetComponent<SpriteWidget>();
            bar.frontUI = go.FindChild("Front")?.GetComponent<SpriteWidget>();
        }

        c.Get("/Battle/OneFingerX").AddComponent<UIUpdatePositionOneFinger>();
        c.Get(UiRootPath + "/Panel 0: HUD").AddComponent<HUDRoot>();

        var cash = c.Get(UiRootPath + "/Cash").AddComponent<UICash>();
        cash.gameObject.AddComponent<UICashPlacement>();
        // The counters take lists, so further labels can show the same amounts; here each list
        // holds one.
        cash.uiMoneyList = [c.Get(UiRootPath + "/Cash/Money/Label (Money)").GetComponent<Label>()!];
        cash.uiStarsList = [c.Get(UiRootPath + "/Cash/Stars/Label (Stars)").GetComponent<Label>()!];
    }
}
