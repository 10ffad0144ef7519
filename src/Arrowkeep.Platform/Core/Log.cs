namespace Arrowkeep.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's one log. Hosts point <see cref="Sink"/> at the console or a file; tests capture it.
/// </summary>
public static class Log
{
    // For threads that run no world; a world keeps its own, so one run's warnings never silence another's.
    static readonly HashSet<string> processOnceKeys = new();

    /// <summary>Where lines go. Defaults to standard error so a headless run's stdout stays clean.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = DefaultSink;

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warn(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    /// <summary>Logs a warning the first time the current world (or, off any world, the process) sees a key.</summary>
    public static void WarnOnce(string key, string message)
    {
        var keys = World.Current?.WarnedKeys ?? processOnceKeys;
        lock (keys)
        {
            if (!keys.Add(key)) return;
        }
        Warn(message);
    }

    static void DefaultSink(LogLevel level, string message)
    {
        var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        Console.Error.WriteLine(prefix + message);
    }
}
