using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>The wave result screen: its centre panel with every widget the reveal looks up, the counters on the left and the buttons on the right.</summary>
public static partial class PlayScene
{
    public const string ResultCenterPath = UiRootPath + "/AnchorCenter/Result";
    public const string ResultLeftPath = UiRootPath + "/AnchorLeft/Result";
    public const string ResultRightPath = UiRootPath + "/AnchorRight/Result";

    /// <summary>Rest positions of the three result panels, out of sight until the hub shows them.</summary>
    public static readonly Vector3 ResultCenterRest = new(4000 + 2000 * 29, 0, 0);
    public static readonly Vector3 ResultLeftRest = new(4000 + 2000 * 30, 0, 0);
    public static readonly Vector3 ResultRightRest = new(4000 + 2000 * 31, 0, 0);

    // Where the supplies slide in from and to.
    const float PaidY = -178;

    // The result screens' buttons stand in a row in the strip under the board, from the right edge:
    // at 4:3 the window has no room beside the 780-wide board. Skip and Next never show together.
    const float ResultButtonsY = -348, ResultNextX = -130, ResultVideoX = -360;

    static partial void BuildResultObjects(PlayContext c)
    {
        Root(c);
        var center = Panel(c, ResultCenterPath, ResultCenterRest);
        var left = Panel(c, ResultLeftPath, ResultLeftRest);
        var right = Panel(c, ResultRightPath, ResultRightRest);
        BuildResultCenter(center);
        BuildResultLeft(left);
        BuildResultRight(right, c.Ensure("/Menu"));
    }

    static GameObject Panel(PlayContext c, string path, Vector3 rest)
    {
        var go = c.Ensure(path);
        go.layer = LayerMask.UI;
        go.transform.localPosition = rest;
        return go;
    }

    // A fixed caption shows its key and follows the language.
    static string Caption(string key) => key;

    static void Localize(GameObject go)
    {
        foreach (var label in go.GetComponentsInChildren<Label>(true))
        {
            if (label.text.StartsWith('_') && label.GetComponent<CorvelLocalize>() == null)
                label.gameObject.AddComponent<CorvelLocalize>();
        }
    }

    // Captions and numbers on one line at their printed size.
    static void OneLine(GameObject go, params Label[] except)
    {
        foreach (var label in go.GetComponentsInChildren<Label>(true))
        {
            if (!except.Contains(label))
                label.overflow = LabelOverflow.ResizeFreely;
        }
    }

    static void BuildResultCenter(GameObject panel)
    {
        var r = Child(panel, "Result");
        Sprite(r, "Sprite (Board)", 0, 0, 780, 620, "Result_Board", Color.white, 1, SpriteType.Sliced);

        var wave = Label(r, "Wave", 0, 262, "", 44, Palette.Gold, depth: 12);
        wave.alignment = TextAlignment.Center;

        // The grade block on the right.
        Sprite(r, "Sprite (GradeBack)", 230, 120, 150, 150, "Result_Grade", Color.white, 3);
        Label(r, "Life", 230, 222, "", 34, Color.white, depth: 12);
        var grade = Label(r, "LifeGrade", 230, 118, "", 104, Palette.Gold, depth: 14);
        Pop(grade.gameObject, 3.0f, 0.3f);
        var perfect = Child(r, "Perfect", 230, 24);
        Sprite(perfect, "Sprite (Perfect)", 0, 0, 170, 40, "Result_Perfect", Color.white, 13, SpriteType.Sliced);
        Label(perfect, "Label", 0, 0, Caption("_Label_Perfect"), 24, Color.white, depth: 15);
        Pop(perfect, 2.0f, 0.25f);

        // The money lines on the left: title, then value, each popping in.
        const float titleX = -350, valueX = 60;
        var lines = new[]
        {
            ("BattleBonus", "_Label_BattleBonus", 190f),
            ("LifeBonus", "_Label_LifeBonus", 140f),
            ("ClearBonus", "_Label_ClearBonus", 90f),
            ("BossBonus", "_Label_BossBonus", 40f),
        };
        foreach (var (name, key, y) in lines)
        {
            Sprite(r, "Sprite (" + name + "Line)", -145, y, 440, 40, "Result_Line", Color.white, 2, SpriteType.Sliced);
            var title = Label(r, name, titleX, y, Caption(key), 26, UiBuild.Cream, Pivot.Left, depth: 12);
            Pop(title.gameObject, 1.6f, 0.15f);
            var value = Label(r, name + "Value", valueX, y, "0", 28, Color.white, Pivot.Right, depth: 12);
            Pop(value.gameObject, 1.6f, 0.15f);
        }

        var total = Label(r, "TotalMoney", titleX, -18, Caption("_Label_Total"), 30, Palette.Gold, Pivot.Left, depth: 12);
        Pop(total.gameObject, 1.6f, 0.15f);
        var totalValue = Child(r, "TotalMoneyValue", valueX, -18);
        Sprite(totalValue, "Sprite (Money)", -250, 0, 36, 36, "icon_dollar", Color.white, 12);
        var totalLabel = Label(totalValue, "TotalMoneyValue", 0, 0, "0", 34, Palette.Money, Pivot.Right, depth: 13);
        totalLabel.gameObject.AddComponent<TweenAlpha>().duration = 0.3f;
        Pop(totalValue, 1.6f, 0.15f);

        var totalStar = Label(r, "TotalStar", titleX, -80, Caption("_Label_TotalStar"), 30, Palette.Gold, Pivot.Left, depth: 12);
        Pop(totalStar.gameObject, 1.6f, 0.15f);
        for (int k = 1; k <= UIResultPanel.StarSlots; k++)
        {
            float x = -222 + 44 * (k - 1);
            Sprite(r, "Sprite (StarSlot" + k + ")", x, -80, 38, 38, "Result_StarSlot", Color.white, 3);
            var star = Sprite(r, "Sprite (icon_star" + k + ")", x, -80, 40, 40, "icon_star", Color.white, 12);
            Pop(star.gameObject, 2.2f, 0.2f);
        }
        for (int k = 1; k <= UIResultPanel.StarSlots; k++)
        {
            float x = 150 + 23 * (k - 1);
            Sprite(r, "Sprite (MiniSlot" + k + ")", x, -30, 20, 20, "Result_StarSlot", Color.white, 3);
            var mini = Sprite(r, "Mini_Star" + k, x, -30, 20, 20, "icon_star", Color.white, 12);
            Pop(mini.gameObject, 2.0f, 0.2f);
        }

        // The special supplies of a boss wave slide in from both sides.
        var paid = Child(r, "Paid");
        var paidTitle = Label(paid, "PaidMoney", titleX, PaidY, Caption("_Label_Supplies"), 30, Palette.Gold, Pivot.Left, depth: 12);
        AddPositionTween(paidTitle.gameObject, new Vector3(titleX - 700, PaidY, 0), new Vector3(titleX, PaidY, 0), 0.35f);
        var paidValue = Label(paid, "PaidMoneyValue", valueX, PaidY, "0", 30, Palette.Money, Pivot.Right, depth: 12);
        AddPositionTween(paidValue.gameObject, new Vector3(valueX + 900, PaidY, 0), new Vector3(valueX, PaidY, 0), 0.35f);
        for (int g = 1; g <= 2; g++)
        {
            float gx = g == 1 ? 170 : 300;
            var group = Child(paid, "Star_Group" + g, gx, PaidY);
            for (int i = 0; i < 5; i++)
                Sprite(group, "Sprite (icon_star" + (i + 1) + ")", -48 + 24 * i, 0, 26, 26, "icon_star", Color.white, 12);
            AddPositionTween(group, new Vector3(gx, PaidY - 260, 0), new Vector3(gx, PaidY, 0), 0.35f);
        }

        // First-clear stamps and the mark of a wave cleared before.
        var stamp1 = Sprite(r, "Sprite (Common_Pannel_Star)_ClearWaveStamp1", 330, 262, 84, 84, "Common_Pannel_Star", Color.white, 16);
        Pop(stamp1.gameObject, 3.0f, 0.25f);
        var stamp2 = Sprite(r, "Sprite (Common_Pannel_Star)_ClearWaveStamp2", 330, 262, 84, 84, "Common_Pannel_Star", Color.white, 16);
        Pop(stamp2.gameObject, 1.3f, 0.2f);
        AddPositionTween(stamp2.gameObject, new Vector3(330, 262, 0), new Vector3(330, 262, 0), 0.2f);
        Sprite(r, "Sprite (Common_Pannel_Star)_ClearWaveStamp3", 330, 262, 84, 84, "Common_Pannel_Star", Color.white.WithAlpha(0.45f), 16);

        // The double-reward message rises from below the board.
        var ad = Child(r, "AdMessage", -80, -262);
        var position = Child(ad, "Position", 0, -300);
        AddPositionTween(position, new Vector3(0, -300, 0), new Vector3(0, -300, 0), 0.35f);
        Sprite(position, "Sprite (Back)", 0, 0, 580, 76, "UI_Panel", Color.white, 20, SpriteType.Sliced);
        Sprite(position, "Soldier", -250, 12, 80, 100, "Soldier", Color.white, 22);
        var message = Label(position, "Message", -195, 0, "", 24, UiBuild.Cream, Pivot.Left, width: 460, depth: 23);
        message.maxLineCount = 2;

        OneLine(panel, message);
        Localize(panel);
    }

    // A scale tween that pops a widget in from a larger size.
    static void Pop(GameObject go, float from, float duration) =>
        AddScaleTween(go, new Vector3(from, from, 1), Vector3.One, duration);

    // The hub shows this panel with both results; the money and stars are on the shared counters of "/Cash".
    static void BuildResultLeft(GameObject panel) => _ = panel;

    static void BuildResultRight(GameObject panel, GameObject menu)
    {
        var next = Button(panel, "Button(ReturnShop)", ResultNextX, ResultButtonsY, 210, 60, menu, "OnTabButton", Caption("_Label_Next"), "UI_Button", 28);
        next.SetActive(false);
        var ad = Button(panel, "Button(WatchAds-Result)", ResultVideoX, ResultButtonsY, 210, 60, menu, "OnWatchAds", Caption("_Label_WatchVideo"), "UI_Button", 22);
        ad.SetActive(false);
        Button(panel, "Button(Skip)", ResultNextX, ResultButtonsY, 210, 56, menu, "OnSkipResult", Caption("_Label_Skip"), "UI_Button", 22);
        OneLine(panel);
        Localize(panel);
    }

    static partial void AddResultBehaviours(PlayContext c)
    {
        var panel = c.Get(ResultCenterPath).AddComponent<UIResultPanel>();
        panel.nextButton = c.Get(ResultRightPath + "/Button(ReturnShop)");
        panel.adButton = c.Get(ResultRightPath + "/Button(WatchAds-Result)");
        panel.skipButton = c.Get(ResultRightPath + "/Button(Skip)");
    }
}
