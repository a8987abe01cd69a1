/*
 * Builds the battle HUD's object tree and then hands parts of it to the battle director.
 * BuildHudObjects lays out the top bar, the bottom bar and the centre, sets up the clipped panel
 * for the damage numbers, and switches the three groups off last. Buttons carry the /Menu object
 * and a handler's name as a string. AddHudBehaviours needs the finished tree, because it finds
 * objects by path; the name strings are therefore a contract between the two steps. Stacking goes
 * by number: widget depths within a screen, and panel depths counted from HudDepth,
 * TutorialGuardDepth and TutorialDepth.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>The battle HUD: the top bar, the bottom bar and the battle screens in the centre.</summary>
public static partial class PlayScene
{
    static partial void BuildHudObjects(PlayContext c)
    {
        var root = Root(c);
        var menu = c.Ensure("/Menu");
        BuildBattleTop(c.Ensure(UiRootPath + "/AnchorTop/BattleTop"), menu);
        BuildBattleBottom(c.Ensure(UiRootPath + "/AnchorBottom/BattleBottom"));
        BuildBattleCenter(c.Ensure(UiRootPath + "/AnchorCenter/BattleCenter"), menu);
        var hud = c.Ensure(UiRootPath + "/Panel 0: HUD");
        hud.layer = LayerMask.UI;
        // the damage numbers float over the field only, under the HUD's bars
        var numbers = hud.GetComponent<Panel>() ?? hud.AddComponent<Panel>();
        numbers.depth = HudDepth - 1;
        numbers.clipping = PanelClipping.Clip;
        // The region is centre x, centre y, width, height. The field's limits count from the
        // bottom of the 768-high design screen while the panel counts from the centre, hence the -
        // 384. A field from 168 to 656, for instance, would give a centre of 412 - 384 = 28 and a
        // height of 488.
        numbers.baseClipRegion = new Vector4(0, (BattleLayout.FieldBottom + BattleLayout.FieldTop) / 2 - 384, 1024,
            BattleLayout.FieldTop - BattleLayout.FieldBottom);
        // Comes after the three builders, since it looks their groups up by path. Switching off a
        // group's root hides its whole subtree but leaves the children's own active flags as
        // built, so parts that start hidden stay hidden when the group is shown.
        HideBattleHud(c);
        _ = root;
    }

    /// <summary>The battle bars start hidden; the hub shows them with the battle screen.</summary>
    private static void HideBattleHud(PlayContext c)
    {
        c.Get(UiRootPath + "/AnchorTop/BattleTop").SetActive(false);
        c.Get(UiRootPath + "/AnchorBottom/BattleBottom").SetActive(false);
        c.Get(UiRootPath + "/AnchorCenter/BattleCenter").SetActive(false);
    }

    // the top bar ends where the field begins
    private const int TopBarHeight = 768 - (int)BattleLayout.FieldTop;

    /// <summary>
    /// Positions count from the top anchor, so y runs negative downwards. The object names are
    /// looked up again by AddHudBehaviours (the SP button) and AddHudControlsBehaviours (the point
    /// bars); rename them in both places.
    /// </summary>
    private static void BuildBattleTop(GameObject top, GameObject menu)
    {
        top.layer = LayerMask.UI;
        // The sprite is placed by its centre, so half the height down puts its upper edge on the
        // anchor. Dividing by 2f keeps the half pixel when the height is odd.
        Sprite(top, "Sprite (TopBar)", 0, -TopBarHeight / 2f, 1024, TopBarHeight, "UI_TopBar", Color.white, 1).gameObject.AddComponent<UIFitScreen>().stretchWidth = true;
        // The pause button stays live over a lesson's touch guard, under its continue area only.
        var pauseButton = Button(top, "Button(Pause)", -468, -40, 64, 64, menu, "OnBattlePause", null, "UI_PauseButton");
        pauseButton.AddComponent<Panel>().depth = TutorialGuardDepth + 1;

        // One pass per gauge. The names are composed from "HP" or "SP", giving PointHP, Label
        // (MaxHP), Label (HPSlash) and so on, so the two gauges can't drift apart in layout.
        foreach (var (name, y, fill) in new[] { ("HP", -26f, Palette.HitPoints), ("SP", -56f, Palette.SkillPoints) })
        {
            var point = Child(top, "Point" + name, -262, y);
            // Back, Flash and Front share one place and size and are told apart by depth 3, 4 and
            // 5, so the coloured front covers the flash and the flash covers the pale back.
            // AddHudControlsBehaviours finds them by these names to fill in the UIPointBar.
            Filled(point, "Back", 0, 0, 280, 20, "UI_Bar", Color.white.WithAlpha(0.5f), 3);
            Filled(point, "Flash", 0, 0, 280, 20, "UI_Bar", Color.white, 4);
            Filled(point, "Front", 0, 0, 280, 20, "UI_Bar", fill, 5);
            point.AddComponent<UIPointBar>();
            // A thin strip just under the gauge. For HP the gauge spans -36 to -16 and the strip,
            // centred on -39, spans -41 to -37, which leaves one pixel between them.
            Bar(top, name, -262, y - 13, 280, 4, fill.WithAlpha(0.8f), 3);
            Label(top, "Label (" + name + ")", -300, y, "0", 16, Color.white, depth: 12);
            Label(top, "Label (Max" + name + ")", -224, y, "0", 16, Cream, depth: 12);
            Label(top, "Label (" + name + "Slash)", -262, y, "/", 16, Cream, depth: 12);
            Label(top, "Label (" + name + "Caption)", -420, y, name, 16, Cream, depth: 12);
        }

        // Starts hidden. AddHudBehaviours passes the button, its scale animation and its collider
        // to the director as three separate references.
        var spup = Button(top, "Button(SPup)", -92, -56, 56, 36, menu, "OnBattleSPupButton", "+SP", "UI_Button", 16);
        spup.AddComponent<UIScaleAnimation>();
        spup.SetActive(false);

        // The wave-time bar sits under the money and star counters.
        var goal = Bar(top, "Goal", 320, -62, 200, 12, Palette.Gold, 3);
        // The label is a child of the bar, so its -140 counts from the bar and not from the top
        // bar: 320 - 140 = 180, left of the bar's left end at 220.
        Label(goal.gameObject, "Label (Goal)", -140, 0, "", 14, Cream, depth: 12);

        // Three titles for three stages of a wave announcement: the first grows from half size
        // while it drops from -35 to -80, the second stands at -80, the third shrinks back to half
        // size while it rises to -35. The end of one stage has to match the start of the next, or
        // the text jumps in place.
        for (int i = 1; i <= 3; i++)
        {
            var y = i == 2 ? -80f : -35f;
            var title = Label(top, "Wave" + i, 0, y, "", 34, Color.white, depth: 20);
            // "Boss Rush 12" and the longer translations stay on one line
            title.overflow = LabelOverflow.ResizeFreely;
            var go = title.gameObject;
            // Sets z to -1, in front of the bar. The position tweens below write the whole vector,
            // so their end points repeat the -1; leaving it out there would move the title back in
            // depth.
            go.transform.localPosition = new Vector3(0, y, -1);
            Label(go, "Hard Mode" + i, 0, -26, "", 18, Palette.HitPoints, depth: 20).overflow = LabelOverflow.ResizeFreely;
            Sprite(go, "BattleClearWave" + i, 90, 0, 28, 28, SpriteWidget.NoneName, Color.white, 21);
            switch (i)
            {
                case 1:
                    AddScaleTween(go, new Vector3(0.5f, 0.5f, 1), new Vector3(1.2f, 1.2f, 1), 0.3f);
                    AddPositionTween(go, new Vector3(0, -35, -1), new Vector3(0, -80, -1), 0.3f);
                    break;
                case 2:
                    var pulse = AddScaleTween(go, Vector3.One, Vector3.One, 1.5f);
                    pulse.animationCurve = new AnimationCurve(new Keyframe(0, 1, 0, 0), new Keyframe(0.5f, 1.15f, 0, 0), new Keyframe(1, 1, 0, 0));
                    pulse.from = Vector3.One;
                    pulse.to = Vector3.One;
                    break;
                default:
                    AddScaleTween(go, Vector3.One, new Vector3(0.5f, 0.5f, 1), 0.4f);
                    AddPositionTween(go, new Vector3(0, -80, -1), new Vector3(0, -35, -1), 0.4f);
                    break;
            }
            go.SetActive(false);
        }

        // Put together by hand instead of through Button: a sliced background, two labels, a
        // collider of the background's size and a ButtonMessage. The collider doesn't follow the
        // background, so change both sizes together.
        var speed = Child(top, "Speed", 475, -89);
        Sprite(speed, "Background", 0, 0, 72, 60, "UI_Button", Color.white, 8, SpriteType.Sliced);
        Label(speed, "Label (Speed)", 0, 12, "_Label_Speed", 14, Color.white, depth: 12).gameObject.AddComponent<CorvelLocalize>().key = "_Label_Speed";
        Label(speed, "Label (SpeedX)", 0, -10, "x1", 22, Color.white, depth: 12);
        Collider(speed, 72, 60);
        var msg = speed.AddComponent<ButtonMessage>();
        msg.target = menu;
        msg.functionName = "OnBattleSpeed";
    }

    /// <summary>
    /// Positions count from the bottom anchor. Within a slot the depths rise from the box through
    /// the icon (5), the dark fill (6) and the lock (7) to the white and red boxes (8), so a locked
    /// slot shows its lock over the darkened icon.
    /// </summary>
    private static void BuildBattleBottom(GameObject bottom)
    {
        bottom.layer = LayerMask.UI;
        Sprite(bottom, "Sprite (BottomBar)", 0, 82, 1024, 165, "UI_BottomBar", Color.white, 1).gameObject.AddComponent<UIFitScreen>().stretchWidth = true;
        // Slot centres lie 116 apart and the boxes are 104 wide, which leaves 12 between
        // neighbours. The icons, locks, fills and boxes below are siblings of the slots, not
        // children, and read the same array to stay lined up.
        float[] weaponX = [-442, -326, -210];
        for (int i = 0; i < 3; i++)
        {
            var b = Child(bottom, "WeaponButton" + (i + 1), weaponX[i], 82);
            Sprite(b, "Background", 0, 0, 104, 124, "UI_SlotBox", Color.white, 2, SpriteType.Sliced);
            var frame = Sprite(b, "Frame", 0, 0, 108, 128, "UI_SlotFrame", new Color(1, 1, 1, 0), 9, SpriteType.Sliced);
            // the highlight frame takes the press colour: clear at rest, yellow while the weapon is chosen
            b.AddComponent<UIWeaponButtonClick>().tweenTarget = frame.gameObject;
        }
        // Each slot stacks two icons in one place and starts with the second switched off. For the
        // first weapon the second is another picture; for the cannon and the flamethrower it is
        // the same picture in grey.
        Sprite(bottom, "Sprite (icon_machinegun)", weaponX[0], 82, 96, 96, "Icon_MachineGun", Color.white, 5);
        Sprite(bottom, "Sprite (icon_adv_machinegun)", weaponX[0], 82, 96, 96, "Icon_AdvMachineGun", Color.white, 5).gameObject.SetActive(false);
        Sprite(bottom, "Sprite (icon_cannon)", weaponX[1], 82, 96, 96, "Icon_Cannon", Color.white, 5);
        Sprite(bottom, "Sprite (icon_cannon2)", weaponX[1], 82, 96, 96, "Icon_Cannon", Color.gray, 5).gameObject.SetActive(false);
        Sprite(bottom, "Sprite (icon_flamethrower)", weaponX[2], 82, 96, 96, "Icon_Flamethrower", Color.white, 5);
        Sprite(bottom, "Sprite (icon_flamethrower2)", weaponX[2], 82, 96, 96, "Icon_Flamethrower", Color.gray, 5).gameObject.SetActive(false);
        // Locks exist for the second and third weapon slots, and they start visible, unlike the
        // skill locks below.
        Sprite(bottom, "Sprite (icon_lock2)", weaponX[1], 82, 48, 48, "Icon_Lock", Color.white, 7);
        Sprite(bottom, "Sprite (icon_lock3)", weaponX[2], 82, 48, 48, "Icon_Lock", Color.white, 7);
        Filled(bottom, "FilledSprite (cannon)", weaponX[1], 82, 104, 124, "UI_SlotBox", new Color(0, 0, 0, 0.55f), 6, FillDirection.Vertical);
        Filled(bottom, "FilledSprite (flamethrower)", weaponX[2], 82, 104, 124, "UI_SlotBox", new Color(0, 0, 0, 0.55f), 6, FillDirection.Vertical);
        Sprite(bottom, "Sprite (cannonWhiteBox)", weaponX[1], 82, 104, 124, "UI_SlotFrame", Color.white, 8, SpriteType.Sliced).gameObject.SetActive(false);
        Sprite(bottom, "Sprite (cannonRedBox)", weaponX[1], 82, 104, 124, "UI_SlotFrame", Palette.HitPoints, 8, SpriteType.Sliced).gameObject.SetActive(false);
        Sprite(bottom, "Sprite (flamethrowerWhiteBox)", weaponX[2], 82, 104, 124, "UI_SlotFrame", Color.white, 8, SpriteType.Sliced).gameObject.SetActive(false);
        Sprite(bottom, "Sprite (flamethrowerRedBox)", weaponX[2], 82, 104, 124, "UI_SlotFrame", Palette.HitPoints, 8, SpriteType.Sliced).gameObject.SetActive(false);

        // The red-button case group.
        var red = Child(bottom, "RedButton", 18, 82);
        Sprite(red, "Button", 0, 0, 70, 70, "Icon_RedButton", Color.white, 5);
        Sprite(red, "Glass", 0, 0, 84, 84, "UI_Glass", new Color(0.75f, 0.9f, 1, 0.45f), 7);
        Sprite(bottom, "RedButtonBox", 18, 82, 110, 124, "UI_SlotFrame", Color.white, 4, SpriteType.Sliced);
        Sprite(bottom, "RedButtonSkill", 18, 82, 64, 64, "Icon_RedButton", Color.white, 5);
        Label(bottom, "Label (RedButtonCount)", 46, 40, "", 18, Color.white, depth: 12);
        Sprite(bottom, "RedButtonReady", 18, 82, 118, 132, "UI_SlotFrame", Palette.Gold, 9, SpriteType.Sliced).gameObject.SetActive(false);

        float[] skillX = [278, 372, 466];
        // One row per skill slot: object name and picture of the first icon, then object name and
        // picture of the second. The loop shows the first and hides the second, so the row order
        // decides which skill sits in which slot.
        string[][] icons = [["Sprite (icon_mustang)", "Icon_Mustang", "Sprite (icon_b29)", "Icon_B29"],
            ["Sprite (icon_artillery)", "Icon_Artillery", "Sprite (icon_patton)", "Icon_Patton"],
            ["Sprite (icon_smokeshell)", "Icon_SmokeShell", "Sprite (icon_gasshell)", "Icon_GasShell"]];
        for (int i = 0; i < 3; i++)
        {
            // Object names count from 1 and the arrays from 0: i = 1 builds the Skill2 parts at x
            // = 372.
            int n = i + 1;
            float x = skillX[i];
            // The slot's own background; the button box above it is the highlight the director tints.
            Sprite(bottom, $"Sprite (Skill{n}Slot)", x, 74, 88, 124, "UI_SlotBox", Color.white, 1, SpriteType.Sliced);
            Sprite(bottom, $"Skill{n}ButtonBox", x, 74, 88, 124, "UI_SlotFrame", Color.white, 2, SpriteType.Sliced);
            Sprite(bottom, icons[i][0], x, 84, 76, 76, icons[i][1], Color.white, 5);
            Sprite(bottom, icons[i][2], x, 84, 76, 76, icons[i][3], Color.white, 5).gameObject.SetActive(false);
            // A fill of 0 leaves the icon uncovered at the start.
            Filled(bottom, $"FilledSprite (Skill{n})", x, 74, 88, 124, "UI_SlotBox", new Color(0, 0, 0, 0.55f), 6, FillDirection.Vertical).fillAmount = 0;
            Label(bottom, $"Label (Skill{n})", x, 26, "", 18, Palette.SkillPoints, depth: 12);
            Sprite(bottom, $"Sprite (Skill{n}WhiteBox)", x, 74, 88, 124, "UI_SlotFrame", Color.white, 8, SpriteType.Sliced).gameObject.SetActive(false);
            Sprite(bottom, $"Sprite (Skill{n}RedBox)", x, 74, 88, 124, "UI_SlotFrame", Palette.HitPoints, 8, SpriteType.Sliced).gameObject.SetActive(false);
            Sprite(bottom, $"Sprite (icon_Skill{n}lock)", x, 84, 48, 48, "Icon_Lock", Color.white, 7).gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Shades over the field beyond the 4:3 strip on wider screens: the surround camera draws the field
    /// there, but units walk only in the strip, so the sides read as the field's dim outskirts.
    /// </summary>
    internal static void SideShades(GameObject parent, int depth = 0)
    {
        // Each shade's centre lies half its width beyond the strip's edge: 512 + 1200 = 1712, so
        // it covers 512 to 2912, and the left one mirrors that. The parent must sit at the
        // screen's centre for the inner edges to meet the strip. Keep the width even, since the
        // halving is done in integers.
        const int width = 2400, height = 1600;
        foreach (var (name, side) in new[] { ("Sprite (ShadeLeft)", -1), ("Sprite (ShadeRight)", 1) })
            Sprite(parent, name, side * (512 + width / 2), 0, width, height, "UI_Dim", Color.black.WithAlpha(0.45f), depth);
    }

    /// <summary>The game-over screen: over the pause button and the lesson's boxes; its offers and the boss rush's end one above.</summary>
    public const int GameOverDepth = TutorialDepth + 2;

    /// <summary>
    /// Builds the aiming marks, the warning and the pause, game-over and continue screens, which
    /// start hidden. The overlay screens each carry a panel of their own, stacked upwards from
    /// TutorialDepth: pause + 1, game over + 2, continue offers + 3, and the game-over quit button
    /// + 4.
    /// </summary>
    private static void BuildBattleCenter(GameObject center, GameObject menu)
    {
        center.layer = LayerMask.UI;
        for (int i = 1; i <= 4; i++)
            Sprite(center, $"Sprite (crossfire{i})", 0, 0, 40, 40, "HUD_CrossFire", Color.white, 30).gameObject.SetActive(false);
        Sprite(center, "Sprite (CrossHair)", 0, 0, 64, 64, "HUD_CrossHair", Color.white, 31).gameObject.SetActive(false);
        var wide = Sprite(center, "Sprite (WideAreaMarker)", 0, 0, 150, 150, "HUD_WideAreaMarker", Color.white, 29);
        // The edge is a child of the marker, so switching the marker off two statements below
        // hides both.
        Sprite(wide.gameObject, "Edge", 0, 0, 150, 150, "HUD_WideAreaEdge", Palette.Money, 30, SpriteType.Sliced)
            .gameObject.AddComponent<WideAreaMarkerEdge>();
        wide.gameObject.SetActive(false);
        var blood = Sprite(center, "Blood", 0, 0, 1024, 768, "HUD_Blood", Color.white, 2).gameObject;
        blood.AddComponent<UIFitScreen>().stretchWidth = true;
        blood.SetActive(false);
        SideShades(center);
        // An empty object without a picture. AddHudControlsBehaviours hands it to the stronghold
        // as its CrossHair, so it is not to be confused with "Sprite (CrossHair)" above.
        Child(center, "TouchPoint");

        var alert = Label(center, "AlertScreen", 0, 150, "_BossIncoming", 40, Palette.HitPoints, depth: 40);
        alert.gameObject.AddComponent<CorvelLocalize>();
        alert.overflow = LabelOverflow.ResizeFreely;
        alert.gameObject.AddComponent<Flicker>();
        alert.gameObject.SetActive(false);

        var pause = Child(center, "PauseScreen");
        // above a lesson's boxes, so that a pause in a lesson can be resumed
        pause.AddComponent<Panel>().depth = TutorialDepth + 1;
        // The dim takes the taps it covers: a lesson's continue area and the HUD's buttons stay out of reach.
        var pauseDim = Sprite(pause, "Dim", 0, 0, 2400, 1600, "UI_Dim", new Color(0, 0, 0, 0.55f), 50);
        Collider(pauseDim.gameObject, 2400, 1600);
        Label(pause, "Label (Pause)", 0, 80, "_Pause", 48, Color.white, depth: 52);
        Button(pause, "Button(Resume)", -110, -40, 180, 64, menu, "OnBattleResume", "_Resume");
        Button(pause, "Button(Quit)", 110, -40, 180, 64, menu, "OnBattleQuit", "_Quit");
        OneLine(pause);
        Localize(pause);
        // Comes after the buttons exist, because it goes through the widgets present at the time
        // of the call. A widget added later would keep its low depth and lie under the dim.
        OverDim(pause);
        BattleManager.SetActiveObjectAndChild(pause, false);

        // The lost battle is paused: its dim takes every tap, so the pause button cannot open the pause
        // screen over it (whose Resume would run the battle on at no hit points), nor reach the HUD.
        var over = Child(center, "GameOverScreen");
        over.AddComponent<Panel>().depth = GameOverDepth;
        var overDim = Sprite(over, "Dim", 0, 0, 2400, 1600, "UI_Dim", new Color(0.2f, 0, 0, 0.6f), 50);
        Collider(overDim.gameObject, 2400, 1600);
        Label(over, "Label (GameOver)", 0, 140, "_GameOver", 56, Palette.HitPoints, depth: 52);
        var overQuit = Button(over, "Button(Quit)", 0, -150, 200, 64, menu, "OnBattleQuit", "_Quit");
        // over the boss rush's tap-to-continue guard, which covers the whole frame
        overQuit.AddComponent<Panel>().depth = GameOverDepth + 2;
        OneLine(over);
        Localize(over);
        OverDim(over);
        BattleManager.SetActiveObjectAndChild(over, false);

        var restart = Child(center, "BattleReStartScreen");
        restart.AddComponent<Panel>().depth = GameOverDepth + 1;
        // The continue button and the "not enough" line are two groups in the same place. Both go
        // to the director as separate references, so that one can be shown without the other.
        var pay = Child(restart, "ReStartButton", 0, 20);
        Button(pay, "Button(ReStart)", 0, 0, 240, 72, menu, "OnBattleReStart", "_Continue");
        var none = Child(restart, "ReStartNone", 0, 20);
        var notEnough = Label(none, "Label (NotEnough)", 0, 0, "_NotEnough", 24, Cream, depth: 53);
        Button(restart, "Button(WatchAds-GameOver)", 0, -60, 240, 64, menu, "OnWatchAds", "_WatchAd");
        // the filled-in line keeps its key and its value's key
        var composed = notEnough.gameObject.AddComponent<CorvelLocalize>();
        composed.key = "_NotEnough";
        composed.isLocalizeValue = true;
        composed.isLocalizeValueText = true;
        composed.valueText = "_Stars";
        OneLine(restart);
        Localize(restart);
        // the continue offers show with the game-over screen and stand over its dim
        OverDim(restart, over);
        BattleManager.SetActiveObjectAndChild(restart, false);

        BuildBossRushEndScreen(center, menu);
    }

    // A screen's buttons are built at the kit's usual depths; they must stand over the screen's own dim
    // (or the dim of the screen they show with).
    private static void OverDim(GameObject screen, GameObject? dimmed = null)
    {
        // Looks for a direct child named "Dim". Without one the method returns and leaves the
        // depths as they are.
        var dim = (dimmed ?? screen).transform.Find("Dim")?.GetComponent<SpriteWidget>();
        if (dim == null) return;
        // Widgets at or below the dim are raised by the dim's depth; those above it stay. With the
        // dim at 50, a background at 3 goes to 53 and its text at 4 to 54, keeping their order,
        // while a title at 52 is untouched. A built depth must be at least 1, as 0 would land
        // level with the dim. A second call changes nothing, since the raised widgets are now
        // above it.
        foreach (var w in screen.GetComponentsInChildren<Widget>(true))
            if (!ReferenceEquals(w, dim) && w.depth <= dim.depth) w.depth += dim.depth;
    }

    static partial void AddHudBehaviours(PlayContext c)
    {
        var bm = BattleManager.instance;
        var director = c.Get("/BattleManager").GetComponent<BattleManager>();
        // Without a director on /BattleManager there is nothing to fill in, so the wiring is
        // skipped.
        if (director == null) return;
        const string bottom = UiRootPath + "/AnchorBottom/BattleBottom/";
        const string top = UiRootPath + "/AnchorTop/BattleTop/";
        director.uiRedButton = c.Get(bottom + "RedButton");
        director.uiRedButtonBox = c.Get(bottom + "RedButtonBox");
        director.uiSkillRedButton = c.Get(bottom + "RedButtonSkill");
        director.uiRedButtonCount = c.Get(bottom + "Label (RedButtonCount)").GetComponent<Label>();
        const string restart = UiRootPath + "/AnchorCenter/BattleCenter/BattleReStartScreen/";
        director.reStartButtonGO = c.Get(restart + "ReStartButton");
        director.reStartNoneGO = c.Get(restart + "ReStartNone");
        var spup = c.Get(top + "Button(SPup)");
        // The collider and the animation are read from the button, not added, so both must be on
        // it before this step.
        director.uiSPupButton = spup;
        director.uiScaleAnimationSPupButton = spup.GetComponent<UIScaleAnimation>();
        director.uiBoxColliderSPupButton = spup.GetComponent<BoxCollider>();
        _ = bm;
    }
}
