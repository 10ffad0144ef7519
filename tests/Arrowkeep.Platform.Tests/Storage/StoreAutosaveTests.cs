/*
 * Checks when a store attached to a world saves without an explicit Flush: after its delay, on
 * losing focus and on quitting. A headless host supplies the frames, and a second store opened on
 * the same folder reads what reached the disk. The last test checks that a timed save falls
 * between frames, not within one.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

public class StoreAutosaveTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Returns -1 when the key is not in the file, which tells an unsaved value from a stored one.
    /// </summary>
    int ReadBack(string key)
    {
        var other = FileStore.Open(folder.Path);
        int v = other.GetInt(key, -1);
        other.Dispose();
        return v;
    }

    [Theory]
    [InlineData("a second passes")]
    [InlineData("focus is lost")]
    [InlineData("the world quits")]
    public void AChangeReachesTheDiskWithoutAnExplicitFlushWhen(string trigger)
    {
        var host = new HeadlessHost();
        var store = FileStore.Open(folder.Path);
        // A huge delay rules out the timer, so only the focus loss or the quit can cause the
        // write.
        if (trigger != "a second passes") store.AutosaveDelay = 1e6;
        store.Attach(host.World);
        host.Frame();
        store.SetInt("LevelIndex", 5);

        // Half a second is under the default delay, so nothing may be on disk yet. The 0.6 s below
        // brings the total to 1.1 s, past one second.
        host.Seconds(0.5);
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(-1, ReadBack("LevelIndex"));

        switch (trigger)
        {
            case "a second passes": host.Seconds(0.6); break;
            case "focus is lost": host.World.NotifyFocus(false); host.Frame(); break;
            default: host.Quit(); break;
        }
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal(5, ReadBack("LevelIndex"));
        store.Dispose();
    }

    /// <summary>Writes one key as it updates and another as it goes, both in the same frame.</summary>
    sealed class Grant : Component
    {
        public FileStore Store = null!;

        protected internal override void Update()
        {
            Store.SetInt("goods", 1);
            // Destroying the object here makes OnDestroy set "marker" later in the same frame,
            // after "goods".
            GameObject.Destroy(GameObject);
        }

        protected internal override void OnDestroy() => Store.SetInt("marker", 1);
    }

    [Fact]
    public void TheTimedWriteTakesAFrameWholeNeverPartOfIt()
    {
        var host = new HeadlessHost();
        var store = FileStore.Open(folder.Path);
        // With no delay a save is due in every frame with a change. One taken between Update and
        // OnDestroy would hold "goods" without "marker" and read back as (1, -1).
        store.AutosaveDelay = 0;
        store.Attach(host.World);
        host.Frame();
        new GameObject("grant").AddComponent<Grant>().Store = store;
        host.Frame();
        Assert.True(store.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Equal((1, 1), (ReadBack("goods"), ReadBack("marker")));
        store.Dispose();
    }
}
