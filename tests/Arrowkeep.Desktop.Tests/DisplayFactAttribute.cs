namespace Arrowkeep.Desktop.Tests;

/// <summary>A test that needs an X display; without one it reports itself skipped.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = NoDisplay();

    /// <summary>Why a window test cannot run here, or null when a display is there.</summary>
    internal static string? NoDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: run under xvfb-run to include the window test."
            : null;
}
