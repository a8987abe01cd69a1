using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A real window over the game's "Play" scene for the showcase tests (or over its start, see the
/// constructor): a fresh store in a temporary folder (a returning player, past the first run's boxes), the
/// shipped font and drawings, local services, and frames ticked at 1/30 s and drawn. Disposing puts every global back and closes the window.
/// </summary>
internal sealed class ShowcaseWindow : IDisposable
{
    private readonly string _data;
    private readonly IArtCatalog _previousCatalog = ArtCatalog.Current;
    private readonly ITextMetrics _previousMetrics = TextMetrics.Current;
    private readonly PlatformPrefs _previousPrefs = PlatformPrefs.Current;
    private readonly FontAsset _font;
    private readonly RaylibDrawBackend _renderer;
    private readonly FrameDraw _frameDraw = new();

    public string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "showcase");
    public Engine.Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public LogCapture Log { get; }

    /// <summary>The snapshot of the last frame drawn.</summary>
    public DrawSnapshot? Last { get; private set; }

    /// <param name="boot">As the program starts: a new player, the game's own local services, from the
    /// intro. Else a returning player in "Play" with a scripted advert client.</param>
    public ShowcaseWindow(string name, int width = 1024, int height = 768, bool boot = false)
    {
        TestWindow.Open(width, height, name + " showcase");
        _data = Path.Combine(Path.GetTempPath(), "halvard-" + name + "-showcase-" + Guid.NewGuid().ToString("N"));
        DataFolder.SetOverride(_data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(_data, null, null);
        StaticReset.ResetAll();
        if (!boot)
        {
            Slot.Statistics.FirstAgree = "US";
            CorvelGames.PlayerPrefs.Flush();
        }
        Rlgl.DisableBackfaceCulling();
        Log = new LogCapture();
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        _font = FontAsset.Load(assets);
        TextMetrics.Current = new RaylibTextMetrics(_font.Font);
        GameArt.Install();
        _renderer = new RaylibDrawBackend(_font.Font);
        Engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: assets))
        {
            InputSource = Input,
            Window = new RaylibWindow(),
            DrawBackend = _frameDraw,
        };
        if (boot)
        {
            GameStart.Boot(Engine);
            return;
        }
        GameStart.RegisterScenes(Engine);
        AdsManager.Client = new ScriptedRewardedVideo();
        CorvelAnalyticsManager.Client = new LocalAnalyticsClient();
        GameManager.Client = new LocalGameServiceClient();
        using (Engine.Enter())
            SceneManager.LoadScene(PlayScene.Name);
    }

    /// <summary>Ticks and draws n frames; <paramref name="each"/> sees every drawn snapshot.</summary>
    public void Frames(int n, Action<DrawSnapshot>? each = null)
    {
        for (int i = 0; i < n; i++)
        {
            Engine.Tick(1 / 30f);
            Raylib.BeginDrawing();
            Last = _frameDraw.Take();
            if (Last != null)
            {
                _renderer.Present(Last);
                each?.Invoke(Last);
            }
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Starts a battle of the wave, past the first boss (<paramref name="setUp"/> readies the slot first), and
    /// ticks two frames into it; returns the enemy pool, where the spawned enemies go.
    /// </summary>
    public Halvard.Engine.Transform StartBattle(int wave, Action? setUp = null, Action<DrawSnapshot>? each = null)
    {
        using (Engine.Enter())
        {
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.Wave = wave;
            setUp?.Invoke();
            MenuMessage.instance!.OnStartGame();
        }
        Frames(2, each);
        using (Engine.Enter()) return BattleManager.instance!.enemyPoolManager!.transform;
    }

    /// <summary>
    /// Ticks one frame and draws it three times, first as the game does (through the sprite pages),
    /// then with every sprite as plain shapes, then through the pages as raylib draws by default (its own
    /// shader, every item blended); the pixels of each, read before the buffers swap.
    /// </summary>
    public (RgbaImage Pages, RgbaImage Shapes, RgbaImage RaylibDefaults) FrameThreeWays()
    {
        Engine.Tick(1 / 30f);
        Raylib.BeginDrawing();
        Last = _frameDraw.Take() ?? throw new InvalidOperationException("the engine drew no frame");
        _renderer.Present(Last);
        var pages = ReadBack();
        _renderer.PlainShapes = true;
        try { _renderer.Present(Last); }
        finally { _renderer.PlainShapes = false; }
        var shapes = ReadBack();
        _renderer.RaylibDefaults = true;
        try { _renderer.Present(Last); }
        finally { _renderer.RaylibDefaults = false; }
        var raylibDefaults = ReadBack();
        Raylib.EndDrawing();
        return (pages, shapes, raylibDefaults);
    }

    private static RgbaImage ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        return DesktopApp.ReadPresentedFrame() ?? throw new InvalidOperationException("the window could not be read");
    }

    /// <summary>Resizes the window as a player's drag does, and waits until the game sees the new size.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 30 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Frames(1);
            Thread.Sleep(10);
        }
        Assert.True(Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height,
            $"the window stayed {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} when resized to {width} x {height}");
        Frames(1);
    }

    /// <summary>A renderer of its own, with empty sprite pages, in the shipped font (the caller disposes it).</summary>
    public RaylibDrawBackend NewRenderer() => new(_font.Font);

    public bool Screenshot(string file) => DesktopApp.Screenshot(Path.Combine(Folder, file));

    /// <summary>Fails with every line of the desktop's "no drawing" fallback logged so far.</summary>
    public void AssertNoMissingDrawings() => AssertNoMissingDrawings(Log);

    /// <inheritdoc cref="AssertNoMissingDrawings()"/>
    public static void AssertNoMissingDrawings(LogCapture log)
    {
        var missing = log.Lines.Where(l => l.Text.StartsWith("No drawing", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
        Assert.True(missing.Length == 0, string.Join("\n", missing));
    }

    public void Dispose()
    {
        _font.Dispose();
        Log.Dispose();
        ArtCatalog.Current = _previousCatalog;
        TextMetrics.Current = _previousMetrics;
        PlatformPrefs.Current = _previousPrefs;
        Raylib.CloseWindow();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
