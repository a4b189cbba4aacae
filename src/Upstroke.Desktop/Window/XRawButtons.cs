/*
 * Feeds a button queue from raw X input events read on a private display connection. TryOpen
 * connects, checks for the input extension, subscribes on the root window and hands the open
 * connection to the new instance, or returns null. Collect then drains whatever has arrived,
 * turning primary-button events into Press and Release calls in arrival order. Nothing reads the
 * connection between Collect calls, so events wait there. Dispose ends the connection and frees
 * the event buffer, so Collect must not run after it.
 */
using System.Runtime.InteropServices;

namespace Upstroke.Desktop;

/// The mouse buttons' presses and releases as the X server sends them, on a connection of our own:
/// the X input extension's raw events. None on a display without X or without the input extension.
internal sealed unsafe partial class XRawButtons : IButtonWatch
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int PrimaryButton = 1;
    /// <summary>
    /// XEvent is a union padded to 24 longs: 24 * 8 = 192 bytes on 64-bit Linux.
    /// </summary>
    const int EventSize = 192;   // sizeof(XEvent)

    readonly nint _display;
    /// <summary>
    /// The server assigns this number at run time; Collect matches it to tell input-extension
    /// events from other extensions' generic events.
    /// </summary>
    readonly int _opcode;
    readonly byte* _event;
    readonly ButtonQueue _queue;

    XRawButtons(nint display, int opcode, ButtonQueue queue)
    {
        _display = display;
        _opcode = opcode;
        _queue = queue;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    public static XRawButtons? TryOpen(ButtonQueue queue)
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return null;
            int major = 2, minor = 2;
            // XIQueryVersion returns 0 on success; the version it writes back into major and minor
            // is not read.
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            // One bit per event type: 15 sets bit 7 of byte 1, and 16 sets bit 0 of byte 2, so
            // four bytes are enough.
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            // X delivers raw events only to selections made on a root window, so the game's own
            // window cannot be used here.
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new XRawButtons(display, opcode, queue);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// Raw events come from clicks anywhere on the screen, hence the pointer's place on the window.
    public void Collect(bool onWindow)
    {
        // XNextEvent blocks on an empty queue, so XPending is asked before each read. One onWindow
        // value judges every press in the batch.
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            var cookie = (EventCookie*)_event;
            // The payload is fetched last, only for matching events; when that fails there is
            // nothing to free, so continue may skip XFreeEventData.
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == PrimaryButton)
            {
                // Releases ignore onWindow, so a drag that ends outside the window still lets the
                // button go.
                if (cookie->Header.EventType == RawButtonPress && onWindow) _queue.Press();
                else if (cookie->Header.EventType == RawButtonRelease) _queue.Release();
            }
            // Data, and raw with it, is valid only until this call.
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// What every generic X event begins with.
    [StructLayout(LayoutKind.Sequential)]
    struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>
    /// Only the leading fields of the native event, read through a pointer; their order and types
    /// must match the C layout up to Detail, the button number.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* e);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, EventCookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, EventCookie* cookie);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
