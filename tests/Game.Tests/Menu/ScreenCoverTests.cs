/*
 * Resizes the window, lets the scene draw, and measures the backdrops in the last recorded draw
 * list against the window's edges. Window sets the size and ticks, Drawn picks the one item with a
 * given art name, and AssertCovers compares its extent with the window. A tick has to follow a
 * resize or a change of screen, because the assertions read what was drawn and not the scene's
 * objects. The last test checks the scale arithmetic alone.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Every screen's backdrop reaches the window's edges at any aspect: no bars beside the design frame.</summary>
[Collection("Game")]
public sealed class ScreenCoverTests : MenuSceneTestBase
{
    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },   // 4:3
        { 1280, 800 },   // 16:10
        { 1920, 1080 },  // 16:9
        { 2340, 1080 },  // 19.5:9
        { 2560, 1080 },  // 21:9
        { 1240, 560 },   // wider than 2:1
        { 3000, 1000 },  // 3:1, past any screen sold
        { 800, 1000 },   // a window taller than wide
    };

    private void Window(int width, int height)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        Runner.Tick(2);
    }

    /// <summary>
    /// Fails when the art is missing and also when it is drawn twice, so a leftover second backdrop
    /// is noticed.
    /// </summary>
    private DrawItem Drawn(string art) => Assert.Single(Runner.Draw.Last!.Items, i => i.Art == art);

    private void AssertCovers(DrawItem item)
    {
        // The extents below are the centre plus or minus half the size, which holds only for an
        // unrotated item.
        Assert.Equal(0f, item.Rotation);
        float w = Runner.Window.Width, h = Runner.Window.Height;
        Assert.True(item.Center.X - item.Size.X / 2 <= 0 && item.Center.X + item.Size.X / 2 >= w,
            $"{item.Art} spans x {item.Center.X - item.Size.X / 2} … {item.Center.X + item.Size.X / 2} of 0 … {w}");
        Assert.True(item.Center.Y - item.Size.Y / 2 <= 0 && item.Center.Y + item.Size.Y / 2 >= h,
            $"{item.Art} spans y {item.Center.Y - item.Size.Y / 2} … {item.Center.Y + item.Size.Y / 2} of 0 … {h}");
        Assert.True(item.Clip is null || (item.Clip.Value.width >= w && item.Clip.Value.height >= h), $"{item.Art} is clipped");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_backdrop_covers_the_window_before_and_after_a_resize(int width, int height)
    {
        Window(width, height);
        AssertCovers(Drawn("MenuBackground"));
        // evenly scaled: the drawing keeps its shape, and a 16:9 window or narrower shows it as laid out
        var bg = Drawn("MenuBackground");
        Assert.Equal(1366f / 768f, bg.Size.X / bg.Size.Y, 3);
        // Up to the drawing's own shape, 1366 / 768 ≈ 1.779, its height equals the window's and
        // the surplus width hangs over the sides. A 2560 × 1080 window is wider, so there the
        // drawing grows until its width fits and the height overshoots.
        if ((float)width / height <= 1366f / 768f) Assert.Equal(height, bg.Size.Y, 1);

        // Going through 4:3 and back shows that the scale is worked out for the current window and
        // not carried over from the size before.
        Window(1024, 768);
        Window(width, height);
        AssertCovers(Drawn("MenuBackground"));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_battlefield_and_its_bars_reach_the_edges_and_the_menu_backdrop_comes_back(int width, int height)
    {
        Hub.OnStartGame();
        Window(width, height);
        var items = Runner.Draw.Last!.Items;
        var field = Drawn("Battlefield_BG");
        AssertCovers(field);
        // drawn first, under everything the field camera draws in its strip
        Assert.Equal(0, items.IndexOf(field));

        // The bars lie along the top and bottom, so only their reach to the left and right is
        // checked.
        foreach (var bar in new[] { "UI_TopBar", "UI_BottomBar" })
        {
            var b = Drawn(bar);
            Assert.True(b.Center.X - b.Size.X / 2 <= 0 && b.Center.X + b.Size.X / 2 >= width, bar + " falls short of the sides");
        }

        // The window keeps its size here, so the returning menu backdrop has to fit a size that
        // was set while the battle was showing.
        Battle.Quit();
        Hub.ChangeMenu("MainMenu");
        Runner.Tick(2);
        Assert.DoesNotContain(Runner.Draw.Last!.Items, i => i.Art == "Battlefield_BG");
        AssertCovers(Drawn("MenuBackground"));
    }

    /// <summary>
    /// Credits is the case that stands on the battlefield art instead of the menu backdrop.
    /// </summary>
    [Theory]
    [InlineData("Option", "MenuBackground")]
    [InlineData("MyProfile", "MenuBackground")]
    [InlineData("Achievements", "MenuBackground")]
    [InlineData("Result", "MenuBackground")]
    [InlineData("Credits", "Battlefield_BG")]
    public void Every_screen_stands_on_a_backdrop_that_reaches_the_edges_of_a_wide_window(string screen, string backdrop)
    {
        Window(2340, 1080);
        Hub.ChangeMenu(screen);
        Runner.Tick(3);
        AssertCovers(Drawn(backdrop));
        // The second resize happens with the screen already open, so the backdrop must follow
        // without the screen being entered again.
        Window(2560, 1080);
        AssertCovers(Drawn(backdrop));
    }

    /// <summary>
    /// The result is the largest of sw / w, sh / h and 1. For 1664 × 768 over 1366 × 768 the width
    /// decides, 1664 / 1366 ≈ 1.218; for 1024 × 900 over 1024 × 768 the height does, 900 / 768 ≈
    /// 1.172. A 614 wide screen would need less than 1 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1664f, 768f, 1366f, 768f, 1.2181552f)]
    [InlineData(1024f, 768f, 1366f, 768f, 1f)]
    [InlineData(614f, 768f, 1366f, 768f, 1f)]
    [InlineData(2304f, 768f, 1024f, 768f, 2.25f)]
    [InlineData(1024f, 900f, 1024f, 768f, 1.171875f)]
    public void A_drawing_is_scaled_evenly_until_it_covers_and_never_shrunk(float sw, float sh, float w, float h, float expected) =>
        Assert.Equal(expected, UIFitScreen.CoverScale(sw, sh, w, h), 4);
}
