/*
 * Builds the cloud-save card and connects it to a CloudSaveSlot. BuildCloudSlot creates the icons
 * and the labels, and AddCloudSlotBehaviour later looks those children up by name and stores their
 * widgets in the view's fields. The profile screen's build and wiring steps call the two in that
 * order, which matters because the second only finds objects and makes none.
 */
using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

// The slot view of the cloud-save panel: a card summing up the progress in the store.
public static partial class PlayScene
{
    public const string CloudSlotPath = MenuRootPath + "/AnchorLeft/Screenshot/Screenshot/ClippedPanel/SaveSlot1";

    static void BuildCloudSlot(PlayContext c)
    {
        // The Screenshot panel must already exist; only the levels below it are made here, and
        // their names must spell out CloudSlotPath.
        var panel = c.Get(MenuRootPath + "/AnchorLeft/Screenshot");
        var clipped = MenuChild(MenuChild(panel, "Screenshot"), "ClippedPanel", 230, 0);
        var slot = MenuChild(clipped, "SaveSlot1");
        MenuSprite(MenuChild(slot, "Card"), "Panel", 400, 300, 2, CardTint, sliced: true);
        MenuSprite(MenuChild(slot, "Rank", -140, 90), SaveSlot.RankSpriteName(1), 64, 64, 4);
        MenuLabel(MenuChild(slot, "Wave", -90, 90), 30, 4, MenuGold, Pivot.Left);
        MenuSprite(MenuChild(slot, "Gold Icon", -160, 30), "icon_dollar", 28, 28, 4);
        MenuLabel(MenuChild(slot, "Gold", -135, 30), 24, 4, Palette.Money, Pivot.Left);
        MenuSprite(MenuChild(slot, "Star Icon", 40, 30), "icon_star", 28, 28, 4);
        MenuLabel(MenuChild(slot, "Star", 65, 30), 24, 4, Palette.Stars, Pivot.Left);
        MenuLabel(MenuChild(slot, "TreasureBox", -160, -20), 22, 4, MenuText, Pivot.Left);
        string[] medals = ["Medal1", "Medal2", "BronzeMedal", "SilverMedal", "GoldMedal"];
        for (int k = 1; k <= 5; k++)
        {
            // Columns are 72 apart: k = 1 stands at -160 and k = 5 at 128, with each count 20 to
            // the right of its icon.
            float x = -160 + 72 * (k - 1);
            MenuSprite(MenuChild(slot, "Medal Icon" + k, x, -80), medals[k - 1], 32, 32, 4);
            MenuLabel(MenuChild(slot, "Medal0" + k.ToString(CultureInfo.InvariantCulture), x + 20, -80), 18, 4, MenuText, Pivot.Left);
        }
    }

    static void AddCloudSlotBehaviour(PlayContext c)
    {
        var slot = c.Get(CloudSlotPath);
        var view = slot.AddComponent<CloudSaveSlot>();
        // The ! checks nothing at run time: a child renamed in the build makes this throw, while a
        // child without a Label leaves the field null.
        Label L(string child) => slot.FindChild(child)!.GetComponent<Label>()!;
        view.rankSprite = slot.FindChild("Rank")!.GetComponent<SpriteWidget>();
        view.waveLabel = L("Wave");
        view.goldLabel = L("Gold");
        view.starLabel = L("Star");
        view.treasureBoxCount = L("TreasureBox");
        view.medal01 = L("Medal01");
        view.medal02 = L("Medal02");
        view.medal03 = L("Medal03");
        view.medal04 = L("Medal04");
        view.medal05 = L("Medal05");
    }
}
