namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The one background writer of a data folder's files. Each file is a <see cref="FileWriteJob"/>: the main thread
/// hands it new content and returns; the writer runs on the thread pool only while some job has content waiting,
/// one job at a time. Content handed over while a job waits coalesces into the newest (or, for a log, accumulates),
/// and each job keeps its last failure for the main thread to report.
/// </summary>
internal sealed class FileWriter : IThreadPoolWorkItem
{
    internal readonly object Gate = new();
    readonly Queue<FileWriteJob> waiting = new();
    bool running;

    /// <summary>Under <see cref="Gate"/>: the job has new content. Allocates nothing once the queue has grown.</summary>
    internal void EnqueueLocked(FileWriteJob job)
    {
        job.Submitted++;
        if (!job.Queued)
        {
            job.Queued = true;
            waiting.Enqueue(job);
        }
        if (running) return;
        running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Waits until every content handed to <paramref name="job"/> so far is written (or failed). False when no
    /// write of it finished within <paramref name="timeout"/>; the wait restarts after each, since each is progress.
    /// </summary>
    internal bool WaitFor(FileWriteJob job, TimeSpan timeout)
    {
        lock (Gate)
        {
            long target = job.Submitted;
            while (job.Written < target)
                if (!Monitor.Wait(Gate, timeout)) return job.Written >= target;
            return true;
        }
    }

    /// <summary>The job's last failure, once.</summary>
    internal string? TakeFailure(FileWriteJob job)
    {
        lock (Gate)
        {
            var f = job.Failure;
            job.Failure = null;
            return f;
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            FileWriteJob job;
            long serial;
            lock (Gate)
            {
                if (!waiting.TryDequeue(out job!))
                {
                    running = false;
                    return;
                }
                job.Queued = false;
                job.TakeLocked();
                serial = job.Submitted;
            }
            string? error = null;
            try
            {
                job.Write();
            }
            catch (Exception e)
            {
                // Nothing may escape this thread: an unhandled exception here would end the game.
                error = e.Message;
            }
            lock (Gate)
            {
                job.Written = serial;
                if (error != null) job.Failure = error;
                Monitor.PulseAll(Gate);
            }
        }
    }
}
