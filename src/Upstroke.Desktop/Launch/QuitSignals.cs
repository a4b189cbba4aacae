using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// SIGINT, SIGTERM and SIGHUP (the terminal was closed) end the run as a quit after the current
/// frame, so the progress is saved. A signal that arrives before the loop exists (the window is
/// still opening) stops it at once.
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration _interrupt;
    readonly PosixSignalRegistration _terminate;
    readonly PosixSignalRegistration _hangUp;
    GameLoop? _loop;
    bool _received;

    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    public void Attach(GameLoop loop)
    {
        Volatile.Write(ref _loop, loop);
        if (Volatile.Read(ref _received)) loop.RequestStop();
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
        _hangUp.Dispose();
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _received, true);
        Volatile.Read(ref _loop)?.RequestStop();
    }
}
