using System.Numerics;
using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(0f, 800f, 800f)]     // bottom row of the game is raylib's last
    [InlineData(800f, 800f, 0f)]     // top edge
    [InlineData(300.5f, 800f, 499.5f)]
    [InlineData(10f, 600f, 590f)]
    public void Flips_Y_both_ways(float y, float height, float flipped)
    {
        Assert.Equal(flipped, ScreenSpace.FlipY(y, height));
        Assert.Equal(y, ScreenSpace.FlipY(ScreenSpace.FlipY(y, height), height));
        Assert.Equal(new Vector2(7, flipped), ScreenSpace.Flip(new Vector2(7, y), height));
    }

    [Theory]
    // x, y (bottom-left, y up), w, h in a 600 high screen -> raylib top-left x, y, w, h
    [InlineData(0f, 0f, 100f, 50f, 0, 550, 100, 50)]
    [InlineData(10f, 550f, 20f, 50f, 10, 0, 20, 50)]
    [InlineData(10.5f, 100.25f, 9f, 9.5f, 10, 490, 10, 10)] // fractional edges grow outwards
    [InlineData(5f, 5f, 0f, 0f, 5, 595, 0, 0)]
    public void Scissor_rectangles_map_to_raylib_s_top_left_pixels(float x, float y, float w, float h, int rx, int ry, int rw, int rh)
    {
        Assert.Equal((rx, ry, rw, rh), ScreenSpace.ToRaylibRect(new Rect(x, y, w, h), 600));
    }
}

public class GameAreaTests
{
    [Theory]
    // window -> the game's screen and the bars above and below it
    [InlineData(1024, 768, 1024, 768, 0, 0)]    // 4:3: the whole window
    [InlineData(1280, 800, 1280, 800, 0, 0)]    // wider: the whole window, the game fits itself
    [InlineData(800, 480, 800, 480, 0, 0)]
    [InlineData(1280, 1024, 1280, 960, 32, 32)] // 5:4
    [InlineData(1000, 1000, 1000, 750, 125, 125)]
    [InlineData(800, 900, 800, 600, 150, 150)]  // tall
    [InlineData(1001, 1000, 1001, 750, 125, 125)] // 3/4 of the width rounds down: never narrower than 4:3
    [InlineData(1000, 751, 1000, 750, 0, 1)]    // an odd pixel goes to the bar below
    [InlineData(1280, 960, 1280, 960, 0, 0)]    // either side of 4:3
    [InlineData(1280, 961, 1280, 960, 0, 1)]
    [InlineData(1280, 959, 1280, 959, 0, 0)]
    [InlineData(0, 600, 0, 600, 0, 0)]          // a window with no size yet keeps it
    [InlineData(800, 0, 800, 0, 0, 0)]
    public void A_window_narrower_than_four_by_three_gives_the_game_a_four_by_three_screen_between_bars(
        int windowWidth, int windowHeight, int width, int height, int top, int bottom)
    {
        var area = GameArea.Of(windowWidth, windowHeight);
        Assert.Equal((width, height, top, bottom), (area.Width, area.Height, area.Top, area.Bottom));
        Assert.Equal(height < windowHeight, area.Letterboxed);
        Assert.True(area.Width == 0 || area.Height == 0 || area.Width * 3 >= area.Height * 4, "the game never meets a screen narrower than 4:3");
    }

    [Theory]
    // window point (raylib: top-left, y down) in 1280 x 1024 -> game point (bottom-left, y up) and on the game?
    [InlineData(0f, 32f, 0f, 960f, true)]        // the game's top-left corner
    [InlineData(1279f, 991f, 1279f, 1f, true)]   // its bottom-right pixel
    [InlineData(640f, 512f, 640f, 480f, true)]   // the middle of the window is the middle of the game
    [InlineData(40f, 31f, 40f, 961f, false)]     // the bar above: past the game's top edge, not clamped onto it
    [InlineData(40f, 0f, 40f, 992f, false)]
    [InlineData(40f, 992f, 40f, 0f, false)]      // the bar below starts where the game's bottom edge is
    [InlineData(40f, 1023f, 40f, -31f, false)]
    [InlineData(1280f, 500f, 1280f, 492f, false)] // off the window's right edge
    [InlineData(-1f, 500f, -1f, 492f, false)]
    public void Window_points_map_onto_the_game_s_screen_and_bars_are_off_it(float wx, float wy, float gx, float gy, bool onGame)
    {
        var area = GameArea.Of(1280, 1024);
        Assert.Equal(new Vector2(gx, gy), area.FromWindow(new Vector2(wx, wy)));
        Assert.Equal(onGame, area.Contains(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(800, 480)]
    public void At_four_by_three_and_wider_the_mapping_is_the_plain_flip(int width, int height)
    {
        var area = GameArea.Of(width, height);
        foreach (var p in new[] { Vector2.Zero, new Vector2(width - 1, height - 1), new Vector2(17.5f, 300.25f) })
        {
            Assert.Equal(ScreenSpace.Flip(p, height), area.FromWindow(p));
            Assert.True(area.Contains(p));
        }
        var clip = new Rect(10.5f, 100.25f, 9f, 9.5f);
        Assert.Equal(ScreenSpace.ToRaylibRect(clip, height), area.Scissor(clip));
    }

    [Theory]
    // a clip rectangle of the game's screen (bottom-left, y up) -> raylib scissor in the window
    [InlineData(1280, 1024, 0f, 0f, 100f, 50f, 0, 942, 100, 50)]     // on the game's bottom edge: above the bar below
    [InlineData(1280, 1024, 0f, 910f, 1280f, 50f, 0, 32, 1280, 50)] // at its top: under the bar above
    [InlineData(800, 900, 10.5f, 100.25f, 9f, 9.5f, 10, 640, 10, 10)]
    public void Scissor_rectangles_are_moved_below_the_bar_above(int ww, int wh, float x, float y, float w, float h, int rx, int ry, int rw, int rh)
    {
        Assert.Equal((rx, ry, rw, rh), GameArea.Of(ww, wh).Scissor(new Rect(x, y, w, h)));
    }
}
