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

    /// <summary>Publishes the monitor's dots per inch; the size the game reads from this window.</summary>
    public void UpdateMetrics()
    {
        int monitor = Raylib.GetCurrentMonitor();
        ScreenMetrics.SetDpi(ScreenMetrics.DpiFromMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor)));
    }
}
