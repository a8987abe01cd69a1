using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Halvard.Engine;

namespace CorvelGames;

/// <summary>
/// The game's persistent key-value store: one in-memory table of typed values, loaded once
/// at start-up and written whole by <see cref="Flush"/> at checkpoints. The save file and the
/// cloud copy are its text form, DES-CBC obfuscated with the build's key (key = IV) and Base64.
/// This is obfuscation of the local save, not protection. Nothing here logs the key, a key or
/// value of the table, or a decrypted text.
/// </summary>
public static class PlayerPrefs
{
    public const string PARAMETERS_SEPERATOR = ";";
    public const string KEY_VALUE_SEPERATOR = ":";

    private const string EntryJoin = " " + PARAMETERS_SEPERATOR + " ";
    private const string FieldJoin = " " + KEY_VALUE_SEPERATOR + " ";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding Utf8Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static Dictionary<string, object> playerPrefsHashtable = new(StringComparer.Ordinal);
    private static bool hashTableChanged;
    private static long version;
    private static string serializedOutput = "";
    private static string serializedInput = "";
    private static readonly string[] seperators = { PARAMETERS_SEPERATOR, KEY_VALUE_SEPERATOR };
    private static string fileName = "";
    private static string secureFileName = "";
    private static byte[] bytes = Array.Empty<byte>();
    private static bool wasEncrypted;
    private static bool securityModeEnabled = true;
    private static SaveFileSystem files = new();

    static PlayerPrefs() => Reset(null, null, null);

    /// <summary>Puts the store back to its class set-up state: empty table, paths from the data
    /// folder, the build's key. The game never calls it; test fixtures do.</summary>
    internal static void Reset(string? dataFolder, string? key, SaveFileSystem? fileSystem)
    {
        var folder = dataFolder ?? DataFolder.Path;
        playerPrefsHashtable = new Dictionary<string, object>(StringComparer.Ordinal);
        hashTableChanged = false;
        version++;
        serializedOutput = "";
        serializedInput = "";
        fileName = folder + "/PlayerPrefs.txt";
        secureFileName = folder + "/AdvancedPlayerPrefs.txt";
        bytes = KeyBytes(key ?? Halvard.Game.BuildSettings.SaveCipherKey);
        wasEncrypted = false;
        securityModeEnabled = true;
        files = fileSystem ?? new SaveFileSystem();
        ClearLoadState();
    }

    internal static byte[] KeyBytes(string key)
    {
        if (key.Length != 8 || key.Any(c => c > 0x7F))
            throw new ArgumentException("The save key setting must be exactly 8 ASCII characters.");
        return Encoding.ASCII.GetBytes(key);
    }

    internal static string FileName => fileName;
    internal static string SecureFileName => secureFileName;
    internal static bool HashTableChanged => hashTableChanged;
    internal static int Count => playerPrefsHashtable.Count;

    /// <summary>Moves on with every change of the table (never back, not even on a reset): a value
    /// read at one version is the same at that version, so a reader may keep it until this moves.</summary>
    public static long Version => version;

    // ---- loading ------------------------------------------------------------------------

    /// <summary>What the last <see cref="Init"/> found that the player must be told before playing on.</summary>
    public enum LoadNotice
    {
        /// <summary>Nothing to tell: the save was read, or there was none.</summary>
        None,
        /// <summary>The save could not be read: it was kept aside and a new game starts.</summary>
        KeptAside,
        /// <summary>The save could not be read nor kept aside: the game plays without saving, so it stays as it is.</summary>
        NotSaving,
    }

    private static LoadNotice notice;
    private static readonly List<string> keptAside = new();
    private static string? notSavingBecause;
    private static readonly HashSet<string> wrongTypeKeys = new(StringComparer.Ordinal);
    private static bool wrongTypeCopied;
    private static bool notSavingLogged;

    /// <summary>What the player must be told about the last load.</summary>
    public static LoadNotice Notice => notice;

    /// <summary>The notice of the last load, once: later calls give <see cref="LoadNotice.None"/>.</summary>
    public static LoadNotice TakeNotice()
    {
        var taken = notice;
        notice = LoadNotice.None;
        return taken;
    }

    /// <summary>The copies kept aside since the last <see cref="Init"/> (full paths).</summary>
    public static IReadOnlyList<string> KeptAsideCopies => keptAside;

    /// <summary>Whether flushes are off because a save that could not be read could not be kept either.</summary>
    public static bool IsSavingOff => notSavingBecause != null;

    /// <summary>Loads the table from the save file: the encrypted one if it reads, else the plain
    /// one, else nothing (a new game). A file that cannot be read whole is never overwritten: it is
    /// copied aside (moved where it cannot be copied), and where neither works the game plays on
    /// without saving. <see cref="Notice"/> says what the player must be told.</summary>
    public static void Init()
    {
        serializedInput = "";
        wasEncrypted = false;
        version++;
        ClearLoadState();
        // this game holds the data folder alone (the desktop's lock): a temporary file left here
        // is a killed flush's and is never read
        AtomicFile.DeleteLeftovers(secureFileName);
        AtomicFile.DeleteLeftovers(fileName);

        bool unreadable = false;
        foreach (var (path, encrypted) in new[] { (secureFileName, true), (fileName, false) })
        {
            var kind = files.Kind(path);
            if (kind == FileKindValue.Missing) continue;
            if (TryRead(path, kind, encrypted, out var table, out int odd, out var cause))
            {
                playerPrefsHashtable = table;
                wasEncrypted = encrypted;
                // The game never writes such pieces: the file is damaged. Play on with what read, but
                // keep the file as it was before a flush writes over the dropped entries.
                if (odd > 0) KeepAside(path, null, canCopy: true);
                if (unreadable) Log.Warning("PlayerPrefs::Init() read the other save file instead: " + path);
                return;
            }
            unreadable = true;
            KeepAside(path, cause, canCopy: kind == FileKindValue.Regular);
        }
        playerPrefsHashtable = new Dictionary<string, object>(StringComparer.Ordinal);
        if (unreadable) notice = IsSavingOff ? LoadNotice.NotSaving : LoadNotice.KeptAside;
    }

    private static void ClearLoadState()
    {
        notice = LoadNotice.None;
        keptAside.Clear();
        notSavingBecause = null;
        notSavingLogged = false;
        wrongTypeKeys.Clear();
        wrongTypeCopied = false;
    }

    private static bool TryRead(string path, FileKindValue kind, bool encrypted, out Dictionary<string, object> table,
        out int odd, out string cause)
    {
        table = new Dictionary<string, object>(StringComparer.Ordinal);
        odd = 0;
        cause = "";
        if (kind != FileKindValue.Regular)
        {
            cause = "not a regular file";
            return false;
        }
        try
        {
            var text = files.ReadAllText(path);
            // the game never writes an empty save: a cut write or a damaged disk
            if (string.IsNullOrWhiteSpace(text))
            {
                cause = "empty";
                return false;
            }
            serializedInput = encrypted ? Decrypt(text) : text;
            odd = Deserialize(serializedInput, table);
            return true;
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            serializedInput = "";
            cause = e.GetType().Name;
            return false;
        }
    }

    private static bool IsUnreadable(Exception e) =>
        e is FormatException or CryptographicException or ArgumentException or OverflowException
            or IOException or UnauthorizedAccessException;

    /// <summary>Keeps the file as it is under a new name beside it: a copy where it can be read,
    /// else the file itself renamed. Where neither works, saving stops so nothing writes over it.</summary>
    private static void KeepAside(string source, string? cause, bool canCopy)
    {
        string what = cause == null
            ? "the save file was read only in part (damaged entries dropped)"
            : "the save file could not be read (" + cause + ")";
        string then = cause == null ? "; playing on with the rest" : "";
        var backup = BackupName(source);
        if (canCopy)
        {
            try
            {
                files.CopyNew(source, backup);
                keptAside.Add(backup);
                Log.Warning("PlayerPrefs::Init() " + what + "; kept aside as " + backup + then);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("PlayerPrefs::Init() copying " + source + " aside failed (" + e.GetType().Name + "); moving it instead");
                backup = BackupName(source);
            }
        }
        try
        {
            files.MoveNew(source, backup);
            keptAside.Add(backup);
            Log.Warning("PlayerPrefs::Init() " + what + "; moved aside as " + backup + then);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notSavingBecause = source;
            Log.Error("PlayerPrefs::Init() " + what + " and keeping it aside as " + backup + " failed ("
                      + e.GetType().Name + "); the game will not save, so the file stays as it is");
        }
    }

    private static string BackupName(string source)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var backup = source + ".unreadable-" + stamp;
        for (int n = 1; files.Kind(backup) != FileKindValue.Missing; n++)
            backup = source + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return backup;
    }

    public static bool WasReadPlayerPrefsFileEncrypted() => wasEncrypted;

    public static void EnableEncryption(bool enabled) => securityModeEnabled = enabled;

    // ---- table --------------------------------------------------------------------------

    public static bool HasKey(string key) => playerPrefsHashtable.ContainsKey(key);

    public static void SetString(string key, string value) => Put(key, value ?? "");
    public static void SetBool(string key, bool value) => PutSame(key, value);
    public static void SetInt(string key, int value) => PutSame(key, value);
    public static void SetUInt(string key, uint value) => PutSame(key, value);
    public static void SetFloat(string key, float value) => Put(key, value);
    public static void SetLong(string key, long value) => PutSame(key, value);
    public static void SetULong(string key, ulong value) => PutSame(key, value);

    private static void Put(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        playerPrefsHashtable[key] = value;
        hashTableChanged = true;
        version++;
    }

    /// <summary>As <see cref="Put"/>, but the same value again keeps the stored box instead of making a
    /// new one (a battle writes its flags on every kill); the table still counts as changed.</summary>
    private static void PutSame<T>(string key, T value) where T : struct, IEquatable<T>
    {
        ArgumentNullException.ThrowIfNull(key);
        if (playerPrefsHashtable.TryGetValue(key, out var old) && old is T same && same.Equals(value))
        {
            hashTableChanged = true;
            return;
        }
        Put(key, value);
    }

    /// <summary>The text form of the stored value, whatever its type; an absent key stores
    /// the default as text.</summary>
    public static string GetString(string key, string defaultValue)
    {
        if (playerPrefsHashtable.TryGetValue(key, out var v)) return ValueText(v);
        Put(key, defaultValue ?? "");
        return defaultValue ?? "";
    }

    /// <summary>The text form of the stored value, or null when absent (nothing is stored).</summary>
    public static string? GetString(string key) =>
        playerPrefsHashtable.TryGetValue(key, out var v) ? ValueText(v) : null;

    public static bool GetBool(string key, bool defaultValue) => GetTyped(key, defaultValue);
    public static int GetInt(string key, int defaultValue) => GetTyped(key, defaultValue);
    public static uint GetUInt(string key, uint defaultValue) => GetTyped(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => GetTyped(key, defaultValue);
    public static long GetLong(string key, long defaultValue) => GetTyped(key, defaultValue);
    public static ulong GetULong(string key, ulong defaultValue) => GetTyped(key, defaultValue);

    public static bool GetBool(string key) => GetTypedOrZero<bool>(key);
    public static int GetInt(string key) => GetTypedOrZero<int>(key);
    public static uint GetUInt(string key) => GetTypedOrZero<uint>(key);
    public static float GetFloat(string key) => GetTypedOrZero<float>(key);
    public static long GetLong(string key) => GetTypedOrZero<long>(key);
    public static ulong GetULong(string key) => GetTypedOrZero<ulong>(key);

    private static T GetTyped<T>(string key, T defaultValue) where T : struct
    {
        if (playerPrefsHashtable.TryGetValue(key, out var v)) return Cast(key, v, defaultValue);
        Put(key, defaultValue);
        return defaultValue;
    }

    private static T GetTypedOrZero<T>(string key) where T : struct =>
        playerPrefsHashtable.TryGetValue(key, out var v) ? Cast(key, v, default(T)) : default;

    /// <summary>The stored value, or <paramref name="fallback"/> when it is of another type. Such an
    /// entry was written by no build of the game: it is logged once and the file kept aside once,
    /// and the entry stays as it is.</summary>
    private static T Cast<T>(string key, object v, T fallback) where T : struct
    {
        if (v is T typed) return typed;
        if (!wrongTypeKeys.Add(key)) return fallback;
        Log.Warning("PlayerPrefs: a stored value is a " + TypeName(v) + ", read as a " + typeof(T).FullName
                    + "; the default is used");
        if (!wrongTypeCopied)
        {
            wrongTypeCopied = true;
            CopyCurrentSaveAside();
        }
        return fallback;
    }

    private static void CopyCurrentSaveAside()
    {
        foreach (var path in new[] { secureFileName, fileName })
        {
            if (files.Kind(path) != FileKindValue.Regular) continue;
            var backup = BackupName(path);
            try
            {
                files.CopyNew(path, backup);
                Log.Warning("PlayerPrefs: the save holds an entry of the wrong type; kept a copy as " + backup);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("PlayerPrefs: copying the save to " + backup + " failed (" + e.GetType().Name + ")");
            }
            return;
        }
    }

    public static void DeleteKey(string key)
    {
        if (!playerPrefsHashtable.Remove(key)) return;
        hashTableChanged = true;
        version++;
    }

    public static void DeleteAll()
    {
        playerPrefsHashtable.Clear();
        hashTableChanged = true;
        version++;
    }

    // ---- writing ------------------------------------------------------------------------

    /// <summary>Writes the whole table if it changed this run. The file is replaced atomically:
    /// a failure at any step leaves the previous save (and the other file) as it was, and the
    /// next call tries again.</summary>
    public static void Flush()
    {
        if (!hashTableChanged) return;
        if (notSavingBecause != null)
        {
            if (!notSavingLogged) Log.Warning("PlayerPrefs::Flush() not saving: " + notSavingBecause + " could not be read nor kept aside");
            notSavingLogged = true;
            return;
        }
        var target = securityModeEnabled ? secureFileName : fileName;
        var other = securityModeEnabled ? fileName : secureFileName;
        if (playerPrefsHashtable.Count == 0)
        {
            // an empty file would read as a damaged one at the next start; no file is a new game
            DeleteSaveFile(target);
            DeleteSaveFile(other);
            return;
        }
        serializedOutput = Serialize();
        var content = securityModeEnabled ? Encrypt(serializedOutput) : serializedOutput;
        if (!WriteReplacing(target, content))
        {
            Log.Warning("PlayerPrefs::Flush() opening file for writing failed: " + target);
            return;
        }
        DeleteSaveFile(other);
        serializedOutput = "";
    }

    private static void DeleteSaveFile(string path)
    {
        try
        {
            if (files.Exists(path)) files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PlayerPrefs::Flush() deleting the old save file failed: " + path);
        }
    }

    private static bool WriteReplacing(string target, string content)
    {
        try
        {
            AtomicFile.WriteAllText(target, content, files);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    // ---- cloud copy ---------------------------------------------------------------------

    /// <summary>The cloud payload: the encrypted text form as bytes, one per Base64 character.</summary>
    public static byte[] ToEncryptBytes() => Encoding.Latin1.GetBytes(ToEncryptString());

    public static string ToEncryptString() => Encrypt(Serialize());

    /// <summary>Adds a cloud payload's entries to the table. A payload that does not decrypt or
    /// parse, or that holds a key already in the table, throws and changes nothing.</summary>
    public static void FromDecryptBytes(byte[] payload) => FromDecryptString(Encoding.Latin1.GetString(payload));

    public static void FromDecryptString(string payload)
    {
        var incoming = ParsePayload(payload);
        foreach (var key in incoming.Keys)
        {
            if (playerPrefsHashtable.ContainsKey(key))
                throw new ArgumentException("PlayerPrefs: the payload holds a key that is already in the table.");
        }
        foreach (var (key, value) in incoming) playerPrefsHashtable.Add(key, value);
        if (incoming.Count == 0) return;
        hashTableChanged = true;
        version++;
    }

    /// <summary>Applies a cloud copy: decrypts and parses it into a fresh table and only when
    /// all of it reads replaces the whole table and flushes. Otherwise nothing changes.</summary>
    public static bool ReplaceFromDecryptBytes(byte[] payload)
    {
        // Every export has at least one cipher block; an empty copy would only wipe the progress.
        if (payload == null || payload.Length == 0)
        {
            Log.Warning("PlayerPrefs: the cloud copy is empty; nothing changed");
            return false;
        }
        Dictionary<string, object> incoming;
        try
        {
            incoming = ParsePayload(Encoding.Latin1.GetString(payload));
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            Log.Warning("PlayerPrefs: the cloud copy could not be read (" + e.GetType().Name + "); nothing changed");
            return false;
        }
        playerPrefsHashtable = incoming;
        hashTableChanged = true;
        version++;
        Flush();
        return true;
    }

    private static Dictionary<string, object> ParsePayload(string payload)
    {
        serializedInput = Decrypt(payload);
        var table = new Dictionary<string, object>(StringComparer.Ordinal);
        Deserialize(serializedInput, table);
        return table;
    }

    // ---- text form ----------------------------------------------------------------------

    internal static string Serialize()
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (var (key, value) in playerPrefsHashtable)
        {
            if (!first) sb.Append(EntryJoin);
            first = false;
            sb.Append(EscapeNonSeperators(key)).Append(FieldJoin)
              .Append(EscapeNonSeperators(ValueText(value))).Append(FieldJoin)
              .Append(TypeName(value));
        }
        return sb.ToString();
    }

    /// <summary>Parses a text form into <paramref name="table"/>. Throws FormatException on a
    /// piece with fewer than three fields or a value that does not read as its type, and
    /// ArgumentException on a duplicate key; entries of an unknown type are dropped.</summary>
    /// <returns>How many pieces were not as the game writes them (dropped, or with extra fields).</returns>
    internal static int Deserialize(string text, Dictionary<string, object> table)
    {
        int odd = 0;
        if (string.IsNullOrEmpty(text)) return odd;
        if (text.EndsWith('\n'))
        {
            text = text[..^1];
            if (text.EndsWith('\r')) text = text[..^1];
        }
        foreach (var piece in text.Split(EntryJoin, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = piece.Split(FieldJoin);
            if (fields.Length < 3)
                throw new FormatException("PlayerPrefs: an entry has " + fields.Length + " fields instead of 3.");
            if (fields.Length > 3)
            {
                Log.Warning("PlayerPrefs::Deserialize() parameterContent has " + fields.Length + " elements");
                odd++;
            }
            var key = DeEscapeNonSeperators(fields[0]);
            var value = GetTypeValue(DeEscapeNonSeperators(fields[1]), fields[2]);
            if (value == null)
            {
                if (fields.Length <= 3) odd++;
                continue;
            }
            if (!table.TryAdd(key, value))
                throw new ArgumentException("PlayerPrefs: a key stands twice in the save text.");
        }
        return odd;
    }

    internal static string EscapeNonSeperators(string s) =>
        s.Replace("\\", "\\\\").Replace(seperators[0], "\\" + seperators[0]).Replace(seperators[1], "\\" + seperators[1]);

    internal static string DeEscapeNonSeperators(string s) =>
        s.Replace("\\" + seperators[0], seperators[0]).Replace("\\" + seperators[1], seperators[1]).Replace("\\\\", "\\");

    /// <summary>The typed value of a value text; null (after an error line) for a type name
    /// that is none of the seven.</summary>
    internal static object? GetTypeValue(string valueText, string typeName)
    {
        var inv = CultureInfo.InvariantCulture;
        object? result = typeName switch
        {
            "System.String" => valueText,
            "System.Boolean" => bool.TryParse(valueText, out var b) ? b : null,
            "System.Int32" => int.TryParse(valueText, NumberStyles.Integer, inv, out var i) ? i : null,
            "System.UInt32" => uint.TryParse(valueText, NumberStyles.Integer, inv, out var u) ? u : null,
            "System.Single" => float.TryParse(valueText, NumberStyles.Float, inv, out var f) ? f : null,
            "System.Int64" => long.TryParse(valueText, NumberStyles.Integer, inv, out var l) ? l : null,
            "System.UInt64" => ulong.TryParse(valueText, NumberStyles.Integer, inv, out var ul) ? ul : null,
            _ => Unsupported(typeName),
        };
        if (result == null && IsKnownType(typeName))
            throw new FormatException("PlayerPrefs: a value does not read as " + typeName + ".");
        return result;
    }

    private static object? Unsupported(string typeName)
    {
        Log.Error("Unsupported type: " + typeName);
        return null;
    }

    private static bool IsKnownType(string typeName) => typeName is "System.String" or "System.Boolean"
        or "System.Int32" or "System.UInt32" or "System.Single" or "System.Int64" or "System.UInt64";

    /// <summary>The text form of a stored value in the "en-US" number form.</summary>
    internal static string ValueText(object value) => value switch
    {
        string s => s,
        bool b => b ? "True" : "False",
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static string TypeName(object value) => value.GetType().FullName!;

    // ---- cipher -------------------------------------------------------------------------

    internal static string Encrypt(string text)
    {
        if (text.Length == 0) return "";
        using var des = DES.Create();
        des.Key = bytes;
        var cipher = des.EncryptCbc(Utf8NoBom.GetBytes(text), bytes, PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    internal static string Decrypt(string text)
    {
        if (text.Length == 0) return "";
        var cipher = Convert.FromBase64String(text);
        using var des = DES.Create();
        des.Key = bytes;
        var plain = des.DecryptCbc(cipher, bytes, PaddingMode.PKCS7);
        int skip = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
        return Utf8Strict.GetString(plain, skip, plain.Length - skip);
    }
}
