using System.Runtime.InteropServices;

namespace ThrottleCity;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a kill, Ctrl+C, a desktop logout) into a quit request: the frame
/// loop stops after its frame and the game saves on its way out, instead of the process ending mid-run.
/// A second signal while the game is quitting ends it at once.
/// </summary>
sealed class QuitSignals : IDisposable
{
    static readonly PosixSignal[] handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    readonly List<PosixSignalRegistration> registrations = new();

    QuitSignals(GameHost host)
    {
        foreach (var signal in handled)
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Runs on a thread-pool thread: only hand the request to the frame loop. A second signal
                // while the game is already quitting (a stuck frame) ends the process the usual way.
                context.Cancel = !host.QuitRequested;
                host.RequestQuit();
            }));
    }

    /// <summary>Starts listening for the host; dispose to stop.</summary>
    public static QuitSignals Listen(GameHost host) => new(host);

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }
}
