/*
 * Builds the boss-rush result screen as a tree of named objects and then connects it to
 * UIBossRushResultPanel. BuildBossRushObjects makes the board under the centre anchor and two
 * hidden buttons under the right anchor. AddBossRushBehaviours has to come afterwards, because it
 * finds the finished objects again by path and name. The builder places widgets and attaches
 * tweens, with changing figures starting as empty or zero texts. Names are the link between the
 * two steps, so renaming an object here means changing its lookups too.
 */
using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>The boss-rush result screen: its board with every widget the reveal looks up, and its buttons on the right.</summary>
public static partial class PlayScene
{
    public const string BossRushResultCenterPath = UiRootPath + "/AnchorCenter/BossRushResult";
    public const string BossRushResultRightPath = UiRootPath + "/AnchorRight/BossRushResult";

    // Where the marks of finished groups of ten rest, and how far below they start.
    const float GroupMarkY = -172, GroupMarkRise = 240;

    static partial void BuildBossRushObjects(PlayContext c)
    {
        Root(c);
        BuildBossRushCenter(c.Ensure(BossRushResultCenterPath));
        BuildBossRushRight(c.Ensure(BossRushResultRightPath), c.Ensure("/Menu"));
    }

    static void BuildBossRushCenter(GameObject panel)
    {
        var r = Child(panel, "Result");
        Sprite(r, "Sprite (Board)", 0, 0, 780, 620, "Result_Board", Color.white, 1, SpriteType.Sliced);
        Sprite(r, "Sprite (Emblem)", -300, 262, 64, 64, "BossRush_Emblem", Color.white, 11);
        var wave = Label(r, "Wave", 0, 262, "", 44, Palette.Gold, depth: 12);
        wave.alignment = TextAlignment.Center;

        // The grade block on the right.
        Sprite(r, "Sprite (GradeBack)", 240, 120, 150, 150, "Result_Grade", Color.white, 3);
        var grade = Label(r, "LifeGrade", 240, 118, "", 96, Palette.Gold, depth: 14);
        Pop(grade.gameObject, 3.0f, 0.3f);

        const float titleX = -350, valueX = 60;
        // Each tuple makes a whole row: BattleBonus yields the caption BattleBonus, the number
        // BattleBonusValue and the backing Sprite (BattleBonusLine). The backing is centred at
        // -145 and 440 wide, so it spans -365 to 75 and leaves 15 units outside the caption's
        // start at -350 and the number's end at 60.
        foreach (var (name, key, y) in new[] { ("BattleBonus", "_Label_BattleBonus", 170f), ("BossBonus", "_Label_BossBonus", 110f) })
        {
            Sprite(r, "Sprite (" + name + "Line)", -145, y, 440, 44, "Result_Line", Color.white, 2, SpriteType.Sliced);
            var title = Label(r, name, titleX, y, Caption(key), 26, Color.white, Pivot.Left, depth: 12);
            Pop(title.gameObject, 1.6f, 0.15f);
            var value = Label(r, name + "Value", valueX, y, "0", 28, Color.white, Pivot.Right, depth: 12);
            Pop(value.gameObject, 1.6f, 0.15f);
        }
        // The star beside the boss line counts the stars as the boss money counts up.
        var bossStar = Sprite(r, "BossBonusStar", 110, 110, 40, 40, "icon_star", Color.white, 12);
        Label(bossStar.gameObject, "Count", 34, 0, "0", 26, Palette.Stars, Pivot.Left, depth: 13);
        Pop(bossStar.gameObject, 2.0f, 0.2f);

        var total = Label(r, "TotalMoney", titleX, 40, Caption("_Label_Total"), 30, Color.white, Pivot.Left, depth: 12);
        Pop(total.gameObject, 1.6f, 0.15f);
        // The container and the number inside it share one name. The pop goes on the container, so
        // icon and digits pop as one, while the alpha tween sits on the inner label and leaves the
        // icon alone.
        var totalValue = Child(r, "TotalMoneyValue", valueX, 40);
        Sprite(totalValue, "Sprite (Money)", -250, 0, 36, 36, "icon_dollar", Color.white, 12);
        var totalLabel = Label(totalValue, "TotalMoneyValue", 0, 0, "0", 34, Palette.Money, Pivot.Right, depth: 13);
        totalLabel.gameObject.AddComponent<TweenAlpha>().duration = 0.1f;
        Pop(totalValue, 1.6f, 0.15f);

        var totalStar = Label(r, "TotalStar", titleX, -30, Caption("_Label_TotalStar"), 30, Color.white, Pivot.Left, depth: 12);
        Pop(totalStar.gameObject, 1.6f, 0.15f);
        for (int k = 1; k <= UIBossRushResultPanel.StarSlots; k++)
        {
            // Slot 1 is at -306 and slot 3 at -202. Star and slot share a centre, and the star
            // covers the slot by its higher depth, 12 against 3.
            float x = -306 + 52 * (k - 1);
            Sprite(r, "Sprite (StarSlot" + k + ")", x, -92, 44, 44, "Result_StarSlot", Color.white, 3);
            var star = Sprite(r, "Sprite (icon_star" + k + ")", x, -92, 46, 46, "icon_star", Color.white, 12);
            Pop(star.gameObject, 2.2f, 0.2f);
        }

        // A mark for every finished group of ten slides up under the stars.
        var paid = Child(r, "Paid");
        for (int g = 1; g <= UIBossRushResultPanel.StarGroups; g++)
        {
            float x = -282 + 96 * (g - 1);
            var mark = Child(paid, "Star_Group" + g, x, GroupMarkY);
            Sprite(mark, "Sprite (Mark)", 0, 0, 84, 48, "BossRush_GroupMark", Color.white, 12);
            Label(mark, "Label", 10, -1, "10", 20, Palette.Panel, depth: 13);
            // With the constants above, a mark travels from y -412, below the board's lower edge
            // at -310, up to its rest at -172.
            AddPositionTween(mark, new Vector3(x, GroupMarkY - GroupMarkRise, 0), new Vector3(x, GroupMarkY, 0), 0.3f);
        }

        // The double-reward message rises from below the board.
        var ad = Child(r, "AdMessage", -80, -262);
        var position = Child(ad, "Position", 0, -300);
        // Both ends are the parked place, so the tween moves nothing as built; whoever shows the
        // message has to set its end first.
        AddPositionTween(position, new Vector3(0, -300, 0), new Vector3(0, -300, 0), 0.35f);
        Sprite(position, "Sprite (Back)", 0, 0, 580, 76, "UI_Panel", Color.white, 20, SpriteType.Sliced);
        Sprite(position, "Soldier", -250, 12, 80, 100, "Soldier", Color.white, 22);
        var message = Label(position, "Message", -195, 0, "", 24, Cream, Pivot.Left, width: 460, depth: 23);
        message.maxLineCount = 2;

        OneLine(panel, message);
        Localize(panel);
    }

    static void BuildBossRushRight(GameObject panel, GameObject menu)
    {
        // Both buttons name their handler as a string sent to the /Menu object, so a handler
        // renamed there must be renamed here as well. They start hidden and are reached through
        // the panel's nextButton and adButton.
        var next = Button(panel, "Button(ReturnMainMenu)", ResultNextX, ResultButtonsY, 210, 60, menu, "OnTabButton", Caption("_Label_Next"), "UI_Button", 28);
        next.SetActive(false);
        var ad = Button(panel, "Button(WatchAds-Result)", ResultVideoX, ResultButtonsY, 210, 60, menu, "OnWatchAds", Caption("_Label_WatchVideo"), "UI_Button", 22);
        ad.SetActive(false);
        OneLine(panel);
        Localize(panel);
    }

    static partial void AddBossRushBehaviours(PlayContext c)
    {
        var center = c.Get(BossRushResultCenterPath);
        var panel = center.AddComponent<UIBossRushResultPanel>();
        panel.nextButton = c.Get(BossRushResultRightPath + "/Button(ReturnMainMenu)");
        panel.adButton = c.Get(BossRushResultRightPath + "/Button(WatchAds-Result)");
        // A run that pays nothing shows its stars, money and lines at half strength.
        var result = center.FindChild("Result")!;
        var ad = result.FindChild("AdMessage")!;
        panel.SpriteColors = result.GetComponentsInChildren<SpriteWidget>(true)
            .Where(s => s.gameObject.name != "Sprite (Board)" && !s.transform.IsChildOf(ad.transform)).ToArray();
        // Membership follows the colour set in the builder: the white captions and bonus numbers
        // are taken, labels built in another colour are not. Recolouring a label there therefore
        // also changes whether it dims.
        panel.LabelColors = result.GetComponentsInChildren<Label>(true)
            .Where(l => l.color == Color.white && !l.transform.IsChildOf(ad.transform)).ToArray();
    }
}
