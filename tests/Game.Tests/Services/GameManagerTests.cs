/*
 * Checks the game's front to the game service: signing in, posting scores and achievements, and
 * the boss-rush board. Front installs a fresh local client, which can answer on a worker thread or
 * start signed in. Worker answers are queued for the main thread, so those tests wait for the
 * queue and tick before they look at saved state. For the board, MakeBoard builds the labels and
 * Board reports the player's score, loads the scores and runs the frames; the tests then read the
 * labels and the copy kept in the save slot.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class GameManagerTests : GameTestBase
{
    LocalGameServiceClient _client = new(null, new LocalGameServiceSettings());

    GameManager Front(LocalGameServiceSettings? settings = null, bool worker = false, bool signedIn = false)
    {
        _client = new LocalGameServiceClient(null, settings ?? new LocalGameServiceSettings());
        _client.Delivery.OnWorkerThread = worker;
        // Sets the state directly instead of calling Authenticate, so the call log starts empty
        // and can be compared as a whole.
        if (signedIn)
            _client.SignedIn = true;
        GameManager.Client = _client;
        return GameManager.Instance!;
    }

    [Theory]
    [InlineData(SignInOutcome.Accept, true)]
    [InlineData(SignInOutcome.Refuse, false)]
    public void A_screen_that_needs_the_service_opens_after_a_sign_in_on_the_main_thread(SignInOutcome outcome, bool opens)
    {
        var front = Front(new LocalGameServiceSettings { SignIn = outcome }, worker: true);
        front.ShowLeaderboardUI();
        // Nothing has ticked yet, so the sign-in answer cannot have reached the main thread, and
        // the screen must not open before it does.
        Assert.DoesNotContain("ShowLeaderboardUI", _client.Calls);

        // For a refusal the condition holds at once. The five ticks after it give a wrongly opened
        // screen time to appear.
        ServicePump.Until(Runner, () => !opens || _client.Calls.Contains("ShowLeaderboardUI"), "the leaderboard screen");
        Runner.Tick(5);
        Assert.Equal(opens ? 1 : 0, _client.Calls.Count(c => c == "ShowLeaderboardUI"));
        // Only an accepted sign-in is remembered for the next start.
        Assert.Equal(opens, Config.instance.loginGPGS);
    }

    [Fact]
    public void Signed_in_the_achievement_screen_opens_at_once()
    {
        var front = Front(signedIn: true);
        front.ShowAchievementsUI();
        // The log holds this one call: no sign-in was asked for, and no tick was needed.
        Assert.Equal(new[] { "ShowAchievementsUI" }, _client.Calls);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Start_up_signs_in_on_its_own_only_when_the_player_did_before(bool loggedInBefore, bool asks)
    {
        Config.instance.loginGPGS = loggedInBefore;
        var front = Front();
        front.InitGPGS();
        Assert.Equal(asks, _client.Calls.Contains("Authenticate"));
        // The leaderboard and the configuration are set whether or not the player is signed in at
        // start-up.
        Assert.Equal(GameIds.LeaderboardId, _client.DefaultLeaderboard);
        Assert.Equal(new GameServiceConfig(true, false), _client.Config);
    }

    [Fact]
    public void Signing_out_forgets_the_sign_in()
    {
        Config.instance.loginGPGS = true;
        var front = Front(signedIn: true);
        front.SignOut();
        Assert.False(front.Authenticating);
        // With the flag cleared, the next start-up will not sign in on its own.
        Assert.False(Config.instance.loginGPGS);
    }

    /// <summary>
    /// 77 is the score stored beforehand, so a row that expects 77 means the post was refused or
    /// never sent and the old value was kept.
    /// </summary>
    [Theory]
    [InlineData(5000L, false, true, 5000)]
    [InlineData(5000L, true, true, 77)]
    [InlineData(5000L, false, false, 77)]
    [InlineData(4294967303L, false, true, 7)] // 2^32 + 7: the low 32 bits are kept
    public void A_score_post_stores_the_posted_score_only_when_accepted(long score, bool refused, bool signedIn, int expected)
    {
        Slot.Leaderboards.LeaderboardBossRushPostedScore = 77;
        var front = Front(new LocalGameServiceSettings { RefuseScores = refused }, worker: true, signedIn: signedIn);
        front.PostToLeaderboard(score);
        Runner.Tick();
        // Signed out, no report is ever sent, so waiting for one would not end.
        if (signedIn)
            ServicePump.Until(Runner, () => _client.Calls.Contains("ReportScore") && Runner.Engine.Dispatcher.Pending == 0, "the post");
        // A worker's answer may be queued just after the pending count was read as zero. The sleep
        // lets it arrive and the ticks run it.
        Thread.Sleep(20);
        Runner.Tick(2);
        Assert.Equal(expected, Slot.Leaderboards.LeaderboardBossRushPostedScore);
    }

    [Fact]
    public void Achievement_answers_from_a_worker_thread_set_the_posted_flag_on_the_main_thread()
    {
        var front = Front(worker: true, signedIn: true);
        Slot.Achievements.Achievement9 = 3;
        front.UnlockProgressAchievements();
        Runner.Tick(); // the report goes out on the main thread
        // One pending item means that the answer has come back but has not run, so the flag must
        // still be unset here and change only in the next tick.
        ServicePump.Wait(() => _client.Reports.Count == 1 && Runner.Engine.Dispatcher.Pending == 1, "the report's answer");
        Assert.False(Slot.Achievements.Achievement09PostedStep);
        Runner.Tick();
        Assert.True(Slot.Achievements.Achievement09PostedStep);
        Assert.Contains(GameIds.Achievements.Achievement09, _client.UnlockedAchievements);
    }

    // ---- the boss-rush board ----

    BossRushBoard _board = new();

    /// <summary>
    /// Every row starts with an old text, so a row the front did not write can be recognised
    /// afterwards. The box starts hidden, so seeing it active means that the front turned it on.
    /// </summary>
    void MakeBoard(GameManager front)
    {
        var root = new GameObject("Board");
        for (int i = 0; i < 7; i++)
        {
            _board.Names[i] = PlayContextLabel(root, "Name" + (i + 1), "old name");
            _board.Scores[i] = PlayContextLabel(root, "Score" + (i + 1), "old score");
        }
        // Only rows six and seven have a number label, as these two can stand for a gap or for a
        // player ranked further down.
        _board.Number6 = PlayContextLabel(root, "Number6", "6.");
        _board.Number7 = PlayContextLabel(root, "Number7", "7.");
        _board.Box = new GameObject("Box");
        _board.Box.SetActive(false);
        front.board = _board;
    }

    static Label PlayContextLabel(GameObject parent, string name, string text)
    {
        var go = PlayContext.Child(parent, name);
        var label = go.AddComponent<Label>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// The order matters: the score has to be with the service before the scores are loaded, and
    /// the board has to be attached before the answers fill it.
    /// </summary>
    GameManager Board(long ownScore, LocalGameServiceSettings? settings = null, string name = "Commander")
    {
        settings ??= new LocalGameServiceSettings();
        settings.DisplayName = name;
        var front = Front(settings, signedIn: true);
        // Goes straight to the client and not through the front, so it sets the ranking without
        // the front's own posting.
        _client.ReportScore(ownScore, GameIds.LeaderboardId, _ => { });
        MakeBoard(front);
        front.LoadLeaderBoardScores();
        // The answers come back over several frames; after six the board is expected to be
        // complete.
        Runner.Tick(6);
        return front;
    }

    static string Prefix => LanguagesDB.instance.Get("_BossRush") + " ";

    [Fact]
    public void Ranked_12th_the_board_shows_the_leaders_a_gap_and_the_player()
    {
        Board(16);
        // 16 points rank 12th, outside the seven rows. Five leaders stay, row six becomes the gap
        // with no score or number, and row seven shows the player with the real rank.
        Assert.Equal(new[] { "Brandt", "Okafor", "Lindqvist", "Moreau", "Kowalski", "...", "Commander" }, _board.Names.Select(l => l!.text));
        Assert.Equal(Prefix + "52", _board.Scores[0]!.text);
        Assert.Equal("", _board.Scores[5]!.text);
        Assert.Equal(Prefix + "16", _board.Scores[6]!.text);
        Assert.Equal("", _board.Number6!.text);
        Assert.Equal("12.", _board.Number7!.text);
        Assert.True(_board.Box!.activeSelf);
        // Rows are 30 units apart, starting at 0: row 7 gives -30 * 6 = -180.
        Assert.Equal(-180f, _board.Box.transform.localPosition.Y);
        Assert.Equal(-140f, _board.Box.transform.localPosition.X);

        Restart(); // the saved copy survives a restart
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(7, Slot.Leaderboards.LeaderBoardBox);
        // The gap row is saved with the number 0, which the board shows as an empty label.
        Assert.Equal(0, Slot.Leaderboards.LeaderBoardNumber6);
        Assert.Equal("...", Slot.Leaderboards.LeaderBoardName6);
        Assert.Equal(12, Slot.Leaderboards.LeaderBoardNumber7);
        Assert.Equal("Commander", Slot.Leaderboards.LeaderBoardName7);
        Assert.Equal("16", Slot.Leaderboards.LeaderBoardBossRush7);
        Assert.Equal("Brandt", Slot.Leaderboards.LeaderBoardName1);
        Assert.Equal("52", Slot.Leaderboards.LeaderBoardBossRush1);
    }

    /// <summary>
    /// 31 points rank seventh and 45 third. Row 3 puts the box at -30 * 2 = -60. The player is
    /// among the leaders, so there is no gap and both numbers are the plain ones.
    /// </summary>
    [Theory]
    [InlineData(31L, 7, -180f, "6.", "7.")]
    [InlineData(45L, 3, -60f, "6.", "7.")]
    public void Ranked_in_the_top_seven_rows_six_and_seven_show_entries(long score, int box, float y, string n6, string n7)
    {
        Board(score);
        Assert.Equal(n6, _board.Number6!.text);
        Assert.Equal(n7, _board.Number7!.text);
        Assert.Equal(box, Slot.Leaderboards.LeaderBoardBox);
        Assert.Equal(y, _board.Box!.transform.localPosition.Y);
        Assert.Contains("Commander", _board.Names.Select(l => l!.text));
        Assert.Equal(7, Slot.Leaderboards.LeaderBoardNumber7);
    }

    [Fact]
    public void When_the_own_entry_answers_late_the_box_is_hidden_and_rows_come_from_the_entries()
    {
        // Without the own entry the board cannot know the rank, so it shows the top seven as they
        // are, and a saved box of 0 stands for no marked row.
        Board(16, new LocalGameServiceSettings { OwnEntryAfterTop = true });
        Assert.Equal("Haddad", _board.Names[5]!.text);
        Assert.Equal("Tanaka", _board.Names[6]!.text);
        Assert.Equal("6.", _board.Number6!.text);
        Assert.Equal("7.", _board.Number7!.text);
        Assert.False(_board.Box!.activeSelf);
        Assert.Equal(0, Slot.Leaderboards.LeaderBoardBox);
    }

    [Theory]
    [InlineData(ProfileOutcome.Fewer)]
    [InlineData(ProfileOutcome.OutOfOrder)]
    public void Mismatched_profiles_leave_the_rows_but_the_box_still_follows(ProfileOutcome profiles)
    {
        Board(16, new LocalGameServiceSettings { Profiles = profiles });
        // Reversed profiles still match the middle entry (row 4); nothing else may be named wrongly.
        for (int i = 0; i < 7; i++)
        {
            // Reversing seven rows sends index i to 6 - i, so only index 3 keeps its own profile.
            // With too few profiles no row is written at all.
            if (profiles == ProfileOutcome.OutOfOrder && i == 3)
                Assert.Equal("Moreau", _board.Names[i]!.text);
            else
                Assert.Equal("old name", _board.Names[i]!.text);
        }
        // The box follows the player's own rank, which needs no profile, so it appears even where
        // the names were left alone.
        Assert.True(_board.Box!.activeSelf);
        Assert.Equal(7, Slot.Leaderboards.LeaderBoardBox);
    }

    [Fact]
    public void Names_from_the_service_print_as_written()
    {
        // Square brackets are colour markup to a label, so a player's name could otherwise change
        // how the row is drawn.
        Board(16, name: "[FF0000]Bob[-]");
        Assert.Equal("[FF0000]Bob[-]", _board.Names[6]!.text);
        Assert.Equal("[FF0000]Bob[-]", _board.Names[6]!.processedText);
        // All 14 characters remain: 8 for the opening tag, 3 for the name and 3 for the closing
        // tag.
        Assert.Equal(14, _board.Names[6]!.processedText.Length);
    }

    [Fact]
    public void Signed_out_the_board_is_not_asked()
    {
        var front = Front();
        front.LoadLeaderBoardScores();
        front.PostToLeaderboard(10);
        // Gives calls queued for the main thread a chance to run, so that their absence from the
        // log means they were never made.
        Runner.Tick(3);
        Assert.DoesNotContain("LoadScores", _client.Calls);
        Assert.DoesNotContain("ReportScore", _client.Calls);
    }
}
