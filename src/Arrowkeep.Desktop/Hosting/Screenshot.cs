using Arrowkeep.Platform;
using Raylib_cs;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>Writes the frame being drawn to a PNG. Call before the buffers are swapped.</summary>
static class Screenshot
{
    public static bool Capture(string path)
    {
        // Raylib's own TakeScreenshot writes relative to the working folder; reading the screen back takes any path.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Could not write the screenshot {full}");
        return ok;
    }
}
