namespace Halvard.Engine;

/// <summary>
/// The client of the online game service, as far as the game uses it. Answers may arrive on any
/// thread; the game hands them to its main thread before touching its state.
/// </summary>
public interface IGameServiceClient
{
    /// <summary>The local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The local user's identifier on the service; empty while signed out.</summary>
    string LocalUserId => "";

    /// <summary>The running platform can use the service.</summary>
    bool IsPlatformSupported => true;

    /// <summary>Initialises the client with its configuration and makes it the active platform.</summary>
    void Activate(GameServiceConfig config) { }

    /// <summary>The board the leaderboard screen opens on.</summary>
    void SetDefaultLeaderboard(string boardId) { }

    /// <summary>Signs the local user in; the callback receives whether it worked.</summary>
    void Authenticate(Action<bool> callback) => callback(IsAuthenticated);

    void SignOut() { }

    /// <summary>The service's own achievement screen.</summary>
    void ShowAchievementsUI() { }

    /// <summary>The service's own leaderboard screen, on its default board.</summary>
    void ShowLeaderboardUI() { }

    /// <summary>Reports an achievement's progress in percent; the callback tells whether the service accepted it.</summary>
    void ReportProgress(string id, double percent, Action<bool> callback);

    /// <summary>Posts a score to a board; the callback tells whether the service accepted it.</summary>
    void ReportScore(long score, string boardId, Action<bool> callback) => callback(false);

    /// <summary>The board's scores by the client's default query (around the local user).</summary>
    void LoadScores(string boardId, Action<ScoreEntry[]> callback) => callback([]);

    /// <summary>The top rows of a board.</summary>
    void LoadTopScores(string boardId, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<ScoreEntry[]> callback) => callback([]);

    /// <summary>The profiles of the given users, in the service's order.</summary>
    void LoadUsers(string[] userIds, Action<UserProfile[]> callback) => callback([]);

    /// <summary>The service's picker of saved games; answers how it ended and the picked one (an empty name for a new one).</summary>
    void ShowSelectSavedGameUI(string title, int maxDisplayed, bool allowCreate, bool allowDelete, Action<SelectUIStatus, SavedGameMetadata?> callback)
        => callback(SelectUIStatus.InternalError, null);

    /// <summary>Opens (or creates) the saved game of that name.</summary>
    void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
        => callback(SavedGameRequestStatus.InternalError, null);

    /// <summary>Writes the data and the metadata update to an opened saved game.</summary>
    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
        => callback(SavedGameRequestStatus.InternalError, null);

    /// <summary>Reads the data of an opened saved game.</summary>
    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback)
        => callback(SavedGameRequestStatus.InternalError, null);
}

/// <summary>The client's set-up: saved games on or off, its own debug log on or off.</summary>
public readonly record struct GameServiceConfig(bool EnableSavedGames, bool DebugLog);

public enum LeaderboardCollection { Public, Social }

public enum LeaderboardTimeSpan { Daily, Weekly, AllTime }

/// <summary>One row of a board as the service answers it.</summary>
public sealed record ScoreEntry(string UserId, int Rank, long Value, string FormattedValue);

/// <summary>A user of the service.</summary>
public sealed record UserProfile(string Id, string UserName);
