using System.Numerics;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The upgrade shop of the real play scene with an item selected, drawn by the window in English and
/// in Japanese, written to showcase/shop-en.png and showcase/shop-ja.png for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShopShowcaseTests
{
    [DisplayFact]
    public void TheShopDrawsASelectedItemInTwoLanguages()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-shop-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        // a fresh game: the hub and the other singletons of an earlier window test are forgotten
        StaticReset.ResetAll();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1024, 768, "shop showcase");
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
            var engine = new Engine.Engine(new EngineOptions(Seed: 7, AssetsRoot: assets))
            {
                InputSource = new ScriptedInput(), Window = new RaylibWindow(), DrawBackend = frameDraw,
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

            UIShopPanel shop = null!;
            using (engine.Enter())
            {
                // A few battles in: some levels bought, the twin gun owned, the cannon lent by a video.
                Slot.Base.Wave = 7;
                Slot.Base.AdditionMoney(12000);
                Slot.Base.AdditionStar(23, false);
                Slot.MachineGun.Strength_Level = 8;
                Slot.MachineGun.Equip_AdvMachineGun = true;
                Slot.AirStrike.Mustang.Level = 3;
                Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
                Slot.CoveringFire.TowedArtillery.Level = 2;
                Slot.CoveringFire.Equip = CoveringFireSlot.Artillery;
                Slot.SmokingFire.SmokeShell.Level = 1;
                Slot.SmokingFire.Equip = SmokingFireSlot.SmokeShell;
                Slot.Cannon.Cannon_Count = 2;
                foreach (var path in new[] { "AnchorCenter/Shop", "AnchorLeft/Shop", "AnchorRight/Shop", "AnchorLeft/PopupPanel/ShopSkill" })
                {
                    var go = GameObject.Find("/Menu/UI Root/" + path)!;
                    go.transform.localPosition = new Vector3(0, 0, go.transform.localPosition.Z);
                    go.SetActive(true);
                }
                shop = GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!;
                shop.OnInitShopPanel();
                shop.OnUpdateShopPanel();
                shop.ResetTargetPosition();
                shop.HideAllAd();
                UIShopSkillPanel.Instance!.InitSkillBox();
                shop.PressButton(ShopItems.Item07);
            }
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "shop-en.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Text && i.Text == "Machine-gun power");
            Assert.Contains(last.Items, i => i.Kind == DrawKind.Text && i.Text == "7,800");

            using (engine.Enter())
            {
                LanguagesDB.instance.language = SelectedLanguage._Japanese;
                shop.OnUpdateShopPanel();
                shop.PressButtonAd();
            }
            Frames(10);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "shop-ja.png")), "screenshot written");
            string jaTitle = LanguagesDB.instance.Get("_Shop_07_Title");
            Assert.NotEqual("Machine-gun power", jaTitle);
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Text && i.Text == jaTitle);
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

    [DisplayFact]
    public void TheShopLessonPointsAtTheMustangAndTheChoiceBoxOpens()
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        string folder = Path.Combine(AppContext.BaseDirectory, "showcase");
        string data = Path.Combine(Path.GetTempPath(), "halvard-shop-showcase-" + Guid.NewGuid().ToString("N"));
        var previousCatalog = ArtCatalog.Current;
        var previousMetrics = TextMetrics.Current;
        var previousPrefs = PlatformPrefs.Current;
        DataFolder.SetOverride(data);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        CorvelGames.PlayerPrefs.Reset(data, null, null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1024, 768, "shop lesson showcase");
        Assert.True(Raylib.IsWindowReady());
        Rlgl.DisableBackfaceCulling();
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
                InputSource = new ScriptedInput(), Window = new RaylibWindow(), DrawBackend = frameDraw,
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
            Frames(2);

            UIShopPanel shop = null!;
            UIShopTutorialPanel lesson = null!;
            using (engine.Enter())
            {
                // Wave 2 with the first star: the lesson of the Mustang.
                Slot.Base.Wave = 2;
                Slot.Base.AdditionMoney(150);
                Slot.Base.AdditionStar(1, false);
                foreach (var path in new[] { "AnchorCenter/Shop", "AnchorLeft/Shop", "AnchorRight/Shop", "AnchorLeft/PopupPanel/ShopSkill", "AnchorCenter/ShopTutorial" })
                {
                    var go = GameObject.Find("/Menu/UI Root/" + path)!;
                    go.transform.localPosition = new Vector3(0, 0, go.transform.localPosition.Z);
                    go.SetActive(true);
                }
                shop = GameObject.Find(UIShopPanel.ShopRootPath)!.GetComponent<UIShopPanel>()!;
                lesson = GameObject.Find(UIShopPanel.TutorialRootPath)!.GetComponent<UIShopTutorialPanel>()!;
                shop.OnInitShopPanel();
                shop.OnUpdateShopPanel();
                shop.ResetTargetPosition();
                UIShopSkillPanel.Instance!.InitSkillBox();
                lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.ClickMustang);
            }
            Frames(52); // the message fades in, the finger moves onto the card
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "shop-lesson.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == "Shop_Finger");

            using (engine.Enter())
            {
                lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);
                Slot.AirStrike.Mustang.Level = 12;
                Slot.AirStrike.B29.Level = 1;
                Slot.AirStrike.Equip = AirStrikeSlot.Mustang;
                UIShopSkillPanel.Instance!.InitSkillBox();
                UIShopSkillPanel.Instance.PressButton("SkillButton1_Tutorial");
                lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.SkillSelectAirStrike);
            }
            Frames(30);
            Assert.True(DesktopApp.Screenshot(Path.Combine(folder, "shop-choice.png")), "screenshot written");
            Assert.Contains(last!.Items, i => i.Kind == DrawKind.Sprite && i.Art == "icon_b29");
        }
        finally
        {
            ArtCatalog.Current = previousCatalog;
            TextMetrics.Current = previousMetrics;
            PlatformPrefs.Current = previousPrefs;
            Raylib.CloseWindow();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
