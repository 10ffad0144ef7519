using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>
/// Appends each event as a line to <c>analytics.log</c> in the data folder: the local time, then the event's fields,
/// tab-separated. If the file cannot be written that is logged once and events are dropped.
/// </summary>
public sealed class FileAnalytics(string folder, IClock clock) : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.log";

    StreamWriter? writer;
    bool failed;

    public string FilePath { get; } = Path.Combine(Path.GetFullPath(folder), FileName);
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Append("initialize");
    }

    public void Send(AnalyticsEvent e) => Append((e ?? throw new ArgumentNullException(nameof(e))).ToLine());

    void Append(string line)
    {
        if (failed) return;
        try
        {
            if (writer == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            writer.Write(DateText.Write(clock.Now));
            writer.Write('\t');
            writer.Write(line);
            writer.Write('\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warn($"Cannot write the analytics log {FilePath} ({ex.Message}); analytics events are dropped.");
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
