/*
 * Checks the key-value store that keeps its values in memory and saves them to a file in a data
 * folder through a background writer. Setters change memory, Flush or a due Tick hands a snapshot
 * to the writer, and WaitForWrites blocks until the disk work is done. Tests therefore flush,
 * wait, dispose and open the folder again to see what was really saved. Others cover exact round
 * trips, allocation-free saving, unusable folders and refused text, with the captured log showing
 * what was reported.
 */
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>
/// LogCapture replaces the static Log.Sink, so tests that log at the same time would see each
/// other's lines. Sharing a collection keeps its tests from running in parallel.
/// </summary>
[Collection(EngineCollection.Name)]
public class FileStoreTests : IDisposable
{
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    readonly TempFolder folder = new();
    readonly LogCapture log = new();

    /// <summary>
    /// The old log sink comes back before the folder is removed.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Saves, closes and reloads the store. The wait comes before Dispose so that a write that
    /// stalls fails the test here, and callers must replace their reference with the returned
    /// store.
    /// </summary>
    FileStore Reopen(FileStore old)
    {
        old.Flush();
        Assert.True(old.WaitForWrites(Wait));
        old.Dispose();
        return FileStore.Open(folder.Path);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("text")]
    public void EachTypeReadsBackAndOtherTypesReadTheDefault(string kind)
    {
        var store = FileStore.Open(folder.Path);
        // A missing key reads as zero or empty text when no default is given.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));
        switch (kind)
        {
            case "int": store.SetInt("k", -42); break;
            case "float": store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "hello"); break;
        }
        store = Reopen(store);
        Assert.True(store.HasKey("k"));
        // Only the getter matching the stored type sees the value. For "int", GetInt gives -42
        // while GetFloat and GetString fall back to 8 and "dflt", with no conversion.
        Assert.Equal(kind == "int" ? -42 : 7, store.GetInt("k", 7));
        Assert.Equal(kind == "float" ? 2.5f : 8f, store.GetFloat("k", 8f));
        Assert.Equal(kind == "text" ? "hello" : "dflt", store.GetString("k", "dflt"));
        store.Dispose();
    }

    [Fact]
    public void DeletingAMissingKeyDoesNothingAndADeletionPersists()
    {
        var store = FileStore.Open(folder.Path);
        store.SetInt("kept", 1);
        store.SetInt("gone", 2);
        store.DeleteKey("never-there");
        store.DeleteKey("gone");
        store = Reopen(store);
        Assert.False(store.HasKey("gone"));
        Assert.False(store.HasKey("never-there"));
        Assert.Equal(1, store.GetInt("kept"));
        store.Dispose();
        // Neither the missing key nor the deletion is worth a log line.
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("de-DE", "fr-FR")]
    [InlineData("fr-FR", "de-DE")]
    [InlineData("ar-SA", "en-US")]
    public void FloatsAndTextsRoundTripExactlyAcrossCultures(string writeCulture, string readCulture)
    {
        // Picked for what text conversion tends to lose: the sign of zero, subnormals, the
        // extremes and the infinities.
        float[] floats = { 0.1f, 1f / 3f, -0f, float.Epsilon, 1e-40f, float.MaxValue, float.MinValue, 123456.79f, float.PositiveInfinity, float.NegativeInfinity };
        // Tabs, line breaks and literal backslashes would break a line-based file unless escaped.
        // The keys below contain a tab and a newline for the same reason.
        string[] texts = { "tab\there", "line\nbreak\r\n", @"back\slash\n", "ünïcødé ✓", "", " spaced " };
        using (new CultureScope(writeCulture))
        {
            var store = FileStore.Open(folder.Path);
            for (int i = 0; i < floats.Length; i++) store.SetFloat($"f{i}", floats[i]);
            for (int i = 0; i < texts.Length; i++) store.SetString($"key\t{i}\n", texts[i]);
            store.Flush();
            Assert.True(store.WaitForWrites(Wait));
            store.Dispose();
        }
        using (new CultureScope(readCulture))
        {
            var store = FileStore.Open(folder.Path);
            Assert.Equal(StoreLoadOutcome.Loaded, store.LoadResult.Outcome);
            // The file keeps every float's bits; reading infinities through GetFloat gives the default instead.
            var saved = store.Snapshot();
            // Bits are compared because -0f == 0f would hide a lost sign.
            for (int i = 0; i < floats.Length; i++)
                Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(saved[$"f{i}"].Float));
            for (int i = 0; i < texts.Length; i++) Assert.Equal(texts[i], store.GetString($"key\t{i}\n", "missing"));
            store.Dispose();
        }
    }

    [Fact]
    public void SettingAFloatEveryFrameAllocatesNothingThroughAutosaves()
    {
        var store = FileStore.Open(folder.Path);
        store.SetString("other", "value");
        // Warm-up: 200 ticks at 60 per second pass about 3.3 s, so autosaves have already run and
        // buffers are sized before measuring starts.
        for (int i = 0; i < 200; i++) { store.SetFloat("countdown", i); store.Tick(i / 60.0); }
        Assert.True(store.WaitForWrites(Wait));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Continues the same timeline for another 10 s, so the measured stretch includes several
        // autosaves. Only this thread's allocations are counted, not the writer's.
        for (int i = 200; i < 800; i++)
        {
            store.SetFloat("countdown", 120f - i / 60f);
            store.Tick(i / 60.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.WaitForWrites(Wait));
        store.Dispose();
        // The loop did reach the disk: the last autosave is in the file.
        var reread = FileStore.Open(folder.Path);
        // The last value set is 120 - 799/60, about 106.68. The upper bound, about 107.67, belongs
        // to step 740, so the file may lag the final set by no more than about a second.
        Assert.InRange(reread.GetFloat("countdown", 999f), 120f - 799 / 60f, 120f - 740 / 60f);
        reread.Dispose();
    }

    [Fact]
    public void FlushesThatEachWaitForTheDiskAllocateNothingAfterTheFirst()
    {
        // The writer swaps snapshot buffers; each flush here reaches the buffer the last write handed back,
        // so both must be ready for the store's size, not just the one the first flush filled.
        var store = FileStore.Open(folder.Path);
        store.SetString("other", "value");
        store.SetFloat("countdown", 1f);
        store.Flush();
        Assert.True(store.WaitForWrites(Wait));

        long allocated = 0;
        for (int i = 0; i < 4; i++)
        {
            // Only the set and the flush are measured; the wait stays outside the count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetFloat("countdown", 2f + i);
            store.Flush();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(store.WaitForWrites(Wait));
        }

        Assert.Equal(0, allocated);
        store.Dispose();
        using var reread = FileStore.Open(folder.Path);
        // The last pass, i = 3, wrote 2 + 3.
        Assert.Equal(5f, reread.GetFloat("countdown"));
    }

    [Theory]
    [InlineData("a file in the way")]
    [InlineData("a path the system rejects")]
    public void AnUnusableDataFolderIsReportedOnceAndPlayGoesOnInMemory(string why)
    {
        // A file where the folder should be: no process can create the folder, whoever runs the test.
        File.WriteAllText(folder.File("blocked"), "not a folder");
        // The second case has a NUL character in the path, which .NET rejects as invalid.
        var store = FileStore.Open(why == "a file in the way" ? Path.Combine(folder.File("blocked"), "data") : "bad\0path");

        store.SetInt("LevelIndex", 3);
        store.Flush();
        store.SetInt("LevelIndex", 4);
        // The second flush would produce a second warning if each failed save were reported.
        store.Flush();
        Assert.True(store.WaitForWrites(Wait));
        store.Tick(5);

        Assert.False(store.IsPersistent);
        Assert.Equal(4, store.GetInt("LevelIndex"));
        Assert.Single(log.Lines);
        Assert.Contains("memory", log.Lines[0].Text);
        store.Dispose();
        // Closing a store that cannot save adds no further line.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AFolderThatStopsBeingWritableIsReportedOnce()
    {
        string data = folder.File("data");
        var store = FileStore.Open(data);
        // The store opened normally; replacing its folder with a file makes the later writes fail,
        // not the opening.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way");

        for (int i = 0; i < 3; i++)
        {
            store.SetInt("n", i);
            store.Flush();
            Assert.True(store.WaitForWrites(Wait));
        }
        store.Dispose();

        // The last value is still readable from memory, even after Dispose.
        Assert.Equal(2, store.GetInt("n"));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }

    [Theory]
    [InlineData("half a pair in a text")]
    [InlineData("half a pair in a key")]
    [InlineData("a text too long")]
    [InlineData("a key too long")]
    public void UnsavableTextIsRefusedAtOnceAndTheRestStillSaves(string what)
    {
        // One character over the limit, so the test fails if the bound is off by one.
        string tooLong = new('x', MemoryStore.MaxTextLength + 1);
        var store = FileStore.Open(folder.Path);
        store.SetInt("kept", 7);
        store.SetString("name", "before");
        // The exception has to come from the setter. A value refused only at save time would fail
        // on the writer, far from the caller, and could take the other keys with it.
        var error = Assert.Throws<ArgumentException>(() =>
        {
            switch (what)
            {
                case "half a pair in a text": store.SetString("name", "bad \ud800 half"); break;
                case "half a pair in a key": store.SetInt("bad\udc00key", 1); break;
                case "a text too long": store.SetString("name", tooLong); break;
                default: store.SetInt(tooLong, 1); break;
            }
        });
        // ParamName tells which argument was refused; the case names contain "key" just where the
        // key is the bad one.
        Assert.Equal(what.Contains("key") ? "key" : "value", error.ParamName);
        store.SetString("emoji", "\ud83c\udff9 whole pair");
        // The longest text allowed, every character escaped in the file, still goes and comes back.
        string longest = new('\n', MemoryStore.MaxTextLength);
        store.SetString("longest", longest);
        store = Reopen(store);
        Assert.Equal(7, store.GetInt("kept"));
        // The refused set left the earlier value untouched.
        Assert.Equal("before", store.GetString("name"));
        Assert.Equal("\ud83c\udff9 whole pair", store.GetString("emoji"));
        Assert.Equal(longest, store.GetString("longest"));
        // Kept, name, emoji and longest: a refused key leaves no entry behind.
        Assert.Equal(4, store.Snapshot().Count);
        store.Dispose();
        Assert.Empty(log.Lines);
    }
}
