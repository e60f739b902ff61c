using System.Runtime.InteropServices;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) end the window's run the way closing the window does: the loop stops after
/// the frame at hand and the store is written once more on the way out, instead of the process dying.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    requested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>True once a quit signal came.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
