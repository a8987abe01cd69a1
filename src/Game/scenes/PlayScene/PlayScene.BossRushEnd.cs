using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

/// <summary>
/// The boss-rush end screen under the game-over screen: the leaderboard's seven rows, the highlight
/// of the player's row, the notice shown when the service is out of reach, and a touch guard that
/// leads on to the result.
/// </summary>
public static partial class PlayScene
{
    // The board hangs from the screen's origin: the highlight box at x -140 sits in the middle of the window.
    const float BoardX = 140, BoardY = 87;

    static void BuildBossRushEndScreen(GameObject center, GameObject menu)
    {
        var end = Child(center, "BossRushEndScreen", BoardX, BoardY);
        // shown with the game-over screen: over its dim, under its quit button
        end.AddComponent<Panel>().depth = GameOverDepth + 1;
        const float mid = -140;
        Sprite(end, "BoardBackground", mid, -90, 600, 214, "UI_Panel", Color.white.WithAlpha(0.85f), 51, SpriteType.Sliced);
        Sprite(end, "ErrorBackground", mid, -90, 520, 64, "UI_Panel", Palette.HitPoints.WithAlpha(0.9f), 52, SpriteType.Sliced);
        var error = Label(end, "ErrorText", mid, -90, "_NeedGameServiceToUseAAA", 22, Cream, width: 500, depth: 54);
        var errorText = error.gameObject.AddComponent<CorvelLocalize>();
        errorText.isLocalizeValue = true;
        errorText.isLocalizeValueText = true;
        errorText.valueText = "_BossRush";
        Sprite(end, "LeaderBoardBox", mid, 0, 560, 30, "UI_Bar", Palette.Gold.WithAlpha(0.35f), 52);
        for (int n = 1; n <= 7; n++)
        {
            float y = -30 * (n - 1);
            Label(end, "Number" + n, mid - 220, y, n <= 5 ? n + "." : "", 20, Cream, Pivot.Right, depth: 53);
            Label(end, "Name" + n, mid - 200, y, "", 20, Color.white, Pivot.Left, depth: 53);
            Label(end, "BossRush" + n, mid + 250, y, "", 20, Palette.Gold, Pivot.Right, depth: 53);
        }
        foreach (var label in end.GetComponentsInChildren<Label>(true))
        {
            if (label.gameObject.name != "ErrorText")
                label.overflow = LabelOverflow.ResizeFreely;
        }
        var guard = Child(end, "TouchGuard", -BoardX, -BoardY);
        Collider(guard, 2400, 1600);
        // read last: under the game-over title, the board and the game-over screen's quit button
        var tap = Label(guard, "Label (Tap)", 0, -204, "_TapToContinue", 22, Cream, depth: 53);
        tap.overflow = LabelOverflow.ResizeFreely;
        tap.gameObject.AddComponent<CorvelLocalize>();
        var gm = guard.AddComponent<ButtonMessage>();
        gm.target = menu;
        gm.functionName = "OnBattleQuit";
        BattleManager.SetActiveObjectAndChild(end, false);
    }
}
