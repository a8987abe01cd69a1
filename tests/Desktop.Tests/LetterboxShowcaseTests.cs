using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>
/// A window narrower than 4:3 shows the game's 4:3 screen between bars: the same frame drawn into a
/// window of the game's size and into a square one gives the same picture, to the pixel, moved below
/// the bar above (clipped lists and sprite pages included), and the game reads only its own screen.
/// </summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public sealed class LetterboxShowcaseTests
{
    [DisplayFact]
    public void A_square_window_draws_the_game_s_four_by_three_screen_between_black_bars()
    {
        using var w = new ShowcaseWindow("letterbox", 1000, 750);
        w.Frames(40);
        using (w.Engine.Enter())
        {
            var hub = MenuMessage.instance!;
            hub.InitUIShopPanel();
            hub.GoToShop();
            UIShopSkillPanel.Instance!.InitSkillBox();
        }
        w.Frames(30);
        var frame = w.Last!;
        Assert.Equal((1000, 750), (frame.ScreenWidth, frame.ScreenHeight));
        Assert.Contains(frame.Items, i => i.Clip != null && i.Clip.Value.yMin > 0); // the shop's list is scissored

        var plain = DrawFresh(w, frame, out _);

        SetWindowSize(1000, 1000);
        Assert.Equal((1000, 750), (new RaylibWindow().Width, new RaylibWindow().Height));
        var game = DrawFresh(w, frame, out var window);
        Assert.Equal((1000, 750), (game.Width, game.Height));
        AssertSamePicture(plain, game, "the game's screen read back");

        Assert.Equal((1000, 1000), (window.Width, window.Height));
        const int top = 125;
        var middle = new RgbaImage(1000, 750, window.Pixels.AsSpan(top * 1000 * 4, 750 * 1000 * 4).ToArray());
        AssertSamePicture(plain, middle, "the window's middle");
        for (int y = 0; y < window.Height; y++)
        {
            if (y == top) y += 750;
            for (int x = 0; x < window.Width; x++)
                Assert.True(window.Pixel(x, y) == (0, 0, 0, 255), $"the bar pixel ({x}, {y}) is {window.Pixel(x, y)}, not black");
        }
        w.Screenshot("letterbox-square-shop.png");
    }

    /// <summary>
    /// The same picture: the software renderer's viewport arithmetic may round a pixel here and there
    /// one step the other way, never more. A list drawn outside its scissor, or a page painted out of
    /// place, changes thousands.
    /// </summary>
    private static void AssertSamePicture(RgbaImage expected, RgbaImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        int off = 0, most = 0;
        var seen = new List<string>();
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var (p, q) = (expected.Pixel(x, y), actual.Pixel(x, y));
                if (p == q) continue;
                off++;
                most = Math.Max(most, Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A))));
                if (seen.Count < 8) seen.Add($"({x}, {y}) {q} for {p}");
            }
        Assert.True(most <= 1 && off <= expected.Width * expected.Height / 1000,
            $"{what}: {off} pixels differ from the frame in a window of the game's size, by up to {most}: " + string.Join("; ", seen));
    }

    /// <summary>Draws the frame with a renderer whose sprite pages are painted now; the game's screen and the whole window.</summary>
    private static RgbaImage DrawFresh(ShowcaseWindow w, DrawSnapshot frame, out RgbaImage window)
    {
        using var renderer = w.NewRenderer();
        Raylib.BeginDrawing();
        renderer.Present(frame);
        Rlgl.DrawRenderBatchActive();
        var game = DesktopApp.ReadPresentedFrame() ?? throw new InvalidOperationException("the window could not be read");
        window = WholeWindow();
        Raylib.EndDrawing();
        return game;
    }

    private static unsafe RgbaImage WholeWindow()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new RgbaImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Resizes the window without ticking the game, so the frame drawn stays the one made before. Raylib
    /// takes the new screen size at once and its drawing size only once the window reports the resize.
    /// </summary>
    private static void SetWindowSize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        bool Resized() => Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height
            && Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height;
        for (int i = 0; i < 30 && !Resized(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Thread.Sleep(10);
        }
        Assert.True(Resized(), $"the window stayed {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} (drawing {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}) when resized to {width} x {height}");
    }
}
