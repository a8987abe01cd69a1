using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The close of a boss rush at its defeat: the bosses cleared become the best result, the best result
/// goes to the leaderboard, and the end screen shows the saved board (then a fresh one when the
/// service answers), or an error notice with empty rows when the service is out of reach.
/// </summary>
public partial class BattleManager
{
    const string BossRushEndPath = "/Menu/UI Root/AnchorCenter/BattleCenter/BossRushEndScreen/";

    BossRushBoard? _bossRushBoard;

    /// <summary>The seven rows of the end screen, found once; the service front fills the same widgets.</summary>
    public BossRushBoard bossRushBoard => _bossRushBoard ??= FindBossRushBoard();

    static BossRushBoard FindBossRushBoard()
    {
        var board = new BossRushBoard
        {
            Box = GameObject.Find(BossRushEndPath + "LeaderBoardBox"),
            Number6 = FindLabel("Number6"),
            Number7 = FindLabel("Number7"),
        };
        for (int i = 0; i < 7; i++)
        {
            string row = (i + 1).ToString(CultureInfo.InvariantCulture);
            board.Names[i] = FindLabel("Name" + row);
            board.Scores[i] = FindLabel("BossRush" + row);
        }
        board.MakePlain();
        return board;
    }

    static Label? FindLabel(string name) => GameObject.Find(BossRushEndPath + name)?.GetComponent<Label>();

    private void BossRushEnd()
    {
        int cleared = ClearBossRushWave;
        if (cleared > Slot.Achievements.GetAchievement7())
            Slot.Achievements.SetAchievement7(cleared);
        if (cleared > Slot.Leaderboards.LeaderboardBossRush)
            Slot.Leaderboards.LeaderboardBossRush = cleared;
        var service = GameManager.Instance;
        if (Slot.Leaderboards.LeaderboardBossRush > Slot.Leaderboards.LeaderboardBossRushPostedScore)
            service?.PostToLeaderboard(Slot.Leaderboards.LeaderboardBossRush);

        var board = bossRushBoard;
        SetActiveObjectAndChild(bossRushEndGO, true);
        if (Utility.CheckNetworkAvailability() && service != null && service.Authenticating)
        {
            errorGameObject1?.SetActive(false);
            errorGameObject2?.SetActive(false);
            ShowSavedBoard(board);
            service.board = board;
            service.LoadLeaderBoardScores();
            service.UnlockProgressAchievements();
        }
        else
        {
            errorGameObject1?.SetActive(true);
            errorGameObject2?.SetActive(true);
            board.Box?.SetActive(false);
            SetText(board.Number6, "6.");
            SetText(board.Number7, "7.");
            for (int i = 0; i < 7; i++)
            {
                SetText(board.Names[i], "");
                SetText(board.Scores[i], "");
            }
        }
        Prefs.Flush();
    }

    /// <summary>The board as last loaded, from the save.</summary>
    static void ShowSavedBoard(BossRushBoard board)
    {
        int box = Slot.Leaderboards.LeaderBoardBox;
        if (box == 0) board.Box?.SetActive(false);
        else if (box > 0) board.PlaceBox(box);
        else board.Box?.SetActive(true);

        string prefix = LanguagesDB.instance.Get("_BossRush") + " ";
        string[] names =
        {
            Slot.Leaderboards.LeaderBoardName1, Slot.Leaderboards.LeaderBoardName2, Slot.Leaderboards.LeaderBoardName3,
            Slot.Leaderboards.LeaderBoardName4, Slot.Leaderboards.LeaderBoardName5, Slot.Leaderboards.LeaderBoardName6,
            Slot.Leaderboards.LeaderBoardName7,
        };
        string[] scores =
        {
            Slot.Leaderboards.LeaderBoardBossRush1, Slot.Leaderboards.LeaderBoardBossRush2, Slot.Leaderboards.LeaderBoardBossRush3,
            Slot.Leaderboards.LeaderBoardBossRush4, Slot.Leaderboards.LeaderBoardBossRush5, Slot.Leaderboards.LeaderBoardBossRush6,
            Slot.Leaderboards.LeaderBoardBossRush7,
        };
        for (int i = 0; i < 7; i++)
        {
            SetText(board.Names[i], names[i]);
            // The gap row before a far rank has no score.
            SetText(board.Scores[i], i == 5 && scores[i].Length == 0 ? "" : prefix + scores[i]);
        }
        int number6 = Slot.Leaderboards.LeaderBoardNumber6;
        SetText(board.Number6, number6 != 0 ? number6.ToString(CultureInfo.InvariantCulture) + "." : "");
        SetText(board.Number7, Slot.Leaderboards.LeaderBoardNumber7.ToString(CultureInfo.InvariantCulture) + ".");
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
