using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>The raylib window as the engine sees it; also keeps the screen metrics current.</summary>
public sealed class RaylibWindow : IWindowInfo
{
    /// <summary>Where the game's screen lies in the window at its size now.</summary>
    public static GameArea Area => GameArea.Of(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    // the game's screen, not the window: a window narrower than 4:3 has bars the game never sees
    public int Width => Area.Width;
    public int Height => Area.Height;
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Publishes the monitor's dots per inch; the size the game reads from this window.</summary>
    public void UpdateMetrics()
    {
        int monitor = Raylib.GetCurrentMonitor();
        ScreenMetrics.SetDpi(ScreenMetrics.DpiFromMonitor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor)));
    }
}
