namespace Halvard.Engine;

/// <summary>What the engine needs to know of the window: its size and whether the player is looking at it.</summary>
public interface IWindowInfo
{
    int Width { get; }
    int Height { get; }
    bool Focused { get; }
    bool Minimised { get; }
}

/// <summary>A window with settable metrics, for tests and the headless runner (which opens it at the design frame).</summary>
public sealed class HeadlessWindow : IWindowInfo
{
    public int Width { get; set; } = EngineOptions.DefaultDesignFrame.Width;
    public int Height { get; set; } = EngineOptions.DefaultDesignFrame.Height;
    public bool Focused { get; set; } = true;
    public bool Minimised { get; set; }
}
