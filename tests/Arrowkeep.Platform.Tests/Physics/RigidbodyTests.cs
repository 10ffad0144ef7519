/*
 * Tests how rigid bodies respond to explosions, forces, gravity and contact with colliders. Piece
 * builds a small box with a body; a test then pushes it and reads its velocity at once, or lets
 * the host run frames and checks where it ends up. Impulses and velocity changes act immediately,
 * while a plain force shows only after the next step, so the place of the host calls matters.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

public class RigidbodyTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Size is the box's full edge, so a piece at rest has its centre half of it above the surface.
    /// </summary>
    static Rigidbody Piece(Vector3 at, float size = 0.05f, float mass = 1f, bool gravity = true)
    {
        var go = Shapes.Box("piece", at, new Vector3(size));
        return go.AddComponent<Rigidbody>(b => { b.Mass = mass; b.UseGravity = gravity; });
    }

    [Theory]
    [InlineData(0.25f, 1f, 7.5f)]   // 10 × (1 − 0.25) / 1
    [InlineData(0.5f, 1f, 5f)]
    [InlineData(0.5f, 2f, 2.5f)]    // twice the mass, half the kick
    [InlineData(0.9f, 1f, 1f)]
    [InlineData(1f, 1f, 0f)]        // at the radius: nothing
    [InlineData(1.5f, 1f, 0f)]      // outside: untouched
    public void AnExplosionPushesAwayFromItsCentreFallingToNothingAtTheRadius(float distance, float mass, float expectedSpeed)
    {
        // An oblique direction makes an error in any one axis show up in the comparison below.
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, -2));
        var center = new Vector3(3, 1, 3);
        var body = Piece(center + direction * distance, mass: mass, gravity: false);
        // With a radius of 1 the speed is 10 × (1 − distance) / mass. No frame is run, so the
        // impulse must change the velocity at once.
        body.AddExplosionForce(10f, center, 1f, 0f, ForceMode.Impulse);
        Assert.Equal(expectedSpeed, body.Velocity.Length(), 4);
        // A zero velocity can't be normalised, so the direction is checked only where a push is
        // expected.
        if (expectedSpeed > 0f) Assert.True(Vector3.Distance(direction, Vector3.Normalize(body.Velocity)) < 1e-4f);
    }

    [Fact]
    public void AForceActsOverOneStepAndTheUpwardsModifierLiftsKinematicBodiesStayPut()
    {
        var level = Piece(new Vector3(0.5f, 1f, 0), gravity: false);
        var kinematic = Piece(new Vector3(-0.5f, 1f, 0), gravity: false);
        kinematic.IsKinematic = true;
        level.AddExplosionForce(600f, new Vector3(0, 1f, 0), 1f, upwardsModifier: 0.5f);
        kinematic.AddExplosionForce(600f, new Vector3(0, 1f, 0), 1f, upwardsModifier: 0.5f);
        Assert.Equal(Vector3.Zero, level.Velocity);
        host.Frame();
        // 600 × 0.5 over 1/60 s on a mass of 1, directed from 0.5 below the centre: (1, 1) / √2.
        var v = level.Velocity;
        // The falloff uses the true centre, 0.5 away. Measured from the lowered point, 0.707 away,
        // the speed would be about 2.9 instead of 5.
        Assert.Equal(5f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.Equal(new Vector3(-0.5f, 1f, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void PiecesThrownByAnExplosionComeToRestOnTheGround()
    {
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            // A ring of radius 0.1 with starting heights of 0.05, 0.10 and 0.15.
            var at = new Vector3(MathF.Cos(angle) * 0.1f, 0.05f + (i % 3) * 0.05f, MathF.Sin(angle) * 0.1f);
            pieces.Add(Piece(at, size: 0.04f, gravity: false));
        }
        foreach (var p in pieces)
        {
            p.AddExplosionForce(200f, new Vector3(0, 0.02f, 0), 0.5f, upwardsModifier: 0.1f);
            p.UseGravity = true;
        }
        host.Seconds(0.2);
        Assert.All(pieces, p => Assert.False(p.IsSleeping));
        // No piece starts above 0.15, so a height over 0.2 shows that the blast lifted it.
        Assert.Contains(pieces, p => p.Transform.Position.Y > 0.2f);
        host.Seconds(6);
        foreach (var p in pieces)
        {
            var at = p.Transform.Position;
            Assert.True(p.IsSleeping, $"still moving at {at} with {p.Velocity}");
            // The ground is at y = 0 without any collider being built for it; half the edge of
            // 0.04 gives 0.02.
            Assert.InRange(at.Y, 0.02f - 1e-3f, 0.02f + 1e-3f);      // resting on its lower face
            Assert.True(new Vector2(at.X, at.Z).Length() > 0.3f, $"barely moved: {at}");
        }
        var resting = pieces.Select(p => p.Transform.Position).ToArray();
        host.Seconds(1);
        // Compared without tolerance: a sleeping body must not drift at all.
        Assert.Equal(resting, pieces.Select(p => p.Transform.Position));
    }

    [Fact]
    public void BodiesLandOnSolidCollidersPassThroughTriggersAndEachOtherAndWakeOnAForce()
    {
        Shapes.Box("table", new Vector3(0, 0.25f, 0), new Vector3(1f, 0.5f, 1f));
        Shapes.Box("mist", new Vector3(0, 1f, 0), new Vector3(1f, 0.2f, 1f), trigger: true);
        var low = Piece(new Vector3(0, 1.5f, 0), size: 0.1f);
        var high = Piece(new Vector3(0, 1.6f, 0), size: 0.1f);
        host.Seconds(3);
        Assert.True(low.IsSleeping);
        // The table top is at 0.5 and half a piece is 0.05. Both pieces end at the same height, so
        // neither landed on the other, nor on the mist between 0.9 and 1.1.
        Assert.Equal(0.55f, low.Transform.Position.Y, 3);
        Assert.Equal(0.55f, high.Transform.Position.Y, 3);

        low.AddForce(new Vector3(0, 0, 3f), ForceMode.VelocityChange);
        Assert.False(low.IsSleeping);
        host.Seconds(3);
        // Slid off the table's edge at z = 0.5 and dropped to the ground.
        Assert.Equal(0.05f, low.Transform.Position.Y, 3);
        Assert.True(low.Transform.Position.Z > 0.5f);
    }
}
