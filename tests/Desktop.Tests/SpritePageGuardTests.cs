using Halvard.Engine;
using Halvard.Game;
using Xunit.Abstractions;

namespace Halvard.Desktop.Tests;

/// <summary>
/// The game's main screens drawn through the sprite pages, as the window draws them, against the same
/// frames drawn with every sprite as plain shapes (the result screens and the credits among them): at
/// 1280 × 800 (its battle a full field under fire, smoke and shot flashes drawn by the disc shader), after menu → battle → menu, and after resizes (one while the main menu is open). A page painted wrong, lost or stale shows as a patch
/// of the screen that differs. Each frame is also drawn as raylib draws by default (its own shader,
/// every item blended), which the game's shader and its unblended backdrop must match to the pixel.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class SpritePageGuardTests(ITestOutputHelper output)
{
    [DisplayFact]
    public void Every_main_screen_draws_through_the_sprite_pages_as_it_does_as_plain_shapes_and_as_with_raylib_s_defaults()
    {
        using var w = new ShowcaseWindow("pages", 1280, 800);
        var failures = new List<string>();
        int checks = 0;
        void Check(string name)
        {
            var (pages, shapes, raylibDefaults) = w.FrameThreeWays();
            var found = ScreenComparison.Of(pages, shapes);
            int defaultsOff = ScreenComparison.PixelsOff(pages, raylibDefaults);
            checks++;
            output.WriteLine($"{name} at {pages.Width} x {pages.Height}: {found}; {defaultsOff} pixels off with raylib's defaults");
            string stem = Path.Combine(w.Folder, $"pages-{pages.Width}x{pages.Height}-{name}");
            File.WriteAllBytes(stem + ".png", PngEncoder.Encode(pages));
            if (defaultsOff > 0)
            {
                failures.Add($"{name} at {pages.Width} x {pages.Height}: {defaultsOff} pixels differ from raylib's defaults");
                File.WriteAllBytes(stem + "-raylib-defaults.png", PngEncoder.Encode(raylibDefaults));
            }
            if (found.Same) return;
            failures.Add($"{name} at {pages.Width} x {pages.Height}: {found}");
            File.WriteAllBytes(stem + "-as-shapes.png", PngEncoder.Encode(shapes));
        }
        void Do(Action a, int frames)
        {
            using (w.Engine.Enter()) a();
            w.Frames(frames);
        }
        MenuMessage Hub() => MenuMessage.instance!;

        // A returning player past the first boss, with a little of everything to show.
        Directory.CreateDirectory(w.Folder);
        w.Frames(4);
        Do(() =>
        {
            Slot.Tutorial.IsClearFirstBoss = true;
            Slot.Base.SetEnable(true);
            Slot.Base.Wave = 12;
            Slot.Base.AdditionStar(345, false);
            Slot.Base.AdditionMoney(123456);
        }, 1);

        void Round(string tag, bool busy)
        {
            Do(() => Hub().ChangeMenu("MainMenu"), 20);
            Check(tag + "menu");
            Do(() => Hub().MessageBoxOnExit(), 20);
            Check(tag + "exit-box-over-menu");
            Do(() => Hub().CloseMessageBox(), 20);
            Do(() => Hub().ChangeMenu("MyProfile"), 10);
            Check(tag + "profile");
            Do(() => Hub().OnStartGame(), 75);
            using (w.Engine.Enter()) Assert.True(BattleManager.instance!.IsBattleMode(), "the battle runs");
            if (busy)
            {
                // the field filled and hit as in the busy battle, so smoke and shot flashes are drawn by the disc shader
                var random = new Random(7);
                for (int frame = 0; frame < BusyFrames; frame++) Do(() => BenchRun.KeepBusy(random, frame), 1);
            }
            Check(tag + "battle");
            if (busy) Assert.True(LargestDiscRun(w.Last!) >= RaylibDrawBackend.DiscRunPixels, "the battle compared has discs the disc shader draws");
            Do(() =>
            {
                Slot.Result.MaxLife = 500;
                Slot.Result.Life = 300;
                Slot.Result.Point = 800;
                Hub().ChangeResult();
            }, 60);
            Check(tag + "result");
            Do(() => Hub().ReturnShopSwitch(), 20);
            Check(tag + "shop");
            Do(() => Hub().OnTabButton(GameObject.Find(UIShopPanel.ShopRootPath + "/Button(CashShop)")!), 30);
            Check(tag + "cash-shop");
            Do(() => Hub().ChangeMenu("MainMenu"), 20);
            Check(tag + "menu-after-battle");
            Do(() =>
            {
                BattleManager.instance!.BossRushWave = 40; // a run that cleared three bosses
                UIBossRushResultPanel.instance!.UpdateResultPanel();
                Hub().ChangeMenu("BossRushResult");
            }, 60);
            Check(tag + "boss-rush-result");
            Do(() => Hub().ChangeMenu("Credits"), 75);
            Check(tag + "credits");
            Do(() => Hub().ChangeMenu("MainMenu"), 20);
        }

        Round("", busy: true);
        // resized while the main menu is open, then every screen at the new size
        w.Resize(1024, 768);
        Check("menu-just-resized");
        w.Frames(10);
        Check("menu-resized");
        Round("", busy: false);
        w.Resize(1240, 560);
        Check("menu-just-resized");
        Do(() => Hub().OnStartGame(), 60);
        Check("battle");
        Do(() => Hub().ChangeResult(), 30);
        Do(() => Hub().ChangeMenu("MainMenu"), 20);
        Check("menu-after-battle");

        Assert.True(failures.Count == 0, $"{failures.Count} of {checks} screens differ (pictures in {w.Folder}):\n" + string.Join("\n", failures));
        w.AssertNoMissingDrawings();
    }

    /// <summary>Frames of a full field under fire before the battle is compared: three seconds, for the first wrecks' smoke to rise.</summary>
    private const int BusyFrames = 90;

    /// <summary>The disc pixels of the frame's largest run of consecutive filled circles.</summary>
    private static float LargestDiscRun(DrawSnapshot frame)
    {
        float most = 0, run = 0;
        foreach (var item in frame.Items)
        {
            run = item.Kind == DrawKind.Circle ? run + 4 * item.Size.X * item.Size.X : 0;
            most = Math.Max(most, run);
        }
        return most;
    }
}

/// <summary>
/// How far two pictures of one frame differ, in square tiles: a pixel differs when a channel is off
/// by more than a quarter of its range, and a tile differs when more than a fifth of its pixels do.
/// Filtering moves edges by a pixel or so, which costs a tile a few pixels; a sprite missing, black or
/// drawn from the wrong texels costs whole tiles.
/// </summary>
internal readonly record struct ScreenComparison(int Tiles, int DifferingTiles, int DifferingPixels, int Pixels, double MostOfATile, string Worst)
{
    public const int Tile = 32;
    public const int ChannelTolerance = 64;
    public const double TileShare = 0.2;

    public bool Same => DifferingTiles == 0;

    /// <summary>Pixels where a channel of one picture is off by more than one step from the other's
    /// (pictures of two sizes: all of them).</summary>
    public static int PixelsOff(RgbaImage a, RgbaImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height) return Math.Max(a.Pixels.Length, b.Pixels.Length) / 4;
        int off = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
            for (int c = 0; c < 4; c++)
                if (Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]) > 1)
                {
                    off++;
                    break;
                }
        return off;
    }

    public static ScreenComparison Of(RgbaImage a, RgbaImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            return new ScreenComparison(1, 1, 0, 0, 1, $"sizes {a.Width} x {a.Height} and {b.Width} x {b.Height}");
        int tiles = 0, bad = 0, pixels = 0;
        double most = 0;
        var worst = new List<(double Share, int X, int Y)>();
        for (int ty = 0; ty < a.Height; ty += Tile)
            for (int tx = 0; tx < a.Width; tx += Tile)
            {
                int n = 0, off = 0;
                for (int y = ty; y < Math.Min(ty + Tile, a.Height); y++)
                    for (int x = tx; x < Math.Min(tx + Tile, a.Width); x++)
                    {
                        n++;
                        int i = (y * a.Width + x) * 4;
                        int d = Math.Max(Math.Abs(a.Pixels[i] - b.Pixels[i]),
                            Math.Max(Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]), Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2])));
                        if (d > ChannelTolerance) off++;
                    }
                tiles++;
                pixels += off;
                double share = (double)off / n;
                most = Math.Max(most, share);
                if (share > TileShare)
                {
                    bad++;
                    worst.Add((share, tx, ty));
                }
            }
        string text = string.Join(", ", worst.OrderByDescending(t => t.Share).Take(6).Select(t => $"({t.X}, {t.Y}) {t.Share:P0}"));
        return new ScreenComparison(tiles, bad, pixels, a.Width * a.Height, most, text);
    }

    public override string ToString() =>
        $"{DifferingTiles} of {Tiles} tiles differ, {DifferingPixels} of {Pixels} pixels, at most {MostOfATile:P0} of a tile" + (Worst.Length > 0 ? $"; worst tiles (x, y from the top): {Worst}" : "");
}
