using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// Whether a window can be opened at all: raylib crashes the process when its window cannot open,
/// so the display is tried first. The window is drawn through X11 (XWayland on a Wayland desktop).
internal static partial class DisplayCheck
{
    const string Hint = "run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Upstroke.Desktop";

    public const string Missing = "upstroke: no display (neither DISPLAY nor WAYLAND_DISPLAY is set); " + Hint;

    /// Null when a window can open, else the one line that says why not.
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? Missing
                : $"upstroke: cannot open a window on the Wayland display '{wayland}': the window needs an X display (XWayland) and DISPLAY is not set; {Hint}";
        return CanOpenX() ? null : $"upstroke: cannot open a window on the display '{display}' (no X server answers there); {Hint}";
    }

    static bool CanOpenX()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            // Without the X library there is no X window either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
