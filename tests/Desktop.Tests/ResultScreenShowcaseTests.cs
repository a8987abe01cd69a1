using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The wave result screen of the real play scene, drawn by the window in the middle of its reveal
/// and after its grade, written to showcase/result-reveal.png and showcase/result-graded.png for a
/// person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResultScreenShowcaseTests
{
    [DisplayFact]
    public void TheResultScreenDrawsItsRevealThroughTheWindow()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-result-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        // a fresh game: the hub and the other singletons of an earlier window test are forgotten
        StaticReset.ResetAll();
        // a returning player: the first run's agreement and greeting are behind them
        Slot.Statistics.FirstAgree = "US";
        CorvelGames.PlayerPrefs.Flush();
        TestWindow.Open(1024, 768, "result showcase");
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
            var engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: assets))
            {
                InputSource = new ScriptedInput(),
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
            Frames(4); // past the hub's start-up, which opens the main menu 0.05 s in

            using (engine.Enter())
            {
                // The first boss wave, won with 60 % of the stronghold left; the hub shows the three panels.
                Slot.Base.Wave = 10;
                Slot.Result.MaxLife = 500;
                Slot.Result.Life = 300;
                Slot.Result.Point = 800;
                MenuMessage.instance!.ChangeMenu("Result");
                UIResultPanel.instance!.UpdateResultPanel();
            }

            Frames(60); // two seconds: the lines and the first stars
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "result-reveal.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Text && i.Text == "3,080");
            Assert.Contains(last.Items, i => i.Kind == DrawKind.Sprite && i.Art == "icon_star");

            Frames(120); // four more: the grade, the supplies and the video offer
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "result-graded.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Text && i.Text == "B");
            Assert.Contains(last.Items, i => i.Kind == DrawKind.Text && i.Text == "3,630");
            using (engine.Enter())
                AdvertCard.Open(_ => { });
            Frames(45); // the local advert's card over the result, one and a half seconds into its countdown
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "advert-card.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Reward in 4 s");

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
}
