using System.Runtime.InteropServices;
using IronShore.Engine;

namespace IronShore.App;

/// <summary>
/// Turns Ctrl+C and the system's stop signals into an ordinary quit, so the game saves on the way out. A second
/// signal while the game is already quitting is left to the system, so a stuck game can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals(EngineRuntime runtime)
    {
        foreach (var (signal, what) in new[] { (PosixSignal.SIGINT, "Ctrl+C"), (PosixSignal.SIGTERM, "the system"), (PosixSignal.SIGHUP, "the closed terminal") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    if (runtime.QuitRequested) return;
                    context.Cancel = true;
                    runtime.RequestQuit($"{what} asked the game to stop");
                }));
            }
            catch (PlatformNotSupportedException) { /* this system has no such signal */ }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
