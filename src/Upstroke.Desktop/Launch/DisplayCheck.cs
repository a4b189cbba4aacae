using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// Whether a window can be opened on the X display (XWayland on a Wayland desktop), through which
/// the window is drawn: an X server must answer, and offer OpenGL (GLX). The connection is kept
/// until the check is disposed, after the window has opened.
internal static partial class DisplayCheck
{
    const string Hint = "run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Upstroke.Desktop";

    public const string Missing = "upstroke: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); " + Hint;

    public static WindowCheck Run()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new WindowCheck(string.IsNullOrEmpty(wayland)
                ? Missing
                : $"upstroke: cannot open a window on the Wayland display '{wayland}': the window needs an X display (XWayland) and DISPLAY is not set; {Hint}", 2);
        var connection = Connection.TryOpen();
        if (connection == null)
            return new WindowCheck($"upstroke: cannot open a window on the display '{display}' (no X server answers there); {Hint}", 2);
        if (!connection.HasOpenGl)
        {
            connection.Dispose();
            return new WindowCheck($"upstroke: cannot open a window on the display '{display}': its X server offers no OpenGL (the GLX extension)", 1);
        }
        return new WindowCheck(null, 0, connection);
    }

    sealed class Connection : IDisposable
    {
        readonly IntPtr _display;

        Connection(IntPtr display) => _display = display;

        public static Connection? TryOpen()
        {
            try
            {
                var display = XOpenDisplay(IntPtr.Zero);
                return display == IntPtr.Zero ? null : new Connection(display);
            }
            catch (DllNotFoundException)
            {
                // Without the X library there is no X window either.
                return null;
            }
        }

        public bool HasOpenGl => XQueryExtension(_display, "GLX", out _, out _, out _) != 0;

        public void Dispose() => XCloseDisplay(_display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
}
