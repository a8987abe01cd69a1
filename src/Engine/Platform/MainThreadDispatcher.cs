namespace Halvard.Engine;

/// <summary>The process-wide front of the current engine's <see cref="Dispatcher"/>, for callbacks on worker threads.</summary>
public static class MainThreadDispatcher
{
    private static volatile Dispatcher? s_bound;

    /// <summary>Binds the front to the current engine; call it on the main thread.</summary>
    public static void Initialize() => s_bound = Engine.Current.Dispatcher;

    public static bool IsInitialized => s_bound != null;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public static void Enqueue(Action action)
    {
        var d = s_bound ?? Engine.CurrentOrNull?.Dispatcher
            ?? throw new InvalidOperationException("MainThreadDispatcher.Initialize has not been called.");
        d.Enqueue(action);
    }
}
