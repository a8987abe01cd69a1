using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The options screen in English and in Korean, with the language list open, and the credits field with its
/// soldiers, drawn by the window and written to showcase/options-*.png and showcase/credits-*.png.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsShowcaseTests
{
    [DisplayFact]
    public void TheOptionsAndTheCreditsDrawThroughTheWindow()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-options-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        StaticReset.ResetAll();
        Game.Slot.Statistics.FirstAgree = "US";
        CorvelGames.PlayerPrefs.Flush();
        TestWindow.Open(1024, 768, "options showcase");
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
            bool HasText(string t) => last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == t);
            UIDoublePopupList List() =>
                GameObject.Find(PlayScene.OptionPath + "/Popup List(Lang)")!.GetComponent<UIDoublePopupList>()!;

            Frames(20);
            using (engine.Enter()) MenuMessage.instance!.ChangeMenu("Option");
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "options-en.png")), "screenshot written");
            Assert.True(HasText("Cross-hair on the right"), "the captions are drawn");

            using (engine.Enter()) List().Open();
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "options-list-en.png")), "screenshot written");
            Assert.True(HasText("繁體中文"), "the list's items are drawn in their own scripts");

            using (engine.Enter())
            {
                List().Close();
                List().value = "_Korean";
            }
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "options-ko.png")), "screenshot written");
            Assert.True(HasText("언어"), "the captions follow the language");

            using (engine.Enter())
            {
                List().value = "_English_US";
                MenuMessage.instance!.ChangeMenu("Credits");
            }
            Frames(30 * 13);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "credits.png")), "screenshot written");
            var firstRow = Credit.creditData!.list[0];
            Assert.True(HasText(firstRow.name), "the first soldier's name plate is drawn");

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
