namespace Halvard.Engine;

/// <summary>
/// The settings of the local stand-ins for the online services (the desktop's flags set them) and
/// the factories that build the clients the game uses when nothing else was given.
/// </summary>
public static class LocalServices
{
    /// <summary>Forced outcomes of the local game service.</summary>
    public static LocalGameServiceSettings GameService { get; set; } = new();

    /// <summary>What a shown video does.</summary>
    public static VideoOutcome Video { get; set; } = VideoOutcome.Card;

    /// <summary>What the analytics dependency check answers.</summary>
    public static DependencyStatus AnalyticsStatus { get; set; } = DependencyStatus.Available;

    /// <summary>The local notifications refuse their set-up.</summary>
    public static bool RefuseNotifications { get; set; }

    /// <summary>Real milliseconds a local service takes to answer, on its worker thread.</summary>
    public static int AnswerDelayMs { get; set; } = 120;

    public static LocalGameServiceClient CreateGameService(string dataFolder)
    {
        var client = new LocalGameServiceClient(dataFolder, GameService);
        client.Delivery.OnWorkerThread = true;
        client.Delivery.DelayMs = AnswerDelayMs;
        return client;
    }

    public static LocalRewardedVideo CreateRewardedVideo()
    {
        var client = new LocalRewardedVideo(Video);
        client.Delivery.DelayMs = AnswerDelayMs;
        return client;
    }

    public static LocalAnalyticsClient CreateAnalytics(string dataFolder)
    {
        var client = new LocalAnalyticsClient(dataFolder) { Status = AnalyticsStatus };
        client.Delivery.DelayMs = AnswerDelayMs;
        return client;
    }

    public static LocalNotifications CreateNotifications(string dataFolder) =>
        new(dataFolder, RefuseNotifications);

    /// <summary>
    /// Applies one command-line setting: "--signin=accept|refuse|fail-once", "--refuse-reports=N",
    /// "--refuse-scores", "--own-entry-after-top", "--profiles=normal|fewer|out-of-order",
    /// "--video=card|success|skip|leave|load-fail|double", "--analytics=available|unavailable",
    /// "--saved-games=normal|cancel-picker|fail-open|fail-commit|fail-read|corrupt-read",
    /// "--notifications=accept|refuse".
    /// Returns false for an argument that is not one of these or has a value it does not know.
    /// </summary>
    public static bool TryApply(string argument) => Apply(argument, apply: true);

    /// <summary>Whether <see cref="TryApply"/> would take the argument; changes nothing.</summary>
    public static bool IsSetting(string argument) => Apply(argument, apply: false);

    /// <summary>The names of the settings ("--signin", ...).</summary>
    public static readonly IReadOnlyList<string> SettingNames =
        ["--signin", "--refuse-reports", "--refuse-scores", "--own-entry-after-top", "--profiles", "--video", "--analytics", "--saved-games", "--notifications"];

    static bool Apply(string argument, bool apply)
    {
        if (string.IsNullOrEmpty(argument) || !argument.StartsWith("--", StringComparison.Ordinal))
            return false;
        int eq = argument.IndexOf('=');
        string name = eq < 0 ? argument[2..] : argument[2..eq];
        string value = eq < 0 ? "" : argument[(eq + 1)..].Trim().ToLowerInvariant();
        switch (name)
        {
            case "signin":
                return Pick(value, v => { if (apply) GameService.SignIn = v; },
                    ("accept", SignInOutcome.Accept), ("refuse", SignInOutcome.Refuse), ("fail-once", SignInOutcome.FailOnce));
            case "refuse-reports":
                if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
                    return false;
                if (apply) GameService.RefuseReports = n;
                return true;
            case "refuse-scores":
                if (apply && eq < 0) GameService.RefuseScores = true;
                return eq < 0;
            case "own-entry-after-top":
                if (apply && eq < 0) GameService.OwnEntryAfterTop = true;
                return eq < 0;
            case "profiles":
                return Pick(value, v => { if (apply) GameService.Profiles = v; },
                    ("normal", ProfileOutcome.Normal), ("fewer", ProfileOutcome.Fewer), ("out-of-order", ProfileOutcome.OutOfOrder));
            case "video":
                return Pick(value, v => { if (apply) Video = v; },
                    ("card", VideoOutcome.Card), ("success", VideoOutcome.Success), ("skip", VideoOutcome.Skip),
                    ("leave", VideoOutcome.LeaveApp), ("load-fail", VideoOutcome.LoadFail), ("double", VideoOutcome.DoubleRewarded));
            case "analytics":
                return Pick(value, v => { if (apply) AnalyticsStatus = v; },
                    ("available", DependencyStatus.Available), ("unavailable", DependencyStatus.UnavailableOther));
            case "saved-games":
                return Pick(value, v => { if (apply) GameService.SavedGames = v; },
                    ("normal", SavedGameOutcome.Normal), ("cancel-picker", SavedGameOutcome.CancelPicker), ("fail-open", SavedGameOutcome.FailOpen),
                    ("fail-commit", SavedGameOutcome.FailCommit), ("fail-read", SavedGameOutcome.FailRead), ("corrupt-read", SavedGameOutcome.CorruptRead));
            case "notifications":
                return Pick(value, v => { if (apply) RefuseNotifications = v; }, ("accept", false), ("refuse", true));
            default:
                return false;
        }
    }

    static bool Pick<T>(string value, Action<T> set, params (string Name, T Value)[] choices)
    {
        foreach (var (n, v) in choices)
        {
            if (n == value)
            {
                set(v);
                return true;
            }
        }
        return false;
    }
}
