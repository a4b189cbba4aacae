using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// Tells when the window's picture may have been lost, on an X connection of our own: the server
/// sends the window's expose events (part of it was uncovered or mapped again) and its structure
/// events (mapped, resized, moved) to every client that asks. None without X.
internal sealed unsafe partial class WindowExposure : IDisposable
{
    const long ExposureMask = 1L << 15;
    const long StructureNotifyMask = 1L << 17;
    const int EventSize = 192;   // sizeof(XEvent)

    readonly nint _display;
    readonly byte* _event;

    WindowExposure(nint display)
    {
        _display = display;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// Watches the X window with this id.
    public static WindowExposure? TryOpen(nuint window)
    {
        if (window == 0) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            XSelectInput(display, window, ExposureMask | StructureNotifyMask);
            XFlush(display);
            return new WindowExposure(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// True when the window was exposed, mapped or changed since the last call.
    public bool TakeExposed()
    {
        var exposed = false;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            exposed = true;
        }
        return exposed;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    const string X11 = "libX11.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XSelectInput(nint display, nuint window, long mask);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* e);
}
