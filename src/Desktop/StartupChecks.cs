using System.Runtime.InteropServices;
using Halvard.Engine;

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
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close)) return false;
            return TryOpenDisplay(open, close);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool TryOpenDisplay(nint open, nint close)
    {
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return false;
        ((delegate* unmanaged<nint, int>)close)(display);
        return true;
    }

    /// <summary>The start-up line for a refused start: on stderr always (the log may not be open).</summary>
    public static void Refuse(string message)
    {
        try { Console.Error.WriteLine($"Halvard: {message}"); } catch (IOException) { }
    }
}
