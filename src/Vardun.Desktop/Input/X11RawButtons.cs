/*
 * Listens for raw XInput 2 button events on an X connection of its own, apart from the window's.
 * TryOpen loads the libraries, selects the two event kinds on the root window and gives null when
 * a step it checks fails. RaylibInput.Poll then calls Drain once a frame, and ShortPresses turns
 * the counts into a button state. The root window covers the whole desktop, so clicks on other
 * programs are counted too and the caller has to drop them.
 */
using System.Runtime.InteropServices;

namespace Vardun.Desktop.Input;

/// <summary>
/// Counts left-button presses and releases as the X server reports them, between two polls of
/// the window. The window reports only the button's state once a frame, so a press and its
/// release in the same frame (a tap on a touchpad, a scripted click) would leave no trace there.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;

    /// <summary>
    /// Owned by this object until Dispose. The function pointers below lead into x11, so that
    /// library must stay loaded while they are in use.
    /// </summary>
    private readonly nint x11, xi, display;
    private readonly int opcode;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<nint, int> closeDisplay;
    /// <summary>
    /// Xlib's XEvent is a union padded to 24 C longs, 192 bytes where a long has 8; XNextEvent
    /// writes into this buffer, so it must not be smaller.
    /// </summary>
    private readonly byte[] ev = new byte[192];

    /// <summary>
    /// GetExport throws EntryPointNotFoundException for a missing function; TryOpen calls this
    /// inside its try, so that ends in null as well.
    /// </summary>
    private X11RawButtons(nint x11, nint xi, nint display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>None where there is no X server with XInput 2 (another platform, Wayland without XWayland).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) { NativeLibrary.Free(x11); return null; }
        try
        {
            var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            // A null name makes Xlib use the DISPLAY variable.
            var display = open(0);
            // The exception is only a jump to the catch below, which frees both libraries.
            if (display == 0) throw new InvalidOperationException();
            var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            // The opcode is assigned by the server at run time; Drain needs it to tell XInput
            // events from those of other extensions.
            fixed (byte* n = name)
                if (query(display, n, &opcode, &firstEvent, &firstError) == 0) throw new InvalidOperationException();
            // raw events of the master pointer need XInput 2.1 or later announced
            var version = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            // Passed by pointer because the server writes back the version it supports. A result
            // of 0 means success.
            int major = 2, minor = 2;
            if (version(display, &major, &minor) != 0) throw new InvalidOperationException();
            var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
            var select = (delegate* unmanaged<nint, nint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            // One bit for each event type, so 4 bytes cover types 0 to 31. They are cleared first,
            // so that no unwanted type is selected.
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            // 15 >> 3 is 1 and 15 & 7 is 7, so a press is the top bit of byte 1; a release, 16, is
            // the lowest bit of byte 2.
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            select(display, root, &mask, 1);
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
            return new X11RawButtons(x11, xi, display, opcode);
        }
        catch (Exception e) when (e is InvalidOperationException or EntryPointNotFoundException)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
    }

    /// <summary>Left-button presses and releases reported since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        int presses = 0, releases = 0;
        fixed (byte* e = ev)
        {
            // XNextEvent blocks on an empty queue, so it is called only while XPending reports
            // something waiting.
            while (pending(display) > 0)
            {
                nextEvent(display, e);
                // The offsets follow Xlib's generic event with 8-byte longs and pointers: type at
                // 0, extension at 32, event kind at 36, data pointer at 48.
                if (*(int*)e != GenericEvent || *(int*)(e + 32) != opcode) continue;
                // The details of a generic event are fetched separately; when that fails there is
                // nothing to free, so the event is skipped.
                if (getEventData(display, e) == 0) continue;
                int kind = *(int*)(e + 36);
                var data = *(byte**)(e + 48);
                // Offset 56 is the raw event's detail field, which holds the button number; 1 is
                // the left button.
                if (data != null && *(int*)(data + 56) == 1)
                {
                    if (kind == RawButtonPress) presses++;
                    else if (kind == RawButtonRelease) releases++;
                }
                // Runs for other buttons too, since all data fetched with XGetEventData must be
                // given back.
                freeEventData(display, e);
            }
        }
        return (presses, releases);
    }

    public void Dispose()
    {
        // The connection closes first, because closeDisplay is code inside the library freed last.
        closeDisplay(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    /// <summary>
    /// Matches the C struct XISelectEvents reads: two 4-byte integers, then the pointer at offset
    /// 8. Reordering the fields would break the call.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
