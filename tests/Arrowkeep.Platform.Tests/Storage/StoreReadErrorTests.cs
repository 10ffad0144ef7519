/*
 * Checks what the store does when its file or backup cannot be read, or a damaged file cannot be
 * moved away. Most tests save two generations, so the file holds gen 2 and the backup gen 1, then
 * open the folder through replaceable read and rename functions that fail on purpose. The value
 * that comes back tells which file was used. Comparing the folder before and after shows whether
 * anything on disk was touched.
 */
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

[Collection(EngineCollection.Name)]
public class StoreReadErrorTests : StoreFolderTest
{
    /// <summary>
    /// The failing readers compare paths as strings, so these two must match the paths the store
    /// itself uses.
    /// </summary>
    string Primary => folder.File(FileStore.DefaultFileName);
    string Backup => Primary + ".bak";

    FileStore Open(Func<string, byte[]>? read = null, Action<string, string>? rename = null)
    {
        var files = new StoreFiles(folder.Path, FileStore.DefaultFileName)
        {
            ReadBytes = read ?? File.ReadAllBytes,
            Rename = rename ?? ((from, to) => File.Move(from, to, overwrite: false)),
            RetryPause = TimeSpan.Zero,
        };
        return FileStore.Open(files, new FileWriter());
    }

    /// <summary>
    /// Throws for exactly one path on every try and reads other files normally, so retrying cannot
    /// help.
    /// </summary>
    static Func<string, byte[]> Refusing(string path) =>
        p => p == path ? throw new IOException("The process cannot access the file because it is being used by another process.") : File.ReadAllBytes(p);

    /// <summary>Every file in the folder, by name, with its bytes (folders as null).</summary>
    Dictionary<string, byte[]?> Contents() =>
        Directory.EnumerateFileSystemEntries(folder.Path)
            .Where(p => !p.EndsWith(".lock", StringComparison.Ordinal))
            .ToDictionary(p => Path.GetFileName(p), p => Directory.Exists(p) ? null : File.ReadAllBytes(p));

    public static TheoryData<string> Unreadable => new()
    {
        "a folder in the file's place", "the file refused every time", "no file, its backup refused", "a damaged file, its backup refused",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCannotBeReadIsLeftAloneAndPlayGoesOnInMemory(string how)
    {
        SaveTwoGenerations();
        Func<string, byte[]>? read = null;
        switch (how)
        {
            case "a folder in the file's place":
                File.Delete(Primary);
                Directory.CreateDirectory(Primary);
                break;
            case "the file refused every time": read = Refusing(Primary); break;
            case "no file, its backup refused": File.Delete(Primary); read = Refusing(Backup); break;
            default: File.WriteAllText(Primary, "scribbled"); read = Refusing(Backup); break;
        }
        // Taken after the damage is set up, so it records the state the store must leave alone.
        var before = Contents();

        var store = Open(read);
        // Changing and flushing a value gives the store a reason to write; a folder left untouched
        // without that would prove little.
        store.SetInt("gen", 3);
        store.Flush();
        Assert.True(store.WaitForWrites(Wait));
        store.Dispose();

        Assert.Equal(StoreLoadOutcome.MemoryOnly, store.LoadResult.Outcome);
        Assert.False(store.IsPersistent);
        // The new value lives on in memory although it was not saved.
        Assert.Equal(3, store.GetInt("gen"));
        Assert.Equal(before, Contents());
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("cannot read", warning.Text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("memory only", warning.Text);
    }

    [Fact]
    public void AnUnreadableFilePlaysFromItsReadableBackupWithoutTouchingEither()
    {
        SaveTwoGenerations();
        var store = Open(Refusing(Primary));
        // Gen 1 can only come from the backup, since the primary holds 2.
        Assert.Equal(1, store.GetInt("gen"));
        Assert.Contains("backup", Assert.Single(log.Lines).Text);
        store.Dispose();

        // Opened with normal file access, the primary still gives gen 2: playing from the backup
        // did not overwrite it.
        var later = FileStore.Open(folder.Path);
        Assert.Equal(StoreLoadOutcome.Loaded, later.LoadResult.Outcome);
        Assert.Equal(2, later.GetInt("gen"));
        later.Dispose();
    }

    [Fact]
    public void AFileLockedForAMomentIsReadOnALaterTryAndNothingIsSaid()
    {
        SaveTwoGenerations();
        // The first two reads of the primary throw and the third succeeds, so the store has to try
        // at least three times. Giving up earlier would yield the backup's gen 1.
        int refusals = 2;
        var store = Open(p => p == Primary && refusals-- > 0 ? throw new IOException("locked by a scanner") : File.ReadAllBytes(p));

        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadResult.Outcome);
        Assert.True(store.IsPersistent);
        Assert.Equal(2, store.GetInt("gen"));
        Assert.Empty(log.Lines);
        store.Dispose();
    }

    [Theory]
    [InlineData("the rename refused")]
    [InlineData("every set-aside name taken")]
    public void ADamagedFileThatCannotBeSetAsideStaysInPlaceAndPlayGoesOnInMemory(string how)
    {
        SaveTwoGenerations();
        File.WriteAllText(Primary, "scribbled");
        Action<string, string>? rename = null;
        // One case fails the rename itself; the other occupies the names .bad-1 to .bad-9999,
        // leaving no free name to move to.
        if (how == "the rename refused") rename = (_, _) => throw new UnauthorizedAccessException("Access to the path is denied.");
        else for (int n = 1; n < 10000; n++) File.WriteAllText($"{Primary}.bad-{n}", "");
        var before = Contents();

        var store = Open(rename: rename);
        // The damaged primary is unusable, so play starts from the backup's values.
        Assert.Equal(1, store.GetInt("gen"));
        // Two saves, because a second one could disturb the backup as well as the primary. The
        // single warning below also covers both.
        for (int gen = 3; gen <= 4; gen++)
        {
            store.SetInt("gen", gen);
            store.Flush();
            Assert.True(store.WaitForWrites(Wait));
        }
        store.Dispose();

        Assert.Equal(StoreLoadOutcome.MemoryOnly, store.LoadResult.Outcome);
        Assert.Equal(before, Contents());
        var warning = Assert.Single(log.Lines);
        Assert.Contains("stays where it is", warning.Text);
        Assert.Contains("memory only", warning.Text);
    }
}
