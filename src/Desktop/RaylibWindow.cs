using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>The raylib window as the engine sees it; also keeps the screen metrics current.</summary>
public sealed class RaylibWindow : IWindowInfo
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Publishes the window's size and the monitor's dots per inch to the game.</summary>
    public void UpdateMetrics()
    {
        int monitor = Raylib.GetCurrentMonitor();
        float dpi = ScreenMetrics.DpiFromMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor));
        ScreenMetrics.Set(Width, Height, dpi);
    }
}
