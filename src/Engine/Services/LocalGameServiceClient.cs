namespace Halvard.Engine;

/// <summary>
/// The offline stand-in for the online game service: it records every report and answers by its
/// settings, so each branch of the game's flows can be played and tested without a network.
/// </summary>
public sealed class LocalGameServiceClient : IGameServiceClient
{
    readonly object _gate = new();
    readonly List<ProgressReport> _reports = new();
    int _refuseReports;

    /// <summary>Whether the local user counts as signed in.</summary>
    public bool SignedIn { get; set; } = true;

    /// <summary>When set, answers come from a worker thread, as a real client's do.</summary>
    public bool AnswerOnWorkerThread { get; set; }

    public bool IsAuthenticated => SignedIn;

    /// <summary>The next <paramref name="count"/> reports are refused.</summary>
    public void RefuseNextReports(int count)
    {
        lock (_gate)
            _refuseReports = Math.Max(0, count);
    }

    /// <summary>Every report received so far, in order.</summary>
    public IReadOnlyList<ProgressReport> Reports
    {
        get
        {
            lock (_gate)
                return _reports.ToArray();
        }
    }

    public void ReportProgress(string id, double percent, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(callback);
        bool accepted;
        lock (_gate)
        {
            accepted = SignedIn && _refuseReports == 0;
            if (_refuseReports > 0)
                _refuseReports--;
            _reports.Add(new ProgressReport(id, percent, accepted));
        }
        if (AnswerOnWorkerThread)
            ThreadPool.QueueUserWorkItem(_ => callback(accepted));
        else
            callback(accepted);
    }
}

/// <summary>One achievement report as the local service received it.</summary>
public readonly record struct ProgressReport(string Id, double Percent, bool Accepted);
