using System.Runtime.InteropServices;
using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>
/// What must hold before the game may start: a data folder that is a folder and can be written, no
/// other game on it, a display to open the window on. Each failure is said on stderr in one line and
/// ends the start with <see cref="ExitCannotStart"/>, before anything in the folder was touched.
/// </summary>
public static class StartupChecks
{
    /// <summary>The exit status of a start that cannot go on (no window, no usable data folder, a game already running).</summary>
    public const int ExitCannotStart = 1;

    public const string NoWindowText = "Could not open a window (is there a display?)";

    /// <summary>
    /// Makes sure the data folder (and, without --data-dir, the settings folder) can be used and takes
    /// the one-game lock on it. Null and the lock on success; otherwise the message to show.
    /// </summary>
    public static string? TakeDataFolder(out DataFolderLock? held)
    {
        held = null;
        if (!DataFolder.IsOverridden && !DataFolder.HasHome(Environment.GetEnvironmentVariable, "XDG_DATA_HOME"))
            return "no data folder: HOME is not set; set HOME (or XDG_DATA_HOME) or pass --data-dir DIR";
        string folder = DataFolder.Path;
        if (PrepareFolder(folder, "the data folder") is { } problem) return problem;

        switch (DataFolderLock.TryTake(folder, out held, out string why))
        {
            case DataFolderLock.Outcome.InUse:
                return $"another game is already running on the data folder {folder}; close it first, or pass another --data-dir";
            case DataFolderLock.Outcome.Failed:
                return $"the data folder {folder} cannot be written ({why})";
        }
        if (CannotWrite(folder) is { } error)
        {
            held?.Dispose();
            held = null;
            return $"the data folder {folder} cannot be written ({error})";
        }
        return null;
    }

    /// <summary>The settings file's folder, when it is the user's own (with --data-dir it lies inside that).</summary>
    public static string? CheckSettingsFolder()
    {
        string? file = PlatformPrefs.Current.FilePath;
        if (file == null || DataFolder.IsOverridden) return null;
        if (!DataFolder.HasHome(Environment.GetEnvironmentVariable, "XDG_CONFIG_HOME"))
            return "no settings folder: HOME is not set; set HOME (or XDG_CONFIG_HOME) or pass --data-dir DIR";
        return PrepareFolder(Path.GetDirectoryName(file)!, "the settings folder");
    }

    private static string? PrepareFolder(string folder, string what)
    {
        switch (FileKind.Of(folder))
        {
            case FileKindValue.Regular:
            case FileKindValue.Other:
                return $"{what} {folder} is not a folder";
        }
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{what} {folder} cannot be made ({e.Message})";
        }
    }

    // the lock file may be there from an earlier run even in a folder that is now read-only
    private static string? CannotWrite(string folder)
    {
        string probe = AtomicFile.TempPath(Path.Combine(folder, "write-check"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Whether a window can be opened. The window library crashes the process when it cannot reach
    /// the display instead of failing, so on Linux the X display is tried first. Other systems say true.
    /// </summary>
    public static bool DisplayReachable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        // kept loaded: the window library loads the same one, and unloading it under its feet broke that
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open)) return false;
        return TryOpenDisplay(open);
    }

    private static unsafe bool TryOpenDisplay(nint open)
    {
        if (_probe != 0) return true;
        // left open for the process's life: closing it just before the window library opens its own
        // made that open fail now and then (and the library then crashes)
        _probe = ((delegate* unmanaged<nint, nint>)open)(0);
        return _probe != 0;
    }

    private static nint _probe;

    /// <summary>
    /// Says why the start was refused: on stderr always (the log is not open), and in a small window
    /// where a display is reachable, since a game started from the desktop has nobody reading stderr.
    /// The window stays until a key, a click or its close button, or for <paramref name="frames"/> frames.
    /// </summary>
    public static void Refuse(string message, int? frames)
    {
        try { Console.Error.WriteLine($"Halvard: {message}"); } catch (IOException) { }
        if (!DisplayReachable()) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RefusalWidth, RefusalHeight, "Halvard");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var lines = Wrap("Halvard cannot start: " + message, 56);
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            if (frames is int n && frame >= n) break;
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(47, 54, 64, 255));
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawText(lines[i], 24, 24 + 28 * i, 20, new Raylib_cs.Color(245, 240, 225, 255));
            Raylib.DrawText("Press any key to close.", 24, RefusalHeight - 40, 20, new Raylib_cs.Color(242, 193, 78, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private const int RefusalWidth = 720;
    private const int RefusalHeight = 220;

    /// <summary>Words in lines of at most <paramref name="width"/> characters (a longer word keeps a line of its own).</summary>
    internal static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}
