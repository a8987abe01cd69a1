namespace Halvard.Engine;

/// <summary>The rewarded-video advert client: initialised once, it hands out its rewarded-video object.</summary>
public interface IRewardedVideoClient
{
    void Initialize(string appId);

    /// <summary>The client's one rewarded-video object.</summary>
    IRewardedVideo RewardedVideo { get; }
}

/// <summary>
/// A rewarded video: load, ask, show; the outcome comes as events, which may be raised on any thread.
/// </summary>
public interface IRewardedVideo
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Started;
    /// <summary>The reward's type and amount.</summary>
    event Action<string, double>? Rewarded;
    event Action? Closed;
    event Action? LeftApplication;

    void Load(AdRequest request, string adUnitId);

    bool IsLoaded { get; }

    void Show();
}

/// <summary>An advert request; the listed devices receive test adverts.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices)
{
    /// <summary>The marker of the emulator among the test devices.</summary>
    public const string Simulator = "SIMULATOR";
}
