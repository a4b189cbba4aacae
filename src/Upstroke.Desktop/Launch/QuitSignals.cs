using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// The platform's quit signals (on Linux SIGINT, SIGTERM and SIGHUP, the terminal closed; on Windows
/// Ctrl+C) end the run as a quit after the current frame, so the progress is saved. A closing signal
/// (Windows closing the console) ends the process once its handler returns, so that handler waits
/// until the run is over. A signal that arrives before the loop exists (the window is still opening)
/// stops it at once.
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    readonly ManualResetEventSlim _runOver = new();
    GameLoop? _loop;
    bool _received;
    int _count;
    int _terminations;

    public QuitSignals(HostPlatform platform) =>
        _registrations =
        [
            .. platform.QuitSignals.Select(signal => PosixSignalRegistration.Create(signal, OnQuit)),
            .. platform.ClosingSignals.Select(signal => PosixSignalRegistration.Create(signal, OnClosing)),
        ];

    /// How many quit signals have come so far (the level editor takes each as its close button).
    public int Received => Volatile.Read(ref _count);

    /// How many of those were a demand to end (SIGTERM, SIGHUP, a console closing) rather than
    /// Ctrl+C typed by someone who can still answer the editor's question.
    public int Terminations => Volatile.Read(ref _terminations);

    public void Attach(GameLoop loop)
    {
        Volatile.Write(ref _loop, loop);
        if (Volatile.Read(ref _received)) loop.RequestStop();
    }

    /// The run is over (its progress saved): a waiting closing handler returns.
    public void Dispose()
    {
        _runOver.Set();
        foreach (var registration in _registrations) registration.Dispose();
    }

    void OnQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _received, true);
        Interlocked.Increment(ref _count);
        if (context.Signal != PosixSignal.SIGINT) Interlocked.Increment(ref _terminations);
        Volatile.Read(ref _loop)?.RequestStop();
    }

    void OnClosing(PosixSignalContext context)
    {
        OnQuit(context);
        _runOver.Wait();
    }
}
