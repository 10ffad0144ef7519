using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Arrowkeep.Platform;
using Raylib_cs;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// Raylib's log, routed to the game's. While the window opens, an error of the windowing library that means no
/// window or no GL context ends the program with the one no-window line and status 1: raylib would go on and
/// crash on the missing window. Nothing is saved yet at that point, so nothing is lost.
/// </summary>
static unsafe class WindowOpenWatch
{
    // GLFW's API, version, format and platform "unavailable" errors.
    static readonly int[] Fatal = { 0x00010006, 0x00010007, 0x00010009, 0x0001000E };
    static bool opening;

    public static void Install() => Raylib.SetTraceLogCallback(&OnLog);

    public static void Opening(bool now) => opening = now;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        if (opening && IsFatal(message))
        {
            Log.Error(DisplayProbe.NoWindow);
            Environment.Exit(1);
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error(message);
        else if (level >= (int)TraceLogLevel.Warning) Log.Warn(message);
    }

    static bool IsFatal(string message)
    {
        if (message.Contains("Failed to initialize", StringComparison.Ordinal)) return true;
        const string marker = "GLFW: Error: ";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return false;
        var rest = message.AsSpan(at + marker.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) && Array.IndexOf(Fatal, code) >= 0;
    }
}
