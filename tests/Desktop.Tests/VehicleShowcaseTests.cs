using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A battle of the real play scene with a truck, a half-track and a tank on the field and the
/// flamethrower pouring its flame, drawn by the window to showcase/vehicles.png for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VehicleShowcaseTests
{
    [DisplayFact]
    public void A_battle_with_vehicles_and_the_flame_draws_through_the_window()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-vehicle-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        StaticReset.ResetAll();
        // a returning player: the first run's agreement and greeting are behind them
        Slot.Statistics.FirstAgree = "US";
        CorvelGames.PlayerPrefs.Flush();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1024, 768, "vehicle showcase");
        Assert.True(Raylib.IsWindowReady());
        Rlgl.DisableBackfaceCulling();
        var log = new LogCapture();
        try
        {
            string assets = Path.Combine(AppContext.BaseDirectory, "assets");
            using var font = FontAsset.Load(assets);
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            GameArt.Install();
            var renderer = new RaylibDrawBackend(font.Font);
            var frameDraw = new FrameDraw();
            var input = new ScriptedInput();
            var engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: assets))
            {
                InputSource = input,
                Window = new RaylibWindow(),
                DrawBackend = frameDraw,
            };
            GameStart.RegisterScenes(engine);
            AdsManager.Client = new ScriptedRewardedVideo();
            CorvelAnalyticsManager.Client = new LocalAnalyticsClient();
            GameManager.Client = new LocalGameServiceClient();
            using (engine.Enter())
                SceneManager.LoadScene(PlayScene.Name);
            DrawSnapshot? last = null;
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    engine.Tick(1 / 30f);
                    Raylib.BeginDrawing();
                    last = frameDraw.Take();
                    if (last != null) renderer.Present(last);
                    Raylib.EndDrawing();
                }
            }
            Frames(4);

            Transform[] vehicles;
            using (engine.Enter())
            {
                Slot.Tutorial.IsClearFirstBoss = true;
                Slot.Base.Wave = 12;
                Slot.Flamethrower.Equip_Flamethrower = true;
                Slot.Flamethrower.Duration_Level = 20;
                MenuMessage.instance!.OnStartGame();
            }
            Frames(2);
            using (engine.Enter())
            {
                var pool = BattleManager.instance!.enemyPoolManager!.transform;
                var points = GameObject.Find("/Battle/SpawningPoints")!.transform;
                vehicles =
                [
                    Spawn(EnemyType.NaziTank, points.GetChild(0).position + new Vector3(-1.5f, 0, 0), pool),
                    Spawn(EnemyType.SdKfz251, points.GetChild(1).position + new Vector3(1.5f, 0, 0), pool),
                    Spawn(EnemyType.Truck, points.GetChild(2).position + new Vector3(-0.5f, 0, 0), pool),
                ];
            }
            input.Begin(5, new Vector2(302, 82));
            Frames(1);
            input.End(5);
            Frames(100);
            // The flame into the middle of the field, and a last look once it has grown.
            using (engine.Enter())
            {
                var s = Camera.main!.WorldToScreenPoint(new Vector3(6.6f, 4.8f, 0));
                input.Begin(6, new Vector2(s.X, s.Y));
            }
            Frames(25);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "vehicles.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.Tank);
            Assert.Contains(last.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.HalfTrack);
            Assert.Contains(last.Items, i => i.Kind == DrawKind.Sprite && i.Art == VehiclesArt.Truck);
            var bad = log.Lines.Where(l => l.Text.StartsWith("No drawing", StringComparison.Ordinal)).Select(l => l.Text).ToArray();
            Assert.True(bad.Length == 0, string.Join("\n", bad));
        }
        finally
        {
            log.Dispose();
            ArtCatalog.Current = previousCatalog;
            TextMetrics.Current = previousMetrics;
            PlatformPrefs.Current = previousPrefs;
            Raylib.CloseWindow();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static Transform Spawn(EnemyType kind, Vector3 at, Transform parent)
    {
        Wave.enemyProp!.InstantiateEnemy(kind, at, parent);
        return Wave.enemyProp.go!.transform;
    }
}
