using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>
/// Appends each event as a line to <c>analytics.log</c> in the data folder: the local time, then the event's fields,
/// tab-separated. The lines are written off the main thread; if the file cannot be written that is logged once and
/// events are dropped.
/// </summary>
public sealed class FileAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.log";
    static readonly TimeSpan DisposeWait = TimeSpan.FromSeconds(5);

    readonly IClock clock;
    readonly AppendFileJob log;
    bool failed;

    public FileAnalytics(string folder, IClock clock) : this(folder, clock, new FileWriter()) { }

    /// <param name="writer">The data folder's one writer.</param>
    internal FileAnalytics(string folder, IClock clock, FileWriter writer)
    {
        this.clock = clock;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        log = new AppendFileJob(writer, FilePath);
    }

    public string FilePath { get; }
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Append("initialize");
    }

    public void Send(AnalyticsEvent e) => Append((e ?? throw new ArgumentNullException(nameof(e))).ToLine());

    /// <summary>Blocks until every event sent so far is in the file (or failed); false on time-out.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        bool done = log.WaitForWrites(timeout);
        Report();
        return done;
    }

    void Append(string line)
    {
        Report();
        if (failed) return;
        log.Submit(DateText.Write(clock.Now), line);
    }

    void Report()
    {
        if (failed || log.TakeFailure() is not { } failure) return;
        failed = true;
        Log.Warn($"Cannot write the analytics log {FilePath} ({failure}); analytics events are dropped.");
    }

    public void Dispose() => WaitForWrites(DisposeWait);
}
