using System.Diagnostics;

namespace Halvard.Engine;

/// <summary>
/// Opens web pages and mail links with the desktop's URL handler. Only "https:" and "mailto:"
/// are accepted; the address is handed over as the single argument of a process start, never
/// through a shell, so nothing in it is interpreted. Headless runs only record.
/// </summary>
public static class UrlOpener
{
    private static readonly object Gate = new();
    private static readonly List<string> Opened = new();

    /// <summary>Off by default (tests, headless runs); the desktop turns it on.</summary>
    public static bool UseSystemHandler { get; set; }

    /// <summary>Starts the handler process; a seam for tests.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = DefaultLaunch;

    /// <summary>The addresses accepted so far in this process (recorded also without a handler).</summary>
    public static IReadOnlyList<string> Recorded
    {
        get { lock (Gate) return Opened.ToArray(); }
    }

    public static void ClearRecorded()
    {
        lock (Gate) Opened.Clear();
    }

    public static bool IsAllowed(string? url) =>
        url != null && (url.StartsWith("https:", StringComparison.OrdinalIgnoreCase)
                        || url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase));

    /// <summary>The process start for an address: the handler with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Opens the address if its scheme is allowed; the game never learns whether it worked.</summary>
    public static void Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("UrlOpener: refused an address that is neither https: nor mailto:");
            return;
        }
        lock (Gate) Opened.Add(url!);
        if (!UseSystemHandler) return;
        try { Launcher(StartInfo(url!)); }
        catch (Exception e) { Log.Warning("UrlOpener: the URL handler could not be started (" + e.GetType().Name + ")"); }
    }

    private static bool DefaultLaunch(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p != null;
    }
}
