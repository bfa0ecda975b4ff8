using System.Runtime.InteropServices;

namespace Korvane.Engine.Host;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a shutdown, Ctrl+C, a closed terminal) ask the game to quit the way closing the
/// window does, so the quit save runs. The signal arrives on another thread; the frame loop picks it up.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // not every platform knows every signal (SIGHUP on Windows)
            }
        }
    }

    /// <summary>Whether a quit signal came since the start.</summary>
    public bool Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        // the game quits on its own from the frame loop; the runtime must not end the process first
        context.Cancel = true;
        _received = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
