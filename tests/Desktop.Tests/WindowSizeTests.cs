using Halvard.Engine;

namespace Halvard.Desktop.Tests;

public class WindowSizeTests
{
    // Monitor w × h; the window manager's work area (0 = none announced); a remembered size (0 = none);
    // expected opening size and minimum. With a work area, 16 × 48 pixels stay free for the frame.
    [Theory]
    [InlineData(1280, 1024, 0, 0, 0, 0, 1280, 800, 800, 480)]      // bare X server, as on CI: the full default
    [InlineData(1920, 1080, 0, 0, 0, 0, 1280, 800, 800, 480)]
    [InlineData(2560, 1080, 0, 0, 0, 0, 1280, 800, 800, 480)]      // ultra-wide: the default fits
    [InlineData(1366, 768, 0, 0, 0, 0, 1228, 768, 800, 480)]       // laptop: 800 is too tall, shrunk to 16:10
    [InlineData(1366, 768, 1366, 740, 0, 0, 1107, 692, 800, 480)]  // the same with a 28-pixel panel and a title bar
    [InlineData(1024, 576, 0, 0, 0, 0, 921, 576, 800, 480)]        // the whole menu column fits
    [InlineData(1024, 576, 1024, 548, 0, 0, 800, 500, 800, 480)]   // shrunk to the minimum width
    [InlineData(1920, 1080, 1920, 1040, 1600, 900, 1600, 900, 800, 480)] // a remembered size that fits
    [InlineData(1366, 768, 1366, 740, 1600, 900, 1230, 692, 800, 480)]   // too big now: shrunk, its 16:9 kept
    [InlineData(1920, 1080, 0, 0, 500, 300, 800, 480, 800, 480)]   // remembered below the minimum: the minimum
    [InlineData(1920, 1080, 0, 0, 3000, 500, 1920, 480, 800, 480)] // a sliver: as wide as the room, no flatter than the minimum
    [InlineData(640, 480, 0, 0, 0, 0, 640, 480, 640, 480)]         // a screen below the minimum: the minimum shrinks to it, the window fills it
    public void Opens_at_a_size_that_fits_the_monitor(int mw, int mh, int ww, int wh, int sw, int sh, int w, int h, int minW, int minH)
    {
        var monitor = new DesktopRect(0, 0, mw, mh);
        DesktopRect? work = ww > 0 ? new DesktopRect(0, 0, ww, wh) : null;
        (int, int)? saved = sw > 0 ? (sw, sh) : null;
        var room = WindowSize.Room(monitor, work);

        Assert.Equal((w, h), WindowSize.Choose(room, saved));
        Assert.Equal((minW, minH), WindowSize.Minimum(room));
    }

    [Fact]
    public void The_room_is_the_work_area_of_the_monitor_the_window_is_on()
    {
        // two monitors side by side; the work area spans both, less a panel along the top
        var right = new DesktopRect(1920, 0, 1366, 768);
        var work = new DesktopRect(0, 32, 3286, 1048);
        Assert.Equal((1366 - 16, 768 - 32 - 48), WindowSize.Room(right, work));
        var size = WindowSize.Choose(WindowSize.Room(right, work), null);
        var (x, y) = WindowSize.Centre(right, work, size);
        Assert.InRange(x, 1920, 1920 + 1366 - size.Width);
        Assert.InRange(y, 32 + 40, 768 - size.Height);
    }

    [Fact]
    public void The_size_is_remembered_once_the_resize_settles_and_not_when_maximised()
    {
        var prefs = PlatformPrefs.InMemory();
        var memory = new WindowSizeMemory(prefs, (1280, 800));
        for (int i = 0; i < 100; i++) memory.Update((1280, 800), plain: true);
        Assert.Null(WindowSize.Load(prefs));                  // the size it opened at needs no writing

        for (int w = 1000; w < 1100; w += 10) memory.Update((w, 700), plain: true); // a drag of the edge
        Assert.Null(WindowSize.Load(prefs));
        for (int i = 0; i <= WindowSizeMemory.SettleFrames; i++) memory.Update((1090, 700), plain: true);
        Assert.Equal((1090, 700), WindowSize.Load(prefs));

        for (int i = 0; i < 100; i++) memory.Update((1920, 1050), plain: false); // maximised
        memory.Close((1920, 1050), plain: false);
        Assert.Equal((1090, 700), WindowSize.Load(prefs));

        memory.Update((900, 600), plain: true);
        memory.Close((900, 600), plain: true);               // closed mid-resize: the size it had
        Assert.Equal((900, 600), WindowSize.Load(prefs));
    }

    [Theory]
    [InlineData("WindowWidth", -5)]
    [InlineData("WindowHeight", 0)]
    public void A_broken_remembered_size_is_ignored(string key, int value)
    {
        var prefs = PlatformPrefs.InMemory();
        WindowSize.Save(prefs, (1000, 600));
        prefs.SetInt(key, value);
        Assert.Null(WindowSize.Load(prefs));
        prefs.DeleteKey(WindowSize.HeightKey);
        Assert.Null(WindowSize.Load(prefs));
    }
}
