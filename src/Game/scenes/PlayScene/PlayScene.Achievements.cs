/*
 * Builds the achievements screen in two passes over the same rows. BuildAchievementsObjects lays
 * out the clipped scroll view and its rows, and AddAchievementsBehaviours then adds
 * UIAchievementsPanel and fills its entries by finding those objects by name. The object pass must
 * therefore run first, and a name changed in one pass must change in the other. Rows 1 to 8 show
 * five medals, while later rows show one medal and carry a lock and cover for the hidden state.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The achievements screen inside its frame: a scrolling list of 17 rows, 110 apart.
public static partial class PlayScene
{
    internal static readonly Color AchievementBarGold = Color.FromHex("8F6B1E");

    /// <summary>
    /// Rows are 100 high, so this leaves a gap of 10 between them.
    /// </summary>
    public const float AchievementRowStep = 110f;
    /// <summary>
    /// Z is the width and W the height; the row layout takes its top edge from W. The 920-wide rows
    /// leave 10 free on each side.
    /// </summary>
    public static readonly Vector4 AchievementsClipRegion = new(0, 0, 940, 540);

    static partial void BuildAchievementsObjects(PlayContext c)
    {
        var screen = c.Get(MenuRootPath + "/AnchorCenter/Achievements");
        var view = MenuChild(screen, "Achievements Scroll View", 0, -30);
        var p = MenuPanel(view, ScreenDepth + 1);
        p.clipping = PanelClipping.Clip;
        p.baseClipRegion = AchievementsClipRegion;
        view.AddComponent<ScrollView>().movement = ScrollMovement.Vertical;
        var spring = view.AddComponent<SpringPanel>();
        // Starts disabled, so it does not move the list until something enables it.
        spring.enabled = false;
        var list = MenuChild(view, "List");
        // Half the clip height less 55 gives 270 - 55 = 215 as the first row's centre, so its top
        // edge at 265 sits 5 inside the clip. Row 2 is at 105, and row 17 at 215 - 1760 = -1545,
        // reached by scrolling.
        float top = AchievementsClipRegion.W / 2f - 55f;
        for (int n = 1; n <= UIAchievementsPanel.Count; n++)
        {
            // Text keys take the plain number and object and sprite names the two-digit one: for
            // 9, "_AchievementsName9" but "AchievementMedal09". Swapping them would break the
            // lookups.
            string num = n.ToString(CultureInfo.InvariantCulture), nn = n.ToString("D2", CultureInfo.InvariantCulture);
            var row = MenuChild(list, "Row" + nn, 0, top - AchievementRowStep * (n - 1));
            // The row's own blank widget keeps its drag below the claim button; the plate is a child of its own
            // so that it can widen with the screen.
            MenuSprite(row, SpriteWidget.NoneName, 920, 100, 1);
            MenuSprite(MenuChild(row, "Panel"), "Panel", 920, 100, 1, Color.FromHex("2A313A"), sliced: true);
            row.AddComponent<BoxCollider>().size = new Vector3(920, 100, 1);
            row.AddComponent<DragScrollView>();
            // The split at 8 must match the one in AddAchievementsBehaviours, which looks for
            // different children on each side of it.
            if (n <= 8)
            {
                // The positions mirror around -322, at 60 and 103 to either side, with the larger
                // third medal in the middle. The single medal of the later rows uses the same
                // centre.
                float[] xs = [-425, -382, -322, -262, -219];
                for (int k = 1; k <= 5; k++)
                {
                    int size = k == 3 ? 64 : 36;
                    MenuSprite(MenuChild(row, "Medal" + k, xs[k - 1], 0), "None", size, size, 3);
                }
                // No text key here, unlike the later rows: the panel gets this label itself as
                // nameText and can write the name.
                MenuLabel(MenuChild(row, "Name", -180, 26), 26, 3, MenuGold, Pivot.Left);
            }
            else
            {
                MenuSprite(MenuChild(row, "Medal", -322, 0), "AchievementMedal" + nn, 64, 64, 3);
                MenuLabel(MenuChild(row, "Name", -180, 26), 26, 3, MenuGold, Pivot.Left, key: "_AchievementsName" + num);
                MenuSprite(MenuChild(row, "Lock", -322, 0), "Lock", 56, 56, 5);
                // The cover spans the plate, so a hidden row reads as one locked plate with its lock on top.
                MenuSprite(MenuChild(row, "Hidden"), "Hidden", 904, 88, 4, sliced: true);
                // Depth 6 puts the message above the cover (4) and the lock (5); the medal and
                // name at 3 lie beneath the cover.
                MenuLabel(MenuChild(row, "HiddenMessage"), 24, 6, MenuText.WithAlpha(0.8f), key: "_HiddenAchievement");
            }
            var text = MenuLabel(MenuChild(row, "Text", -180, -6), 18, 3, MenuText, Pivot.Left);
            // The localizer is added by hand because isLocalizeValue has to be set on it, and the
            // panel's entry keeps this component rather than the label.
            var loc = text.gameObject.AddComponent<CorvelLocalize>();
            loc.key = "_AchievementsText" + num;
            loc.isLocalizeValue = true;
            var reward = MenuChild(row, "Reward", 300, 22);
            MenuLabel(reward, 18, 3, MenuText.WithAlpha(0.8f), key: "_Label_Reward");
            MenuLabel(MenuChild(row, "Value", 318, -14), 24, 3, Palette.Stars, Pivot.Left);
            MenuSprite(MenuChild(row, "Star", 296, -14), "icon_star", 28, 28, 3);
            // A darker gold than the buttons', so the cream count reads on a full bar as on an empty one.
            var bar = UiBuild.Bar(row, "Slider", 50, -36, 440, 14, AchievementBarGold, 3);
            MenuLabel(MenuChild(bar.gameObject, "Label"), 14, 6, MenuText);
            // Every claim button sends the same message name to the screen object, which receives
            // UIAchievementsPanel in the later pass. Without this target the message would not be
            // directed there.
            MenuButton(row, "Button(Achievement" + nn + ")", 400, 0, 110, 60, "_Label_Claim", "OnGetAchievementsReward",
                depth: 20, fontSize: 22).GetComponent<ButtonMessage>()!.target = screen;
        }
    }

    static partial void AddAchievementsBehaviours(PlayContext c)
    {
        var screen = c.Get(MenuRootPath + "/AnchorCenter/Achievements");
        var panel = screen.AddComponent<UIAchievementsPanel>();
        var view = screen.FindChild("Achievements Scroll View")!;
        panel.scrollView = view.GetComponent<ScrollView>();
        panel.panel = view.GetComponent<Panel>();
        panel.springPanel = view.GetComponent<SpringPanel>();
        for (int n = 1; n <= UIAchievementsPanel.Count; n++)
        {
            string nn = n.ToString("D2", CultureInfo.InvariantCulture);
            // The lookups assert that the object exists, so a renamed or missing row fails here
            // during the build and not later in play.
            var row = view.FindChild("List/Row" + nn)!;
            // Entries count from 0 and rows from 1. The panel must already hold Count entries,
            // each with room for five medals in the first eight, because this loop only fills
            // them.
            var e = panel.entries[n - 1];
            if (n <= 8)
            {
                for (int k = 1; k <= 5; k++) e.medals[k - 1] = row.FindChild("Medal" + k)!.GetComponent<SpriteWidget>();
                e.nameText = row.FindChild("Name")!.GetComponent<Label>();
            }
            else
            {
                // Here the name is kept as an object, not as a label, since its text comes from
                // its own key. The medals array and nameText are not set for these rows, just as
                // the lock and hidden fields are not set for the first eight.
                e.medal = row.FindChild("Medal")!.GetComponent<SpriteWidget>();
                e.name = row.FindChild("Name");
                e.lockGO = row.FindChild("Lock");
                e.hidden = row.FindChild("Hidden");
                e.hiddenMessage = row.FindChild("HiddenMessage");
            }
            e.description = row.FindChild("Text")!.GetComponent<CorvelLocalize>();
            e.reward = row.FindChild("Reward");
            e.value = row.FindChild("Value")!.GetComponent<Label>();
            e.star = row.FindChild("Star");
            e.bar = row.FindChild("Slider")!.GetComponent<Slider>();
            // The label is a child of the bar, so its path goes through "Slider".
            e.barLabel = row.FindChild("Slider/Label")!.GetComponent<Label>();
            e.claimButton = row.FindChild("Button(Achievement" + nn + ")");
        }
    }
}
