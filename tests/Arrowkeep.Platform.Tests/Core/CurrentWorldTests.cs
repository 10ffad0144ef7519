using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

/// <summary>
/// Which world the static names (time, tweens, input, new objects) reach from inside a frame, and from another
/// thread while that frame runs. One at a time, so the frame here is the only one running in the process.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CurrentWorldTests
{
    sealed class Probe : Component
    {
        public Action? During;
        protected internal override void Update() => During?.Invoke();
    }

    static void InOneFrame(HeadlessHost host, Action during)
    {
        new GameObject("probe").AddComponent<Probe>().During = during;
        host.Frame();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherThreadAskingDuringAFrameGetsItsOwnWorldOrNone(bool withWorld)
    {
        var host = new HeadlessHost();
        World? own = null, current = null, running = null;
        float delta = -1f;
        InOneFrame(host, () =>
        {
            var other = new Thread(() =>
            {
                own = withWorld ? new World() : null;
                current = World.Current;
                try
                {
                    running = World.Running;
                    delta = Time.DeltaTime;
                }
                catch (InvalidOperationException) { }
            });
            other.Start();
            other.Join();
        });
        Assert.Same(own, current);
        Assert.Same(own, running);
        Assert.Equal(withWorld ? 0f : -1f, delta);
    }

    [Fact]
    public void AWorldMadeCurrentInsideAFrameIsTheOneReachedUntilTheFramesWorldIsMadeCurrentAgain()
    {
        var host = new HeadlessHost();
        World? other = null;
        var seen = new List<World?>();
        InOneFrame(host, () =>
        {
            seen.Add(World.Running);
            other = new World();
            seen.Add(World.Running);
            World.LeaveCurrent();
            seen.Add(World.Current);
            host.World.MakeCurrent();
            seen.Add(World.Running);
        });
        Assert.Equal([host.World, other, null, host.World], seen);
    }
}
