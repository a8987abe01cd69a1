using System.Runtime.InteropServices;

namespace Halvard.Desktop;

/// <summary>
/// The session's requests to end the game: a logout or shutdown sends SIGTERM, a closed terminal
/// SIGHUP, Ctrl+C SIGINT. The first one takes the close button's way, so the game quits through its
/// own hooks and writes its save; one more while that runs ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _asked;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>A signal asked the game to quit.</summary>
    public bool Asked => _asked;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal Signal { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        if (_asked) return;
        Signal = context.Signal;
        _asked = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
