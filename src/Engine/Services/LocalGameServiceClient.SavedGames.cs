/*
 * Keeps saved games in a dictionary, mirrored to disk when the client has a folder, and answers
 * the picker, open, commit and read requests from it. A game is first opened by name, which yields
 * metadata marked IsOpen; CommitUpdate and ReadBinaryData accept only such metadata. LoadSaves
 * fills the dictionary once, on the first listing, lookup or open. State is examined and changed
 * under _gate, while answers go out through Delivery after the lock is released. Settings can
 * force a chosen step to fail.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Halvard.Engine;

// Saved games of the local service: "saves/<name>/" with "data.bin", "meta.json" and "cover.png"
// (in memory for a client without a folder).
public sealed partial class LocalGameServiceClient
{
    public const string SavesFolderName = "saves";

    /// <summary>
    /// The content of meta.json: played time in whole milliseconds and the modified time as
    /// round-trip text. On loading, the folder's name is used as the key, not Name.
    /// </summary>
    sealed record MetaFile(string Name, long PlayedMs, string Description, string Modified);

    /// <summary>
    /// One entry of the store. Opening an unknown name creates it with Committed false, which hides
    /// it from listings and from SavedGame until a commit succeeds; entries loaded from disk start
    /// out committed.
    /// </summary>
    sealed class StoredGame
    {
        public required SavedGameMetadata Meta;
        public byte[] Data = [];
        public byte[]? Cover;
        public bool Committed;
    }

    readonly Dictionary<string, StoredGame> _saves = new(StringComparer.Ordinal);
    /// <summary>
    /// Set before the folder is scanned, so the scan is not repeated: folders added to the disk
    /// later are not picked up by this client.
    /// </summary>
    bool _savesLoaded;

    /// <summary>Shows the picker of saved games; on the caller's thread, as the service's own screen.</summary>
    public Action<SavedGamePicker>? PickerPresenter { get; set; }

    /// <summary>The clock of the modified times (tests pin it).</summary>
    public Func<DateTime> Now { get; set; } = () => WallClock.Now;

    /// <summary>The names of the saved games kept, newest first.</summary>
    public IReadOnlyList<string> SavedGameNames
    {
        get { lock (_gate) return Listed(int.MaxValue).Select(m => m.Filename).ToArray(); }
    }

    /// <summary>The stored data and cover of a saved game, or null when there is none of that name.</summary>
    public (SavedGameMetadata Meta, byte[] Data, byte[]? Cover)? SavedGame(string name)
    {
        lock (_gate)
        {
            LoadSaves();
            // Hands out copies of the arrays, so a caller that edits them does not alter the
            // stored game.
            return _saves.TryGetValue(SafeName(name), out var g) && g.Committed ? (g.Meta, g.Data.ToArray(), g.Cover?.ToArray()) : null;
        }
    }

    /// <summary>A saved game's name as the store keeps it: letters, digits, "-" and "_" only.</summary>
    public static string SafeName(string? name)
    {
        // Characters outside the set are dropped, not replaced: "My Save #1" becomes "MySave1",
        // and "a b" and "ab" name the same game. With separators and dots gone, the result is a
        // single folder name.
        var sb = new StringBuilder();
        foreach (char ch in name ?? "")
            if (char.IsAsciiLetterOrDigit(ch) || ch == '-' || ch == '_')
                sb.Append(ch);
        // A name with nothing left, such as null or "###", falls back to "save", so such names
        // share one entry.
        return sb.Length > 0 ? sb.ToString() : "save";
    }

    public void ShowSelectSavedGameUI(string title, int maxDisplayed, bool allowCreate, bool allowDelete, Action<SelectUIStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(ShowSelectSavedGameUI));
        bool signedIn;
        SavedGameMetadata[] entries;
        lock (_gate)
        {
            signedIn = _signedIn;
            // A negative maximum counts as zero and gives an empty list. ToArray runs the query
            // here, while the lock is still held.
            entries = Listed(Math.Max(0, maxDisplayed)).ToArray();
        }
        if (!signedIn)
        {
            Delivery.Run(() => callback(SelectUIStatus.AuthenticationError, null));
            return;
        }
        var presenter = PickerPresenter;
        // Without a presenter there is nothing to show, so the caller gets the same answer as when
        // the user closes the picker.
        if (Settings.SavedGames == SavedGameOutcome.CancelPicker || presenter == null)
        {
            Delivery.Run(() => callback(SelectUIStatus.UserClosedUI, null));
            return;
        }
        int shown = Math.Max(0, maxDisplayed);
        // Called outside the lock, since the presenter may ask for a deletion, possibly from
        // another thread. The delete callback is null when deletion is not allowed; otherwise it
        // returns the refreshed list, cut to the same maximum.
        presenter(new SavedGamePicker(title, entries, allowCreate, allowDelete,
            (status, meta) => Delivery.Run(() => callback(status, meta)),
            allowDelete ? name => DeleteSaved(name, shown) : null));
    }

    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(OpenWithAutomaticConflictResolution));
        SavedGameMetadata? opened = null;
        lock (_gate)
        {
            if (_signedIn && Settings.SavedGames != SavedGameOutcome.FailOpen)
            {
                LoadSaves();
                string name = SafeName(filename);
                // One copy only here, so there is never a conflict to resolve.
                if (!_saves.TryGetValue(name, out var game))
                    _saves[name] = game = new StoredGame { Meta = new SavedGameMetadata(name, TimeSpan.Zero, "", Now()) };
                // A copy carries the open mark; the stored metadata is left as it was.
                opened = game.Meta with { IsOpen = true };
            }
        }
        // Nothing opened while signed in means the FailOpen setting was active, hence
        // InternalError; otherwise the missing sign-in is reported.
        var status = opened != null ? SavedGameRequestStatus.Success
            : _signedIn ? SavedGameRequestStatus.InternalError : SavedGameRequestStatus.AuthenticationError;
        Delivery.Run(() => callback(status, opened));
    }

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        ArgumentNullException.ThrowIfNull(update);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(CommitUpdate));
        SavedGameMetadata? written = null;
        // Stays the answer when the user is signed out, the FailCommit setting is active, the name
        // is unknown or the write fails.
        var status = SavedGameRequestStatus.InternalError;
        lock (_gate)
        {
            // Checked first, so metadata that is not open gives BadInputError even while signed
            // out.
            if (!metadata.IsOpen)
                status = SavedGameRequestStatus.BadInputError;
            else if (_signedIn && Settings.SavedGames != SavedGameOutcome.FailCommit
                && _saves.TryGetValue(SafeName(metadata.Filename), out var game))
            {
                // Null fields in the update keep the stored values: with 5 minutes stored and
                // PlayedTime null, 5 minutes remain. The result is marked closed, so passing it to
                // another commit gives BadInputError.
                var meta = game.Meta with
                {
                    TotalTimePlayed = update.PlayedTime ?? game.Meta.TotalTimePlayed,
                    Description = update.Description ?? game.Meta.Description,
                    LastModifiedTimestamp = Now(),
                    IsOpen = false,
                };
                var cover = update.CoverImage ?? game.Cover;
                // Memory changes only after the write succeeds, so a failed commit leaves the
                // entry's previous data in use here.
                if (WriteSaved(meta, data, cover))
                {
                    game.Meta = meta;
                    game.Data = data.ToArray();
                    game.Cover = cover?.ToArray();
                    game.Committed = true;
                    written = meta;
                    status = SavedGameRequestStatus.Success;
                }
            }
        }
        Delivery.Run(() => callback(status, written));
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(metadata);
        ArgumentNullException.ThrowIfNull(callback);
        Record(nameof(ReadBinaryData));
        byte[]? data = null;
        lock (_gate)
        {
            // CorruptRead still answers Success, but with bytes that are no saved game, so the
            // caller's own parsing has to cope. A game opened but not yet committed reads as an
            // empty array.
            if (metadata.IsOpen && _signedIn && Settings.SavedGames != SavedGameOutcome.FailRead
                && _saves.TryGetValue(SafeName(metadata.Filename), out var game))
                data = Settings.SavedGames == SavedGameOutcome.CorruptRead ? Encoding.ASCII.GetBytes("not a saved game") : game.Data.ToArray();
        }
        var status = data != null ? SavedGameRequestStatus.Success : SavedGameRequestStatus.InternalError;
        Delivery.Run(() => callback(status, data));
    }

    /// <summary>
    /// Call with _gate held and enumerate before releasing it, because the query runs lazily over
    /// _saves. Equal times are ordered by name, which keeps the order stable.
    /// </summary>
    IEnumerable<SavedGameMetadata> Listed(int max)
    {
        LoadSaves();
        return _saves.Values.Where(g => g.Committed).Select(g => g.Meta)
            .OrderByDescending(m => m.LastModifiedTimestamp).ThenBy(m => m.Filename, StringComparer.Ordinal).Take(max);
    }

    IReadOnlyList<SavedGameMetadata> DeleteSaved(string name, int shown)
    {
        lock (_gate)
        {
            string safe = SafeName(name);
            // The entry leaves memory first, so it is missing from the returned list even if
            // deleting its folder fails.
            _saves.Remove(safe);
            var dir = SaveDir(safe);
            if (dir != null)
            {
                try { if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Local game service: cannot delete saved game {safe} ({e.GetType().Name})");
                }
            }
            return Listed(shown).ToArray();
        }
    }

    /// <summary>
    /// Expects a name already passed through SafeName; null means the client works in memory only.
    /// </summary>
    string? SaveDir(string safeName) => _folder == null ? null : System.IO.Path.Combine(_folder, SavesFolderName, safeName);

    bool WriteSaved(SavedGameMetadata meta, byte[] data, byte[]? cover)
    {
        var dir = SaveDir(meta.Filename);
        // With no folder there is nothing to write, and that counts as success so that the commit
        // proceeds in memory.
        if (dir == null)
            return true;
        try
        {
            // The metadata goes last: a saved game without it is not listed.
            AtomicFile.WriteAllBytes(System.IO.Path.Combine(dir, "data.bin"), data);
            // A null cover leaves any existing cover.png untouched.
            if (cover != null)
                AtomicFile.WriteAllBytes(System.IO.Path.Combine(dir, "cover.png"), cover);
            // The cast cuts fractions of a millisecond: 1500.9 is stored as 1500. The "o" format
            // matches the RoundtripKind parse in LoadSaves.
            var file = new MetaFile(meta.Filename, (long)meta.TotalTimePlayed.TotalMilliseconds, meta.Description,
                meta.LastModifiedTimestamp.ToString("o", CultureInfo.InvariantCulture));
            AtomicFile.WriteAllText(System.IO.Path.Combine(dir, "meta.json"), JsonSerializer.Serialize(file, Files.Default.MetaFile));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Local game service: cannot write saved game {meta.Filename} ({e.GetType().Name})");
            return false;
        }
    }

    void LoadSaves()
    {
        if (_savesLoaded)
            return;
        _savesLoaded = true;
        if (_folder == null)
            return;
        var root = System.IO.Path.Combine(_folder, SavesFolderName);
        if (!Directory.Exists(root))
            return;
        foreach (var dir in Directory.GetDirectories(root))
        {
            string name = System.IO.Path.GetFileName(dir);
            // Skips folders that no lookup could reach: "my save" would be sought as "mysave".
            if (SafeName(name) != name)
                continue;
            try
            {
                var meta = JsonSerializer.Deserialize(File.ReadAllText(System.IO.Path.Combine(dir, "meta.json")), Files.Default.MetaFile);
                var dataPath = System.IO.Path.Combine(dir, "data.bin");
                // A missing data.bin skips the game silently, whereas a missing meta.json already
                // threw above and is logged below.
                if (meta == null || !File.Exists(dataPath))
                    continue;
                var coverPath = System.IO.Path.Combine(dir, "cover.png");
                // An unparsable time leaves the minimum DateTime, which places the game last in
                // the newest-first list.
                DateTime.TryParse(meta.Modified, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var modified);
                _saves[name] = new StoredGame
                {
                    Meta = new SavedGameMetadata(name, TimeSpan.FromMilliseconds(Math.Max(0, meta.PlayedMs)), meta.Description ?? "", modified),
                    Data = File.ReadAllBytes(dataPath),
                    Cover = File.Exists(coverPath) ? File.ReadAllBytes(coverPath) : null,
                    Committed = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                // Caught per folder, so one damaged game does not keep the others from loading.
                Log.Warning($"Local game service: saved game {name} unreadable, skipped ({e.GetType().Name})");
            }
        }
    }
}
