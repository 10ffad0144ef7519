namespace Arrowkeep.Platform;

/// <summary>Frame-rate settings the host honours, and quitting.</summary>
public static class Application
{
    static World W => World.Running;

    public static int TargetFrameRate { get => W.TargetFrameRate; set => W.TargetFrameRate = value; }

    /// <summary>0 switches vertical sync off.</summary>
    public static int VSyncCount { get => W.VSyncCount; set => W.VSyncCount = value; }

    public static bool IsQuitting => World.Current?.IsQuitting ?? false;

    public static void Quit() => W.Quit();
}
