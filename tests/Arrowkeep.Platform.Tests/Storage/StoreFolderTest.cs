using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>A test with its own data folder and the log captured.</summary>
public abstract class StoreFolderTest : IDisposable
{
    protected static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    protected readonly TempFolder folder = new();
    protected readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Saves generation 1, then 2: the file holds 2 and its backup 1.</summary>
    protected (string primary, string backup) SaveTwoGenerations()
    {
        var store = FileStore.Open(folder.Path);
        for (int gen = 1; gen <= 2; gen++)
        {
            store.SetInt("gen", gen);
            store.SetString("name", $"state {gen}");
            store.Flush();
            Assert.True(store.WaitForWrites(Wait));
        }
        store.Dispose();
        return (store.FilePath, store.BackupPath);
    }
}
