/*
 * Registers a throwaway window class, creates one window from it and turns the outcome into a
 * WindowCheck. Run does the work in a fixed order: register, create, destroy, unregister, free the
 * name. A zero from registration or creation leads to Unavailable, and cleanup of the class and
 * its name follows on either path.
 */
using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// Whether Windows can make a window here at all (it cannot without a desktop, as in a service's
/// session or under Wine without a display): raylib's window layer starts by making a hidden
/// window of its own, and crashes the process when that fails. The same hidden window is tried.
internal static partial class Win32WindowCheck
{
    const string ClassName = "UpstrokeWindowCheck";

    public static WindowCheck Run()
    {
        var instance = GetModuleHandleW(IntPtr.Zero);
        // Fields not set here stay zero, so the class has no icon, cursor, background or menu;
        // DefWindowProcW answers the messages sent during creation, so no managed callback is
        // needed.
        var windowClass = new WindowClass
        {
            Size = (uint)Marshal.SizeOf<WindowClass>(),
            Procedure = NativeLibrary.GetExport(NativeLibrary.Load("user32.dll"), "DefWindowProcW"),
            Instance = instance,
            ClassName = Marshal.StringToHGlobalUni(ClassName),
        };
        try
        {
            if (RegisterClassExW(ref windowClass) == 0)
                return Unavailable();
            // Style 0 lacks the visible flag, so the 1x1 window never appears on screen.
            var window = CreateWindowExW(0, ClassName, "", 0, 0, 0, 1, 1, IntPtr.Zero, IntPtr.Zero, instance, IntPtr.Zero);
            if (window == IntPtr.Zero) return Unavailable();
            // Must come before the class is unregistered, because Windows refuses that while a
            // window of the class exists.
            DestroyWindow(window);
            return WindowCheck.Passed;
        }
        finally
        {
            // Also reached when registration failed; the result is ignored, and a successful
            // removal lets a later Run register the same name again.
            UnregisterClassW(ClassName, instance);
            Marshal.FreeHGlobal(windowClass.ClassName);
        }
    }

    static WindowCheck Unavailable() =>
        new("upstroke: cannot open a window: Windows makes none for this program here (no desktop to draw on)", 1);

    /// <summary>
    /// Field order and widths must match the native WNDCLASSEXW: 80 bytes in a 64-bit process, the
    /// value Run puts in Size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct WindowClass
    {
        public uint Size;
        public uint Style;
        public IntPtr Procedure;
        public int ClassExtra;
        public int WindowExtra;
        public IntPtr Instance;
        public IntPtr Icon;
        public IntPtr Cursor;
        public IntPtr Background;
        public IntPtr MenuName;
        /// <summary>
        /// Unmanaged UTF-16 text, allocated and freed by Run; a raw pointer keeps the struct
        /// blittable.
        /// </summary>
        public IntPtr ClassName;
        public IntPtr SmallIcon;
    }

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetModuleHandleW(IntPtr name);

    [LibraryImport("user32.dll")]
    private static partial ushort RegisterClassExW(ref WindowClass windowClass);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool UnregisterClassW(string className, IntPtr instance);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(uint exStyle, string className, string windowName, uint style, int x, int y, int width, int height,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr param);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(IntPtr window);
}
