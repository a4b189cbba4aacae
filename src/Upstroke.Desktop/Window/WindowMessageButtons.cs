using System.Runtime.InteropServices;
using Raylib_cs;

namespace Upstroke.Desktop;

/// The left button's presses and releases on Windows, as the window's own messages bring them:
/// the window's message procedure is wrapped by one that hands each to the queue and then passes
/// it on. The messages are dispatched on this thread while raylib polls, so they are in the queue
/// by the next frame.
internal sealed unsafe partial class WindowMessageButtons : IButtonWatch
{
    const int WindowProcedure = -4;     // GWLP_WNDPROC
    const uint LeftButtonDown = 0x0201;
    const uint LeftButtonUp = 0x0202;
    // The window property that leads the procedure back to its watch.
    const string Property = "Upstroke.Buttons";

    readonly nint _window;
    readonly nint _passOn;
    readonly ButtonQueue _queue;
    GCHandle _self;

    WindowMessageButtons(nint window, ButtonQueue queue)
    {
        _window = window;
        _queue = queue;
        _self = GCHandle.Alloc(this);
        SetPropW(window, Property, GCHandle.ToIntPtr(_self));
        _passOn = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Receive);
    }

    /// Wraps the open window's procedure; none without a window.
    public static WindowMessageButtons? TryOpen(ButtonQueue queue) =>
        Raylib.GetWindowHandle() is var window && window != null ? new WindowMessageButtons((nint)window, queue) : null;

    public void Collect(bool onWindow)
    {
        // Each press and release went to the queue as it came: the window's messages are its own.
    }

    public void Dispose()
    {
        SetWindowLongPtrW(_window, WindowProcedure, _passOn);
        RemovePropW(_window, Property);
        _self.Free();
    }

    [UnmanagedCallersOnly]
    static nint Receive(nint window, uint message, nint wParam, nint lParam)
    {
        var watch = (WindowMessageButtons)GCHandle.FromIntPtr(GetPropW(window, Property)).Target!;
        if (message == LeftButtonDown) watch._queue.Press();
        else if (message == LeftButtonUp) watch._queue.Release();
        return CallWindowProcW(watch._passOn, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetPropW(nint window, string name, nint value);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint GetPropW(nint window, string name);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint RemovePropW(nint window, string name);
}
