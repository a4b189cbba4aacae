using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// SIGINT and SIGTERM end the run as a quit after the current frame, so the progress is saved. A
/// signal that arrives before the loop exists (the window is still opening) stops it at once.
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration _interrupt;
    readonly PosixSignalRegistration _terminate;
    GameLoop? _loop;
    bool _received;

    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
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
    }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _received, true);
        Volatile.Read(ref _loop)?.RequestStop();
    }
}
