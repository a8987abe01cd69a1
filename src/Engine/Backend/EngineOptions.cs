namespace Halvard.Engine;

/// <summary>Start-up settings of one engine instance.</summary>
/// <param name="DataFolder">Overrides the persistent data folder (tests, the desktop's --data-dir).</param>
/// <param name="Seed">Seeds the shared random source; null seeds from the clock.</param>
/// <param name="AssetsRoot">Folder of the text assets; null means AppContext.BaseDirectory/assets.</param>
public sealed record EngineOptions(string? DataFolder = null, int? Seed = null, string? AssetsRoot = null)
{
    /// <summary>The frame a headless engine shows when the game names none.</summary>
    public static readonly (int Width, int Height) DefaultDesignFrame = (1024, 768);

    /// <summary>
    /// The size in pixels the screens are laid out for: the headless window's size, the screen's
    /// without a window, and the interface's height in units.
    /// </summary>
    public (int Width, int Height) DesignFrame { get; init; } = DefaultDesignFrame;
}
