using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>
/// The physics keeps its buffers from step to step; once objects are destroyed none of those buffers may still
/// point at them, or a reload would keep the whole last scene alive behind a few colliders.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DestroyedColliderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedCollidersAreLetGo(bool askedNearest)
    {
        var host = new HeadlessHost();
        var gone = Scatter(host, 100, askedNearest);
        host.Frame();
        // A few left standing, so the buffers are refilled but only at their start.
        Scatter(host, 3, askedNearest);
        host.Frame();
        host.Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(0, gone.Count(w => w.TryGetTarget(out _)));
    }

    /// <summary>Makes colliders and destroys them after one step, handing back only weak references to them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference<Collider>> Scatter(HeadlessHost host, int n, bool askedNearest)
    {
        var made = new List<GameObject>();
        for (int i = 0; i < n; i++) made.Add(Shapes.Box("b", new Vector3(i % 10, 0f, i / 10), new Vector3(0.5f), log: false));
        if (askedNearest) host.World.Physics.NearestInSphere(Vector3.Zero, 50f, PhysicsWorld.AllLayers, Vector3.Zero, 1e4f, out _);
        host.Frame();
        var weak = made.Select(go => new WeakReference<Collider>(go.GetComponent<Collider>()!)).ToList();
        foreach (var go in made) GameObject.Destroy(go);
        return weak;
    }
}
