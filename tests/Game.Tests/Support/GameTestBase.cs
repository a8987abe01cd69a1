using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// Base of every Game test: a fresh temporary data folder, platform preferences in that folder,
/// an empty save store and every registered static of the game put back to its start.
/// Derive from it and put [Collection("Game")] on the class.
/// </summary>
[Collection("Game")]
public abstract class GameTestBase : IDisposable
{
    /// <summary>This test's data folder (deleted afterwards).</summary>
    protected string DataDir { get; }

    /// <summary>The platform preferences of this test (a file under <see cref="DataDir"/>).</summary>
    protected PlatformPrefs Prefs { get; private set; }

    /// <summary>Log lines written during this test.</summary>
    protected LogCapture LogLines { get; }

    protected GameTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "halvard-tests", GetType().Name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.SetOverride(DataDir);
        Prefs = new PlatformPrefs(Path.Combine(DataDir, "config", "prefs.txt"));
        PlatformPrefs.Current = Prefs;
        PlayerPrefs.Reset(DataDir, null, null);
        StaticReset.ResetAll();
        LogLines = new LogCapture();
    }

    /// <summary>Starts over on the same files, as a new run of the game would.</summary>
    protected void Restart()
    {
        Prefs = new PlatformPrefs(Prefs.FilePath);
        PlatformPrefs.Current = Prefs;
        PlayerPrefs.Reset(DataDir, null, null);
        StaticReset.ResetAll();
    }

    public virtual void Dispose()
    {
        LogLines.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
