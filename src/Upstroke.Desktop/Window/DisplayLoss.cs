using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// The X server going away under the window (it was stopped, the session ended) makes Xlib end the
/// process at once from inside whatever call noticed it. While watched, that moment saves first:
/// the given quit runs (the progress is saved as at any quit), one line says what happened, and the
/// run ends with status 1.
internal sealed class DisplayLoss : IDisposable
{
    public const int ExitStatus = 1;

    delegate int IOErrorHandler(IntPtr display);

    // Kept reachable while installed: Xlib holds only the function pointer.
    static IOErrorHandler? _installed;
    static Action? _quit;
    static TextWriter? _error;

    readonly IntPtr _previous;

    DisplayLoss(IntPtr previous) => _previous = previous;

    public static DisplayLoss Watch(Action quit, TextWriter error)
    {
        _quit = quit;
        _error = error;
        _installed ??= OnLost;
        return new DisplayLoss(XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_installed)));
    }

    public void Dispose()
    {
        XSetIOErrorHandler(_previous);
        _quit = null;
        _error = null;
    }

    // Xlib ends the process if this returns, so it never does.
    static int OnLost(IntPtr display)
    {
        try
        {
            _quit?.Invoke();
        }
        finally
        {
            _error?.WriteLine("upstroke: the display went away (its X server closed the connection); the progress is saved");
            _error?.Flush();
            Environment.Exit(ExitStatus);
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetIOErrorHandler(IntPtr handler);
}
