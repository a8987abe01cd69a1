using System.Globalization;
using System.Text;

namespace Halvard.Engine;

/// <summary>
/// The platform's small preferences store (user settings, battle speed, up-time baseline,
/// install id). Not the game's save file: the two never share a key or a file.
/// Each value keeps its type; a read of another type gives the default. A read never
/// stores anything; every set or delete writes the file at once (temporary file + rename), waiting for
/// the disk except between <see cref="StartQuickWrites"/> and <see cref="EndQuickWrites"/>.
/// </summary>
public sealed class PlatformPrefs
{
    private const string Header = "# Halvard preferences v1";
    private static readonly object CurrentGate = new();
    private static PlatformPrefs? _current;

    private readonly object _gate = new();
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _filePath;
    private readonly FileSteps? _steps;
    private bool _quick;
    private bool _unsynced;

    /// <summary>The store the game uses. Defaults to the file in the user's config folder.</summary>
    public static PlatformPrefs Current
    {
        get
        {
            lock (CurrentGate) return _current ??= new PlatformPrefs(DefaultFilePath(System.Environment.GetEnvironmentVariable));
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (CurrentGate) _current = value;
        }
    }

    /// <summary>$XDG_CONFIG_HOME/&lt;app&gt;/prefs.txt, else ~/.config/&lt;app&gt;/prefs.txt (see <see cref="DataFolder.AppName"/>).</summary>
    public static string DefaultFilePath(Func<string, string?> env, string? appName = null) =>
        Path.Combine(DataFolder.XdgFolder(env, "XDG_CONFIG_HOME", ".config", appName), "prefs.txt");

    /// <summary>A store kept in memory only (headless runs that must not write).</summary>
    public static PlatformPrefs InMemory() => new(null);

    /// <summary>A store over a file; a missing file is an empty store. <paramref name="steps"/> stands in
    /// for the disk's write steps in tests.</summary>
    public PlatformPrefs(string? filePath, FileSteps? steps = null)
    {
        _filePath = filePath;
        _steps = steps;
        if (filePath != null) Load(filePath);
    }

    public string? FilePath => _filePath;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key)) Write();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Write();
        }
    }

    /// <summary>Writes the file now (every change already does).</summary>
    public void Save()
    {
        lock (_gate) Write();
    }

    /// <summary>From now on each change is still written at once, but without waiting for the disk: a value
    /// changed every frame (a slider held) then costs no disk wait a frame, and the game's crash loses nothing.</summary>
    public void StartQuickWrites()
    {
        lock (_gate) _quick = true;
    }

    /// <summary>Ends <see cref="StartQuickWrites"/>: a file written without the wait since is written once more,
    /// waiting for the disk. Harmless when quick writes were not on.</summary>
    public void EndQuickWrites()
    {
        lock (_gate)
        {
            _quick = false;
            if (_unsynced) Write();
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out var v) && v is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            Write();
        }
    }

    private void Write()
    {
        if (_filePath == null) return;
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, value) in _values)
        {
            var (tag, text) = value switch
            {
                int i => ("i", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("f", f.ToString("R", CultureInfo.InvariantCulture)),
                string s => ("s", s),
                _ => throw new InvalidOperationException("unsupported preference type"),
            };
            sb.Append(tag).Append('\t').Append(Escape(key)).Append('\t').Append(Escape(text)).Append('\n');
        }
        try
        {
            _unsynced = _quick;
            AtomicFile.WriteAllText(_filePath, sb.ToString(), _steps, waitForDisk: !_quick);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Settings stay in memory for this run; the next change tries again.
            Log.Warning("PlatformPrefs: writing failed: " + _filePath + " (" + e.GetType().Name + ")");
        }
    }

    private void Load(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return;
            lines = File.ReadAllLines(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PlatformPrefs: reading failed: " + path + " (" + e.GetType().Name + ")");
            return;
        }
        foreach (var line in lines)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var cells = line.Split('\t');
            if (cells.Length != 3) { Log.Warning("PlatformPrefs: skipped a malformed line in " + path); continue; }
            var key = Unescape(cells[1]);
            var text = Unescape(cells[2]);
            object? value = cells[0] switch
            {
                "i" when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
                "f" when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "s" => text,
                _ => null,
            };
            if (value == null) { Log.Warning("PlatformPrefs: skipped a malformed line in " + path); continue; }
            _values[key] = value;
        }
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string Unescape(string s)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c == '\\' && i + 1 < s.Length)
            {
                i++;
                sb.Append(s[i] switch { 't' => '\t', 'n' => '\n', 'r' => '\r', var o => o });
            }
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
