/*
 * Checks how touch areas are scaled from their scene rectangles to the screen. Each test sets a
 * size through ScreenMetrics, loads the scene or runs a tick so that the change is noticed, and
 * then reads pixelInset. A refit needs a new landscape size and starts from the scene rectangle,
 * not from the last fitted one.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class TouchAreaFitTests : ControlsTestBase
{
    private static TouchArea Area(string name) => GameObject.Find("/Battle/BattleUI/" + name)!.GetComponent<TouchArea>()!;

    [Fact]
    public void Areas_are_fitted_into_the_centred_play_area_of_a_wide_screen()
    {
        ScreenMetrics.Set(1920, 1080);
        LoadPlay();
        // 4:3 area 1440 wide, 240 empty on the left; scale 1080 / 768 = 1.40625.
        var r = Area("Cannon").pixelInset;
        // The scene rectangle is 130, 16, 112, 132. Only x gets the side margin: 130 * 1.40625 +
        // 240 = 422.8125.
        Assert.Equal(130 * 1.40625f + 240, r.x, 3);
        Assert.Equal(16 * 1.40625f, r.y, 3);
        Assert.Equal(112 * 1.40625f, r.width, 3);
        Assert.Equal(132 * 1.40625f, r.height, 3);
        var bar = Area("NotTouchArea1").pixelInset;
        Assert.Equal(240, bar.x, 3);
        Assert.Equal(1440, bar.width, 3);
    }

    public static TheoryData<string, int, int, int, int, bool> Resizes => new()
    {
        // start size, then the new size; does the machine-gun area move?
        { "same size again after portrait", 1024, 768, 1024, 768, false },
        { "new landscape size", 1024, 768, 1280, 720, true },
        { "height alone", 1024, 768, 1024, 700, true },
        { "portrait", 1024, 768, 768, 1024, false },
        { "square", 1024, 768, 900, 900, false },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void Areas_are_refitted_only_on_a_landscape_size_change(string what, int w0, int h0, int w1, int h1, bool refits)
    {
        ScreenMetrics.Set(w0, h0);
        LoadPlay();
        var before = Area("MachineGun").pixelInset.rect;
        // Goes through portrait first. In the first row the screen then returns to 1024 x 768,
        // which must not count as a new size.
        if (what.Contains("portrait"))
        {
            ScreenMetrics.Set(h0, w0);
            Runner.Tick(1);
        }
        ScreenMetrics.Set(w1, h1);
        Runner.Tick(1);
        var after = Area("MachineGun").pixelInset.rect;
        Assert.True(refits == (before != after), what);
        if (refits)
        {
            var (x, y, w, h) = Utility.InGameRect(14, 16, 112, 132);
            Assert.Equal(new Rect(x, y, w, h), after);
        }
    }

    [Fact]
    public void Every_refit_starts_from_the_scene_rectangle()
    {
        LoadPlay();
        ScreenMetrics.Set(1920, 1080);
        Runner.Tick(1);
        ScreenMetrics.Set(1024, 768);
        Runner.Tick(1);
        // At 1024 x 768 the scale is 1 and the margin 0, so the scene values must come back
        // exactly. Scaling the wide-screen result, whose x was 585.9375, could not give 246.
        Assert.Equal(new Rect(246, 16, 112, 132), Area("Flamethrower").pixelInset.rect);
    }
}
