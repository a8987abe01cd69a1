using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Battle;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class BossRushEndTests : BattleTestBase
{
    const string End = "/Menu/UI Root/AnchorCenter/BattleCenter/BossRushEndScreen/";

    LocalGameServiceClient _client = new(null, new LocalGameServiceSettings());

    /// <summary>A boss rush under way with the given boss brought, on a service client that answers on the next frames.</summary>
    void StartRush(int bossRushWave, bool signedIn = true)
    {
        ReturningPlayer();
        _client = new LocalGameServiceClient(null, new LocalGameServiceSettings()) { AnswerOnWorkerThread = true };
        _client.SignedIn = signedIn;
        GameManager.Client = _client;
        LoadPlay(wave: 30);
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Battle.BossRushWave = bossRushWave;
    }

    void Fall() => Battle.Damage(EnemyType.Thor, 1_000_000f);

    static Label Text(string name) => GameObject.Find(End + name)!.GetComponent<Label>()!;

    static bool Active(string name) => GameObject.Find(End + name)!.activeSelf;

    [Theory]
    // boss brought, best before, posted before -> bosses cleared and best after, posted?
    [InlineData(10, 0, 0, 0, 0, false)] // died during the first boss: nothing to raise or post
    [InlineData(60, 3, 3, 5, 5, true)]
    [InlineData(60, 8, 8, 5, 8, false)] // a weaker run keeps the best, which was posted already
    [InlineData(60, 8, 6, 5, 8, true)] // the best not yet accepted is posted again
    public void The_run_end_keeps_the_best_result_and_posts_it_only_when_the_service_has_not_got_it(
        int bossRushWave, int best, int posted, int cleared, int bestAfter, bool posts)
    {
        StartRush(bossRushWave);
        Slot.Achievements.Achievement7 = best;
        Slot.Leaderboards.LeaderboardBossRush = best;
        Slot.Leaderboards.LeaderboardBossRushPostedScore = posted;

        Fall();
        Runner.Tick(); // the post goes out on the main thread

        Assert.Equal(cleared, Battle.ClearBossRushWave);
        Assert.Equal(bestAfter, Slot.Achievements.GetAchievement7());
        Assert.Equal(bestAfter, Slot.Leaderboards.LeaderboardBossRush);
        Assert.Equal(posts, _client.Calls.Contains("ReportScore"));
        // No continue in boss rush, and the game-over advice counter stays.
        Assert.False(Battle.CanContinue);
        Assert.Equal(0, Slot.Tutorial.GameOverMessageCount);
        Reload();
        Assert.Equal(bestAfter, Slot.Leaderboards.LeaderboardBossRush);
    }

    void Reload()
    {
        Restart();
        CorvelGames.PlayerPrefs.Init();
    }

    static void SaveBoard(int box, int number6, int number7, string score6)
    {
        Slot.Leaderboards.LeaderBoardBox = box;
        Slot.Leaderboards.LeaderBoardNumber6 = number6;
        Slot.Leaderboards.LeaderBoardNumber7 = number7;
        Slot.Leaderboards.LeaderBoardName1 = "Ada";
        Slot.Leaderboards.LeaderBoardBossRush1 = "52";
        Slot.Leaderboards.LeaderBoardName5 = "[FF0000]Bob[-]";
        Slot.Leaderboards.LeaderBoardBossRush5 = "37";
        Slot.Leaderboards.LeaderBoardName6 = number6 == 0 ? "..." : "Cy";
        Slot.Leaderboards.LeaderBoardBossRush6 = score6;
        Slot.Leaderboards.LeaderBoardName7 = "Me";
        Slot.Leaderboards.LeaderBoardBossRush7 = "4";
    }

    [Theory]
    // saved box row, row 6 number, row 7 number, row 6 score -> box shown at y (null: hidden), number labels, row 6 score label
    [InlineData(9, 0, 41, "", -180f, "", "41.", "")]
    [InlineData(3, 6, 7, "33", -60f, "6.", "7.", "Boss Rush 33")]
    [InlineData(0, 6, 7, "33", null, "6.", "7.", "Boss Rush 33")]
    public void Online_the_end_screen_shows_the_saved_board_at_once(
        int box, int number6, int number7, string score6, float? boxY, string label6, string label7, string shown6)
    {
        StartRush(40);
        SaveBoard(box, number6, number7, score6);

        Fall();

        Assert.True(Active("BoardBackground"));
        Assert.False(Active("ErrorText"));
        Assert.False(Active("ErrorBackground"));
        Assert.Equal(boxY.HasValue, Active("LeaderBoardBox"));
        if (boxY.HasValue)
            Assert.Equal(new Vector3(-140, boxY.Value, 0), GameObject.Find(End + "LeaderBoardBox")!.transform.localPosition);
        Assert.Equal("Ada", Text("Name1").text);
        Assert.Equal("Boss Rush 52", Text("BossRush1").text);
        Assert.Equal("Boss Rush ", Text("BossRush2").text);
        Assert.Equal(label6, Text("Number6").text);
        Assert.Equal(label7, Text("Number7").text);
        Assert.Equal(shown6, Text("BossRush6").text);
        Assert.Equal("Boss Rush 4", Text("BossRush7").text);
        // A name from the service is printed as written, markup and all.
        Assert.Equal("[FF0000]Bob[-]", Text("Name5").text);
        Assert.False(Text("Name5").supportEncoding);
        Assert.Contains("LoadTopScores", _client.Calls);
    }

    [Fact]
    public void The_service_answer_then_rewrites_the_rows_and_their_saved_copy()
    {
        StartRush(40);
        SaveBoard(0, 6, 7, "");
        Fall();

        ServicePump.Until(Runner, () => Slot.Leaderboards.LeaderBoardName1 != "Ada", "the leaderboard answer");
        Runner.Tick(3);

        // The seeded rivals top the board; the fresh rows reach the labels of the end screen.
        Assert.Equal(Slot.Leaderboards.LeaderBoardName1, Text("Name1").text);
        Assert.Equal("Boss Rush 52", Text("BossRush1").text);
        Assert.NotEqual("Ada", Text("Name1").text);
    }

    [Theory]
    [InlineData(false, true)] // no network
    [InlineData(true, false)] // signed out
    public void Out_of_reach_of_the_service_the_screen_shows_the_error_with_empty_rows(bool network, bool signedIn)
    {
        StartRush(40, signedIn);
        NetworkReachability.Mode = network ? NetworkMode.Online : NetworkMode.Offline;
        SaveBoard(3, 0, 41, "");
        Slot.Leaderboards.LeaderboardBossRush = 1;

        Fall();

        Assert.True(Active("ErrorText"));
        Assert.True(Active("ErrorBackground"));
        Assert.False(Active("LeaderBoardBox"));
        Assert.Equal("6.", Text("Number6").text);
        Assert.Equal("7.", Text("Number7").text);
        for (int n = 1; n <= 7; n++)
        {
            Assert.Equal("", Text("Name" + n).text);
            Assert.Equal("", Text("BossRush" + n).text);
        }
        Assert.DoesNotContain("LoadTopScores", _client.Calls);
        // The best result is still kept and saved.
        Assert.Equal(3, Slot.Leaderboards.LeaderboardBossRush);
        Assert.Equal(3, Slot.Achievements.GetAchievement7());
        Reload();
        Assert.Equal(3, Slot.Leaderboards.LeaderboardBossRush);
    }

    [Fact]
    public void A_rush_ended_offline_after_one_ended_online_shows_the_error_and_none_of_the_earlier_rows()
    {
        StartRush(40);
        SaveBoard(3, 6, 7, "33");
        Fall();
        Assert.False(Active("ErrorText"));
        Assert.Equal("Ada", Text("Name1").text);

        // The same screen closes the next rush of the session, now without a network.
        NetworkReachability.Mode = NetworkMode.Offline;
        Battle.BossRushModeOn();
        Battle.OnBattleStart();
        Battle.BossRushWave = 40;
        Fall();

        Assert.True(Active("ErrorText"));
        Assert.True(Active("ErrorBackground"));
        Assert.False(Active("LeaderBoardBox"));
        for (int n = 1; n <= 7; n++)
        {
            Assert.Equal("", Text("Name" + n).text);
            Assert.Equal("", Text("BossRush" + n).text);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_end_screen_reads_from_the_title_down_to_tap_to_continue_without_overlaps(int width, int height)
    {
        StartRush(40, signedIn: false);
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Fall();
        Runner.Tick(2);

        var root = UIRoot.Find(GameObject.Find(End + "BoardBackground")!.transform)!;
        Rect Of(string path) => UiRects.ScreenRect(GameObject.Find(path)!.GetComponent<Widget>()!, root);
        const string over = "/Menu/UI Root/AnchorCenter/BattleCenter/GameOverScreen/";
        // top to bottom, as a player reads them (window pixels have y up)
        var column = new[]
        {
            ("the title", Of(over + "Label (GameOver)")),
            ("the board", Of(End + "BoardBackground")),
            ("the quit button", Of(over + "Button(Quit)/Background")),
            ("tap to continue", Of(End + "TouchGuard/Label (Tap)")),
        };
        for (int i = 1; i < column.Length; i++)
            Assert.True(column[i - 1].Item2.yMin >= column[i].Item2.yMax,
                $"{column[i - 1].Item1} {column[i - 1].Item2} does not stand clear above {column[i].Item1} {column[i].Item2}");
        Assert.True(column[^1].Item2.yMin >= 0, "tap to continue runs off the window: " + column[^1].Item2);
    }
}
