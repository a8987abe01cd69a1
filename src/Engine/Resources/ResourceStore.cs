using System.Text;

namespace Halvard.Engine;

/// <summary>One engine's resources: prefabs registered by path, and text assets read from the assets folder.
/// A text asset is read anew at each load and not kept: its reader parses it once into what it needs
/// (the language table's whole text would otherwise stay in memory beside its parsed rows).</summary>
public sealed class ResourceStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);
    private readonly Dictionary<string, Prefab> _prefabs = new();
    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    internal ResourceStore(string? assetsRoot) =>
        AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder holding the text assets.</summary>
    public string AssetsRoot { get; set; }

    public void Register(string path, Prefab prefab)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(prefab);
        _prefabs[path] = prefab;
    }

    public bool IsRegistered(string path) => _prefabs.ContainsKey(path);

    internal Shader RegisterShader(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_shaders.TryGetValue(name, out var shader)) _shaders[name] = shader = new Shader(name);
        return shader;
    }

    internal Shader? FindShader(string name) => _shaders.GetValueOrDefault(name);

    /// <summary>A prefab by path, or a text asset (assets/&lt;path&gt;.txt); null and one log line when missing.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Resource path is empty");
            return null;
        }
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        if (_prefabs.TryGetValue(path, out var prefab) && prefab is T found) return found;
        Log.Error($"Resource not found: {path}");
        return null;
    }

    private TextAsset? LoadText(string path)
    {
        if (!IsSafe(path))
        {
            Log.Error($"Resource path refused: {path}");
            return null;
        }
        var file = Path.Combine(AssetsRoot, path + ".txt");
        string text;
        try
        {
            text = Utf8.GetString(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource not found: {path}");
            return null;
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return new TextAsset(Path.GetFileName(path), text);
    }

    // Paths are fixed names below the assets folder: no roots, no "..", no backslashes.
    private static bool IsSafe(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0')) return false;
        foreach (var seg in path.Split('/'))
            if (seg.Length == 0 || seg == "." || seg == "..") return false;
        return true;
    }
}
