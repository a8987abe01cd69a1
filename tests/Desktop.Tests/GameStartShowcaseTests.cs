using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The game as the desktop starts it, drawn by the window: the intro's logo, the main menu after the load,
/// and the first battle of a new game, written to showcase/start-*.png for a person to look at.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class GameStartShowcaseTests
{
    [DisplayFact]
    public void The_intro_the_main_menu_and_the_first_battle_draw_through_the_window()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-start-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        StaticReset.ResetAll();
        DeviceInfo.SetCountryOverride("US");
        TestWindow.Open(1280, 800, "start showcase");
        Rlgl.DisableBackfaceCulling();
        var log = new LogCapture();
        try
        {
            string assets = Path.Combine(AppContext.BaseDirectory, "assets");
            using var font = FontAsset.Load(assets);
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            var renderer = new RaylibDrawBackend(font.Font);
            var frameDraw = new FrameDraw();
            var engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: assets))
            {
                InputSource = new ScriptedInput(),
                Window = new RaylibWindow(),
                DrawBackend = frameDraw,
            };
            GameStart.Boot(engine);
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
            bool HasSprite(string name) => last!.Items.Any(i => i.Kind == DrawKind.Sprite && i.Art == name);

            Frames(40);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "start-intro.png")), "screenshot written");
            Assert.True(HasSprite(IntroScene.LogoArt), "the logo is drawn");

            Frames(150);
            using (engine.Enter())
            {
                var hub = MenuMessage.instance;
                Assert.NotNull(hub);
                Assert.Equal(MenuMessage.Menu.MainMenu, hub!.menu);
                hub.CloseMessageBox();
            }
            Frames(30);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "start-menu.png")), "screenshot written");
            Assert.True(last!.Items.Any(i => i.Kind == DrawKind.Text && i.Text == "2.1.16VIP"), "the version is drawn");

            using (engine.Enter())
            {
                // the save slot's new-game press
                var slot = new GameObject("SaveSlot1");
                var buttons = new GameObject("Buttons");
                buttons.transform.SetParent(slot.transform, false);
                var select = new GameObject("SelectSlot(Shop)");
                select.transform.SetParent(buttons.transform, false);
                MenuMessage.instance!.OnTabButton(select);
            }
            Frames(90);
            using (engine.Enter()) Assert.True(BattleManager.instance!.IsBattleMode(), "the first battle runs");
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "start-battle.png")), "screenshot written");
        }
        finally
        {
            log.Dispose();
            ArtCatalog.Current = previousCatalog;
            TextMetrics.Current = previousMetrics;
            PlatformPrefs.Current = previousPrefs;
            DeviceInfo.SetCountryOverride(null);
            Raylib.CloseWindow();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
