namespace Arrowkeep.Platform.Storage;

/// <summary>One file kept by a <see cref="FileWriter"/>: what was handed over, and how it reaches the disk.</summary>
internal abstract class FileWriteJob(FileWriter writer)
{
    internal bool Queued;
    internal long Submitted, Written;
    internal string? Failure;

    protected FileWriter Writer { get; } = writer;

    /// <summary>Blocks until everything handed over so far is written; false on time-out.</summary>
    public bool WaitForWrites(TimeSpan timeout) => Writer.WaitFor(this, timeout);

    /// <summary>The last write's failure, once; the main thread reports it.</summary>
    public string? TakeFailure() => Writer.TakeFailure(this);

    /// <summary>On the writer, under its gate: take the content handed over, so the main thread can hand more.</summary>
    protected internal abstract void TakeLocked();

    /// <summary>On the writer, outside the gate: write what was taken. Exceptions become the job's failure.</summary>
    protected internal abstract void Write();
}
