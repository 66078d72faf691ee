using System.Runtime.InteropServices;

namespace Vardun.Desktop;

/// <summary>Opens and closes a connection to the X display named by DISPLAY.</summary>
internal static unsafe class X11Probe
{
    /// <summary>False when the display cannot be opened; none when X11 itself is not installed.</summary>
    public static bool? CanOpenDisplay()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
