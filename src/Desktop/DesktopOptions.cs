namespace Halvard.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run this many frames, then exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file (needs Frames).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for saves and settings instead of the user's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>The device locale instead of LC_ALL, LC_MESSAGES or LANG ("ko_KR.UTF-8").</summary>
    public string? Locale { get; init; }

    /// <summary>The country code instead of the locale's region ("KR"; "" for none).</summary>
    public string? Country { get; init; }

    /// <summary>Whether the internet counts as reachable.</summary>
    public Engine.NetworkMode? Network { get; init; }

    /// <summary>Forced outcomes of the local online services, as given ("--video=skip").</summary>
    public IReadOnlyList<string> ServiceSettings { get; init; } = [];

    /// <summary>Run the benchmark instead of the game.</summary>
    public bool Bench { get; init; }
}
