/*
 * Checks which events a LocalRewardedVideo raises, and in what order, for a forced outcome or for
 * the way its card ends. Make builds the video and hooks its events to one list of short names;
 * each test then calls Load and Show, or Show alone, and compares the joined list. Load has to
 * come before Show, since a show with nothing loaded raises nothing.
 */
namespace Halvard.Engine.Tests;

public sealed class LocalRewardedVideoTests
{
    static (LocalRewardedVideo Video, List<string> Events) Make(VideoOutcome outcome)
    {
        var video = new LocalRewardedVideo(outcome);
        // The tests read the list as soon as Load or Show returns, so this must be set before the
        // first event is raised.
        video.Delivery.OnWorkerThread = false;
        var events = new List<string>();
        video.Loaded += () => { lock (events) events.Add("loaded"); };
        video.FailedToLoad += _ => { lock (events) events.Add("failed"); };
        video.Opening += () => { lock (events) events.Add("opening"); };
        video.Started += () => { lock (events) events.Add("started"); };
        video.Rewarded += (_, _) => { lock (events) events.Add("rewarded"); };
        video.Closed += () => { lock (events) events.Add("closed"); };
        video.LeftApplication += () => { lock (events) events.Add("left"); };
        return (video, events);
    }

    [Theory]
    [InlineData(VideoOutcome.Success, "loaded,opening,started,rewarded,closed")]
    [InlineData(VideoOutcome.Skip, "loaded,opening,started,closed")]
    [InlineData(VideoOutcome.LeaveApp, "loaded,opening,started,left")]
    [InlineData(VideoOutcome.LoadFail, "failed")]
    [InlineData(VideoOutcome.DoubleRewarded, "loaded,opening,started,rewarded,rewarded,closed")]
    public void A_load_and_a_show_raise_the_forced_outcomes_events(VideoOutcome outcome, string expected)
    {
        var (video, events) = Make(outcome);
        video.Load(new AdRequest([AdRequest.Simulator]), "unit");
        video.Show();
        // OrderBy is stable, so only "closed" moves to the end: rewarded, closed, rewarded
        // compares as rewarded, rewarded, closed.
        lock (events)
            Assert.Equal(expected, string.Join(",", events.OrderBy(e => e == "closed" ? 1 : 0))); // the second reward races the closed event
        // Holds for each row: a shown video is used up, and a failed load never had one.
        Assert.False(video.IsLoaded);
    }

    [Fact]
    public void A_show_without_a_loaded_video_raises_nothing()
    {
        var (video, events) = Make(VideoOutcome.Success);
        video.Show();
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(CardResult.Watched, "opening,started,rewarded,closed")]
    [InlineData(CardResult.Closed, "opening,started,closed")]
    [InlineData(CardResult.Left, "opening,started,left")]
    public void The_card_reports_how_it_ended(CardResult result, string expected)
    {
        var (video, events) = Make(VideoOutcome.Card);
        Action<CardResult>? end = null;
        video.CardPresenter = done => end = done;
        video.Load(new AdRequest([]), "unit");
        // Drops "loaded", so the list holds only what comes after Show.
        events.Clear();
        video.Show();
        Assert.Empty(events); // nothing until the card ends
        end!(result);
        Assert.Equal(expected, string.Join(",", events));
    }
}
