namespace Halvard.Engine;

/// <summary>
/// The persistent data folder: saves, service files and logs live here.
/// $XDG_DATA_HOME/&lt;app&gt;, else ~/.local/share/&lt;app&gt;, the app's folder named by the game
/// (<see cref="AppName"/>). An override (the desktop's --data-dir flag, tests) replaces it so a test
/// never touches the player's saves.
/// </summary>
public static class DataFolder
{
    private static readonly object Gate = new();
    private static string? _override;
    private static string? _appName;

    /// <summary>The name of the app's folder under the user's data and config folders; the game sets it
    /// at start. Unset, it is the program's own name.</summary>
    public static string AppName
    {
        get { lock (Gate) return _appName ?? System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "app"; }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate) _appName = value;
        }
    }

    /// <summary>The folder in use; not created by reading it (see <see cref="Ensure"/>).</summary>
    public static string Path
    {
        get
        {
            lock (Gate) return _override ?? DefaultPath(System.Environment.GetEnvironmentVariable);
        }
    }

    /// <summary>Whether a folder was given (--data-dir, tests) instead of the user's own.</summary>
    public static bool IsOverridden
    {
        get
        {
            lock (Gate) return _override != null;
        }
    }

    /// <summary>
    /// Whether the XDG rule has a home to start from: <paramref name="variable"/> or HOME set to an
    /// absolute folder. Without one the folder would be a guess (the working folder, the root), and a
    /// game started from elsewhere would seem to have lost its progress.
    /// </summary>
    public static bool HasHome(Func<string, string?> env, string variable) =>
        System.IO.Path.IsPathRooted(env(variable)) || System.IO.Path.IsPathRooted(env("HOME"));

    /// <summary>Use another folder from now on; null goes back to the default.</summary>
    public static void SetOverride(string? path)
    {
        lock (Gate) _override = string.IsNullOrEmpty(path) ? null : System.IO.Path.GetFullPath(path);
    }

    /// <summary>Creates the folder if needed and returns it.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The XDG rule, given a way to read the environment (and the app's name, else <see cref="AppName"/>).</summary>
    public static string DefaultPath(Func<string, string?> env, string? appName = null) =>
        XdgFolder(env, "XDG_DATA_HOME", System.IO.Path.Combine(".local", "share"), appName);

    internal static string XdgFolder(Func<string, string?> env, string variable, string fallbackBelowHome, string? appName = null)
    {
        var root = env(variable);
        // The XDG rule ignores relative values.
        if (string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root))
        {
            var home = env("HOME");
            if (string.IsNullOrEmpty(home))
                home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
            root = System.IO.Path.Combine(home, fallbackBelowHome);
        }
        return System.IO.Path.Combine(root, appName ?? AppName);
    }
}
