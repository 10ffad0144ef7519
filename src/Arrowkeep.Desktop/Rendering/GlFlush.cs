using System.Runtime.InteropServices;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Hands the GL what has been drawn so far without waiting for it. Software GL (llvmpipe) rasterises on its own
/// threads only once it is handed a batch, so submitting the field before building and setting up the crowd lets
/// those threads fill the field's pixels while the main thread works on the stickmen, instead of after. raylib
/// does not wrap <c>glFlush</c>; it comes from the system's GL library (a GL 1.0 entry point every one exports),
/// and where that cannot be found submitting does nothing and the frame is drawn as before.
/// </summary>
static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Resolve();

    public static bool Available => flush != null;

    /// <summary>Draws raylib's pending batch and submits everything to the GL.</summary>
    public static void Submit()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    static delegate* unmanaged<void> Resolve()
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
}
