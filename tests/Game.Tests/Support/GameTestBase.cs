using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// Base of every Game test: a fresh temporary data folder, platform preferences in that folder,
/// an empty save store, every registered static of the game put back to its start, and a new
/// headless engine that is current for the whole test.
/// Derive from it and put [Collection("Game")] on the class.
/// </summary>
[Collection("Game")]
public abstract class GameTestBase : IDisposable
{
    /// <summary>This test's data folder (deleted afterwards).</summary>
    protected string DataDir { get; }

    /// <summary>The platform preferences of this test (a file under <see cref="DataDir"/>).</summary>
    protected PlatformPrefs DevicePrefs { get; private set; }

    /// <summary>Log lines written during this test.</summary>
    protected LogCapture LogLines { get; }

    /// <summary>A new headless engine, current on this thread for the whole test.</summary>
    protected HeadlessRunner Runner { get; private set; }

    private EngineScope _scope;

    protected GameTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "halvard-tests", GetType().Name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataFolder.SetOverride(DataDir);
        DevicePrefs = new PlatformPrefs(Path.Combine(DataDir, "config", "prefs.txt"));
        PlatformPrefs.Current = DevicePrefs;
        PlayerPrefs.Reset(DataDir, null, null);
        StaticReset.ResetAll();
        ResetPlatform();
        // No test here listens: clips keep their lengths, and the synthesis is left to the sound tests.
        SoundBank.Silent = true;
        LogLines = new LogCapture();
        Runner = new HeadlessRunner(options: GameInfo.EngineOptions());
        _scope = Runner.Enter();
    }

    /// <summary>A device set to US English with a 1024 x 768 screen, online.</summary>
    private static void ResetPlatform()
    {
        GameInfo.ConfigurePlatform();
        WallClock.Clock = SystemWallClock.Instance;
        DeviceInfo.SetLocaleOverride("en_US.UTF-8");
        DeviceInfo.SetCountryOverride(null);
        ScreenMetrics.Set(1024, 768, 96f);
        NetworkReachability.Mode = NetworkMode.Online;
        UrlOpener.UseSystemHandler = false;
        UrlOpener.ClearRecorded();
    }

    /// <summary>Starts over on the same files, as a new run of the game would.</summary>
    protected void Restart()
    {
        DevicePrefs = new PlatformPrefs(DevicePrefs.FilePath);
        PlatformPrefs.Current = DevicePrefs;
        PlayerPrefs.Reset(DataDir, null, null);
        StaticReset.ResetAll();
        _scope.Dispose();
        Runner = new HeadlessRunner();
        _scope = Runner.Enter();
    }

    /// <summary>A returning player: the first run's agreement is saved as given, so neither it nor the
    /// greeting opens over the menus and takes the taps.</summary>
    protected internal static void ReturningPlayer()
    {
        Slot.Statistics.FirstAgree = "US";
        PlayerPrefs.Flush();
    }

    /// <summary>Registers the scene "Play" and loads it on this test's engine (as a returning player unless
    /// told otherwise); its start-up runs with the next frames.</summary>
    protected internal static void LoadPlayScene(bool returningPlayer = true)
    {
        if (returningPlayer) ReturningPlayer();
        SceneManager.Register(PlayScene.Name, PlayScene.Build);
        SceneManager.LoadScene(PlayScene.Name);
    }

    public virtual void Dispose()
    {
        _scope.Dispose();
        LogLines.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
