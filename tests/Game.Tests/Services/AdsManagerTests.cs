/*
 * Checks the rewarded-video front against a scripted client, above all that one show hands its
 * callback one result. SetUp installs the client, initialises the front and ticks once so that the
 * first load request goes out; Show then collects the callback's answers in _results. The tests
 * raise the client's events by hand, on the test thread or on workers, and compare the results and
 * the client's call log with what the events should give.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class AdsManagerTests : GameTestBase
{
    readonly ScriptedRewardedVideo _video = new();
    readonly List<AdWatchResult> _results = new();

    /// <summary>
    /// On return the video has been asked for but is not loaded; a test calls RaiseLoaded itself
    /// when its show has to reach the client.
    /// </summary>
    AdsManager SetUp()
    {
        AdsManager.Client = _video;
        var ads = AdsManager.Instance!;
        ads.Init();
        Runner.Tick(); // the first request runs on the main thread
        return ads;
    }

    /// <summary>
    /// The callback runs on whichever thread raised the event, so the list is guarded by a lock.
    /// </summary>
    void Show(AdsManager ads) => ads.ShowRewardedVideo(r => { lock (_results) _results.Add(r); });

    [Fact]
    public void Before_set_up_there_is_no_video_and_a_show_fails_at_once()
    {
        // Init is left out on purpose: the client is in place, so the zero count below shows that
        // a load request before set-up goes nowhere, even after a tick.
        AdsManager.Client = _video;
        var ads = AdsManager.Instance!;
        Assert.False(ads.IsLoadedRewardBasedVideoAd());
        ads.LoadRewardBasedVideoAd();
        Runner.Tick();
        Assert.Equal(0, _video.Count("Load"));

        Show(ads);
        Assert.Equal(new[] { AdWatchResult.Fail }, _results);
    }

    [Fact]
    public void Set_up_initialises_the_client_and_asks_for_a_video_with_the_test_devices()
    {
        var ads = SetUp();
        Assert.Equal(new[] { "Initialize", "Load" }, _video.Calls);
        Assert.Equal(ServiceSettings.RewardVideoAdUnitId, _video.LastAdUnitId);
        Assert.Equal(AdRequest.Simulator, _video.LastRequest!.TestDevices[0]);
        Assert.Equal(25, _video.LastRequest.TestDevices.Count);
        Assert.False(ads.IsLoadedRewardBasedVideoAd());
        // The loaded state follows the client's event, not the request.
        _video.RaiseLoaded();
        Assert.True(ads.IsLoadedRewardBasedVideoAd());
    }

    // Events after the show, raised on a worker thread as the real client does.
    [Theory]
    [InlineData("opening,started,rewarded,closed", AdWatchResult.Success, 2)]
    [InlineData("opening,started,closed", AdWatchResult.Skip, 2)]
    [InlineData("opening,started,left", AdWatchResult.Skip, 1)]
    [InlineData("failed", AdWatchResult.Fail, 1)]
    [InlineData("opening,started,rewarded,rewarded,closed", AdWatchResult.Success, 2)]
    public void One_show_gives_exactly_one_result(string events, AdWatchResult expected, int loads)
    {
        var ads = SetUp();
        _video.RaiseLoaded();
        Show(ads);
        Assert.Equal(1, _video.Count("Show"));

        var worker = new Thread(() =>
        {
            foreach (var e in events.Split(','))
            {
                switch (e)
                {
                    case "opening": _video.RaiseOpening(); break;
                    case "started": _video.RaiseStarted(); break;
                    case "rewarded": _video.RaiseRewarded(); break;
                    case "closed": _video.RaiseClosed(); break;
                    case "left": _video.RaiseLeftApplication(); break;
                    case "failed": _video.RaiseFailedToLoad(); break;
                }
            }
        });
        worker.Start();
        worker.Join();
        // Work the events queued for the main thread, such as the next load request, runs only in
        // these ticks.
        Runner.Tick(3);

        Assert.Equal(new[] { expected }, _results);
        // The count includes the request made in SetUp, so 2 means that closing asked for the next
        // video and 1 that leaving or failing did not.
        Assert.Equal(loads, _video.Count("Load"));
    }

    [Fact]
    public void A_show_without_a_loaded_video_fails_at_once_and_later_events_give_nothing()
    {
        var ads = SetUp();
        Show(ads);
        Assert.Equal(new[] { AdWatchResult.Fail }, _results);
        Assert.Equal(0, _video.Count("Show"));
        // The failed show has already answered its callback, so these events find nobody left to
        // tell.
        _video.RaiseRewarded();
        _video.RaiseClosed();
        Assert.Single(_results);
    }

    [Fact]
    public void Rewarded_and_closed_racing_on_two_threads_still_deliver_one_result()
    {
        var ads = SetUp();
        for (int round = 0; round < 200; round++)
        {
            _results.Clear();
            _video.RaiseLoaded();
            Show(ads);
            // The barrier releases both threads together, so over the rounds either event may come
            // first.
            using var go = new Barrier(2);
            var a = new Thread(() => { go.SignalAndWait(); _video.RaiseRewarded(); });
            var b = new Thread(() => { go.SignalAndWait(); _video.RaiseClosed(); });
            a.Start();
            b.Start();
            a.Join();
            b.Join();
            // Only the count is fixed: the result is Success or Skip depending on which thread
            // wins.
            Assert.Single(_results);
        }
    }

    [Fact]
    public void A_new_show_replaces_the_callback_of_an_unanswered_one()
    {
        var ads = SetUp();
        _video.RaiseLoaded();
        var first = new List<AdWatchResult>();
        ads.ShowRewardedVideo(first.Add);
        // Raised again so that the second show has a video, whatever the first one did to the
        // loaded state.
        _video.RaiseLoaded();
        Show(ads);
        _video.RaiseRewarded();
        Assert.Empty(first);
        Assert.Equal(new[] { AdWatchResult.Success }, _results);
    }
}
