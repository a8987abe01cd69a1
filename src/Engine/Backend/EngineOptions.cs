namespace Halvard.Engine;

/// <summary>Start-up settings of one engine instance.</summary>
/// <param name="DataFolder">Overrides the persistent data folder (tests, the desktop's --data-dir).</param>
/// <param name="Seed">Seeds the shared random source; null seeds from the clock.</param>
/// <param name="AssetsRoot">Folder of the text assets; null means AppContext.BaseDirectory/assets.</param>
public sealed record EngineOptions(string? DataFolder = null, int? Seed = null, string? AssetsRoot = null);
