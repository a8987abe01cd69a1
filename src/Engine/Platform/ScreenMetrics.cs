namespace Halvard.Engine;

/// <summary>
/// The screen's size in pixels and its dots per inch, read on every use. The size is the current
/// engine's window when it has one (so the UI and the game's geometry always agree), else the
/// values set here. The desktop sets the dpi from its monitor; headless runs and tests set fixed values.
/// </summary>
public static class ScreenMetrics
{
    private static readonly object Gate = new();
    private static int _width = EngineOptions.DefaultDesignFrame.Width;
    private static int _height = EngineOptions.DefaultDesignFrame.Height;
    private static float _dpi = 96f;

    public static int Width => Engine.CurrentOrNull?.Window?.Width ?? Stored().w;
    public static int Height => Engine.CurrentOrNull?.Window?.Height ?? Stored().h;

    private static (int w, int h) Stored()
    {
        lock (Gate) return (_width, _height);
    }

    /// <summary>Always above 0 (a dpi of 0 would make the diagonal ratios NaN).</summary>
    public static float Dpi { get { lock (Gate) return _dpi; } }

    /// <summary>Sets the metrics; a dpi of 0 or less falls back to 96. A headless window of the
    /// current engine takes the size too.</summary>
    public static void Set(int width, int height, float dpi = 96f)
    {
        lock (Gate)
        {
            _width = width;
            _height = height;
            _dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 96f;
        }
        if (Engine.CurrentOrNull?.Window is HeadlessWindow window)
        {
            window.Width = width;
            window.Height = height;
        }
    }

    /// <summary>Sets the dots per inch alone (the desktop, from its monitor).</summary>
    public static void SetDpi(float dpi)
    {
        lock (Gate) _dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 96f;
    }

    /// <summary>The desktop's rule: monitor pixels over physical inches, rounded, else 96.</summary>
    public static float DpiFromMonitor(int monitorWidthPixels, int monitorWidthMillimetres)
    {
        if (monitorWidthPixels <= 0 || monitorWidthMillimetres <= 0) return 96f;
        var dpi = MathF.Round(monitorWidthPixels / (monitorWidthMillimetres / 25.4f));
        return dpi > 0 ? dpi : 96f;
    }
}
