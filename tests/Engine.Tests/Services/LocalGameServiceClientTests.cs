/*
 * Checks a game service client that runs locally: sign-in, achievements, scores, leaderboards and
 * user profiles. Settings passed to the constructor choose how it answers, including refusals and
 * unusual orders, and an optional folder lets state carry over to a second client. Most tests
 * start from SignedIn and then pass callbacks. By default those callbacks have run when the call
 * returns, so the tests can assert right away; the last test moves them to a worker thread.
 */
namespace Halvard.Engine.Tests;

public sealed class LocalGameServiceClientTests
{
    static LocalGameServiceClient SignedIn(LocalGameServiceSettings? settings = null, string? folder = null)
    {
        var client = new LocalGameServiceClient(folder, settings ?? new LocalGameServiceSettings());
        // The answer is ignored, so a test that passed settings with a refusing sign-in would go
        // on signed out.
        client.Authenticate(_ => { });
        return client;
    }

    [Theory]
    [InlineData(SignInOutcome.Accept, true, true)]
    [InlineData(SignInOutcome.Refuse, false, false)]
    [InlineData(SignInOutcome.FailOnce, false, true)]
    public void Sign_in_answers_by_its_setting(SignInOutcome outcome, bool first, bool second)
    {
        var client = new LocalGameServiceClient(null, new LocalGameServiceSettings { SignIn = outcome });
        Assert.False(client.IsAuthenticated);
        Assert.Equal("", client.LocalUserId);

        var answers = new List<bool>();
        client.Authenticate(answers.Add);
        Assert.Equal(first, client.IsAuthenticated);
        // The second call tells FailOnce, which now succeeds, apart from Refuse; with Accept it
        // answers true again.
        client.Authenticate(answers.Add);

        Assert.Equal(new[] { first, second }, answers);
        Assert.Equal(second, client.IsAuthenticated);
        Assert.Equal(second, client.LocalUserId.Length > 0);
    }

    [Fact]
    public void Files_in_the_data_folder_keep_the_user_the_unlocks_and_the_best_score()
    {
        using var temp = new TempFolder();
        var first = SignedIn(folder: temp.Path);
        string id = first.LocalUserId;
        first.ReportProgress("a.step1", 100.0, _ => { });
        first.ReportProgress("a.step2", 50.0, _ => { }); // not complete: not unlocked
        first.ReportScore(30, "board", _ => { });
        first.ReportScore(12, "board", _ => { }); // lower: the best stays

        // A second client on the same folder has just the files to go on, so what it reports was
        // saved by the first.
        var again = SignedIn(folder: temp.Path);
        Assert.Equal(id, again.LocalUserId);
        Assert.Equal(new[] { "a.step1" }, again.UnlockedAchievements);
        Assert.Equal(30, again.BestScore);
        Assert.True(File.Exists(Path.Combine(temp.Path, "local-service", "leaderboard.json")));
    }

    [Fact]
    public void Unreadable_files_start_afresh_with_a_warning()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var dir = Path.Combine(temp.Path, "local-service");
        Directory.CreateDirectory(dir);
        // Both files must be broken before the client is created, as SignedIn gives it the folder
        // and signs in at once.
        File.WriteAllText(Path.Combine(dir, "leaderboard.json"), "{ not json");
        File.WriteAllText(Path.Combine(dir, "user.json"), "[1,2");

        var client = SignedIn(folder: temp.Path);

        Assert.Equal(32, client.LocalUserId.Length);
        ScoreEntry[]? top = null;
        client.LoadTopScores("board", 7, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, e => top = e);
        Assert.Equal(7, top!.Length); // seeded again with rivals
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("leaderboard.json"));
    }

    [Fact]
    public void The_board_ranks_ties_together_and_the_default_query_holds_the_own_entry()
    {
        var client = SignedIn(new LocalGameServiceSettings { RivalScores = new long[] { 50, 40, 40, 30, 20, 10, 9, 8, 7, 6, 5 } });
        client.ReportScore(4, "board", _ => { });

        ScoreEntry[]? top = null, around = null;
        client.LoadTopScores("board", 7, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, e => top = e);
        client.LoadScores("board", e => around = e);

        // Tied scores share a rank and the next one skips: 50 is 1, both 40s are 2, 30 is 4. The
        // own score of 4 lies below the eleven rivals, hence rank 12, which the top seven would
        // not show.
        Assert.Equal(new[] { 1, 2, 2, 4, 5, 6, 7 }, top!.Select(e => e.Rank));
        var own = Assert.Single(around!, e => e.UserId == client.LocalUserId);
        Assert.Equal(12, own.Rank);
        Assert.Equal("4", own.FormattedValue);
    }

    [Fact]
    public void Signed_out_the_service_refuses_reports_and_scores_and_answers_empty_boards()
    {
        var client = new LocalGameServiceClient(null, new LocalGameServiceSettings());
        // Null means no answer yet, and Assert.False fails on null, so the callbacks must really
        // be called with false.
        bool? report = null, score = null;
        ScoreEntry[]? top = null;
        client.ReportProgress("a", 100.0, ok => report = ok);
        client.ReportScore(5, "board", ok => score = ok);
        client.LoadTopScores("board", 7, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, e => top = e);
        Assert.False(report);
        Assert.False(score);
        Assert.Empty(top!);
    }

    [Fact]
    public void Refused_scores_and_reports_change_nothing_on_the_service()
    {
        // RefuseScores is a switch, while RefuseReports is a count: with 1, the first report is
        // refused and the second accepted.
        var client = SignedIn(new LocalGameServiceSettings { RefuseScores = true, RefuseReports = 1 });
        var answers = new List<bool>();
        client.ReportScore(99, "board", answers.Add);
        client.ReportProgress("a", 100.0, answers.Add);
        client.ReportProgress("a", 100.0, answers.Add);
        Assert.Equal(new[] { false, false, true }, answers);
        Assert.Null(client.BestScore);
    }

    [Fact]
    public void The_own_entry_can_be_made_to_answer_after_the_top_entries()
    {
        var client = SignedIn(new LocalGameServiceSettings { OwnEntryAfterTop = true });
        var order = new List<string>();
        client.LoadScores("board", _ => order.Add("own"));
        // The own entry is held back until the top entries have been answered, so nothing may have
        // arrived yet.
        Assert.Empty(order);
        client.LoadTopScores("board", 7, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, _ => order.Add("top"));
        Assert.Equal(new[] { "top", "own" }, order);
    }

    [Theory]
    [InlineData(ProfileOutcome.Normal, "rival-01,rival-02,rival-03")]
    [InlineData(ProfileOutcome.Fewer, "rival-01,rival-02")]
    [InlineData(ProfileOutcome.OutOfOrder, "rival-03,rival-02,rival-01")]
    public void Profiles_answer_by_their_setting(ProfileOutcome outcome, string expected)
    {
        var client = SignedIn(new LocalGameServiceSettings { Profiles = outcome });
        UserProfile[]? profiles = null;
        // An id without a profile, here "nobody", is left out of the answer. Fewer also drops the
        // last known one, and OutOfOrder reverses the list.
        client.LoadUsers(new[] { "rival-01", "rival-02", "rival-03", "nobody" }, p => profiles = p);
        Assert.Equal(expected, string.Join(",", profiles!.Select(p => p.Id)));
    }

    [Fact]
    public void Answers_can_come_from_a_worker_thread()
    {
        var client = SignedIn();
        // Switched on after SignedIn has returned, so the sign-in was answered inline and is
        // complete before the score is reported.
        client.Delivery.OnWorkerThread = true;
        int caller = Environment.CurrentManagedThreadId;
        using var done = new ManualResetEventSlim();
        int answeredOn = caller;
        client.ReportScore(3, "board", _ =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(caller, answeredOn);
    }
}
