namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>Collects log lines while alive and puts the previous sink back afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    readonly Action<LogLevel, string> previous = Log.Sink;
    readonly List<(LogLevel Level, string Text)> lines = new();

    public LogCapture() => Log.Sink = (level, text) => { lock (lines) lines.Add((level, text)); };

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => Log.Sink = previous;
}
