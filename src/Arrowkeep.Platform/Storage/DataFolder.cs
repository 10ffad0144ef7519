namespace Arrowkeep.Platform.Storage;

/// <summary>Where the game keeps its files: the user's per-application data folder, unless the command line names one.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Arrowkeep";

    /// <summary>
    /// <paramref name="overrideDir"/> (made absolute) when given; otherwise $XDG_DATA_HOME/Arrowkeep or
    /// ~/.local/share/Arrowkeep on Linux, %APPDATA%\Arrowkeep on Windows, ~/Library/Application Support/Arrowkeep on macOS.
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentSystem(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal static string Resolve(string? overrideDir, HostSystem system, Func<string, string?> env, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (system)
        {
            case HostSystem.Windows:
                return Path.Combine(appData, AppFolderName);
            case HostSystem.MacOS:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG base directory rules say a relative value is invalid and must be ignored.
                var xdg = env("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, AppFolderName);
        }
    }

    static HostSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    internal enum HostSystem { Linux, Windows, MacOS }
}
