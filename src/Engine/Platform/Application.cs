namespace Halvard.Engine;

/// <summary>The current engine's application state: quitting and focus.</summary>
public static class Application
{
    /// <summary>
    /// Asks to quit: at the end of the frame every active component gets OnApplicationQuit, every object is
    /// destroyed and the engine stops ticking.
    /// </summary>
    public static void Quit() => Engine.Current.RequestQuit();

    public static bool quitRequested => Engine.Current.QuitRequested;

    /// <summary>True from the moment the quit teardown begins.</summary>
    public static bool isQuitting => Engine.Current.IsQuitting;

    /// <summary>The window has the focus and is not minimised.</summary>
    public static bool isFocused => !Engine.Current.Paused;
}
