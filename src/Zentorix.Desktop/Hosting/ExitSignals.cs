using System.Runtime.InteropServices;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// Turns the signals that end a desktop session (SIGTERM at logout or shutdown, SIGHUP when the terminal goes,
/// SIGINT for Ctrl+C) into a request to leave. The game loop sees it between frames and leaves through its
/// usual ending, which saves; nothing is written from the signal's thread. Once disposed, the signals end
/// the process again as they normally do.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    private ExitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>True once one of the signals came; the loop ends after its current frame.</summary>
    public bool Received => _received;

    public static ExitSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // The process stays up so that the loop can save on its way out.
        context.Cancel = true;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
