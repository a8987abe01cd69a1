using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Halvard.Engine;

/// <summary>
/// The offline stand-in for the online game service: sign-in by setting, achievements, one
/// leaderboard seeded with rival rows, each kept in a small JSON file under its folder (none for an
/// in-memory client). It records every call and answers by its settings, so each branch of the
/// game's flows can be played and tested without a network.
/// </summary>
public sealed partial class LocalGameServiceClient : IGameServiceClient
{
    public const string FolderName = "local-service";

    static readonly string[] RivalNames =
    {
        "Brandt", "Okafor", "Lindqvist", "Moreau", "Kowalski", "Haddad", "Tanaka", "Petrov",
        "Silva", "O'Neill", "Novak", "Jensen", "Rossi", "Kim", "Dubois", "Meyer", "Costa", "Ivers",
    };

    readonly object _gate = new();
    readonly List<ProgressReport> _reports = new();
    readonly List<string> _calls = new();
    readonly string? _folder;
    readonly Dictionary<string, string> _achievements = new(StringComparer.Ordinal);
    List<BoardRow> _board = new();
    Action? _heldOwnEntry;
    int _refuseReports;
    bool _failedOnce;
    bool _signedIn;
    string _userId = "local-user";
    string _userName;

    /// <summary>An in-memory client, signed in, answering on the caller's thread.</summary>
    public LocalGameServiceClient() : this(null, new LocalGameServiceSettings())
    {
        _signedIn = true;
    }

    /// <summary>A client over "local-service/" in <paramref name="dataFolder"/> (null: memory only), signed out until a sign-in.</summary>
    public LocalGameServiceClient(string? dataFolder, LocalGameServiceSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _refuseReports = Math.Max(0, settings.RefuseReports);
        _userName = settings.DisplayName;
        if (dataFolder != null)
        {
            _folder = System.IO.Path.Combine(dataFolder, FolderName);
            Load();
        }
        if (_board.Count == 0)
            SeedBoard();
    }

    public LocalGameServiceSettings Settings { get; }

    /// <summary>How answers come back; inline by default.</summary>
    public ServiceDelivery Delivery { get; } = new();

    /// <summary>Whether the local user counts as signed in.</summary>
    public bool SignedIn
    {
        get { lock (_gate) return _signedIn; }
        set { lock (_gate) _signedIn = value; }
    }

    /// <summary>When set, answers come from a worker thread, as a real client's do.</summary>
    public bool AnswerOnWorkerThread
    {
        get => Delivery.OnWorkerThread;
        set => Delivery.OnWorkerThread = value;
    }

    public bool IsAuthenticated => SignedIn;

    public string LocalUserId
    {
        get { lock (_gate) return _signedIn ? _userId : ""; }
    }

    public bool IsPlatformSupported => true;

    /// <summary>The default board of the leaderboard screen.</summary>
    public string DefaultLeaderboard { get; private set; } = "";

    /// <summary>The configuration the client was activated with; null before.</summary>
    public GameServiceConfig? Config { get; private set; }

    /// <summary>The next <paramref name="count"/> reports are refused.</summary>
    public void RefuseNextReports(int count)
    {
        lock (_gate)
            _refuseReports = Math.Max(0, count);
    }

    /// <summary>Every report received so far, in order.</summary>
    public IReadOnlyList<ProgressReport> Reports
    {
        get { lock (_gate) return _reports.ToArray(); }
    }

    /// <summary>Every call by name ("Authenticate", "ShowLeaderboardUI", ...), in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (_gate) return _calls.ToArray(); }
    }

    /// <summary>The identifiers the service holds as unlocked.</summary>
    public IReadOnlyCollection<string> UnlockedAchievements
    {
        get { lock (_gate) return _achievements.Keys.ToArray(); }
    }

    /// <summary>The local user's best on a board, or null.</summary>
    public long? BestScore
    {
        get { lock (_gate) return _board.FirstOrDefault(r => r.UserId == _userId)?.Score; }
    }

    void Record(string call)
    {
        lock (_gate) _calls.Add(call);
    }

    public void Activate(GameServiceConfig config)
    {
        Record(nameof(Activate));
        Config = config;
    }

    public void SetDefaultLeaderboard(string boardId)
    {
        Record(nameof(SetDefaultLeaderboard));
        DefaultLeaderboard = boardId ?? "";
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(Authenticate));
        bool ok;
        lock (_gate)
        {
            ok = Settings.SignIn switch
            {
                SignInOutcome.Refuse => false,
                SignInOutcome.FailOnce => _failedOnce,
                _ => true,
            };
            _failedOnce = true;
            if (ok) _signedIn = true;
        }
        Delivery.Run(() => callback(ok));
    }

    public void SignOut()
    {
        Record(nameof(SignOut));
        SignedIn = false;
    }

    /// <summary>
    /// Draws the service's own screens (a title and its lines); called on the thread that asked
    /// for the screen. Without one the screens are only recorded.
    /// </summary>
    public Action<string, IReadOnlyList<string>>? ScreenPresenter { get; set; }

    /// <summary>
    /// The player's words for what the screens name: achievement and leaderboard ids and the screens'
    /// own captions ("Achievements", "Leaderboard", "No achievement unlocked yet"), as a real service
    /// shows the names set up for the game in the player's language. Without one they show as they are.
    /// </summary>
    public Func<string, string>? Captions { get; set; }

    private string Caption(string key) => Captions?.Invoke(key) is { Length: > 0 } text ? text : key;

    public void ShowAchievementsUI()
    {
        Record(nameof(ShowAchievementsUI));
        string[] lines;
        lock (_gate)
            lines = _achievements.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => Caption(a.Key) + "  " + a.Value[..Math.Min(10, a.Value.Length)]).ToArray();
        ScreenPresenter?.Invoke(Caption("Achievements"), lines.Length > 0 ? lines : [Caption("No achievement unlocked yet")]);
    }

    public void ShowLeaderboardUI()
    {
        Record(nameof(ShowLeaderboardUI));
        string[] lines;
        lock (_gate)
        {
            var names = _board.ToDictionary(r => r.UserId, r => r.Name, StringComparer.Ordinal);
            lines = Ranked().Take(10).Select(e => e.Rank.ToString(CultureInfo.InvariantCulture) + ". " + names[e.UserId] + "  " + e.FormattedValue).ToArray();
        }
        ScreenPresenter?.Invoke(Caption(DefaultLeaderboard.Length > 0 ? DefaultLeaderboard : "Leaderboard"), lines);
    }

    public void ReportProgress(string id, double percent, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(ReportProgress));
        bool accepted;
        lock (_gate)
        {
            accepted = _signedIn && _refuseReports == 0;
            if (_refuseReports > 0)
                _refuseReports--;
            _reports.Add(new ProgressReport(id, percent, accepted));
            if (accepted && percent >= 100.0 && !_achievements.ContainsKey(id))
            {
                _achievements[id] = WallClock.UtcNow.ToString("o", CultureInfo.InvariantCulture);
                SaveAchievements();
            }
        }
        Delivery.Run(() => callback(accepted));
    }

    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(ReportScore));
        bool accepted;
        lock (_gate)
        {
            accepted = _signedIn && !Settings.RefuseScores;
            if (accepted)
            {
                var own = _board.FirstOrDefault(r => r.UserId == _userId);
                if (own == null)
                    _board.Add(new BoardRow(_userId, _userName, score));
                else if (score > own.Score)
                    _board[_board.IndexOf(own)] = own with { Score = score, Name = _userName };
                SaveBoard();
            }
        }
        Delivery.Run(() => callback(accepted));
    }

    public void LoadScores(string boardId, Action<ScoreEntry[]> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(LoadScores));
        ScoreEntry[] entries;
        lock (_gate)
        {
            var ranked = Ranked();
            // The default query: the rows around the local user, as a phone client answers it.
            int own = ranked.FindIndex(e => e.UserId == _userId);
            int from = own < 0 ? 0 : Math.Max(0, own - 12);
            entries = _signedIn ? ranked.Skip(from).Take(25).ToArray() : [];
            if (Settings.OwnEntryAfterTop)
            {
                _heldOwnEntry = () => Delivery.Run(() => callback(entries));
                return;
            }
        }
        Delivery.Run(() => callback(entries));
    }

    public void LoadTopScores(string boardId, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<ScoreEntry[]> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(LoadTopScores));
        ScoreEntry[] entries;
        Action? held;
        lock (_gate)
        {
            entries = _signedIn ? Ranked().Take(Math.Max(0, rowCount)).ToArray() : [];
            held = _heldOwnEntry;
            _heldOwnEntry = null;
        }
        if (held == null)
        {
            Delivery.Run(() => callback(entries));
            return;
        }
        // The own entry is answered only once the top entries are in.
        Delivery.Run(() =>
        {
            callback(entries);
            held();
        });
    }

    public void LoadUsers(string[] userIds, Action<UserProfile[]> callback)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(LoadUsers));
        List<UserProfile> profiles;
        lock (_gate)
        {
            profiles = userIds
                .Select(id => _board.FirstOrDefault(r => r.UserId == id))
                .Where(r => r != null)
                .Select(r => new UserProfile(r!.UserId, r.Name))
                .ToList();
        }
        if (Settings.Profiles == ProfileOutcome.Fewer && profiles.Count > 1)
            profiles.RemoveAt(profiles.Count - 1);
        else if (Settings.Profiles == ProfileOutcome.OutOfOrder)
            profiles.Reverse();
        var answer = profiles.ToArray();
        Delivery.Run(() => callback(answer));
    }

    /// <summary>The board ranked by score, ties sharing a rank ("1, 2, 2, 4").</summary>
    List<ScoreEntry> Ranked()
    {
        var sorted = _board.OrderByDescending(r => r.Score).ThenBy(r => r.UserId, StringComparer.Ordinal).ToList();
        var result = new List<ScoreEntry>(sorted.Count);
        for (int i = 0; i < sorted.Count; i++)
        {
            int rank = i > 0 && sorted[i].Score == sorted[i - 1].Score ? result[i - 1].Rank : i + 1;
            result.Add(new ScoreEntry(sorted[i].UserId, rank, sorted[i].Score,
                sorted[i].Score.ToString("N0", CultureInfo.GetCultureInfo("en-US"))));
        }
        return result;
    }

    void SeedBoard()
    {
        _board = Settings.RivalScores
            .Select((score, i) => new BoardRow("rival-" + (i + 1).ToString("00", CultureInfo.InvariantCulture), RivalNames[i % RivalNames.Length], score))
            .ToList();
        SaveBoard();
    }

    // ---- files ----

    sealed record UserFile(string Id, string Name);

    sealed record BoardRow(string UserId, string Name, long Score);

    // the files' shapes compiled with the game: the reflection-based serializer cost a tenth of a
    // second of the first battle when the service first wrote its files
    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(UserFile))]
    [JsonSerializable(typeof(List<BoardRow>))]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    [JsonSerializable(typeof(MetaFile))]
    sealed partial class Files : JsonSerializerContext;

    string? FilePath(string name) => _folder == null ? null : System.IO.Path.Combine(_folder, name);

    void Load()
    {
        var user = Read("user.json", Files.Default.UserFile);
        if (user != null && !string.IsNullOrEmpty(user.Id))
            _userId = user.Id;
        else
        {
            _userId = Guid.NewGuid().ToString("N");
            Write("user.json", new UserFile(_userId, _userName), Files.Default.UserFile);
        }
        var achievements = Read("achievements.json", Files.Default.DictionaryStringString);
        if (achievements != null)
            foreach (var (id, time) in achievements)
                _achievements[id] = time;
        _board = Read("leaderboard.json", Files.Default.ListBoardRow) ?? new List<BoardRow>();
    }

    void SaveAchievements() => Write("achievements.json", _achievements, Files.Default.DictionaryStringString);

    void SaveBoard() => Write("leaderboard.json", _board, Files.Default.ListBoardRow);

    T? Read<T>(string name, JsonTypeInfo<T> shape) where T : class
    {
        var path = FilePath(name);
        if (path == null || !File.Exists(path))
            return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), shape);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Local game service: {name} unreadable, starting it afresh ({e.GetType().Name})");
            return null;
        }
    }

    void Write<T>(string name, T value, JsonTypeInfo<T> shape)
    {
        var path = FilePath(name);
        if (path == null)
            return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(value, shape));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Local game service: cannot write {path} ({e.GetType().Name})");
        }
    }
}

/// <summary>One achievement report as the local service received it.</summary>
public readonly record struct ProgressReport(string Id, double Percent, bool Accepted);
