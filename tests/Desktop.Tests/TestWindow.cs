using Raylib_cs;

namespace Halvard.Desktop.Tests;

/// <summary>Opens the tests' raylib window.</summary>
internal static class TestWindow
{
    /// <summary>
    /// Opens a window and fails the test when the display gives none. On a loaded display a window
    /// asked for right after another one closed is now and then refused: it asks again a few times.
    /// </summary>
    public static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (int attempt = 0; attempt < 5 && !Raylib.IsWindowReady(); attempt++)
        {
            if (attempt > 0) Thread.Sleep(300);
            Raylib.InitWindow(width, height, title);
        }
        Assert.True(Raylib.IsWindowReady(), "the display gave no window");
    }
}
