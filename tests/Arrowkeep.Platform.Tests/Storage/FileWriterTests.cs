/*
 * Checks that analytics, notifications and the store share one background writer without blocking
 * the calling thread. A held job occupies the writer first, so everything handed over afterwards
 * has to queue. Releasing it lets the queue drain, and the files then show that repeated
 * hand-overs were merged without losing content.
 */
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

[Collection(EngineCollection.Name)]
public class FileWriterTests : StoreFolderTest
{
    /// <summary>A file whose write waits until the test lets it go, and counts its writes.</summary>
    sealed class HeldJob(FileWriter writer) : FileWriteJob(writer)
    {
        public readonly ManualResetEventSlim Started = new(), Release = new();
        public int Writes;

        public void Submit()
        {
            // EnqueueLocked expects the caller to hold the writer's Gate.
            lock (Writer.Gate) Writer.EnqueueLocked(this);
        }

        /// <summary>
        /// This job has no content to copy before its write.
        /// </summary>
        protected internal override void TakeLocked() { }

        protected internal override void Write()
        {
            Started.Set();
            Release.Wait();
            Interlocked.Increment(ref Writes);
        }
    }

    [Fact]
    public void EveryDataFolderFileWaitsOffTheMainThreadForTheOneWriterAndNewerContentCoalesces()
    {
        var writer = new FileWriter();
        var held = new HeldJob(writer);
        var analytics = new FileAnalytics(folder.Path, new Arrowkeep.Platform.Services.ManualClock(new DateTime(2026, 3, 1)), writer);
        var notifications = new LocalNotificationService(folder.Path, writer);
        var store = FileStore.Open(folder.Path, writer);
        held.Submit();
        // Waiting for Started ensures the writer is already inside Write; otherwise the files
        // below could be written before it is blocked.
        Assert.True(held.Started.Wait(Wait));

        // The writer is busy: each hand-over returns at once and nothing reaches the disk yet.
        for (int i = 1; i <= 3; i++)
        {
            analytics.DesignEvent($"event {i}");
            notifications.RegisterChannel(new NotificationChannel($"c{i}", "C", "", NotificationImportance.Low));
            store.SetInt("n", i);
            store.Flush();
            // Submitted again while its own write is running, so it must be queued once more, not
            // dropped.
            held.Submit();
        }
        Assert.False(File.Exists(analytics.FilePath));
        Assert.False(File.Exists(notifications.FilePath));
        Assert.False(File.Exists(store.FilePath));

        held.Release.Set();
        Assert.True(analytics.WaitForWrites(Wait));
        Assert.True(notifications.WaitForWrites(Wait));
        Assert.True(held.WaitForWrites(Wait));
        store.Dispose();

        // One running write plus one for the three later submissions, not four.
        Assert.Equal(2, held.Writes);
        // Analytics keeps all three events in order although they were handed over separately; the
        // event name is the last tab-separated field.
        Assert.Equal(new[] { "event 1", "event 2", "event 3" }, File.ReadAllLines(analytics.FilePath).Select(l => l.Split('\t')[^1]));
        Assert.Equal(3, File.ReadAllLines(notifications.FilePath).Count(l => l.StartsWith("channel\t", StringComparison.Ordinal)));
        // A second save would have turned the first file into a backup. None exists, so the three
        // flushes became a single write, holding n = 3.
        Assert.False(File.Exists(store.BackupPath));
        using var reread = FileStore.Open(folder.Path);
        Assert.Equal(3, reread.GetInt("n"));
        Assert.Empty(log.Lines);
    }
}
