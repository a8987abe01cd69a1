using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>Opens the tests' raylib window.</summary>
internal static class TestWindow
{
    /// <summary>
    /// Opens a window and fails the test when there is no display (on CI, where a display test is not
    /// skipped) or the display gives no window. On a loaded display a window
    /// asked for right after another one closed is now and then refused: it asks again a few times.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        Assert.True(DisplayFactAttribute.HasDisplay, "CI=true but no display: run the tests under xvfb-run -a");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (int attempt = 0; attempt < 5 && !Raylib.IsWindowReady(); attempt++)
        {
            if (attempt > 0) Thread.Sleep(300);
            Raylib.InitWindow(width, height, title);
        }
        Assert.True(Raylib.IsWindowReady(), "the display gave no window");
    }
}
