using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>
/// The nearest-in-sphere search against the brute-force rule it replaces: every collider the sphere query finds,
/// in creation order, the first strictly nearer than the best so far (starting from the limit) wins. Nothing moves
/// between the step and the searches, so where the step saw an object is where it is.
/// </summary>
public sealed class NearestInSphereTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheNearestIsTheOneTheBruteForceRulePicks(int seed)
    {
        var host = new HeadlessHost();
        var random = new Random(seed);
        const int enemy = 8;
        // On a lattice, so that equal distances are common; some on another layer, some triggers, a few disabled.
        var colliders = new List<Collider>();
        void Add(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var at = new Vector3(random.Next(-12, 13) * 0.25f, 0f, random.Next(-12, 13) * 0.25f);
                var go = Shapes.Box("e", at, new Vector3(0.2f, 0.4f, 0.2f), trigger: random.Next(3) > 0, layer: random.Next(4) == 0 ? 0 : enemy, log: false);
                colliders.Add(go.GetComponent<Collider>()!);
            }
        }
        Add(600);
        host.World.Physics.NearestInSphere(Vector3.Zero, 1f, 1 << enemy, Vector3.Zero, 1f, out _);   // asked once: indexed from the next step
        host.Frame();
        foreach (var c in colliders.Where((_, i) => i % 17 == 0)) c.Enabled = false;
        Add(40);                                        // enabled since the step: found where they are now
        var buffer = new Collider[1024];
        int picked = 0, ties = 0;
        for (int q = 0; q < 200; q++)
        {
            var from = new Vector3(random.Next(-12, 13) * 0.25f, 0f, random.Next(-12, 13) * 0.25f);
            float radius = 0.1f + random.Next(12) * 0.25f;
            float limit = q % 5 == 0 ? 0.3f : 100f;
            int mask = q % 4 == 0 ? PhysicsWorld.AllLayers : 1 << enemy;
            int n = host.World.Physics.OverlapSphere(from, radius, buffer, mask);
            Collider? expected = null;
            float best = limit;
            for (int i = 0; i < n; i++)
            {
                float d = Vector3.DistanceSquared(buffer[i].Transform.Position, from);
                if (d < best) { best = d; expected = buffer[i]; }
                else if (d == best && expected != null) ties++;
            }
            bool any = host.World.Physics.NearestInSphere(from, radius, mask, from, limit, out var nearest);
            Assert.Equal(n > 0, any);
            Assert.Same(expected, nearest);
            if (nearest != null) picked++;
        }
        Assert.True(picked > 100 && ties > 20, $"the queries should pick often and meet ties: {picked} picked, {ties} ties");
    }

    [Fact]
    public void AFarLimitOverASparseFieldStillAnswersAtOnce()
    {
        var host = new HeadlessHost();
        var near = Shapes.Sphere("near", new Vector3(4e5f, 0f, 0f), 1f, log: false).GetComponent<Collider>()!;
        Shapes.Sphere("far", new Vector3(-4e5f, 0f, 3e5f), 1f, log: false);
        host.World.Physics.NearestInSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, Vector3.Zero, 1f, out _);
        host.Frame();
        Assert.True(host.World.Physics.NearestInSphere(Vector3.Zero, 1e6f, PhysicsWorld.AllLayers, Vector3.Zero, float.PositiveInfinity, out var found));
        Assert.Same(near, found);
    }
}
