using System.Runtime.InteropServices;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib crashes inside InitWindow when its windowing library gets no
/// window, so on Linux the X display and its GLX extension are tried first (a Wayland session is taken at its
/// word). The connection stays open until <see cref="Release"/>: Xvfb resets when its last client leaves and
/// refuses new ones for a moment, so closing the probe before the window opens could lose the display.
/// </summary>
static class DisplayProbe
{
    public const string NoWindow = "Could not open a window (is there a display?); --headless runs the game without one.";

    static IntPtr x11, display, close;

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out close) ||
            !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)) return true;
        return TryDisplay(open, query);
    }

    /// <summary>Closes the probe's connection; call once the window is open (or could not be).</summary>
    public static unsafe void Release()
    {
        if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(display);
        display = IntPtr.Zero;
        if (x11 != IntPtr.Zero) NativeLibrary.Free(x11);
        x11 = IntPtr.Zero;
    }

    static unsafe bool TryDisplay(IntPtr open, IntPtr query)
    {
        display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
            return ((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query)(display, name, &opcode, &firstEvent, &firstError) != 0;
    }
}
