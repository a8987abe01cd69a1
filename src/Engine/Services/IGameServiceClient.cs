namespace Halvard.Engine;

/// <summary>
/// The client of the online game service, as far as the game uses it. Answers may arrive on any
/// thread; the game hands them to its main thread before touching its state.
/// </summary>
public interface IGameServiceClient
{
    /// <summary>The local user is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Reports an achievement's progress in percent; the callback tells whether the service accepted it.</summary>
    void ReportProgress(string id, double percent, Action<bool> callback);
}
