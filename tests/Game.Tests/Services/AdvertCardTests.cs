using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class AdvertCardTests : ResultTestBase
{
    readonly List<AdWatchResult> _results = new();
    LocalRewardedVideo _video = new();

    AdsManager Ready()
    {
        LoadResult(12);
        _video = new LocalRewardedVideo(VideoOutcome.Card) { CardPresenter = AdvertCard.Open };
        _video.Delivery.DelayMs = 0;
        AdsManager.Client = _video;
        var ads = AdsManager.Instance!;
        ads.Init();
        ServicePump.Until(Runner, () => ads.IsLoadedRewardBasedVideoAd(), "a loaded video");
        ads.ShowRewardedVideo(r => { lock (_results) _results.Add(r); });
        Assert.NotNull(AdvertCard.Current);
        return ads;
    }

    [Theory]
    [InlineData(6.0f, "close", AdWatchResult.Success, 2)]
    [InlineData(2.0f, "close", AdWatchResult.Skip, 2)]
    [InlineData(6.0f, "leave", AdWatchResult.Skip, 1)]
    public void The_card_pays_only_a_video_watched_to_the_end(float seconds, string button, AdWatchResult expected, int loads)
    {
        Ready();
        var card = AdvertCard.Current!;
        Runner.FrameTime = 0.05f;
        Runner.RunFor(seconds);
        if (button == "close") card.OnClose();
        else card.OnLeave();
        card.OnClose(); // a second tap on a closing card ends nothing more

        ServicePump.Until(Runner, () => { lock (_results) return _results.Count > 0; }, "the video's result");
        Runner.Tick(3);
        Thread.Sleep(20);
        Runner.Tick(3);
        Assert.Equal(new[] { expected }, _results);
        Assert.Equal(loads, _video.LoadRequests);
        Assert.Null(AdvertCard.Current);
        Assert.Null(GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/" + AdvertCard.ObjectName));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_whatever_the_time_scale()
    {
        Ready();
        Time.timeScale = 0f;
        Runner.FrameTime = 0.1f;
        Runner.RunFor(2.5f);
        Assert.InRange(AdvertCard.Current!.secondsLeft, 2.4f, 2.6f);
        var countdown = GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/AdvertCard/Countdown")!.GetComponent<Label>()!;
        Assert.Equal("Reward in 3 s", countdown.text);
    }

    [Fact]
    public void A_tap_on_the_close_button_closes_the_card()
    {
        Ready();
        Runner.Tick();
        var close = GameObject.Find(UiBuild.UiRootPath + "/AnchorCenter/AdvertCard/Button(Close)")!;
        PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), close, 2);
        ServicePump.Until(Runner, () => { lock (_results) return _results.Count > 0; }, "the video's result");
        Assert.Equal(new[] { AdWatchResult.Skip }, _results);
    }
}
