using System.Runtime.InteropServices;
using Hospital.Engine;

namespace Hospital.Desktop;

/// <summary>
/// SIGTERM and SIGHUP (a shutdown, a closed terminal, a service stop) close the game the way the window's close
/// button does. The handler runs on a thread of its own, so it only asks the host to close; the host pauses and
/// quits on the main thread at the end of its next frame.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public CloseSignals(GameHost host)
    {
        registrations =
        [
            Listen(PosixSignal.SIGTERM, "SIGTERM", host),
            Listen(PosixSignal.SIGHUP, "SIGHUP", host),
        ];
    }

    private static PosixSignalRegistration Listen(PosixSignal signal, string name, GameHost host)
        => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true; // the host ends the process itself once the game has closed
            host.RequestClose(name);
        });

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
