namespace Halvard.Engine;

/// <summary>
/// How a local service hands its answers back: inline on the caller's thread, or on a worker
/// thread after a delay, as a real client does, so the game's dispatcher paths really run.
/// </summary>
public sealed class ServiceDelivery
{
    /// <summary>Answers come from a worker thread.</summary>
    public bool OnWorkerThread { get; set; }

    /// <summary>Real milliseconds a worker waits before it answers.</summary>
    public int DelayMs { get; set; }

    public void Run(Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        if (!OnWorkerThread)
        {
            answer();
            return;
        }
        int delay = DelayMs;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            if (delay > 0) Thread.Sleep(delay);
            try { answer(); }
            catch (Exception e) { Log.Error($"Service answer threw {e.GetType().Name}: {e.Message}"); }
        });
    }
}
