namespace Halvard.Engine;

/// <summary>
/// A rewarded-video client for tests: it records every call and raises nothing by itself; the test
/// raises each event when and on the thread it chooses. A show while nothing is loaded, or a call
/// after <see cref="Strict"/> forbids it, throws, so a wrong flow cannot pass as a right one.
/// </summary>
public sealed class ScriptedRewardedVideo : IRewardedVideoClient, IRewardedVideo
{
    readonly object _gate = new();
    readonly List<string> _calls = new();
    volatile bool _loaded;

    /// <summary>Calls that are allowed; null allows all.</summary>
    public HashSet<string>? Strict { get; set; }

    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    public int Count(string call)
    {
        lock (_gate) return _calls.Count(c => c == call);
    }

    public AdRequest? LastRequest { get; private set; }
    public string LastAdUnitId { get; private set; } = "";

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
        if (Strict != null && !Strict.Contains(call))
            throw new InvalidOperationException($"Unexpected call to the advert client: {call}");
        lock (_gate) _calls.Add(call);
    }

    public void Initialize(string appId) => Record(nameof(Initialize));

    public bool IsLoaded => _loaded;

    public void Load(AdRequest request, string adUnitId)
    {
        Record(nameof(Load));
        LastRequest = request;
        LastAdUnitId = adUnitId;
    }

    public void Show()
    {
        Record(nameof(Show));
        if (!_loaded)
            throw new InvalidOperationException("Show without a loaded video");
        _loaded = false;
    }

    public void RaiseLoaded()
    {
        _loaded = true;
        Loaded?.Invoke();
    }

    public void RaiseFailedToLoad(string message = "No fill")
    {
        _loaded = false;
        FailedToLoad?.Invoke(message);
    }

    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseStarted() => Started?.Invoke();
    public void RaiseRewarded() => Rewarded?.Invoke("Reward", 1);
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseLeftApplication() => LeftApplication?.Invoke();
}
