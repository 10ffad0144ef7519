/*
 * Checks how FileStore.Open recovers when the saved file or its backup is damaged or missing. Each
 * recovery test lets SaveTwoGenerations write a primary file and a backup holding gen 1, then
 * spoils the files on disk and opens the folder again. The load outcome, the values read and the
 * captured log lines show which file was used. Bad files must survive under numbered .bad names,
 * even after a later save.
 */
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public class StoreRecoveryTests : StoreFolderTest
{
    public static TheoryData<string> Damages => new() { "truncated", "garbage", "empty", "flipped byte", "no end line" };

    /// <summary>
    /// The "no end line" case starts its backward search at the second-last byte, so a final
    /// newline is skipped and the last line is cut off whole. For example, "a\nb\n" has length 4,
    /// the search from index 2 finds index 1, and "a\n" is kept.
    /// </summary>
    static byte[] Damage(byte[] good, string how) => how switch
    {
        "truncated" => good[..(good.Length / 2)],
        "garbage" => "\u0001\u00ffnot a store at all\n"u8.ToArray(),
        "empty" => Array.Empty<byte>(),
        "flipped byte" => Flip(good, good.Length / 3),
        "no end line" => good[..(Array.LastIndexOf(good, (byte)'\n', good.Length - 2) + 1)],
        _ => throw new ArgumentException(how),
    };

    /// <summary>
    /// Changes a single bit in a copy, so the length stays the same and the caller's array is
    /// untouched.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x04;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileLoadsTheBackupWithOneWarningAndIsKeptAside(string how)
    {
        var (primary, _) = SaveTwoGenerations();
        var damaged = Damage(File.ReadAllBytes(primary), how);
        File.WriteAllBytes(primary, damaged);

        var store = FileStore.Open(folder.Path);

        Assert.Equal(StoreLoadOutcome.LoadedBackup, store.LoadResult.Outcome);
        Assert.Equal(1, store.GetInt("gen"));
        Assert.Equal("state 1", store.GetString("name"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("backup", warning.Text);
        Assert.Equal(damaged, File.ReadAllBytes(primary + ".bad-1"));

        // The next save must not replace the good backup with the damaged file.
        store.SetInt("gen", 3);
        store.Flush();
        Assert.True(store.WaitForWrites(Wait));
        store.Dispose();
        Assert.Equal(damaged, File.ReadAllBytes(primary + ".bad-1"));
        // The first store is disposed before this, because a second store on a folder still in use
        // is not persistent.
        var again = FileStore.Open(folder.Path);
        Assert.Equal(StoreLoadOutcome.Loaded, again.LoadResult.Outcome);
        Assert.Equal(3, again.GetInt("gen"));
        again.Dispose();
    }

    [Fact]
    public void BothFilesBadStartsWithDefaultsAndNeverOverwritesEarlierBadFiles()
    {
        var (primary, backup) = SaveTwoGenerations();
        // Takes the first free name, so the damaged primary has to go to .bad-2. The backup is
        // numbered separately and still gets .bad-1.
        File.WriteAllText(primary + ".bad-1", "an older casualty");
        File.WriteAllBytes(primary, "garbage one"u8.ToArray());
        File.WriteAllBytes(backup, "garbage two"u8.ToArray());

        var store = FileStore.Open(folder.Path);

        Assert.Equal(StoreLoadOutcome.Defaults, store.LoadResult.Outcome);
        Assert.False(store.HasKey("gen"));
        Assert.Single(log.Lines);
        Assert.Contains("defaults", log.Lines[0].Text);
        Assert.Equal("an older casualty", File.ReadAllText(primary + ".bad-1"));
        Assert.Equal("garbage one", File.ReadAllText(primary + ".bad-2"));
        Assert.Equal("garbage two", File.ReadAllText(backup + ".bad-1"));

        store.SetInt("gen", 1);
        store.Flush();
        Assert.True(store.WaitForWrites(Wait));
        store.Dispose();
        Assert.Equal("garbage one", File.ReadAllText(primary + ".bad-2"));
        Assert.Equal("garbage two", File.ReadAllText(backup + ".bad-1"));
    }

    [Fact]
    public void AMissingFileWithABackupLoadsTheBackup()
    {
        // A current file lost outside the game, for example deleted by hand.
        var (primary, _) = SaveTwoGenerations();
        File.Delete(primary);

        var store = FileStore.Open(folder.Path);

        Assert.Equal(StoreLoadOutcome.LoadedBackup, store.LoadResult.Outcome);
        // Generation 1 is what the backup holds, so this value proves where the data came from.
        Assert.Equal(1, store.GetInt("gen"));
        Assert.Single(log.Lines);
        store.Dispose();
    }

    [Fact]
    public void AFirstLaunchIsQuiet()
    {
        var store = FileStore.Open(folder.File("new"));
        Assert.Equal(StoreLoadOutcome.Fresh, store.LoadResult.Outcome);
        Assert.True(store.IsPersistent);
        store.Dispose();
        // Checked after Dispose, so closing the store must be quiet as well.
        Assert.Empty(log.Lines);
    }
}
