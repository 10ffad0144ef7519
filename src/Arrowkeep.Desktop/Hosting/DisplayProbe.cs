using System.Runtime.InteropServices;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes inside InitWindow when its windowing library finds
/// no display, so on Linux the X display is tried first (a Wayland session is taken at its word).
/// </summary>
static class DisplayProbe
{
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return true;
            return TryDisplay(open, close);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    static unsafe bool TryDisplay(IntPtr open, IntPtr close)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        ((delegate* unmanaged<IntPtr, int>)close)(display);
        return true;
    }
}
