using System.Runtime.InteropServices;

namespace Beltworks.Engine.MonoGame;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the window to close as its close button does, so the game saves and
/// quits cleanly. A signal arrives on another thread; it only raises a flag that the window's loop reads.
/// A second signal, while the first is still being handled, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _requested;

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
                // Not every platform has every signal; the window's close button still works.
            }
        }
    }

    /// <summary>A signal asked the game to quit.</summary>
    public bool Requested => Volatile.Read(ref _requested) != 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context) =>
        context.Cancel = Interlocked.Exchange(ref _requested, 1) == 0;
}
