using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The front of the analytics client: set up once at start, then one operation per game event,
/// each reading its values from the progress model at the moment of the call.
/// </summary>
public sealed class CorvelAnalyticsManager : Singleton<CorvelAnalyticsManager>
{
    static IAnalyticsClient? _client;

    static CorvelAnalyticsManager() => StaticReset.Register(() => _client = null);

    /// <summary>The analytics client; by default the local stand-in writing to the data folder.</summary>
    public static IAnalyticsClient Client
    {
        get => _client ??= LocalServices.CreateAnalytics(DataFolder.Path);
        set => _client = value ?? throw new ArgumentNullException(nameof(value));
    }

    public const string EventAdNetworkClick = "AdNetworkClick";
    public const string EventGetDoubleReward = "GetDoubleReward";
    public const string ParameterWatchAdValue = "WatchAdValue";
    public const string ParameterUid = "UID";

    volatile int _dependencyStatus = (int)DependencyStatus.UnavailableOther;
    Action<Action> _toMain = a => a();

    /// <summary>The answer of the dependency check; unavailable until it has answered.</summary>
    public DependencyStatus dependencyStatus => (DependencyStatus)_dependencyStatus;

    public override void Awake() => _toMain = MainThread.Capture();

    public void Init() => StartRoutine(StartInit());

    IEnumerator StartInit()
    {
        var toMain = _toMain;
        Client.CheckAndFixDependencies(status =>
        {
            _dependencyStatus = (int)status;
            if (status == DependencyStatus.Available)
                toMain(InitializeClient);
        });
        yield return null;
    }

    void InitializeClient()
    {
        var client = Client;
        client.SetAnalyticsCollectionEnabled(true);
        client.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, "Google");
        client.SetUserId(DeviceInfo.InstallId());
        client.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        AnalyticsLogin();
    }

    /// <summary>
    /// The device id as "XXXX-XXXX-XXXX-XXXX": its first 16 characters upper-cased in four groups;
    /// a shorter id is padded with zeros.
    /// </summary>
    public static string GroupedDeviceId(string deviceId)
    {
        string s = (deviceId ?? "").PadRight(16, '0')[..16].ToUpperInvariant();
        return string.Join("-", s[..4], s[4..8], s[8..12], s[12..16]);
    }

    static string Uid => GroupedDeviceId(DeviceInfo.InstallId());

    public void AnalyticsLogin() => Client.LogEvent(AnalyticsNames.EventLogin);

    public void AnalyticsWaveStart() => Client.LogEvent(AnalyticsNames.EventLevelStart, AnalyticsNames.ParameterLevel, Slot.Base.Wave);

    public void AnalyticsTutorialBegin() => Client.LogEvent(AnalyticsNames.EventTutorialBegin, AnalyticsNames.ParameterLevel, Slot.Base.Wave);

    public void AnalyticsWaveEnd() => Client.LogEvent(AnalyticsNames.EventLevelEnd, AnalyticsNames.ParameterLevel, Slot.Base.Wave);

    public void AnalyticsTutorialComplete() => Client.LogEvent(AnalyticsNames.EventTutorialComplete, AnalyticsNames.ParameterLevel, Slot.Base.Wave);

    public void AnalyticsWaveUp() => Client.LogEvent(AnalyticsNames.EventLevelUp,
        AnalyticsParameter.Of(AnalyticsNames.ParameterLevel, Slot.Base.Wave),
        AnalyticsParameter.Of(AnalyticsNames.ParameterScore, Slot.Result.Kill),
        AnalyticsParameter.Of(ParameterUid, Uid));

    public void AnalyticsAdNetworkClick(string watchAdValue) => Client.LogEvent(EventAdNetworkClick,
        AnalyticsParameter.Of(AnalyticsNames.ParameterAdNetworkClickID, Slot.Base.Wave),
        AnalyticsParameter.Of(ParameterWatchAdValue, watchAdValue ?? ""),
        AnalyticsParameter.Of(ParameterUid, Uid));

    public void AnalyticsGetDoubleReward() => Client.LogEvent(EventGetDoubleReward);
}
