using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>
    /// The best boss-rush result, the last score the leaderboard accepted, and a saved copy of the
    /// leaderboard's seven rows as last loaded, so the end screen can show them at once.
    /// The two score keys spell "Leaderboard", the row keys "LeaderBoard".
    /// </summary>
    public static class Leaderboards
    {
        const string Prefix = "Leaderboards.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>The player's best boss-rush result: the most bosses cleared in one run.</summary>
        public static int LeaderboardBossRush
        {
            get => Prefs.GetInt("Leaderboards.LeaderboardBossRush", 0);
            set => Prefs.SetInt("Leaderboards.LeaderboardBossRush", value);
        }

        /// <summary>The last score the leaderboard accepted from this player.</summary>
        public static int LeaderboardBossRushPostedScore
        {
            get => Prefs.GetInt("Leaderboards.LeaderboardBossRushPostedScore", 0);
            set => Prefs.SetInt("Leaderboards.LeaderboardBossRushPostedScore", value);
        }

        /// <summary>The row, 1 to 7, of the player's own entry; 0 when the player has none.</summary>
        public static int LeaderBoardBox
        {
            get => Prefs.GetInt("Leaderboards.LeaderBoardBox", 0);
            set => Prefs.SetInt("Leaderboards.LeaderBoardBox", value);
        }

        /// <summary>The rank shown in row 6; 0 in the gap row.</summary>
        public static int LeaderBoardNumber6
        {
            get => Prefs.GetInt("Leaderboards.LeaderBoardNumber6", 6);
            set => Prefs.SetInt("Leaderboards.LeaderBoardNumber6", value);
        }

        /// <summary>The rank shown in row 7: 7, or the player's own rank when it is above 7.</summary>
        public static int LeaderBoardNumber7
        {
            get => Prefs.GetInt("Leaderboards.LeaderBoardNumber7", 7);
            set => Prefs.SetInt("Leaderboards.LeaderBoardNumber7", value);
        }

        public static string LeaderBoardName1
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName1", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName1", value);
        }

        public static string LeaderBoardName2
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName2", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName2", value);
        }

        public static string LeaderBoardName3
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName3", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName3", value);
        }

        public static string LeaderBoardName4
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName4", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName4", value);
        }

        public static string LeaderBoardName5
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName5", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName5", value);
        }

        public static string LeaderBoardName6
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName6", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName6", value);
        }

        public static string LeaderBoardName7
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardName7", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardName7", value);
        }

        public static string LeaderBoardBossRush1
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush1", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush1", value);
        }

        public static string LeaderBoardBossRush2
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush2", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush2", value);
        }

        public static string LeaderBoardBossRush3
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush3", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush3", value);
        }

        public static string LeaderBoardBossRush4
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush4", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush4", value);
        }

        public static string LeaderBoardBossRush5
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush5", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush5", value);
        }

        public static string LeaderBoardBossRush6
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush6", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush6", value);
        }

        public static string LeaderBoardBossRush7
        {
            get => Prefs.GetString("Leaderboards.LeaderBoardBossRush7", string.Empty);
            set => Prefs.SetString("Leaderboards.LeaderBoardBossRush7", value);
        }
    }
}
