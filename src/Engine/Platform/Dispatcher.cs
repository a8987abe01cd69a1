using System.Collections.Concurrent;

namespace Halvard.Engine;

/// <summary>
/// Actions queued from any thread, run on the main thread at the next frame's drain. Actions queued during a
/// drain wait for the next frame; one that throws is logged and the others still run.
/// </summary>
public sealed class Dispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public int Pending => _queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal void Drain()
    {
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Main-thread action threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
