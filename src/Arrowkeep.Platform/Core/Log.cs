namespace Arrowkeep.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's one log. Hosts point <see cref="Sink"/> at the console or a file; tests capture it.
/// </summary>
public static class Log
{
    static readonly HashSet<string> onceKeys = new();

    /// <summary>Where lines go. Defaults to standard error so a headless run's stdout stays clean.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warn(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    /// <summary>Logs a warning the first time a key is seen, and never again in this process.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (onceKeys)
        {
            if (!onceKeys.Add(key)) return;
        }
        Warn(message);
    }

    static void DefaultSink(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}
