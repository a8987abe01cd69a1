using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The front of the rewarded-video client: set up once, keeps a video loaded when it can, shows it
/// and reports the outcome once per show. It knows nothing of rewards; the caller pays, on Success
/// only, and hands the work to the main thread first (the events may come on any thread).
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    static IRewardedVideoClient? _client;

    static AdsManager() => StaticReset.Register(() => _client = null);

    /// <summary>The advert client; by default the local stand-in.</summary>
    public static IRewardedVideoClient Client
    {
        get => _client ??= WithCard(LocalServices.CreateRewardedVideo());
        set => _client = value ?? throw new ArgumentNullException(nameof(value));
    }

    static LocalRewardedVideo WithCard(LocalRewardedVideo client)
    {
        client.CardPresenter ??= AdvertCard.Open;
        return client;
    }

    // Taken by one atomic exchange wherever a result is delivered, so one show gives one result.
    Action<AdWatchResult>? _callback;

    public string appId = ServiceSettings.AdAppId;
    public string rewardVideo_adUnitId = ServiceSettings.RewardVideoAdUnitId;
    volatile bool _isReady;
    volatile IRewardedVideo? rewardBasedVideo;
    Action<Action> _toMain = a => a();

    public override void Awake() => _toMain = MainThread.Capture();

    public bool isReady => _isReady;

    public void Init() => StartRoutine(StartInit());

    IEnumerator StartInit()
    {
        var client = Client;
        client.Initialize(appId);
        var video = client.RewardedVideo;
        rewardBasedVideo = video;
        video.Loaded += HandleRewardBasedVideoLoaded;
        video.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        video.Opening += HandleRewardBasedVideoOpened;
        video.Started += HandleRewardBasedVideoStarted;
        video.Rewarded += HandleRewardBasedVideoRewarded;
        video.Closed += HandleRewardBasedVideoClosed;
        video.LeftApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
        _isReady = true;
        yield return null;
    }

    public bool IsLoadedRewardBasedVideoAd() => _isReady && rewardBasedVideo is { } video && video.IsLoaded;

    public void LoadRewardBasedVideoAd() => RequestRewardBasedVideo();

    /// <summary>Loads a video on the main thread; before set-up there is nothing to load with.</summary>
    public void RequestRewardBasedVideo()
    {
        _toMain(() =>
        {
            var video = rewardBasedVideo;
            video?.Load(CreateAdRequest(), rewardVideo_adUnitId);
        });
    }

    public AdRequest CreateAdRequest() =>
        new(new[] { AdRequest.Simulator }.Concat(ServiceSettings.TestDevices).ToArray());

    /// <summary>Shows the loaded video; without one the callback gets Fail at once.</summary>
    public void ShowRewardedVideo(Action<AdWatchResult> callback)
    {
        Interlocked.Exchange(ref _callback, callback);
        var video = rewardBasedVideo;
        if (video != null && video.IsLoaded)
        {
            video.Show();
            return;
        }
        Deliver(AdWatchResult.Fail);
    }

    /// <summary>Hands the result to the held callback, if one is still held; true when it was.</summary>
    bool Deliver(AdWatchResult result)
    {
        var callback = Interlocked.Exchange(ref _callback, null);
        if (callback == null)
            return false;
        callback(result);
        return true;
    }

    void HandleRewardBasedVideoLoaded() { }

    void HandleRewardBasedVideoFailedToLoad(string message) => Deliver(AdWatchResult.Fail);

    void HandleRewardBasedVideoOpened() { }

    void HandleRewardBasedVideoStarted() { }

    void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        if (Deliver(AdWatchResult.Success))
            RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoClosed()
    {
        if (Deliver(AdWatchResult.Skip))
            RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoLeftApplication() => Deliver(AdWatchResult.Skip);
}
