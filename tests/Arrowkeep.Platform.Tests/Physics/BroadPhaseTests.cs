/*
 * Scene builds a seeded crowd and sets the layer rules on the host's physics. The pair test feeds
 * that crowd to a BroadPhase of its own, while the sphere test queries the host's world after a
 * frame; both compare the answer with a plain scan of the collider list. Two more tests pack a
 * crowd together, or pack and then scatter it, and check that the trigger hooks arrive in order of
 * collider ids. Those hooks write to static lists in EnterOrder, which outlive a test and so are
 * cleared before a crowd is made.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>
/// The broad phase and the sphere query against a brute-force check of every pair and every collider, on random
/// scenes: small bodies packed in a pile, wide areas that span many cells (one over the whole pile), colliders sharing an object, and the
/// fights' layer table (one layer ignores itself, one ignores everything).
/// </summary>
public sealed class BroadPhaseTests
{
    const int Pile = 8, Lone = 10, Other = 3;
    static readonly int[] Layers = { 0, Other, Pile, Lone };

    /// <summary>The world's own rule for trigger contacts, remembering every pair it is asked about.</summary>
    struct LoggingFilter(LayerMatrix layers, List<(Collider, Collider)> asked) : IPairFilter
    {
        /// <summary>
        /// Judges by layer and trigger flag alone, before any collider is known. A pair refused
        /// here must not reach Accept, which the test checks through the asked list.
        /// </summary>
        public readonly bool AcceptGroups(int layerA, bool triggerA, int layerB, bool triggerB) =>
            (triggerA || triggerB) && layers.Collides(layerA, layerB);

        public readonly bool Accept(Collider a, Collider b)
        {
            // Logged before the verdict, so refused pairs are on record as well. The list is
            // shared with the test, which reads it after the search.
            asked.Add((a, b));
            return Pairs(layers, a, b);
        }
    }

    /// <summary>
    /// Used by both the filter and the brute-force scan, so the two sides can differ just in how
    /// they come by their candidates.
    /// </summary>
    static bool Pairs(LayerMatrix layers, Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) && a.GameObject != b.GameObject && layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    static List<Collider> Scene(int seed, HeadlessHost host)
    {
        var physics = host.World.Physics;
        physics.IgnoreLayerCollision(Pile, Pile);
        // Covers all 32 layers, its own included, so a collider on this layer pairs with nothing.
        // Pile ignores only itself and still pairs with layer 0 and Other.
        for (int l = 0; l < 32; l++) physics.IgnoreLayerCollision(Lone, l);
        // Even seeds get cells of 0.5 and odd ones 0.3, so the seeds of either test cover both
        // sizes.
        physics.CellSize = seed % 2 == 0 ? 0.5f : 0.3f;
        var random = new Random(seed);
        float R() => (float)random.NextDouble();
        var colliders = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            // Most in a 2 x 2 pile, the rest spread over 12 x 12.
            var at = i % 4 == 0 ? new Vector3(-6f + 12f * R(), R(), -6f + 12f * R()) : new Vector3(-1f + 2f * R(), 0f, -1f + 2f * R());
            int layer = i % 4 == 0 ? Layers[random.Next(Layers.Length)] : Pile;
            bool trigger = R() < 0.7f;
            var go = i % 25 == 0
                ? Shapes.Box("area", at, new Vector3(2f + 10f * R(), 1f, 2f + 10f * R()), trigger, layer, log: false)
                : R() < 0.5f
                    ? Shapes.Sphere("ball", at, 0.05f + 0.3f * R(), trigger, layer, log: false)
                    : Shapes.Box("box", at, new Vector3(0.1f + 0.4f * R(), 0.4f, 0.1f + 0.4f * R()), trigger, layer, log: false);
            go.Transform.Rotation = MathX.Euler(0f, 90f * R(), 0f);
            colliders.Add(go.GetComponent<Collider>()!);
            // A second collider on the same object overlaps the first from the start, yet the two
            // must not pair. This adds 40, for 441 colliders with the reach below.
            if (i % 10 == 0) colliders.Add(go.AddComponent<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; }));
        }
        // A reach over the whole pile, as a hero's over a crowd at the wall.
        colliders.Add(Shapes.Sphere("reach", new Vector3(0f, 0f, 0f), 3f, trigger: true, Other, log: false).GetComponent<Collider>()!);
        return colliders;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void PairsAreExactlyTheBruteForcePairsAndIgnoredOnesAreNeverFormed(int seed)
    {
        var host = new HeadlessHost();
        var colliders = Scene(seed, host);
        var layers = host.World.Physics.Layers;
        var broad = new BroadPhase { CellSize = host.World.Physics.CellSize };
        foreach (var c in colliders)
        {
            // No frame has run in this test, so shapes are brought up to date by hand before they
            // are added; the scan below reads the same shapes.
            c.RefreshShape();
            broad.Add(c);
        }
        broad.Build();
        var asked = new List<(Collider, Collider)>();
        var filter = new LoggingFilter(layers, asked);
        broad.FindPairs(ref filter);

        var found = new List<(int, int)>();
        for (int k = 0; k < broad.PairCount; k++) found.Add(Key(broad.Item(broad.PairFirst(k)), broad.Item(broad.PairSecond(k))));
        var expected = new List<(int, int)>();
        // Starting j after i visits each unordered pair once. Overlapping bounds are the yardstick
        // here, not touching shapes, so a pair whose boxes cross counts even if the bodies stay
        // apart.
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                if (colliders[i].shape.AabbOverlaps(colliders[j].shape) && Pairs(layers, colliders[i], colliders[j]))
                    expected.Add(Key(colliders[i], colliders[j]));
        // Keeps the comparison from passing on two empty or nearly empty lists.
        Assert.True(expected.Count > 100, $"the scene should pair plenty, it paired {expected.Count}");
        Assert.Equal(found.Count, found.Distinct().Count());                 // each pair once
        Assert.Equal(expected.Order(), found.Order());
        Assert.DoesNotContain(asked, p => !layers.Collides(p.Item1.GameObject.Layer, p.Item2.GameObject.Layer));
        Assert.DoesNotContain(asked, p => !p.Item1.IsTrigger && !p.Item2.IsTrigger);
    }

    /// <summary>
    /// Puts the lower id first, so (7, 3) and (3, 7) both become (3, 7) and can be compared
    /// whichever way round a pair was found.
    /// </summary>
    static (int, int) Key(Collider a, Collider b) => a.id < b.id ? (a.id, b.id) : (b.id, a.id);

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void SphereQueriesFindExactlyWhatABruteForceSearchFinds(int seed)
    {
        var host = new HeadlessHost();
        var colliders = Scene(seed, host);
        host.Frame();
        var random = new Random(seed);
        var results = new Collider[1024];
        // The mask is the sole layer rule for a query: colliders on Lone collide with nothing, yet
        // 1 << Lone must still find them.
        int[] masks = { PhysicsWorld.AllLayers, 1 << Pile, (1 << Pile) | (1 << Other), 1 << Lone, 1 };
        int hits = 0;
        for (int q = 0; q < 60; q++)
        {
            var center = new Vector3(-6f + 12f * random.NextSingle(), 0.2f, -6f + 12f * random.NextSingle());
            if (q % 3 == 0) center = new Vector3(-1f + 2f * random.NextSingle(), 0.2f, -1f + 2f * random.NextSingle());
            float radius = q % 7 == 0 ? 8f : 0.2f + random.NextSingle();
            int mask = masks[q % masks.Length];
            int n = host.World.Physics.OverlapSphere(center, radius, results, mask);
            // Both ends at the same centre make the round shape a plain sphere.
            var query = WorldShape.Round(center, center, radius);
            var expected = colliders
                .Where(c => ((mask >> c.GameObject.Layer) & 1) != 0 && ShapeMath.Penetration(query, c.shape, out _, out _))
                .OrderBy(c => c.id);
            // Order counts too: hits must come by rising id. The array is reused from query to
            // query, so entries past n are left out. Its 1024 places exceed the 441 colliders, so
            // no hit is cut off.
            Assert.Equal(expected, results.Take(n));
            hits += n;
        }
        Assert.True(hits > 200, $"the queries should find plenty, they found {hits}");
    }

    sealed class EnterOrder : Component
    {
        public static readonly List<(int Self, int Other)> Seen = new();
        public static readonly List<(int Self, int Other)> Left = new();

        protected internal override void OnTriggerEnter(Collider other) => Seen.Add((GetComponent<Collider>()!.id, other.id));
        protected internal override void OnTriggerExit(Collider other) => Left.Add((GetComponent<Collider>()!.id, other.id));
    }

    [Theory]
    [InlineData(21, 40)]
    [InlineData(22, 900)]
    public void EntersOfACrowdComeInColliderOrder(int seed, int count)
    {
        var host = new HeadlessHost();
        var random = new Random(seed);
        EnterOrder.Seen.Clear();
        for (int i = 0; i < count; i++)
            Shapes.Sphere("c", new Vector3(random.NextSingle(), 0f, random.NextSingle()), 0.1f, trigger: true, log: false).AddComponent<EnterOrder>();
        host.Frame();
        var seen = EnterOrder.Seen.ToList();
        Assert.True(seen.Count > count, $"the crowd should touch plenty, it made {seen.Count} hooks");
        AssertPairsInOrder(seen);
    }

    [Theory]
    [InlineData(23, 40)]
    [InlineData(24, 900)]
    public void ExitsOfACrowdComeInColliderOrder(int seed, int count)
    {
        var host = new HeadlessHost();
        var random = new Random(seed);
        EnterOrder.Seen.Clear();
        EnterOrder.Left.Clear();
        var crowd = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var go = Shapes.Sphere("c", new Vector3(random.NextSingle(), 0f, random.NextSingle()), 0.1f, trigger: true, log: false);
            go.AddComponent<EnterOrder>();
            crowd.Add(go);
        }
        host.Frame();
        // Copied before the scatter, since a chance meeting in the second frame would add new
        // enters to the static list.
        var entered = EnterOrder.Seen.ToList();
        // Scattered out of reach in shuffled order, so the pairs leave in an order the colliders were not made in.
        foreach (var go in crowd.OrderBy(_ => random.Next())) go.Transform.Position = new Vector3(random.Next(1_000_000), 0f, 0f);
        host.Frame();
        var left = EnterOrder.Left.ToList();
        AssertPairsInOrder(left);
        // Sorted on both sides, as this asks whether the same hooks left as entered; their order
        // was checked just above.
        Assert.Equal(entered.OrderBy(p => p), left.OrderBy(p => p));
    }

    static void AssertPairsInOrder(List<(int Self, int Other)> seen)
    {
        // Each pair raises its lower id's hook, then the other's; pairs go in order of (lower id, higher id).
        var pairs = new List<(int, int)>();
        // Hooks are read in twos: (3, 7) must be followed by (7, 3), and the pair is kept as (3,
        // 7). The pairs as a whole must then run like (3, 7), (3, 9), (4, 5), with none repeated.
        for (int k = 0; k < seen.Count; k += 2)
        {
            Assert.Equal((seen[k].Other, seen[k].Self), seen[k + 1]);
            Assert.True(seen[k].Self < seen[k].Other);
            pairs.Add(seen[k]);
        }
        Assert.Equal(pairs.Order(), pairs);
        Assert.Equal(pairs.Distinct().Count(), pairs.Count);
    }
}
