namespace Halvard.Engine;

/// <summary>The analytics client's answer to its dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>The analytics client: a dependency check, its settings and events with parameters.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks and fixes the client's dependencies; the continuation may run on any thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> continuation);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetUserId(string userId);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}

/// <summary>One event parameter: a 64-bit integer or a string.</summary>
public sealed record AnalyticsParameter(string Name, long? LongValue, string? StringValue)
{
    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, null, value ?? "");
}

/// <summary>The client's standard event, parameter and property names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventLevelUp = "level_up";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterLevel = "level";
    public const string ParameterScore = "score";
    public const string ParameterAdNetworkClickID = "ad_network_click_id";
    public const string UserPropertySignUpMethod = "sign_up_method";
}
