using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Hands work from a service's thread to the game's main thread.</summary>
internal static class MainThread
{
    /// <summary>
    /// The enqueue of the current engine's dispatcher, taken on the main thread, so a callback on a
    /// worker thread reaches exactly the engine that asked, never one bound earlier.
    /// </summary>
    public static Action<Action> Capture()
    {
        var dispatcher = Halvard.Engine.Engine.Current.Dispatcher;
        return dispatcher.Enqueue;
    }
}
