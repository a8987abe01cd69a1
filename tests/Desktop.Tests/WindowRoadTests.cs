/*
 * Plays the scripted road of RoadPlayer in a real raylib window. RoadPlayer drives the game
 * through WindowFrames, which ticks the engine, presents each frame and saves the pictures. A
 * restart replaces the engine, its scope and the input but keeps the window, font, renderer and
 * data folder, so progress can only come back from what was saved. The test remembers the
 * process-wide art, text metrics and preferences beforehand and puts them back at the end.
 */
using Halvard.Engine;
using Halvard.Game;
using Halvard.Road;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The main road played by finger in a real window at 1280 × 800, from a fresh data folder to a restart
/// that finds the progress, with a picture of each screen on the way (showcase/road-NN-*.png).
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class WindowRoadTests
{
    sealed class WindowFrames : IRoadFrames, IDisposable
    {
        readonly string _data;
        readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");
        readonly FontAsset _font;
        readonly RaylibDrawBackend _renderer;
        readonly FrameDraw _frameDraw = new();
        Engine.Engine _engine = null!;
        IDisposable? _scope;
        /// <summary>
        /// Keeps counting across a restart, so picture names never repeat within a run.
        /// </summary>
        int _shots;

        public WindowFrames(string data)
        {
            _data = data;
            // The window comes first: the culling call, the font and the renderer all need its
            // graphics context.
            TestWindow.Open(1280, 800, "road");
            Rlgl.DisableBackfaceCulling();
            _font = FontAsset.Load(_assets);
            TextMetrics.Current = new RaylibTextMetrics(_font.Font);
            _renderer = new RaylibDrawBackend(_font.Font);
            Start();
        }

        /// <summary>
        /// Replaced by each Start, so read it afresh after a restart instead of holding on to the
        /// old one.
        /// </summary>
        public ScriptedInput Input { get; private set; } = new();
        public List<string> Shots { get; } = new();
        public string Folder { get; } = Path.Combine(AppContext.BaseDirectory, "showcase");

        void Start()
        {
            DataFolder.SetOverride(_data);
            PlatformPrefs.Current = new PlatformPrefs(Path.Combine(_data, "config", "prefs.txt"));
            CorvelGames.PlayerPrefs.Reset(_data, null, null);
            // The art, text metrics and service clients are installed after this reset, so that it
            // cannot undo them. The engine comes last and finds everything in place.
            StaticReset.ResetAll();
            DeviceInfo.SetCountryOverride("US");
            GameArt.Install();
            TextMetrics.Current = new RaylibTextMetrics(_font.Font);
            AdsManager.Client = new ScriptedRewardedVideo();
            CorvelAnalyticsManager.Client = new LocalAnalyticsClient();
            GameManager.Client = new LocalGameServiceClient();
            Input = new ScriptedInput();
            _engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: _assets))
            {
                InputSource = Input,
                Window = new RaylibWindow(),
                DrawBackend = _frameDraw,
            };
            _scope = _engine.Enter();
        }

        public void Tick(int n = 1)
        {
            for (int i = 0; i < n; i++)
            {
                // The time step is fixed, so game time depends on the number of ticks and not on
                // how fast the machine draws.
                _engine.Tick(1f / RoadPlayer.Fps);
                Raylib.BeginDrawing();
                // The engine draws into _frameDraw, and the renderer shows what was taken from it;
                // with no snapshot the frame passes without a Present.
                if (_frameDraw.Take() is { } snapshot) _renderer.Present(snapshot);
                Raylib.EndDrawing();
            }
        }

        public void Screen(string name)
        {
            // Counts up before formatting, so the first screen, intro, becomes road-01-intro.png,
            // the name the test looks for.
            string file = $"road-{++_shots:00}-{name}.png";
            Assert.True(DesktopApp.Screenshot(Path.Combine(Folder, file)), "screenshot " + file);
            Shots.Add(file);
        }

        public void Restart()
        {
            _engine.RequestQuit();
            // One more tick lets the engine act on the quit request before its scope is closed.
            Tick();
            _scope?.Dispose();
            Start();
        }

        public void Dispose()
        {
            _scope?.Dispose();
            // The font is released while the window's graphics context still exists.
            _font.Dispose();
            Raylib.CloseWindow();
        }
    }

    [DisplayFact]
    public void A_new_player_plays_the_first_two_waves_in_the_window_and_finds_them_after_a_restart()
    {
        string data = Path.Combine(Path.GetTempPath(), "halvard-road-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        using var log = new LogCapture();
        try
        {
            // Declared inside the try, so the engine and window are closed before the finally
            // block restores the shared state and deletes the folder.
            using var frames = new WindowFrames(data);
            var road = new RoadPlayer(frames);
            var saved = road.PlayFirstTwoWaves();
            road.RestartAndFind(saved);
            Assert.Contains("road-01-intro.png", frames.Shots);
            Assert.All(frames.Shots, f => Assert.True(File.Exists(Path.Combine(frames.Folder, f))));
            ShowcaseWindow.AssertNoMissingDrawings(log);
        }
        finally
        {
            ArtCatalog.Current = previousCatalog;
            TextMetrics.Current = previousMetrics;
            PlatformPrefs.Current = previousPrefs;
            DeviceInfo.SetCountryOverride(null);
            // Also covers a folder that was never made, since DirectoryNotFoundException is an
            // IOException.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
