/*
 * Checks which colliders a sphere query on the physics world returns, and in what order. Tests
 * place shapes through Shapes, usually run a frame so the world steps, then compare the names
 * returned by Query with a literal list. Results come back in creation order, not by distance, so
 * the order of the Shapes calls is part of each expectation. Some tests query again without a
 * frame in between, to pin down what takes effect before the next step.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// world. Shapes are never handed a world, yet the queries on this host find them.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// Must hold the largest expected result, which is 12 here; a query fills no more than the
    /// buffer's length.
    /// </summary>
    readonly Collider[] buffer = new Collider[16];

    PhysicsWorld Physics => host.World.Physics;

    /// <summary>
    /// The query fills the buffer from the front and returns the count. Entries past n may be left
    /// from an earlier call, so only the first n are read, and their names are copied out before
    /// the next query reuses the buffer.
    /// </summary>
    string[] Query(Vector3 center, float radius, int layerMask = PhysicsWorld.AllLayers)
    {
        int n = Physics.OverlapSphere(center, radius, buffer, layerMask);
        return buffer.Take(n).Select(c => c.Name).ToArray();
    }

    /// <summary>
    /// Spheres of radius 0.25 at 0.5, 1.0, 1.5 and 2.0 along +x, created far end first; a box whose near face is at
    /// x = -1.0; a box turned 45° whose corner points at the query centre from 1.0 away along -z; a wide trigger
    /// area that the query sphere always lies inside.
    /// </summary>
    void BuildRow()
    {
        // Building the far spheres first makes creation order the reverse of distance order, so a
        // result sorted by distance would fail.
        Shapes.Sphere("s4", new Vector3(2.0f, 0, 0), 0.25f);
        Shapes.Sphere("s3", new Vector3(1.5f, 0, 0), 0.25f, trigger: true);
        Shapes.Sphere("s2", new Vector3(1.0f, 0, 0), 0.25f);
        Shapes.Sphere("s1", new Vector3(0.5f, 0, 0), 0.25f);
        Shapes.Box("wall", new Vector3(-1.5f, 0, 0), new Vector3(1f));
        // A unit box turned 45° reaches half its diagonal, √0.5 ≈ 0.707, along z. A centre at z ≈
        // -1.707 therefore puts the corner at -1.0.
        var corner = Shapes.Box("corner", new Vector3(0, 0, -1f - MathF.Sqrt(0.5f)), new Vector3(1f));
        corner.Transform.Rotation = MathX.Euler(0, 45, 0);
        Shapes.Box("field", new Vector3(0, 0, 0), new Vector3(20f, 1f, 20f), trigger: true);
    }

    /// <summary>
    /// A sphere's near point is its centre minus 0.25: s1 at 0.25, s2 at 0.75, s3 at 1.25, s4 at
    /// 1.75. Several radii land exactly on such a point, to test the touching case.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { "field" })]
    [InlineData(0.25f, new[] { "s1", "field" })]                                    // touching counts
    [InlineData(0.75f, new[] { "s2", "s1", "field" })]
    [InlineData(1.0f, new[] { "s2", "s1", "wall", "corner", "field" })]             // the wall's face and the corner touch
    [InlineData(1.25f, new[] { "s3", "s2", "s1", "wall", "corner", "field" })]      // triggers included
    [InlineData(5f, new[] { "s4", "s3", "s2", "s1", "wall", "corner", "field" })]
    public void FindsExactlyTheCollidersTouchingOrInsideInCreationOrder(float radius, string[] expected)
    {
        BuildRow();
        host.Frame();
        Assert.Equal(expected, Query(Vector3.Zero, radius));
    }

    [Fact]
    public void LeavesOutDisabledCollidersInactiveObjectsAndOtherLayers()
    {
        var parent = new GameObject("parent");
        var disabled = Shapes.Sphere("disabled", Vector3.Zero, 0.1f);
        var inactive = Shapes.Sphere("inactive", Vector3.Zero, 0.1f);
        var child = Shapes.Sphere("child", Vector3.Zero, 0.1f);
        child.Transform.SetParent(parent.Transform);
        Shapes.Sphere("other-layer", Vector3.Zero, 0.1f, layer: 5);
        Shapes.Sphere("kept", Vector3.Zero, 0.1f, layer: 3);
        host.Frame();
        Assert.Equal(new[] { "disabled", "inactive", "child", "other-layer", "kept" }, Query(Vector3.Zero, 1f));

        // Turned off after the step: left out at once, before the next step.
        disabled.GetComponent<SphereCollider>()!.Enabled = false;
        inactive.SetActive(false);
        parent.SetActive(false);
        // Clears bit 5 so that "other-layer", which stays enabled, is dropped by the mask alone.
        int mask = PhysicsWorld.AllLayers & ~(1 << 5);
        Assert.Equal(new[] { "kept" }, Query(Vector3.Zero, 1f, mask));
        host.Frame();
        Assert.Equal(new[] { "kept" }, Query(Vector3.Zero, 1f, mask));
        var listed = new List<Collider>();
        // The listing takes no mask, so "other-layer" shows up here, while the disabled and
        // inactive colliders are gone.
        Physics.GetColliders(listed);
        Assert.Equal(new[] { "other-layer", "kept" }, listed.Select(c => c.Name));
    }

    [Fact]
    public void ADeadEnemyWhoseColliderWasDisabledTakesNoMoreBlasts()
    {
        var dead = Shapes.Sphere("dead", new Vector3(0.1f, 0, 0), 0.05f, trigger: true);
        Shapes.Sphere("alive", new Vector3(-0.1f, 0, 0), 0.05f, trigger: true);
        host.Frame();
        dead.GetComponent<SphereCollider>()!.Enabled = false;
        GameObject.Destroy(dead);
        // No step has run since the collider was disabled, so this result can't depend on one.
        Assert.Equal(new[] { "alive" }, Query(Vector3.Zero, 0.5f));
        host.Frame();
        Assert.Equal(new[] { "alive" }, Query(Vector3.Zero, 0.5f));
    }

    [Fact]
    public void CollidersCreatedSinceTheLastStepAreFoundWhereTheyAre()
    {
        host.Frame();
        var fresh = Shapes.Sphere("fresh", new Vector3(3f, 0, 0), 0.1f);
        Assert.Equal(new[] { "fresh" }, Query(new Vector3(3f, 0, 0), 0.5f));
        // Moved without a frame: the query must use the present position, and the old place must
        // already be empty.
        fresh.Transform.Position = new Vector3(-3f, 0, 0);
        Assert.Equal(new[] { "fresh" }, Query(new Vector3(-3f, 0, 0), 0.5f));
        Assert.Empty(Query(new Vector3(3f, 0, 0), 0.5f));
    }

    [Fact]
    public void ASmallBufferKeepsTheEarliestCreatedAndTheStepMovesEveryone()
    {
        var far = new GameObject[12];
        for (int i = 0; i < far.Length; i++) far[i] = Shapes.Sphere($"e{i}", new Vector3(10f + i * 0.01f, 0, 0), 0.05f);
        host.Frame();
        var small = new Collider[3];
        // All twelve lie within 0.11 of the centre, but the count returned is capped at the
        // buffer's length of 3.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(10f, 0, 0), 1f, small));
        Assert.Equal(new[] { "e0", "e1", "e2" }, small.Select(c => c.Name));

        // Everyone walks to the origin; after the next step the old place is empty.
        foreach (var go in far) go.Transform.Position = go.Transform.Position - new Vector3(10f, 0, 0);
        host.Frame();
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(10f, 0, 0), 1f, small));
        Assert.Equal(12, Physics.OverlapSphere(Vector3.Zero, 1f, buffer));
    }

    [Theory]
    [InlineData(0.15f, true)]   // 0.6 from the centre, the scaled radius is 0.5
    [InlineData(0.05f, false)]
    public void ChildCollidersAreMovedTurnedAndScaledWithTheirParents(float radius, bool expected)
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5f, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);   // local +x points to world -z
        parent.Transform.LocalScale = new Vector3(2f);
        var child = Shapes.Sphere("child", Vector3.Zero, 0.25f);
        // The expected radius of 0.5 needs the child to take on the parent's scale of 2, so its
        // world pose is not kept.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1f, 0, 0);
        child.GetComponent<SphereCollider>()!.Center = new Vector3(0.5f, 0, 0);
        // Offset (1 + 0.5) × 2 = 3 along world -z, radius 0.25 × 2 = 0.5. A query radius of 0.15
        // reaches 0.65, past the 0.6 gap; 0.05 reaches only 0.55.
        host.Frame();
        // Centre at local 1.5 along the parent's x: world (5, 0, -3); the query sits 0.6 beyond it along -z.
        Assert.Equal(expected, Query(new Vector3(5f, 0, -3.6f), radius).Length == 1);
    }
}
