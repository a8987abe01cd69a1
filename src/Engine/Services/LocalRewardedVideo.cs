namespace Halvard.Engine;

public enum VideoOutcome
{
    /// <summary>Show the advert card and let the player watch or close it.</summary>
    Card,
    /// <summary>Watched to the end: opening, started, rewarded, closed.</summary>
    Success,
    /// <summary>Closed early: opening, started, closed.</summary>
    Skip,
    /// <summary>The player leaves through the advert: opening, started, left the application.</summary>
    LeaveApp,
    /// <summary>Every load fails.</summary>
    LoadFail,
    /// <summary>A faulty client: two rewarded events and a closed one, from two threads.</summary>
    DoubleRewarded,
}

/// <summary>
/// The offline stand-in for the rewarded-video client. A load answers Loaded after a short delay
/// (FailedToLoad without a network or when forced); a show plays the forced outcome's events, or
/// opens the advert card through <see cref="CardPresenter"/>. Events come from a worker thread
/// unless <see cref="Delivery"/> says otherwise.
/// </summary>
public sealed class LocalRewardedVideo : IRewardedVideoClient, IRewardedVideo
{
    readonly object _gate = new();
    readonly List<string> _calls = new();
    volatile bool _loaded;

    public LocalRewardedVideo(VideoOutcome outcome = VideoOutcome.Card)
    {
        Outcome = outcome;
        Delivery.OnWorkerThread = true;
        Delivery.DelayMs = 150;
    }

    public VideoOutcome Outcome { get; set; }

    public ServiceDelivery Delivery { get; } = new();

    /// <summary>
    /// Opens the advert card; the card calls back once with how it ended. Without a presenter a
    /// card outcome plays as a full watch.
    /// </summary>
    public Action<Action<CardResult>>? CardPresenter { get; set; }

    public string AppId { get; private set; } = "";

    /// <summary>Every call by name, in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    public int LoadRequests
    {
        get { lock (_gate) return _calls.Count(c => c == nameof(Load)); }
    }

    public IRewardedVideo RewardedVideo => this;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    void Record(string call)
    {
        lock (_gate) _calls.Add(call);
    }

    public void Initialize(string appId)
    {
        Record(nameof(Initialize));
        AppId = appId ?? "";
    }

    public bool IsLoaded => _loaded;

    public void Load(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        Record(nameof(Load));
        bool fail = Outcome == VideoOutcome.LoadFail || !NetworkReachability.IsReachable;
        Delivery.Run(() =>
        {
            if (fail)
            {
                _loaded = false;
                FailedToLoad?.Invoke("No fill");
                return;
            }
            _loaded = true;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        Record(nameof(Show));
        if (!_loaded)
            return;
        _loaded = false;
        switch (Outcome)
        {
            case VideoOutcome.Card when CardPresenter != null:
                CardPresenter(result => Delivery.Run(() => Play(result)));
                break;
            case VideoOutcome.Skip:
                Delivery.Run(() => Play(CardResult.Closed));
                break;
            case VideoOutcome.LeaveApp:
                Delivery.Run(() => Play(CardResult.Left));
                break;
            case VideoOutcome.DoubleRewarded:
                Delivery.Run(() =>
                {
                    Opening?.Invoke();
                    Started?.Invoke();
                    var second = new Thread(() => Rewarded?.Invoke("Reward", 1)) { IsBackground = true };
                    second.Start();
                    Rewarded?.Invoke("Reward", 1);
                    Closed?.Invoke();
                    second.Join();
                });
                break;
            default:
                Delivery.Run(() => Play(CardResult.Watched));
                break;
        }
    }

    void Play(CardResult result)
    {
        Opening?.Invoke();
        Started?.Invoke();
        switch (result)
        {
            case CardResult.Watched:
                Rewarded?.Invoke("Reward", 1);
                Closed?.Invoke();
                break;
            case CardResult.Closed:
                Closed?.Invoke();
                break;
            default:
                LeftApplication?.Invoke();
                break;
        }
    }
}

/// <summary>How the advert card ended.</summary>
public enum CardResult
{
    /// <summary>Closed after the countdown.</summary>
    Watched,
    /// <summary>Closed before the countdown ended.</summary>
    Closed,
    /// <summary>Left through the advert.</summary>
    Left,
}
