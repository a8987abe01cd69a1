namespace Halvard.Engine;

/// <summary>A saved game kept by the online service: its key, how long it was played, its text and when it changed.</summary>
public sealed record SavedGameMetadata(string Filename, TimeSpan TotalTimePlayed, string Description, DateTime LastModifiedTimestamp, bool IsOpen = false);

/// <summary>What a commit changes of a saved game's metadata; null fields keep their value.</summary>
public sealed record SavedGameMetadataUpdate(TimeSpan? PlayedTime, string? Description, byte[]? CoverImage);

/// <summary>How the picker of saved games ended.</summary>
public enum SelectUIStatus { SavedGameSelected, UserClosedUI, InternalError, TimeoutError, AuthenticationError, BadInputError }

/// <summary>How an open, commit or read of a saved game ended.</summary>
public enum SavedGameRequestStatus { Success, TimeoutError, InternalError, AuthenticationError, BadInputError }

/// <summary>Where an open reads a saved game from.</summary>
public enum SavedGameDataSource { ReadCacheOrNetwork, ReadNetworkOnly }

/// <summary>Which copy wins when the cache and the service disagree.</summary>
public enum ConflictResolutionStrategy { UseLongestPlaytime, UseMostRecentlySaved, UseOriginal, UseUnmerged }

/// <summary>What the local service's saved-game calls are forced to do.</summary>
public enum SavedGameOutcome
{
    /// <summary>Every call works.</summary>
    Normal,
    /// <summary>The picker answers as if the player closed it.</summary>
    CancelPicker,
    FailOpen,
    FailCommit,
    FailRead,
    /// <summary>A read answers bytes that are not a save.</summary>
    CorruptRead,
}

/// <summary>
/// The picker of saved games as the local service asks its presenter to show it: the entries, newest
/// first, and one answer (pick, new, cancel) that the presenter gives exactly once.
/// </summary>
public sealed class SavedGamePicker
{
    readonly Action<SelectUIStatus, SavedGameMetadata?> _answer;
    readonly Func<string, IReadOnlyList<SavedGameMetadata>>? _delete;
    int _answered;

    public SavedGamePicker(string title, IReadOnlyList<SavedGameMetadata> entries, bool allowCreate, bool allowDelete,
        Action<SelectUIStatus, SavedGameMetadata?> answer, Func<string, IReadOnlyList<SavedGameMetadata>>? delete = null)
    {
        Title = title ?? "";
        Entries = entries ?? throw new ArgumentNullException(nameof(entries));
        AllowCreate = allowCreate;
        AllowDelete = allowDelete && delete != null;
        _answer = answer ?? throw new ArgumentNullException(nameof(answer));
        _delete = delete;
    }

    public string Title { get; }
    public IReadOnlyList<SavedGameMetadata> Entries { get; private set; }
    public bool AllowCreate { get; }
    public bool AllowDelete { get; }
    public bool Answered => Volatile.Read(ref _answered) != 0;

    public void Pick(SavedGameMetadata entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Answer(SelectUIStatus.SavedGameSelected, entry);
    }

    /// <summary>The player asked for a new saved game: its name is empty, the game chooses one.</summary>
    public void CreateNew()
    {
        if (!AllowCreate)
            throw new InvalidOperationException("This picker does not create saved games.");
        Answer(SelectUIStatus.SavedGameSelected, new SavedGameMetadata("", TimeSpan.Zero, "", DateTime.MinValue));
    }

    public void Cancel() => Answer(SelectUIStatus.UserClosedUI, null);

    /// <summary>Deletes one entry and returns the entries left; the picker stays open.</summary>
    public IReadOnlyList<SavedGameMetadata> Delete(SavedGameMetadata entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!AllowDelete || _delete == null)
            throw new InvalidOperationException("This picker does not delete saved games.");
        Entries = _delete(entry.Filename);
        return Entries;
    }

    void Answer(SelectUIStatus status, SavedGameMetadata? entry)
    {
        if (Interlocked.Exchange(ref _answered, 1) != 0)
            return;
        _answer(status, entry);
    }
}
