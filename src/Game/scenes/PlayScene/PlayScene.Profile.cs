/*
 * Builds the profile screen's objects and then wires them to one SaveSlot. BuildProfileObjects
 * lays out the card with its Continue, NewGame and Prestige state panels, the crates and the
 * prestige texts, and calls BuildRelicList and BuildCloudSlot for the rest. AddProfileBehaviours
 * runs afterwards, adds the SaveSlot to the slot object and fills its fields by looking the built
 * objects up by path. Several areas share the same place on screen, so the layout relies on depth
 * order and on panels being shown in turn.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The profile screen inside its frame: the save-slot card on the left (new game, continue, prestige), the
// relic list and the supply crates on the right, and the prestige texts that take the list's place.
public static partial class PlayScene
{
    /// <summary>Centre of the save-slot card; the play button sits where the profile lesson points.</summary>
    public static readonly Vector2 ProfileCard = new(-200, -10);
    /// <summary>
    /// Shared by the play button, the mark behind it and the new-game button, so the three stay on
    /// one spot when this moves.
    /// </summary>
    public static readonly Vector2 ProfilePlayButton = new(-200, 50);
    public static readonly Vector2 ProfileOpenCrateButton = new(420, -250);
    /// <summary>The relic list's clip region, centred on its panel.</summary>
    public static readonly Vector4 RelicClipRegion = new(0, 0, 440, 360);
    /// <summary>
    /// With the 440 by 360 clip region the list covers x 30 to 470 and y -120 to 240, clear of the
    /// card, whose right edge is at x 0.
    /// </summary>
    public static readonly Vector2 RelicListCentre = new(250, 60);
    public const float RelicRowStep = 48f;

    static readonly Color CardTint = Color.FromHex("3A4350");
    static readonly Color CardCover = Color.FromHex("343C48");

    static partial void BuildProfileObjects(PlayContext c)
    {
        var profile = c.Get(MenuRootPath + "/AnchorCenter/MyProfile");
        var hub = c.Get("/Menu");
        var slot = MenuChild(MenuChild(profile, "Slot"), "SaveSlot1");
        var panel = MenuChild(slot, "Panel");

        // Makes a button and then points its message at the slot object, so the handler name is
        // looked up there, where AddProfileBehaviours puts the SaveSlot. Buttons made with plain
        // MenuButton keep the target it gave them.
        GameObject SlotButton(GameObject parent, string name, Vector2 at, int w, int h, string key, string handler, int depth,
            Color? tint = null)
        {
            var b = MenuButton(parent, name, at.X, at.Y, w, h, key, handler, tint, depth);
            b.GetComponent<ButtonMessage>()!.target = slot;
            return b;
        }
        // An opaque card over the play button, which takes every tap on it.
        GameObject Cover(GameObject parent, int depth)
        {
            // The fill takes the given depth and the frame the next one, so content on a cover of
            // depth 30 starts at 32. The depth must stay above the play button's 20 or the button
            // would show through. The fill is 8 units smaller on each side to stay within the
            // frame.
            var cover = MenuChild(parent, "Cover", ProfileCard.X, ProfileCard.Y);
            MenuSprite(cover, "Panel", 400, 500, depth + 1, CardCover, sliced: true);
            MenuSprite(MenuChild(cover, "Fill"), "Fill", 384, 484, depth, CardCover);
            cover.AddComponent<BoxCollider>().size = new Vector3(400, 500, 1);
            return cover;
        }

        // The state panels are moved to the slot's origin when shown, so their content carries the card's place.
        var back = MenuChild(panel, "Back", 0, 0, -1000);
        MenuSprite(MenuChild(back, "Card", ProfileCard.X, ProfileCard.Y), "Panel", 400, 500, 3, CardTint, sliced: true);
        var backCollider = back.AddComponent<BoxCollider>();
        // The object itself stays at the origin, so the collider needs the card's offset here to
        // lie over the drawn card.
        backCollider.center = new Vector3(ProfileCard.X, ProfileCard.Y, 0);
        backCollider.size = new Vector3(400, 500, 1);

        // The play button lies under the new-game and prestige covers.
        var play = MenuButton(panel, "SelectSlot(Shop)", ProfilePlayButton.X, ProfilePlayButton.Y, 280, 84, "_Label_Play",
            "OnTabButton", depth: 20, fontSize: 34);
        _ = play;

        var cont = MenuChild(panel, "Continue", 0, 0, -1000);
        var rank = MenuChild(cont, "Rank", -200, 175);
        MenuSprite(rank, SaveSlot.RankSpriteName(1), 64, 64, 8);
        MenuLabel(MenuChild(cont, "Wave", -200, 120), 34, 8, MenuGold);
        var clear = MenuChild(cont, "ClearWave", -70, 120);
        MenuSprite(clear, "Common_Pannel_Star", 32, 32, 9);
        // At depth 18 this lies behind the play button's 20; being 320 by 112 against 280 by 84,
        // it shows as a rim of 20 at the sides and 14 above and below.
        var mark = MenuChild(cont, "SelectSlotMark", ProfilePlayButton.X, ProfilePlayButton.Y);
        MenuSprite(mark, "Panel", 320, 112, 18, MenuGold.WithAlpha(0.45f), sliced: true);
        var prestigeButton = SlotButton(cont, "Button(Prestige)", new Vector2(-140, -185), 220, 64, "_Label_Prestige",
            "Prestige", 20, Color.FromHex("C3B091"));

        var newGame = MenuChild(panel, "NewGame", 0, 0, -1000);
        Cover(newGame, 30);
        MenuLabel(MenuChild(newGame, "Label (Slot)", -200, 150), 30, 32, MenuText, key: "_Label_StartGame");
        // where the play button comes after it, under the profile lesson's finger
        SlotButton(newGame, "Button(NewGame)", ProfilePlayButton, 280, 90, "_Label_NewGame", "StartGame", 34);

        var prestige = MenuChild(panel, "Prestige", 0, 0, -1000);
        Cover(prestige, 30);
        MenuLabel(MenuChild(prestige, "Wave", -200, 175), 34, 32, MenuGold);
        MenuLabel(MenuChild(prestige, "TreasureBox", -200, 115), 24, 32, MenuText);
        // Unlike the cancel button, this one is not redirected to the slot: its message goes to
        // the target MenuButton set.
        var confirm = MenuButton(prestige, "Button(PrestigeConfirm)", -200, -40, 260, 76, "_Label_Prestige",
            "PrestigeConfirm", depth: 34, fontSize: 30);
        var cancel = SlotButton(prestige, "Button(PrestigeCancel)", new Vector2(-200, -150), 220, 64, "_Cancel",
            "PrestigeNo", 34, Color.FromHex("9A9A8E"));
        _ = cancel;

        // The crates, under the relic list on the right.
        var crates = MenuChild(profile, "TreasureBox");
        MenuSprite(MenuChild(crates, "Crate", 260, -236), "Crate", 128, 96, 6);
        var cratePanel = MenuChild(crates, "Panel");
        MenuLabel(MenuChild(cratePanel, "Count", 260, -165), 24, 8, MenuText);
        // on the crate lesson's fixed spot, narrow enough to stay inside the frame
        var open = MenuButton(crates, "Button(OpenTreasureBox)", ProfileOpenCrateButton.X, ProfileOpenCrateButton.Y, 112, 56,
            "_Open", "OpenTreasureBox", depth: 20);
        // The button hangs under TreasureBox, outside the slot, yet its handler is called on the
        // slot object.
        open.GetComponent<ButtonMessage>()!.target = slot;

        // Prestige texts, where the relic list stands while the prestige panel is up.
        var messageBox = MenuChild(profile, "MessageBox", 250, 130);
        // This box covers y 30 to 230 and the caution box below it y -230 to 10. Together they
        // overlap the relic list and the crate count at y -165, so the texts can't be shown along
        // with those.
        MenuSprite(messageBox, "Panel", 440, 200, 4, CardTint, sliced: true);
        MenuLabel(MenuChild(messageBox, "Message2"), 26, 6, MenuGold, resize: false, width: 400);
        var cautionBox = MenuChild(profile, "CautionMessageBox", 250, -110);
        MenuSprite(cautionBox, "Panel", 440, 240, 4, CardTint, sliced: true);
        MenuSprite(MenuChild(cautionBox, "Caution", -180, 80), "Caution", 40, 40, 6);
        var caution = MenuLabel(MenuChild(cautionBox, "Text", 10, -10), 19, 6, MenuText, resize: false, width: 380);
        caution.gameObject.AddComponent<MenuCaption>().key = "_CautionMessage";

        // The officer beside the prestige button: ready from wave 51 on.
        var prestigeMessage = MenuChild(profile, "PrestigeMessageBox", -330, -185);
        var cautionInner = MenuChild(prestigeMessage, "MessageBox");
        MenuSprite(MenuChild(cautionInner, "Caution2"), "ReadyOK", 80, 80, 9);

        BuildRelicList(profile, hub);
        BuildCloudSlot(c);
    }

    static void BuildRelicList(GameObject profile, GameObject hub)
    {
        var list = MenuChild(profile, "ArtifactsList");
        // the backdrop stays in place under the scrolling rows: a tap on it closes the tooltip, a drag scrolls
        var backdrop = MenuChild(list, "UISprite", RelicListCentre.X + RelicClipRegion.X, RelicListCentre.Y + RelicClipRegion.Y);
        var clipped = MenuChild(list, "ClippedPanel", RelicListCentre.X, RelicListCentre.Y);
        var p = MenuPanel(clipped, ScreenDepth + 1);
        p.clipping = PanelClipping.Clip;
        // The region is relative to the clipped panel, which already stands at RelicListCentre;
        // adding the centre here would shift the window twice.
        p.baseClipRegion = RelicClipRegion;
        var scroll = clipped.AddComponent<ScrollView>();
        scroll.movement = ScrollMovement.Vertical;

        MenuSprite(backdrop, "Panel", (int)RelicClipRegion.Z, (int)RelicClipRegion.W, 0, CardTint, sliced: true);
        backdrop.AddComponent<BoxCollider>().size = new Vector3(RelicClipRegion.Z, RelicClipRegion.W, 1);
        var tip = backdrop.AddComponent<ButtonMessage>();
        tip.target = hub;
        tip.functionName = "RelicTooltip";
        // The backdrop is a sibling of the clipped panel, not a child, so its scroll view is set
        // explicitly; the rows lie inside that panel and leave theirs unset.
        backdrop.AddComponent<DragScrollView>().scrollView = scroll;

        var rows = MenuChild(clipped, "ArtifactsList");
        // Centre of the first row: 360 / 2 - 48 / 2 - 4 = 152. A row is 44 tall, so its upper edge
        // is at 174, 6 below the clip edge. Row 8 is centred at 152 - 48 * 7 = -184 and shows only
        // its top 18 units before scrolling.
        float top = RelicClipRegion.W / 2f - RelicRowStep / 2f - 4f;
        for (int n = 1; n <= SaveSlot.RelicCount; n++)
        {
            string num = n.ToString(CultureInfo.InvariantCulture);
            // Row names carry no leading zero while the icon sprites do: relic 7 is Artifacts7
            // with sprite Relic07. The wiring finds row 29 by this name, so RelicCount must be at
            // least 29.
            var row = MenuChild(rows, "Artifacts" + num, 0, top - RelicRowStep * (n - 1));
            MenuSprite(row, "Panel", 424, 44, 1, Color.FromHex("2A313A"), sliced: true);
            MenuSprite(MenuChild(row, "Icon", -190, 0), "Relic" + n.ToString("D2", CultureInfo.InvariantCulture), 36, 36, 3);
            // the last relic is named after the gunner it improves
            MenuLabel(MenuChild(row, "2.Name", -164, 0), 19, 3, MenuText, Pivot.Left,
                key: n <= 28 ? "_Relic" + num + "_Name" : "_AssistantGunner");
            // Emblems run from the relic's first one up to 5, and x depends on k, not on how many
            // are drawn. A relic starting at 3 has emblems at 108, 132 and 156 and leaves the
            // first two columns empty, so equal emblems line up down the list.
            for (int k = SaveSlot.FirstEmblem(n); k <= 5; k++)
            {
                var e = MenuChild(row, k.ToString(CultureInfo.InvariantCulture) + ".Emblem", 60 + 24 * (k - 1), 0);
                MenuSprite(e, "Emblem" + k.ToString(CultureInfo.InvariantCulture), 20, 20, 3);
            }
            // A relic capped at 1 gets no Percent child, so code that looks for one must accept
            // its absence.
            if (SaveSlot.RelicCap(n) > 1)
                MenuLabel(MenuChild(row, "Percent", 206, 0), 18, 3, MenuGold, Pivot.Right);
            row.AddComponent<BoxCollider>().size = new Vector3(424, 44, 1);
            var msg = row.AddComponent<ButtonMessage>();
            msg.target = hub;
            msg.functionName = "RelicTooltip";
            row.AddComponent<DragScrollView>();
        }
    }

    /// <summary>
    /// The paths repeat the names given in BuildProfileObjects and BuildRelicList, so a rename
    /// there has to be made here as well. The compiler can't catch a mismatch, since both sides are
    /// plain strings.
    /// </summary>
    static partial void AddProfileBehaviours(PlayContext c)
    {
        string slotPath = MenuRootPath + "/AnchorCenter/MyProfile/Slot/SaveSlot1";
        string profile = MenuRootPath + "/AnchorCenter/MyProfile";
        var go = c.Get(slotPath);
        // The slot buttons already target this object by handler name; adding the SaveSlot gives
        // those messages their receiver.
        var s = go.AddComponent<SaveSlot>();
        s.backPanelGO = c.Get(slotPath + "/Panel/Back");
        s.newGameGO = c.Get(slotPath + "/Panel/NewGame");
        s.continueGO = c.Get(slotPath + "/Panel/Continue");
        s.prestigeGO = c.Get(slotPath + "/Panel/Prestige");
        // This button is a child of the Continue panel, so hiding that panel hides it too,
        // whatever its own active state.
        s.prestigeButtonGO = c.Get(slotPath + "/Panel/Continue/Button(Prestige)");
        s.selectSlotGO = c.Get(slotPath + "/Panel/Continue/SelectSlotMark");
        s.myProfileClearWaveGO = c.Get(slotPath + "/Panel/Continue/ClearWave");
        s.artifactsListGO = c.Get(profile + "/ArtifactsList");
        s.treasureBoxGO = c.Get(profile + "/TreasureBox");
        s.messageBoxGO = c.Get(profile + "/MessageBox");
        s.cautionMessageBoxGO = c.Get(profile + "/CautionMessageBox");
        s.prestigeMessageBoxGO = c.Get(profile + "/PrestigeMessageBox");
        s.artifact29GO = c.Get(SaveSlot.RelicRowsPath + "29");
        var clipped = c.Get(profile + "/ArtifactsList/ClippedPanel");
        s.uiScrollView = clipped.GetComponent<ScrollView>();
        s.uiPanel = clipped.GetComponent<Panel>();
        // This button is under AnchorLeft and isn't made by the profile build, so it must exist
        // before this step.
        s.deactivateButtonA = DeactivateOn(c.Get(MenuRootPath + "/AnchorLeft/MyProfile/Button(MainMenu)"));
        s.deactivateButtonB = DeactivateOn(c.Get(profile + "/TreasureBox/Button(OpenTreasureBox)"));
        // its dark caption stays readable on the greyed gold: only the button itself greys
        s.deactivateButtonC = DeactivateOn(c.Get(slotPath + "/Panel/Prestige/Button(PrestigeConfirm)"), greyCaption: false);
        AddCloudSlotBehaviour(c);
    }

    /// <summary>
    /// Gives a button its DeactivateButton and fills in the collider, sprite and caption it works
    /// on. A component already present is reused, so a second call refreshes the references without
    /// adding another. uiLabel stays null when greyCaption is false, and also when the button has
    /// no Label child.
    /// </summary>
    static DeactivateButton DeactivateOn(GameObject button, bool greyCaption = true)
    {
        var d = button.GetComponent<DeactivateButton>() ?? button.AddComponent<DeactivateButton>();
        d.buttonBoxCollider = button.GetComponent<BoxCollider>();
        d.uiSpriteA = button.GetComponent<SpriteWidget>();
        d.uiLabel = greyCaption ? button.FindChild("Label")?.GetComponent<Label>() : null;
        return d;
    }
}
