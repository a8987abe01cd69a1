using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A battle of the real play scene with the four tank bosses and Thor on the field, one warning of its attack and
/// the V2 counting down, drawn by the window to showcase/bosses.png for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BossShowcaseTests
{
    [DisplayFact]
    public void A_battle_with_the_tank_bosses_draws_through_the_window()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-boss-showcase-" + Guid.NewGuid().ToString("N"));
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
        Raylib.InitWindow(1024, 768, "boss showcase");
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

            EnemyTank[] bosses;
            using (engine.Enter())
            {
                Slot.Tutorial.IsClearFirstBoss = true;
                Slot.Base.Wave = 12;
                MenuMessage.instance!.OnStartGame();
            }
            Frames(2);
            using (engine.Enter())
            {
                var pool = BattleManager.instance!.enemyPoolManager!.transform;
                bosses =
                [
                    Spawn(BossType.KingTiger, new Vector3(11.2f, 7.4f, 0), pool, attack: false),
                    Spawn(BossType.PantherV, new Vector3(7.4f, 4.6f, 0), pool, attack: true),
                    Spawn(BossType.Hummel, new Vector3(12.6f, 2.6f, 0), pool, attack: false),
                    Spawn(BossType.V2, new Vector3(5.6f, 7.6f, 0), pool, attack: true),
                ];
                bosses[0].curRot = 8.4f;
                // Thor on its rail, shown as on a fiftieth wave.
                GameObject.Find("/Battle/BG/Rail")!.GetComponent<SpriteRenderer>()!.enabled = true;
                var thorRow = Wave.bossProp!.GetBossConst(BossType.Thor, 50)!;
                Wave.bossProp.Instantiate(new Boss { type = BossType.Thor, isMain = true, hp = 50000, attack1 = 150, speed = 2f, template = thorRow.template, spawningPoint = new Vector3(13.33333f, 4.2f, -5f), moveCool = 10 }, pool);
                Wave.bossProp.go!.GetComponent<Thor>()!.moveCoolTime = 0.5f;
                bosses[2].curRot = 16.2f;
            }
            Frames(190);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "bosses.png")), "screenshot written");
            foreach (var kind in new[] { BossesArt.Thor, BossesArt.KingTiger, BossesArt.PantherV, BossesArt.Hummel, BossesArt.V2 })
                Assert.Contains(last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == kind);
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

    private static EnemyTank Spawn(BossType kind, Vector3 at, Transform parent, bool attack)
    {
        var prop = Wave.bossProp!;
        var row = prop.GetBossConst(kind, 10)!;
        var boss = new Boss { type = kind, isMain = true, hp = 50000, attack1 = row.attack1, speed = row.speed, template = row.template, spawningPoint = at };
        prop.Instantiate(boss, parent);
        var tank = prop.go!.GetComponent<EnemyTank>()!;
        if (attack)
        {
            tank.statePriorities = [0, 1];
            tank.skillPriorities = [1, 0, 0];
            tank.attackPre = tank.attackPreTime = kind == BossType.V2 ? 0.2f : 30f;
            tank.Think();
        }
        else
        {
            tank.boss!.speed = 0.2f;
        }
        return tank;
    }
}
