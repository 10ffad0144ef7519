/*
 * Checks how long Log.WarnOnce remembers a key: per world where one is current, and for the
 * process on a thread without one. Each test captures the log and uses a fresh GUID as its key, so
 * no earlier warning can have used it up.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Tests.Storage;

namespace Arrowkeep.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class WarnOnceTests
{
    [Fact]
    public void EachWorldIsWarnedOnceWhateverAnEarlierWorldWasTold()
    {
        using var log = new LogCapture();
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        var key = "once-" + Guid.NewGuid().ToString("N");

        // The worlds alternate, so remembering merely the last world warned would give more than
        // two lines.
        foreach (var world in new[] { first.World, first.World, second.World, first.World, second.World })
        {
            world.MakeCurrent();
            Log.WarnOnce(key, $"said in {(world == first.World ? "first" : "second")}");
        }

        Assert.Equal(new[] { "said in first", "said in second" }, log.Lines.Select(l => l.Text));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void AThreadWithoutAWorldIsWarnedOnceForTheProcess()
    {
        using var log = new LogCapture();
        var key = "once-" + Guid.NewGuid().ToString("N");
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++) Log.WarnOnce(key, "from a worker");
        });
        worker.Start();
        // The lines are read after the worker has ended, so none can still be on its way.
        worker.Join();

        Assert.Equal(new[] { "from a worker" }, log.Lines.Select(l => l.Text));
    }
}
