/*
 * Checks what a caller reads from a well-formed file whose values do not suit the request, and how
 * stores share one folder. The value tests write the file directly through StoreFileFormat and
 * then read it through FileStore. The sharing tests open several stores on the same folder and use
 * IsPersistent, the log and a later reopening to see whose data was kept.
 */
using System.Text;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

[Collection(EngineCollection.Name)]
public class StoreSavedValueTests : StoreFolderTest
{
    /// <summary>
    /// Writes the bytes without going through a store. The extra "kept" entry lets a test show that
    /// one unusable value does not spoil its neighbours.
    /// </summary>
    void WriteFile(string key, StoreValue value)
    {
        var entries = new List<KeyValuePair<string, StoreValue>> { new(key, value), new("kept", StoreValue.Of(5)) };
        File.WriteAllBytes(folder.File(FileStore.DefaultFileName), StoreFileFormat.Write(entries, new StringBuilder()));
    }

    /// <summary>
    /// Each row gives a key, the value saved under it and the type later asked for. No conversion
    /// is expected, even from the whole number 7 to a float.
    /// </summary>
    public static TheoryData<string, StoreValue, string> Unusable => new()
    {
        { "LevelIndex", StoreValue.Of("3"), "int" },
        { "LevelIndex", StoreValue.Of(2.5f), "int" },
        { "gems", StoreValue.Of(float.NaN), "float" },
        { "gems", StoreValue.Of(float.PositiveInfinity), "float" },
        { "gems", StoreValue.Of(7), "float" },
        { "name", StoreValue.Of(7), "text" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void ASavedValueOfTheWrongTypeOrNotFiniteReadsAsTheDefaultAndIsReportedOnce(string key, StoreValue saved, string asked)
    {
        WriteFile(key, saved);
        using var store = FileStore.Open(folder.Path);
        Assert.Equal(StoreLoadOutcome.Loaded, store.LoadResult.Outcome);

        // Three reads must each give the default, yet the log may hold one warning in total.
        for (int i = 0; i < 3; i++)
        {
            switch (asked)
            {
                case "int": Assert.Equal(-1, store.GetInt(key, -1)); break;
                case "float": Assert.Equal(4f, store.GetFloat(key, 4f)); break;
                default: Assert.Equal("none", store.GetString(key, "none")); break;
            }
        }
        Assert.Equal(5, store.GetInt("kept"));
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{key}'", warning.Text);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderIsToldItIsInUseAndKeepsNothing()
    {
        var first = FileStore.Open(folder.Path);
        first.SetInt("gen", 1);
        first.Flush();
        Assert.True(first.WaitForWrites(Wait));

        var second = FileStore.Open(folder.Path);
        Assert.False(second.IsPersistent);
        // The second store can still read what the first has flushed, which is why the first waits
        // for its write above.
        Assert.Equal(1, second.GetInt("gen"));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("in use by another copy", warning.Text);
        Assert.Contains("That copy's progress is the one kept", warning.Text);
        second.SetInt("gen", 99);
        second.Flush();
        second.Dispose();

        first.SetInt("gen", 2);
        // No Flush comes before this, so Dispose itself must write the pending 2 for the third
        // store to find it.
        first.Dispose();
        using var third = FileStore.Open(folder.Path);
        Assert.True(third.IsPersistent);
        Assert.Equal(2, third.GetInt("gen"));
    }

    [Fact]
    public void ALockFileLeftBehindDoesNotBlockTheNextStart()
    {
        // The file exists but no store has it open, so its mere presence must not count as the
        // folder being in use.
        File.WriteAllText(folder.File(FileStore.DefaultFileName + ".lock"), "");
        using var store = FileStore.Open(folder.Path);
        Assert.True(store.IsPersistent);
        Assert.Empty(log.Lines);
    }
}
