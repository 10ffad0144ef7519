using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

public class RaycastTests
{
    readonly HeadlessHost host = new();

    /// <summary>Along +x from the origin: a trigger at 1, a sphere at 2, a lying capsule at 3, a box on layer 4 at 4.</summary>
    void BuildLine()
    {
        Shapes.Box("mist", new Vector3(1f, 0, 0), new Vector3(0.2f), trigger: true);
        Shapes.Sphere("ball", new Vector3(2f, 0, 0), 0.25f);
        Shapes.With<CapsuleCollider>("pill", new Vector3(3.2f, 0, 0), 0, c => { c.Radius = 0.1f; c.Height = 0.6f; c.Direction = CapsuleAxis.X; });
        Shapes.Box("crate", new Vector3(4.5f, 0, 0), new Vector3(1f), layer: 4);
    }

    [Theory]
    [InlineData(true, PhysicsWorld.AllLayers, 100f, "mist", 0.9f)]
    [InlineData(false, PhysicsWorld.AllLayers, 100f, "ball", 1.75f)]
    [InlineData(false, PhysicsWorld.AllLayers & ~1, 100f, "crate", 4f)]       // only layer 4 left
    [InlineData(false, PhysicsWorld.AllLayers, 1.7f, null, 0f)]              // too short
    public void FindsTheNearestColliderTheFiltersAllow(bool includeTriggers, int mask, float maxDistance, string? expected, float distance)
    {
        BuildLine();
        host.Frame();
        bool hit = host.World.Physics.Raycast(Vector3.Zero, Vector3.UnitX, maxDistance, out var h, mask, includeTriggers);
        Assert.Equal(expected != null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 4);
        Assert.Equal(-Vector3.UnitX, h.Normal);
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
    }

    public static TheoryData<Vector3, Vector3, string, float, Vector3> Shots => new()
    {
        // down onto the lying capsule's side
        { new Vector3(3.2f, 1f, 0), -Vector3.UnitY, "pill", 0.9f, Vector3.UnitY },
        // down onto its rounded end: the end sphere is centred at x = 3.4
        { new Vector3(3.4f, 1f, 0), -Vector3.UnitY, "pill", 0.9f, Vector3.UnitY },
        // along -x from beyond, into the crate's far face
        { new Vector3(6f, 0, 0), -Vector3.UnitX, "crate", 1f, Vector3.UnitX },
        // down at 45° onto the ball, meeting it where its surface faces (0, 1, -1)/√2
        { new Vector3(2f, 1.25f * MathF.Sqrt(0.5f), -1.25f * MathF.Sqrt(0.5f)), Vector3.Normalize(new Vector3(0, -1f, 1f)), "ball", 1f, Vector3.Normalize(new Vector3(0, 1f, -1f)) },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void HitsEachShapeOnItsSurface(Vector3 origin, Vector3 direction, string expected, float distance, Vector3 normal)
    {
        BuildLine();
        host.Frame();
        Assert.True(host.World.Physics.Raycast(origin, direction, 10f, out var h, includeTriggers: false));
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 4);
        Assert.True(Vector3.Distance(normal, h.Normal) < 1e-4f, $"normal {h.Normal}");
    }

    [Fact]
    public void ARayStartingInsideAColliderPassesThroughIt()
    {
        BuildLine();
        host.Frame();
        Assert.True(host.World.Physics.Raycast(new Vector3(2f, 0, 0), Vector3.UnitX, 10f, out var h, includeTriggers: false));
        Assert.Equal("pill", h.Collider.Name);
    }
}
