/*
 * Creates a GUID-named folder on construction and removes it with its contents on disposal,
 * ignoring IO and access errors so that a locked file cannot fail a test.
 */
namespace Halvard.Engine.Tests;

/// <summary>A fresh folder under the temporary directory, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path already has its value here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "halvard-engine-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
