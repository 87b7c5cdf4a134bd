using System.Runtime.InteropServices;

namespace Thornbounce.Desktop.Window;

/// <summary>
/// SIGTERM (a logout, a shutdown, <c>kill</c>) and SIGINT (Ctrl+C) asked as a quit: the signal is held
/// back and the host ends its loop as when the window is closed, so the stores are flushed, the settings
/// written and the status is 0. A second signal is not held back, so a game that hangs can still be stopped.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly CancellationTokenSource _asked = new();
    private volatile bool _requested;

    public QuitSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once a quit was asked for; read by the host between frames.</summary>
    public bool Requested => _requested;

    /// <summary>Cancelled at the first signal: for a wait (the next line of a script) that must not outlast a quit.</summary>
    public CancellationToken Token => _asked.Token;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _asked.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
        _asked.Cancel();
    }
}
