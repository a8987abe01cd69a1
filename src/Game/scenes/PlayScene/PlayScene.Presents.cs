/*
 * Builds the present buttons and hands their widgets to the TimeManager that drives them.
 * BuildPresentsObjects makes the timer's object and two cards per row through PresentCard;
 * AddPresentsBehaviours then adds the TimeManager and finds the same cards again by path, so it
 * must run after the build. Indices 0 to 4 are the daily column and 5 to 9 the streak column, with
 * index % 5 as the row. Both halves must agree on that split, on TimeManager.PresentNames and on
 * the child names.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The ten present buttons in the first five rows of the cash shop's list (daily presents left, the
// streak right) and the timer that drives them, on an object of its own that is always active.
public static partial class PlayScene
{
    public const string TimeManagerPath = "/TimeManager";
    public const string CashShopItemList = CashShopListPath;

    internal static class PresentLayout
    {
        /// <summary>
        /// Cards 300 wide centred at -170 and 170 span -320 to -20 and 20 to 320, which leaves 40
        /// between the columns; a wider card needs the centres moved too.
        /// </summary>
        public const int Width = 300, Height = 96;
        public const float DailyX = -170, StreakX = 170;
    }

    // Amounts until the first visit to the upgrade shop writes them: those of the lowest tier.
    static string BuiltAmount(int index) => TimeManager.RewardAmount(index, 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads to two digits, so row 3 ends in /Item03; building and wiring both take the path from
    /// here.
    /// </summary>
    static string PresentRowPath(int row) => CashShopItemList + "/Item" + row.ToString("00", CultureInfo.InvariantCulture);

    static partial void BuildPresentsObjects(PlayContext c)
    {
        c.Ensure(TimeManagerPath);
        // The cash shop lays the rows out; the presents fill the first five.
        for (int row = 0; row < 5; row++)
        {
            var item = c.Ensure(PresentRowPath(row));
            PresentCard(item, row, PresentLayout.DailyX);
            PresentCard(item, row + 5, PresentLayout.StreakX);
        }
    }

    static void PresentCard(GameObject row, int index, float x)
    {
        string name = TimeManager.PresentNames[index];
        bool streak = index >= 5;
        var go = MenuChild(row, "Button(" + name + ")", x, 0);
        var bg = MenuSprite(MenuChild(go, "Background"), "PresentBack", PresentLayout.Width, PresentLayout.Height, 10,
            new Color(1f, 1f, 200f / 255f, 150f / 255f), sliced: true);
        bg.gameObject.AddComponent<RainbowGreenColor>();
        MenuSprite(MenuChild(go, "Gift", -100, 0), streak ? "GiftGold" : "Gift", 64, 64, 11);
        // Each column counts from 1: index 2 shows 3, and index 7 shows 7 - 4 = 3.
        var number = MenuLabel(MenuChild(go, "Number", -100, -4), 28, 12, Color.white,
            text: (streak ? index - 4 : index + 1).ToString(CultureInfo.InvariantCulture));
        number.shadowColor = Color.FromHex("1E1E1ECC");

        var amount = MenuLabel(MenuChild(go, "Label (Amount)", 40, 0), 24, 12, MenuDark);
        amount.shadowColor = Color.clear;
        var loc = amount.gameObject.AddComponent<CorvelLocalize>();
        // Indices 6 and 8, the second and fourth of the streak, take the red-button caption; the
        // others take the star caption.
        loc.key = index == 6 || index == 8 ? "_RedButtonsX" : "_StarsX";
        loc.isLocalizeValue = true;
        loc.valueText = BuiltAmount(index);

        // Index 0 and the streak cards get no Time label, which is why the wiring reads it with ?.
        // and leaves p.time null for them.
        if (index >= 1 && index <= 4)
        {
            var time = MenuLabel(MenuChild(go, "Time", 40, -20), 20, 12, Color.FromHex("8A2A1C"));
            time.shadowColor = Color.clear;
        }
        var receive = MenuChild(go, "Recieve", 128, 34);
        MenuSprite(receive, "Recieve", 48, 24, 14);
        receive.SetActive(false);
        var check = MenuSprite(MenuChild(go, "Check", 124, -26), "Check", 40, 40, 14);
        check.alpha = 0f;

        var col = go.AddComponent<BoxCollider>();
        col.size = new Vector3(PresentLayout.Width, PresentLayout.Height, 1);
        col.isTrigger = true;
        // The card takes no taps until this collider is enabled; the wiring hands it to the timer.
        col.enabled = false;
        go.AddComponent<Button>().tweenTarget = bg.gameObject;
        var msg = go.AddComponent<ButtonMessage>();
        msg.target = GameObject.Find("/Menu");
        msg.functionName = "OnReward";
    }

    static partial void AddPresentsBehaviours(PlayContext c)
    {
        var timer = c.Get(TimeManagerPath).AddComponent<TimeManager>();
        for (int i = 0; i < TimeManager.PresentCount; i++)
        {
            // For i = 7 this leads to row 2, where PresentCard built index 2 + 5.
            var go = c.Get(PresentRowPath(i % 5) + "/Button(" + TimeManager.PresentNames[i] + ")");
            var p = timer.presents[i];
            p.button = go;
            p.collider = go.GetComponent<BoxCollider>();
            p.background = go.FindChild("Background")!.GetComponent<SpriteWidget>();
            p.rainbow = go.FindChild("Background")!.GetComponent<RainbowGreenColor>();
            p.receive = go.FindChild("Recieve");
            p.check = go.FindChild("Check")!.GetComponent<SpriteWidget>();
            p.localize = go.FindChild("Label (Amount)")!.GetComponent<CorvelLocalize>();
            p.time = go.FindChild("Time")?.GetComponent<Label>();
        }
    }
}
