/*
 * Connects the game to one shared service client for sign-in, achievements and the boss-rush
 * leaderboard. Awake captures the main-thread dispatcher and wires the achievement reporter to the
 * client, and InitGPGS then activates the client. The service screens go through SignInThen, which
 * signs in first when needed, while posting and loading scores simply return when nobody is signed
 * in. A leaderboard refresh starts two requests that share one LeaderboardAnswer. WriteRows then
 * fills both the board's labels and the copies in Slot.Leaderboards.
 */
using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// The game's only door to the online game service: sign-in, achievements, the boss-rush
/// leaderboard and the service's own screens. Answers of the client may come on any thread; all
/// that touches game state runs on the main thread through the dispatcher.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    static IGameServiceClient? _client;

    static GameManager() => StaticReset.Register(() => _client = null);

    /// <summary>
    /// The service client: the one the achievement reporter was given, else the local stand-in in
    /// the data folder.
    /// </summary>
    public static IGameServiceClient Client
    {
        // The first read settles the client and caches it, so a client given to the reporter must
        // be there before that read to be picked up here.
        get => _client ??= AchievementReporter.Client ?? WithScreens(LocalServices.CreateGameService(DataFolder.Path));
        set => _client = value ?? throw new ArgumentNullException(nameof(value));
    }

    static LocalGameServiceClient WithScreens(LocalGameServiceClient client)
    {
        // Only empty hooks are filled, so a presenter or caption source the client already carries
        // is kept.
        client.ScreenPresenter ??= ServiceScreen.Open;
        client.PickerPresenter ??= SavedGamePickerScreen.Open;
        client.Captions ??= ServiceTexts.Caption;
        return client;
    }

    /// <summary>
    /// Runs actions inline on the calling thread until Awake swaps in the captured dispatcher.
    /// </summary>
    Action<Action> _toMain = a => a();

    /// <summary>The board widgets the leaderboard answer fills; set by the menu hub.</summary>
    public BossRushBoard? board
    {
        get => _board;
        set
        {
            _board = value;
            // Done on assignment, so the labels are already plain before any name from the service
            // is written to them.
            _board?.MakePlain();
        }
    }

    BossRushBoard? _board;

    public override void Awake()
    {
        // Must come before Wire, which hands this dispatcher on to the reporter.
        _toMain = MainThread.Capture();
        Wire();
    }

    // Achievement reporting lives in the progress model's reporter; it reports through this client.
    void Wire()
    {
        // Repeated before set-up and before each unlock, so a client assigned through the setter
        // after Awake reaches the reporter too.
        AchievementReporter.Client = Client;
        AchievementReporter.RunOnMainThread = _toMain;
    }

    /// <summary>The local user is signed in.</summary>
    public bool Authenticating => Client.IsAuthenticated;

    /// <summary>Set-up at start; signs in again on its own only when the player did before.</summary>
    public void InitGPGS()
    {
        Wire();
        var client = Client;
        // An authenticated client skips activation and the default leaderboard as well as the
        // sign-in.
        if (client.IsAuthenticated)
            return;
        client.Activate(new GameServiceConfig(EnableSavedGames: true, DebugLog: false));
        client.SetDefaultLeaderboard(GameIds.LeaderboardId);
        // The answer is ignored because the flag is already true here; a refused attempt leaves it
        // set.
        if (client.IsPlatformSupported && Config.instance.loginGPGS)
            client.Authenticate(_ => { });
    }

    public void SignOut()
    {
        Client.SignOut();
        // With the flag cleared, InitGPGS no longer signs in by itself until a sign-in through
        // SignInThen sets it again.
        Config.instance.loginGPGS = false;
    }

    public void ShowAchievementsUI() => SignInThen(() => Client.ShowAchievementsUI());

    public void ShowLeaderboardUI() => SignInThen(() => Client.ShowLeaderboardUI());

    /// <summary>
    /// Runs an action that needs the service: at once when signed in, else after a successful
    /// sign-in, on the main thread; a refused sign-in drops it silently.
    /// </summary>
    public void SignInThen(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var client = Client;
        if (client.IsAuthenticated)
        {
            // Runs synchronously on the caller's thread, without the dispatcher and without
            // touching the login flag.
            action();
            return;
        }
        var toMain = _toMain;
        client.Authenticate(success =>
        {
            if (!success)
                return;
            toMain(() =>
            {
                // Remembers the successful sign-in for InitGPGS, and writes the setting only when
                // it changes.
                if (!Config.instance.loginGPGS)
                    Config.instance.loginGPGS = true;
                action();
            });
        });
    }

    public void UnlockProgressAchievements()
    {
        Wire();
        AchievementReporter.UnlockProgressAchievements();
    }

    public void ReportAllProgress() => UnlockProgressAchievements();

    public void UnlockAchievement(string achieveId)
    {
        Wire();
        AchievementReporter.UnlockAchievement(achieveId);
    }

    public bool ChkeckPostedAchievement(string achieveId) => AchievementReporter.ChkeckPostedAchievement(achieveId);

    public void PostedAchievement(string achieveId) => AchievementReporter.PostedAchievement(achieveId);

    /// <summary>Posts a boss-rush score; on success its low 32 bits become the posted score.</summary>
    public void PostToLeaderboard(long score)
    {
        var client = Client;
        if (!client.IsAuthenticated)
            return;
        var toMain = _toMain;
        // Dispatched twice: once to send the score, and again inside the answer, which may arrive
        // on another thread. The cast keeps the low 32 bits without throwing, so 4294967301 is
        // stored as 5.
        toMain(() => client.ReportScore(score, GameIds.LeaderboardId, success =>
        {
            if (success)
                toMain(() => Slot.Leaderboards.LeaderboardBossRushPostedScore = unchecked((int)score));
        }));
    }

    /// <summary>One leaderboard load's answer, shared by its two requests.</summary>
    public sealed class LeaderboardAnswer
    {
        public List<string> ownIds = new();
        public string localUserName = "";
        public string localUserFormattedValue = "";
        /// <summary>
        /// Stays 0 until the local user's entry and profile have been matched; WriteRows treats 0
        /// as unranked, hiding the box and filling rows 6 and 7 from the top list.
        /// </summary>
        public int localUserRank;
        public List<string> topIds = new();
    }

    /// <summary>Refreshes the seven rows of the boss-rush board and their saved copies.</summary>
    public void LoadLeaderBoardScores()
    {
        var client = Client;
        if (!client.IsAuthenticated)
            return;
        var toMain = _toMain;
        var answer = new LeaderboardAnswer();
        string localId = client.LocalUserId;

        client.LoadScores(GameIds.LeaderboardId, scores => toMain(() =>
        {
            if (scores == null || scores.Length == 0)
                return;
            // Only entries that are about the local user may name the local user.
            var own = scores.Where(s => s != null && localId.Length > 0 && string.Equals(s.UserId, localId, StringComparison.Ordinal)).ToArray();
            answer.ownIds = own.Select(s => s.UserId).ToList();
            if (own.Length == 0)
                return;
            client.LoadUsers(answer.ownIds.ToArray(), profiles => toMain(() =>
            {
                if (profiles == null || profiles.Length == 0 || profiles[0] == null)
                    return;
                var first = profiles[0];
                foreach (var entry in own)
                {
                    if (!string.Equals(entry.UserId, first.Id, StringComparison.Ordinal))
                        continue;
                    // Every entry in own has the same user id, so with several entries the last
                    // one decides the value and rank.
                    answer.localUserName = first.UserName ?? "";
                    answer.localUserFormattedValue = entry.FormattedValue ?? "";
                    answer.localUserRank = entry.Rank;
                }
            }));
        }));

        client.LoadTopScores(GameIds.LeaderboardId, 7, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, scores => toMain(() =>
        {
            if (scores == null || scores.Length == 0)
                return;
            var top = scores.Take(7).ToArray();
            // A missing entry becomes an empty id instead of being dropped, which keeps ids and
            // entries at the same index for WriteRows.
            answer.topIds = top.Select(s => s?.UserId ?? "").ToList();
            client.LoadUsers(answer.topIds.ToArray(), profiles => toMain(() => WriteRows(top, profiles ?? [], answer)));
        }));
    }

    void WriteRows(ScoreEntry?[] top, UserProfile?[] profiles, LeaderboardAnswer answer)
    {
        string prefix = LanguagesDB.instance.Get("_BossRush");
        int rank = answer.localUserRank;
        // Rows are paired by index, so differing counts write no row at all and the previous texts
        // stay; the box and the flush below still happen.
        if (profiles.Length > 0 && profiles.Length == top.Length)
        {
            for (int i = 0; i < top.Length; i++)
            {
                var entry = top[i];
                var profile = profiles[i];
                // A pair whose ids differ is skipped, so a score never appears beside another
                // player's name.
                if (entry == null || profile == null || !string.Equals(entry.UserId, profile.Id, StringComparison.Ordinal))
                    continue;
                WriteRow(i + 1, profile.UserName ?? "", entry.FormattedValue ?? "", rank, answer, prefix);
            }
        }
        // Same cap as PlaceBox: rank 3 gives 3, rank 12 gives 7, and 0 stays 0 for a hidden box.
        Slot.Leaderboards.LeaderBoardBox = rank > 6 ? 7 : rank;
        board?.PlaceBox(rank);
        Prefs.Flush();
    }

    void WriteRow(int row, string name, string value, int rank, LeaderboardAnswer answer, string prefix)
    {
        // For a local rank beyond 7 the last two rows change meaning. With rank 12, rows 1 to 5
        // show the top five, row 6 a "..." gap with saved number 0, and row 7 reads "12." with the
        // local user's name and score.
        if (row == 6 && rank > 7)
        {
            SetText(board?.Number6, "");
            SetText(board?.Names[5], "...");
            SetText(board?.Scores[5], "");
            Slot.Leaderboards.LeaderBoardNumber6 = 0;
            Slot.Leaderboards.LeaderBoardName6 = "...";
            Slot.Leaderboards.LeaderBoardBossRush6 = "";
            return;
        }
        if (row == 7 && rank > 7)
        {
            SetText(board?.Number7, rank.ToString(CultureInfo.InvariantCulture) + ".");
            SetText(board?.Names[6], answer.localUserName);
            SetText(board?.Scores[6], prefix + " " + answer.localUserFormattedValue);
            Slot.Leaderboards.LeaderBoardNumber7 = rank;
            Slot.Leaderboards.LeaderBoardName7 = answer.localUserName;
            // The saved copy holds the bare value; the translated prefix goes only into the label.
            Slot.Leaderboards.LeaderBoardBossRush7 = answer.localUserFormattedValue;
            return;
        }
        // The numbers are rewritten because an earlier load may have left the gap or a rank such
        // as "12." there. Rows 1 to 5 have no number label on the board.
        if (row == 6)
        {
            SetText(board?.Number6, "6.");
            Slot.Leaderboards.LeaderBoardNumber6 = 6;
        }
        else if (row == 7)
        {
            SetText(board?.Number7, "7.");
            Slot.Leaderboards.LeaderBoardNumber7 = 7;
        }
        SetText(board?.Names[row - 1], name);
        // Rows count from 1, the label arrays from 0.
        SetText(board?.Scores[row - 1], prefix + " " + value);
        SetSavedRow(row, name, value);
    }

    static void SetSavedRow(int row, string name, string value)
    {
        // Any row outside 1 to 7 saves nothing.
        switch (row)
        {
            case 1: Slot.Leaderboards.LeaderBoardName1 = name; Slot.Leaderboards.LeaderBoardBossRush1 = value; break;
            case 2: Slot.Leaderboards.LeaderBoardName2 = name; Slot.Leaderboards.LeaderBoardBossRush2 = value; break;
            case 3: Slot.Leaderboards.LeaderBoardName3 = name; Slot.Leaderboards.LeaderBoardBossRush3 = value; break;
            case 4: Slot.Leaderboards.LeaderBoardName4 = name; Slot.Leaderboards.LeaderBoardBossRush4 = value; break;
            case 5: Slot.Leaderboards.LeaderBoardName5 = name; Slot.Leaderboards.LeaderBoardBossRush5 = value; break;
            case 6: Slot.Leaderboards.LeaderBoardName6 = name; Slot.Leaderboards.LeaderBoardBossRush6 = value; break;
            case 7: Slot.Leaderboards.LeaderBoardName7 = name; Slot.Leaderboards.LeaderBoardBossRush7 = value; break;
        }
    }

    static void SetText(Label? label, string text)
    {
        // Accepts null so that, with no board set, WriteRow still updates the saved rows.
        if (label != null)
            label.text = text;
    }
}
