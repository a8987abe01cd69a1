/*
 * Checks the local analytics client in two ways: that events are kept in memory and appended to a
 * log file, and that the dependency check answers away from the calling thread.
 */
namespace Halvard.Engine.Tests;

public sealed class LocalAnalyticsClientTests
{
    [Fact]
    public void Events_are_kept_and_appended_as_json_lines_in_order()
    {
        using var temp = new TempFolder();
        var client = new LocalAnalyticsClient(temp.Path);
        client.LogEvent("login");
        client.LogEvent("level_start", "level", 37);
        client.LogEvent("level_up", AnalyticsParameter.Of("level", 12L), AnalyticsParameter.Of("UID", "A1B2-\"x\""));

        // The file is read without closing the client, so the lines have to be on disk by the time
        // LogEvent returns. An event without parameters still gets an empty list.
        var lines = File.ReadAllLines(Path.Combine(temp.Path, LocalAnalyticsClient.LogFileName));
        Assert.Equal(new[]
        {
            "{\"name\":\"login\",\"params\":[]}",
            "{\"name\":\"level_start\",\"params\":[{\"name\":\"level\",\"long\":37}]}",
            "{\"name\":\"level_up\",\"params\":[{\"name\":\"level\",\"long\":12},{\"name\":\"UID\",\"string\":\"A1B2-\\u0022x\\u0022\"}]}",
        }, lines);
        Assert.Equal(new[] { "login", "level_start", "level_up" }, client.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void The_dependency_check_answers_its_status_on_a_worker_thread(DependencyStatus status)
    {
        var client = new LocalAnalyticsClient { Status = status };
        int caller = Environment.CurrentManagedThreadId;
        using var done = new ManualResetEventSlim();
        DependencyStatus? answer = null;
        // Starts as the caller's id, so a callback run inline would fail the last check.
        int thread = caller;
        client.CheckAndFixDependencies(s =>
        {
            answer = s;
            thread = Environment.CurrentManagedThreadId;
            // Set last, so both values are written before the waiting test reads them.
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(status, answer);
        Assert.NotEqual(caller, thread);
    }
}
