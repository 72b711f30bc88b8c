using System.Runtime.InteropServices;
using Korvalo.Engine.Core;
using Korvalo.Engine.Platform;

namespace Korvalo;

/// <summary>
/// Turns SIGTERM and SIGINT into an ordinary quit: the main thread quits after its current frame, so
/// settings are saved and the local backend stops as when the window closes. A second signal while
/// the first is still being handled ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    private QuitSignals() { }

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
        return signals;
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        context.Cancel = true;
        Log.Info($"{context.Signal} received; quitting after this frame.");
        MainThreadQueue.Instance.Post(Application.Quit);
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
