using Arrowkeep.Platform;
using Raylib_cs;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>Writes the frame being drawn to a PNG. Call before the buffers are swapped.</summary>
static class Screenshot
{
    /// <summary>False, with the reason logged, when the file could not be written.</summary>
    public static bool Capture(string path)
    {
        // Raylib's own TakeScreenshot writes relative to the working folder; reading the screen back takes any path.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the screenshot {full} ({e.Message})");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot written to {full}");
        else Log.Error($"Could not write the screenshot {full}");
        return ok;
    }
}
