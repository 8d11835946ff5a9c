using System.Runtime.InteropServices;

namespace TapBattle.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a normal quit: without this .NET ends the process at once and
/// the last changes would never be saved.
/// </summary>
internal sealed class SignalQuit : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public SignalQuit()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the window's close button still quits.
            }
        }
    }

    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is still being handled means the quit is stuck: let it kill us.
        context.Cancel = !_requested;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
    }
}
